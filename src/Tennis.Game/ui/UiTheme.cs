using System.Collections.Concurrent;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The faces a themed button can wear.</summary>
public enum ButtonStyle { Primary, Secondary, Danger, Disabled }

/// <summary>
/// The game's interface look, drawn in code: deep navy panels with soft borders, tennis-ball
/// yellow-green for the main action, white text, red for warnings and gold for coins. Sizes are in the
/// 800x480 reference; the art is painted at the window's size (<see cref="ArtScale"/>) so it stays sharp.
/// The builders here make every screen's panels, buttons and labels the same way.
/// </summary>
public static class UiTheme
{
    /// <summary>
    /// Art resolution relative to the 800x480 reference: the window's, rounded up to a step
    /// (<see cref="FollowWindow"/>). Twice the reference until a window says otherwise.
    /// </summary>
    public static float ArtScale => Now.Scale;

    /// <summary>The scales art is painted at: few, so a window dragged wider repaints only now and then.</summary>
    public static readonly float[] ArtScaleSteps = { 1f, 1.5f, 2f, 2.5f, 3f, 4f };

    /// <summary>
    /// The art scale for a window: the larger of the layout's two factors (a panel stretches by each),
    /// rounded up to a step, so the art is never magnified; windows beyond the last step use the last.
    /// </summary>
    public static float ArtScaleFor(int width, int height)
    {
        float k = MathF.Max(width / ReferenceWidth, height / ReferenceHeight);
        foreach (float step in ArtScaleSteps)
        {
            // A window a pixel or so off a step's size still paints at that step.
            if (k <= step * 1.005f)
                return step;
        }
        return ArtScaleSteps[^1];
    }

    /// <summary>
    /// Paints the interface art for a window of this size: when its scale steps to another, every piece
    /// painted so far is painted again at the new scale the next time it is drawn (the screens keep their
    /// textures). Called by the host before the art is registered and whenever the window changes size.
    /// </summary>
    public static void FollowWindow(int width, int height)
    {
        float s = ArtScaleFor(width, height);
        if (s == Now.Scale)
            return;
        Now.Scale = s;
        foreach (var art in Painted.Values)
        {
            if (art.Texture.IsValueCreated)
                art.Repaint(s);
        }
    }

    public const float ReferenceWidth = GlobalDefine.STANDARD_SCREEN_WIDETH;
    public const float ReferenceHeight = GlobalDefine.STANDARD_SCREEN_HEIGHT;

    public const string FontPath = "fonts/game-sc.otf";
    public const string BoldFontPath = "fonts/game-sc-bold.otf";

    // ---- palette ----

    public static readonly Color PanelTop = Color.FromHex(0x21375F);
    public static readonly Color PanelBottom = Color.FromHex(0x111D37);
    public static readonly Color PanelBorder = Color.FromHex(0x5479B6);
    public static readonly Color Accent = Color.FromHex(0xC9EC3F);
    public static readonly Color AccentLight = Color.FromHex(0xDFF86E);
    public static readonly Color AccentDark = Color.FromHex(0x9CC02A);
    public static readonly Color SecondaryTop = Color.FromHex(0x36609E);
    public static readonly Color SecondaryBottom = Color.FromHex(0x244474);
    public static readonly Color DangerTop = Color.FromHex(0xEC5B50);
    public static readonly Color DangerBottom = Color.FromHex(0xC13A30);
    public static readonly Color DisabledTop = Color.FromHex(0x4E5567);
    public static readonly Color DisabledBottom = Color.FromHex(0x3E4453);
    public static readonly Color Gold = Color.FromHex(0xFFD54F);
    public static readonly Color GoldDark = Color.FromHex(0xD9961C);
    public static readonly Color GoldRim = Color.FromHex(0xA26A0E);

    public static readonly Color TextWhite = Color.White;
    public static readonly Color TextDim = Color.FromHex(0xB7C4DB);
    public static readonly Color TextOnAccent = Color.FromHex(0x12203A);
    public static readonly Color TextDisabled = Color.FromHex(0x9AA3B3);
    public static readonly Color TextWarning = Color.FromHex(0xFF6A5C);
    public static readonly Color TextGold = Color.FromHex(0xFFE08A);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The darkening behind a modal screen.</summary>
    public static readonly Color OverlayColor = new(0.02f, 0.04f, 0.09f, 0.62f);

    // ---- sizes (reference pixels) ----

