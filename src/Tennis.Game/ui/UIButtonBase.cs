using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// What the two touch buttons share: following one finger (or the second of two), the mouse, and the
/// click flag the owning screen polls and clears. Buttons never call back into their screen.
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

    /// <summary>Also follow the second finger when exactly two touches are down.</summary>
    public bool isTwoTouch;

    public bool isInit;

    public int id;

    protected abstract int CurrentState { get; }

    /// <summary>Moves to a state and shows its look (the subclass's <c>SetState</c>).</summary>
    protected abstract void ChangeState(int state);

    public abstract void Init();

    public abstract bool IsPosIn(Vector2 pos, Camera? cam);

    public bool IsPosIn(Vector3 pos, Camera? cam) => IsPosIn(new Vector2(pos.X, pos.Y), cam);

    /// <summary>Re-applies the pixel rectangles for the current window size.</summary>
    protected abstract void ApplyLayout();

    private int _layoutVersion = -1;

    protected override void Start()
    {
        UILayout.Refresh();
        Init();
    }

    protected void MarkLaidOut() => _layoutVersion = UILayout.Version;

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
            isClicked = true;
        ChangeState(NORMAL);
        isTouchEnter = false;
    }
}
