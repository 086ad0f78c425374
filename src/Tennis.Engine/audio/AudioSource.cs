namespace Tennis.Engine;

/// <summary>
/// Plays one clip at a time. Playback position is kept here in real time, so "is playing" and the
/// play position behave the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private object? _voice;
    private bool _paused;
    private float _appliedVolume;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    private float _volume = 1f;

    /// <summary>0..1; a voice already playing follows a change at the next frame.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private float _pan;

    /// <summary>Stereo placement, −1 full left .. 1 full right; set before playing (a playing voice follows too).</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = Math.Clamp(value, -1f, 1f);
            if (_voice != null)
                World.Audio.SetPan(_voice, _pan);
        }
    }

    /// <summary>Mutes this source without stopping it (sound settings).</summary>
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    protected override void Awake() => World.AudioSources.Add(this);

    protected override void OnDestroy()
    {
        Stop();
        World.AudioSources.Remove(this);
    }

    public void Play()
    {
        Stop();
        if (Clip == null)
            return;
        IsPlaying = true;
        Time = 0f;
        _appliedVolume = Volume * World.AudioMasterVolume;
        // A silent master still starts the voice, so turning the volume up brings a loop back.
        if (!Mute)
            _voice = World.Audio.Play(Clip, _appliedVolume, Loop);
        if (_voice != null && _pan != 0f)
            World.Audio.SetPan(_voice, _pan);
    }

    public void PlayOneShot(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (_voice != null)
            World.Audio.Stop(_voice);
        _voice = null;
        IsPlaying = false;
        _paused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        _paused = true;
        IsPlaying = false;
        if (_voice != null)
            World.Audio.Pause(_voice);
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        IsPlaying = true;
        if (_voice != null)
            World.Audio.Resume(_voice);
    }

    internal void Tick(float realDelta)
    {
        if (!IsPlaying || Clip == null)
            return;
        // A sound that is playing follows the master volume (the settings change it while music plays).
        float volume = Volume * World.AudioMasterVolume;
        if (_voice != null && volume != _appliedVolume)
        {
            _appliedVolume = volume;
            World.Audio.SetVolume(_voice, volume);
        }
        Time += realDelta;
        if (Time >= Clip.Length)
        {
            if (Loop)
                Time %= Clip.Length;
            else
                Stop();
        }
    }
}
