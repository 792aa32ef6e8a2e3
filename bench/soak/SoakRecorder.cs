using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Bench.Soak;

/// <summary>
/// The soak's figures, gathered after every frame of the bot: errors logged, the live object count once
/// a game minute, managed heap and process memory after warm-up (the start of the second Open City
/// stretch, once every screen has been built once) and at the end, and the slowest frames.
/// Drains the world's log capture as it goes, so an hour of log lines is not kept in memory.
/// </summary>
public sealed class SoakRecorder
{
    readonly HeadlessWorld world;

    public int Errors { get; private set; }
    public int Warnings { get; private set; }
    public List<string> FirstErrors { get; } = new();

    /// <summary>(frame, leg, live objects, managed heap after a full collection) once a game minute.</summary>
    public List<(long Frame, string Leg, int Objects, long Heap)> Samples { get; } = new();

    public (long Frame, long Heap, long Process)? WarmedUp { get; private set; }
    public (long Frame, long Heap, long Process)? End { get; private set; }

    /// <summary>The slowest frame of all (a scene load, as a rule) and the slowest one more than a second away from a scene load.</summary>
    public (double Ms, long Frame, string Scene) Slowest { get; private set; }
    public (double Ms, long Frame, string Scene) SlowestInPlay { get; private set; }

    long lastLoad;
    int cityLegsSeen;
    int lastLegCount;

    public SoakRecorder(HeadlessWorld world) => this.world = world;

    public void AfterFrame(SoakBot bot)
    {
        double ms = bot.LastFrameMilliseconds;
        if (bot.LastFrameLoadedScene) lastLoad = bot.Frame;
        if (ms > Slowest.Ms) Slowest = (ms, bot.Frame, world.Scene.Name);
        if (bot.Frame - lastLoad > bot.FramesPerSecond && ms > SlowestInPlay.Ms) SlowestInPlay = (ms, bot.Frame, world.Scene.Name);

        if (bot.Legs.Count != lastLegCount)
        {
            lastLegCount = bot.Legs.Count;
            if (bot.CurrentLeg == SoakBot.OpenCityLeg && ++cityLegsSeen == 2) WarmedUp = Memory(bot.Frame);
        }
        if (bot.Frame % (60L * bot.FramesPerSecond) == 0)
        {
            DrainLog();
            Samples.Add((bot.Frame, SampleLeg(bot), LiveObjects(world.Scene), Memory(bot.Frame).Heap));
        }
    }

    /// <summary>Takes the closing figures; call once the bot has finished.</summary>
    public void Finish(SoakBot bot)
    {
        DrainLog();
        End = Memory(bot.Frame);
        Samples.Add((bot.Frame, SampleLeg(bot), LiveObjects(world.Scene), End.Value.Heap));
        // a run too short for a second city stretch measures growth from its first sample
        WarmedUp ??= End;
    }

    /// <summary>Growth of the managed heap and of the process from warm-up to the end, in percent.</summary>
    public double HeapGrowth => Growth(WarmedUp?.Heap, End?.Heap);
    public double ProcessGrowth => Growth(WarmedUp?.Process, End?.Process);

    /// <summary>The largest live object count seen in the first and in the last Open City stretch.</summary>
    public (int First, int Last) CityObjects
    {
        get
        {
            var city = Samples.Where(s => s.Leg == SoakBot.OpenCityLeg).ToList();
            if (city.Count == 0) return (0, 0);
            // samples of one stretch follow each other; a new stretch starts after a gap of other legs
            var stretches = new List<List<int>> { new() };
            string? previous = null;
            foreach (var s in Samples)
            {
                if (s.Leg == SoakBot.OpenCityLeg)
                {
                    if (previous != null && previous != SoakBot.OpenCityLeg && stretches[^1].Count > 0) stretches.Add(new());
                    stretches[^1].Add(s.Objects);
                }
                previous = s.Leg;
            }
            return (stretches[0].Max(), stretches[^1].Max());
        }
    }

