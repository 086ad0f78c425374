using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Ranking points of the 32 roster characters of the player's gender, and the ranks computed from them.</summary>
public static partial class GameData
{
    /// <summary>Base text of the roster points; the player's carried points use the same text without an index.</summary>
    public const string AI_CURRENT_SCORES_NAME = "player_sum_scores";
    public const string SCORES_RANKING_NAME = "scores_ranking";
    public const string SCORES_RANKING_BEFORE_NAME = "scores_ranking_before_save";
    public const string WORLD_RANKING_NAME = "world_ranking";

    public static readonly int[] SCORES_RANKING_DEFAULT_NAME = Enumerable.Range(0, ROSTER_NUMBER).ToArray();

    /// <summary>Ranking points by roster number.</summary>
    public static ref int[] AICurrentScores => ref S.AICurrentScores;

    /// <summary>Rank by roster number, 1 = first (the identity table until first computed).</summary>
    public static ref int[] scoresRanking => ref S.scoresRanking;

    /// <summary>Ranks copied when the player last entered a tournament.</summary>
    public static ref int[] scoresRankingBefore => ref S.scoresRankingBefore;

    /// <summary>Roster number at each rank position (0 = first).</summary>
    public static ref int[] worldRanking => ref S.worldRanking;

    /// <summary>Scratch space of the ranking computation.</summary>
    public static ref int[] tmpScores => ref S.tmpScores;
    public static ref int[] tmpRanking => ref S.tmpRanking;

    /// <summary>A roster's points after a pay-out. They stop at the largest value the save holds, as coins do:
    /// a wrapped (negative) total would be read back as 0 and send the player to the bottom.</summary>
    public static int AddScores(int total, int points) => AddCoins(total, points);

    public static int[] readAICurrentScores()
    {
        for (int i = 0; i < ROSTER_NUMBER; i++)
            AICurrentScores[i] = ReadNotNegative(ElementKey(AI_CURRENT_SCORES_NAME, i), 0);
        return AICurrentScores;
    }

    /// <summary>Copies and writes the 32 roster points, then recomputes the ranking.</summary>
    public static void saveAICurrentScores(int[] newScore)
    {
        CopyInto(newScore, AICurrentScores, "roster points");
        saveAICurrentScores();
    }

    /// <summary>Writes the roster points mirror, then recomputes the ranking.</summary>
    public static void saveAICurrentScores()
    {
        WriteArray(AI_CURRENT_SCORES_NAME, AICurrentScores);
        ScoresSystemRanking();
    }

    public static int[] readRankingScores()
    {
        bool damaged = false;
        for (int i = 0; i < ROSTER_NUMBER; i++)
        {
            int v = GetInt(ElementKey(SCORES_RANKING_NAME, i), SCORES_RANKING_DEFAULT_NAME[i]);
            damaged |= v < 0 || v > ROSTER_NUMBER;
            scoresRanking[i] = v;
        }
        if (damaged)
            RecomputeDamagedRanking(SCORES_RANKING_NAME);
        return scoresRanking;
    }

    public static void saveRankingScores() => WriteArray(SCORES_RANKING_NAME, scoresRanking);

    public static int[] readWorldRanking()
    {
        var seen = new bool[ROSTER_NUMBER];
        bool damaged = false;
        for (int i = 0; i < ROSTER_NUMBER; i++)
        {
            int v = GetInt(ElementKey(WORLD_RANKING_NAME, i), SCORES_RANKING_DEFAULT_NAME[i]);
            if (InRange(v, ROSTER_NUMBER) && !seen[v])
                seen[v] = true;
            else
                damaged = true;
            worldRanking[i] = v;
        }
        if (damaged)
            RecomputeDamagedRanking(WORLD_RANKING_NAME);
        return worldRanking;
    }

    public static void saveWorldRanking() => WriteArray(WORLD_RANKING_NAME, worldRanking);

    // Ranks are derived from the points, so damaged ranks are simply computed again.
    private static void RecomputeDamagedRanking(string what)
    {
        Log.Warn($"saved data: '{what}' is damaged; ranking computed again from the points");
        readAICurrentScores();
        ScoresSystemRanking();
    }

    /// <summary>Copies the saved ranks as the "before" ranks shown by the ranking screen.</summary>
    public static void saveScoresRankingBefore()
    {
        var ranks = readRankingScores();
        Array.Copy(ranks, scoresRankingBefore, ROSTER_NUMBER);
        WriteArray(SCORES_RANKING_BEFORE_NAME, scoresRankingBefore);
    }

    public static int[] readScoresRankingBefore()
    {
        for (int i = 0; i < ROSTER_NUMBER; i++)
        {
            string key = ElementKey(SCORES_RANKING_BEFORE_NAME, i);
            scoresRankingBefore[i] = ReadInRange(key, scoresRankingBefore[i], 0, ROSTER_NUMBER, 0);
        }
        return scoresRankingBefore;
    }

    /// <summary>Ranks the roster by points, highest first, and writes both ranking tables. Ties fall as the
    /// selection sort leaves them (not necessarily roster order).</summary>
    public static void ScoresSystemRanking()
    {
        Array.Copy(AICurrentScores, tmpScores, ROSTER_NUMBER);
        for (int i = 0; i < ROSTER_NUMBER; i++)
            tmpRanking[i] = i;
        for (int i = 0; i < ROSTER_NUMBER; i++)
        {
            int m = i;
            for (int j = i + 1; j < ROSTER_NUMBER; j++)
                if (tmpScores[j] > tmpScores[m])
                    m = j;
            if (m != i)
            {
                (tmpScores[i], tmpScores[m]) = (tmpScores[m], tmpScores[i]);
                (tmpRanking[i], tmpRanking[m]) = (tmpRanking[m], tmpRanking[i]);
            }
            worldRanking[i] = tmpRanking[i];
        }
        for (int i = 0; i < ROSTER_NUMBER; i++)
            scoresRanking[worldRanking[i]] = i + 1;
        saveRankingScores();
        saveWorldRanking();
    }
}
