using System.Globalization;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The screens that stop the match: between games, pause, the result of a match, the end of a tournament
/// and the withdraw confirmation. On the match's screen stack: entering, it freezes game time; leaving, it
/// lets time run again and gives the in-match display back.
/// </summary>
public sealed class GameOver_UI : MonoInstance<GameOver_UI>, IUIScreen, IStackScreen
{
    public const string ResourcePath = "UI/GameOver_UI";

    /// <summary>Which screen opens when the match stops.</summary>
    public enum ShowGameOverMode { SINGLE_GAME_OVER = 0, GAME_OVER = 1, GAME_PAUSE = 2, ALL_GAME_OVER = 3, NULL = 4 }

    public static ref ShowGameOverMode currentGameOverMode => ref S.currentGameOverMode;

    public SingleGameOver? uiSingleGameOver;
    public TheSamePart? uiSamePart;
    public GameFinish? uiGameFinish;
    public GamePause? uiGamePause;
    public Withdraw? uiWithdraw;
    public AllGameOver? uiAllGameOver;
    public QuickPlayGameOver? uiQuickPlayOver;
    public ScreenTexture? backGroundFuzzy;
    public SceneObject? theSamePart;
    public UI_Playing_Controller? uiPlayingCtrl;

    public static void Register(ResourceLibrary res)
    {
        res.RegisterPrefab(ResourcePath, Build);
        // The screens open during a match: their art is painted ahead when a match opens, off the frames of play.
        UiTheme.PaintPanelForMatch(PanelW, PanelH);
        UiTheme.PaintPanelForMatch(Withdraw.PanelW, Withdraw.PanelH);
        foreach (ButtonStyle style in Enum.GetValues<ButtonStyle>())
            UiTheme.PaintButtonForMatch(style, ButtonW, UiTheme.ButtonHeight);
        UiTheme.PaintButtonForMatch(ButtonStyle.Secondary, 112f, 40f); // the sound switch between games
    }

    /// <summary>Opens the screen <see cref="currentGameOverMode"/> names; one already up shows that screen instead.</summary>
    public void Show(UI_Playing_Controller? uiPlayingCtrl1)
    {
        uiPlayingCtrl = uiPlayingCtrl1;
        var stack = ScreenStacks.Current;
        if (stack != null && stack.Contains(this))
        {
            // Back from the coin screen over it, or the next panel: shown again in place.
            stack.ReturnTo(this);
            Appear();
        }
        else
        {
            ScreenStacks.Open(this);
        }
    }

    void IStackScreen.OnEnter() => Appear();

