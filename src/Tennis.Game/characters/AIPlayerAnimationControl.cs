using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The opponent's model animation: the same clips as the player's at the speeds of
/// <see cref="PlayerAnimationControl"/>, which also holds the stroke timings both characters share.
/// </summary>
public sealed class AIPlayerAnimationControl : CharacterAnimationControl
{
    /// <summary>
    /// The numbers matter: 8 to 31 are strokes in ready/hit pairs, ready even and hit odd, and
    /// PlayAIAnimation subtracts 8 to get the StrokeClip index. Inserting or reordering a value in
    /// that range shifts the clips of the strokes after it.
    /// </summary>
    public enum AIPlayerAnimationState
    {
        /// <summary>
        /// Has no case of its own in PlayAIAnimation, so a request for it reaches the stroke lookup
        /// with index 0 - 8 = -8.
        /// </summary>
        AIPLAYER_ANIMATION_STATE_NULL = 0,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS = 1,
        AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT = 2,
        AIPLAYER_ANIMATION_TO_IDLE = 3,
        AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE = 4,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN = 5,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK = 6,
        AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE = 7,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY = 8,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_HIT = 9,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY = 10,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_HIT = 11,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_READY = 12,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_HIT = 13,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_READY = 14,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_HIT = 15,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_READY = 16,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_HIT = 17,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_READY = 18,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_HIT = 19,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_READY = 20,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT = 21,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_READY = 22,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_HIT = 23,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_READY = 24,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_HIT = 25,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_READY = 26,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_HIT = 27,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_READY = 28,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_HIT = 29,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_READY = 30,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_HIT = 31,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT = 32,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT = 33,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WIN = 34,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES = 35,
    }

    /// <summary>When false every request plays the idle clip: the match is over.</summary>
    public static ref bool animationTrigger => ref S.animationTrigger;

    /// <summary>The last state requested through the controller.</summary>
    public static ref AIPlayerAnimationState currentAIState => ref S.currentAIState;

    public AIPlayerAnimationControl() : base(AIPlayerMove.ThisSide) { }

    // The opponent's serve clips play at their own speed, and it tosses with a quicker fade.
    private protected override bool Playing => animationTrigger;
    private protected override float? ServeSpeed => null;
    private protected override float TossFade => 0.1f;
    private protected override bool QuickVolleyFades => true;
    private protected override string BounceLogName => "aiBounce";

    public void PlayAIAnimation(AIPlayerAnimationState currentAnimationState) => Play(Twin(currentAnimationState));

    public void StopAllAIAnimation() => StopAll();

    /// <summary>
    /// The player's state of the same name: the opponent's enum has no throw-to-idle state and puts
    /// the serve's idle after the idle, so from the run on the player's states sit one higher.
    /// </summary>
    internal static PlayerAnimationControl.PlayerAnimationState Twin(AIPlayerAnimationState state) => state switch
    {
        AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS,
        AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT,
        AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE,
        AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE,
        >= AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN => (PlayerAnimationControl.PlayerAnimationState)((int)state + 1),
        _ => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL,
    };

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
        internal bool animationTrigger;
        internal AIPlayerAnimationState currentAIState;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            animationTrigger = true;
            currentAIState = AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL;
        }
    }
}
