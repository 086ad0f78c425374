using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The ball's component: the stroke pattern of the ball in flight and its spin, which is a constant
/// extra force added every physics step.
/// </summary>
public sealed class TennisScript : Component
{
    public enum TennisFlyPattern
    {
        HIT_SERVE_ZHENGPAI = 0, HIT_SERVE_BACKSPIN = 1, HIT_FAQIU0 = 2, HIT_FAQIU1 = 3, HIT_FAQIU2 = 4, HIT_FAQIU3 = 5,
        HIT_FAQIU4 = 6, HIT_TOUCH_NO_MOVE = 7, HIT_TOPSPIN = 8, HIT_BACKSPIN = 9, HIT_ZHENGPAI = 10, HIT_NULL = 11,
    }

    public enum playerHitMethod
    {
        PLAYER_HIT_METHOD_NULL = 0, PLAYER_HIT_METHOD_AFTER_LAND = 1, PLAYER_HIT_METHOD_BLOCK = 2, PLAYER_HIT_METHOD_VOLLEY = 3,
        PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH = 4, PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW = 5,
    }

    public enum AIplayerHitMethod
    {
        AIPLAYER_HIT_METHOD_NULL = 0, AIPLAYER_HIT_METHOD_AFTER_LAND = 1, AIPLAYER_HIT_METHOD_BLOCK = 2, AIPLAYER_HIT_METHOD_VOLLEY = 3,
        AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH = 4, AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW = 5,
    }

    public static ref TennisFlyPattern currentTennisFlyPattern => ref S.currentTennisFlyPattern;
    public static ref TennisFlyPattern lastTennisFlyPattern => ref S.lastTennisFlyPattern;
    public static ref playerHitMethod playerCurrentHitMethod => ref S.playerCurrentHitMethod;
    public static ref AIplayerHitMethod AIplayerCurrentHitMethod => ref S.AIplayerCurrentHitMethod;

    /// <summary>Extra force on a topspin ball once it has crossed the net.</summary>
    public static ref Vector3 topspinAddforce => ref S.topspinAddforce;

    /// <summary>Extra force on a backspin ball for its whole flight.</summary>
    public static ref Vector3 backspinAddforce => ref S.backspinAddforce;

    /// <summary>The ball's trail.</summary>
    public static ref TrailRenderer? tr => ref S.tr;

    /// <summary>The trail length used while a trail is shown.</summary>
    public static ref float trTime => ref S.trTime;

    /// <summary>Speed of the last stroke as shown to the player.</summary>
    public static ref float currentTennisSpeed => ref S.currentTennisSpeed;

    public const float speedServeForTrail = 100f;
    public const float speedHitForTrail = 95f;

    /// <summary>The ball's physics body, stored on creation.</summary>
    public static ref PhysicsBody? tennisRigidbody => ref S.tennisRigidbody;

    protected override void Awake()
    {
        tennisRigidbody = Owner.GetComponent<PhysicsBody>();
        tr = Owner.GetComponent<TrailRenderer>();
        if (tr != null)
        {
            trTime = tr.Time;
            tr.Time = 0f; // no trail until a stroke asks for one
        }
    }

    protected override void OnDestroy()
    {
        if (tennisRigidbody != null && tennisRigidbody.Owner == Owner)
            tennisRigidbody = null;
    }

    /// <summary>Keeps the ball in sane bounds: lifted back if it sank through the court, stopped far beyond a baseline.</summary>
    protected override void Update()
    {
        var p = Owner.Position;
        if (p.Y < 0f)
            Owner.Position = p = new Vector3(p.X, 0.2f, p.Z);
        if (!GameControl.gameOver && (p.Z < -10.99632f || p.Z > 36.02718f) && tennisRigidbody != null)
        {
            // Stopped where it is, but dropped from a little height so the umpire still sees it land:
            // a ball that cleared the stands must not leave the point undecided.
            tennisRigidbody.Velocity = Vector3.Zero;
            tennisRigidbody.ClearPendingForces();
            Owner.Position = new Vector3(p.X, 0.3f, Math.Clamp(p.Z, -10.99f, 36.02f));
        }
    }

    /// <summary>Starts a bounce before a serve: the ball is put at <paramref name="startPosition"/> at rest and pushed.</summary>
    public static void SetTennisBounce(Vector3 startPosition, Vector3 addForce)
    {
        if (tennisRigidbody == null)
            return;
        tennisRigidbody.Position = startPosition;
        tennisRigidbody.Velocity = Vector3.Zero;
        tennisRigidbody.ClearPendingForces();
        tennisRigidbody.AddForce(addForce);
    }

    protected override void FixedUpdate()
    {
        var body = tennisRigidbody;
        if (body == null || body.Owner != Owner)
            return;
        AddSpinForce(body, currentTennisFlyPattern);
    }

    /// <summary>
    /// Adds one physics step's spin force: backspin for the whole flight, topspin only once the ball
    /// is over the net on the receiver's side (the side it is flying towards).
    /// </summary>
    public static void AddSpinForce(PhysicsBody body, TennisFlyPattern pattern)
    {
        if (pattern == TennisFlyPattern.HIT_BACKSPIN)
        {
            body.AddForce(backspinAddforce);
            return;
        }
        if (pattern != TennisFlyPattern.HIT_TOPSPIN)
            return;
        float dt = World.Time.FixedDeltaTime;
        float z = body.Position.Z;
        // The direction the ball will move in this step: a stroke queued for this step has already turned it.
        float vz = body.Velocity.Z + (body.Mass > 0f ? body.PendingForce.Z * dt / body.Mass : 0f);
        float net = TennisSpace.middleMiddle.Z;
        if ((vz > 0f && z > net) || (vz < 0f && z < net))
        {
            body.AddForce(topspinAddforce);
            return;
        }
        // In the step that carries the ball over the net the spin acts for the part after the
        // crossing, so the flight bends exactly where the landing prediction has it bend.
        float travel = vz * dt;
        if (travel == 0f)
            return;
        float beyond = (z + travel - net) / travel;
        if (beyond > 0f && beyond < 1f)
            body.AddForce(topspinAddforce * beyond);
    }

    public static void SetCurrentHitMethod(TennisFlyPattern pattern)
    {
        lastTennisFlyPattern = currentTennisFlyPattern;
        currentTennisFlyPattern = pattern;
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
        internal TennisFlyPattern currentTennisFlyPattern;
        internal TennisFlyPattern lastTennisFlyPattern;
        internal playerHitMethod playerCurrentHitMethod;
        internal AIplayerHitMethod AIplayerCurrentHitMethod;
        internal Vector3 topspinAddforce;
        internal Vector3 backspinAddforce;
        internal TrailRenderer? tr;
        internal float trTime;
        internal float currentTennisSpeed;
        internal PhysicsBody? tennisRigidbody;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            currentTennisFlyPattern = TennisFlyPattern.HIT_NULL;
            lastTennisFlyPattern = TennisFlyPattern.HIT_NULL;
            playerCurrentHitMethod = playerHitMethod.PLAYER_HIT_METHOD_NULL;
            AIplayerCurrentHitMethod = AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
            topspinAddforce = new(0f, -6f, 0f);
            backspinAddforce = new(0f, 1f, 0f);
            tr = default;
            trTime = default;
            currentTennisSpeed = default;
            tennisRigidbody = default;
        }
    }
}