    public const float ButtonWidth = 240f;
    public const float ButtonHeight = 52f;
    public const float SmallButtonWidth = 130f;
    public const float SmallButtonHeight = 46f;
    public const float IconButtonSize = 44f;
    public const float PanelRadius = 18f;

    /// <summary>Room around a panel's body for its soft shadow.</summary>
    public const float PanelMargin = 10f;

    /// <summary>The darker lip under a button face; the face sinks into it when pressed.</summary>
    public const float ButtonLip = 3f;

    public const int TitleSize = 34;
    public const int ButtonTextSize = 22;
    public const int BodyTextSize = 20;
    public const int SmallTextSize = 16;

    // ---- texture paths ----

    public const string OverlayPath = "UI/Theme/Overlay";
    public const string PausePath = "UI/Theme/Icon_Pause";
    public const string PausePressedPath = "UI/Theme/Icon_Pause_Pressed";
    public const string BackPath = "UI/Theme/Icon_Back";
    public const string BackPressedPath = "UI/Theme/Icon_Back_Pressed";
    public const string CoinPath = "UI/Theme/Icon_Coin";
    public const string TrophyPath = "UI/Theme/Icon_Trophy";
    public const string SeparatorPath = "UI/Theme/Separator";
    public const string AccentSeparatorPath = "UI/Theme/Separator_Accent";

    // Painted once per process (and again only when the window's art scale steps): the art does not
    // change and tests reset the world often. A painting may run ahead on a worker thread (the
    // Paint…Ahead methods); whoever needs it first waits for it there, or paints it in place when
    // nobody started it.
    private static readonly ConcurrentDictionary<string, Art> Painted = new(StringComparer.Ordinal);

    // The scale belongs with the painted art, which is the process's, not a context's: one window.
    private static readonly PaintScale Now = new();

    private sealed class PaintScale
    {
        public volatile float Scale = 2f;
    }

    /// <summary>One path's art: the texture the screens hold, and how to paint it at a scale.</summary>
    private sealed class Art(string path, Func<float, Texture> paint)
    {
        public readonly Lazy<Texture> Texture = new(() => Painted(path, paint), LazyThreadSafetyMode.ExecutionAndPublication);

        public void Repaint(float s) => Texture.Value.Repaint(() => paint(s));

        private static Texture Painted(string path, Func<float, Texture> paint)
        {
            float s = Now.Scale;
            var first = paint(s);
            // Art painted on first use can be painted again as it is; other art is wrapped so it can.
            var t = first.Repaintable ? first : new Texture(first.Name, first, () => paint(s));
            // The window stepped while this was being painted.
            float now = Now.Scale;
            if (now != s)
                t.Repaint(() => paint(now));
            return t;
        }
    }

    /// <summary>Registers the fonts and paints and registers the standard set of interface textures.</summary>
    public static void Register(ResourceLibrary res)
    {
        res.RegisterFont(FontPath, new FontAsset("game-sc", FontPath, BodyTextSize));
        res.RegisterFont(BoldFontPath, new FontAsset("game-sc-bold", BoldFontPath, TitleSize));
        RegisterPaintedAhead(res, OverlayPath, PaintOverlay);
        RegisterPaintedAhead(res, PausePath, s => PaintRoundIcon("pause", false, DrawPauseBars, s));
        RegisterPaintedAhead(res, PausePressedPath, s => PaintRoundIcon("pause_pressed", true, DrawPauseBars, s));
        RegisterPaintedAhead(res, BackPath, s => PaintRoundIcon("back", false, DrawBackArrow, s));
        RegisterPaintedAhead(res, BackPressedPath, s => PaintRoundIcon("back_pressed", true, DrawBackArrow, s));
        RegisterPaintedAhead(res, CoinPath, PaintCoin);
        RegisterPaintedAhead(res, TrophyPath, PaintTrophy);
        RegisterPaintedAhead(res, SeparatorPath, s => PaintSeparator("separator", Color.FromHex(0x8FB0E2), 300f, s));
        RegisterPaintedAhead(res, AccentSeparatorPath, s => PaintSeparator("separator_accent", Accent, 300f, s));
        // The standard faces are painted on a worker while the first scene starts, not before it.
        foreach (ButtonStyle style in Enum.GetValues<ButtonStyle>())
        {
            PaintButtonAhead(style, ButtonWidth, ButtonHeight);
            PaintButtonAhead(style, SmallButtonWidth, SmallButtonHeight);
        }
    }

