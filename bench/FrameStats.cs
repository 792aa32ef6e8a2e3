namespace Skyhook.Bench;

/// <summary>
/// What <see cref="Measure"/> found for one repeated action (a frame, a step, a copy): times in
/// milliseconds, bytes allocated on the measuring thread per action, how long the warm-up took and
/// whether the times had settled, and the state hash when the benchmark has one.
/// </summary>
public sealed record FrameStats(
    int Samples, double Min, double Median, double P95, double BytesPerFrame,
    int WarmupFrames, double WarmupSeconds, bool Settled, ulong? StateHash)
{
    /// <summary>One line: <c>name: min, median, p95, bytes per frame (warm-up); state</c>.</summary>
    public string Describe(string name, string unit = "frame", string? units = null)
    {
        units ??= unit + "s";
        var line = $"{name}: min {Min:F3} ms, median {Median:F3} ms, p95 {P95:F3} ms, {BytesPerFrame:F0} B allocated per {unit} over {Samples} {units}"
            + $" (warm-up {WarmupFrames} {units} in {WarmupSeconds:F1} s, {(Settled ? "settled" : "NOT settled")})";
        if (StateHash is { } h) line += $"; state {h:x16}";
        return line;
    }

    public void Print(string name, string unit = "frame", string? units = null) => Console.WriteLine(Describe(name, unit, units));
}
