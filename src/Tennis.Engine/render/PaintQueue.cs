namespace Tennis.Engine;

/// <summary>
/// Where art painted ahead of need goes: to the thread pool at once, or, while the process holds it back,
/// into a queue sent there on release. The desktop host holds it while the window opens and the first frame
/// is drawn: a dozen painters at once slow the window library's set-up more than they save. Nothing waits
/// on the queue: art asked for while held is painted in place by whoever needs it, as before.
/// </summary>
public static class PaintQueue
{
    // The process's, like the painted art it feeds: one window, one start.
    private static readonly Held State = new();

    private sealed class Held
    {
        public List<Action>? Waiting;
    }

    /// <summary>Paintings queued from now on wait for <see cref="Release"/>.</summary>
    public static void Hold()
    {
        lock (State)
            State.Waiting ??= new();
    }

    /// <summary>True while paintings wait.</summary>
    public static bool IsHeld
    {
        get
        {
            lock (State)
                return State.Waiting != null;
        }
    }

    /// <summary>Sends the waiting paintings to the thread pool, in the order they came, and stops holding.</summary>
    public static void Release()
    {
        List<Action>? waiting;
        lock (State)
        {
            waiting = State.Waiting;
            State.Waiting = null;
        }
        if (waiting == null)
            return;
        foreach (var work in waiting)
            ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
    }

    /// <summary>Paints on a pool thread: now, or on release while held.</summary>
    public static void Queue<T>(Action<T> work, T item) where T : class
    {
        lock (State)
        {
            if (State.Waiting != null)
            {
                State.Waiting.Add(Later(work, item));
                return;
            }
        }
        ThreadPool.UnsafeQueueUserWorkItem(work, item, preferLocal: false);
    }

    // Apart, so that only a held painting makes a closure (a frame that asks again allocates nothing more).
    private static Action Later<T>(Action<T> work, T item) => () => work(item);
}
