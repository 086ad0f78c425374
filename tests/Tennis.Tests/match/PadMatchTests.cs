/*
 * Drives matches by pad or keyboard on a headless host, stepping frames and reading the game's
 * static state to see what the input did. One test lets the demo player finish a whole match
 * through a single device; the others start from a running match and check when it pauses, resumes
 * or stays as it is. Input is read as the host steps, so presses and releases are separated by
 * frames.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Screens;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Match;

/// <summary>Matches played on a pad: the built-in player through the pad alone, and a pad that goes away.</summary>
[SideBySide]
public class PadMatchTests
{
    [Theory]
    [InlineData(DemoDevice.Pad, 3)]
    [InlineData(DemoDevice.Keys, 8)]
    public void A_seeded_match_played_through_the_device_alone_ends_with_a_winner_and_every_stroke_kind(DemoDevice device, int seed)
    {
        MatchFixture.ResetStatics();
        var host = new HeadlessHost(1f / 60f);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = seed, Demo = true, FirstScene = MatchScene.Name, DemoDevice = device });
        // Set after Start so that this length stands whatever Start left there. With three games,
        // the first side to win two takes the match.
        GameRule.quickPlayerSetNumber = 3;
        var strokes = new HashSet<TennisScript.TennisFlyPattern>();
        int playerStrokes = 0;
        var last = TennisState.currentState;
        // The limit is in World time, so a match that stalls leaves the loop and fails on the
        // assertion below instead of hanging.
        double until = World.Time.Time + 3600.0;
        while (!UI_Playing_Controller.matchFinished && World.Time.Time < until)
        {
            host.Step();
            // Checked after each frame: a single touch would mean the demo player had gone round
            // the device under test.
            Assert.Equal(0, World.Input.TouchCount);
            var s = TennisState.currentState;
            // The "or" belongs to the pattern, so this reads as a change of state and one of the
            // two states. A stroke is counted on the frame its state is entered, not on each frame
            // the state lasts.
            if (s != last && s is TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI or TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE)
            {
                playerStrokes++;
                strokes.Add(TennisScript.currentTennisFlyPattern);
            }
            last = s;
        }
        Assert.True(UI_Playing_Controller.matchFinished, "the match never ended");
        int pg = GameInning.SetsStatistic_player[0], ag = GameInning.SetsStatistic_AI[0];
        // Exactly one side must have two games: 2-1 and 0-2 pass, while 1-1 and 2-2 fail.
        Assert.True(pg == 2 ^ ag == 2, $"final games {pg}-{ag}");
        Assert.True(GameInning.TotalPointWon_player > 0, "the player never won a point");
        Assert.True(playerStrokes > 20, $"only {playerStrokes} strokes");
        // The first argument is the superset, so the four listed kinds must all be among the
        // strokes played; further kinds are allowed.
        Assert.Subset(strokes, new HashSet<TennisScript.TennisFlyPattern>
        {
            TennisScript.TennisFlyPattern.HIT_ZHENGPAI, TennisScript.TennisFlyPattern.HIT_TOPSPIN, TennisScript.TennisFlyPattern.HIT_BACKSPIN,
            TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI,
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Unplugging_a_pad_during_play_pauses_the_match(int pads)
    {
        var host = ScreenFlow.StartRunning();
        for (int i = 0; i < pads; i++)
            host.Input.ConnectPad(i);
        host.Run(10);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        // The highest index is unplugged. With two pads that is pad 1, so the match must pause
        // even though pad 0 is still connected.
        host.Input.DisconnectPad(pads - 1);
        host.Run(2);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        Assert.True(ScreenFlow.Screens.uiGamePause!.Owner.ActiveInHierarchy);
        // Plugged in again, the pad goes on from the pause screen with its A.
        host.Input.ConnectPad(pads - 1);
        host.Run(30);
        // The button is held across one step so that the game sees a frame with it down before the
        // release.
        host.Input.PadDown(PadButton.A, pads - 1);
        host.Step();
        host.Input.PadUp(PadButton.A, pads - 1);
        host.Run(3);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
    }

    /// <summary>
    /// The counterpart of the unplugging test: having no pad must not be taken for losing one.
    /// </summary>
    [Fact]
    public void A_match_without_any_pad_does_not_pause_by_itself()
    {
        var host = ScreenFlow.StartRunning();
        host.Run(120);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_key_that_goes_on_from_the_pause_screen_does_not_toss_the_serve_when_it_is_let_go(Key key)
    {
        var host = ScreenFlow.StartRunning();
        Assert.True(host.RunUntil(() => TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 20),
            "the player never came to serve");
        ScreenFlow.PressBack(host);
        Assert.Equal(gameState.GAME_PAUSE, currentGameState);
        host.Run(30);
        // The first key shows the ring on 继续; the second presses it, and is let go once the match goes on.
        host.Input.KeyDown(Key.Down);
        host.Step();
        host.Input.KeyUp(Key.Down);
        host.Step();
        host.Input.KeyDown(key);
        // The match is already running again while the key is still down, so its release below
        // reaches play and not the pause screen.
        host.Run(3);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        host.Input.KeyUp(key);
        // Leaves 60 frames for a toss to show up before the state is checked.
        host.Run(60);
        Assert.Equal(TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, TennisState.currentState);
    }
}
