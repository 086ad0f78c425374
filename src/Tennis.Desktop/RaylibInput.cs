using System.Numerics;
using Raylib_cs;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>Mouse and keyboard as the game's input: the left button is finger 0, y counted from the bottom.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, Key Ours)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.R, Key.R), (KeyboardKey.C, Key.C), (KeyboardKey.S, Key.S), (KeyboardKey.F, Key.F),
    };

    private bool _focusLost, _cancelPending, _ignoreUntilUp;

    /// <summary>Losing focus cancels the press held at that moment. A press that starts later still
    /// counts, focused or not: the window only hears clicks made on it, and without a window manager
    /// (or with one that does not focus on click) focus may never come back by itself.</summary>
    public bool FocusLost
    {
        get => _focusLost;
        set
        {
            if (value && !_focusLost)
                _cancelPending = true;
            _focusLost = value;
        }
    }

    private static bool IsPlayKey(Key k) => k is Key.Enter or Key.KeypadEnter;

    public void Read(RawInput into)
    {
        int h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        into.MousePosition = pos;
        into.WheelDelta += Raylib.GetMouseWheelMove();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_cancelPending)
        {
            into.FocusLost = true;
            _cancelPending = false;
            _ignoreUntilUp = down;
        }
        if (!down)
            _ignoreUntilUp = false;
        if (down && !_ignoreUntilUp)
            into.Pointers.Add(new RawPointer(0, pos));
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, ours) in Keys)
        {
            // Alt+Enter toggles fullscreen; it is not the Play button.
            if (alt && IsPlayKey(ours))
                continue;
            if (Raylib.IsKeyDown(key))
                into.KeysDown.Add(ours);
        }
        // A tap pressed and released between two frames (a slow frame, a quick finger) is never seen down;
        // raylib still queues its press, so the key counts as down for this one frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (key, ours) in Keys)
            {
                if ((int)key == code && !(alt && IsPlayKey(ours)))
                    into.KeysDown.Add(ours);
            }
        }
    }
}
