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

    /// <summary>
    /// The clip in the file as nobody will hear it: its length, read from the header, without its sound
    /// (see <see cref="AudioClip.Unheard"/>); null (logged) as <see cref="Load"/> answers it.
    /// </summary>
    public static AudioClip? LoadUnheard(string name, string path)
    {
        var head = new byte[4096];
        long length;
        int read;
        try
        {
            using var f = File.OpenRead(path);
            length = f.Length;
            read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"sound '{name}' not loaded: {e.Message}");
            return null;
        }
        var h = ReadHeader(head.AsSpan(0, read), length, out string? why);
        // A header longer than the first block (a long chunk before the sound): read it all.
        if (h.BeyondStart)
            return Load(name, path);
        if (why != null)
        {
            Log.Warn($"sound '{name}' not loaded from {path}: {why}");
            return null;
        }
        return AudioClip.Unheard(name, h.Frames, h.Rate);
    }

    public static AudioClip? Parse(string name, ReadOnlySpan<byte> b, out string? why)
    {
        var h = ReadHeader(b, b.Length, out why);
        if (why != null)
            return null;
        var samples = new float[h.Frames];
        // The samples read in place as 16-bit words (in the machine's byte order, as BitConverter reads them).
        var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(b.Slice(h.Body, h.Frames * h.Channels * 2));
        float scale = 32768f * h.Channels;
        if (h.Channels == 1)
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = pcm[i] / scale;
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = (pcm[2 * i] + pcm[2 * i + 1]) / scale;
        }
        return new AudioClip(name, samples, h.Rate);
    }

    /// <summary>Where the sound data starts, how many frames it holds, and its format.</summary>
    private readonly record struct Header(int Body, int Frames, int Channels, int Rate, bool BeyondStart = false);

    /// <summary>
    /// Walks the chunks of a file of <paramref name="fileLength"/> bytes that starts with <paramref name="b"/>
    /// up to the sound data. <paramref name="why"/> is null when it found sound this reads; a walk that
    /// needs more than <paramref name="b"/> stops with <see cref="Header.BeyondStart"/>.
    /// </summary>
    private static Header ReadHeader(ReadOnlySpan<byte> b, long fileLength, out string? why)
    {
        why = null;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
        {
            why = "not a RIFF/WAVE file";
            return default;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= fileLength)
        {
            if (pos + 8 > b.Length)
                return new Header(pos, 0, 0, 0, BeyondStart: true);
            int size = BitConverter.ToInt32(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > fileLength)
                size = (int)(fileLength - body); // a truncated last chunk: take what is there
            if (Tag(b, pos, "fmt ") && size >= 16)
            {
                if (body + 16 > b.Length)
                    return new Header(pos, 0, 0, 0, BeyondStart: true);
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
                    return default;
                }
                return new Header(body, size / (2 * channels), channels, rate);
            }
            pos = body + size + (size & 1);
        }
        why = "no sound data";
        return default;
    }

    /// <summary>
    /// Callers must ensure four bytes exist at the offset.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
