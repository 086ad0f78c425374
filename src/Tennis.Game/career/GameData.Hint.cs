/*
 * Remembers whether the timing hint is finished, as a saved flag with an in-memory mirror.
 */
namespace Tennis.Game;

/// <summary>Whether the newcomer's timing hint has done its work.</summary>
public static partial class GameData
{
    public const string TIMING_HINT_DONE_NAME = "timing_hint_done";

    public static ref bool timingHintDone => ref S.timingHintDone;

    public static bool readTimingHintDone() => timingHintDone = ReadFlag(TIMING_HINT_DONE_NAME, -1);

    public static void saveTimingHintDone(bool done)
    {
        timingHintDone = done;
        // Stored as 1 or -1, the form ReadFlag's other flags use.
        SetInt(TIMING_HINT_DONE_NAME, done ? 1 : -1);
    }
}
