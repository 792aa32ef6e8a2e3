namespace Skyhook.Platform.Animation;

/// <summary>
/// What a renderer shows for one layer this frame: the current pose and, during a cross-fade, the next
/// one; their weights add up to 1. The layer weight says how strongly the layer covers the ones below.
/// </summary>
public readonly record struct LayerPose(float LayerWeight, int Count, PoseSample Current, PoseSample Next)
{
    public static readonly LayerPose Empty = new(0f, 0, PoseSample.None, PoseSample.None);
}
