namespace Tennis.Game;

/// <summary>The entry point the game uses to animate the opponent's model; finds the model on first use.</summary>
public static partial class AIPlayerAnimationController
{
    /// <summary>Object names of the opponent's model copies, man and woman.</summary>
    public const string ManObjectName = "AI_man";
    public const string GirlObjectName = "AI_girl";

    public static AIPlayerAnimationControl? AIAnCtrl;

    public static void PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState currentAnimation)
    {
        var ctrl = Find();
        if (ctrl == null)
            return;
        ctrl.PlayAIAnimation(currentAnimation);
        AIPlayerAnimationControl.currentAIState = currentAnimation;
    }

    public static void StopAllAIAnimation()
    {
        Find()?.StopAllAIAnimation();
        AIPlayerAnimationControl.currentAIState = AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL;
    }

    /// <summary>The model's component; looked for again while the model does not exist yet.</summary>
    private static AIPlayerAnimationControl? Find() => ModelLookup.Find(ref AIAnCtrl, ManObjectName, GirlObjectName);

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        AIAnCtrl = default;
    }
}
