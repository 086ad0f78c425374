namespace Tennis.Engine;

/// <summary>What a timed sequence may yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new ScaledWait(seconds);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new RealWait(seconds);

    /// <summary>Waits until the next physics step has run.</summary>
    public static Wait FixedStep() => FixedStepWait.Instance;

    internal sealed class ScaledWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class FixedStepWait : Wait
    {
        public static readonly FixedStepWait Instance = new();
    }
}
