using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The coin screen: coins for watching a video to its end. It opens wherever coins ran short and goes back
/// to the screen that opened it.
/// </summary>
public sealed class UI_buyCoin : MonoInstance<UI_buyCoin>, IUIScreen, IStackScreen
{
    public const string ResourcePath = "UI/UI_BuyCoin";

    public enum WhichCall
    {
        UI_STORE = 0, UI_QUICKPLAY_SELECT_PLAYER = 1, UI_QUICKPALY_SELECT_SET = 2, UI_TOUR_INFO = 3,
        UI_WORLD_TOUR_SET_CHOOSE = 4, MONEY_IS_NOT_ENOUGH = 5, UI_ONE_SET_OVER = 6,
    }

    /// <summary>The balance changed elsewhere: refresh it next frame.</summary>
    public static ref bool coinChange => ref S.coinChange;

    public WhichCall currentCall = WhichCall.MONEY_IS_NOT_ENOUGH;
    public MyButton? btBack, btBuyCoinUnused;
    public MyButton[] btBuys = Array.Empty<MyButton>();
    public ScreenLabel[] moneys = Array.Empty<ScreenLabel>();
    public ScreenLabel[] coins = Array.Empty<ScreenLabel>();
    public ScreenLabel? SumCoin;
    public SceneObject? objectVideoGroup;

    /// <summary>How many videos the host has left today, or when the next comes (the desktop stand-in).</summary>
    public ScreenLabel? videoStatus;
    private float _statusTimer;

    /// <summary>Closes the screen and its creator once it has gone back.</summary>
    public Action? onClosed;

