using System.Collections;

namespace Tennis.Engine;

/// <summary>Runs timed sequences on the main loop, after the frame handlers.</summary>
public sealed class Scheduler
{
    private readonly List<Routine> _routines = new();
    private Routine[] _snapshot = new Routine[16];
    private readonly GameTime _time;
    private const double WaitEpsilon = 1e-5;

    internal Scheduler(GameTime time) => _time = time;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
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
            _snapshot = new Routine[Math.Max(n, _snapshot.Length * 2)];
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
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Releases sequences that waited for the physics step; they resume in the next frame tick.</summary>
    internal void AfterFixedStep()
    {
        foreach (var r in _routines)
            r.WaitingForFixedStep = false;
    }

    private void Advance(Routine r)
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
        foreach (var r in _routines)
            Stop(r);
        _routines.Clear();
    }
}
