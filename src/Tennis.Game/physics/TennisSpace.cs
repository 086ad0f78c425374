using System.Numerics;

namespace Tennis.Game;

/// <summary>Fixed coordinates of the court (metres; z along the court, x across, y up).</summary>
public static class TennisSpace
{
    public enum PlayerStandPosition
    {
        PLAYER_STAND_CLOSE_NET_USE_BLOCK = 0,
        PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND = 1,
        PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND = 2,
        PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY = 3,
        PLAYER_STAND_BOTTOM_USE_AFTER_LAND = 4,
    }

    public enum AIPlayerStandPosition
    {
        AIPLAYER_STAND_CLOSE_NET_USE_BLOCK = 0,
        AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND = 1,
        AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND = 2,
        AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY = 3,
        AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND = 4,
    }

    public struct hitTennisHigh
    {
        public float afterLandBestHitHigh;
    }

    public static hitTennisHigh game_hit_fail_high = new() { afterLandBestHitHigh = 1.1f };

    public static PlayerStandPosition playerCurrentStandPosition = PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
    public static AIPlayerStandPosition AIplayerCurrentStandPosition = AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;

    public static readonly Vector3 PlayerServePosition1 = new(-1.498449f, 0f, 26.62288f);
    public static readonly Vector3 PlayerServePosition2 = new(2.66013f, 0f, 26.62288f);
    public static readonly Vector3 PlayerServePosition3 = new(1.57f, 0f, 26.62288f);
    public static readonly Vector3 PlayerServePosition4 = new(-0.42f, 0f, 26.62288f);
    public static readonly Vector3 AIPlayerServePosition1 = new(1.57f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition2 = new(-0.42f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition3 = new(-1.683702f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition4 = new(2.662339f, 0f, 0.921953f);
}
