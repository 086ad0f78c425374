using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Chooses the opponent's animation clips by event.</summary>
public sealed partial class AIPlayerAnimationController : Component
{
    public enum AIPlayerAnimationState
    {
        AIPLAYER_ANIMATION_TO_IDLE,
        AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WIN,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES,
    }

    public static AIPlayerAnimationController? instance;
    public static bool animationTrigger = true;
    public static AIPlayerAnimationState lastPlayed = AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public static void PlayAIAnimation(AIPlayerAnimationState state) => lastPlayed = state;
}
