using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Runs the opponent's character: the mirror twin of <see cref="PlayerMove"/> on the far half, facing
/// the other way, at the speeds of the opponent's difficulty, turning a prepared stroke into a slice
/// when its own stroke choice says so.
/// </summary>
public sealed partial class AIPlayerMove : CharacterMover
{
    public enum AIPlayerMoveState
    {
        AIPLAYER_NOT_MOVE = 0,
        AIPLAYER_REACH_TENNIS = 1,
        AIPLAYER_BEFORE_MOVE = 2,
        AIPLAYER_GAME_OVER = 3,
        AIPLAYER_TOWARDS_FORWARD = 4,
        AIPLAYER_TOWARDS_BACKWARD = 5,
        AIPLAYER_TOWARDS_LEFT = 6,
        AIPLAYER_TOWARDS_RIGHT = 7,
        AIPLAYER_TOWARDS_LEFT_FORWARD = 8,
        AIPLAYER_TOWARDS_LEFT_BACKWARD = 9,
        AIPLAYER_TOWARDS_RIGHT_BACKWARD = 10,
        AIPLAYER_TOWARDS_RIGHT_FORWARD = 11,
        AIPLAYER_TOWARDS_LETF_OR_RIGHT_OR_BACKWORD = 12,
    }

    public enum AIPlayerRunMode
    {
        AIPLAYER_MODE_NULL = 0, AIPLAYER_MODE_RESET = 1, AIPLAYER_MODE_RIGHT_HAND_BLOCK = 2, AIPLAYER_MODE_LEFT_HAND_BLOCK = 3,
        AIPLAYER_MODE_HIGH_PRESSURE_HIGH = 4, AIPLAYER_MODE_HIGH_PRESSURE_LOW = 5, AIPLAYER_MODE_LEFT_HAND_AFTER_LAND = 6,
        AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND = 7, AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND = 8,
        AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND = 9, AIPLAYER_MODE_LEFT_HAND_VOLLEY = 10, AIPLAYER_MODE_RIGHT_HAND_VOLLEY = 11,
        AIPLAYER_MODE_LEFT_HAND_BACKSPIN = 12, AIPLAYER_MODE_RIGHT_HAND_BACKSPIN = 13,
    }

    /// <summary>Offsets from the opponent to the racket's contact point, one per stroke.</summary>
    public struct RPsituate
    {
        public Vector3 highPressureHigh;
        public Vector3 highPressureLow;
        public Vector3 backhandHighBlock;
        public Vector3 backhandLowAfterLand;
        public Vector3 forehandHighBlock;
        public Vector3 forehandLowAfterLand;
        public Vector3 lefthandVolley;
        public Vector3 rightVolley;
    }

    private static readonly RPsituate AIplayerSituateDefault = new()
    {
        highPressureHigh = new Vector3(-0.2f, 3.3f, 0f),
        highPressureLow = new Vector3(0.2f, 2.6f, 0f),
        backhandHighBlock = new Vector3(-1.2f, 1.5f, 0f),
        backhandLowAfterLand = new Vector3(-1.1f, 1.3f, 0f),
        forehandHighBlock = new Vector3(1.1f, 1.6f, 0f),
        forehandLowAfterLand = new Vector3(1.1f, 1.3f, 0f),
        lefthandVolley = new Vector3(-1.15f, 1.3f, 0f),
        rightVolley = new Vector3(1.1f, 1.3f, 0f),
    };

    public static ref SceneObject? objectTennis_AI => ref S.objectTennis_AI;

    /// <summary>The opponent's chosen stroke pattern for its next stroke.</summary>
    public static ref TennisScript.TennisFlyPattern AIplayerHitMethod => ref S.AIplayerHitMethod;

