using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests;

/// <summary>A fresh engine and the whole game back at its start-up state: where every test of game code begins.</summary>
public static class TestWorld
{
    /// <summary>This thread runs from now on in a new context of its own, shared with no other test's.</summary>
    public static void Reset()
    {
        // The objects of the context left behind are destroyed, so nothing of theirs runs on.
        World.Reset();
        GameContext.EnterNew();
    }
}
