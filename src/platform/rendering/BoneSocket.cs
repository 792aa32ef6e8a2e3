using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Keeps its object on a bone of a rig renderer (a hand for the rope, feet for splash effects), moved
/// in the late frame after animation. Configuration: the rig renderer and the bone name. A figure that
/// no camera saw in the last visibility pass and that stands farther than <see cref="RestDistance"/>
/// from the main camera is not posed for its sockets: each stays where it last stood on the figure
/// (it still goes along with the figure's object) and catches up in the first frame the figure is seen
/// or comes nearer. Main thread only.
/// </summary>
public sealed class BoneSocket : Component
{
    public RigRenderer? Rig;
    public string Bone = "";
    public Vector3 Offset;
    /// <summary>Beyond this distance from the main camera an unseen figure's socket is left as it stood (0: always follows the bone).</summary>
    public float RestDistance = 35f;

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
        if (boneIndex < 0 || OutOfSight()) return;
        var m = Rig.GetBoneMatrix(boneIndex);
        if (!Matrix4x4.Decompose(m, out _, out var rot, out var pos)) return;
        Transform.SetPositionAndRotation(pos + Vector3.Transform(Offset, rot), rot);
    }

    // nobody can see where the socket is: far from the main camera and unseen by every camera
    bool OutOfSight() => Camera.Main is { } cam && Rig!.OutOfSight(cam.Transform.Position, RestDistance);
}
