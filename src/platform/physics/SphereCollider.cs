using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it. Main thread only.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (CheckFinite(value, nameof(Radius))) { radius = value; Rebuild(); } }
    }

    internal override IEnumerable<ShapePiece> BuildParts(Vector3 scale)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        yield return ShapePiece.Sphere(MathF.Max(1e-3f, MathF.Abs(radius) * s), Center * scale);
    }
}
