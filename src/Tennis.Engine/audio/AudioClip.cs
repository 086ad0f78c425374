namespace Tennis.Engine;

/// <summary>Mono 16-bit-range samples (−1..1) at a sample rate, generated or read from a file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
        _frames = samples.Length;
    }

    /// <summary>A clip nobody will hear (a world nobody watches): its length without its sound.</summary>
    public static AudioClip Unheard(string name, int frames, int sampleRate) =>
        new(name, Array.Empty<float>(), sampleRate) { _frames = Math.Max(0, frames) };

    private int _frames;

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => _frames / (float)SampleRate;

    /// <summary>Bytes the samples take in memory here (the sound device keeps its own copy).</summary>
    public long MemoryBytes => Samples.LongLength * sizeof(float);

    public object? BackendHandle { get; set; }
}

/// <summary>The machine's sound output. The null device plays nothing but keeps time.</summary>
public interface IAudioDevice
{
    bool IsReal { get; }

    /// <summary>Starts a voice for the clip; returns a handle or null when it cannot.</summary>
    object? Play(AudioClip clip, float volume, bool loop);

    void Stop(object voice);

    void Pause(object voice);

    void Resume(object voice);

    void SetVolume(object voice, float volume);

    /// <summary>Places a voice between the speakers: −1 left, 0 centre, 1 right (ignored where there is no stereo).</summary>
    void SetPan(object voice, float pan) { }

    /// <summary>Readies a one-shot clip now (scene loading), so its first play costs nothing.</summary>
    void Preload(AudioClip clip) { }

    /// <summary>Called once per frame (streams, finished voices).</summary>
    void Update();
}

public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReal => false;
    public object? Play(AudioClip clip, float volume, bool loop) => null;
    public void Stop(object voice) { }
    public void Pause(object voice) { }
    public void Resume(object voice) { }
    public void SetVolume(object voice, float volume) { }
    public void Update() { }
}
