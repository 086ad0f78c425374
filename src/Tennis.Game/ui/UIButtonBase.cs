using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// What the two touch buttons share: following one finger (or the second of two), the mouse, the click
/// flag the owning screen polls and clears, the rectangle scaled from the 800x480 reference to the
/// window, and the state changes. The buttons differ in their looks, their hit area and their sound.
/// Buttons never call back into their screen.
/// </summary>
public abstract class UIButtonBase : Component
{
    protected const int NORMAL = 0;
    protected const int DISABLE = 1;
    protected const int ACTIVED = 2;

    /// <summary>When set, the button's position is a position inside this camera's viewport.</summary>
    public Camera? renderCamera;

    /// <summary>The current touch (or mouse press) began on this button.</summary>
    public bool isTouchEnter;

    /// <summary>Set on release over the button; read and cleared by the owning screen.</summary>
    public bool isClicked;

    /// <summary>Real time of the last click (by touch, mouse or the focus); -1 before any.</summary>
    public double ClickedAt { get; private set; } = -1;

    /// <summary>Also follow the second finger when exactly two touches are down.</summary>
    public bool isTwoTouch;

    public bool isInit;

    public int id;

    /// <summary>The texture at start-up.</summary>
    public Texture? normalTexture;

    public Vector3 activedScale = new(0.01f, 0.01f, 0f);
    public Vector3 normalScale = Vector3.Zero;
    public Color activedColor = Color.FromBytes(64, 64, 64, 128);
    public Color normalColor = Color.FromBytes(128, 128, 128, 128);

    /// <summary>Vertical shift in pixels of the pressed rectangle.</summary>
    public float offset;

    /// <summary>Scale the rectangle's size uniformly (round icons), keeping it centred where it would be.</summary>
    public bool keepAspect;

    public ScreenRect normalPixelInset;
    public ScreenRect activedPixelInset;

    /// <summary>Used by EXTEND buttons instead of the built-in looks; given the button id.</summary>
    public Action<int>? normalMethod;
    public Action<int>? activedMethod;
    public Action<int>? disableMethod;

    /// <summary>Play sounds on press.</summary>
    public bool isPressSound = true;

    /// <summary>The keys' and pads' focus may rest on it (not on buttons used only during play, like pause).</summary>
    public bool focusable = true;

    /// <summary>The screen's main action: where the focus goes first when the screen opens.</summary>
    public bool focusFirst;

    /// <summary>The last click came from the focus (a key or a pad), not from a touch; the reader clears it.</summary>
    public bool focusClicked;

    /// <summary>Pressed by the focus only: a control that reads the touches itself (a slide switch) carries it for the keys.</summary>
    public bool focusOnly;

    /// <summary>The live buttons, for the focus to choose from.</summary>
    internal static List<UIButtonBase> Live => S.Live;

    /// <summary>Enabled (not switched off by its screen).</summary>
    public bool IsEnabled => CurrentState != DISABLE;

    /// <summary>The button's own screen texture, found at <see cref="Init"/>.</summary>
    protected ScreenTexture? screenTexture;

    private ScreenRect _referenceInset;
    private bool _showingPressedRect;
    private int _layoutVersion = -1;

    protected abstract int CurrentState { get; }

    /// <summary>Stores the new state in the button's own typed field.</summary>
    protected abstract void StoreState(int state);

    /// <summary>Shows the look of a state.</summary>
    protected abstract void ApplyLook(int state);

    protected abstract void PlayPressSound();

    /// <summary>The next id of the button's kind.</summary>
    protected abstract int NextId();

    public abstract bool IsPosIn(Vector2 pos, Camera? cam);

    public bool IsPosIn(Vector3 pos, Camera? cam) => IsPosIn(new Vector2(pos.X, pos.Y), cam);

    /// <summary>Once: scales the texture's rectangle to the window and remembers the normal look.</summary>
    public void Init()
    {
        if (isInit)
            return;
        screenTexture = Owner.GetComponent<ScreenTexture>();
        if (screenTexture == null)
        {
            Log.Warn($"button '{Owner.Name}' has no screen texture");
            return;
        }
        UILayout.Refresh();
        _referenceInset = screenTexture.PixelInset;
        normalTexture = screenTexture.Texture;
        // Screen textures here are sized by their rectangle, not their scale; a zero scale would only
        // fold the button's children (its label) onto its anchor.
        if (normalScale == Vector3.Zero)
            normalScale = Owner.LocalScale;
        id = NextId();
        isInit = true;
        ApplyLayout();
    }

    /// <summary>Re-applies the pixel rectangles for the current window size.</summary>
    private void ApplyLayout()
    {
        if (screenTexture == null)
            return;
        normalPixelInset = UILayout.Scale(_referenceInset, keepAspect);
        activedPixelInset = normalPixelInset.Moved(0f, offset);
        screenTexture.PixelInset = _showingPressedRect ? activedPixelInset : normalPixelInset;
        _layoutVersion = UILayout.Version;
    }

