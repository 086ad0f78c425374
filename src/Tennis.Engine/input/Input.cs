using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Per-frame input as the game sees it: touches with phases (the mouse is finger 0 on the desktop),
/// keys, and the virtual button "Play".
/// </summary>
public sealed class Input
{
    public const string PlayButton = "Play";

    /// <summary>Gamepads read at once; any of them plays.</summary>
    public const int MaxPads = 4;

    /// <summary>A stick tilted less than this reads as at rest (worn sticks drift).</summary>
    public const float StickDeadZone = 0.25f;

    private readonly RawPad[] _padsBefore = new RawPad[MaxPads];
    private readonly RawPad[] _padsNow = new RawPad[MaxPads];

    private readonly RawInput _raw = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, Vector2> _current = new();
    private readonly HashSet<Key> _keysBefore = new();
    private readonly HashSet<Key> _keysNow = new();
    private readonly List<int> _ended = new();

    public IInputSource? Source { get; set; }

    /// <summary>Most touches reported at once; extra fingers are ignored.</summary>
    public int MaxTouches { get; set; } = 10;

    /// <summary>
    /// Includes touches that ended this frame, so it can exceed MaxTouches: with a limit of 1,
    /// lifting finger 0 while finger 1 lands gives 2.
    /// </summary>
    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse-wheel notches this frame (positive away from the user); 0 without a wheel.</summary>
    public float MouseWheel { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _keysNow.Contains(key);

    public bool GetKeyDown(Key key) => _keysNow.Contains(key) && !_keysBefore.Contains(key);

    public bool GetKeyUp(Key key) => !_keysNow.Contains(key) && _keysBefore.Contains(key);

    /// <summary>A key that went down this frame (the lowest, when several did), or null.</summary>
    public Key? FirstKeyDown()
    {
        Key? first = null;
        foreach (var k in _keysNow)
            if (!_keysBefore.Contains(k) && (first == null || k < first))
                first = k;
        return first;
    }

    /// <summary>The left mouse button (finger 0) is held.</summary>
    public bool GetMouseButton(int button) => button == 0 && _current.ContainsKey(0);

    public bool GetMouseButtonDown(int button) => button == 0 && _current.ContainsKey(0) && !_previous.ContainsKey(0);

    /// <summary>
    /// Also true in the frame focus is lost during a hold, because Poll empties _current after
    /// building the touches.
    /// </summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !_current.ContainsKey(0) && _previous.ContainsKey(0);

    // A pad's bottom face button is the "Play" button too: it tosses, serves and goes on as Space does.
    public bool GetButton(string name) => name == PlayButton && (GetKey(Key.Space) || GetKey(Key.Enter) || GetKey(Key.KeypadEnter) || GetPadButton(PadButton.A));

    public bool GetButtonDown(string name) => name == PlayButton && (GetKeyDown(Key.Space) || GetKeyDown(Key.Enter) || GetKeyDown(Key.KeypadEnter) || GetPadButtonDown(PadButton.A));

    /// <summary>True in the frame the named button was released.</summary>
    public bool GetButtonUp(string name) => name == PlayButton && (GetKeyUp(Key.Space) || GetKeyUp(Key.Enter) || GetKeyUp(Key.KeypadEnter) || GetPadButtonUp(PadButton.A));

    /// <summary>The device the player used last: a moved or pressed mouse, a key, a pad's button or stick.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>A pad that was connected in the last frame is gone in this one (unplugged, battery out).</summary>
    public bool PadLost { get; private set; }

    /// <summary>The button is held on any connected pad.</summary>
    public bool GetPadButton(PadButton b) => AnyPad(_padsNow, b);

    public bool GetPadButtonDown(PadButton b)
    {
        for (int i = 0; i < MaxPads; i++)
            if (_padsNow[i].Connected && _padsNow[i].IsDown(b) && !_padsBefore[i].IsDown(b))
                return true;
        return false;
    }

    public bool GetPadButtonUp(PadButton b)
    {
        for (int i = 0; i < MaxPads; i++)
            if (_padsBefore[i].IsDown(b) && !(_padsNow[i].Connected && _padsNow[i].IsDown(b)))
                return true;
        return false;
    }

    /// <summary>
    /// A stick as one tilt (x right, y up) of the pad that tilts it most, with a round dead zone: inside it
    /// the stick is at rest, from its edge to the rim the length counts 0 to 1 and the direction is kept.
    /// </summary>
    public Vector2 GetPadStick(bool right)
    {
        Vector2 best = Vector2.Zero;
        foreach (var p in _padsNow)
        {
            if (!p.Connected)
                continue;
            var v = right ? new Vector2(p.RightX, p.RightY) : new Vector2(p.LeftX, p.LeftY);
            if (v.LengthSquared() > best.LengthSquared())
                best = v;
        }
        float m = best.Length();
        if (m < StickDeadZone)
            return Vector2.Zero;
        return best / m * MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
    }

    private static bool AnyPad(RawPad[] pads, PadButton b)
    {
        foreach (var p in pads)
            if (p.Connected && p.IsDown(b))
                return true;
        return false;
    }

    public bool FocusLost { get; private set; }

    internal void Poll()
    {
        _raw.Clear();
        Source?.Read(_raw);
        FocusLost = _raw.FocusLost;
        var mouseBefore = MousePosition;
        MousePosition = _raw.MousePosition;
        MouseWheel = float.IsFinite(_raw.WheelDelta) ? _raw.WheelDelta : 0f;

        _keysBefore.Clear();
        _keysBefore.UnionWith(_keysNow);
        _keysNow.Clear();
        _keysNow.UnionWith(_raw.KeysDown);
        PollPads();
        NoteDevice(mouseBefore);

        _previous.Clear();
        foreach (var kv in _current)
            _previous[kv.Key] = kv.Value;
        _current.Clear();
        foreach (var p in _raw.Pointers)
        {
            if (_current.Count >= MaxTouches)
                break;
            if (!MathUtil.IsFinite(new Vector3(p.Position, 0f)))
                continue;
            _current[p.Id] = p.Position;
        }

        _touches.Clear();
        foreach (var kv in _current)
        {
            if (_previous.TryGetValue(kv.Key, out var before))
            {
                var delta = kv.Value - before;
                var phase = _raw.FocusLost ? TouchPhase.Canceled : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches.Add(new Touch(kv.Key, kv.Value, delta, phase));
            }
            else
            {
                _touches.Add(new Touch(kv.Key, kv.Value, Vector2.Zero, TouchPhase.Began));
            }
        }
        _ended.Clear();
        foreach (var kv in _previous)
            if (!_current.ContainsKey(kv.Key))
                _ended.Add(kv.Key);
        foreach (var id in _ended)
            _touches.Add(new Touch(id, _previous[id], Vector2.Zero, _raw.FocusLost ? TouchPhase.Canceled : TouchPhase.Ended));
        if (_raw.FocusLost)
            _current.Clear();
        // Finger 0 first, as on a phone the first finger down is touch 0.
        if (_touches.Count > 1)
            _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private void PollPads()
    {
        PadLost = false;
        for (int i = 0; i < MaxPads; i++)
        {
            _padsBefore[i] = _padsNow[i];
            _padsNow[i] = _raw.Pads[i];
            if (_padsBefore[i].Connected && !_padsNow[i].Connected)
                PadLost = true;
        }
    }

    private void NoteDevice(System.Numerics.Vector2 mouseBefore)
    {
        if (FirstKeyDown() != null)
        {
            LastDevice = InputDevice.Keyboard;
            return;
        }
        for (int i = 0; i < MaxPads; i++)
        {
            var p = _padsNow[i];
            if (!p.Connected)
                continue;
            bool tilted = MathF.Abs(p.LeftX) > 0.5f || MathF.Abs(p.LeftY) > 0.5f || MathF.Abs(p.RightX) > 0.5f || MathF.Abs(p.RightY) > 0.5f;
            if ((p.Buttons & ~_padsBefore[i].Buttons) != 0 || tilted)
            {
                LastDevice = InputDevice.Pad;
                return;
            }
        }
        if (_raw.Pointers.Count > 0 || MouseWheel != 0f || Vector2.DistanceSquared(mouseBefore, MousePosition) > 4f)
            LastDevice = InputDevice.Mouse;
    }

    internal void Reset()
    {
        Array.Clear(_padsBefore);
        Array.Clear(_padsNow);
        PadLost = false;
        LastDevice = InputDevice.Mouse;
        _touches.Clear();
        _previous.Clear();
        _current.Clear();
        _keysBefore.Clear();
        _keysNow.Clear();
        MouseWheel = 0f;
    }
}
