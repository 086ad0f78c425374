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
        host.RunSeconds(options.HeadlessSeconds);
        World.Shutdown();
        Console.WriteLine($"frames {host.Frames}, game time {World.Time.Time:F2} s, match state {GameState.currentGameState}, point state {TennisState.currentState}");
        return 0;
    }
}
