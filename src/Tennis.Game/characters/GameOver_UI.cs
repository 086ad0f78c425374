/*
 * Builds and runs the screens that interrupt a match, all in one object tree under GameOver_UI.
 * The caller sets currentGameOverMode and then calls Show, which freezes time and opens the screen
 * for that mode over a shared backdrop. The screens poll their buttons in Update through Consume;
 * a choice may resume play through GameOver_UI.Hide or load the menus through LeaveMatch. Withdraw
 * lies over the changeover or the pause, whose buttons stay disabled until it is cancelled.
 * Results are read from static GameRule and GameInning state, and some Show methods also pay coins
 * or clear that state, so the order and number of calls matter.
 */
using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The screens that stop the match: between games, pause, the result of a match, the end of a tournament
/// and the withdraw confirmation. Freezes game time while up and gives the in-match display back after.
/// </summary>
public sealed class GameOver_UI : MonoInstance<GameOver_UI>, IUIScreen
{
    public const string ResourcePath = "UI/GameOver_UI";

    /// <summary>Which screen opens when the match stops.</summary>
    public enum ShowGameOverMode { SINGLE_GAME_OVER = 0, GAME_OVER = 1, GAME_PAUSE = 2, ALL_GAME_OVER = 3, NULL = 4 }

    /// <summary>
    /// Has to be set before Show is called, which picks the screen from it. NULL matches no case
    /// there, so time would freeze with no screen opened.
    /// </summary>
    public static ShowGameOverMode currentGameOverMode = ShowGameOverMode.NULL;

    public SingleGameOver? uiSingleGameOver;
    public TheSamePart? uiSamePart;
    public GameFinish? uiGameFinish;
    public GamePause? uiGamePause;
    public Withdraw? uiWithdraw;
    public AllGameOver? uiAllGameOver;
    public QuickPlayGameOver? uiQuickPlayOver;
    public ScreenTexture? backGroundFuzzy;
    public SceneObject? theSamePart;
    /// <summary>
    /// The controller handed to the last Show. Hide gives the in-match display back through it, or
    /// through the static instance when this is null.
    /// </summary>
    public UI_Playing_Controller? uiPlayingCtrl;

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    /// <summary>
    /// Freezes the match and opens one screen. The result screens it leads to pay prizes or clear
    /// statistics, so call it once for each stop of the match.
    /// </summary>
    public void Show(UI_Playing_Controller? uiPlayingCtrl1)
    {
        uiPlayingCtrl = uiPlayingCtrl1;
        // Starts from a blank tree, because a screen from an earlier stop may still be active.
        // This turns the backdrop off too; Cover switches it on again.
        foreach (var child in Owner.Children)
            child.SetActive(false);
        Owner.SetActive(true);
        World.Time.TimeScale = 0f;
        switch (currentGameOverMode)
        {
            case ShowGameOverMode.SINGLE_GAME_OVER: ShowSingleGameOver(); break;
            case ShowGameOverMode.GAME_OVER:
                // Quick Play has a result screen of its own, with prize and statistics together.
                // The other modes use GameFinish with the shared statistics beneath it.
                if (GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER)
                    ShowQuickPlayOver();
                else
                    ShowGameFinsh();
                break;
            case ShowGameOverMode.GAME_PAUSE: ShowGamePause(); break;
            case ShowGameOverMode.ALL_GAME_OVER: ShowAllGameOver(); break;
        }
    }

    /// <summary>Time runs again, the screens go and the in-match display comes back.</summary>
    public void Hide()
    {
        // Goes back to the game's configured speed, which need not be 1.
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        foreach (var child in Owner.Children)
            child.SetActiveRecursively(false);
        Owner.SetActive(false);
        var ctrl = uiPlayingCtrl ?? UI_Playing_Controller.instance;
        ctrl?.uiPlayingCreator?.Show(ctrl);
    }

