using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Opens the tutorial screen "UI/Trainning_UI" in the match scene and passes the match's calls on to it.</summary>
public sealed class UI_Tranning_Creator : UIScreenCreator<Trainning_UI>
{
    public UI_Playing_Controller? uiPlayingCtrl;

    public override string ResourcePath => Trainning_UI.ResourcePath;

    public void Show(UI_Playing_Controller? uiPlayCtrl)
    {
        uiPlayingCtrl = uiPlayCtrl;
        ShowAtOnce();
    }

    protected override void ShowScreen(Trainning_UI screen) => screen.Show(uiPlayingCtrl, this);

    private Trainning_UI? Lesson()
    {
        if (Screen == null)
            Show(uiPlayingCtrl ?? UI_Playing_Controller.instance);
        return Screen;
    }

    public void StopLastStep() => Lesson()?.StopLastStep();

    /// <summary>
    /// The tutorial moves on with the ball's good bounces: the first two on the player's half ask to move up,
    /// then down (the judge counts them in <see cref="GroundCollisionPlane001.tranningNum"/> after this); one on
    /// the opponent's half after those ends it.
    /// </summary>
    internal static void OnLanded(Side half)
    {
        if (GameRule.currentGameMode != GameRule.GameMode.TRANNING)
            return;
        int bounces = GroundCollisionPlane001.tranningNum;
        var tutorial = UI_Playing_Controller.instance?.uiTrainningCtrl;
        if (half == Side.Opponent && bounces > 1)
            tutorial?.StartCurrentStep(Trainning_UI.TranningStep.step7_Finish);
        else if (half == Side.Player && bounces is 0 or 1)
            tutorial?.StartCurrentStep(bounces == 0 ? Trainning_UI.TranningStep.step5_MoveUp : Trainning_UI.TranningStep.step6_MoveDown);
    }

    public void StartCurrentStep(Trainning_UI.TranningStep currentStep) => Lesson()?.StartCurrentStep(currentStep);

    /// <summary>Closes the tutorial by destroying it.</summary>
    public void Hide() => DestroyObject();

    public static void Register(ResourceLibrary res)
    {
        TrainingArt.Register(res);
        res.RegisterPrefab(Trainning_UI.ResourcePath, Build);
    }

    /// <summary>The tutorial screen: the text strip, the skip hint, the four hints and the skip question.</summary>
    private static SceneObject Build()
    {
        var res = World.Resources;
        var root = new SceneObject("Trainning_UI");
        var ui = root.AddComponent<Trainning_UI>();

        // The background stays up for the whole lesson; the text strip only while a step speaks.
        ui.objectBackground = new SceneObject("Background", root);
        ui.objectWordsPanel = UiTheme.CreatePanel(root, "WordsPanel", 100f, 372f, 600f, 76f, 40f).Owner;
        ui.showWords = UiTheme.CreateLabel(root, "ShowWords", "", 400f, 426f, 41f, 24, UiTheme.TextWhite, bold: true);
        ui.showMouseWords = UiTheme.CreateLabel(root, "MouseWords", "", 400f, 392f, 41f, UiTheme.SmallTextSize, UiTheme.AccentLight);
        ui.showSkipHint = UiTheme.CreateLabel(root, "SkipHint", "Esc：跳过教学", 788f, 16f, 41f, UiTheme.SmallTextSize, UiTheme.TextDim,
            TextAnchor.MiddleRight);

        var mouse = res.LoadTexture(TrainingArt.MousePath);
        const float mw = 40f, mh = 60f;

        // Click anywhere: the mouse pressing its left button, a ring spreading from the button.
        var touch = new SceneObject("objectTouch", root);
        ui.objectTouch = touch;
        DeviceGlyph.Follow(UiTheme.CreateImage(touch, "Finger", mouse, 380f, 150f, mw, mh, 45f));
        var ring = UiTheme.CreateImage(touch, "objectRing", res.LoadTexture(TrainingArt.RingPath), 353f, 165f, 64f, 64f, 44f);
        ring.Owner.AddComponent<ScreenScaleFollow>();
        ui.objectRing = ring.Owner;

        // Drag up to serve: up and to the left, the way the hint moves.
        ui.objectMoveUp_serve = Hint(root, "objectMoveUp_serve", TrainingArt.ArrowServePath, 382f, 108f, 124f, 150f, mouse,
            "objectFingerUp_serve", 470f, 100f, out ui.objectFingerUp_serve);
        // Drag up to return: up and to the right.
        ui.objectMoveUp_hit = Hint(root, "objectMoveUp_hit", TrainingArt.ArrowHitPath, 320f, 108f, 170f, 130f, mouse,
            "objectFingerUp_Hit", 320f, 100f, out ui.objectFingerUp_Hit);
        // Drag down to slice.
        ui.objectMoveDown = Hint(root, "objectMoveDown", TrainingArt.ArrowDownPath, 360f, 150f, 80f, 200f, mouse,
            "objectFingerDown", 380f, 290f, out ui.objectFingerDown);

        var ani = root.AddComponent<Tranning_Ani>();
        ani.objectTouch = touch;
        ani.objectRing = ui.objectRing;
        ani.objectMoveUp = ui.objectMoveUp_serve;
        ani.objectMoveDown = ui.objectMoveDown;
        ani.BuildClips();

        var skip = new SceneObject("Skip", root);
        ui.skip = TrainingSkip.Build(skip, ui);
        skip.SetActiveRecursively(false);
        return root;
    }

