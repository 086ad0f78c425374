/*
 * Tests the sound files copied beside the test program and the reader that loads them. Load is the
 * way in for the real files and fails with the file's name if one cannot be read. For the reader,
 * Wav builds a small file in memory, and WithChunkFirst and EightBits alter its bytes at fixed
 * offsets. WavFile.LoadUnheard, which gives a clip its length without its samples, is held against
 * the full load.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Audio;

/// <summary>The committed sound files: all there, readable, never clipping, trimmed, and loops without a seam.</summary>
[SideBySide]
public class SoundFileTests
{
    private static AudioClip Load(string name)
    {
        var clip = WavFile.Load(name, Path.Combine(AppContext.BaseDirectory, "assets", "sounds", name + ".wav"));
        Assert.True(clip != null, $"{name}.wav did not load");
        return clip!;
    }

    public static TheoryData<string> Names => new(SoundLibrary.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_loads_stays_below_full_scale_and_starts_without_silence(string name)
    {
        var clip = Load(name);
        Assert.Equal(22050, clip.SampleRate);
        float peak = clip.Samples.Max(MathF.Abs);
        // The lower bound catches a nearly silent file, the upper one keeps room below full scale.
        Assert.InRange(peak, 0.1f, 0.9f);
        // Trimmed: sound within the first 60 ms.
        int first = Array.FindIndex(clip.Samples, s => MathF.Abs(s) > 0.01f);
        // 60 ms at 22050 samples a second are about 1323 samples. A clip with no sound above the
        // threshold gives -1 and fails too.
        Assert.InRange(first, 0, (int)(0.06f * clip.SampleRate));
    }

    [Theory]
    [InlineData("menu_music")]
    [InlineData("crowd_murmur")]
    public void A_loop_runs_from_its_end_into_its_start_without_a_click(string name)
    {
        var s = Load(name).Samples;
        // When the loop repeats, the first sample follows the last, so their difference is the
        // jump one would hear.
        float seam = MathF.Abs(s[^1] - s[0]);
        // No bigger than the steps the sound takes anyway.
        float typical = 0f;
        for (int i = 1; i < s.Length; i++)
            typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical * 0.5f, $"seam {seam} vs largest step {typical}");
    }

    [Fact]
    public void The_umpire_is_heard_over_the_crowd()
    {
        // The root mean square measures the average level, so clips of different lengths can be
        // compared.
        static float Rms(float[] x) => MathF.Sqrt(x.Sum(v => v * v) / x.Length);
        var (_, board) = SoundBoardTests.MatchBoard();
        float crowd = Rms(board.audioCrowd!.Clip!.Samples) * 0.5f; // at its loudest
        foreach (var call in new[] { board.audioScores15, board.audioDeuce, board.audioOut })
            Assert.True(Rms(call!.Clip!.Samples) * call.Volume > crowd * 2f, call.Clip.Name);
    }

    [Fact]
    public void The_three_strokes_and_the_three_courts_sound_different()
    {
        foreach (var group in new[] { new[] { "hit_flat", "hit_topspin", "hit_slice" }, new[] { "land_hard", "land_clay", "land_grass" } })
        {
            var clips = group.Select(Load).ToArray();
            for (int i = 0; i < clips.Length; i++)
                for (int j = i + 1; j < clips.Length; j++)
                {
                    // The clips differ in length, so only their common beginning is compared.
                    int n = Math.Min(clips[i].Samples.Length, clips[j].Samples.Length);
                    double diff = 0, energy = 0;
                    for (int k = 0; k < n; k++)
                    {
                        diff += Math.Abs(clips[i].Samples[k] - clips[j].Samples[k]);
                        energy += Math.Abs(clips[i].Samples[k]);
                    }
                    // Two equal clips give a difference of 0; it must exceed 30 per cent of the
                    // first clip's summed level.
                    Assert.True(diff > energy * 0.3, $"{group[i]} and {group[j]} are nearly the same");
                }
        }
    }

    /// <summary>A 16-bit PCM file of the given words, with <paramref name="extra"/> stray bytes after them.</summary>
    private static byte[] Wav(int channels, short[] words, int extra = 0)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        // The stray bytes count as data, so the header announces more than whole samples.
        int data = words.Length * 2 + extra;
        w.Write("RIFF"u8);
        // The size leaves out the first 8 bytes of the file: 44 bytes of header less 8 make 36.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(22050);
        // Bytes per second: 88200 for stereo, 44100 for mono.
        w.Write(22050 * 2 * channels);
        w.Write((short)(2 * channels));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var v in words)
            w.Write(v);
        for (int i = 0; i < extra; i++)
            w.Write((byte)0x7f);
        return m.ToArray();
    }

    /// <summary>
    /// A word is divided by 32768, so 16384 gives 0.5. Stereo takes the mean of each pair: -32768
    /// and 32767 give -1/65536. In the last row, 3 stray bytes are less than a 4-byte stereo pair
    /// and add no sample.
    /// </summary>
    [Theory]
    [InlineData(1, new short[] { 0, 16384, -32768, 32767, -1 }, 0, new[] { 0f, 0.5f, -1f, 32767f / 32768f, -1f / 32768f })]
    [InlineData(2, new short[] { 16384, 16384, -32768, 32767, 100, -300 }, 0, new[] { 0.5f, -1f / 65536f, -200f / 65536f })]
    [InlineData(2, new short[] { 8192, 0, -32768, -32768 }, 3, new[] { 0.125f, -1f })]
    public void Samples_are_read_as_words_and_stereo_is_mixed_down(int channels, short[] words, int extra, float[] expected)
    {
        var clip = WavFile.Parse("test", Wav(channels, words, extra), out string? why);
        Assert.True(clip != null, why);
        Assert.Equal(expected, clip!.Samples);
        Assert.Equal(22050, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_nobody_hears_is_as_long_as_the_sound_itself(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "sounds", name + ".wav");
        var unheard = WavFile.LoadUnheard(name, path);
        Assert.NotNull(unheard);
        Assert.Equal(Load(name).Length, unheard!.Length);
        Assert.Empty(unheard.Samples);
    }

    [Theory]
    [InlineData("long chunk first")]
    [InlineData("not a sound")]
    [InlineData("eight bits")]
    public void An_unheard_sound_is_read_as_far_as_its_header_needs(string file)
    {
        var words = new short[3000];
        // The last arm is "long chunk first": the 10000 extra bytes push the format chunk to
        // offset 10020, so a reader that looks only at the file's start would miss it.
        byte[] bytes = file switch
        {
            "not a sound" => "just some text, no RIFF header"u8.ToArray(),
            "eight bits" => EightBits(Wav(1, words)),
            _ => WithChunkFirst(Wav(2, words), 10000),
        };
        string path = Path.Combine(Path.GetTempPath(), $"unheard-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, bytes);
        try
        {
            var full = WavFile.Load("t", path);
            var unheard = WavFile.LoadUnheard("t", path);
            // Both ways of loading must agree, also in refusing: for the two bad files both sides
            // are null.
            Assert.Equal(full?.Length, unheard?.Length);
            Assert.Equal(file == "long chunk first", unheard != null);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The file with a chunk of <paramref name="size"/> bytes put in before its format chunk.</summary>
    private static byte[] WithChunkFirst(byte[] wav, int size)
    {
        // Eight bytes of chunk header, four for the name and four for the size, come before the
        // content.
        var chunk = new byte[8 + size];
        "LIST"u8.CopyTo(chunk);
        BitConverter.GetBytes(size).CopyTo(chunk, 4);
        // The first 12 bytes are the RIFF header and stay in front; its size field is then
        // rewritten for the longer file.
        var r = wav[..12].Concat(chunk).Concat(wav[12..]).ToArray();
        BitConverter.GetBytes(r.Length - 8).CopyTo(r, 4);
        return r;
    }

    private static byte[] EightBits(byte[] wav)
    {
        // In the 44-byte header Wav writes, the bits per sample stand at offset 34. The given
        // array itself is changed and returned.
        BitConverter.GetBytes((short)8).CopyTo(wav, 34);
        return wav;
    }
}