    /// <summary>
    /// Passes the flag to all six screens, hidden ones included. Each screen applies its own
    /// conditions, so enabling here still leaves save-and-quit disabled outside a tour.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        uiSingleGameOver?.SetButtonEnable(enable);
        uiGamePause?.SetButtonEnable(enable);
        uiGameFinish?.SetButtonEnable(enable);
        uiQuickPlayOver?.SetButtonEnable(enable);
        uiAllGameOver?.SetButtonEnable(enable);
        uiWithdraw?.SetButtonEnable(enable);
    }

    /// <summary>
    /// Common start of the Show methods below: the in-match display goes and the backdrop comes.
    /// The panel is a child of the backdrop, so the recursive call shows both. It also activates
    /// the root, because GameFinish and Withdraw reach these methods without going through Show. It
    /// doesn't freeze time; that is left to the caller or to the screen.
    /// </summary>
    private void Cover()
    {
        Playing_UI.uiPlayingInstance?.Hide();
        backGroundFuzzy?.Owner.SetActiveRecursively(true);
        Owner.SetActive(true);
    }

    public void ShowSingleGameOver()
    {
        Cover();
        uiSamePart?.Show();
        uiSingleGameOver?.Show();
    }

    /// <summary>
    /// The statistics aren't opened here because GamePause.Show opens them itself.
    /// </summary>
    public void ShowGamePause()
    {
        Cover();
        uiGamePause?.Show();
    }

    public void ShowGameFinsh()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        // The statistics must be written to their labels before GameFinish.Show runs, since that
        // method clears the counters they are read from. Swapped, the result would show zeros.
        uiSamePart?.Show();
        uiGameFinish?.Show();
    }

    /// <summary>
    /// QuickPlayGameOver fills its own statistics cells, so the shared part stays hidden; its
    /// labels would overlap in the same columns.
    /// </summary>
    public void ShowQuickPlayOver()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        uiQuickPlayOver?.Show();
    }

    /// <summary>
    /// Opened by Show, by GameFinish after the last match of a tournament, and by Withdraw when a
    /// tour is given up.
    /// </summary>
    public void ShowAllGameOver()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        uiAllGameOver?.Show();
    }

    /// <summary>Leaves the match for the menus, which open on <paramref name="first"/>.</summary>
    public static void LeaveMatch(UI_Control.loadFirstUI first)
    {
        // The screens leave time frozen, so the speed is restored before the menus load. The first
        // menu is also stored before the load, so that it is set by the time the menus open.
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        UI_Control.loadMainFirstUI = first;
        GameControl.UnloadResources();
        GameControl.LoadCurrentApplication(0);
    }

    /// <summary>Adds the rounded prize for the stage the player reached to the coins.</summary>
    public static void PayStagePrize()
    {
        // Adds the prize anew on every call and keeps no record of having paid. A tournament is
        // paid either in GameFinish.Show or in Withdraw.Yes; AllGameOver only displays the amount.
        // Zero or less leaves the saved coins untouched.
        int prize = GameRule.StagePrize();
        if (prize > 0)
            GameData.savePlayerSumCoin(GameData.readPlayerSumCoin() + prize);
    }

    /// <summary>Saves the match, takes the fee and leaves for the tour; refused when the coins do not reach the fee.</summary>
    public static bool SaveAndQuitWorldTour()
    {
        // The fee is checked before anything is written, so a refusal has no side effects and the
        // caller can keep its screen open. Coins equal to the fee are enough and leave 0.
        int coins = GameData.readPlayerSumCoin();
        if (coins < GameRule.saveCostCoin)
            return false;
        int t = GameData.readWorldTourMode();
        MatchSave.SaveMatchInProgress(t, 1);
        // Writing the coins flushes the store once, with the saved match in it.
        GameData.savePlayerSumCoin(coins - GameRule.saveCostCoin);
        instance?.Owner.SetActiveRecursively(false);
        // Leaving comes last, once both the match and the coins are written.
        LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH);
        return true;
    }

    /// <summary>
    /// Takes a click at most once. The flag is cleared even when the button is disabled, so a click
    /// made on a disabled button is dropped and can't fire later when the button is enabled. A null
    /// button counts as not clicked.
    /// </summary>
    internal static bool Consume(MyButton? button)
    {
        if (button == null || !button.isClicked)
            return false;
        button.isClicked = false;
        return button.button_state != MyButton.ButtonState.DISABLE;
    }

    /// <summary>
    /// Changes only the state, not the visibility. Enabling overwrites whatever state the button
    /// had with NORMAL.
    /// </summary>
    internal static void Enable(MyButton? button, bool enable)
    {
        if (button != null)
            button.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    /// <summary>
    /// Moves a button in fractions of the screen, not in the layout units that the Build methods
    /// use: Continue is built at x 560 and placed at 0.7, which is 560 of 800. Z is kept, so the
    /// button stays in its layer.
    /// </summary>
    internal static void Place(MyButton? button, float fx, float fy)
    {
        if (button == null)
            return;
        var p = button.Owner.LocalPosition;
        button.Owner.LocalPosition = new System.Numerics.Vector3(fx, fy, p.Z);
    }

    // ---- the screen resource ----

    internal const float PanelX = 40f, PanelY = 50f, PanelW = 720f, PanelH = 400f;
    internal const float ButtonW = 170f;
    /// <summary>
    /// Layout y grows upwards, so the title hangs from the panel's top edge: 50 + 400 - 38 = 412.
    /// </summary>
    internal const float TitleY = PanelY + PanelH - 38f;

    /// <summary>
    /// Makes the whole tree in one go, with nothing hidden yet; Show turns the children off before
    /// it opens one. The last argument of the UiTheme calls orders the layers: backdrop 40, panel
    /// 41, labels 50, buttons 52, and the withdraw dialog from 60 up, so that it covers the rest.
    /// </summary>
    private static SceneObject Build()
    {
        var root = new SceneObject("GameOver_UI");
        var ui = root.AddComponent<GameOver_UI>();
        ui.backGroundFuzzy = UiTheme.CreateOverlay(root, 40f);
        var panel = UiTheme.CreatePanel(root, "Panel", PanelX, PanelY, PanelW, PanelH, 41f);
        // Moved under the backdrop so that switching the backdrop on or off takes the panel with
        // it.
        panel.Owner.SetParent(ui.backGroundFuzzy.Owner);

        ui.theSamePart = new SceneObject("TheSamePart", root);
        ui.uiSamePart = TheSamePart.Build(ui.theSamePart);
        ui.uiSingleGameOver = SingleGameOver.Build(new SceneObject("SingleGameOver", root), ui);
        ui.uiGamePause = GamePause.Build(new SceneObject("GamePause", root), ui);
        ui.uiGameFinish = GameFinish.Build(new SceneObject("GameFinish", root), ui);
        ui.uiQuickPlayOver = QuickPlayGameOver.Build(new SceneObject("QuickPlayGameOver", root), ui);
        ui.uiAllGameOver = AllGameOver.Build(new SceneObject("AllGameOver", root), ui);
        ui.uiWithdraw = Withdraw.Build(new SceneObject("Withdraw", root), ui);
        return root;
    }

    internal static ScreenLabel Title(SceneObject parent, string text) =>
        UiTheme.CreateLabel(parent, "Title", text, 400f, TitleY, 50f, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);

    internal static MyButton Button(SceneObject parent, string name, string text, ButtonStyle style, float x) =>
        UiTheme.CreateButton(parent, name, text, style, x, 91f, ButtonW, UiTheme.ButtonHeight, 52f);
}

/// <summary>Statistics of both sides, beneath the changeover, the pause and the tour result.</summary>
public sealed class TheSamePart : Component
{
    /// <summary>
    /// The second line of labels comes in pairs, player then opponent, in the row order that
    /// FillSides expects.
    /// </summary>
    public ScreenLabel? scoresNameAI, guiName_AI, guiSetsPlayer, guiSetsAI, textPlayerVSAI, textAIName, setsCaption;
    public ScreenLabel? firstServePlayer, firstServeAI, acesPlayer, acesAI, fastestPlayer, fastestAI, pointsPlayer, pointsAI, breakPlayer, breakAI;

