using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>The timing mark: its verdict for a release, the cue before the moment, the toss's top, and its switch.</summary>
[SideBySide]
public class TimingMarkTests
{
    /// <summary>
    /// Releases with the ball this far (m) short of the hitting spot, coming at 20 m/s: the ratio the rally
    /// driver writes, the mark's verdict and the seconds it reports (positive early).
    /// </summary>
    [Theory]
    [InlineData(4.0f, StrokeTiming.Verdict.Good, 0f)]
    [InlineData(3.6f, StrokeTiming.Verdict.Good, 0f)]
    [InlineData(4.45f, StrokeTiming.Verdict.Good, 0f)]
    [InlineData(5.2f, StrokeTiming.Verdict.Early, 0.06f)]
    [InlineData(9.0f, StrokeTiming.Verdict.Early, 0.25f)]
    [InlineData(12f, StrokeTiming.Verdict.Early, 0.275f)]
    [InlineData(3.0f, StrokeTiming.Verdict.Late, -0.05f)]
    [InlineData(1.0f, StrokeTiming.Verdict.Late, -0.15f)]
    [InlineData(-0.5f, StrokeTiming.Verdict.Late, -0.2f)]
    public void A_release_is_judged_by_how_far_the_ball_was_from_its_best_place(float gap, StrokeTiming.Verdict verdict, float seconds)
    {
        float ratio = PhysicsCalculate.BestHitTimeFor(gap);
        Assert.Equal(verdict, StrokeTiming.Judge(ratio, serve: false));
        Assert.Equal(seconds, StrokeTiming.SecondsOff(ratio, 20f), 3);
    }

    [Theory]
    [InlineData(0f, StrokeTiming.Verdict.Good, "完美")]
    [InlineData(-0.05f, StrokeTiming.Verdict.Early, "早 0.11 秒")]
    [InlineData(0.5f, StrokeTiming.Verdict.Late, "晚 0.34 秒")]
    [InlineData(-1f, StrokeTiming.Verdict.Early, "过早")]
    public void A_serve_is_good_only_at_the_top_of_the_toss(float ratio, StrokeTiming.Verdict verdict, string text)
    {
        var v = StrokeTiming.Judge(ratio, serve: true);
        Assert.Equal(verdict, v);
        Assert.Equal(text, StrokeTiming.Text(v, StrokeTiming.ServeSecondsOff(ratio), MathF.Abs(ratio) >= 1f));
    }

    private static (HeadlessHost Host, TimingMark Mark) Start(Action<Preferences>? saved = null)
    {
        var host = MatchFixture.Start(saved: saved);
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        host.Step();
        return (host, World.FindComponent<TimingMark>()!);
    }

    /// <summary>A ball the opponent has struck, coming at 20 m/s to the player's spot at z 24.</summary>
    private static void Incoming(HeadlessHost host, float z)
    {
        var ball = GameControl.Tennis!;
        GameControl.gameOver = false;
        TennisState.SetCurrentState(state.TENNIS_STATE_IS_RUNNING_TO_ME);
        PlayerMove.PlayerRunToDestination = new Vector3(0.5f, 0f, 24f);
        ball.UseGravity = false;
        ball.Position = new Vector3(0.5f, 1.5f, z);
        ball.Velocity = new Vector3(0f, 0f, 20f);
        host.Step();
    }

    [Fact]
    public void The_cue_comes_before_the_best_release_and_the_verdict_after_the_stroke()
    {
        var (host, mark) = Start();
        Incoming(host, 12.5f);
        Assert.False(mark.CueOn);
        Assert.True(mark.track!.Enabled, "the gauge shows as the ball comes");
        // 0.3 s before the best release (the ball 10 m short of the spot at 20 m/s, best at 4 m).
        Incoming(host, 15.5f);
        Assert.True(mark.CueOn);
        Assert.Equal("现在", mark.Showing);

        // The player's stroke, released late: the ratio 0.5 is the ball 1.75 m from the spot, 2.25 m past its best place.
        GameLogic.bestHitTime = 0.5f;
        TennisHitForce.playerRacketAngle = 30f;
        TennisState.SetCurrentState(state.TENNIS_STATE_IS_RUNNING_TO_AI);
        host.Step();
        Assert.Equal("晚 0.11 秒", mark.Showing);
        Assert.False(mark.CueOn);
        // The gauge's ball sits right of the middle, on the late side.
        var dot = mark.dot!.GetScreenRect();
        var track = mark.track!.GetScreenRect();
        Assert.True(dot.X + dot.Width / 2f > track.X + track.Width / 2f, $"dot {dot} on track {track}");
        host.Run(MatchFixture.FramesFor(TimingMark.VerdictTime + 0.2f));
        Assert.Equal("", mark.Showing);
    }

    [Fact]
    public void On_the_toss_a_ring_marks_its_top_above_the_ball()
    {
        var (host, mark) = Start();
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => serve_state == playerServeState.SERVE_STATE_KEEPTHROWPOSE, 120));
        host.Step();
        Assert.True(mark.tossTop!.Enabled);
        var ring = mark.tossTop.GetScreenRect();
        var ball = Camera.Main!.WorldToScreenPoint(GameControl.Tennis!.Position);
        // Above the rising ball in the picture (y from the bottom), and across from it by little.
        Assert.True(ring.Y + ring.Height / 2f > ball.Y + 5f, $"ring {ring}, ball {ball}");
        Assert.InRange(ring.X + ring.Width / 2f - ball.X, -3f, 3f);
    }

    [Fact]
    public void Turned_off_in_the_settings_it_shows_nothing()
    {
        var (host, mark) = Start(p => p.SetInt(GameData.TIMING_MARK_NAME, -1));
        Incoming(host, 15.5f);
        Assert.False(mark.CueOn);
        Assert.False(mark.track!.Enabled);
        Assert.Equal("", mark.Showing);
    }
}
