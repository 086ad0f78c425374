using System.Text;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Puts every character the labels on screen can show into the font's atlas at once, for each font and
/// size they use: their texts now and what they may be given later (<see cref="ScreenLabel.MayShow"/>).
/// The backend grows an atlas by rebuilding it; on the match's display that would happen in the first
/// rallies, as each call, speed and banner first shows. Done again when the layout's scale changes.
/// </summary>
public sealed class GlyphsAhead : Component
{
    private int _version = -1;

    /// <summary>Font and size groups asked for the last time (for tests and logs).</summary>
    public int Groups { get; private set; }

    protected override void Start() => PrepareIfStale();

    protected override void Update() => PrepareIfStale();

    private void PrepareIfStale()
    {
        if (_version == UILayout.Version)
            return;
        _version = UILayout.Version;
        if (!World.Unwatched)
            Groups = Prepare(World.AllScreenElements);
    }

    /// <summary>Asks the text measurer (the backend) for each font and size's characters once; returns the groups.</summary>
    public static int Prepare(IEnumerable<ScreenElement> elements)
    {
        var groups = new Dictionary<(FontAsset, int), StringBuilder>();
        foreach (var e in elements)
        {
            if (e is not ScreenLabel { Font: { } font } l || e.IsDestroyed)
                continue;
            var key = (font, SizeShown(l));
            if (!groups.TryGetValue(key, out var chars))
                groups[key] = chars = new StringBuilder();
            chars.Append(l.Text).Append(l.MayShow);
        }
        foreach (var ((font, size), chars) in groups)
            World.TextMeasurer.Measure(font, size, chars.ToString(), 1f);
        return groups.Count;
    }

    // A hidden label's size follows the layout only once it shows: take the size it will have then.
    private static int SizeShown(ScreenLabel l) =>
        l.Owner.GetComponent<UILabelScale>() is { } scale ? UILabelScale.SizeAt(scale.referenceSize) : l.EffectiveSize;
}