    /// <summary>
    /// The two value columns lie 150 to either side of the captions in the middle: 400 - 150 = 250
    /// and 400 + 150 = 550.
    /// </summary>
    private const float PlayerX = 250f, AIX = 550f, CaptionX = 400f;
    private const float HeaderY = 355f, SetsY = 325f, RowStep = 26f;

    internal static TheSamePart Build(SceneObject o)
    {
        var p = o.AddComponent<TheSamePart>();
        UiTheme.CreateImage(o, "Separator", World.Resources.LoadTexture(UiTheme.AccentSeparatorPath), 120f, TitleLine, 560f, 2f, 50f);
        UiTheme.CreateLabel(o, "NamePlayer", "你", PlayerX, HeaderY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        p.scoresNameAI = UiTheme.CreateLabel(o, "NameAI", "", AIX, HeaderY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        // An alias, not a second label. guiName_AI and textAIName both point at the label of
        // scoresNameAI, so writing to one changes what all three show.
        p.guiName_AI = p.scoresNameAI;
        p.setsCaption = Caption(o, "各盘比分", SetsY);
        p.guiSetsPlayer = Value(o, "SetsPlayer", PlayerX, SetsY);
        p.guiSetsAI = Value(o, "SetsAI", AIX, SetsY);
        p.textPlayerVSAI = UiTheme.CreateLabel(o, "PlayerVSAI", "", CaptionX, SetsY, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        p.textAIName = p.scoresNameAI;
        // The order of the captions has to match the order of the texts in FillSides. A row added
        // or moved in one place must follow in the other, and the cell count of 10 is two for each
        // caption.
        string[] captions = { "一发成功率", "发球得分", "最快发球", "总得分", "破发成功" };
        var cells = new ScreenLabel[10];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows go down from the set scores, with a gap of 6 before the first: row 0 is at 325
            // - 26 - 6 = 293 and row 4 at 325 - 130 - 6 = 189. The player's cell gets the even
            // index and the opponent's the odd one.
            float y = SetsY - RowStep * (i + 1) - 6f;
            Caption(o, captions[i], y);
            cells[2 * i] = Value(o, "P" + i, PlayerX, y);
            cells[2 * i + 1] = Value(o, "A" + i, AIX, y);
        }
        (p.firstServePlayer, p.firstServeAI, p.acesPlayer, p.acesAI, p.fastestPlayer) = (cells[0], cells[1], cells[2], cells[3], cells[4]);
        (p.fastestAI, p.pointsPlayer, p.pointsAI, p.breakPlayer, p.breakAI) = (cells[5], cells[6], cells[7], cells[8], cells[9]);
        return p;
    }

    private const float TitleLine = GameOver_UI.TitleY - 30f;

    private static ScreenLabel Caption(SceneObject o, string text, float y) =>
        UiTheme.CreateLabel(o, "Caption", text, CaptionX, y, 50f, UiTheme.SmallTextSize, UiTheme.TextDim);

    private static ScreenLabel Value(SceneObject o, string name, float x, float y) =>
        UiTheme.CreateLabel(o, name, "", x, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);

    /// <summary>First serves in as a percentage (integer division, one decimal), or "--" without first serves.</summary>
    public static string FirstServeText(int success, int sum) =>
        sum <= 0 ? "--" : (success * 100 / sum).ToString("F1", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The invariant culture keeps the decimal point the same in any system language.
    /// </summary>
    public static string SpeedText(float kmh) => kmh.ToString("F1", CultureInfo.InvariantCulture) + "千米/时";

    /// <summary>One side's games per set: played sets, then "-" up to the fifth.</summary>
    public static string SetsText(int[] games, int lastSet)
    {
        var sb = new System.Text.StringBuilder();
        // Sets after lastSet become a dash. With games 6 and 3 and lastSet 1 the text is "   6
        // 3" followed by dashes; lastSet -1 gives only dashes. The array must reach at least to
        // lastSet.
        for (int j = 0; j < GameInning.SETS_LARGEST_NUMBER; j++)
            sb.Append(j <= lastSet ? "   " + games[j] : "   -");
        return sb.ToString();
    }

    /// <summary>The last set with games in it: the current one, or the one before when the new set has not begun.</summary>
    public static int LastSetShown()
    {
        int n = GameInning.currentSetsNumber;
        // k is the count both sides hold when a set has just opened. If both still stand at k, the
        // new set has no result to show and the index steps back: currentSetsNumber 2 with both at
        // k gives 1. At set 0 this gives -1, which SetsText turns into dashes only. The upper
        // limit keeps the index inside the arrays.
        int k = GameData.readNumberOfGames() ? 4 : 0;
        if (GameInning.AIPlayerWinSmallInningNum == k && GameInning.PlayerWinSmallInningNum == k)
            n--;
        return Math.Min(n, GameInning.SETS_LARGEST_NUMBER - 1);
    }

    /// <summary>
    /// Copies the current statistics into the labels once. Later changes to GameInning don't reach
    /// the screen until the next Show, which is why GameFinish can clear the counters afterwards.
    /// </summary>
    public void Show()
    {
        // Everything is switched on first and each branch then hides what its mode doesn't use.
        // The other way round, the recursive call would bring the hidden labels back.
        Owner.SetActiveRecursively(true);
        string name = MatchNames.OpponentName();
        if (scoresNameAI != null) scoresNameAI.Text = name;
        bool quick = GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER;
        if (quick)
        {
            guiSetsPlayer?.Owner.SetActive(false);
            guiSetsAI?.Owner.SetActive(false);
            if (setsCaption != null) setsCaption.Owner.SetActive(false);
            if (textPlayerVSAI != null)
                textPlayerVSAI.Text = GameInning.SetsStatistic_player[0] + "  :  " + GameInning.SetsStatistic_AI[0];
        }
        else
        {
            textPlayerVSAI?.Owner.SetActive(false);
            // In a tour the set-by-set lines replace the single "a : b" score, which Quick Play
            // reads from set 0 alone.
            int n = LastSetShown();
            if (guiSetsPlayer != null) guiSetsPlayer.Text = SetsText(GameInning.SetsStatistic_player, n);
            if (guiSetsAI != null) guiSetsAI.Text = SetsText(GameInning.SetsStatistic_AI, n);
        }
        FillSides(firstServePlayer, firstServeAI, acesPlayer, acesAI, fastestPlayer, fastestAI, pointsPlayer, pointsAI, breakPlayer, breakAI);
    }

    /// <summary>Writes the per-side statistics into the given labels (player, then opponent, row by row).</summary>
    internal static void FillSides(params ScreenLabel?[] cells)
    {
        // The order is fixed: first serve, aces, fastest serve, points, break points, each as
        // player then opponent. TheSamePart and QuickPlayGameOver both pass their ten cells in
        // this order.
        string[] texts =
        {
            FirstServeText(GameInning.firstServeSuccess_player, GameInning.firstServeSum_player),
            FirstServeText(GameInning.firstServeSuccess_AI, GameInning.firstServeSum_AI),
            GameInning.aces_player.ToString(), GameInning.aces_AI.ToString(),
            SpeedText(GameInning.serveFastest_player), SpeedText(GameInning.serveFastest_AI),
            GameInning.TotalPointWon_player.ToString(), GameInning.TotalPointWon_AI.ToString(),
            GameInning.BreakPointsSuccess_player + "/" + GameInning.BreakPointsSum_player,
            GameInning.BreakPointsSuccess_AI + "/" + GameInning.BreakPointsSum_AI,
        };
        // Stops at the shorter of the two lists and skips missing labels, so a partly built screen
        // is filled as far as it goes.
        for (int i = 0; i < cells.Length && i < texts.Length; i++)
            if (cells[i] != null)
                cells[i]!.Text = texts[i];
    }

    public void Hide() => Owner.SetActiveRecursively(false);
}

/// <summary>Placement of the buttons shared by the changeover and the pause screen.</summary>
internal static class ChangeoverButtons
{
    /// <summary>The sound switch at the panel's top right.</summary>
    public static MyButton Voice(SceneObject o) =>
        UiTheme.CreateButton(o, "Voice", "音效 开", ButtonStyle.Secondary, GameOver_UI.PanelX + GameOver_UI.PanelW - 14f - 112f,
            GameOver_UI.PanelY + GameOver_UI.PanelH - 14f - 40f, 112f, 40f, 52f, UiTheme.SmallTextSize);

    /// <summary>Shows the saved sound setting on the switch.</summary>
    public static void ShowVoice(MyButton? voice)
    {
        // The caption sits on a label beneath the button. With no button or no label there is
        // nothing to update.
        var label = voice?.Owner.GetComponentInChildren<ScreenLabel>();
        if (label != null)
            label.Text = GameData.readSound() ? "音效 开" : "音效 关";
    }

    /// <summary>Turns sound effects off or on, saves the choice and shows it.</summary>
    public static void ToggleVoice(MyButton? voice)
    {
        // The saved setting decides the direction, not the caption: 1 is saved for on and -1 for
        // off. The choice is stored even when there is no AudioController, and the caption is
        // refreshed last because ShowVoice reads the setting again.
        if (GameData.readSound())
        {
            GameData.saveSound(-1);
            AudioController.instance?.TurnOffEffect();
        }
        else
        {
            GameData.saveSound(1);
            AudioController.instance?.TurnOnEffect();
        }
        ShowVoice(voice);
    }

    /// <summary>Tour: withdraw, save-and-quit and continue; Quick Play: withdraw and continue, centred.</summary>
    public static void Arrange(MyButton? btContinue, MyButton? btWithdraw, MyButton? btSaveAndQuit, ScreenLabel? costNote)
    {
        // The mode decides whether there are two or three buttons. A tour spreads withdraw, save
        // and continue over x 80, 315 and 560. Quick Play moves the outer two inwards to 168 and
        // 448 (0.21 and 0.56 of 800) to close the gap. In other modes the positions are left as
        // they were.
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        btSaveAndQuit?.Owner.SetActiveRecursively(tour);
        costNote?.Owner.SetActive(tour);
        if (tour)
        {
            GameOver_UI.Place(btContinue, 0.7f, 0.19f);
            GameOver_UI.Place(btWithdraw, 0.1f, 0.19f);
        }
        else if (GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER)
        {
            GameOver_UI.Place(btContinue, 0.56f, 0.19f);
            GameOver_UI.Place(btWithdraw, 0.21f, 0.19f);
        }
    }

    /// <summary>
    /// Builds the button together with its price note and the "not enough" warning for both the
    /// changeover and the pause. The note is written from the same saveCostCoin that
    /// SaveAndQuitWorldTour charges. The warning is hidden by the owning screen's Show and appears
    /// only after a refusal.
    /// </summary>
    public static MyButton SaveAndQuit(SceneObject o, out ScreenLabel costNote, out ScreenLabel notEnough)
    {
        var b = GameOver_UI.Button(o, "SaveAndQuit", "保存并退出", ButtonStyle.Secondary, 315f);
        costNote = UiTheme.CreateLabel(o, "Cost", "花费 " + GameRule.GetCoinString(GameRule.saveCostCoin) + " 金钱", 400f, 74f, 52f,
            UiTheme.SmallTextSize, UiTheme.TextGold);
        notEnough = UiTheme.CreateLabel(o, "NotEnough", "金钱不足", 400f, 160f, 52f, UiTheme.SmallTextSize, UiTheme.TextWarning);
        return b;
    }
}

/// <summary>Between games or sets: continue, withdraw, or (in a tour) save and quit.</summary>
public sealed class SingleGameOver : Component
{
    public enum voiceStates { on = 0, off = 1 }

    public MyButton? btContinue, btWithdraw, btSaveAndQuit, btVoice;
    public ScreenLabel? costNote, notEnough;
    public GameOver_UI? root;
    /// <summary>
    /// The frame in which the buttons were last enabled. Update ignores the keyboard in that frame,
    /// so that the key press which brought the screen up doesn't also dismiss it. It counts frames,
    /// not seconds, because game time is frozen here.
    /// </summary>
    private long _enabledFrame = -1;

    internal static SingleGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<SingleGameOver>();
        s.root = root;
        GameOver_UI.Title(o, "局间休息");
        s.btWithdraw = GameOver_UI.Button(o, "Withdraw", "退赛", ButtonStyle.Danger, 80f);
        s.btSaveAndQuit = ChangeoverButtons.SaveAndQuit(o, out var cost, out var notEnough);
        s.costNote = cost;
        s.notEnough = notEnough;
        s.btContinue = GameOver_UI.Button(o, "Continue", "继续", ButtonStyle.Primary, 560f);
        s.btVoice = ChangeoverButtons.Voice(o);
        return s;
    }

    public void Show()
    {
        // The recursive activation comes first, since the steps after it hide the warning and,
        // outside a tour, the save button with its price.
        Owner.SetActiveRecursively(true);
        notEnough?.Owner.SetActive(false);
        ChangeoverButtons.Arrange(btContinue, btWithdraw, btSaveAndQuit, costNote);
        ChangeoverButtons.ShowVoice(btVoice);
        SetButtonEnable(true);
    }

    /// <summary>
    /// Closes this screen only. The statistics, the backdrop and the frozen time are left to the
    /// caller, unlike GamePause.Hide, which ends the whole stop.
    /// </summary>
    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btContinue, enable);
        GameOver_UI.Enable(btWithdraw, enable);
        GameOver_UI.Enable(btVoice, enable);
        // Save-and-quit stays disabled outside a tour, so a click on it is discarded by Consume
        // even if the button were visible.
        GameOver_UI.Enable(btSaveAndQuit, enable && GameRule.IsTourMode(GameRule.currentGameMode));
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    /// <summary>
    /// Continue stands for the whole screen: while it is disabled Update does nothing. That keeps
    /// this screen still while the withdraw dialog lies over it.
    /// </summary>
    private bool Interactive => btContinue is { button_state: not MyButton.ButtonState.DISABLE };

    protected override void Update()
    {
        if (!Interactive)
            return;
        var input = World.Input;
        bool fresh = _enabledFrame == World.Time.FrameCount;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (GameOver_UI.Consume(btWithdraw))
        {
            // The buttons go off before the dialog opens, so that Escape is answered by the dialog
            // alone. Cancelling the dialog enables them again.
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.SINGLE_GAME_OVER);
            return;
        }
        // On success the match is being left. On refusal the screen stays open and usable, with
        // the warning shown.
        if (GameOver_UI.Consume(btSaveAndQuit))
        {
            if (!GameOver_UI.SaveAndQuitWorldTour())
                notEnough?.Owner.SetActive(true);
            return;
        }
        // A click counts in any frame the screen is active, but the play button and Escape don't
        // count in the frame the buttons were enabled.
        if (GameOver_UI.Consume(btContinue) || (!fresh && (input.GetButtonUp(Input.PlayButton) || input.GetKeyDown(Key.Escape))))
        {
            // The screens close and time runs again before the state changes, so the next serve
            // begins in a running match with its display back.
            Hide();
            root?.theSamePart?.SetActiveRecursively(false);
            root?.Hide();
            GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
        }
    }
}

