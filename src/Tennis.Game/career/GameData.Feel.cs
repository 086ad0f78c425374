namespace Tennis.Game;

/// <summary>The player's choices of how a match feels: the opponent's difficulty and the timing mark.</summary>
public static partial class GameData
{
    public const string DIFFICULTY_NAME = "match_difficulty";
    public const string TIMING_MARK_NAME = "timing_mark";

    public static ref MatchDifficulty difficulty => ref S.difficulty;
    public static ref bool timingMark => ref S.timingMark;

    /// <summary>A difficulty given on the command line: it is played without being saved.</summary>
    public static ref MatchDifficulty? forcedDifficulty => ref S.forcedDifficulty;

    /// <summary>The chosen difficulty; classic for a save without one.</summary>
    public static MatchDifficulty readDifficulty()
    {
        if (forcedDifficulty is MatchDifficulty forced)
            return difficulty = forced;
        return difficulty = (MatchDifficulty)ReadInRange(DIFFICULTY_NAME, (int)MatchDifficulty.Classic, 0, 3, (int)MatchDifficulty.Classic);
    }

    public static void saveDifficulty(MatchDifficulty d)
    {
        forcedDifficulty = null;
        difficulty = d;
        SetInt(DIFFICULTY_NAME, (int)d);
    }

    public static bool readTimingMark() => timingMark = ReadFlag(TIMING_MARK_NAME, 1);

    public static void saveTimingMark(bool on)
    {
        timingMark = on;
        SetInt(TIMING_MARK_NAME, on ? 1 : -1);
    }
}
