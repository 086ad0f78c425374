namespace Tennis.Engine;

/// <summary>
/// The open screens, the top one in front. Only the top screen takes input, and not in the frame it came
/// to the top (that frame's click or back key belonged to the screen that closed or opened it). Buttons
/// that commit wait until the screen has settled: the second click of a double click on the screen
/// before lands where they are. The back key goes to the top screen, one screen per press.
/// </summary>
/// <remarks>
/// A hook may open or close screens itself (a back key that asks a question, an entering screen that
/// opens a dialog); whatever it does, each screen hears its hooks in order (<see cref="IStackScreen"/>).
/// A hook that throws is logged and the stack carries on as if it had returned.
/// </remarks>
public sealed class ScreenStack
{
    private sealed class Entry(IStackScreen screen)
    {
        public readonly IStackScreen Screen = screen;
        public bool OnTop;
        public bool Settled;
        public long TopFrame;
        public double TopTime;
    }

    private readonly List<Entry> _entries = new();
    private readonly Func<long> _frame;
    private readonly Func<double> _realTime;
    private readonly Func<bool> _backDown;
    private int _depth;
    private bool _resuming;

    /// <summary>A stack on the engine's clock and back key.</summary>
    public ScreenStack()
        : this(static () => World.Time.FrameCount, static () => World.Time.RealtimeSinceStartup, static () => World.Input.GetKeyDown(Key.Escape))
    {
    }

    /// <summary>A stack on the given frame counter, real-time clock (seconds) and back key (down this frame).</summary>
    public ScreenStack(Func<long> frame, Func<double> realTime, Func<bool> backDown)
    {
        _frame = frame;
        _realTime = realTime;
        _backDown = backDown;
    }

    /// <summary>Real seconds a screen is on top before its committing buttons may act.</summary>
    public double SettleSeconds { get; init; } = 0.4;

    public int Count => _entries.Count;

    public IStackScreen? Top => _entries.Count > 0 ? _entries[^1].Screen : null;

    /// <summary>The screens from the bottom up.</summary>
    public IEnumerable<IStackScreen> Screens => _entries.Select(e => e.Screen);

    public bool Contains(IStackScreen screen) => IndexOf(screen) >= 0;

    /// <summary>The screen is on top and was already there before this frame.</summary>
    public bool TakesInput(IStackScreen screen) =>
        _entries.Count > 0 && _entries[^1] is { OnTop: true } top && top.Screen == screen && top.TopFrame != _frame();

    /// <summary>The screen takes input and has been on top for <see cref="SettleSeconds"/>: its committing buttons may act.</summary>
    public bool IsSettled(IStackScreen screen) =>
        TakesInput(screen) && _realTime() - _entries[^1].TopTime >= SettleSeconds;

    /// <summary>Opens <paramref name="screen"/> on top. A screen already open stays where it is (false).</summary>
    public bool Push(IStackScreen screen)
    {
        if (Contains(screen))
        {
            Log.Warn($"{screen.GetType().Name} is already open; not opened twice");
            return false;
        }
        Begin();
        try
        {
            if (_entries.Count > 0 && _entries[^1].OnTop)
            {
                _entries[^1].OnTop = false;
                Call(_entries[^1].Screen, static s => s.OnSuspend(), "OnSuspend");
            }
            var entry = new Entry(screen);
            BecomeTop(entry);
            _entries.Add(entry);
            Call(screen, static s => s.OnEnter(), "OnEnter");
        }
        finally
        {
            End();
        }
        return true;
    }

    /// <summary>
    /// Closes <paramref name="screen"/>, and first every screen above it, top down; the screen left on top
    /// resumes once. A screen not open is left alone (false).
    /// </summary>
    public bool Exit(IStackScreen screen)
    {
        if (!Contains(screen))
            return false;
        Begin();
        try
        {
            while (IndexOf(screen) >= 0)
                RemoveTop();
        }
        finally
        {
            End();
        }
        return true;
    }

