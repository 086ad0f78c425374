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

    /// <summary>
    /// The back key pressed as fast as it goes walks back one screen a press to the main menu, then only
    /// asks and un-asks the quit question: never past the menu, never to an empty stack.
    /// </summary>
    [Theory]
    [InlineData("QuickPlay Next Next")]
    [InlineData("WorldTour Next Ranking")]
    [InlineData("Setting Reset")]
    public void Back_key_spam_walks_back_to_the_main_menu_and_its_quit_question(string way)
    {
        var host = MenuFlow.Start();
        foreach (var step in way.Split(' '))
            MenuFlow.Do(host, step);
        for (int i = 0; i < 121; i++)
        {
            MenuFlow.Back(host);
            Assert.NotEqual(0, UI_Control.instance!.screens.Count);
        }
        host.Run(60);
        var screen = MenuFlow.Current();
        Assert.True(screen is "main" or "quit", $"on '{screen}' ({Open()})");
        Assert.Equal(screen == "main" ? "UI_MainMenu" : "UI_MainMenu UI_QuitGame", Open());
        Assert.Equal(MenuScene.Name, World.Scenes.ActiveScene);
        // One more press goes the other way.
        MenuFlow.Back(host);
        host.Run(3);
        Assert.Equal(screen == "main" ? "quit" : "main", MenuFlow.Current());
    }

    /// <summary>Under a dialog, a button the screen beneath left on is no place for the focus: only the top screen takes input.</summary>
    [Fact]
    public void The_focus_stays_on_the_top_screen_even_when_one_beneath_left_a_button_on()
    {
        var host = MenuFlow.Start();
        MenuFlow.Press(host, Key.Down);
        MenuFlow.Back(host);
        Assert.Equal("quit", MenuFlow.Settle(host, "main"));
        var menu = UI_Control.instance!.uiMainMenu!;
        menu.btWorldTour!.button_state = MyButton.ButtonState.NORMAL;
        menu.btQuit!.button_state = MyButton.ButtonState.NORMAL;
        var seen = new HashSet<string>();
        foreach (var key in new[] { Key.Up, Key.Up, Key.Left, Key.Right, Key.Down, Key.Down, Key.Up, Key.Right, Key.Right })
        {
            MenuFlow.Press(host, key);
            var f = MenuFocus.Focused;
            Assert.NotNull(f);
            Assert.True(f!.Owner.Parent?.Name == "UI_QuitGame", $"the focus went to {f.Owner.Name} under {f.Owner.Parent?.Name}");
            seen.Add(f.Owner.Name);
        }
        Assert.Equal(new[] { "No", "Yes" }, seen.Order());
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
