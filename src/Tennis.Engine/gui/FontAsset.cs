namespace Tennis.Engine;

/// <summary>A font file and the size at which labels draw it by default. The backend rasterises
/// it at each pixel size a label asks for, so text stays sharp at any window size.</summary>
public sealed class FontAsset(string name, string path, int defaultSize)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    public int DefaultSize { get; } = defaultSize;
}

/// <summary>Measures text as the backend will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> (lines split on '\n').</summary>
    (float Width, float Height) Measure(FontAsset? font, int size, string text, float lineSpacing);
}

/// <summary>Approximate metrics for runs without a window: CJK glyphs one em wide, others half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public (float Width, float Height) Measure(FontAsset? font, int size, string text, float lineSpacing)
    {
        float widest = 0f;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            float w = 0f;
            foreach (char c in line)
                w += c > 0x2E80 ? size : size * 0.55f;
            widest = MathF.Max(widest, w);
        }
        return (widest, size * (1 + (lines - 1) * lineSpacing));
    }
}
