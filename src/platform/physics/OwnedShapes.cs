using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

// Jitter shapes that know the collider they were built for. The owner is looked up for every pair the
// broad phase finds, every contact and every candidate of every query, so it is a field, not a map.
// Cleared when the shape leaves its body, so a stale shape answers with no collider.

internal sealed class OwnedBox : BoxShape
{
    public Collider? Owner;
    public OwnedBox(JVector size, Collider owner) : base(size) => Owner = owner;
}

internal sealed class OwnedSphere : SphereShape
{
    public Collider? Owner;
    public OwnedSphere(float radius, Collider owner) : base(radius) => Owner = owner;
}

internal sealed class OwnedCapsule : CapsuleShape
{
    public Collider? Owner;
    public OwnedCapsule(float radius, float length, Collider owner) : base(radius, length) => Owner = owner;
}

internal sealed class OwnedTransformed : TransformedShape
{
    public Collider? Owner;

    public OwnedTransformed(RigidBodyShape shape, JVector translation, JMatrix transform, Collider owner) : base(shape, translation, transform) => Owner = owner;

    public OwnedTransformed(RigidBodyShape shape, JVector translation, Collider owner) : base(shape, translation) => Owner = owner;
}
