namespace Tennis.Engine;

/// <summary>Playback of one clip on one player: its time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public float Weight { get; internal set; }

    public bool Enabled { get; internal set; }

    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>The player's binding of each of the clip's tracks, in the clip's order.</summary>
    internal AnimationPlayer.Binding[] Bindings = [];

    /// <summary>The clip's tracks as they were when it was added (one for each binding).</summary>
    internal AnimationTrack[] Tracks = [];

    /// <summary>Where each track's last sample found its keys, in the clip's order.</summary>
    internal int[] Cursors = [];

    internal float TargetWeight;
    internal float FadeRate;
    internal bool Queued;
}
