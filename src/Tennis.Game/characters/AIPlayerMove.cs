/*
 * Connects the opponent to the movement code it shares with the player. The static entry points
 * forward to ThisSide, a FarSide whose inherited MoverSide methods do the planning, turning and
 * jumping, and those methods come back through FarSide's overrides for the opponent's fields,
 * speeds and choices. The shared code speaks in PlayerMove's enums, so FarSide converts states and
 * run modes by number on the way in and out. Changing values sit in one State object per engine
 * context, reached through S and exposed as static ref properties. Start fills in the figure, the
 * hand ball and the running component, which are null until then.
 */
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
    /// <summary>
    /// The numbers are a contract with PlayerMove.PlayerMoveState: FarSide casts between the two
    /// through int, so 7 here becomes whatever the player's enum has at 7. Renumbering or inserting
    /// a value on one side only still compiles but turns one movement into another.
    /// </summary>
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

    /// <summary>
    /// Cast by number to and from PlayerMove.PlayerRunMode, in Twin, in SliceChoice and in
    /// FarSide.RunMode. Both enums must keep the same stroke at the same number, because the timing
    /// table, the ready clips and the slice conversion are all looked up through the player's
    /// value.
    /// </summary>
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

    /// <summary>
    /// X is the sideways reach and Y the contact height, so a high smash is met 3.3 up and a low
    /// one at 2.6. Forehand offsets have positive X and backhand ones negative, in line with
    /// towardsRight being +X. Being a struct, it is copied on assignment, so changing
    /// AIplayerSituate leaves these defaults intact.
    /// </summary>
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

    /// <summary>
    /// Like the other ref properties here, this returns a reference into the current context's
    /// State, so assigning to it writes the field itself. Don't hold such a reference across
    /// ResetStatics: it would still point into the replaced State.
    /// </summary>
    public static ref SceneObject? objectTennis_AI => ref S.objectTennis_AI;

    /// <summary>The opponent's chosen stroke pattern for its next stroke.</summary>
    public static ref TennisScript.TennisFlyPattern AIplayerHitMethod => ref S.AIplayerHitMethod;

    public static ref float Xspeed => ref S.Xspeed;
    public static ref float Zspeed => ref S.Zspeed;
    public static readonly Vector3 towardsForward = new(0f, 0f, 1f);
    public static readonly Vector3 towardsBackward = new(0f, 0f, -1f);
    public static readonly Vector3 towardsLeft = new(-1f, 0f, 0f);
    public static readonly Vector3 towardsRight = new(1f, 0f, 0f);
    /// <summary>
    /// The diagonals are not unit vectors: (1, 0, 1) has length of about 1.41, against 1 for the
    /// straight directions. Code that multiplies one by a speed has to normalise it first or the
    /// run comes out about 41% faster.
    /// </summary>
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
    /// <summary>
    /// Read once, when this type is initialised; FarSide passes it on as ClosestDepth.
    /// </summary>
    public static readonly float closetPosition = TennisSpace.closetHitZPosition_AIplayer;
    public static ref SceneObject? staticTransform => ref S.staticTransform;

    /// <summary>The racket hand, set in the model.</summary>
    public SceneObject? hand;

    /// <summary>The component running the character, whose timed sequences a stop cancels.</summary>
    private static ref AIPlayerMove? _running => ref S._running;

    /// <summary>
    /// Clears the registration only if it is still this component's. When a replacement has already
    /// run Start, destroying the old one must not unregister the new one.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_running == this)
            _running = null;
    }

    /// <summary>
    /// Publishes this component and its object to the static side and to GameLogic. Until it has
    /// run, FarSide's Figure, HandBall and Running give null in a fresh context.
    /// </summary>
    protected override void Start()
    {
        _running = this;
        GameLogic.AIplayerHandTransform = hand;
        GameLogic.AIplayer = Owner;
        // The owner is searched before the whole world, so a ball belonging to this character wins
        // over another object of the same name. If neither search finds one, the field stays null
        // and the hiding step below is skipped.
        objectTennis_AI = Owner.Find("Tennis_AI") ?? World.Find("Tennis_AI");
        objectTennis_AI?.SetActive(false);
        // Discards any change made to the offsets since the State was created, so a restarted
        // character begins from the default reach.
        AIplayerSituate = AIplayerSituateDefault;
        staticTransform = Owner;
    }

    /// <summary>
    /// Every instance gets the same ThisSide. That works because FarSide has no instance fields:
    /// what it reads and writes is in the current context's State or in other types' statics.
    /// </summary>
    public AIPlayerMove() : base(ThisSide) { }

    /// <summary>The opponent's side for the shared mover body.</summary>
    internal static readonly MoverSide ThisSide = new FarSide();

    // ---- planning ----

    public static void NewRunToTheBestPlaceToHitTennis(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity) =>
        ThisSide.PlanStroke(startPosition, desPosition, tennisVelocity);

    public static void setRunToDestination(Vector3 srcPostion, Vector3 desPosition) => ThisSide.PlanRun(srcPostion, desPosition);

    /// <summary>The opponent's side of the court for the shared run planner: mirrored, at its difficulty's speeds.</summary>
    internal static CharacterMotion.Side Side => new()
    {
        Forward = 1f, StandStillDistance = 0.3f, SideStepBand = 0.2f, BackSpeed = AIPlayerDifficulty.runBackSpeed,
        SideStepSpeed = AIPlayerDifficulty.runLeftOrRightSpeed,
        TowardsForward = towardsForward, TowardsBackward = towardsBackward, TowardsLeft = towardsLeft, TowardsRight = towardsRight,
        TowardsLeftForward = towardsLeftForward, TowardsLeftBackward = towardsLeftBackward,
        TowardsRightForward = towardsRightForward, TowardsRightBackward = towardsRightBackward,
    };

    /// <summary>Plans the recovery run after the opponent's own stroke, by the mirrored stand rules.</summary>
    public static void RunToResetPosition(Vector3 playerBestHitPosition, Vector3 srcPosition) =>
        ThisSide.PlanRecovery(playerBestHitPosition, srcPosition);

    // ---- yaw: the opponent faces the player with no turn at all ----

    public static void SetPlayerAroundAngle() => ThisSide.FaceRun();

    public static void ResetPlayerAngle() => ThisSide.FaceNet();

    // ---- jumps ----

    public static void LetPlayerReachTennisWhenServe() => ThisSide.ServeJump();

    public static void LetAIPlayerReachTennisWhenHitHighPressure() => ThisSide.SmashJump();

    public static void stopMove() => ThisSide.Stop();

    /// <summary>The opponent's fields, speeds and choices for the shared mover body.</summary>
    private sealed class FarSide : MoverSide
    {
        /// <summary>
        /// Built once from TennisSpace's depths. The arguments are positional, so their order must
        /// follow StandBands' constructor; swapping two of the same type would compile and shift
        /// the areas.
        /// </summary>
        private static readonly StandBands OpponentBands = new(TennisSpace.AIRunToBottomZ, TennisSpace.AIplayerAfterLandZ,
            TennisSpace.AIplayerAfterLandOrVolleyZ1, TennisSpace.AIplayerAfterLandOrVolleyZ2, TennisSpace.AIplayerVolleyZ,
            TennisSpace.AIPlayerBottomPosition, TennisSpace.AIPlayerCloseNetPosition);

        public override bool NearHalf => false;
        public override SceneObject? Figure => staticTransform;
        public override SceneObject? HandBall => objectTennis_AI;
        public override SceneObject? Character => GameLogic.AIplayer;
        public override CharacterMover? Running => _running;
        /// <summary>
        /// Passes the fields by reference so the shared code can update them in place. Five of the
        /// eight are floats, so exchanging two, such as jumpTime and loadTime, would go unnoticed
        /// by the compiler.
        /// </summary>
        public override CharacterMotion.Refs Motion =>
            new(ref runtime, ref allRuntime, ref realVelocity, ref reachRunTime, ref jumpTime, ref loadTime, ref jumpVelocity, ref loadVelocity);
        public override PlayerMove.PlayerMoveState MoveState
        {
            get => (PlayerMove.PlayerMoveState)(int)AIplayerCurrentMoveState;
            set => AIplayerCurrentMoveState = (AIPlayerMoveState)(int)value;
        }
        /// <summary>
        /// Kept apart from MoveState, in its own field, so a planned direction can be stored
        /// without changing the current one.
        /// </summary>
        public override PlayerMove.PlayerMoveState PlannedMoveState
        {
            get => (PlayerMove.PlayerMoveState)(int)saveAIplayerCurrentMoveState;
            set => saveAIplayerCurrentMoveState = (AIPlayerMoveState)(int)value;
        }
        public override PlayerMove.PlayerRunMode RunMode
        {
            get => Twin(AIplayerCurrentRunMode);
            // Stores the mode exactly as given; a chosen slice is applied separately, by
            // SliceOnArrival.
            set => AIplayerCurrentRunMode = (AIPlayerRunMode)(int)value;
        }
        public override TennisScript.playerHitMethod HitMethod => (TennisScript.playerHitMethod)(int)TennisScript.AIplayerCurrentHitMethod;
        public override Vector3 RunToDestination { get => AIPlayerRunToDestination; set => AIPlayerRunToDestination = value; }
        public override Vector3 ReachPosition { set => TennisReachPosition = value; }
        public override float AroundAngle { get => aroundAngle; set => aroundAngle = value; }
        /// <summary>
        /// The type name is needed: inside this setter a bare Xspeed would mean this property, and
        /// the assignment would call itself without end. Zspeed below has the same need.
        /// </summary>
        public override float Xspeed { set => AIPlayerMove.Xspeed = value; }
        public override float Zspeed { set => AIPlayerMove.Zspeed = value; }
        public override float WaitTime { get => waitTimeConst; set => waitTimeConst = value; }
        public override PlayerMove.RPsituate Situate
        {
            // Copies field by field because the two RPsituate structs are distinct types. The
            // result is a copy, so writing to it does not reach AIplayerSituate, and an offset
            // added to the struct must be added here as well.
            get
            {
                var s = AIplayerSituate;
                return new()
                {
                    highPressureHigh = s.highPressureHigh, highPressureLow = s.highPressureLow,
                    backhandHighBlock = s.backhandHighBlock, backhandLowAfterLand = s.backhandLowAfterLand,
                    forehandHighBlock = s.forehandHighBlock, forehandLowAfterLand = s.forehandLowAfterLand,
                    lefthandVolley = s.lefthandVolley, rightVolley = s.rightVolley,
                };
            }
        }
        /// <summary>
        /// Another conversion by number, so TennisSpace's two stand position enums must also keep
        /// matching values.
        /// </summary>
        public override TennisSpace.PlayerStandPosition StandArea
        {
            get => (TennisSpace.PlayerStandPosition)(int)TennisSpace.AIplayerCurrentStandPosition;
            set => TennisSpace.AIplayerCurrentStandPosition = (TennisSpace.AIPlayerStandPosition)(int)value;
        }
        /// <summary>
        /// Side builds a new value at each read, so a change to AIPlayerDifficulty's back or
        /// side-step speed shows up the next time a planner asks for it.
        /// </summary>
        public override CharacterMotion.Side Planner => Side;
        public override float RunSpeed => AIPlayerDifficulty.runSpeed;
        public override float RunToNetAddSpeed => runToNetSpeed;
        public override float ClosestDepth => closetPosition;
        // Only the zero vector itself is "none": the opponent's own baseline lies within a metre of the origin.
        public override float NoDestination => NoContact;
        public override float NoRunDestination => 0f;
        public override bool HasBounced => GroundCollisionPlane001.CollisionAIPlayerSide;
        public override float? BaseYaw => null;
        public override float ActionTime => AIPlayerDifficulty.actionTime;
        public override StandBands Bands => OpponentBands;
        public override TennisScript.TennisFlyPattern ChosenPattern => AIplayerHitMethod;
        // Also the stroke after its serve: the return may come before the serve's state has passed.
        public override bool JustServed => TennisState.currentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        /// <summary>
        /// Only raises the flag; nothing in this class lowers it again.
        /// </summary>
        public override void AllowStrike() => GameLogic.canAIHitTennis = true;
        public override void StopClips() => AIPlayerAnimationController.StopAllAIAnimation();
        /// <summary>
        /// Clip translates the player's clip first, since the numbers differ: from the run on, the
        /// opponent's clip is one lower. A clip with no counterpart becomes
        /// AIPLAYER_ANIMATION_STATE_NULL.
        /// </summary>
        public override void Play(PlayerAnimationControl.PlayerAnimationState clip) => AIPlayerAnimationController.PlayAIAnimation(Clip(clip));
        /// <summary>
        /// Rewrites the current run mode, so the stroke must be prepared before this is called. It
        /// does nothing unless the chosen pattern is HIT_BACKSPIN.
        /// </summary>
        public override void SliceOnArrival() => SliceChoice();
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As does no type check, so StateSlot must hold nothing but this State. An empty
        // slot gives null, and Fresh then creates the state on first use. Each access to a
        // changing field passes through here, hence the request to inline.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    /// <summary>
    /// Serves both first use and ResetStatics. A reset replaces the whole object instead of
    /// clearing the old one.
    /// </summary>
    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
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
        public void Reset()
        {
            objectTennis_AI = default;
            // With no pattern chosen, SliceChoice leaves the prepared stroke as it is.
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
            // Set here as well as in Start, so a stroke planned before Start has real contact
            // offsets instead of zeros.
            AIplayerSituate = AIplayerSituateDefault;
            staticTransform = default;
            _running = default;
        }
    }
}
