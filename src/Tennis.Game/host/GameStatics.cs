namespace Tennis.Game;

/// <summary>
/// The one owner of the game's state kept in static fields: each part of the game resets its own, and
/// <see cref="ResetAll"/> puts the whole game back to how a fresh start finds it. What a new match
/// starts from reads in the parts' <c>ResetStatics</c> methods.
/// </summary>
public static class GameStatics
{
    /// <summary>Every static field of the game back to its start-up value (the engine's world is not touched).</summary>
    public static void ResetAll()
    {
        PhysicsStatics.Reset();
        MatchStatics.Reset();
        CharacterStatics.Reset();
        CareerStatics.Reset();
        UiStatics.Reset();
        HostStatics.Reset();
    }
}
