using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The main menu: World Tour, Quick Play, settings, store, and the way out through the quit dialog.</summary>
public sealed class UI_MainMenu : Component, IStackScreen
{
    public enum NextShowUI
    {
        NEXT_SHOW_UI_NULL = 0, NEXT_SHOW_UI_WORLD_TOUR = 1, NEXT_SHOW_UI_QUICK_PLAY = 2, NEXT_SHOW_UI_MORE_GAMES = 3,
        NEXT_SHOW_UI_SETTINGS = 4, NEXT_SHOW_UI_RATE = 5, NEXT_SHOW_UI_STORE = 6, NEXT_SHOW_UI_ACHIEVEMENT = 7, NEXT_SHOW_UI_QUITGAME = 8, NEXT_SHOW_UI_STATISTICS = 9,
    }

    /// <summary>Before the two game modes open, the press is shown a moment.</summary>
    public const float OpenDelay = 0.2f;

    public static ref NextShowUI next_show_UI => ref S.next_show_UI;


    public MyButton? btWorldTour;
    public MyButton? btQuickPlay;
    public MyButton? btSetting;
    public MyButton? btStore;
    public MyButton? btQuit;
    public MyButton? btStatistics;

    public readonly ScreenInput input = new();

    private Routine? _opening;
    /// <summary>
    /// Taken when the component is created, so the launch wait in Update is measured from then and
    /// not from the application's start.
    /// </summary>
    private readonly double _launchTime = World.Time.RealtimeSinceStartup;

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
        internal NextShowUI next_show_UI;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            next_show_UI = NextShowUI.NEXT_SHOW_UI_NULL;
        }
    }

    public static UI_MainMenu Build(SceneObject parent)
    {
        var root = new SceneObject("UI_MainMenu", parent);
        var menu = root.AddComponent<UI_MainMenu>();
        var res = World.Resources;
        UiTheme.CreateLabel(root, "Title", "网球公开赛", 400f, 388f, 12f, 52, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(root, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 250f, 352f, 300f, 2f, 12f);
        UiTheme.CreateLabel(root, "Subtitle", "单打 · 世界巡回赛", 400f, 330f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        float x = 400f - UiTheme.ButtonWidth * 0.5f;
        menu.btWorldTour = UiTheme.CreateButton(root, "WorldTour", "世界巡回赛", ButtonStyle.Primary, x, 252f);
        menu.btQuickPlay = UiTheme.CreateButton(root, "QuickPlay", "快速比赛", ButtonStyle.Primary, x, 190f);
        menu.btSetting = UiTheme.CreateButton(root, "Setting", "设置", ButtonStyle.Secondary, x, 128f);
        menu.btStore = UiTheme.CreateButton(root, "Store", "商店", ButtonStyle.Secondary, x, 66f);
        menu.btQuit = UiTheme.CreateButton(root, "Quit", "退出游戏", ButtonStyle.Danger, 800f - 16f - UiTheme.SmallButtonWidth, 16f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight);
        menu.btStatistics = UiTheme.CreateButton(root, "Statistics", "技术统计", ButtonStyle.Secondary, 16f, 16f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight);
        menu.input.Add(menu.btWorldTour, menu.btQuickPlay, menu.btSetting, menu.btStore, menu.btStatistics, menu.btQuit);
        return menu;
    }

    /// <summary>The main menu starts the menu music too (it is not restarted when the menu root already has).</summary>
    protected override void Start()
    {
        if (GameData.readMusic())
            AudioControllerUI.instance?.PlaySound(AudioNameUI.MainMenu);
    }

    /// <summary>Opens the main menu, or goes back to it, closing the screens over it.</summary>
    public void show() => ScreenStacks.Open(this);

    public void hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter() => Appear();

    /// <summary>Back from a screen over it (the settings, the statistics, the quit dialog).</summary>
    void IStackScreen.OnResume() => Appear();

    void IStackScreen.OnSuspend() => input.SetEnable(false);

    void IStackScreen.OnExit()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled && !AndroidHostInteract.isWaittingLaunch)
            AskToQuit();
    }

    private void Appear()
    {
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showNarrowTop);
        next_show_UI = NextShowUI.NEXT_SHOW_UI_NULL;
    }

    private void AskToQuit()
    {
        GameData.Save();
        Open(NextShowUI.NEXT_SHOW_UI_QUITGAME);
    }

    public void SetButtonEnable(bool enable) => input.SetEnable(enable);

    protected override void Update()
    {
        if (AndroidHostInteract.isWaittingLaunch)
        {
            // The host's launch wait: no button acts until it is over (at once on the desktop).
            if (World.Time.RealtimeSinceStartup - _launchTime < AndroidHostInteract.launchWaitTime)
                return;
            AndroidHostInteract.disableFakeLoading();
            AndroidHostInteract.showFullScreenSmall();
            AndroidHostInteract.isWaittingLaunch = false;
        }
        if (!input.Enabled)
            return;
        if (ScreenInput.Consume(btWorldTour))
        {
            AD.ins.ButtonClickAD();
            AndroidHostInteract.FAclickNumber(14);
            Open(NextShowUI.NEXT_SHOW_UI_WORLD_TOUR);
        }
        else if (ScreenInput.Consume(btQuickPlay))
        {
            AD.ins.ButtonClickAD();
            AndroidHostInteract.FAclickNumber(15);
            Open(NextShowUI.NEXT_SHOW_UI_QUICK_PLAY);
        }
        else if (ScreenInput.Consume(btSetting))
        {
            AD.ins.ButtonClickAD();
            Open(NextShowUI.NEXT_SHOW_UI_SETTINGS);
        }
        else if (ScreenInput.Consume(btStore))
        {
            AD.ins.ButtonClickAD();
            Open(NextShowUI.NEXT_SHOW_UI_STORE);
        }
        else if (ScreenInput.Consume(btStatistics))
        {
            AD.ins.ButtonClickAD();
            Open(NextShowUI.NEXT_SHOW_UI_STATISTICS);
        }
        else if (ScreenInput.Consume(btQuit))
        {
            AskToQuit();
        }
    }

    private void Open(NextShowUI next)
    {
        next_show_UI = next;
        // Drops an opening that is still waiting, so two targets cannot both be shown.
        StopRoutine(_opening);
        _opening = StartRoutine(OpenNext());
    }

    private IEnumerator OpenNext()
    {
        input.SetEnable(false);
        var next = next_show_UI;
        if (next is NextShowUI.NEXT_SHOW_UI_WORLD_TOUR or NextShowUI.NEXT_SHOW_UI_QUICK_PLAY or NextShowUI.NEXT_SHOW_UI_MORE_GAMES)
            yield return Wait.Realtime(OpenDelay);
        _opening = null;
        var ctrl = UI_Control.instance;
        switch (next)
        {
            case NextShowUI.NEXT_SHOW_UI_WORLD_TOUR:
                // Over the menu, which comes back as they close.
                Owner.SetActive(false);
                ctrl?.uiWorldTour?.Show();
                break;
            case NextShowUI.NEXT_SHOW_UI_QUICK_PLAY:
                Owner.SetActive(false);
                ctrl?.uiQuickPlay?.Show();
                break;
            case NextShowUI.NEXT_SHOW_UI_SETTINGS:
                Owner.SetActive(false);
                ctrl?.uiSetting?.Show();
                break;
            case NextShowUI.NEXT_SHOW_UI_STATISTICS:
                Owner.SetActive(false);
                ctrl?.uiStatistics?.Show();
                break;
            case NextShowUI.NEXT_SHOW_UI_STORE:
                hide();
                UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU);
                break;
            case NextShowUI.NEXT_SHOW_UI_QUITGAME:
                // The quit dialog opens over the menu, whose buttons stay off until it closes.
                ctrl?.uiQuitGame?.show();
                break;
        }
    }
}
