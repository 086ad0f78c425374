using System.Numerics;

namespace Tennis.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen this frame. Positions are pixels with the origin at the bottom-left
/// corner of the window and y growing upwards, like every screen rectangle of the game.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum Key
{
    Escape,
    Space,
    Enter,
    KeypadEnter,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,
    Backspace,
    F12,
    // Letters, digits and the rest a player may bind a stroke or an aim to. Bound keys are saved by
    // number: new keys go at the end.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Tab,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    PageUp,
    PageDown,
    Comma,
    Period,
    Slash,
    Semicolon,
}

/// <summary>A pointer (mouse button or finger) held down this frame.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position);

/// <summary>What an input source reports for one frame: the pointers held down and the keys held down.</summary>
public sealed class RawInput
{
    public List<RawPointer> Pointers { get; } = new();

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>The mouse position even when no button is held (hover).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse-wheel movement this frame in notches (positive away from the user).</summary>
    public float WheelDelta { get; set; }

    /// <summary>Set when the window lost focus: held pointers are cancelled.</summary>
    public bool FocusLost { get; set; }

    /// <summary>The gamepads, by slot; a slot without a pad reads not connected.</summary>
    public RawPad[] Pads { get; } = new RawPad[Input.MaxPads];

    public void Clear()
    {
        Pointers.Clear();
        KeysDown.Clear();
        Array.Clear(Pads);
        WheelDelta = 0f;
        FocusLost = false;
    }
}

/// <summary>Produces the raw input of each frame: the desktop window or a test script.</summary>
public interface IInputSource
{
    void Read(RawInput into);
}
