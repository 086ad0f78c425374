using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The rally driver: reads touches (or the "Play" button), turns them into serves and strokes for the
/// player, runs the opponent's serves and strokes, strikes the ball with one physics-step force per
/// stroke and hands the flying ball to the receiver.
/// </summary>
public sealed partial class GameLogic : Component
{
    public enum fingerState { FINGER_STATE_NULL = 0, FINGER_STATE_START = 1, FINGER_STATE_MOVE = 2, FINGER_STATE_ENDED = 3 }

    public const float serveActiveTime = 0.14f;
    public const float hitTennisActiveTime = 0.16f;
    public static ref float hitLength => ref S.hitLength;
    public static ref float hitLengthNotServe => ref S.hitLengthNotServe;
    public static ref float hitLengthForServe => ref S.hitLengthForServe;
    public static ref float AI_hitLength => ref S.AI_hitLength;
    public const float AI_largestZSpeed = 35f;
    public static ref SceneObject? player => ref S.player;
    public static ref SceneObject? AIplayer => ref S.AIplayer;
    public static ref SceneObject? playerHandTransform => ref S.playerHandTransform;
    public static ref SceneObject? AIplayerHandTransform => ref S.AIplayerHandTransform;
    public static ref fingerState currentFingerState => ref S.currentFingerState;
    public static ref Vector2 touchStartPosition => ref S.touchStartPosition;
    public static ref Vector2 touchMovedPosition => ref S.touchMovedPosition;
    public static ref bool touchBegin => ref S.touchBegin;
    public static ref bool touchEnd => ref S.touchEnd;
    public static ref float fingerTouchTime => ref S.fingerTouchTime;
    public static ref bool canPlayerHitTennis => ref S.canPlayerHitTennis;
    public static ref bool canAIHitTennis => ref S.canAIHitTennis;
    public static ref bool inputEnable => ref S.inputEnable;

    /// <summary>The player's timing ratio: 0 perfect, positive late, negative early.</summary>
    public static ref float bestHitTime => ref S.bestHitTime;

    /// <summary>The swipe of the last stroke.</summary>
    public static ref fingerPara finger_para => ref S.finger_para;

    /// <summary>The tutorial's creator, told before each serve of the lesson (set in the scene).</summary>
    public UI_Tranning_Creator? uiTrainning;

    public Vector3 Player_serveUpVelocity = new(0f, 5f, 0f);
    public Vector3 AI_serveUpVelocity = new(0.5f, 5.5f, 0f);

    /// <summary>Trail colours for a slow and a fast ball.</summary>
    public Color lowSpeedColor = new(1f, 1f, 0.85f, 0.55f);
    public Color highSpeedColor = new(1f, 0.55f, 0.2f, 0.8f);

    /// <summary>A touch that began on the pause button: neither it nor its end is ever a stroke.</summary>
    private bool _touchOnPause;

    /// <summary>
    /// "Play" went down while play was read: only then is its release a tap. A press that went on from a
    /// screen over the match (the between-games screen's Enter or A) is let go after the match goes on, and
    /// must not toss the next serve.
    /// </summary>
    private bool _playArmed;

    /// <summary>
    /// A swipe: end minus start in pixels (y made non-negative), its length in inches, its duration,
    /// whether it went up the screen, and its speed in inches per second.
    /// </summary>
    public struct fingerPara
    {
        public Vector3 direction;
        public float actualLength;
        public float touchTime;
        public bool fingerTouchUp;
        public float speed;

        /// <summary>Records a swipe; <paramref name="dpi"/> converts pixels to inches.</summary>
        public void SetFingerPara(Vector2 fingerStart, Vector2 fingerEnd, float fingerTouchTime, float dpi)
        {
            // Worked example: a swipe of 300 pixels at 300 dpi is 1 inch long; done in 0.2 s it
            // has a speed of 5 inches per second.
            Vector2 d = fingerEnd - fingerStart;
            touchTime = fingerTouchTime;
            // The sign must be read from d here, because direction keeps only the absolute Y.
            fingerTouchUp = d.Y >= 0f;
            direction = new Vector3(d.X, MathF.Abs(d.Y), 0f);
            // A device that reports no density must not turn every swipe into an infinite one.
            actualLength = dpi > 0f && float.IsFinite(dpi) ? d.Length() / dpi : 0f;
            // A tap, or a touch of almost no duration, gets speed 0; this also keeps the division
            // away from a zero time.
            speed = actualLength < 0.01f || touchTime < 0.01f ? 0f : actualLength / touchTime;
        }

