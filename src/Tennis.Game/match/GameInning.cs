namespace Tennis.Game;

/// <summary>Points, games and sets of the match, and its statistics.</summary>
public static class GameInning
{
    public const int SETS_LARGEST_NUMBER = 5;

    public static int player_scores;
    public static int AI_player_scores;
    public static int PlayerWinSmallInningNum;
    public static int AIPlayerWinSmallInningNum;
    public static int PlayerWinBigInningNum;
    public static int AIPlayerWinBigInningNum;
    public static int currentSetsNumber;
    public static int[] SetsStatistic_player = new int[SETS_LARGEST_NUMBER];
    public static int[] SetsStatistic_AI = new int[SETS_LARGEST_NUMBER];
}
