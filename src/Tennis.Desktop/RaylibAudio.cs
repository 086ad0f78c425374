using Raylib_cs;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>Sound through raylib's mixer: one loaded sound per clip, one alias per playing voice.</summary>
public sealed unsafe class RaylibAudio : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<Voice> _voices = new();

    private sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
    }

    public bool IsReal => true;

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out var baseSound))
        {
            baseSound = Load(clip);
            _sounds[clip] = baseSound;
        }
        var alias = Raylib.LoadSoundAlias(baseSound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var v = new Voice { Sound = alias, Loop = loop };
        _voices.Add(v);
        return v;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = new short[clip.Samples.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp((int)(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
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
        if (voice is Voice v && !v.Stopped)
        {
            Raylib.StopSound(v.Sound);
            v.Stopped = true;
        }
    }

    public void Pause(object voice)
    {
        if (voice is Voice v && !v.Stopped)
        {
            Raylib.PauseSound(v.Sound);
            v.Paused = true;
        }
    }

    public void Resume(object voice)
    {
        if (voice is Voice v && !v.Stopped)
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
    }

    public void SetVolume(object voice, float volume)
    {
        if (voice is Voice v && !v.Stopped)
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Stopped && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                    continue;
                }
                v.Stopped = true;
            }
            if (v.Stopped)
            {
                Raylib.UnloadSoundAlias(v.Sound);
                _voices.RemoveAt(i);
            }
        }
    }

    public void Close()
    {
        foreach (var v in _voices)
            Raylib.UnloadSoundAlias(v.Sound);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
