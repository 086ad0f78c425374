using System.Diagnostics.CodeAnalysis;
namespace Tennis.Game;

/// <summary>Points, games and sets of the match, and its statistics.</summary>
public static class GameInning
{
    public const int SETS_LARGEST_NUMBER = 5;

    /// <summary>What the scoreboard shows for a normal game's point index 0..4.</summary>
    public static readonly string[] scroresString = { "0", "15", "30", "40", "占先" };

    /// <summary>Points of the current game: an index into <see cref="scroresString"/> (5 = won from
    /// advantage, never shown), or the plain point count during a tie-break.</summary>
    public static int player_scores;
    public static int AI_player_scores;

    /// <summary>Games won in the current set.</summary>
    public static int PlayerWinSmallInningNum;
    public static int AIPlayerWinSmallInningNum;

    /// <summary>Sets won in the match.</summary>
    public static int PlayerWinBigInningNum;
    public static int AIPlayerWinBigInningNum;

    public static int currentSetsNumber;

    /// <summary>Games of each set, by set index.</summary>
    public static int[] SetsStatistic_player;
    public static int[] SetsStatistic_AI;

    public static int firstServeSum_player;
    public static int firstServeSuccess_player;
    public static int firstServeSum_AI;
    public static int firstServeSuccess_AI;
    public static float serveFastest_player;
    public static float serveFastest_AI;
    public static int aces_player;
    public static int aces_AI;
    public static int winners_player;
    public static int winners_AI;
    public static int BreakPointsSum_player;
    public static int BreakPointsSuccess_player;
    public static int BreakPointsSum_AI;
    public static int BreakPointsSuccess_AI;
    public static int TotalPointWon_player;
    public static int TotalPointWon_AI;

    /// <summary>Clears the match statistics shown after a match.</summary>
    public static void ClearStatistics()
    {
        firstServeSum_player = firstServeSuccess_player = firstServeSum_AI = firstServeSuccess_AI = 0;
        serveFastest_player = serveFastest_AI = 0f;
        aces_player = aces_AI = 0;
        winners_player = winners_AI = 0;
        BreakPointsSum_player = BreakPointsSuccess_player = BreakPointsSum_AI = BreakPointsSuccess_AI = 0;
        TotalPointWon_player = TotalPointWon_AI = 0;
    }

    static GameInning() => ResetStatics();

    /// <summary>Puts every static field back to its start-up value.</summary>
    [MemberNotNull(nameof(SetsStatistic_AI), nameof(SetsStatistic_player))]
    internal static void ResetStatics()
    {
        player_scores = default;
        AI_player_scores = default;
        PlayerWinSmallInningNum = default;
        AIPlayerWinSmallInningNum = default;
        PlayerWinBigInningNum = default;
        AIPlayerWinBigInningNum = default;
        currentSetsNumber = default;
        SetsStatistic_player = new int[SETS_LARGEST_NUMBER];
        SetsStatistic_AI = new int[SETS_LARGEST_NUMBER];
        firstServeSum_player = default;
        firstServeSuccess_player = default;
        firstServeSum_AI = default;
        firstServeSuccess_AI = default;
        serveFastest_player = default;
        serveFastest_AI = default;
        aces_player = default;
        aces_AI = default;
        winners_player = default;
        winners_AI = default;
        BreakPointsSum_player = default;
        BreakPointsSuccess_player = default;
        BreakPointsSum_AI = default;
        BreakPointsSuccess_AI = default;
        TotalPointWon_player = default;
        TotalPointWon_AI = default;
    }
}
