namespace Tennis.Game;

/// <summary>Puts every static of the career screens and the host layer back to its start-up value.</summary>
public static class CareerState
{
    public static void ResetStatics()
    {
        UI_TourInfo.ResetStatics();
        UI_ProcessShow.ResetStatics();
        UI_buyCoin.ResetStatics();
        UI_Store.ResetStatics();
        UI_Store_Creator.ResetStatics();
        UI_BuyCoin_Creator.instance = null;
        UI_SetBuyCoin_Creator.instance = null;
        UI_Store_Creator.instance = null;
        CareerNavigation.ResetStatics();
        GameRule.ResetTourPrizes();
        AD.ResetStatics();
        AndroidHostInteract.ResetStatics();
        HostPanel.ResetStatics();
        HostBridge.Reset();
    }
}
