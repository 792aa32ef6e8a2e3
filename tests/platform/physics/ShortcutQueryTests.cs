using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

using Physics = Skyhook.Platform.Physics.Physics;

/// <summary>
/// Sphere overlaps and straight up or down sweeps take exact shortcuts for the primitives; each must
/// agree with the general test, which the same query takes when nudged off the shortcut.
/// </summary>
public class ShortcutQueryTests
{
    /// <summary>A level box, a yaw-turned one, a tilted one, a sphere, a capsule, and a body whose centre of mass is off its collider's origin.</summary>
    static void Scenery(HeadlessWorld w)
    {
        Box(w, "Level", new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 2f));
        var turned = Box(w, "Turned", new Vector3(6f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var tilted = Box(w, "Tilted", new Vector3(-6f, 0f, 0f), new Vector3(2f, 1f, 2f));
        tilted.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        Sphere(w, "Ball", new Vector3(0f, 0f, 6f), 0.8f);
        var pillar = w.Create("Pillar");
        pillar.Transform.Position = new Vector3(0f, 0f, -6f);
        var cap = pillar.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f;
        cap.Height = 3f;
        cap.Direction = 0;
        var car = w.Create("Car");
        car.Transform.Position = new Vector3(6f, 0f, 6f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var rb = car.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var shell = w.Create("Shell");
        shell.Transform.SetParent(car.Transform, keepWorldPose: false);
        shell.Transform.LocalPosition = new Vector3(1.5f, 0.4f, 0f);
        shell.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.8f, 1.5f);
        w.Step();
    }

    [Theory]
    [InlineData(0.3f, 4f, 0.2f, -1f, "Level")]     // over the top face
    [InlineData(1.4f, 4f, 0.9f, -1f, "Level")]     // near the corner, still over it
    [InlineData(1.7f, 4f, 0.2f, -1f, "Level")]     // past the edge: the rim is hit, general test
    [InlineData(6.3f, 5f, 0.4f, -1f, "Turned")]
    [InlineData(-6f, 5f, 0.3f, -1f, "Tilted")]
    [InlineData(0.2f, 5f, 6.1f, -1f, "Ball")]
    [InlineData(0.9f, 5f, -6f, -1f, "Pillar")]
    [InlineData(6.8f, 5f, 4.8f, -1f, "Shell")]    // on a turned body with its mass off centre
    [InlineData(0.3f, -4f, 0.2f, 1f, "Level")]     // up into the bottom face
    [InlineData(0.3f, 0.2f, 0.2f, -1f, null)]      // starts inside the box: skipped
    [InlineData(0.3f, -4f, 0.2f, -1f, null)]       // the box is behind the move
    public void VerticalSweep_AgreesWithTheGeneralSweep(float x, float y, float z, float direction, string? expected)
    {
        using var w = new HeadlessWorld();
        Scenery(w);
        var start = new Vector3(x, y, z);
        var straight = new Vector3(0f, direction, 0f);
        var nudged = new Vector3(1e-6f, direction, 0f);

        foreach (var (p1, p2) in new[] { (start, start), (start - Vector3.UnitY * 0.4f, start + Vector3.UnitY * 0.4f) })
        {
            bool fast = Physics.CapsuleCast(p1, p2, 0.3f, straight, out var a, 10f);
            bool slow = Physics.CapsuleCast(p1, p2, 0.3f, nudged, out var b, 10f);
            Assert.Equal(slow, fast);
            Assert.Equal(expected, fast ? a.Collider.Name : null);
            if (!fast) continue;
            Assert.Equal(b.Collider, a.Collider);
            Assert.Equal(b.Distance, a.Distance, 2);
            Assert.True(Vector3.Distance(a.Point, b.Point) < 0.02f, $"{a.Point} vs {b.Point}");
            Assert.True(Vector3.Dot(a.Normal, b.Normal) > 0.99f, $"{a.Normal} vs {b.Normal}");
        }
        // the sphere cast takes the same shortcut
        Assert.Equal(Physics.SphereCast(start, 0.3f, nudged, out var s2, 10f), Physics.SphereCast(start, 0.3f, straight, out var s1, 10f));
        Assert.Equal(s2.Distance, s1.Distance, 2);
    }

    [Fact]
    public void ShortRay_AgreesWithTheLongRayCutShort()
    {
        using var w = new HeadlessWorld();
        Scenery(w);
        var random = new Random(8);
        var targets = new[] { "Level", "Turned", "Tilted", "Ball", "Pillar", "Shell" }.Select(n => w.Scene.Find(n)!.Transform.Position).ToArray();
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            // from a few metres around one of the shapes; every other ray aimed near it
            var near = targets[random.Next(targets.Length)];
            var origin = near + new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 4f - 1f, random.NextSingle() * 8f - 4f);
            var aim = near + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 2f;
            var dir = i % 2 == 0 ? Vector3.Normalize(aim - origin)
                : Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            // up to 8 m a ray looks at the shapes around it; longer ones walk the tree
            bool shortHit = Physics.Raycast(origin, dir, out var a, 6f);
            bool longHit = Physics.Raycast(origin, dir, out var b, 50f) && b.Distance < 6f;
            Assert.True(longHit == shortHit, $"ray {i} from {origin} along {dir}: {(longHit ? b.Collider.Name + " at " + b.Distance : "nothing")} vs {(shortHit ? a.Collider.Name + " at " + a.Distance : "nothing")}");
            if (!shortHit) continue;
            hits++;
            Assert.Equal(b.Collider, a.Collider);
            Assert.Equal(b.Distance, a.Distance, 3);
            Assert.True(Vector3.Dot(a.Normal, b.Normal) > 0.999f, $"{a.Normal} vs {b.Normal}");
        }
        Assert.True(hits > 100, "the rays should often hit something; " + hits);
    }

    [Fact]
    public void OverlapSphere_AgreesWithTheGeneralTest()
    {
        using var w = new HeadlessWorld();
        Scenery(w);
        var random = new Random(5);
        int touching = 0;
        for (int i = 0; i < 300; i++)
        {
            var center = new Vector3(random.NextSingle() * 18f - 9f, random.NextSingle() * 4f - 2f, random.NextSingle() * 18f - 9f);
            float radius = 0.2f + random.NextSingle() * 1.5f;
            var exact = Physics.OverlapSphere(center, radius).Select(c => c.Name);
            // a capsule of no length is a sphere, tested the general way
            var general = Physics.OverlapCapsule(center, center, radius).Select(c => c.Name);
            Assert.Equal(general, exact);
            if (exact.Any()) touching++;
        }
        Assert.True(touching > 50, "the points should often touch something; " + touching);
    }
}
