/*
 * Registers and draws the menus' small pictures. Register ties each path to a painter, which runs
 * only when the texture is first asked for; the round arrows go through UiTheme, the rest through
 * Add and the shared Painted cache. The painters describe shapes as functions of a pixel's
 * position that are negative inside and positive outside. MathF.Min therefore joins two shapes and
 * MathF.Max keeps their overlap, and later fills lie over earlier ones.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The menus' own pictures, painted in the interface style: arrows, court thumbnails, ranking marks.</summary>
public static class MenuArt
{
    public const string LeftPath = "UI/Menu/Icon_Left";
    public const string LeftPressedPath = "UI/Menu/Icon_Left_Pressed";
    public const string RightPath = "UI/Menu/Icon_Right";
    public const string RightPressedPath = "UI/Menu/Icon_Right_Pressed";
    public const string RankUpPath = "UI/Menu/Rank_Up";
    public const string RankSamePath = "UI/Menu/Rank_Same";
    public const string RankDownPath = "UI/Menu/Rank_Down";
    public const string LockPath = "UI/Menu/Lock";
    public const string ChosenFramePath = "UI/Menu/Chosen_Frame";
    public const string RowPlayerPath = "UI/Menu/Row_Player";
    public const string RowOtherPath = "UI/Menu/Row_Other";
    public const string KnobPath = "UI/Menu/Knob";

    /// <summary>Court thumbnails by court number (hard, grass, clay, the blue hard court).</summary>
    public static readonly string[] CourtPaths = { "UI/Menu/Court_Hard", "UI/Menu/Court_Grass", "UI/Menu/Court_Clay", "UI/Menu/Court_Blue" };

    /// <summary>
    /// Surface colour by court number, parallel to CourtPaths and CourtSurrounds. Register loops
    /// over CourtPaths, so a path added without both colours fails only when that court is first
    /// painted.
    /// </summary>
    private static readonly Color[] CourtColors =
    {
        Color.FromHex(0x3F7FBF), Color.FromHex(0x4E9A3A), Color.FromHex(0xC8643A), Color.FromHex(0x2E5E9C),
    };

    private static readonly Color[] CourtSurrounds =
    {
        Color.FromHex(0x2F7D5B), Color.FromHex(0x3B7A2C), Color.FromHex(0xA9512E), Color.FromHex(0x3A8A5E),
    };

    /// <summary>
    /// Finished textures by path. Being static, it serves every ResourceLibrary passed to Register,
    /// so a second one gets the same textures. Access it only under its lock.
    /// </summary>
    private static readonly Dictionary<string, Texture> Painted = new(StringComparer.Ordinal);

    public static void Register(ResourceLibrary res)
    {
        UiTheme.RegisterPaintedOnUse(res, LeftPath, s => UiTheme.PaintRoundIcon("left", false, (c, k, col) => Chevron(c, k, col, -1f), s));
        UiTheme.RegisterPaintedOnUse(res, LeftPressedPath, s => UiTheme.PaintRoundIcon("left_pressed", true, (c, k, col) => Chevron(c, k, col, -1f), s));
        UiTheme.RegisterPaintedOnUse(res, RightPath, s => UiTheme.PaintRoundIcon("right", false, (c, k, col) => Chevron(c, k, col, 1f), s));
        UiTheme.RegisterPaintedOnUse(res, RightPressedPath, s => UiTheme.PaintRoundIcon("right_pressed", true, (c, k, col) => Chevron(c, k, col, 1f), s));
        Add(res, RankUpPath, () => Triangle("rank_up", Color.FromHex(0x6FD36F), up: true));
        Add(res, RankDownPath, () => Triangle("rank_down", UiTheme.TextWarning, up: false));
        Add(res, RankSamePath, PaintSame);
        Add(res, LockPath, PaintLock);
        Add(res, KnobPath, PaintKnob);
        Add(res, ChosenFramePath, PaintChosenFrame);
        Add(res, RowPlayerPath, () => PaintRow("row_player", Color.FromHex(0x4C6A1E), Color.FromHex(0x33491A), UiTheme.Accent));
        Add(res, RowOtherPath, () => PaintRow("row_other", Color.FromHex(0x2A4574), Color.FromHex(0x1C3058), UiTheme.PanelBorder));
        for (int i = 0; i < CourtPaths.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // painter would run later with i = 4, past the end of the colour arrays.
            int court = i;
            Add(res, CourtPaths[i], () => PaintCourt(court));
        }
    }

    // Painted when a screen first asks, once per process: a match or a headless run never pays for
    // the menus' pictures, and the start screen does not wait for them.
    private static void Add(ResourceLibrary res, string path, Func<Texture> paint)
    {
        res.RegisterTexture(path, () =>
        {
            // The lock is held while painting, so two threads asking for one path can't both paint
            // it. If paint throws, nothing is stored and the next request tries again.
            lock (Painted)
            {
                if (!Painted.TryGetValue(path, out var t))
                {
                    t = paint();
                    Painted[path] = t;
                }
                return t;
            }
        });
    }

    /// <summary>
    /// Two strokes meeting at a tip, scaled by k around the centre (22, 22). With dir = -1 and k =
    /// 1 the tip is at x = 17 and the tails at x = 26, so it points left; dir = 1 mirrors it.
    /// </summary>
    private static void Chevron(UiCanvas c, float k, Color color, float dir)
    {
        float w = 3.8f * k, cx = 22f * k, cy = 22f * k;
        float tip = cx + dir * 5f * k, tail = cx - dir * 4f * k;
        c.Fill((px, py) => MathF.Min(UiCanvas.Segment(px, py, tail, cy - 8f * k, tip, cy, w),
            UiCanvas.Segment(px, py, tip, cy, tail, cy + 8f * k, w)), color);
    }

    private static Texture Triangle(string name, Color color, bool up)
    {
        const int n = 40;
        var c = new UiCanvas(n, n);
        // Canvas rows run from the top of the picture.
        float apex = up ? 8f : 32f, baseY = up ? 30f : 10f;
        c.Fill((px, py) =>
        {
            // Runs from 0 at the apex to 1 at the base in both directions, because the divisor
            // turns negative when the triangle points down.
            float t = (py - apex) / (baseY - apex);
            // Rows beyond the apex or base count as outside; without this the sides would go on
            // widening past the base.
            if (t < 0f || t > 1f)
                return 1f;
            // The half-width grows to 13 at the base. Pointing up, row 19 has t = 0.5, so the fill
            // spans x from 13.5 to 26.5.
            return MathF.Abs(px - n * 0.5f) - t * 13f;
        }, color);
        return c.ToTexture(name);
    }

    private static Texture PaintSame()
    {
        const int n = 40;
        var c = new UiCanvas(n, n);
        // A flat bar, 24 wide and 6 high, centred in the 40 x 40 picture.
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 8f, 17f, 32f, 23f, 2.5f), new Color(0.72f, 0.74f, 0.8f, 1f));
        return c.ToTexture("rank_same");
    }

    private static Texture PaintLock()
    {
        const int n = 64;
        var c = new UiCanvas(n, n);
        var body = Color.FromHex(0xD9DEE8);
        // The shackle is a ring cut off below row 30. The body starts at row 28, so the two
        // overlap and leave no gap.
        c.Fill((px, py) => MathF.Max(UiCanvas.Outline(UiCanvas.Circle(px, py, 32f, 26f, 12f), 5f), py - 30f), body);
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 14f, 28f, 50f, 56f, 5f), body);
        // The keyhole, a circle and a slot, is painted over the body in a panel colour and isn't
        // transparent, so it has to come after the body.
        c.Fill((px, py) => UiCanvas.Circle(px, py, 32f, 40f, 4f), UiTheme.PanelBottom);
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 30f, 40f, 34f, 49f, 1.5f), UiTheme.PanelBottom);
        return c.ToTexture("lock");
    }

    private static Texture PaintKnob()
    {
        const int n = 64;
        var c = new UiCanvas(n, n);
        // The shadow is centred two rows lower than the disc and drawn first, so it shows mainly
        // under the lower edge.
        c.Glow((px, py) => UiCanvas.Circle(px, py, 32f, 34f, 26f), new Color(0f, 0f, 0f, 0.4f), 5f);
        // The gradient runs from row 6 to row 58, the disc's top and bottom (32 minus and plus
        // 26).
        c.Fill((px, py) => UiCanvas.Circle(px, py, 32f, 32f, 26f), UiTheme.Vertical(Color.White, Color.FromHex(0xD5DCE8), 6f, 58f));
        return c.ToTexture("knob");
    }

    private static Texture PaintChosenFrame()
    {
        const int w = 160, h = 200;
        var c = new UiCanvas(w, h);
        // Fills just the outline and leaves the middle unpainted, since this is a frame to lay
        // around a card.
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, 3f, 3f, w - 3f, h - 3f, 16f), 5f), UiTheme.Accent);
        return c.ToTexture("chosen_frame");
    }

    private static Texture PaintRow(string name, Color top, Color bottom, Color edge)
    {
        const int w = 600, h = 56;
        var c = new UiCanvas(w, h);
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 2f, 2f, w - 2f, h - 2f, 12f), UiTheme.Vertical(top, bottom, 2f, h - 2f));
        // The border reuses the fill's exact box, so a change to one inset or radius has to be
        // made in both.
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, 2f, 2f, w - 2f, h - 2f, 12f), 2f), edge.WithAlpha(0.7f));
        return c.ToTexture(name);
    }

    /// <summary>A court seen from above, slightly in perspective, on its surround.</summary>
    private static Texture PaintCourt(int court)
    {
        const int w = 240, h = 160;
        var c = new UiCanvas(w, h);
        var surround = CourtSurrounds[court];
        var surface = CourtColors[court];
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 0f, 0f, w, h, 14f), UiTheme.Vertical(surround * 0.8f, surround, 0f, h));
        float farY = 22f, nearY = 142f, farHalf = 62f, nearHalf = 98f, cx = w * 0.5f;
        // Half-width of the court at a row, interpolated between the far and near ends. Halfway,
        // at row 82, Edge(82, 62, 98) is 80. Only widths taper; rows are spaced evenly.
        float Edge(float py, float a, float b) => a + (b - a) * (py - farY) / (nearY - farY);
        // The surface reaches 6 rows past both baselines and 8 to 10 pixels past the sidelines, so
        // the lines don't lie on its edge.
        c.Fill((px, py) => MathF.Max(MathF.Max(farY - 6f - py, py - nearY - 6f), MathF.Abs(px - cx) - Edge(py, farHalf + 8f, nearHalf + 10f)),
            UiTheme.Vertical(surface * 0.85f, surface, farY, nearY));
        var line = new Color(1f, 1f, 1f, 0.9f);
        const float lw = 2.2f;
        foreach (float y in new[] { farY, nearY })
            c.Fill((px, py) => MathF.Max(MathF.Abs(py - y) - lw * 0.5f, MathF.Abs(px - cx) - Edge(y, farHalf, nearHalf)), line);
        // Four slanted lines: the outer sidelines, and inner ones at 0.78 of the half-width, which
        // is about 48 at the far end and 76 at the near end.
        foreach (float side in new[] { -1f, 1f })
            foreach (float f in new[] { 1f, 0.78f })
                c.Fill((px, py) => UiCanvas.Segment(px, py, cx + side * farHalf * f, farY, cx + side * nearHalf * f, nearY, lw), line);
        float netY = (farY + nearY) * 0.5f;
        // The service lines, at rows 49.6 and 114.4. They use the same 0.78 as the inner sidelines
        // so that their ends meet them.
        foreach (float y in new[] { farY + (nearY - farY) * 0.23f, farY + (nearY - farY) * 0.77f })
            c.Fill((px, py) => MathF.Max(MathF.Abs(py - y) - lw * 0.5f, MathF.Abs(px - cx) - Edge(y, farHalf, nearHalf) * 0.78f), line);
        // The centre line joins the two service lines, so its 0.23 and 0.77 have to change along
        // with theirs.
        c.Fill((px, py) => UiCanvas.Segment(px, py, cx, farY + (nearY - farY) * 0.23f, cx, farY + (nearY - farY) * 0.77f, lw), line);
        // The net comes last to lie over the court lines. It is 5 rows thick and reaches 8 pixels
        // past the outer sidelines on each side: 80 + 8 = 88 from the centre.
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - netY) - 2.5f, MathF.Abs(px - cx) - Edge(netY, farHalf, nearHalf) - 8f), new Color(0.06f, 0.07f, 0.1f, 0.8f));
        return c.ToTexture(CourtPaths[court]);
    }
}