    public static ref float Xspeed => ref S.Xspeed;
    public static ref float Zspeed => ref S.Zspeed;
    public static readonly Vector3 towardsForward = new(0f, 0f, 1f);
    public static readonly Vector3 towardsBackward = new(0f, 0f, -1f);
    public static readonly Vector3 towardsLeft = new(-1f, 0f, 0f);
    public static readonly Vector3 towardsRight = new(1f, 0f, 0f);
    public static readonly Vector3 towardsRightForward = new(1f, 0f, 1f);
    public static readonly Vector3 towardsRightBackward = new(1f, 0f, -1f);
    public static readonly Vector3 towardsLeftForward = new(-1f, 0f, 1f);
    public static readonly Vector3 towardsLeftBackward = new(-1f, 0f, -1f);
    public const float highPressureAddSpeed = 0.8f;
    public const float velloyAddspeed = 0.3f;
    public const float runToNetSpeed = 0.4f;
    public static ref Vector3 realVelocity => ref S.realVelocity;
    public static ref float runtime => ref S.runtime;
    public static ref float allRuntime => ref S.allRuntime;
    public static ref float waitTimeConst => ref S.waitTimeConst;
    public static ref Vector3 AIPlayerRunToDestination => ref S.AIPlayerRunToDestination;
    public static ref Vector3 TennisReachPosition => ref S.TennisReachPosition;
    public static ref AIPlayerMoveState AIplayerCurrentMoveState => ref S.AIplayerCurrentMoveState;
    public static ref AIPlayerMoveState saveAIplayerCurrentMoveState => ref S.saveAIplayerCurrentMoveState;
    public static ref AIPlayerRunMode AIplayerCurrentRunMode => ref S.AIplayerCurrentRunMode;
    public static ref float aroundAngle => ref S.aroundAngle;
    public const float serveAngle = 20f;
    public static ref Vector3 jumpVelocity => ref S.jumpVelocity;
    public static ref Vector3 loadVelocity => ref S.loadVelocity;
    public static ref float reachRunTime => ref S.reachRunTime;
    public static ref float jumpTime => ref S.jumpTime;
    public static ref float loadTime => ref S.loadTime;
    public static ref RPsituate AIplayerSituate => ref S.AIplayerSituate;
    public static readonly float closetPosition = TennisSpace.closetHitZPosition_AIplayer;
    public static ref SceneObject? staticTransform => ref S.staticTransform;

    /// <summary>The racket hand, set in the model.</summary>
    public SceneObject? hand;

    /// <summary>The component running the character, whose timed sequences a stop cancels.</summary>
    private static ref AIPlayerMove? _running => ref S._running;

    protected override void OnDestroy()
    {
        if (_running == this)
            _running = null;
    }

    protected override void Start()
    {
        _running = this;
        GameLogic.AIplayerHandTransform = hand;
        GameLogic.AIplayer = Owner;
        objectTennis_AI = Owner.Find("Tennis_AI") ?? World.Find("Tennis_AI");
        objectTennis_AI?.SetActive(false);
        AIplayerSituate = AIplayerSituateDefault;
        staticTransform = Owner;
    }

    // ---- planning ----

    private const float NoDestination = 0.01f;

