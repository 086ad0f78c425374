using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The rally driver: turns touches into serves and strokes for both sides.</summary>
public sealed class GameLogic : Component
{
    public enum FingerState { FINGER_STATE_NULL = 0 }

    public static bool inputEnable;
    public static bool canPlayerHitTennis;
    public static bool canAIHitTennis;
    public static bool touchBegin;
    public static bool touchEnd;
    public static Vector2 touchStartPosition;
    public static Vector2 touchMovedPosition;
    public static FingerState currentFingerState = FingerState.FINGER_STATE_NULL;
    public static SceneObject? player;
    public static SceneObject? AIplayer;
    public static SceneObject? playerHandTransform;
    public static SceneObject? AIplayerHandTransform;
    public static float hitLength = 0.7f;
    public static float hitLengthNotServe = 0.7f;
    public static float hitLengthForServe = 0.8f;
    public static float AI_hitLength = 0.9f;
}
