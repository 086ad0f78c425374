/*
 * Drives the real menu scenes without a window and checks which screen takes input after a button
 * or the back key, and what the choices leave in GameData, the world and the preferences file.
 * Every test launches its own game through MenuFlow, which resets the test world first, because
 * screens, saved data and scenes are reached through static state. Steps that change the screen go
 * through MenuFlow.Do, which waits for another screen to take input. Steps that stay on a screen
 * use MenuFlow.Tap, and the test runs extra frames where the result needs time to appear.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

[SideBySide]
public class MenuGraphTests
{
    /// <summary>
    /// The first column holds object names separated by spaces, pressed in turn from the main menu
    /// of a fresh game; "Escape" stands for the back key. No character is saved at launch, so the
    /// first QuickPlay or WorldTour stops at "character". For example, "QuickPlay Next" with
    /// "Store" passes the character and opponent choices and must end on "store".
    /// </summary>
    public static TheoryData<string, string, string> Graph => new()
    {
        // way there from the main menu, button or key, screen that follows
        { "", "WorldTour", "character" },
        { "", "QuickPlay", "character" },
        { "", "Setting", "settings" },
        { "", "Store", "store" },
        { "", "Escape", "quit" },
        { "", "Quit", "quit" },
        { "Quit", "No", "main" },
        { "Quit", "Escape", "main" },
        { "QuickPlay", "Back", "main" },
        { "QuickPlay", "Escape", "main" },
        { "QuickPlay", "Next", "opponent" },
        { "WorldTour", "Next", "tournaments" },
        { "QuickPlay Next", "Next", "court" },
        { "QuickPlay Next", "Back", "main" },
        { "QuickPlay Next", "Escape", "main" },
        { "QuickPlay Next", "Store", "store" },
        { "QuickPlay Next Store", "Back", "opponent" },
        { "QuickPlay Next Next", "Back", "opponent" },
        { "QuickPlay Next Next", "Escape", "opponent" },
        { "QuickPlay Next Next", "Store", "store" },
        { "QuickPlay Next Next Store", "Escape", "court" },
        { "WorldTour Next", "Ranking", "ranking" },
        { "WorldTour Next Ranking", "Back", "tournaments" },
        { "WorldTour Next Ranking", "Escape", "tournaments" },
        { "WorldTour Next", "Back", "main" },
        { "WorldTour Next", "Escape", "main" },
        { "WorldTour Next", "Store", "store" },
        { "WorldTour Next Store", "Back", "tournaments" },
        { "WorldTour Next", "Next", "tourinfo" },
        { "WorldTour Next Next", "Back", "tournaments" },
        { "WorldTour Next Next", "Escape", "tournaments" },
        { "WorldTour Next Next", "BuyCoin", "coins" },
        { "WorldTour Next", "BuyCoin", "coins" },
        { "WorldTour Next BuyCoin", "Escape", "tournaments" },
        { "WorldTour Next Next BuyCoin", "Escape", "tourinfo" },
        { "Store", "BuyCoin", "coins" },
        { "Store BuyCoin", "Back", "store" },
        { "Setting", "Back", "main" },
        { "Setting", "Escape", "main" },
        { "Setting", "Reset", "reset" },
        { "Setting Reset", "No", "settings" },
        { "Setting Reset", "Escape", "settings" },
        { "Setting Reset", "Yes", "settings" },
        { "Store", "Back", "main" },
        { "Store", "Escape", "main" },
        // A character chosen once: both modes go past the character choice.
        { "QuickPlay Next Back QuickPlay", "Next", "court" },
        { "QuickPlay Next Back WorldTour", "Ranking", "ranking" },
    };

    [Theory]
    [MemberData(nameof(Graph))]
    public void Every_screen_leads_where_its_button_or_back_key_says(string way, string action, string next)
    {
        var host = MenuFlow.Start();
        // Dropping empty entries turns the way "" into no steps at all; a plain split would give
        // one empty name, and the search for a button of that name would fail.
        foreach (var step in way.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            MenuFlow.Do(host, step);
        // Do gives up waiting after 180 frames without failing, so a button that leads nowhere
        // shows up here as the name of the screen it was pressed on.
        Assert.Equal(next, MenuFlow.Do(host, action));
    }

    // The button that goes on sits where the next screen's play button sits: a fast double click goes one
    // screen on, it neither pays a tournament's fee nor starts a match unseen.
    [Theory]
    [InlineData("WorldTour Next", "tourinfo")]
    [InlineData("QuickPlay Next", "court")]
    public void A_double_click_on_next_goes_one_screen_on_and_commits_nothing(string way, string next)
    {
        var host = MenuFlow.Start();
        foreach (var step in way.Split(' '))
            MenuFlow.Do(host, step);
        int coins = GameData.readPlayerSumCoin();
        // Measured once, before the first tap, so that all four taps land on the same spot even
        // after the next screen has replaced the button.
        var r = UILayout.ScreenRectOf(MenuFlow.Button("Next").guiTexture!, null);
        for (int click = 0; click < 4; click++)
        {
            host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            host.Run(4);
        }
        // Ninety more frames give a wrongly started match time to load its scene and a wrongly
        // entered tournament time to take its fee, before the scene, screen and coins are
        // compared.
        host.RunSeconds(1.5f);
        Assert.Equal(MenuScene.Name, World.Scenes.ActiveScene);
        Assert.Equal(next, MenuFlow.Current());
        Assert.Equal(coins, GameData.readPlayerSumCoin());
    }

    [Fact]
    public void Choosing_a_character_and_an_opponent_saves_them()
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "QuickPlay");
        // This tap stays on the character screen, so Do waits out its full 180 frames and returns
        // "character"; here it only gives the list time to change before it is read.
        MenuFlow.Do(host, "Female");
        var list = UI_ChoosePlayer.instance!.playerList!;
        // A tap on the second card chooses it.
        MenuFlow.Tap(host, list.playerItemList[1].chooseButton!);
        host.RunSeconds(1f);
        // Read before Next, while the character screen is still open; the saved number must be
        // this roster entry and not the card's index 1.
        int roster = list.cardRoster[1];
        Assert.Equal("opponent", MenuFlow.Do(host, "Next"));
        Assert.True(GameData.readHasChoosePlayer());
        Assert.False(GameData.readIsBoyPlaying());
        Assert.Equal(roster, GameData.readChooseWhichPlayer());

        var opponents = UI_SelectPlayer.instance!.itemList!;
        // The opponents are 31 different roster entries without the chosen character, so nobody
        // can be matched against themselves.
        Assert.DoesNotContain(roster, opponents.cardRoster);
        Assert.Equal(31, opponents.cardRoster.Distinct().Count());
        MenuFlow.Tap(host, "Right");
        host.RunSeconds(1.5f);
        // One step right from the first card must show entry 1 of the shuffled list; the same
        // number must be saved once the court choice takes input.
        int shown = opponents.CurrentRoster;
        Assert.Equal(opponents.cardRoster[1], shown);
        Assert.Equal("court", MenuFlow.Do(host, "Next"));
        Assert.Equal(shown, GameData.readCurrentAINumber());
    }

    // The ring always has neighbours beside the window: settled, their shadows stay out and the cards in view are whole.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Settled_character_cards_are_drawn_whole_or_not_at_all_in_their_window(int steps)
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "QuickPlay");
        for (int i = 0; i < steps; i++)
        {
            // Each step gets a second to come to rest, so the next tap and the final check meet
            // settled cards.
            MenuFlow.Tap(host, "Right");
            host.RunSeconds(1f);
        }
        var cards = UI_ChoosePlayer.instance!.playerList!.playerItemList.Select(c => c.Owner);
        Assert.Equal(4, Tennis.Tests.UI.ClippedCards.AssertWholeOrOut(cards, "Card"));
    }

    [Fact]
    public void Backing_out_of_the_court_choice_reshuffles_the_opponents()
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "QuickPlay");
        MenuFlow.Do(host, "Next");
        // ToArray keeps a copy of the order, so the comparison still holds if the list is later
        // shuffled in place.
        var first = UI_SelectPlayer.instance!.itemList!.cardRoster.ToArray();
        MenuFlow.Do(host, "Next");
        Assert.Equal("opponent", MenuFlow.Do(host, "Back"));
        var second = UI_SelectPlayer.instance!.itemList!.cardRoster.ToArray();
        // Unsorted, the two lists must differ; sorted, they must match. So 1, 2, 3 followed by 3,
        // 1, 2 passes, while a repeated order or an exchanged opponent fails.
        Assert.NotEqual(first, second);
        Assert.Equal(first.OrderBy(x => x), second.OrderBy(x => x));
    }

    [Fact]
    public void Backing_out_of_the_tournament_choice_before_a_character_is_chosen_returns_to_the_character_choice()
    {
        var host = MenuFlow.Start();
        // The store on the main menu goes nowhere near a character; the tournament choice opens from its caller.
        UI_Control.instance!.uiMainMenu!.hide();
        // The screen is opened by a direct call, since WorldTour would ask for a character first.
        // With no button pressed, Settle is used alone and told to wait for anything but "main".
        UI_Control.instance.uiChooseSet!.Show();
        Assert.Equal("tournaments", MenuFlow.Settle(host, "main"));
        Assert.False(GameData.readHasChoosePlayer());
        Assert.Equal("character", MenuFlow.Do(host, "Back"));
        // The caller decides where Next leads from the character screen: to the tournaments for
        // the world tour, to the opponents for quick play.
        Assert.Equal(UI_ChoosePlayer.WhichCall.WorldTour, UI_ChoosePlayer.instance!.whichCall);
    }

    /// <summary>
    /// The sex is saved as a number: 1 reads back as true and selects the men's list, -1 reads back
    /// as false and selects the women's.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void A_saved_character_outside_the_roster_asks_again_on_the_list_of_the_players_sex(int savedBoy, bool men)
    {
        var host = MenuFlow.Start();
        GameData.saveIsBoyPlaying(savedBoy);
        GameData.saveHasChoosePlayer(1);
        // With the flag above set, QuickPlay would normally skip to the opponents. The number 57,
        // written straight under the preference key, lies outside the roster and must bring the
        // character choice back.
        World.Prefs.SetInt(GameData.CHOOSE_WHICH_PLAYER_NAME, 57);
        Assert.Equal("character", MenuFlow.Do(host, "QuickPlay"));
        var screen = UI_ChoosePlayer.instance!;
        Assert.Equal(men, screen.playerList!.showMale);
        Assert.Equal(men, ChoiceButton.IsSelected(screen.btMale));
        Assert.Equal(!men, ChoiceButton.IsSelected(screen.btFemale));
        Assert.Equal("opponent", MenuFlow.Do(host, "Next"));
        Assert.Equal(men, GameData.readIsBoyPlaying());
    }

    [Fact]
    public void The_settings_choices_save_and_the_reset_clears_the_career()
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "Setting");
        // These buttons leave the settings open, so Tap is enough; Do would wait in vain for
        // another screen after each one.
        MenuFlow.Tap(host, "0VS0");
        MenuFlow.Tap(host, "Sets5");
        MenuFlow.Tap(host, "Fullscreen");
        MenuFlow.Tap(host, "VolumeDown");
        MenuFlow.Tap(host, "VolumeDown");
        Assert.False(GameData.readNumberOfGames());
        Assert.False(GameData.readNumberOfSets());
        Assert.True(GameData.readFullscreen());
        Assert.True(World.Screen.Fullscreen);
        // Both the saved volume and the one the world plays at must follow the two presses; they
        // are compared to three decimals because they are floats.
        Assert.Equal(0.6f, GameData.readMasterVolume(), 3);
        Assert.Equal(0.6f, World.AudioMasterVolume, 3);
        Assert.True(ChoiceButton.IsSelected(MenuFlow.Button("Sets5")));

        GameData.savePlayerSumSocre(500);
        var scores = GameData.readAICurrentScores();
        // One score is made non-zero and the array saved back, so that the zeros found after the
        // reset prove that something was cleared.
        scores[3] = 900;
        GameData.saveAICurrentScores(scores);
        MenuFlow.Do(host, "Reset");
        MenuFlow.Do(host, "Yes");
        Assert.All(GameData.readAICurrentScores(), s => Assert.Equal(0, s));
        // The options are settings, not career: they stay.
        Assert.False(GameData.readNumberOfSets());
    }

    [Fact]
    public void The_fullscreen_key_is_kept_and_the_open_settings_screen_shows_it()
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "Setting");
        Assert.True(ChoiceButton.IsSelected(MenuFlow.Button("Window")));

        // The switch is made by a direct call, not through the screen's own buttons, so the open
        // screen has to notice the change itself; two frames are run before its buttons are read.
        GameData.ToggleFullscreen();
        host.Run(2);
        Assert.True(GameData.readFullscreen());
        Assert.True(ChoiceButton.IsSelected(MenuFlow.Button("Fullscreen")));
        Assert.False(ChoiceButton.IsSelected(MenuFlow.Button("Window")));

        GameData.ToggleFullscreen();
        host.Run(2);
        Assert.False(World.Screen.Fullscreen);
        Assert.False(GameData.readFullscreen());
        Assert.True(ChoiceButton.IsSelected(MenuFlow.Button("Window")));
        Assert.False(ChoiceButton.IsSelected(MenuFlow.Button("Fullscreen")));
    }

    [Fact]
    public void Quitting_from_the_quit_dialog_saves_and_ends_the_game()
    {
        // A directory of its own keeps runs apart, and passing one to Start turns off the
        // in-memory data, so the preferences really reach the disk.
        string dir = Path.Combine(Path.GetTempPath(), "tennis-menus-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = MenuFlow.Start(dir);
            MenuFlow.Do(host, "Setting");
            MenuFlow.Tap(host, "Sets5");
            MenuFlow.Do(host, "Back");
            MenuFlow.Do(host, "Quit");
            // No menu screen follows the quit, so Tap is used and the request is checked at once.
            MenuFlow.Tap(host, "Yes");
            Assert.True(World.Scenes.QuitRequested);

            // What a fresh start reads from disk.
            var reread = new Preferences(Path.Combine(dir, GameApp.PreferencesFile));
            // Five sets are stored as -1. The fallback is 1, so a file that is missing or was
            // never written fails the test.
            Assert.Equal(-1, reread.GetInt(GameData.NUMBER_OF_SETS_NAME, 1));
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("Quit", "No")]
    [InlineData("Escape", "Escape")]
    public void The_start_screen_asks_before_the_game_ends(string open, string close)
    {
        // Launch stops at the start screen, whereas Start would tap on to the main menu.
        var host = MenuFlow.Launch();
        host.Run(2);
        var start = World.AllObjects.Select(o => o.GetComponent<StrtGameBtn>()).First(s => s != null)!;
        var dialog = start.quitDialog!;
        // MenuFlow.Do waits for one of the menu screens, which the start screen and its dialog are
        // not, so this local version just runs two frames.
        void Do(string action)
        {
            if (action == "Escape")
                MenuFlow.Back(host);
            else
                MenuFlow.Tap(host, action);
            host.Run(2);
        }

        Do(open);
        Assert.True(dialog.input.Enabled && dialog.Owner.ActiveInHierarchy, "no question asked");
        Assert.False(start.input.Enabled);
        Assert.False(World.Scenes.QuitRequested);

        Do(close);
        Assert.False(dialog.Owner.ActiveInHierarchy);
        Assert.True(start.input.Enabled);
        Assert.False(World.Scenes.QuitRequested);

        // Asked a second time, the dialog must open again after a refusal, and only its Yes may
        // request the quit.
        Do(open);
        MenuFlow.Tap(host, "Yes");
        Assert.True(World.Scenes.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_on_a_menu_screen_saves()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tennis-menus-close-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = MenuFlow.Start(dir);
            MenuFlow.Do(host, "Setting");
            MenuFlow.Tap(host, "0VS0");
            // The shutdown comes with the settings still open, so the choice has to reach the file
            // without the screen being left first.
            World.Shutdown();
            var reread = new Preferences(Path.Combine(dir, GameApp.PreferencesFile));
            Assert.Equal(-1, reread.GetInt(GameData.NUMBER_OF_GAMES_NAME, 1));
            _ = host;
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}

[SideBySide]
public class MenuResizeTests
{
    [Theory]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void After_a_window_resize_the_screens_lay_out_again_and_take_clicks_where_they_are_drawn(int w, int h)
    {
        var host = MenuFlow.Start();
        // The DPI is passed in proportion to the new width, by the host's own factor, so it
        // changes together with the window.
        World.Screen.Set(w, h, w * HeadlessHost.DesktopDpiPerPixel);
        host.Run(3);
        var quick = MenuFlow.Button("QuickPlay");
        var r = quick.guiTexture!.GetScreenRect();
        // Button width follows the window's width against a base of 800, whatever the height: 1920
        // gives a factor of 2.4, and 1000 by 900 gives 1.25.
        Assert.Equal(UiTheme.ButtonWidth * w / 800f, r.Width, 1);
        Assert.Equal("character", MenuFlow.Do(host, "QuickPlay"));
        // The carousel's window follows too: a card still sits on slot 0 inside it.
        var list = UI_ChoosePlayer.instance!.playerList!;
        var card = list.playerItemList[list.list!.CurrentCard].chooseButton!;
        var cardRect = UILayout.ScreenRectOf(card.guiTexture!, card.renderCamera);
        var view = list.setCam!.PixelRect;
        // X is the view's left edge and Z its width, so the card's left edge must lie between the
        // two sides of the resized window.
        Assert.InRange(cardRect.X, view.X, view.X + view.Z);
        Assert.Equal("opponent", MenuFlow.Do(host, "Next"));
    }
}