    public static void NewRunToTheBestPlaceToHitTennis(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity)
    {
        // The solvers answer "no contact point" with the zero vector: the opponent then keeps where it
        // is instead of running for the world origin. Only the zero vector itself: the opponent's own
        // baseline lies within a metre of the origin.
        if (desPosition.Length() < NoDestination)
            return;
        TennisReachPosition = desPosition;
        float characterX = GameLogic.AIplayer != null ? GameLogic.AIplayer.Position.X : startPosition.X;
        // Facing the player, the opponent's backhand is toward −x.
        bool backhand = desPosition.X < characterX;
        var s = AIplayerSituate;
        Vector3 des = desPosition;
        AIPlayerRunMode mode;
        switch (TennisScript.AIplayerCurrentHitMethod)
        {
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND:
            {
                des = PlayerMove.Ground(desPosition - (backhand ? s.backhandLowAfterLand : s.forehandLowAfterLand));
                float spare = PlayerMove.SpareTime(startPosition, des, tennisVelocity, AIPlayerDifficulty.runSpeed);
                bool twoHanded = spare > PlayerMove.useDoubleLeftHandsTime;
                mode = backhand
                    ? twoHanded ? AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND : AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND
                    : twoHanded ? AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND : AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND;
                break;
            }
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK:
                mode = backhand ? AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BLOCK : AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK;
                des = PlayerMove.Ground(desPosition - (backhand ? s.backhandHighBlock : s.forehandHighBlock));
                break;
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY:
                mode = backhand ? AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_VOLLEY : AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_VOLLEY;
                des = PlayerMove.Ground(desPosition - (backhand ? s.lefthandVolley : s.rightVolley));
                break;
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH:
                mode = AIPlayerRunMode.AIPLAYER_MODE_HIGH_PRESSURE_HIGH;
                des = PlayerMove.Ground(desPosition - s.highPressureHigh);
                break;
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW:
                mode = AIPlayerRunMode.AIPLAYER_MODE_HIGH_PRESSURE_LOW;
                des = PlayerMove.Ground(desPosition - s.highPressureLow);
                break;
            default:
                mode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
                break;
        }
        AIplayerCurrentRunMode = mode;
        setRunToDestination(startPosition, des);
    }