    private bool _videoOpen;

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    public static void ResetStatics() => Fresh();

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
        internal bool coinChange;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            coinChange = false;
        }
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("UI_BuyCoin");
        var s = root.AddComponent<UI_buyCoin>();
        const float z = 100f;
        UiTheme.CreateImage(root, "Background", World.Resources.LoadTexture(UiTheme.OverlayPath), 0f, 0f, 800f, 480f, z);
        UiTheme.CreateImage(root, "Shade", World.Resources.LoadTexture(UiTheme.OverlayPath), 0f, 0f, 800f, 480f, z + 0.1f);
        s.btBack = UiTheme.CreateIconButton(root, "Back", UiTheme.BackPath, UiTheme.BackPressedPath, 14f, 480f - 14f - UiTheme.IconButtonSize, z + 5f);
        UiTheme.CreateLabel(root, "Title", "获取金钱", 400f, 446f, z + 5f, UiTheme.TitleSize - 6, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(root, "CoinIcon", World.Resources.LoadTexture(UiTheme.CoinPath), 536f, 432f, 26f, 26f, z + 5f, keepAspect: true);
        s.SumCoin = UiTheme.CreateLabel(root, "SumCoin", "", 568f, 445f, z + 5f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);

        const float w = 360f, h = 230f, x = (800f - w) * 0.5f, y = 110f;
        var group = new SceneObject("VideoGroup", root);
        s.objectVideoGroup = group;
        UiTheme.CreatePanel(group, "Slot", x, y, w, h, z + 2f);
        var label = UiTheme.CreateLabel(group, "Money0", "", 400f, y + h - 36f, z + 3f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(group, "Coin", World.Resources.LoadTexture(UiTheme.CoinPath), 400f - 112f, y + h - 96f, 34f, 34f, z + 3f, keepAspect: true);
        var amount = UiTheme.CreateLabel(group, "Coins0", "", 400f + 12f, y + h - 79f, z + 3f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(group, "Note", "完整看完一段短视频即可获得", 400f, y + 110f, z + 3f, UiTheme.SmallTextSize, UiTheme.TextDim);
        s.videoStatus = UiTheme.CreateLabel(group, "VideoStatus", "", 400f, y + 86f, z + 3f, UiTheme.SmallTextSize, UiTheme.Accent, bold: true);
        var watch = UiTheme.CreateButton(group, "Watch", "观看", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, y + 24f, z: z + 4f);
        s.btBuys = new[] { watch };
        s.moneys = new[] { label };
        s.coins = new[] { amount };
        return root;
    }

    protected override void Start()
    {
        if (moneys.Length > 0)
            moneys[0].Text = "观看视频";
        if (coins.Length > 0)
            coins[0].Text = GameRule.GetCoinString(AD.VideoReward) + " 金钱";
        RefreshCoins();
    }

    public void Show(WhichCall call)
    {
        currentCall = call;
        ScreenStacks.Open(this);
    }

    void IStackScreen.OnEnter()
    {
        // The screen shows the balance itself.
        UI_Control.instance?.uiBackground?.Hide();
        Owner.SetActiveRecursively(true);
        Start();
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        if (enable)
            RefreshCoins();
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        if (btBack != null)
            btBack.button_state = state;
        ShowVideoStatus(enable);
    }

    /// <summary>The stand-in's allowance under the watch button; with none left today the button is off.</summary>
    private void ShowVideoStatus(bool buttonsOn)
    {
        bool desktop = HostBridge.current is DesktopHost;
        if (videoStatus != null)
            videoStatus.Text = desktop ? VideoAllowance.Status() : "";
        bool watchable = buttonsOn && (!desktop || VideoAllowance.Left() > 0);
        foreach (var b in btBuys)
        {
            if (!watchable)
                b.button_state = MyButton.ButtonState.DISABLE;
            else if (b.button_state == MyButton.ButtonState.DISABLE)
                b.button_state = MyButton.ButtonState.NORMAL;
        }
    }

    public void addCoins() => RefreshCoins();

    private void RefreshCoins()
    {
        if (SumCoin != null)
            SumCoin.Text = GameRule.GetCoinString(GameData.readPlayerSumCoin());
    }

    /// <summary>Asks for a video; only one watched to its end pays, and it pays once.</summary>
    public void WatchVideo()
    {
        SetButtonEnable(false);
        _videoOpen = true;
        AD.ins.VideoAD(() => AD.PayReward(AD.VideoReward));
    }

    protected override void Update()
    {
        if (coinChange)
        {
            RefreshCoins();
            coinChange = false;
        }
        // The wait counts down, and a new day brings the videos back while the screen is up.
        _statusTimer += World.Time.UnscaledDeltaTime;
        if (_statusTimer >= 1f && !_videoOpen && btBack is { button_state: MyButton.ButtonState.NORMAL })
        {
            _statusTimer = 0f;
            ShowVideoStatus(true);
        }
        if (_videoOpen)
        {
            // The screen waits under the video and takes its buttons back when it closes.
            if (VideoOverlay.IsOpen)
                return;
            _videoOpen = false;
            SetButtonEnable(true);
            return;
        }
        if (btBack is not { button_state: MyButton.ButtonState.NORMAL })
            return;
        if (btBuys.Length > 0 && btBuys[0].isClicked)
        {
            btBuys[0].isClicked = false;
            WatchVideo();
            return;
        }
        if (btBack.isClicked)
        {
            btBack.isClicked = false;
            Hide();
        }
    }

    /// <summary>Closes the screen and goes back to whoever opened it.</summary>
    void IStackScreen.OnExit()
    {
        SetButtonEnable(false);
        Owner.SetActive(false);
    }

    void IStackScreen.OnSuspend() => SetButtonEnable(false);

    void IStackScreen.OnResume() => SetButtonEnable(true);

    /// <summary>Not while a video plays over the screen.</summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (!_videoOpen && btBack is { button_state: MyButton.ButtonState.NORMAL })
            Hide();
    }

    /// <summary>Closes the screen and shows the one that opened it.</summary>
    public void Hide()
    {
        ScreenStacks.Close(this);
        var call = currentCall;
        var closed = onClosed;
        onClosed = null;
        switch (call)
        {
            case WhichCall.UI_STORE: UI_Store_Creator.Open(UI_Store_Creator.lastCall); break;
            case WhichCall.UI_QUICKPLAY_SELECT_PLAYER: CareerNavigation.QuickPlayCharacter(); break;
            case WhichCall.UI_QUICKPALY_SELECT_SET: CareerNavigation.QuickPlayCourt(); break;
            case WhichCall.UI_TOUR_INFO: UI_TourInfo.Open(); break;
            case WhichCall.UI_WORLD_TOUR_SET_CHOOSE: CareerNavigation.TournamentChoice(); break;
            case WhichCall.UI_ONE_SET_OVER: UI_SetBuyCoin_Creator.instance?.hide(); break;
        }
        closed?.Invoke();
    }
}