    public string Report(SoakBot bot, TimeSpan wallTime)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(c, "soak: {0:0.#} min of game time ({1} frames) in {2:0} s of wall time", bot.Frame / (double)bot.FramesPerSecond / 60, bot.Frame, wallTime.TotalSeconds));
        sb.AppendLine("legs: " + string.Join(", ", bot.Legs.Select(l => bot.ClockAt(l.Frame) + " " + l.Name)));
        sb.AppendLine(string.Format(c, "errors logged: {0} (goal 0); warnings: {1}", Errors, Warnings));
        foreach (var e in FirstErrors) sb.AppendLine("  error: " + e);
        var objects = Samples.Select(s => s.Objects).DefaultIfEmpty(0).ToList();
        var (first, last) = CityObjects;
        sb.AppendLine(string.Format(c, "live objects: {0} to {1} over the run; largest in Open City: first stretch {2}, last stretch {3} (goal: bounded)",
            objects.Min(), objects.Max(), first, last));
        sb.AppendLine("  per minute: " + string.Join(" ", Samples.Select(s => s.Objects.ToString(c))));
        sb.AppendLine("  managed heap per minute, MB: " + string.Join(" ", Samples.Select(s => Mb(s.Heap).ToString("0.0", c))));
        sb.AppendLine(string.Format(c, "managed heap: {0:0.0} MB after warm-up ({1}), {2:0.0} MB at the end: {3}% (goal: under 10%)",
            Mb(WarmedUp?.Heap), bot.ClockAt(WarmedUp?.Frame ?? 0), Mb(End?.Heap), Signed(HeapGrowth)));
        sb.AppendLine(string.Format(c, "process memory: {0:0.0} MB after warm-up, {1:0.0} MB at the end: {2}% (goal: under 10%)",
            Mb(WarmedUp?.Process), Mb(End?.Process), Signed(ProcessGrowth)));
        sb.AppendLine(string.Format(c, "slowest frame: {0:0.0} ms at {1} in {2}; slowest more than 1 s after a scene load: {3:0.0} ms at {4} in {5}",
            Slowest.Ms, bot.ClockAt(Slowest.Frame), Slowest.Scene, SlowestInPlay.Ms, bot.ClockAt(SlowestInPlay.Frame), SlowestInPlay.Scene));
        sb.AppendLine(string.Format(c, "controls pressed: {0}", bot.Pressed.Count));
        sb.AppendLine("  " + string.Join(", ", bot.Pressed.Order(StringComparer.Ordinal)));
        sb.AppendLine("stuck: " + (bot.Stuck.Count == 0 ? "never" : string.Join("; ", bot.Stuck)));
        return sb.ToString();
    }

    /// <summary>Whether the run met its goals: no error, never stuck, memory growth under 10%, objects bounded.</summary>
    public bool MetGoals(SoakBot bot) =>
        Errors == 0 && bot.Stuck.Count == 0 && HeapGrowth < 10 && ProcessGrowth < 10 && CityObjects.Last <= CityObjects.First * 1.1;

    void DrainLog()
    {
        foreach (var (level, text) in world.LogCapture.Lines)
        {
            if (level == LogLevel.Warning) Warnings++;
            if (level != LogLevel.Error) continue;
            Errors++;
            if (FirstErrors.Count < 20) FirstErrors.Add(text.Length > 600 ? text[..600] + "..." : text);
        }
        world.LogCapture.Clear();
    }

    static (long Frame, long Heap, long Process) Memory(long frame)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var p = Process.GetCurrentProcess();
        return (frame, GC.GetTotalMemory(false), p.WorkingSet64);
    }

    // a sample taken while the bot finds its way back to play counts for the screen it was on
    string SampleLeg(SoakBot bot) => world.Scene.Name == "GamePlay" ? bot.CurrentLeg : world.Scene.Name;

    /// <summary>Objects of the scene, children included.</summary>
    public static int LiveObjects(Scene scene)
    {
        int n = 0;
        var stack = new Stack<Transform>(scene.RootObjects.Select(o => o.Transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            n++;
            foreach (var c in t.Children) stack.Push(c);
        }
        return n;
    }

    static double Growth(long? from, long? to) => from is > 0 && to is { } t ? (t - from.Value) * 100.0 / from.Value : 0;

    static string Signed(double percent) => (percent >= 0 ? "+" : "") + percent.ToString("0.0", CultureInfo.InvariantCulture);

    static double Mb(long? bytes) => (bytes ?? 0) / (1024.0 * 1024.0);
}
