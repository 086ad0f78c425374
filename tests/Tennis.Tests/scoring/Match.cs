using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.scoring;

/// <summary>A headless match: fresh engine and rules, points decided by hand.</summary>
internal static class Match
{
    public static void Fresh(GameRule.GameMode mode = GameRule.GameMode.WT_1000, int startGames = 0)
    {
        TestWorld.Reset();
        // The display, the sound board and the saved data listen as in a match scene.
        MatchListeners.Attach(MatchEvents.Current);
        // Points are decided by hand here, in a match under way.
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;
        GameLogic.inputEnable = true;
        GameRule.currentGameMode = mode;
        // The option of sets starting at four games all is read when a set ends.
        GameData.saveNumberOfGames(startGames == 4 ? 1 : -1);
        GameInning.PlayerWinSmallInningNum = startGames;
        GameInning.AIPlayerWinSmallInningNum = startGames;
    }

    /// <summary>Decides one point the way the end-of-point sequence does: award it, then move the serve.</summary>
    public static void Point(char winner)
    {
        GameRule.fail_Player = winner switch
        {
            'P' => GameRule.failPlayer.AI_PLAYER,
            'A' => GameRule.failPlayer.PLAYER,
            _ => throw new ArgumentException($"point winner '{winner}' is P or A"),
        };
        GameRule.CountPlayerAndAIplayerScores();
        GameRule.SetServePlace();
    }

    public static void Points(string winners)
    {
        foreach (char c in winners.Where(c => c != ' '))
            Point(c);
    }

    /// <summary>Each letter is a game won to love by that side (a tie-break is won 7-0).</summary>
    public static void WinGames(string winners)
    {
        foreach (char c in winners.Where(c => c != ' '))
        {
            int n = GameRule.isSetDetermineVictory ? 7 : 4;
            for (int i = 0; i < n; i++)
                Point(c);
        }
    }

    public static string Score() => $"{GameInning.player_scores}-{GameInning.AI_player_scores}";

    public static string Games() => $"{GameInning.PlayerWinSmallInningNum}-{GameInning.AIPlayerWinSmallInningNum}";

    public static string Sets() => $"{GameInning.PlayerWinBigInningNum}-{GameInning.AIPlayerWinBigInningNum}";

    public static Playing_UI Display() => new SceneObject("display").AddComponent<Playing_UI>();

    public static AudioController Sound() => new SceneObject("sound").AddComponent<AudioController>();
}
