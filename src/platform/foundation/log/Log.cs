namespace Skyhook.Platform.Log;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. Sinks are called on the thread that logs (the main thread in play).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The game's log: info, warning and error lines fanned out to the current <see cref="LogScope"/>'s
/// sinks (each engine has one) and to the process's sinks (the console by default). Thread-safe.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = { new ConsoleSink() };
    static int errorCount;

    /// <summary>Error lines logged in the current scope, or in the whole process outside every scope.</summary>
    public static int ErrorCount => LogScope.Current?.ErrorCount ?? Volatile.Read(ref errorCount);

    /// <summary>Starts counting again, in the current scope or, outside every scope, for the process.</summary>
    public static void ResetErrorCount()
    {
        var scope = LogScope.Current;
        if (scope != null) scope.ResetErrorCount();
        else Interlocked.Exchange(ref errorCount, 0);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var scope = LogScope.Current;
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errorCount);
            scope?.CountError();
        }
        if (scope != null)
        {
            WriteTo(scope.Sinks, level, text);
            if (scope.Quiet) return;
        }
        WriteTo(Volatile.Read(ref sinks), level, text);
    }

    static void WriteTo(ILogSink[] to, LogLevel level, string text)
    {
        foreach (var sink in to)
        {
            try { sink.Write(level, text); }
            catch (Exception) { /* a broken sink must never take the game down */ }
        }
    }

    /// <summary>Adds a sink that hears every line of the process, whatever scope it is logged in.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Removes every process sink of the given type.</summary>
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
