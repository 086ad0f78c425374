using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// Racket-face angles: a base angle from the contact height, then deductions by how far the ball
/// and the target lie from the net. 0 looks straight up, 90 at the opponent; a rule answers 0
/// (a miss) for a ball too low for it.
/// </summary>
public static partial class TennisHitForce
{

    /// <summary>
    /// Which distance band from the net a depth lies in, either side: 0 nearest the net (inside
    /// <paramref name="inner"/> on the player's side and its mirror), 1 up to 17.82401, 2 up to the
    /// service line, 3 the back court, 4 beyond a baseline. Both ends of a band are inclusive; the
    /// nearer band wins.
    /// </summary>
    private static int NetBand(float z, float inner)
    {
        float innerMirror = 2f * TennisSpace.NetZ - inner;
        if (z >= innerMirror && z <= inner)
            return 0;
        if ((z >= inner && z <= 17.82401f) || (z >= 9.73429f && z <= innerMirror))
            return 1;
        if ((z >= 17.82401f && z <= 20.14277f) || (z >= 7.443431f && z <= 9.73429f))
            return 2;
        if ((z >= 20.14277f && z <= 25.62821f) || (z >= 1.958544f && z <= 7.443431f))
            return 3;
        return 4;
    }

    private static float Pick(int band, float b0, float b1, float b2, float b3, float b4) => band switch
    {
        0 => b0,
        1 => b1,
        2 => b2,
        3 => b3,
        _ => b4,
    };

    private static bool TargetSet(Vector3 landPosition) => landPosition.Length() >= 0.1f;

    /// <summary>Face angle of a block at the net.</summary>
    public static float BlockSetAngle(Vector3 tennisPosition)
    {
        float y = tennisPosition.Y;
        const float floor = 0.1098967f;
        if (y <= floor)
            return NoContact();
        float netHigh = TennisSpace.netHigh;
        float angle;
        if (y > 2.66f)
            angle = 99f;
        else if (y > netHigh + 0.65f)
            angle = 96f + 4f * (y - 1.72f) / (2.66f - 1.72f);
        else if (y >= netHigh + 0.5f)
            angle = 96f + 3f * (y - 1.57f) / (1.72f - 1.57f);
        else
            angle = 75f + 27f * (y - floor) / (1.57f - floor);
        float z = tennisPosition.Z;
        if (z >= TennisSpace.NetZ && z <= 20.14277f)
            angle -= 4f * (20.14277f - z) / 6.36362f;
        else if (z > 20.14277f)
            angle -= (z - 20.14277f) / 5.48544f;
        else if (z >= 7.443431f)
            angle -= 4f * MathF.Abs(7.443431f - z) / 6.36362f;
        else
            angle -= MathF.Abs(z - 7.443431f) / 5.484887f;
        return angle;
    }

    /// <summary>Face angle of a volley.</summary>
    public static float VolleySetAngle(Vector3 tennisPosition, Vector3 landPosition)
    {
        float y = tennisPosition.Y;
        if (y <= 0.15f)
            return NoContact();
        float netHigh = TennisSpace.netHigh;
        float angle;
        if (y > 1.592027f)
            angle = 95f;
        else if (y > netHigh + 0.25f)
            angle = 88f + 6f * (y - 1.32f) / (1.592027f - 1.32f);
        else if (y >= netHigh + 0.1f)
            angle = 90f;
        else
            angle = 77.5f + 8f * (y - 0.15f) / (1.17f - 0.15f);
        float d = MathF.Abs(tennisPosition.Z - TennisSpace.NetZ);
        switch (NetBand(tennisPosition.Z, 16.05229f))
        {
            case 0:
                angle -= 5.5f - 4f * d / 2.27314f;
                break;
            case 1:
                angle -= 1f + (2f - 2f * (d - 2.27314f) / 1.7717209f);
                break;
            case 2:
                angle -= 1f + (1f - MathF.Abs(d - 6.36362f) / 2.31876f);
                break;
            case 3:
                angle -= 0.3f;
                break;
            default:
                angle -= 0.1f;
                break;
        }
        angle += Pick(NetBand(landPosition.Z, 16.05229f), -2.5f, -2f, -1.5f, -1f, -0.5f);
        return angle;
    }

