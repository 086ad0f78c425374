namespace Tennis.Game;

/// <summary>The start-up state of the saved career's in-memory mirrors.</summary>
public static class CareerStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        GameData.ResetStatics();
    }
}
