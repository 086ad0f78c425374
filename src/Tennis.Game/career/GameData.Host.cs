namespace Tennis.Game;

/// <summary>The training flag and the pacing of the host's small full-screen panel.</summary>
public static partial class GameData
{
    public const string HAS_TRANNING_NAME = "has_trainning";
    public const int HAS_TRANNING_DEFAULT_VALUE = -1;
    public const string SUM_PLAYING_GAME_NUMBER_NAME = "SUM_PLAYING_GAME_NUMBER_NAME";

    public static ref bool hasTranning => ref S.hasTranning;

    /// <summary>Games won since the panel last had its turn, modulo 3.</summary>
    public static ref int sumPlayingGameNumber => ref S.sumPlayingGameNumber;

    /// <summary>The panel has had its turn for the current count.</summary>
    public static ref bool hasShow => ref S.hasShow;

    public static bool readHasTranning() => hasTranning = ReadFlag(HAS_TRANNING_NAME, HAS_TRANNING_DEFAULT_VALUE);

    public static void saveHasTrainning(bool hasBool) => saveHasTrainning(hasBool ? 1 : -1);

    public static void saveHasTrainning(int hasInt)
    {
        hasTranning = hasInt > 0;
        SetInt(HAS_TRANNING_NAME, hasTranning ? 1 : -1);
    }

    /// <summary>True once every third won game, the first time it is asked.</summary>
    public static bool readShouldShowFullScreenSmall()
    {
        sumPlayingGameNumber = ReadPlayingGameNumber();
        if (sumPlayingGameNumber % 3 != 0 || hasShow)
            return false;
        hasShow = true;
        return true;
    }

    /// <summary>Counts a won game for the panel's pacing.</summary>
    public static void savePlayingGameNumberGame()
    {
        hasShow = false;
        sumPlayingGameNumber = (ReadPlayingGameNumber() + 1) % 3;
        SetInt(SUM_PLAYING_GAME_NUMBER_NAME, sumPlayingGameNumber);
    }

    private static int ReadPlayingGameNumber() => ReadInRange(SUM_PLAYING_GAME_NUMBER_NAME, 0, 0, 2, 0);

    /// <summary>Erases the career: character, ranking, tour progress and equipment. Coins, sound, music,
    /// the match options and the training flag stay.</summary>
    public static void ResetWorldTourGameData()
    {
        saveFirstServePlayer(1);
        saveHasChoosePlayer(-1);
        saveIsBoyPlaying(1);
        saveChooseWhichPlayer(0);
        saveAICurrentScores(new int[ROSTER_NUMBER]);
        saveCurrentAIDressNumber(0);
        saveNumberOfCourt(0);
        saveWorldTourMode(0);
        savePlayerSumSocre(0);
        saveScoresRankingBefore();
        saveWorldTourHasPass(NotOwned(WORLD_TOUR_NUMBER));
        SaveWorldTourLock(WORLD_TOUR_LOCK_DEFAULT);
        resetWorldTourWinChampion();
        ResetAllEquipmentForResetData();
        resetWorldTourSaveState();
        Save();
    }
}
