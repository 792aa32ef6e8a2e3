/*
 * Runs rigid bodies in a HeadlessWorld and compares where they end up, or how fast they move, with
 * values worked out by hand. A test builds its scene with the PhysicsKit helpers, advances time
 * with Step or StepSeconds, then reads the transform, the body or a raycast. Transform and body
 * mirror one another across a step, and several tests check one direction of that exchange. Tests
 * of forces read the velocity without stepping, so nothing but the call itself can have changed
 * it.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

using Physics = Skyhook.Platform.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void DynamicBox_DroppedOnGround_ComesToRestOnTop()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var box = Box(w, "Crate", new Vector3(0f, 3f, 0f));
        Dynamic(box);
        w.StepSeconds(3f);
        // The box is one unit high, so its centre rests half a unit above the ground at y = 0.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(box.Transform.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void Transform_SetByScript_MovesTheBody()
    {
        using var w = new HeadlessWorld();
        var box = Box(w, "Crate", new Vector3(0f, 3f, 0f));
        var rb = Dynamic(box);
        // Without gravity the second step adds no movement, which allows the exact comparisons
        // below.
        rb.UseGravity = false;
        // Simulates the body at its old place first, so the assignment below moves a body that
        // already has a pose.
        w.Step();
        box.Transform.Position = new Vector3(10f, 5f, 0f);
        w.Step();
        // Both sides must agree on the new place: the step takes the script's pose instead of
        // writing the body's old one back over it.
        Assert.Equal(new Vector3(10f, 5f, 0f), rb.Position);
        Assert.Equal(new Vector3(10f, 5f, 0f), box.Transform.Position);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]         // 2 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]  // mass ignored
    [InlineData(ForceMode.Force, 120f, 1f)]         // 120 N for one 1/60 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 60f, 1f)]   // 60 m/s² for one step
    public void AddForce_EachMode_ChangesVelocityAsDocumented(ForceMode mode, float amount, float expectedSpeed)
    {
        using var w = new HeadlessWorld();
        var box = Box(w, "Crate", Vector3.Zero);
        var rb = Dynamic(box, mass: 2f);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Read with no step in between, so AddForce applies the change at once. For Force that is
        // 120 × 1/60 / 2 = 1 m/s.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Theory]
    // the rider's body made after the vehicle's (a hero who was switched off and on again), or before it
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicChild_OfAMovingDynamicBody_RidesAlong_WhicheverBodyCameFirst(bool riderLast)
    {
        using var w = new HeadlessWorld();
        SceneObject? rider = null;
        if (!riderLast) rider = Box(w, "Rider", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        var cart = Box(w, "Cart", Vector3.Zero, new Vector3(2f, 1f, 3f));
        var body = Dynamic(cart);
        body.UseGravity = false;
        rider ??= Box(w, "Rider", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        var seat = Dynamic(rider);
        seat.IsKinematic = true;
        w.Step();
        // Keeping the world pose leaves the rider 1.5 above the cart's centre, the offset checked
        // at the end.
        rider.Transform.SetParent(cart.Transform, true);
        body.Velocity = new Vector3(0f, 0f, 10f);
        w.StepSeconds(2f);
        // 10 m/s for 2 s is 20 m; the lower bound leaves room for some loss of speed.
        Assert.InRange(cart.Transform.Position.Z, 15f, 21f);
        var offset = rider.Transform.Position - cart.Transform.Position;
        // One step at 10 m/s covers about 0.17 m, so the 0.3 m allowance accepts a rider one step
        // behind but not one left at the start.
        Assert.True(Vector3.Distance(offset, new Vector3(0f, 1.5f, 0f)) < 0.3f, "the rider was left at " + rider.Transform.Position + " while the cart is at " + cart.Transform.Position);
    }

    [Fact]
    public void KinematicBody_IgnoresForcesAndGravity()
    {
        using var w = new HeadlessWorld();
        var box = Box(w, "Platform", new Vector3(0f, 2f, 0f));
        var rb = Dynamic(box);
        rb.IsKinematic = true;
        // Both pushes would throw a dynamic body far off; here position and velocity must stay
        // exactly as they were.
        rb.AddForce(new Vector3(0f, 500f, 0f), ForceMode.Impulse);
        rb.AddExplosionForce(1000f, new Vector3(0f, 1f, 0f), 5f, 1f, ForceMode.Impulse);
        w.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 2f, 0f), box.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void KinematicFlag_SwitchedOffAtRunTime_BodyStartsFalling()
    {
        using var w = new HeadlessWorld();
        var box = Box(w, "Crate", new Vector3(0f, 5f, 0f));
        var rb = Dynamic(box);
        rb.IsKinematic = true;
        w.StepSeconds(0.5f);
        Assert.Equal(5f, box.Transform.Position.Y, 4);
        // The body has been simulated as kinematic for half a second, so this switch must give it
        // back its mass and gravity in mid-run.
        rb.IsKinematic = false;
        w.StepSeconds(0.5f);
        Assert.True(box.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Explosion_FalloffRadiusAndUpwardModifier()
    {
        using var w = new HeadlessWorld();
        // Makes a weightless sphere, so the velocities read later come from the explosion alone.
        RigidBody At(string name, Vector3 p)
        {
            var rb = Dynamic(Sphere(w, name, p, 0.25f));
            rb.UseGravity = false;
            return rb;
        }
        // Distances of 2, 6 and 12 against a blast radius of 10: two bodies inside, one beyond it.
        var near = At("near", new Vector3(2f, 0f, 0f));
        var far = At("far", new Vector3(0f, 0f, 6f));
        var outside = At("outside", new Vector3(-12f, 0f, 0f));
        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);

        Assert.Equal(Vector3.Zero, outside.Velocity);
        // The bodies are pushed straight away from the origin along their own axes, hence X for
        // one and Z for the other; the nearer one must be faster.
        Assert.True(near.Velocity.X > far.Velocity.Z && far.Velocity.Z > 0f);
        Assert.Equal(0f, near.Velocity.Y, 4);

        // Created after the first blasts, so its velocity comes from its own explosion. The
        // modifier of 5 adds lift, while the push toward -Z, away from the centre, must remain.
        var lifted = At("lifted", new Vector3(0f, 0f, -3f));
        lifted.AddExplosionForce(100f, Vector3.Zero, 10f, 5f, ForceMode.Impulse);
        Assert.True(lifted.Velocity.Y > 1f);
        Assert.True(lifted.Velocity.Z < 0f);
    }

    [Fact]
    public void ChildCollider_AttachesToParentBody_AndMovesWithIt()
    {
        using var w = new HeadlessWorld();
        var root = w.Create("Car");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var rb = root.AddComponent<RigidBody>();
        var child = new SceneObject("Body", w.Scene);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var col = child.AddComponent<BoxCollider>();
        // The collider finds the body on its parent as soon as it is added, before any step.
        Assert.Same(rb, col.AttachedRigidBody);
        w.StepSeconds(0.5f);
        Assert.True(root.Transform.Position.Y < 4.5f);
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(col, hit.Collider);
        Assert.Same(rb, hit.RigidBody);
        // The child sits 0.5 above the root and its box reaches 0.5 higher, so the top face is 1
        // above the root wherever the fall has brought it.
        Assert.Equal(root.Transform.Position.Y + 1f, hit.Point.Y, 2);
    }

    [Fact]
    public void ChildCollider_MovedOnASleepingBody_ShapeFollows()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var car = Box(w, "Car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        var rb = Dynamic(car, mass: 10f);
        var door = new SceneObject("Door", w.Scene);
        door.Transform.SetParent(car.Transform, false);
        door.Transform.LocalPosition = new Vector3(1.1f, 0f, 0f);
        door.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 1f, 1f);
        w.StepSeconds(4f);
        // A precondition of the test: the shape has to follow even when the body is asleep and the
        // solver is not moving it.
        Assert.True(rb.IsSleeping);
        door.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        w.Step();
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Door", hit.Collider.Name);
        // The ray starts at y = 5 and ends at 0.2, above the ground but below the door's top at
        // about 1. It would therefore still meet a door shape left behind at x = 1.1.
        Assert.False(Physics.Raycast(new Vector3(1.1f, 5f, 0f), -Vector3.UnitY, out var old, 4.8f) && old.Collider.Name == "Door");
    }

    [Fact]
    public void FallingStack_TwoSeededRuns_EndIdentical()
    {
        // A static local function cannot capture variables, so the two runs share nothing through
        // the test method. The seed passed to the world makes the Rng draws repeat.
        static Vector3[] Run()
        {
            using var w = new HeadlessWorld(seed: 7);
            Ground(w);
            for (int i = 0; i < 8; i++)
            {
                // Boxes start 1.05 apart, leaving gaps of 0.05 between unit cubes, and the
                // sideways jitter makes the stack land unevenly. That gives many contacts in which
                // a difference in solving order would show.
                var b = Box(w, "b" + i, new Vector3(Rng.Range(-0.2f, 0.2f), 0.6f + i * 1.05f, Rng.Range(-0.2f, 0.2f)));
                b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 1f));
                Dynamic(b);
            }
            w.StepSeconds(4f);
            // ToArray takes the positions before the world is disposed on return.
            return w.Scene.RootObjects.Select(o => o.Transform.Position).ToArray();
        }
        var a = Run();
        var b = Run();
        // Compared without tolerance: the smallest rounding difference between the runs fails the
        // test.
        Assert.Equal(a, b);
    }
}
