using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Many boxes as one collider: a building or a block of ground in one body rather than hundreds. Meant
/// for static geometry (it works on a rigid body too). Set <see cref="Boxes"/> before the object is
/// enabled, or call <see cref="Refresh"/> after changing the list. Hits report this collider. Main thread only.
/// </summary>
public sealed class CompoundCollider : Collider
{
    public List<CompoundBox> Boxes = new();

    /// <summary>Rebuilds the shapes after <see cref="Boxes"/> changed.</summary>
    public void Refresh() => Rebuild();

    internal override IEnumerable<ShapePiece> BuildParts(Vector3 scale)
    {
        foreach (var b in Boxes)
        {
            var rot = MathUtil.FromEuler(b.Rotation);
            yield return ShapePiece.Box(Vector3.Max(b.Size * scale * 0.5f, new Vector3(1e-3f)), (Center + b.Center) * scale, rot);
        }
    }
}
