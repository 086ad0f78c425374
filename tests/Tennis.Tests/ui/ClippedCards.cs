using Tennis.Engine;

namespace Tennis.Tests.UI;

/// <summary>
/// What a carousel window does to its cards once they have settled: every painted pixel of a card part
/// (a panel's body and soft shadow, a marker) lies wholly inside the window or wholly outside it, so the
/// window's edge never shows as a straight cut through a shadow or a frame.
/// </summary>
public static class ClippedCards
{
    /// <summary>Fails naming the first part the window cuts; returns how many card panels are wholly in view.</summary>
    public static int AssertWholeOrOut(IEnumerable<SceneObject> cards, string panelName)
    {
        int inView = 0;
        foreach (var card in cards)
        {
            var parts = new List<ScreenTexture>();
            card.GetComponentsInChildren(parts);
            foreach (var t in parts)
            {
                if (t.Texture == null || !t.Owner.ActiveInHierarchy || t.ClipRect is not { } clip)
                    continue;
                if (PaintedRect(t) is not { } r)
                    continue;
                const float e = 0.5f;
                bool inside = r.X >= clip.X - e && r.XMax <= clip.XMax + e && r.Y >= clip.Y - e && r.YMax <= clip.YMax + e;
                bool outside = r.XMax <= clip.X + e || r.X >= clip.XMax - e || r.YMax <= clip.Y + e || r.Y >= clip.YMax - e;
                Assert.True(inside || outside, $"{card.Name}/{t.Owner.Name}: painted {r} is cut by the window {clip}");
                if (inside && t.Owner.Name == panelName)
                    inView++;
            }
        }
        return inView;
    }

    /// <summary>The screen rectangle of the texture's pixels that show (alpha above 2 of 255); rows run top down.</summary>
    private static ScreenRect? PaintedRect(ScreenTexture t)
    {
        var tex = t.Texture!;
        var px = tex.Pixels;
        int w = tex.Width, h = tex.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (px[(y * w + x) * 4 + 3] > 2)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
        if (x1 < 0)
            return null;
        var r = t.GetScreenRect();
        float sx = r.Width / w, sy = r.Height / h;
        return new ScreenRect(r.X + x0 * sx, r.YMax - (y1 + 1) * sy, (x1 - x0 + 1) * sx, (y1 - y0 + 1) * sy);
    }
}
