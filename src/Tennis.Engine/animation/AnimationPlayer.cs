/*
 * Blends animation clips into one pose per object part. AddClip resolves every track to a binding,
 * shared by all tracks with the same path and property, which also remembers the part's rest
 * value. The play, fade and queue methods only change the states' flags, weights and times.
 * Advance then moves those on, clears the bindings' sums, adds each enabled clip's samples by
 * weight, and writes the result to the scene objects. SampleAt uses the same sums for a single
 * clip.
 */
using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Plays clips by name on its object and the object's children: play, cross-fade, queue, stop,
/// speed (negative plays backwards) and wrap mode. Poses are sampled once per frame after the
/// frame handlers, blending every playing clip by its weight.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>
    /// Both collections hold the same states: this one for lookup by name, the list for a fixed
    /// order, which also decides which queued clip starts first.
    /// </summary>
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _order = new();
    /// <summary>
    /// Bindings are only ever appended, so the indices kept in _bindingIndex stay valid.
    /// </summary>
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<(string, TrackProperty), int> _bindingIndex = new();
    private readonly HashSet<string> _showOnly = new(StringComparer.Ordinal);

    /// <summary>
    /// Rest and RestRotation are set once when bound; Sum, RotSum and Weight mean something only
    /// between ClearAccumulators and Apply.
    /// </summary>
    internal sealed class Binding
    {
        public SceneObject? Target;
        public TrackProperty Property;
        public Vector4 Rest;
        public Quaternion RestRotation;
        public Vector4 Sum;
        public Quaternion RotSum;
        public float Weight;
        /// <summary>The target's pose only shows: in a world nobody watches it is not worked out.</summary>
        public bool ShowOnly;
    }

    /// <summary>
    /// Marks parts (by path, as the tracks name them) whose pose nothing in play reads: in a world nobody
    /// watches (<see cref="World.Unwatched"/>) their tracks are not sampled and they keep the pose they have.
    /// </summary>
    public void ShowOnly(params string[] paths)
    {
        // Paths add to those marked earlier. The call works before or after AddClip: existing
        // bindings are updated here, and later ones look the set up in Bind.
        foreach (var path in paths)
            _showOnly.Add(path);
        foreach (var pair in _bindingIndex)
            _bindings[pair.Value].ShowOnly = _showOnly.Contains(pair.Key.Item1);
    }

    protected override void Awake() => World.Animators.Add(this);

    protected override void OnDestroy() => World.Animators.Remove(this);

    public IEnumerable<AnimationState> States => _order;

    /// <summary>The clips in the order they were added; with <see cref="StateAt"/> a walk that allocates nothing.</summary>
    public int StateCount => _order.Count;

    public AnimationState StateAt(int index) => _order[index];

    /// <summary>Where a clip stands at a time as its wrap mode reads it (a looping clip's time goes round).</summary>
    public static float WrappedTime(AnimationState s, float time)
    {
        if (s.Length <= 0f)
            return 0f;
        switch (s.WrapMode)
        {
            case WrapMode.Loop:
                // The second remainder brings negative times into range: with length 2, time -0.5
                // gives -0.5, plus 2 is 1.5.
                return ((time % s.Length) + s.Length) % s.Length;
            case WrapMode.PingPong:
                // One period is there and back: with length 2 and time 3, t is 3, past the end, so
                // the result is 4 - 3 = 1.
                float period = s.Length * 2f;
                float t = ((time % period) + period) % period;
                return t > s.Length ? period - t : t;
            default:
                return Math.Clamp(time, 0f, s.Length);
        }
    }

    public AnimationState? this[string name] => _states.GetValueOrDefault(name);

    public void AddClip(AnimationClip clip)
    {
        // A second clip of the same name is ignored; the first one stays.
        if (_states.ContainsKey(clip.Name))
            return;
        var state = new AnimationState(clip);
        _states[clip.Name] = state;
        _order.Add(state);
        // Each track's binding, found once: sampling then looks nothing up.
        var bindings = new Binding[clip.Tracks.Count];
        // Entry i belongs to track i of the clip, a pairing Accumulate relies on. Tracks added to
        // the clip after this get no binding and are not played.
        for (int i = 0; i < bindings.Length; i++)
            bindings[i] = _bindings[Bind(clip.Tracks[i])];
        state.Bindings = bindings;
    }

    public float GetClipLength(string name) => _states.TryGetValue(name, out var s) ? s.Length : 0f;

    /// <summary>
    /// Returns the index of the binding for the track's path and property, making it on first use.
    /// A missing part still gets a binding with a null target, which keeps the arrays aligned and
    /// is skipped later; the search is not repeated if the part appears afterwards.
    /// </summary>
    private int Bind(AnimationTrack track)
    {
        var key = (track.Path, track.Property);
        if (_bindingIndex.TryGetValue(key, out int idx))
            return idx;
        var target = track.Path.Length == 0 ? Owner : Owner.Find(track.Path);
        if (target == null)
            Log.Debug($"animation: '{Owner.Name}' has no part '{track.Path}'");
        var b = new Binding { Target = target, Property = track.Property, ShowOnly = _showOnly.Contains(track.Path) };
        if (target != null)
        {
            // The rest value is the pose at this moment, so clips should be added before anything
            // moves the part away from its neutral pose.
            b.Rest = Read(target, track.Property);
            b.RestRotation = MathUtil.FromEuler(new Vector3(b.Rest.X, b.Rest.Y, b.Rest.Z));
        }
        _bindings.Add(b);
        _bindingIndex[key] = _bindings.Count - 1;
        return _bindings.Count - 1;
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => _states.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _order)
                if (s.Enabled)
                    return true;
            return false;
        }
    }

    /// <summary>Plays the clip alone at full weight; a clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warn($"animation: '{Owner.Name}' has no clip '{name}'");
            return false;
        }
        // Disable leaves Queued alone, so clips waiting in the queue still get their turn after
        // this one.
        foreach (var s in _order)
            if (s != state)
                Disable(s);
        if (!state.Enabled)
            Start(state);
        state.Weight = 1f;
        state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds and all others out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warn($"animation: '{Owner.Name}' has no clip '{name}'");
            return false;
        }
        // Without this, a zero length would divide by zero below and a negative one would give a
        // negative rate.
        if (fadeLength <= 0f)
            return Play(name);
        // Weight change per second: a fade of 0.25 s gives 4, so a frame of 0.05 s moves the
        // weight by 0.2.
        float rate = 1f / fadeLength;
        foreach (var s in _order)
        {
            if (s == state || !s.Enabled)
                continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        // A clip still playing, even one fading out, keeps its time and weight and rises from
        // there, so the pose does not jump.
        if (!state.Enabled)
        {
            Start(state);
            state.Weight = 0f;
        }
        state.TargetWeight = 1f;
        state.FadeRate = rate;
        return true;
    }

    /// <summary>Plays the clip once every other clip has finished.</summary>
    public bool PlayQueued(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warn($"animation: '{Owner.Name}' has no clip '{name}'");
            return false;
        }
        // Otherwise only a flag is set, and Advance starts the clip once nothing is enabled. A
        // looping clip holds the queue up until it is stopped or faded out.
        if (!IsPlayingAny)
            return Play(name);
        state.Queued = true;
        return true;
    }

    public void Stop()
    {
        foreach (var s in _order)
        {
            Disable(s);
            s.Queued = false;
        }
    }

    public void Stop(string name)
    {
        if (_states.TryGetValue(name, out var s))
        {
            Disable(s);
            s.Queued = false;
        }
    }

    /// <summary>Poses the object at a clip's time at once, without playing it (previews, tests).</summary>
    public void SampleAt(string name, float time)
    {
        if (!_states.TryGetValue(name, out var s))
            return;
        // The time is not wrapped here: past either end of a track its first or last key is used.
        ClearAccumulators();
        Accumulate(s, time, 1f, true);
        Apply(true);
    }

    private static void Start(AnimationState s)
    {
        s.Enabled = true;
        s.Queued = false;
        // Speed is read here, so a clip meant to run backwards needs its negative speed set before
        // it starts, or it begins at 0 and ends at once if it plays once.
        s.Time = s.Speed < 0f ? s.Length : 0f;
    }

    private static void Disable(AnimationState s)
    {
        s.Enabled = false;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        s.FadeRate = 0f;
        s.Time = 0f;
    }

    /// <summary>Advances every playing clip and writes the blended pose.</summary>
    internal void Advance(float dt)
    {
        bool anyEnabled = false;
        // True when the world is watched, in which case the show-only parts are posed too.
        bool shownOnly = !World.Unwatched;
        ClearAccumulators();
        foreach (var s in _order)
        {
            if (!s.Enabled)
                continue;
            // Fade weight towards its target.
            if (s.FadeRate > 0f)
            {
                float step = s.FadeRate * dt;
                // Min and Max stop the weight exactly on its target, which makes the equality test
                // below reliable.
                s.Weight = s.Weight < s.TargetWeight
                    ? MathF.Min(s.TargetWeight, s.Weight + step)
                    : MathF.Max(s.TargetWeight, s.Weight - step);
                if (s.Weight == s.TargetWeight)
                    s.FadeRate = 0f;
                // A clip faded out fully is switched off before it is sampled and no longer holds
                // back the queue.
                if (s.Weight <= 0f && s.TargetWeight <= 0f)
                {
                    Disable(s);
                    continue;
                }
            }
            // For looping clips this time keeps growing or falling; only sampleTime is wrapped.
            s.Time += dt * s.Speed;
            float sampleTime = s.Time;
            bool finished = false;
            switch (s.WrapMode)
            {
                case WrapMode.Loop:
                    sampleTime = ((s.Time % s.Length) + s.Length) % s.Length;
                    break;
                case WrapMode.PingPong:
                    float period = s.Length * 2f;
                    float t = ((s.Time % period) + period) % period;
                    sampleTime = t > s.Length ? period - t : t;
                    break;
                case WrapMode.ClampForever:
                    // Never counts as finished: the clip holds its end pose, stays enabled and
                    // keeps queued clips waiting.
                    sampleTime = Math.Clamp(s.Time, 0f, s.Length);
                    break;
                default:
                    sampleTime = Math.Clamp(s.Time, 0f, s.Length);
                    finished = s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f;
                    break;
            }
            // Must come before Disable, which zeroes the weight; that way the last frame of a
            // finished clip still shows its end pose.
            Accumulate(s, sampleTime, s.Weight, shownOnly);
            if (finished)
                Disable(s);
            else
                anyEnabled = true;
        }
        Apply(shownOnly);
        if (!anyEnabled)
        {
            // Runs after the pose is written, so the clip started here first shows at the next
            // Advance. Only one starts; others stay queued until it ends.
            foreach (var s in _order)
            {
                if (s.Queued)
                {
                    Play(s.Name);
                    break;
                }
            }
        }
    }

    private void ClearAccumulators()
    {
        foreach (var b in _bindings)
        {
            b.Sum = Vector4.Zero;
            // All zeros rather than the identity, since this is the start of a sum.
            b.RotSum = new Quaternion(0, 0, 0, 0);
            b.Weight = 0f;
        }
    }

    /// <param name="shownOnly">Whether to pose the show-only parts as well.</param>
    private void Accumulate(AnimationState s, float time, float weight, bool shownOnly)
    {
        if (weight <= 0f)
            return;
        var tracks = s.Clip.Tracks;
        var bindings = s.Bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var track = tracks[i];
            var b = bindings[i];
            if (b.Target == null || (b.ShowOnly && !shownOnly))
                continue;
            if (track.Property == TrackProperty.LocalEuler)
            {
                var q = track.SampleRotation(time);
                // A quaternion and its negative are the same rotation, but opposite signs would
                // cancel in the sum, so the sample is flipped to the side of what is already
                // there.
                if (b.Weight > 0f && Quaternion.Dot(b.RotSum, q) < 0f)
                    q = Quaternion.Negate(q);
                b.RotSum += q * weight;
            }
            else
            {
                b.Sum += track.Sample(time) * weight;
            }
            b.Weight += weight;
        }
    }

    private void Apply(bool shownOnly)
    {
        foreach (var b in _bindings)
        {
            // With no weight the part keeps its last written pose; it does not return to rest.
            if (b.Target == null || b.Weight <= 0f || (b.ShowOnly && !shownOnly))
                continue;
            float w = MathF.Min(1f, b.Weight);
            if (b.Property == TrackProperty.LocalEuler)
            {
                var q = Quaternion.Normalize(b.RotSum);
                if (w < 1f)
                {
                    q = Quaternion.Slerp(b.RestRotation, q, w);
                }
                b.Target.LocalRotation = q;
            }
            else
            {
                // Weights of 0.5 on value 4 and 0.25 on value 1 sum to 2.25, and dividing by 0.75
                // gives 3. As the total is below 1, a rest value of 0 then pulls it to 2.25.
                // Totals above 1 are only averaged.
                var v = b.Sum / b.Weight;
                if (w < 1f)
                    v = Vector4.Lerp(b.Rest, v, w);
                Write(b.Target, b.Property, v);
            }
        }
    }

    /// <summary>
    /// For Alpha the screen texture comes before the label, and 1 stands in when the object has
    /// neither.
    /// </summary>
    private static Vector4 Read(SceneObject o, TrackProperty p) => p switch
    {
        TrackProperty.LocalPosition => new Vector4(o.LocalPosition, 0f),
        TrackProperty.LocalEuler => new Vector4(o.LocalEulerAngles, 0f),
        TrackProperty.LocalScale => new Vector4(o.LocalScale, 0f),
        TrackProperty.Alpha => new Vector4(o.GetComponent<ScreenTexture>()?.Color.A ?? o.GetComponent<ScreenLabel>()?.Color.A ?? 1f, 0, 0, 0),
        TrackProperty.PixelInset => o.GetComponent<ScreenTexture>() is { } t
            ? new Vector4(t.PixelInset.X, t.PixelInset.Y, t.PixelInset.Width, t.PixelInset.Height)
            : Vector4.Zero,
        _ => Vector4.Zero,
    };

    /// <summary>
    /// Rotations have no case here because Apply sets LocalRotation itself. Alpha goes to both the
    /// texture and the label if the object has both.
    /// </summary>
    private static void Write(SceneObject o, TrackProperty p, Vector4 v)
    {
        switch (p)
        {
            case TrackProperty.LocalPosition:
                o.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TrackProperty.LocalScale:
                o.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TrackProperty.Alpha:
                if (o.GetComponent<ScreenTexture>() is { } tex)
                    tex.SetAlpha(v.X);
                if (o.GetComponent<ScreenLabel>() is { } label)
                    label.Color = label.Color with { A = v.X };
                break;
            case TrackProperty.PixelInset:
                if (o.GetComponent<ScreenTexture>() is { } t)
                    t.PixelInset = new ScreenRect(v.X, v.Y, v.Z, v.W);
                break;
        }
    }
}