    /// <summary>Moves to a state, shows its look and, on a press, sounds.</summary>
    protected void ChangeState(int state)
    {
        Init();
        if (state == CurrentState)
            return;
        StoreState(state);
        if (screenTexture != null)
            ApplyLook(state);
        if (state == ACTIVED && isPressSound)
            PlayPressSound();
    }

    public void show()
    {
        Owner.SetActiveRecursively(true);
        Init();
    }

    public void hide() => Owner.SetActiveRecursively(false);

    protected void SetPressedRect(bool pressed)
    {
        _showingPressedRect = pressed;
        screenTexture!.PixelInset = pressed ? activedPixelInset : normalPixelInset;
    }

    /// <summary>The EXTEND look: the screen's own method for the state.</summary>
    protected void InvokeExtendMethod(int state)
    {
        var method = state switch
        {
            ACTIVED => activedMethod,
            NORMAL => normalMethod,
            _ => disableMethod,
        };
        method?.Invoke(id);
    }

    internal static void ResetLive() => Fresh();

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
        internal readonly List<UIButtonBase> Live = new();
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Live.Clear();
        }
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>The focus pressed it: pressed and released on it, as a click, with its sound.</summary>
    public void Activate()
    {
        if (CurrentState == DISABLE)
            return;
        ChangeState(ACTIVED);
        isClicked = true;
        ClickedAt = World.Time.RealtimeSinceStartup;
        focusClicked = true;
        ChangeState(NORMAL);
        isTouchEnter = false;
    }

    /// <summary>Where the button is on screen now, clipped to its list's window when it has one; null when it is not shown.</summary>
    public ScreenRect? VisibleRect()
    {
        // A card's button may be a bare hit area over the card (no picture of its own): it is there all the same.
        if (screenTexture is not { } t || !Owner.ActiveInHierarchy || (t.Texture != null && t.Color.A <= 0.01f))
            return null;
        var r = UILayout.ScreenRectOf(t, renderCamera);
        if (r.Width <= 1f || r.Height <= 1f)
            return null;
        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f;
        if (renderCamera is { IsDestroyed: false } cam)
        {
            var c = cam.PixelRect;
            if (cx < c.X || cx > c.X + c.Z || cy < c.Y || cy > c.Y + c.W)
                return null;
        }
        var s = World.Screen;
        if (cx < 0f || cy < 0f || cx > s.Width || cy > s.Height)
            return null;
        return r;
    }

    protected override void Start()
    {
        UILayout.Refresh();
        Init();
    }

    protected override void Update()
    {
        if (!isInit)
            Init();
        if (_layoutVersion != UILayout.Version)
            ApplyLayout();
        if (CurrentState == DISABLE)
        {
            // A press interrupted by disabling must not turn into a click once the button is enabled again.
            isTouchEnter = false;
            return;
        }
        if (focusOnly)
            return;
        var input = World.Input;
        int n = input.TouchCount;
        if (n == 1)
            touchBehaviour(input.GetTouch(0));
        else if (n == 2 && isTwoTouch)
            touchBehaviour(input.GetTouch(1));
        // The desktop reports the mouse as finger 0 as well; handling it again would press and click twice.
        if (n == 0)
            MouseBehaviour(input);
    }

    public void touchBehaviour(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch.Position);
                break;
            case TouchPhase.Moved:
                Hold(touch.Position);
                break;
            case TouchPhase.Ended:
                End(touch.Position, completed: true);
                break;
            case TouchPhase.Canceled:
                // The system took the touch away (focus lost): the gesture was not finished.
                End(touch.Position, completed: false);
                break;
        }
    }

    private void MouseBehaviour(Input input)
    {
        var pos = input.MousePosition;
        if (input.GetMouseButtonDown(0))
            Begin(pos);
        else if (input.GetMouseButton(0))
            Hold(pos);
        if (input.GetMouseButtonUp(0))
            End(pos, completed: true);
    }

    private void Begin(Vector2 pos)
    {
        // A press that starts elsewhere forgets any earlier press, so it can never click this button.
        isTouchEnter = Hit(pos);
        if (isTouchEnter)
            ChangeState(ACTIVED);
    }

    private void Hold(Vector2 pos) => ChangeState(isTouchEnter && Hit(pos) ? ACTIVED : NORMAL);

    /// <summary>A button drawn by a list camera is only where that camera shows it (the list clips it).</summary>
    private bool Hit(Vector2 pos)
    {
        if (!IsPosIn(pos, renderCamera))
            return false;
        if (renderCamera is not { IsDestroyed: false } cam)
            return true;
        var r = cam.PixelRect;
        return pos.X >= r.X && pos.X <= r.X + r.Z && pos.Y >= r.Y && pos.Y <= r.Y + r.W;
    }

    private void End(Vector2 pos, bool completed)
    {
        if (completed && isTouchEnter && Hit(pos))
        {
            isClicked = true;
            ClickedAt = World.Time.RealtimeSinceStartup;
        }
        ChangeState(NORMAL);
        isTouchEnter = false;
    }
}
