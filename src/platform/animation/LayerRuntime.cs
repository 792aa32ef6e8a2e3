namespace Skyhook.Platform.Animation;

/// <summary>The run-time side of one layer of one controller: what plays, the cross-fade in progress, the weight.</summary>
internal sealed class LayerRuntime
{
    public readonly AnimatorLayer Layer;
    public float Weight;
    public StatePlayback? Current;

    /// <summary>The state being faded in; null when no cross-fade runs.</summary>
    public StatePlayback? Next;

    public double FadeSeconds;
    public double FadeElapsed;
    public bool FadeInterruptible;

    /// <summary>Grows on every change of what plays, so a handler that changes the layer stops the rest of the update.</summary>
    public int Version;

    public LayerRuntime(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
    }

    /// <summary>Weight of <see cref="Next"/> in the blend (0..1).</summary>
    public float FadeWeight => Next == null ? 0f : FadeSeconds <= 0 ? 1f : (float)Math.Clamp(FadeElapsed / FadeSeconds, 0, 1);
}