/// <summary>The pause: continue where the match stopped, withdraw, or (in a tour) save and quit.</summary>
public sealed class GamePause : Component
{
    public enum voiceStates { on = 0, off = 1 }

    public MyButton? btContinue, btWithdraw, btSaveAndQuit, btVoice;
    public ScreenLabel? costNote, notEnough;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    /// <summary>
    /// Laid out like the changeover, with the same button positions and helpers, so a change to
    /// ChangeoverButtons affects both.
    /// </summary>
    internal static GamePause Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<GamePause>();
        s.root = root;
        GameOver_UI.Title(o, "暂停");
        s.btWithdraw = GameOver_UI.Button(o, "Withdraw", "退赛", ButtonStyle.Danger, 80f);
        s.btSaveAndQuit = ChangeoverButtons.SaveAndQuit(o, out var cost, out var notEnough);
        s.costNote = cost;
        s.notEnough = notEnough;
        s.btContinue = GameOver_UI.Button(o, "Continue", "继续", ButtonStyle.Primary, 560f);
        s.btVoice = ChangeoverButtons.Voice(o);
        return s;
    }

    /// <summary>
    /// Unlike the changeover, the pause opens the statistics itself, and in a tour it saves the
    /// match unless the result is already decided.
    /// </summary>
    public void Show()
    {
        Owner.SetActiveRecursively(true);
        notEnough?.Owner.SetActive(false);
        root?.uiSamePart?.Show();
        ChangeoverButtons.Arrange(btContinue, btWithdraw, btSaveAndQuit, costNote);
        ChangeoverButtons.ShowVoice(btVoice);
        SetButtonEnable(true);
        // A paused tour match can be resumed by a later start.
        if (GameRule.IsTourMode(GameRule.currentGameMode) && !GameRule.matchDecided)
            UI_Playing_Controller.SaveWorldTour();
    }

    /// <summary>
    /// Ends the whole stop: through root.Hide time runs again and the in-match display returns.
    /// Code that goes from the pause to another stopping screen must not call this; Withdraw.Yes
    /// switches the object off directly instead.
    /// </summary>
    public void Hide()
    {
        root?.uiSamePart?.Hide();
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
        root?.Hide();
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btContinue, enable);
        GameOver_UI.Enable(btWithdraw, enable);
        GameOver_UI.Enable(btVoice, enable);
        GameOver_UI.Enable(btSaveAndQuit, enable && GameRule.IsTourMode(GameRule.currentGameMode));
        // Only enabling stamps the frame. Cancelling the withdraw dialog also comes through here,
        // so the Escape that closed the dialog doesn't resume the match as well.
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    private bool Interactive => btContinue is { button_state: not MyButton.ButtonState.DISABLE };

    protected override void Update()
    {
        if (!Interactive)
            return;
        var input = World.Input;
        // The key that opened the pause in this frame does not close it again.
        bool fresh = _enabledFrame == World.Time.FrameCount;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (GameOver_UI.Consume(btSaveAndQuit))
        {
            if (!GameOver_UI.SaveAndQuitWorldTour())
                notEnough?.Owner.SetActive(true);
            return;
        }
        if (GameOver_UI.Consume(btContinue) || (!fresh && (input.GetButtonUp(Input.PlayButton) || input.GetKeyDown(Key.Escape))))
        {
            // Closes the screens first, so ResumeMatch works with time already running.
            Hide();
            UI_Playing_Controller.ResumeMatch();
            return;
        }
        if (GameOver_UI.Consume(btWithdraw))
        {
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.GAME_PAUSE);
        }
    }
}

