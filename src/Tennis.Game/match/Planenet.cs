using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The net's judge while the ball flies towards the opponent: a net cord drops the ball, stops the
/// opponent and sends it to the ball's new contact point; a ball resting on the net rolls back.
/// </summary>
public sealed class Planenet1 : Component
{
    public static ref Collider? pain1 => ref S.pain1;

    protected override void Awake() => pain1 = Owner.GetComponent<Collider>();

    protected override void OnDestroy()
    {
        if (pain1 != null && pain1.Owner == Owner)
            pain1 = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Owner != Owner)
            return;
        NetCord.Touched();
        AIPlayerAnimationController.StopAllAIAnimation();
        AIPlayerMove.stopMove();
        if (GameControl.tennisRunningToPlayer)
            return;
        var ball = collision.Body;
        NetCord.CapRise(ball);
        var v = ball.Velocity;
        if (v.Z <= -0.1f)
        {
            GameLogic.canAIHitTennis = false;
            StartRoutine(RunToTheBestPlace(GameLogic.hitTennisActiveTime));
        }
        else if (NetCord.Resting(v))
        {
            ball.Velocity = new Vector3(0f, 0f, 5f);
        }
    }

    // A net cord can come in any rally: the run after it is a kept sequence and action, made once.
    private readonly SequencePool<DelayedCall> _delays = new();
    private readonly Action _run = RunNow;

    public IEnumerator RunToTheBestPlace(float time) => _delays.Take().AfterIfPositive(time, _run);

    private static void RunNow()
    {
        var ball = GameControl.Tennis;
        var ai = AIPlayerMove.staticTransform;
        if (ball == null || ai == null || GameControl.gameOver)
            return;
        var stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(ball.Velocity, 1f, 1f, ball.Position, TennisScript.currentTennisFlyPattern);
        AIPlayerMove.NewRunToTheBestPlaceToHitTennis(ai.Position, stand, ball.Velocity);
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
        internal Collider? pain1;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            pain1 = default;
        }
    }
}

/// <summary>The net's judge while the ball flies towards the player (the mirror image).</summary>
public sealed class Planenet2 : Component
{
    public static ref Collider? pain2 => ref S.pain2;

    protected override void Awake() => pain2 = Owner.GetComponent<Collider>();

    protected override void OnDestroy()
    {
        if (pain2 != null && pain2.Owner == Owner)
            pain2 = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Owner != Owner)
            return;
        NetCord.Touched();
        PlayerAnimationController.StopAllPlayerAnimation();
        PlayerMove.stopMove();
        if (!GameControl.tennisRunningToPlayer)
            return;
        var ball = collision.Body;
        NetCord.CapRise(ball);
        var v = ball.Velocity;
        if (v.Z >= 0.1f)
        {
            GameLogic.canPlayerHitTennis = false;
            StartRoutine(RunToTheBestPlace(GameLogic.hitTennisActiveTime));
        }
        else if (NetCord.Resting(v))
        {
            ball.Velocity = new Vector3(0f, 0f, -5f);
        }
    }

    // A net cord can come in any rally: the run after it is a kept sequence and action, made once.
    private readonly SequencePool<DelayedCall> _delays = new();
    private readonly Action _run = RunNow;

    public IEnumerator RunToTheBestPlace(float time) => _delays.Take().AfterIfPositive(time, _run);

    private static void RunNow()
    {
        var ball = GameControl.Tennis;
        var me = PlayerMove.staticTransform;
        if (ball == null || me == null || GameControl.gameOver)
            return;
        var stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(ball.Velocity, 1f, 1f, ball.Position, TennisScript.currentTennisFlyPattern);
        PlayerMove.NewRunToTheBestPlaceToHitTennis(me.Position, stand, ball.Velocity);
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
        internal Collider? pain2;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            pain2 = default;
        }
    }
}

/// <summary>What both sides of the net do alike when the ball touches it.</summary>
internal static class NetCord
{
    public static void Touched()
    {
        MatchEvents.Current.RaiseNetTouched();
        // A net cord kills the spin: the ball drops over as a flat ball.
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
    }

    public static void CapRise(PhysicsBody ball)
    {
        var v = ball.Velocity;
        if (v.Y > 4f)
            ball.Velocity = v with { Y = 4f };
    }

    public static bool Resting(Vector3 v) => v.Z >= -0.1f && v.Z <= 0.1f && v.Y >= -0.1f && v.Y <= 0.1f;
}
