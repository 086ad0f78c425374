/*
 * Holds the phase of the point and the serve progress of the player and the AI as three pairs of
 * current and previous value. The setters shift the current value into the previous one and accept
 * any transition, so the callers keep the phases in order. All six values live in one State object
 * per engine context, which is created on first access and replaced by ResetStatics.
 */
using System.Runtime.CompilerServices;
using Tennis.Engine;
namespace Tennis.Game;

/// <summary>Where the current point stands; every value remembers the one before its last change.</summary>
public static class TennisState
{
    public enum state
    {
        TENNIS_STATE_GO_TO_YOUR_POSITION = 0,
        TENNIS_STATE_PLAYER_HAS_NOT_SERVE = 1,
        TENNIS_STATE_PLAYER_IS_SERVING = 2,
        TENNIS_STATE_AIPLAYER_HAS_NOT_SERVE = 3,
        TENNIS_STATE_AIPLAYER_IS_SERVING = 4,
        TENNIS_STATE_PLAYER_HAS_SERVE = 5,
        TENNIS_STATE_AIPLAYER_HAS_SERVE = 6,
        TENNIS_STATE_PLAYER_HAS_THROW = 7,
        TENNIS_STATE_IS_RUNNING_TO_AI = 8,
        TENNIS_STATE_IS_RUNNING_TO_ME = 9,
        TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE = 10,
        TENNIS_STATE_NULL = 11,
        TENNIS_STATE_GAME_OVER = 12,
    }

    public enum playerServeState
    {
        SERVE_STATE_NULL = 0,
        SERVE_STATE_IDLE = 1,
        SERVE_STATE_KEEPTHROWPOSE = 2,
        SERVE_STATE_FINISH_SERVE = 3,
        SERVE_STATE_NOT_FAIL = 4,
    }

    public enum AIplayerServeState
    {
        AI_SERVE_STATE_NULL = 0,
        AI_SERVE_STATE_IDLE = 1,
        AI_SERVE_STATE_KEEPTHROWPOSE = 2,
        AI_SERVE_STATE_FINISH_SERVE = 3,
        AI_SERVE_STATE_NOT_FAIL = 4,
    }

    /// <summary>
    /// These return references into the context's State, so a caller can assign through them
    /// directly; such a write leaves the matching last value as it was.
    /// </summary>
    public static ref state currentState => ref S.currentState;
    public static ref state lastCurrentState => ref S.lastCurrentState;
    public static ref playerServeState serve_state => ref S.serve_state;
    public static ref playerServeState last_serve_state => ref S.last_serve_state;
    public static ref AIplayerServeState AI_serve_state => ref S.AI_serve_state;
    public static ref AIplayerServeState AI_last_serve_state => ref S.AI_last_serve_state;

    /// <summary>
    /// The old value must be copied before it is overwritten. Setting the same state twice makes
    /// both values equal, which loses the earlier phase.
    /// </summary>
    public static void SetCurrentState(state curState)
    {
        lastCurrentState = currentState;
        currentState = curState;
    }

    public static void SetPlayerServeState(playerServeState serState)
    {
        last_serve_state = serve_state;
        serve_state = serState;
    }

    public static void SetAIPlayerServeState(AIplayerServeState AIserState)
    {
        AI_last_serve_state = AI_serve_state;
        AI_serve_state = AIserState;
    }

    public static void resetTennisState()
    {
        // Both values are cleared directly, so no phase of the old point remains here.
        lastCurrentState = state.TENNIS_STATE_NULL;
        currentState = state.TENNIS_STATE_NULL;
        // The serve states go through their setters, so the last values keep what was current:
        // from KEEPTHROWPOSE, serve_state becomes NULL and last_serve_state KEEPTHROWPOSE. A
        // second reset in a row clears that too.
        SetPlayerServeState(playerServeState.SERVE_STATE_NULL);
        SetAIPlayerServeState(AIplayerServeState.AI_SERVE_STATE_NULL);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As does no type check, so this slot must only ever hold this class's State. A
        // null part means first use in this context, and Fresh then fills it.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal state currentState;
        internal state lastCurrentState;
        internal playerServeState serve_state;
        internal playerServeState last_serve_state;
        internal AIplayerServeState AI_serve_state;
        internal AIplayerServeState AI_last_serve_state;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            // Set explicitly because TENNIS_STATE_NULL is 11: a zeroed field would read as
            // TENNIS_STATE_GO_TO_YOUR_POSITION.
            currentState = state.TENNIS_STATE_NULL;
            lastCurrentState = state.TENNIS_STATE_NULL;
            serve_state = playerServeState.SERVE_STATE_NULL;
            last_serve_state = playerServeState.SERVE_STATE_NULL;
            AI_serve_state = AIplayerServeState.AI_SERVE_STATE_NULL;
            AI_last_serve_state = AIplayerServeState.AI_SERVE_STATE_NULL;
        }
    }
}
