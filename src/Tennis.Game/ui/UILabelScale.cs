using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Keeps a label's size and offset proportional to the window: both are given in the 800x480 reference.
/// Text scales by the smaller of the two screen factors so it never outgrows its panel. A label on a
/// button can follow the button: it dips with the pressed face and dims while disabled.
/// </summary>
public sealed class UILabelScale : Component
{
    public int referenceSize = 20;
    public float referenceOffsetX;
    public float referenceOffsetY;

    /// <summary>The button whose face this label sits on, if any.</summary>
    public MyButton? button;

    /// <summary>How far the label dips, in reference pixels, while the button is pressed.</summary>
    public float pressedDrop;

    public Color normalColor = Color.White;
    public Color disabledColor = Color.White;

    private ScreenLabel? _label;
    private int _version = -1;
    private MyButton.ButtonState _shownState = MyButton.ButtonState.NORMAL;

    protected override void Start()
    {
        _label = Owner.GetComponent<ScreenLabel>();
        Apply();
    }

    protected override void Update()
    {
        if (_label == null)
            return;
        if (_version != UILayout.Version || (button != null && button.button_state != _shownState))
            Apply();
    }

    /// <summary>The pixel size of a label of <paramref name="referenceSize"/> at the layout's scale now.</summary>
    public static int SizeAt(int referenceSize) => Math.Max(6, (int)MathF.Round(referenceSize * UILayout.UniformScale));

    private void Apply()
    {
        if (_label == null)
            return;
        var state = button?.button_state ?? MyButton.ButtonState.NORMAL;
        float drop = state == MyButton.ButtonState.ACTIVED ? pressedDrop : 0f;
        _label.FontSize = SizeAt(referenceSize);
        _label.PixelOffset = (referenceOffsetX * GlobalDefine.screenScaleX, (referenceOffsetY - drop) * GlobalDefine.screenScaleY);
        if (button != null)
            _label.Color = state == MyButton.ButtonState.DISABLE ? disabledColor : normalColor;
        _shownState = state;
        _version = UILayout.Version;
    }
}
