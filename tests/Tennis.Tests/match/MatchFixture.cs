using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>A fresh headless match scene with the game's statics back at their start values.</summary>
public static class MatchFixture
{
    public static HeadlessHost Start(int width = 1280, int height = 720, GameRule.GameMode mode = GameRule.GameMode.QUICK_PLAYER,
        Action<Preferences>? saved = null)
    {
        World.Reset();
        Log.Sink = (_, _) => { };
        GlobalDefine.initPara = false;
        GameRule.currentGameMode = mode;
        GameState.currentGameState = GameState.gameState.GAME_START;
        GameInning.player_scores = 0;
        GameInning.AI_player_scores = 0;
        GroundCollisionPlane001.isServeFail = false;
        var host = new HeadlessHost(1f / 60f, width, height);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 7 });
        saved?.Invoke(World.Prefs);
        return host;
    }

    /// <summary>Frames of real time for a span of game time at the match's time scale.</summary>
    public static int FramesFor(float gameSeconds) =>
        (int)MathF.Ceiling(gameSeconds / GlobalDefine.timeScaleSpeed * 60f) + 1;
}
