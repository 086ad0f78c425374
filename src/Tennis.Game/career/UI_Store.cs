using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The store: the player's character on a stage, four tabs of items, the balance and the coin screen.</summary>
public sealed class UI_Store : MonoInstance<UI_Store>, IUIScreen, IStackScreen
{
    public const string ResourcePath = "UI/UI_Store";

    public enum WhichButton { clothes = 0, racket = 1, cap = 2, scarf = 3 }

    /// <summary>The balance changed elsewhere: refresh it next frame.</summary>
    public static ref bool coinChange => ref S.coinChange;

    public MyButton? btBack, btBuyCoin, btMovie;
    public MyButton? clothesButton, racketButton, capButton, scarfButton;
    public ScreenLabel? guiTextSumCoin;
    public SceneObject? objectVideoGroup;
    public StoreItemList? itemList;
    public ForBuyGoodWindow? buyWindow;
    public Camera_model? cameraModel;
    public UI_Store_Creator? creator;
    public WhichButton currentTab = WhichButton.racket;
    private float _movieTimer;

    // Screen pictures are drawn after every camera: the scene's full-window backdrop would cover the stage.
    private SceneObject? _backdrop;

    public static void Register(ResourceLibrary res)
    {
        res.RegisterPrefab(ResourcePath, StoreLayout.Build);
        StoreIcons.RegisterAll(res);
    }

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

    public void Show() => ScreenStacks.Open(this);

    void IStackScreen.OnEnter()
    {
        UI_Control.instance?.uiBackground?.Hide();
        _backdrop = World.Find("Backdrop");
        _backdrop?.SetActive(false);
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        cameraModel?.Show();
        changeButtonColor(WhichButton.racket);
        addCoins();
        // The purchase window opens only when asked for.
        buyWindow?.PutAway();
        AndroidHostInteract.showFeatureView(AndroidHostInteract.FeatureViewPosType.MIDDLE_LONG);
        if (!AndroidHostInteract.CanShowAdsVersion())
            objectVideoGroup?.SetActiveRecursively(false);
    }

    /// <summary>Selects a tab: its button lights up and its cards are shown; a preview is dropped.</summary>
    public void changeButtonColor(WhichButton which)
    {
        currentTab = which;
        SetTab(clothesButton, which == WhichButton.clothes);
        SetTab(racketButton, which == WhichButton.racket);
        SetTab(capButton, which == WhichButton.cap);
        SetTab(scarfButton, which == WhichButton.scarf);
        var part = which switch
        {
            WhichButton.clothes => StoreItemList.ShowPart.CLOTHES,
            WhichButton.cap => StoreItemList.ShowPart.CAP,
            WhichButton.scarf => StoreItemList.ShowPart.SCARF,
            _ => StoreItemList.ShowPart.RACKET,
        };
        itemList?.Show(part);
    }

    /// <summary>
    /// Sets the look in two places each for face and label: what is drawn now, and the normal look
    /// stored in MyButton and UILabelScale. Changing just one would leave them disagreeing about
    /// whether the tab is chosen. Missing parts are skipped.
    /// </summary>
    private static void SetTab(MyButton? tab, bool chosen)
    {
        var label = tab?.Owner.GetComponentInChildren<ScreenLabel>();
        var texture = tab?.Owner.GetComponent<ScreenTexture>();
        if (texture != null)
            texture.Texture = UiTheme.ButtonFace(World.Resources, chosen ? ButtonStyle.Primary : ButtonStyle.Secondary, StoreLayout.TabWidth, StoreLayout.TabHeight, false);
        if (tab != null)
            tab.normalTexture = texture?.Texture;
        var scale = label?.Owner.GetComponent<UILabelScale>();
        var color = chosen ? UiTheme.TextOnAccent : UiTheme.TextWhite;
        if (label != null)
            label.Color = color;
        if (scale != null)
            scale.normalColor = color;
    }

    private void RestoreBackdrop()
    {
        // The backdrop may have been destroyed before the store, for example while a scene is torn
        // down.
        if (_backdrop is { IsDestroyed: false })
            _backdrop.SetActive(true);
        // Dropping the reference makes a second call harmless: OnDestroy may run after Hide has
        // already restored the backdrop.
        _backdrop = null;
    }

    protected override void OnDestroy()
    {
        RestoreBackdrop();
        base.OnDestroy();
    }

    /// <summary>
    /// Adds nothing to the balance: it rereads the stored sum and rewrites the label.
    /// </summary>
    public void addCoins()
    {
        if (guiTextSumCoin != null)
            guiTextSumCoin.Text = GameRule.GetCoinString(GameData.readPlayerSumCoin());
    }

    public void SetButtonEnable(bool enable)
    {
        if (enable)
            addCoins();
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        foreach (var b in new[] { btBack, btBuyCoin, clothesButton, racketButton, capButton, scarfButton })
            if (b != null)
                b.button_state = state;
        if (btMovie != null)
            btMovie.button_state = enable && AndroidHostInteract.IsHostAdsReady() ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        itemList?.SetAllButtonEnable(enable);
    }

    /// <summary>
    /// The back button's state stands for the whole screen, because SetButtonEnable switches it
    /// together with the others. Without a back button the screen counts as not interactive.
    /// </summary>
    private bool Interactive => btBack is { button_state: MyButton.ButtonState.NORMAL };

