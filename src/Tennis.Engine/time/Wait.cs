namespace Tennis.Engine;

/// <summary>What a timed sequence may yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    // The scheduler reads a wait's duration the moment it is yielded, so waits come from small rings
    // instead of the heap: a stroke starts several sequences, and a frame should allocate nothing.
    // Yield a wait as you make it; one kept across more than RingSize others may have changed.
    private const int RingSize = 64;
    [ThreadStatic] private static ScaledWait[]? _scaledRing;
    [ThreadStatic] private static RealWait[]? _realRing;
    [ThreadStatic] private static int _scaledNext, _realNext;

    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds)
    {
        var w = (_scaledRing ??= MakeRing(static () => new ScaledWait()))[_scaledNext++ & (RingSize - 1)];
        w.Duration = seconds;
        return w;
    }

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds)
    {
        var w = (_realRing ??= MakeRing(static () => new RealWait()))[_realNext++ & (RingSize - 1)];
        w.Duration = seconds;
        return w;
    }

    private static T[] MakeRing<T>(Func<T> make)
    {
        var ring = new T[RingSize];
        for (int i = 0; i < ring.Length; i++)
            ring[i] = make();
        return ring;
    }

    /// <summary>Waits until the next physics step has run.</summary>
    public static Wait FixedStep() => FixedStepWait.Instance;

    internal sealed class ScaledWait : Wait
    {
        public float Duration { get; set; }
    }

    internal sealed class RealWait : Wait
    {
        public float Duration { get; set; }
    }

    internal sealed class FixedStepWait : Wait
    {
        public static readonly FixedStepWait Instance = new();
    }
}
