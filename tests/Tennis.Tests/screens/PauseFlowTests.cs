/*
 * Drives the running match through pausing and resuming, and checks the game state, the time scale
 * and which screen is up after each step. A test first brings a match to GAME_RUNNING or into a
 * rally, then sends back keys, button taps or application pause signals through ScreenFlow, the
 * host and World. Game state, scores and screens are static, so the tests read them directly
 * instead of through the host. The two invariants behind most checks are that a paused match has a
 * time scale of 0, and that a single continue restores GlobalDefine.timeScaleSpeed and
 * GAME_RUNNING.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Screens;

/// <summary>Pausing and going on: by the pause button, the back key and the application going away.</summary>
[SideBySide]
public class PauseFlowTests
{
    /// <summary>A demo match (the built-in player plays the player's side) run until the ball is in flight.</summary>
    private static HeadlessHost StartInRally()
    {
        var host = DemoMatchTests.StartDemo(4, 3);
        // With TapsScreens off, the screen buttons are left to the test's own taps.
        World.Find("DemoPlayer")!.GetComponent<DemoPlayer>()!.TapsScreens = false;
        // A served ball or one flying to either side ends the wait, which is limited to 1800
        // steps; the message then tells in which state the match was stuck.
        Assert.True(host.RunUntil(() => TennisState.currentState is TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI
            or TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME or TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE
            or TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE, 60 * 30), $"no rally began ({TennisState.currentState}, {GameState.currentGameState})");
        host.Run(5);
        return host;
    }

    [Fact]
    public void The_back_key_pauses_mid_rally_freezes_the_ball_and_continue_goes_on_with_the_same_point()
    {
        var host = StartInRally();
        // Taken before the pause, so that the checks after continue can show that neither the
        // phase of the point nor the score moved.
        var pointState = TennisState.currentState;
        int points = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;

        ScreenFlow.PressBack(host);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(ScreenFlow.Screens.uiGamePause!.Owner.ActiveInHierarchy);
        Assert.False(Playing_UI.uiPlayingInstance!.IsShowing, "the display is hidden under the pause");
        var ball = GameControl.Tennis!.Position;
        // The position is compared exactly after 120 steps, so even a tiny movement under the
        // pause fails.
        host.Run(120);
        Assert.Equal(ball, GameControl.Tennis!.Position);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);

        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btContinue);
        Assert.False(ScreenFlow.ScreenUp);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        Assert.Equal(pointState, TennisState.currentState);
        Assert.Equal(points, GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI);
        Assert.True(Playing_UI.uiPlayingInstance!.IsShowing);
        // The same point goes on to its end instead of being served again.
        Assert.True(host.RunUntil(() => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI == points + 1
            || TennisState.currentState == TennisState.state.TENNIS_STATE_GO_TO_YOUR_POSITION, 60 * 60));
        Assert.Equal(points + 1, GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI);
    }

    [Fact]
    public void The_back_key_on_the_pause_screen_continues_and_the_same_key_press_does_not_pause_again()
    {
        var host = ScreenFlow.StartRunning();
        ScreenFlow.PressBack(host);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        ScreenFlow.PressBack(host);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        Assert.False(ScreenFlow.ScreenUp);
        // The extra 30 steps leave time for a late reaction to the key press, which would show as
        // a second pause.
        host.Run(30);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
    }

    /// <summary>
    /// Each string must equal a case label in the test below. The switch has no default, so a name
    /// without a case would run with no second request at all.
    /// </summary>
    public static TheoryData<string> SecondRequests => new() { "tap where the button was", "application pause", "application pause and resume", "pause request" };

    [Theory]
    [MemberData(nameof(SecondRequests))]
    public void A_second_pause_never_locks_the_match(string second)
    {
        var host = ScreenFlow.StartRunning();
        ScreenFlow.Tap(host, Playing_UI.uiPlayingInstance!.btPause);
        host.Step();
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        switch (second)
        {
            case "tap where the button was":
                // The display is hidden, its button cannot be pressed; a tap where it was does nothing.
                host.Tap(Playing_UI.rectPause.X + 5f, Playing_UI.rectPause.Y + 5f);
                break;
            case "application pause":
                // The application is not resumed in this case, and continue still has to work
                // afterwards.
                World.SetApplicationPaused(true);
                break;
            case "application pause and resume":
                // A step between the two signals lets the match run a frame while the application
                // counts as paused.
                World.SetApplicationPaused(true);
                host.Step();
                World.SetApplicationPaused(false);
                break;
            case "pause request":
                // PauseMatch reports by its result whether it paused; on a match already paused it
                // returns false.
                Assert.False(UI_Playing_Controller.instance!.PauseMatch());
                break;
        }
        host.Step();
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        // One tap must be enough: a second pause stacked on the first would leave the state, the
        // time scale or a screen behind.
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btContinue);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
        Assert.False(ScreenFlow.ScreenUp);
    }

    [Fact]
    public void The_application_going_away_between_games_leaves_the_changeover_up_and_continue_serves_the_next_game()
    {
        var host = ScreenFlow.StartRunning();
        // Four points in a row from 0-0 win the game, so the last Decide returns because the
        // changeover screen is up, not because play has resumed.
        for (int i = 0; i < 4; i++)
            ScreenFlow.Decide(host, true);
        Assert.True(ScreenFlow.Screens.uiSingleGameOver!.Owner.ActiveInHierarchy);
        World.SetApplicationPaused(true);
        host.Step();
        World.SetApplicationPaused(false);
        host.Step();
        Assert.True(ScreenFlow.Screens.uiSingleGameOver!.Owner.ActiveInHierarchy);
        // The pause screen must not open over the changeover, which already holds the match at
        // time scale 0.
        Assert.False(ScreenFlow.Screens.uiGamePause!.Owner.ActiveInHierarchy);
        Assert.Equal(0f, World.Time.TimeScale);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiSingleGameOver!.btContinue);
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60));
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
        // The game won before the interruption is counted once, neither lost nor added again.
        Assert.Equal(1, GameInning.PlayerWinSmallInningNum);
    }

    [Fact]
    public void Withdraw_no_returns_to_the_pause_screen_and_continue_still_works()
    {
        var host = ScreenFlow.StartRunning();
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btWithdraw);
        Assert.True(ScreenFlow.Screens.uiWithdraw!.Owner.ActiveInHierarchy);
        // The pause screen stays underneath the question with its continue button disabled. Going
        // back has to enable it again, which the final tap on it proves.
        Assert.Equal(MyButton.ButtonState.DISABLE, ScreenFlow.Screens.uiGamePause!.btContinue!.button_state);
        ScreenFlow.PressBack(host);
        Assert.False(ScreenFlow.Screens.uiWithdraw!.Owner.ActiveInHierarchy);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btContinue);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
    }

    [Fact]
    public void Withdrawing_from_quick_play_loses_the_match_with_nothing_earned()
    {
        var host = ScreenFlow.StartRunning();
        // Read before withdrawing, so the last coin check compares against the real balance and
        // not against a fixed number.
        int coins = GameData.readPlayerSumCoin();
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btWithdraw);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiWithdraw!.btYes);
        var over = ScreenFlow.Screens.uiQuickPlayOver!;
        Assert.True(over.Owner.ActiveInHierarchy);
        Assert.True(UI_Playing_Controller.matchFinished);
        // lastWinner uses the failPlayer enum but names the winning side, so AI_PLAYER here means
        // the player lost. In GameRule.fail_Player the same value names the side that lost the
        // point.
        Assert.Equal(GameRule.failPlayer.AI_PLAYER, GameRule.lastWinner);
        Assert.Equal("失败", over.guiWhoWin!.Text);
        Assert.Equal("+ 0", over.earnedMoney!.Text);
        Assert.Equal(coins, GameData.readPlayerSumCoin());
        Assert.Equal(0f, World.Time.TimeScale);
    }

    [Fact]
    public void The_sound_switch_on_the_pause_screen_silences_the_calls_and_is_saved()
    {
        var host = ScreenFlow.StartRunning();
        ScreenFlow.PressBack(host);
        var pause = ScreenFlow.Screens.uiGamePause!;
        var label = pause.btVoice!.Owner.GetComponentInChildren<ScreenLabel>()!;
        Assert.Equal("音效 开", label.Text);
        ScreenFlow.Tap(host, pause.btVoice);
        Assert.False(GameData.readSound());
        Assert.Equal("音效 关", label.Text);
        ScreenFlow.Tap(host, pause.btContinue);

        var audio = AudioController.instance!;
        // Cleared after the button taps, so the list holds only what is requested from here on.
        audio.requested.Clear();
        // One point against none is announced as 15 and then 0, which is the pair of calls
        // expected at the end once the sound is on.
        GameInning.player_scores = 1;
        Playing_UI.uiPlayingInstance!.ShowMiddle(Playing_UI.middleGUITextState.SCORES);
        host.Run(MatchFixture.FramesFor(1.5f));
        // Muted calls are not even requested, so the list stays empty instead of holding sounds
        // played at no volume.
        Assert.Empty(audio.requested);

        // The list is not cleared again. The exact comparison at the end therefore also shows that
        // the back key and the tap that switches the sound on add no entry of their own.
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, pause.btVoice);
        Assert.True(GameData.readSound());
        Assert.Equal("音效 开", label.Text);
        ScreenFlow.Tap(host, pause.btContinue);
        Playing_UI.uiPlayingInstance!.ShowMiddle(Playing_UI.middleGUITextState.SCORES);
        host.Run(MatchFixture.FramesFor(1.5f));
        // The continue button's own click comes first now that the match's buttons sound.
        Assert.Equal(new[] { AudioName.ButtonPress, AudioName.Scores15, AudioName.Scores0 }, audio.requested);
    }
}
