using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A rigid piece of a jointed figure: a mesh drawn with material slot <see cref="MaterialSlot"/> of
/// the rig renderer, carried by bone <see cref="Bone"/> at an offset, rotation and scale in the bone's
/// space. <see cref="Tint"/> multiplies the material colour (skin tones, trim) without extra materials.
/// </summary>
public readonly record struct RigPiece(Mesh Mesh, int Bone, Vector3 Offset, Vector3 Scale, Quaternion Rotation, int MaterialSlot = 0, Color? Tint = null)
{
    public RigPiece(Mesh mesh, int bone, Vector3 offset, Vector3 scale, int materialSlot = 0, Color? tint = null)
        : this(mesh, bone, offset, scale, Quaternion.Identity, materialSlot, tint) { }

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
