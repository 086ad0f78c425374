using System.Collections;

namespace Tennis.Engine;

/// <summary>A running timed sequence. Nested enumerators yielded by it run to completion first.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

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
}
