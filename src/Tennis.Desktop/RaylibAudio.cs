using Raylib_cs;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>
/// Sound through raylib's mixer. A one-shot clip is loaded once as a sound and played through an
/// alias per voice, so the same clip can overlap itself; a looping clip is fed to its own audio stream
/// from the clip's samples, wrapping round at the end, so a loop has no gap and no click at the seam.
/// Voices are pooled: playing a sound allocates nothing once the pool has grown. A voice goes back to
/// the pool only when its owner stops it, so a handle never ends up steering someone else's sound.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice
{
    /// <summary>Frames per stream refill: about 0.19 s at 22 kHz, enough to ride out a slow frame.</summary>
    private const int StreamChunk = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<Voice> _voices = new(48);
    private readonly Stack<Voice> _free = new(48);
    private readonly short[] _chunk = new short[StreamChunk];
    private bool _reportedFailure;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public int StreamPos;
        public bool Paused;
        public bool Stopped;
    }

    public RaylibAudio()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        // More voices than a match ever has at once, made now rather than mid-rally.
        for (int i = 0; i < 24; i++)
            _free.Push(new Voice());
    }

    public bool IsReal => true;

    /// <summary>Bytes of samples handed to the mixer for the loaded one-shot sounds.</summary>
    public long LoadedBytes { get; private set; }

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0)
            return null;
        var v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.Clip = clip;
        v.Paused = false;
        v.Stopped = false;
        v.StreamPos = 0;
        v.IsStream = loop;
        float vol = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(v.Stream))
                return Fail(v, clip);
            // Prime both halves of the stream's buffer before it starts.
            Feed(v);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.Stream, vol);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            var baseSound = SoundOf(clip);
            if (!Raylib.IsSoundValid(baseSound))
                return Fail(v, clip);
            v.Sound = Raylib.LoadSoundAlias(baseSound);
            Raylib.SetSoundVolume(v.Sound, vol);
            Raylib.PlaySound(v.Sound);
        }
        _voices.Add(v);
        return v;
    }

    public void Preload(AudioClip clip) => SoundOf(clip);

    private Sound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
            LoadedBytes += clip.Samples.Length * 2L;
        }
        return sound;
    }

    private Voice? Fail(Voice v, AudioClip clip)
    {
        if (!_reportedFailure)
        {
            _reportedFailure = true;
            Log.Warn($"sound device refused '{clip.Name}'; that sound stays silent");
        }
        v.Clip = null;
        _free.Push(v);
        return null;
    }

    private void Feed(Voice v)
    {
        var samples = v.Clip!.Samples;
        for (int i = 0; i < _chunk.Length; i++)
        {
            _chunk[i] = ToShort(samples[v.StreamPos]);
            if (++v.StreamPos >= samples.Length)
                v.StreamPos = 0;
        }
        fixed (short* data = _chunk)
            Raylib.UpdateAudioStream(v.Stream, data, _chunk.Length);
    }

    private static short ToShort(float s) => (short)Math.Clamp((int)(s * 32767f), short.MinValue, short.MaxValue);

    private static Sound Load(AudioClip clip)
    {
        var samples = new short[clip.Samples.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = ToShort(clip.Samples[i]);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the mixer's buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v || v.Clip == null)
            return;
        if (!v.Stopped)
        {
            if (v.IsStream)
                Raylib.StopAudioStream(v.Stream);
            else
                Raylib.StopSound(v.Sound);
            v.Stopped = true;
        }
        int i = _voices.IndexOf(v);
        if (i >= 0)
            _voices.RemoveAt(i);
        Release(v);
    }

    public void Pause(object voice)
    {
        if (voice is not Voice v || v.Stopped)
            return;
        if (v.IsStream)
            Raylib.PauseAudioStream(v.Stream);
        else
            Raylib.PauseSound(v.Sound);
        v.Paused = true;
    }

    public void Resume(object voice)
    {
        if (voice is not Voice v || v.Stopped)
            return;
        if (v.IsStream)
            Raylib.ResumeAudioStream(v.Stream);
        else
            Raylib.ResumeSound(v.Sound);
        v.Paused = false;
    }

    public void SetVolume(object voice, float volume)
    {
        if (voice is not Voice v || v.Stopped)
            return;
        float vol = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream)
            Raylib.SetAudioStreamVolume(v.Stream, vol);
        else
            Raylib.SetSoundVolume(v.Sound, vol);
    }

    public void SetPan(object voice, float pan)
    {
        if (voice is not Voice v || v.Stopped)
            return;
        // This mixer takes 0..1 as the left channel's share (0.5 the centre): 1 is full left.
        float p = 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
        if (v.IsStream)
            Raylib.SetAudioStreamPan(v.Stream, p);
        else
            Raylib.SetSoundPan(v.Sound, p);
    }

    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Stopped && !v.Paused)
            {
                if (v.IsStream)
                {
                    while (Raylib.IsAudioStreamProcessed(v.Stream))
                        Feed(v);
                }
                else if (!Raylib.IsSoundPlaying(v.Sound))
                {
                    // Finished; it is released when its owner stops it.
                    v.Stopped = true;
                }
            }
        }
    }

    private void Release(Voice v)
    {
        if (v.IsStream)
            Raylib.UnloadAudioStream(v.Stream);
        else
            Raylib.UnloadSoundAlias(v.Sound);
        v.Clip = null;
        _free.Push(v);
    }

    public void Close()
    {
        foreach (var v in _voices)
            Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
