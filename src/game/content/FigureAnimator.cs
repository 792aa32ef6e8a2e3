using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Poses a figure's rig from its animation controller: the poses of the base layer's current and next
/// states are blended by their cross-fade weights, then each higher layer is laid over by its weight on
/// the bones its name selects (<see cref="CharacterControllers.LowerBodyLayer"/> moves the legs; other
/// layers move everything). The pose is worked out once per frame. Put it on the object that has the
/// <see cref="Animator"/>; the rig renderer on it or a child finds it. Main thread only.
/// </summary>
public sealed class FigureAnimator : Component, IBonePoseSource
{
    // configuration
    /// <summary>The controller to follow; when null the one on this object is used.</summary>
    public Animator? Animator;

    // run-time state
    [NotCopied] FigurePose? result;
    [NotCopied] FigurePose? scratch;
    [NotCopied] FigurePose? layerPose;
    [NotCopied] long poseFrame = -1;
    [NotCopied] bool hasPose;
    [NotCopied] Func<string, float>? reader;

    /// <summary>The pose of this frame, or null when there is no playing controller.</summary>
    public FigurePose? CurrentPose => Refresh() ? result : null;

    public bool FillBoneRotations(Span<Quaternion> local)
    {
        if (!Refresh()) return false;
        int n = Math.Min(local.Length, FigureBones.Count);
        for (int i = 0; i < n; i++) local[i] = result!.Rotations[i];
        return true;
    }

    public bool FillBoneOffsets(Span<Vector3> local)
    {
        if (!Refresh() || local.Length == 0) return false;
        // the prefilled rest height of the hips tells the figure's scale, so a short figure bobs less
        float scale = local[FigureBones.Hips].Y / FigureBones.HipHeight;
        if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
        local[FigureBones.Hips] += result!.HipsOffset * scale;
        return true;
    }

    bool Refresh()
    {
        long frame = Engine.CurrentOrNull != null ? Skyhook.Platform.Time.Time.FrameCount : 0;
        if (frame == poseFrame && result != null) return hasPose;
        poseFrame = frame;
        result ??= new FigurePose();
        scratch ??= new FigurePose();
        layerPose ??= new FigurePose();
        var animator = Animator ?? GetComponent<Animator>();
        hasPose = animator != null && animator.IsReady && Evaluate(animator);
        return hasPose;
    }

    bool Evaluate(Animator animator)
    {
        reader ??= name => (Animator ?? GetComponent<Animator>())?.GetFloat(name) ?? 0f;
        var basePose = animator.GetLayerPose(0);
        if (basePose.Count == 0) return false;
        EvaluateLayer(animator, 0, basePose, result!);
        for (int i = 1; i < animator.LayerCount; i++)
        {
            var lp = animator.GetLayerPose(i);
            if (lp.Count == 0 || lp.LayerWeight <= 0f) continue;
            EvaluateLayer(animator, i, lp, layerPose!);
            var mask = animator.GetLayerName(i) == CharacterControllers.LowerBodyLayer ? FigureBones.LowerBody : null;
            result!.BlendTowards(layerPose!, lp.LayerWeight, mask);
        }
        return true;
    }

    void EvaluateLayer(Animator animator, int layer, LayerPose lp, FigurePose into)
    {
        Sample(lp.Current, animator.GetCurrentStateInfo(layer).Loop, into);
        if (lp.Count > 1 && lp.Next.Weight > 0f)
        {
            Sample(lp.Next, animator.GetNextStateInfo(layer).Loop, scratch!);
            into.BlendTowards(scratch!, lp.Next.Weight);
        }
    }

    void Sample(PoseSample s, bool loop, FigurePose into)
    {
        float t = float.IsFinite(s.NormalizedTime) ? s.NormalizedTime : 0f;
        // a looping clip wraps; one that does not holds its last frame once it has played
        float phase = loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        FigurePoseLibrary.Evaluate(s.PoseId, new PoseContext(phase, s.ClipTime, reader), into);
    }
}
