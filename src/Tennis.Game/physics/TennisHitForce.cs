using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Ballistics of a struck ball and the racket impact: landing with spin, the rebound of the
/// incoming ball off the racket face and the push the face passes on. A stroke is one force that
/// acts for one physics step, so every force here is a wanted momentum change over that step.
/// </summary>
public static partial class TennisHitForce
{
    /// <summary>
    /// Landing point (or, when <paramref name="getLandPosition"/> is false, landing velocity) of a
    /// ball with the current stroke pattern's spin: topspin only bites once the ball is over the net.
    /// </summary>
    public static Vector3 GetLandPositionWithVelocity(Vector3 velocity, Vector3 currentPosition, bool getLandPosition)
    {
        Vector3 p = currentPosition;
        Vector3 v = velocity;
        float gravity;
        switch (TennisScript.currentTennisFlyPattern)
        {
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                gravity = PhysicsCalculate.GTop();
                if (!(MathF.Abs(v.Z) >= 1e-4f))
                {
                    // It never reaches the net, so the spin never starts.
                    gravity = PhysicsCalculate.g;
                    break;
                }
                float toNet = (TennisSpace.NetZ - p.Z) / v.Z;
                if (toNet <= 0f)
                    break; // already over the net: the spin acts for the whole rest of the flight
                if (toNet >= PhysicsCalculate.FallTime(p.Y, v.Y, PhysicsCalculate.g))
                {
                    // Lands before the net, without spin.
                    gravity = PhysicsCalculate.g;
                    break;
                }
                p.X += v.X * toNet;
                p.Y += v.Y * toNet - 0.5f * PhysicsCalculate.g * toNet * toNet;
                v.Y -= PhysicsCalculate.g * toNet;
                p.Z = TennisSpace.NetZ;
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                gravity = PhysicsCalculate.GBack();
                break;
            default:
                gravity = PhysicsCalculate.g;
                break;
        }
        float t = PhysicsCalculate.FallTime(p.Y, v.Y, gravity);
        if (getLandPosition)
            return new Vector3(p.X + v.X * t, 0f, p.Z + v.Z * t);
        return new Vector3(v.X, v.Y - gravity * t, v.Z);
    }

    /// <summary>As <see cref="GetLandPositionWithVelocity"/> for the velocity a force gives a ball over <paramref name="time"/>.</summary>
    public static Vector3 GetLandPositionOrLandVelocityWithForce(Vector3 Force, float mass, float time, Vector3 currentPosition, bool getLandPosition)
    {
        Vector3 v = mass > 0f ? Force * time / mass : Vector3.Zero;
        return GetLandPositionWithVelocity(v, currentPosition, getLandPosition);
    }

    /// <summary>The force that gives <paramref name="mass"/> the velocity <paramref name="velocity"/> over <paramref name="time"/>.</summary>
    public static Vector3 GetForceByMassAndVelocity(Vector3 velocity, float mass, float time)
    {
        return time > 0f ? velocity * mass / time : Vector3.Zero;
    }

    /// <summary>
    /// Rebound force of the incoming ball off the player's racket face: over <paramref name="hitTime"/>
    /// it leaves the ball with <paramref name="remainRadio"/> of its velocity mirrored off the face,
    /// and no sideways speed.
    /// </summary>
    public static Vector3 PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(
        Vector3 tennisSpeed, float tennisMass, float hitTime, float racquetAngleWithPlane, float remainRadio)
        => Rebound(tennisSpeed, tennisMass, hitTime, PlayerFaceNormal(racquetAngleWithPlane), remainRadio);

    /// <summary>The opponent's twin: its face leans towards the player.</summary>
    public static Vector3 AIPlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(
        Vector3 tennisSpeed, float tennisMass, float hitTime, float racquetAngleWithPlane, float remainRadio)
        => Rebound(tennisSpeed, tennisMass, hitTime, AIPlayerFaceNormal(racquetAngleWithPlane), remainRadio);

    /// <summary>The part of the player's racket push that the face passes to the ball.</summary>
    public static Vector3 GetTheSupportForceFromPlayerHitForce(Vector3 hitForce, float racquetAngleWithPlane, float remainRadio)
        => Support(hitForce, PlayerFaceNormal(racquetAngleWithPlane), remainRadio);

    /// <summary>The opponent's twin of <see cref="GetTheSupportForceFromPlayerHitForce"/>.</summary>
    public static Vector3 GetTheSupportForceFromAIPlayerHitForce(Vector3 hitForce, float racquetAngleWithPlane, float remainRadio)
        => Support(hitForce, AIPlayerFaceNormal(racquetAngleWithPlane), remainRadio);

    /// <summary>Face normal of the player's racket: 0 degrees looks straight up, 90 at the opponent.</summary>
    internal static Vector3 PlayerFaceNormal(float angle)
    {
        float a = angle * MathUtil.Deg2Rad;
        return new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
    }

