using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The menu variant of <see cref="MyButton"/>: its looks act on a second texture (<see cref="relativeGUI"/>,
/// usually the label or icon drawn over the button) with the pair <see cref="buttonTexture"/>, and its hit
/// area is its own texture's drawn rectangle.
/// </summary>
public class MyButton_Menu : UIButtonBase
{
    public enum ButtonState { NORMAL = 0, DISABLE = 1, ACTIVED = 2 }

    public enum ButtonActiveType { NONE = 0, CHANGE_SCALE = 1, CHANGE_COLOR = 2, CHANGE_TEXTURE = 3, ANIMATED = 4, EXTEND = 5 }

    public static int idCount;

    public ButtonState button_state = ButtonState.NORMAL;
    public ButtonActiveType button_actived_type = ButtonActiveType.CHANGE_TEXTURE;

    public Texture? normalTexture;

    /// <summary>The second texture the looks act on.</summary>
    public ScreenTexture? relativeGUI;

    /// <summary>Normal and pressed textures of <see cref="relativeGUI"/>.</summary>
    public Texture?[] buttonTexture = new Texture?[2];

    public Vector3 activedScale = new(0.01f, 0.01f, 0f);
    public Vector3 normalScale = Vector3.Zero;
    public Color activedColor = Color.FromBytes(64, 64, 64, 128);
    public Color normalColor = Color.FromBytes(128, 128, 128, 128);
    public float offset;

    /// <summary>Scale the rectangle's size uniformly (round icons), keeping it centred where it would be.</summary>
    public bool keepAspect;
    public ScreenRect normalPixelInset;
    public ScreenRect activedPixelInset;
    public Action<int>? normalMethod;
    public Action<int>? activedMethod;
    public Action<int>? disableMethod;
    public bool isPressSound = true;

    private ScreenTexture? _texture;
    private ScreenRect _referenceInset;
    private bool _showingPressedRect;

    protected override int CurrentState => (int)button_state;

    protected override void ChangeState(int state) => SetState((ButtonState)state);

    public override void Init()
    {
        if (isInit)
            return;
        _texture = Owner.GetComponent<ScreenTexture>();
        if (_texture == null)
            return;
        UILayout.Refresh();
        _referenceInset = _texture.PixelInset;
        normalTexture = _texture.Texture;
        // Sized by rectangles, not scale: a zero scale would only fold the children onto the anchor.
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
            ButtonSounds.PlayMenuButton();
    }

    /// <summary>Hit test: the texture's drawn rectangle (in <paramref name="cam"/>'s viewport when given).</summary>
    public override bool IsPosIn(Vector2 pos, Camera? cam)
    {
        if (_texture == null)
            return false;
        return UILayout.ScreenRectOf(_texture, cam).Contains(pos.X, pos.Y);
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
        bool pressed = state == ButtonState.ACTIVED;
        switch (button_actived_type)
        {
            case ButtonActiveType.NONE:
                if (state != ButtonState.DISABLE)
                    SetPressedRect(pressed);
                break;
            case ButtonActiveType.CHANGE_SCALE:
                if (state == ButtonState.DISABLE)
                    break;
                Owner.LocalScale = pressed ? activedScale : normalScale;
                SetPressedRect(pressed);
                break;
            case ButtonActiveType.CHANGE_COLOR:
                if (relativeGUI != null && state != ButtonState.NORMAL)
                    relativeGUI.Color = activedColor;
                if (state != ButtonState.DISABLE)
                    SetPressedRect(pressed);
                // Only a colour look puts its colour back; otherwise the press would never visibly end.
                if (state == ButtonState.NORMAL && relativeGUI != null)
                    relativeGUI.Color = normalColor;
                break;
            case ButtonActiveType.CHANGE_TEXTURE:
            case ButtonActiveType.ANIMATED:
                if (button_actived_type == ButtonActiveType.ANIMATED)
                {
                    if (state == ButtonState.DISABLE)
                        break;
                    var player = Owner.GetComponent<AnimationPlayer>();
                    if (pressed)
                    {
                        foreach (var s in player?.States ?? [])
                        {
                            player!.Play(s.Name);
                            break;
                        }
                        break;
                    }
                    player?.Stop();
                }
                SetRelativeTexture(state == ButtonState.NORMAL ? buttonTexture[0] : buttonTexture[1]);
                if (state != ButtonState.DISABLE)
                    SetPressedRect(pressed);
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

    private void SetRelativeTexture(Texture? texture)
    {
        if (relativeGUI != null && texture != null)
            relativeGUI.Texture = texture;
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
