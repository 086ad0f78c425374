using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Chooses the player's animation clips by event.</summary>
public sealed partial class PlayerAnimationController : Component
{
    public enum PlayerAnimationState
    {
        PLAYER_ANIMATION_TO_IDLE,
        PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE,
        PLAYER_ANIMATION_FROM_IDLE_TO_WIN,
        PLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES,
        PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE,
    }

    public static PlayerAnimationController? instance;
    public static bool animationTrigger = true;
    public static PlayerAnimationState lastPlayed = PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public static void PlayPlayerAnimation(PlayerAnimationState state) => lastPlayed = state;
}
