using System.Diagnostics;
using System.Globalization;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The host's benchmark mode (--bench): frames run as fast as they can, each frame's wall time is kept
/// (the first ones are warm-up and not counted), and at the end the median and the 95th percentile are
/// printed with what the renderer drew. Main thread only.
/// </summary>
public sealed class FrameBench
{
    const int WarmUpFrames = 30;
    readonly List<double> samples = new();
    readonly Stopwatch watch = new();
    readonly Dictionary<string, List<double>> phases = new();
    double phaseStart;
    int frames;

    public void FrameStart()
    {
        watch.Restart();
        phaseStart = 0;
    }

    /// <summary>Ends a named part of the frame (update, render, present), so the report can say where the time goes.</summary>
    public void Phase(string name)
    {
        double now = watch.Elapsed.TotalMilliseconds;
        if (frames >= WarmUpFrames)
        {
            if (!phases.TryGetValue(name, out var list)) phases[name] = list = new List<double>();
            list.Add(now - phaseStart);
        }
        phaseStart = now;
    }

    public void FrameEnd()
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        if (++frames > WarmUpFrames) samples.Add(ms);
    }

    /// <summary>The report line, or a note that too few frames ran to measure.</summary>
    public string Report(int width, int height, RenderStats stats)
    {
        if (samples.Count == 0) return $"Bench: too few frames to measure (run more than {WarmUpFrames} with --frames)";
        var sorted = samples.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        var inv = CultureInfo.InvariantCulture;
        var parts = string.Join(", ", phases.Select(p => string.Format(inv, "{0} {1:0.00}", p.Key, p.Value.Order().ElementAt(p.Value.Count / 2))));
        return string.Format(inv, "Bench: median frame {0:0.00} ms ({1:0} fps), 95th percentile {2:0.00} ms, {3} frames at {4}x{5}; median ms by part: {6}; {7}",
            median, 1000.0 / median, p95, sorted.Length, width, height, parts, stats);
    }
}
