using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// Depth by swipe length: a swipe longer than the stroke's reference length sends the ball deeper
/// along its line, a shorter one brings it in.
/// </summary>
public static partial class TennisHitForce
{
    /// <summary>Flat stroke depth.</summary>
    public static Vector3 GetZHENGPAILandPositinFromFingerDirection(Vector3 longestPosition, Vector3 tennisPosition, float fingerTouchLength)
    {
        if (fingerTouchLength < 0.2f)
            return longestPosition;
        var method = TennisScript.playerCurrentHitMethod;
        float reference = method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY ? 1.9f
            : method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK ? 1.7f
            : AIPlayerDifficulty.zhengPaiFingerLengthAdd + 1.4f;
        float h = HalfBackCourt;
        return ShiftByLength(longestPosition, tennisPosition, fingerTouchLength, reference, h - 2f, h - 2f - 0.7f, 1f);
    }

    /// <summary>Topspin depth.</summary>
    public static Vector3 GetTopspinLandPositinFromFingerDirection(Vector3 longestPosition, Vector3 tennisPosition, float fingerTouchLength)
    {
        if (fingerTouchLength < 0.2f)
            return longestPosition;
        var method = TennisScript.playerCurrentHitMethod;
        bool netStroke = method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY
            || method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK;
        float reference = netStroke ? 1f : AIPlayerDifficulty.TopspinFingerLengthAdd + 1f;
        float h = HalfBackCourt;
        // Short of the service line the topspin ramp starts from h rather than h − 1.
        return ShiftByLength(longestPosition, tennisPosition, fingerTouchLength, reference, h - 1f, h - 0.7f, 1f);
    }

    /// <summary>Slice depth; applies to every swipe length.</summary>
    public static Vector3 GetBackspinLandPositinFromFingerDirection(Vector3 longestPosition, Vector3 tennisPosition, float fingerTouchLength)
    {
        float reference = AIPlayerDifficulty.BackspinFingerLengthAdd + 2f;
        float h = HalfBackCourt;
        return ShiftByLength(longestPosition, tennisPosition, fingerTouchLength, reference, 2.5f * h, 2.5f * h - 0.7f, 1.7f);
    }

    /// <summary>
    /// Moves the aimed point <paramref name="p"/> along the ground line from the ball: deeper by the
    /// excess length, shorter by the missing length. <paramref name="shortFactor"/> applies to a
    /// point at or beyond the service line; nearer the net the factor ramps from 0.7 by
    /// <paramref name="shortRamp"/> per 4.2 m. A high ball's line is measured from a point
    /// <paramref name="highLift"/> nearer the hitter.
    /// </summary>
    private static Vector3 ShiftByLength(Vector3 p, Vector3 b, float len, float reference, float shortFactor, float shortRamp, float highLift)
    {
        if (!(reference > 0f))
            return p;
        float sl = TennisSpace.middleSecondTop.Z;
        float h = HalfBackCourt;
        float kS = p.Z >= sl ? shortFactor : shortRamp * MathF.Abs(p.Z - sl) / 4.2f + 0.7f;
        float delta = len < reference ? -(reference - len) * kS / reference : (len - reference) * h / reference;
        if (MathF.Abs(b.X - p.X) < 0.5f)
            return new Vector3(p.X, 0f, p.Z - delta);
        float dx = p.X - b.X;
        float dz = p.Z - b.Z;
        float cx = p.X;
        float cz = p.Z;
        if (b.Y >= TennisSpace.game_hit_fail_high.highPressureLowLowestHigh && MathF.Abs(dz) >= 1e-4f)
        {
            // The point of the line whose depth is the lift nearer the hitter's side.
            float k = highLift / dz;
            cx += dx * k;
            cz += highLift;
        }
        float length = MathF.Sqrt(dx * dx + dz * dz);
        return new Vector3(cx + delta * dx / length, 0f, cz + delta * dz / length);
    }

    /// <summary>Flat serve depth.</summary>
    public static Vector3 GetZHENGPAIserveLandPositinFromFingerDirection(Vector3 destination, Vector3 tennisPosition, float fingerTouchLength)
        => ServeDepth(destination, tennisPosition, fingerTouchLength, AIPlayerDifficulty.zhengPaiServeFingerLengthAdd + 1.2f, 1.2f);

    /// <summary>Sliced serve depth.</summary>
    public static Vector3 GetBackspinServeLandPositinFromFingerDirection(Vector3 destination, Vector3 tennisPosition, float fingerTouchLength)
        => ServeDepth(destination, tennisPosition, fingerTouchLength, AIPlayerDifficulty.backspinServeFingerLengthAdd + 1.7f, 1f);

    private static Vector3 ServeDepth(Vector3 d, Vector3 b, float len, float reference, float scale)
    {
        if (!(reference > 0f))
            return d;
        float s = (len - reference) / reference * scale;
        if (MathF.Abs(b.X - d.X) < 0.5f)
            return new Vector3(d.X, d.Y, d.Z - s);
        // Along the serve's direction; atan of the ratio keeps the sign of a serve towards -z.
        float psi = MathF.Atan((d.X - b.X) / (d.Z - b.Z));
        return new Vector3(d.X - s * MathF.Sin(psi), d.Y, d.Z - s * MathF.Cos(psi));
    }
}
