namespace Tennis.Game;

/// <summary>
/// World Tour's entry: the tournament choice once a character has been chosen, else the character choice.
/// The tour information screen of a tournament under way is not here yet: coming back from a tour match
/// opens the tournament choice too.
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
    public void ShowTourInfo() => Show();
}
