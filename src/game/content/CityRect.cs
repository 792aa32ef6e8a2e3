using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>An axis-aligned rectangle on the ground plane, in metres: X to the right, Z forward.</summary>
public readonly record struct CityRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float Area => Width * Depth;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    /// <summary>The centre lifted to a world point at height <paramref name="y"/>.</summary>
    public Vector3 Center3(float y = 0f) => new(CenterX, y, CenterZ);

    public static CityRect FromCenter(float centerX, float centerZ, float width, float depth) =>
        new(centerX - width * 0.5f, centerZ - depth * 0.5f, centerX + width * 0.5f, centerZ + depth * 0.5f);

    /// <summary>Whether the point lies inside or on the border, widened by <paramref name="margin"/>.</summary>
    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>Whether the two share area; touching borders (within the tolerance) do not count.</summary>
    public bool Overlaps(CityRect other, float tolerance = 0.001f) =>
        MinX < other.MaxX - tolerance && other.MinX < MaxX - tolerance &&
        MinZ < other.MaxZ - tolerance && other.MinZ < MaxZ - tolerance;

    public bool ContainsRect(CityRect other, float tolerance = 0.001f) =>
        other.MinX >= MinX - tolerance && other.MaxX <= MaxX + tolerance &&
        other.MinZ >= MinZ - tolerance && other.MaxZ <= MaxZ + tolerance;

    /// <summary>Shrinks every side by <paramref name="d"/> (grows when negative).</summary>
    public CityRect Inset(float d) => new(MinX + d, MinZ + d, MaxX - d, MaxZ - d);

    public CityRect Inset(float left, float back, float right, float front) =>
        new(MinX + left, MinZ + back, MaxX - right, MaxZ - front);

    public bool IsEmpty => Width <= 0f || Depth <= 0f;

    public override string ToString() => $"[{MinX:0.##},{MinZ:0.##} .. {MaxX:0.##},{MaxZ:0.##}]";
}