    private static SceneObject Hint(SceneObject root, string name, string arrowPath, float ax, float ay, float aw, float ah,
        Texture? mouse, string fingerName, float fx, float fy, out SceneObject finger)
    {
        var o = new SceneObject(name, root);
        UiTheme.CreateImage(o, "Arrow", World.Resources.LoadTexture(arrowPath), ax, ay, aw, ah, 44f);
        var f = UiTheme.CreateImage(o, fingerName, mouse, fx, fy, 40f, 60f, 45f);
        // The mouse moves along the arrow; a key or a pad's button shows where the gesture starts.
        DeviceGlyph.Follow(f);
        finger = f.Owner;
        return o;
    }
}

/// <summary>The tutorial's pictures, painted in code: the mouse, the ring, and the three drag arrows.</summary>
public static class TrainingArt
{
    public const string MousePath = "Texture/Trainning/Mouse";
    public const string RingPath = "Texture/Trainning/Ring";
    public const string ArrowServePath = "Texture/Trainning/ArrowServe";
    public const string ArrowHitPath = "Texture/Trainning/ArrowHit";
    public const string ArrowDownPath = "Texture/Trainning/ArrowDown";

    // The lesson's pictures keep to twice the reference: they are shown only in the lesson, briefly.
    private const int S = 2;

    public static void Register(ResourceLibrary res)
    {
        Texture? mouse = null, ring = null, serve = null, hit = null, down = null;
        res.RegisterTexture(MousePath, () => mouse ??= PaintMouse());
        res.RegisterTexture(RingPath, () => ring ??= PaintRing());
        // Arrows run from the hint's start (bottom) to its end (top), as the mouse moves.
        res.RegisterTexture(ArrowServePath, () => serve ??= PaintArrow("arrow_serve", 124, 150, new Vector2(100f, 138f), new Vector2(22f, 26f)));
        res.RegisterTexture(ArrowHitPath, () => hit ??= PaintArrow("arrow_hit", 170, 130, new Vector2(20f, 118f), new Vector2(150f, 30f)));
        res.RegisterTexture(ArrowDownPath, () => down ??= PaintArrow("arrow_down", 80, 200, new Vector2(40f, 16f), new Vector2(40f, 184f)));
    }

    /// <summary>A white mouse with its left button lit, seen from above.</summary>
    private static Texture PaintMouse()
    {
        int w = 40 * S, h = 60 * S;
        var c = new UiCanvas(w, h);
        float m = 3f * S;
        c.Glow((px, py) => UiCanvas.RoundRect(px, py, m, m + 2f * S, w - m, h - m + 2f * S, 17f * S), new Color(0f, 0f, 0f, 0.35f), 3f * S);
        c.Fill((px, py) => UiCanvas.RoundRect(px, py, m, m, w - m, h - m, 17f * S), Color.FromHex(0xF4F6FA));
        // The left button, lit in the accent colour.
        float mid = w * 0.5f, split = h * 0.42f;
        c.Fill((px, py) => MathF.Max(UiCanvas.RoundRect(px, py, m, m, w - m, h - m, 17f * S), MathF.Max(px - mid + 1f * S, py - split)),
            UiTheme.Accent);
        c.Fill((px, py) => UiCanvas.Segment(px, py, mid, m + 2f * S, mid, split, 1.6f * S), Color.FromHex(0x6B7488));
        c.Fill((px, py) => UiCanvas.Segment(px, py, m + 2f * S, split, w - m - 2f * S, split, 1.6f * S), Color.FromHex(0x6B7488));
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, m, m, w - m, h - m, 17f * S), 2f * S), Color.FromHex(0x6B7488));
        return c.ToTexture("trainning_mouse");
    }

    private static Texture PaintRing()
    {
        int n = 64 * S;
        var c = new UiCanvas(n, n);
        float r = n * 0.5f - 4f * S;
        c.Glow((px, py) => UiCanvas.Outline(UiCanvas.Circle(px, py, n * 0.5f, n * 0.5f, r), 4f * S), new Color(UiTheme.Accent.R, UiTheme.Accent.G, UiTheme.Accent.B, 0.5f), 3f * S);
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.Circle(px, py, n * 0.5f, n * 0.5f, r), 4f * S), UiTheme.AccentLight);
        return c.ToTexture("trainning_ring");
    }

    /// <summary>A fat translucent arrow from <paramref name="from"/> to <paramref name="to"/> (picture pixels, y down).</summary>
    private static Texture PaintArrow(string name, int w, int h, Vector2 from, Vector2 to)
    {
        var c = new UiCanvas(w * S, h * S);
        var a = from * S;
        var b = to * S;
        var d = Vector2.Normalize(b - a);
        var side = new Vector2(-d.Y, d.X);
        float head = 22f * S;
        var l = b - d * head + side * head * 0.75f;
        var r = b - d * head - side * head * 0.75f;
        var colour = new Color(UiTheme.Accent.R, UiTheme.Accent.G, UiTheme.Accent.B, 0.78f);
        float Shape(float px, float py) => MathF.Min(UiCanvas.Segment(px, py, a.X, a.Y, (b - d * head * 0.6f).X, (b - d * head * 0.6f).Y, 12f * S),
            MathF.Min(UiCanvas.Segment(px, py, b.X, b.Y, l.X, l.Y, 10f * S), UiCanvas.Segment(px, py, b.X, b.Y, r.X, r.Y, 10f * S)));
        c.Glow(Shape, new Color(0f, 0f, 0f, 0.3f), 4f * S);
        c.Fill(Shape, colour);
        return c.ToTexture("trainning_" + name);
    }
}
