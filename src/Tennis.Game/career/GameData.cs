using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Every saved value of the game: its key, its default and the in-memory mirror the rest of the game reads.
/// Values go through <see cref="World.Prefs"/>; a value read back out of its legal range (a hand-edited or
/// damaged file) is logged and replaced, so the game always goes on with something it can use.
/// </summary>
public static partial class GameData
{
    /// <summary>Characters of one gender; roster numbers run 0..31.</summary>
    public const int ROSTER_NUMBER = 32;

    /// <summary>Tournaments; tournament numbers run 0..13.</summary>
    public const int WORLD_TOUR_NUMBER = 14;

    /// <summary>Court kinds (hard, grass, clay, hard blue).</summary>
    public const int GROUND_NUMBER = 4;

    public static void Init() => readAllData();

    public static void readAllData()
    {
        readVersion();
        readSound();
        readMusic();
        readFirstServePlayer();
        readIsBoyPlaying();
        readHasChoosePlayer();
        readChooseWhichPlayer();
        readNumberOfGames();
        readNumberOfSets();
        readIsTieBreak();
        readBoyPlayerCurrentDress();
        readGirlPlayerCurrentDress();
        readNumberOfCourt();
        readCurrentAINumber();
        readPlayerSumSocre();
        readWorldTourMode();
        readPlayerSumCoin();
        readAICurrentScores();
        readRankingScores();
        readWorldRanking();
        readWorldTourLock();
    }

    /// <summary>Flushes the store to disk. False when the write failed (the values stay in memory and the
    /// next save tries again).</summary>
    public static bool Save() => World.Prefs.Save();

    // ---- store access ----

    private static int GetInt(string key, int def) => World.Prefs.GetInt(key, def);

    private static void SetInt(string key, int value) => World.Prefs.SetInt(key, value);

    private static float GetFloat(string key, float def) => World.Prefs.GetFloat(key, def);

    private static void SetFloat(string key, float value) => World.Prefs.SetFloat(key, value);

    /// <summary>The key under which a stored array keeps element <paramref name="index"/>.</summary>
    public static string ElementKey(string baseKey, int index) => baseKey + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool ReadFlag(string key, int def) => GetInt(key, def) > 0;

    /// <summary>Reads an integer that must lie in [min, max]; anything else is logged and replaced by <paramref name="fallback"/>.</summary>
    private static int ReadInRange(string key, int def, int min, int max, int fallback)
    {
        int v = GetInt(key, def);
        if (v >= min && v <= max)
            return v;
        Log.Warn($"saved data: '{key}' = {v} is outside {min}..{max}; using {fallback}");
        return fallback;
    }

    private static int ReadNotNegative(string key, int def)
    {
        int v = GetInt(key, def);
        if (v >= 0)
            return v;
        Log.Warn($"saved data: '{key}' = {v} is negative; using 0");
        return 0;
    }

    private static bool InRange(int value, int count) => value >= 0 && value < count;

    private static bool Refuse(string what, int value, int count)
    {
        if (InRange(value, count))
            return false;
        Log.Warn($"saved data: {what} {value} is outside 0..{count - 1}; nothing written");
        return true;
    }

    private static void WriteArray(string baseKey, int[] values)
    {
        for (int i = 0; i < values.Length; i++)
            SetInt(ElementKey(baseKey, i), values[i]);
    }

    private static void CopyInto(int[] source, int[] mirror, string what)
    {
        if (source.Length != mirror.Length)
            Log.Warn($"saved data: {what} given {source.Length} values for {mirror.Length}; the rest keep their values");
        Array.Copy(source, mirror, Math.Min(source.Length, mirror.Length));
    }

    /// <summary>Puts every mirror back to its start-up value (a fresh run, or tests). The store is not touched.</summary>
    public static void ResetMirrors()
    {
        ResetSettingMirrors();
        ResetOutfitMirrors();
        ResetRankingMirrors();
        ResetTourMirrors();
        ResetTourSlotMirrors();
        hasShow = false;
        sumPlayingGameNumber = 0;
        hasTranning = false;
    }
}
