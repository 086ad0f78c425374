using Tennis.Engine;

namespace Tennis.Game;

/// <summary>World Tour progress by tournament number: locks, finals reached, titles, and what is saved of each.</summary>
public static partial class GameData
{
    public const string WORLD_TOUR_LOCK_NAME = "World_Tour_Lock";
    public const string WORLD_TOUR_HAS_PASSED_NAME = "World_Tour_Has_Passed";
    public const string WORLD_TOUR_WIN_CHAMPION_NAME = "WORLD_TOUR_WIN_CHAMPION";
    public const string WORLD_TOUR_SAVE_STATE_NAME = "world_Tour_Save_State";

    /// <summary>1 locked, -1 open: tournaments 0 and 1 are open at first.</summary>
    public static readonly int[] WORLD_TOUR_LOCK_DEFAULT = { -1, -1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 };

    /// <summary>Nothing saved for the tournament: its next visit draws anew.</summary>
    public const int TOUR_SAVE_NOTHING = -1;

    /// <summary>Between matches: round and draw are saved.</summary>
    public const int TOUR_SAVE_BETWEEN_MATCHES = 0;

    /// <summary>A match was interrupted: its state, options and statistics are saved too.</summary>
    public const int TOUR_SAVE_MATCH = 1;

    public static ref int[] worldTourLock => ref S.worldTourLock;
    public static ref int[] worldTourHasPass => ref S.worldTourHasPass;
    public static ref int[] worldTourHasWinChampion => ref S.worldTourHasWinChampion;
    public static ref int[] worldTourSaveState => ref S.worldTourSaveState;

    private static int[] ReadFlags(string baseKey, int[] mirror, int[] defaults)
    {
        for (int i = 0; i < mirror.Length; i++)
            mirror[i] = GetInt(ElementKey(baseKey, i), defaults[i]);
        return mirror;
    }

    public static int[] readWorldTourLock() => ReadFlags(WORLD_TOUR_LOCK_NAME, worldTourLock, WORLD_TOUR_LOCK_DEFAULT);

    public static void SaveWorldTourLock(int[] newLock)
    {
        CopyInto(newLock, worldTourLock, "tournament locks");
        WriteArray(WORLD_TOUR_LOCK_NAME, worldTourLock);
    }

    /// <summary>Opens the lowest-numbered locked tournament, which need not follow the one just passed.</summary>
    public static void SetUnlockNext()
    {
        readWorldTourLock();
        for (int i = 0; i < WORLD_TOUR_NUMBER; i++)
        {
            if (worldTourLock[i] > 0)
            {
                worldTourLock[i] = -1;
                WriteArray(WORLD_TOUR_LOCK_NAME, worldTourLock);
                return;
            }
        }
    }

    public static int[] readWorldTourHasPass() =>
        ReadFlags(WORLD_TOUR_HAS_PASSED_NAME, worldTourHasPass, NotOwned(WORLD_TOUR_NUMBER));

    public static void saveWorldTourHasPass(int[] newPass)
    {
        CopyInto(newPass, worldTourHasPass, "tournaments passed");
        WriteArray(WORLD_TOUR_HAS_PASSED_NAME, worldTourHasPass);
    }

    /// <summary>The player reached the final of tournament <paramref name="index"/>: the first time, it is marked
    /// passed and one more tournament opens.</summary>
    public static void saveWorldTourHasPass(int index)
    {
        if (Refuse("tournament", index, WORLD_TOUR_NUMBER))
            return;
        readWorldTourHasPass();
        if (worldTourHasPass[index] != -1)
            return;
        worldTourHasPass[index] = 1;
        WriteArray(WORLD_TOUR_HAS_PASSED_NAME, worldTourHasPass);
        SetUnlockNext();
    }

    public static int[] readWorldTourWinChampion() =>
        ReadFlags(WORLD_TOUR_WIN_CHAMPION_NAME, worldTourHasWinChampion, NotOwned(WORLD_TOUR_NUMBER));

    public static void saveWorldTourWinChampion(int index)
    {
        if (Refuse("tournament", index, WORLD_TOUR_NUMBER))
            return;
        readWorldTourWinChampion();
        if (worldTourHasWinChampion[index] != -1)
            return;
        worldTourHasWinChampion[index] = 1;
        SetInt(ElementKey(WORLD_TOUR_WIN_CHAMPION_NAME, index), 1);
    }

    public static void resetWorldTourWinChampion()
    {
        Array.Fill(worldTourHasWinChampion, -1);
        WriteArray(WORLD_TOUR_WIN_CHAMPION_NAME, worldTourHasWinChampion);
    }

    /// <summary>What is saved of tournament <paramref name="t"/>: -1 nothing, 0 between matches, 1 an interrupted match.</summary>
    public static int readWorldTourSaveState(int t)
    {
        if (!InRange(t, WORLD_TOUR_NUMBER))
            return TOUR_SAVE_NOTHING;
        return worldTourSaveState[t] = ReadInRange(ElementKey(WORLD_TOUR_SAVE_STATE_NAME, t), TOUR_SAVE_NOTHING,
            TOUR_SAVE_NOTHING, TOUR_SAVE_MATCH, TOUR_SAVE_NOTHING);
    }

    public static void saveWorldTourSaveState(int t, int value)
    {
        if (Refuse("tournament", t, WORLD_TOUR_NUMBER))
            return;
        worldTourSaveState[t] = value;
        SetInt(ElementKey(WORLD_TOUR_SAVE_STATE_NAME, t), value);
    }

    public static void resetWorldTourSaveState()
    {
        Array.Fill(worldTourSaveState, TOUR_SAVE_NOTHING);
        WriteArray(WORLD_TOUR_SAVE_STATE_NAME, worldTourSaveState);
    }
}
