using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with its object. Main thread only.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full size in local units (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set { if (CheckFinite(value, nameof(Size))) { size = value; Rebuild(); } }
    }

    internal override IEnumerable<ShapePiece> BuildParts(Vector3 scale)
    {
        yield return ShapePiece.Box(Vector3.Max(size * scale * 0.5f, new Vector3(1e-3f)), Center * scale, Quaternion.Identity);
    }
}
