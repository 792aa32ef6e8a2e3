using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// The result of a nearest-point query or a ray along the mesh. When <see cref="Hit"/> is false after a
/// nearest-point query, <see cref="Position"/> keeps the point that was asked about and
/// <see cref="Distance"/> is infinite.
/// </summary>
public struct NavMeshHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;

    /// <summary>Bit of the area of the polygon found (1 &lt;&lt; area), 0 when nothing was found.</summary>
    public int Mask;

    /// <summary>For rays: the border's normal in X-Z, pointing back into the mesh.</summary>
    public Vector3 Normal;

    /// <summary>Index of the polygon found, -1 when none.</summary>
    public int Polygon;

    public override readonly string ToString() => Hit ? "hit " + Position + " at " + Distance : "no hit";
}
