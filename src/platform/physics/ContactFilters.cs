using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Sees every contact Jitter finds: records it for the enter/stay/exit diff, and drops trigger contacts
/// so triggers never push (Jitter has no sensor flag). May run on worker threads when the world is multithreaded.
/// </summary>
internal sealed class ContactRecorder : INarrowPhaseFilter
{
    readonly PhysicsWorld world;

    public ContactRecorder(PhysicsWorld world) => this.world = world;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        world.OnNarrowPhase(shapeA, shapeB, pointA, pointB, normal, penetration);
}

/// <summary>Applies the collision matrix before shapes are tested. May run on worker threads.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.ColliderOf(proxyA);
        var b = PhysicsWorld.ColliderOf(proxyB);
        if (a == null || b == null) return true;
        return world.CollisionMatrix.Collides(a.LayerIndex, b.LayerIndex);
    }
}
