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
    public void ShortRays_AmongShapesGatheredForThem_AgreeWithRaysThatAskTheTree()
    {
        // a vehicle gathers what is under it once and casts its wheel rays among those: the same hit as
        // asking the whole tree, its own body left out in both, and rays the gathering does not cover
        // (another mask, another box) still ask the tree
        using var w = new HeadlessWorld();
        Scenery(w);
        var world = World(w);
        var car = w.Scene.Find("Car")!;
        var self = car.GetComponent<RigidBody>()!.body;
        Ground(w, 30f);
        var random = new Random(12);
        int hits = 0, ownHits = 0;
        for (int i = 0; i < 200; i++)
        {
            // every fourth box around the car itself, whose shell the rays start in or pass
            var corner = i % 4 == 0
                ? car.Transform.Position + new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 1.5f, random.NextSingle() * 2f - 1f)
                : new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 2f, random.NextSingle() * 16f - 8f);
            var min = corner - new Vector3(2f, 1.5f, 2f);
            var max = corner + new Vector3(2f, 0.5f, 2f);
            var rays = Enumerable.Range(0, 5).Select(_ =>
                new Ray(new Vector3(min.X + 0.3f + random.NextSingle() * 3.4f, max.Y - 0.05f, min.Z + 0.3f + random.NextSingle() * 3.4f), new Vector3(random.NextSingle() * 0.2f - 0.1f, -1f, 0f))).ToArray();
            var asked = rays.Select(r => (world.Raycast(r, out var h, 1.9f, -1, QueryTriggerInteraction.Ignore, self), h)).ToArray();
            var withSelf = rays.Select(r => (world.Raycast(r, out var h, 1.9f, -1, QueryTriggerInteraction.Ignore, null), h)).ToArray();
            world.GatherForRays(min, max, -1, self);
            var gathered = rays.Select(r => (world.Raycast(r, out var h, 1.9f, -1, QueryTriggerInteraction.Ignore, self), h)).ToArray();
            // a ray that does not leave the body out cannot be answered from shapes gathered without it
            var gatheredWithSelf = rays.Select(r => (world.Raycast(r, out var h, 1.9f, -1, QueryTriggerInteraction.Ignore, null), h)).ToArray();
            // a ray with another mask or out of the box is not answered from the gathering
            bool otherMask = world.Raycast(rays[0], out var m, 1.9f, 1 << 3, QueryTriggerInteraction.Ignore, self);
            bool outside = world.Raycast(new Ray(corner + new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var o, 6f, -1, QueryTriggerInteraction.Ignore, self);
            world.EndNear();
            Assert.False(otherMask, "nothing lies on layer 3");
            Assert.Equal(world.Raycast(new Ray(corner + new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var o2, 6f, -1, QueryTriggerInteraction.Ignore, self), outside);
            Assert.Equal(o2.Collider, o.Collider);
            for (int k = 0; k < rays.Length; k++)
            {
                Assert.Equal(asked[k].Item1, gathered[k].Item1);
                Assert.Equal(asked[k].h.Collider, gathered[k].h.Collider);
                Assert.Equal(asked[k].h.Distance, gathered[k].h.Distance);
                Assert.Equal(withSelf[k].h.Collider, gatheredWithSelf[k].h.Collider);
                if (withSelf[k].Item1 && withSelf[k].h.Collider.AttachedRigidBody?.body == self) ownHits++;
                if (asked[k].Item1) hits++;
                Assert.False(asked[k].Item1 && asked[k].h.Collider.AttachedRigidBody?.body == self, "a body's own rays leave it out");
            }
        }
        Assert.True(hits > 400, "the rays should often hit something; " + hits);
        Assert.True(ownHits > 10, "rays that keep the body should meet it now and then; " + ownHits);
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

    [Fact]
    public void OverlapOnAFewLayers_AgreesWithTheWholeWorldFiltered_AsObjectsChangeLayersAndLeave()
    {
        // a street of scenery on the default layer (too many to test one by one) and a few things on two
        // layers of their own: overlaps on those layers test them directly, and must give what a search
        // of the whole world gives once filtered, whatever moved between layers or left meanwhile
        using var w = new HeadlessWorld();
        for (int i = 0; i < 80; i++) Box(w, "Wall" + i, new Vector3(i % 10 * 3f - 15f, 0f, i / 10 * 3f - 12f), new Vector3(1f, 2f, 1f));
        var few = new List<SceneObject>();
        for (int i = 0; i < 6; i++) few.Add(Sphere(w, "Hero" + i, new Vector3(i * 4f - 10f, 0.5f, i * 3f - 8f), 0.5f, layer: 5));
        few.Add(Box(w, "Sensor", new Vector3(2f, 0f, 2f), new Vector3(2f, 2f, 2f), layer: 6, trigger: true));
        var runner = Box(w, "Runner", new Vector3(-3f, 1f, 4f), layer: 6);
        Dynamic(runner);
        w.Step();
        var random = new Random(3);
        void Agree(string when)
        {
            foreach (int mask in new[] { 1 << 5, 1 << 6, (1 << 5) | (1 << 6) })
                for (int i = 0; i < 60; i++)
                {
                    var center = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 3f - 1f, random.NextSingle() * 30f - 15f);
                    float radius = 0.5f + random.NextSingle() * 6f;
                    var direct = Physics.OverlapSphere(center, radius, mask).Select(c => c.Name);
                    var filtered = Physics.OverlapSphere(center, radius).Where(c => (mask & (1 << c.SceneObject.Layer)) != 0).Select(c => c.Name);
                    Assert.True(filtered.SequenceEqual(direct), $"{when}, mask {mask}, sphere {center} r {radius}: [{string.Join(",", filtered)}] vs [{string.Join(",", direct)}]");
                    var half = new Vector3(radius * 0.5f, 1f, radius);
                    var boxDirect = Physics.OverlapBox(center, half, Quaternion.Identity, mask).Select(c => c.Name);
                    var boxFiltered = Physics.OverlapBox(center, half, Quaternion.Identity).Where(c => (mask & (1 << c.SceneObject.Layer)) != 0).Select(c => c.Name);
                    Assert.True(boxFiltered.SequenceEqual(boxDirect), $"{when}, mask {mask}, box {center}: [{string.Join(",", boxFiltered)}] vs [{string.Join(",", boxDirect)}]");
                }
        }
        Agree("at first");
        few[0].Layer = 6;
        w.Scene.Find("Wall3")!.Layer = 5;
        w.Scene.Find("Wall4")!.Layer = 5;
        few[1].Layer = 0;
        Agree("after layer changes");
        few[2].GetComponent<SphereCollider>()!.Enabled = false;
        few[3].SetActive(false);
        SceneObject.Destroy(few[4]);
        runner.GetComponent<RigidBody>()!.Enabled = false;
        w.Step();
        Agree("after removals");
        var copy = SceneObject.Instantiate(few[5], new Vector3(5f, 0.5f, 5f), Quaternion.Identity);
        copy.Layer = 6;
        few[3].SetActive(true);
        few[3].Layer = 6;
        runner.GetComponent<RigidBody>()!.Enabled = true;
        w.Step();
        Agree("after copies and comebacks");
    }
}
