namespace Tennis.Engine;

/// <summary>
/// A texture drawn in screen space at its anchor plus <see cref="PixelInset"/>. The colour follows the
/// legacy convention: 0.5 in a channel draws the texture unchanged, 1.0 doubles it, alpha 0.5 is opaque.
/// </summary>
public sealed class ScreenTexture : ScreenElement
{
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.Neutral;

    /// <summary>
    /// Above zero, the texture is a band: its left and right parts (each half of all but its middle
    /// column) are drawn this fraction of the element's width each, and its middle column, alike with
    /// those next to it, is stretched between them. A panel's body is the same from column to column, so a
    /// panel of any width needs only a band painted at its height.
    /// </summary>
    public float BandEnds { get; set; }

    /// <summary>Offset and size in pixels relative to the anchor (y from the bottom).</summary>
    public ScreenRect PixelInset { get; set; }

    public void SetAlpha(float a) => Color = Color with { A = a };

    /// <summary>The tint the backend multiplies the texture by (twice the legacy colour, clamped).</summary>
    public Color EffectiveTint => new(
        MathF.Min(1f, Color.R * 2f), MathF.Min(1f, Color.G * 2f), MathF.Min(1f, Color.B * 2f), MathF.Min(1f, Color.A * 2f));

    public override ScreenRect GetScreenRect()
    {
        var (ax, ay) = AnchorPixels;
        return PixelInset.Moved(ax, ay);
    }
}
