using System.Collections;

namespace Tennis.Engine;

/// <summary>A running timed sequence. Nested enumerators yielded by it run to completion first.</summary>
public sealed class Routine
{
    internal SequenceStack Stack;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal double ResumeAtScaled = double.NegativeInfinity;
    internal double ResumeAtReal = double.NegativeInfinity;
    internal bool WaitingForFixedStep;
    internal long LastRunFrame = -1;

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

        public void Clear()
        {
            _bottom = null;
            _above?.Clear();
        }
    }
}
