namespace Tennis.Game;

/// <summary>The between-games and end-of-match screen.</summary>
public static class GameOver_UI
{
    /// <summary>Which screen opens when the match stops.</summary>
    public enum ShowGameOverMode { SINGLE_GAME_OVER = 0, GAME_OVER = 1, GAME_PAUSE = 2, ALL_GAME_OVER = 3, NULL = 4 }

    public static ShowGameOverMode currentGameOverMode = ShowGameOverMode.NULL;
}
