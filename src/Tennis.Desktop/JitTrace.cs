using System.Diagnostics.Tracing;

namespace Tennis.Desktop;

/// <summary>
/// Writes every method the runtime compiles while it runs (time, thread, tier, name) to a file, so a
/// slow cold run can be traced to the code that had no ahead-of-time version. A diagnostic only: it is
/// on when TENNIS_JIT_TRACE names the file.
/// </summary>
public sealed class JitTrace : EventListener
{
    const EventKeywords JitKeyword = (EventKeywords)0x10;
    const int MethodLoadVerbose = 143, MethodJittingStarted = 145;
    readonly Dictionary<long, DateTime> started = new();
    readonly StreamWriter? output;
    readonly DateTime start = DateTime.UtcNow;

    JitTrace(string path)
    {
        output = new StreamWriter(path) { AutoFlush = false };
    }

    /// <summary>The trace the environment asks for, or null.</summary>
    public static JitTrace? FromEnvironment()
    {
        string? path = Environment.GetEnvironmentVariable("TENNIS_JIT_TRACE");
        return string.IsNullOrEmpty(path) ? null : new JitTrace(path);
    }

    /// <summary>Puts a line in the trace: the time a phase starts.</summary>
    public void Mark(string what)
    {
        lock (this)
        {
            output?.WriteLine($"{(DateTime.UtcNow - start).TotalMilliseconds,9:F1} mark {what} clock {System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency:F6}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null || output == null)
            return;
        if (e.EventId == MethodJittingStarted)
        {
            lock (this)
                started[e.OSThreadId] = e.TimeStamp;
            return;
        }
        if (e.EventId != MethodLoadVerbose)
            return;
        string ns = Field(e, "MethodNamespace"), name = Field(e, "MethodName");
        // The tier sits in bits 7-9 of the flags: 1 = optimised, 2 = tier 0, 4 = tier 1, 5 = rejit.
        int flags = Convert.ToInt32(e.Payload[e.PayloadNames!.IndexOf("MethodFlags")]);
        int tier = (flags >> 7) & 7;
        lock (this)
        {
            double took = started.Remove(e.OSThreadId, out var from) ? (e.TimeStamp - from).TotalMilliseconds : double.NaN;
            output.WriteLine($"{(e.TimeStamp.ToUniversalTime() - start).TotalMilliseconds,9:F1} t{e.OSThreadId} tier{tier} {took,6:F3}ms {ns}::{name}");
        }
    }

    static string Field(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames!.IndexOf(name);
        return i < 0 ? "?" : e.Payload![i]?.ToString() ?? "?";
    }

    public override void Dispose()
    {
        base.Dispose();
        lock (this)
            output?.Dispose();
    }
}
