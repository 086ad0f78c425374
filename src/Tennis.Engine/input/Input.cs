/*
 * Turns the raw state reported by an input source into per-frame touches, key edges and mouse
 * state. Poll reads the source, moves the last frame's keys and pointers into the "before"
 * collections, stores the new ones, and builds the touch list by comparing the two. The queries
 * only look at those collections, so their answers hold until the next Poll. Poll has to run once
 * per frame: a second call would already turn a fresh press into a held one.
 */
using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Per-frame input as the game sees it: touches with phases (the mouse is finger 0 on the desktop),
/// keys, and the virtual button "Play".
/// </summary>
public sealed class Input
{
    public const string PlayButton = "Play";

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

    /// <summary>The left mouse button (finger 0) is held.</summary>
    public bool GetMouseButton(int button) => button == 0 && _current.ContainsKey(0);

    public bool GetMouseButtonDown(int button) => button == 0 && _current.ContainsKey(0) && !_previous.ContainsKey(0);

    /// <summary>
    /// Also true in the frame focus is lost during a hold, because Poll empties _current after
    /// building the touches.
    /// </summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !_current.ContainsKey(0) && _previous.ContainsKey(0);

    public bool GetButton(string name) => name == PlayButton && (GetKey(Key.Space) || GetKey(Key.Enter) || GetKey(Key.KeypadEnter));

    /// <summary>
    /// Edges are taken per key, so pressing Enter while Space is still held reports the button down
    /// a second time.
    /// </summary>
    public bool GetButtonDown(string name) => name == PlayButton && (GetKeyDown(Key.Space) || GetKeyDown(Key.Enter) || GetKeyDown(Key.KeypadEnter));

    /// <summary>True in the frame the named button was released.</summary>
    public bool GetButtonUp(string name) => name == PlayButton && (GetKeyUp(Key.Space) || GetKeyUp(Key.Enter) || GetKeyUp(Key.KeypadEnter));

    public bool FocusLost { get; private set; }

    internal void Poll()
    {
        _raw.Clear();
        Source?.Read(_raw);
        FocusLost = _raw.FocusLost;
        MousePosition = _raw.MousePosition;
        MouseWheel = float.IsFinite(_raw.WheelDelta) ? _raw.WheelDelta : 0f;

        // The old keys must be copied before _keysNow is refilled, or no key would ever show an
        // edge.
        _keysBefore.Clear();
        _keysBefore.UnionWith(_keysNow);
        _keysNow.Clear();
        _keysNow.UnionWith(_raw.KeysDown);

        _previous.Clear();
        foreach (var kv in _current)
            _previous[kv.Key] = kv.Value;
        _current.Clear();
        foreach (var p in _raw.Pointers)
        {
            if (_current.Count >= MaxTouches)
                break;
            // A pointer with a non-finite position counts as not held, so a touch already in
            // progress with that id ends here.
            if (!MathUtil.IsFinite(new Vector3(p.Position, 0f)))
                continue;
            _current[p.Id] = p.Position;
        }

        _touches.Clear();
        foreach (var kv in _current)
        {
            if (_previous.TryGetValue(kv.Key, out var before))
            {
                // Moving from (100, 50) to (103, 50) gives delta (3, 0) and Moved; an exactly
                // equal position gives Stationary.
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
        // A lifted pointer is absent from the raw input, so its last known position is reported.
        foreach (var id in _ended)
            _touches.Add(new Touch(id, _previous[id], Vector2.Zero, _raw.FocusLost ? TouchPhase.Canceled : TouchPhase.Ended));
        // Forgetting the pointers keeps them from ending again next frame; one still held then
        // starts over as Began.
        if (_raw.FocusLost)
            _current.Clear();
        // Finger 0 first, as on a phone the first finger down is touch 0.
        if (_touches.Count > 1)
            _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    /// <summary>
    /// Clears both sides of the comparison, so the next Poll reports no releases, and a key still
    /// held reads as newly pressed.
    /// </summary>
    internal void Reset()
    {
        _touches.Clear();
        _previous.Clear();
        _current.Clear();
        _keysBefore.Clear();
        _keysNow.Clear();
        MouseWheel = 0f;
    }
}
