using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Closed-form ball flight: landing points, positions after a time, ground bounces and the launch
/// velocity through a chosen net crossing. No air drag; spin is an extra constant force, which
/// turns into a stronger (topspin) or weaker (backspin) effective gravity.
/// </summary>
public static partial class PhysicsCalculate
{
    public const float g = 9.8f;
    public const float gravityAcceleration = -9.8f;
    public const float rightHandTheDistanceBetweenFrontFootAndTennis = 0.6f;
    public const float leftSingleHandBestHitHigh = 1.1f;
    public const float leftSingleHandTheDistanceBetweenFrontFootAndTennis = 0.7f;
    public const float leftDoubleHandBestHitHigh = 1.1f;
    public const float leftDoubleHandTheDistanceBetweenFrontFootAndTennis = 0.6f;

    /// <summary>Bounciness of the ball's material, copied from its collider when the ball is set up.</summary>
    public static ref float tennisMaterialBounce => ref S.tennisMaterialBounce;

    /// <summary>Bounciness of the court's material, copied from the ground collider at match set-up.</summary>
    public static ref float groundMaterialBounce => ref S.groundMaterialBounce;

    /// <summary>Half-width of the well-timed band of the timing ratio.</summary>
    public const float bestHitTimeSeperate = 0.1f;

    /// <summary>Coefficients of y = a·z² + b·z + c.</summary>
    public struct ParabolaEquationPara
    {
        public float a;
        public float b;
        public float c;
    }


    /// <summary>The ball's mass, read from its body; 1 when there is no ball yet.</summary>
    internal static float BallMass()
    {
        var body = TennisScript.tennisRigidbody;
        float m = body != null ? body.Mass : 1f;
        return m > 0f && float.IsFinite(m) ? m : 1f;
    }

    /// <summary>Effective gravity of a topspin ball once its spin force acts.</summary>
    internal static float GTop() => g - TennisScript.topspinAddforce.Y / BallMass();

    /// <summary>Effective gravity of a backspin ball.</summary>
    internal static float GBack() => g - TennisScript.backspinAddforce.Y / BallMass();

    /// <summary>Effective gravity of a pattern over a whole flight.</summary>
    internal static float GravityOf(TennisScript.TennisFlyPattern pattern) => pattern switch
    {
        TennisScript.TennisFlyPattern.HIT_TOPSPIN => GTop(),
        TennisScript.TennisFlyPattern.HIT_BACKSPIN => GBack(),
        _ => g,
    };

    /// <summary>Time for a ball at height <paramref name="y"/> rising at <paramref name="vy"/> to reach the court.</summary>
    internal static float FallTime(float y, float vy, float gravity)
    {
        // A ball that slipped below the court between steps is treated as on it.
        if (y < 0f)
            y = 0f;
        return (vy + MathF.Sqrt(vy * vy + 2f * gravity * y)) / gravity;
    }

    /// <summary>Landing point on the court of a ball in flight, with the current pattern's gravity for the whole flight.</summary>
    public static Vector3 PredictTennisLandPosition(Vector3 tennisPosition, Vector3 tennisSpeedVector)
    {
        float t = FallTime(tennisPosition.Y, tennisSpeedVector.Y, GravityOf(TennisScript.currentTennisFlyPattern));
        return new Vector3(tennisPosition.X + tennisSpeedVector.X * t, 0f, tennisPosition.Z + tennisSpeedVector.Z * t);
    }

    /// <summary>Position after <paramref name="time"/> seconds of free flight; spin is ignored.</summary>
    public static Vector3 GetThePositionWithTimeAndVelocity(Vector3 speed, Vector3 currentPosition, float time)
    {
        return new Vector3(
            currentPosition.X + speed.X * time,
            currentPosition.Y + speed.Y * time - 0.5f * g * time * time,
            currentPosition.Z + speed.Z * time);
    }

    /// <summary>Velocity just after a ground bounce: vertical speed reversed and scaled by the mean bounciness.</summary>
    public static Vector3 GetTennisAndGroundBounceVelocity(Vector3 tennisVelocity)
    {
        return new Vector3(
            tennisVelocity.X,
            -tennisVelocity.Y * (tennisMaterialBounce + groundMaterialBounce) * 0.5f,
            tennisVelocity.Z);
    }

