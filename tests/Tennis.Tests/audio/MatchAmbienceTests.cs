/*
 * Drives the match's ambience by hand instead of playing a match. Court sets up a sound board, a
 * recording device, one player figure and a ball without gravity. Each test then changes
 * positions, velocities or match state, steps the host a frame and counts the clips the device
 * started. Since the sounds answer to changes from one frame to the next, the order of change and
 * step is what each test is about.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Audio;

/// <summary>The players' and the crowd's sounds, each started by its moment of the match.</summary>
[SideBySide]
public class MatchAmbienceTests
{
    private static (HeadlessHost Host, RecordingAudioDevice Device, SceneObject Player, PhysicsBody Ball) Court()
    {
        // MatchBoard comes first because it resets the engine; the figure and the ball are then
        // made in that fresh world.
        var (device, _) = SoundBoardTests.MatchBoard();
        var host = new HeadlessHost(1f / 60f);
        World.Audio = device; // the host starts with a silent device
        GameData.saveSound(1);
        var player = CharacterModel.CreateAnimated(true, false);
        player.Position = new Vector3(TennisSpace.CentreX, 0f, 25f);
        GameControl.objectPlayer = player;
        var ballObj = new SceneObject("Tennis") { Position = new Vector3(0f, 1f, 20f) };
        var ball = ballObj.AddComponent<PhysicsBody>();
        ball.UseGravity = false;
        GameControl.Tennis = ball;
        // One frame passes with everything in place, before a test makes its first change.
        host.Step();
        return (host, device, player, ball);
    }

    [Fact]
    public void A_running_figure_steps_about_once_a_stride_and_squeaks_when_it_stops_hard()
    {
        var (host, device, player, _) = Court();
        // Six metres at 5 m/s, then a dead stop.
        for (int f = 0; f < 72; f++)
        {
            // 72 frames of 5/60 m each make the six metres.
            player.Position += new Vector3(5f / 60f, 0f, 0f);
            host.Step();
        }
        int steps = device.Count("step_1") + device.Count("step_2");
        // One step more or less than distance over stride is allowed, as the run may begin and end
        // in mid-stride.
        Assert.InRange(steps, (int)(6f / MatchAmbience.Stride) - 1, (int)(6f / MatchAmbience.Stride) + 1);
        Assert.Equal(0, device.Count("shoe_squeak"));
        // The figure is no longer moved, so these frames are the dead stop; three of them must
        // give a single squeak.
        host.Run(3);
        Assert.Equal(1, device.Count("shoe_squeak"));
        // Running towards the player's left (+x) is heard on the left.
        Assert.True(device.Started.Last(v => v.Clip.Name.StartsWith("step_")).Pan < 0f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(15f, false)]
    public void A_hard_stroke_is_heard_from_the_striker_a_soft_one_is_not(float speed, bool heard)
    {
        var (host, device, _, ball) = Court();
        // The ball first flies along +z towards the player at z = 25. Reversing it at z = 24, a
        // metre in front of him, is what makes the next frame a stroke of his.
        ball.Velocity = new Vector3(0f, 0f, 20f); // coming to the player
        host.Step();
        ball.Owner.Position = new Vector3(0f, 1f, 24f);
        ball.Velocity = new Vector3(0f, 3f, -speed); // struck back
        host.Step();
        Assert.Equal(heard ? 1 : 0, device.Count("effort_man"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_serve_is_heard_from_its_server_once(bool playerServes)
    {
        var (host, device, player, _) = Court();
        var opponent = CharacterModel.CreateAnimated(true, true);
        opponent.Position = new Vector3(TennisSpace.CentreX + 3f, 0f, 2f); // on the player's left
        GameControl.objectAIplayer = opponent;
        player.Position = new Vector3(TennisSpace.CentreX - 3f, 0f, 25f); // on the player's right
        // A frame without a serve goes first, so that the serve state set below arrives as a
        // change.
        TennisState.currentState = TennisState.state.TENNIS_STATE_NULL;
        host.Step();
        Assert.Equal(0, device.Count("effort_man"));
        TennisState.currentState = playerServes ? TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE : TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        // The serve state holds for five frames, yet the effort may sound only in one of them.
        host.Run(5);
        Assert.Equal(1, device.Count("effort_man"));
        // Positive pan is the right. The player stands at x - 3, on the right, and the opponent at
        // x + 3, on the left, so the sign tells who was heard.
        float pan = device.Started.Last(v => v.Clip.Name == "effort_man").Pan;
        Assert.True(playerServes ? pan > 0f : pan < 0f, $"pan {pan}");
    }

    [Fact]
    public void A_long_rally_gets_the_crowd_going_once_and_the_opponents_point_is_clapped()
    {
        var (host, device, _, ball) = Court();
        // Each frame turns the ball round and so counts as a stroke. The loop runs three strokes
        // past the long-rally mark to show that the crowd does not start again.
        for (int stroke = 0; stroke < MatchAmbience.LongRally + 3; stroke++)
        {
            ball.Velocity = new Vector3(0f, 1f, stroke % 2 == 0 ? 18f : -18f);
            host.Step();
        }
        Assert.Equal(1, device.Count("crowd_rally"));
        // The player's own point must not bring the polite applause; only the opponent's below
        // does.
        GameInning.TotalPointWon_player++;
        host.Step();
        Assert.Equal(0, device.Count("applause_polite"));
        GameInning.TotalPointWon_AI++;
        host.Step();
        Assert.Equal(1, device.Count("applause_polite"));
        // A new point starts counting the rally afresh.
        Assert.Equal(0, World.Find(AudioController.ResourcePath)!.GetComponent<MatchAmbience>()!.RallyStrokes);
    }

    [Fact]
    public void A_swing_that_lets_the_ball_by_swishes_a_swing_that_meets_it_does_not()
    {
        var (host, device, player, ball) = Court();
        var anim = player.GetComponent<AnimationPlayer>()!;
        anim.Play(CharacterClips.ForehandLowAfterLand.Hit);
        ball.Velocity = new Vector3(0f, 0f, 20f);
        ball.Owner.Position = new Vector3(0f, 1f, 24f);
        host.Step();
        Assert.Equal(0, device.Count("racket_swish"));
        // The ball has gone from z = 24 to z = 26, past the player at 25, with its velocity still
        // towards +z: a miss.
        ball.Owner.Position = new Vector3(0f, 1f, 26f); // past the player, still flying on
        host.Step();
        Assert.Equal(1, device.Count("racket_swish"));
        // The swing is still on and the ball still behind the player, but the same miss must not
        // swish again.
        host.Step();
        Assert.Equal(1, device.Count("racket_swish"));

        // The next swing meets the ball: silence.
        anim.Stop();
        // A frame without a swing separates the two, so the next Play begins a new swing.
        host.Step();
        anim.Play(CharacterClips.ForehandLowAfterLand.Hit);
        ball.Owner.Position = new Vector3(0f, 1f, 24f);
        ball.Velocity = new Vector3(0f, 0f, 20f);
        host.Step();
        // The velocity turns back before the ball is put behind the player, so this swing has met
        // it and the count stays at one.
        ball.Velocity = new Vector3(0f, 2f, -20f);
        host.Step();
        ball.Owner.Position = new Vector3(0f, 1f, 26f);
        host.Step();
        Assert.Equal(1, device.Count("racket_swish"));
    }
}
