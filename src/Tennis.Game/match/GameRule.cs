using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tennis.Engine;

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

    public static ref servePlace serve_place => ref S.serve_place;
    public static ref servePlayer serve_player => ref S.serve_player;
    public static ref servePlayer firstServePlayer => ref S.firstServePlayer;

    /// <summary>The loser of the point just decided. Setting it and calling
    /// <see cref="CountPlayerAndAIplayerScores"/> awards a point; that needs no scene.</summary>
    public static ref failPlayer fail_Player => ref S.fail_Player;

    /// <summary>The winner of the match.</summary>
    public static ref failPlayer lastWinner => ref S.lastWinner;

    /// <summary>Faults of the current serve.</summary>
    public static ref int currentServeFailNum => ref S.currentServeFailNum;

    /// <summary>A tie-break game is under way.</summary>
    public static ref bool isSetDetermineVictory => ref S.isSetDetermineVictory;

    /// <summary>Sets are decided by a tie-break at six games all.</summary>
    public static ref bool isDetermineEnable => ref S.isDetermineEnable;

    public static ref GameWinMode currentGameWinMode => ref S.currentGameWinMode;
    public static ref GameMode currentGameMode => ref S.currentGameMode;
    public static ref GameMode lastGameMode => ref S.lastGameMode;

    /// <summary>Quick Play length as chosen in the menu: 1, 3 or 5.</summary>
    public static ref int quickPlayerSetNumber => ref S.quickPlayerSetNumber;

    /// <summary>The Quick Play lengths, in games; any other never ends.</summary>
    public static readonly IReadOnlyList<int> QuickPlayLengths = new[] { 1, 3, 5 };

    public static bool IsQuickPlayLength(int games) => QuickPlayLengths.Contains(games);

    /// <summary>The tournament is over for the player (lost, or won the final).</summary>
    public static ref bool shouldShowGameOver => ref S.shouldShowGameOver;

    /// <summary>The match in this scene has been decided (won, lost or withdrawn); it is never saved as in progress.</summary>
    public static ref bool matchDecided => ref S.matchDecided;

    public static ref int playerBeforeMatchRanking => ref S.playerBeforeMatchRanking;
    public static ref int playerAfterMatchRanking => ref S.playerAfterMatchRanking;

    /// <summary>Who served the first point of the tie-break under way; the other player opens the next set.</summary>
    public static ref servePlayer? tieBreakFirstServer => ref S.tieBreakFirstServer;

    public static bool IsTourMode(GameMode mode) => mode is GameMode.WT_1000 or GameMode.GRAND_SLIM;

    public static void ChangeServePlayer(servePlayer changeServer)
    {
        serve_player = changeServer;
        MatchEvents.Current.RaiseServerChanged();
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
            GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
            return;
        }
        fail_Player = serve_player == servePlayer.PLAYER ? failPlayer.PLAYER : failPlayer.AI_PLAYER;
        GameState.SetGameState(GameState.gameState.GAME_OVER);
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
        internal int coinWTChampionPlace;
        internal int coinWTSecondPlace;
        internal int coinWTFourPlace;
        internal int coinWTEightPlace;
        internal int coinWTSixteenPlace;
        internal int coinGSChampionPlace;
        internal int coinGSSecondPlace;
        internal int coinGSFourPlace;
        internal int coinGSEightPlace;
        internal int coinGSSixteenPlace;
        internal int coinGSThirtyTwoPlace;
        internal int GSCurrentMatch;
        internal int WT1000CurrentMatch;
        internal servePlace serve_place;
        internal servePlayer serve_player;
        internal servePlayer firstServePlayer;
        internal failPlayer fail_Player;
        internal failPlayer lastWinner;
        internal int currentServeFailNum;
        internal bool isSetDetermineVictory;
        internal bool isDetermineEnable;
        internal GameWinMode currentGameWinMode;
        internal GameMode currentGameMode;
        internal GameMode lastGameMode;
        internal int quickPlayerSetNumber;
        internal bool shouldShowGameOver;
        internal bool matchDecided;
        internal int playerBeforeMatchRanking;
        internal int playerAfterMatchRanking;
        internal servePlayer? tieBreakFirstServer;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            coinWTChampionPlace = 550;
            coinWTSecondPlace = 450;
            coinWTFourPlace = 350;
            coinWTEightPlace = 250;
            coinWTSixteenPlace = 150;
            coinGSChampionPlace = 600;
            coinGSSecondPlace = 500;
            coinGSFourPlace = 400;
            coinGSEightPlace = 300;
            coinGSSixteenPlace = 200;
            coinGSThirtyTwoPlace = 100;
            GSCurrentMatch = -1;
            WT1000CurrentMatch = default;
            serve_place = servePlace.SERVE_PLACE_4_RIGHT;
            serve_player = servePlayer.PLAYER;
            firstServePlayer = servePlayer.PLAYER;
            fail_Player = failPlayer.PLAYER;
            lastWinner = failPlayer.PLAYER;
            currentServeFailNum = default;
            isSetDetermineVictory = default;
            isDetermineEnable = true;
            currentGameWinMode = GameWinMode.THREE_TWO_WIN;
            currentGameMode = GameMode.QUICK_PLAYER;
            lastGameMode = GameMode.QUICK_PLAYER;
            quickPlayerSetNumber = 1;
            shouldShowGameOver = default;
            matchDecided = default;
            playerBeforeMatchRanking = -1;
            playerAfterMatchRanking = -1;
            tieBreakFirstServer = default;
        }
    }
}
