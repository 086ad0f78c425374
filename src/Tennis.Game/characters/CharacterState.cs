// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The characters folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class CharacterState
{
    internal const int Slot = 2;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static CharacterState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<CharacterState>(EngineContext.Current.Parts[Slot] ??= new CharacterState());
    }

    internal AIPlayerAnimationControl.State? AIPlayerAnimationControl;
    internal AIPlayerAnimationController.State? AIPlayerAnimationController;
    internal AIPlayerDifficulty.State? AIPlayerDifficulty;
    internal AIPlayerMove.State? AIPlayerMove;
    internal AudioController.State? AudioController;
    internal ClipCache.State? ClipCache;
    internal GameOver_UI.State? GameOver_UI;
    internal MainCamera.State? MainCamera;
    internal Player.State? Player;
    internal PlayerAnimationControl.State? PlayerAnimationControl;
    internal PlayerAnimationController.State? PlayerAnimationController;
    internal PlayerMove.State? PlayerMove;
    internal Withdraw.State? Withdraw;
}
