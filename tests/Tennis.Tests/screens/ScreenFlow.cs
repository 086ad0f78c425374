using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Screens;

/// <summary>Drives the match scene's screens the way a person would: keys and taps on the buttons' rectangles.</summary>
public static class ScreenFlow
{
    public static HeadlessHost StartRunning(GameRule.GameMode mode = GameRule.GameMode.QUICK_PLAYER, int games = 3, int coins = 50000,
        int width = 1280, int height = 720, string? dataDirectory = null)
    {
        var host = MatchFixture.Start(width, height, mode, dataDirectory: dataDirectory);
        GameInning.ResetStatics();
        GameRule.quickPlayerSetNumber = games;
        GameRule.WT1000CurrentMatch = 1;
        GameData.savePlayerSumCoin(coins);
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 10), "the match never began");
        return host;
    }

    public static void PressBack(HeadlessHost host)
    {
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
    }

    public static void Tap(HeadlessHost host, MyButton? button)
    {
        Assert.NotNull(button);
        // A screen opened in this frame lays its buttons out in the next.
        host.Step();
        Assert.True(button!.Owner.ActiveInHierarchy, $"{button.Owner.Name} is not on screen");
        var r = button.guiTexture!.GetScreenRect();
        host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // The screen reads the click its button took in the frame of the release.
        host.Step();
    }

    public static GameOver_UI Screens => GameOver_UI.instance ?? throw new InvalidOperationException("no match screen");

    public static bool ScreenUp => UI_Playing_Controller.ScreenIsUp;

    /// <summary>Ends the point in play with the given winner and waits for what follows.</summary>
    public static void Decide(HeadlessHost host, bool playerWins)
    {
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        GameRule.fail_Player = playerWins ? GameRule.failPlayer.AI_PLAYER : GameRule.failPlayer.PLAYER;
        SetGameState(gameState.GAME_OVER);
        host.Step();
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING || ScreenUp, 60 * 20), "nothing followed the point");
    }
}