    /// <summary>Closes the store and shows the screen that opened it.</summary>
    public void Hide()
    {
        AndroidHostInteract.hideFeatureView();
        ScreenStacks.Close(this);
        creator?.hide();
    }

    /// <summary>Closes the store without showing its caller (the coin screen takes over).</summary>
    public void HideNotReturn()
    {
        ScreenStacks.Close(this);
        creator?.HideNotReturn();
    }

    void IStackScreen.OnExit()
    {
        SetButtonEnable(false);
        Owner.SetActive(false);
        RestoreBackdrop();
    }

    /// <summary>Under the purchase window the store's buttons and cards are off.</summary>
    void IStackScreen.OnSuspend() => SetButtonEnable(false);

    void IStackScreen.OnResume() => SetButtonEnable(true);

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (Interactive)
            Hide();
    }

    protected override void Update()
    {
        if (objectVideoGroup is { ActiveSelf: true })
        {
            _movieTimer += World.Time.UnscaledDeltaTime;
            if (_movieTimer >= UI_TourInfo.TimeUpdate)
            {
                _movieTimer = 0f;
                if (btMovie != null && Interactive)
                    btMovie.button_state = AndroidHostInteract.IsHostAdsReady() ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
            }
        }
        if (ScreenInput.Consume(btMovie))
            AndroidHostInteract.PlayHostAds();
        if (coinChange)
        {
            addCoins();
            coinChange = false;
        }
        if (!Interactive)
            return;
        if (ScreenInput.Consume(btBack))
        {
            Hide();
            return;
        }
        if (ScreenInput.Consume(btBuyCoin))
        {
            SetButtonEnable(false);
            HideNotReturn();
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_STORE);
            return;
        }
        if (ScreenInput.Consume(racketButton))
            changeButtonColor(WhichButton.racket);
        else if (ScreenInput.Consume(clothesButton))
            changeButtonColor(WhichButton.clothes);
        else if (ScreenInput.Consume(capButton))
            changeButtonColor(WhichButton.cap);
        else if (ScreenInput.Consume(scarfButton))
            changeButtonColor(WhichButton.scarf);
        else if (MenuKeys.Tab != 0)
            changeButtonColor(TabBeside(currentTab, MenuKeys.Tab));
    }

    /// <summary>The tabs in their order on screen, for the shoulder buttons and Page Up/Down (no wrap at the ends).</summary>
    private static readonly WhichButton[] TabOrder = { WhichButton.racket, WhichButton.clothes, WhichButton.cap, WhichButton.scarf };

    public static WhichButton TabBeside(WhichButton tab, int step)
    {
        int i = Array.IndexOf(TabOrder, tab);
        return TabOrder[Math.Clamp((i < 0 ? 0 : i) + Math.Sign(step), 0, TabOrder.Length - 1)];
    }
}

/// <summary>Opens the store and knows which screen to go back to.</summary>
public sealed class UI_Store_Creator : UIScreenCreator<UI_Store>
{
    public enum WhichCall { QUICKPLAY_SELECT_PLAYER = 0, QUICKPLAY_SELECT_GROUND = 1, WORLDTOUR = 2, MAIN_MEANU = 3 }

    /// <summary>The caller of the store last opened; the coin screen reopens the store with it.</summary>
    public static ref WhichCall lastCall => ref S.lastCall;

    public static ref UI_Store_Creator? instance => ref S.instance;

    public override string ResourcePath => UI_Store.ResourcePath;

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
        internal WhichCall lastCall;
        internal UI_Store_Creator? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            lastCall = WhichCall.MAIN_MEANU;
            lastCall = WhichCall.MAIN_MEANU;
            instance = null;
        }
    }

    /// <summary>Opens the store for <paramref name="call"/>, making a creator at the scene's root when there is none.</summary>
    public static UI_Store? Open(WhichCall call)
    {
        // Reuses the living creator; the pattern fails for null as well as for a destroyed one,
        // and both lead to a new object.
        var c = instance is { IsDestroyed: false } ? instance : new SceneObject("UI_Store_Creator").AddComponent<UI_Store_Creator>();
        instance = c;
        c.Show(call);
        return UI_Store.instance;
    }

    public void Show(WhichCall call)
    {
        // Recorded before the screen is shown, since hide reads it to choose where to return.
        lastCall = call;
        ShowAtOnce();
    }

    protected override void ShowScreen(UI_Store screen)
    {
        screen.creator = this;
        screen.Show();
    }

    /// <summary>Closes the store and shows the screen that opened it.</summary>
    public new void hide()
    {
        // This method hides the base one instead of overriding it, so the navigation below runs
        // just for calls made through a UI_Store_Creator reference, such as UI_Store.creator.
        base.hide();
        switch (lastCall)
        {
            case WhichCall.QUICKPLAY_SELECT_PLAYER: CareerNavigation.QuickPlayCharacter(); break;
            case WhichCall.QUICKPLAY_SELECT_GROUND: CareerNavigation.QuickPlayCourt(); break;
            case WhichCall.WORLDTOUR: CareerNavigation.TournamentChoice(); break;
            default: CareerNavigation.MainMenu(); break;
        }
    }

    /// <summary>
    /// Calls the base version directly and so skips the switch over lastCall.
    /// </summary>
    public void HideNotReturn() => base.hide();

    protected override void OnDestroy()
    {
        // A creator that is no longer the current one must not clear its successor's reference.
        if (instance == this)
            instance = null;
    }
}