    /// <summary>Face angle of a topspin stroke.</summary>
    public static float TopspinSetAngle(Vector3 tennisPosition, Vector3 landPosition)
    {
        float y = tennisPosition.Y;
        const float floor = 0.2598967f;
        if (y <= floor)
            return NoContact();
        float angle;
        if (y > 2.658427f)
            angle = 93f;
        else if (y > 1.57f)
            angle = 87f + 5f * (y - 1.57f) / (2.658427f - 1.57f);
        else if (y >= TennisSpace.netHigh + 0.15f)
            angle = 85f + 4f * (y - 1.22f) / (1.57f - 1.22f);
        else
            angle = 82f + 4f * (y - floor) / (1.22f - floor);
        angle += Pick(NetBand(tennisPosition.Z, 15.05229f), -3.5f, -2f, -1.5f, -1f, -0.5f);
        if (TargetSet(landPosition))
            angle += Pick(NetBand(landPosition.Z, 15.05229f), -3f, -2f, -1.5f, -0.5f, 0f);
        return angle;
    }

    /// <summary>Face angle of a slice.</summary>
    public static float BackspinSetAngle(Vector3 tennisPosition, Vector3 landPosition)
    {
        float y = tennisPosition.Y;
        const float floor = 0.2598967f;
        if (y <= floor)
            return NoContact();
        float angle;
        if (y > 2.658427f)
            angle = 90f;
        else if (y > 1.57f)
            angle = 85f + 3f * (y - 1.57f) / (2.658427f - 1.57f);
        else
            angle = 81f + 9.5f * (y - floor) / (TennisSpace.netHigh + 0.55f - floor);
        angle += Pick(NetBand(tennisPosition.Z, 15.05229f), -1f, -0.9f, -0.8f, -0.5f, -0.2f);
        if (TargetSet(landPosition))
            angle += Pick(NetBand(landPosition.Z, 15.05229f), -0.2f, -0.2f, -0.5f, -0.5f, -0.5f);
        return angle;
    }

