/*
 * Checks how a body's mass properties follow from its colliders when these do not sit at the root.
 * OffsetBody builds the usual case, a weightless 10 kg root with one box on a child, and further
 * children come from Child. Most tests step once so the body takes in its shapes, then compare
 * centre, inertia or pose with hand-worked values. A recurring rule is that the root's pose is
 * what scripts read and set, even though the body turns about its centre of mass.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

public class MassTests
{
    static SceneObject Child(HeadlessWorld w, string name, SceneObject parent)
    {
        var o = w.Create(name);
        // The child takes its pose relative to the parent, so the local positions set later are
        // offsets from the root.
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    static IEqualityComparer<Vector3> Near(float tolerance) => new NearComparer(tolerance);

    sealed class NearComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Measures the straight distance between the points, not each axis by itself.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness offers no value to compute
        /// one from, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>A body whose root sits at the origin and whose only collider is a child 2 m to the side: a car body on an offset root.</summary>
    static (SceneObject Root, RigidBody Body) OffsetBody(HeadlessWorld w, Vector3 childOffset, Vector3 size)
    {
        var root = w.Create("Car");
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 10f;
        rb.UseGravity = false;
        var child = Child(w, "Shell", root);
        child.Transform.LocalPosition = childOffset;
        // The body already exists on the root, so the box becomes part of it.
        child.AddComponent<BoxCollider>().Size = size;
        return (root, rb);
    }

    [Fact]
    public void CenterOfMass_OfAnOffsetCollider_SitsInTheCollider()
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(2f, 0f, 0f), Vector3.One);
        w.Step();
        Assert.Equal(2f, rb.CenterOfMass.X, 4);
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.WorldCenterOfMass, Near(1e-4f));
        // Working out a centre 2 m away must not shift the root.
        Assert.Equal(Vector3.Zero, root.Transform.Position, Near(1e-5f));

        // a push through the centre of mass moves the body without turning it
        rb.AddForce(new Vector3(0f, 0f, 5f), ForceMode.Impulse);
        w.StepSeconds(1f);
        // Taken at the root instead, the push would have a lever of 2 m and set the body spinning.
        Assert.Equal(0f, rb.AngularVelocity.Length(), 4);
        // 5 N s on 10 kg gives 0.5 m/s, so 0.5 m after one second.
        Assert.Equal(0.5f, root.Transform.Position.Z, 2);
    }

    [Fact]
    public void OffsetBody_SpunFreely_TurnsAboutItsColliderNotItsRoot()
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(2f, 0f, 0f), Vector3.One);
        w.Step();
        rb.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        w.StepSeconds(1f);
        // half a turn about the shell's centre swings the root from (0,0,0) to (4,0,0)
        Assert.Equal(4f, root.Transform.Position.X, 1);
        // With no force acting, the centre of mass stays in place while the root swings round it.
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.WorldCenterOfMass, Near(0.02f));
    }

    [Theory]
    // two equal boxes: the centre is half-way
    [InlineData(1f, 1f, 1.5f)]
    // the second box has eight times the volume: the centre sits 8/9 of the way to it
    [InlineData(1f, 2f, 0.5f + 2f * 8f / 9f)]
    public void CenterOfMass_OfTwoColliders_IsWeightedByVolume(float first, float second, float expectedX)
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(0.5f, 0f, 0f), new Vector3(first));
        var other = Child(w, "Cabin", root);
        other.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        // A side of 2 gives a volume of 8, so the centre lies at (1 × 0.5 + 8 × 2.5) / 9 = 2.28.
        other.AddComponent<BoxCollider>().Size = new Vector3(second);
        w.Step();
        Assert.Equal(expectedX, rb.CenterOfMass.X, 3);
    }

    [Fact]
    public void TriggerCollider_CarriesNoMass()
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(1f, 0f, 0f), Vector3.One);
        var zone = Child(w, "Zone", root);
        zone.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        // Large and far off on purpose: with its volume of 64 counted, the centre would land near
        // -4.9 instead of 1.
        trigger.Size = new Vector3(4f);
        trigger.IsTrigger = true;
        w.Step();
        Assert.Equal(1f, rb.CenterOfMass.X, 4);
    }

    [Fact]
    public void CenterOfMass_Override_WinsUntilReset_AndFollowsCollidersAfter()
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(2f, 0f, 0f), Vector3.One);
        rb.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        w.Step();
        // Assigning a centre is what switches the automatic one off.
        Assert.False(rb.AutomaticCenterOfMass);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), rb.CenterOfMass);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), rb.WorldCenterOfMass, Near(1e-4f));

        rb.ResetCenterOfMass();
        // Read with no step after the reset, so the centre is worked out again at once.
        Assert.Equal(2f, rb.CenterOfMass.X, 4);
        // the root did not move when the centre did
        Assert.Equal(Vector3.Zero, root.Transform.Position, Near(1e-5f));
        // Checked again after a step, where a body pose still based on the old centre would show
        // up as a jump of the root.
        w.Step();
        Assert.Equal(Vector3.Zero, root.Transform.Position, Near(1e-5f));

        // a collider added later moves the automatic centre
        var other = Child(w, "Cabin", root);
        other.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        other.AddComponent<BoxCollider>().Size = Vector3.One;
        w.Step();
        // Two equal boxes at 2 and -2 balance at 0, which also shows that the reset brought
        // automatic tracking back.
        Assert.Equal(0f, rb.CenterOfMass.X, 4);
    }

    [Fact]
    public void InertiaTensor_FollowsTheShapeAboutTheCentre_AndTakesAnOverride()
    {
        using var w = new HeadlessWorld();
        // a 4 x 1 x 1 box of 12 kg off to the side: about its own centre Ix = m/12 (1+1) = 2, Iy = Iz = m/12 (16+1) = 17
        var (_, rb) = OffsetBody(w, new Vector3(3f, 0f, 0f), new Vector3(4f, 1f, 1f));
        // Replaces the 10 kg set by the helper, so the inertia has to follow the new mass.
        rb.Mass = 12f;
        w.Step();
        Assert.Equal(new Vector3(2f, 17f, 17f), rb.InertiaTensor, Near(1e-3f));

        rb.InertiaTensor = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.InertiaTensor);
        // One zero component rejects the whole vector: the earlier override stays in force and the
        // log names the object.
        rb.InertiaTensor = new Vector3(1f, 0f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.InertiaTensor);
        Assert.True(w.LogCapture.ContainsFragment("RigidBody.InertiaTensor must be positive on Car"));
        rb.ResetInertiaTensor();
        Assert.Equal(17f, rb.InertiaTensor.Y, 2);
    }

    [Fact]
    public void OffsetKinematicBody_MovedByScript_EndsExactlyWhereAsked()
    {
        using var w = new HeadlessWorld();
        var (root, rb) = OffsetBody(w, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f));
        rb.IsKinematic = true;
        w.Step();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        // The target is meant for the root, not for the centre of mass 0.9 above it.
        rb.MovePosition(new Vector3(0.2f, 0f, 0.1f));
        rb.MoveRotation(turn);
        w.Step();
        // No tolerance here: converting between root and centre must not leave a rounding error in
        // the position a script asked for.
        Assert.Equal(new Vector3(0.2f, 0f, 0.1f), root.Transform.Position);
        // The centre lies on the axis of the turn, so the rotation does not move it sideways.
        Assert.Equal(new Vector3(0.2f, 0.9f, 0.1f), rb.WorldCenterOfMass, Near(1e-4f));
        root.Transform.Position = new Vector3(5f, 0f, 5f);
        w.Step();
        // Position reports the root, so the height is 0 and not 0.9.
        Assert.Equal(new Vector3(5f, 0f, 5f), rb.Position, Near(1e-5f));
    }
}
