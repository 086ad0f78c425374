using System.Collections;

namespace Tennis.Engine;

/// <summary>
/// A timed sequence written as an object its owner keeps and starts again, for sequences started so
/// often (every stroke) that an iterator made per start would be garbage in every rally.
/// <see cref="Resume"/> runs on from <see cref="Step"/> to the next wait, as an iterator's body would.
/// </summary>
public abstract class Sequence : IEnumerator
{
    /// <summary>Where <see cref="Resume"/> goes on from: 0 at the start.</summary>
    protected int Step;

    /// <summary>Taken from its pool and not yet finished or stopped.</summary>
    public bool InUse { get; private set; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (!InUse)
            return false;
        if (Resume())
            return true;
        Release();
        return false;
    }

    /// <summary>Runs up to the next wait (return <see cref="YieldAt"/>) or to the end (return false).</summary>
    protected abstract bool Resume();

    /// <summary>Yields <paramref name="wait"/>; the next resume goes on from <paramref name="next"/>.</summary>
    protected bool YieldAt(int next, object? wait)
    {
        Step = next;
        Current = wait;
        return true;
    }

    /// <summary>Marks the sequence free for its pool's next start; called when it ends or is stopped.</summary>
    internal void Release()
    {
        InUse = false;
        Current = null;
        Step = 0;
    }

    internal void Take()
    {
        InUse = true;
        Current = null;
        Step = 0;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}

/// <summary>The reusable sequences of one kind a component starts: one per sequence running at once.</summary>
public sealed class SequencePool<T> where T : Sequence, new()
{
    private readonly List<T> _items = new(2);

    /// <summary>Makes <paramref name="ready"/> sequences now, so the first starts (in play) make nothing.</summary>
    public SequencePool(int ready = 1)
    {
        for (int i = 0; i < ready; i++)
            _items.Add(new T());
    }

    /// <summary>A free sequence, made only when every kept one is still running.</summary>
    public T Take()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var s = _items[i];
            if (!s.InUse)
            {
                s.Take();
                return s;
            }
        }
        var made = new T();
        _items.Add(made);
        made.Take();
        return made;
    }
}

/// <summary>Waits, then calls an action: the commonest timed sequence, reusable. Keep the action in a field, made once.</summary>
public sealed class DelayedCall : Sequence
{
    private float _seconds;
    private bool _skipWhenNotPositive;
    private Action _then = null!;

    /// <summary>Waits <paramref name="seconds"/> of game time (a wait of 0 still waits for the next frame), then calls.</summary>
    public DelayedCall After(float seconds, Action then)
    {
        _seconds = seconds;
        _skipWhenNotPositive = false;
        _then = then;
        return this;
    }

    /// <summary>As <see cref="After"/>, but calls at once, without waiting, when <paramref name="seconds"/> is not positive.</summary>
    public DelayedCall AfterIfPositive(float seconds, Action then)
    {
        After(seconds, then);
        _skipWhenNotPositive = true;
        return this;
    }

    protected override bool Resume()
    {
        if (Step == 0 && !(_skipWhenNotPositive && !(_seconds > 0f)))
            return YieldAt(1, Wait.Seconds(_seconds));
        var then = _then;
        _then = null!;
        then();
        return false;
    }
}
