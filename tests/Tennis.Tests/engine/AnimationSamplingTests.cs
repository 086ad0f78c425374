/*
 * Checks that two cheaper ways of playing an animation agree with plain sampling. One test walks
 * tracks through lists of times with a cursor carried from sample to sample. Another plays a clip
 * on a stepped figure and compares it, frame by frame, with a twin posed only through SampleAt.
 * The last follows a running fade when the picture it drives is destroyed and another takes its
 * place.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>A clip played frame after frame poses its parts exactly as the clip sampled afresh at each time would.</summary>
[SideBySide]
public class AnimationSamplingTests
{
    // Keys with two at one time (a jump) and uneven gaps.
    private static readonly float[] KeyTimes = { 0f, 0.1f, 0.1f, 0.35f, 0.4f, 0.9f, 1.2f };

    /// <summary>
    /// Gives each key its own value, so a wrong key pair shows in the result. The two keys at 0.1
    /// (i = 1 and 2) hold (17, 31, 7) and (34, 62, 14), which makes a real jump there.
    /// </summary>
    private static AnimationTrack Track(TrackProperty property) =>
        new("part", property, KeyTimes.Select((t, i) => new Keyframe(t, new Vector4(i * 17f % 90f, i * 31f % 120f, i * 7f, 0f))).ToArray());

    /// <summary>
    /// The first two walks run from about -0.05 to 1.35 and back, so both step outside the keys'
    /// range of 0 to 1.2 at each end.
    /// </summary>
    public static TheoryData<float[]> Walks => new()
    {
        // forwards in small steps past the ends, backwards, jumping about, on the keys, a time that is not a number
        Enumerable.Range(-3, 90).Select(i => i / 64f).ToArray(),
        Enumerable.Range(-3, 90).Select(i => 1.3f - i / 64f).ToArray(),
        new[] { 0.05f, 1.1f, 0.2f, 0.95f, 0.1f, 0.1f, 0.36f, -1f, 0.5f, 2f, 0.38f, 0.09f },
        new[] { 0f, 0.1f, 0.35f, 0.4f, 0.9f, 1.2f, 0.4f, 0.1f, 0f },
        new[] { 0.6f, float.NaN, 0.6f, 0.2f, float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_track_sampled_from_where_it_last_stood_gives_the_same_values_as_sampled_afresh(float[] times)
    {
        // Each track needs a cursor of its own, passed by ref and kept across the whole walk. A
        // cursor reset for each time would test nothing beyond the fresh sample.
        var rotation = Track(TrackProperty.LocalEuler);
        var position = Track(TrackProperty.LocalPosition);
        int rotationCursor = 0, positionCursor = 0;
        foreach (float t in times)
        {
            Assert.Equal(rotation.SampleRotation(t), rotation.SampleRotation(t, ref rotationCursor));
            Assert.Equal(position.Sample(t), position.Sample(t, ref positionCursor));
        }
    }

    [Fact]
    public void After_a_cross_fade_a_clip_alone_poses_as_the_clip_sampled_afresh()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f);
        var root = new SceneObject("figure");
        var part = new SceneObject("part", root);
        // The twin is a separate tree with a child of the same name, so the same clips fit it and
        // posing it leaves the played figure alone.
        var twin = new SceneObject("twin");
        new SceneObject("part", twin);
        var fresh = twin.AddComponent<AnimationPlayer>();
        var player = root.AddComponent<AnimationPlayer>();
        foreach (var p in new[] { player, fresh })
        {
            p.AddClip(new AnimationClip("a", 1f, WrapMode.Loop)
                .Rotate("part", (0f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(80f, 20f, 0f)))
                .Move("part", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f))));
            p.AddClip(new AnimationClip("b", 1.5f, WrapMode.Once).Add(Track(TrackProperty.LocalEuler)).Add(Track(TrackProperty.LocalPosition)));
        }
        player.Play("a");
        host.Run(10);
        // The fade takes 0.2 s, 12 frames at 60 a second, so the 20 frames that follow see it out
        // and leave "b" to pose the part alone.
        player.CrossFade("b", 0.2f);
        host.Run(20);
        Assert.False(player.IsPlaying("a"));

        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            // The clip time is read after the step, so the twin is posed at the very time the
            // player has just shown.
            fresh.SampleAt("b", player["b"]!.Time);
            var shown = twin.Find("part")!;
            Assert.Equal(shown.LocalRotation, part.LocalRotation);
            Assert.Equal(shown.LocalPosition, part.LocalPosition);
        }
    }

    [Fact]
    public void A_fade_goes_on_to_the_picture_that_replaces_a_destroyed_one()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f);
        var banner = new SceneObject("banner");
        var first = banner.AddComponent<ScreenTexture>();
        var player = banner.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("fade", 1f, WrapMode.ClampForever)
            .Add("", TrackProperty.Alpha, new Keyframe(0f, new Vector4(1f, 0, 0, 0)), new Keyframe(1f, new Vector4(0f, 0, 0, 0))));
        player.Play("fade");
        host.Run(15);
        Component.Destroy(first);
        host.Step();
        // After about 16 of 60 frames alpha stands near 0.73. The destroyed picture must keep this
        // value, while 15 more frames take the new one roughly 0.25 lower.
        float faded = first.Color.A;
        Assert.InRange(faded, 0.2f, 0.95f);
        var second = banner.AddComponent<ScreenTexture>();
        host.Run(15);
        Assert.Equal(faded, first.Color.A);
        Assert.InRange(second.Color.A, 0f, faded - 0.1f);
    }
}
