/*
 * Copies components one for one between System.Numerics and Jitter types, with no change of axis,
 * sign or scale.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

/// <summary>Conversions between our numerics and Jitter's.</summary>
internal static class Conv
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix M(Quaternion q) => JMatrix.CreateFromQuaternion(J(q));

    /// <summary>
    /// One NaN or infinite component fails the whole vector: (1, NaN, 0) gives false.
    /// </summary>
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
