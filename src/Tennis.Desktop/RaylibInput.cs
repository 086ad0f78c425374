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
    };

    public bool FocusLost { get; set; }

    public void Read(RawInput into)
    {
        int h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        into.MousePosition = pos;
        into.FocusLost = FocusLost;
        into.WheelDelta += Raylib.GetMouseWheelMove();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && !FocusLost)
            into.Pointers.Add(new RawPointer(0, pos));
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, ours) in Keys)
        {
            // Alt+Enter toggles fullscreen; it is not the Play button.
            if (alt && (ours == Key.Enter || ours == Key.KeypadEnter))
                continue;
            if (Raylib.IsKeyDown(key))
                into.KeysDown.Add(ours);
        }
    }
}
