namespace Tennis.Game;

/// <summary>The opponent's run modes and its speed additions, which its shot solver reads.</summary>
public sealed partial class AIPlayerMove
{
    /// <summary>The stroke a run prepares; the same values as the player's run modes.</summary>
    public enum AIPlayerRunMode
    {
        AIPLAYER_MODE_NULL = 0, AIPLAYER_MODE_RESET = 1, AIPLAYER_MODE_RIGHT_HAND_BLOCK = 2, AIPLAYER_MODE_LEFT_HAND_BLOCK = 3,
        AIPLAYER_MODE_HIGH_PRESSURE_HIGH = 4, AIPLAYER_MODE_HIGH_PRESSURE_LOW = 5, AIPLAYER_MODE_LEFT_HAND_AFTER_LAND = 6,
        AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND = 7, AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND = 8,
        AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND = 9, AIPLAYER_MODE_LEFT_HAND_VOLLEY = 10, AIPLAYER_MODE_RIGHT_HAND_VOLLEY = 11,
        AIPLAYER_MODE_LEFT_HAND_BACKSPIN = 12, AIPLAYER_MODE_RIGHT_HAND_BACKSPIN = 13,
    }

    public static AIPlayerRunMode AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_NULL;

    public static float highPressureAddSpeed = 0.8f;
    public static float velloyAddspeed = 0.3f;
    public static float runToNetSpeed = 0.4f;
}
