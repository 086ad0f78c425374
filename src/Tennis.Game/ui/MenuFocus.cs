using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The focus of the keys and pads on every screen: one button at a time wears a ring in the house colour;
/// the arrows, the D-pad and the left stick move it to the nearest button that way (so grids, rows,
/// carousels and dialogs are walked as they are laid out), Enter, Space or A presses it. It takes the
/// buttons each screen enables, so it is always on the screen that takes input, and it starts on the
/// screen's main action. The mouse keeps working: when it moves, the ring hides until a key or the pad
/// is used again.
/// </summary>
public sealed class MenuFocus : Component
{
    public static ref MenuFocus? instance => ref S.instance;

    /// <summary>Reference pixels between a button's edge and its ring.</summary>
    public const float RingGap = 5f;

    /// <summary>The ring's soft glow beyond its line, reference pixels.</summary>
    private const float RingGlow = 6f;

    private const float RingLine = 3f;

    private UIButtonBase? _focus;

    /// <summary>The focus was put on the screen's main action, not moved there by the player.</summary>
    private bool _auto;

    private bool _visible;
    private Vector2 _lastCentre;
    private ScreenTexture? _ring;
    private float _ringW, _ringH;
    private ScreenRect _lastRect;
    private float _lastZ;
    private UIButtonBase? _pending;
    private double _pendingUntil;

    /// <summary>How long the ring waits for a list's card to come into its slot.</summary>
    private const float PendingSeconds = 1f;
    private readonly List<(UIButtonBase Button, ScreenRect Rect)> _candidates = new();

    internal static void ResetStatics() => Fresh();

    /// <summary>The scene's stack and its top screen as last seen.</summary>
    private ScreenStack? _stack;
    private IStackScreen? _top;
    private int _sceneLoad = -1;

