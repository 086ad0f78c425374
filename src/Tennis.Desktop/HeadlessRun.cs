/*
 * Plays the game with no window, on a host stepped at a fixed 1/60 s. With the demo option DemoRun
 * plays matches, and a hash of the points and the simulation speed are printed; otherwise the host
 * runs for the asked number of seconds. Both paths then shut the world down, print a closing line
 * of frames, time and states, and return 0.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>Runs the match without a window and reports where it stands.</summary>
public static class HeadlessRun
{
    public static int Run(Options options, GameOptions gameOptions)
    {
        // Null unless the environment names a trace file, hence the ?. on each use. Made first so
        // methods compiled during start-up are traced too; disposal as Run ends writes out its
        // buffered lines.
        using var trace = JitTrace.FromEnvironment();
        var host = new HeadlessHost(1f / 60f, options.Width, options.Height);
        World.Unwatched = true;
        GameApp.Start(gameOptions);
        if (options.Demo)
        {
            // Demo matches, one after another, for the given real time; reports how fast they simulate.
            trace?.Mark("demo");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var result = DemoRun.Play(host, options.HeadlessSeconds, line =>
            {
                trace?.Mark($"{line} at game time {World.Time.Time:F1}");
                Console.WriteLine(line);
            });
            // Read once, before the trace and console lines, so writing them does not count as
            // simulation time.
            double wall = clock.Elapsed.TotalSeconds;
            trace?.Mark($"end: gc pauses {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, " +
                $"allocated {GC.GetTotalAllocatedBytes() / 1e6:F1} MB, jit {System.Runtime.JitInfo.GetCompiledMethodCount()} methods {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
            Console.WriteLine($"demo: points hash {result.PointsHash} ({result.ScoreChanges} score changes)");
            // The floor of 1e-6 keeps the division finite; 600 game seconds in 2 s of wall time
            // print as 300.
            Console.WriteLine($"demo: {result.Matches} matches, {World.Time.Time:F0} game seconds simulated in {wall:F2} s wall = " +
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
