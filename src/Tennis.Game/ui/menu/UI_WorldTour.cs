namespace Tennis.Game;

/// <summary>
/// World Tour's entry: the tournament choice once a character has been chosen, else the character choice;
/// coming back from a tour match, the tour information screen of the tournament under way.
/// </summary>
public sealed class UI_WorldTour : Tennis.Engine.Component
{
    public void Show()
    {
        var ctrl = UI_Control.instance;
        ctrl?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        if (UI_QuickPlay.HasValidCharacter())
            ctrl?.uiChooseSet?.Show();
        else
            ctrl?.uiChoosePlayer?.Show(UI_ChoosePlayer.WhichCall.WorldTour);
    }

    /// <summary>The screen before the next match of the tournament under way.</summary>
    public void ShowTourInfo()
    {
        if (GameRule.IsTourMode(GameRule.currentGameMode))
            UI_TourInfo.Open();
        else
            Show();
    }
}
