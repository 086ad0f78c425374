/*
 * Steps a headless match and checks which hint text the player sees, or that none is shown. Each
 * test begins with Start, which runs the match to the player's turn to serve and hands back the
 * host with the live TimingHint. The tests then change static game state, the ball or the score
 * directly, and step the host so that the hint can react before it is read.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>The newcomer's hint: what to do and when, until a few points have been played well.</summary>
[Collection(GameStateCollection.Name)]
public class TimingHintTests
{
    private static (HeadlessHost Host, TimingHint Hint) Start(Action<Preferences>? saved = null)
    {
        var host = MatchFixture.Start(saved: saved);
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        host.Step();
        return (host, World.FindComponent<TimingHint>()!);
    }

    [Fact]
    public void It_says_tap_then_swipe_then_swipe_as_the_ball_crosses_the_net()
    {
        var (host, hint) = Start();
        Assert.Equal(TimingHint.TossText, hint.Showing);
        Assert.True(hint.label!.Enabled && hint.panel!.Enabled);
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => serve_state == playerServeState.SERVE_STATE_KEEPTHROWPOSE, 120));
        host.Step();
        Assert.Equal(TimingHint.ServeText, hint.Showing);

        // A ball on its way from the opponent: wait while it is over the far half, swipe once it is over.
        var ball = GameControl.Tennis!;
        GameControl.gameOver = false;
        TennisState.SetCurrentState(state.TENNIS_STATE_IS_RUNNING_TO_ME);
        // With no gravity and no speed the ball stays where the test puts it, so its z alone
        // decides the text: 8 still gives the wait text, 15 the swipe text.
        ball.UseGravity = false;
        ball.Position = new Vector3(0.5f, 1.5f, 8f);
        ball.Velocity = Vector3.Zero;
        host.Step();
        Assert.Equal(TimingHint.WaitText, hint.Showing);
        ball.Position = new Vector3(0.5f, 1.5f, 15f);
        host.Step();
        Assert.Equal(TimingHint.NowText, hint.Showing);
    }

    [Fact]
    public void It_goes_away_for_good_after_the_first_points_played_well()
    {
        var (host, hint) = Start();
        for (int i = 0; i < TimingHint.WellPlayedToFinish; i++)
        {
            GameInning.TotalPointWon_player++;
            host.Step();
        }
        Assert.Null(hint.Showing);
        Assert.False(hint.label!.Enabled);
        // The fallback of -1 makes a missing key fail the check, so the flag must really have been
        // written.
        Assert.True(World.Prefs.GetInt(GameData.TIMING_HINT_DONE_NAME, -1) > 0);

        // The next match, with that saved: nothing is said.
        var (_, next) = Start(p => p.SetInt(GameData.TIMING_HINT_DONE_NAME, 1));
        Assert.Null(next.Showing);
    }

    [Fact]
    public void The_tutorial_keeps_it_quiet()
    {
        var (host, hint) = Start();
        GameRule.currentGameMode = GameRule.GameMode.TRANNING;
        host.Step();
        Assert.Null(hint.Showing);
        // The mode is static and outlives this test's host, so quick play is put back at the end.
        GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
    }
}
