using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>A fresh headless match scene with the game's statics back at their start values.</summary>
public static class MatchFixture
{
    public static HeadlessHost Start(int width = 1280, int height = 720, GameRule.GameMode mode = GameRule.GameMode.QUICK_PLAYER,
        Action<Preferences>? saved = null, string? dataDirectory = null)
    {
        ResetStatics(mode);
        var host = new HeadlessHost(1f / 60f, width, height);
        GameApp.Start(new GameOptions { InMemoryData = dataDirectory == null, DataDirectory = dataDirectory, Seed = 7, FirstScene = MatchScene.Name });
        saved?.Invoke(World.Prefs);
        return host;
    }

    /// <summary>A fresh engine and the match statics a new match scene expects; the log is silenced.</summary>
    public static void ResetStatics(GameRule.GameMode mode = GameRule.GameMode.QUICK_PLAYER)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        GameRule.currentGameMode = mode;
    }

    /// <summary>Taps the button that lets the match go on from the screen that is up (continue, or "no"); false when none is.</summary>
    public static bool TapContinue(HeadlessHost host)
    {
        var button = DemoPlayer.ScreenButtonToPress();
        if (button == null)
            return false;
        var r = button.guiTexture!.GetScreenRect();
        host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        return true;
    }

    /// <summary>Runs until the next point is in play or the match is over, tapping continue on the screens between games.</summary>
    public static bool RunToNextPoint(HeadlessHost host, int maxFrames = 60 * 20)
    {
        return host.RunUntil(() =>
        {
            if (GameState.currentGameState == GameState.gameState.GAME_RUNNING || UI_Playing_Controller.matchFinished)
                return true;
            TapContinue(host);
            return false;
        }, maxFrames);
    }

    /// <summary>Frames of real time for a span of game time at the match's time scale.</summary>
    public static int FramesFor(float gameSeconds) =>
        (int)MathF.Ceiling(gameSeconds / GlobalDefine.timeScaleSpeed * 60f) + 1;
}
