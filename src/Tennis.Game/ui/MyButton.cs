using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The touch button of every screen, on an object that also carries the button's screen texture. The
/// texture is authored in the 800x480 reference and scaled to the window. Screens poll
/// <see cref="UIButtonBase.isClicked"/> each frame, clear it and act; they switch input off and on by
/// writing <see cref="button_state"/> (1 disabled, 0 enabled), which leaves the look as it is.
/// </summary>
public class MyButton : UIButtonBase
{
    public enum ButtonVoice { NONE = 0, MainButtonVoice = 1, ButtonPress = 2, Coin = 3, BuyPorps = 4 }

    public enum ButtonState { NORMAL = 0, DISABLE = 1, ACTIVED = 2 }

    public enum ButtonActiveType { NONE = 0, CHANGE_SCALE = 1, CHANGE_COLOR = 2, CHANGE_TEXTURE = 3, ANIMATED = 4, EXTEND = 5 }

    public static int idCount;

    public ButtonVoice buttonVoice = ButtonVoice.ButtonPress;
    public ButtonState button_state = ButtonState.NORMAL;
    public ButtonActiveType button_actived_type = ButtonActiveType.CHANGE_TEXTURE;

    /// <summary>The texture at start-up, and the pressed (and, without <see cref="disableTexture"/>, disabled) one.</summary>
    public Texture? normalTexture;
    public Texture? activedTexture;

    /// <summary>A face of its own for the disabled look; the pressed texture stands in when there is none.</summary>
    public Texture? disableTexture;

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

    /// <summary>Used by <see cref="ButtonActiveType.EXTEND"/> buttons instead of the built-in looks; given the button id.</summary>
    public Action<int>? normalMethod;
    public Action<int>? activedMethod;
    public Action<int>? disableMethod;

    /// <summary>Clip an <see cref="ButtonActiveType.ANIMATED"/> button plays when pressed; its first clip when empty.</summary>
    public string? pressAnimation;

    /// <summary>Play sounds on press.</summary>
    public bool isPressSound = true;

    private ScreenTexture? _texture;
    private ScreenRect _referenceInset;
    private bool _showingPressedRect;

    public ScreenTexture? guiTexture => _texture;

    protected override int CurrentState => (int)button_state;

    protected override void ChangeState(int state) => SetState((ButtonState)state);

    /// <summary>Once: scales the texture's rectangle to the window and remembers the normal look.</summary>
    public override void Init()
    {
        if (isInit)
            return;
        _texture = Owner.GetComponent<ScreenTexture>();
        if (_texture == null)
        {
            Log.Warn($"button '{Owner.Name}' has no screen texture");
            return;
        }
        UILayout.Refresh();
        _referenceInset = _texture.PixelInset;
        normalTexture = _texture.Texture;
        // Screen textures here are sized by their rectangle, not their scale; a zero scale would only
        // fold the button's children (its label) onto its anchor.
        if (normalScale == Vector3.Zero)
            normalScale = Owner.LocalScale;
        id = idCount++;
        isInit = true;
        ApplyLayout();
    }

    protected override void ApplyLayout()
    {
        if (_texture == null)
            return;
        normalPixelInset = UILayout.Scale(_referenceInset, keepAspect);
        activedPixelInset = normalPixelInset.Moved(0f, offset);
        _texture.PixelInset = _showingPressedRect ? activedPixelInset : normalPixelInset;
        MarkLaidOut();
    }

    public void SetState(ButtonState newState)
    {
        Init();
        if (newState == button_state)
            return;
        button_state = newState;
        ApplyLook(newState);
        if (newState == ButtonState.ACTIVED && isPressSound)
            ButtonSounds.Play(buttonVoice);
    }

    /// <summary>Hit test: the normal rectangle at the button's anchor, edges included.</summary>
    public override bool IsPosIn(Vector2 pos, Camera? cam)
    {
        var a = UILayout.AnchorPixels(Owner.Position, cam);
        var r = normalPixelInset;
        float x = a.X + r.X, y = a.Y + r.Y;
        return pos.X >= x && pos.X <= x + r.Width && pos.Y >= y && pos.Y <= y + r.Height;
    }

    public void show()
    {
        Owner.SetActiveRecursively(true);
        Init();
    }

    public void hide() => Owner.SetActiveRecursively(false);

    private void ApplyLook(ButtonState state)
    {
        if (_texture == null)
            return;
        switch (button_actived_type)
        {
            case ButtonActiveType.NONE:
                // Only the rectangle moves; releasing puts it back.
                if (state != ButtonState.DISABLE)
                    SetPressedRect(state == ButtonState.ACTIVED);
                break;
            case ButtonActiveType.CHANGE_SCALE:
                if (state == ButtonState.ACTIVED)
                {
                    Owner.LocalScale = activedScale;
                    SetPressedRect(true);
                }
                else if (state == ButtonState.NORMAL)
                {
                    Owner.LocalScale = normalScale;
                    _texture.Color = normalColor;
                    SetPressedRect(false);
                }
                break;
            case ButtonActiveType.CHANGE_COLOR:
                if (state == ButtonState.ACTIVED)
                {
                    _texture.Color = activedColor;
                    SetPressedRect(true);
                }
                else if (state == ButtonState.NORMAL)
                {
                    ShowNormal();
                }
                else
                {
                    _texture.Color = activedColor;
                }
                break;
            case ButtonActiveType.CHANGE_TEXTURE:
                if (state == ButtonState.ACTIVED)
                {
                    SetTexture(activedTexture);
                    SetPressedRect(true);
                }
                else if (state == ButtonState.NORMAL)
                {
                    ShowNormal();
                }
                else
                {
                    SetTexture(disableTexture ?? activedTexture);
                }
                break;
            case ButtonActiveType.ANIMATED:
                var player = Owner.GetComponent<AnimationPlayer>();
                if (state == ButtonState.ACTIVED)
                {
                    PlayPressAnimation(player);
                }
                else if (state == ButtonState.NORMAL)
                {
                    player?.Stop();
                    ShowNormal();
                }
                break;
            case ButtonActiveType.EXTEND:
                var method = state switch
                {
                    ButtonState.ACTIVED => activedMethod,
                    ButtonState.NORMAL => normalMethod,
                    _ => disableMethod,
                };
                method?.Invoke(id);
                break;
        }
    }

    private void ShowNormal()
    {
        SetTexture(normalTexture);
        Owner.LocalScale = normalScale;
        _texture!.Color = normalColor;
        SetPressedRect(false);
    }

    private void PlayPressAnimation(AnimationPlayer? player)
    {
        if (player == null)
            return;
        if (!string.IsNullOrEmpty(pressAnimation))
        {
            player.Play(pressAnimation);
            return;
        }
        foreach (var s in player.States)
        {
            player.Play(s.Name);
            return;
        }
    }

    private void SetTexture(Texture? texture)
    {
        // A look without its texture keeps the current one rather than drawing nothing.
        if (texture != null)
            _texture!.Texture = texture;
    }

    private void SetPressedRect(bool pressed)
    {
        _showingPressedRect = pressed;
        _texture!.PixelInset = pressed ? activedPixelInset : normalPixelInset;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        idCount = default;
    }
}
