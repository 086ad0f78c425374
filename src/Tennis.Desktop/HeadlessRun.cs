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
            // Demo matches, one after another, for the given real time; reports how fast they simulate.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int matches = 0;
            // Every point as it is won (frame, who, score), hashed: a seeded demo run that plays the same
            // points gives the same hash, so a change that should not alter play can be checked.
            var points = new System.Text.StringBuilder();
            int lastPlayer = -1, lastAI = -1;
            while (World.Time.RealtimeSinceStartup < options.HeadlessSeconds)
            {
                host.Step();
                if (GameInning.TotalPointWon_player != lastPlayer || GameInning.TotalPointWon_AI != lastAI)
                {
                    lastPlayer = GameInning.TotalPointWon_player;
                    lastAI = GameInning.TotalPointWon_AI;
                    points.Append(host.Frames).Append(':').Append(lastPlayer).Append('-').Append(lastAI).Append(';');
                }
                if (!UI_Playing_Controller.matchFinished)
                    continue;
                matches++;
                Console.WriteLine($"demo: match {matches}: winner {GameRule.lastWinner}, games {GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}, " +
                    $"points {GameInning.TotalPointWon_player}-{GameInning.TotalPointWon_AI}");
                World.Scenes.Load(MatchScene.Name);
                host.Step();
            }
            double wall = clock.Elapsed.TotalSeconds;
            byte[] digest = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(points.ToString()));
            Console.WriteLine($"demo: points hash {Convert.ToHexString(digest)[..16]} ({points.ToString().Split(';').Length - 1} score changes)");
            Console.WriteLine($"demo: {matches} matches, {World.Time.Time:F0} game seconds simulated in {wall:F2} s wall = " +
                $"{World.Time.Time / Math.Max(1e-6, wall):F0} game seconds per wall second");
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
