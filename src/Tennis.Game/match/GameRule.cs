namespace Tennis.Game;

/// <summary>The score rules of a match and who serves from where.</summary>
public static partial class GameRule
{
    public enum servePlace { SERVE_PLACE_1_RIGHT = 0, SERVE_PLACE_2_LEFT = 1, SERVE_PLACE_3_LEFT = 2, SERVE_PLACE_4_RIGHT = 3 }

    public enum servePlayer { PLAYER = 0, AI_PLAYER = 1 }

    public enum failPlayer { PLAYER = 0, AI_PLAYER = 1 }

    public enum GameWinMode { THREE_TWO_WIN = 0, FIVE_THREE_WIN = 1 }

    public enum GameMode { WT_1000 = 0, GRAND_SLIM = 1, QUICK_PLAYER = 2, TRANNING = 3 }

    public static servePlace serve_place = servePlace.SERVE_PLACE_4_RIGHT;
    public static servePlayer serve_player = servePlayer.PLAYER;
    public static servePlayer firstServePlayer = servePlayer.PLAYER;
    public static failPlayer fail_Player = failPlayer.PLAYER;
    public static int currentServeFailNum;
    public static bool isSetDetermineVictory;
    public static bool isDetermineEnable = true;
    public static GameWinMode currentGameWinMode = GameWinMode.THREE_TWO_WIN;
    public static GameMode currentGameMode = GameMode.QUICK_PLAYER;
    public static bool shouldShowGameOver;

    public static void ChangeServePlayer(servePlayer player) => serve_player = player;

    public static void CountPlayerAndAIplayerScores()
    {
        // Placeholder until the scoring rules land: award the point only.
        if (fail_Player == failPlayer.PLAYER)
            GameInning.AI_player_scores++;
        else
            GameInning.player_scores++;
    }

    public static void SetServePlace()
    {
    }
}
