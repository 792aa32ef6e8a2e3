namespace Skyhook.Platform.Log;

/// <summary>
/// The log of one engine (or any unit of work that wants its lines apart): its own sinks and error
/// count. Lines logged while a scope is current, on its thread or in work started from there, go to
/// its sinks, and also to the process's sinks (the console) unless it is <see cref="Quiet"/>.
/// Thread-safe.
/// </summary>
public sealed class LogScope
{
    static readonly AsyncLocal<LogScope?> current = new();

    readonly object gate = new();
    ILogSink[] sinks = Array.Empty<ILogSink>();
    int errorCount;

    /// <summary>The scope that lines logged here and now belong to; null outside every scope.</summary>
    public static LogScope? Current
    {
        get => current.Value;
        set
        {
            // setting an async-local makes a new execution context: skip it when nothing changes
            if (!ReferenceEquals(current.Value, value)) current.Value = value;
        }
    }

    /// <summary>When set, lines stay inside the scope's own sinks (tests keep the console clean that way).</summary>
    public bool Quiet { get; set; }

    /// <summary>Error lines logged inside this scope.</summary>
    public int ErrorCount => Volatile.Read(ref errorCount);

    public void ResetErrorCount() => Interlocked.Exchange(ref errorCount, 0);

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    internal ILogSink[] Sinks => Volatile.Read(ref sinks);

    internal void CountError() => Interlocked.Increment(ref errorCount);
}