    /// <summary>Starts painting, on a worker thread, the panel a screen will ask for later.</summary>
    public static void PaintPanelAhead(float w, float h)
    {
        if (IsBanded(w))
        {
            string band = PanelBandPath(h);
            PaintAhead(band, s => PaintPanelBand(band, h, s));
            return;
        }
        string path = PanelPath(w, h);
        PaintAhead(path, s => PaintPanel(path, w, h, s));
    }

    /// <summary>Starts painting, on a worker thread, a button's normal and pressed faces (and the disabled one).</summary>
    public static void PaintButtonAhead(ButtonStyle style, float w, float h)
    {
        foreach (bool pressed in new[] { false, true })
        {
            string path = ButtonPath(style, w, h, pressed);
            PaintAhead(path, s => PaintButton(path, style, w, h, pressed, s));
        }
        if (style != ButtonStyle.Disabled)
            PaintButtonAhead(ButtonStyle.Disabled, w, h);
    }

    /// <summary>
    /// Registers art that a screen shows only later (a banner, a result screen), painted now on a
    /// worker thread so that showing it never paints during play.
    /// </summary>
    public static void RegisterPaintedAhead(ResourceLibrary res, string path, Func<Texture> paint) =>
        RegisterPaintedAhead(res, path, _ => paint());

    /// <summary>Art painted ahead at the window's art scale, and again when that steps (<see cref="FollowWindow"/>).</summary>
    public static void RegisterPaintedAhead(ResourceLibrary res, string path, Func<float, Texture> paint)
    {
        PaintAhead(path, paint);
        RegisterPainted(res, path, paint);
    }

    /// <summary>Art painted when first drawn, at the window's art scale, and again when that steps.</summary>
    public static void RegisterPaintedOnUse(ResourceLibrary res, string path, Func<float, Texture> paint) =>
        RegisterPainted(res, path, paint);

    /// <summary>
    /// Registers art that only a match shows (its banners, its end screens): painted ahead on a worker
    /// thread when a match opens (<see cref="PaintMatchArtAhead"/>), not in the menus, which never show it.
    /// </summary>
    public static void RegisterPaintedForMatch(ResourceLibrary res, string path, Func<Texture> paint)
    {
        RegisterPainted(res, path, _ => paint());
        ForMatch.Enqueue(() => PaintAhead(path, _ => paint()));
    }

    /// <summary>Starts painting a panel for a match's screens when a match opens.</summary>
    public static void PaintPanelForMatch(float w, float h) => ForMatch.Enqueue(() => PaintPanelAhead(w, h));

    /// <summary>Starts painting a button's faces for a match's screens when a match opens.</summary>
    public static void PaintButtonForMatch(ButtonStyle style, float w, float h) => ForMatch.Enqueue(() => PaintButtonAhead(style, w, h));

    /// <summary>A match opens: the art registered for matches starts painting (once per process).</summary>
    public static void PaintMatchArtAhead()
    {
        while (ForMatch.TryDequeue(out var start))
            start();
    }

    private static readonly ConcurrentQueue<Action> ForMatch = new();