    /// <summary>Rotates <paramref name="vec"/> by <paramref name="angle"/> degrees about x (1), y (2) or z (3); other planes give zero.</summary>
    public static Vector3 turnVector3WithTheAngle(Vector3 vec, float angle, int whichPlane)
    {
        float a = angle * MathUtil.Deg2Rad;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        return whichPlane switch
        {
            1 => new Vector3(vec.X, vec.Y * c + vec.Z * s, vec.Z * c - vec.Y * s),
            2 => new Vector3(vec.X * c + vec.Z * s, vec.Y, vec.Z * c - vec.X * s),
            3 => new Vector3(vec.X * c + vec.Y * s, vec.Y * c - vec.X * s, vec.Z),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The parabola y(z) through three points (their x is ignored); all zero when two share a depth.</summary>
    public static ParabolaEquationPara CalculateParabolaEquation(Vector3 point1, Vector3 point2, Vector3 point3)
    {
        // Double precision: the terms are products of depths up to ~28 m and nearly cancel.
        double z1 = point1.Z, z2 = point2.Z, z3 = point3.Z;
        double y1 = point1.Y, y2 = point2.Y, y3 = point3.Y;
        // The Vandermonde determinant in factored form is exactly 0 when two depths are equal.
        double d = (z1 - z2) * (z1 - z3) * (z2 - z3);
        if (d == 0.0)
            return default;
        double a = (y1 * z2 - y1 * z3 - z1 * y2 + z1 * y3 + y2 * z3 - y3 * z2) / d;
        double b = (z1 * z1 * y2 - z1 * z1 * y3 - y1 * z2 * z2 + y1 * z3 * z3 + z2 * z2 * y3 - z3 * z3 * y2) / d;
        double c = (z1 * z1 * z2 * y3 - z1 * z1 * z3 * y2 - z1 * z2 * z2 * y3 + z1 * z3 * z3 * y2
            + y1 * z2 * z2 * z3 - y1 * z3 * z3 * z2) / d;
        return new ParabolaEquationPara { a = (float)a, b = (float)b, c = (float)c };
    }

    /// <summary>
    /// Launch velocity of a player's ball from <paramref name="point1"/> over <paramref name="point2"/>
    /// (the net crossing) onto <paramref name="point3"/>; zero when no such flight exists.
    /// </summary>
    public static Vector3 GetPlayerVelocityPassNetPositionAndReachDestination(Vector3 point1, Vector3 point2, Vector3 point3)
        => VelocityThroughNet(point1, point2, point3, towardsPlayer: false);

    /// <summary>The opponent's twin: the same flight played towards +z.</summary>
    public static Vector3 GetAIPlayerVelocityPassNetPositionAndReachDestination(Vector3 point1, Vector3 point2, Vector3 point3)
        => VelocityThroughNet(point1, point2, point3, towardsPlayer: true);

    private static Vector3 VelocityThroughNet(Vector3 p1, Vector3 p2, Vector3 p3, bool towardsPlayer)
    {
        float gravity = TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? GBack() : g;
        var para = CalculateParabolaEquation(p1, p2, p3);
        if (para.a >= 0f)
            return Vector3.Zero;
        float apex = (4f * para.a * para.c - para.b * para.b) / (4f * para.a);
        if (apex < p1.Y)
            return Vector3.Zero;
        float tUp = MathF.Sqrt(2f * (apex - p1.Y) / gravity);
        Vector3 v;
        if (tUp != 0f)
        {
            float zApex = para.b / (-2f * para.a);
            float run = MathF.Abs(zApex - p1.Z) / tUp;
            bool apexAhead = towardsPlayer ? zApex > p1.Z : zApex <= p1.Z;
            v.Z = towardsPlayer ? run : -run;
            v.Y = apexAhead ? gravity * tUp : -gravity * tUp;
        }
        else
        {
            // The ball is at the top of its arc: it only falls to the crossing.
            float t = MathF.Sqrt(2f * MathF.Abs(p1.Y - p2.Y) / gravity);
            if (t == 0f)
                return Vector3.Zero;
            v.Z = (p2.Z - p1.Z) / t;
            v.Y = 0f;
        }
        // Without speed along the court the ball never gets there.
        if (!(MathF.Abs(v.Z) >= 1e-4f))
            return Vector3.Zero;
        float flight = MathF.Abs((p1.Z - p3.Z) / v.Z);
        v.X = flight > 0f ? (p3.X - p1.X) / flight : 0f;
        return MathUtil.IsFinite(v) ? v : Vector3.Zero;
    }

    /// <summary>Lowest safe height over the net at <paramref name="pass_net_x_position"/> for a stroke pattern.</summary>
    public static float GetPassNetLowestHigh(float pass_net_x_position, TennisScript.TennisFlyPattern currentHitMethod)
    {
        float baseHigh = currentHitMethod switch
        {
            TennisScript.TennisFlyPattern.HIT_TOPSPIN => TennisSpace.bestHitTimePassNetHigh.topspinHigh,
            TennisScript.TennisFlyPattern.HIT_BACKSPIN => TennisSpace.bestHitTimePassNetHigh.backspinHigh,
            _ => TennisSpace.bestHitTimePassNetHigh.zhengpaiHigh,
        };
        float rise = TennisSpace.netHighest - TennisSpace.netHighLowest;
        float span = TennisSpace.lengthBetweenHighAndLow;
        float dx = pass_net_x_position - TennisSpace.middleMiddle.X;
        if (dx > span || dx < -span)
            return baseHigh + rise;
        return baseHigh + MathF.Abs(dx * rise / span);
    }

    public static float GetKMperHour(float mps) => mps * 3.6f;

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
        internal float tennisMaterialBounce;
        internal float groundMaterialBounce;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            tennisMaterialBounce = 1f;
            groundMaterialBounce = default;
        }
    }
}
