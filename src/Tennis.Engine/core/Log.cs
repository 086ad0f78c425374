namespace Tennis.Engine;

/// <summary>Diagnostics log: one line per event, to stderr unless a sink is set.</summary>
public static class Log
{
    public enum Level { Debug, Info, Warn, Error }

    /// <summary>
    /// Where the log lines written on this thread go; tests swap it to capture what their own world logs
    /// while worlds on other threads keep theirs. A thread that was given none writes to stderr.
    /// </summary>
    public static Action<Level, string> Sink
    {
        get => _sink ?? DefaultSink;
        set => _sink = value;
    }

    [ThreadStatic]
    private static Action<Level, string>? _sink;

    public static Level MinLevel { get; set; } = Level.Info;

    /// <summary>Check before building a debug line, so the string is not made when nobody reads it.</summary>
    public static bool DebugEnabled => MinLevel <= Level.Debug;

    public static void Debug(string message) => Write(Level.Debug, message);
    public static void Info(string message) => Write(Level.Info, message);
    public static void Warn(string message) => Write(Level.Warn, message);
    public static void Error(string message) => Write(Level.Error, message);

    private static void Write(Level level, string message)
    {
        if (level < MinLevel)
            return;
        Sink(level, message);
    }

    private static void DefaultSink(Level level, string message)
    {
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