/// <summary>Opens the coin screen in the menus, creating it when it does not exist yet.</summary>
public sealed class UI_BuyCoin_Creator : Component
{
    public readonly UICreator creator = new();
    public static ref UI_BuyCoin_Creator? instance => ref S.instance;

    /// <summary>No creator until a screen makes one.</summary>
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
        internal UI_BuyCoin_Creator? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = null;
        }
    }

    /// <summary>Opens the coin screen for <paramref name="call"/>, making a creator at the scene's root when there is none.</summary>
    public static UI_buyCoin? Open(UI_buyCoin.WhichCall call)
    {
        var c = instance is { IsDestroyed: false } ? instance : new SceneObject("UI_BuyCoin_Creator").AddComponent<UI_BuyCoin_Creator>();
        instance = c;
        return c.Show(call);
    }

    public UI_buyCoin? Show(UI_buyCoin.WhichCall call)
    {
        Owner.SetActive(true);
        var screen = UI_buyCoin.instance;
        if (screen == null)
        {
            var obj = creator.createUI(Owner, UI_buyCoin.ResourcePath);
            screen = obj?.GetComponent<UI_buyCoin>();
        }
        if (screen == null)
            return null;
        screen.onClosed = hide;
        screen.Show(call);
        return screen;
    }

    /// <summary>Destroys the coin screen.</summary>
    public void hide()
    {
        creator.desdroyUI();
        UI_buyCoin.instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}

/// <summary>
/// The match scene's coin screen, opened when save-and-quit finds too few coins; closing it shows the
/// stopping screen that opened it again (the pause or the changeover), so the paused point goes on.
/// </summary>
public sealed class UI_SetBuyCoin_Creator : Component
{
    public readonly UICreator creator = new();
    public static ref UI_SetBuyCoin_Creator? instance => ref S.instance;

    /// <summary>No creator until a screen makes one.</summary>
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
        internal UI_SetBuyCoin_Creator? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = null;
        }
    }

    /// <summary>The stopping screen to show again.</summary>
    public GameOver_UI.ShowGameOverMode returnMode = GameOver_UI.ShowGameOverMode.GAME_PAUSE;

    public static UI_buyCoin? Open(GameOver_UI.ShowGameOverMode returnTo)
    {
        var c = instance is { IsDestroyed: false } ? instance : new SceneObject("UI_SetBuyCoin_Creator").AddComponent<UI_SetBuyCoin_Creator>();
        instance = c;
        c.returnMode = returnTo;
        return c.Show();
    }

    public UI_buyCoin? Show()
    {
        Owner.SetActive(true);
        var obj = UI_buyCoin.instance?.Owner ?? creator.createUI(Owner, UI_buyCoin.ResourcePath);
        var screen = obj?.GetComponent<UI_buyCoin>();
        screen?.Show(UI_buyCoin.WhichCall.UI_ONE_SET_OVER);
        return screen;
    }

    /// <summary>Destroys the coin screen and shows the match's stopping screen again.</summary>
    public void hide()
    {
        creator.desdroyUI();
        UI_buyCoin.instance = null;
        GameOver_UI.currentGameOverMode = returnMode;
        UI_Playing_Controller.instance?.ShowGameOver();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
