/*
 * Runs seeded demo matches and checks that a replay repeats the recorded point without disturbing
 * the match. StepProbe notes the live positions at each physics step, for comparison with the
 * replay's ghosts at the same step. Other tests compare the match before, during and after a
 * replay, and PlayPoints plays the same seed with and without replays to show that later points do
 * not change. The last tests check CourtLines, which measures how far a bounce lies from the line
 * it is judged by.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Replay;

/// <summary>The replay shows the point exactly as it was played, from the recording alone, and leaves the match as it found it.</summary>
[SideBySide]
public class ReplayTests
{
    /// <summary>Reads the live match at every physics step, right after the recorder has.</summary>
    private sealed class StepProbe : Component
    {
        public readonly List<(int Step, Vector3 Ball, Vector3 Player, Quaternion PlayerFacing, Vector3 Opponent, Quaternion OpponentFacing)> Seen = new();
        /// <summary>
        /// The recording that Seen belongs to. It stays null until the probe meets a recording at
        /// its first frame, so a point already under way is ignored.
        /// </summary>
        public PointRecording? Watching;

        protected override void FixedUpdate()
        {
            var rec = PointRecorder.instance?.Current;
            if (rec == null || rec.IsEmpty)
                return;
            // A frame count of 1 marks the start of a new point, and what was seen of the previous
            // one is dropped.
            if (rec.FrameCount == 1)
            {
                Watching = rec;
                Seen.Clear();
            }
            // Keeps the index in Seen equal to the recorded step. With two entries, only a frame
            // count of 3 adds the next; a step without a new frame adds nothing, and a skipped
            // frame stops the list, so the later comparison of counts fails.
            if (rec == Watching && rec.FrameCount - 1 == Seen.Count)
                Seen.Add((rec.FrameCount - 1, GameControl.Tennis!.Position, GameControl.objectPlayer!.Position, GameControl.objectPlayer.Rotation,
                    GameControl.objectAIplayer!.Position, GameControl.objectAIplayer.Rotation));
        }
    }

    /// <summary>
    /// A change in this sum is how the tests notice that a point has been decided.
    /// </summary>
    private static int Points => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;

    [Fact]
    public void The_replay_of_a_seeded_point_puts_ball_and_characters_where_they_were_at_every_step()
    {
        var host = DemoMatchTests.StartDemo(7, 1);
        Assert.True(host.RunUntil(() => PointRecorder.instance != null && GameControl.objectAIplayer != null, 600));
        var probe = new SceneObject("Probe").AddComponent<StepProbe>();
        // The second point: the first is the opponent's or the player's serve from a standing start.
        Assert.True(host.RunUntil(() => Points >= 2 && ReplayPlayer.BetweenPoints, 60 * 120), "the second point never ended");
        var rec = probe.Watching!;
        Assert.True(rec.Decided && rec.Strokes >= 1);
        // Equal counts allow probe.Seen[step] to be used below for any step of the recording.
        Assert.Equal(rec.FrameCount, probe.Seen.Count);

        var replay = ReplayPlayer.instance!;
        Assert.True(replay.Play(rec));
        var ghosts = replay.Ghosts!;
        int last = rec.FrameCount - 1;
        int firstStroke = rec.Events[rec.LastStroke(1)].Step;
        // Covers both ends, a stroke and the step after it, two steps in mid-point and the step of
        // decision, where an error of one step or a wrong blend between frames would show most.
        foreach (int step in new[] { 0, 1, firstStroke, firstStroke + 1, last / 3, last / 2, rec.DecidedStep, last - 1, last })
        {
            // ShowAt takes seconds, so the step number is multiplied by the length of a physics
            // step.
            replay.ShowAt(step * World.Time.FixedDeltaTime);
            var seen = probe.Seen[step];
            // Positions must match exactly, with no tolerance, since each time asked for falls on
            // a recorded step.
            Assert.True(seen.Ball == ghosts.Ball!.Position, $"step {step}: ball {ghosts.Ball.Position}, played {seen.Ball}");
            Assert.True(seen.Player == ghosts.Player!.Position, $"step {step}: player {ghosts.Player.Position}, played {seen.Player}");
            Assert.True(seen.Opponent == ghosts.Opponent!.Position, $"step {step}: opponent {ghosts.Opponent.Position}, played {seen.Opponent}");
            // Facings may differ by rounding. For unit quaternions the dot product is the cosine
            // of half the angle, so 0.99999 allows about half a degree.
            Assert.True(Quaternion.Dot(seen.PlayerFacing, ghosts.Player.Rotation) > 0.99999f, $"step {step}: player facing");
            Assert.True(Quaternion.Dot(seen.OpponentFacing, ghosts.Opponent.Rotation) > 0.99999f, $"step {step}: opponent facing");
        }
        replay.Stop();
    }

    [Fact]
    public void While_a_replay_plays_the_match_stands_still_and_afterwards_everything_is_drawn_as_before()
    {
        var host = DemoMatchTests.StartDemo(7, 1);
        Assert.True(host.RunUntil(() => Points >= 1 && ReplayPlayer.BetweenPoints, 60 * 120));
        var ball = GameControl.Tennis!;
        var (ballAt, ballV, time, state) = (ball.Position, ball.Velocity, World.Time.Time, GameState.currentGameState);
        var playerAt = GameControl.objectPlayer!.Position;
        // Kept as a set, so the comparison after the replay depends on which renderers are live
        // and not on their order.
        var drawnBefore = World.AllRenderers.Where(r => r.IsLive).ToHashSet();
        var mainCamera = Camera.Main!;

        var replay = ReplayPlayer.instance!;
        Assert.True(replay.PlayLast());
        Assert.False(mainCamera.IsLive);
        // The real ball must be hidden, or it would be drawn beside the ghost.
        Assert.DoesNotContain(World.AllRenderers, r => r.IsLive && r.Owner == ball.Owner);
        host.Run(30);
        replay.ToggleSlow();
        replay.SetView(ReplayView.Side);
        host.Run(30);
        Assert.True(replay.IsPlaying);
        // Sixty frames have run by now, yet the match's clock may not have moved at all.
        Assert.Equal(time, World.Time.Time);
        Assert.Equal(state, GameState.currentGameState);
        Assert.Equal(ballAt, ball.Position);
        Assert.Equal(ballV, ball.Velocity);
        Assert.Equal(playerAt, GameControl.objectPlayer.Position);
        Assert.Equal(1, Points);

        Assert.True(host.RunUntil(() => !replay.IsPlaying, 60 * 240), "the replay never ended");
        Assert.True(mainCamera.IsLive);
        Assert.True(World.Time.TimeScale > 0f);
        Assert.Equal(drawnBefore, World.AllRenderers.Where(r => r.IsLive).ToHashSet());
    }

    [Fact]
    public void The_application_going_away_during_a_replay_ends_it_and_pauses_the_match()
    {
        var host = DemoMatchTests.StartDemo(7, 1);
        Assert.True(host.RunUntil(() => Points >= 1 && ReplayPlayer.BetweenPoints, 60 * 120));
        var replay = ReplayPlayer.instance!;
        Assert.True(replay.PlayLast());
        host.Run(10);
        World.SetApplicationPaused(true);
        // One frame is needed for the replay and the match to react to the pause.
        host.Step();
        Assert.False(replay.IsPlaying);
        Assert.Equal(GameState.gameState.GAME_PAUSE, GameState.currentGameState);
        Assert.True(GameOver_UI.instance!.uiGamePause!.Owner.ActiveInHierarchy);
        Assert.Equal(0f, World.Time.TimeScale);
        // The replay has to hand the view back before the pause menu shows, so the main camera is
        // live again although the match is halted.
        Assert.True(Camera.Main!.IsLive);
    }

    /// <summary>Every point as it was won, by the physics step it was won at, and the score after it.</summary>
    private static List<string> PlayPoints(bool watchReplays, int points)
    {
        var host = DemoMatchTests.StartDemo(7, 3);
        var seen = new List<string>();
        int replays = 0, atChangeover = 0, last = 0;
        while (seen.Count < points && !UI_Playing_Controller.matchFinished)
        {
            host.Step();
            if (Points != last)
            {
                last = Points;
                // The physics step is part of the text, so a replay that used up even one step of
                // the match would make the two lists differ, even with equal scores.
                seen.Add($"{PointRecorder.instance!.Steps}: {GameInning.PlayerWinSmallInningNum}-{GameInning.AIPlayerWinSmallInningNum} {GameInning.player_scores}-{GameInning.AI_player_scores}");
            }
            var replay = ReplayPlayer.instance;
            // Allows one replay for each point seen: once replays has caught up with seen.Count,
            // the match just runs on to the next point.
            if (!watchReplays || replay == null || replay.IsPlaying || replays >= seen.Count)
                continue;
            // Between two points of a game from its own key, and between games from the changeover's button.
            var changeover = GameOver_UI.instance?.uiSingleGameOver;
            // Both scores are 0 after a point only when that point ended a game, because any other
            // point leaves its winner above 0.
            bool gameOver = GameInning.player_scores == 0 && GameInning.AI_player_scores == 0;
            if (ReplayPlayer.BetweenPoints && !gameOver)
                Assert.True(replay.PlayLast());
            else if (changeover?.btReplay is { } button && button.Owner.ActiveInHierarchy && button.button_state != MyButton.ButtonState.DISABLE)
            {
                button.isClicked = true;
                // The click is acted on in the next frame, so IsPlaying can be checked only after
                // this step.
                host.Step();
                Assert.True(replay.IsPlaying, "the changeover's replay button played nothing");
                atChangeover++;
            }
            else
                continue;
            replays++;
            // Every second replay is closed early and the others run to their end, so both ways
            // back into the match are covered.
            if (replays % 2 == 0)
                replay.CloseUp();
            Assert.True(host.RunUntil(() => !replay.IsPlaying, 60 * 300), "a replay never ended");
        }
        // The loop may end before the last point is replayed, so 11 replays are enough for 12
        // points. At least one must come from the changeover's button, or that path would go
        // untested.
        if (watchReplays)
            Assert.True(replays >= seen.Count - 1 && atChangeover >= 1, $"{replays} replays watched of {seen.Count} points, {atChangeover} at a changeover");
        return seen;
    }

    [Fact]
    public void Watching_every_point_again_between_points_changes_no_point_that_follows()
    {
        // Both runs start a new demo with the same seed, so the replays are the only difference
        // between them.
        var plain = PlayPoints(watchReplays: false, points: 12);
        var watched = PlayPoints(watchReplays: true, points: 12);
        Assert.Equal(plain, watched);
    }

    [Theory]
    [InlineData(0.6f, 1.87f, true, false, 0.0215f)]   // 2 cm inside the far baseline's judged limit
    [InlineData(4.82f, 8f, true, false, 0.0206f)]     // 2 cm inside the far left sideline's
    [InlineData(4.9f, 8f, true, false, -0.0594f)]     // 6 cm beyond it
    [InlineData(0.6f, 1.8f, true, false, -0.0485f)]   // 5 cm beyond the far baseline's
    [InlineData(0.6f, 25.7f, false, false, 0.0482f)]  // inside the player's more kindly judged baseline
    [InlineData(0.48f, 10f, true, true, 0.0195f)]     // a serve 2 cm inside the centre line of its box
    [InlineData(2f, 7.3f, true, true, -0.0334f)]      // a serve 3 cm long
    public void A_bounce_is_measured_from_the_limit_the_umpire_judges_it_by(float x, float z, bool far, bool serve, float metres)
    {
        var p = new Vector3(x, 0f, z);
        // Positive is inside the limit and negative beyond it. At z = 8 the sideline's limit is x
        // = 4.8406: 4.82 gives 0.0206 and 4.9 gives -0.0594.
        float d = CourtLines.SignedDistance(p, far, serve, GameRule.servePlace.SERVE_PLACE_4_RIGHT);
        Assert.True(MathF.Abs(metres - d) < 0.001f, $"{d} m, expected {metres} m");
        if (serve)
        {
            // The umpire's check takes only the point and reads the serving place from this static
            // field, so it must match the place passed to SignedDistance. The sign and the
            // umpire's verdict then have to agree.
            GameRule.serve_place = GameRule.servePlace.SERVE_PLACE_4_RIGHT;
            Assert.Equal(TennisSpace.ifPlayerOrAIPlayerServeOut(p), d < 0f);
        }
    }

    [Fact]
    public void A_ball_on_the_strikers_own_half_is_no_line_call() =>
        Assert.True(CourtLines.SignedDistance(new Vector3(2f, 0f, 16f), aimedFar: true, serve: true, GameRule.servePlace.SERVE_PLACE_4_RIGHT) < -1f);
}
