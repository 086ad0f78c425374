namespace Tennis.Engine;

/// <summary>
/// A sound device that plays nothing but writes down what it was asked to play, stop and loop, for
/// tests and measurements.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }
        public float Volume { get; set; }
        public float Pan { get; set; }
        public bool Loop { get; init; }
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    /// <summary>Every voice ever started, oldest first.</summary>
    public List<Voice> Started { get; } = new();

    public bool IsReal => true;

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> StartedNames => Started.Select(v => v.Clip.Name);

    /// <summary>Voices started and not stopped (looping ones stay until stopped).</summary>
    public IEnumerable<Voice> Live => Started.Where(v => !v.Stopped);

    public int Count(string clip) => Started.Count(v => v.Clip.Name == clip);

    public bool IsLive(string clip) => Live.Any(v => v.Clip.Name == clip && !v.Paused);

    public void Clear() => Started.Clear();

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice { Clip = clip, Volume = volume, Loop = loop };
        Started.Add(v);
        return v;
    }

    public void Stop(object voice) => ((Voice)voice).Stopped = true;

    public void Pause(object voice) => ((Voice)voice).Paused = true;

    public void Resume(object voice) => ((Voice)voice).Paused = false;

    public void SetVolume(object voice, float volume) => ((Voice)voice).Volume = volume;

    public void SetPan(object voice, float pan) => ((Voice)voice).Pan = pan;

    public void Update() { }
}