    /// <summary>Where the focus was on each screen covered by another: it goes back there when the screen returns to the top.</summary>
    private readonly Dictionary<IStackScreen, UIButtonBase> _leftAt = new();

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
        internal MenuFocus? instance;
        internal bool Suspended;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = null;
            Suspended = false;
        }
    }

    /// <summary>A screen takes the keys for itself for a moment (a key being bound): the ring stays, the keys do nothing.</summary>
    public static bool Suspended { get => S.Suspended; set => S.Suspended = value; }

    /// <summary>The focus ring is on screen: Enter and A press the focused button, not a screen's own Play key.</summary>
    public static bool TakesKeys => instance is { IsLive: true, _visible: true };

    /// <summary>The focused button (null when the ring is hidden).</summary>
    public static UIButtonBase? Focused => instance is { IsLive: true, _visible: true } f ? f._focus : null;

    /// <summary>Makes the one focus of the run (kept across scenes).</summary>
    public static MenuFocus Ensure()
    {
        if (instance is { IsLive: true } f)
            return f;
        var o = new SceneObject("MenuFocus") { KeepAcrossScenes = true };
        return o.AddComponent<MenuFocus>();
    }

    protected override void Awake()
    {
        instance = this;
        var ring = new SceneObject("FocusRing", Owner) { KeepAcrossScenes = true };
        _ring = ring.AddComponent<ScreenTexture>();
        ring.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        var step = MenuKeys.Step;
        bool go = MenuKeys.Go;
        bool wasVisible = _visible;
        // The mouse moving hides the ring. So does play: in a match whose clock runs, Space, Enter and A
        // toss and strike; the screens that stop a match (pause, between games, its end) stop its clock too.
        if (World.Scenes.LoadCount != _sceneLoad)
        {
            // A new scene: let go of the old one's screens (kept, they would keep its objects alive).
            _sceneLoad = World.Scenes.LoadCount;
            _stack = null;
            _top = null;
            _leftAt.Clear();
        }
        bool playing = World.Scenes.ActiveScene == MatchScene.Name && World.Time.TimeScale > 0f;
        // Screens come and go under the mouse too: the keys find the focus where the screen left it.
        if (!playing)
            FollowTop();
        if (World.Input.LastDevice == InputDevice.Mouse || playing)
        {
            Hide();
            return;
        }
        Gather();
        if (_candidates.Count == 0)
        {
            Hide();
            return;
        }
        double now = World.Time.RealtimeSinceStartup;
        if (_pending != null)
        {
            // A list's card on its way into the focused slot: the ring waits where it was until it is there.
            int p = IndexOf(_pending);
            if (p >= 0)
            {
                _focus = _pending;
                _pending = null;
            }
            else if (_pending.IsLive && now < _pendingUntil)
            {
                Show(_lastRect, _lastZ);
                return;
            }
            else
            {
                _pending = null;
            }
        }
        int at = IndexOf(_focus);
        if (at < 0)
        {
            // The focused button went away. Scrolled out of its list, it hands over to its neighbour;
            // gone with its screen, the new screen's main action takes the focus.
            bool sameScreen = _focus is { IsLive: true } && !_auto;
            at = sameScreen ? Nearest(_lastCentre) : Default();
            _auto = !sameScreen;
        }
        else if (_auto)
        {
            // A screen's main action may wake up a moment after its screen (a committing button waits).
            at = Default();
        }
        _focus = _candidates[at].Button;
        // The first key after the mouse only shows the ring where it is.
        if (wasVisible && !Suspended)
        {
            var slot = step != MenuKeys.Dir.None ? SwipeCarousel.SlotSuccessor(_focus, step) : null;
            if (slot != null)
            {
                // Along a list the focus keeps its slot and the list brings the next card into it.
                _auto = false;
                int s = IndexOf(slot);
                if (s >= 0)
                {
                    at = s;
                    _focus = slot;
                }
                else
                {
                    _pending = slot;
                    _pendingUntil = now + PendingSeconds;
                }
            }
            else if (step != MenuKeys.Dir.None)
            {
                int next = Neighbour(at, step);
                if (next >= 0)
                {
                    at = next;
                    _focus = _candidates[at].Button;
                    _auto = false;
                }
            }
            else if (go)
            {
                _focus.Activate();
            }
        }
        Show(_candidates[at].Rect, _focus.Owner.Position.Z);
    }

    /// <summary>
    /// A screen covered by another keeps its focused button; coming back to the top, it gets it back (the
    /// button that opened the screen that has just closed) instead of its main action.
    /// </summary>
    private void FollowTop()
    {
        var stack = ScreenStacks.Current;
        if (stack != _stack)
        {
            _stack = stack;
            _top = null;
            _leftAt.Clear();
        }
        var top = stack?.Top;
        if (top == _top || stack == null)
            return;
        if (_top is Component { IsDestroyed: false } left && stack.Contains(_top) && Opener(left.Owner) is { } f)
            _leftAt[_top] = f;
        _top = top;
        foreach (var s in _leftAt.Keys.Where(s => !stack.Contains(s)).ToList())
            _leftAt.Remove(s);
        if (top != null && _leftAt.Remove(top, out var back) && back.IsLive)
        {
            _focus = back;
            _auto = false;
            _pending = null;
        }
    }

    /// <summary>How long before a screen is covered a click on it still counts as the one that covered it.</summary>
    private const double OpenerSeconds = 1.5;

    /// <summary>
    /// The button of the screen under <paramref name="root"/> that opened the screen now over it: the one
    /// clicked just before (by the mouse or the focus), else the focused one (a key opened it).
    /// </summary>
    private UIButtonBase? Opener(SceneObject root)
    {
        double now = World.Time.RealtimeSinceStartup;
        UIButtonBase? clicked = null;
        foreach (var b in UIButtonBase.Live)
        {
            if (b.IsDestroyed || b.ClickedAt < 0 || now - b.ClickedAt > OpenerSeconds || !IsUnder(b.Owner, root))
                continue;
            if (clicked == null || b.ClickedAt > clicked.ClickedAt)
                clicked = b;
        }
        if (clicked != null)
            return clicked;
        return _focus is { IsDestroyed: false } f && IsUnder(f.Owner, root) ? f : null;
    }

    private static bool IsUnder(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root)
                return true;
        return false;
    }

    private void Gather()
    {
        _candidates.Clear();
        foreach (var b in UIButtonBase.Live)
        {
            if (!b.IsLive || !b.focusable || !b.IsEnabled)
                continue;
            if (b.VisibleRect() is { } r)
                _candidates.Add((b, r));
        }
        KeepTopScreens();
    }

    /// <summary>
    /// Only the screen on top of the stack takes input: when some of the buttons are its own, the others
    /// (a screen under it that left one on) are no places for the focus. A panel that is not on the stack
    /// (a host's, the video overlay) has its buttons to itself, and keeps them.
    /// </summary>
    private void KeepTopScreens()
    {
        if (_stack?.Top is not Component { IsDestroyed: false } top)
            return;
        int kept = 0;
        for (int i = 0; i < _candidates.Count; i++)
            if (IsUnder(_candidates[i].Button.Owner, top.Owner))
                kept++;
        if (kept == 0 || kept == _candidates.Count)
            return;
        int at = 0;
        for (int i = 0; i < _candidates.Count; i++)
            if (IsUnder(_candidates[i].Button.Owner, top.Owner))
                _candidates[at++] = _candidates[i];
        _candidates.RemoveRange(at, _candidates.Count - at);
    }

    private int IndexOf(UIButtonBase? b)
    {
        if (b == null)
            return -1;
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button == b)
                return i;
        return -1;
    }

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    /// <summary>The screen's main action, or else its first button in reading order (top to bottom, left to right).</summary>
    private int Default()
    {
        int best = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (best < 0 || Before(i, best))
                best = i;
        }
        return best;
    }

    private bool Before(int a, int b)
    {
        var (ba, ra) = _candidates[a];
        var (bb, rb) = _candidates[b];
        if (ba.focusFirst != bb.focusFirst)
            return ba.focusFirst;
        // Of two main actions, the bigger one (the full-width go-on button before a card's own).
        float areaA = ra.Width * ra.Height, areaB = rb.Width * rb.Height;
        if (MathF.Abs(areaA - areaB) > 0.1f * MathF.Max(areaA, areaB))
            return areaA > areaB;
        var ca = Centre(ra);
        var cb = Centre(rb);
        if (MathF.Abs(ca.Y - cb.Y) > 4f)
            return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    private int Nearest(Vector2 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            float d = Vector2.DistanceSquared(Centre(_candidates[i].Rect), p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest button that way: among those whose centre lies ahead, the one with the least distance
    /// ahead plus twice the distance aside, where a button overlapping the focused one across the way counts
    /// as straight ahead (a row or a column is walked in order). -1 when there is none.
    /// </summary>
    private int Neighbour(int from, MenuKeys.Dir dir)
    {
        var fr = _candidates[from].Rect;
        var c = Centre(fr);
        var d = dir switch
        {
            MenuKeys.Dir.Up => new Vector2(0f, 1f),
            MenuKeys.Dir.Down => new Vector2(0f, -1f),
            MenuKeys.Dir.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        bool vertical = d.X == 0f;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from)
                continue;
            var r = _candidates[i].Rect;
            var v = Centre(r) - c;
            float ahead = Vector2.Dot(v, d);
            if (ahead <= 2f)
                continue;
            bool overlaps = vertical
                ? r.X < fr.X + fr.Width && fr.X < r.X + r.Width
                : r.Y < fr.Y + fr.Height && fr.Y < r.Y + r.Height;
            float aside = overlaps ? 0f : MathF.Abs(vertical ? v.X : v.Y);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private void Show(ScreenRect r, float z)
    {
        _visible = true;
        _lastCentre = Centre(r);
        _lastRect = r;
        _lastZ = z;
        if (_ring == null)
            return;
        float sx = GlobalDefine.screenScaleX > 0f ? GlobalDefine.screenScaleX : 1f;
        float sy = GlobalDefine.screenScaleY > 0f ? GlobalDefine.screenScaleY : 1f;
        // Painted for the button's size in the reference, rounded so a few sizes cover every screen.
        float w = MathF.Round(r.Width / sx / 4f) * 4f, h = MathF.Round(r.Height / sy / 4f) * 4f;
        w = MathF.Max(8f, w);
        h = MathF.Max(8f, h);
        if (w != _ringW || h != _ringH || _ring.Texture == null)
        {
            _ring.Texture = RingTexture(w, h);
            (_ringW, _ringH) = (w, h);
        }
        float k = MathF.Min(sx, sy);
        float pad = (RingGap + RingLine + RingGlow) * k;
        _ring.Owner.Position = new Vector3(0f, 0f, z + 2f);
        _ring.PixelInset = new ScreenRect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        _ring.RenderCamera = null;
        // A slow breath, so the eye finds it.
        float t = (float)World.Time.RealtimeSinceStartup;
        _ring.SetAlpha(0.42f + 0.08f * MathF.Sin(t * 4f));
        if (!_ring.Owner.ActiveSelf)
            _ring.Owner.SetActive(true);
    }

    private void Hide()
    {
        _visible = false;
        if (_ring != null && _ring.Owner.ActiveSelf)
            _ring.Owner.SetActive(false);
    }

    /// <summary>The ring for a button of <paramref name="w"/> x <paramref name="h"/> reference pixels.</summary>
    public static Texture RingTexture(float w, float h)
    {
        string path = $"UI/Theme/FocusRing_{(int)w}x{(int)h}";
        var res = World.Resources;
        UiTheme.RegisterPaintedAhead(res, path, s => PaintRing(path, w, h, s));
        return res.LoadTexture(path)!;
    }

    private static Texture PaintRing(string name, float w, float h, float s)
    {
        float pad = (RingGap + RingLine + RingGlow) * s;
        var c = new UiCanvas((int)((w * s) + 2f * pad), (int)((h * s) + 2f * pad));
        float x0 = RingGlow * s + RingLine * s * 0.5f, y0 = x0;
        float x1 = c.Width - x0, y1 = c.Height - y0;
        // Round buttons get a round ring; the others the buttons' own corners, grown by the gap.
        float r = MathF.Abs(w - h) < 2f ? (y1 - y0) * 0.5f : MathF.Min((12f + RingGap) * s, (y1 - y0) * 0.5f);
        Func<float, float, float> ring = (px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, x0, y0, x1, y1, r), RingLine * s);
        c.Glow(ring, UiTheme.Accent.WithAlpha(0.45f), RingGlow * s);
        c.Fill(ring, UiTheme.AccentLight);
        // A dark hairline inside the ring keeps it apart from a bright button face.
        c.Fill((px, py) => UiCanvas.Outline(UiCanvas.RoundRect(px, py, x0 + RingLine * s, y0 + RingLine * s, x1 - RingLine * s, y1 - RingLine * s, MathF.Max(1f, r - RingLine * s)), 1.2f * s),
            UiTheme.TextOnAccent.WithAlpha(0.55f));
        return c.ToTexture(name);
    }
}
