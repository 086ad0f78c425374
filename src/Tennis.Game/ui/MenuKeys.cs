using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The menus' keys on the keyboard and the pad: a step of the focus (arrows, D-pad, left stick; held, it
/// repeats), go (Enter, Space, A), back (Escape, B, the pad's back button), the pause during play (Escape,
/// Start, back: B is a stroke there) and a tab to either side (Page Up and Down, the shoulder buttons).
/// </summary>
public static class MenuKeys
{
    public enum Dir { None, Up, Down, Left, Right }

    /// <summary>A held direction repeats after this long, then this often (seconds, real time).</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;

    private static ref long _frame => ref S._frame;
    private static ref Dir _step => ref S._step;
    private static ref Dir _held => ref S._held;
    private static ref double _next => ref S._next;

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
        internal Dir _step;
        internal Dir _held;
        internal double _next;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _frame = -1;
            _step = Dir.None;
            _held = Dir.None;
            _next = 0;
        }
    }

    /// <summary>This frame's step of the focus: the first frame a direction is held, then its repeats.</summary>
    public static Dir Step
    {
        get
        {
            Poll();
            return _step;
        }
    }

    public static bool Go
    {
        get
        {
            var i = World.Input;
            return i.GetKeyDown(Key.Enter) || i.GetKeyDown(Key.KeypadEnter) || i.GetKeyDown(Key.Space) || i.GetPadButtonDown(PadButton.A);
        }
    }

    public static bool Back
    {
        get
        {
            var i = World.Input;
            return i.GetKeyDown(Key.Escape) || i.GetPadButtonDown(PadButton.B) || i.GetPadButtonDown(PadButton.Back);
        }
    }

    /// <summary>The pause during play.</summary>
    public static bool Pause
    {
        get
        {
            var i = World.Input;
            return i.GetKeyDown(Key.Escape) || i.GetPadButtonDown(PadButton.Start) || i.GetPadButtonDown(PadButton.Back);
        }
    }

    /// <summary>-1 for the tab to the left, 1 for the one to the right, 0 for none.</summary>
    public static int Tab
    {
        get
        {
            var i = World.Input;
            if (i.GetKeyDown(Key.PageUp) || i.GetPadButtonDown(PadButton.LeftShoulder))
                return -1;
            if (i.GetKeyDown(Key.PageDown) || i.GetPadButtonDown(PadButton.RightShoulder))
                return 1;
            return 0;
        }
    }

    /// <summary>The direction held now, keys first, then the D-pad, then the left stick.</summary>
    private static Dir Held(Input i)
    {
        if (i.GetKey(Key.Up) || i.GetPadButton(PadButton.DpadUp))
            return Dir.Up;
        if (i.GetKey(Key.Down) || i.GetPadButton(PadButton.DpadDown))
            return Dir.Down;
        if (i.GetKey(Key.Left) || i.GetPadButton(PadButton.DpadLeft))
            return Dir.Left;
        if (i.GetKey(Key.Right) || i.GetPadButton(PadButton.DpadRight))
            return Dir.Right;
        var s = i.GetPadStick(right: false);
        if (s.Length() < 0.5f)
            return Dir.None;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y))
            return s.X > 0f ? Dir.Right : Dir.Left;
        return s.Y > 0f ? Dir.Up : Dir.Down;
    }

    private static void Poll()
    {
        long frame = World.Time.FrameCount;
        if (frame == _frame)
            return;
        bool followed = frame == _frame + 1;
        _frame = frame;
        var held = Held(World.Input);
        double now = World.Time.RealtimeSinceStartup;
        _step = Dir.None;
        if (held != _held || !followed)
        {
            // A direction already held when nobody was reading (the match) is not a step.
            if (held != Dir.None && followed)
                _step = held;
            _held = held;
            _next = now + RepeatDelay;
        }
        else if (held != Dir.None && now >= _next)
        {
            _step = held;
            _next = now + RepeatEvery;
        }
    }
}
