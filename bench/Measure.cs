using System.Diagnostics;
using System.Runtime;

namespace Skyhook.Bench;

/// <summary>
/// The one way benchmarks time things. A repeated action (a headless frame, a physics step, a copy) is
/// run until its times have settled (the runtime compiles hot code in tiers, and the first seconds run
/// slow code), then sampled: min, median, 95th percentile and bytes allocated per action.
/// </summary>
public static class Measure
{
    /// <summary>A warm-up window lasts at least this long: longer than the runtime waits before it optimises a method it keeps calling.</summary>
    const double WindowSeconds = 0.25;
    const int DefaultWindowFrames = 30;

    /// <summary>Two windows whose medians differ by less than this (and in which nothing was compiled) mean the times have settled.</summary>
    const double SettledSpread = 0.05;

    /// <summary>When set, the types allocated during the samples are printed after them (see <see cref="AllocationTypes"/>).</summary>
    public static bool TraceAllocations { get; set; }

    /// <summary>Warm-up gives up after this long and says the figures did not settle.</summary>
    public static double MaxWarmupSeconds { get; set; } = 20.0;

    /// <summary>
    /// Warms the code up on one subject from <paramref name="make"/> until its times settle, then makes a
    /// fresh one, runs <paramref name="preroll"/> untimed frames (to its steady state) and times
    /// <paramref name="samples"/> frames. The fresh subject runs a fixed number of frames, so its state
    /// hash repeats from run to run however long the warm-up took.
    /// </summary>
    public static FrameStats Frames(Func<Subject> make, int samples, int preroll = 0, int windowFrames = DefaultWindowFrames)
    {
        var warm = WarmUpOn(make, windowFrames);
        using var subject = make();
        for (int i = 0; i < preroll; i++) subject.Frame();
        var (times, bytes) = Sample(new[] { subject }, Math.Max(1, samples), rounds: 1);
        return Stats(times[0], bytes[0], warm, subject.Hash?.Invoke());
    }

    static (int Frames, double Seconds, bool Settled) WarmUpOn(Func<Subject> make, int windowFrames)
    {
        using var subject = make();
        return WarmUp(subject.Frame, windowFrames);
    }

    /// <summary>
    /// Times every subject in turn, <paramref name="rounds"/> times over, so a burst of load from the rest
    /// of the machine falls on all of them alike. Starts from a clean heap, so a collection owed by the
    /// warm-up does not land in the samples.
    /// </summary>
    static (double[][] Times, long[] Bytes) Sample(Subject[] subjects, int samples, int rounds)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = subjects.Select(_ => new double[samples]).ToArray();
        var bytes = new long[subjects.Length];
        var sampler = TraceAllocations ? AllocationTypes.Start() : null;
        int done = 0;
        for (int r = 0; r < rounds; r++)
        {
            int upto = r == rounds - 1 ? samples : (r + 1) * samples / rounds;
            for (int k = 0; k < subjects.Length; k++)
            {
                var frame = subjects[k].Frame;
                var into = times[k];
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                for (int i = done; i < upto; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    frame();
                    into[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                bytes[k] += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            done = upto;
        }
        sampler?.Report();
        return (times, bytes);
    }

    static FrameStats Stats(double[] times, long bytes, (int Frames, double Seconds, bool Settled) warm, ulong? hash)
    {
        Array.Sort(times);
        return new FrameStats(times.Length, times[0], Percentile(times, 0.5), Percentile(times, 0.95), bytes / (double)times.Length,
            warm.Frames, warm.Seconds, warm.Settled, hash);
    }

    /// <summary>
    /// Runs windows of at least <paramref name="windowFrames"/> frames and <see cref="WindowSeconds"/>
    /// until one compiles nothing and its median is within <see cref="SettledSpread"/> of the last.
    /// </summary>
    static (int Frames, double Seconds, bool Settled) WarmUp(Action frame, int windowFrames)
    {
        long start = Stopwatch.GetTimestamp();
        var window = new List<double>();
        double previous = -1;
        int frames = 0;
        while (true)
        {
            long compiled0 = JitInfo.GetCompiledMethodCount();
            long w0 = Stopwatch.GetTimestamp();
            window.Clear();
            while (window.Count < windowFrames || Stopwatch.GetElapsedTime(w0).TotalSeconds < WindowSeconds)
            {
                long t0 = Stopwatch.GetTimestamp();
                frame();
                window.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
            }
            bool compiled = JitInfo.GetCompiledMethodCount() != compiled0;
            window.Sort();
            double median = Percentile(window, 0.5);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (!compiled && previous > 0 && Math.Abs(median - previous) <= SettledSpread * previous) return (frames, seconds, true);
            if (seconds > MaxWarmupSeconds) return (frames, seconds, false);
            previous = median;
        }
    }

    /// <summary>
    /// Times a benchmark at <paramref name="n"/>, 4n and 16n (each warmed up, then all three sampled in
    /// turns) and prints how the median grew per 4x (goal: at most 4.4x, close to linear).
    /// </summary>
    public static void Scaling(string name, string what, int n, Func<int, Subject> make, int samples = 600, int preroll = 0)
    {
        var sizes = new[] { n, 4 * n, 16 * n };
        var warm = sizes.Select(size => WarmUpOn(() => make(size), DefaultWindowFrames)).ToArray();
        var subjects = sizes.Select(make).ToArray();
        try
        {
            foreach (var s in subjects)
                for (int i = 0; i < preroll; i++) s.Frame();
            var (times, bytes) = Sample(subjects, Math.Max(10, samples), rounds: 10);
            var medians = new double[sizes.Length];
            for (int i = 0; i < sizes.Length; i++)
            {
                var stats = Stats(times[i], bytes[i], warm[i], subjects[i].Hash?.Invoke());
                stats.Print($"{name} {sizes[i]} {what}");
                medians[i] = stats.Median;
            }
            double first = medians[1] / medians[0], second = medians[2] / medians[1];
            Console.WriteLine($"{name} scaling: {sizes[0]} / {sizes[1]} / {sizes[2]} {what}: median {medians[0]:F3} / {medians[1]:F3} / {medians[2]:F3} ms;"
                + $" {first:F2}x then {second:F2}x per 4x (goal at most 4.4x){(Math.Max(first, second) > 4.4 ? " MISSED" : "")}");
        }
        finally
        {
            foreach (var s in subjects) s.Dispose();
        }
    }

    static double Percentile(IReadOnlyList<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
