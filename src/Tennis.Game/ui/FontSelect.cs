/*
 * Start looks up the label on the same object once, and Choose turns the window height into an
 * index, then pushes font, colour and layout to the label and its shadow. Update calls Choose
 * again whenever UILayout.Version differs from the version last handled. The setters write to both
 * labels, so callers should go through them to keep the shadow matching.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Chooses one of five fonts for a label by the window height (and again when the window is resized),
/// and keeps an optional shadow label in step with it.
/// </summary>
public sealed class FontSelect : Component
{
    public const int FONT_MINI = 0;
    public const int FONT_SMALL = 1;
    public const int FONT_MIDDLE = 2;
    public const int FONT_LARGE = 3;
    public const int FONT_VERY_LARGE = 4;
    public const int MAX_FONTS_COUNT = 5;

    public FontAsset?[] fonts = new FontAsset?[MAX_FONTS_COUNT];

    /// <summary>The chosen index into <see cref="fonts"/>.</summary>
    public int textSize;

    /// <summary>Choose by <see cref="heightList"/> instead of the built-in thresholds.</summary>
    public bool isExtend;
    /// <summary>
    /// Upper bounds in pixels, exclusive and in ascending order, because the first one above the
    /// height wins.
    /// </summary>
    public float[] heightList = [];

    public ScreenLabel? txtShadow;

    /// <summary>The shadow's colour at each size.</summary>
    public Color[] shadowMats = [];

    public bool isSetColer;
    public Color fontColor = Color.White;
    public bool isInAnimation;

    private ScreenLabel? _label;
    private int _version = -1;

    public ScreenLabel? label => _label;

    protected override void Start()
    {
        _label = Owner.GetComponent<ScreenLabel>();
        Choose();
    }

    protected override void Update()
    {
        if (_version != UILayout.Version)
            Choose();
        // During an animation the colour is written every frame, so changes to fontColor show
        // without a new Choose.
        if (isInAnimation && isSetColer && _label != null)
            _label.Color = fontColor;
    }

    /// <summary>The font index for a window <paramref name="height"/> in pixels.</summary>
    public int SizeForHeight(float height)
    {
        if (isExtend)
        {
            if (fonts.Length < heightList.Length + 1)
                Log.Warn("!!!!!!!!!!!!! fonts size can't mathc heightList");
            // With bounds 400 and 700, a height of 500 gives 1, and 700 gives 2, one past the last
            // bound. That is why fonts needs one entry more than heightList.
            for (int i = 0; i < heightList.Length; i++)
                if (heightList[i] > height)
                    return i;
            return heightList.Length;
        }
        if (height < 300f)
            return FONT_MINI;
        if (height < 400f)
            return FONT_SMALL;
        if (height < 590f)
            return FONT_MIDDLE;
        // Exactly 1000 still counts as large, whereas exactly 300, 400 or 590 already moves up a
        // size.
        return height <= 1000f ? FONT_LARGE : FONT_VERY_LARGE;
    }

    private void Choose()
    {
        _version = UILayout.Version;
        // A heightList with more than four bounds can yield 5 or higher; the clamp holds it at 4.
        textSize = Math.Clamp(SizeForHeight(World.Screen.Height), 0, MAX_FONTS_COUNT - 1);
        if (_label == null)
            return;
        // A short array or an empty slot leaves both labels with the font they have.
        var font = textSize < fonts.Length ? fonts[textSize] : null;
        if (font != null)
            _label.Font = font;
        if (txtShadow != null)
        {
            if (font != null)
                txtShadow.Font = font;
            if (textSize < shadowMats.Length)
                txtShadow.Color = shadowMats[textSize];
            txtShadow.Alignment = _label.Alignment;
            txtShadow.Anchor = _label.Anchor;
            txtShadow.LineSpacing = _label.LineSpacing;
        }
        if (isSetColer)
            _label.Color = fontColor;
    }

    public void setText(string text)
    {
        if (_label != null)
            _label.Text = text;
        if (txtShadow != null)
            txtShadow.Text = text;
    }

    public void setEnable(bool isEnable)
    {
        if (_label != null)
            _label.Enabled = isEnable;
        if (txtShadow != null)
            txtShadow.Enabled = isEnable;
    }

    public void setActive(bool newActivity)
    {
        Owner.SetActive(newActivity);
        // The shadow may sit on another object, which switching Owner would not reach.
        txtShadow?.Owner.SetActive(newActivity);
    }

    public void setColor(float r, float g, float b, float a)
    {
        // Without isSetColer the call is dropped and fontColor keeps its old value.
        if (!isSetColer)
            return;
        fontColor = new Color(r, g, b, a);
        if (_label != null)
            _label.Color = fontColor;
    }

    public void startAnimation() => isInAnimation = true;

    public void endAnimation() => isInAnimation = false;
}
