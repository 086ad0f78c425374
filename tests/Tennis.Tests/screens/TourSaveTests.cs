/*
 * Checks that a World Tour match survives being interrupted, by comparing the score, the coins and
 * the saved state before and after. A typical test starts a tour match, plays to a known score
 * with PlaySome, interrupts it, and then has GameControl.InitGameParameter or a newly loaded match
 * scene restore it. Tour data is read and written at index 0. In the saved state, 1 marks a match
 * waiting to be resumed, and resuming sets it to 0. Scores live in statics, so tests that call the
 * set-up directly after a shutdown reset GameInning first, or the old values would pass for
 * restored ones.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Screens;

/// <summary>An interrupted World Tour match is kept (pause, save-and-quit, the window closing) and resumed by the next set-up.</summary>
[SideBySide]
public sealed class TourSaveTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no two tests share a directory.
    /// Only the test that reads the disk creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-toursave-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The other tests never create the directory, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void Save_and_quit_writes_the_match_and_the_fee_to_disk_together()
    {
        Directory.CreateDirectory(_dir);
        var host = ScreenFlow.StartRunning(GameRule.GameMode.WT_1000, coins: 20000, dataDirectory: _dir);
        PlaySome(host);
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btSaveAndQuit);
        // Nothing of the save is left unwritten: the fee's write flushed the match saved before it.
        Assert.False(World.Prefs.IsDirty);
        // A second Preferences reads the file afresh, so these checks see what reached the disk
        // and not the values held in memory.
        var disk = new Preferences(Path.Combine(_dir, GameApp.PreferencesFile));
        Assert.Equal(20000 - GameRule.saveCostCoin, disk.GetInt(GameData.PLAYER_SUM_COIN_NAME));
        // The default of -1 makes a missing key fail, as it can equal neither the state 1 nor a
        // score.
        Assert.Equal(1, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_STATE_NAME, 0), -1));
        Assert.Equal(GameInning.player_scores, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_SCORES_PALYER_NAME, 0), -1));
        host.Step();
    }

    private static HeadlessHost StartTour(int coins = 50000) => ScreenFlow.StartRunning(GameRule.GameMode.WT_1000, coins: coins);

    /// <summary>
    /// Gathers sets, games, points and the server into one value, so that a single comparison
    /// covers the whole score.
    /// </summary>
    private static (int, int, int, int, int, int, GameRule.servePlayer) Score() =>
        (GameInning.PlayerWinBigInningNum, GameInning.AIPlayerWinBigInningNum, GameInning.PlayerWinSmallInningNum,
            GameInning.AIPlayerWinSmallInningNum, GameInning.player_scores, GameInning.AI_player_scores, GameRule.serve_player);

    /// <summary>A game to the player (through the changeover), then 30-15.</summary>
    private static void PlaySome(HeadlessHost host)
    {
        for (int i = 0; i < 4; i++)
            ScreenFlow.Decide(host, true);
        // The fourth point ends the game and opens the changeover, which must be left before
        // Decide can be used again, since it requires GAME_RUNNING.
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiSingleGameOver!.btContinue);
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 5));
        // Won, lost, won gives 2 points to 1. The uneven score would reveal a restore that swapped
        // the two sides.
        ScreenFlow.Decide(host, true);
        ScreenFlow.Decide(host, false);
        ScreenFlow.Decide(host, true);
    }

    [Fact]
    public void Save_and_quit_from_pause_keeps_the_match_takes_the_fee_and_the_next_start_resumes_it()
    {
        var host = StartTour();
        PlaySome(host);
        // Taken before the quit, because the statics change once the next match is set up.
        var before = Score();
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btSaveAndQuit);
        Assert.Equal(50000 - GameRule.saveCostCoin, GameData.readPlayerSumCoin());
        Assert.Equal(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH, UI_Control.loadMainFirstUI);
        Assert.Equal(UI_Loading.SceneName, World.Scenes.ActiveScene);
        Assert.Equal(1, GameData.readWorldTourSaveState(0));

        // Through the menus, the next match scene's set-up resumes the saved score.
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 10));
        GameData.saveHasTrainning(true); // no lesson in front of the resumed match
        GameControl.LoadCurrentApplication(UI_Loading.LoadScene.hardcourt);
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_RUNNING, 60 * 10));
        Assert.Equal(before, Score());
        // The score is consumed; the round stays saved while the resumed match is played.
        Assert.Equal(0, GameData.readWorldTourSaveState(0));
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_and_quit_without_the_fee_keeps_the_match_paused_and_saves_and_takes_nothing(bool backKey)
    {
        // One coin less than the fee is the largest balance that must still be refused.
        var host = StartTour(coins: GameRule.saveCostCoin - 1);
        ScreenFlow.Decide(host, true);
        ScreenFlow.PressBack(host);
        var pause = ScreenFlow.Screens.uiGamePause!;
        // Puts the state at a known -1, so that a save made by the button would show as a change.
        GameData.saveWorldTourSaveState(0, -1);
        ScreenFlow.Tap(host, pause.btSaveAndQuit);
        Assert.Equal(GameRule.saveCostCoin - 1, GameData.readPlayerSumCoin());
        Assert.Equal(-1, GameData.readWorldTourSaveState(0));
        Assert.Equal(MatchScene.Name, World.Scenes.ActiveScene);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        // The coin screen opens over the paused match; going back from it brings the pause screen back.
        var coins = UI_buyCoin.instance;
        Assert.NotNull(coins);
        Assert.Equal(UI_buyCoin.WhichCall.UI_ONE_SET_OVER, coins!.currentCall);
        var stack = ScreenStacks.Current!;
        Assert.Same(coins, stack.Top);
        Assert.Equal(0f, World.Time.TimeScale);
        host.Run(2);
        // Both ways out of the coin screen must lead to the same paused match.
        if (backKey)
            ScreenFlow.PressBack(host);
        else
            ScreenFlow.Tap(host, coins.btBack);
        Assert.Null(UI_buyCoin.instance);
        // Fetched again after the coin screen has closed, so the checks use the screen that is
        // current now.
        pause = ScreenFlow.Screens.uiGamePause!;
        Assert.True(pause.Owner.ActiveInHierarchy, "the pause screen is back");
        Assert.Same(ScreenFlow.Screens, stack.Top);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        // Not a dead end: the pause screen takes its buttons, and the point goes on where it stopped.
        ScreenFlow.Tap(host, pause.btContinue);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
    }

    [Fact]
    public void The_window_closing_keeps_an_interrupted_tour_match_for_the_next_set_up()
    {
        var host = StartTour();
        PlaySome(host);
        var before = Score();
        int opponent = GameData.readCurrentAINumber();
        // Shutting down does the saving by itself; no button is pressed and no pause comes first.
        World.Shutdown();
        Assert.Equal(1, GameData.readWorldTourSaveState(0));
        Assert.Equal(opponent, GameData.readCurrentAINumber());
        Assert.False(ScreenFlow.ScreenUp, "closing saves, and opens no screen nobody will see");

        // Clears the points, games and sets in memory, so the score compared below has to come
        // from the save.
        GameInning.ResetStatics();
        GameControl.InitGameParameter();
        Assert.Equal(before, Score());
        host.Step();
    }

    [Fact]
    public void The_window_closing_never_keeps_a_decided_match_as_in_progress()
    {
        var host = StartTour();
        // Puts a resumable save in place first. The test then shows that closing replaces it, not
        // merely that nothing was written.
        UI_Playing_Controller.SaveWorldTour();
        Assert.Equal(1, GameData.readWorldTourSaveState(0));
        // Leaves the opponent one set short of winning: 1 set in THREE_TWO_WIN, otherwise 2. With
        // games at 5-4 and three points to none, the next point gives the game, the set at 6-4 and
        // the match.
        GameInning.AIPlayerWinBigInningNum = GameRule.currentGameWinMode == GameRule.GameWinMode.THREE_TWO_WIN ? 1 : 2;
        GameInning.AIPlayerWinSmallInningNum = 5;
        GameInning.PlayerWinSmallInningNum = 4;
        GameInning.AI_player_scores = 3;
        // The match point is lost; the window closes while the winner celebrates, before the end screen.
        GameRule.fail_Player = GameRule.failPlayer.PLAYER;
        SetGameState(gameState.GAME_OVER);
        // Ten steps are enough for the match to be decided but not for the end screen to open,
        // which is the gap this test is about.
        host.Run(10);
        Assert.True(GameRule.matchDecided);
        Assert.False(ScreenFlow.ScreenUp);
        World.Shutdown();
        Assert.NotEqual(1, GameData.readWorldTourSaveState(0));

        GameInning.ResetStatics();
        GameControl.InitGameParameter();
        // A resumed match would bring back the opponent's sets, so 0 shows that a fresh one was
        // set up.
        Assert.Equal(0, GameInning.AIPlayerWinBigInningNum);
    }

    [Fact]
    public void A_pause_right_after_the_start_keeps_the_opponent_and_a_resumed_unplayed_match_draws_within_its_round()
    {
        var host = StartTour();
        int t = 0;
        const int round = 2; // quarter-finals of a 1000 event: rows 0 to 3 still play
        GameRule.WT1000CurrentMatch = round;
        int opponent = GameData.readCurrentAINumber();
        // Pausing saves the match, as the state of 1 below shows, but must not draw a new opponent
        // while this one is still being played.
        World.SetApplicationPaused(true);
        // The match goes on after the application comes back: the opponent has not changed under the player.
        Assert.Equal(opponent, GameData.readCurrentAINumber());
        Assert.Equal(1, GameData.readWorldTourSaveState(t));
        World.SetApplicationPaused(false);
        host.Step();

        var seen = new HashSet<int>();
        for (int k = 0; k < 40; k++)
        {
            // Each pass starts from the same order, entry i holding i, so a swap made by the
            // previous draw cannot affect this one.
            for (int i = 0; i < 16; i++)
            {
                GameData.worldTourSaveAIPLayers[t, i] = i;
                GameData.worldTourSaveAIPLayers[t, 16 + i] = 16 + i;
            }
            GameData.saveWorldTourSaveAIPlayers(t);
            GameData.saveWorldTourSaveCurrentMatchNumber(t, round);
            GameData.saveWorldTourSaveState(t, 1);
            // No point has been played, so the set-up is free to draw an opponent from the rows
            // still in the round.
            GameInning.ResetStatics();
            GameControl.InitGameParameter();
            // Loads the saved table back into the array, so the checks below judge what was
            // stored.
            GameData.readWorldTourSaveAIPlayers(t);
            // Entry 16, the first of the second column, holds the current opponent. It must agree
            // with both the current and the saved opponent number.
            int drawn = GameData.worldTourSaveAIPLayers[t, 16];
            Assert.InRange(drawn, 16, 19);
            Assert.Equal(drawn, GameData.readCurrentAINumber());
            Assert.Equal(drawn, GameData.readWorldTourSaveAINumber(t));
            var column = Enumerable.Range(0, 16).Select(i => GameData.worldTourSaveAIPLayers[t, 16 + i]).ToArray();
            // The draw may only reorder: the column still holds 16 to 31 once each, and the
            // entries from the fifth on keep their places. If 18 is drawn, 16 has to move to one
            // of the other three open rows.
            Assert.Equal(Enumerable.Range(16, 16), column.OrderBy(x => x));
            Assert.Equal(Enumerable.Range(20, 12), column.Skip(4));
            seen.Add(drawn);
        }
        // Forty passes that all gave the same number would mean that the first row is simply kept.
        Assert.True(seen.Count > 1, "the opponent is drawn, not fixed");
    }

    [Fact]
    public void A_resumed_match_with_a_point_played_keeps_its_opponent()
    {
        var host = StartTour();
        int t = 0;
        for (int i = 0; i < 16; i++)
            GameData.worldTourSaveAIPLayers[t, 16 + i] = 16 + i;
        GameData.saveWorldTourSaveAIPlayers(t);
        GameData.saveWorldTourSaveCurrentMatchNumber(t, 1);
        // One saved point is what separates this from the unplayed match above: the opponent has
        // been met, so the set-up must leave entry 16 alone.
        GameData.saveWorldTourSaveScoresPlayer(t, 1);
        GameData.saveWorldTourSaveState(t, 1);
        GameControl.InitGameParameter();
        GameData.readWorldTourSaveAIPlayers(t);
        Assert.Equal(16, GameData.worldTourSaveAIPLayers[t, 16]);
        Assert.Equal(1, GameInning.player_scores);
        host.Step();
    }
}
