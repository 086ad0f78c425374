namespace Tennis.Game;

/// <summary>Resumes an interrupted tournament match and makes it serve from the right half.</summary>
public static class MatchRestore
{
    /// <summary>Loads the saved score of tournament <paramref name="tournament"/>, then consumes the save.</summary>
    public static void RestoreInterruptedMatch(int tournament)
    {
        int t = tournament;
        if (GameData.readWorldTourSaveState(t) != 1)
            return;
        GameInning.AIPlayerWinBigInningNum = GameData.readWorldTourSaveBigInningAI(t);
        GameInning.PlayerWinBigInningNum = GameData.readWorldTourSaveBigInningPlayer(t);
        GameInning.AIPlayerWinSmallInningNum = GameData.readWorldTourSaveSmallInningAI(t);
        GameInning.PlayerWinSmallInningNum = GameData.readWorldTourSaveSmallInningPlayer(t);
        GameInning.AI_player_scores = GameData.readWorldTourSaveScoresAI(t);
        GameInning.player_scores = GameData.readWorldTourSaveScoresPlayer(t);
        var server = GameData.readWorldTourSaveAIPlayerServer(t) >= 1 ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;
        GameRule.firstServePlayer = server;
        GameRule.serve_player = server;
        GameData.resetWorldTourSaveStatists(t);
        GameData.ResetWorldTourStatistInfo(t);
        GameData.readWorldTourSaveIsSetDetermineVictory(t);
        GameData.saveWorldTourSaveState(t, -1);
        Tennis.Engine.Log.Info($"resumed the saved match of tournament {t} at {GameInning.PlayerWinSmallInningNum}-{GameInning.AIPlayerWinSmallInningNum}");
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
