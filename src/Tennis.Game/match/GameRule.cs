using System.Globalization;
using System.Text;

namespace Tennis.Game;

/// <summary>The score rules of a match and who serves from where.</summary>
public static partial class GameRule
{
    /// <summary>Where a serve is struck from: the opponent from its right or left half, the player from its left or right half.</summary>
    public enum servePlace { SERVE_PLACE_1_RIGHT = 0, SERVE_PLACE_2_LEFT = 1, SERVE_PLACE_3_LEFT = 2, SERVE_PLACE_4_RIGHT = 3 }

    public enum servePlayer { PLAYER = 0, AI_PLAYER = 1 }

    public enum failPlayer { PLAYER = 0, AI_PLAYER = 1 }

    /// <summary>Best of three or best of five sets.</summary>
    public enum GameWinMode { THREE_TWO_WIN = 0, FIVE_THREE_WIN = 1 }

    public enum GameMode { WT_1000 = 0, GRAND_SLIM = 1, QUICK_PLAYER = 2, TRANNING = 3 }

    public static servePlace serve_place = servePlace.SERVE_PLACE_4_RIGHT;
    public static servePlayer serve_player = servePlayer.PLAYER;
    public static servePlayer firstServePlayer = servePlayer.PLAYER;

    /// <summary>The loser of the point just decided. Setting it and calling
    /// <see cref="CountPlayerAndAIplayerScores"/> awards a point; that needs no scene.</summary>
    public static failPlayer fail_Player = failPlayer.PLAYER;

    /// <summary>The winner of the match.</summary>
    public static failPlayer lastWinner = failPlayer.PLAYER;

    /// <summary>Faults of the current serve.</summary>
    public static int currentServeFailNum;

    /// <summary>A tie-break game is under way.</summary>
    public static bool isSetDetermineVictory;

    /// <summary>Sets are decided by a tie-break at six games all.</summary>
    public static bool isDetermineEnable = true;

    public static GameWinMode currentGameWinMode = GameWinMode.THREE_TWO_WIN;
    public static GameMode currentGameMode = GameMode.QUICK_PLAYER;
    public static GameMode lastGameMode = GameMode.QUICK_PLAYER;

    /// <summary>Quick Play length as chosen in the menu: 1, 3 or 5.</summary>
    public static int quickPlayerSetNumber = 1;

    /// <summary>The Quick Play lengths, in games; any other never ends.</summary>
    public static readonly IReadOnlyList<int> QuickPlayLengths = new[] { 1, 3, 5 };

    public static bool IsQuickPlayLength(int games) => QuickPlayLengths.Contains(games);

    /// <summary>The tournament is over for the player (lost, or won the final).</summary>
    public static bool shouldShowGameOver;

    /// <summary>The match in this scene has been decided (won, lost or withdrawn); it is never saved as in progress.</summary>
    public static bool matchDecided;

    public static int playerBeforeMatchRanking = -1;
    public static int playerAfterMatchRanking = -1;

    /// <summary>Who served the first point of the tie-break under way; the other player opens the next set.</summary>
    public static servePlayer? tieBreakFirstServer;

    /// <summary>
    /// Where the match state machine takes over. The scoring asks for the finish of the match; the serve
    /// judge asks for a repeated serve, or for the end of the point after a double fault. Unset, nothing happens
    /// (tests, or a scene without a state machine).
    /// </summary>
    public static Action? onMatchBeforeFinish;
    public static Action? onRepeatServe;
    public static Action? onPointOver;

    public static bool IsTourMode(GameMode mode) => mode is GameMode.WT_1000 or GameMode.GRAND_SLIM;

    public static void ChangeServePlayer(servePlayer changeServer)
    {
        serve_player = changeServer;
        Playing_UI.uiPlayingInstance?.ChangeServeGUIPlace();
    }

    public static void SaveGameMode(GameMode current)
    {
        lastGameMode = currentGameMode;
        currentGameMode = current;
    }

    /// <summary>Moves the serve for the next point: the server changes halves, and in a tie-break the
    /// serve passes to the other player after the first point and then after every second point.</summary>
    public static void SetServePlace()
    {
        currentServeFailNum = 0;
        if (isSetDetermineVictory)
        {
            int n = GameInning.player_scores + GameInning.AI_player_scores;
            if (n == 0)
            {
                serve_place = serve_player == servePlayer.PLAYER ? servePlace.SERVE_PLACE_4_RIGHT : servePlace.SERVE_PLACE_1_RIGHT;
                return;
            }
            if (n % 2 == 1)
            {
                if (serve_player == servePlayer.PLAYER)
                {
                    ChangeServePlayer(servePlayer.AI_PLAYER);
                    serve_place = servePlace.SERVE_PLACE_2_LEFT;
                }
                else
                {
                    ChangeServePlayer(servePlayer.PLAYER);
                    serve_place = servePlace.SERVE_PLACE_3_LEFT;
                }
                return;
            }
        }
        AlternateHalf();
    }

    private static void AlternateHalf()
    {
        if (serve_player == servePlayer.AI_PLAYER)
            serve_place = serve_place == servePlace.SERVE_PLACE_1_RIGHT ? servePlace.SERVE_PLACE_2_LEFT : servePlace.SERVE_PLACE_1_RIGHT;
        else
            serve_place = serve_place == servePlace.SERVE_PLACE_4_RIGHT ? servePlace.SERVE_PLACE_3_LEFT : servePlace.SERVE_PLACE_4_RIGHT;
    }

    /// <summary>After a judged serve fault: one fault repeats the serve, the second loses the point.</summary>
    public static void ServeFailRestartServe()
    {
        if (currentServeFailNum < 2)
        {
            onRepeatServe?.Invoke();
            return;
        }
        fail_Player = serve_player == servePlayer.PLAYER ? failPlayer.PLAYER : failPlayer.AI_PLAYER;
        onPointOver?.Invoke();
    }

    /// <summary>Coins as shown on every screen: thousands separated by ",", nothing for a negative amount.</summary>
    public static string GetCoinString(int num)
    {
        if (num < 0)
            return "";
        if (num < 1000)
            return num.ToString(CultureInfo.InvariantCulture);
        var groups = new Stack<int>();
        while (num >= 1000)
        {
            groups.Push(num % 1000);
            num /= 1000;
        }
        var sb = new StringBuilder(num.ToString(CultureInfo.InvariantCulture));
        while (groups.Count > 0)
            sb.Append(',').Append(groups.Pop().ToString("000", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Puts every scoring field back to its start-up value (a fresh run, or tests). The hooks
    /// into the state machine and the tour are wiring, not state, and stay.</summary>
    public static void ResetRules()
    {
        serve_place = servePlace.SERVE_PLACE_4_RIGHT;
        serve_player = servePlayer.PLAYER;
        firstServePlayer = servePlayer.PLAYER;
        fail_Player = failPlayer.PLAYER;
        lastWinner = failPlayer.PLAYER;
        currentServeFailNum = 0;
        isSetDetermineVictory = false;
        isDetermineEnable = true;
        currentGameWinMode = GameWinMode.THREE_TWO_WIN;
        currentGameMode = GameMode.QUICK_PLAYER;
        lastGameMode = GameMode.QUICK_PLAYER;
        quickPlayerSetNumber = 1;
        shouldShowGameOver = false;
        matchDecided = false;
        playerBeforeMatchRanking = -1;
        playerAfterMatchRanking = -1;
        tieBreakFirstServer = null;
        GSCurrentMatch = -1;
        WT1000CurrentMatch = 0;
    }
}
