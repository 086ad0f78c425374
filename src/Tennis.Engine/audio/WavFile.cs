namespace Tennis.Engine;

/// <summary>Reads 16-bit PCM WAV files (mono or stereo; stereo is mixed down) into clips.</summary>
public static class WavFile
{
    /// <summary>The clip in the file, or null (logged) when it is missing or not a WAV this reads.</summary>
    public static AudioClip? Load(string name, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"sound '{name}' not loaded: {e.Message}");
            return null;
        }
        var clip = Parse(name, bytes, out string? why);
        if (clip == null)
            Log.Warn($"sound '{name}' not loaded from {path}: {why}");
        return clip;
    }

    public static AudioClip? Parse(string name, ReadOnlySpan<byte> b, out string? why)
    {
        why = null;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
        {
            why = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            int size = BitConverter.ToInt32(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > b.Length)
                size = b.Length - body; // a truncated last chunk: take what is there
            if (Tag(b, pos, "fmt ") && size >= 16)
            {
                format = BitConverter.ToUInt16(b.Slice(body, 2));
                channels = BitConverter.ToUInt16(b.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(b.Slice(body + 4, 4));
                bits = BitConverter.ToUInt16(b.Slice(body + 14, 2));
            }
            else if (Tag(b, pos, "data"))
            {
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    why = $"unsupported format (format {format}, {bits} bits, {channels} channels, {rate} Hz)";
                    return null;
                }
                int frames = size / (2 * channels);
                var samples = new float[frames];
                // The samples read in place as 16-bit words (in the machine's byte order, as BitConverter reads them).
                var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(b.Slice(body, frames * channels * 2));
                float scale = 32768f * channels;
                if (channels == 1)
                {
                    for (int i = 0; i < frames; i++)
                        samples[i] = pcm[i] / scale;
                }
                else
                {
                    for (int i = 0; i < frames; i++)
                        samples[i] = (pcm[2 * i] + pcm[2 * i + 1]) / scale;
                }
                return new AudioClip(name, samples, rate);
            }
            pos = body + size + (size & 1);
        }
        why = "no sound data";
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
