namespace Skyhook.Platform.Core;

/// <summary>
/// The exceptions an engine's handlers throw. The first of a kind (the same code failing the same way
/// in the same handler) is logged as an error with its stack trace; after that the kind is counted
/// and a line "(repeated N times)" follows at most once a second of real time, so a handler that
/// fails every frame cannot flood the log. Every line is an error, so --strict still fails the run.
/// Main thread only.
/// </summary>
public sealed class HandlerFailures
{
    sealed class Kind
    {
        public string Where = "";
        public Exception Last = null!;
        public int Pending;
        public double LastLine;
    }

    /// <summary>At most one "repeated" line per kind this often, in real seconds.</summary>
    public const double RepeatInterval = 1.0;

    readonly Engine engine;
    readonly Dictionary<(Type, string, Type, object?), Kind> kinds = new();
    int pendingKinds;

    internal HandlerFailures(Engine engine) => this.engine = engine;

    /// <summary>Times a handler threw, all kinds together, since the engine was made.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Reports that a handler threw. <paramref name="source"/> is the type whose handler ran,
    /// <paramref name="handler"/> names it, <paramref name="where"/> opens the log line (it names the
    /// type, the object's path and the handler).
    /// </summary>
    public void Report(Type source, string handler, string where, Exception e)
    {
        Count++;
        double now = engine.Clock.RealTimeSinceStartup;
        var key = (source, handler, e.GetType(), (object?)e.TargetSite);
        if (!kinds.TryGetValue(key, out var kind))
        {
            kinds[key] = new Kind { Where = where, Last = e, LastLine = now };
            Log.Log.Error(where + ": " + e);
            return;
        }
        kind.Where = where;
        kind.Last = e;
        if (kind.Pending++ == 0) pendingKinds++;
        if (now - kind.LastLine >= RepeatInterval - 1e-9) Flush(kind, now);
    }

    /// <summary>Reports an exception of a component's handler: "Type on path threw in its handler handler".</summary>
    public static void Report(Component c, string handler, Exception e)
    {
        string where = c.GetType().Name + " on " + (c.owner?.Path ?? "(detached)") + " threw in its " + handler + " handler";
        var engine = c.owner?.Scene?.Engine ?? Engine.CurrentOrNull;
        if (engine != null) engine.Failures.Report(c.GetType(), handler, where, e);
        else Log.Log.Error(where + ": " + e);
    }

    /// <summary>Writes the counts that waited a second or more; the engine calls it once a frame.</summary>
    internal void Tick()
    {
        if (pendingKinds == 0) return;
        double now = engine.Clock.RealTimeSinceStartup;
        foreach (var kind in kinds.Values)
            if (kind.Pending > 0 && now - kind.LastLine >= RepeatInterval - 1e-9) Flush(kind, now);
    }

    /// <summary>Writes every count still waiting, so none is lost when a run ends (the engine's shutdown does it too).</summary>
    public void Flush()
    {
        if (pendingKinds == 0) return;
        double now = engine.Clock.RealTimeSinceStartup;
        foreach (var kind in kinds.Values)
            if (kind.Pending > 0) Flush(kind, now);
    }

    void Flush(Kind kind, double now)
    {
        Log.Log.Error(kind.Where + " again: " + kind.Last.GetType().FullName + ": " + kind.Last.Message + " (repeated " + kind.Pending + (kind.Pending == 1 ? " time)" : " times)"));
        kind.Pending = 0;
        kind.LastLine = now;
        pendingKinds--;
    }
}
