using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Runs the player's character. Until movement lands it only stands where it is put.</summary>
public sealed partial class PlayerMove : Component
{
    public enum moveState { PLAYER_NOT_MOVE = 0, PLAYER_MOVE = 1 }

    public enum runMode { PLAYER_MODE_NULL = 0 }

    public static SceneObject? staticTransform;
    public static SceneObject? objectTennis_player;
    public static float serveAngle;
    public static moveState currentMoveState = moveState.PLAYER_NOT_MOVE;
    public static runMode currentRunMode = runMode.PLAYER_MODE_NULL;
    public static Vector3 PlayerRunToDestination;

    /// <summary>The stroke a run prepares.</summary>
    public enum PlayerRunMode
    {
        PLAYER_MODE_NULL = 0, PLAYER_MODE_RESET = 1, PLAYER_MODE_RIGHT_HAND_BLOCK = 2, PLAYER_MODE_LEFT_HAND_BLOCK = 3,
        PLAYER_MODE_HIGH_PRESSURE_HIGH = 4, PLAYER_MODE_HIGH_PRESSURE_LOW = 5, PLAYER_MODE_LEFT_HAND_AFTER_LAND = 6,
        PLAYER_MODE_RIGHT_HAND_AFTER_LAND = 7, PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND = 8,
        PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND = 9, PLAYER_MODE_LEFT_HAND_VOLLEY = 10, PLAYER_MODE_RIGHT_HAND_VOLLEY = 11,
        PLAYER_MODE_LEFT_HAND_BACKSPIN = 12, PLAYER_MODE_RIGHT_HAND_BACKSPIN = 13,
    }

    /// <summary>Offsets from the character to the racket's contact point, one per stroke.</summary>
    public struct RPsituate
    {
        public Vector3 highPressureHigh;
        public Vector3 highPressureLow;
        public Vector3 backhandHighBlock;
        public Vector3 backhandLowAfterLand;
        public Vector3 forehandHighBlock;
        public Vector3 forehandLowAfterLand;
        public Vector3 lefthandVolley;
        public Vector3 rightVolley;
    }

    public static PlayerRunMode playerCurrentRunMode = PlayerRunMode.PLAYER_MODE_NULL;

    public static RPsituate playerSituate = new()
    {
        highPressureHigh = new Vector3(0.2f, 3.3f, 0f),
        highPressureLow = new Vector3(-0.2f, 2.6f, 0f),
        backhandHighBlock = new Vector3(1f, 1.5f, 0f),
        backhandLowAfterLand = new Vector3(1.2f, 1.3f, 0f),
        forehandHighBlock = new Vector3(-1f, 1.6f, 0f),
        forehandLowAfterLand = new Vector3(-0.8f, 1.3f, 0f),
        lefthandVolley = new Vector3(1f, 1.3f, 0f),
        rightVolley = new Vector3(-1.05f, 1.3f, 0f),
    };

    public static float runSpeed = 4.8f;
    public static float highPressureAddspeed = 0.8f;
    public static float velloyAddspeed = 0.3f;
    public static float runToNetAddspeed = 0.6f;

    public static void stopMove()
    {
        PlayerRunToDestination = Vector3.Zero;
        currentMoveState = moveState.PLAYER_NOT_MOVE;
    }
}
