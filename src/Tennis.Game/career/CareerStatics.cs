namespace Tennis.Game;

/// <summary>The start-up state of the saved career's in-memory mirrors.</summary>
public static class CareerStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        GameData.ResetStatics();
        MatchHistory.ResetStatics();
        UI_TourInfo.ResetStatics();
        UI_ProcessShow.ResetStatics();
        UI_buyCoin.ResetStatics();
        UI_Store.ResetStatics();
        UI_Store_Creator.ResetStatics();
        UI_BuyCoin_Creator.ResetStatics();
        UI_SetBuyCoin_Creator.ResetStatics();
        CareerNavigation.ResetStatics();
    }
}
