using System.Collections;

namespace Tennis.Engine;

/// <summary>
/// A handle on a started timed sequence. The scheduler reuses its runs, so a handle kept after its
/// sequence ended reads as done and stopping it touches nothing.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    /// <summary>The run this handle started, or null once that run ended and was reused.</summary>
    internal RoutineRun? Run => _run != null && _run.Generation == _generation ? _run : null;

    public bool IsDone => Run is not { IsDone: false };
}

/// <summary>A running timed sequence. Nested enumerators yielded by it run to completion first.</summary>
internal sealed class RoutineRun
{
    internal SequenceStack Stack;

    public Component Owner { get; private set; } = null!;

    public bool IsDone { get; internal set; }

    /// <summary>Counts the starts this run served, so handles from an earlier start can tell.</summary>
    internal int Generation;

    internal double ResumeAtScaled = double.NegativeInfinity;
    internal double ResumeAtReal = double.NegativeInfinity;
    internal bool WaitingForFixedStep;
    internal long LastRunFrame = -1;

    internal void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsDone = false;
        ResumeAtScaled = double.NegativeInfinity;
        ResumeAtReal = double.NegativeInfinity;
        WaitingForFixedStep = false;
        LastRunFrame = -1;
        Stack.Push(body);
    }

    internal void Recycle()
    {
        Generation++;
        Owner = null!;
        Stack.Clear();
    }

    /// <summary>
    /// The sequence and the ones it yielded: most never nest, so the first lives in a field and only
    /// a nested one allocates.
    /// </summary>
    internal struct SequenceStack
    {
        private IEnumerator? _bottom;
        private Stack<IEnumerator>? _above;

        public readonly int Count => _bottom == null ? 0 : 1 + (_above?.Count ?? 0);

        public void Push(IEnumerator e)
        {
            if (_bottom == null)
                _bottom = e;
            else
                (_above ??= new Stack<IEnumerator>()).Push(e);
        }

        public readonly IEnumerator Peek() =>
            _above is { Count: > 0 } ? _above.Peek() : _bottom ?? throw new InvalidOperationException("empty sequence stack");

        public void Pop()
        {
            if (_above is { Count: > 0 })
                _above.Pop();
            else
                _bottom = null;
        }

        /// <summary>Empties the stack; reusable sequences still on it go back to their owners.</summary>
        public void Clear()
        {
            if (_above != null)
            {
                while (_above.Count > 0)
                    (_above.Pop() as Sequence)?.Release();
            }
            (_bottom as Sequence)?.Release();
            _bottom = null;
        }
    }
}