    /// <summary>Closes every screen above <paramref name="screen"/>, top down; it resumes once. A screen not open is left alone (false).</summary>
    public bool ReturnTo(IStackScreen screen)
    {
        if (!Contains(screen))
            return false;
        Begin();
        try
        {
            while (_entries[^1].Screen != screen)
                RemoveTop();
        }
        finally
        {
            End();
        }
        return true;
    }

    /// <summary>
    /// Makes the changes of <paramref name="change"/> as one: a screen that closes itself and opens the next
    /// leaves the screen below suspended, instead of resuming it for a moment in between.
    /// </summary>
    public void Together(Action change)
    {
        Begin();
        try
        {
            change();
        }
        finally
        {
            End();
        }
    }

    /// <summary>Closes the top screen and opens <paramref name="screen"/> in its place; the screen below does not resume in between.</summary>
    public bool Replace(IStackScreen screen)
    {
        if (Contains(screen) && screen != Top)
        {
            Log.Warn($"{screen.GetType().Name} is already open; not opened twice");
            return false;
        }
        Begin();
        try
        {
            if (_entries.Count > 0)
                RemoveTop();
            Push(screen);
        }
        finally
        {
            End();
        }
        return true;
    }

    /// <summary>Closes every screen, top down, none resuming (a scene change).</summary>
    public void ExitAll()
    {
        Begin();
        try
        {
            // A screen that opens another as it closes must not keep the stack alive for ever.
            for (int guard = 0; _entries.Count > 0; guard++)
            {
                if (guard > 1000)
                {
                    Log.Error("screens keep opening others as they close; the stack is dropped");
                    _entries.Clear();
                    break;
                }
                RemoveTop();
            }
        }
        finally
        {
            End();
        }
    }

    /// <summary>Once per frame: sends the back key to the top screen and tells it when it has settled.</summary>
    public void Update()
    {
        if (_entries.Count == 0)
            return;
        var top = _entries[^1].Screen;
        if (_backDown() && TakesInput(top))
        {
            Begin();
            try
            {
                top.OnBack(this);
            }
            catch (Exception e)
            {
                Log.Error($"{top.GetType().Name}.OnBack failed: {e}");
            }
            finally
            {
                End();
            }
        }
        if (_entries.Count > 0 && _entries[^1] is { OnTop: true, Settled: false } now && IsSettled(now.Screen))
        {
            now.Settled = true;
            Call(now.Screen, static s => s.OnSettled(), "OnSettled");
        }
    }

    private int IndexOf(IStackScreen screen)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Screen == screen)
                return i;
        }
        return -1;
    }

    private void BecomeTop(Entry e)
    {
        e.OnTop = true;
        e.Settled = false;
        e.TopFrame = _frame();
        e.TopTime = _realTime();
    }

    private void RemoveTop()
    {
        var e = _entries[^1];
        _entries.RemoveAt(_entries.Count - 1);
        e.OnTop = false;
        Call(e.Screen, static s => s.OnExit(), "OnExit");
    }

    private void Begin() => _depth++;

    /// <summary>Ends one change of the stack; when the outermost change ends, the screen left on top resumes.</summary>
    private void End()
    {
        if (--_depth > 0 || _resuming)
            return;
        _resuming = true;
        try
        {
            // A resuming screen may itself open or close screens: look again until the top stays put.
            while (_entries.Count > 0 && !_entries[^1].OnTop)
            {
                var e = _entries[^1];
                BecomeTop(e);
                Call(e.Screen, static s => s.OnResume(), "OnResume");
            }
        }
        finally
        {
            _resuming = false;
        }
    }

    private static void Call(IStackScreen screen, Action<IStackScreen> hook, string name)
    {
        try
        {
            hook(screen);
        }
        catch (Exception e)
        {
            Log.Error($"{screen.GetType().Name}.{name} failed: {e}");
        }
    }
}
