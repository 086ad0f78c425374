namespace Tennis.Engine;

/// <summary>
/// Decides which screen elements a backend may draw from a picture it keeps instead of drawing them
/// again: the bottom run of elements (in drawing order) that looked the same in the last frame as in
/// the one before. A menu's backdrop, panels and fixed labels settle into that run; a pressed button,
/// a focus ring, a moving carousel or a fading label changes and is drawn on top each frame, with
/// everything above it. The kept picture is redrawn when anything in it changes, is added or removed
/// below it, or the window changes size.
/// </summary>
public sealed class StaticScreenLayer
{
    /// <summary>What one element looks like on screen: equal states draw the same pixels.</summary>
    private readonly record struct DrawState(
        ScreenElement Element, Texture? Texture, int Version, float X, float Y, ScreenRect Inset, Color Color,
        ScreenRect? Clip, string? Text, FontAsset? Font, int Size, Color? Shadow, TextAnchor Anchor,
        TextAlignment Alignment, float LineSpacing, float OffsetX, float OffsetY, float BandEnds);

    private DrawState[] _last = new DrawState[64];
    private int _lastCount;
    private DrawState[] _now = new DrawState[64];
    private DrawState[] _kept = new DrawState[64];
    private int _keptCount;
    private int _keptWidth, _keptHeight;

    /// <summary>
    /// The share of a <paramref name="width"/> x <paramref name="height"/> window that elements 1 ..
    /// <paramref name="count"/> − 1 of the bottom run cover (the first, the backdrop, left out), each within
    /// its clip and the window, overlaps counted again: roughly what drawing them costs, in windows of fill.
    /// </summary>
    public static float ShareAbove(ScreenElement[] elements, int count, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 0f;
        double covered = 0;
        for (int i = 1; i < count; i++)
        {
            var r = elements[i].GetScreenRect();
            float x0 = MathF.Max(r.X, 0f), y0 = MathF.Max(r.Y, 0f), x1 = MathF.Min(r.XMax, width), y1 = MathF.Min(r.YMax, height);
            if (elements[i].ClipRect is ScreenRect c)
            {
                x0 = MathF.Max(x0, c.X);
                y0 = MathF.Max(y0, c.Y);
                x1 = MathF.Min(x1, c.XMax);
                y1 = MathF.Min(y1, c.YMax);
            }
            if (x1 > x0 && y1 > y0)
                covered += (double)(x1 - x0) * (y1 - y0);
        }
        return (float)(covered / ((double)width * height));
    }

    /// <summary>Elements at the bottom drawn from the kept picture this frame (0: none).</summary>
    public int Count { get; private set; }

    /// <summary>The kept picture must be (re)drawn from elements 0 .. <see cref="Count"/> − 1 this frame.</summary>
    public bool Redraw { get; private set; }

    /// <summary>Fewest elements worth keeping: the kept picture costs a full-window copy each frame.</summary>
    private const int MinElements = 2;

    /// <summary>
    /// Plans one frame from the live elements in drawing order (the first <paramref name="n"/> of
    /// <paramref name="sorted"/>) and the window's size.
    /// </summary>
    public void Plan(ScreenElement[] sorted, int n, int width, int height)
    {
        if (_now.Length < n)
        {
            Array.Resize(ref _now, n * 2);
            Array.Resize(ref _last, n * 2);
            Array.Resize(ref _kept, n * 2);
        }
        for (int i = 0; i < n; i++)
            _now[i] = StateOf(sorted[i]);

        // The bottom run that did not change since the last frame.
        int settled = 0;
        while (settled < n && settled < _lastCount && _now[settled] == _last[settled])
            settled++;

        bool sameWindow = width == _keptWidth && height == _keptHeight;
        int still = 0;
        if (sameWindow)
            while (still < _keptCount && still < n && _now[still] == _kept[still])
                still++;

        Redraw = false;
        if (sameWindow && _keptCount > 0 && still == _keptCount && settled <= _keptCount)
        {
            // The kept picture is still right (and nothing above it has settled to add).
            Count = _keptCount;
        }
        else if (settled >= MinElements)
        {
            Array.Copy(_now, _kept, settled);
            _keptCount = settled;
            _keptWidth = width;
            _keptHeight = height;
            Count = settled;
            Redraw = true;
        }
        else
        {
            _keptCount = 0;
            Count = 0;
        }

        // Let go of the older frame's elements so that a destroyed screen is not kept alive here.
        Array.Clear(_last, 0, _lastCount);
        (_last, _now) = (_now, _last);
        _lastCount = n;
    }

    private static DrawState StateOf(ScreenElement e)
    {
        var (x, y) = e.AnchorPixels;
        var clip = e.ClipRect;
        return e switch
        {
            ScreenTexture t => new DrawState(e, t.Texture, t.Texture?.Version ?? 0, x, y, t.PixelInset, t.Color, clip,
                null, null, 0, null, default, default, 0f, 0f, 0f, t.BandEnds),
            ScreenLabel l => new DrawState(e, null, 0, x, y, default, l.Color, clip, l.Text, l.Font, l.EffectiveSize, l.Shadow,
                l.Anchor, l.Alignment, l.LineSpacing, l.PixelOffset.X, l.PixelOffset.Y, 0f),
            _ => new DrawState(e, null, 0, x, y, default, default, clip, null, null, 0, null, default, default, 0f, 0f, 0f, 0f),
        };
    }
}
