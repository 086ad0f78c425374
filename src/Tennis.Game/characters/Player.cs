using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The player's character model: publishes its racket hand and itself to the rally driver.</summary>
public sealed partial class Player : Component
{
    /// <summary>The racket hand, set in the model.</summary>
    public SceneObject? hand;

    /// <summary>Stroke pattern of the player's last rally stroke, written by the rally driver.</summary>
    public static ref TennisScript.TennisFlyPattern currentMethod => ref S.currentMethod;

    /// <summary>Delay from arrival to the permission to strike; never changed, so the next frame.</summary>
    public const float actionTime = 0f;

    protected override void Start()
    {
        GameLogic.playerHandTransform = hand;
        GameLogic.player = Owner;
    }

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
        internal TennisScript.TennisFlyPattern currentMethod;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            currentMethod = TennisScript.TennisFlyPattern.HIT_NULL;
        }
    }
}
