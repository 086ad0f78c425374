using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Opens one named menu screen as its button would, for looking at it (screenshots): "main", "character",
/// "character-female", "opponent", "court", "settings", "reset", "quit", "tournaments", "ranking", "store".
/// </summary>
public sealed class MenuShowcase : Component
{
    public static readonly string[] Screens =
    {
        "main", "character", "character-female", "opponent", "court", "settings", "reset", "quit", "tournaments", "ranking", "store",
    };

    public string screen = "main";
    private int _frame;

    protected override void Update()
    {
        _frame++;
        var ctrl = UI_Control.instance;
        if (ctrl == null)
            return;
        if (_frame == 2)
            Open(ctrl);
        else if (_frame == 60 && screen == "character-female")
            Click(UI_ChoosePlayer.instance?.btFemale);
        else if (_frame == 30 && screen == "reset")
            Click(ctrl.uiSetting?.btReset);
    }

    private static void Click(MyButton? button)
    {
        if (button != null)
            button.isClicked = true;
    }

    private void Open(UI_Control ctrl)
    {
        if (screen is "opponent" or "court" or "tournaments" or "ranking" && !UI_QuickPlay.HasValidCharacter())
        {
            GameData.saveIsBoyPlaying(1);
            GameData.saveHasChoosePlayer(1);
            GameData.saveChooseWhichPlayer(5);
        }
        if (screen != "main" && screen != "quit")
            ctrl.uiMainMenu?.hide();
        switch (screen)
        {
            case "character":
            case "character-female":
                ctrl.uiChoosePlayer?.Show(UI_ChoosePlayer.WhichCall.QuickPlay);
                break;
            case "opponent":
                ctrl.uiQuickPlay?.Show();
                break;
            case "court":
                ctrl.uiSelectGround?.Show();
                break;
            case "settings":
            case "reset":
                ctrl.uiSetting?.Show();
                break;
            case "quit":
                ctrl.uiQuitGame?.show();
                break;
            case "tournaments":
                ctrl.uiChooseSet?.Show();
                break;
            case "ranking":
                ctrl.uiRanking?.Show();
                break;
            case "store":
                ctrl.uiStore?.Show(UI_StorePlaceholder.Caller.MAIN_MEANU);
                break;
        }
    }
}
