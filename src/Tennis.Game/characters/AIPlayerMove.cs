using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Runs the opponent's character. Until movement lands it only stands where it is put.</summary>
public sealed partial class AIPlayerMove : Component
{
    public enum moveState { AIPLAYER_NOT_MOVE = 0, AIPLAYER_MOVE = 1 }

    public enum runMode { AIPLAYER_MODE_NULL = 0 }

    public static SceneObject? staticTransform;
    public static SceneObject? objectTennis_AI;
    public static float serveAngle = 180f;
    public static moveState currentMoveState = moveState.AIPLAYER_NOT_MOVE;
    public static runMode currentRunMode = runMode.AIPLAYER_MODE_NULL;
    public static Vector3 AIPlayerRunToDestination;

    /// <summary>The opponent's chosen stroke pattern for its next stroke.</summary>
    public static TennisScript.TennisFlyPattern AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_NULL;

    public static void stopMove()
    {
        AIPlayerRunToDestination = Vector3.Zero;
        currentMoveState = moveState.AIPLAYER_NOT_MOVE;
    }
}