/// <summary>The result of a tour match: on to the next round, or to the tournament's summary.</summary>
public sealed class GameFinish : Component
{
    public ScreenLabel? guiWhoWin;
    public MyButton? btNext, btMatchResults;
    public SceneObject? objectNextRound, objectMatchResults;
    public GameOver_UI? root;

    internal static GameFinish Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<GameFinish>();
        s.root = root;
        s.guiWhoWin = GameOver_UI.Title(o, "");
        s.btNext = GameOver_UI.Button(o, "NextRound", "下一轮", ButtonStyle.Primary, 315f);
        s.objectNextRound = s.btNext.Owner;
        s.btMatchResults = GameOver_UI.Button(o, "MatchResults", "比赛结果", ButtonStyle.Primary, 315f);
        s.objectMatchResults = s.btMatchResults.Owner;
        return s;
    }

    /// <summary>
    /// Has effects beyond display: when the tournament is over it pays the stage prize, and it
    /// clears the match statistics in any case. Showing it twice for one result would pay twice.
    /// </summary>
    public void Show()
    {
        Owner.SetActiveRecursively(true);
        if (guiWhoWin != null)
            guiWhoWin.Text = GameRule.lastWinner == GameRule.failPlayer.PLAYER ? "胜利" : "失败";
        int t = GameData.readWorldTourMode();
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        if (tour)
            GameData.saveWorldTourSaveState(t, -1);
        // Exactly one of the two buttons is shown. They share the same place at x 315, so both
        // together would overlap.
        bool over = GameRule.shouldShowGameOver;
        objectMatchResults?.SetActiveRecursively(over);
        objectNextRound?.SetActiveRecursively(!over);
        if (over)
        {
            GameOver_UI.PayStagePrize();
            if (tour)
                GameData.saveWorldTourSaveState(t, -1);
        }
        // The shared statistics have already been copied to their labels by ShowGameFinsh, so
        // clearing the counters doesn't blank the screen.
        ClearStatistics();
        SetButtonEnable(true);
    }

    /// <summary>The match's statistics are cleared once shown, so the next match starts from nothing.</summary>
    public static void ClearStatistics()
    {
        // The set index goes back to 0 along with both arrays, since LastSetShown and the score
        // lines read them together.
        GameInning.currentSetsNumber = 0;
        Array.Clear(GameInning.SetsStatistic_player);
        Array.Clear(GameInning.SetsStatistic_AI);
        GameInning.ClearStatistics();
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btNext, enable);
        GameOver_UI.Enable(btMatchResults, enable);
    }

    /// <summary>
    /// Takes the statistics and the backdrop down but doesn't call root.Hide, so the in-match
    /// display isn't brought back: what follows is the summary or the menus.
    /// </summary>
    public void Hide()
    {
        SetButtonEnable(false);
        root?.uiSamePart?.Hide();
        root?.backGroundFuzzy?.Owner.SetActive(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        // The single | is deliberate in effect: both calls run, so both click flags are cleared.
        // With || a click on the second button could be left pending.
        if (!(GameOver_UI.Consume(btNext) | GameOver_UI.Consume(btMatchResults)))
            return;
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        if (GameRule.IsTourMode(GameRule.currentGameMode))
        {
            if (GameRule.shouldShowGameOver)
            {
                // Hide has to come first because it turns off the backdrop, which ShowAllGameOver
                // then turns on again. The summary also freezes time once more after the line
                // above restored it.
                Hide();
                root?.ShowAllGameOver();
                return;
            }
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH);
            return;
        }
        // Reached only outside a tour, where there is no next round to go on to.
        Hide();
        GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY);
    }
}

