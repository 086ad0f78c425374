/*
 * Keeps one save slot per tournament in two places at once: arrays in memory indexed by tournament
 * number, and keyed values in the saved data. Save methods take their value from a parameter, from
 * the current options or from the static match state in GameInning and GameRule, then write both
 * places. Read and reset methods go the other way, check most values as they load, and the reset
 * ones push the result back into the match or the options. Nothing here calls Save or sets the
 * tournament's save state, so the caller has to do both. The tie-break flag must be restored last,
 * after points and server.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The save slot of each tournament: its round and draw between matches, and the whole state of an
/// interrupted match. Keys are the base text followed by the tournament number. Operations on a tournament
/// number outside 0..13 do nothing (readers return 0).
/// </summary>
public static partial class GameData
{
    /// <summary>
    /// These texts are the keys under which existing saves hold their values. Changing one, even
    /// only its spelling, leaves the earlier value behind under the old key.
    /// </summary>
    public const string WORLD_TOUR_SAVE_MATCH_NUMBER_NAME = "WORLD_TOUR_SAVE_MATCH_NUMBER_NAME";
    public const string WORLD_TOUR_SAVE_AI_NUMBER_NAME = "WORLD_TOUR_SAVE_AI_NUMBER_NAME";
    public const string WORLD_TOUR_SAVE_AI_PALYERS_NAME = "WORLD_TOUR_SAVE_AI_PALYERS_NAME";
    public const string WOLRD_TOUR_SAVE_BIG_AI_NAME = "WOLRD_TOUR_SAVE_BIG_AI_NAME";
    public const string WORLD_TOUR_SAVE_BIG_PLAYER_NAME = "WORLD_TOUR_SAVE_BIG_PLAYER_NAME";
    public const string WORLD_TOUR_SAVE_SMALL_AI_NAME = "WORLD_TOUR_SAVE_SMALL_AI_NAME";
    public const string WORLD_TOUR_SAVE_SMALL_PLAYER_NAME = "WORLD_TOUR_SAVE_SMALL_PLAYER_NAME";
    public const string WORLD_TOUR_SAVE_SCORES_AI_NAME = "WORLD_TOUR_SAVE_SCORES_AI_NAME";
    public const string WORLD_TOUR_SAVE_SCORES_PALYER_NAME = "WORLD_TOUR_SAVE_SCORES_PALYER_NAME";
    public const string WORLD_TOUR_SAVE_SERVER_NAME = "WORLD_TOUR_SAVE_SERVER_NAME";
    public const string WORLD_TOUR_SAVE_IS_TIE_BREAK = "WORLD_TOUR_SAVE_IS_TIE_BREAK";
    public const string WORLD_TOUR_SAVE_IS_4VS4_NAME = "WORLD_TOUR_SAVE_IS_4VS4_NAME";
    public const string WORLD_TOUR_SAVE_IS_3SETS_NAME = "WORLD_TOUR_SAVE_IS_3SETS_NAME";
    public const string WORLD_TOUR_SAVE_SETS_NAME = "WORLD_TOUR_SAVE_SETS_NAME";
    public const string WORLD_TOUR_SAVE_AI_SETS_NAME = "WORLD_TOUR_SAVE_AI_SETS_NAME";
    public const string WORLD_TOUR_SAVE_PLAYER_SETS_NAME = "WORLD_TOUR_SAVE_PLAYER_SETS_NAME";
    public const string WORLD_TOUR_SAVE_isSetDetermineVictory_NAME = "WORLD_TOUR_SAVE_isSetDetermineVictory_NAME";
    public const string WORLD_TOUR_SAVE_serveFastest_player_NAME = "WORLD_TOUR_SAVE_serveFastest_player_NAME";
    public const string WORLD_TOUR_SAVE_serveFastest_AI_NAME = "WORLD_TOUR_SAVE_serveFastest_AI_NAME";

    /// <summary>Draw positions saved per tournament: column 0 of rows 0..15, then column 1.</summary>
    public const int DRAW_POSITIONS = 32;

    // Largest values a saved match can hold: a round counter, sets won before the match ends, games of a set
    // that goes on, points of a game that goes on (a tie-break's included), games of a finished set.
    private const int MaxRound = 5;
    /// <summary>
    /// A best of five match ends at the third set won, so a match still going on shows at most 2
    /// for either side.
    /// </summary>
    private const int MaxSetsWon = 2;
    /// <summary>
    /// Six covers six games all, when the tie-break is still to be decided; a seventh game would
    /// end the set.
    /// </summary>
    private const int MaxGamesInPlay = 6;
    private const int MaxPointsInPlay = 7;
    /// <summary>
    /// One more than the games in play, because finished sets such as 7-5 and 7-6 are stored too.
    /// </summary>
    private const int MaxGamesOfSet = 7;

    /// <summary>
    /// Each of these properties returns a ref to a field of S, so assigning to one replaces the
    /// array held there, while writing an element changes the shared array in place.
    /// </summary>
    public static ref int[] worldTourSaveCurrentMatchNumber => ref S.worldTourSaveCurrentMatchNumber;
    public static ref int[] worldTourSaveAINumber => ref S.worldTourSaveAINumber;
    public static ref int[,] worldTourSaveAIPLayers => ref S.worldTourSaveAIPLayers;
    public static ref int[] worldTourSaveBigInningAI => ref S.worldTourSaveBigInningAI;
    public static ref int[] worldTourSaveBigInningPlayer => ref S.worldTourSaveBigInningPlayer;
    public static ref int[] worldTourSaveSmallInningAI => ref S.worldTourSaveSmallInningAI;
    public static ref int[] worldTourSaveSmallInningPlayer => ref S.worldTourSaveSmallInningPlayer;
    public static ref int[] worldTourSaveScoresAI => ref S.worldTourSaveScoresAI;
    public static ref int[] worldTourSaveScoresPlayer => ref S.worldTourSaveScoresPlayer;
    public static ref int[] worldTourSaveAIPlayerServer => ref S.worldTourSaveAIPlayerServer;
    public static ref int[] worldTourSaveIsTieBreak => ref S.worldTourSaveIsTieBreak;
    public static ref int[] worldTourSaveIs4vs4 => ref S.worldTourSaveIs4vs4;
    public static ref int[] worldTourSaveIs3sets => ref S.worldTourSaveIs3sets;
    public static ref int[] worldTourSaveSets => ref S.worldTourSaveSets;
    public static ref int[,] worldTourSaveAISets => ref S.worldTourSaveAISets;
    public static ref int[,] worldTourSavePlayerSets => ref S.worldTourSavePlayerSets;
    public static ref int[] worldTourSaveIsSetDetermineVictory => ref S.worldTourSaveIsSetDetermineVictory;

    /// <summary>The integer match statistics by tournament, in the order of <see cref="StatistInfo"/>.</summary>
    public static ref int[,] worldTourSaveStatistInfo => ref S.worldTourSaveStatistInfo;
    /// <summary>
    /// Serve speeds are floats, so they have their own arrays and are saved and restored apart from
    /// the integer table.
    /// </summary>
    public static ref float[] worldTourSaveServeFastestPlayer => ref S.worldTourSaveServeFastestPlayer;
    public static ref float[] worldTourSaveServeFastestAI => ref S.worldTourSaveServeFastestAI;

    /// <summary>
    /// Ties a saved key to a getter and a setter for one counter of the running match, so that
    /// saving and restoring can share one table and cannot drift apart.
    /// </summary>
    private sealed record Statistic(string Key, Func<int> Get, Action<int> Set);

    /// <summary>
    /// An entry's position is its column in worldTourSaveStatistInfo, so a new entry needs that
    /// array's second dimension to be large enough. The saved data goes by the key text instead, so
    /// reordering entries does not disturb existing saves.
    /// </summary>
    private static readonly Statistic[] StatistInfo =
    {
        new("WORLD_TOUR_SAVE_firstServeSum_player_NAME", () => GameInning.firstServeSum_player, v => GameInning.firstServeSum_player = v),
        new("WORLD_TOUR_SAVE_firstServeSuccess_player_NAME", () => GameInning.firstServeSuccess_player, v => GameInning.firstServeSuccess_player = v),
        new("WORLD_TOUR_SAVE_firstServeSum_AI_NAME", () => GameInning.firstServeSum_AI, v => GameInning.firstServeSum_AI = v),
        new("WORLD_TOUR_SAVE_firstServeSuccess_AI_NAME", () => GameInning.firstServeSuccess_AI, v => GameInning.firstServeSuccess_AI = v),
        new("WORLD_TOUR_SAVE_aces_player_NAME", () => GameInning.aces_player, v => GameInning.aces_player = v),
        new("WORLD_TOUR_SAVE_aces_AI_NAME", () => GameInning.aces_AI, v => GameInning.aces_AI = v),
        new("WORLD_TOUR_SAVE_winners_player_NAME", () => GameInning.winners_player, v => GameInning.winners_player = v),
        new("WORLD_TOUR_SAVE_winners_AI_NAME", () => GameInning.winners_AI, v => GameInning.winners_AI = v),
        new("WORLD_TOUR_SAVE_BreakPointsSum_player_NAME", () => GameInning.BreakPointsSum_player, v => GameInning.BreakPointsSum_player = v),
        new("WORLD_TOUR_SAVE_BreakPointsSuccess_player_NAME", () => GameInning.BreakPointsSuccess_player, v => GameInning.BreakPointsSuccess_player = v),
        new("WORLD_TOUR_SAVE_BreakPointsSum_AI_NAME", () => GameInning.BreakPointsSum_AI, v => GameInning.BreakPointsSum_AI = v),
        new("WORLD_TOUR_SAVE_BreakPointsSuccess_AI_NAME", () => GameInning.BreakPointsSuccess_AI, v => GameInning.BreakPointsSuccess_AI = v),
        new("WORLD_TOUR_SAVE_TotalPointWon_player_NAME", () => GameInning.TotalPointWon_player, v => GameInning.TotalPointWon_player = v),
        new("WORLD_TOUR_SAVE_TotalPointWon_AI_NAME", () => GameInning.TotalPointWon_AI, v => GameInning.TotalPointWon_AI = v),
    };

    /// <summary>
    /// Accepts 0 to 13. The test comes first in the methods that index by tournament, because the
    /// arrays would throw on any number beyond their length.
    /// </summary>
    private static bool ValidTour(int t) => InRange(t, WORLD_TOUR_NUMBER);

    private static string SlotKey(string baseKey, int t) => ElementKey(baseKey, t);

    /// <summary>
    /// Changes the array and the saved value together so that they agree. The value itself is not
    /// checked here: a 9 stored as sets won is kept as 9, and only the next ReadSlot turns it into
    /// 0.
    /// </summary>
    private static void SaveSlot(string baseKey, int[] mirror, int t, int value)
    {
        if (!ValidTour(t))
            return;
        mirror[t] = value;
        SetInt(SlotKey(baseKey, t), value);
    }

    /// <summary>
    /// The value in memory serves as the default, so a missing key leaves the slot as it was. A
    /// value outside 0..max is replaced by 0, not pulled to the nearest limit: with max 2, a stored
    /// 3 gives 0, not 2. The result also goes back into the array.
    /// </summary>
    private static int ReadSlot(string baseKey, int[] mirror, int t, int max)
    {
        if (!ValidTour(t))
            return 0;
        return mirror[t] = ReadInRange(SlotKey(baseKey, t), mirror[t], 0, max, 0);
    }

    /// <summary>
    /// For slots where -1 is a proper value, such as the server and the yes/no flags. ReadSlot
    /// would turn that -1 into 0, since its range starts at 0.
    /// </summary>
    private static int ReadSlotAnyValue(string baseKey, int[] mirror, int t)
    {
        if (!ValidTour(t))
            return 0;
        return mirror[t] = GetInt(SlotKey(baseKey, t), mirror[t]);
    }

    public static void saveWorldTourSaveCurrentMatchNumber(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_MATCH_NUMBER_NAME, worldTourSaveCurrentMatchNumber, t, value);

    /// <summary>
    /// Rounds 0 to 5 are accepted; a stored 6 would send the tournament back to round 0.
    /// </summary>
    public static int readWorldTourSaveCurrentMatchNumber(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_MATCH_NUMBER_NAME, worldTourSaveCurrentMatchNumber, t, MaxRound);

    public static void saveWorldTourSaveAINumber(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_AI_NUMBER_NAME, worldTourSaveAINumber, t, value);

    /// <summary>
    /// The limit is the last roster number, so the result can serve as a roster index; anything
    /// else becomes character 0.
    /// </summary>
    public static int readWorldTourSaveAINumber(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_AI_NUMBER_NAME, worldTourSaveAINumber, t, ROSTER_NUMBER - 1);

    /// <summary>The key of draw position <paramref name="k"/> of tournament <paramref name="t"/>: base, t, "+", k.</summary>
    public static string DrawKey(int t, int k) => SlotKey(WORLD_TOUR_SAVE_AI_PALYERS_NAME, t) + "+" + ElementKey("", k);

    /// <summary>Writes row <paramref name="t"/> of <see cref="worldTourSaveAIPLayers"/>.</summary>
    public static void saveWorldTourSaveAIPlayers(int t)
    {
        if (!ValidTour(t))
            return;
        // Every position has its own key, and the "+" keeps the two numbers apart. Without it,
        // tournament 1 position 12 and tournament 11 position 2 would both end in "112"; with it
        // they end in "1+12" and "11+2". The row must be filled before this call, as only its
        // present contents are written.
        for (int k = 0; k < DRAW_POSITIONS; k++)
            SetInt(DrawKey(t, k), worldTourSaveAIPLayers[t, k]);
    }

    /// <summary>Loads row <paramref name="t"/> of <see cref="worldTourSaveAIPLayers"/>; a position holding no roster number becomes 0.</summary>
    public static void readWorldTourSaveAIPlayers(int t)
    {
        if (!ValidTour(t))
            return;
        // Loads into the existing row, position by position, so a damaged entry costs only itself
        // and the rest of the draw survives.
        for (int k = 0; k < DRAW_POSITIONS; k++)
            worldTourSaveAIPLayers[t, k] = ReadInRange(DrawKey(t, k), worldTourSaveAIPLayers[t, k], 0, ROSTER_NUMBER - 1, 0);
    }

    public static void saveWorldTourSaveBigInningAI(int t, int value) => SaveSlot(WOLRD_TOUR_SAVE_BIG_AI_NAME, worldTourSaveBigInningAI, t, value);
    /// <summary>
    /// "Big inning" counts sets won, as the MaxSetsWon limit shows.
    /// </summary>
    public static int readWorldTourSaveBigInningAI(int t) => ReadSlot(WOLRD_TOUR_SAVE_BIG_AI_NAME, worldTourSaveBigInningAI, t, MaxSetsWon);

    public static void saveWorldTourSaveBigInningPlayer(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_BIG_PLAYER_NAME, worldTourSaveBigInningPlayer, t, value);

    public static int readWorldTourSaveBigInningPlayer(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_BIG_PLAYER_NAME, worldTourSaveBigInningPlayer, t, MaxSetsWon);

    public static void saveWorldTourSaveSmallInningAI(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_SMALL_AI_NAME, worldTourSaveSmallInningAI, t, value);

    /// <summary>
    /// "Small inning" counts games in the set being played, so 6 is still accepted and 7 is not.
    /// </summary>
    public static int readWorldTourSaveSmallInningAI(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_SMALL_AI_NAME, worldTourSaveSmallInningAI, t, MaxGamesInPlay);

    public static void saveWorldTourSaveSmallInningPlayer(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_SMALL_PLAYER_NAME, worldTourSaveSmallInningPlayer, t, value);

    public static int readWorldTourSaveSmallInningPlayer(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_SMALL_PLAYER_NAME, worldTourSaveSmallInningPlayer, t, MaxGamesInPlay);

    public static void saveWorldTourSaveScoresAI(int t, int value) => SaveSlot(WORLD_TOUR_SAVE_SCORES_AI_NAME, worldTourSaveScoresAI, t, value);
    /// <summary>
    /// "Scores" here are points in the current game or tie-break, not ranking points.
    /// </summary>
    public static int readWorldTourSaveScoresAI(int t) => ReadSlot(WORLD_TOUR_SAVE_SCORES_AI_NAME, worldTourSaveScoresAI, t, MaxPointsInPlay);

    public static void saveWorldTourSaveScoresPlayer(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_SCORES_PALYER_NAME, worldTourSaveScoresPlayer, t, value);

    public static int readWorldTourSaveScoresPlayer(int t) =>
        ReadSlot(WORLD_TOUR_SAVE_SCORES_PALYER_NAME, worldTourSaveScoresPlayer, t, MaxPointsInPlay);

    /// <summary>Who serves next: 1 the player, -1 the opponent; a missing key reads 0 (the opponent).</summary>
    public static void saveWorldTourSaveAIPlayerServer(int t, int value) =>
        SaveSlot(WORLD_TOUR_SAVE_SERVER_NAME, worldTourSaveAIPlayerServer, t, value);

    public static int readWorldTourSaveAIPlayerServer(int t) => ReadSlotAnyValue(WORLD_TOUR_SAVE_SERVER_NAME, worldTourSaveAIPlayerServer, t);

    /// <summary>Writes the three match options as 1 or -1.</summary>
    public static void saveWorldTourSaveGameOption(int t)
    {
        if (!ValidTour(t))
            return;
        // The options are read afresh through their own readers, which also refresh the values in
        // memory. Writing 1 or -1 suits the restore, where only a value above 0 counts as true.
        SaveSlot(WORLD_TOUR_SAVE_IS_TIE_BREAK, worldTourSaveIsTieBreak, t, readIsTieBreak() ? 1 : -1);
        SaveSlot(WORLD_TOUR_SAVE_IS_4VS4_NAME, worldTourSaveIs4vs4, t, readNumberOfGames() ? 1 : -1);
        SaveSlot(WORLD_TOUR_SAVE_IS_3SETS_NAME, worldTourSaveIs3sets, t, readNumberOfSets() ? 1 : -1);
    }

    /// <summary>Puts back the match options saved with the interrupted match.</summary>
    public static void resetWorldTourSaveGameOption(int t)
    {
        // This guard matters beyond the arrays: for a bad number ReadSlotAnyValue returns 0, and
        // the three calls below would then save every option as false.
        if (!ValidTour(t))
            return;
        // These setters change the general options in memory and under their own keys, so resuming
        // a match replaces whatever the player had selected since. The earlier choice is not kept
        // here.
        saveNumberOfGames(ReadSlotAnyValue(WORLD_TOUR_SAVE_IS_4VS4_NAME, worldTourSaveIs4vs4, t));
        saveNumberOfSets(ReadSlotAnyValue(WORLD_TOUR_SAVE_IS_3SETS_NAME, worldTourSaveIs3sets, t));
        saveIsTieBreak(ReadSlotAnyValue(WORLD_TOUR_SAVE_IS_TIE_BREAK, worldTourSaveIsTieBreak, t));
    }

    /// <summary>
    /// Joins tournament and set with no separator, which stays unambiguous while set indexes have
    /// one digit: set 0 of tournament 11 ends in "110". A set index of 10 would give tournament 1
    /// that same ending.
    /// </summary>
    private static string SetKey(string baseKey, int t, int s) => SlotKey(baseKey, t) + ElementKey("", s);

    /// <summary>Writes the current set index and the games of each set of both sides.</summary>
    public static void saveWorldTourSaveStatists(int t)
    {
        if (!ValidTour(t))
            return;
        SaveSlot(WORLD_TOUR_SAVE_SETS_NAME, worldTourSaveSets, t, GameInning.currentSetsNumber);
        // Goes through all sets, not only those played, so that figures left in this slot by an
        // earlier match are overwritten.
        for (int s = 0; s < GameInning.SETS_LARGEST_NUMBER; s++)
        {
            worldTourSaveAISets[t, s] = GameInning.SetsStatistic_AI[s];
            worldTourSavePlayerSets[t, s] = GameInning.SetsStatistic_player[s];
            SetInt(SetKey(WORLD_TOUR_SAVE_AI_SETS_NAME, t, s), worldTourSaveAISets[t, s]);
            SetInt(SetKey(WORLD_TOUR_SAVE_PLAYER_SETS_NAME, t, s), worldTourSavePlayerSets[t, s]);
        }
    }

    /// <summary>Restores the current set index and the games of each set into the match.</summary>
    public static void resetWorldTourSaveStatists(int t)
    {
        if (!ValidTour(t))
            return;
        // The limit is the last valid index rather than the number of sets, because the match uses
        // this value as a set index.
        GameInning.currentSetsNumber = ReadSlot(WORLD_TOUR_SAVE_SETS_NAME, worldTourSaveSets, t, GameInning.SETS_LARGEST_NUMBER - 1);
        for (int s = 0; s < GameInning.SETS_LARGEST_NUMBER; s++)
        {
            // Each set is checked separately: a stored 7 is kept, while an 8 becomes 0 without
            // affecting the other sets.
            worldTourSaveAISets[t, s] = ReadInRange(SetKey(WORLD_TOUR_SAVE_AI_SETS_NAME, t, s), worldTourSaveAISets[t, s], 0, MaxGamesOfSet, 0);
            worldTourSavePlayerSets[t, s] =
                ReadInRange(SetKey(WORLD_TOUR_SAVE_PLAYER_SETS_NAME, t, s), worldTourSavePlayerSets[t, s], 0, MaxGamesOfSet, 0);
            // Elements are copied one at a time, so the match keeps its own arrays and later games
            // do not alter the saved row.
            GameInning.SetsStatistic_AI[s] = worldTourSaveAISets[t, s];
            GameInning.SetsStatistic_player[s] = worldTourSavePlayerSets[t, s];
        }
    }

    /// <summary>Writes the match statistics.</summary>
    public static void saveWorldTourStatistInfo(int t)
    {
        if (!ValidTour(t))
            return;
        for (int i = 0; i < StatistInfo.Length; i++)
        {
            // The getter runs at this moment, so the counter is captured as it stands when the
            // match is saved.
            worldTourSaveStatistInfo[t, i] = StatistInfo[i].Get();
            SetInt(SlotKey(StatistInfo[i].Key, t), worldTourSaveStatistInfo[t, i]);
        }
        worldTourSaveServeFastestPlayer[t] = GameInning.serveFastest_player;
        worldTourSaveServeFastestAI[t] = GameInning.serveFastest_AI;
        SetFloat(SlotKey(WORLD_TOUR_SAVE_serveFastest_player_NAME, t), GameInning.serveFastest_player);
        SetFloat(SlotKey(WORLD_TOUR_SAVE_serveFastest_AI_NAME, t), GameInning.serveFastest_AI);
    }

    /// <summary>Restores the match statistics into the match; a negative count becomes 0.</summary>
    public static void ResetWorldTourStatistInfo(int t)
    {
        if (!ValidTour(t))
            return;
        for (int i = 0; i < StatistInfo.Length; i++)
        {
            string key = SlotKey(StatistInfo[i].Key, t);
            // A missing key falls back to the count in memory, which then goes through the same
            // check as a stored one.
            int v = GetInt(key, worldTourSaveStatistInfo[t, i]);
            // Only the lower end is tested, as these counters have no fixed maximum.
            if (v < 0)
            {
                Log.Warn($"saved data: '{key}' = {v} is negative; using 0");
                v = 0;
                // The corrected 0 is handed back under the same key, so the repair is not confined
                // to memory.
                WriteBack(key, v);
            }
            // Runs after the check, so the array and the running match receive the same accepted
            // count.
            worldTourSaveStatistInfo[t, i] = v;
            StatistInfo[i].Set(v);
        }
        // The chained assignment evaluates ReadSpeed once and gives its checked result to both the
        // array and the match.
        GameInning.serveFastest_player = worldTourSaveServeFastestPlayer[t] =
            ReadSpeed(SlotKey(WORLD_TOUR_SAVE_serveFastest_player_NAME, t), worldTourSaveServeFastestPlayer[t]);
        GameInning.serveFastest_AI = worldTourSaveServeFastestAI[t] =
            ReadSpeed(SlotKey(WORLD_TOUR_SAVE_serveFastest_AI_NAME, t), worldTourSaveServeFastestAI[t]);
    }

    /// <summary>
    /// Returns a finite speed of 0 or more. Zero passes unchanged and without a warning, while
    /// -12.5 is logged and replaced by 0.
    /// </summary>
    private static float ReadSpeed(string key, float def)
    {
        float v = GetFloat(key, def);
        // IsFinite rejects NaN and both infinities, and the comparison rejects negatives. An
        // infinite speed let through could never be beaten as the fastest serve.
        if (float.IsFinite(v) && v >= 0f)
            return v;
        Log.Warn($"saved data: '{key}' = {v} is not a speed; using 0");
        WriteBack(key, 0f);
        return 0f;
    }

    /// <summary>Writes whether a tie-break was under way.</summary>
    public static void saveWorldTourSaveIsSetDetermineVictory(int t) =>
        SaveSlot(WORLD_TOUR_SAVE_isSetDetermineVictory_NAME, worldTourSaveIsSetDetermineVictory, t, GameRule.isSetDetermineVictory ? 1 : -1);

    /// <summary>Restores whether a tie-break was under way (after points and server were restored).</summary>
    public static bool readWorldTourSaveIsSetDetermineVictory(int t)
    {
        // For a bad number the method returns false and leaves the match's own tie-break flag
        // untouched, so false does not prove that the flag is off.
        if (!ValidTour(t))
            return false;
        // Both -1 and 0 read as no tie-break, so a slot that was never written resumes as an
        // ordinary game.
        GameRule.isSetDetermineVictory =
            ReadSlotAnyValue(WORLD_TOUR_SAVE_isSetDetermineVictory_NAME, worldTourSaveIsSetDetermineVictory, t) > 0;
        // Called only once the flag holds its restored value. Restoring points or server after
        // this point would leave this step done with the earlier ones.
        GameRule.RestoreTieBreakFirstServer();
        return GameRule.isSetDetermineVictory;
    }
}
