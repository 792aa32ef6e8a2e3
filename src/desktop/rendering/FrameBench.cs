using System.Diagnostics;
using System.Globalization;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The host's benchmark mode (--bench): before the game starts, a few hundred empty frames (clear and
/// present only) of the same window give a reference; then the game's frames run as fast as they can,
/// each frame's wall time is kept (the first ones are warm-up and not counted), and at the end the median
/// and the 95th percentile are printed in milliseconds and as multiples of the empty frame, with where
/// the time went and what the renderer drew. Machines differ by half or more in raw figures; the ratio
/// to the empty frame of the same run is what compares between them. Main thread only.
/// </summary>
public sealed class FrameBench
{
    const int WarmUpFrames = 30;
    public const int EmptyFrames = 240;
    readonly List<double> samples = new();
    readonly List<double> empty = new();
    readonly Stopwatch watch = new();
    readonly Dictionary<string, List<double>> phases = new();
    readonly Dictionary<string, List<double>> phaseWork = new();
    double phaseStart, phaseWorkStart;
    int frames;
    TimeSpan cpuStart, cpuEnd;
    double mainStart, mainEnd;
    double emptyCpu = double.NaN;

    /// <summary>Median wall time of the empty reference frame, or NaN before it was measured.</summary>
    public double EmptyMedian => empty.Count == 0 ? double.NaN : Percentile(empty, 0.5);

    /// <summary>
    /// Times <paramref name="count"/> empty frames drawn by <paramref name="frame"/> (which clears and
    /// presents), after a short warm-up that is not counted.
    /// </summary>
    public void MeasureEmpty(Action frame, int count = EmptyFrames)
    {
        var w = new Stopwatch();
        var cpu = TimeSpan.Zero;
        for (int i = 0; i < count + WarmUpFrames; i++)
        {
            if (i == WarmUpFrames) cpu = ProcessorTime();
            w.Restart();
            frame();
            if (i >= WarmUpFrames) empty.Add(w.Elapsed.TotalMilliseconds);
        }
        emptyCpu = (ProcessorTime() - cpu).TotalMilliseconds / count;
    }

    public void FrameStart()
    {
        if (frames == WarmUpFrames)
        {
            cpuStart = ProcessorTime();
            mainStart = ThreadClock.NowMs();
        }
        watch.Restart();
        phaseStart = 0;
        phaseWorkStart = ThreadClock.NowMs();
    }

    /// <summary>Ends a named part of the frame (update, render, present), so the report can say where the time goes.</summary>
    public void Phase(string name)
    {
        double now = watch.Elapsed.TotalMilliseconds;
        double work = ThreadClock.NowMs();
        if (frames >= WarmUpFrames)
        {
            if (!phases.TryGetValue(name, out var list)) phases[name] = list = new List<double>();
            list.Add(now - phaseStart);
            if (!phaseWork.TryGetValue(name, out var w)) phaseWork[name] = w = new List<double>();
            w.Add(work - phaseWorkStart);
        }
        phaseStart = now;
        phaseWorkStart = work;
    }

    /// <summary>Records a figure the frame measured itself (the renderer's interface time), reported by its median like the parts.</summary>
    public void Sample(string name, double ms)
    {
        if (frames < WarmUpFrames) return;
        if (!phases.TryGetValue(name, out var list)) phases[name] = list = new List<double>();
        list.Add(ms);
    }

    public void FrameEnd()
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        if (++frames > WarmUpFrames)
        {
            samples.Add(ms);
            cpuEnd = ProcessorTime();
            mainEnd = ThreadClock.NowMs();
        }
    }

    /// <summary>The report line, or a note that too few frames ran to measure.</summary>
    public string Report(int width, int height, RenderStats stats)
    {
        if (samples.Count == 0) return $"Bench: too few frames to measure (run more than {WarmUpFrames} with --frames)";
        double median = Percentile(samples, 0.5);
        double p95 = Percentile(samples, 0.95);
        var inv = CultureInfo.InvariantCulture;
        var parts = string.Join(", ", phases.Select(p => string.Format(inv, "{0} {1:0.00}", p.Key, Percentile(p.Value, 0.5))));
        var work2 = string.Join(", ", phaseWork.Where(p => p.Value.All(double.IsFinite)).Select(p => string.Format(inv, "{0} {1:0.00}", p.Key, Percentile(p.Value, 0.5))));
        if (work2.Length > 0) parts += "; main thread's processor ms by part: " + work2;
        double e = EmptyMedian;
        string reference = double.IsNaN(e) || e <= 0
            ? ""
            : string.Format(inv, "; empty frame {0:0.00} ms, median {1:0.00}x and 95th percentile {2:0.00}x the empty frame", e, median / e, p95 / e);
        // processor time of all threads (the software renderer's too) is steadier than wall time on a busy machine
        double cpu = (cpuEnd - cpuStart).TotalMilliseconds / samples.Count;
        double main = (mainEnd - mainStart) / samples.Count;
        string work = string.Format(inv, "; processor time per frame {0:0.0} ms (empty frame {1:0.0} ms), of the main thread {2:0.0} ms", cpu, emptyCpu, main);
        return string.Format(inv, "Bench: median frame {0:0.00} ms ({1:0} fps), 95th percentile {2:0.00} ms, {3} frames at {4}x{5}{6}{7}; median ms by part: {8}{9}; {10}",
            median, 1000.0 / median, p95, samples.Count, width, height, reference, work, parts, SlowFrames(p95), stats);
    }

    /// <summary>
    /// What the frames slower than the 95th percentile spent their time on: each part's mean over those
    /// frames beside its mean over all, so the part that makes the slow frames stands out.
    /// </summary>
    string SlowFrames(double p95)
    {
        var slow = new List<int>();
        for (int i = 0; i < samples.Count; i++)
            if (samples[i] > p95) slow.Add(i);
        if (slow.Count == 0) return "";
        var inv = CultureInfo.InvariantCulture;
        string Means(Dictionary<string, List<double>> source) => string.Join(", ", source
            .Where(p => p.Value.Count == samples.Count && p.Value.All(double.IsFinite))
            .Select(p => string.Format(inv, "{0} {1:0.00} ({2:0.00})", p.Key, slow.Average(i => p.Value[i]), p.Value.Average())));
        return string.Format(inv, "; the {0} frames above the 95th percentile (mean {1:0.00} ms), mean ms by part (mean of all frames): {2}; main thread's processor ms: {3}",
            slow.Count, slow.Average(i => samples[i]), Means(phases), Means(phaseWork));
    }

    static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    static double Percentile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }
}
