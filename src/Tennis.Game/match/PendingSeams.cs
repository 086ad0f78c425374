/*
 * Puts a character straight at its hitting spot and keeps the player's animation state for the
 * rally code. A net touch in Planenet1 or Planenet2 can clear the side's can-hit flag, wait, then
 * call the matching run method here, which moves the character and sets the flag again. The state
 * is static, so callers need no character object, but staticTransform must be set before a run can
 * have an effect. PlayerAnimationController writes the player's state into PlayerAnimationControl,
 * where other code can read it.
 */
using System.Numerics;
using Tennis.Engine;

// Members the rally driver calls whose real versions are being written with the character movement,
// animation and opponent. They stand in until then and are removed as those land.
namespace Tennis.Game;

public sealed partial class AIPlayerMove
{
    public enum AIPlayerRunMode
    {
        AIPLAYER_MODE_NULL = 0, AIPLAYER_MODE_RESET = 1, AIPLAYER_MODE_RIGHT_HAND_BLOCK = 2, AIPLAYER_MODE_LEFT_HAND_BLOCK = 3,
        AIPLAYER_MODE_HIGH_PRESSURE_HIGH = 4, AIPLAYER_MODE_HIGH_PRESSURE_LOW = 5, AIPLAYER_MODE_LEFT_HAND_AFTER_LAND = 6,
        AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND = 7, AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND = 8,
        AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND = 9, AIPLAYER_MODE_LEFT_HAND_VOLLEY = 10, AIPLAYER_MODE_RIGHT_HAND_VOLLEY = 11,
        AIPLAYER_MODE_LEFT_HAND_BACKSPIN = 12, AIPLAYER_MODE_RIGHT_HAND_BACKSPIN = 13,
    }

    public static AIPlayerRunMode AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_NULL;
}

public sealed partial class AIPlayerMove
{
    /// <summary>
    /// Places the opponent at desPosition within the call, with no frames in between; startPosition
    /// and tennisVelocity are not read.
    /// </summary>
    public static void NewRunToTheBestPlaceToHitTennis(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity)
    {
        // The length is measured from the world origin, not from the character: (0.5, 0, 0.5)
        // gives 0.5 and is ignored, while (3, 0, 10) gives 109 and is accepted. An ignored call
        // leaves the position, destination and hit flag as they were.
        if (desPosition.LengthSquared() < 1f || staticTransform == null)
            return;
        AIPlayerRunToDestination = desPosition;
        staticTransform.Position = desPosition;
        // Set after the move, so the opponent may hit only once it stands at the spot.
        GameLogic.canAIHitTennis = true;
    }

    public static void RunToResetPosition(Vector3 otherBestHitPlace, Vector3 currentPosition) { }
}

public sealed partial class PlayerMove
{
    /// <summary>
    /// Mirrors the opponent's version with the player's own transform, destination and flag; the
    /// same origin test rejects a zero vector.
    /// </summary>
    public static void NewRunToTheBestPlaceToHitTennis(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity)
    {
        if (desPosition.LengthSquared() < 1f || staticTransform == null)
            return;
        PlayerRunToDestination = desPosition;
        staticTransform.Position = desPosition;
        GameLogic.canPlayerHitTennis = true;
    }

    public static void RunToResetPosition(Vector3 otherBestHitPlace, Vector3 currentPosition) { }
}

public sealed partial class PlayerAnimationControl
{
    public enum PlayerAnimationState
    {
        PLAYER_ANIMATION_STATE_NULL = 0, PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE = 1, PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS = 2,
        PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE = 3, PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT = 4, PLAYER_ANIMATION_TO_IDLE = 5,
        PLAYER_ANIMATION_FROM_IDLE_TO_RUN = 6, PLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK = 7, PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE = 8,
    }

    public static PlayerAnimationState currentPlayerState = PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL;
    public static float jumpTime;
    public static float forehandBlockAfterHitTime, backhandBlockAfterHitTime, highPressureAfterHitTime, highPressureLowAfterHitTime;
    public static float forehandAfterLandAfterHitTime, backhandAfterLandAfterHitTime, forehandDoubleAfterLandAfterHitTime;
    public static float backhandDoubleAfterLandAfterHitTime, rightHandVolleyAfterHitTime, leftHandVolleyAfterHitTime;
    public static float rightHandBackspinAfterHitTime, leftHandBackspinAfterHitTime;
}

public sealed partial class AIPlayerAnimationControl : Component
{
    /// <summary>
    /// Numbered differently from the player's states: returning to idle is 3 here and 5 there, so a
    /// number from one enum must not be cast to the other.
    /// </summary>
    public enum AIPlayerAnimationState
    {
        AIPLAYER_ANIMATION_STATE_NULL = 0, AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS = 1, AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT = 2,
        AIPLAYER_ANIMATION_TO_IDLE = 3, AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE = 4, AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN = 5,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK = 6, AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE = 7,
    }
}

public sealed partial class PlayerAnimationController
{
    public static void PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState state) => PlayerAnimationControl.currentPlayerState = state;
    /// <summary>
    /// Stopping is stored as the NULL state, the same value the field starts with.
    /// </summary>
    public static void StopAllPlayerAnimation() => PlayerAnimationControl.currentPlayerState = PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL;
}

public sealed partial class AIPlayerAnimationController
{
    public static void PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState state) { }
    public static void StopAllAIAnimation() { }
}
