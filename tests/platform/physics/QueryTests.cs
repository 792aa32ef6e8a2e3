/*
 * Checks the static physics queries (rays, sphere and capsule casts, overlaps) and the
 * closest-point and bounds members of colliders against positions worked out by hand. Each test
 * builds its own headless world, places a few shapes with PhysicsKit or Row, and queries it at
 * once; a step comes first only where a test has turned or moved an object after creating it.
 * Objects are told apart by name, so names within a world must differ.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

using Physics = Skyhook.Platform.Physics.Physics;

public class QueryTests
{
    const int Walls = 8, Enemies = 9;

    /// <summary>Three boxes along +Z at 5, 10 and 15: wall (layer 8), enemy (layer 9), wall.</summary>
    static (SceneObject Near, SceneObject Mid, SceneObject Far) Row(HeadlessWorld w)
    {
        // A unit box reaches 0.5 to each side of its centre, so the faces toward the origin lie at
        // z = 4.5, 9.5 and 14.5; the expected distances build on these.
        var near = Box(w, "Near", new Vector3(0f, 0f, 5f), layer: Walls);
        var mid = Box(w, "Mid", new Vector3(0f, 0f, 10f), layer: Enemies);
        var far = Box(w, "Far", new Vector3(0f, 0f, 15f), layer: Walls);
        return (near, mid, far);
    }

    [Fact]
    public void Raycast_ClosestHit_ReportsPointNormalDistanceAndCollider()
    {
        using var w = new HeadlessWorld();
        var (near, _, _) = Row(w);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// Near's face is 4.5 away, so a limit of 4 ends short of it. The mask -1 has every bit set,
    /// which leaves distance as the only reason for that miss.
    /// </summary>
    [Theory]
    [InlineData(1 << Enemies, float.PositiveInfinity, "Mid")]   // walls masked out
    [InlineData(1 << Walls, float.PositiveInfinity, "Near")]
    [InlineData(-1, 4f, null)]                                  // too short to reach anything
    [InlineData(0, float.PositiveInfinity, null)]               // empty mask
    [InlineData(1 << 3, float.PositiveInfinity, null)]          // a layer nobody is on
    public void Raycast_MaskAndDistance_SelectTheHit(int mask, float maxDistance, string? expected)
    {
        using var w = new HeadlessWorld();
        Row(w);
        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, maxDistance, mask);
        Assert.Equal(expected != null, found);
        if (expected != null) Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void Queries_ZeroOrNonFiniteDirection_HitNothing()
    {
        using var w = new HeadlessWorld();
        Row(w);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // One NaN component is enough to make the cast a miss, even though Z still points at the
        // row.
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 1f), out _));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.Zero));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero, out _));
        Assert.False(Physics.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0.5f, Vector3.Zero, out _));
    }

    [Fact]
    public void Raycast_StartingInsideAShape_HitsTheNextOne()
    {
        using var w = new HeadlessWorld();
        Row(w);
        // The origin is Near's centre. Near is passed over, and Mid's face at 9.5 is 9.5 - 5 = 4.5
        // away.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit));
        Assert.Equal("Mid", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_Triggers_HitOnlyWhenAsked()
    {
        using var w = new HeadlessWorld();
        Box(w, "Zone", new Vector3(0f, 0f, 3f), trigger: true);
        Box(w, "Wall", new Vector3(0f, 0f, 6f));
        // The trigger stands nearer than the wall, so the name of the hit shows whether triggers
        // counted.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var withTriggers, triggers: QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", withTriggers.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var solidOnly, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", solidOnly.Collider.Name);
    }

    [Fact]
    public void Raycast_IgnoreRaycastLayer_SkippedUnlessTheMaskNamesIt()
    {
        using var w = new HeadlessWorld();
        Box(w, "Glass", new Vector3(0f, 0f, 3f), layer: Layers.IgnoreRaycast);
        Box(w, "Wall", new Vector3(0f, 0f, 6f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault));
        Assert.Equal("Wall", byDefault.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var everything, layerMask: Physics.AllLayers));
        Assert.Equal("Glass", everything.Collider.Name);
        // Overlaps make no such exception: with no mask given, Glass counts too. Its far face at
        // 3.5 and the wall's near face at 5.5 are both 1 from the centre, within the radius of 2.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0f, 0f, 4.5f), 2f).Length);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitNearestFirst()
    {
        using var w = new HeadlessWorld();
        Row(w);
        // From z = -1 the faces are 5.5, 10.5 and 15.5 away, all within 20.
        var hits = Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 20f);
        Assert.Equal(new[] { "Near", "Mid", "Far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { "Near", "Far" }, Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 20f, 1 << Walls).Select(h => h.Collider.Name));
    }

    [Fact]
    public void OverlapSphere_MaskAndOrder_JoinOrderNotDistance()
    {
        using var w = new HeadlessWorld();
        // joined far-first so join order and distance order differ
        Box(w, "C", new Vector3(3f, 0f, 0f), layer: Enemies);
        Box(w, "A", new Vector3(1f, 0f, 0f), layer: Enemies);
        Box(w, "Wall", new Vector3(0f, 0f, 2f), layer: Walls);
        Sphere(w, "B", new Vector3(-2f, 0f, 0f), layer: Enemies);
        Box(w, "Away", new Vector3(20f, 0f, 0f), layer: Enemies);

        var all = Physics.OverlapSphere(Vector3.Zero, 4f);
        Assert.Equal(new[] { "C", "A", "Wall", "B" }, all.Select(c => c.Name));
        var enemies = Physics.OverlapSphere(Vector3.Zero, 4f, 1 << Enemies);
        Assert.Equal(new[] { "C", "A", "B" }, enemies.Select(c => c.Name));
        // The null entry plays the part of leftovers from earlier use: the overload has to clear
        // the list, or it would hold four items and not match.
        var reused = new List<Collider> { null! };
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 4f, reused, 1 << Enemies));
        Assert.Equal(enemies, reused);
        // just touching: the sphere reaches the box face at 0.5 from its centre
        Assert.Equal(new[] { "A" }, Physics.OverlapSphere(new Vector3(1f, 1.45f, 0f), 1f, 1 << Enemies).Select(c => c.Name));
        // The sphere's lowest point is now 1.6 - 1 = 0.6, above the face at 0.5; from 1.45 it was
        // 0.45.
        Assert.Empty(Physics.OverlapSphere(new Vector3(1f, 1.6f, 0f), 1f, 1 << Enemies));
    }

    [Fact]
    public void OverlapBox_TurnedBox_FindsOnlyWhatItCovers()
    {
        using var w = new HeadlessWorld();
        Box(w, "Inside", new Vector3(2f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f));
        Box(w, "Corner", new Vector3(2f, 0f, -2f), new Vector3(0.2f, 0.2f, 0.2f));
        // A turn of 45 degrees about Y takes local +Z to (0.71, 0, 0.71). Inside lies 2.83 along
        // that axis, within the half length of 4; Corner lies 2.83 along the thin axis, far past
        // 0.3. A turn the other way would swap them, and with no turn neither would be found.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // a long thin box along the diagonal x = z
        var found = Physics.OverlapBox(Vector3.Zero, new Vector3(0.3f, 0.3f, 4f), turned);
        Assert.Equal(new[] { "Inside" }, found.Select(c => c.Name));
    }

    [Fact]
    public void CapsuleCast_SweepsToFirstSolidAndFacesTheCaster()
    {
        using var w = new HeadlessWorld();
        Box(w, "Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
        // The two points are the centres of the end spheres, so the capsule spans y = 0 to 2. Its
        // front starts at z = 0.5 and the wall's face is at 4.5, hence a travel of 4.
        bool found = Physics.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, Vector3.UnitZ, out var hit, 10f);
        Assert.True(found);
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.9f);
        Assert.False(Physics.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, -Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void ClosestPoint_OnTurnedBox_IsOnItsSurface()
    {
        using var w = new HeadlessWorld();
        var o = Box(w, "Crate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        w.Step();
        var c = o.GetComponent<BoxCollider>()!;
        // along +X the turned box reaches out to its edge at sqrt(2)
        var p = c.ClosestPoint(new Vector3(5f, 0f, 0f));
        Assert.Equal(MathF.Sqrt(2f), p.X, 2);
        Assert.Equal(0f, p.Z, 2);
        // A point inside the box comes back unchanged; it is not pushed out to the surface.
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), c.ClosestPoint(new Vector3(0.2f, 0.1f, 0f)));
        // The bounds are the axis-aligned box around the turned one and reach sqrt(2) in X and Z,
        // so Z = 3 is clamped to 1.41.
        Assert.Equal(MathF.Sqrt(2f), c.ClosestPointOnBounds(new Vector3(5f, 0f, 3f)).Z, 2);
    }

    [Fact]
    public void ColliderBounds_FollowTheMovedObject()
    {
        using var w = new HeadlessWorld();
        var o = Box(w, "Crate", new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 2f));
        var c = o.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(1f, 2f, 3f), c.Bounds.Center);
        // Extents are half sizes: (2, 4, 2) gives (1, 2, 1).
        Assert.Equal(new Vector3(1f, 2f, 1f), c.Bounds.Extents);
        o.Transform.Position = new Vector3(5f, 0f, 0f);
        w.Step();
        Assert.Equal(5f, c.Bounds.Center.X, 3);
    }
}
