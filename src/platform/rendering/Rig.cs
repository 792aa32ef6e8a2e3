using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A jointed figure: bones (parents before children) and rigid parts carried by them, with the
/// materials of its slots. Rigs are procedural content made once and shared by every character that
/// looks alike. Immutable after construction; safe to share.
/// </summary>
public sealed class Rig
{
    public string Name { get; }
    public IReadOnlyList<RigBone> Bones { get; }
    public IReadOnlyList<RigPiece> Parts { get; }

    /// <summary>The materials a new rig renderer starts with, one per slot.</summary>
    public IReadOnlyList<Material> DefaultMaterials { get; }

    /// <summary>Each part's <see cref="RigPiece.LocalMatrix"/>, worked out once.</summary>
    public IReadOnlyList<Matrix4x4> PartMatrices { get; }

    /// <summary>Bounds of the rest pose in the rig's space, grown so that any pose of the limbs stays inside.</summary>
    public Bounds PoseBounds { get; }

    readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);

    // the bones as a plain array, for the per-frame pose walk (the list view costs a call per read)
    internal readonly RigBone[] boneArray;

    /// <summary>Throws when a bone's parent does not come before it or a part names a missing bone or slot.</summary>
    public Rig(string name, IEnumerable<RigBone> bones, IEnumerable<RigPiece> parts, IEnumerable<Material> materials)
    {
        Name = name;
        boneArray = bones.ToArray();
        Bones = boneArray;
        Parts = parts.ToArray();
        DefaultMaterials = materials.ToArray();
        if (DefaultMaterials.Count == 0) DefaultMaterials = new[] { new Material(name) };
        for (int i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Parent >= i) throw new ArgumentException($"Rig {name}: bone {Bones[i].Name} has parent {Bones[i].Parent}, which does not come before it");
            boneIndex.TryAdd(Bones[i].Name, i);
        }
        foreach (var p in Parts)
        {
            if ((uint)p.Bone >= (uint)Bones.Count) throw new ArgumentException($"Rig {name}: a part names bone {p.Bone} of {Bones.Count}");
            if ((uint)p.MaterialSlot >= (uint)DefaultMaterials.Count) throw new ArgumentException($"Rig {name}: a part names material slot {p.MaterialSlot} of {DefaultMaterials.Count}");
        }
        PartMatrices = Parts.Select(p => p.LocalMatrix).ToArray();
        PoseBounds = ComputePoseBounds();
    }

    /// <summary>The index of a bone by name, or −1.</summary>
    public int FindBone(string name) => boneIndex.TryGetValue(name, out int i) ? i : -1;

    Bounds ComputePoseBounds()
    {
        if (Bones.Count == 0) return default;
        var world = new Matrix4x4[Bones.Count];
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            var local = Matrix4x4.CreateFromQuaternion(b.RestRotation) * Matrix4x4.CreateTranslation(b.RestOffset);
            world[i] = b.Parent < 0 ? local : local * world[b.Parent];
        }
        var bounds = new Bounds(world[0].Translation, Vector3.Zero);
        float reach = 0f;
        foreach (var p in Parts)
        {
            var pb = p.Mesh.Bounds.Transformed(p.LocalMatrix * world[p.Bone]);
            bounds.Encapsulate(pb);
            reach = MathF.Max(reach, p.Mesh.Bounds.Transformed(p.LocalMatrix).Extents.Length() + p.Offset.Length());
        }
        // limbs swing about their joints: pad by the longest part so a kick or a fall stays inside
        bounds.Expand(reach);
        return bounds;
    }
}
