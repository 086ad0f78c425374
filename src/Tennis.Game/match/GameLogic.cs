using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The rally driver: turns touches into serves and strokes for both sides.</summary>
public sealed class GameLogic : Component
{
    public enum FingerState { FINGER_STATE_NULL = 0, FINGER_STATE_START = 1, FINGER_STATE_MOVE = 2, FINGER_STATE_ENDED = 3 }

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

    /// <summary>The player's timing ratio: 0 perfect, positive late, negative early.</summary>
    public static float bestHitTime;

    /// <summary>The swipe of the last stroke.</summary>
    public static fingerPara finger_para;

    /// <summary>
    /// A swipe: end minus start in pixels (y made non-negative), its length in inches, its duration,
    /// whether it went up the screen, and its speed in inches per second.
    /// </summary>
    public struct fingerPara
    {
        public Vector3 direction;
        public float actualLength;
        public float touchTime;
        public bool fingerTouchUp;
        public float speed;

        /// <summary>Records a swipe; <paramref name="dpi"/> converts pixels to inches.</summary>
        public void SetFingerPara(Vector2 fingerStart, Vector2 fingerEnd, float fingerTouchTime, float dpi)
        {
            Vector2 d = fingerEnd - fingerStart;
            touchTime = fingerTouchTime;
            fingerTouchUp = d.Y >= 0f;
            direction = new Vector3(d.X, MathF.Abs(d.Y), 0f);
            // A device that reports no density must not turn every swipe into an infinite one.
            actualLength = dpi > 0f && float.IsFinite(dpi) ? d.Length() / dpi : 0f;
            speed = actualLength < 0.01f || touchTime < 0.01f ? 0f : actualLength / touchTime;
        }
    }
}
