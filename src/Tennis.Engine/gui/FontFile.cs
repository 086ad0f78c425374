/*
 * Turns font bytes into a sorted array of the characters that have a drawable glyph.
 * ReadCodepoints wraps TryReadCodepoints, which loads the file and hands the bytes to Parse. Parse
 * checks the header, locates 'cmap' and 'maxp' in the table directory, and passes the former to
 * ReadCmap, which picks one Unicode subtable and runs the reader for its format. The readers send
 * their character and glyph pairs through Add, which filters them into one shared set. All numbers
 * in the file are big-endian, and malformed data is reported as FormatException, which the
 * file-reading methods translate for their callers.
 */
using System.Buffers.Binary;

namespace Tennis.Engine;

/// <summary>Reads which characters an OpenType/TrueType font can draw, from its 'cmap' table.
/// The backend loads exactly this set: asking the rasteriser for a character the font lacks
/// gives an empty box, and a character never loaded draws as a substitute glyph.</summary>
public static class FontFile
{
    /// <summary>
    /// The highest code point Unicode defines.
    /// </summary>
    private const int MaxCodepoint = 0x10FFFF;

    /// <summary>Sorted distinct codepoints the font maps to a real (non-zero) glyph.</summary>
    /// <exception cref="InvalidDataException">The file is not a single-face font with a usable cmap.</exception>
    public static int[] ReadCodepoints(string path)
    {
        if (!TryReadCodepoints(path, out var codepoints, out var error))
            throw new InvalidDataException(error);
        return codepoints;
    }

