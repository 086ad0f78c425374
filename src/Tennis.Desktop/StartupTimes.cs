using System.Diagnostics;

namespace Tennis.Desktop;

/// <summary>
/// Where a windowed start's time goes: the steps of the window's thread from the host's first line to the
/// first frame shown at which the start screen takes a click, and beside them those of the worker that
/// builds the game meanwhile, written as one log line. The line carries the wall clock of that moment, so a
/// launcher that noted the clock when it started the process can time the whole start itself, launch and
/// all (the process's own start time is known to the system only in 10 ms steps).
/// </summary>
internal sealed class StartupTimes
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _hostAtMs = SinceLaunchMs();
    private readonly List<(string What, double Ms)> _marks = new();
    private readonly List<(string What, double Ms)> _beside = new();
    private double _last, _besideLast;

    /// <summary>A step of the window's thread just finished, timed from the previous one.</summary>
    public void Mark(string what)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _marks.Add((what, now - _last));
        _last = now;
    }

    /// <summary>A step of the building worker just finished, timed on its own clock from its previous step.</summary>
    public void Beside(string what, Stopwatch clock)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        lock (_beside)
        {
            _beside.Add((what, now - _besideLast));
            _besideLast = now;
        }
    }

    /// <summary>The log line for the moment the start screen took clicks, after <paramref name="frames"/> frames shown.</summary>
    public string Interactive(int frames)
    {
        double unixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        double inProcess = _clock.Elapsed.TotalMilliseconds;
        string Steps(List<(string What, double Ms)> steps) => string.Join(", ", steps.Select(m => $"{m.What} {m.Ms:F0}"));
        string beside;
        lock (_beside)
            beside = Steps(_beside);
        return $"start-up: start screen takes clicks after {frames} frame{(frames == 1 ? "" : "s")}, " +
            $"{_hostAtMs + inProcess:F0} ms from launch, at unix ms {unixMs:F1}; steps in ms: before the host {_hostAtMs:F0}, " +
            $"{Steps(_marks)}, to the frame shown {inProcess - _last:F0}" + (beside.Length > 0 ? $"; beside the window: {beside}" : "");
    }

    private static double SinceLaunchMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
