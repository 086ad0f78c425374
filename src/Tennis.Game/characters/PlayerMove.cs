using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Runs the player's character by itself: to the spot where it takes the opponent's ball, with the
/// stroke that spot calls for, and back to a recovery position after its own stroke. On arrival it
/// times the ready and hit clips against the ball and then lets the rally driver strike. It also
/// jumps the character toward the ball for the serve and the high smash.
/// </summary>
public sealed partial class PlayerMove : CharacterMover
{
    /// <summary>
    /// The numbers matter: the shared mover exchanges these states as integers, and the run
    /// planner's direction is cast straight to this type.
    /// </summary>
    public enum PlayerMoveState
    {
        PLAYER_NOT_MOVE = 0,
        PLAYER_REACH_TENNIS = 1,
        PLAYER_BEFORE_MOVE = 2,
        PLAYER_GAME_OVER = 3,
        PLAYER_TOWARDS_FORWARD = 4,
        PLAYER_TOWARDS_BACKWARD = 5,
        PLAYER_TOWARDS_LEFT = 6,
        PLAYER_TOWARDS_RIGHT = 7,
        PLAYER_TOWARDS_LEFT_FORWARD = 8,
        PLAYER_TOWARDS_LEFT_BACKWARD = 9,
        PLAYER_TOWARDS_RIGHT_BACKWARD = 10,
        PLAYER_TOWARDS_RIGHT_FORWARD = 11,
        PLAYER_TOWARDS_LETF_OR_RIGHT_OR_BACKWORD = 12,
    }

    /// <summary>The stroke a run prepares.</summary>
    public enum PlayerRunMode
    {
        /// <summary>
        /// The strokes must stay contiguous from 2 to 13, because the swing timing recognises a
        /// stroke by that range.
        /// </summary>
        PLAYER_MODE_NULL = 0, PLAYER_MODE_RESET = 1, PLAYER_MODE_RIGHT_HAND_BLOCK = 2, PLAYER_MODE_LEFT_HAND_BLOCK = 3,
        PLAYER_MODE_HIGH_PRESSURE_HIGH = 4, PLAYER_MODE_HIGH_PRESSURE_LOW = 5, PLAYER_MODE_LEFT_HAND_AFTER_LAND = 6,
        PLAYER_MODE_RIGHT_HAND_AFTER_LAND = 7, PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND = 8,
        PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND = 9, PLAYER_MODE_LEFT_HAND_VOLLEY = 10, PLAYER_MODE_RIGHT_HAND_VOLLEY = 11,
        PLAYER_MODE_LEFT_HAND_BACKSPIN = 12, PLAYER_MODE_RIGHT_HAND_BACKSPIN = 13,
    }

    /// <summary>Offsets from the character to the racket's contact point, one per stroke.</summary>
    public struct RPsituate
    {
        /// <summary>
        /// X is the sideways reach, positive to the player's left, and Y the contact height.
        /// Planning subtracts an offset from the contact point and then drops the height.
        /// </summary>
        public Vector3 highPressureHigh;
        public Vector3 highPressureLow;
        public Vector3 backhandHighBlock;
        public Vector3 backhandLowAfterLand;
        public Vector3 forehandHighBlock;
        public Vector3 forehandLowAfterLand;
        public Vector3 lefthandVolley;
        public Vector3 rightVolley;
    }

    /// <summary>The player's contact offsets.</summary>
    private static readonly RPsituate PlayerSituateDefault = new()
    {
        highPressureHigh = new Vector3(0.2f, 3.3f, 0f),
        highPressureLow = new Vector3(-0.2f, 2.6f, 0f),
        backhandHighBlock = new Vector3(1f, 1.5f, 0f),
        backhandLowAfterLand = new Vector3(1.2f, 1.3f, 0f),
        forehandHighBlock = new Vector3(-1f, 1.6f, 0f),
        forehandLowAfterLand = new Vector3(-0.8f, 1.3f, 0f),
        lefthandVolley = new Vector3(1f, 1.3f, 0f),
        rightVolley = new Vector3(-1.05f, 1.3f, 0f),
    };

