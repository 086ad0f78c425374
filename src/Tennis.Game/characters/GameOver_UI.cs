namespace Tennis.Game;

/// <summary>The between-games and end-of-match screen.</summary>
public static class GameOver_UI
{
    public enum ShowGameOverMode { NULL = 0 }

    public static ShowGameOverMode currentGameOverMode = ShowGameOverMode.NULL;
}
