/*
 * Builds the ground, boxes, spheres and dynamic bodies that physics tests place in a headless
 * world, and records the physics events those objects receive. The builders return what they made,
 * so a test can add more components before it steps the world. An object given a ContactLog keeps
 * its handler calls in arrival order, and the test reads them back after stepping.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class PhysicsKit
{
    public static PhysicsWorld World(HeadlessWorld w) => w.Scene.GetSystem<PhysicsWorld>();

    public static SceneObject Ground(HeadlessWorld w, float size = 40f, int layer = 0)
    {
        var g = w.Create("Ground");
        g.Layer = layer;
        // The slab is 1 thick, so a centre at -0.5 puts its top face at y = 0; a unit box at y =
        // 0.5 then rests on it.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return g;
    }

    public static SceneObject Box(HeadlessWorld w, string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var o = w.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size ?? Vector3.One;
        c.IsTrigger = trigger;
        return o;
    }

    public static RigidBody Dynamic(SceneObject o, float mass = 1f)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    public static SceneObject Sphere(HeadlessWorld w, string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var o = w.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o;
    }
}

/// <summary>Writes down every physics handler call it gets, as "Handler:OtherName".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Set by collision enters alone; an exit leaves the last impact in place.
    /// </summary>
    public Collision? LastCollision;

    void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);
    void OnTriggerStay(Collider other) => Calls.Add("TriggerStay:" + other.Name);
    void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);
    void OnCollisionEnter(Collision c) { LastCollision = c; Calls.Add("CollisionEnter:" + c.Collider.Name); }
    void OnCollisionExit(Collision c) => Calls.Add("CollisionExit:" + c.Collider.Name);

    /// <summary>
    /// Compares the whole string, so "TriggerEnter:Ball" does not count "TriggerEnter:Ball1".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
