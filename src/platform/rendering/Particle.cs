using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>: position (world or the effect's space), velocity, age and size factor.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeFactor;
    public float Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
