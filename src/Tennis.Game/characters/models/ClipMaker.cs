using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Turns a few key poses into a clip: every joint follows a smooth curve through its key angles
/// (a Hermite spline with Catmull-Rom slopes), baked at 30 keys a second plus the key times
/// themselves, so a key pose — the moment of contact — is hit exactly and the swing keeps its speed
/// through it instead of easing in and out at every key.
/// </summary>
internal static class ClipMaker
{
    private const float BakeRate = 30f;

    public static AnimationClip Make(string name, float length, WrapMode wrap, float hipsHeight, params (float Time, Pose Pose)[] keys)
    {
        if (keys.Length == 0 || keys[0].Time != 0f)
            throw new ArgumentException($"clip '{name}' must start with a key at 0");
        bool loop = wrap == WrapMode.Loop;
        var times = BakeTimes(length, keys);
        var clip = new AnimationClip(name, length, wrap);
        int joints = CharacterModel.Joints.Length;
        for (int j = 0; j < joints; j++)
        {
            int jj = j;
            var track = Track(keys, times, loop, length, k => k.Angles[jj]);
            clip.Add(new AnimationTrack(CharacterModel.Joints[j], TrackProperty.LocalEuler, track) { Smooth = false });
        }
        var up = new Vector3(0f, hipsHeight, 0f);
        var hips = Track(keys, times, loop, length, k => k.HipsOffset + up);
        clip.Add(new AnimationTrack(CharacterModel.Hips, TrackProperty.LocalPosition, hips) { Smooth = false });
        return clip;
    }

    private static List<float> BakeTimes(float length, (float Time, Pose Pose)[] keys)
    {
        var times = new List<float>();
        int steps = (int)MathF.Ceiling(length * BakeRate);
        for (int i = 0; i <= steps; i++)
            times.Add(MathF.Min(length, i / BakeRate));
        foreach (var k in keys)
            if (k.Time <= length)
                times.Add(k.Time);
        times.Sort();
        var unique = new List<float>();
        foreach (var t in times)
            if (unique.Count == 0 || t - unique[^1] > 1e-4f)
                unique.Add(t);
        return unique;
    }

    private static Keyframe[] Track((float Time, Pose Pose)[] keys, List<float> times, bool loop, float length, Func<Pose, Vector3> value)
    {
        bool constant = true;
        var first = value(keys[0].Pose);
        foreach (var k in keys)
            if (Vector3.DistanceSquared(value(k.Pose), first) > 1e-8f)
                constant = false;
        if (constant)
            return new[] { new Keyframe(0f, new Vector4(first, 0f)) };
        var result = new Keyframe[times.Count];
        for (int i = 0; i < times.Count; i++)
            result[i] = new Keyframe(times[i], new Vector4(Sample(keys, times[i], loop, length, value), 0f));
        return result;
    }

    private static Vector3 Sample((float Time, Pose Pose)[] keys, float t, bool loop, float length, Func<Pose, Vector3> value)
    {
        int n = keys.Length;
        if (n == 1 || t <= keys[0].Time)
            return value(keys[0].Pose);
        if (t >= keys[n - 1].Time)
            return value(keys[n - 1].Pose);
        int i = 0;
        while (keys[i + 1].Time < t)
            i++;
        float t0 = keys[i].Time, t1 = keys[i + 1].Time;
        var p0 = value(keys[i].Pose);
        var p1 = value(keys[i + 1].Pose);
        var m0 = Slope(keys, i, loop, length, value);
        var m1 = Slope(keys, i + 1, loop, length, value);
        float h = t1 - t0;
        float s = (t - t0) / h;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p0 + (s3 - 2 * s2 + s) * h * m0 + (-2 * s3 + 3 * s2) * p1 + (s3 - s2) * h * m1;
    }

    /// <summary>Rate of change at key i; zero at the ends of a clip that does not loop.</summary>
    private static Vector3 Slope((float Time, Pose Pose)[] keys, int i, bool loop, float length, Func<Pose, Vector3> value)
    {
        int n = keys.Length;
        if (i > 0 && i < n - 1)
            return (value(keys[i + 1].Pose) - value(keys[i - 1].Pose)) / (keys[i + 1].Time - keys[i - 1].Time);
        if (!loop || n < 3)
            return Vector3.Zero;
        // A loop's first and last keys are the same pose: take the slope across the seam.
        var before = keys[n - 2];
        var after = keys[1];
        float span = (length - before.Time) + after.Time;
        return (value(after.Pose) - value(before.Pose)) / span;
    }
}
