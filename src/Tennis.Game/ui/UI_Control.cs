using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The menu scene's root: re-reads the saved data, opens the first screen the match chose, and holds
/// the scene's screens. Going away from the application (or closing the window) on any menu screen saves.
/// </summary>
public sealed class UI_Control : Component, IScreenRoot
{
    public enum loadFirstUI { FIRST_UI_MAIN_MENU = 0, FIRST_UI_QUICK_PLAY = 1, FIRST_UI_WORLD_TOUR = 2, FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH = 3 }

    /// <summary>Resource of the menu sound board, copied in when the scene has none.</summary>
    public const string AudioBoardPath = "AudioControllerUI";

    public static ref UI_Control? instance => ref S.instance;

    /// <summary>The menu screen shown when the menu scene starts.</summary>
    public static ref loadFirstUI loadMainFirstUI => ref S.loadMainFirstUI;

    public UI_MainMenu? uiMainMenu;
    public UI_QuickPlay? uiQuickPlay;
    public UI_WorldTour? uiWorldTour;
    public UI_Setting? uiSetting;
    public UI_Background? uiBackground;
    public UI_GameLoading? uiGameLoading;
    public UI_QuitGame? uiQuitGame;
    public UI_SelectGround? uiSelectGround;
    public UI_Ranking? uiRanking;
    public UI_Statistics? uiStatistics;
    public UI_Choose_Player_Creator? uiChoosePlayer;
    public UI_Select_Player_Creator? uiSelectPlayer;
    public UI_Set_Creator? uiChooseSet;

    /// <summary>The scene's open screens; the back key goes to the top one.</summary>
    public readonly ScreenStack screens = ScreenStacks.Create();

    public ScreenStack Screens => screens;

    protected override void Awake() => instance = this;

    protected override void Update() => screens.Update();

    protected override void Start()
    {
        World.Time.TimeScale = 1f;
        foreach (var child in Owner.Children)
            child.SetActive(false);
        GameData.Init();
        if (!GlobalDefine.initPara)
            GlobalDefine.Init();
        switch (loadMainFirstUI)
        {
            case loadFirstUI.FIRST_UI_QUICK_PLAY:
                uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
                uiQuickPlay?.Show();
                break;
            case loadFirstUI.FIRST_UI_WORLD_TOUR:
                uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
                uiWorldTour?.Show();
                break;
            case loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH:
                uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
                uiWorldTour?.ShowTourInfo();
                break;
            default:
                uiBackground?.Show(UI_Background.ShowStyle.showNarrowTop);
                uiMainMenu?.show();
                break;
        }
        // The menu's own sound board, unless one is here already (a match board never is).
        if (AudioControllerUI.instance == null && World.Resources.HasPrefab(AudioBoardPath))
            World.Resources.Instantiate(AudioBoardPath);
        if (GameData.readMusic())
            AudioControllerUI.instance?.PlaySound(AudioNameUI.MainMenu);
    }

    protected override void OnDestroy()
    {
        // Leaving the scene closes its screens.
        screens.ExitAll();
        if (instance == this)
            instance = null;
    }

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
        internal UI_Control? instance;
        internal loadFirstUI loadMainFirstUI;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = default;
            loadMainFirstUI = loadFirstUI.FIRST_UI_MAIN_MENU;
        }
    }
}