    public static ref SceneObject? objectTennis_player => ref S.objectTennis_player;
    public const float srcRunSpeed = 4.8f;
    public static ref float runSpeed => ref S.runSpeed;
    public const float highPressureAddspeed = 0.8f;
    public const float velloyAddspeed = 0.3f;
    public static ref float runToNetAddspeed => ref S.runToNetAddspeed;
    public static ref float Xspeed => ref S.Xspeed;
    public static ref float Zspeed => ref S.Zspeed;
    public const float runLeftOrRightSpeed = 3.5f;
    public static ref float runBackSpeed => ref S.runBackSpeed;
    public static readonly Vector3 towardsForward = new(0f, 0f, -1f);
    public static readonly Vector3 towardsBackward = new(0f, 0f, 1f);
    public static readonly Vector3 towardsLeft = new(1f, 0f, 0f);
    public static readonly Vector3 towardsRight = new(-1f, 0f, 0f);
    public static readonly Vector3 towardsRightForward = new(-1f, 0f, -1f);
    public static readonly Vector3 towardsRightBackward = new(-1f, 0f, 1f);
    public static readonly Vector3 towardsLeftForward = new(1f, 0f, -1f);
    public static readonly Vector3 towardsLeftBackward = new(1f, 0f, 1f);
    public static ref Vector3 realVelocity => ref S.realVelocity;
    public static ref float runtime => ref S.runtime;
    public static ref float allRuntime => ref S.allRuntime;
    public static ref float waitTimeConst => ref S.waitTimeConst;
    public const float useDoubleLeftHandsTime = 0.35f;
    public const float useDoubleRightHandsTime = 0.35f;
    public static ref Vector3 PlayerRunToDestination => ref S.PlayerRunToDestination;
    public static ref Vector3 TennisReachPosition => ref S.TennisReachPosition;
    public static ref PlayerMoveState playerCurrentMoveState => ref S.playerCurrentMoveState;
    public static ref PlayerMoveState savePlayerCurrentMoveState => ref S.savePlayerCurrentMoveState;
    public static ref PlayerRunMode playerCurrentRunMode => ref S.playerCurrentRunMode;
    public static ref float aroundAngle => ref S.aroundAngle;
    public const float resetAngle = 180f;
    public const float serveAngle = 195f;
    public static ref Vector3 jumpVelocity => ref S.jumpVelocity;
    public static ref Vector3 loadVelocity => ref S.loadVelocity;
    public static ref float reachRunTime => ref S.reachRunTime;
    public static ref float jumpTime => ref S.jumpTime;
    public static ref float loadTime => ref S.loadTime;
    public static ref RPsituate playerSituate => ref S.playerSituate;
    public static readonly float closetPosition = TennisSpace.closetHitZPosition_player;
    public static ref SceneObject? staticTransform => ref S.staticTransform;

