using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Input driven by code: tests and the demo controller hold and release pointers and keys between frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _pointers = new();
    private readonly HashSet<Key> _keys = new();
    private bool _focusLost;
    private float _wheel;

    // Finger 0 taken over by a person's finger 0: silent until this script lifts it, so the person's
    // gesture ends where the person left it instead of jumping to the script's position.
    private bool _yielded0;

    public Vector2 MousePosition { get; set; }

    public void Press(int id, Vector2 position)
    {
        _pointers[id] = position;
        if (id == 0)
            MousePosition = position;
    }

    public void Move(int id, Vector2 position) => Press(id, position);

    public void Release(int id)
    {
        _pointers.Remove(id);
        if (id == 0)
            _yielded0 = false;
    }

    public void ReleaseAll()
    {
        _pointers.Clear();
        _yielded0 = false;
    }

    public bool IsHeld(int id) => _pointers.ContainsKey(id);

    /// <summary>The next frame reports this much mouse-wheel movement (notches, positive away from the user).</summary>
    public void Scroll(float notches) => _wheel += notches;

    public void KeyDown(Key key) => _keys.Add(key);

    public void KeyUp(Key key) => _keys.Remove(key);

    private readonly RawPad[] _pads = new RawPad[Input.MaxPads];
    private static readonly PadAxis[] AllAxes = Enum.GetValues<PadAxis>();

    /// <summary>Plugs a pad into a slot (at rest, nothing held).</summary>
    public void ConnectPad(int slot = 0) => _pads[Slot(slot)].Connected = true;

    /// <summary>Unplugs a pad: what it held is let go.</summary>
    public void DisconnectPad(int slot = 0) => _pads[Slot(slot)] = default;

    /// <summary>Holds a pad button (plugging the pad in when it is not).</summary>
    public void PadDown(PadButton b, int slot = 0)
    {
        ref var p = ref _pads[Slot(slot)];
        p.Connected = true;
        p.SetDown(b, true);
    }

    public void PadUp(PadButton b, int slot = 0) => _pads[Slot(slot)].SetDown(b, false);

    /// <summary>Tilts a pad axis (plugging the pad in when it is not).</summary>
    public void PadAxis(PadAxis a, float value, int slot = 0)
    {
        ref var p = ref _pads[Slot(slot)];
        p.Connected = true;
        p.SetAxis(a, value);
    }

    private static int Slot(int slot) => Math.Clamp(slot, 0, Input.MaxPads - 1);

    /// <summary>The next frame reports lost focus (held pointers become Canceled).</summary>
    public void LoseFocus() => _focusLost = true;

    public void Read(RawInput into)
    {
        // Beside a person's input (read first) the person's finger 0 and focus loss win: a demo or a
        // script must never mask the real mouse.
        bool personHolds0 = into.Pointers.Exists(static p => p.Id == 0);
        if (personHolds0 && _pointers.ContainsKey(0))
            _yielded0 = true;
        foreach (var kv in _pointers)
            if (!(kv.Key == 0 && (personHolds0 || _yielded0)))
                into.Pointers.Add(new RawPointer(kv.Key, kv.Value));
        into.KeysDown.UnionWith(_keys);
        if (!personHolds0)
            into.MousePosition = MousePosition;
        for (int i = 0; i < Input.MaxPads; i++)
        {
            if (!_pads[i].Connected)
                continue;
            // Beside a real pad in the same slot, the held buttons of both count and the larger tilt wins.
            ref var p = ref into.Pads[i];
            p.Connected = true;
            p.Buttons |= _pads[i].Buttons;
            foreach (var a in AllAxes)
                if (MathF.Abs(_pads[i].Axis(a)) > MathF.Abs(p.Axis(a)))
                    p.SetAxis(a, _pads[i].Axis(a));
        }
        into.FocusLost |= _focusLost;
        into.WheelDelta += _wheel;
        _wheel = 0f;
        if (_focusLost)
        {
            _pointers.Clear();
            _yielded0 = false;
            _focusLost = false;
        }
    }
}