    /// <summary>The back key goes to the panel in front: the withdraw question says no, the changeover and the
    /// pause continue, the results go on.</summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (Up(uiWithdraw))
            uiWithdraw!.Back();
        else if (Up(uiAllGameOver))
            uiAllGameOver!.Back();
        else if (Up(uiGameFinish))
            uiGameFinish!.Back();
        else if (Up(uiQuickPlayOver))
            uiQuickPlayOver!.Back();
        else if (Up(uiGamePause))
            uiGamePause!.Back();
        else if (Up(uiSingleGameOver))
            uiSingleGameOver!.Back();
    }

    private static bool Up(Component? panel) => panel is { IsDestroyed: false } && panel.Owner.ActiveInHierarchy;

    private void Appear()
    {
        AD.ins.WinLoseAD();
        foreach (var child in Owner.Children)
            child.SetActive(false);
        Owner.SetActive(true);
        World.Time.TimeScale = 0f;
        switch (currentGameOverMode)
        {
            case ShowGameOverMode.SINGLE_GAME_OVER: ShowSingleGameOver(); break;
            case ShowGameOverMode.GAME_OVER:
                if (GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER)
                    ShowQuickPlayOver();
                else
                    ShowGameFinsh();
                break;
            case ShowGameOverMode.GAME_PAUSE: ShowGamePause(); break;
            case ShowGameOverMode.ALL_GAME_OVER: ShowAllGameOver(); break;
        }
        AndroidHostInteract.showFeatureView(AndroidHostInteract.FeatureViewPosType.MIDDLE_LONG);
    }

    /// <summary>Closes the screen: time runs again, the screens go and the in-match display comes back.</summary>
    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnExit()
    {
        // Its scene is going (the stack closes as the scene's objects are destroyed): nothing to give back.
        if (IsDestroyed)
            return;
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        AndroidHostInteract.hideFeatureView();
        foreach (var child in Owner.Children)
            child.SetActiveRecursively(false);
        Owner.SetActive(false);
        var ctrl = uiPlayingCtrl ?? UI_Playing_Controller.instance;
        ctrl?.uiPlayingCreator?.Show(ctrl);
    }

    public void SetButtonEnable(bool enable)
    {
        uiSingleGameOver?.SetButtonEnable(enable);
        uiGamePause?.SetButtonEnable(enable);
        uiGameFinish?.SetButtonEnable(enable);
        uiQuickPlayOver?.SetButtonEnable(enable);
        uiAllGameOver?.SetButtonEnable(enable);
        uiWithdraw?.SetButtonEnable(enable);
    }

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

    public void ShowGamePause()
    {
        Cover();
        uiGamePause?.Show();
    }

    public void ShowGameFinsh()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        uiSamePart?.Show();
        uiGameFinish?.Show();
    }

    public void ShowQuickPlayOver()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        uiQuickPlayOver?.Show();
    }

    public void ShowAllGameOver()
    {
        Cover();
        UI_Playing_Controller.matchFinished = true;
        uiAllGameOver?.Show();
    }

    /// <summary>Leaves the match for the menus, which open on <paramref name="first"/>.</summary>
    public static void LeaveMatch(UI_Control.loadFirstUI first)
    {
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        UI_Control.loadMainFirstUI = first;
        GameControl.UnloadResources();
        GameControl.LoadCurrentApplication(UI_Loading.LoadScene.mainMenu);
    }

    /// <summary>Adds the rounded prize for the stage the player reached to the coins.</summary>
    public static void PayStagePrize()
    {
        int prize = GameRule.StagePrize();
        if (prize > 0)
            GameData.AddPlayerCoins(prize);
    }

    /// <summary>The decided match's result has been paid (when the match was decided, or by a withdrawal),
    /// and what it paid.</summary>
    public static ref bool resultPaid => ref S.resultPaid;
    public static ref int resultPrize => ref S.resultPrize;

    /// <summary>
    /// Pays the decided match's result once, in memory: a finished tournament's prize (and its save cleared),
    /// or a won Quick Play match's coins. The caller writes the file. A second call (the result screens)
    /// pays nothing and returns the amount paid the first time.
    /// </summary>
    public static int PayResult()
    {
        if (resultPaid)
            return resultPrize;
        resultPaid = true;
        int prize = 0;
        // A tournament that goes on keeps its next round saved; only its end clears the save.
        if (GameRule.IsTourMode(GameRule.currentGameMode) && GameRule.shouldShowGameOver)
        {
            GameData.saveWorldTourSaveState(GameData.readWorldTourMode(), -1);
            prize = GameRule.StagePrize();
        }
        else if (GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER && GameRule.lastWinner == GameRule.failPlayer.PLAYER)
        {
            prize = QuickPlayGameOver.WinPrize(GameRule.quickPlayerSetNumber);
        }
        resultPrize = prize;
        if (prize > 0)
            GameData.AddPlayerCoins(prize);
        return prize;
    }

    /// <summary>Saves the match, takes the fee and leaves for the tour; refused when the coins do not reach the fee.</summary>
    public static bool SaveAndQuitWorldTour()
    {
        int coins = GameData.readPlayerSumCoin();
        if (coins < GameRule.saveCostCoin)
            return false;
        int t = GameData.readWorldTourMode();
        MatchSave.SaveMatchInProgress(t, 1);
        GameData.savePlayerSumCoin(coins - GameRule.saveCostCoin);
        Log.Info($"tour: match of tournament {t} saved for {GameRule.saveCostCoin} coins; coins {coins - GameRule.saveCostCoin}");
        // One write: the saved match and the cost together.
        GameData.Save();
        instance?.Owner.SetActiveRecursively(false);
        LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH);
        return true;
    }

    internal static bool Consume(MyButton? button)
    {
        if (button == null || !button.isClicked)
            return false;
        button.isClicked = false;
        return button.button_state != MyButton.ButtonState.DISABLE;
    }

    /// <summary>This frame is not the one that showed the panel (<paramref name="enabledFrame"/>): the key
    /// that opened a panel does not also close it.</summary>
    internal static bool PastOpening(long enabledFrame) => enabledFrame != World.Time.FrameCount;

    internal static void Enable(MyButton? button, bool enable)
    {
        if (button != null)
            button.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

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
    internal const float TitleY = PanelY + PanelH - 38f;

    private static SceneObject Build()
    {
        var root = new SceneObject("GameOver_UI");
        var ui = root.AddComponent<GameOver_UI>();
        ui.backGroundFuzzy = UiTheme.CreateOverlay(root, 40f);
        var panel = UiTheme.CreatePanel(root, "Panel", PanelX, PanelY, PanelW, PanelH, 41f);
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

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal ShowGameOverMode currentGameOverMode;
        internal bool resultPaid;
        internal int resultPrize;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            currentGameOverMode = ShowGameOverMode.NULL;
            resultPaid = default;
            resultPrize = default;
        }
    }
}
