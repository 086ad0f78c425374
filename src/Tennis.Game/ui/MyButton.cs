using System.Numerics;
using System.Runtime.CompilerServices;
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

    public static ref int idCount => ref S.idCount;

    public ButtonVoice buttonVoice = ButtonVoice.ButtonPress;
    public ButtonState button_state = ButtonState.NORMAL;
    public ButtonActiveType button_actived_type = ButtonActiveType.CHANGE_TEXTURE;

    /// <summary>The pressed (and, without <see cref="disableTexture"/>, disabled) texture.</summary>
    public Texture? activedTexture;

    /// <summary>A face of its own for the disabled look; the pressed texture stands in when there is none.</summary>
    public Texture? disableTexture;

    /// <summary>Clip an <see cref="ButtonActiveType.ANIMATED"/> button plays when pressed; its first clip when empty.</summary>
    public string? pressAnimation;

    public ScreenTexture? guiTexture => screenTexture;

    protected override int CurrentState => (int)button_state;

    protected override void StoreState(int state) => button_state = (ButtonState)state;

    protected override int NextId() => idCount++;

    protected override void PlayPressSound() => ButtonSounds.Play(buttonVoice);

    public void SetState(ButtonState newState) => ChangeState((int)newState);

    /// <summary>Hit test: the normal rectangle at the button's anchor, edges included.</summary>
    public override bool IsPosIn(Vector2 pos, Camera? cam)
    {
        var a = UILayout.AnchorPixels(Owner.Position, cam);
        var r = normalPixelInset;
        float x = a.X + r.X, y = a.Y + r.Y;
        return pos.X >= x && pos.X <= x + r.Width && pos.Y >= y && pos.Y <= y + r.Height;
    }

    protected override void ApplyLook(int look)
    {
        var state = (ButtonState)look;
        var texture = screenTexture!;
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
                    texture.Color = normalColor;
                    SetPressedRect(false);
                }
                break;
            case ButtonActiveType.CHANGE_COLOR:
                if (state == ButtonState.ACTIVED)
                {
                    texture.Color = activedColor;
                    SetPressedRect(true);
                }
                else if (state == ButtonState.NORMAL)
                {
                    ShowNormal();
                }
                else
                {
                    texture.Color = activedColor;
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
                InvokeExtendMethod(look);
                break;
        }
    }

    private void ShowNormal()
    {
        SetTexture(normalTexture);
        Owner.LocalScale = normalScale;
        screenTexture!.Color = normalColor;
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
            screenTexture!.Texture = texture;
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
