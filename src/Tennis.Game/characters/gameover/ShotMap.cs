/*
 * Paints a court picture and stroke-coloured dots in code, and lays them out as a panel with a
 * legend. Register hands the painters to the resource library under the paths that the constructor
 * and Show later load, so it belongs before both. The constructor fixes the panel's place and
 * size; Show then turns world landings into picture positions, reusing the images kept in _dots.
 * ToPicture and PaintCourt must map the same world area in the same direction, or dots would drift
 * off the painted lines.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A court picture with a dot where each stroke first bounced: the player's shots land in the far half
/// (top), the opponent's in the near half (bottom). Colour tells the stroke, a ring a ball out.
/// </summary>
public sealed class ShotMap
{
    public const string CourtPath = "UI/Stats/Court";
    /// <summary>
    /// Indexed by the numeric value of StrokeKind, as KindColors is, so both arrays must follow the
    /// enum's order; a kind past the end of KindColors would throw in Register.
    /// </summary>
    public static readonly string[] KindNames = { "发球", "上旋", "切削", "平击", "截击" };
    private static readonly Color[] KindColors =
    {
        Color.FromHex(0xFFD54F), Color.FromHex(0xFF8A3D), Color.FromHex(0x6FD3FF), Color.FromHex(0xF06292), Color.FromHex(0xB388FF),
    };

    // The world area the picture shows: the doubles court with a margin. +x is the player's left.
    private const float XMin = -5.9f, XMax = 7.05f, ZMin = 0.3f, ZMax = 27.3f;
    public const float DotSize = 7f;

    private readonly SceneObject _root;
    private readonly float _x, _y, _w, _h, _z;
    /// <summary>
    /// Grows to the longest list shown so far and never shrinks; entry i is reused for landing i of
    /// the next list.
    /// </summary>
    private readonly List<ScreenTexture> _dots = new();

    public static string DotPath(StrokeKind kind, bool inside) => $"UI/Stats/Dot_{kind}_{(inside ? "In" : "Out")}";

    public static void Register(ResourceLibrary res)
    {
        UiTheme.RegisterPaintedForMatch(res, CourtPath, PaintCourt);
        foreach (StrokeKind k in Enum.GetValues<StrokeKind>())
        {
            // Declared inside the loop so that each pair of painters captures its own colour, even
            // when run after the loop has ended.
            var c = KindColors[(int)k];
            res.RegisterTexture(DotPath(k, true), () => PaintDot(c, filled: true));
            res.RegisterTexture(DotPath(k, false), () => PaintDot(c, filled: false));
        }
    }

    /// <summary>Height over width of the picture.</summary>
    public const float Aspect = (ZMax - ZMin) / (XMax - XMin);

    public ShotMap(SceneObject parent, float x, float y, float h, float z)
    {
        _root = new SceneObject("ShotMap", parent);
        (_x, _y, _h, _z) = (x, y, h, z);
        // The width follows from the height, which keeps the world scale equal on both axes:
        // Aspect is 27 / 12.95, about 2.085, so a height of 270 gives a width of 129.5.
        _w = h / Aspect;
        var res = World.Resources;
        UiTheme.CreateImage(_root, "Court", res.LoadTexture(CourtPath), x, y, _w, h, z);
        UiTheme.CreateLabel(_root, "Top", "你的落点", x + _w * 0.5f, y + h + 12f, z, UiTheme.SmallTextSize, UiTheme.TextDim);
        UiTheme.CreateLabel(_root, "Bottom", "对手落点", x + _w * 0.5f, y - 12f, z, UiTheme.SmallTextSize, UiTheme.TextDim);
        float ly = y + h - 14f;
        for (int k = 0; k < KindNames.Length; k++, ly -= 24f)
        {
            UiTheme.CreateImage(_root, "Key" + k, res.LoadTexture(DotPath((StrokeKind)k, true)), x + _w + 14f, ly - 5f, 10f, 10f, z);
            UiTheme.CreateLabel(_root, "KeyText" + k, KindNames[k], x + _w + 30f, ly, z, UiTheme.SmallTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        }
        // The loop leaves ly one row below the last stroke, so the out entry continues the same
        // column.
        UiTheme.CreateImage(_root, "KeyOut", res.LoadTexture(DotPath(StrokeKind.Flat, false)), x + _w + 14f, ly - 5f, 10f, 10f, z);
        UiTheme.CreateLabel(_root, "KeyOutText", "出界", x + _w + 30f, ly, z, UiTheme.SmallTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
    }

    public SceneObject Root => _root;

    /// <summary>The picture's pixel position (reference pixels, y from the bottom) of a court point.</summary>
    public (float X, float Y) ToPicture(float worldX, float worldZ) =>
        (_x + (XMax - worldX) / (XMax - XMin) * _w, _y + (ZMax - worldZ) / (ZMax - ZMin) * _h);

    /// <summary>Shows these landings, hiding the dots left over from a longer list.</summary>
    public void Show(ReadOnlySpan<ShotDot> dots)
    {
        var res = World.Resources;
        for (int i = 0; i < dots.Length; i++)
        {
            if (i == _dots.Count)
                _dots.Add(UiTheme.CreateImage(_root, "Dot", null, 0f, 0f, DotSize, DotSize, _z + 0.5f));
            var d = dots[i];
            // A ball landing beyond the pictured area is pinned to its border: z = 30 becomes
            // 27.3, which ToPicture puts at _y, the bottom edge.
            var (px, py) = ToPicture(Math.Clamp(d.X, XMin, XMax), Math.Clamp(d.Z, ZMin, ZMax));
            var dot = _dots[i];
            dot.Texture = res.LoadTexture(DotPath(d.Kind, d.In));
            // An element's anchor is its place in the reference screen; its rectangle scales with the window.
            dot.Owner.Position = new System.Numerics.Vector3((px - DotSize * 0.5f) / UiTheme.ReferenceWidth, (py - DotSize * 0.5f) / UiTheme.ReferenceHeight, _z + 0.5f);
            dot.Owner.SetActive(true);
        }
        for (int i = dots.Length; i < _dots.Count; i++)
            _dots[i].Owner.SetActive(false);
    }

    private static Texture PaintCourt()
    {
        const int w = 192;
        int h = (int)MathF.Round(w * Aspect);
        var t = new Texture("stats_court", w, h);
        var outer = Color.FromHex(0x2F6B47);
        var inner = Color.FromHex(0x2C5F93);
        var line = Color.FromHex(0xF2F5F8);
        // Mirrored because +x is the left: XMax falls on column 0 and XMin on column 191.
        int Px(float x) => (int)MathF.Round((XMax - x) / (XMax - XMin) * (w - 1));
        int Py(float z) => (int)MathF.Round((z - ZMin) / (ZMax - ZMin) * (h - 1)); // texture rows run from the top (far end)
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, outer);
        int l = Px(TennisSpace.leftTop.X), r = Px(TennisSpace.rightTop.X), top = Py(TennisSpace.leftTop.Z), bottom = Py(TennisSpace.leftBottom.Z);
        for (int y = top; y <= bottom; y++)
            for (int x = l; x <= r; x++)
                t.SetPixel(x, y, inner);
        // Lines are two pixels thick; the second row or column is clamped to the texture, so a
        // line on the last one comes out thinner. The ends may be given in either order.
        void HLine(int y, int x0, int x1) { for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++) { t.SetPixel(x, y, line); t.SetPixel(x, Math.Min(h - 1, y + 1), line); } }
        void VLine(int x, int y0, int y1) { for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++) { t.SetPixel(x, y, line); t.SetPixel(Math.Min(w - 1, x + 1), y, line); } }
        int sl = Px(TennisSpace.secondLeftTop.X), sr = Px(TennisSpace.secondRightTop.X);
        HLine(top, l, r);
        HLine(bottom, l, r);
        VLine(l, top, bottom);
        VLine(r, top, bottom);
        VLine(sl, top, bottom);
        VLine(sr, top, bottom);
        int s1 = Py(TennisSpace.middleSecondTop.Z), s2 = Py(TennisSpace.middleSecondBottom.Z);
        HLine(s1, sl, sr);
        HLine(s2, sl, sr);
        VLine(Px(TennisSpace.CentreX), s1, s2);
        // Painted last so that it covers the lines it crosses, and runs up to four pixels past the
        // court on both sides.
        int net = Py(TennisSpace.NetZ);
        var netColor = Color.FromHex(0xD0D6DE);
        for (int x = Math.Max(0, l - 4); x <= Math.Min(w - 1, r + 4); x++)
            t.SetPixel(x, net, netColor);
        t.Apply();
        return t;
    }

    private static Texture PaintDot(Color c, bool filled)
    {
        const int size = 16;
        var t = new Texture("stats_dot", size, size) { GenerateMipmaps = true };
        float rad = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - rad) * (x + 0.5f - rad) + (y + 0.5f - rad) * (y + 0.5f - rad));
                float edge = Math.Clamp(rad - d, 0f, 1f);
                // An out dot is clear up to 3.5 pixels from the centre and solid from 4.5. With
                // rad = 8 the dark rim starts beyond 6 and fades out between 7 and 8, so the
                // stroke's colour shows only in the band between hole and rim.
                float ring = filled ? 1f : Math.Clamp(d - (rad - 4.5f), 0f, 1f);
                float body = d < rad - 2f ? 1f : edge;
                var col = d > rad - 2f ? Color.FromHex(0x101820) : c;
                t.SetPixel(x, y, col with { A = body * ring });
            }
        t.Apply();
        return t;
    }
}
