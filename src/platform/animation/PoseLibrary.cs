namespace Skyhook.Platform.Animation;

/// <summary>
/// Registry of pose functions by pose id, and the blend of a controller's layers into one pose for the
/// renderer: the base layer's current and next poses by their cross-fade weights, then each upper
/// layer over it by its layer weight on the bones it sets. Register at start-up; evaluate on the main
/// thread.
/// </summary>
public sealed class PoseLibrary : IPoseSource
{
    readonly Dictionary<string, PoseFunction> poses = new(StringComparer.Ordinal);
    readonly HashSet<string> missingReported = new(StringComparer.Ordinal);
    Pose? scratchA, scratchB, scratchLayer;

    public int Count => poses.Count;

    /// <summary>Adds or replaces the pose function of an id.</summary>
    public void Register(string poseId, PoseFunction function)
    {
        if (string.IsNullOrEmpty(poseId)) throw new ArgumentException("A pose needs an id", nameof(poseId));
        poses[poseId] = function ?? throw new ArgumentNullException(nameof(function));
    }

    public bool Contains(string poseId) => poses.ContainsKey(poseId);

    public bool TryEvaluate(string poseId, float clipTime, float normalizedTime, Pose into)
    {
        if (!poses.TryGetValue(poseId, out var f)) return false;
        f(clipTime, normalizedTime, into);
        return true;
    }

    /// <summary>Poses <paramref name="result"/> (cleared first) from what the controller plays on every layer.</summary>
    public void Evaluate(Animator animator, Pose result) => Evaluate(this, animator, result);

    /// <summary>As <see cref="Evaluate(Animator, Pose)"/> with any pose source. A pose id the source lacks is logged once per library.</summary>
    public void Evaluate(IPoseSource source, Animator animator, Pose result)
    {
        result.Clear();
        int layers = animator.LayerCount;
        for (int i = 0; i < layers; i++)
        {
            var lp = animator.GetLayerPose(i);
            if (lp.Count == 0) continue;
            float layerWeight = i == 0 ? 1f : lp.LayerWeight;
            if (layerWeight <= 0f) continue;
            var layerPose = Prepare(ref scratchLayer, result.BoneCount);
            Sample(source, lp, layerPose);
            result.BlendOver(layerPose, layerWeight);
        }
    }

    void Sample(IPoseSource source, LayerPose lp, Pose into)
    {
        var a = Prepare(ref scratchA, into.BoneCount);
        Pose1(source, lp.Current, a);
        if (lp.Count < 2)
        {
            into.CopyFrom(a);
            return;
        }
        var b = Prepare(ref scratchB, into.BoneCount);
        Pose1(source, lp.Next, b);
        into.CopyFrom(a);
        into.BlendOver(b, lp.Next.Weight);
    }

    void Pose1(IPoseSource source, PoseSample s, Pose into)
    {
        if (s.PoseId.Length == 0) return;
        bool found;
        try
        {
            found = source.TryEvaluate(s.PoseId, s.ClipTime, s.NormalizedTime, into);
        }
        catch (Exception e)
        {
            Log.Log.Error("Pose " + s.PoseId + " failed: " + e);
            return;
        }
        if (!found && missingReported.Add(s.PoseId)) Log.Log.Warning("Pose library has no pose " + s.PoseId);
    }

    static Pose Prepare(ref Pose? scratch, int bones)
    {
        if (scratch == null || scratch.BoneCount != bones) scratch = new Pose(bones);
        else scratch.Clear();
        return scratch;
    }
}
