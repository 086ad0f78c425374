namespace Tennis.Game;

/// <summary>
/// Where the current point stands. Placeholder until the match state machine lands: only the
/// point state and its previous value, which the out test and the shot solvers read.
/// </summary>
#pragma warning disable CS8981 // the enumeration keeps its established lower-case name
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

#pragma warning restore CS8981

    public static state currentState = state.TENNIS_STATE_NULL;
    public static state lastCurrentState = state.TENNIS_STATE_NULL;

    public static void SetCurrentState(state curState)
    {
        lastCurrentState = currentState;
        currentState = curState;
    }
}
