using System.Numerics;

namespace Skyhook.Platform.Physics;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// One primitive of a collider, in the collider's own frame (scale applied): what the Jitter shape is
/// built from, and what the debug view and bounds are drawn from. Capsules run along their local Y.
/// </summary>
internal readonly record struct ShapePiece(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength, Vector3 Offset, Quaternion Rotation)
{
    public static ShapePiece Box(Vector3 halfExtents, Vector3 offset, Quaternion rotation) =>
        new(ShapeKind.Box, Vector3.Abs(halfExtents), 0f, 0f, offset, rotation);

    public static ShapePiece Sphere(float radius, Vector3 offset) =>
        new(ShapeKind.Sphere, Vector3.Zero, MathF.Abs(radius), 0f, offset, Quaternion.Identity);

    public static ShapePiece Capsule(float radius, float halfLength, Vector3 offset, Quaternion rotation) =>
        new(ShapeKind.Capsule, Vector3.Zero, MathF.Abs(radius), MathF.Max(0f, halfLength), offset, rotation);

    /// <summary>Half sizes of the part's own box before rotation.</summary>
    public Vector3 LocalExtents => Kind switch
    {
        ShapeKind.Box => HalfExtents,
        ShapeKind.Sphere => new Vector3(Radius),
        _ => new Vector3(Radius, Radius + HalfLength, Radius),
    };

    /// <summary>The same part placed by a further rotation and offset (collider frame into body frame).</summary>
    public ShapePiece Moved(Vector3 offset, Quaternion rotation) =>
        this with { Offset = offset + Vector3.Transform(Offset, rotation), Rotation = Quaternion.Normalize(rotation * Rotation) };
}
