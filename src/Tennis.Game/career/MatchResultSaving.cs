using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The saved data's part in a match: it counts won games for the panels' pacing and writes the decided match.</summary>
public static class MatchResultSaving
{
    /// <summary>A won game counts for the panel that comes every third game.</summary>
    public static void OnGameWon(Side winner) => GameData.savePlayingGameNumberGame();

    /// <summary>
    /// The decided match's result is written at once, in one write: the ranking, the prize, and for a
    /// tournament either its end or the next round already paired. The result screens that follow only show
    /// it, so a crash at any moment after the last point resumes from the result, never from before it.
    /// </summary>
    public static void OnMatchDecided(Side winner)
    {
        GameData.saveAICurrentScores();
        GameRule.playerAfterMatchRanking = GameData.scoresRanking[GameData.readChooseWhichPlayer()];
        var mode = GameRule.currentGameMode;
        int t = GameData.readWorldTourMode();
        if (GameRule.IsTourMode(mode) && !GameRule.shouldShowGameOver && winner == Side.Player
            && t >= 0 && t < GameData.WORLD_TOUR_NUMBER)
        {
            // The saved round is the one just won: the pairing of the next replaces it.
            GameData.saveWorldTourSaveState(t, GameData.TOUR_SAVE_NOTHING);
            UI_TourInfo.GetAIToMatch();
            UI_TourInfo.SaveCurrentMatchInfo();
            Log.Info($"tour: tournament {t} round won; next round {UI_TourInfo.CurrentRound} paired against {UI_TourInfo.playerVsAI[0, 1]}; coins {GameData.readPlayerSumCoin()}");
        }
        int prize = GameOver_UI.PayResult();
        if (GameRule.IsTourMode(mode) && GameRule.shouldShowGameOver)
            Log.Info($"tour: tournament {t} over at round {UI_TourInfo.CurrentRound}; prize {prize}; coins {GameData.readPlayerSumCoin()}");
        else if (prize > 0)
            Log.Info($"match won: prize {prize}; coins {GameData.readPlayerSumCoin()}");
        GameData.Save();
    }
}