    public static void setRunToDestination(Vector3 srcPostion, Vector3 desPosition)
    {
        var method = TennisScript.AIplayerCurrentHitMethod;
        bool reset = AIplayerCurrentRunMode == AIPlayerRunMode.AIPLAYER_MODE_RESET;
        bool smash = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH
            or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        float s = AIPlayerDifficulty.runSpeed;
        if (smash && !reset)
            s += highPressureAddSpeed;
        if (method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY && !reset)
            s += velloyAddspeed;
        if ((reset || method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK)
            && TennisSpace.AIplayerCurrentStandPosition == TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)
            s += runToNetSpeed;

        Vector3 des = desPosition;
        if (des.Z > closetPosition)
            des.Z = closetPosition;

        aroundAngle = 0f;
        runtime = 0f;
        realVelocity = Vector3.Zero;
        float deadline = reset ? float.PositiveInfinity
            : PlayerMove.StrokeDeadline(des, Twin(AIplayerCurrentRunMode), method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
                GroundCollisionPlane001.CollisionAIPlayerSide, towardsPlayer: false);
        var plan = CharacterMotion.PlanRun(srcPostion, des, s, Side, deadline);
        allRuntime = plan.AllRuntime;
        AIPlayerRunToDestination = PlayerMove.Ground(des);
        if (plan.StandStill)
        {
            AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_TOWARDS_FORWARD;
            AIPlayerAnimationController.StopAllAIAnimation();
            SetPlayerAroundAngle();
            return;
        }
        var state = (AIPlayerMoveState)plan.Direction;
        Xspeed = plan.Xspeed;
        Zspeed = plan.Zspeed;
        aroundAngle = plan.AroundAngle;
        realVelocity = plan.Velocity;
        AIPlayerAnimationController.StopAllAIAnimation();
        if (allRuntime > 0f && allRuntime < 8f)
        {
            switch (state)
            {
                case AIPlayerMoveState.AIPLAYER_TOWARDS_RIGHT:
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT);
                    break;
                case AIPlayerMoveState.AIPLAYER_TOWARDS_LEFT:
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT);
                    break;
                case AIPlayerMoveState.AIPLAYER_TOWARDS_BACKWARD:
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK);
                    break;
                default:
                    PlayerAnimationControl.runspeed = smash && !reset ? PlayerAnimationControl.runQuick : PlayerAnimationControl.runSlow;
                    AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN);
                    break;
            }
        }
        SetPlayerAroundAngle();
        saveAIplayerCurrentMoveState = state;
        AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_BEFORE_MOVE;
    }

    /// <summary>The opponent's side of the court for the shared run planner: mirrored, at its difficulty's speeds.</summary>
    internal static CharacterMotion.Side Side => new()
    {
        Forward = 1f, StandStillDistance = 0.3f, SideStepBand = 0.2f, BackSpeed = AIPlayerDifficulty.runBackSpeed,
        SideStepSpeed = AIPlayerDifficulty.runLeftOrRightSpeed,
        TowardsForward = towardsForward, TowardsBackward = towardsBackward, TowardsLeft = towardsLeft, TowardsRight = towardsRight,
        TowardsLeftForward = towardsLeftForward, TowardsLeftBackward = towardsLeftBackward,
        TowardsRightForward = towardsRightForward, TowardsRightBackward = towardsRightBackward,
    };

    /// <summary>The opponent's motion fields for the shared motion code.</summary>
    private static CharacterMotion.Refs MotionFields =>
        new(ref runtime, ref allRuntime, ref realVelocity, ref reachRunTime, ref jumpTime, ref loadTime, ref jumpVelocity, ref loadVelocity);

    /// <summary>Plans the recovery run after the opponent's own stroke.</summary>
    /// <remarks>
    /// The run itself is the shared <see cref="CharacterMotion"/>; this planner stays the opponent's own:
    /// its stand areas, its net positions and its recovery after its serve differ from the player's.
    /// </remarks>
    public static void RunToResetPosition(Vector3 playerBestHitPosition, Vector3 srcPosition)
    {
        float m = TennisSpace.middleMiddle.X;
        float x;
        if (srcPosition.X >= TennisSpace.rightFirstPosition && srcPosition.X <= TennisSpace.leftFirstPosition)
        {
            if (srcPosition.X > m)
                x = playerBestHitPosition.X > m ? TennisSpace.rightRunToPosition : srcPosition.X;
            else
                x = playerBestHitPosition.X < m ? TennisSpace.leftRunToPosition : srcPosition.X;
        }
        else
        {
            x = playerBestHitPosition.X > m ? TennisSpace.rightRunToPosition : TennisSpace.leftRunToPosition;
        }

        float netX = TennisSpace.AIPlayerCloseNetPosition.X;
        float netSideX = playerBestHitPosition.X > m ? m - (netX - m) : netX;
        float z;
        TennisSpace.AIPlayerStandPosition stand;
        float sz = srcPosition.Z;
        if (sz < TennisSpace.AIRunToBottomZ)
        {
            z = TennisSpace.AIPlayerBottomPosition.Z;
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        }
        else if (sz <= TennisSpace.AIplayerAfterLandZ)
        {
            z = sz;
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        }
        else if (sz <= TennisSpace.AIplayerAfterLandOrVolleyZ1)
        {
            z = sz;
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY;
        }
        else if (sz <= TennisSpace.AIplayerAfterLandOrVolleyZ2)
        {
            if (AIplayerHitMethod == TennisScript.TennisFlyPattern.HIT_BACKSPIN
                || TennisScript.AIplayerCurrentHitMethod == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY)
            {
                x = netX;
                z = TennisSpace.AIPlayerCloseNetPosition.Z;
                stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND;
            }
            else
            {
                z = sz;
                stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND;
            }
        }
        else if (sz <= TennisSpace.AIplayerVolleyZ)
        {
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND;
            z = TennisSpace.AIPlayerCloseNetPosition.Z;
            x = netSideX;
        }
        else if (sz <= TennisSpace.AIPlayerCloseNetPosition.Z)
        {
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK;
            z = TennisSpace.AIPlayerCloseNetPosition.Z;
            x = netSideX;
        }
        else
        {
            stand = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK;
            z = sz;
        }
        TennisSpace.AIplayerCurrentStandPosition = stand;
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        if (TennisState.currentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE)
            x = m;
        setRunToDestination(srcPosition, new Vector3(x, srcPosition.Y, z));
    }

    // ---- yaw: the opponent faces the player with no turn at all ----

    public static void SetPlayerAroundAngle()
    {
        var t = staticTransform;
        if (t != null)
        {
            t.Rotation = Quaternion.Identity;
            t.Rotate(new Vector3(0f, aroundAngle, 0f), worldSpace: true);
        }
        aroundAngle = 0f;
    }

    public static void ResetPlayerAngle()
    {
        if (staticTransform != null)
            staticTransform.Rotation = Quaternion.Identity;
    }

    // ---- jumps ----

    public static void LetPlayerReachTennisWhenServe()
    {
        if (CharacterMotion.ServeJump(staticTransform, MotionFields))
            AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_REACH_TENNIS;
    }

    public static void LetAIPlayerReachTennisWhenHitHighPressure()
    {
        if (CharacterMotion.SmashJump(staticTransform, AIplayerSituate.highPressureHigh, MotionFields))
            AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_REACH_TENNIS;
    }

    public static void stopMove()
    {
        CharacterMotion.Stop(MotionFields);
        AIPlayerRunToDestination = Vector3.Zero;
        TennisReachPosition = Vector3.Zero;
        AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_GAME_OVER;
        // The match resets the move state right after a stop, before any frame could see the stop
        // request, so the pending swing of the finished point is cancelled here and now.
        _running?.StopAllRoutines();
        AIPlayerAnimationController.StopAllAIAnimation();
    }

    // ---- each frame (the loop is the shared mover's) ----

    private protected override SceneObject? Figure => staticTransform;

    private protected override int MoveState
    {
        get => (int)AIplayerCurrentMoveState;
        set => AIplayerCurrentMoveState = (AIPlayerMoveState)value;
    }

    private protected override int PlannedMoveState => (int)saveAIplayerCurrentMoveState;

    private protected override CharacterMotion.Refs Motion => MotionFields;

    private protected override void PlayLandingClip() =>
        AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE);

    private protected override void RecoverAfterJump(SceneObject figure) => RunToResetPosition(Vector3.Zero, figure.Position);

    private protected override void Arrived()
    {
        AIPlayerAnimationController.StopAllAIAnimation();
        ResetPlayerAngle();
        if (AIplayerCurrentRunMode == AIPlayerRunMode.AIPLAYER_MODE_RESET)
            return;
        setWaitTimeAndStart();
        StartRoutine(PlayReadyToHitAnimation());
        StartRoutine(PlayHitAnimation());
        StartRoutine(LetAIHitTennis(AIPlayerDifficulty.actionTime));
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => CharacterState.Current.AIPlayerMove ?? Fresh();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static State Fresh()
    {
        var s = new State();
        CharacterState.Current.AIPlayerMove = s;
        s.Reset();
        return s;
    }

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    internal sealed class State
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal SceneObject? objectTennis_AI;
        internal TennisScript.TennisFlyPattern AIplayerHitMethod;
        internal float Xspeed;
        internal float Zspeed;
        internal Vector3 realVelocity;
        internal float runtime;
        internal float allRuntime;
        internal float waitTimeConst;
        internal Vector3 AIPlayerRunToDestination;
        internal Vector3 TennisReachPosition;
        internal AIPlayerMoveState AIplayerCurrentMoveState;
        internal AIPlayerMoveState saveAIplayerCurrentMoveState;
        internal AIPlayerRunMode AIplayerCurrentRunMode;
        internal float aroundAngle;
        internal Vector3 jumpVelocity;
        internal Vector3 loadVelocity;
        internal float reachRunTime;
        internal float jumpTime;
        internal float loadTime;
        internal RPsituate AIplayerSituate;
        internal SceneObject? staticTransform;
        internal AIPlayerMove? _running;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        internal void Reset()
        {
            objectTennis_AI = default;
            AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_NULL;
            Xspeed = default;
            Zspeed = default;
            realVelocity = default;
            runtime = default;
            allRuntime = default;
            waitTimeConst = default;
            AIPlayerRunToDestination = default;
            TennisReachPosition = default;
            AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_NOT_MOVE;
            saveAIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_NOT_MOVE;
            AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_NULL;
            aroundAngle = default;
            jumpVelocity = default;
            loadVelocity = default;
            reachRunTime = default;
            jumpTime = default;
            loadTime = default;
            AIplayerSituate = AIplayerSituateDefault;
            staticTransform = default;
            _running = default;
        }
    }
}
