using System.Numerics;
using System.Runtime.CompilerServices;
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

    public static ref int idCount => ref S.idCount;

    public ButtonState button_state = ButtonState.NORMAL;
    public ButtonActiveType button_actived_type = ButtonActiveType.CHANGE_TEXTURE;

    /// <summary>The second texture the looks act on.</summary>
    public ScreenTexture? relativeGUI;

    /// <summary>Normal and pressed textures of <see cref="relativeGUI"/>.</summary>
    public Texture?[] buttonTexture = new Texture?[2];

    protected override int CurrentState => (int)button_state;

    protected override void StoreState(int state) => button_state = (ButtonState)state;

    protected override int NextId() => idCount++;

    protected override void PlayPressSound() => ButtonSounds.PlayMenuButton();

    public void SetState(ButtonState newState) => ChangeState((int)newState);

    /// <summary>Hit test: the texture's drawn rectangle (in <paramref name="cam"/>'s viewport when given).</summary>
    public override bool IsPosIn(Vector2 pos, Camera? cam)
    {
        if (screenTexture == null)
            return false;
        return UILayout.ScreenRectOf(screenTexture, cam).Contains(pos.X, pos.Y);
    }

    protected override void ApplyLook(int look)
    {
        var state = (ButtonState)look;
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
                InvokeExtendMethod(look);
                break;
        }
    }

    private void SetRelativeTexture(Texture? texture)
    {
        if (relativeGUI != null && texture != null)
            relativeGUI.Texture = texture;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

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
        internal int idCount;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            idCount = default;
        }
    }
}