    /// <summary>The component running the character, whose timed sequences a stop cancels.</summary>
    private static ref PlayerMove? _running => ref S._running;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this component, so a newer one that has
        // registered itself is kept.
        if (_running == this)
            _running = null;
    }

    protected override void Start()
    {
        // Set before any run can arrive, so that a stop can reach the sequences started on this
        // component.
        _running = this;
        playerSituate = PlayerSituateDefault;
        staticTransform = Owner;
        // The character's own child is preferred and a search of the whole world is the fallback.
        // The object starts hidden.
        objectTennis_player = Owner.Find("Tennis_Player") ?? World.Find("Tennis_Player");
        objectTennis_player?.SetActive(false);
    }

    public PlayerMove() : base(ThisSide) { }

    /// <summary>The player's side for the shared mover body.</summary>
    internal static readonly MoverSide ThisSide = new NearSide();

    // ---- planning ----

    /// <summary>
    /// Plans the run to take the opponent's ball at <paramref name="desPosition"/> (the contact point
    /// of the stroke the stand-position solver chose), picking the stroke and the stand point.
    /// </summary>
    public static void NewRunToTheBestPlaceToHitTennis(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity) =>
        ThisSide.PlanStroke(startPosition, desPosition, tennisVelocity);

    /// <summary>
    /// Time the ball leaves to spare once the character has run from <paramref name="start"/> to
    /// <paramref name="des"/>. A ball that does not travel along the court leaves none.
    /// </summary>
    internal static float SpareTime(Vector3 start, Vector3 des, Vector3 tennisVelocity, float speed)
    {
        // Without a ball the start depth stands in for the ball's, so the result still comes out
        // as a number.
        float ballZ = GameControl.Tennis != null ? GameControl.Tennis.Position.Z : start.Z;
        // The absolute value makes the direction of travel irrelevant. From Z -10 to Z 10 at speed
        // 20 the ball takes 1 s.
        float ballTime = MathF.Abs(AlongCourt(ballZ - des.Z, tennisVelocity.Z));
        // Straight-line time over the ground: 3 units at 4.8 take 0.625 s, which leaves 0.375 s of
        // that second. The speed must not be zero.
        float run = FlatDistance(start, des) / speed;
        return ballTime - run;
    }

    /// <summary>
    /// Seconds a run to <paramref name="des"/> may take and still leave the stroke its reach and the
    /// frames a run loses (<see cref="CharacterMotion.FramesLost"/>); infinite when there is no ball to time.
    /// </summary>
    internal static float StrokeDeadline(Vector3 des, PlayerRunMode mode, bool afterLand, bool hasBounced, bool towardsPlayer)
    {
        // An infinite deadline puts no time limit on the run.
        var ball = GameControl.Tennis;
        if (ball == null)
            return float.PositiveInfinity;
        // The half the ball comes from depends on who receives it, so the comparison with the
        // middle is turned round for a ball going the other way.
        float arrival = BallArrivalTime(ball.Position, ball.Velocity, ball.Mass, des.Z, afterLand, hasBounced,
            overOtherHalf: towardsPlayer ? ball.Position.Z <= TennisSpace.middleMiddle.Z : ball.Position.Z >= TennisSpace.middleMiddle.Z);
        StrokeTimes(mode, out _, out float reach, out _);
        // May be negative when the ball is nearly there. With arrival at 1.5 s and a reach of 0.4
        // s, the run gets 1.1 s less the lost frames.
        return arrival - reach - CharacterMotion.FramesLost * CharacterMotion.FrameStep();
    }

    /// <summary>Plans a run from <paramref name="srcPostion"/> to <paramref name="desPosition"/>.</summary>
    public static void setRunToDestination(Vector3 srcPostion, Vector3 desPosition) => ThisSide.PlanRun(srcPostion, desPosition);

    /// <summary>The player's side of the court for the shared run planner.</summary>
    internal static CharacterMotion.Side Side => new()
    {
        Forward = -1f, StandStillDistance = 0.4f, SideStepBand = 0.3f, BackSpeed = runBackSpeed, SideStepSpeed = runLeftOrRightSpeed,
        TowardsForward = towardsForward, TowardsBackward = towardsBackward, TowardsLeft = towardsLeft, TowardsRight = towardsRight,
        TowardsLeftForward = towardsLeftForward, TowardsLeftBackward = towardsLeftBackward,
        TowardsRightForward = towardsRightForward, TowardsRightBackward = towardsRightBackward,
    };

    /// <summary>Plans the recovery run after the player's own stroke.</summary>
    public static void RunToResetPosition(Vector3 AIBestHitPosition, Vector3 srcPosition) => ThisSide.PlanRecovery(AIBestHitPosition, srcPosition);

    // ---- yaw: the player's back is to the camera ----

    public static void SetPlayerAroundAngle() => ThisSide.FaceRun();

    public static void ResetPlayerAngle() => ThisSide.FaceNet();

    // ---- jumps ----

    /// <summary>Jumps toward the tossed ball as the serve's hit clip starts, if the ball will be high enough.</summary>
    public static void LetPlayerReachTennisWhenServe() => ThisSide.ServeJump();

    /// <summary>Jumps to meet a high smash as its hit clip starts, if the ball is in the jump's reach.</summary>
    public static void LetPlayerReachTennisWhenHitHighPressure() => ThisSide.SmashJump();

    // ---- stop ----

    public static void stopMove() => ThisSide.Stop();

    /// <summary>The player's fields, speeds and choices for the shared mover body.</summary>
    private sealed class NearSide : MoverSide
    {
        private static readonly StandBands PlayerBands = new(TennisSpace.playerRunToBottomZ, TennisSpace.playerAfterLandZ,
            TennisSpace.playerAfterLandOrVolleyZ1, TennisSpace.playerAfterLandOrVolleyZ2, TennisSpace.playerVolleyZ,
            TennisSpace.PlayerBottomPosition, TennisSpace.PlayerCloseNetPosition);

        public override bool NearHalf => true;
        public override SceneObject? Figure => staticTransform;
        public override SceneObject? HandBall => objectTennis_player;
        public override SceneObject? Character => GameLogic.player;
        public override CharacterMover? Running => _running;
        public override CharacterMotion.Refs Motion =>
            new(ref runtime, ref allRuntime, ref realVelocity, ref reachRunTime, ref jumpTime, ref loadTime, ref jumpVelocity, ref loadVelocity);
        public override PlayerMoveState MoveState { get => playerCurrentMoveState; set => playerCurrentMoveState = value; }
        public override PlayerMoveState PlannedMoveState { get => savePlayerCurrentMoveState; set => savePlayerCurrentMoveState = value; }
        public override PlayerRunMode RunMode { get => playerCurrentRunMode; set => playerCurrentRunMode = value; }
        public override TennisScript.playerHitMethod HitMethod => TennisScript.playerCurrentHitMethod;
        public override Vector3 RunToDestination { get => PlayerRunToDestination; set => PlayerRunToDestination = value; }
        public override Vector3 ReachPosition { set => TennisReachPosition = value; }
        public override float AroundAngle { get => aroundAngle; set => aroundAngle = value; }
        public override float Xspeed { set => PlayerMove.Xspeed = value; }
        public override float Zspeed { set => PlayerMove.Zspeed = value; }
        public override float WaitTime { get => waitTimeConst; set => waitTimeConst = value; }
        public override RPsituate Situate => playerSituate;
        public override TennisSpace.PlayerStandPosition StandArea
        {
            get => TennisSpace.playerCurrentStandPosition;
            set => TennisSpace.playerCurrentStandPosition = value;
        }
        public override CharacterMotion.Side Planner => Side;
        public override float RunSpeed => runSpeed;
        public override float RunToNetAddSpeed => runToNetAddspeed;
        public override float ClosestDepth => closetPosition;
        // A point a metre from the origin is no real destination on the player's half: the stance
        // offset alone would make one of "none".
        public override float NoDestination => 1f;
        public override float NoRunDestination => 1f;
        public override bool HasBounced => GroundCollisionPlane001.CollisionPlayerSide;
        public override float? BaseYaw => resetAngle;
        public override float ActionTime => Player.actionTime;
        public override StandBands Bands => PlayerBands;
        public override TennisScript.TennisFlyPattern ChosenPattern => Player.currentMethod;
        public override bool JustServed => TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;
        public override void AllowStrike() => GameLogic.canPlayerHitTennis = true;
        public override void StopClips() => PlayerAnimationController.StopAllPlayerAnimation();
        public override void Play(PlayerAnimationControl.PlayerAnimationState clip) => PlayerAnimationController.PlayPlayerAnimation(clip);

        // The tutorial teaches the slice: after its first step every ground stroke is one.
        public override PlayerRunMode Taught(PlayerRunMode mode)
        {
            if (GameRule.currentGameMode != GameRule.GameMode.TRANNING || GroundCollisionPlane001.tranningNum <= 0)
                return mode;
            if (mode is PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND or PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND)
                return PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN;
            if (mode is PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND or PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND)
                return PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN;
            return mode;
        }

        public override void SliceWhileWaiting() => SliceCheck();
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
        internal SceneObject? objectTennis_player;
        internal float runSpeed;
        internal float runToNetAddspeed;
        internal float Xspeed;
        internal float Zspeed;
        internal float runBackSpeed;
        internal Vector3 realVelocity;
        internal float runtime;
        internal float allRuntime;
        internal float waitTimeConst;
        internal Vector3 PlayerRunToDestination;
        internal Vector3 TennisReachPosition;
        internal PlayerMoveState playerCurrentMoveState;
        internal PlayerMoveState savePlayerCurrentMoveState;
        internal PlayerRunMode playerCurrentRunMode;
        internal float aroundAngle;
        internal Vector3 jumpVelocity;
        internal Vector3 loadVelocity;
        internal float reachRunTime;
        internal float jumpTime;
        internal float loadTime;
        internal RPsituate playerSituate;
        internal SceneObject? staticTransform;
        internal PlayerMove? _running;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            objectTennis_player = default;
            runSpeed = 4.8f;
            runToNetAddspeed = 0.6f;
            Xspeed = default;
            Zspeed = default;
            runBackSpeed = 4f;
            realVelocity = default;
            runtime = default;
            allRuntime = default;
            waitTimeConst = default;
            PlayerRunToDestination = default;
            TennisReachPosition = default;
            playerCurrentMoveState = PlayerMoveState.PLAYER_NOT_MOVE;
            savePlayerCurrentMoveState = PlayerMoveState.PLAYER_NOT_MOVE;
            playerCurrentRunMode = PlayerRunMode.PLAYER_MODE_NULL;
            aroundAngle = default;
            jumpVelocity = default;
            loadVelocity = default;
            reachRunTime = default;
            jumpTime = default;
            loadTime = default;
            playerSituate = PlayerSituateDefault;
            staticTransform = default;
            _running = default;
        }
    }
}
