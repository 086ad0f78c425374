/*
 * Builds and runs the Quick Play result panel, which GameOver_UI shows in place of the tour result
 * when the match ends. Build creates the labels and buttons once with empty texts, and Show fills
 * them from the match's static results. Update then polls the button clicks, while Back answers
 * the back key; both ways out hide the panel before leaving for the menus. The frame stamped when
 * the buttons are enabled keeps the key that opened the panel from closing it too.
 */
using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The result of a Quick Play match with its prize and statistics.</summary>
public sealed class QuickPlayGameOver : Component
{
    public ScreenLabel? guiWhoWin, earnedMoney, textAIName, textPlayerVSAI;
    /// <summary>
    /// Five rows of two: row i keeps the player's figure at 2 * i and the opponent's at 2 * i + 1,
    /// so row 3 uses slots 6 and 7.
    /// </summary>
    public ScreenLabel?[] cells = new ScreenLabel?[10];
    public MyButton? btNext, btBackToMenu, btReplay, btStatistics;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static QuickPlayGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<QuickPlayGameOver>();
        s.root = root;
        s.guiWhoWin = GameOver_UI.Title(o, "");
        var res = World.Resources;
        // The coins won sit between the title and the statistics button, clear of both for the largest prize.
        UiTheme.CreateImage(o, "Coin", res.LoadTexture(UiTheme.CoinPath), 500f, GameOver_UI.TitleY - 11f, 22f, 22f, 50f, keepAspect: true);
        s.earnedMoney = UiTheme.CreateLabel(o, "EarnedMoney", "", 528f, GameOver_UI.TitleY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        UiTheme.CreateImage(o, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 120f, GameOver_UI.TitleY - 30f, 560f, 2f, 50f);
        UiTheme.CreateLabel(o, "NamePlayer", "你", 250f, 355f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        s.textAIName = UiTheme.CreateLabel(o, "NameAI", "", 550f, 355f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        s.textPlayerVSAI = UiTheme.CreateLabel(o, "PlayerVSAI", "", 400f, 325f, 50f, 24, UiTheme.TextWhite, bold: true);
        string[] captions = { "一发成功率", "发球得分", "最快发球", "总得分", "破发成功" };
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows step down by 26 from the score line at 325: the first lands at 293, the fifth
            // at 189.
            float y = 325f - 26f * (i + 1) - 6f;
            UiTheme.CreateLabel(o, "Caption", captions[i], 400f, y, 50f, UiTheme.SmallTextSize, UiTheme.TextDim);
            s.cells[2 * i] = UiTheme.CreateLabel(o, "P" + i, "", 250f, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
            s.cells[2 * i + 1] = UiTheme.CreateLabel(o, "A" + i, "", 550f, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        }
        s.btBackToMenu = GameOver_UI.Button(o, "BackToMenu", "主菜单", ButtonStyle.Secondary, 168f);
        s.btNext = GameOver_UI.Button(o, "Next", "下一场", ButtonStyle.Primary, 448f);
        s.btReplay = ChangeoverButtons.Replay(o);
        s.btStatistics = ChangeoverButtons.Statistics(o);
        return s;
    }

    /// <summary>Coins a won Quick Play match pays for its length (1, 3 or 5 games); other lengths pay nothing.</summary>
    public static int WinPrize(int setNumber) => setNumber switch
    {
        1 => GameRule.quickPlayAddMoney[0],
        3 => GameRule.quickPlayAddMoney[1],
        5 => GameRule.quickPlayAddMoney[2],
        _ => 0,
    };

    public void Show()
    {
        Owner.SetActiveRecursively(true);
        root?.backGroundFuzzy?.Owner.SetActiveRecursively(true);
        bool won = GameRule.lastWinner == GameRule.failPlayer.PLAYER;
        // The result may already have been paid when the match was decided; the returned amount is
        // the same either way, so the label stays right. A loss returns 0 and reads "+ 0".
        int prize = GameOver_UI.PayResult();
        if (guiWhoWin != null) guiWhoWin.Text = won ? "胜利" : "失败";
        if (earnedMoney != null) earnedMoney.Text = "+ " + (prize > 0 ? GameRule.GetCoinString(prize) : "0");
        if (textAIName != null) textAIName.Text = MatchNames.OpponentName();
        if (textPlayerVSAI != null) textPlayerVSAI.Text = GameInning.SetsStatistic_player[0] + "  :  " + GameInning.SetsStatistic_AI[0];
        TheSamePart.FillSides(cells);
        ChangeoverButtons.ShowReplay(btReplay);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btNext, enable);
        GameOver_UI.Enable(btBackToMenu, enable);
        GameOver_UI.Enable(btReplay, enable);
        GameOver_UI.Enable(btStatistics, enable);
        // Disabling leaves the stamp alone; just enabling starts a new opening frame for Back to
        // wait out.
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        // A handled replay or statistics click ends the frame here, so the same pass cannot also
        // leave the match.
        if (ChangeoverButtons.ReplayOrStatisticsAsked(btReplay, btStatistics, root))
            return;
        if (GameOver_UI.Consume(btNext))
        {
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY);
        }
        else if (GameOver_UI.Consume(btBackToMenu))
        {
            ToMainMenu();
        }
    }

    /// <summary>The back key is the way back to the main menu, once the frame that opened the screen is past.</summary>
    public void Back()
    {
        // One button's state stands for the panel, since SetButtonEnable switches all four
        // together.
        if (btBackToMenu is { button_state: not MyButton.ButtonState.DISABLE } && GameOver_UI.PastOpening(_enabledFrame))
            ToMainMenu();
    }

    private void ToMainMenu()
    {
        // Hiding disables the buttons first, so a later click or back key cannot leave the match a
        // second time.
        Hide();
        GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU);
    }
}