        public void SetFingerPara(Vector2 fingerStart, Vector2 fingerEnd, float fingerTouchTime) =>
            SetFingerPara(fingerStart, fingerEnd, fingerTouchTime, GlobalDefine.GetDPI());
    }

    /// <summary>
    /// Looked up again at each use and may be null, so the tests below take one local copy and
    /// check that.
    /// </summary>
    private static PhysicsBody? Ball => GameControl.Tennis;

    protected override void Update()
    {
        // Capturing before dispatching lets a touch act in the frame it arrives.
        CaptureInput();
        Dispatch();
        // Must come last: the strike tests compare the current depth with the previous frame's.
        // Without a ball it becomes NaN, and since comparisons with NaN are false, no crossing is
        // detected on the next frame.
        _ballZBefore = Ball?.Position.Z ?? float.NaN;
    }

    /// <summary>The ball's depth on the last frame: a fast ball can cross a strike window between two frames.</summary>
    private float _ballZBefore = float.NaN;

    private void CaptureInput()
    {
        var gs = GameState.currentGameState;
        if (gs == GameState.gameState.GAME_PAUSE || gs == GameState.gameState.GAME_WAITING_SERVE || !inputEnable)
            return;
        var input = World.Input;
        if (input.GetButtonDown(Input.PlayButton))
            _playArmed = true;
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            switch (t.Phase)
            {
                case TouchPhase.Moved:
                    if (_touchOnPause)
                        break;
                    touchMovedPosition = t.Position;
                    fingerTouchTime += World.Time.DeltaTime;
                    break;
                case TouchPhase.Began:
                    _touchOnPause = Playing_UI.rectPause.Width > 0f && Playing_UI.rectPause.Contains(t.Position.X, t.Position.Y);
                    if (_touchOnPause)
                        break;
                    touchBegin = true;
                    fingerTouchTime = 0f;
                    currentFingerState = fingerState.FINGER_STATE_START;
                    currentFingerState = fingerState.FINGER_STATE_MOVE;
                    touchStartPosition = t.Position;
                    touchMovedPosition = t.Position;
                    break;
                case TouchPhase.Ended:
                    if (_touchOnPause)
                    {
                        _touchOnPause = false;
                        break;
                    }
                    PhysicsCalculate.SetPlayerBestHitTimeRadio();
                    currentFingerState = fingerState.FINGER_STATE_ENDED;
                    touchEnd = true;
                    break;
                case TouchPhase.Canceled:
                    _touchOnPause = false;
                    break;
            }
        }
        else if (DeviceStrokes.Current != DeviceStrokes.Event.None || DeviceStrokes.Held)
        {
            CaptureDeviceStroke();
        }
        else if (input.GetButtonUp(Input.PlayButton) && _playArmed)
        {
            _playArmed = false;
            touchBegin = true;
            touchEnd = true;
            fingerTouchTime = 0f;
            PhysicsCalculate.SetPlayerBestHitTimeRadio();
        }
    }

    /// <summary>
    /// A stroke key or pad button, read as the finger it stands for: down, drawing its swipe, lifting. A serve
    /// waits for the release, where the whole gesture is given at once: the serve's strike starts on the
    /// finger going down, and the swipe must be there by then.
    /// </summary>
    private static void CaptureDeviceStroke()
    {
        var e = DeviceStrokes.Current;
        bool serving = TennisState.currentState is TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE
            or TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING;
        if ((e == DeviceStrokes.Event.Began && !serving) || (e == DeviceStrokes.Event.Ended && serving))
        {
            touchBegin = true;
            currentFingerState = fingerState.FINGER_STATE_MOVE;
            touchStartPosition = DeviceStrokes.Start;
        }
        touchMovedPosition = DeviceStrokes.End;
        fingerTouchTime = DeviceStrokes.Duration;
        if (e == DeviceStrokes.Event.Ended)
        {
            PhysicsCalculate.SetPlayerBestHitTimeRadio();
            currentFingerState = fingerState.FINGER_STATE_ENDED;
            touchEnd = true;
        }
    }

    private void Dispatch()
    {
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_GO_TO_YOUR_POSITION:
                // Nothing here blocks a repeat: the routine is started on each frame spent in this
                // state, so a single start relies on the state having moved on by the next Update.
                StartRoutine(LetAIAndPlayerGoToTherePlace());
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE:
                if (touchBegin)
                {
                    TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_IDLE);
                    TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING);
                    // Clearing the flag makes the player touch again to strike; otherwise the
                    // touch that began the serve would also hit the tossed ball.
                    touchBegin = false;
                }
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING:
                if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_IDLE)
                {
                    // Removes any speed left over from earlier play before the toss begins.
                    if (Ball != null)
                        Ball.Velocity = Vector3.Zero;
                    PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS);
                    // The toss routine clears the serve state at once, so it starts only once.
                    StartRoutine(Player_startThrowTennis(0.54f));
                }
                else if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE && touchBegin)
                {
                    StartRoutine(Player_startHitTennis(World.Time.FixedDeltaTime));
                    // Leaving the keep-pose state stops a later touch from starting a second
                    // strike on the same toss.
                    TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_FINISH_SERVE);
                    touchBegin = false;
                }
                break;
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_NOT_SERVE:
                // The opponent waits for no input. The switch runs once per Update, so its toss
                // starts on the next frame.
                TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_IDLE);
                TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_AIPLAYER_IS_SERVING);
                break;
            case TennisState.state.TENNIS_STATE_AIPLAYER_IS_SERVING:
                if (TennisState.AI_serve_state == TennisState.AIplayerServeState.AI_SERVE_STATE_IDLE)
                {
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS);
                    // Leaving the idle state at once keeps the next frame from starting a second
                    // toss.
                    TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_NULL);
                    StartRoutine(AI_startThrowTennis(0.7f));
                }
                else if (TennisState.AI_serve_state == TennisState.AIplayerServeState.AI_SERVE_STATE_KEEPTHROWPOSE)
                {
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT);
                    TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_FINISH_SERVE);
                    StartRoutine(AI_startHitTennis(0.3f, World.Time.FixedDeltaTime));
                    // Drops a touch begun before the opponent strikes, so that its begin flag is
                    // not taken as the player's return.
                    touchBegin = false;
                }
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI:
                OpponentStrikeTest();
                break;
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
                // On a return of serve the end of a touch is enough, so a swipe begun before the
                // serve state changed still counts. In a rally the begin flag is required.
                if (touchBegin || touchEnd)
                {
                    TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE);
                    touchBegin = false;
                    touchEnd = false;
                }
                LateTest();
                break;
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
                if (touchBegin)
                {
                    TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE);
                    touchBegin = false;
                }
                LateTest();
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                PlayerStrikeTest();
                break;
            case TennisState.state.TENNIS_STATE_GAME_OVER:
                // Stops pending tosses and strokes before the state becomes NULL, which has no
                // case here, so this branch runs once and Dispatch then does nothing until the
                // state is set again.
                StopAllRoutines();
                TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_NULL);
                break;
        }
    }

    /// <summary>
    /// Runs on each frame after the player has committed to a stroke, and simply returns until all
    /// conditions hold together, so an early touch waits for the ball.
    /// </summary>
    private void PlayerStrikeTest()
    {
        var ball = Ball;
        if (ball == null || player == null || !canPlayerHitTennis || GameControl.gameOver)
            return;
        var d = PlayerMove.PlayerRunToDestination;
        float z = ball.Position.Z;
        float far = d.Z + hitLength - 0.2f;
        // A ball that went past the far edge since the last frame was in the window between the two.
        bool justPast = z > far && _ballZBefore <= far;
        // With d.Z = 10 and hitLength 0.7 the window is 9.7 to 10.5. A ball going from 9.5 to 10.9
        // in one frame still passes through justPast, but on the frame after that it is out of
        // reach.
        if (z < d.Z - hitLength + 0.4f || (z > far && !justPast))
            return;
        // The player must be within 0.5 of the destination; a ball that leaves the window first is
        // missed.
        if (Vector3.Distance(player.Position, d) >= 0.5f)
            return;
        var method = TennisScript.playerCurrentHitMethod;
        bool volleyOrBlock = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY;
        // Lets a ball go when it has not touched the player's side and is predicted to land out.
        // Volleys and blocks skip the prediction.
        if (!GroundCollisionPlane001.CollisionPlayerSide && !volleyOrBlock
            && TennisSpace.ifTennisLandTooOut(PhysicsCalculate.PredictTennisLandPosition(ball.Position, ball.Velocity)))
            return;
        // The stroke sequence clears the can-hit flag before its first wait, so it starts once per ball.
        canPlayerHitTennis = false;
        StartRoutine(Player_JustGiveTheTennisForceLetItFly(World.Time.FixedDeltaTime));
    }

    /// <summary>
    /// Mirrors PlayerStrikeTest with Z falling towards the opponent, and needs no touch because the
    /// two states that call it follow the ball's flight.
    /// </summary>
    private void OpponentStrikeTest()
    {
        var ball = Ball;
        if (ball == null || AIplayer == null || !canAIHitTennis || GameControl.gameOver)
            return;
        var d = AIPlayerMove.AIPlayerRunToDestination;
        float z = ball.Position.Z;
        float far = d.Z - AI_hitLength;
        bool justPast = z < far && _ballZBefore >= far;
        // With d.Z = -10 and AI_hitLength 0.9 the window is -10.9 to -9.6; a step from -10.5 to
        // -11.2 crosses the far edge and still counts.
        if ((z < far && !justPast) || z > d.Z + AI_hitLength - 0.5f)
            return;
        if (Vector3.Distance(AIplayer.Position, d) >= 0.5f)
            return;
        var method = TennisScript.AIplayerCurrentHitMethod;
        bool volleyOrBlock = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY;
        if (!GroundCollisionPlane001.CollisionAIPlayerSide && !volleyOrBlock
            && TennisSpace.ifTennisLandTooOut(PhysicsCalculate.PredictTennisLandPosition(ball.Position, ball.Velocity)))
            return;
        // Cleared before the routine starts, so the next frame cannot start a second stroke at the
        // same ball.
        canAIHitTennis = false;
        StartRoutine(AI_DoHitTennisToPlayer(World.Time.FixedDeltaTime));
    }

    private static void LateTest()
    {
        var ball = Ball;
        if (ball == null)
            return;
        var d = PlayerMove.PlayerRunToDestination;
        float z = ball.Position.Z;
        // The ball must be beyond the court's middle as well as beyond the destination, so a
        // destination with a small Z cannot by itself make a ball late.
        if (z > TennisSpace.middleMiddle.Z && z > d.Z + hitLength)
        {
            Playing_UI.hit_occasion = Playing_UI.HitOccasion.LATE;
            Playing_UI.uiPlayingInstance?.ShowHitOccasion();
            // Leaves the states that call LateTest, so the late banner is raised once. The ball is
            // then already beyond the strike window's far edge, which lies 0.2 nearer than this
            // limit.
            TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE);
        }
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
        internal float hitLength;
        internal float hitLengthNotServe;
        internal float hitLengthForServe;
        internal float AI_hitLength;
        internal SceneObject? player;
        internal SceneObject? AIplayer;
        internal SceneObject? playerHandTransform;
        internal SceneObject? AIplayerHandTransform;
        internal fingerState currentFingerState;
        internal Vector2 touchStartPosition;
        internal Vector2 touchMovedPosition;
        internal bool touchBegin;
        internal bool touchEnd;
        internal float fingerTouchTime;
        internal bool canPlayerHitTennis;
        internal bool canAIHitTennis;
        internal bool inputEnable;
        internal float bestHitTime;
        internal fingerPara finger_para;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            hitLength = 0.7f;
            hitLengthNotServe = 0.7f;
            hitLengthForServe = 0.1f;
            AI_hitLength = 0.9f;
            player = default;
            AIplayer = default;
            playerHandTransform = default;
            AIplayerHandTransform = default;
            currentFingerState = fingerState.FINGER_STATE_NULL;
            touchStartPosition = default;
            touchMovedPosition = default;
            touchBegin = default;
            touchEnd = default;
            fingerTouchTime = default;
            canPlayerHitTennis = default;
            canAIHitTennis = default;
            inputEnable = default;
            bestHitTime = default;
            finger_para = default;
        }
    }
}
