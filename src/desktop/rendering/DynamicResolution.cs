namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Picks the 3D view's share of the window's resolution from the frame times, so a software renderer
/// (whose cost follows the pixel count) holds its frame budget: the median of the last
/// <see cref="Window"/> frames above <see cref="DropAbove"/> of the budget lowers the scale, a median
/// below <see cref="RaiseBelow"/> for <see cref="RaiseAfterFrames"/> frames raises it one step, and in
/// between it holds. After every change the evidence starts afresh at the new scale. A level that fails
/// right after a rise is not tried again for <see cref="RetryAfterFrames"/> frames, so the picture does
/// not flicker between two sizes. A fixed scale (a setting) switches the controller off. Pure logic:
/// it never reads a clock; the host hands it each frame's busy time. Main thread only.
/// </summary>
public sealed class DynamicResolution
{
    public const float MinScale = 0.5f, MaxScale = 1f;
    /// <summary>The scale moves in steps of this much (two at once when far over budget).</summary>
    public const float Step = 0.05f;
    public const int Window = 30;
    public const double DropAbove = 0.92, RaiseBelow = 0.72, FarAbove = 1.25;
    public const int RaiseAfterFrames = 90;
    /// <summary>A drop this soon after a rise marks the risen-to level as too much for a while.</summary>
    public const int FailWithinFrames = 120;
    public const int RetryAfterFrames = 600;

    readonly double[] ring = new double[Window];
    readonly double[] sorted = new double[Window];
    int count, next;
    long frame;
    long calmFrames;
    long lastRaiseFrame = long.MinValue / 2;
    float blockedScale = float.MaxValue;
    long blockedUntil;
    int skip;

    public DynamicResolution(float startScale = 0.75f) => Scale = Snap(startScale);

    /// <summary>The scale to draw the 3D view at this frame.</summary>
    public float Scale { get; private set; }

    /// <summary>The scale a setting fixes, or null while the controller chooses.</summary>
    public float? FixedScale { get; private set; }

    /// <summary>The median frame time the last change was decided on, in milliseconds.</summary>
    public double LastMedianMs { get; private set; }

    /// <summary>
    /// Fixes the scale (null hands it back to the controller, which starts from the scale in use).
    /// Values are clamped to <see cref="MinScale"/>..<see cref="MaxScale"/>; a non-finite one counts as 1.
    /// </summary>
    public void Fix(float? scale)
    {
        if (scale is float s)
        {
            FixedScale = float.IsFinite(s) ? Math.Clamp(s, MinScale, MaxScale) : MaxScale;
            Scale = FixedScale.Value;
        }
        else if (FixedScale != null)
        {
            FixedScale = null;
            Scale = Snap(Scale);
            Restart();
        }
    }

    /// <summary>
    /// Forgets the frames so far and ignores the next <paramref name="frames"/>: after a scene load the
    /// first frames upload meshes and build scenery, and say nothing about the frames to come.
    /// </summary>
    public void Settle(int frames = Window)
    {
        Restart();
        skip = Math.Max(0, frames);
    }

    /// <summary>
    /// Takes one frame's busy time (everything but the wait for the frame-rate cap) against the frame
    /// budget; returns true when <see cref="Scale"/> changed.
    /// </summary>
    public bool Observe(double frameMs, double budgetMs)
    {
        frame++;
        if (FixedScale != null || !double.IsFinite(frameMs) || budgetMs <= 0) return false;
        if (skip > 0)
        {
            skip--;
            return false;
        }
        ring[next] = frameMs;
        next = (next + 1) % Window;
        if (count < Window) count++;
        if (count < Window) return false;

        double median = Median();
        if (median > budgetMs * DropAbove)
        {
            calmFrames = 0;
            if (Scale <= MinScale + 1e-4f) return false;
            if (frame - lastRaiseFrame <= FailWithinFrames)
            {
                blockedScale = Scale;
                blockedUntil = frame + RetryAfterFrames;
            }
            float step = median > budgetMs * FarAbove ? 2 * Step : Step;
            return Change(Math.Max(MinScale, Scale - step), median);
        }
        if (median < budgetMs * RaiseBelow && Scale < MaxScale - 1e-4f)
        {
            if (++calmFrames < RaiseAfterFrames) return false;
            float up = Math.Min(MaxScale, Scale + Step);
            if (up >= blockedScale - 1e-4f && frame < blockedUntil) return false;
            lastRaiseFrame = frame;
            return Change(up, median);
        }
        calmFrames = 0;
        return false;
    }

    bool Change(float scale, double median)
    {
        scale = Snap(scale);
        if (MathF.Abs(scale - Scale) < 1e-4f) return false;
        Scale = scale;
        LastMedianMs = median;
        Restart();
        return true;
    }

    void Restart()
    {
        count = 0;
        next = 0;
        calmFrames = 0;
    }

    double Median()
    {
        Array.Copy(ring, sorted, Window);
        Array.Sort(sorted);
        return sorted[Window / 2];
    }

    static float Snap(float s) => Math.Clamp(MathF.Round(s / Step) * Step, MinScale, MaxScale);
}
