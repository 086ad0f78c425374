using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A scene holding only the style demo over a painted court, with a menu sound board that clicks, to
/// judge the interface at any window size.
/// </summary>
public static class StyleDemoScene
{
    public const string Name = "Style_Demo";
    public const string BackdropPath = "UI/Theme/Demo_Backdrop";

    /// <summary>The backdrop with the menus' darkening already laid over it: one opaque picture to draw.</summary>
    public const string ShadedBackdropPath = "UI/Theme/Demo_Backdrop_Shaded";

    private static ref Texture? _backdrop => ref S._backdrop;
    private static ref Texture? _shaded => ref S._shaded;

    public static void RegisterResources(ResourceLibrary res)
    {
        UiTheme.Register(res);
        UI_Style_Demo.Register(res);
        res.RegisterTexture(BackdropPath, () => _backdrop ??= PaintBackdrop());
        res.RegisterTexture(ShadedBackdropPath, () => _shaded ??= PaintBackdrop(UiTheme.OverlayColor));
    }

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        Camera.Main = cam;

        // Button clicks look for this board and stay silent without it. Instantiating it directly,
        // not through CreateForMenus, leaves the menu music off.
        World.Resources.Instantiate(AudioControllerUI.ResourcePath);

        var root = new SceneObject("UI Root");
        UiTheme.CreateImage(root, "Backdrop", World.Resources.LoadTexture(BackdropPath), 0f, 0f,
            UiTheme.ReferenceWidth, UiTheme.ReferenceHeight, 0f);
        UiTheme.CreateIconButton(root, "Pause", UiTheme.PausePath, UiTheme.PausePressedPath, 14f, 480f - 14f - UiTheme.IconButtonSize, 2f);
        var creatorObj = new SceneObject("Style Demo Creator", root);
        creatorObj.AddComponent<UI_Style_Demo_Creator>().Show();
    }

    /// <summary>
    /// A hard court seen from behind the baseline, under dark stands; optionally darkened by a colour laid
    /// over it all. The start screen does not wait for it: it is painted on a worker from the moment it is
    /// asked for and shows up a few frames later over the camera's navy.
    /// </summary>
    private static Texture PaintBackdrop(Color? shade = null)
    {
        string name = shade == null ? "demo_backdrop" : "demo_backdrop_shaded";
        // Bands of 120 rows, four at a time: the whole picture's working buffer would be 24 MB.
        var t = new Texture(name, BackdropWidth, BackdropHeight, () =>
        {
            var pixels = UiCanvas.PaintInBands(name, BackdropWidth, BackdropHeight, 120, c => PaintBackdrop(c, shade), parallel: 4).Pixels;
            // The bands' working buffers (a dozen megabytes) die here, after any scene load's collection:
            // let them go now, in the background, or they stay for as long as the screen does.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            return pixels;
        })
        { DrawnWhenPainted = true };
        // Started through the painters' queue, or by the first frame that would draw it, whichever comes first.
        if (!World.Unwatched)
            PaintQueue.Queue(static t => t.PaintInBackground(), t);
        return t;
    }

    private const int BackdropWidth = 1600, BackdropHeight = 960;

    private static void PaintBackdrop(UiCanvas c, Color? shade)
    {
        const int w = BackdropWidth, h = BackdropHeight;
        // The shaded picture is drawn alone, opaque: it starts from the menus' clear colour, which
        // showed through where the stands meet the surround.
        if (shade != null)
            c.Fill((_, _) => -10f, UiTheme.PanelBottom);
        var standsTop = Color.FromHex(0x0C1426);
        var standsBottom = Color.FromHex(0x1C2A44);
        // Every shape is filled within its bounds (a margin beyond its soft edge): outside them it
        // covers nothing, and a whole-picture pass per line was most of the start screen's wait.
        c.Fill((_, py) => py - h * 0.36f, (_, py) => Color.Lerp(standsTop, standsBottom, py / (h * 0.36f)), 0f, 0f, w, h * 0.36f + 2f);
        var rng = new Random(7);
        for (int i = 0; i < 900; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h * 0.33f + 8f;
            float r = 2f + y / (h * 0.33f) * 2.5f;
            var shirt = (i % 5) switch
            {
                0 => Color.FromHex(0xD9544A),
                1 => Color.FromHex(0xE8E8E8),
                2 => Color.FromHex(0x4C7BD9),
                3 => Color.FromHex(0xE7C14A),
                _ => Color.FromHex(0x3A9A6A),
            };
            c.FillCircle(x, y, r, shirt.WithAlpha(0.35f));
        }
        var surround = Color.FromHex(0x2F7D5B);
        c.Fill((_, py) => h * 0.36f - py, (_, py) => Color.Lerp(surround * 0.8f, surround, (py - h * 0.36f) / (h * 0.64f)), 0f, h * 0.36f - 2f, w, h);
        // The court: a trapezoid narrowing towards the far baseline.
        float farY = h * 0.42f, nearY = h * 1.02f, farHalf = w * 0.19f, nearHalf = w * 0.46f, cx = w * 0.5f;
        float Edge(float py, float half0, float half1) => half0 + (half1 - half0) * (py - farY) / (nearY - farY);
        var blue = Color.FromHex(0x2E5E9C);
        c.Fill((px, py) => MathF.Max(MathF.Max(farY - py, py - nearY), MathF.Abs(px - cx) - Edge(py, farHalf * 1.12f, nearHalf * 1.12f)),
            (_, py) => Color.Lerp(blue * 0.85f, blue, (py - farY) / (nearY - farY)),
            cx - nearHalf * 1.12f - 2f, farY - 2f, cx + nearHalf * 1.12f + 2f, nearY + 2f);
        var line = new Color(1f, 1f, 1f, 0.85f);
        float lw = 3f;
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - farY) - lw * 0.5f, MathF.Abs(px - cx) - Edge(py, farHalf, nearHalf)), (_, _) => line,
            cx - nearHalf - 2f, farY - lw - 2f, cx + nearHalf + 2f, farY + lw + 2f);
        foreach (float side in new[] { -1f, 1f })
            foreach (float f in new[] { 1f, 0.78f })
            {
                float xa = cx + side * farHalf * f, xb = cx + side * nearHalf * f;
                c.Fill((px, py) => UiCanvas.Segment(px, py, xa, farY, xb, nearY, lw), (_, _) => line,
                    MathF.Min(xa, xb) - lw - 2f, farY - lw - 2f, MathF.Max(xa, xb) + lw + 2f, nearY + lw + 2f);
            }
        float serviceY = farY + (nearY - farY) * 0.18f, netY = farY + (nearY - farY) * 0.36f;
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - serviceY) - lw * 0.5f, MathF.Abs(px - cx) - Edge(py, farHalf, nearHalf) * 0.78f), (_, _) => line,
            cx - nearHalf - 2f, serviceY - lw - 2f, cx + nearHalf + 2f, serviceY + lw + 2f);
        c.Fill((px, py) => UiCanvas.Segment(px, py, cx, serviceY, cx, farY + (nearY - farY) * 0.62f, lw), (_, _) => line,
            cx - lw - 2f, serviceY - lw - 2f, cx + lw + 2f, farY + (nearY - farY) * 0.62f + lw + 2f);
        float serviceNear = farY + (nearY - farY) * 0.62f;
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - serviceNear) - lw * 0.5f, MathF.Abs(px - cx) - Edge(py, farHalf, nearHalf) * 0.78f), (_, _) => line,
            cx - nearHalf - 2f, serviceNear - lw - 2f, cx + nearHalf + 2f, serviceNear + lw + 2f);
        // The net: a dark band with a white tape.
        float netHalf = Edge(netY, farHalf, nearHalf) * 1.2f;
        var netColour = new Color(0.05f, 0.06f, 0.08f, 0.55f);
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - (netY - 22f)) - 22f, MathF.Abs(px - cx) - Edge(netY, farHalf, nearHalf) * 1.2f), (_, _) => netColour,
            cx - netHalf - 2f, netY - 46f, cx + netHalf + 2f, netY + 2f);
        c.Fill((px, py) => MathF.Max(MathF.Abs(py - (netY - 44f)) - 2.5f, MathF.Abs(px - cx) - Edge(netY, farHalf, nearHalf) * 1.2f), (_, _) => line,
            cx - netHalf - 2f, netY - 49f, cx + netHalf + 2f, netY - 39f);
        if (shade is Color over)
            c.Fill((_, _) => -10f, over);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal Texture? _backdrop;
        internal Texture? _shaded;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _backdrop = default;
            _shaded = default;
        }
    }
}
