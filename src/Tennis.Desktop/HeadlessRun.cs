using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>Runs the match without a window and reports where it stands.</summary>
public static class HeadlessRun
{
    public static int Run(Options options, GameOptions gameOptions)
    {
        var host = new HeadlessHost(1f / 60f, options.Width, options.Height);
        GameApp.Start(gameOptions);
        if (options.Demo)
        {
            // A demo match runs to its end (or the time limit) and reports how fast the simulation ran.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int limit = (int)(options.HeadlessSeconds * 60f);
            host.RunUntil(() => UI_Playing_Controller.matchFinished, limit);
            double wall = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"demo: match finished {UI_Playing_Controller.matchFinished}, winner {GameRule.lastWinner}, " +
                $"games {GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}, points {GameInning.TotalPointWon_player}-{GameInning.TotalPointWon_AI}");
            Console.WriteLine($"demo: {World.Time.RealtimeSinceStartup:F1} s simulated in {wall:F2} s wall = {World.Time.RealtimeSinceStartup / Math.Max(1e-6, wall):F0} game seconds per wall second");
        }
        else
        {
            host.RunSeconds(options.HeadlessSeconds);
        }
        World.Shutdown();
        Console.WriteLine($"frames {host.Frames}, game time {World.Time.Time:F2} s, match state {GameState.currentGameState}, point state {TennisState.currentState}");
        return 0;
    }
}
