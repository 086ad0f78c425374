/*
 * Judges each contact of the ball with the court and turns it into a played-on bounce, a serve to
 * repeat or a lost point. OnCollisionEnter stores the contact in collisionPoint, then
 * ifShouldRestartServe runs the separate judges in a fixed order. The judges take no arguments:
 * they read collisionPoint, the two side flags left by the previous good bounce and the states in
 * TennisState, and name the loser through GameRule.fail_Player. A good bounce goes on to
 * ValidBounce, which slows the ball and sets the side flags for the next contact; a serve fault
 * starts a delayed repeat. The static values live in a per-context State object that a reset
 * replaces.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The umpire on the court surface: judges every ground contact of the ball (valid bounce, serve
/// fault, second bounce, a ball that never crossed the net, a ball out), names the loser of the point,
/// counts aces and fastest serves, slows the ball on a valid bounce and leaves a bounce mark.
/// </summary>
public sealed class GroundCollisionPlane001 : Component
{
    /// <summary>
    /// These properties return references into the current State, so assigning to one writes the
    /// field itself. A reference kept in a local across ResetStatics would still point into the
    /// replaced object.
    /// </summary>
    public static ref bool collisionEnbale => ref S.collisionEnbale;
    public static ref Vector3 collisionPoint => ref S.collisionPoint;
    public static ref Vector3 collisionTennisVelocity => ref S.collisionTennisVelocity;
    public static ref bool isServeFail => ref S.isServeFail;
    public static ref bool CollisionAIPlayerSide => ref S.CollisionAIPlayerSide;
    public static ref bool CollisionPlayerSide => ref S.CollisionPlayerSide;
    public static readonly Vector3 tempShadowAIRotation = new(-55.56995f, 2.97966f, 2.884201f);
    public static readonly Vector3 tempShadowPlayRotation = new(273.936f, 25.35095f, 340.0439f);
    public static ref float topspinSubRadio => ref S.topspinSubRadio;
    public static ref float topspinSubRadioX => ref S.topspinSubRadioX;
    public static ref float zhengpaiSubRadio => ref S.zhengpaiSubRadio;
    public static ref float zhengpaiSubRadioX => ref S.zhengpaiSubRadioX;
    public static ref float backspinSubRadio => ref S.backspinSubRadio;
    public static ref float backspinSubRadioX => ref S.backspinSubRadioX;
    public static ref float serveSubRadio => ref S.serveSubRadio;
    public static ref float serveSubRadioX => ref S.serveSubRadioX;
    public static ref int tranningNum => ref S.tranningNum;

    public const float tempShadowAI_y = 0.07999155f;
    public const float tempShadowPlayer_y = 0.0129962f;

    /// <summary>The bounce mark, a flat object moved to each valid contact.</summary>
    public SceneObject? tempShadow;

    /// <summary>
    /// Handle of the delayed repeat started by ifServeFail, kept so that CancelServeRetry can stop
    /// it.
    /// </summary>
    private Routine? _serveRetry;

    /// <summary>Forgets a repeat of the serve still waiting after a fault (the tutorial handing over to the match).</summary>
    public void CancelServeRetry()
    {
        StopRoutine(_serveRetry);
        _serveRetry = null;
    }

    /// <summary>
    /// Handle of the timer that hides the mark; PlaceBounceMark replaces it at each contact.
    /// </summary>
    private Routine? _markRoutine;

    /// <summary>
    /// The comparison is strict, so a contact exactly on the middle line belongs to the player's
    /// half.
    /// </summary>
    private static bool OnOpponentHalf(Vector3 p) => p.Z < TennisSpace.middleMiddle.Z;

    protected override void Start()
    {
        // Parks the mark below the court until the first contact moves it.
        if (tempShadow != null)
            tempShadow.Position = new Vector3(0f, -1f, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contacts reported for a collider of another object are not this surface's to judge.
        if (collision.Collider.Owner != Owner)
            return;
        // Once the game is over, further bounces of the same ball must not judge the point a
        // second time.
        if (!collisionEnbale || GameControl.gameOver)
            return;
        // Must be stored before anything below runs, because the judges and the mark read it from
        // the static field.
        collisionPoint = collision.Point;
        // Raised before the verdict, so listeners also hear contacts that turn out to be faults or
        // out.
        MatchEvents.Current.RaiseBounce(collisionPoint);
        var ball = collision.Body;
        if (!ifShouldRestartServe())
        {
            // Runs only after the verdict: it overwrites the side flags, which the second-bounce
            // test needs as the previous bounce left them.
            ValidBounce(ball);
        }
        else if (!GameControl.gameOver)
        {
            if (Log.DebugEnabled)
                Log.Debug($"point over: loser {GameRule.fail_Player}, contact {collisionPoint}, point state {TennisState.currentState}");
            // Skipped when gameOver is already set by now; the judging above can reach
            // GameControl.gameOverSetPara through the serve retry.
            GameState.SetGameState(GameState.gameState.GAME_OVER);
        }
        // Runs after either verdict, so a contact that ends the point gets a mark too.
        PlaceBounceMark();
    }

    private void ValidBounce(PhysicsBody ball)
    {
        var v = ball.Velocity;
        // Keeps the speed from before the bounce loss is applied.
        collisionTennisVelocity = v;
        (float r, float x) = TennisScript.currentTennisFlyPattern switch
        {
            TennisScript.TennisFlyPattern.HIT_TOPSPIN => (topspinSubRadio, topspinSubRadioX),
            TennisScript.TennisFlyPattern.HIT_ZHENGPAI => (zhengpaiSubRadio, zhengpaiSubRadioX),
            TennisScript.TennisFlyPattern.HIT_BACKSPIN => (backspinSubRadio, backspinSubRadioX),
            _ => (serveSubRadio, serveSubRadioX),
        };
        // Dividing by the step turns a wanted change of speed into a force lasting one step. With
        // r = 0.35, v.Z = 20 and a step of 0.02 the Z force is -350, which takes 7 off the speed
        // of a body of unit mass. The Y part is zero, so the loss leaves the height of the bounce
        // alone.
        float dt = World.Time.FixedDeltaTime;
        // The loss acts at the moment of the bounce, so the ball leaves the mark with its slower speed.
        ball.AddStrokeForce(new Vector3(-x * v.X / dt, 0f, -r * v.Z / dt));
        bool training = GameRule.currentGameMode == GameRule.GameMode.TRANNING;
        if (OnOpponentHalf(collisionPoint))
        {
            // The two flags are set as opposites and remember the half of the last good bounce. A
            // rally that changes halves flips them; a second contact on the same half meets its
            // own flag and loses the point.
            CollisionAIPlayerSide = true;
            CollisionPlayerSide = false;
            MatchEvents.Current.RaiseLanded(Side.Opponent);
        }
        else
        {
            CollisionAIPlayerSide = false;
            CollisionPlayerSide = true;
            MatchEvents.Current.RaiseLanded(Side.Player);
            // The tutorial counts its first two good bounces on the player's half (it has moved on with them).
            if (training && tranningNum is 0 or 1)
                tranningNum++;
        }
    }

    private void PlaceBounceMark()
    {
        // The mark is optional; judging works without it.
        if (tempShadow == null)
            return;
        // Only picks the height of the mark; here the middle line counts as far.
        bool far = collisionPoint.Z <= TennisSpace.middleMiddle.Z;
        // The mark is a flat decal on the court, so it keeps lying flat whichever half it is on.
        tempShadow.Position = new Vector3(collisionPoint.X, far ? tempShadowAI_y : tempShadowPlayer_y, collisionPoint.Z);
        // The earlier timer has to go first. If a new bounce came 0.2 s after the last, the old
        // 0.3 s timer would hide the new mark after only 0.1 s.
        StopRoutine(_markRoutine);
        _markRoutine = StartRoutine(DestroyTempShadow(0.3f));
    }

    // The mark is placed on every bounce, and a fault retried: kept sequences and actions, made once.
    private readonly SequencePool<DelayedCall> _markDelays = new();
    private readonly SequencePool<DelayedCall> _serveRetries = new();
    private readonly Action _hideMark;
    private readonly Action _restartServe = GameRule.ServeFailRestartServe;

    /// <summary>
    /// The delegate is bound here because a field initializer cannot refer to an instance method;
    /// _restartServe can use one since its target is static.
    /// </summary>
    public GroundCollisionPlane001() => _hideMark = HideBounceMark;

    public IEnumerator DestroyTempShadow(float time) => _markDelays.Take().After(time, _hideMark);

    /// <summary>
    /// Hides the mark by moving it under the court, so the same object serves the next bounce.
    /// </summary>
    private void HideBounceMark()
    {
        if (tempShadow != null)
            tempShadow.Position = new Vector3(1f, -3f, 1f);
    }

    /// <summary>True when this contact ends the point or the serve; false for a valid bounce.</summary>
    public bool ifShouldRestartServe()
    {
        // Comes first because the previous bounce already decides it: a ball that lands in and
        // then bounces again beyond the lines on the same half is lost by that half's side, not
        // called out.
        if (TennisIsLandOneSideTwoTimes())
            return true;
        if (ifServeFail())
        {
            // Both serve states are cleared, so the failed serve cannot be judged again at a later
            // contact.
            TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_NULL);
            TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NULL);
            return true;
        }
        // Sits after the fault test, so a faulty serve sets no record, and before
        // AdvanceServeStates, which moves the state on from FINISH_SERVE.
        RecordFastestServe();
        if (TennisIsNotLandOppositeSide())
            return true;
        if (isTennisOut())
            return true;
        // Comes last, since the tests above depend on the serve states as they were at the moment
        // of contact.
        AdvanceServeStates();
        return false;
    }

    /// <summary>
    /// Compares this contact with the half of the last good bounce. Both flags start false, so a
    /// first bounce cannot match. fail_Player changes only when the answer is true.
    /// </summary>
    public static bool TennisIsLandOneSideTwoTimes()
    {
        bool opponentHalf = OnOpponentHalf(collisionPoint);
        if (CollisionAIPlayerSide && opponentHalf)
            GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
        else if (CollisionPlayerSide && !opponentHalf)
            GameRule.fail_Player = GameRule.failPlayer.PLAYER;
        else
            return false;

        var ps = TennisState.serve_state;
        var ais = TennisState.AI_serve_state;
        // NOT_FAIL means the serve has had its one good bounce and no other good bounce followed.
        // A second bounce on the receiver's half is then an ace, unless tennisRunningToPlayer
        // shows the ball heading back to the server.
        if ((ps is TennisState.playerServeState.SERVE_STATE_NOT_FAIL or TennisState.playerServeState.SERVE_STATE_FINISH_SERVE)
            && GameRule.fail_Player == GameRule.failPlayer.AI_PLAYER && !GameControl.tennisRunningToPlayer)
        {
            GameInning.aces_player++;
            MatchEvents.Current.RaiseCall(UmpireCall.Ace);
        }
        else if ((ais is TennisState.AIplayerServeState.AI_SERVE_STATE_NOT_FAIL or TennisState.AIplayerServeState.AI_SERVE_STATE_FINISH_SERVE)
            && GameRule.fail_Player == GameRule.failPlayer.PLAYER && GameControl.tennisRunningToPlayer)
        {
            GameInning.aces_AI++;
            MatchEvents.Current.RaiseCall(UmpireCall.Ace);
        }
        return true;
    }

    public bool ifServeFail()
    {
        // The player's state is tested first, then the opponent's. A serve that lands in resets
        // the fault count; a ball that reaches the ground while the throw pose is still held
        // repeats the serve without counting a fault.
        switch (TennisState.serve_state)
        {
            case TennisState.playerServeState.SERVE_STATE_FINISH_SERVE:
                if (TennisSpace.ifPlayerOrAIPlayerServeOut(collisionPoint))
                {
                    CountFault(ref GameInning.firstServeSuccess_player);
                    _serveRetry = StartRoutine(delayServeFailReserve(1f));
                    return true;
                }
                GameRule.currentServeFailNum = 0;
                break;
            case TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE:
                PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE);
                _serveRetry = StartRoutine(delayServeFailReserve(1f));
                isServeFail = true;
                return true;
        }
        switch (TennisState.AI_serve_state)
        {
            case TennisState.AIplayerServeState.AI_SERVE_STATE_KEEPTHROWPOSE:
                _serveRetry = StartRoutine(delayServeFailReserve(1f));
                return true;
            case TennisState.AIplayerServeState.AI_SERVE_STATE_FINISH_SERVE:
                if (TennisSpace.ifPlayerOrAIPlayerServeOut(collisionPoint))
                {
                    CountFault(ref GameInning.firstServeSuccess_AI);
                    _serveRetry = StartRoutine(delayServeFailReserve(1f));
                    return true;
                }
                GameRule.currentServeFailNum = 0;
                break;
        }
        return false;
    }

    /// <summary>
    /// A first fault takes back the first serve counted in. Second serves are never counted as first
    /// serves, so a double fault has nothing to take back.
    /// </summary>
    private static void CountFault(ref int firstServeSuccess)
    {
        // The first fault takes the count from 0 to 1, raises Fault with 1 and lowers the server's
        // tally; the second takes it to 2, raises Fault with 2 and leaves the tally as it is.
        GameRule.currentServeFailNum++;
        MatchEvents.Current.RaiseFault(GameRule.currentServeFailNum);
        if (GameRule.currentServeFailNum == 1)
        {
            firstServeSuccess--;
            isServeFail = true;
        }
    }

    private static void RecordFastestServe()
    {
        // Only a strictly higher speed replaces the record, and only while that side's state is
        // FINISH_SERVE.
        if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_FINISH_SERVE && TennisScript.currentTennisSpeed > GameInning.serveFastest_player)
            GameInning.serveFastest_player = TennisScript.currentTennisSpeed;
        if (TennisState.AI_serve_state == TennisState.AIplayerServeState.AI_SERVE_STATE_FINISH_SERVE && TennisScript.currentTennisSpeed > GameInning.serveFastest_AI)
            GameInning.serveFastest_AI = TennisScript.currentTennisSpeed;
    }

    /// <summary>
    /// The point state tells who struck the ball and so which half it must reach. A ball on its way
    /// to the player that lands on the opponent's half costs the opponent the point, and the
    /// reverse for the player. Other states give false.
    /// </summary>
    public static bool TennisIsNotLandOppositeSide()
    {
        bool opponentHalf = OnOpponentHalf(collisionPoint);
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                if (opponentHalf)
                {
                    GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
                    return true;
                }
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI:
                if (!opponentHalf)
                {
                    GameRule.fail_Player = GameRule.failPlayer.PLAYER;
                    return true;
                }
                break;
        }
        return false;
    }

    public static bool isTennisOut()
    {
        if (!TennisSpace.ifPlayerOrAIPlayerHitOut(collisionPoint))
            return false;
        // The striker loses. In other states the contact still ends the point, but fail_Player
        // keeps its value and no call is raised.
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI:
                GameRule.fail_Player = GameRule.failPlayer.PLAYER;
                CallOut();
                break;
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
                CallOut();
                break;
        }
        return true;
    }

    private static void CallOut() => MatchEvents.Current.RaiseCall(UmpireCall.Out);

    /// <summary>
    /// Moves each side one step per good bounce: FINISH_SERVE to NOT_FAIL at the serve's bounce,
    /// then NOT_FAIL to NULL at the next. The else keeps one bounce from taking both steps, which
    /// would rule out an ace on the second bounce.
    /// </summary>
    private static void AdvanceServeStates()
    {
        if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_NOT_FAIL)
            TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NULL);
        else if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_FINISH_SERVE)
            TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NOT_FAIL);
        if (TennisState.AI_serve_state == TennisState.AIplayerServeState.AI_SERVE_STATE_NOT_FAIL)
            TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_NULL);
        else if (TennisState.AI_serve_state == TennisState.AIplayerServeState.AI_SERVE_STATE_FINISH_SERVE)
            TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_NOT_FAIL);
    }

    /// <summary>Ends the serve at once, then after <paramref name="time"/> repeats it or gives the point away.</summary>
    public IEnumerator delayServeFailReserve(float time)
    {
        // There is no yield here, so this runs as soon as the method is called, not when the
        // routine first advances; only the restart waits.
        GameControl.gameOverSetPara();
        return _serveRetries.Take().AfterIfPositive(time, _restartServe);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks no type, so this slot must hold nothing but this class's State. A null
        // part means none exists yet in this context, and Fresh makes it.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal bool collisionEnbale;
        internal Vector3 collisionPoint;
        internal Vector3 collisionTennisVelocity;
        internal bool isServeFail;
        internal bool CollisionAIPlayerSide;
        internal bool CollisionPlayerSide;
        /// <summary>
        /// Shares of speed lost at a bounce, in pairs by stroke: the plain name acts along Z, the
        /// name ending in X acts sideways.
        /// </summary>
        internal float topspinSubRadio;
        internal float topspinSubRadioX;
        internal float zhengpaiSubRadio;
        internal float zhengpaiSubRadioX;
        internal float backspinSubRadio;
        internal float backspinSubRadioX;
        internal float serveSubRadio;
        internal float serveSubRadioX;
        internal int tranningNum;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            collisionEnbale = true;
            collisionPoint = default;
            collisionTennisVelocity = default;
            isServeFail = default;
            CollisionAIPlayerSide = default;
            CollisionPlayerSide = default;
            // For a body of unit mass, 0.35 leaves 65% of the Z speed and the 0.7 of backspin
            // leaves 30%.
            topspinSubRadio = 0.35f;
            topspinSubRadioX = 0.2f;
            zhengpaiSubRadio = 0.45f;
            zhengpaiSubRadioX = 0.3f;
            backspinSubRadio = 0.7f;
            backspinSubRadioX = 0.4f;
            serveSubRadio = 0.1f;
            serveSubRadioX = 0.1f;
            tranningNum = default;
        }
    }
}
