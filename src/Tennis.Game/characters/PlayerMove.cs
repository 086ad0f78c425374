using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Runs the player's character. Until movement lands it only stands where it is put.</summary>
public sealed class PlayerMove : Component
{
    public enum moveState { PLAYER_NOT_MOVE = 0, PLAYER_MOVE = 1 }

    public enum runMode { PLAYER_MODE_NULL = 0 }

    public static SceneObject? staticTransform;
    public static SceneObject? objectTennis_player;
    public static float serveAngle;
    public static moveState currentMoveState = moveState.PLAYER_NOT_MOVE;
    public static runMode currentRunMode = runMode.PLAYER_MODE_NULL;
    public static Vector3 PlayerRunToDestination;

    public static void stopMove()
    {
        PlayerRunToDestination = Vector3.Zero;
        currentMoveState = moveState.PLAYER_NOT_MOVE;
    }
}