    /// <summary>
    /// Face angle of a flat stroke; above the low-smash height it is played as a smash. A faster
    /// swipe of the player's opens the face a little.
    /// </summary>
    public static float ZhengPaiSetAngle(Vector3 tennisPosition, Vector3 landPosition, Vector3 playerPosition, Vector3 fingerDirection, bool isPlayer)
    {
        float y = tennisPosition.Y;
        var windows = TennisSpace.game_hit_fail_high;
        if (y < 0.26f || y > windows.highPressurePassNetHigh)
            return NoContact();
        if (y > windows.highPressureLowLowestHigh)
            return HighPressureSetRacketAgle(tennisPosition, playerPosition, TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        float angle;
        if (y > 1.5f)
            angle = 91f + 5f * (y - 1.5f) / (1.98f - 1.5f);
        else if (y > 1.35f)
            angle = 88f + 2f * (y - 1.35f) / 0.15f;
        else if (y > 1.15f)
            angle = 86f + 3.5f * (y - 1.15f) / 0.2f;
        else if (y > 1.05f)
            angle = 85f + 4f * (y - 1.05f) / 0.1f;
        else if (y > 0.7f)
            angle = 83f + 4f * (y - 0.7f) / 0.35f;
        else if (y > 0.5f)
            angle = 78f + 3f * (y - 0.5f) / 0.2f;
        else
            angle = 76f + 3f * (y - 0.5f) / 0.24f;

        float q = (y - 0.26f) / (1.98f - 0.26f);
        bool swiped = SwipeLength(fingerDirection) > ShortSwipePixels;
        float z = tennisPosition.Z;
        if (z >= 12.50601f && z <= 15.05229f)
            angle += 4f * q + 3f;
        else if ((z >= 15.05229f && z <= 17.82401f) || (z >= 9.73429f && z <= 12.50601f))
            angle += 4f * q + 2f;
        else if ((z >= 17.82401f && z <= 20.14277f) || (z >= 7.443431f && z <= 9.73429f))
            angle += 1.5f + (swiped ? 3f * q : 0f);
        else if ((z >= 20.14277f && z <= 21.89837f) || (z >= 5.65993f && z <= 7.443431f))
            angle += 0.6f + (swiped ? 0.5f * q : 0f);
        else if ((z >= 21.89837f && z <= 25.62821f) || (z >= 1.958544f && z <= 5.65993f))
            angle += 0.5f;
        else
            angle -= 0.5f;

        if (TargetSet(landPosition))
        {
            float t = landPosition.Z;
            if (t >= 12.50601f && t <= 15.05229f)
                angle -= 4f;
            else if ((t >= 15.05229f && t <= 17.82401f) || (t >= 9.73429f && t <= 12.50601f))
                angle -= 3f;
            else if ((t >= 17.82401f && t <= 20.14277f) || (t >= 7.443431f && t <= 9.73429f))
                angle -= 2f;
            else if ((t >= 20.14277f && t <= 22.88549f) || (t >= 4.7009875f && t <= 7.443431f))
                angle -= 0.8f;
            float speed = GameLogic.finger_para.speed;
            if (isPlayer && speed >= 5f)
                angle += MathF.Min((speed - 5f) / 10f, 1f);
        }
        return angle;
    }

    /// <summary>Face angle of a smash: steeper the farther the character stands from the net.</summary>
    public static float HighPressureSetRacketAgle(Vector3 tennisPosition, Vector3 playerPosition, TennisScript.TennisFlyPattern hitMethod)
    {
        float dP = MathF.Abs(TennisSpace.NetZ - playerPosition.Z);
        float angle = 0f;
        if (dP != 0f)
        {
            angle = hitMethod == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? 92f : 93f;
            angle += dP < 7f ? 5f * (7f - dP) / 7f : -3f;
        }
        float y = tennisPosition.Y;
        if (y > 3.2f)
            angle += 3f;
        else if (y >= 2.1f)
            angle += 3f * (y - 2.1f) / 1.1000001f;
        if (y >= TennisSpace.game_hit_fail_high.highPressureLowLargestHigh)
            angle += 2f;
        angle += Pick(NetBand(tennisPosition.Z, 15.05229f), -0.8f, -2f, -3f, -4f, -5f);
        return angle;
    }

    /// <summary>Face angle of a flat serve; writes the timing ratio (0 at the top of the toss).</summary>
    public static float ServeZhengpaiSetAngle(Vector3 tennisPosition, Vector3 tennisVelocity)
    {
        GameLogic.bestHitTime = 1f;
        float y = tennisPosition.Y;
        float vy = tennisVelocity.Y;
        float apex = y + vy * vy / 19.6f;
        float early = vy > 0f ? -1f : 1f;
        var windows = TennisSpace.game_hit_fail_high;
        if (y < windows.serveHitNetLowestHigh)
            return ServeResult(0f, early);
        if (y < lowestHitHifh)
            return ServeResult(90f, early);
        if (y < windows.serveLowestHigh)
            return ServeResult(80f + 2f * (y - 1.8f) / 0.4f, 1f);
        if (y >= apex - 0.0045f)
            return ServeResult(serveBestAngle, 0f);
        float r = (y - 2.2f) / (apex - 2.2f);
        return ServeResult(89f + 8f * r, early > 0f ? 1f - r : r - 1f);
    }

    /// <summary>Face angle of a sliced serve; writes the timing ratio.</summary>
    public static float ServeBackspinSetAngle(Vector3 tennisPosition, Vector3 tennisVelocity)
    {
        float y = tennisPosition.Y;
        float vy = tennisVelocity.Y;
        float apex = y + vy * vy / 19.6f;
        float early = vy > 0f ? -1f : 1f;
        var windows = TennisSpace.game_hit_fail_high;
        if (y < windows.serveHitNetLowestHigh)
            return ServeResult(0f, early);
        // From 1.6 m on (1.6 included) the slice is a low contact, as the flat serve is.
        if (y < windows.serveLowestHigh)
            return ServeResult(91f, early);
        if (y >= apex - 0.05f)
            return ServeResult(95f, 0f);
        float r = (y - 2.2f) / (apex - 2.2f);
        return ServeResult(88f + 6f * r, early > 0f ? 1f - r : r - 1f);
    }

    private static float ServeResult(float angle, float timing)
    {
        GameLogic.bestHitTime = timing;
        if (angle == 0f)
            playerRacketHitVelocity = Vector3.Zero;
        return angle;
    }

    /// <summary>A ball too low for the stroke: no contact.</summary>
    private static float NoContact()
    {
        playerRacketHitVelocity = Vector3.Zero;
        return 0f;
    }
}
