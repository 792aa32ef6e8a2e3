using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Keeps its object on a bone of a rig renderer (a hand for the rope, feet for splash effects), moved
/// in the late frame after animation. Configuration: the rig renderer and the bone name. Main thread only.
/// </summary>
public sealed class BoneSocket : Component
{
    public RigRenderer? Rig;
    public string Bone = "";
    public Vector3 Offset;

    [NotCopied] int boneIndex = -2;
    [NotCopied] Rig? resolvedFor;

    protected internal override void OnLateFrame()
    {
        if (Rig == null || Rig.Rig == null) return;
        if (resolvedFor != Rig.Rig || boneIndex == -2)
        {
            resolvedFor = Rig.Rig;
            boneIndex = Rig.Rig.FindBone(Bone);
            if (boneIndex < 0) Log.Log.Warning("BoneSocket on " + SceneObject.Path + ": no bone named \"" + Bone + "\" in rig " + Rig.Rig.Name);
        }
        if (boneIndex < 0) return;
        var m = Rig.GetBoneMatrix(boneIndex);
        if (!Matrix4x4.Decompose(m, out _, out var rot, out var pos)) return;
        Transform.SetPositionAndRotation(pos + Vector3.Transform(Offset, rot), rot);
    }
}
