namespace Tennis.Engine;

/// <summary>
/// Frame and physics time. Game time advances by the frame's real duration times <see cref="TimeScale"/>;
/// a time scale of 0 freezes game time, physics and scaled waits, but not real time.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real seconds since start-up.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Most physics steps run in one frame, so that a slow frame never spirals.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warn($"time scale {value} refused; keeping {_timeScale}");
                return;
            }
            _timeScale = value;
        }
    }

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>The current calendar date and time.</summary>
    public DateTime Now => Clock.Now;

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        // A frame longer than a quarter second (a stall, a debugger) counts as a quarter second.
        realDelta = MathF.Min(realDelta, 0.25f);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        DeltaTime = realDelta * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
