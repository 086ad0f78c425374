using System.Numerics;
using Raylib_cs;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>Mouse and keyboard as the game's input: the left button is finger 0, y counted from the bottom.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, Key Ours)[] Keys = BuildKeys();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.F12, Key.F12),
        };
        // Letters, digits and the rest: play keys and what a player may rebind them to.
        for (int i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        list.AddRange(new[]
        {
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
        });
        return list.ToArray();
    }

    private static readonly (GamepadButton Button, PadButton Ours)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
    };

    private readonly string?[] _padNames = new string?[Input.MaxPads];

    /// <summary>
    /// Adds the mappings of a gamepad database file (the SDL format, one pad a line) to the ones the window
    /// library carries, for a pad it does not know. Needs the window open; a missing file is no error.
    /// </summary>
    public static void LoadPadMappings(string? file)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
            return;
        try
        {
            int added = Raylib.SetGamepadMappings(File.ReadAllText(file));
            Log.Info($"gamepad mappings from {file}: {added} read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot read gamepad mappings {file}: {e.Message}");
        }
    }

    /// <summary>The pads as the window library's mapping database sees them; plugged in and out at any time.</summary>
    private void ReadPads(RawInput into)
    {
        for (int i = 0; i < Input.MaxPads; i++)
        {
            bool on = Raylib.IsGamepadAvailable(i);
            if (on != (_padNames[i] != null))
            {
                _padNames[i] = on ? Raylib.GetGamepadName_(i) ?? "gamepad" : null;
                Log.Info(on ? $"gamepad {i} connected: {_padNames[i]}" : $"gamepad {i} disconnected");
            }
            if (!on)
                continue;
            ref var p = ref into.Pads[i];
            p.Connected = true;
            foreach (var (button, ours) in PadButtons)
                if (Raylib.IsGamepadButtonDown(i, button))
                    p.SetDown(ours, true);
            p.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX));
            // The library counts y downwards; the game counts it up, as on the screen.
            p.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
            p.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX));
            p.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY));
            // Triggers rest at -1 and read 1 fully pulled.
            p.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            p.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
    }

    private bool _focusLost, _cancelPending, _ignoreUntilUp;

    // The window system's own button events, for the clicks shorter than a frame that the library's
    // once-a-frame button state misses (TENNIS_X11_CLICKS=0 turns the reader off, to compare).
    private readonly ShortClicks _clicks = new();
    private X11ButtonEvents? _buttonEvents;
    private bool _buttonEventsTried;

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

    /// <summary>The left button this frame: the library's state, or a click it missed held for this one frame.</summary>
    private bool ReadButton()
    {
        bool libraryDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!_buttonEventsTried)
        {
            _buttonEventsTried = true;
            if (Environment.GetEnvironmentVariable("TENNIS_X11_CLICKS") != "0")
                _buttonEvents = X11ButtonEvents.TryOpen();
        }
        if (_buttonEvents == null)
            return libraryDown;
        _buttonEvents.Drain(_clicks);
        if (_cancelPending)
            _clicks.Clear();
        bool down = _clicks.DownThisFrame(libraryDown);
        // Raw events come from anywhere on the screen; a missed click counts only over the game's window.
        if (down && !libraryDown && !Raylib.IsCursorOnScreen())
            return false;
        if (down && !libraryDown)
            Log.Debug("input: a click shorter than a frame counted as a tap");
        return down;
    }

    public void Read(RawInput into)
    {
        int h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        into.MousePosition = pos;
        into.WheelDelta += Raylib.GetMouseWheelMove();
        bool down = ReadButton();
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
        ReadPads(into);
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
