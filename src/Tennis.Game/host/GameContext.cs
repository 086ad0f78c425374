using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The game in one context. Every type keeps its changing fields in a state object of its own (its
/// nested <c>State</c>), held in its slot of the engine's current context (<see cref="EngineContext"/>)
/// next to the engine's world; the type's static names reach it. A thread runs in the main context unless
/// it enters one of its own, so a headless run or a test can play a game beside another on its own thread.
/// </summary>
public static class GameContext
{
    /// <summary>The context this thread runs in.</summary>
    public static EngineContext Current => EngineContext.Current;

    /// <summary>A context with a fresh engine world and the game at its start-up state.</summary>
    public static EngineContext New()
    {
        var made = new EngineContext();
        EngineContext.Run(made, GameStatics.ResetAll);
        return made;
    }

    /// <summary>From now on this thread runs in a new context (<see cref="New"/>); returns the one it left.</summary>
    public static EngineContext? EnterNew() => EngineContext.Enter(New());

    /// <summary>Runs <paramref name="body"/> on this thread in a new context, then goes back to the one it was in.</summary>
    public static void RunInNew(Action body) => EngineContext.Run(New(), body);
}
