using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>
/// The codepoints to rasterise for a font file: exactly the glyphs the (subset) font holds, so no
/// character the game shows is left out and no unused glyph costs atlas space.
/// </summary>
public static class FontGlyphs
{
    private static readonly Dictionary<string, int[]> Cache = new();

    public static int[] For(string path)
    {
        if (Cache.TryGetValue(path, out var cps))
            return cps;
        if (!FontFile.TryReadCodepoints(path, out cps, out string error))
        {
            Log.Error($"font {path}: {error}; only Latin text will show");
            cps = new int[95];
            for (int i = 0; i < cps.Length; i++)
                cps[i] = 32 + i;
        }
        Cache[path] = cps;
        return cps;
    }
}
