using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>The menus opened on one screen from the command line, and a screen name the game does not know.</summary>
[SideBySide]
public sealed class MenuShowcaseTests
{
    [Theory]
    [InlineData("settings", "settings", false)]
    [InlineData("ranking", "ranking", false)]
    [InlineData("shop", "main", true)]
    [InlineData("", "main", true)]
    public void The_asked_screen_opens_and_an_unknown_name_says_so_and_opens_the_main_menu(string asked, string opened, bool complains)
    {
        TestWorld.Reset();
        var errors = new List<string>();
        Log.Sink = (level, message) =>
        {
            if (level == Log.Level.Error)
                errors.Add(message);
        };
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 11, FirstScene = MenuScene.Name, MenuScreen = asked });
        Assert.True(host.RunUntil(() => MenuFlow.Current() == opened, 60 * 5), $"'{opened}' never opened (now '{MenuFlow.Current()}')");
        if (complains)
            Assert.Contains(errors, e => e.Contains($"'{asked}'") && e.Contains("main menu"));
        else
            Assert.Empty(errors);
    }

    // The asked screen is where the menus open the first time; back from a match they open where it sends them.
    [Fact]
    public void The_asked_screen_opens_once_and_the_menus_come_back_where_a_match_sends_them()
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 11, FirstScene = MenuScene.Name, MenuScreen = "tournaments" });
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "tournaments", 60 * 5));
        UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU;
        World.Scenes.Load(MenuScene.Name);
        host.RunSeconds(2f);
        Assert.Equal("main", MenuFlow.Current());
    }
}
