using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). A height below twice the radius makes a sphere. Main thread only.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { if (CheckFinite(value, nameof(Radius))) { radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => height;
        set { if (CheckFinite(value, nameof(Height))) { height = value; Rebuild(); } }
    }

    /// <summary>The axis of the capsule: 0 = X, 1 = Y, 2 = Z. Other values are logged and treated as Y.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Log.Error("CapsuleCollider.Direction must be 0, 1 or 2 on " + (IsAttachedObject ? SceneObject.Path : "(detached)") + "; got " + value);
                value = 1;
            }
            direction = value;
            Rebuild();
        }
    }

    bool IsAttachedObject => owner != null;

    /// <summary>The capsule axis as a local unit vector.</summary>
    public Vector3 AxisVector => direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    internal override IEnumerable<ShapePiece> BuildParts(Vector3 scale)
    {
        float axisScale, radialScale;
        Quaternion rot;
        switch (direction)
        {
            case 0:
                axisScale = scale.X; radialScale = MathF.Max(scale.Y, scale.Z);
                rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case 2:
                axisScale = scale.Z; radialScale = MathF.Max(scale.X, scale.Y);
                rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = scale.Y; radialScale = MathF.Max(scale.X, scale.Z);
                rot = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * radialScale);
        float half = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        yield return ShapePiece.Capsule(r, half, Center * scale, rot);
    }
}
