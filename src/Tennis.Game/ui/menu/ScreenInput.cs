using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The buttons of one menu screen, switched on and off together; those that commit come on only once the
/// screen has settled on top. The back key reaches a screen through its <see cref="ScreenStack"/>, which
/// keeps a screen that came to the top in this frame from taking this frame's key.
/// </summary>
public sealed class ScreenInput
{
    private readonly List<MyButton> _buttons = new();
    private readonly List<MyButton> _committing = new();

    public bool Enabled { get; private set; }

    public void Add(params MyButton?[] buttons)
    {
        foreach (var b in buttons)
            if (b != null)
                _buttons.Add(b);
    }

    /// <summary>
    /// Buttons that commit (pay a fee, start a match): switched off with the others, but on only by
    /// <see cref="Arm"/>, once the screen has settled on top. The button before it on the way there sits in
    /// the same place, and the second click of a double click would otherwise land on it.
    /// </summary>
    public void AddCommitting(params MyButton?[] buttons)
    {
        foreach (var b in buttons)
            if (b != null)
                _committing.Add(b);
        Add(buttons);
    }

    public void SetEnable(bool enable)
    {
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        foreach (var b in _buttons)
        {
            bool on = enable && !_committing.Contains(b);
            b.button_state = on ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
            if (!on)
                b.isClicked = false;
        }
        Enabled = enable;
    }

    /// <summary>Switches on the committing buttons, while the others are on.</summary>
    public void Arm()
    {
        if (!Enabled)
            return;
        foreach (var b in _committing)
            b.button_state = MyButton.ButtonState.NORMAL;
    }

    /// <summary>
    /// The screen's back button was pressed, which asks the host for its click advertisement (the back key,
    /// which goes to the screen through its stack, asks for nothing).
    /// </summary>
    public static bool BackClickedWithAD(MyButton? back)
    {
        if (!Consume(back))
            return false;
        AD.ins.ButtonClickAD();
        return true;
    }

    /// <summary>How long a button that commits (pays a fee, starts a match) stays off after its screen opens.</summary>
    public const float CommitSettle = 0.4f;

    /// <summary>Reads and clears a button's click.</summary>
    public static bool Consume(MyButton? button)
    {
        if (button == null || !button.isClicked)
            return false;
        button.isClicked = false;
        return true;
    }

    /// <summary>
    /// A carousel's arrow buttons: the left arrow brings the previous card into the first slot, the right
    /// arrow the next. True when either was pressed.
    /// </summary>
    public static bool Arrows(MyButton? left, MyButton? right, Action<SwipeCarousel.runObject> step)
    {
        if (Consume(left))
            step(SwipeCarousel.runObject.MOVE_RIGHT);
        else if (Consume(right))
            step(SwipeCarousel.runObject.MOVE_LEFT);
        else
            return false;
        return true;
    }

    /// <summary>A screen's back icon at the top left.</summary>
    public static MyButton BackIcon(SceneObject root, float z) =>
        UiTheme.CreateIconButton(root, "Back", UiTheme.BackPath, UiTheme.BackPressedPath, 14f, 480f - 14f - UiTheme.IconButtonSize, z);

    /// <summary>A screen title at the top centre.</summary>
    public static ScreenLabel Title(SceneObject root, string text, float z) =>
        UiTheme.CreateLabel(root, "Title", text, 400f, 480f - 36f, z, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);
}
