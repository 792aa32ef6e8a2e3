using System.Numerics;

namespace Skyhook.Platform.Foundation;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/> (always unit length; a zero
/// direction becomes +Z so a bad input never yields NaN hits). Cameras return it for viewport points;
/// ray casts take it. Plain value, any thread.
/// </summary>
public readonly struct Ray
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector3.UnitZ;
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
