using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The match scene's screen root: shows the in-match display, opens the between-games, end-of-match and
/// pause screens, and keeps an interrupted World Tour match when the application is paused or closed.
/// </summary>
public sealed class UI_Playing_Controller : Component
{
    public static ref UI_Playing_Controller? instance => ref S.instance;

    /// <summary>The created display and end screen objects (destroyed when the match is left).</summary>
    public static ref SceneObject? uiPlaying => ref S.uiPlaying;
    public static ref SceneObject? uiGameOver => ref S.uiGameOver;

    /// <summary>How often the between-games or end-of-match screen was asked for.</summary>
    public static ref int gameOverShown => ref S.gameOverShown;

    /// <summary>The end-of-match screen has appeared (the match is over for this scene).</summary>
    public static ref bool matchFinished => ref S.matchFinished;

    /// <summary>The match state the pause interrupted; continue goes back to it.</summary>
    public static ref GameState.gameState statePausedFrom => ref S.statePausedFrom;

    public UI_GameOver_UI_Creator? uiGameOverCreator;
    public UI_Playing_Creator? uiPlayingCreator;
    public UI_Tranning_Creator? uiTrainningCtrl;

    protected override void Awake()
    {
        instance = this;
        matchFinished = false;
        GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.NULL;
        var playing = new SceneObject("UI_Playing_Creator", Owner);
        uiPlayingCreator = playing.AddComponent<UI_Playing_Creator>();
        var over = new SceneObject("UI_GameOver_UI_Creator", Owner);
        uiGameOverCreator = over.AddComponent<UI_GameOver_UI_Creator>();
        over.SetActive(false);
        var training = new SceneObject("UI_Tranning_Creator", Owner);
        uiTrainningCtrl = training.AddComponent<UI_Tranning_Creator>();
        uiTrainningCtrl.uiPlayingCtrl = this;
        training.SetActive(false);
    }

    protected override void Start()
    {
        if (GameRule.currentGameMode != GameRule.GameMode.TRANNING)
        {
            uiTrainningCtrl?.Hide();
            uiPlayingCreator?.Show(this);
        }
        else
        {
            uiPlayingCreator?.Hide();
            uiTrainningCtrl?.Show(this);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Whether a between-games, end-of-match or pause screen is up.</summary>
    public static bool ScreenIsUp => GameOver_UI.instance is { } g && g.Owner.ActiveSelf;

    /// <summary>A point ended a game: the scene's screens open the one its mode names.</summary>
    internal static void OnGameBreak() => instance?.ShowGameOver();

    /// <summary>Opens the screen named by <see cref="GameOver_UI.currentGameOverMode"/>.</summary>
    public void ShowGameOver()
    {
        gameOverShown++;
        uiGameOverCreator?.Show(this);
    }

    /// <summary>
    /// Pauses the match and opens the pause screen. A request while already paused, while another screen
    /// is up, before the match has started or once it is decided does nothing; returns whether it paused.
    /// </summary>
    public bool PauseMatch()
    {
        var s = GameState.currentGameState;
        // A replay showing stops first and asks again (it stands the match still already).
        if (s is GameState.gameState.GAME_PAUSE or GameState.gameState.GAME_START || ScreenIsUp || GameRule.matchDecided
            || ReplayPlayer.instance?.IsPlaying == true)
            return false;
        statePausedFrom = s;
        GameState.SetGameState(GameState.gameState.GAME_PAUSE);
        var ui = Playing_UI.uiPlayingInstance;
        if (ui != null)
        {
            ui.StopSequences();
            ui.Hide();
        }
        GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.GAME_PAUSE;
        // The pause screen stops time as it opens. Closing the window pauses to save; the screen would
        // never be seen, and time stops here.
        if (!World.IsQuitting)
            ShowGameOver();
        else
            World.Time.TimeScale = 0f;
        return true;
    }

    /// <summary>After the pause screen has closed (and let time run again): the match goes back to where it was.</summary>
    public static void ResumeMatch()
    {
        var back = statePausedFrom;
        statePausedFrom = GameState.gameState.GAME_NULL;
        GameState.SetGameState(back);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only going away matters; coming back finds the pause screen waiting.
        if (!paused)
            return;
        PauseMatch();
        SaveInterruptedMatch();
    }

    /// <summary>Keeps the World Tour match in progress so the next set-up resumes it; a decided match is never kept.</summary>
    public static void SaveInterruptedMatch()
    {
        int t = GameData.readWorldTourMode();
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        if (GameRule.shouldShowGameOver || GameRule.matchDecided)
        {
            // The result was written when the match was decided (paid, the next round paired); this only
            // pays it if nothing did (written with the rest by the pause).
            GameOver_UI.PayResult();
            return;
        }
        if (tour)
        {
            MatchSave.SaveMatchInProgress(t, 1);
        }
        else if (GameRule.currentGameMode == GameRule.GameMode.TRANNING && GameRule.IsTourMode(GameRule.lastGameMode))
        {
            MatchSave.SaveMatchInProgress(t, 0);
        }
    }

    /// <summary>Saves the tournament match in progress with the saved state 1.</summary>
    public static void SaveWorldTour() => MatchSave.SaveMatchInProgress(GameData.readWorldTourMode(), 1);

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
        internal UI_Playing_Controller? instance;
        internal SceneObject? uiPlaying;
        internal SceneObject? uiGameOver;
        internal int gameOverShown;
        internal bool matchFinished;
        internal GameState.gameState statePausedFrom;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = default;
            uiPlaying = default;
            uiGameOver = default;
            gameOverShown = default;
            matchFinished = default;
            statePausedFrom = GameState.gameState.GAME_NULL;
        }
    }
}

