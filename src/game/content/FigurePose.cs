using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// A pose of a figure: each bone's rotation relative to its parent, and how far the hips move from rest
/// (in metres at scale 1). The helpers take degrees in the figure's terms, so pose code reads like a
/// description of the body: a positive swing moves a limb forward, a positive bend folds a joint the way
/// it folds, a positive lean tips the body forward. Not thread-safe; one per user.
/// </summary>
public sealed class FigurePose
{
    public readonly Quaternion[] Rotations = new Quaternion[FigureBones.Count];
    public Vector3 HipsOffset;

    public FigurePose() => Reset();

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(FigurePose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Moves this pose towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this one), on the given bones or all.</summary>
    public void BlendTowards(FigurePose other, float t, int[]? bones = null)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t <= 0f) return;
        if (bones == null)
        {
            for (int i = 0; i < Rotations.Length; i++) Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], t);
            HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t);
            return;
        }
        foreach (int i in bones) Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], t);
        if (Array.IndexOf(bones, FigureBones.Hips) >= 0) HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t);
    }

    /// <summary>The whole body's tilt about the hips: lean forward, turn (yaw) and roll to the right.</summary>
    public void Hips(float lean, float turn = 0f, float roll = 0f) => Rotations[FigureBones.Hips] = MathUtil.FromEuler(lean, turn, -roll);

    public void Torso(float lean, float turn = 0f, float roll = 0f) => Rotations[FigureBones.Torso] = MathUtil.FromEuler(lean, turn, -roll);

    public void Head(float nod, float turn = 0f, float tilt = 0f) => Rotations[FigureBones.Head] = MathUtil.FromEuler(nod, turn, -tilt);

    /// <summary>
    /// An arm: <paramref name="swing"/> forward (90 points ahead, 180 straight up), <paramref name="spread"/>
    /// out to its side, <paramref name="elbow"/> bend, <paramref name="twist"/> about the upper arm, and the wrist.
    /// </summary>
    public void Arm(bool left, float swing, float spread = 0f, float elbow = 0f, float twist = 0f, float wrist = 0f)
    {
        float side = left ? -1f : 1f;
        Rotations[left ? FigureBones.UpperArmL : FigureBones.UpperArmR] = MathUtil.FromEuler(-swing, twist * side, spread * side);
        Rotations[left ? FigureBones.LowerArmL : FigureBones.LowerArmR] = MathUtil.FromEuler(-elbow, 0f, 0f);
        Rotations[left ? FigureBones.HandL : FigureBones.HandR] = MathUtil.FromEuler(-wrist, 0f, 0f);
    }

    /// <summary>A leg: thigh <paramref name="swing"/> forward, <paramref name="spread"/> out to its side, knee bend, foot pitch (toes up).</summary>
    public void Leg(bool left, float swing, float knee = 0f, float foot = 0f, float spread = 0f, float turn = 0f)
    {
        float side = left ? -1f : 1f;
        Rotations[left ? FigureBones.UpperLegL : FigureBones.UpperLegR] = MathUtil.FromEuler(-swing, turn * side, spread * side);
        Rotations[left ? FigureBones.LowerLegL : FigureBones.LowerLegR] = MathUtil.FromEuler(knee, 0f, 0f);
        Rotations[left ? FigureBones.FootL : FigureBones.FootR] = MathUtil.FromEuler(-foot, 0f, 0f);
    }

    /// <summary>True when every rotation and the hips offset are finite numbers and every rotation is unit length.</summary>
    public bool IsFinite()
    {
        foreach (var q in Rotations)
            if (!float.IsFinite(q.X + q.Y + q.Z + q.W) || MathF.Abs(q.Length() - 1f) > 1e-3f) return false;
        return float.IsFinite(HipsOffset.X + HipsOffset.Y + HipsOffset.Z);
    }
}
