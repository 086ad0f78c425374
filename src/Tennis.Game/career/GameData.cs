/*
 * Moves the game's saved values between the preference store and memory. Init runs the readers one
 * after another, and small helpers check a stored number, log and replace an unusable one, and
 * guard indexes and array lengths. The changing values live in one State object per engine
 * context, reached through S, which creates it on first use, so threads running in different
 * contexts do not share them. Setters change only the store in memory; Save is what puts it on
 * disk. World.Prefs must be in place before a reader or Save is called.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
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

    /// <summary>
    /// Return values are dropped here, so a reader belongs in this list for what it does besides
    /// returning: replacing damaged entries and bringing memory in line with the store. A repaired
    /// entry reaches the disk only with a later Save.
    /// </summary>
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

    /// <summary>
    /// Changes the store only, without flushing it; several values can be set and then written by
    /// one Save.
    /// </summary>
    private static void SetInt(string key, int value) => World.Prefs.SetInt(key, value);

    private static float GetFloat(string key, float def) => World.Prefs.GetFloat(key, def);

    private static void SetFloat(string key, float value) => World.Prefs.SetFloat(key, value);

    /// <summary>The key under which a stored array keeps element <paramref name="index"/>.</summary>
    public static string ElementKey(string baseKey, int index) => baseKey + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs no range check, because every integer maps to a flag: 1 and 7 read as true, 0 and -1
    /// as false.
    /// </summary>
    private static bool ReadFlag(string key, int def) => GetInt(key, def) > 0;

    /// <summary>Reads an integer that must lie in [min, max]; anything else is logged and replaced by <paramref name="fallback"/>.</summary>
    private static int ReadInRange(string key, int def, int min, int max, int fallback)
    {
        // The default and the fallback are separate: def stands in for a missing key, fallback for
        // a stored value that is out of range. With a range of 0..3 and a fallback of 0, a stored
        // 7 is logged, overwritten with 0 and returned as 0. A default outside the range would end
        // in the fallback too.
        int v = GetInt(key, def);
        if (v >= min && v <= max)
            return v;
        Log.Warn($"saved data: '{key}' = {v} is outside {min}..{max}; using {fallback}");
        WriteBack(key, fallback);
        return fallback;
    }

    /// <summary>A value read back out of range is replaced in the file too, at the next save: a damaged
    /// entry left on disk would be warned about (and replaced in memory) on every start.</summary>
    private static void WriteBack(string key, int value)
    {
        // An absent key stays absent. Without this check, a rejected default would create an entry
        // the player never saved.
        if (World.Prefs.HasKey(key))
            SetInt(key, value);
    }

    private static void WriteBack(string key, float value)
    {
        if (World.Prefs.HasKey(key))
            SetFloat(key, value);
    }

    /// <summary>
    /// For values with a lower limit but no upper one. A stored -5 is logged and becomes 0, not
    /// def, which only serves when the key is missing.
    /// </summary>
    private static int ReadNotNegative(string key, int def)
    {
        int v = GetInt(key, def);
        if (v >= 0)
            return v;
        Log.Warn($"saved data: '{key}' = {v} is negative; using 0");
        WriteBack(key, 0);
        return 0;
    }

    /// <summary>
    /// The upper bound is exclusive, so count can be an array length: with 14, 13 passes while 14
    /// and -1 fail.
    /// </summary>
    private static bool InRange(int value, int count) => value >= 0 && value < count;

    /// <summary>
    /// Guards a write, with the answer turned round: true means the index is bad and the caller
    /// must return before writing, as the log line promises. For value 14 and count 14 it logs the
    /// range 0..13 and returns true.
    /// </summary>
    private static bool Refuse(string what, int value, int count)
    {
        if (InRange(value, count))
            return false;
        Log.Warn($"saved data: {what} {value} is outside 0..{count - 1}; nothing written");
        return true;
    }

    /// <summary>
    /// Stores one entry per element, so three values under key "k" go to k0, k1 and k2. No length
    /// is stored and higher entries from a longer array are not removed, so a reader has to know
    /// how many elements to expect.
    /// </summary>
    private static void WriteArray(string baseKey, int[] values)
    {
        for (int i = 0; i < values.Length; i++)
            SetInt(ElementKey(baseKey, i), values[i]);
    }

    /// <summary>
    /// Copies values instead of keeping the caller's array, so later changes to source do not reach
    /// the mirror and the mirror keeps its length.
    /// </summary>
    private static void CopyInto(int[] source, int[] mirror, string what)
    {
        if (source.Length != mirror.Length)
            Log.Warn($"saved data: {what} given {source.Length} values for {mirror.Length}; the rest keep their values");
        // The shorter length wins, which keeps the copy inside both arrays. With 30 values for a
        // mirror of 32, elements 30 and 31 stay as they were; with 40 values, the last 8 are
        // dropped.
        Array.Copy(source, mirror, Math.Min(source.Length, mirror.Length));
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As does no type check, so this slot must hold nothing but a State or null; null
        // means this context has none yet, and Fresh supplies it. Do not keep the returned object
        // across a reset: the reset installs a new one, and writes to the old one would be lost.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal int[] man_store_clothes;
        internal int[] man_store_racket;
        internal int[] man_store_cap;
        internal int[] man_store_scarf;
        internal int[] girl_store_clothes;
        internal int[] girl_store_racket;
        internal int[] girl_store_cap;
        internal int[] girl_store_scarf;
        internal MatchDifficulty difficulty;
        internal bool timingMark;
        /// <summary>
        /// Nullable so that "nothing forced" differs from every real difficulty, including the
        /// enum's zero value that difficulty starts with.
        /// </summary>
        internal MatchDifficulty? forcedDifficulty;
        internal bool timingHintDone;
        internal bool hasTranning;
        internal int sumPlayingGameNumber;
        internal bool hasShow;
        internal int[] PlayerCurrentAddress;
        internal int[] playerGirlCurrentDress;
        internal int[] AICurrentScores;
        internal int[] scoresRanking;
        internal int[] scoresRankingBefore;
        internal int[] worldRanking;
        internal int[] tmpScores;
        internal int[] tmpRanking;
        internal int version;
        internal bool isSoundEnable;
        internal bool isMusicEnable;
        internal bool firstServePlayer;
        internal bool hasChoosePlayer;
        internal int chooseWhichPlayer;
        internal bool isBoyPLaying;
        internal int AInumber;
        internal int currentCourtNumber;
        internal bool is4vs4;
        internal bool is3sets;
        internal bool isTieBreak;
        internal int choosedWorldTourNumber;
        internal int playerCurrentScores;
        internal int playerSumCoin;
        /// <summary>
        /// The worldTour arrays from here on are indexed by tournament number, 0..13; in the
        /// two-dimensional ones the tournament is the first index.
        /// </summary>
        internal int[] worldTourLock;
        internal int[] worldTourHasPass;
        internal int[] worldTourHasWinChampion;
        internal int[] worldTourSaveState;
        internal int[] worldTourSaveCurrentMatchNumber;
        internal int[] worldTourSaveAINumber;
        internal int[,] worldTourSaveAIPLayers;
        internal int[] worldTourSaveBigInningAI;
        internal int[] worldTourSaveBigInningPlayer;
        internal int[] worldTourSaveSmallInningAI;
        internal int[] worldTourSaveSmallInningPlayer;
        internal int[] worldTourSaveScoresAI;
        internal int[] worldTourSaveScoresPlayer;
        internal int[] worldTourSaveAIPlayerServer;
        internal int[] worldTourSaveIsTieBreak;
        internal int[] worldTourSaveIs4vs4;
        internal int[] worldTourSaveIs3sets;
        internal int[] worldTourSaveSets;
        internal int[,] worldTourSaveAISets;
        internal int[,] worldTourSavePlayerSets;
        internal int[] worldTourSaveIsSetDetermineVictory;
        internal int[,] worldTourSaveStatistInfo;
        internal float[] worldTourSaveServeFastestPlayer;
        internal float[] worldTourSaveServeFastestAI;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            timingMark = true;
            // The lengths set the legal item indexes and differ between the two characters: six
            // clothes for the man, five for the girl, seven of each other kind.
            man_store_clothes = NotOwned(6);
            man_store_racket = NotOwned(7);
            man_store_cap = NotOwned(7);
            man_store_scarf = NotOwned(7);
            girl_store_clothes = NotOwned(5);
            girl_store_racket = NotOwned(7);
            girl_store_cap = NotOwned(7);
            girl_store_scarf = NotOwned(7);
            hasTranning = default;
            timingHintDone = default;
            difficulty = default;
            timingMark = true;
            forcedDifficulty = null;
            sumPlayingGameNumber = default;
            hasShow = default;
            // Defaults are cloned because they are shared by all contexts; assigning the array
            // itself would let a change in one game alter the start-up values of the next.
            PlayerCurrentAddress = (int[])PLAYER_DEFAULT_DRESS.Clone();
            playerGirlCurrentDress = (int[])PLAYER_GIRL_DRESS_DEFAULT_VALUE.Clone();
            AICurrentScores = new int[ROSTER_NUMBER];
            scoresRanking = (int[])SCORES_RANKING_DEFAULT_NAME.Clone();
            scoresRankingBefore = new int[ROSTER_NUMBER];
            // A second clone of the same default: both rankings start equal, but changing one must
            // not change the other.
            worldRanking = (int[])SCORES_RANKING_DEFAULT_NAME.Clone();
            tmpScores = new int[ROSTER_NUMBER];
            tmpRanking = new int[ROSTER_NUMBER];
            // Fields whose start-up value is not zero or false have to be set explicitly, as here
            // and for the flags below; default would turn sound and music off.
            version = CURRENT_VERSION;
            isSoundEnable = true;
            isMusicEnable = true;
            firstServePlayer = true;
            hasChoosePlayer = default;
            chooseWhichPlayer = default;
            isBoyPLaying = true;
            AInumber = default;
            currentCourtNumber = default;
            is4vs4 = true;
            is3sets = true;
            isTieBreak = true;
            choosedWorldTourNumber = default;
            playerCurrentScores = default;
            playerSumCoin = PLAYER_SUM_COIN_DEFAULT_VALUE;
            worldTourLock = (int[])WORLD_TOUR_LOCK_DEFAULT.Clone();
            worldTourHasPass = NotOwned(WORLD_TOUR_NUMBER);
            worldTourHasWinChampion = NotOwned(WORLD_TOUR_NUMBER);
            worldTourSaveState = NotOwned(WORLD_TOUR_NUMBER);
            worldTourSaveCurrentMatchNumber = new int[WORLD_TOUR_NUMBER];
            worldTourSaveAINumber = new int[WORLD_TOUR_NUMBER];
            // Columns are draw positions within one tournament, so each tournament keeps its own
            // draw.
            worldTourSaveAIPLayers = new int[WORLD_TOUR_NUMBER, DRAW_POSITIONS];
            worldTourSaveBigInningAI = new int[WORLD_TOUR_NUMBER];
            worldTourSaveBigInningPlayer = new int[WORLD_TOUR_NUMBER];
            worldTourSaveSmallInningAI = new int[WORLD_TOUR_NUMBER];
            worldTourSaveSmallInningPlayer = new int[WORLD_TOUR_NUMBER];
            worldTourSaveScoresAI = new int[WORLD_TOUR_NUMBER];
            worldTourSaveScoresPlayer = new int[WORLD_TOUR_NUMBER];
            worldTourSaveAIPlayerServer = new int[WORLD_TOUR_NUMBER];
            worldTourSaveIsTieBreak = new int[WORLD_TOUR_NUMBER];
            worldTourSaveIs4vs4 = new int[WORLD_TOUR_NUMBER];
            worldTourSaveIs3sets = new int[WORLD_TOUR_NUMBER];
            worldTourSaveSets = new int[WORLD_TOUR_NUMBER];
            // Columns are sets, sized by the same constant that limits the sets in a match's score
            // text.
            worldTourSaveAISets = new int[WORLD_TOUR_NUMBER, GameInning.SETS_LARGEST_NUMBER];
            worldTourSavePlayerSets = new int[WORLD_TOUR_NUMBER, GameInning.SETS_LARGEST_NUMBER];
            worldTourSaveIsSetDetermineVictory = new int[WORLD_TOUR_NUMBER];
            // The literal 14 is a column count of its own; it equals WORLD_TOUR_NUMBER but does
            // not follow it if tournaments are added.
            worldTourSaveStatistInfo = new int[WORLD_TOUR_NUMBER, 14];
            worldTourSaveServeFastestPlayer = new float[WORLD_TOUR_NUMBER];
            worldTourSaveServeFastestAI = new float[WORLD_TOUR_NUMBER];
        }
    }
}
