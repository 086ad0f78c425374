/*
 * Checks that RacketReach bends the racket arm so that the strings meet the ball, and lets go
 * afterwards. The pose tests build an animated figure, step the host once, sample a stroke clip at
 * its contact time and then call Follow, which adjusts the pose just sampled; the distances are
 * read after that call. The release test drives Follow frame by frame and watches Weight. The last
 * test plays a demo match and measures real strokes from positions remembered from the frame
 * before.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Characters;

/// <summary>The racket's strings are on the ball at the moment of every stroke.</summary>
[SideBySide]
public class RacketReachTests
{
    /// <summary>
    /// Combines each stroke with both sexes and both sides, four cases per stroke. The clip's name
    /// is passed on, and the test finds the stroke again by it.
    /// </summary>
    public static IEnumerable<object[]> StrokesAndFigures()
    {
        foreach (var s in CharacterClips.Strokes)
            foreach (bool male in new[] { true, false })
                foreach (bool opponent in new[] { false, true })
                    yield return new object[] { s.Clip, male, opponent };
    }

    /// <summary>Where balls meet a figure in play (its own frame): beside it at its depth, low or chest high; overheads above.</summary>
    private static IEnumerable<Vector3> BallsFor(CharacterClips.Stroke s)
    {
        // A contact point above 2 marks an overhead stroke, whose test balls are placed around
        // that point. The other strokes use fixed heights from 0.6 to 1.3.
        if (s.ContactPoint.Y > 2f)
        {
            yield return s.ContactPoint + new Vector3(0.2f, -0.2f, -0.1f);
            yield return s.ContactPoint + new Vector3(-0.1f, -0.4f, 0.1f);
            yield break;
        }
        // Keeps the balls on the side where the clip strikes: a contact X of -0.8 gives -1, so the
        // first ball is at X = -1.1.
        float side = MathF.Sign(s.ContactPoint.X);
        yield return new Vector3(side * 1.1f, 0.6f, -0.2f);
        yield return new Vector3(side * 1.2f, 1.0f, -0.05f);
        yield return new Vector3(side * 0.9f, 1.3f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(StrokesAndFigures))]
    public void At_the_contact_frame_the_strings_are_on_the_ball(string clip, bool male, bool opponent)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        // Single throws unless exactly one stroke has this clip name, so a duplicate name cannot
        // quietly test the wrong stroke.
        var stroke = CharacterClips.Strokes.Single(s => s.Clip == clip);
        var model = CharacterModel.CreateAnimated(male, opponent);
        // Away from the origin, a mix-up of the figure's own frame and world space gives a large
        // miss instead of passing unnoticed.
        model.Position = new Vector3(2f, 0f, 20f);
        host.Step();
        var anim = model.GetComponent<AnimationPlayer>()!;
        var head = model.Find(CharacterModel.RacketHead)!;
        var reach = model.GetComponent<RacketReach>()!;
        foreach (var local in BallsFor(stroke))
        {
            // The clip is sampled again for each ball so that the reach starts from the contact
            // pose and not from the arm as bent for the ball before.
            anim.SampleAt(stroke.Hit, stroke.ContactTime);
            var ball = Vector3.Transform(local, model.LocalToWorld);
            // Only used in the failure message, to show how far the clip alone leaves the racket
            // from the ball.
            float before = Vector3.Distance(head.Position, ball);
            reach.Follow(ball, coming: true, swinging: true, dt: 1f / 60f);
            float after = Vector3.Distance(head.Position, ball);
            Assert.True(after < 0.06f, $"{clip} ball at {local}: racket {after:F2} m from it (clip alone {before:F2} m)");
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void On_two_handed_strokes_both_hands_stay_on_the_handle_as_the_arm_bends(bool male, bool opponent)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var model = CharacterModel.CreateAnimated(male, opponent);
        model.Position = new Vector3(2f, 0f, 20f);
        host.Step();
        var anim = model.GetComponent<AnimationPlayer>()!;
        var reach = model.GetComponent<RacketReach>()!;
        var racketHand = model.Find(CharacterModel.RightHand)!;
        var otherHand = model.Find(CharacterModel.LeftHand)!;
        foreach (var stroke in new[] { CharacterClips.ForehandDouble, CharacterClips.BackhandDouble })
        {
            foreach (var local in BallsFor(stroke))
            {
                anim.Play(stroke.Hit);
                anim.SampleAt(stroke.Hit, stroke.ContactTime);
                // Vector3 is a value type, so this keeps the hand's place from before Follow moves
                // it.
                var clipHand = racketHand.Position;
                reach.Follow(Vector3.Transform(local, model.LocalToWorld), coming: true, swinging: true, dt: 1f / 60f);
                float moved = Vector3.Distance(clipHand, racketHand.Position);
                // The second grip is worked out from the racket hand after the bend, so the left
                // hand has to follow the moved handle and not the place it had in the clip.
                float apart = Vector3.Distance(otherHand.Position, RacketReach.SecondGripOf(racketHand));
                Assert.True(apart < 0.06f, $"{stroke.Clip} ball at {local}: the left hand is {apart:F2} m off the handle (racket hand moved {moved:F2} m)");
            }
        }
    }

    [Fact]
    public void After_the_stroke_the_bend_lets_go_within_its_release_time()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var model = CharacterModel.CreateAnimated(true, false);
        host.Step();
        var reach = model.GetComponent<RacketReach>()!;
        var ball = new Vector3(1.1f, 0.7f, 0f);
        reach.Follow(ball, coming: true, swinging: true, dt: 1f / 60f);
        // A single call must bring the full weight; there is no blend-in over several frames.
        Assert.Equal(1f, reach.Weight);
        // The stroke frame: the flag has turned, the ball is still the one struck.
        reach.Follow(ball, coming: false, swinging: true, dt: 1f / 60f);
        Assert.Equal(1f, reach.Weight);
        int frames = 0;
        // Each pass moves the ball another 0.5 along -z, as if it were flying off, and counts one
        // frame of 1/60 s. The cap of 60 ends the loop if the weight never reaches zero, and the
        // range check then judges the count.
        while (reach.Weight > 0f && frames < 60)
        {
            reach.Follow(ball - new Vector3(0f, 0f, 0.5f * ++frames), coming: false, swinging: true, dt: 1f / 60f);
        }
        // The margin of 0.02 s is slightly more than one frame (0.0167 s), because the release can
        // only be seen to end on a whole frame.
        Assert.InRange(frames / 60f, RacketReach.ReleaseSeconds - 0.02f, RacketReach.ReleaseSeconds + 0.02f);
        // Standing still it never bends.
        reach.Follow(ball, coming: true, swinging: false, dt: 1f / 60f);
        Assert.Equal(0f, reach.Weight);
    }

    [Fact]
    public void In_a_demo_match_both_figures_meet_every_rally_ball_with_the_strings()
    {
        var host = DemoMatchTests.StartDemo(7, 1);
        var body = GameControl.Tennis!;
        var ball = body.Owner;
        Vector3 lastBall = ball.Position, lastVelocity = Vector3.Zero, lastPlayerRacket = Vector3.Zero, lastOpponentRacket = Vector3.Zero;
        int player = 0, opponent = 0;
        // Runs 3600 steps so that both sides get enough rally strokes for the count at the end.
        for (int f = 0; f < 60 * 60; f++)
        {
            host.Step();
            var p = (World.Find("player_man") ?? World.Find("player_girl"))!.Find(CharacterModel.RacketHead)!.Position;
            var o = (World.Find("AI_man") ?? World.Find("AI_girl"))!.Find(CharacterModel.RacketHead)!.Position;
            var v = body.Velocity;
            // A rally stroke turns the ball round in the air; the frame before, the strike was made with the ball where it was.
            if (lastVelocity.Z != 0f && MathF.Sign(v.Z) != MathF.Sign(lastVelocity.Z) && ball.Position.Y > 0.05f
                && MathF.Abs(lastBall.Z - TennisSpace.NetZ) < 16f)
            {
                // A ball that was moving towards +z was on its way to the player: a Z velocity
                // going from 20 to -25 is counted as the player's stroke, the reverse as the
                // opponent's.
                bool byPlayer = lastVelocity.Z > 0f;
                var racket = byPlayer ? lastPlayerRacket : lastOpponentRacket;
                // Racket and ball are both taken from the previous frame; this frame's ball has
                // already left the strings.
                float miss = Vector3.Distance(racket, lastBall);
                if (miss < 3f) // a return from the far walls is no stroke
                {
                    Assert.True(miss < 0.15f, $"frame {f}: {(byPlayer ? "player" : "opponent")} racket {miss:F2} m from the ball");
                    if (byPlayer)
                        player++;
                    else
                        opponent++;
                }
            }
            // Stored last, after the checks, so that the next pass compares against this frame.
            lastBall = ball.Position;
            lastVelocity = v;
            lastPlayerRacket = p;
            lastOpponentRacket = o;
        }
        // Without a minimum for each side, a match with no detected strokes would pass with
        // nothing measured.
        Assert.True(player >= 10 && opponent >= 10, $"strokes seen: player {player}, opponent {opponent}");
    }
}