/// <summary>The result of a Quick Play match with its prize and statistics.</summary>
public sealed class QuickPlayGameOver : Component
{
    public ScreenLabel? guiWhoWin, earnedMoney, textAIName, textPlayerVSAI;
    /// <summary>
    /// Two cells for each row, player at 2 * i and opponent at 2 * i + 1, as FillSides expects
    /// them.
    /// </summary>
    public ScreenLabel?[] cells = new ScreenLabel?[10];
    public MyButton? btNext, btBackToMenu;
    public GameOver_UI? root;

    internal static QuickPlayGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<QuickPlayGameOver>();
        s.root = root;
        s.guiWhoWin = GameOver_UI.Title(o, "");
        var res = World.Resources;
        UiTheme.CreateImage(o, "Coin", res.LoadTexture(UiTheme.CoinPath), 548f, GameOver_UI.TitleY - 11f, 22f, 22f, 50f, keepAspect: true);
        s.earnedMoney = UiTheme.CreateLabel(o, "EarnedMoney", "", 576f, GameOver_UI.TitleY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        UiTheme.CreateImage(o, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 120f, GameOver_UI.TitleY - 30f, 560f, 2f, 50f);
        UiTheme.CreateLabel(o, "NamePlayer", "你", 250f, 355f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        s.textAIName = UiTheme.CreateLabel(o, "NameAI", "", 550f, 355f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        s.textPlayerVSAI = UiTheme.CreateLabel(o, "PlayerVSAI", "", 400f, 325f, 50f, 24, UiTheme.TextWhite, bold: true);
        string[] captions = { "一发成功率", "发球得分", "最快发球", "总得分", "破发成功" };
        for (int i = 0; i < captions.Length; i++)
        {
            // The same spacing as in TheSamePart, from 293 for the first row down to 189 for the
            // fifth.
            float y = 325f - 26f * (i + 1) - 6f;
            UiTheme.CreateLabel(o, "Caption", captions[i], 400f, y, 50f, UiTheme.SmallTextSize, UiTheme.TextDim);
            s.cells[2 * i] = UiTheme.CreateLabel(o, "P" + i, "", 250f, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
            s.cells[2 * i + 1] = UiTheme.CreateLabel(o, "A" + i, "", 550f, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        }
        s.btBackToMenu = GameOver_UI.Button(o, "BackToMenu", "主菜单", ButtonStyle.Secondary, 168f);
        s.btNext = GameOver_UI.Button(o, "Next", "下一场", ButtonStyle.Primary, 448f);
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

    /// <summary>
    /// Pays the prize as well as showing it, so it must run once for each match.
    /// GameRule.lastWinner has to be set beforehand, because it decides both the heading and the
    /// payment.
    /// </summary>
    public void Show()
    {
        Owner.SetActiveRecursively(true);
        root?.backGroundFuzzy?.Owner.SetActiveRecursively(true);
        bool won = GameRule.lastWinner == GameRule.failPlayer.PLAYER;
        // A lost match, or a length WinPrize doesn't list, gives 0. The saved coins are then left
        // alone and the label reads "+ 0".
        int prize = won ? WinPrize(GameRule.quickPlayerSetNumber) : 0;
        if (prize > 0)
            GameData.savePlayerSumCoin(GameData.readPlayerSumCoin() + prize);
        if (guiWhoWin != null) guiWhoWin.Text = won ? "胜利" : "失败";
        if (earnedMoney != null) earnedMoney.Text = "+ " + (prize > 0 ? GameRule.GetCoinString(prize) : "0");
        if (textAIName != null) textAIName.Text = MatchNames.OpponentName();
        if (textPlayerVSAI != null) textPlayerVSAI.Text = GameInning.SetsStatistic_player[0] + "  :  " + GameInning.SetsStatistic_AI[0];
        TheSamePart.FillSides(cells);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btNext, enable);
        GameOver_UI.Enable(btBackToMenu, enable);
    }

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    /// <summary>
    /// Either button leaves the match and they differ only in the menu that opens. There is no
    /// keyboard shortcut here.
    /// </summary>
    protected override void Update()
    {
        if (GameOver_UI.Consume(btNext))
        {
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY);
        }
        else if (GameOver_UI.Consume(btBackToMenu))
        {
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU);
        }
    }
}

/// <summary>The end of a tournament: stage reached, ranking points, prize and the ranking before and after.</summary>
public sealed class AllGameOver : Component
{
    public ScreenLabel? textYouAre, textPointsEarned, textPrizeMoney, textWorldRanking;
    public MyButton? btBackToTour;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static AllGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<AllGameOver>();
        s.root = root;
        var res = World.Resources;
        UiTheme.CreateImage(o, "Trophy", res.LoadTexture(UiTheme.TrophyPath), 400f - 100f, GameOver_UI.TitleY - 17f, 34f, 34f, 50f, keepAspect: true);
        UiTheme.CreateLabel(o, "Title", "巡回赛结束", 420f, GameOver_UI.TitleY, 50f, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(o, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 120f, GameOver_UI.TitleY - 30f, 560f, 2f, 50f);
        s.textYouAre = UiTheme.CreateLabel(o, "YouAre", "", 400f, 330f, 50f, 28, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(o, "PointsCaption", "排名积分", 360f, 280f, 50f, UiTheme.BodyTextSize, UiTheme.TextDim, TextAnchor.MiddleRight);
        s.textPointsEarned = UiTheme.CreateLabel(o, "PointsEarned", "", 390f, 280f, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft, bold: true);
        UiTheme.CreateLabel(o, "PrizeCaption", "奖金", 360f, 245f, 50f, UiTheme.BodyTextSize, UiTheme.TextDim, TextAnchor.MiddleRight);
        UiTheme.CreateImage(o, "Coin", res.LoadTexture(UiTheme.CoinPath), 388f, 234f, 22f, 22f, 50f, keepAspect: true);
        s.textPrizeMoney = UiTheme.CreateLabel(o, "PrizeMoney", "", 416f, 245f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        s.textWorldRanking = UiTheme.CreateLabel(o, "WorldRanking", "", 400f, 200f, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        s.btBackToTour = GameOver_UI.Button(o, "BackToTour", "返回巡回赛", ButtonStyle.Primary, 315f);
        return s;
    }

    public void Show()
    {
        // Freezes time and hides the in-match display itself, because GameFinish and Withdraw open
        // this summary without GameOver_UI.Show.
        World.Time.TimeScale = 0f;
        Playing_UI.uiPlayingInstance?.Hide();
        Owner.SetActiveRecursively(true);
        root?.backGroundFuzzy?.Owner.SetActiveRecursively(true);
        // Only displays what was earned. The coins were added earlier by PayStagePrize, so nothing
        // may be paid again here.
        var (coins, points, text) = GameRule.StageReached();
        if (textYouAre != null) textYouAre.Text = text;
        if (textPointsEarned != null) textPointsEarned.Text = "+" + points;
        if (textPrizeMoney != null) textPrizeMoney.Text = "+" + GameRule.GetCoinString(GameRule.RoundPrize(coins));
        if (textWorldRanking != null)
            textWorldRanking.Text = "排名 " + GameRule.playerBeforeMatchRanking + "-->" + GameRule.playerAfterMatchRanking;
        GameData.saveWorldTourSaveState(GameData.readWorldTourMode(), -1);
        // From here on the current mode is no longer a tour. Code that depends on the tour mode
        // has to run before this screen is shown.
        GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btBackToTour, enable);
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
        if (btBackToTour is not { button_state: not MyButton.ButtonState.DISABLE })
            return;
        // Escape works like the button, except in the frame the button was enabled, so one key
        // press can't both open and close the summary.
        bool back = World.Input.GetKeyDown(Key.Escape) && _enabledFrame != World.Time.FrameCount;
        if (GameOver_UI.Consume(btBackToTour) || back)
        {
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR);
        }
    }
}

/// <summary>"Withdraw from the match?" over the changeover or the pause screen.</summary>
public sealed class Withdraw : Component
{
    public enum WithdrawCall { SINGLE_GAME_OVER = 0, GAME_PAUSE = 1, GAME_ESCAPE = 2 }

    /// <summary>
    /// Remembers who opened the dialog, so that cancelling goes back to the right screen. Show sets
    /// it on each opening.
    /// </summary>
    public static WithdrawCall withdraw_call = WithdrawCall.GAME_PAUSE;

    public MyButton? btYes, btNo;
    public SceneObject? objectText1, objectText2, objectText3;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static Withdraw Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<Withdraw>();
        s.root = root;
        UiTheme.CreateOverlay(o, 60f);
        // Centres the panel on (400, 240): x = 400 - 190 = 210 and y = 240 - 100 = 140. The texts
        // and buttons are measured from y, so they move with the panel.
        const float w = 380f, h = 200f, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(o, "Panel", x, y, w, h, 61f);
        UiTheme.CreateLabel(o, "Question", "确定退赛吗？", 400f, y + h - 40f, 62f, 24, UiTheme.TextWhite, bold: true);
        s.objectText1 = UiTheme.CreateLabel(o, "Text1", "本次巡回赛将就此结束，", 400f, y + h - 80f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim).Owner;
        s.objectText2 = UiTheme.CreateLabel(o, "Text2", "按已到达的轮次领取奖金和积分", 400f, y + h - 104f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim).Owner;
        s.objectText3 = UiTheme.CreateLabel(o, "Text3", "本场比赛将判负", 400f, y + h - 86f, 62f, UiTheme.SmallTextSize, UiTheme.TextWarning).Owner;
        s.btNo = UiTheme.CreateButton(o, "No", "取消", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        s.btYes = UiTheme.CreateButton(o, "Yes", "确定", ButtonStyle.Danger, 400f + 10f, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        return s;
    }

    /// <summary>
    /// The opener disables its own buttons before calling this. The dialog neither freezes time nor
    /// activates the root, so it relies on the stop already being in place. A tour shows the two
    /// lines about its prize, other modes the warning that the match is lost.
    /// </summary>
    public void Show(WithdrawCall currentWithdrawCall)
    {
        withdraw_call = currentWithdrawCall;
        Owner.SetActiveRecursively(true);
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        objectText3?.SetActive(!tour);
        objectText1?.SetActive(tour);
        objectText2?.SetActive(tour);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btYes, enable);
        GameOver_UI.Enable(btNo, enable);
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
        // Does nothing while the buttons are missing or disabled, which includes the time after
        // Hide.
        if (btYes is not { button_state: not MyButton.ButtonState.DISABLE })
            return;
        bool back = World.Input.GetKeyDown(Key.Escape) && _enabledFrame != World.Time.FrameCount;
        if (GameOver_UI.Consume(btYes))
        {
            Yes();
            return;
        }
        // Escape means "No", except in the frame the dialog opened. If "Yes" was clicked in the
        // same frame, it has already won above.
        if (GameOver_UI.Consume(btNo) || back)
        {
            Hide();
            // Cancelling wakes the screen beneath, which has stayed visible with its buttons off.
            // For GAME_ESCAPE there is no such screen to wake, so the whole stop ends and the game
            // goes back to the state it had before.
            switch (withdraw_call)
            {
                case WithdrawCall.SINGLE_GAME_OVER: root?.uiSingleGameOver?.SetButtonEnable(true); break;
                case WithdrawCall.GAME_PAUSE: root?.uiGamePause?.SetButtonEnable(true); break;
                default:
                    root?.Hide();
                    GameState.SetGameState(GameState.lastGameState);
                    break;
            }
        }
    }

    private void Yes()
    {
        // Read once at the start, because ShowAllGameOver changes currentGameMode. In the TRANNING
        // mode the method returns at once and the dialog stays open.
        var mode = GameRule.currentGameMode;
        if (mode == GameRule.GameMode.TRANNING)
            return;
        Hide();
        // The objects are switched off directly. Calling GamePause.Hide here would start time
        // again and bring back the in-match display just before the result screen.
        root?.uiGamePause?.Owner.SetActiveRecursively(false);
        root?.uiSingleGameOver?.Owner.SetActiveRecursively(false);
        root?.uiSamePart?.Hide();
        // Marks the match as settled, which among other things stops GamePause.Show from saving it
        // as one to resume.
        GameRule.matchDecided = true;
        if (GameRule.IsTourMode(mode))
        {
            // This path skips GameFinish.Show, where a finished tournament is normally paid, so
            // the prize is paid here. The summary comes last because it shows the ranking and then
            // changes the mode.
            GameRule.CalculateLeftScores();
            GameOver_UI.PayStagePrize();
            root?.ShowAllGameOver();
        }
        else
        {
            // Does by hand what GameOver_UI.Show would do, since the result screen is opened
            // directly.
            Playing_UI.uiPlayingInstance?.Hide();
            World.Time.TimeScale = 0f;
            // A withdrawal loses the match.
            GameRule.lastWinner = GameRule.failPlayer.AI_PLAYER;
            UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY;
            // The loser is set before this call, because QuickPlayGameOver.Show reads lastWinner:
            // a withdrawal shows a defeat and pays nothing.
            root?.ShowQuickPlayOver();
        }
    }
}
