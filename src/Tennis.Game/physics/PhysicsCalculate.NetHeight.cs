using System.Numerics;

namespace Tennis.Game;

/// <summary>How high a stroke crosses the net, and the player's timing ratio.</summary>
public static partial class PhysicsCalculate
{
    /// <summary>Where the ground line from the ball to its target crosses the net.</summary>
    internal static float NetCrossingX(Vector3 tennisPosition, Vector3 landPosition)
    {
        // A target level with the ball has no crossing of its own: aim straight at it.
        if (MathF.Abs(landPosition.Z - tennisPosition.Z) < 0.1f)
            return landPosition.X;
        return landPosition.X - (landPosition.X - tennisPosition.X) * (landPosition.Z - TennisSpace.NetZ) / (landPosition.Z - tennisPosition.Z);
    }

    /// <summary>
    /// The player's launch velocity with the net crossing chosen by the timing: a well-timed stroke
    /// skims the net, a badly timed one crosses where its own velocity would take it. Zero when no
    /// correction applies.
    /// </summary>
    public static Vector3 UseBestHitTimeToDecidePassNetHigh(float bestHitTime, Vector3 tennisPosition, Vector3 landPosition, Vector3 tennisVelocity)
    {
        var pattern = TennisScript.currentTennisFlyPattern;
        float netX = NetCrossingX(tennisPosition, landPosition);
        if (!NaturalNetHeight(tennisPosition, tennisVelocity, pattern, out float natural))
            return Vector3.Zero;
        float low = GetPassNetLowestHigh(netX, pattern);
        if (low >= natural && TennisScript.playerCurrentHitMethod != TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY)
            low = natural;
        float lo, hi;
        if (pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN)
        {
            lo = low + 0.1f;
            hi = low + 0.2f;
        }
        else
        {
            lo = low;
            hi = natural;
        }
        float r = MathF.Abs(bestHitTime) <= bestHitTimeSeperate ? bestHitTime : 1f - MathF.Abs(AIPlayerDifficulty.playerAddForce);
        float crossing = lo + MathF.Abs((hi - lo) * r);
        return GetPlayerVelocityPassNetPositionAndReachDestination(tennisPosition, new Vector3(netX, crossing, TennisSpace.NetZ), landPosition);
    }

    /// <summary>The opponent's launch velocity with its net crossing chosen by its difficulty; zero when it keeps its own.</summary>
    public static Vector3 AIplayerDecideThePastNetHigh(Vector3 tennisPosition, Vector3 landPosition, Vector3 tennisVelocity)
    {
        var pattern = TennisScript.currentTennisFlyPattern;
        float netX = NetCrossingX(tennisPosition, landPosition);
        if (!NaturalNetHeight(tennisPosition, tennisVelocity, pattern, out float natural))
            return Vector3.Zero;
        float low = GetPassNetLowestHigh(netX, pattern);
        if (low >= natural && pattern != TennisScript.TennisFlyPattern.HIT_BACKSPIN
            && TennisScript.AIplayerCurrentHitMethod != TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY)
            low = natural;
        int k = AIPlayerDifficulty.GetAIplayerPassNetHighDifficulity();
        bool returnsServe = TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;
        k = returnsServe ? k + 1 : k - 1;
        float f = k >= 10 || pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? 9f : MathF.Max(k, 0);
        float crossing = low + MathF.Abs((natural - low) * f / 10f);
        if (crossing < natural - 0.1f)
            return Vector3.Zero;
        return GetAIPlayerVelocityPassNetPositionAndReachDestination(tennisPosition, new Vector3(netX, crossing, TennisSpace.NetZ), landPosition);
    }

    /// <summary>Height at which a ball with this velocity reaches the net plane; false when it never moves along the court.</summary>
    private static bool NaturalNetHeight(Vector3 p, Vector3 v, TennisScript.TennisFlyPattern pattern, out float height)
    {
        height = 0f;
        if (!(MathF.Abs(v.Z) >= 1e-4f))
            return false;
        float gravity = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? GBack() : g;
        float t = MathF.Abs((TennisSpace.NetZ - p.Z) / v.Z);
        height = p.Y + v.Y * t - 0.5f * gravity * t * t;
        return true;
    }

    /// <summary>
    /// Writes the timing ratio from how far the ball still is from the player's hitting spot:
    /// 0 is perfect, positive late, negative early.
    /// </summary>
    public static void SetPlayerBestHitTimeRadio()
    {
        var ball = TennisScript.tennisRigidbody;
        float a = ball != null ? ball.Position.Z : 0f;
        float b = PlayerMove.PlayerRunToDestination.Z + 0.3f;
        GameLogic.bestHitTime = BestHitTimeFor(b - a);
    }

    /// <summary>The timing ratio for a ball <paramref name="d"/> metres short of the hitting spot.</summary>
    internal static float BestHitTimeFor(float d)
    {
        if (d < 0f)
            return 1f;
        if (d < 3.5f)
            return 1f - d / 3.5f;
        if (d < 4.5f)
            return 0f;
        if (d < 9.5f)
            return -(d - 4.5f) / 5f;
        return -1f;
    }
}
