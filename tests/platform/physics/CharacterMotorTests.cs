/*
 * Drives a CharacterMotor over floors, walls, steps, slopes, crates and triggers and checks where
 * it stops and what it reports. Walker builds the capsule and its motor, and Walk repeats
 * SimpleMove followed by a world step, so the asserts see the state after the last frame.
 * SimpleMove takes a speed and pulls the walker down by itself, whereas Move takes a distance and
 * acts at once. Most expected positions follow from the capsule radius of 0.4 and the faces of the
 * boxes, with a few centimetres left for the gap the motor keeps.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

public class CharacterMotorTests
{
    /// <summary>A 1.8 m capsule standing with its feet at <paramref name="feet"/>.</summary>
    static CharacterMotor Walker(HeadlessWorld w, Vector3 feet, string name = "Walker")
    {
        var o = w.Create(name);
        o.Transform.Position = feet;
        var cap = o.AddComponent<CapsuleCollider>();
        cap.Radius = 0.4f;
        cap.Height = 1.8f;
        // Half the height, which puts the transform at the feet: a Y position in the asserts is
        // the height of the soles.
        cap.Center = new Vector3(0f, 0.9f, 0f);
        return o.AddComponent<CharacterMotor>();
    }

    /// <summary>Walks at a speed for a number of physics frames through SimpleMove.</summary>
    static void Walk(HeadlessWorld w, CharacterMotor m, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the step, so the step simulates the world with the walker at
            // its new place.
            m.SimpleMove(speed);
            w.Step();
        }
    }

    [Fact]
    public void Motor_AddsKinematicBody_AndSettlesGroundedOnFlatGround()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var m = Walker(w, new Vector3(0f, 0.5f, 0f));
        // The speed is zero, so the drop from 0.5 to the ground is SimpleMove's own doing.
        Walk(w, m, Vector3.Zero, 60);
        // Walker adds no body, so finding a kinematic one shows that the motor brought it along.
        Assert.True(m.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(m.IsGrounded);
        Assert.InRange(m.Transform.Position.Y, 0f, 0.05f);
        Assert.True(m.GroundNormal.Y > 0.99f);
        Assert.Equal("Ground", m.GroundCollider!.Name);
    }

    [Fact]
    public void Motor_PlacedExactlyOnTheGround_NeverSinks()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var m = Walker(w, Vector3.Zero); // feet touching: a sweep from there cannot see the ground
        w.Step();
        int airborne = 0;
        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            // Stands for the first 60 frames and walks at 2 m/s for the other 60; losing the
            // ground in a single frame fails the test.
            m.SimpleMove(new Vector3(i < 60 ? 0f : 2f, 0f, 0f));
            w.Step();
            if (!m.IsGrounded) airborne++;
            lowest = MathF.Min(lowest, m.Transform.Position.Y);
        }
        Assert.Equal(0, airborne);
        Assert.True(lowest > -0.005f, "lowest " + lowest);
    }

    [Fact]
    public void Motor_WanderingAmongBoxesAndSteps_NeverEndsInsideAnythingOrBelowGround()
    {
        // The seed fixes block sizes, places and headings, so a failure at some frame can be
        // repeated.
        using var w = new HeadlessWorld(seed: 11);
        Ground(w);
        for (int i = 0; i < 40; i++)
        {
            float h = Rng.Range(0.1f, 2.5f);
            // A centre at half the height stands the block on the ground. Heights from 0.1 to 2.5
            // give both steps to climb and walls to stop at.
            var b = Box(w, "Block" + i, new Vector3(Rng.Range(-12f, 12f), h / 2f, Rng.Range(-12f, 12f)), new Vector3(Rng.Range(0.5f, 3f), h, Rng.Range(0.5f, 3f)));
            b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 3f));
        }
        var walkers = new List<CharacterMotor>();
        for (int i = 0; i < 3; i++) walkers.Add(Walker(w, new Vector3(-14f + i * 2f, 0.02f, -14f), "Walker" + i));
        var heading = new float[walkers.Count];
        int blocked = 0;
        float highest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                // A new heading every 40 frames gives legs of up to 4 × 40/60, or about 2.7 m,
                // long enough to run into a block and press against it.
                if (frame % 40 == 0) heading[i] = Rng.Range(0f, MathF.Tau);
                walkers[i].SimpleMove(new Vector3(MathF.Cos(heading[i]), 0f, MathF.Sin(heading[i])) * 4f);
            }
            w.Step();
            foreach (var m in walkers)
            {
                var p = m.Transform.Position;
                if ((m.CollisionFlags & CollisionFlags.Sides) != 0) blocked++;
                highest = MathF.Max(highest, p.Y);
                Assert.True(p.Y > -0.01f, $"{m.Name} below ground at frame {frame}: {p}");
                // a slightly slimmer capsule than the real one must touch no block
                var inside = World(w).OverlapCapsule(p + new Vector3(0f, 0.45f, 0f), p + new Vector3(0f, 1.35f, 0f), 0.37f)
                    .Where(c => c.Name.StartsWith("Block")).Select(c => c.Name);
                // The test capsule reaches from 0.45 - 0.37 = 0.08 to 1.35 + 0.37 = 1.72 above the
                // feet. It thus lies within the real one, 0.03 slimmer at the sides, and mere
                // contact does not count as being inside. The name filter leaves out the ground
                // and the walkers.
                Assert.True(!inside.Any(), $"{m.Name} inside {string.Join(",", inside)} at frame {frame}: {p}");
            }
        }
        // Guards against an empty success: a walk that met no walls and climbed nothing would pass
        // the checks above without testing them.
        Assert.True(blocked > 50 && highest > 0.1f, $"the walk should meet walls and climb steps (blocked {blocked}, highest {highest})");
    }

    [Fact]
    public void Motor_WalkingIntoWall_StopsInFrontOfIt()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Box(w, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.5f));
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        // Two seconds at 4 m/s would cover 8 m, so it is the wall that stops the walker, at 2.75 -
        // 0.4 = 2.35 or just short of it.
        Walk(w, m, new Vector3(0f, 0f, 4f), 120);
        // wall face at z = 2.75, capsule radius 0.4
        Assert.InRange(m.Transform.Position.Z, 2.25f, 2.35f);
        Assert.True(m.IsGrounded);
        Assert.True((m.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Motor_WalkingDiagonallyIntoWall_SlidesAlongIt()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Box(w, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 0.5f));
        var m = Walker(w, new Vector3(0f, 0.02f, 2f));
        Walk(w, m, new Vector3(3f, 0f, 3f), 60);
        // One second at 3 m/s is 3 m sideways, so most of the speed along the wall must survive
        // the contact.
        Assert.True(m.Transform.Position.X > 2.5f);
        Assert.True(m.Transform.Position.Z < 2.36f);
    }

    [Fact]
    public void Motor_PlacedHalfInsideWall_IsPushedOutOnItsNextMove()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Box(w, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.5f));
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        // Settles the walker on the ground first, so the placement below is the one disturbance.
        Walk(w, m, Vector3.Zero, 5);
        m.Transform.Position = new Vector3(0f, 0.02f, 2.6f); // 0.25 into the wall face at 2.75
        // The step carries the scripted position over to the physics side before the motor looks
        // for overlaps.
        w.Step();
        // A move of zero length: any change in Z is the push out of the wall, back to about 2.35.
        m.Move(Vector3.Zero);
        Assert.InRange(m.Transform.Position.Z, 2.3f, 2.36f);
    }

    [Fact]
    public void Motor_WalkingIntoCorner_StopsOutsideBothWalls()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Box(w, "North", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.5f));
        Box(w, "East", new Vector3(3f, 1.5f, 0f), new Vector3(0.5f, 3f, 10f));
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        // The speeds differ, so the walker meets the east wall first and slides along it into the
        // north one. Unhindered it would reach x = 6 and z = 4, beyond both walls.
        Walk(w, m, new Vector3(3f, 0f, 2f), 120);
        var p = m.Transform.Position;
        Assert.InRange(p.X, 2.25f, 2.35f);
        Assert.InRange(p.Z, 2.25f, 2.35f);
        // The full name is needed because a bare Physics means the test namespace here. The query
        // capsule is 0.01 slimmer than the walker, so standing against a wall does not count as
        // overlap.
        var touching = Skyhook.Platform.Physics.Physics.OverlapCapsule(p + new Vector3(0f, 0.42f, 0f), p + new Vector3(0f, 1.38f, 0f), 0.39f);
        Assert.DoesNotContain(touching, c => c.Name is "North" or "East");
    }

    [Theory]
    [InlineData(0.25f, true)]  // below the step offset: climbed
    [InlineData(0.6f, false)]  // above it: a wall
    public void Motor_WalkingIntoStep_ClimbsOnlyLowSteps(float height, bool climbs)
    {
        using var w = new HeadlessWorld();
        Ground(w);
        // The front face is at z = 2 and the top at the given height, as the box is centred at
        // half of it.
        Box(w, "Step", new Vector3(0f, height / 2f, 4f), new Vector3(6f, height, 4f));
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        Walk(w, m, new Vector3(0f, 0f, 3f), 120);
        if (climbs)
        {
            Assert.True(m.Transform.Position.Z > 3f);
            // The feet must stand on the top face, not hover over it or sink into it.
            Assert.InRange(m.Transform.Position.Y, height - 0.01f, height + 0.05f);
            Assert.True(m.IsGrounded);
        }
        else
        {
            // Blocked by the front face: 2 - 0.4 = 1.6.
            Assert.InRange(m.Transform.Position.Z, 1.5f, 1.65f);
            Assert.InRange(m.Transform.Position.Y, -0.01f, 0.05f);
        }
    }

    /// <summary>
    /// Turns a slab 30 long and 1 thick about Z, so the ground rises toward +X. Its upper face lies
    /// at y = x · tan(a) + 0.5 / cos(a); at 30 degrees and x = 2 that is about 1.73, which tells
    /// how high a walker must start.
    /// </summary>
    static void Slope(HeadlessWorld w, float degrees)
    {
        var s = Box(w, "Slope", new Vector3(0f, 0f, 0f), new Vector3(30f, 1f, 10f));
        s.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    [Fact]
    public void Motor_OnWalkableSlope_StandsStill()
    {
        using var w = new HeadlessWorld();
        Slope(w, 30f);
        var m = Walker(w, new Vector3(2f, 3f, 0f));
        Walk(w, m, Vector3.Zero, 90);
        Assert.True(m.IsGrounded);
        var rest = m.Transform.Position;
        // The first 90 frames let the walker land; these two seconds measure creeping alone.
        Walk(w, m, Vector3.Zero, 120);
        Assert.True(Vector3.Distance(rest, m.Transform.Position) < 0.01f, "no creeping down a walkable slope");
        // The normal of a 30 degree slope has Y = cos 30° = 0.866.
        Assert.InRange(m.GroundNormal.Y, 0.85f, 0.88f);
    }

    [Fact]
    public void Motor_OnTooSteepSlope_SlidesDown()
    {
        using var w = new HeadlessWorld();
        Slope(w, 60f);
        // The upper face is at about 2.73 here, so the walker starts just above it.
        var m = Walker(w, new Vector3(1f, 3f, 0f));
        Walk(w, m, Vector3.Zero, 120);
        // Touching the slope is not enough: ground that is too steep does not count as standing.
        Assert.False(m.IsGrounded);
        Assert.True(m.Transform.Position.X < 0f, "slid down toward -X");
    }

    [Fact]
    public void Motor_WalkingUpAndDownSlope_StaysGrounded()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Slope(w, 20f);
        var m = Walker(w, new Vector3(6f, 3f, 0f));
        Walk(w, m, Vector3.Zero, 60);
        int airborne = 0;
        for (int i = 0; i < 120; i++)
        {
            // Toward -X is downhill. A frame moves 0.05 forward while the slope drops by 0.05 ·
            // tan 20° = 0.018, and the motor has to follow it down instead of stepping into the
            // air.
            m.SimpleMove(new Vector3(-3f, 0f, 0f));
            w.Step();
            if (!m.IsGrounded) airborne++;
        }
        Assert.Equal(0, airborne);
        Assert.True(m.Transform.Position.X < 0f);
    }

    [Fact]
    public void Motor_WalkingIntoCrate_PushesIt()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 2f));
        Dynamic(crate, mass: 10f);
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        Walk(w, m, Vector3.Zero, 30);
        Walk(w, m, new Vector3(0f, 0f, 3f), 90);
        Assert.True(crate.Transform.Position.Z > 3f, "the crate was pushed along");
        // The near side of the crate starts at z = 1.5, so a crate that stayed put would have held
        // the walker at 1.1.
        Assert.True(m.Transform.Position.Z > 1.5f, "and the walker followed it");
    }

    [Fact]
    public void Motor_WalkingThroughTrigger_IsNoticedLikeAnyKinematicBody()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var zone = Box(w, "Target", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        // Named because the log entries end with the name of the object that touched the zone.
        var m = Walker(w, new Vector3(0f, 0.02f, 0f), "Hero");
        Walk(w, m, new Vector3(0f, 0f, 3f), 120);
        Assert.True(m.Transform.Position.Z > 5f, "triggers do not block the motor");
        // Stay entries are dropped because their number depends on the frames spent inside. What
        // remains must be one enter and one exit, in that order, with no flicker between.
        Assert.Equal(new[] { "TriggerEnter:Hero", "TriggerExit:Hero" }, log.Calls.Where(c => !c.StartsWith("TriggerStay")));
    }

    [Fact]
    public void Motor_Jumping_HitsCeilingAndFallsBack()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        Box(w, "Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.2f, 4f));
        var m = Walker(w, new Vector3(0f, 0.02f, 0f));
        var flags = m.Move(new Vector3(0f, 1.5f, 0f));
        Assert.True((flags & CollisionFlags.Above) != 0);
        // The ceiling's underside is at 2.4 and the capsule is 1.8 tall, so the feet can rise to
        // 0.6 at most, although the move asked for 1.5.
        Assert.InRange(m.Transform.Position.Y, 0.5f, 0.6f);
        Assert.False(m.IsGrounded);
    }
}
