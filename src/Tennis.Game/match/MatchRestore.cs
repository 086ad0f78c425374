using Tennis.Engine;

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
        if (NothingPlayed())
            RedrawOpponent(t);
        // The score is consumed; the round and the draw stay, so a crash during the resumed match still
        // finds the tournament, at this round.
        GameData.saveWorldTourSaveState(t, GameData.TOUR_SAVE_BETWEEN_MATCHES);
        Tennis.Engine.Log.Info($"resumed the saved match of tournament {t} at {GameInning.PlayerWinSmallInningNum}-{GameInning.AIPlayerWinSmallInningNum}");
    }

    /// <summary>No set, game or point of the restored match has been played.</summary>
    private static bool NothingPlayed()
    {
        int start = GameData.readNumberOfGames() ? 4 : 0;
        return GameInning.PlayerWinBigInningNum == 0 && GameInning.AIPlayerWinBigInningNum == 0
            && GameInning.player_scores == 0 && GameInning.AI_player_scores == 0
            && GameInning.PlayerWinSmallInningNum == start && GameInning.AIPlayerWinSmallInningNum == start;
    }

    /// <summary>Matches still in play in the saved round: 8, 4, 2, 1 for a 1000 event (rounds 1 to 4), 16 to 1 for a Grand Slam.</summary>
    public static int RowsInRound(int t)
    {
        int round = GameData.readWorldTourSaveCurrentMatchNumber(t);
        bool thousand = t >= 0 && t < GameRule.WorldTourMode.Length && GameRule.WorldTourMode[t];
        int rows = thousand ? (round >= 1 ? 8 >> (round - 1) : 8) : (round >= 0 ? 16 >> round : 16);
        return Math.Clamp(rows, 1, 16);
    }

    /// <summary>
    /// A match resumed before its first point meets an opponent drawn again among the players of the same
    /// round (row 0 may come up, which keeps the opponent); players already out are never drawn.
    /// </summary>
    public static void RedrawOpponent(int t)
    {
        if (t < 0 || t >= GameData.WORLD_TOUR_NUMBER)
            return;
        GameData.readWorldTourSaveAIPlayers(t);
        int rows = RowsInRound(t);
        World.Random.InitState(unchecked((int)World.Time.Now.Ticks));
        int r = World.Random.Range(0, rows);
        var saved = GameData.worldTourSaveAIPLayers;
        (saved[t, 16], saved[t, 16 + r]) = (saved[t, 16 + r], saved[t, 16]);
        GameData.saveWorldTourSaveAIPlayers(t);
        int opponent = saved[t, 16];
        GameData.saveWorldTourSaveAINumber(t, opponent);
        GameData.saveCurrentAIDressNumber(opponent);
        var draw = UI_TourInfo.playerVsAI;
        (draw[0, 1], draw[r, 1]) = (draw[r, 1], draw[0, 1]);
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
