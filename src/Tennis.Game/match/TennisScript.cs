using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The ball's component: stroke pattern of the ball in flight.</summary>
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

    public static TennisFlyPattern currentTennisFlyPattern = TennisFlyPattern.HIT_NULL;
    public static TennisFlyPattern lastTennisFlyPattern = TennisFlyPattern.HIT_NULL;
    public static playerHitMethod playerCurrentHitMethod = playerHitMethod.PLAYER_HIT_METHOD_NULL;
    public static AIplayerHitMethod AIplayerCurrentHitMethod = AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;

    /// <summary>The ball's trail.</summary>
    public static TrailRenderer? tr;

    public static void SetCurrentHitMethod(TennisFlyPattern pattern)
    {
        lastTennisFlyPattern = currentTennisFlyPattern;
        currentTennisFlyPattern = pattern;
    }
}
