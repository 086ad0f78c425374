using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The loading scene keeps a tournament resumable when the application goes away on it.</summary>
public sealed partial class UI_Loading
{
    // Recorded only: the pause writes the saved data once, after every screen has recorded its part.
    protected override void OnApplicationPause(bool paused)
    {
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode)
            || (GameRule.currentGameMode == GameRule.GameMode.TRANNING && GameRule.IsTourMode(GameRule.lastGameMode));
        if (tour)
            SaveCurrentMatchInfo();
    }

    /// <summary>
    /// On the way into a tour match: the round, the opponent and the draw, so closing the window here resumes
    /// the same match. On the way back to the menus nothing is written: the match's result already wrote
    /// what follows it (the next round, or the tournament's end).
    /// </summary>
    public static void SaveCurrentMatchInfo()
    {
        if (currentLoadScene != LoadScene.hardcourt)
            return;
        int t = GameData.readWorldTourMode();
        if (t < 0 || t >= GameData.WORLD_TOUR_NUMBER)
            return;
        int s = GameData.readWorldTourSaveState(t);
        if (s == GameData.TOUR_SAVE_MATCH)
            return;
        GameData.saveWorldTourSaveState(t, GameData.TOUR_SAVE_BETWEEN_MATCHES);
        UI_TourInfo.SaveRoundAndDraw(t);
    }
}
