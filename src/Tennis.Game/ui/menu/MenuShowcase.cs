using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Opens one named menu screen as its button would, for looking at it (screenshots): "main", "character",
/// "character-female", "opponent", "court", "settings", "reset", "controls", "quit", "tournaments", "ranking", "statistics",
/// "statistics-match" (the newest match in full), "store", and the
/// career's "tourinfo" (a 1000 event's first round), "tourinfo-slam" (a Grand Slam's quarter-final), "store-clothes", "store-cap", "store-scarf",
/// "store-buy" (the purchase window), "coins" and "video".
/// </summary>
public sealed class MenuShowcase : Component
{
    public static readonly string[] Screens =
    {
        "main", "character", "character-female", "opponent", "court", "settings", "reset", "controls", "quit", "tournaments", "ranking",
        "statistics", "statistics-match", "store", "tourinfo", "tourinfo-slam", "store-clothes", "store-cap", "store-scarf", "store-buy", "coins",
        "video",
    };

    public string screen = "main";

    /// <summary>The screen to open for a name asked for on the command line; an unknown name opens the main menu.</summary>
    public static string Known(string name)
    {
        // The comparison is exact, so "Store" is not "store" and falls back to "main".
        if (Screens.Contains(name))
            return name;
        Log.Error($"no menu screen named '{name}' (one of: {string.Join(", ", Screens)}); opening the main menu");
        return "main";
    }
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
        else if (_frame == 30 && screen == "controls")
            Click(ctrl.uiSetting?.btControls);
        else if (_frame == 30 && screen == "store-buy")
            UI_Store.instance?.itemList?.DealWithButtonDown(2);
        else if (_frame == 30 && screen == "video")
            Click(UI_buyCoin.instance?.btBuys.FirstOrDefault());
    }

    /// <summary>A Grand Slam entered and won twice, at the tour screen before its quarter-final.</summary>
    private static void ShowSlamQuarterFinal()
    {
        // Lifts the balance to the entry fee of tournament 2 if it is lower; a larger balance is
        // kept.
        GameData.savePlayerSumCoin(Math.Max(GameData.readPlayerSumCoin(), GameRule.WorldTourBuyIn[2]));
        UI_TourInfo.SelectTournament(2);
        UI_TourInfo.GetAIToMatch();
        UI_TourInfo.Play();
        // Steps through rounds 1 and 2 and calls GetAIToMatch after each change, so it runs for
        // every round on the way. The round is left at 2 when the tour screen opens.
        for (int round = 1; round <= 2; round++)
        {
            GameRule.GSCurrentMatch = round;
            UI_TourInfo.GetAIToMatch();
        }
        UI_TourInfo.Open();
    }

    private static void Click(MyButton? button)
    {
        // Sets the same flag that ScreenInput.Consume reads and clears, so the screen cannot tell
        // this from a real click.
        if (button != null)
            button.isClicked = true;
    }

    private void Open(UI_Control ctrl)
    {
        if (screen is not ("main" or "quit" or "character" or "character-female" or "settings" or "reset" or "controls") && !UI_QuickPlay.HasValidCharacter())
        {
            GameData.saveIsBoyPlaying(1);
            GameData.saveHasChoosePlayer(1);
            GameData.saveChooseWhichPlayer(5);
        }
        // The settings and the statistics open over the main menu, as from its buttons; the others in its place.
        if (screen is "settings" or "reset" or "controls" or "statistics" or "statistics-match")
            ctrl.uiMainMenu?.Owner.SetActive(false);
        else if (screen != "main" && screen != "quit")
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
            case "controls":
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
            case "statistics":
                ctrl.uiStatistics?.Show();
                break;
            case "statistics-match":
                ctrl.uiStatistics?.Show();
                if (MatchHistory.Current.Records.Count > 0)
                    ctrl.uiStatistics?.ShowDetails(MatchHistory.Current.Records[^1]);
                break;
            case "store":
            case "store-buy":
                UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU);
                break;
            case "store-clothes":
                UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU)?.changeButtonColor(UI_Store.WhichButton.clothes);
                break;
            case "store-cap":
                UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU)?.changeButtonColor(UI_Store.WhichButton.cap);
                break;
            case "store-scarf":
                UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU)?.changeButtonColor(UI_Store.WhichButton.scarf);
                break;
            case "coins":
            case "video":
                UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_WORLD_TOUR_SET_CHOOSE);
                break;
            case "tourinfo":
                UI_TourInfo.SelectTournament(0);
                UI_TourInfo.Open();
                break;
            case "tourinfo-slam":
                ShowSlamQuarterFinal();
                break;
        }
    }
}
