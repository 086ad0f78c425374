namespace Tennis.Desktop;

/// <summary>The codepoints to rasterise for a font file: printable ASCII until the font's own table is read.</summary>
public static class FontGlyphs
{
    public static int[] For(string path)
    {
        _ = path;
        var cps = new int[95];
        for (int i = 0; i < cps.Length; i++)
            cps[i] = 32 + i;
        return cps;
    }
}
