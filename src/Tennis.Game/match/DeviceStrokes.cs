using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Reads the keyboard's and the pads' stroke buttons as a finger on the screen: a stroke button going down
/// is the finger going down, held it is the finger drawing the swipe its aim and hold time make
/// (<see cref="StrokeGesture"/>), let go it is the finger lifting. The right stick is a finger of its own:
/// tilted it goes down, its furthest tilt is the swipe, back at rest it lifts. Read once per frame, the
/// same for everyone who asks in it (the rally driver and the lesson).
/// </summary>
public static class DeviceStrokes
{
    public enum Event { None, Began, Ended }

    /// <summary>A stick tilted this far (past its dead zone) starts a flick; back under <see cref="FlickRest"/> it ends.</summary>
    public const float FlickStart = 0.5f;
    public const float FlickRest = 0.2f;

    /// <summary>Inches of swipe for a flick to the stick's rim.</summary>
    public const float FlickInches = 1.7f;

    private static ref long _frame => ref S._frame;
    private static ref Event _event => ref S._event;
    private static ref DeviceStroke _held => ref S._held;
    private static ref bool _holding => ref S._holding;
    private static ref bool _flicking => ref S._flicking;
    private static ref double _pressedAt => ref S._pressedAt;
    private static ref double _stickRestAt => ref S._stickRestAt;
    private static ref Vector2 _flickPeak => ref S._flickPeak;
    private static ref float _flickPeakAfter => ref S._flickPeakAfter;
    private static ref Vector2 _swipe => ref S._swipe;
    private static ref Vector2 _aim => ref S._aim;
    private static ref float _duration => ref S._duration;
    private static ref bool _fromKeys => ref S._fromKeys;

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
        internal long _frame;
        internal Event _event;
        internal DeviceStroke _held;
        internal bool _holding;
        internal bool _flicking;
        internal double _pressedAt;
        internal double _stickRestAt;
        internal Vector2 _flickPeak;
        internal float _flickPeakAfter;
        internal Vector2 _swipe;
        internal Vector2 _aim;
        internal float _duration;
        internal bool _fromKeys;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _frame = -1;
            _event = Event.None;
            _held = DeviceStroke.Tap;
            _holding = false;
            _flicking = false;
            _pressedAt = 0;
            _stickRestAt = 0;
            _flickPeak = Vector2.Zero;
            _flickPeakAfter = 0f;
            _swipe = Vector2.Zero;
            _aim = Vector2.Zero;
            _duration = 0f;
            _fromKeys = false;
        }
    }

    /// <summary>Where the virtual finger goes down: the middle of the court's view, away from the pause button.</summary>
    public static Vector2 Start => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.35f);

    /// <summary>A stroke button or the flick stick is held (the finger is down).</summary>
    public static bool Held
    {
        get
        {
            Poll();
            return _holding || _flicking;
        }
    }

    /// <summary>This frame's event: a finger going down or lifting.</summary>
    public static Event Current
    {
        get
        {
            Poll();
            return _event;
        }
    }

    /// <summary>The swipe drawn so far (pixels, y up) and its duration; the finished one in the frame it ends.</summary>
    public static Vector2 Swipe
    {
        get
        {
            Poll();
            return _swipe;
        }
    }

    public static float Duration
    {
        get
        {
            Poll();
            return _duration;
        }
    }

    /// <summary>The finger's end this frame.</summary>
    public static Vector2 End => Start + Swipe;

    /// <summary>The aim the keys give (the arrows and the aim keys) or, failing that, the pad's left stick.</summary>
    public static Vector2 Aim(Input input)
    {
        float x = 0f, y = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(StrokeKeys.Get(StrokeKeys.Action.AimLeft)))
            x -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(StrokeKeys.Get(StrokeKeys.Action.AimRight)))
            x += 1f;
        if (input.GetKey(Key.Up) || input.GetKey(StrokeKeys.Get(StrokeKeys.Action.AimDeep)))
            y += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(StrokeKeys.Get(StrokeKeys.Action.AimShort)))
            y -= 1f;
        // Keys aim at a fixed, safe width; the stick all the way.
        if (x != 0f || y != 0f)
            return new Vector2(x * KeyAim, y);
        return input.GetPadStick(right: false);
    }

    /// <summary>How far across an aim key tilts the swipe (of the widest aim): about 40 degrees.</summary>
    public const float KeyAim = 0.57f;

    private static bool Down(Input input, DeviceStroke s, out bool key) => Test(input, s, down: true, out key);

    private static bool Up(Input input, DeviceStroke s) => Test(input, s, down: false, out _);

    private static bool Test(Input input, DeviceStroke s, bool down, out bool key)
    {
        var (k, b) = (KeyFor(s), PadFor(s));
        key = down ? input.GetKeyDown(k) : input.GetKeyUp(k);
        return key || (down ? input.GetPadButtonDown(b) : input.GetPadButtonUp(b));
    }

    /// <summary>The strokes a button asks for.</summary>
    internal static readonly DeviceStroke[] Strokes = { DeviceStroke.Flat, DeviceStroke.Topspin, DeviceStroke.Slice };

    /// <summary>The key bound to a stroke.</summary>
    internal static Key KeyFor(DeviceStroke s) => StrokeKeys.Get(s switch
    {
        DeviceStroke.Flat => StrokeKeys.Action.Flat,
        DeviceStroke.Topspin => StrokeKeys.Action.Topspin,
        _ => StrokeKeys.Action.Slice,
    });

    /// <summary>The pad's button for a stroke (fixed).</summary>
    internal static PadButton PadFor(DeviceStroke s) => s switch
    {
        DeviceStroke.Flat => PadButton.X,
        DeviceStroke.Topspin => PadButton.Y,
        _ => PadButton.B,
    };

    private static void Poll()
    {
        long frame = World.Time.FrameCount;
        if (frame == _frame)
            return;
        // A frame nobody read lost its edges: a press seen only held is not a stroke (it began elsewhere,
        // on a screen that has closed), and a held one that nobody followed is dropped.
        bool followed = frame == _frame + 1;
        _frame = frame;
        _event = Event.None;
        var input = World.Input;
        if (!followed && (_holding || _flicking))
        {
            _holding = false;
            _flicking = false;
        }
        double now = World.Time.RealtimeSinceStartup;
        float dpi = GlobalDefine.GetDPI();
        if (_holding)
        {
            float hold = (float)(now - _pressedAt);
            // The finger lifts where it was: an aim let go in the same frame as the button still counts.
            bool up = Up(input, _held) || (!_fromKeys && input.PadLost);
            if (!up)
                _aim = Aim(input);
            (_swipe, _duration) = StrokeGesture.For(_held, _aim, hold, ServeNow, dpi);
            if (up)
            {
                _holding = false;
                _event = Event.Ended;
            }
            return;
        }
        if (_flicking)
        {
            FollowFlick(input, now, dpi);
            return;
        }
        foreach (var s in Strokes)
        {
            if (!Down(input, s, out bool key))
                continue;
            _held = s;
            _fromKeys = key;
            _holding = true;
            _pressedAt = now;
            _aim = Aim(input);
            (_swipe, _duration) = StrokeGesture.For(s, _aim, 0f, ServeNow, dpi);
            _event = Event.Began;
            return;
        }
        var stick = input.GetPadStick(right: true);
        if (stick == Vector2.Zero || !followed)
            _stickRestAt = now;
        if (stick.Length() >= FlickStart)
        {
            _flicking = true;
            // The swipe began when the stick left its rest, as a finger's begins where it goes down.
            _pressedAt = _stickRestAt;
            _flickPeak = stick;
            _flickPeakAfter = MathF.Max((float)(now - _pressedAt), World.Time.UnscaledDeltaTime);
            _swipe = FlickSwipe(_flickPeak, dpi);
            _duration = _flickPeakAfter;
            _event = Event.Began;
        }
    }

    private static void FollowFlick(Input input, double now, float dpi)
    {
        var stick = input.GetPadStick(right: true);
        if (stick.Length() > _flickPeak.Length())
        {
            _flickPeak = stick;
            // The swipe's time is the time to its furthest point, as a finger's is to where it lifts.
            _flickPeakAfter = MathF.Max((float)(now - _pressedAt), World.Time.UnscaledDeltaTime);
        }
        _swipe = FlickSwipe(_flickPeak, dpi);
        _duration = MathF.Max(_flickPeakAfter, 1f / 120f);
        if (stick.Length() < FlickRest || input.PadLost)
        {
            _flicking = false;
            _event = Event.Ended;
        }
    }

    private static Vector2 FlickSwipe(Vector2 stick, float dpi)
    {
        float n = stick.Length();
        return n < 1e-4f ? Vector2.Zero : stick / MathF.Max(n, 1f) * FlickInches * dpi;
    }

    /// <summary>A stroke asked for while the player is to serve is a serve: its swipes are a serve's.</summary>
    private static bool ServeNow => TennisState.currentState is TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE
        or TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING;
}
