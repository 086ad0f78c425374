namespace Tennis.Engine;

/// <summary>
/// A gamepad's buttons by place, as the window library's mapping database names them: A is the bottom
/// face button, B the right, X the left, Y the top, whatever the pad prints on them.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
}

/// <summary>A gamepad's axes: sticks from -1 to 1 (x right, y up), triggers from 0 to 1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>The device the player last used: hints and the focus ring follow it.</summary>
public enum InputDevice { Mouse, Keyboard, Pad }

/// <summary>One gamepad in one frame.</summary>
public struct RawPad
{
    public bool Connected;

    /// <summary>Held buttons, one bit per <see cref="PadButton"/>.</summary>
    public uint Buttons;

    public float LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger;

    public readonly bool IsDown(PadButton b) => (Buttons & (1u << (int)b)) != 0;

    public void SetDown(PadButton b, bool down)
    {
        if (down)
            Buttons |= 1u << (int)b;
        else
            Buttons &= ~(1u << (int)b);
    }

    public readonly float Axis(PadAxis a) => a switch
    {
        PadAxis.LeftX => LeftX,
        PadAxis.LeftY => LeftY,
        PadAxis.RightX => RightX,
        PadAxis.RightY => RightY,
        PadAxis.LeftTrigger => LeftTrigger,
        _ => RightTrigger,
    };

    public void SetAxis(PadAxis a, float value)
    {
        // A pad that reports nonsense (a broken driver) reads as a stick at rest.
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        switch (a)
        {
            case PadAxis.LeftX: LeftX = value; break;
            case PadAxis.LeftY: LeftY = value; break;
            case PadAxis.RightX: RightX = value; break;
            case PadAxis.RightY: RightY = value; break;
            case PadAxis.LeftTrigger: LeftTrigger = value; break;
            default: RightTrigger = value; break;
        }
    }
}
