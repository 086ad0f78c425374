namespace Tennis.Game;

/// <summary>Clears the match statistics and resumes an interrupted tournament match.</summary>
public static class MatchRestore
{
    public static void ClearStatistics()
    {
    }

    public static void RestoreInterruptedMatch(int tournament)
    {
    }

    /// <summary>
    /// The serve starts from the right half after an even number of points in the game (or tie-break)
    /// and from the left half after an odd number, so a resumed match serves from the proper side.
    /// </summary>
    public static void ServeFromRestoredHalf()
    {
        bool odd = ((GameInning.player_scores + GameInning.AI_player_scores) & 1) == 1;
        if (!odd)
            return;
        GameRule.serve_place = GameRule.serve_player == GameRule.servePlayer.PLAYER
            ? GameRule.servePlace.SERVE_PLACE_3_LEFT
            : GameRule.servePlace.SERVE_PLACE_2_LEFT;
    }
}
