namespace Tennis.Game;

/// <summary>The start-up state of the screens and buttons.</summary>
public static class UiStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        AudioControllerUI.ResetStatics();
        ButtonSounds.ResetStatics();
        MatchStatisticsPanel.ResetStatics();
        MyButton.ResetStatics();
        UIButtonBase.ResetLive();
        SwipeCarousel.ResetStatics();
        MenuKeys.ResetStatics();
        MenuFocus.ResetStatics();
        MyButton_Menu.ResetStatics();
        StyleDemoScene.ResetStatics();
        Trainning_UI.ResetStatics();
        Tranning_Ani.ResetStatics();
        UILayout.ResetStatics();
        UILoadingOverlay.ResetStatics();
        UI_Control.ResetStatics();
        UI_Loading.ResetStatics();
        UI_MainMenu.ResetStatics();
        UI_ChoosePlayer.ResetStatics();
        UI_GameLoading.ResetStatics();
        InstanceRegistry.ClearAll();
    }
}
