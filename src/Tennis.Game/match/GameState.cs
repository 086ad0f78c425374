/*
 * Drives a match as a state machine: other code requests a phase through SetGameState, and Update
 * acts on it at its next run. Set-up and the end of a point need delays, so Update hands them to
 * routines, which park the machine in GAME_NULL while they wait and then set the next state
 * themselves. A point goes from GAME_BEGIN_SERVE through GAME_RUNNING to GAME_OVER, then back to
 * the serve or into a break between games. The state is static but held per engine context, so
 * code without a GameState instance can change it.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Runs the match as a whole: set-up, the wait for the first serve, the start and the end of every point.
/// </summary>
public sealed class GameState : Component
{
    /// <summary>
    /// Update has no case for GAME_RUNNING, GAME_PAUSE, GAME_RESUME, GAME_FINISH or GAME_NULL, so
    /// in those the machine rests until something else sets a state.
    /// </summary>
    public enum gameState
    {
        GAME_START = 0,
        GAME_WAITING_SERVE = 1,
        GAME_BEGIN_SERVE = 2,
        GAME_RUNNING = 3,
        GAME_PAUSE = 4,
        GAME_RESUME = 5,
        GAME_OVER = 6,
        GAME_BEFORE_FINISH = 7,
        GAME_FINISH = 8,
        GAME_NULL = 9,
    }

    /// <summary>
    /// Being a ref, this can be assigned directly, but only SetGameState also records the state
    /// being left in lastGameState.
    /// </summary>
    public static ref gameState currentGameState => ref S.currentGameState;
    public static ref gameState lastGameState => ref S.lastGameState;

    /// <summary>
    /// May be null; set-up then skips loading resources.
    /// </summary>
    public GameControl? gameCtrl;

    /// <summary>The scene's in-match screens; they open the between-games screens on the match's <see cref="MatchEvents.GameBreak"/>.</summary>
    public UI_Playing_Controller? uiPlayCtrl;

    protected override void Awake()
    {
        currentGameState = gameState.GAME_START;
        GameLogic.inputEnable = false;
        AIPlayerDifficulty.hasInit = false;
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_NULL);
    }

    /// <summary>
    /// Remembers one step back only: setting the same state twice leaves both fields equal and
    /// loses the earlier one.
    /// </summary>
    public static void SetGameState(gameState setGameState)
    {
        lastGameState = currentGameState;
        currentGameState = setGameState;
    }

    protected override void Update()
    {
        switch (currentGameState)
        {
            case gameState.GAME_START:
                // The routine must leave GAME_START before its first wait, or the next Update
                // would start set-up again.
                StartRoutine(DoStartGameWork());
                break;
            case gameState.GAME_WAITING_SERVE:
                var input = World.Input;
                // The touch count is tested first because GetTouch(0) needs a touch to exist; the
                // serve starts on release, not on press.
                if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended)
                    DoStopWalking();
                if (input.GetButtonUp(Input.PlayButton))
                    DoStopWalking();
                break;
            case gameState.GAME_BEGIN_SERVE:
                DoServeWork();
                // Leaving GAME_BEGIN_SERVE at once makes the serve preparation run once per serve.
                SetGameState(gameState.GAME_RUNNING);
                break;
            case gameState.GAME_OVER:
                StartRoutine(DoGameOverWork());
                break;
            case gameState.GAME_BEFORE_FINISH:
                GameControl.gameOverSetPara();
                SetGameState(gameState.GAME_FINISH);
                break;
        }
    }

    /// <summary>
    /// Without input the first serve comes five seconds after set-up: one second in GAME_NULL,
    /// where a tap is ignored, then four in GAME_WAITING_SERVE, where a tap cuts the wait short.
    /// </summary>
    public IEnumerator DoStartGameWork()
    {
        AIPlayerDifficulty.InitAICapacity();
        GlobalDefine.Init();
        GameControl.InitGameParameter();
        gameCtrl?.LoadResources();
        MatchEvents.Current.RaiseServerChanged();
        SetGameState(gameState.GAME_NULL);
        yield return Wait.Seconds(1f);
        SetGameState(gameState.GAME_WAITING_SERVE);
        yield return Wait.Seconds(4f);
        SetGameState(gameState.GAME_BEGIN_SERVE);
    }

    public void DoStopWalking()
    {
        // Cancels the four-second wait still pending in DoStartGameWork, which would otherwise set
        // GAME_BEGIN_SERVE again during the rally.
        StopAllRoutines();
        AIPlayerMove.stopMove();
        PlayerMove.stopMove();
        MainCamera.main_carema_state = MainCamera.mainCameraState.CAMERA_STATE_INIT_POSITION;
        SetGameState(gameState.GAME_BEGIN_SERVE);
    }

    public void DoServeWork()
    {
        GameControl.ResetServePara();
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_GO_TO_YOUR_POSITION);
        MainCamera.main_carema_state = MainCamera.mainCameraState.CAMERA_STATE_INIT_POSITION;
        // A repeated serve after a fault has the same score, so nothing is called; the flag is
        // cleared below so that the next point is announced.
        if (!GroundCollisionPlane001.isServeFail)
        {
            int p = GameInning.player_scores;
            int a = GameInning.AI_player_scores;
            var events = MatchEvents.Current;
            if (p != 0 || a != 0)
            {
                bool tieBreak = GameRule.isSetDetermineVictory;
                // Scores here are point counts, so 3-3 calls deuce and 4-3 advantage, while in a
                // tie-break both are plain score calls.
                if (p == 3 && a == 3 && !tieBreak)
                    events.RaiseCall(UmpireCall.Deuce);
                else if (((p == 3 && a == 4) || (p == 4 && a == 3)) && !tieBreak)
                    events.RaiseCall(UmpireCall.Advantage);
                else
                    events.RaiseCall(UmpireCall.Score);
            }
            // Game count at which both players stand when a set is announced: with 4, a score of
            // 4-4 in games and no points played raises NewSet.
            int g = GameData.readNumberOfGames() ? 4 : 0;
            if (p == 0 && a == 0 && GameInning.PlayerWinSmallInningNum == g && GameInning.AIPlayerWinSmallInningNum == g)
                events.RaiseCall(UmpireCall.NewSet);
            if (GameData.readIsTieBreak() && p == 0 && a == 0 && GameInning.PlayerWinSmallInningNum == 6 && GameInning.AIPlayerWinSmallInningNum == 6)
                events.RaiseCall(UmpireCall.TieBreak);
        }
        GroundCollisionPlane001.isServeFail = false;
    }

    // Every point ends with this sequence: kept and restarted rather than made each time.
    private readonly SequencePool<GameOverWork> _gameOverWork = new();

    public IEnumerator DoGameOverWork() => _gameOverWork.Take().Start(this);

    private sealed class GameOverWork : Sequence
    {
        private GameState _state = null!;
        private GameOver_UI.ShowGameOverMode _mode;

        public GameOverWork Start(GameState state)
        {
            // The object is reused, so the owner must be set on each start.
            _state = state;
            return this;
        }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    GameRule.currentServeFailNum = 0;
                    GameControl.gameOverSetPara();
                    // Training ends here, before any point is counted or celebrated.
                    if (GameRule.currentGameMode == GameRule.GameMode.TRANNING)
                        return false;
                    GameRule.CountPlayerAndAIplayerScores();
                    // Must follow the counting, since in a tie-break the total of points decides
                    // who serves next: a total of 1 or 3 passes the serve.
                    GameRule.SetServePlace();
                    SetGameState(gameState.GAME_NULL);
                    // Kept now because AfterPoint runs over a second later and puts this value
                    // back before the break is announced.
                    _mode = GameOver_UI.currentGameOverMode;
                    return YieldAt(1, Wait.Seconds(0.04f));
                case 1:
                    CelebratePoint();
                    return YieldAt(2, Wait.Seconds(1.1f));
                default:
                    _state.AfterPoint(_mode);
                    return false;
            }
        }
    }

    private static void CelebratePoint()
    {
        // Runs after counting, so 0-0 means the point just played ended a game, and the winner
        // gets the WINSCORES animation instead.
        bool gameGoesOn = GameInning.player_scores != 0 || GameInning.AI_player_scores != 0;
        if (GameRule.fail_Player == GameRule.failPlayer.PLAYER)
        {
            AIPlayerAnimationControl.animationTrigger = true;
            AIPlayerAnimationController.PlayAIAnimation(gameGoesOn
                ? AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_WIN
                : AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES);
        }
        else
        {
            PlayerAnimationControl.animationTrigger = true;
            PlayerAnimationController.PlayPlayerAnimation(gameGoesOn
                ? PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_WIN
                : PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES);
        }
    }

    private void AfterPoint(GameOver_UI.ShowGameOverMode mode)
    {
        if (GameInning.player_scores == 0 && GameInning.AI_player_scores == 0)
        {
            World.Time.TimeScale = 0f;
            GameOver_UI.currentGameOverMode = mode;
            MatchEvents.Current.RaiseGameBreak();
            // Set after the event, so a state chosen during RaiseGameBreak is overwritten; the
            // next serve has to be requested later.
            SetGameState(gameState.GAME_NULL);
        }
        else
        {
            SetGameState(gameState.GAME_BEGIN_SERVE);
        }
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks no type, so this slot must hold nothing but this State; an empty slot
        // is filled on first use.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal gameState currentGameState;
        internal gameState lastGameState;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            // Starting in GAME_START lets the first Update launch set-up.
            currentGameState = gameState.GAME_START;
            lastGameState = gameState.GAME_NULL;
        }
    }
}
