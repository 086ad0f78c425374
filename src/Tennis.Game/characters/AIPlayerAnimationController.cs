using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The entry point the game uses to animate the opponent's model; finds the model on first use.</summary>
public static partial class AIPlayerAnimationController
{
    /// <summary>Object names of the opponent's model copies, man and woman.</summary>
    public const string ManObjectName = "AI_man";
    public const string GirlObjectName = "AI_girl";

    public static ref AIPlayerAnimationControl? AIAnCtrl => ref S.AIAnCtrl;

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
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal AIPlayerAnimationControl? AIAnCtrl;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            AIAnCtrl = default;
        }
    }
}
