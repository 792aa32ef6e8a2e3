using System.Diagnostics.Tracing;

namespace Skyhook.Bench;

/// <summary>
/// Samples what the runtime allocates (one event per ~100 KB, with the type that tipped it over) while
/// it lives, and prints the types that took the most: a first look at where per-frame garbage comes from.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, long> bytes = new();
    volatile bool listening;

    public static AllocationTypes Start()
    {
        var a = new AllocationTypes();
        a.listening = true;
        return a;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword, verbose level: allocation ticks
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    /// <summary>Stops sampling and prints the biggest types.</summary>
    public void Report(int top = 15)
    {
        listening = false;
        lock (bytes)
        {
            long total = bytes.Values.Sum();
            Console.WriteLine($"allocations sampled: {total / 1024} KiB in all; by type:");
            foreach (var (type, b) in bytes.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {b * 100.0 / Math.Max(1, total),5:F1}%  {type}");
        }
        Dispose();
    }
}
