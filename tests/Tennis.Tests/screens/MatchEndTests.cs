/*
 * Plays matches to their end and checks the result screens, the coins paid, the saved tournament
 * state and the menu they lead to. ScreenFlow decides points one by one; tour tests set the score
 * one game short of victory, so four points finish the match. A button or the back key then
 * records the first menu screen in UI_Control and starts the loading scene. Tournament state is
 * static and saved per tour index, so each test sets what it needs before deciding points.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Screens;

/// <summary>The screens at the end of a match and of a tournament, and where they lead.</summary>
[SideBySide]
public class MatchEndTests
{
    /// <summary>
    /// In the point strings P is a point for the player and A one for the opponent. The match is a
    /// single game, so PAPPP ends it at 4-1 in points and 1-0 in games, and pays 2,000 on top of
    /// the 10,000 coins at the start.
    /// </summary>
    [Theory]
    [InlineData("PAPPP", "Next", "胜利", "+ 2,000", 2000, "1  :  0", "4", "1", UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY)]
    [InlineData("AAPAA", "BackToMenu", "失败", "+ 0", 0, "0  :  1", "1", "4", UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU)]
    // The back key does what the main-menu button does.
    [InlineData("PPAPP", "Escape", "胜利", "+ 2,000", 2000, "1  :  0", "4", "1", UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU)]
    public void A_finished_quick_match_shows_its_result_and_statistics_and_leads_back(string points, string way, string who, string earned,
        int prize, string games, string playerPoints, string aiPoints, UI_Control.loadFirstUI menu)
    {
        var host = ScreenFlow.StartRunning(games: 1, coins: 10000);
        foreach (char c in points)
            ScreenFlow.Decide(host, c == 'P');
        var over = ScreenFlow.Screens.uiQuickPlayOver!;
        Assert.True(over.Owner.ActiveInHierarchy);
        Assert.True(UI_Playing_Controller.matchFinished);
        // Time stands still while the result is up, and must be running again once the menus are
        // open.
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(who, over.guiWhoWin!.Text);
        Assert.Equal(earned, over.earnedMoney!.Text);
        Assert.Equal(10000 + prize, GameData.readPlayerSumCoin());
        Assert.Equal(games, over.textPlayerVSAI!.Text);
        // These two cells hold the points won in the match by the player and by the opponent.
        Assert.Equal(playerPoints, over.cells[6]!.Text);
        Assert.Equal(aiPoints, over.cells[7]!.Text);
        Assert.Equal(MatchNames.OpponentName(), over.textAIName!.Text);
        Assert.False(Playing_UI.uiPlayingInstance!.IsShowing);

        if (way == "Escape")
            ScreenFlow.PressBack(host);
        else
            ScreenFlow.Tap(host, way == "Next" ? over.btNext : over.btBackToMenu);
        // The choice of menu has to be stored before the scene changes, because the menu scene
        // reads it when it opens.
        Assert.Equal(menu, UI_Control.loadMainFirstUI);
        Assert.Equal(UI_Loading.SceneName, World.Scenes.ActiveScene);
        // The loading scene goes on to the menus, which open on the screen the match chose.
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 10));
        // Gives the menu time to open and accept input before that is checked.
        host.RunSeconds(1.5f);
        // The main menu is fixed, but the way to another Quick Play depends on the saved
        // character: a valid one opens UI_SelectPlayer, otherwise UI_ChoosePlayer opens.
        if (menu == UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU)
            Assert.True(UI_Control.instance!.uiMainMenu!.input.Enabled);
        else if (UI_QuickPlay.HasValidCharacter())
            Assert.True(UI_SelectPlayer.instance is { input.Enabled: true });
        else
            Assert.True(UI_ChoosePlayer.instance is { input.Enabled: true });
        Assert.Equal(1f, World.Time.TimeScale);
    }

    // The title, the coins won and the statistics button share the top row of a won Quick Play's result:
    // the largest prize (five games) must stay clear of its neighbours on a small window and a large one.
    [Theory]
    [InlineData(1, 800, 480)]
    [InlineData(5, 800, 480)]
    [InlineData(5, 1920, 1080)]
    public void The_prize_won_keeps_clear_of_the_title_and_the_statistics_button(int games, int width, int height)
    {
        var host = ScreenFlow.StartRunning(games: games, width: width, height: height);
        // The number of points is not fixed in advance, since the longer match is interrupted by
        // changeovers.
        while (!UI_Playing_Controller.matchFinished)
        {
            // A changeover screen must be continued, and the match be running again, before the
            // next point can be decided.
            if (GameOver_UI.instance?.uiSingleGameOver is { Owner.ActiveInHierarchy: true } changeover)
            {
                ScreenFlow.Tap(host, changeover.btContinue);
                Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 10));
            }
            ScreenFlow.Decide(host, true);
        }
        var over = ScreenFlow.Screens.uiQuickPlayOver!;
        Assert.True(over.Owner.ActiveInHierarchy);
        Assert.Equal("+ " + GameRule.GetCoinString(QuickPlayGameOver.WinPrize(games)), over.earnedMoney!.Text);
        var title = over.guiWhoWin!.GetScreenRect();
        // The coin picture is found by its child name, so renaming it breaks this test.
        var coin = over.Owner.Children.First(c => c.Name == "Coin").GetComponent<ScreenTexture>()!.GetScreenRect();
        var prize = over.earnedMoney.GetScreenRect();
        var statistics = over.btStatistics!.Owner.GetComponent<ScreenTexture>()!.GetScreenRect();
        // The gap grows with the window: 8 pixels at a width of 800, 19.2 at 1920.
        float room = 8f * width / 800f;
        // From left to right the row is title, coin, prize, statistics, so each gap is the right
        // item's left edge minus the left item's right edge.
        Assert.True(coin.X - title.XMax >= room, $"the coin {coin} crowds the title {title}");
        Assert.True(statistics.X - prize.XMax >= room, $"the prize {prize} crowds the statistics button {statistics}");
    }

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 is 66.67 and shows as 66.0%. With no serves there
    /// is nothing to divide by, and dashes appear instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "--")]
    [InlineData(2, 3, "66.0%")]
    [InlineData(3, 3, "100.0%")]
    public void First_serves_in_show_as_a_whole_percentage_with_one_decimal(int success, int sum, string text) =>
        Assert.Equal(text, TheSamePart.FirstServeText(success, sum));

    /// <summary>
    /// The turning point lies above 400, not at 500: a remainder of 400 goes down and 401 goes up,
    /// so 1400 pays 1000 and 1401 pays 2000. A prize of 400 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1400, 1000)]
    [InlineData(1401, 2000)]
    [InlineData(400, 0)]
    [InlineData(62500, 63000)]
    [InlineData(62400, 62000)]
    public void Prizes_are_paid_in_whole_thousands(int prize, int paid) => Assert.Equal(paid, GameRule.RoundPrize(prize));

    /// <summary>
    /// Each entry is padded to four characters so that the columns line up. With 1 as the second
    /// argument the first two sets show their games and the rest a dash; with -1 all five are
    /// dashes.
    /// </summary>
    [Fact]
    public void Set_columns_always_show_five_entries()
    {
        Assert.Equal("   6   3   -   -   -", TheSamePart.SetsText(new[] { 6, 3, 0, 0, 0 }, 1));
        Assert.Equal("   -   -   -   -   -", TheSamePart.SetsText(new int[5], -1));
    }

    private static HeadlessHost StartTour(int coins = 50000)
    {
        var host = ScreenFlow.StartRunning(GameRule.GameMode.WT_1000, coins: coins);
        return host;
    }

    // The back key does what the result's one button does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_tour_match_pays_the_stage_reached_and_ends_in_the_tournament_summary(bool byKey)
    {
        var host = StartTour(coins: 1000);
        // Marks the tour as having an interrupted match, so the -1 checked below must come from
        // the end of the match.
        GameData.saveWorldTourSaveState(0, 1);
        // The remainder of 401 makes the prize round up, so 52,000 is paid and also shown in the
        // summary.
        GameRule.coinWTSixteenPlace = 51401;
        GameRule.playerBeforeMatchRanking = 12;
        // One set short of victory in either match format; with games at 5-4, the four points
        // below win game, set and match.
        GameInning.AIPlayerWinBigInningNum = GameRule.currentGameWinMode == GameRule.GameWinMode.THREE_TWO_WIN ? 1 : 2;
        GameInning.AIPlayerWinSmallInningNum = 5;
        GameInning.PlayerWinSmallInningNum = 4;
        for (int i = 0; i < 4; i++)
            ScreenFlow.Decide(host, false);
        var finish = ScreenFlow.Screens.uiGameFinish!;
        Assert.True(finish.Owner.ActiveInHierarchy);
        Assert.Equal("失败", finish.guiWhoWin!.Text);
        Assert.True(finish.objectMatchResults!.ActiveInHierarchy);
        Assert.False(finish.objectNextRound!.ActiveInHierarchy);
        Assert.Equal(1000 + 52000, GameData.readPlayerSumCoin());
        // -1 means no tournament is in progress, so nothing can be resumed.
        Assert.Equal(-1, GameData.readWorldTourSaveState(0));
        // The point totals are already cleared while the result is still on screen.
        Assert.Equal(0, GameInning.TotalPointWon_AI);

        if (byKey)
            ScreenFlow.PressBack(host);
        else
            ScreenFlow.Tap(host, finish.btMatchResults);
        Assert.False(finish.Owner.ActiveInHierarchy);
        var summary = ScreenFlow.Screens.uiAllGameOver!;
        Assert.True(summary.Owner.ActiveInHierarchy);
        Assert.Equal("你在第一轮!", summary.textYouAre!.Text);
        Assert.Equal("+90", summary.textPointsEarned!.Text);
        Assert.Equal("+52,000", summary.textPrizeMoney!.Text);
        // Only the ranking before the match is fixed here; the new one after the arrow is not
        // checked.
        Assert.StartsWith("排名 12-->", summary.textWorldRanking!.Text);
        Assert.Equal(0f, World.Time.TimeScale);

        // Leaving the summary leads to the tour menu, not to the next match.
        ScreenFlow.PressBack(host);
        Assert.Equal(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR, UI_Control.loadMainFirstUI);
        Assert.Equal(UI_Loading.SceneName, World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_tour_round_goes_on_to_the_next_round_saved_in_place_of_the_interrupted_match(bool byKey)
    {
        var host = StartTour();
        // State 1 stands for the interrupted match, which the win has to replace.
        GameData.saveWorldTourSaveState(0, 1);
        GameInning.PlayerWinBigInningNum = GameRule.currentGameWinMode == GameRule.GameWinMode.THREE_TWO_WIN ? 1 : 2;
        GameInning.PlayerWinSmallInningNum = 5;
        GameInning.AIPlayerWinSmallInningNum = 4;
        for (int i = 0; i < 4; i++)
            ScreenFlow.Decide(host, true);
        var finish = ScreenFlow.Screens.uiGameFinish!;
        Assert.Equal("胜利", finish.guiWhoWin!.Text);
        Assert.True(finish.objectNextRound!.ActiveInHierarchy);
        Assert.False(finish.objectMatchResults!.ActiveInHierarchy);
        // The round moves on as soon as the result is shown, before any button is pressed.
        Assert.Equal(2, GameRule.WT1000CurrentMatch);
        // State 0 keeps the tournament open without a match in progress, and the saved round
        // number says where to resume.
        Assert.Equal(0, GameData.readWorldTourSaveState(0));
        Assert.Equal(2, GameData.readWorldTourSaveCurrentMatchNumber(0));
        // A won round pays nothing yet; the coins stay at the starting 50,000.
        Assert.Equal(50000, GameData.readPlayerSumCoin());

        if (byKey)
            ScreenFlow.PressBack(host);
        else
            ScreenFlow.Tap(host, finish.btNext);
        // This value sends the menus on to the next match rather than to the list of tournaments.
        Assert.Equal(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH, UI_Control.loadMainFirstUI);
        Assert.Equal(UI_Loading.SceneName, World.Scenes.ActiveScene);
    }

    [Fact]
    public void Withdrawing_from_a_tour_pays_the_stage_reached_and_shows_the_summary()
    {
        var host = StartTour(coins: 1000);
        // A whole number of thousands, so rounding leaves the prize as it is.
        GameRule.coinWTSixteenPlace = 9000;
        ScreenFlow.Decide(host, true);
        // During play the back key opens the pause screen, which holds the withdraw button.
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btWithdraw);
        var confirm = ScreenFlow.Screens.uiWithdraw!;
        Assert.True(confirm.objectText1!.ActiveInHierarchy);
        Assert.False(confirm.objectText3!.ActiveInHierarchy);
        ScreenFlow.Tap(host, confirm.btYes);
        var summary = ScreenFlow.Screens.uiAllGameOver!;
        Assert.True(summary.Owner.ActiveInHierarchy);
        Assert.False(ScreenFlow.Screens.uiGamePause!.Owner.ActiveInHierarchy);
        // The stage's prize is paid on confirming, before the summary is closed.
        Assert.Equal(1000 + 9000, GameData.readPlayerSumCoin());
        Assert.Equal("+9,000", summary.textPrizeMoney!.Text);
        Assert.Equal(-1, GameData.readWorldTourSaveState(0));
        // With the mode no longer a tour, the shutdown below has no tour match to save.
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        // The match is over: closing the window now keeps nothing in progress.
        World.Shutdown();
        Assert.Equal(-1, GameData.readWorldTourSaveState(0));
    }
}