    /// <summary>Face normal of the opponent's racket, leaning towards the player.</summary>
    internal static Vector3 AIPlayerFaceNormal(float angle)
    {
        float a = angle * MathUtil.Deg2Rad;
        return new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector3 Rebound(Vector3 speed, float mass, float hitTime, Vector3 n, float remainRadio)
    {
        if (remainRadio < 0f || remainRadio > 1f || !(hitTime > 0f))
            return Vector3.Zero;
        Vector3 f = speed * mass / hitTime;
        // The reversed incoming force mirrored about the face normal, in the vertical plane along the court.
        float uy = -f.Y;
        float uz = -f.Z;
        float dot = uy * n.Y + uz * n.Z;
        float my = 2f * dot * n.Y - uy;
        float mz = 2f * dot * n.Z - uz;
        return new Vector3(-f.X, remainRadio * my - f.Y, remainRadio * mz - f.Z);
    }

    private static Vector3 Support(Vector3 hitForce, Vector3 n, float remainRadio)
    {
        if (remainRadio < 0f || remainRadio > 1f)
            return Vector3.Zero;
        Vector3 f = remainRadio * hitForce;
        // Only the push into the face is passed on, along its normal; a push away from it gives nothing.
        float along = f.Y * n.Y + f.Z * n.Z;
        bool hasPush = f.Y != 0f || f.Z != 0f;
        if (hasPush && along <= 0f)
            return Vector3.Zero;
        return new Vector3(f.X, n.Y * along, n.Z * along);
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive anticlockwise.</summary>
    public static float GetTheAngleWithVector2Negative(Vector2 from, Vector2 to)
    {
        float angle = UnsignedAngle(from.X, from.Y, to.X, to.Y);
        return from.X * to.Y - from.Y * to.X > 0f ? angle : -angle;
    }

    /// <summary>Unsigned angle in degrees between two 2-D vectors; 0 when either has no length.</summary>
    internal static float UnsignedAngle(float ax, float ay, float bx, float by)
    {
        float den = MathF.Sqrt((ax * ax + ay * ay) * (bx * bx + by * by));
        if (den < 1e-15f)
            return 0f;
        float c = (ax * bx + ay * by) / den;
        c = c < -1f ? -1f : c > 1f ? 1f : c;
        return MathF.Acos(c) * MathUtil.Rad2Deg;
    }

    /// <summary>Launch velocity of the opponent's serve from <paramref name="srcPosition"/> to <paramref name="desPosition"/>.</summary>
    public static Vector3 getTheSpeed(Vector3 srcPosition, Vector3 desPosition, int speedDegree, float mass)
    {
        float s = speedDegree switch { 3 => -1f, 4 => -3f, 5 => -3f, 6 => -4f, _ => 0f };
        float vy0 = s + AIPlayerDifficulty.serveSpeedAddForAI;
        float flight = PhysicsCalculate.FallTime(srcPosition.Y, vy0, PhysicsCalculate.g);
        if (!(flight > 0f))
            return Vector3.Zero; // a ball on the court sent downwards has no flight
        return new Vector3((desPosition.X - srcPosition.X) / flight, vy0, (desPosition.Z - srcPosition.Z) / flight);
    }

    /// <summary>
    /// The one-contact force of length <paramref name="time"/> that launches the opponent's serve.
    /// Applied as a stroke (its whole change of velocity at the start of the step), the ball leaves
    /// the contact point at the launch velocity and gravity acts on the flight as usual, so nothing
    /// is added against gravity: that would lift the serve about half a metre long, past the line.
    /// </summary>
    public static Vector3 getForceToArriveDes(PhysicsBody tennis, Vector3 destination, int speedDegree, float time)
    {
        if (!(time > 0f))
            return Vector3.Zero;
        float m = tennis.Mass;
        Vector3 v = getTheSpeed(tennis.Position, destination, speedDegree, m);
        if (v == Vector3.Zero)
            return Vector3.Zero;
        return (m * v - m * tennis.Velocity) / time;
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
        internal float AIPlayerRacketAngle;
        internal Vector3 AIPlayerRacketHitVelocity;
        internal bool _aiMissDrawn;
        internal bool _aiMissed;
        internal float playerRacketAngle;
        internal Vector3 playerRacketHitVelocity;
        internal float subAngleNet;
        internal bool isAfterFall;
        internal Vector3 longestPosition;
        internal float p_theoratical_out;
        internal int outCount;
        internal int hitCount;
        internal float p_theoratical_out_middle;
        internal int outCount_middle;
        internal int hitCount_middle;
        internal float p_theoratical_out_edge;
        internal int outCount_edge;
        internal int hitCount_edge;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            AIPlayerRacketAngle = default;
            AIPlayerRacketHitVelocity = default;
            _aiMissDrawn = default;
            _aiMissed = default;
            playerRacketAngle = default;
            playerRacketHitVelocity = default;
            subAngleNet = 0.2f;
            isAfterFall = default;
            longestPosition = default;
            p_theoratical_out = 0.02f;
            outCount = default;
            hitCount = default;
            p_theoratical_out_middle = 0.05f;
            outCount_middle = default;
            hitCount_middle = default;
            p_theoratical_out_edge = 0.1f;
            outCount_edge = default;
            hitCount_edge = default;
        }
    }
}
