/*
 * Exercises the physics layer without a renderer: a test builds its own HeadlessWorld, fills it
 * through the PhysicsKit helpers, steps it, and compares three views of the result: transforms,
 * rigid bodies and ray hits. The static Physics queries take no world argument, so they depend on
 * the world the test has just made, and `using` disposes it before the test ends. Transform and
 * body are kept apart between steps, so scripted moves are followed by a step before the outcome
 * is read. Expected heights rest on unit boxes: one lying on ground at height 0 has its centre at
 * 0.5.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

using Physics = Skyhook.Platform.Physics.Physics;

public class WorldTests
{
    [Fact]
    public void Template_CopiedWithBodyAndColliders_CopyIsSimulatedOnItsOwn()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var template = Box(w, "Crate", new Vector3(0f, 5f, 0f));
        // The template must hang still at height 5, so that the later height check shows whether
        // switching gravity on for the copy also reached the template.
        Dynamic(template).UseGravity = false;
        var copy = SceneObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        // a fresh copy can be shot at once, as bullets are
        body.AddForce(new Vector3(0f, 0f, 2f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.Z, 3);
        // Clears the impulse so the copy drops straight down; otherwise it would drift along Z and
        // the ray at x 3, z 0 would miss it.
        body.Velocity = Vector3.Zero;
        // The fall from 2 to 0.5 takes roughly 0.55 s under normal gravity, which leaves the rest
        // of the two seconds for settling.
        w.StepSeconds(2f);
        Assert.Equal(5f, template.Transform.Position.Y, 3);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.NotSame(template.GetComponent<BoxCollider>(), copy.GetComponent<BoxCollider>());
        Assert.True(Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void RigidBody_AddedAfterColliderAndRemovedAgain_ColliderFollowsThenTurnsStatic()
    {
        using var w = new HeadlessWorld();
        var o = Box(w, "Crate", new Vector3(0f, 5f, 0f));
        var col = o.GetComponent<BoxCollider>()!;
        Assert.Null(col.AttachedRigidBody);
        var rb = Dynamic(o);
        // No step runs between adding the body and this check, so the collider has to be handed
        // over at once.
        Assert.Same(rb, col.AttachedRigidBody);
        w.StepSeconds(0.5f);
        float fallen = o.Transform.Position.Y;
        Assert.True(fallen < 4.5f);
        Component.Destroy(rb);
        // The checks wait for one step, so the test holds even if the removal is only carried out
        // then.
        w.Step();
        Assert.Null(col.AttachedRigidBody);
        Assert.True(col.IsInWorld);
        w.StepSeconds(0.5f);
        // The ray meets the top face, half a unit above the centre, so taking 0.5 off gives the
        // centre. This shows that the collider's new static body sits where the falling one left
        // the transform, not where the box started.
        Assert.Equal(o.Transform.Position.Y, Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY)[0].Point.Y - 0.5f, 3);
        // A body still falling at nearly 5 units per second would drop well over 3 more units in
        // this half second. The 0.3 only allows for the step taken around the removal.
        Assert.True(o.Transform.Position.Y > fallen - 0.3f, "a static collider no longer falls");
    }

    [Fact]
    public void RigidBodies_AddedAfterTheirColliders_LeaveNoEmptyStaticBodiesBehind()
    {
        using var w = new HeadlessWorld();
        var world = World(w);
        // Taken as a baseline, so that the final comparison doesn't assume Jitter's own list
        // starts out empty.
        int jitterBodiesBefore = world.JitterWorld.RigidBodies.Count;
        // collider first, then the rigid body: the order scene builders and spawned bullets use
        var crates = Enumerable.Range(0, 10).Select(i => Box(w, "Crate" + i, new Vector3(i * 3f, 1f, 0f))).ToArray();
        foreach (var c in crates) Dynamic(c);
        w.Step();
        // One body per crate: if each collider's first static body stayed behind when the crate
        // became dynamic, the count would be 20.
        Assert.Equal(10, world.BodyCount);

        foreach (var c in crates) SceneObject.Destroy(c);
        w.Step();

        Assert.Equal(0, world.BodyCount);
        Assert.Equal(jitterBodiesBefore, world.JitterWorld.RigidBodies.Count);
    }

    [Fact]
    public void StaticColliders_MovedByScripts_AreWhereTheirTransformsSay_AfterTheNextStep()
    {
        // the step checks only the static bodies whose transforms said their pose went out of date: moves
        // of the object, of a parent, scaling, a move read back and moved again, all must reach the bodies
        using var w = new HeadlessWorld();
        // The fixed seed makes a run pick the same boxes and offsets again, so a round named in a
        // failure message can be replayed.
        var random = new Random(4);
        var parents = Enumerable.Range(0, 3).Select(i => w.Create("Block" + i).Transform).ToList();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 30; i++)
        {
            var o = Box(w, "Wall" + i, Vector3.Zero);
            // Odd boxes become children, five to each parent, and even ones stay roots. Both ways
            // of going out of date are therefore covered: by the object's own move and by its
            // parent's.
            if (i % 2 == 1) o.Transform.SetParent(parents[i % 3], keepWorldPose: false);
            o.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            boxes.Add(o);
        }
        // Gives the boxes up-to-date bodies first, so each later step has only that round's change
        // to pick up.
        w.Step();
        for (int round = 0; round < 40; round++)
        {
            var o = boxes[random.Next(boxes.Count)];
            var parent = parents[random.Next(parents.Count)];
            // Forty rounds give each kind of change eight turns. Turns are about Y only and scales
            // are uniform, so top faces stay level and the height check below remains valid.
            switch (round % 5)
            {
                case 0: o.Transform.Position += new Vector3(0f, 0f, random.NextSingle() * 10f); break;
                case 1: parent.Position += new Vector3(random.NextSingle() * 4f, 0f, random.NextSingle() * 4f); break;
                case 2: parent.Rotate(new Vector3(0f, random.NextSingle() * 90f, 0f)); break;
                case 3:
                    o.Transform.Position += Vector3.UnitY;
                    // Reading between two writes matters: the read may bring the cached pose up to
                    // date, and the second write must then mark it out of date again. The height
                    // is positive because boxes start at 0 and are only ever raised.
                    Assert.True(o.Transform.Position.Y > 0f);
                    o.Transform.Position += Vector3.UnitZ;
                    break;
                default: o.Transform.LocalScale = new Vector3(1f + random.NextSingle()); break;
            }
            w.Step();
            foreach (var b in boxes)
            {
                var c = b.GetComponent<BoxCollider>()!;
                var body = c.body!;
                Assert.True(Vector3.Distance(Conv.V(body.J.Position), b.Transform.Position) < 1e-4f, $"round {round}: {b.Name} body at {Conv.V(body.J.Position)}, transform at {b.Transform.Position}");
                // A quaternion and its negative describe the same rotation, so the sign of the dot
                // product is dropped.
                Assert.True(MathF.Abs(Quaternion.Dot(Conv.Q(body.J.Orientation), b.Transform.Rotation)) > 0.99999f, $"round {round}: {b.Name} turned");
                // a ray down the middle finds the box as big as it now is
                Assert.True(Physics.Raycast(b.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
                // The top lies half the scaled height above the centre: at scale 1.6 that is 0.8.
                // A body that was moved but not resized would pass the two pose checks and fail
                // here.
                Assert.Equal(b.Transform.Position.Y + b.Transform.LossyScale.Y * 0.5f, hit.Point.Y, 3);
            }
        }
    }

    [Fact]
    public void KinematicMovePosition_PushesDynamicBodyInTheWay()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 2f));
        Dynamic(crate);
        // With its centre at 0.6 and a height of 1, the pusher clears the ground by 0.1, so only
        // the crate is in its way.
        var pusher = Box(w, "Pusher", new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1f, 0.5f));
        var rb = pusher.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        for (int i = 0; i < 60; i++)
        {
            // The target is set anew before each step, 0.05 beyond the current position, so sixty
            // steps add up to 3 units.
            rb.MovePosition(rb.Position + new Vector3(0f, 0f, 3f / 60f));
            w.Step();
        }
        Assert.Equal(3f, pusher.Transform.Position.Z, 3);
        // The pusher's front face ends at 3.25 and the crate is half a unit deep from its centre,
        // so a crate that was truly pushed is near 3.75. One left alone would still be at 2.
        Assert.True(crate.Transform.Position.Z > 3.5f);
    }

    [Fact]
    public void KinematicSnappedFarByScript_Teleports_WithoutFlingingWhatWasBetween()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 3f));
        Dynamic(crate);
        var hero = Box(w, "Hero", new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 1f, 0.6f));
        hero.AddComponent<RigidBody>().IsKinematic = true;
        w.Step(10);
        // Written to the transform rather than through MovePosition, so it must count as a jump.
        // Sweeping 6 units in a single step of 1/60 s would mean 360 units per second, straight
        // through the crate at 3.
        hero.Transform.Position = new Vector3(0f, 0.6f, 6f);
        w.Step(10);
        Assert.Equal(6f, hero.Transform.Position.Z, 4);
        Assert.InRange(crate.Transform.Position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void KinematicMoveRotation_TurnsInOneStep()
    {
        using var w = new HeadlessWorld();
        var door = Box(w, "Door", Vector3.Zero, new Vector3(1f, 2f, 0.1f));
        var rb = door.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        rb.MoveRotation(target);
        w.Step();
        Assert.True(MathF.Abs(Quaternion.Dot(target, door.Transform.Rotation)) > 0.9999f);
        Assert.Equal(Vector3.Zero, door.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 10f)]  // no drag: keeps its speed
    [InlineData(2f, 1.4f)] // drag 2 per second: about e^-2 of it is left after a second
    public void Drag_SlowsAFreeBody(float drag, float expectedAfterOneSecond)
    {
        using var w = new HeadlessWorld();
        var rb = Dynamic(Sphere(w, "Ball", Vector3.Zero));
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        w.StepSeconds(1f);
        // The exact value is 10 · e^-2 = 1.35, and both sides are rounded to one decimal, giving
        // 1.4. Multiplying the speed by 1 - 2/60 in each of 60 steps would give 1.31 and fail, so
        // the way drag is integrated matters here.
        Assert.Equal(expectedAfterOneSecond, rb.Velocity.X, 1);
    }

    [Fact]
    public void RotationLocks_ToppledBox_StaysUpright()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var box = Box(w, "Pole", new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 2f, 0.4f));
        var rb = Dynamic(box);
        rb.FreezeRotation = true;
        // The push acts at height 2, 0.9 above the pole's centre, so without the lock it would tip
        // the pole over as well as move it.
        rb.AddForceAtPosition(new Vector3(30f, 0f, 0f), new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        w.StepSeconds(1f);
        // The Y part of the turned up axis is the cosine of the tilt, so 0.999 allows about 2.6
        // degrees. The X check after it shows that the lock stops turning but not sliding.
        Assert.True(Vector3.Transform(Vector3.UnitY, box.Transform.Rotation).Y > 0.999f);
        Assert.True(box.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void SleepAndWake_SleepingBodyStaysPutUntilWoken()
    {
        using var w = new HeadlessWorld();
        var box = Box(w, "Limb", new Vector3(0f, 5f, 0f));
        var rb = Dynamic(box);
        // There is no ground under the box, so only sleep can hold it at height 5.
        rb.Sleep();
        w.StepSeconds(0.5f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(5f, box.Transform.Position.Y, 4);
        rb.WakeUp();
        w.StepSeconds(0.5f);
        Assert.False(rb.IsSleeping);
        Assert.True(box.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Interpolation_BetweenSteps_TransformBlendsLastTwoPoses()
    {
        using var w = new HeadlessWorld();
        w.FrameSeconds = 1f / 120f; // two frames per physics step
        var box = Box(w, "Ball", Vector3.Zero);
        var rb = Dynamic(box);
        rb.UseGravity = false;
        rb.Interpolation = RigidBodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(6f, 0f, 0f); // 0.1 per step
        // The argument counts frames, not physics steps: at 1/120 s a frame, two of them make one
        // step.
        w.Step(2); // one step done, frame ends on a step boundary
        w.Step(2);
        float onStep = box.Transform.Position.X;
        w.Step(1); // half way to the next step
        float between = box.Transform.Position.X;
        Assert.True(between > onStep + 0.02f && between < onStep + 0.08f, $"on step {onStep}, between {between}");
        // The shown pose trails the body: half way through a step it lies midway between the last
        // two poses, 0.05 behind the newest one. Without blending, the transform would have moved
        // by 0 or by a full 0.1.
        Assert.Equal(rb.Position.X - 0.05f, between, 3);
    }

    [Fact]
    public void CompoundAndTurnedCapsule_HitWhereTheirPartsAre()
    {
        using var w = new HeadlessWorld();
        var block = w.Create("Block");
        var compound = block.AddComponent<CompoundCollider>();
        compound.Boxes.Add(new CompoundBox(new Vector3(-5f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        compound.Boxes.Add(new CompoundBox(new Vector3(5f, 3f, 0f), new Vector3(2f, 6f, 2f)));
        // Called once both boxes are in the list, and the rays follow without a step, so the
        // shapes must be ready for queries when it returns.
        compound.Refresh();
        Assert.True(Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var tall));
        Assert.Equal(6f, tall.Point.Y, 3);
        Assert.Same(compound, tall.Collider);
        // The parts cover x from -6 to -4 and from 4 to 6. A collider treated as one enclosing box
        // would be hit here in the gap.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));

        var log = w.Create("Log");
        log.Transform.Position = new Vector3(0f, 0f, 10f);
        var cap = log.AddComponent<CapsuleCollider>();
        cap.Direction = 0;
        cap.Height = 4f;
        cap.Radius = 0.5f;
        // Direction 0 lays the capsule along X, reaching 2 units each way, so x 1.8 is a hit.
        // Upright, with radius 0.5, it would be missed. The second ray passes 1 unit beside the
        // axis and must miss.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 10f, 10f), -Vector3.UnitY, out var end));
        Assert.Equal("Log", end.Collider.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 11f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void DebugView_OutlinesEveryCollider()
    {
        using var w = new HeadlessWorld();
        Box(w, "Crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Box(w, "Zone", new Vector3(5f, 1f, 0f), trigger: true);
        var lines = new List<DebugLine>();
        World(w).CollectDebugLines(lines);
        var crate = lines.Where(l => l.Color == PhysicsWorld.DebugStatic).ToList();
        // A box has 12 edges, and on this cube each is 2 long. Colour is what separates the static
        // crate's lines from the trigger's in the shared list.
        Assert.Equal(12, crate.Count);
        Assert.All(crate, l => Assert.Equal(2f, Vector3.Distance(l.From, l.To), 3));
        Assert.Equal(12, lines.Count(l => l.Color == PhysicsWorld.DebugTrigger));
    }

    [Fact]
    public void BadInput_NonFiniteOrNonPositive_LoggedAndIgnored()
    {
        using var w = new HeadlessWorld();
        var rb = Dynamic(Box(w, "Crate", Vector3.Zero));
        // A refused value leaves the old one in force, here the mass of 1, and the log entry names
        // the object.
        rb.Mass = -1f;
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(1f, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "RigidBody.Mass must be positive on Crate; got -1"));
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "RigidBody got a non-finite force on Crate"));

        var box = Box(w, "Other", new Vector3(0f, 5f, 0f));
        box.GetComponent<BoxCollider>()!.Size = new Vector3(float.NaN, 1f, 1f);
        Assert.Equal(Vector3.One, box.GetComponent<BoxCollider>()!.Size);
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "BoxCollider.Size is not finite on Other; kept size as it was"));
        var faller = Dynamic(box);
        // Unlike the setters above, this bad value is only reported once the world steps. The body
        // keeps its last finite pose, which is what rb.Position is checked for, and the other box
        // must still fall.
        rb.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        w.StepSeconds(0.5f);
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "Physics: Crate was moved to a non-finite pose; its body stays where it was"));
        Assert.True(faller.Position.Y < 4.5f, "the rest of the world goes on");
        Assert.True(float.IsFinite(rb.Position.X));
    }
}
