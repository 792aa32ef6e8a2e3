namespace Skyhook.Platform.Log;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. Sinks are called on the thread that logs (the main thread in play).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The game's log: info, warning and error lines fanned out to the registered sinks.
/// Thread-safe; the console sink is on by default.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = { new ConsoleSink() };
    static int errorCount;

    /// <summary>Number of error lines logged since start (or since <see cref="ResetErrorCount"/>).</summary>
    public static int ErrorCount => Volatile.Read(ref errorCount);

    public static void ResetErrorCount() => Interlocked.Exchange(ref errorCount, 0);

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errorCount);
        ILogSink[] current;
        lock (Gate) current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, text); }
            catch (Exception) { /* a broken sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Removes every sink of the given type (used to silence the console in tests).</summary>
    public static void RemoveSinks<T>() where T : ILogSink
    {
        lock (Gate) sinks = sinks.Where(s => s is not T).ToArray();
    }

    /// <summary>The line as written to the console and the log file.</summary>
    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Info => "[info] " + text,
        LogLevel.Warning => "[warning] " + text,
        _ => "[error] " + text,
    };
}
