namespace Skyhook.Platform.Animation;

/// <summary>One pose to show on a layer: which pose, how far into its clip, and its share of the blend.</summary>
public readonly record struct PoseSample(string PoseId, float NormalizedTime, float ClipTime, float Weight)
{
    /// <summary>No pose (an unused slot).</summary>
    public static readonly PoseSample None = new("", 0f, 0f, 0f);

    public bool IsNone => Weight <= 0f && PoseId.Length == 0;
}
