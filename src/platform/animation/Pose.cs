using System.Numerics;

namespace Skyhook.Platform.Animation;

/// <summary>
/// Local rotations of a rig's bones (by bone index; the rig defines the indices) plus an offset of the
/// root, with a flag per bone telling whether the pose sets it. A pose function writes only the bones
/// it moves, so an upper layer (legs only, say) blends over the base layer on those bones alone.
/// Not thread-safe; reuse instances across frames.
/// </summary>
public sealed class Pose
{
    public int BoneCount { get; }
    public Quaternion[] Rotations { get; }
    public bool[] Written { get; }
    public Vector3 RootOffset { get; set; }
    public bool RootWritten { get; set; }

    public Pose(int boneCount)
    {
        if (boneCount < 0) throw new ArgumentOutOfRangeException(nameof(boneCount));
        BoneCount = boneCount;
        Rotations = new Quaternion[boneCount];
        Written = new bool[boneCount];
        Clear();
    }

    /// <summary>Every bone at identity and unset; root offset zero.</summary>
    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Written);
        RootOffset = Vector3.Zero;
        RootWritten = false;
    }

    public void Set(int bone, Quaternion rotation)
    {
        if ((uint)bone >= (uint)BoneCount) return;
        Rotations[bone] = rotation;
        Written[bone] = true;
    }

    /// <summary>Sets a bone from Euler degrees (applied Z, then X, then Y).</summary>
    public void SetEuler(int bone, float x, float y, float z) => Set(bone, MathUtil.FromEuler(x, y, z));

    public void SetRoot(Vector3 offset)
    {
        RootOffset = offset;
        RootWritten = true;
    }

    public void CopyFrom(Pose other)
    {
        int n = Math.Min(BoneCount, other.BoneCount);
        Array.Copy(other.Rotations, Rotations, n);
        Array.Copy(other.Written, Written, n);
        RootOffset = other.RootOffset;
        RootWritten = other.RootWritten;
    }

    /// <summary>
    /// Blends <paramref name="other"/> over this pose by <paramref name="weight"/> (0..1) on the bones
    /// that <paramref name="other"/> sets; a bone this pose did not set blends from identity.
    /// </summary>
    public void BlendOver(Pose other, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f) return;
        int n = Math.Min(BoneCount, other.BoneCount);
        for (int i = 0; i < n; i++)
        {
            if (!other.Written[i]) continue;
            Rotations[i] = weight >= 1f ? other.Rotations[i] : Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
            Written[i] = true;
        }
        if (other.RootWritten)
        {
            RootOffset = Vector3.Lerp(RootOffset, other.RootOffset, weight);
            RootWritten = true;
        }
    }
}
