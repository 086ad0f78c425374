using System.Numerics;

namespace Tennis.Engine;

public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>What a track animates on its target object.</summary>
public enum TrackProperty
{
    LocalPosition,
    /// <summary>Local rotation as Euler degrees (x, y, z); blended as rotations.</summary>
    LocalEuler,
    LocalScale,
    /// <summary>Alpha of the target's screen texture or label (x).</summary>
    Alpha,
    /// <summary>Pixel inset of the target's screen texture (x, y, width, height).</summary>
    PixelInset,
}

public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>Keyframes of one property of one object, found by its path below the animated object.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a track needs at least one key");
        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        if (property == TrackProperty.LocalEuler)
        {
            _rotations = Keys.Select(k => MathUtil.FromEuler(new Vector3(k.Value.X, k.Value.Y, k.Value.Z))).ToArray();
            _arcs = new Arc[Keys.Length];
            for (int i = 1; i < Keys.Length; i++)
                _arcs[i] = new Arc(_rotations[i - 1], _rotations[i]);
        }
    }

    private readonly Quaternion[]? _rotations;

    // The turn from each key's rotation to the next one's (at the index of the later key).
    private readonly Arc[]? _arcs;

    /// <summary>
    /// What a spherical blend between two rotations works out from them alone (their angle, its sine's
    /// inverse, the short way's sign), worked out once per pair of keys: a sample then takes the two sines
    /// of the blend's own amount, giving what <see cref="Quaternion.Slerp"/> gives, to the bit.
    /// </summary>
    internal readonly struct Arc
    {
        private const float NearlyParallel = 1e-6f;
        private readonly float _omega, _invSinOmega, _sign;
        private readonly bool _straight;

        public Arc(Quaternion from, Quaternion to)
        {
            float cosOmega = Quaternion.Dot(from, to);
            _sign = 1f;
            if (cosOmega < 0f)
            {
                cosOmega = -cosOmega;
                _sign = -1f;
            }
            _straight = cosOmega > 1f - NearlyParallel;
            if (!_straight)
            {
                _omega = MathF.Acos(cosOmega);
                _invSinOmega = 1f / MathF.Sin(_omega);
            }
        }

        public Quaternion Blend(Quaternion from, Quaternion to, float amount)
        {
            float s1, s2;
            if (_straight)
            {
                s1 = 1f - amount;
                s2 = _sign < 0f ? -amount : amount;
            }
            else
            {
                s1 = MathF.Sin((1f - amount) * _omega) * _invSinOmega;
                s2 = MathF.Sin(amount * _omega) * _invSinOmega;
                if (_sign < 0f)
                    s2 = -s2;
            }
            return (from * s1) + (to * s2);
        }
    }

    /// <summary>
    /// A rotation track sampled the short way round between its keys, so 356 degrees to 20 degrees
    /// turns through 0, not through 180.
    /// </summary>
    public Quaternion SampleRotation(float t)
    {
        int from = 1;
        return SampleRotation(t, ref from);
    }

    /// <summary>
    /// <see cref="SampleRotation(float)"/>, its search for the keys either side starting at
    /// <paramref name="cursor"/> (where the last sample found them) and leaving it where they are.
    /// </summary>
    public Quaternion SampleRotation(float t, ref int cursor)
    {
        var keys = Keys;
        var rots = _rotations!;
        if (t <= keys[0].Time)
            return rots[0];
        if (t >= keys[^1].Time)
            return rots[^1];
        int hi = KeyAfter(keys, t, cursor);
        cursor = hi;
        float u = (t - keys[hi - 1].Time) / MathF.Max(1e-6f, keys[hi].Time - keys[hi - 1].Time);
        if (Smooth)
            u = u * u * (3f - 2f * u);
        return _arcs![hi].Blend(rots[hi - 1], rots[hi], u);
    }

    /// <summary>
    /// The first key from index 1 on at or after <paramref name="t"/> (which lies strictly inside the
    /// track), looked for from <paramref name="from"/>: a clip played on samples near its last time.
    /// </summary>
    private static int KeyAfter(Keyframe[] keys, float t, int from)
    {
        int hi = Math.Clamp(from, 1, keys.Length - 1);
        while (hi > 1 && keys[hi - 1].Time >= t)
            hi--;
        while (keys[hi].Time < t)
            hi++;
        return hi;
    }

    /// <summary>Child path ("" for the animated object itself).</summary>
    public string Path { get; }

    public TrackProperty Property { get; }

    public Keyframe[] Keys { get; }

    /// <summary>Smoothstep between keys (true) or straight lines.</summary>
    public bool Smooth { get; init; } = true;

    public Vector4 Sample(float t)
    {
        int from = 1;
        return Sample(t, ref from);
    }

    /// <summary><see cref="Sample(float)"/>, its search starting at <paramref name="cursor"/> and leaving it where the keys are.</summary>
    public Vector4 Sample(float t, ref int cursor)
    {
        var keys = Keys;
        if (t <= keys[0].Time)
            return keys[0].Value;
        if (t >= keys[^1].Time)
            return keys[^1].Value;
        int hi = KeyAfter(keys, t, cursor);
        cursor = hi;
        var a = keys[hi - 1];
        var b = keys[hi];
        float u = (t - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
        if (Smooth)
            u = u * u * (3f - 2f * u);
        return Vector4.Lerp(a.Value, b.Value, u);
    }
}

/// <summary>A named animation: tracks over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = MathF.Max(1e-3f, length);
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Add(string path, TrackProperty property, params Keyframe[] keys) => Add(new AnimationTrack(path, property, keys));

    /// <summary>Adds a rotation track from (time, Euler degrees) pairs.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Euler)[] keys) =>
        Add(path, TrackProperty.LocalEuler, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Euler, 0f))).ToArray());

    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        Add(path, TrackProperty.LocalPosition, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Position, 0f))).ToArray());
}
