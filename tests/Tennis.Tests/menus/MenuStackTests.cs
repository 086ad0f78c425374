using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>What the menus' screen stack holds as a person goes through them, and that leaving the menus empties it.</summary>
[SideBySide]
public class MenuStackTests
{
    private static string Open() => string.Join(" ", UI_Control.instance!.screens.Screens.Select(s => s.GetType().Name));

    [Theory]
    // way from the main menu, the screens open from the bottom up
    [InlineData("", "UI_MainMenu")]
    [InlineData("Setting Controls", "UI_MainMenu UI_Setting UI_Controls")]
    [InlineData("QuickPlay Next Next", "UI_MainMenu UI_SelectGround")]
    [InlineData("QuickPlay Next Next Back Next Back Next", "UI_MainMenu UI_SelectGround")]
    [InlineData("WorldTour Next Ranking Back Ranking", "UI_MainMenu UI_Ranking")]
    [InlineData("QuickPlay Next Next Back Escape", "UI_MainMenu")]
    [InlineData("WorldTour Next Store", "UI_Store")]
    [InlineData("WorldTour Next Store Back", "UI_Set_Creator")]
    public void The_stack_holds_the_main_menu_under_the_screens_opened_from_it_once_each(string way, string open)
    {
        var host = MenuFlow.Start();
        foreach (var step in way.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            MenuFlow.Do(host, step);
        Assert.Equal(open, Open());
    }

    [Fact]
    public void Leaving_the_menus_closes_every_screen_on_their_stack()
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "Setting");
        var stack = UI_Control.instance!.screens;
        Assert.Equal(2, stack.Count);
        World.Scenes.Load(StrtGameBtn.SceneName);
        host.Run(3);
        Assert.Equal(0, stack.Count);
        Assert.NotSame(stack, ScreenStacks.Current);
    }
}
