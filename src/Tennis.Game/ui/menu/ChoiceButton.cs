/*
 * Makes buttons that show whether they are the chosen one of a group. Create builds an ordinary
 * secondary button and attaches a ChoiceFaces, which loads both pairs of faces and starts
 * unselected. Select and IsSelected then reach that component through the button's owner. No group
 * is kept anywhere: the caller has to deselect the old choice when it selects a new one.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One button of a pair or row of choices: the chosen one wears the main face, the others the secondary.</summary>
public static class ChoiceButton
{
    public static MyButton Create(SceneObject parent, string name, string text, float x, float y, float w, float h, float z,
        int textSize = UiTheme.BodyTextSize)
    {
        var b = UiTheme.CreateButton(parent, name, text, ButtonStyle.Secondary, x, y, w, h, z, textSize);
        b.Owner.AddComponent<ChoiceFaces>().Take(b, w, h);
        // Its main face marks the choice made, not the screen's main action.
        b.focusFirst = false;
        return b;
    }

    /// <summary>
    /// Does nothing for a null button or one without ChoiceFaces; IsSelected answers false in those
    /// cases.
    /// </summary>
    public static void Select(MyButton? button, bool selected) => button?.Owner.GetComponent<ChoiceFaces>()?.Select(selected);

    public static bool IsSelected(MyButton? button) => button?.Owner.GetComponent<ChoiceFaces>()?.selected ?? false;
}

/// <summary>The two faces of a choice button and its label's colours.</summary>
public sealed class ChoiceFaces : Component
{
    public bool selected;
    private MyButton? _button;
    private Texture? _on, _onPressed, _off, _offPressed;
    private UILabelScale? _label;

    /// <summary>
    /// Needs the button's own width and height, as the faces are made for that size. The closing
    /// Select(false) applies the secondary look, so it has to come after the faces and label are
    /// stored.
    /// </summary>
    public void Take(MyButton button, float w, float h)
    {
        _button = button;
        var res = World.Resources;
        _on = UiTheme.ButtonFace(res, ButtonStyle.Primary, w, h, pressed: false);
        _onPressed = UiTheme.ButtonFace(res, ButtonStyle.Primary, w, h, pressed: true);
        _off = UiTheme.ButtonFace(res, ButtonStyle.Secondary, w, h, pressed: false);
        _offPressed = UiTheme.ButtonFace(res, ButtonStyle.Secondary, w, h, pressed: true);
        _label = Owner.GetComponentInChildren<UILabelScale>();
        Select(false);
    }

    public void Select(bool on)
    {
        selected = on;
        // Before Take there is nothing to repaint, so only the flag changes, and Take resets it to
        // false.
        if (_button == null)
            return;
        _button.Init();
        _button.normalTexture = on ? _on : _off;
        _button.activedTexture = on ? _onPressed : _offPressed;
        // A button in the ACTIVED state keeps its current picture; only its stored faces change
        // here.
        if (_button.guiTexture != null && _button.button_state != MyButton.ButtonState.ACTIVED)
            _button.guiTexture.Texture = _button.normalTexture;
        if (_label != null)
        {
            // The colour is set both in the label's scaler and on the label itself, so the two
            // agree and the change shows at once.
            _label.normalColor = on ? UiTheme.TextOnAccent : UiTheme.TextWhite;
            var l = _label.Owner.GetComponent<ScreenLabel>();
            if (l != null)
            {
                l.Color = _label.normalColor;
                l.Shadow = on ? null : UiTheme.TextShadow;
            }
        }
    }
}
