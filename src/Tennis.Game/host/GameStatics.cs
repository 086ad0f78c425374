using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The resets of the game's state (see <see cref="GameContext"/>): each part of the game resets its own,
/// and <see cref="ResetAll"/> puts the whole game back to how a fresh start finds it. What a new match
/// starts from reads in the parts' <c>ResetStatics</c> methods.
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// The whole game back to its start-up state in the current context: every part's state object is
    /// dropped, then each part makes its new one in the order a fresh start does (the engine's world is
    /// not touched).
    /// </summary>
    public static void ResetAll()
    {
        EngineContext.Current.ClearParts();
        PhysicsStatics.Reset();
        MatchStatics.Reset();
        CharacterStatics.Reset();
        CareerStatics.Reset();
        UiStatics.Reset();
        HostStatics.Reset();
    }
}
