namespace Tennis.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum TextAlignment { Left, Center, Right }

/// <summary>A text label drawn in screen space; the anchor says which point of the text block sits at the anchor point.</summary>
public sealed class ScreenLabel : ScreenElement
{
    public string Text { get; set; } = "";

    public FontAsset? Font { get; set; }

    /// <summary>Pixel size; 0 uses the font's default size.</summary>
    public int FontSize { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Extra offset in pixels from the anchor point.</summary>
    public (float X, float Y) PixelOffset { get; set; }

    /// <summary>A drop shadow one pixel down and right, for legibility over the court.</summary>
    public Color? Shadow { get; set; }

    public int EffectiveSize => FontSize > 0 ? FontSize : Font?.DefaultSize ?? 16;

    /// <summary>
    /// Characters the label may be given later (a call's words, a speed's digits and unit): a screen can
    /// have them put in the font's atlas before they show rather than the moment they do.
    /// </summary>
    public string? MayShow { get; set; }

    public override ScreenRect GetScreenRect()
    {
        var (w, h) = World.TextMeasurer.Measure(Font, EffectiveSize, Text, LineSpacing);
        var (ax, ay) = AnchorPixels;
        ax += PixelOffset.X;
        ay += PixelOffset.Y;
        int col = (int)Anchor % 3;
        int row = (int)Anchor / 3;
        float x = col == 0 ? ax : col == 1 ? ax - w / 2f : ax - w;
        // Rows: upper means the anchor is at the top of the block; y grows upwards.
        float y = row == 0 ? ay - h : row == 1 ? ay - h / 2f : ay;
        return new ScreenRect(x, y, w, h);
    }
}