    /// <summary>Like <see cref="ReadCodepoints"/>, but reports any problem in
    /// <paramref name="error"/> instead of throwing.</summary>
    public static bool TryReadCodepoints(string path, out int[] codepoints, out string error)
    {
        // Set first so that failure leaves the caller an empty array, not null.
        codepoints = [];
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path}: cannot read the file ({e.Message})";
            return false;
        }
        // FormatException is the one type turned into an error message here, so parsing code has
        // to report bad data with it; other types pass through to the caller.
        try
        {
            codepoints = Parse(data);
            error = "";
            return true;
        }
        catch (FormatException e)
        {
            error = $"{path}: {e.Message}";
            return false;
        }
    }

    /// <summary>Parses font bytes already in memory; throws <see cref="FormatException"/> when
    /// they are not a usable font.</summary>
    public static int[] Parse(ReadOnlySpan<byte> data)
    {
        // The fixed header takes 12 bytes, with the table count at byte 4.
        if (data.Length < 12)
            throw new FormatException($"too short to be a font ({data.Length} bytes)");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        switch (version)
        {
            case 0x00010000: // TrueType outlines
            case 0x4F54544F: // 'OTTO': CFF outlines
            case 0x74727565: // 'true': old Apple TrueType
                break;
            case 0x74746366: // 'ttcf'
                throw new FormatException("a font collection (.ttc) holds several faces; extract one face into its own file");
            case 0x774F4646: // 'wOFF'
            case 0x774F4632: // 'wOF2'
                throw new FormatException("a compressed web font (WOFF); convert it to .otf or .ttf");
            default:
                throw new FormatException($"not an OpenType/TrueType font (starts with 0x{version:X8})");
        }

        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        // Each directory record takes 16 bytes, so a font with 10 tables needs at least 172 bytes.
        // Passing this check keeps the record slices in FindTable within the data.
        if (12 + numTables * 16 > data.Length)
            throw new FormatException($"truncated: table directory of {numTables} tables runs past the end of the file");

        if (!FindTable(data, numTables, "cmap", out var cmap))
            throw new FormatException("no 'cmap' table: the font maps no characters");
        // The glyph count sits at byte 4 of 'maxp'. Without a usable table the limit becomes
        // 0x10000, which lets through every 16-bit glyph id.
        int glyphCount = FindTable(data, numTables, "maxp", out var maxp) && maxp.Length >= 6
            ? BinaryPrimitives.ReadUInt16BigEndian(maxp[4..])
            : 0x10000;

        var found = new SortedSet<int>();
        ReadCmap(cmap, glyphCount, found);
        if (found.Count == 0)
            throw new FormatException("the 'cmap' table maps no character to a glyph");
        return [.. found];
    }

    /// <summary>
    /// Returns false when the tag is absent, leaving the caller to decide whether that matters, but
    /// throws when the table is listed and its range does not fit the data.
    /// </summary>
    private static bool FindTable(ReadOnlySpan<byte> data, int numTables, string tag, out ReadOnlySpan<byte> table)
    {
        // Packs the four ASCII letters into one big-endian number to compare with the record:
        // "cmap" becomes 0x636D6170.
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (int i = 0; i < numTables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != want)
                continue;
            // A record holds tag, checksum, offset and length, four bytes each; the checksum is
            // not verified.
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Added as 64-bit values so that two large 32-bit numbers cannot wrap round to a small
            // sum. Once this passes, both fit an int and the casts below lose nothing.
            if ((ulong)offset + length > (ulong)data.Length)
                throw new FormatException($"truncated: table '{tag}' lies outside the file ({offset}+{length} > {data.Length} bytes)");
            table = data.Slice((int)offset, (int)length);
            return true;
        }
        table = default;
        return false;
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, int glyphCount, SortedSet<int> found)
    {
        if (cmap.Length < 4)
            throw new FormatException("'cmap' table is truncated");
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        // Four header bytes are followed by 8 bytes per encoding record.
        if (4 + count * 8 > cmap.Length)
            throw new FormatException("'cmap' encoding records run past the table");

        // Prefer the full-repertoire subtable, then the BMP one, as the rasteriser would.
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 2 > (uint)cmap.Length)
                throw new FormatException($"'cmap' subtable {platform}/{encoding} lies outside the table");
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            // The && binds tighter than the ||: platform 0 counts with any encoding, while
            // platform 3 (Windows) needs encoding 1 (BMP) or 10 (full Unicode).
            bool unicode = platform == 0 || platform == 3 && encoding is 1 or 10;
            if (!unicode || format is not (0 or 4 or 6 or 12))
                continue;
            // Format 12 scores 3, format 4 scores 2, and formats 0 and 6 score 1. The strict
            // comparison below keeps the first record on a tie, so a font with formats 4, 12 and
            // 12 uses the first format 12.
            int rank = format == 12 ? 3 : format == 4 ? 2 : 1;
            if (rank > bestRank)
            {
                best = (int)offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new FormatException("'cmap' has no Unicode subtable in a supported format (0, 4, 6 or 12)");

        // The slice runs to the end of the 'cmap' table, not to the end of the subtable, so the
        // readers' bounds checks are against the whole remainder.
        var sub = cmap[best..];
        switch (BinaryPrimitives.ReadUInt16BigEndian(sub))
        {
            case 0: ReadFormat0(sub, glyphCount, found); break;
            case 4: ReadFormat4(sub, glyphCount, found); break;
            case 6: ReadFormat6(sub, glyphCount, found); break;
            default: ReadFormat12(sub, glyphCount, found); break;
        }
    }

    /// <summary>
    /// The glyph is a long so that format 12's unsigned 32-bit ids arrive without turning negative.
    /// A character mapped twice is stored once.
    /// </summary>
    private static void Add(SortedSet<int> found, int codepoint, long glyph, int glyphCount)
    {
        // Glyph 0 is .notdef, and an id past the glyph count has no outline to draw.
        if (glyph != 0 && glyph < glyphCount && codepoint <= MaxCodepoint)
            found.Add(codepoint);
    }

    /// <summary>
    /// Returns just the first length bytes, so a read past the part that was checked fails.
    /// </summary>
    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> sub, int length, string what)
    {
        if (length > sub.Length)
            throw new FormatException($"'cmap' {what} is truncated");
        return sub[..length];
    }

    private static void ReadFormat0(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> found)
    {
        // Six header bytes, then one glyph byte for each of the 256 character codes.
        var t = Need(sub, 6 + 256, "format 0 subtable");
        for (int c = 0; c < 256; c++)
            Add(found, c, t[6 + c], glyphCount);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> found)
    {
        // The 16-bit length field wraps in large subtables, so bounds come from the cmap table.
        var head = Need(sub, 14, "format 4 header");
        // The field stores twice the number of segments.
        int segCount = BinaryPrimitives.ReadUInt16BigEndian(head[6..]) / 2;
        var t = sub;
        // Fourteen header bytes, four arrays of two bytes per segment, and two padding bytes after
        // the end codes make up the 16 + segCount * 8.
        Need(t, 16 + segCount * 8, "format 4 segment arrays");
        int previousEnd = -1;
        // For 3 segments, the end codes start at byte 14, start codes at 22, deltas at 28 and
        // range offsets at 34; the arrays finish at byte 40.
        int ends = 14, starts = 16 + segCount * 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            // Strictly rising ends also limit the work, since a repeated segment is rejected
            // instead of being expanded again.
            if (end <= previousEnd)
                throw new FormatException("'cmap' format 4 segments are not in increasing order");
            previousEnd = end;
            if (start > end)
                continue;
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF)
                    break; // the required final segment, not a character
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps modulo 65536. Character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the table. With
                    // rangeAt 34, an offset of 6 and the third character of the segment, the id is
                    // read at 34 + 6 + 4 = 44.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    if (at + 2 > t.Length)
                        throw new FormatException("'cmap' format 4 glyph index lies outside the subtable");
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Zero means the glyph is missing and must stay zero; adding the delta would
                    // make it look like a real glyph.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                Add(found, c, glyph, glyphCount);
            }
        }
    }

    private static void ReadFormat6(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> found)
    {
        var head = Need(sub, 10, "format 6 header");
        int first = BinaryPrimitives.ReadUInt16BigEndian(head[6..]);
        int count = BinaryPrimitives.ReadUInt16BigEndian(head[8..]);
        // One run of consecutive characters, with two bytes of glyph id each after the 10-byte
        // header.
        var t = Need(sub, 10 + count * 2, "format 6 glyph array");
        for (int i = 0; i < count; i++)
            Add(found, first + i, BinaryPrimitives.ReadUInt16BigEndian(t[(10 + i * 2)..]), glyphCount);
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> found)
    {
        var head = Need(sub, 16, "format 12 header");
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(head[12..]);
        // Divides the space left instead of multiplying the declared count, which could overflow
        // 32 bits. It also ensures that the count fits the int loop below.
        if (groups > (uint)(sub.Length - 16) / 12)
            throw new FormatException($"'cmap' format 12 subtable is truncated ({groups} groups declared)");
        for (int g = 0; g < (int)groups; g++)
        {
            var group = sub.Slice(16 + g * 12, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Capping the end at the Unicode maximum bounds the loop and keeps the additions below
            // from overflowing.
            if (start > end || end > MaxCodepoint)
                throw new FormatException($"'cmap' format 12 group U+{start:X}..U+{end:X} is not a valid range");
            // Such a group has no drawable glyph at all, and skipping it keeps the subtraction
            // below from going under zero.
            if (glyph >= glyphCount)
                continue;
            // Ids rise with the codepoint, so stop where they pass the last glyph.
            uint last = Math.Min(end, start + ((uint)glyphCount - 1 - glyph));
            // With 100 glyphs and a group starting at glyph 95, at most five characters are
            // visited, for ids 95 to 99.
            for (uint c = start; c <= last; c++)
                Add(found, (int)c, glyph + (c - start), glyphCount);
        }
    }
}
