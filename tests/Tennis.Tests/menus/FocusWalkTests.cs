using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Menus;

/// <summary>The whole way through the menus and back by the keyboard alone, or by a pad alone: no pointer ever goes down.</summary>
[SideBySide]
public class FocusWalkTests
{
    public enum Device { Keys, Pad }

    /// <summary>Presses one key or pad button for a frame, then lets it go; counts it.</summary>
    private sealed class Hands(HeadlessHost host, Device device)
    {
        public int Presses { get; private set; }

        public void Step(MenuKeys.Dir d) => Press(d switch
        {
            MenuKeys.Dir.Up => (Key.Up, PadButton.DpadUp),
            MenuKeys.Dir.Down => (Key.Down, PadButton.DpadDown),
            MenuKeys.Dir.Left => (Key.Left, PadButton.DpadLeft),
            _ => (Key.Right, PadButton.DpadRight),
        });

        public void Go() => Press((Key.Enter, PadButton.A));

        public void Back() => Press((Key.Escape, PadButton.B));

        public void Pause() => Press((Key.Escape, PadButton.Start));

        private void Press((Key Key, PadButton Button) what)
        {
            Presses++;
            if (device == Device.Keys)
                host.Input.KeyDown(what.Key);
            else
                host.Input.PadDown(what.Button);
            host.Step();
            if (device == Device.Keys)
                host.Input.KeyUp(what.Key);
            else
                host.Input.PadUp(what.Button);
            host.Step();
            Assert.Equal(0, World.Input.TouchCount);
        }

        /// <summary>Walks the focus to the named button by the arrows and presses it.</summary>
        public void Choose(string name)
        {
            Assert.True(host.RunUntil(() => Target(name) != null, 60 * 3), $"no enabled button '{name}' (screen {MenuFlow.Current()})");
            // The screen settles (a committing button takes presses a moment after its screen opens).
            host.RunSeconds(ScreenInput.CommitSettle + 0.1f);
            var target = Target(name)!;
            Assert.True(MenuFlow.FocusOn(target, Step), $"the focus never reached '{name}' (it is on '{MenuFocus.Focused?.Owner.Name}', screen {MenuFlow.Current()})");
            Go();
        }

        private static UIButtonBase? Target(string name) =>
            UIButtonBase.Live.FirstOrDefault(b => b.IsLive && b.Owner.Name == name && b.IsEnabled && b.VisibleRect() != null);

    }

    /// <summary>A screen opened over the main menu and closed again hands the focus back to the button that opened it.</summary>
    [Theory]
    [InlineData("Statistics", Device.Keys, false)]
    [InlineData("Setting", Device.Pad, false)]
    [InlineData("Quit", Device.Keys, false)]
    [InlineData("QuickPlay", Device.Keys, false)]
    [InlineData("Statistics", Device.Keys, true)]  // opened by the mouse, the focus elsewhere
    public void Closing_a_screen_over_the_main_menu_puts_the_focus_back_on_its_button(string opener, Device device, bool tapped)
    {
        var host = MenuFlow.Start();
        var hands = new Hands(host, device);
        if (tapped)
        {
            hands.Step(MenuKeys.Dir.Down);
            Assert.NotEqual(opener, MenuFocus.Focused?.Owner.Name);
            MenuFlow.Tap(host, opener);
        }
        else
        {
            hands.Choose(opener);
        }
        Assert.True(host.RunUntil(() => UI_Control.instance!.screens.Top != UI_Control.instance.uiMainMenu, 60), $"'{opener}' opened nothing");
        host.RunSeconds(0.5f);
        hands.Back();
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "main", 60), $"back did not lead to the main menu (screen {MenuFlow.Current()})");
        host.Run(2);
        if (MenuFocus.Focused == null)
            hands.Step(MenuKeys.Dir.Up); // a ring hidden by the pointer: the first key only shows it
        Assert.Equal(opener, MenuFocus.Focused?.Owner.Name);
    }

    [Theory]
    [InlineData(Device.Pad, DemoDevice.Pad)]
    [InlineData(Device.Keys, DemoDevice.Keys)]
    public void A_World_Tour_round_from_the_start_button_to_the_quit_question_without_a_pointer(Device device, DemoDevice player)
    {
        // The built-in player plays the match through the same device; the menus and the screens are walked here.
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 5, Demo = true, DemoDevice = player });
        GameData.saveHasTrainning(true);
        var hands = new Hands(host, device);

        hands.Choose("StartButton");
        Assert.Equal("main", MenuFlow.Settle(host, ""));
        hands.Choose("WorldTour");
        Assert.Equal("character", MenuFlow.Settle(host, "main"));
        hands.Choose("Next");
        Assert.Equal("tournaments", MenuFlow.Settle(host, "character"));
        hands.Choose("Next");
        Assert.Equal("tourinfo", MenuFlow.Settle(host, "tournaments"));
        int coins = GameData.readPlayerSumCoin();
        hands.Choose("Play");
        Assert.True(host.RunUntil(() => UI_ServeReady.instance != null, 60 * 5), "no serve-ready screen");
        hands.Choose("Ready");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_RUNNING, 60 * 10),
            "the match never began");
        Assert.True(GameData.readPlayerSumCoin() < coins, "no fee was paid");

        // The demo plays; between games it goes on with the pad's A or Space, as a person would.
        double until = World.Time.Time + 3600.0;
        int won = 0, lost = 0;
        while (!UI_Playing_Controller.matchFinished && World.Time.Time < until)
        {
            host.Step();
            Assert.Equal(0, World.Input.TouchCount);
            won = Math.Max(won, GameInning.TotalPointWon_player);
            lost = Math.Max(lost, GameInning.TotalPointWon_AI);
        }
        Assert.True(UI_Playing_Controller.matchFinished, "the match never ended");
        Assert.True(won > 0 && lost > 0, $"a match of no rallies: {won}-{lost}");
        // The end-of-match screens: their main action each time, until the menus are back.
        for (int i = 0; i < 12 && World.Scenes.ActiveScene != MenuScene.Name; i++)
        {
            host.RunSeconds(1f);
            if (World.Scenes.ActiveScene == MenuScene.Name)
                break;
            if (MenuFocus.Focused == null)
                hands.Step(MenuKeys.Dir.Down);
            hands.Go();
        }
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 5), "the match's screens never led back to the menus");
        var screen = MenuFlow.Settle(host, "");
        for (int i = 0; i < 4 && screen != "main"; i++)
        {
            hands.Back();
            screen = MenuFlow.Settle(host, screen);
        }
        Assert.Equal("main", screen);
        hands.Back();
        Assert.Equal("quit", MenuFlow.Current());
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void From_the_start_button_to_a_first_serve_and_back_to_the_quit_question_without_a_pointer(Device device)
    {
        var host = MenuFlow.Launch();
        var hands = new Hands(host, device);
        // A player who has had the first-time lesson: this match is a plain one.
        GameData.saveHasTrainning(true);

        hands.Choose("StartButton");
        Assert.Equal("main", MenuFlow.Settle(host, ""));
        hands.Choose("QuickPlay");
        Assert.Equal("character", MenuFlow.Settle(host, "main"));
        hands.Choose("Next");
        Assert.Equal("opponent", MenuFlow.Settle(host, "character"));
        hands.Choose("Next");
        Assert.Equal("court", MenuFlow.Settle(host, "opponent"));
        hands.Choose("Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_RUNNING, 60 * 10),
            "the match never reached its first serve");
        int toFirstServe = hands.Presses;

        hands.Pause();
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        hands.Choose("Withdraw");
        hands.Choose("Yes");
        hands.Choose("BackToMenu");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 5), "the withdrawal never went back to the menus");
        var back = MenuFlow.Settle(host, "");
        Assert.Equal("main", back);
        hands.Back();
        Assert.Equal("quit", MenuFlow.Current());
        Console.WriteLine($"{device}: {toFirstServe} presses from the start button to the first serve, {hands.Presses} in all");
    }
}