    /// <summary>
    /// Starts painting, on a worker thread, the theme art of a display built now and shown piece by piece
    /// later (the banners and hints of a match): painted when first drawn, a piece would cost a frame of play.
    /// </summary>
    public static void PaintAheadUnder(SceneObject root)
    {
        var images = new List<ScreenTexture>();
        root.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            if (image.Texture is not { } t || PathOf(t) is not { } path)
                continue;
            Ahead[path] = true;
            if (!World.Unwatched && !t.IsPainted)
                PaintQueue.Queue(static t => _ = t.Pixels, t);
        }
    }

    /// <summary>Paths of the art painted (or being painted) in this process.</summary>
    internal static IReadOnlyCollection<string> PaintedPaths => (IReadOnlyCollection<string>)Painted.Keys;

    /// <summary>Paths of the art started on a worker thread in this process.</summary>
    internal static IReadOnlyCollection<string> AheadPaths => (IReadOnlyCollection<string>)Ahead.Keys;

    /// <summary>The path a painted texture was painted for, or null.</summary>
    internal static string? PathOf(Texture t) =>
        Painted.FirstOrDefault(kv => kv.Value.Texture.IsValueCreated && ReferenceEquals(kv.Value.Texture.Value, t)).Key;

    private static string PanelPath(float w, float h) => $"UI/Theme/Panel_{(int)w}x{(int)h}";

    private static string ButtonPath(ButtonStyle style, float w, float h, bool pressed) =>
        $"UI/Theme/Button_{style}_{(pressed ? "Pressed" : "Normal")}_{(int)w}x{(int)h}";

    /// <summary>The panel texture for a body of <paramref name="w"/> x <paramref name="h"/> reference pixels.</summary>
    public static Texture Panel(ResourceLibrary res, float w, float h)
    {
        string path = PanelPath(w, h);
        // A screen's panels are painted when the screen is first drawn, not when it is built: the menus
        // build every screen up front and most are never opened.
        return Load(res, path, s =>
        {
            var (tw, th) = PanelSize(w, h, s);
            return new Texture(path, tw, th, () => PaintPanel(path, w, h, s).Pixels);
        });
    }

    /// <summary>
    /// The band a panel of body height <paramref name="h"/> is drawn from (<see cref="ScreenTexture.BandEnds"/>):
    /// the panel's left and right ends, <see cref="PanelEndWidth"/> each, and one column of its body between.
    /// </summary>
    public static Texture PanelBand(ResourceLibrary res, float h)
    {
        string path = PanelBandPath(h);
        return Load(res, path, s =>
        {
            var (tw, th) = PanelBandSize(h, s);
            return new Texture(path, tw, th, () => PaintPanelBand(path, h, s).Pixels);
        });
    }

    /// <summary>
    /// Reference pixels at each end of a panel that differ from column to column: the shadow's margin,
    /// the corner's radius, and the rim and border drawn inside it, with room to spare. A multiple of two,
    /// so the ends are whole texels at every art scale.
    /// </summary>
    public const float PanelEndWidth = PanelMargin + PanelRadius + 8f;

    /// <summary>Panels wider than their two ends are drawn from a band.</summary>
    private static bool IsBanded(float w) => w + 2f * PanelMargin > 2f * PanelEndWidth + 1f;

    private static string PanelBandPath(float h) => $"UI/Theme/PanelBand_{(int)h}";

    private static (int W, int H) PanelBandSize(float h, float s) =>
        (2 * (int)MathF.Round(PanelEndWidth * s) + 1, PanelSize(0f, h, s).H);

    /// <summary>The darkening laid over one panel of that body size (a locked card): rounded like the panel, so its corners stay clear.</summary>
    public static Texture PanelShade(ResourceLibrary res, float w, float h)
    {
        string path = $"UI/Theme/PanelShade_{(int)w}x{(int)h}";
        return Load(res, path, s => PaintPanelShade(path, w, h, s));
    }

    /// <summary>A button face of a style and size, normal or pressed.</summary>
    public static Texture ButtonFace(ResourceLibrary res, ButtonStyle style, float w, float h, bool pressed)
    {
        string path = ButtonPath(style, w, h, pressed);
        // Painted when first drawn, like the panels (the standard faces are painted ahead anyway).
        return Load(res, path, s => new Texture(path, (int)(w * s), (int)(h * s),
            () => PaintButton(path, style, w, h, pressed, s).Pixels));
    }

    public static FontAsset? Font(bool bold = false) => World.Resources.LoadFont(bold ? BoldFontPath : FontPath);

    // ---- builders ----

    /// <summary>Places an object at a reference point (bottom-left origin) with draw depth z.</summary>
    public static SceneObject Place(SceneObject? parent, string name, float x, float y, float z)
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x / ReferenceWidth, y / ReferenceHeight, z);
        return o;
    }

    /// <summary>A full-window darkening behind a modal screen.</summary>
    public static ScreenTexture CreateOverlay(SceneObject parent, float z)
    {
        return CreateImage(parent, "Overlay", World.Resources.LoadTexture(OverlayPath), 0f, 0f, ReferenceWidth, ReferenceHeight, z);
    }

    /// <summary>A panel whose body covers (x, y, w, h) in reference pixels; its shadow reaches a little beyond.</summary>
    public static ScreenTexture CreatePanel(SceneObject parent, string name, float x, float y, float w, float h, float z)
    {
        var o = Place(parent, name, x, y, z);
        var t = o.AddComponent<ScreenTexture>();
        if (IsBanded(w))
        {
            // Every panel of this height shares one band: a wide panel costs no more art than a narrow one.
            t.Texture = PanelBand(World.Resources, h);
            t.BandEnds = PanelEndWidth / (w + 2f * PanelMargin);
        }
        else
            t.Texture = Panel(World.Resources, w, h);
        t.PixelInset = new ScreenRect(-PanelMargin, -PanelMargin, w + 2f * PanelMargin, h + 2f * PanelMargin);
        o.AddComponent<GUITestureScale>();
        return t;
    }

    /// <summary>A picture at (x, y, w, h) in reference pixels.</summary>
    public static ScreenTexture CreateImage(SceneObject parent, string name, Texture? texture, float x, float y, float w, float h, float z, bool keepAspect = false)
    {
        var o = Place(parent, name, x, y, z);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = texture;
        t.PixelInset = new ScreenRect(0f, 0f, w, h);
        o.AddComponent<GUITestureScale>().keepAspect = keepAspect;
        return t;
    }

    /// <summary>A label anchored at a reference point; its size follows the window.</summary>
    public static ScreenLabel CreateLabel(SceneObject parent, string name, string text, float x, float y, float z,
        int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false, bool shadow = true)
    {
        var o = Place(parent, name, x, y, z);
        var l = o.AddComponent<ScreenLabel>();
        l.Text = text;
        l.Font = Font(bold);
        l.Color = color;
        l.Anchor = anchor;
        l.Alignment = ((int)anchor % 3) switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right };
        l.Shadow = shadow ? TextShadow : null;
        var scale = o.AddComponent<UILabelScale>();
        scale.referenceSize = size;
        scale.normalColor = color;
        l.FontSize = UILabelScale.SizeAt(size);
        return l;
    }

    /// <summary>
    /// A labelled button whose face covers (x, y, w, h) in reference pixels: pressed and disabled faces,
    /// and a centred label that dips with the face and dims when the button is disabled.
    /// </summary>
    public static MyButton CreateButton(SceneObject parent, string name, string text, ButtonStyle style,
        float x, float y, float w = ButtonWidth, float h = ButtonHeight, float z = 20f, int textSize = ButtonTextSize)
    {
        var res = World.Resources;
        var o = Place(parent, name, x, y, z);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = ButtonFace(res, style, w, h, pressed: false);
        t.PixelInset = new ScreenRect(0f, 0f, w, h);
        var b = o.AddComponent<MyButton>();
        b.button_actived_type = MyButton.ButtonActiveType.CHANGE_TEXTURE;
        b.activedTexture = ButtonFace(res, style, w, h, pressed: true);
        b.disableTexture = ButtonFace(res, ButtonStyle.Disabled, w, h, pressed: false);
        b.focusFirst = style == ButtonStyle.Primary;

        var textColor = style == ButtonStyle.Primary ? TextOnAccent : style == ButtonStyle.Disabled ? TextDisabled : TextWhite;
        // The label sits on the face, which stands on its lip.
        var label = CreateLabel(o, "Label", text, x + w * 0.5f, y + (h + ButtonLip) * 0.5f, z + 0.5f, textSize, textColor,
            TextAnchor.MiddleCenter, bold: true, shadow: style != ButtonStyle.Primary);
        var scale = label.Owner.GetComponent<UILabelScale>()!;
        scale.button = b;
        scale.pressedDrop = ButtonLip * 0.66f;
        scale.disabledColor = TextDisabled;
        return b;
    }

    /// <summary>A round icon button (pause, back) of <see cref="IconButtonSize"/> at (x, y).</summary>
    public static MyButton CreateIconButton(SceneObject parent, string name, string normalPath, string pressedPath, float x, float y, float z = 20f)
    {
        var o = Place(parent, name, x, y, z);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = World.Resources.LoadTexture(normalPath);
        t.PixelInset = new ScreenRect(0f, 0f, IconButtonSize, IconButtonSize);
        var b = o.AddComponent<MyButton>();
        b.keepAspect = true;
        b.activedTexture = World.Resources.LoadTexture(pressedPath);
        return b;
    }

    // ---- painting ----

    private static void RegisterPainted(ResourceLibrary res, string path, Func<float, Texture> paint) =>
        res.RegisterTexture(path, () => Paint(path, paint));

    private static Texture Load(ResourceLibrary res, string path, Func<float, Texture> paint)
    {
        RegisterPainted(res, path, paint);
        return res.LoadTexture(path)!;
    }

    // Unwatched, nothing is painted: every piece of art stands in as one blank pixel.
    private static Texture Paint(string path, Func<float, Texture> paint) =>
        World.Unwatched ? new Texture(path, 1, 1) : Painting(path, paint).Value;

    private static Lazy<Texture> Painting(string path, Func<float, Texture> paint) =>
        Painted.GetOrAdd(path, static (p, f) => new Art(p, f), paint).Texture;

    private static readonly ConcurrentDictionary<string, bool> Ahead = new(StringComparer.Ordinal);

    private static void PaintAhead(string path, Func<float, Texture> paint)
    {
        Ahead[path] = true;
        if (World.Unwatched)
            return;
        var painting = Painting(path, paint);
        if (!painting.IsValueCreated)
            PaintQueue.Queue(static p => _ = p.Value.Pixels, painting);
    }

    internal static Func<float, float, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / MathF.Max(1f, y1 - y0));

    private static Texture PaintOverlay()
    {
        var c = new UiCanvas(4, 4);
        c.Fill((_, _) => -10f, OverlayColor);
        return c.ToTexture("overlay");
    }

    private static Texture PaintPanelShade(string name, float w, float h, float s)
    {
        int tw = (int)(w * s), th = (int)(h * s);
        var c = new UiCanvas(tw, th);
        float r = PanelRadius * s;
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 0f, 0f, tw, th, r), OverlayColor);
        return c.ToTexture(name);
    }

    // The art's fine lines (rims, outlines, shadow offsets) were drawn in pixels of art at twice the
    // layout: at another scale they keep their size on screen.
    private static float PixelUnit(float s) => s * 0.5f;

    private static (int W, int H) PanelSize(float w, float h, float s) =>
        ((int)((w + 2f * PanelMargin) * s), (int)((h + 2f * PanelMargin) * s));

    internal static Texture PaintPanel(string name, float w, float h, float s)
    {
        var (tw, th) = PanelSize(w, h, s);
        return PaintPanel(name, tw, th, s);
    }

    /// <summary>A panel of body height <paramref name="h"/> as narrow as its two ends and one column between.</summary>
    internal static Texture PaintPanelBand(string name, float h, float s)
    {
        var (tw, th) = PanelBandSize(h, s);
        return PaintPanel(name, tw, th, s);
    }

    private static Texture PaintPanel(string name, int tw, int th, float s)
    {
        // One pass per pixel: panels are the largest art and are painted when a screen first opens.
        float m = PanelMargin * s, u = PixelUnit(s);
        var t = new Texture(name, tw, th) { Filtered = true };
        float x0 = m, y0 = m, x1 = tw - m, y1 = th - m, r = PanelRadius * s;
        float sheenEnd = y0 + (y1 - y0) * 0.35f;
        var px = t.Pixels;
        for (int y = 0; y < th; y++)
        {
            float py = y + 0.5f;
            float v = MathUtil.Clamp01((py - y0) / (y1 - y0));
            var body = Color.Lerp(PanelTop, PanelBottom, v);
            float sheen = 0.05f * MathUtil.Clamp01((sheenEnd - py) / (sheenEnd - y0));
            float rimAlpha = 0.10f * (1f - v);
            for (int x = 0; x < tw; x++)
            {
                float fx = x + 0.5f;
                float d = UiCanvas.RoundRect(fx, py, x0, y0, x1, y1, r);
                // Shadow: the body's shape, a little lower, fading out over most of the margin.
                float ds = UiCanvas.RoundRect(fx, py, x0 + 2f * u, y0 + 6f * u, x1 - 2f * u, y1 + 3f * u, r);
                float sh = ds <= 0f ? 1f : 1f - MathUtil.Clamp01(ds / (m * 0.9f));
                sh = sh * sh * (3f - 2f * sh) * 0.5f;
                Color c = new(0f, 0f, 0.02f, sh);
                float cover = MathUtil.Clamp01(0.5f - d);
                if (cover > 0f)
                {
                    var fill = Color.Lerp(body, Color.White, sheen);
                    float rim = MathUtil.Clamp01(0.5f - UiCanvas.Outline(d + 3f * u, 1.2f * u)) * rimAlpha;
                    fill = Color.Lerp(fill, Color.White, rim);
                    float border = MathUtil.Clamp01(0.5f - UiCanvas.Outline(d + 1f * u, 2.2f * u)) * 0.9f;
                    fill = Color.Lerp(fill, PanelBorder, border);
                    c = Over(fill.WithAlpha(cover), c);
                }
                int i = (y * tw + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> composited on <paramref name="below"/>.</summary>
    private static Color Over(Color top, Color below)
    {
        float a = top.A + below.A * (1f - top.A);
        if (a <= 1e-6f)
            return Color.Clear;
        float k = below.A * (1f - top.A);
        return new Color((top.R * top.A + below.R * k) / a, (top.G * top.A + below.G * k) / a, (top.B * top.A + below.B * k) / a, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static Texture PaintButton(string name, ButtonStyle style, float w, float h, bool pressed, float s)
    {
        var c = new UiCanvas((int)(w * s), (int)(h * s));
        float lip = ButtonLip * s, u = PixelUnit(s);
        float sink = pressed ? lip * 0.66f : 0f;
        float r = MathF.Min(12f * s, c.Height * 0.45f);
        var (top, bottom) = style switch
        {
            ButtonStyle.Primary => (AccentLight, AccentDark),
            ButtonStyle.Secondary => (SecondaryTop, SecondaryBottom),
            ButtonStyle.Danger => (DangerTop, DangerBottom),
            _ => (DisabledTop, DisabledBottom),
        };
        if (pressed)
        {
            top *= 0.86f;
            bottom *= 0.86f;
        }
        var lipColor = bottom * 0.62f;
        float fx0 = u, fx1 = c.Width - u, fy0 = u + sink, fy1 = c.Height - lip - u + sink;
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, fx0, u + lip, fx1, c.Height - u, r), lipColor);
        Func<float, float, float> face = (px, py) => UiCanvas.RoundRect(px, py, fx0, fy0, fx1, fy1, r);
        c.Fill(face, Vertical(top, bottom, fy0, fy1));
        if (style != ButtonStyle.Disabled)
        {
            // A glossy top half and a bright rim along the top edge.
            float mid = (fy0 + fy1) * 0.5f;
            float gloss = pressed ? 0.07f : 0.16f;
            c.Fill((px, py) => MathF.Max(face(px, py), py - mid),
                (_, py) => new Color(1f, 1f, 1f, gloss * (0.35f + 0.65f * (1f - MathUtil.Clamp01((py - fy0) / (mid - fy0))))));
            c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, fx0 + 2f * u, fy0 + 2f * u, fx1 - 2f * u, fy1 - 2f * u, r - 2f * u), 1.6f * u),
                (_, py) => new Color(1f, 1f, 1f, 0.35f * (1f - MathUtil.Clamp01((py - fy0) / ((fy1 - fy0) * 0.5f)))));
        }
        c.Fill((px, py) => UiCanvas.Outline(face(px, py) + 0.8f * u, 1.6f * u), lipColor.WithAlpha(0.8f));
        return c.ToTexture(name);
    }

    internal static Texture PaintRoundIcon(string name, bool pressed, Action<UiCanvas, float, Color> symbol, float s)
    {
        int n = (int)(IconButtonSize * s);
        var c = new UiCanvas(n, n);
        float u = PixelUnit(s), mid = n * 0.5f, r = n * 0.5f - 3f * u;
        c.Glow((px, py) => UiCanvas.Circle(px, py, mid, mid + 2f * u, r), new Color(0f, 0f, 0f, 0.35f), 4f * u);
        var fill = pressed ? Accent : PanelTop;
        c.Fill((px, py) => UiCanvas.Circle(px, py, mid, mid, r), Vertical(fill, pressed ? AccentDark : PanelBottom, mid - r, mid + r).Then(0.92f));
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.Circle(px, py, mid, mid, r - 1.5f * u), 3f * u), pressed ? AccentLight : Color.White.WithAlpha(0.85f));
        symbol(c, n / IconButtonSize, pressed ? TextOnAccent : Color.White);
        return c.ToTexture(name);
    }

    private static Func<float, float, Color> Then(this Func<float, float, Color> paint, float alpha) =>
        (x, y) => paint(x, y).WithAlpha(alpha);

    private static void DrawPauseBars(UiCanvas c, float k, Color color)
    {
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 15f * k, 13f * k, 19.5f * k, 31f * k, 1.6f * k), color);
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, 24.5f * k, 13f * k, 29f * k, 31f * k, 1.6f * k), color);
    }

    private static void DrawBackArrow(UiCanvas c, float k, Color color)
    {
        float w = 3.6f * k;
        c.Fill((px, py) => MathF.Min(UiCanvas.Segment(px, py, 15f * k, 22f * k, 29f * k, 22f * k, w),
            MathF.Min(UiCanvas.Segment(px, py, 15f * k, 22f * k, 21.5f * k, 15.5f * k, w),
                UiCanvas.Segment(px, py, 15f * k, 22f * k, 21.5f * k, 28.5f * k, w))), color);
    }

    private static Texture PaintCoin(float s)
    {
        const float size = 24f;
        int n = (int)(size * s);
        float k = n / size, mid = n * 0.5f, r = 11f * k;
        var c = new UiCanvas(n, n);
        c.Fill((px, py) => UiCanvas.Circle(px, py, mid, mid, r), GoldRim);
        c.Fill((px, py) => UiCanvas.Circle(px, py, mid, mid - 0.6f * k, r - 1.2f * k), Vertical(Gold, GoldDark, mid - r, mid + r));
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.Circle(px, py, mid, mid - 0.6f * k, 7.2f * k), 1.1f * k), GoldRim.WithAlpha(0.55f));
        // Embossed with the two seams of a tennis ball.
        Func<float, float, float> inner = (px, py) => UiCanvas.Circle(px, py, mid, mid - 0.6f * k, 6.6f * k);
        c.Fill((px, py) => MathF.Max(inner(px, py), MathF.Min(
                UiCanvas.Outline(UiCanvas.Circle(px, py, mid - 8.6f * k, mid - 0.6f * k, 5.6f * k), 1.1f * k),
                UiCanvas.Outline(UiCanvas.Circle(px, py, mid + 8.6f * k, mid - 0.6f * k, 5.6f * k), 1.1f * k))),
            GoldRim.WithAlpha(0.7f));
        c.Fill((px, py) => UiCanvas.Circle(px, py, mid - 4f * k, mid - 5f * k, 2.2f * k), new Color(1f, 1f, 1f, 0.55f));
        return c.ToTexture("coin");
    }

    private static Texture PaintTrophy(float s)
    {
        const float size = 40f;
        int n = (int)(size * s);
        float k = n / size;
        var c = new UiCanvas(n, n);
        Func<float, float, float> bowl = (px, py) => MathF.Min(
            UiCanvas.RoundRect(px, py, 9f * k, 5f * k, 31f * k, 15f * k, 1.5f * k),
            MathF.Max(UiCanvas.Circle(px, py, 20f * k, 14f * k, 11f * k), 14f * k - py));
        Func<float, float, float> handles = (px, py) => MathF.Min(
            MathF.Max(UiCanvas.Outline(UiCanvas.Circle(px, py, 9f * k, 12f * k, 4.6f * k), 2.2f * k), px - 9f * k),
            MathF.Max(UiCanvas.Outline(UiCanvas.Circle(px, py, 31f * k, 12f * k, 4.6f * k), 2.2f * k), 31f * k - px));
        Func<float, float, float> stand = (px, py) => MathF.Min(
            UiCanvas.RoundRect(px, py, 18f * k, 24f * k, 22f * k, 31f * k, 0.8f * k),
            UiCanvas.RoundRect(px, py, 12f * k, 30.5f * k, 28f * k, 35.5f * k, 1.8f * k));
        c.Glow((px, py) => MathF.Min(bowl(px, py), MathF.Min(handles(px, py), stand(px, py))), new Color(0f, 0f, 0f, 0.3f), 2.5f * k);
        c.Fill(handles, GoldDark);
        c.Fill(stand, Vertical(GoldDark, GoldRim, 24f * k, 36f * k));
        c.Fill(bowl, (px, _) => Color.Lerp(Gold, GoldDark, MathUtil.Clamp01((px - 9f * k) / (22f * k))));
        c.Fill((px, py) => MathF.Max(UiCanvas.Segment(px, py, 14.5f * k, 8f * k, 14.5f * k, 17f * k, 2.2f * k), -bowl(px, py) - 20f),
            new Color(1f, 1f, 1f, 0.5f));
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, 9f * k, 5f * k, 31f * k, 7f * k, 1f * k), 0.9f * k), GoldRim.WithAlpha(0.6f));
        return c.ToTexture("trophy");
    }

    private static Texture PaintSeparator(string name, Color color, float w, float s)
    {
        int width = (int)(w * s), height = Math.Max(2, (int)MathF.Round(4f * PixelUnit(s)));
        float half = PixelUnit(s);
        var c = new UiCanvas(width, height);
        c.Fill((px, py) => MathF.Abs(py - height * 0.5f) - half,
            (px, _) => color.WithAlpha(0.75f * MathF.Pow(MathF.Sin(MathF.PI * px / width), 0.6f)));
        return c.ToTexture(name);
    }
}
