using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

[Collection(ProcessStateCollection.Name)]
public class MenuTimingTests
{
    private static (HeadlessHost Host, MenuTimingDriver Driver) Launch(string firstScene)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 11, MenuTiming = true, FirstScene = firstScene });
        var driver = World.AllObjects.Select(o => o.GetComponent<MenuTimingDriver>()).Single(d => d != null)!;
        return (host, driver);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_timed_run_reaches_the_first_serve_with_or_without_a_saved_character(bool saved)
    {
        var (host, driver) = Launch(StrtGameBtn.SceneName);
        if (saved)
        {
            // An earlier run's data: Quick Play opens on the opponent choice, not the character choice.
            GameData.saveHasChoosePlayer(1);
            GameData.saveChooseWhichPlayer(5);
        }
        host.RunUntil(() => driver.PlayToServeMs >= 0 || driver.GaveUp != null, 60 * 120);
        Assert.Null(driver.GaveUp);
        Assert.True(driver.StartToMenuMs >= 0 && driver.PlayToServeMs >= driver.PlayToMatchMs,
            $"menu {driver.StartToMenuMs} ms, match {driver.PlayToMatchMs} ms, serve {driver.PlayToServeMs} ms");
        Assert.True(World.Scenes.QuitRequested);
        // The menu's time is taken when it first takes clicks, not after the driver has looked at it.
        Assert.InRange(driver.StartToMenuFrames, 1, MenuTimingDriver.LookFrames - 1);
        Assert.True(driver.StartToMenuMs <= driver.StartToMenuClickMs, $"ready {driver.StartToMenuMs} ms, clicked {driver.StartToMenuClickMs} ms");
    }

    [Fact]
    public void A_screen_that_never_comes_up_ends_the_run_with_a_message_naming_it()
    {
        // Started on the match: the start screen the driver waits for never shows.
        var (host, driver) = Launch(MatchScene.Name);
        driver.StepTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            // The timeout is wall-clock time: step until it has passed, however cheap the frames.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (!World.Scenes.QuitRequested && wall.Elapsed < TimeSpan.FromSeconds(20))
                host.Step();
            Assert.True(World.Scenes.QuitRequested, "the run never ended");
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(20), $"ended after {wall.Elapsed}");
            Assert.Contains("gave up", driver.GaveUp);
            Assert.Contains("start screen", driver.GaveUp);
            Assert.Equal(MenuTimingDriver.GaveUpExitCode, Environment.ExitCode);
        }
        finally
        {
            Environment.ExitCode = 0;
        }
    }
}