[SideBySide]
public class StoreTabKeyTests
{
    [Theory]
    [InlineData(PadButton.RightShoulder, UI_Store.WhichButton.clothes)]
    [InlineData(PadButton.LeftShoulder, UI_Store.WhichButton.racket)]
    public void The_shoulder_buttons_switch_the_store_tab_and_stop_at_the_ends(PadButton button, UI_Store.WhichButton expected)
    {
        var host = MenuFlow.Start();
        Assert.Equal("store", MenuFlow.Do(host, "Store"));
        var store = UI_Store.instance!;
        Assert.Equal(UI_Store.WhichButton.racket, store.currentTab);
        host.Input.PadDown(button);
        host.Step();
        host.Input.PadUp(button);
        host.Step();
        Assert.Equal(expected, store.currentTab);
        // Page Down is the right shoulder on the keyboard: three of them reach the last tab and stay there.
        for (int i = 0; i < 5; i++)
        {
            host.Input.KeyDown(Key.PageDown);
            host.Step();
            host.Input.KeyUp(Key.PageDown);
            host.Step();
        }
        Assert.Equal(UI_Store.WhichButton.scarf, store.currentTab);
    }
}

[SideBySide]
public class CarouselFocusTests
{
    // A step of the list takes a moment to settle.
    private static void Press(HeadlessHost host, Key key) => MenuFlow.Press(host, key, 40);

    [Fact]
    public void Along_a_carousel_the_ring_keeps_its_slot_the_cards_move_under_it_and_Enter_chooses_the_one_there()
    {
        var host = MenuFlow.Start();
        Assert.Equal("character", MenuFlow.Do(host, "QuickPlay"));
        var list = UI_ChoosePlayer.instance!.playerList!.list!;
        var first = list.cardButtons.Select(b => b!).Where(b => b.IsEnabled && b.VisibleRect() != null)
            .OrderBy(b => b.VisibleRect()!.Value.X).First();
        Assert.True(MenuFlow.FocusOn(first, d => Press(host, MenuFlow.Arrow(d))));
        int start = list.cardButtons.IndexOf((MyButton)first);

        // Where the focused card stands once the walk to it has settled: the slot the ring keeps.
        var slot = first.VisibleRect()!.Value;
        Press(host, Key.Right);
        Press(host, Key.Right);
        Press(host, Key.Left);
        Press(host, Key.Right);

        var focused = (MyButton)MenuFocus.Focused!;
        int now = list.cardButtons.IndexOf(focused);
        Assert.Equal((start + 2) % list.cardButtons.Count, now);
        var at = focused.VisibleRect()!.Value;
        Assert.True(MathF.Abs(at.X - slot.X) < 2f && MathF.Abs(at.Y - slot.Y) < 2f, $"the ring left its slot: {slot} -> {at}");
        Press(host, Key.Enter);
        Assert.Equal(now, UI_ChoosePlayer.instance!.playerList!.ChosenCard);
    }
}
