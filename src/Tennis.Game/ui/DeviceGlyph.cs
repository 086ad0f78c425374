using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A picture that shows the device in the player's hand: the mouse, a key cap or the pad's face buttons,
/// changing as soon as another device is used. Painted in code in the house colours.
/// </summary>
public sealed class DeviceGlyph : Component
{
    public const string KeyPath = "Texture/Glyph/Key";
    public const string PadPath = "Texture/Glyph/Pad";
    public const string MousePath = "Texture/Glyph/Mouse";

    /// <summary>The picture for the mouse (the lesson has its own mouse).</summary>
    public Texture? mouse;
    public Texture? keys;
    public Texture? pad;

    private ScreenTexture? _texture;
    private InputDevice? _shown;

    public static void Register(ResourceLibrary res)
    {
        UiTheme.RegisterPaintedAhead(res, KeyPath, s => PaintKey(40, 40, s));
        UiTheme.RegisterPaintedAhead(res, PadPath, s => PaintPad(40, 40, s));
        UiTheme.RegisterPaintedAhead(res, MousePath, PaintMouse);
        // The lesson's pictures stand where its 40x60 mouse stands.
        UiTheme.RegisterPaintedAhead(res, KeyPath + TallSuffix, s => PaintKey(40, 60, s));
        UiTheme.RegisterPaintedAhead(res, PadPath + TallSuffix, s => PaintPad(40, 60, s));
    }

    private const string TallSuffix = "_40x60";

    /// <summary>Makes a texture follow the device, keeping its own picture for the mouse when it has one.</summary>
    public static DeviceGlyph Follow(ScreenTexture texture)
    {
        var g = texture.Owner.AddComponent<DeviceGlyph>();
        var res = World.Resources;
        g.mouse = texture.Texture ?? res.LoadTexture(MousePath);
        // A picture taller than wide gets the glyphs drawn square inside it, not stretched.
        var r = texture.PixelInset;
        string suffix = r.Height > r.Width * 1.2f ? TallSuffix : "";
        g.keys = res.LoadTexture(KeyPath + suffix);
        g.pad = res.LoadTexture(PadPath + suffix);
        return g;
    }

    /// <summary>A small device picture at (x, y, size) in reference pixels.</summary>
    public static DeviceGlyph Create(SceneObject parent, float x, float y, float size, float z)
    {
        var t = UiTheme.CreateImage(parent, "DeviceGlyph", null, x, y, size, size, z, keepAspect: true);
        return Follow(t);
    }

    protected override void Awake() => _texture = Owner.GetComponent<ScreenTexture>();

    protected override void Update()
    {
        var device = World.Input.LastDevice;
        if (_shown == device || _texture == null)
            return;
        _shown = device;
        _texture.Texture = device switch
        {
            InputDevice.Keyboard => keys,
            InputDevice.Pad => pad,
            _ => mouse,
        };
    }

    /// <summary>A key cap seen from above: a light top face standing on its darker sides; square, centred in the picture.</summary>
    private static Texture PaintKey(int w, int h, float s)
    {
        var c = new UiCanvas((int)(w * s), (int)(h * s));
        float n = Math.Min(w, h) * s, ox = (c.Width - n) * 0.5f, oy = (c.Height - n) * 0.5f;
        float m = 3f * s, r = 7f * s, t = 6f * s;
        float Cap(float px, float py, float inset, float lift, float rr) =>
            UiCanvas.RoundRect(px - ox, py - oy, m + inset, m + lift, n - m - inset, n - m - (lift > 0f ? t : 0f), rr);
        c.Glow((px, py) => UiCanvas.RoundRect(px - ox, py - oy, m, m + 2f * s, n - m, n - m + 2f * s, r), new Color(0f, 0f, 0f, 0.35f), 3f * s);
        c.Fill((px, py) => Cap(px, py, 0f, 0f, r), Color.FromHex(0x9AA6BD));
        c.Fill((px, py) => Cap(px, py, t * 0.6f, t * 0.4f, r * 0.7f), UiTheme.Vertical(Color.FromHex(0xFFFFFF), Color.FromHex(0xE2E7F0), oy + m, oy + n - m));
        // A lit stroke across the cap: the key to press.
        c.Fill((px, py) => UiCanvas.Segment(px - ox, py - oy, n * 0.34f, n * 0.45f, n * 0.66f, n * 0.45f, 4f * s), UiTheme.AccentDark);
        c.Fill((px, py) => UiCanvas.Outline(Cap(px, py, 0f, 0f, r), 1.6f * s), Color.FromHex(0x6B7488));
        return c.ToTexture("glyph_key");
    }

    /// <summary>A pad's four face buttons in their diamond, the bottom one lit; round, centred in the picture.</summary>
    private static Texture PaintPad(int w, int h, float s)
    {
        var c = new UiCanvas((int)(w * s), (int)(h * s));
        float n = Math.Min(w, h) * s;
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f, d = 11f * s, r = 6.5f * s, body = n * 0.47f;
        c.Glow((px, py) => UiCanvas.Circle(px, py, cx, cy + 1f * s, body), new Color(0f, 0f, 0f, 0.3f), 2f * s);
        c.FillCircle(cx, cy, body, Color.FromHex(0x2A3B5E));
        // y runs down the picture: the bottom button is the one at cy + d.
        var grey = Color.FromHex(0xE2E7F0);
        c.FillCircle(cx, cy - d, r, grey);
        c.FillCircle(cx - d, cy, r, grey);
        c.FillCircle(cx + d, cy, r, grey);
        c.FillCircle(cx, cy + d, r, UiTheme.Accent);
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.Circle(px, py, cx, cy, body), 1.6f * s), UiTheme.PanelBorder);
        return c.ToTexture("glyph_pad");
    }

    /// <summary>A mouse seen from above, its left button lit.</summary>
    private static Texture PaintMouse(float s)
    {
        int n = (int)(40 * s);
        var c = new UiCanvas(n, n);
        float x0 = n * 0.25f, x1 = n * 0.75f, y0 = 2f * s, y1 = n - 2f * s, r = (x1 - x0) * 0.5f;
        Func<float, float, float> body = (px, py) => UiCanvas.RoundRect(px, py, x0, y0, x1, y1, r);
        c.Fill(body, Color.FromHex(0xF4F6FA));
        float mid = n * 0.5f, split = n * 0.42f;
        c.Fill((px, py) => MathF.Max(body(px, py), MathF.Max(px - mid + 1f * s, py - split)), UiTheme.Accent);
        c.Fill((px, py) => UiCanvas.Segment(px, py, x0 + 1f * s, split, x1 - 1f * s, split, 1.4f * s), Color.FromHex(0x6B7488));
        c.Fill((px, py) => UiCanvas.Segment(px, py, mid, y0 + 1f * s, mid, split, 1.4f * s), Color.FromHex(0x6B7488));
        c.Fill((px, py) => UiCanvas.Outline(body(px, py), 1.6f * s), Color.FromHex(0x6B7488));
        return c.ToTexture("glyph_mouse");
    }
}
