using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>The newcomer's hint: what to do and when, until a few points have been played well.</summary>
[SideBySide]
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
    public void It_says_tap_then_swipe_then_swipe_now_a_moment_before_the_best_release()
    {
        var (host, hint) = Start();
        Assert.Equal(TimingHint.TossText, hint.Showing);
        Assert.True(hint.label!.Enabled && hint.panel!.Enabled);
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => serve_state == playerServeState.SERVE_STATE_KEEPTHROWPOSE, 120));
        host.Step();
        Assert.Equal(TimingHint.ServeText, hint.Showing);

        // A ball coming at 20 m/s to a hitting spot at z 24: the best release is 4 m short of it (z 20.3),
        // so "now" must come about 0.3 s (6 m) earlier, while the ball is still well short of that.
        var ball = GameControl.Tennis!;
        GameControl.gameOver = false;
        TennisState.SetCurrentState(state.TENNIS_STATE_IS_RUNNING_TO_ME);
        PlayerMove.PlayerRunToDestination = new Vector3(0.5f, 0f, 24f);
        ball.UseGravity = false;
        foreach (var (z, text) in new[] { (8f, TimingHint.WaitText), (12.5f, TimingHint.WaitText), (15.5f, TimingHint.NowText), (19.5f, TimingHint.NowText) })
        {
            ball.Position = new Vector3(0.5f, 1.5f, z);
            ball.Velocity = new Vector3(0f, 0f, 20f);
            host.Step();
            Assert.True(text == hint.Showing, $"ball at z {z}: '{hint.Showing}'");
        }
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
