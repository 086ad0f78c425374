using System.Collections;

namespace Tennis.Engine;

/// <summary>Runs timed sequences on the main loop, after the frame handlers.</summary>
public sealed class Scheduler
{
    // Ended runs are reused: every stroke starts several sequences, and a rally should allocate nothing.
    // Room for more sequences than a match runs at once is made up front, not in the first rally.
    private const int Prepared = 32;
    private readonly List<RoutineRun> _routines = new(Prepared * 2);
    private RoutineRun[] _snapshot = new RoutineRun[Prepared * 2];
    private readonly Stack<RoutineRun> _free = new(Prepared * 2);
    private readonly GameTime _time;
    private const double WaitEpsilon = 1e-5;

    internal Scheduler(GameTime time)
    {
        _time = time;
        for (int i = 0; i < Prepared; i++)
            _free.Push(new RoutineRun());
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        r.Begin(owner, body);
        var handle = new Routine(r);
        _routines.Add(r);
        Advance(r);
        return handle;
    }

    internal void Stop(Routine handle)
    {
        if (handle.Run is { } r)
            Stop(r);
    }

    private static void Stop(RoutineRun r)
    {
        r.IsDone = true;
        r.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner)
                Stop(r);
    }

    /// <summary>Resumes every sequence whose wait is over; called once per frame.</summary>
    internal void Tick()
    {
        int n = _routines.Count;
        if (_snapshot.Length < n)
            _snapshot = new RoutineRun[Math.Max(n, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (r.IsDone || r.WaitingForFixedStep || r.LastRunFrame == _time.FrameCount)
                continue;
            if (r.Owner.IsDestroyed)
            {
                Stop(r);
                continue;
            }
            if (!r.Owner.IsLive)
                continue;
            // A wait that ends on a frame boundary ends in that frame despite float rounding.
            if (_time.Time < r.ResumeAtScaled - WaitEpsilon || _time.RealtimeSinceStartup < r.ResumeAtReal - WaitEpsilon)
                continue;
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                r.Recycle();
                _free.Push(r);
            }
            else
            {
                _routines[kept++] = r;
            }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Releases sequences that waited for the physics step; they resume in the next frame tick.</summary>
    internal void AfterFixedStep()
    {
        foreach (var r in _routines)
            r.WaitingForFixedStep = false;
    }

    private void Advance(RoutineRun r)
    {
        r.LastRunFrame = _time.FrameCount;
        r.ResumeAtScaled = double.NegativeInfinity;
        r.ResumeAtReal = double.NegativeInfinity;
        while (r.Stack.Count > 0 && !r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"timed sequence of {r.Owner.GetType().Name} on '{r.Owner.Owner?.Name}' failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsDone)
                return;
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait.ScaledWait w:
                    r.ResumeAtScaled = _time.Time + Math.Max(0f, w.Duration);
                    return;
                case Wait.RealWait w:
                    r.ResumeAtReal = _time.RealtimeSinceStartup + Math.Max(0f, w.Duration);
                    return;
                case Wait.FixedStepWait:
                    r.WaitingForFixedStep = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    r.Stack.Push(WaitFor(other));
                    continue;
                default:
                    return;
            }
        }
        if (r.Stack.Count == 0)
            r.IsDone = true;
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.IsDone)
            yield return null;
    }

    internal void Clear()
    {
        // Not reused: a sequence being cleared may still be on the call stack.
        foreach (var r in _routines)
        {
            Stop(r);
            r.Generation++;
        }
        _routines.Clear();
    }
}
