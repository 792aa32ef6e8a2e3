namespace Skyhook.Platform.Animation;

// Pose data for the renderer. Read after the animation stage (late frame handlers or the host's render);
// the values are those of the last update.
public sealed partial class Animator
{
    /// <summary>The pose ids playing on a layer with their clip times and blend weights.</summary>
    public LayerPose GetLayerPose(int layerIndex)
    {
        var l = Layer(layerIndex);
        if (l?.Current == null) return LayerPose.Empty;
        float w = l.FadeWeight;
        var current = Sample(l.Current, 1f - w);
        return l.Next == null
            ? new LayerPose(l.Weight, 1, current with { Weight = 1f }, PoseSample.None)
            : new LayerPose(l.Weight, 2, current, Sample(l.Next, w));
    }

    static PoseSample Sample(StatePlayback pb, float weight)
    {
        var s = pb.State;
        double t = pb.Time;
        // a looping clip wraps; one that does not holds its first and last frames
        double inClip = s.Loop ? t - Math.Floor(t) : Math.Clamp(t, 0, 1);
        return new PoseSample(s.PoseId, (float)t, (float)(inClip * s.Length), weight);
    }
}
