using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests;

/// <summary>A fresh engine and the whole game back at its start-up state: where every test of game code begins.</summary>
public static class TestWorld
{
    public static void Reset()
    {
        World.Reset();
        GameStatics.ResetAll();
    }
}
