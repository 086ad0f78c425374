using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The entry point the game uses to animate the player's model; finds the model on first use.</summary>
public static partial class PlayerAnimationController
{
    /// <summary>Object names of the player's model copies, man and woman.</summary>
    public const string ManObjectName = "player_man";
    public const string GirlObjectName = "player_girl";

    public static ref PlayerAnimationControl? playerAnCtrl => ref S.playerAnCtrl;

    public static void PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState currentAnimation)
    {
        var ctrl = Find();
        if (ctrl == null)
            return;
        ctrl.PlayPlayerAnimation(currentAnimation);
        PlayerAnimationControl.currentPlayerState = currentAnimation;
    }

    public static void StopAllPlayerAnimation()
    {
        Find()?.StopAllPlayerAnimation();
        PlayerAnimationControl.currentPlayerState = PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL;
    }

    /// <summary>The model's component; looked for again while the model does not exist yet.</summary>
    private static PlayerAnimationControl? Find() => ModelLookup.Find(ref playerAnCtrl, ManObjectName, GirlObjectName);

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
        internal PlayerAnimationControl? playerAnCtrl;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            playerAnCtrl = default;
        }
    }
}
