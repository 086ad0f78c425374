namespace Tennis.Game;

/// <summary>The start-up state of the flight model, the court and the shot solvers.</summary>
public static class PhysicsStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        PhysicsCalculate.ResetStatics();
        TennisHitForce.ResetStatics();
        TennisSpace.ResetStatics();
    }
}
