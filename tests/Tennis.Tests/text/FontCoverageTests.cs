/*
 * Checks that both game fonts can draw the text the game uses, and tests the two helpers that
 * check rests on, GameTextScanner and FontFile. The coverage tests collect characters from string
 * literals and from the seed list, and look them up among the code points FontFile reads from each
 * font. The other tests run the scanner on a fixture, and the reader on the committed fonts, on
 * damaged files and on small fonts built in memory. For those, BuildFont wraps cmap subtables made
 * by the Format4 and Format12 helpers, and Write stores the bytes in a scratch folder that Dispose
 * removes after each test.
 */
using System.Buffers.Binary;
using System.Text;
using Tennis.Engine;

namespace Tennis.Tests.Text;

/// <summary>The game font is a subset, and the renderer draws a character missing from it as a
/// different glyph without complaint. These tests catch text the font cannot draw.</summary>
[SharesNoGameState]
public sealed class FontCoverageTests : IDisposable
{
    private const string Regenerate = "run /usr/bin/python3 tools/make_font.py and commit assets/fonts";

    private static readonly string[] GameFonts = ["assets/fonts/game-sc.otf", "assets/fonts/game-sc-bold.otf"];

    private readonly string root = GameTextScanner.RepoRoot();
    private readonly string scratch = Directory.CreateTempSubdirectory("font-tests-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void EveryCharacterInSourceStringLiteralsIsInEveryGameFont()
    {
        var used = GameTextScanner.NonAsciiCharacters(root);
        // Printable ASCII is required whether or not a literal uses it. TryAdd leaves an entry
        // that is already there, with its list of files, as it is.
        for (int c = 0x20; c <= 0x7E; c++)
            used.TryAdd(c, new SortedSet<string> { "printable ASCII" });

        // Gathers the gaps of both fonts before failing, so one run lists everything that has to
        // be added.
        var problems = new StringBuilder();
        foreach (var font in GameFonts)
        {
            var have = new HashSet<int>(FontFile.ReadCodepoints(Path.Combine(root, font)));
            foreach (var (cp, files) in used)
            {
                if (!have.Contains(cp))
                    problems.AppendLine($"  {font} lacks U+{cp:X4} '{char.ConvertFromUtf32(cp)}', used in {string.Join(", ", files)}");
            }
        }
        if (problems.Length > 0)
            Assert.Fail($"Characters in string literals under src/ have no glyph in the game font ({Regenerate}):\n{problems}");
    }

    [Fact]
    public void SeedWordsAreInEveryGameFont()
    {
        // The seed list is edited by hand; a font not rebuilt after an edit is caught here.
        var seed = File.ReadLines(Path.Combine(root, "tools/font_seed.txt"))
            .Where(line => !line.TrimStart().StartsWith('#'))
            .SelectMany(line => line.EnumerateRunes())
            .Select(r => r.Value)
            .Where(cp => cp > 0x7E)
            .ToHashSet();
        // Guards against an empty or misread list, for which the loop below would find nothing
        // missing and pass.
        Assert.True(seed.Count > 100, $"the seed list should hold the menu vocabulary, found {seed.Count} characters");

        foreach (var font in GameFonts)
        {
            var missing = seed.Except(FontFile.ReadCodepoints(Path.Combine(root, font))).Order()
                .Select(char.ConvertFromUtf32).ToList();
            Assert.True(missing.Count == 0, $"{font} lacks seed characters {string.Concat(missing)} ({Regenerate})");
        }
    }

    [Fact]
    public void ScannerReadsOnlyTheTextOfStringLiterals()
    {
        // Comments, identifiers, char literals, preprocessor lines and interpolation code
        // are never shown; literals, nested literals and format specifiers are.
        var source = File.ReadAllText(Path.Combine(root, "tests/Tennis.Tests/text/fixtures/literals.cs.txt"));
        // Line endings are made alike first, because a checkout with CRLF would put carriage
        // returns into literals that span lines.
        var pieces = GameTextScanner.Literals(source.Replace("\r\n", "\n"));

        // Both sides are reduced to sorted, distinct characters, so repeats and order do not
        // matter; only a missing or an extra character fails.
        var found = string.Concat(pieces.SelectMany(p => p.EnumerateRunes()).Where(r => r.Value > 0x7E)
            .Select(r => r.Value).Distinct().Order().Select(char.ConvertFromUtf32));
        var expected = string.Concat("网球比赛局发胜二第轮利失败元括号对手决冠军原始字符串奖金万分钟🎾".EnumerateRunes()
            .Select(r => r.Value).Distinct().Order().Select(char.ConvertFromUtf32));
        Assert.Equal(expected, found);

        // A doubled quote in this verbatim string is one quote, so the piece wanted is C:\比赛\"局",
        // with its backslashes kept.
        Assert.Contains(@"C:\比赛\""局""", pieces);
        Assert.Contains("发\"球\\胜二", pieces);
        // The code inside the interpolation holes is gone while the format specifier N0 stays, and
        // the braces come out single.
        Assert.Contains("第轮  N0元 {括号} ", pieces);
        Assert.Contains("胜利", pieces);
        Assert.Contains("奖金#,0万{金}", pieces);
    }

    [Fact]
    public void ReadsTheCharactersOfTheCommittedFont()
    {
        // Trim drops a line break at the end of the fixture, which would otherwise be looked up in
        // the font as a character.
        var sentence = File.ReadAllText(Path.Combine(root, "tests/Tennis.Tests/text/fixtures/sample-zh.txt")).Trim();
        foreach (var font in GameFonts)
        {
            var codepoints = FontFile.ReadCodepoints(Path.Combine(root, font));
            // The reader must return its list already sorted and free of repeats; the set made
            // next could not show that.
            Assert.Equal(codepoints.Distinct().Order(), codepoints);
            var have = codepoints.ToHashSet();
            foreach (var rune in sentence.EnumerateRunes())
                Assert.True(have.Contains(rune.Value), $"{font} should draw '{rune}' of the sample sentence");
            for (int c = 0x20; c <= 0x7E; c++)
                Assert.Contains(c, have);
            // Hangul is in the source face but never in this game's text, so a reader that
            // reported the whole face instead of the subset would fail here.
            Assert.DoesNotContain((int)'한', have);
            Assert.DoesNotContain(0, have);
        }
    }

    [Fact]
    public void RejectsAFontCollection()
    {
        // A collection header naming two faces: the renderer cannot pick a face from it.
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        // After the tag come version 1.0, the number of faces and one offset for each. That header
        // takes 12 + 2 * 4 = 20 bytes, so the first face is said to begin right behind it.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(16), 40);
        var path = Write("fonts.ttc", ttc);

        // The same failure must show in both forms: here as false with an empty list and a
        // message, below as an InvalidDataException.
        Assert.False(FontFile.TryReadCodepoints(path, out var codepoints, out var error));
        Assert.Empty(codepoints);
        Assert.Contains("collection", error);
        Assert.Throws<InvalidDataException>(() => FontFile.ReadCodepoints(path));
    }

    [Fact]
    public void RejectsGarbageTruncatedAndMissingFilesWithoutThrowing()
    {
        var real = File.ReadAllBytes(Path.Combine(root, GameFonts[0]));
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        garbage[0] = 0x47; // keep the first word from being a valid font tag by chance
        // Needed to cut one file inside cmap: 20 bytes hold its 4-byte header and two 8-byte
        // encoding records, so the table directory is whole but the table is not. The 100-byte
        // case ends earlier, halfway through the sixth 16-byte directory record (12 + 5 * 16 =
        // 92).
        var cmapAt = TableOffset(real, "cmap");

        var cases = new (string Name, byte[] Bytes, string Expect)[]
        {
            ("garbage.otf", garbage, "not an OpenType"),
            ("empty.otf", [], "too short"),
            ("head100.otf", real[..100], "truncated"),
            ("cut-in-cmap.otf", real[..(cmapAt + 20)], "truncated"),
        };
        foreach (var (name, bytes, expect) in cases)
        {
            Assert.False(FontFile.TryReadCodepoints(Write(name, bytes), out var codepoints, out var error), name);
            Assert.Empty(codepoints);
            Assert.Contains(expect, error);
            Assert.Contains(name, error);
        }

        Assert.False(FontFile.TryReadCodepoints(Path.Combine(scratch, "absent.otf"), out _, out var absentError));
        Assert.Contains("cannot read", absentError);
    }

    [Fact]
    public void ReadsFormat12AndPrefersItToFormat4()
    {
        // Format 4 covers only 'A'; format 12 adds a group beyond the BMP and a group whose
        // ids run past the glyph count, which must be cut off there.
        var format4 = Format4(('A', 'A', 1));
        // The groups give glyphs 1 to 3, 6 to 11, and 4 to 5. With 8 glyphs the highest id is 7,
        // so of the second group only U+4E00 and U+4E01 remain.
        var format12 = Format12((0x41, 0x43, 1), (0x4E00, 0x4E05, 6), (0x1F3BE, 0x1F3BF, 4));
        // Format 4 is listed first, so a reader that simply took the first subtable would return
        // 'A' alone.
        var font = BuildFont(numGlyphs: 8, (3, 1, format4), (3, 10, format12));

        var codepoints = FontFile.ReadCodepoints(Write("f12.ttf", font));
        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x4E00, 0x4E01, 0x1F3BE, 0x1F3BF }, codepoints);

        var only4 = FontFile.ReadCodepoints(Write("f4.ttf", BuildFont(numGlyphs: 8, (3, 1, format4))));
        Assert.Equal(new[] { 0x41 }, only4);
    }

    [Fact]
    public void Format4SkipsCharactersMappedToTheMissingGlyph()
    {
        // One delta segment and one segment read through the glyph id array, where a zero
        // entry means "no glyph" and the delta applies only to non-zero entries.
        var format4 = Format4WithArray(deltaSegment: ('0', '2', 10), arraySegment: ('a', 'd'), arrayIds: [3, 0, 5, 7], arrayDelta: 1);
        // The digits map to glyphs 10 to 12. The letters read 3, 0, 5 and 7 from the array and add
        // 1: a, c and d get 4, 6 and 8, while b stays without a glyph instead of becoming 1, and
        // is left out.
        var codepoints = FontFile.ReadCodepoints(Write("f4array.ttf", BuildFont(numGlyphs: 20, (3, 1, format4))));
        Assert.Equal("012acd", string.Concat(codepoints.Select(c => (char)c)));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(scratch, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        // Numbers in a font file are big-endian. The table count sits at byte 4 and the 16-byte
        // records start at byte 12, each with a tag, a checksum, the offset at +8 and the length.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + i * 16 + 8));
        }
        throw new InvalidOperationException($"no '{tag}' table");
    }

    /// <summary>A minimal sfnt holding only 'cmap' and 'maxp', enough for the reader.</summary>
    private static byte[] BuildFont(int numGlyphs, params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(subtables.Length));
        // Offsets count from the start of cmap, and the subtables follow its 4-byte header and
        // 8-byte records. Two subtables put the first at 4 + 16 = 20; if that one is 32 bytes
        // long, the second lies at 52.
        int offset = 4 + subtables.Length * 8;
        foreach (var (platform, encoding, sub) in subtables)
        {
            cmap.AddRange(U16(platform));
            cmap.AddRange(U16(encoding));
            cmap.AddRange(U32(offset));
            offset += sub.Length;
        }
        foreach (var (_, _, sub) in subtables)
            cmap.AddRange(sub);

        // Version 0.5 of maxp holds just the version and the glyph count, the limit past which the
        // reader drops ids.
        byte[] maxp = [.. U32(0x00005000), .. U16(numGlyphs)];
        var tables = new[] { ("cmap", cmap.ToArray()), ("maxp", maxp) };
        var font = new List<byte>();
        font.AddRange(U32(0x00010000));
        font.AddRange(U16(tables.Length));
        // The header's three search fields, left zero. With them the header is 12 bytes long, as
        // the offset computed next assumes.
        font.AddRange(new byte[6]);
        int at = 12 + tables.Length * 16;
        foreach (var (tag, data) in tables)
        {
            font.AddRange(Encoding.ASCII.GetBytes(tag));
            font.AddRange(U32(0));
            font.AddRange(U32(at));
            font.AddRange(U32(data.Length));
            // Tables begin on 4-byte boundaries, so the 6 bytes of maxp take up 8. The recorded
            // length stays unpadded, and the loop that writes the data must pad by this same rule
            // or the offsets would miss their tables.
            at += (data.Length + 3) & ~3;
        }
        foreach (var (_, data) in tables)
        {
            font.AddRange(data);
            font.AddRange(new byte[((data.Length + 3) & ~3) - data.Length]);
        }
        return [.. font];
    }

    private static byte[] Format4(params (char Start, char End, int FirstGlyph)[] segments)
    {
        // The glyph is the character plus the delta, modulo 65536: 'A' is 65 and needs -64 to give
        // 1. The format has to end with a segment for U+FFFF, whose delta of 1 wraps round to
        // glyph 0, meaning no glyph.
        var all = segments.Select(s => (s.Start, s.End, Delta: s.FirstGlyph - s.Start, Range: 0))
            .Append(('\uFFFF', '\uFFFF', 1, 0)).ToArray();
        return Format4Raw(all, []);
    }

    /// <summary>
    /// The array segment is second of three, so from its range slot to the ids it is two slots of 2
    /// bytes, hence the 4. Adding a segment or changing the order would change that number.
    /// </summary>
    private static byte[] Format4WithArray((char Start, char End, int FirstGlyph) deltaSegment, (char Start, char End) arraySegment, int[] arrayIds, int arrayDelta)
    {
        // idRangeOffset counts bytes from its own slot to the segment's first id.
        var segs = new (char Start, char End, int Delta, int Range)[]
        {
            (deltaSegment.Start, deltaSegment.End, deltaSegment.FirstGlyph - deltaSegment.Start, 0),
            (arraySegment.Start, arraySegment.End, arrayDelta, 4),
            ('\uFFFF', '\uFFFF', 1, 0),
        };
        return Format4Raw(segs, arrayIds);
    }

    private static byte[] Format4Raw((char Start, char End, int Delta, int Range)[] segs, int[] glyphIds)
    {
        var body = new List<byte>();
        // The format stores twice the segment count here. The three search fields that follow are
        // left zero.
        body.AddRange(U16(segs.Length * 2));
        body.AddRange(U16(0));
        body.AddRange(U16(0));
        body.AddRange(U16(0));
        foreach (var s in segs) body.AddRange(U16(s.End));
        // A padding word the format requires between the end codes and the start codes.
        body.AddRange(U16(0));
        foreach (var s in segs) body.AddRange(U16(s.Start));
        // Keeps the low 16 bits, so a delta of -64 is stored as 0xFFC0.
        foreach (var s in segs) body.AddRange(U16(s.Delta & 0xFFFF));
        foreach (var s in segs) body.AddRange(U16(s.Range));
        foreach (var id in glyphIds) body.AddRange(U16(id));
        // The length covers the whole subtable, so 6 bytes are added for format, length and
        // language. One segment plus the closing one gives 26 + 6 = 32.
        return [.. U16(4), .. U16(body.Count + 6), .. U16(0), .. body];
    }

    private static byte[] Format12(params (int Start, int End, int FirstGlyph)[] groups)
    {
        var t = new List<byte>();
        t.AddRange(U16(12));
        t.AddRange(U16(0));
        // Counts 16 header bytes and 12 per group, so three groups make 52. Length and language
        // are 32 bits wide here, unlike in format 4.
        t.AddRange(U32(16 + groups.Length * 12));
        t.AddRange(U32(0));
        t.AddRange(U32(groups.Length));
        // Groups are written in the order given; the format wants them ascending, so callers must
        // pass them that way.
        foreach (var (start, end, glyph) in groups)
        {
            t.AddRange(U32(start));
            t.AddRange(U32(end));
            t.AddRange(U32(glyph));
        }
        return [.. t];
    }

    /// <summary>
    /// Writes the high byte first and keeps only the low 16 bits; a char argument converts to int
    /// by itself.
    /// </summary>
    private static byte[] U16(int v) => [(byte)(v >> 8), (byte)v];

    private static byte[] U32(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