/// <summary>Opens and closes the in-match display.</summary>
public sealed class UI_Playing_Creator : Component
{
    public readonly UICreator creator = new();

    public void Show(UI_Playing_Controller? uiPlayCtrl)
    {
        Owner.SetActive(true);
        // Each match scene makes its own display; one left from a scene already gone is not reused.
        if (creator.ojUI == null || Playing_UI.uiPlayingInstance is not { IsDestroyed: false })
            UI_Playing_Controller.uiPlaying = creator.createUI(Owner, Playing_UI.ResourcePath);
        Playing_UI.uiPlayingInstance?.Show(uiPlayCtrl);
    }

    public void Hide() => Playing_UI.uiPlayingInstance?.Hide();

    public void DestroyObject()
    {
        creator.desdroyUI();
        UI_Playing_Controller.uiPlaying = null;
        Playing_UI.uiPlayingInstance = null;
    }
}

/// <summary>Opens the between-games, end-of-match and pause screens.</summary>
public sealed class UI_GameOver_UI_Creator : UIScreenCreator<GameOver_UI>
{
    public UI_Playing_Controller? uiPlayingCtrl;

    public override string ResourcePath => GameOver_UI.ResourcePath;

    public void Show(UI_Playing_Controller? uiPlayCtrl)
    {
        uiPlayingCtrl = uiPlayCtrl;
        ShowAtOnce();
        UI_Playing_Controller.uiGameOver = GameOver_UI.instance?.Owner;
    }

    protected override void ShowScreen(GameOver_UI screen) => screen.Show(uiPlayingCtrl);
}

/// <summary>Writes the tournament match in progress into the tournament's save slot.</summary>
public static class MatchSave
{
    public static void SaveMatchInProgress(int t, int state)
    {
        GameData.saveWorldTourSaveGameOption(t);
        GameData.saveWorldTourSaveState(t, state);
        GameData.saveWorldTourSaveScoresAI(t, GameInning.AI_player_scores);
        GameData.saveWorldTourSaveScoresPlayer(t, GameInning.player_scores);
        GameData.saveWorldTourSaveBigInningAI(t, GameInning.AIPlayerWinBigInningNum);
        GameData.saveWorldTourSaveBigInningPlayer(t, GameInning.PlayerWinBigInningNum);
        GameData.saveWorldTourSaveSmallInningAI(t, GameInning.AIPlayerWinSmallInningNum);
        GameData.saveWorldTourSaveSmallInningPlayer(t, GameInning.PlayerWinSmallInningNum);
        UI_TourInfo.SaveRoundAndDraw(t);
        GameData.saveWorldTourSaveAIPlayerServer(t, GameRule.serve_player == GameRule.servePlayer.PLAYER ? 1 : -1);
        GameData.saveWorldTourSaveStatists(t);
        GameData.saveWorldTourStatistInfo(t);
        GameData.saveWorldTourSaveIsSetDetermineVictory(t);
    }
}
