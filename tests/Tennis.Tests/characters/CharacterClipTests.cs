/*
 * Checks the character animation clips against the timings and positions that play depends on, by
 * posing a model at a chosen clip time and measuring it. Make resets the world and builds a figure
 * with its AnimationPlayer; Local and JointRotations then read the pose, and AssertSamePose
 * compares two of them. SampleAt overwrites the pose of the shared model, so a reading has to be
 * taken before the next sample. Stroke timings come from the Strokes table here or from
 * CharacterClips.Strokes. The cross-fade and reversed toss tests step World.Frame to run real
 * playback, and the last test covers Reach.Solve, which places the racket.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Characters;

[SideBySide]
public class CharacterClipTests
{
    private static readonly string[] ClipNames =
    {
        "serveIdle", "throwTennis", "hitTennis", "WaitMan", "idle", "run", "runBack", "Bounce",
        "ForehandHighBlock@ready", "ForehandHighBlock@hit", "ForehandLowAfterLand@ready", "ForehandLowAfterLand@hit",
        "ForehandLowAfterLand_DoubleHand@ready", "ForehandLowAfterLand_DoubleHand@hit",
        "BackhandLowAfterLand@ready", "BackhandLowAfterLand@hit",
        "BackhandLowAfterLand_DoubleHand@ready", "BackhandLowAfterLand_DoubleHand@hit",
        "BackhandHighBlock@ready", "BackhandHighBlock@hit", "HighPressure_high@ready", "HighPressure_high@hit",
        "HighPressure_low@ready", "HighPressure_low@hit", "RighthandVolley@ready", "RighthandVolley@hit",
        "LefthandVolley@ready", "LefthandVolley@hit", "BackhandBackspin@ready", "BackhandBackspin@hit",
        "ForehandBackspin@ready", "ForehandBackspin@hit", "LeftMove", "RightMove", "Win", "WinScores", "Walk",
    };

    private static (SceneObject Model, AnimationPlayer Player) Make(bool male, bool opponent = false)
    {
        // Tests that loop over both figures call this once per figure, so the world is reset
        // between them and the earlier model should not be used again.
        TestWorld.Reset();
        var model = CharacterModel.CreateAnimated(male, opponent);
        return (model, model.GetComponent<AnimationPlayer>()!);
    }

    private static Vector3 Local(SceneObject model, string name)
    {
        // Node positions are in world space. The inverse of the model's own matrix brings them
        // into its frame, so x is its right, y is up and z is forward wherever it stands.
        Matrix4x4.Invert(model.LocalToWorld, out var inv);
        return Vector3.Transform(model.Find(name)!.Position, inv);
    }

    /// <summary>
    /// The order is that of CharacterModel.Joints, so equal indexes in two arrays mean the same
    /// joint. Only rotations are taken: a pose that merely shifts the hips looks unchanged here.
    /// </summary>
    private static Quaternion[] JointRotations(SceneObject model) =>
        CharacterModel.Joints.Select(j => model.Find(j)!.LocalRotation).ToArray();

    private static void AssertSamePose(Quaternion[] expected, Quaternion[] actual, float tolerance = 1e-3f)
    {
        for (int i = 0; i < expected.Length; i++)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // dot is the cosine of half the angle between the two, so the default tolerance of
            // 0.001 lets a joint differ by about 5 degrees.
            float dot = MathF.Abs(Quaternion.Dot(expected[i], actual[i]));
            Assert.True(dot > 1f - tolerance, $"{CharacterModel.Joints[i]} differs (dot {dot})");
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Every_model_carries_every_clip_and_each_clip_moves_the_figure(bool male, bool opponent)
    {
        var (model, player) = Make(male, opponent);
        foreach (var name in ClipNames)
        {
            var state = player[name];
            Assert.True(state != null, $"missing clip {name}");
            // A clip that leaves every joint where it was would be a placeholder.
            player.SampleAt(name, 0f);
            // The pose at time zero is the reference for the whole clip, so it is copied out
            // before the loop samples over it.
            var a = JointRotations(model);
            var hipsA = model.Find("Hips")!.LocalPosition;
            bool moved = false;
            // The scan stops at the first pose that differs. It starts at 0.1 s, so a clip shorter
            // than that is never sampled again and fails as not moving.
            for (float t = 0.1f; t <= state!.Length && !moved; t += 0.1f)
            {
                player.SampleAt(name, t);
                var b = JointRotations(model);
                // One joint turned by more than about 5 degrees is enough, and so is a hips shift
                // of more than 5 mm, which the joint rotations alone would not show.
                moved = a.Zip(b).Any(p => MathF.Abs(Quaternion.Dot(p.First, p.Second)) < 0.999f)
                    || Vector3.Distance(hipsA, model.Find("Hips")!.LocalPosition) > 0.005f;
            }
            Assert.True(moved, $"{name} does not move");
        }
    }

    [Theory]
    [InlineData("run", WrapMode.Loop)]
    [InlineData("runBack", WrapMode.Loop)]
    [InlineData("LeftMove", WrapMode.Loop)]
    [InlineData("RightMove", WrapMode.Loop)]
    [InlineData("Walk", WrapMode.Loop)]
    [InlineData("WaitMan", WrapMode.Loop)]
    [InlineData("idle", WrapMode.Loop)]
    [InlineData("throwTennis", WrapMode.ClampForever)]
    [InlineData("Bounce", WrapMode.Once)]
    [InlineData("hitTennis", WrapMode.Once)]
    [InlineData("ForehandLowAfterLand@hit", WrapMode.Once)]
    public void Clips_wrap_as_they_are_played(string clip, WrapMode wrap)
    {
        var (model, player) = Make(true);
        Assert.Equal(wrap, player[clip]!.WrapMode);
        if (wrap != WrapMode.Loop)
            return;
        // A loop ends where it starts, so it cycles without a jump.
        player.SampleAt(clip, 0f);
        // Only looping clips reach this point; the others have had just their wrap mode checked.
        var start = JointRotations(model);
        player.SampleAt(clip, player[clip]!.Length);
        AssertSamePose(start, JointRotations(model));
    }

    /// <summary>
    /// Speed and contact fraction of each stroke as the animation controller uses them, and the
    /// contact point in the figure's own frame (x to its right, y up) that the movement code stands
    /// the figure for. Overheads give no lateral point: the racket is simply as high as it goes.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Strokes => new()
    {
        { "ForehandHighBlock", 1.5f, 0.16f, 1.0f, 1.6f },
        { "BackhandHighBlock", 1.2f, 0.1583333f, -1.0f, 1.5f },
        { "ForehandLowAfterLand", 0.8f, 0.07391308f, 0.8f, 1.3f },
        { "ForehandLowAfterLand_DoubleHand", 1.1f, 0.1666667f, 0.8f, 1.3f },
        { "BackhandLowAfterLand", 1f, 0.1583333f, -1.2f, 1.3f },
        { "BackhandLowAfterLand_DoubleHand", 1.2f, 0.2115385f, -1.2f, 1.3f },
        { "HighPressure_high", 1.25f, 0.4869566f, float.NaN, 2.2f },
        { "HighPressure_low", 1.2f, 0.3894738f, float.NaN, 2.2f },
        { "RighthandVolley", 1.2f, 0.4166667f, 1.05f, 1.3f },
        { "LefthandVolley", 1.2f, 0.1333333f, -1.0f, 1.3f },
        { "BackhandBackspin", 1.2f, 0.1833334f, -1.2f, 1.3f },
        { "ForehandBackspin", 1f, 0.1666667f, 0.8f, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_racket_meets_the_ball_at_the_contact_fraction_of_the_hit_clip(string stroke, float speed, float radio, float x, float y)
    {
        // The table holds one contact point per stroke, so the male and the female figure must
        // both bring the racket there within the same tolerance.
        foreach (bool male in new[] { true, false })
        {
            var (model, player) = Make(male);
            var hit = player[stroke + "@hit"]!;
            var ready = player[stroke + "@ready"]!;
            // Clip lengths are divided by the playback speed to get real seconds, while radio is a
            // fraction and needs no scaling. For example, a 1.2 s hit clip at speed 1.2 lasts 1 s,
            // and with radio 0.25 the contact comes 0.25 s after its start, leaving 0.75 s after
            // it.
            float toReady = ready.Length / speed;
            float sum = hit.Length / speed;
            float reach = sum * radio;
            float after = sum - reach;
            // The derived timings stay usable: a reach the smash rule can shorten by 0.05 s; a hit clip
            // that ends while the ball is still on its way to the opponent, since the recovery run waits
            // for its end (a longer one left the character standing where it struck, and the next ball
            // to the open court was out of reach); and a ready phase that starts before the hit clip.
            Assert.InRange(reach, stroke.StartsWith("HighPressure", StringComparison.Ordinal) ? 0.06f : 0.02f, 0.6f);
            Assert.InRange(after, 0.25f, 0.55f);
            Assert.True(toReady > reach, $"{stroke}: the ready clip must start before the hit clip");

            // SampleAt takes clip time, not real seconds, so the speed is left out here.
            float contact = hit.Length * radio;
            player.SampleAt(hit.Name, contact);
            var at = Local(model, "RacketHead");
            // NaN marks an overhead. It has to be tested with IsNaN, since NaN compares unequal
            // even to itself.
            if (float.IsNaN(x))
            {
                // For an overhead, y is a lower bound and not a centre: the racket must be above
                // 2.2 m, less than half a metre to either side, and well over the head.
                Assert.True(at.Y > y, $"{stroke}: racket at {at.Y:F2} m is not overhead");
                Assert.InRange(at.X, -0.45f, 0.45f);
                Assert.True(at.Y > Local(model, "Head").Y + 0.6f);
            }
            else
            {
                // Contact may be 12 cm off in x and y, so a forehand listed at 0.8 passes from
                // 0.68 to 0.92. Depth has no table column and only needs to lie between 10 cm
                // behind the figure's origin and 60 cm in front.
                Assert.InRange(at.X, x - 0.12f, x + 0.12f);
                Assert.InRange(at.Y, y - 0.12f, y + 0.12f);
                Assert.InRange(at.Z, -0.1f, 0.6f);
            }

            // The racket is swinging through the ball, not parked there.
            player.SampleAt(hit.Name, contact + 0.03f);
            // This is the straight distance over 0.03 s of clip time, so the 1.5 m/s limit means
            // more than 4.5 cm of travel and does not include the stroke's playback speed.
            float speedThrough = Vector3.Distance(Local(model, "RacketHead"), at) / 0.03f;
            Assert.True(speedThrough > 1.5f, $"{stroke}: racket moves at {speedThrough:F2} m/s at contact");
        }
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_ready_clip_hands_over_to_the_hit_clip_without_a_jump(string stroke, float speed, float radio, float x, float y)
    {
        // The shared Strokes rows have five columns, so all five must be accepted. Speed cancels
        // out here because both clips play at the same one.
        _ = (speed, x, y);
        var (model, player) = Make(true);
        var hit = player[stroke + "@hit"]!;
        var ready = player[stroke + "@ready"]!;
        // The hit clip starts one contact time before the ball arrives, the ready clip one ready length
        // before it, both at the same speed: the ready clip is cut this far in.
        float cut = ready.Length - hit.Length * radio;
        // The ready clip must be longer than the hit clip's run-up to contact, or there is no
        // moment to switch at. With a 0.9 s ready clip and contact 0.2 s into the hit clip, the
        // switch comes at 0.7 s.
        Assert.True(cut > 0f);
        player.SampleAt(ready.Name, cut);
        var handOver = JointRotations(model);
        player.SampleAt(hit.Name, 0f);
        AssertSamePose(handOver, JointRotations(model));

        // Left to run to its end, the ready clip swings on to the very contact pose.
        player.SampleAt(ready.Name, ready.Length);
        var end = JointRotations(model);
        player.SampleAt(hit.Name, hit.Length * radio);
        AssertSamePose(end, JointRotations(model));
    }

    [Theory]
    [InlineData("ForehandLowAfterLand", 1f)]
    [InlineData("ForehandLowAfterLand_DoubleHand", 1f)]
    [InlineData("ForehandBackspin", 1f)]
    [InlineData("BackhandLowAfterLand", -1f)]
    [InlineData("BackhandLowAfterLand_DoubleHand", -1f)]
    [InlineData("BackhandBackspin", -1f)]
    public void Ground_strokes_take_the_racket_back_on_their_side_and_finish_across_the_body(string stroke, float side)
    {
        var (model, player) = Make(true);
        var ready = player[stroke + "@ready"]!;
        var hit = player[stroke + "@hit"]!;
        // The contact fraction is read from the game's own stroke list here, not from the table in
        // this class. Single throws if a stroke is missing from that list or is in it twice.
        float cut = ready.Length - hit.Length * CharacterClips.Strokes.Single(s => s.Clip == stroke).ContactFraction;
        float contactTime = hit.Length * CharacterClips.Strokes.Single(s => s.Clip == stroke).ContactFraction;
        player.SampleAt(hit.Name, contactTime);
        var contact = Local(model, "RacketHead");
        // Backswing: the racket's furthest point back in the ready clip is behind the contact and out
        // on the stroke's side.
        var back = new Vector3(0f, 0f, float.MaxValue);
        // Only the part of the ready clip before the hand-over is searched, because the rest is
        // not shown once the hit clip takes over.
        for (float t = 0f; t <= cut; t += 0.02f)
        {
            player.SampleAt(ready.Name, t);
            var p = Local(model, "RacketHead");
            // The smallest z is the furthest point back. Starting from float.MaxValue makes the
            // first sample count.
            if (p.Z < back.Z)
                back = p;
        }
        Assert.True(back.Z < contact.Z - 0.3f, $"{stroke}: the backswing is not behind the contact");
        // Multiplying by side mirrors the backhands, so one limit serves both: a backhand
        // backswing at x -0.5 counts as 0.5.
        Assert.True(back.X * side > 0.2f, $"{stroke} backswing at x {back.X:F2}");
        // Follow-through: the racket has crossed towards the other side.
        player.SampleAt(hit.Name, hit.Length * 0.5f);
        var follow = Local(model, "RacketHead");
        // The racket must have travelled more than half a metre towards the other side: a forehand
        // met at x 0.8 has to be below 0.3 by the middle of the clip, and a backhand met at -1.2
        // above -0.7.
        Assert.True((contact.X - follow.X) * side > 0.5f, $"{stroke} follow-through at x {follow.X:F2}");
    }

    [Theory]
    [InlineData("ForehandLowAfterLand_DoubleHand", true)]
    [InlineData("BackhandLowAfterLand_DoubleHand", true)]
    [InlineData("ForehandLowAfterLand", false)]
    [InlineData("BackhandLowAfterLand", false)]
    [InlineData("BackhandBackspin", false)]
    public void Two_handed_strokes_hold_the_racket_with_both_hands_at_contact(string stroke, bool twoHands)
    {
        foreach (bool male in new[] { true, false })
        {
            var (model, player) = Make(male);
            var s = CharacterClips.Strokes.Single(k => k.Clip == stroke);
            player.SampleAt(s.Hit, s.ContactTime);
            // The two limits leave a gap on purpose wide: under 15 cm counts as both hands on the
            // grip, over 40 cm as a free hand, and anything between fails either way.
            float apart = Vector3.Distance(Local(model, "LeftHand"), Local(model, "RightHand"));
            if (twoHands)
                Assert.True(apart < 0.15f, $"{stroke}: hands {apart:F2} m apart");
            else
                Assert.True(apart > 0.4f, $"{stroke}: the free hand is on the racket");
        }
    }

    [Theory]
    [InlineData("ForehandBackspin")]
    [InlineData("BackhandBackspin")]
    public void A_slice_swings_from_high_to_low(string stroke)
    {
        var (model, player) = Make(false);
        var ready = player[stroke + "@ready"]!;
        var hit = player[stroke + "@hit"]!;
        float contact = hit.Length * CharacterClips.Strokes.Single(s => s.Clip == stroke).ContactFraction;
        // The hand-over lies one contact time before the end of the ready clip. Going back another
        // 0.12 s gives a pose that is certain to be in the part that is played.
        player.SampleAt(ready.Name, ready.Length - contact - 0.12f);
        float before = Local(model, "RacketHead").Y;
        player.SampleAt(hit.Name, contact);
        float at = Local(model, "RacketHead").Y;
        player.SampleAt(hit.Name, contact + 0.2f);
        float after = Local(model, "RacketHead").Y;
        // Height has to fall throughout: more than 20 cm from the backswing to the contact, then
        // more than 10 cm further in the 0.2 s after it.
        Assert.True(before > at + 0.2f, $"{stroke}: starts at {before:F2}, meets the ball at {at:F2}");
        Assert.True(after < at - 0.1f, $"{stroke}: finishes at {after:F2}");
    }

    /// <summary>
    /// Adds up straight steps of 0.02 s of clip time. A remainder shorter than one step at the end
    /// is left out, and a range shorter than a step gives zero. The model is left in the last
    /// sampled pose.
    /// </summary>
    private static float RacketPath(SceneObject model, AnimationPlayer player, string clip, float from, float to)
    {
        float length = 0f;
        player.SampleAt(clip, from);
        var prev = Local(model, "RacketHead");
        for (float t = from + 0.02f; t <= to; t += 0.02f)
        {
            player.SampleAt(clip, t);
            var p = Local(model, "RacketHead");
            length += Vector3.Distance(prev, p);
            prev = p;
        }
        return length;
    }

    [Theory]
    [InlineData("RighthandVolley", "ForehandLowAfterLand")]
    [InlineData("LefthandVolley", "BackhandLowAfterLand")]
    public void A_volley_is_a_shorter_swing_than_the_ground_stroke_on_its_side(string volley, string ground)
    {
        var (model, player) = Make(true);
        float Swing(string stroke)
        {
            // The racket's path from 0.3 s before the contact to 0.25 s after it, through the hand-over.
            var s = CharacterClips.Strokes.Single(k => k.Clip == stroke);
            // The ready clip is left at this time, when the hit clip starts from its beginning.
            float cut = player[s.Ready]!.Length - s.ContactTime;
            float path = 0f;
            // When contact comes less than 0.3 s into the hit clip, the missing time is taken from
            // the end of the played ready clip. With contact at 0.2 s and the cut at 0.7 s, the
            // ready clip counts from 0.6 to 0.7 and the hit clip from 0 to 0.45.
            if (s.ContactTime < 0.3f)
                path += RacketPath(model, player, s.Ready, MathF.Max(0f, cut - (0.3f - s.ContactTime)), cut);
            return path + RacketPath(model, player, s.Hit, MathF.Max(0f, s.ContactTime - 0.3f), s.ContactTime + 0.25f);
        }
        // Both swings are measured over the same 0.55 s window, so the shorter path really is a
        // smaller swing and not just a shorter clip. The volley must stay under 80% of the ground
        // stroke.
        Assert.True(Swing(volley) < Swing(ground) * 0.8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toss_raises_the_left_arm_and_the_serve_meets_the_ball_above_the_head(bool male)
    {
        var (model, player) = Make(male);
        player.SampleAt("throwTennis", 0f);
        float handBefore = Local(model, "LeftHand").Y;
        player.SampleAt("throwTennis", player["throwTennis"]!.Length);
        var hand = Local(model, "LeftHand");
        // The Head node plus 25 cm stands for the top of the head. It is measured at the end of
        // the toss and used again for the serve below.
        float head = Local(model, "Head").Y + 0.25f;
        Assert.True(hand.Y > head, $"left hand at {hand.Y:F2}, top of the head {head:F2}");
        Assert.True(hand.Y > handBefore + 0.6f);

        // The jump of the serve rises for the first 10/35 of the hit clip: contact at its top.
        var hitTennis = player["hitTennis"]!;
        // The fraction 10/35 is about 0.286 of the clip, whatever its length in seconds.
        player.SampleAt("hitTennis", hitTennis.Length * 10f / 35f);
        var racket = Local(model, "RacketHead");
        Assert.True(racket.Y > head + 0.45f, $"serve contact at {racket.Y:F2}");
        // ...and the racket comes over the head: behind the head shortly before, in front at contact.
        player.SampleAt("hitTennis", hitTennis.Length * 10f / 35f * 0.5f);
        // This is halfway to the contact, 5/35 of the clip. The racket must be at least 30 cm
        // lower and further back than at contact.
        var drop = Local(model, "RacketHead");
        Assert.True(drop.Y < racket.Y - 0.3f);
        Assert.True(drop.Z < racket.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bounce_drops_the_ball_low_in_front_when_it_leaves_the_hand(bool male)
    {
        var (model, player) = Make(male);
        var bounce = player["Bounce"]!;
        player.SampleAt("Bounce", 0f);
        // The hand height at the start of the clip is what both ball frames are compared with.
        float stance = Local(model, "LeftHand").Y;
        // The ball leaves the hand at frame 25 of 65 and is caught at frame 47.
        foreach (float frame in new[] { 25f, 47f })
        {
            // Frames become a share of the clip length: 25 of 65 is about 0.385 and 47 of 65 about
            // 0.723. At both, the hand must be more than 10 cm below its starting height.
            player.SampleAt("Bounce", bounce.Length * frame / 65f);
            float hand = Local(model, "LeftHand").Y;
            Assert.True(hand < stance - 0.1f, $"frame {frame}: hand at {hand:F2}, stance {stance:F2}");
        }
    }

    [Theory]
    [InlineData("LeftMove", -1f)]
    [InlineData("RightMove", 1f)]
    public void Side_steps_reach_out_towards_their_side(string clip, float side)
    {
        var (model, player) = Make(true);
        float widest = 0f;
        for (float t = 0f; t <= player[clip]!.Length; t += 0.02f)
        {
            player.SampleAt(clip, t);
            string lead = side > 0 ? "RightFoot" : "LeftFoot";
            // Multiplying by side makes a reach to either side positive, so the largest value over
            // the whole clip is the widest step.
            widest = MathF.Max(widest, Local(model, lead).X * side);
        }
        Assert.True(widest > 0.35f, $"{clip} leading foot reaches {widest:F2}");
    }

    [Fact]
    public void A_cross_fade_ends_on_the_new_clip()
    {
        var (model, player) = Make(true);
        player.Play("WaitMan");
        // The old clip is moved on a little first, so the fade begins from a pose in the middle of
        // playback.
        World.Frame(0.2f);
        Assert.True(player.CrossFade("run", 0.1f));
        // Twelve frames of 1/30 s are 0.4 s, four times the fade, so nothing of the old clip
        // should be left in the pose.
        for (int i = 0; i < 12; i++)
            World.Frame(1f / 30f);
        Assert.True(player.IsPlaying("run"));
        Assert.False(player.IsPlaying("WaitMan"));
        var now = JointRotations(model);
        // The played time can be past the end of the looping clip, so it is brought back into one
        // cycle before sampling. The live pose was copied first because this call overwrites it.
        player.SampleAt("run", player["run"]!.Time % player["run"]!.Length);
        AssertSamePose(JointRotations(model), now);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toss_played_backwards_returns_to_the_serve_stance(bool male)
    {
        var (model, player) = Make(male);
        var toss = player["throwTennis"]!;
        toss.Speed = 1.3f;
        player.Play("throwTennis");
        // Forty frames at speed 1.3 advance about 1.73 s of clip time; the clip's ClampForever
        // mode holds the raised arm once the end is reached.
        for (int i = 0; i < 40; i++)
            World.Frame(1f / 30f);
        var raised = Local(model, "LeftHand").Y;

        // A negative speed runs the same clip back from where it is held. Sixty frames cover 2.6 s
        // of clip time, more than was played forwards, so the start is reached again.
        toss.Speed = -1.3f;
        player.CrossFade("throwTennis", 0.1f);
        for (int i = 0; i < 60; i++)
            World.Frame(1f / 30f);
        var back = JointRotations(model);
        Assert.True(Local(model, "LeftHand").Y < raised - 0.5f);

        player.SampleAt("serveIdle", 0f);
        // The reversed toss must end on the first pose of serveIdle, so that the stance can take
        // over without a visible jump.
        AssertSamePose(JointRotations(model), back);
    }

    [Fact]
    public void The_reach_solver_lands_the_racket_and_does_not_depend_on_the_pose_the_model_was_left_in()
    {
        var (model, _) = Make(true);
        float hips = CharacterModel.HipsHeight(true);
        // Only the right arm is given to the solver: two entries for the upper arm and one each
        // for the forearm and the hand.
        var dofs = new Dof[]
        {
            new(CharacterModel.RightUpperArm, 0, -200f, 40f), new(CharacterModel.RightUpperArm, 1, -140f, 170f),
            new(CharacterModel.RightForearm, 0, -150f, 0f), new(CharacterModel.RightHand, 0, -70f, 70f),
        };
        var start = new Pose().Set(CharacterModel.RightUpperArm, -40f, 20f, 0f).Set(CharacterModel.RightForearm, -30f, 0f, 0f);
        var target = new Vector3(0.7f, 1.1f, 0.4f);
        var racket = model.Find(CharacterModel.RacketHead)!;

        // The target is in the model's own frame, which is why the result is measured with Local.
        // The solved pose is applied explicitly before measuring, and it must land within 1 cm.
        var solved = Reach.Solve(model, hips, start, dofs, racket, target);
        solved.ApplyTo(model, hips);
        Assert.True(Vector3.Distance(Local(model, CharacterModel.RacketHead), target) < 0.01f);

        // Left in another pose first (every joint turned), the model must give the very same answer.
        var other = new Pose();
        // Each joint gets its own angles, for example (12, -14, 3) for index 2, so a solver that
        // read any leftover rotation would start from something different.
        for (int i = 0; i < other.Angles.Length; i++)
            other.Angles[i] = new Vector3(10f + i, -7f * i, 3f);
        other.ApplyTo(model, hips);
        var again = Reach.Solve(model, hips, start, dofs, racket, target);
        // The comparison is exact, with no tolerance: the second solve must repeat the first to
        // the last bit.
        Assert.Equal(solved.Angles, again.Angles);
        Assert.Equal(solved.HipsOffset, again.HipsOffset);
    }
}
