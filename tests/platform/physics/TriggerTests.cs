/*
 * Checks which trigger and collision events reach the objects of a stepped world, and that each
 * enter is paired with an exit when bodies move, sleep, or are switched off or destroyed. A test
 * places shapes with PhysicsKit, adds a ContactLog or Occupancy before the steps it wants
 * recorded, changes the scene between steps, and then reads the log. The randomised test goes
 * further and compares the recorded occupants with overlap queries in every frame.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using static Skyhook.Platform.Tests.Physics.PhysicsKit;

namespace Skyhook.Platform.Tests.Physics;

using Physics = Skyhook.Platform.Physics.Physics;

public class TriggerTests
{
    [Fact]
    public void DynamicBody_FallingThroughTrigger_EntersStaysAndExitsOnBothSides()
    {
        using var w = new HeadlessWorld();
        // The zone spans y = 4.5 to 5.5 and the ball has radius 0.25, so they touch while the
        // ball's centre is between 5.75 and 4.25.
        var zone = Box(w, "Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = Sphere(w, "Ball", new Vector3(0f, 8f, 0f), 0.25f);
        Dynamic(ball);
        var ballLog = ball.AddComponent<ContactLog>();

        w.StepSeconds(2f);

        Assert.Equal(1, zoneLog.Count("TriggerEnter:Ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Ball"));
        Assert.True(zoneLog.Count("TriggerStay:Ball") >= 1);
        Assert.Equal(1, ballLog.Count("TriggerEnter:Zone"));
        Assert.Equal(1, ballLog.Count("TriggerExit:Zone"));
        Assert.Equal("TriggerEnter:Zone", ballLog.Calls[0]);
        Assert.Equal("TriggerExit:Zone", ballLog.Calls[^1]);
        Assert.True(ball.Transform.Position.Y < 4f, "a trigger must not hold anything up");
    }

    [Fact]
    public void KinematicCapsule_WalkingThroughStaticTrigger_EntersThenExits()
    {
        using var w = new HeadlessWorld();
        var zone = Box(w, "Pickup", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var hero = w.Create("Hero");
        hero.Transform.Position = new Vector3(-4f, 1f, 0f);
        var cap = hero.AddComponent<CapsuleCollider>();
        cap.Radius = 0.4f;
        cap.Height = 1.8f;
        hero.AddComponent<RigidBody>().IsKinematic = true;
        var heroLog = hero.AddComponent<ContactLog>();

        bool insideSeen = false;
        // 80 moves of 0.1 carry the hero from x = -4 to 4, through the zone and out on the far
        // side. The Transform is written directly, without MovePosition.
        for (int i = 0; i < 80; i++)
        {
            hero.Transform.Position += new Vector3(0.1f, 0f, 0f);
            w.Step();
            // The enter must have arrived while the hero is still near the middle; a check made
            // only at the end would let a late event pass.
            if (MathF.Abs(hero.Transform.Position.X) < 0.2f) insideSeen = zoneLog.Calls.Contains("TriggerEnter:Hero");
        }

        Assert.True(insideSeen);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Hero"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Hero"));
        Assert.Equal(1, heroLog.Count("TriggerEnter:Pickup"));
        Assert.Equal(1, heroLog.Count("TriggerExit:Pickup"));
    }

    [Fact]
    public void OnlyTriggerOfTheWorld_SwitchedOnAndOffAtRunTime_IsNoticedByAKinematicMoverOnlyWhileOn()
    {
        using var w = new HeadlessWorld();
        var zone = Box(w, "Gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = Box(w, "Cart", new Vector3(-3f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        mover.AddComponent<RigidBody>().IsKinematic = true;
        w.Step(3);
        // the world had no trigger until now
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        // 30 moves of 0.1 end at x = 0, in the middle of the gate, so the cart enters but does not
        // walk out again.
        for (int i = 0; i < 30; i++) { mover.Transform.Position += new Vector3(0.1f, 0f, 0f); w.Step(); }
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Cart"));

        // solid again, and moved away: no trigger left to report anything
        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        zone.Transform.Position = new Vector3(0f, 1f, 20f);
        // These steps let an exit caused by the switch arrive before the count is taken; otherwise
        // it would look like an event from the walk below.
        w.Step(3);
        int calls = zoneLog.Calls.Count(c => c.StartsWith("Trigger", StringComparison.Ordinal));
        for (int i = 0; i < 30; i++) { mover.Transform.Position += new Vector3(0f, 0f, 0.5f); w.Step(); }
        Assert.Equal(calls, zoneLog.Calls.Count(c => c.StartsWith("Trigger", StringComparison.Ordinal)));
    }

    [Fact]
    public void TriggersDestroyedSwitchedAndAdded_KinematicMoverMeetsExactlyTheLiveOnes()
    {
        // the world keeps its triggers in a list for the pass of moved bodies: removals and switches reorder it
        using var w = new HeadlessWorld();
        // Zones stand 3 apart from x = 0 to 15 and the cart starts at -3, clear of them, so the
        // setup itself raises no enter.
        var zones = Enumerable.Range(0, 6).Select(i => Box(w, "Zone" + i, new Vector3(i * 3f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true)).ToList();
        var mover = Box(w, "Cart", new Vector3(-3f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        mover.AddComponent<RigidBody>().IsKinematic = true;
        var log = mover.AddComponent<ContactLog>();
        w.Step(2);
        SceneObject.Destroy(zones[1]);
        zones[2].GetComponent<BoxCollider>()!.IsTrigger = false;
        zones[2].Transform.Position += new Vector3(0f, 0f, 5f);
        zones[3].GetComponent<BoxCollider>()!.Enabled = false;
        zones[5].GetComponent<BoxCollider>()!.Enabled = false;
        // This step runs with zones 3 and 5 off, so the world gets to see them gone before they
        // come back.
        w.Step();
        zones[3].GetComponent<BoxCollider>()!.Enabled = true;
        zones[5].GetComponent<BoxCollider>()!.Enabled = true;
        Box(w, "Zone6", new Vector3(18f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        // 80 moves of 0.3 take the cart to x = 21, past Zone6 at 18. Cart and zone overlap over
        // 1.5 of travel (0.25 + 0.5 on each side), so a move of 0.3 cannot jump over a zone.
        for (int i = 0; i < 80; i++) { mover.Transform.Position += new Vector3(0.3f, 0f, 0f); w.Step(); }
        // Pairs of zone number and expected enters. Zone 1 was destroyed and zone 2 made solid and
        // moved aside, so both stay at 0; 3 and 5 are back on, and 6 was added late.
        foreach (var (zone, enters) in new[] { (0, 1), (1, 0), (2, 0), (3, 1), (4, 1), (5, 1), (6, 1) })
        {
            Assert.Equal(enters, log.Count("TriggerEnter:Zone" + zone));
            Assert.Equal(enters, log.Count("TriggerExit:Zone" + zone));
        }
    }

    /// <summary>Keeps, per trigger, who is inside according to the enter and exit events.</summary>
    sealed class Occupancy : Behaviour
    {
        public readonly HashSet<string> Inside = new();
        /// <summary>
        /// Errors counts events that break the pairing: an enter for a name already inside, or an
        /// exit for one that is not.
        /// </summary>
        public int Errors, Enters;
        void OnTriggerEnter(Collider other) { Enters++; if (!Inside.Add(other.Name)) Errors++; }
        void OnTriggerExit(Collider other) { if (!Inside.Remove(other.Name)) Errors++; }
    }

    [Theory]
    [InlineData(true)]  // kinematic movers: the trigger pass
    [InlineData(false)] // dynamic movers: Jitter's narrow phase
    public void ManyMoversAndTriggers_EventsMatchTheOverlapsEveryStep(bool kinematic)
    {
        using var w = new HeadlessWorld(seed: 5);
        var zones = new List<(SceneObject Zone, Occupancy Log, Vector3 Size)>();
        for (int i = 0; i < 8; i++)
        {
            var size = new Vector3(Rng.Range(1f, 4f), 2f, Rng.Range(1f, 4f));
            var z = Box(w, "Zone" + i, new Vector3(Rng.Range(-8f, 8f), 1f, Rng.Range(-8f, 8f)), size, trigger: true);
            zones.Add((z, z.AddComponent<Occupancy>(), size));
        }
        var movers = new List<(RigidBody Body, Vector3 Velocity)>();
        for (int i = 0; i < 12; i++)
        {
            var o = Sphere(w, "Mover" + i, new Vector3(Rng.Range(-9f, 9f), 1f, Rng.Range(-9f, 9f)), 0.4f);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = kinematic;
            // Movers and zones share y = 1 and the velocities have no Y part, so without gravity
            // only X and Z decide an overlap.
            rb.UseGravity = false;
            var v = new Vector3(Rng.Range(-4f, 4f), 0f, Rng.Range(-4f, 4f));
            if (!kinematic) rb.Velocity = v;
            movers.Add((rb, v));
        }
        int sureSeen = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                var (rb, v) = movers[i];
                // A step is taken as 1/60 s. The position is looked at one step ahead, so the
                // mover turns before it crosses the line.
                var p = rb.Transform.Position + v / 60f;
                // bounce inside the 20 m square
                if (MathF.Abs(p.X) > 10f) v.X = -v.X;
                if (MathF.Abs(p.Z) > 10f) v.Z = -v.Z;
                // The tuple taken from the list is a copy; unless the turned velocity is written
                // back, the next frame would use the old one.
                movers[i] = (rb, v);
                // Kinematic bodies are moved by position; dynamic ones get their velocity again
                // each frame, which overrides any change that contacts made to it.
                if (kinematic) rb.MovePosition(rb.Transform.Position + v / 60f);
                else rb.Velocity = v;
            }
            // Jitter finds contacts before it moves the bodies, so dynamic bodies are judged by their poses
            // at the start of the step; the trigger pass for kinematic ones runs on the poses after it
            var before = kinematic ? null : Expected(zones);
            w.Step();
            // before is null for kinematic movers, so their overlaps are computed here, after the
            // step.
            var expected = before ?? Expected(zones);
            for (int z = 0; z < zones.Count; z++)
            {
                // Inside must hold everyone in sure and no one missing from near. A mover found
                // only in near is on the border and may be counted either way.
                var (sure, near) = expected[z];
                sureSeen += sure.Count;
                Assert.All(sure, n => Assert.Contains(n, zones[z].Log.Inside));
                Assert.All(zones[z].Log.Inside, n => Assert.Contains(n, near));
            }
        }
        Assert.All(zones, z => Assert.Equal(0, z.Log.Errors));
        // Guards against an empty pass: with nobody in a zone, the checks above would hold
        // trivially. sureSeen adds one per mover, zone and frame, so a long stay counts many
        // times.
        Assert.True(zones.Sum(z => z.Log.Enters) >= 10 && sureSeen > 100, "the movers should cross zones often");
    }

    /// <summary>Per zone: who surely overlaps it (a shrunk box), and who touches a grown box.</summary>
    static List<(List<string> Sure, HashSet<string> Near)> Expected(List<(SceneObject Zone, Occupancy Log, Vector3 Size)> zones) =>
        zones.Select(z =>
        {
            var c = z.Zone.Transform.Position;
            // Sizes are halved, then cut by 0.02 on each side: a zone 2 high has a half height of
            // 0.98 here and 1.02 for near. The name filter keeps a zone returned by the query from
            // being demanded as a visitor.
            var sure = Physics.OverlapBox(c, z.Size / 2f - new Vector3(0.02f), Quaternion.Identity).Select(x => x.Name).Where(n => n.StartsWith("Mover")).ToList();
            var near = Physics.OverlapBox(c, z.Size / 2f + new Vector3(0.02f), Quaternion.Identity).Select(x => x.Name).ToHashSet();
            return (sure, near);
        }).ToList();

    [Fact]
    public void KinematicStandingStillInTrigger_GetsStayEveryStep()
    {
        using var w = new HeadlessWorld();
        var handle = Box(w, "HandleTrigger", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        var hero = Box(w, "Hero", new Vector3(0.3f, 1f, 0f), new Vector3(0.5f, 1.8f, 0.5f));
        hero.AddComponent<RigidBody>().IsKinematic = true;
        var log = hero.AddComponent<ContactLog>();
        // The first step gives the enter and no stay; each of the other 60 gives one stay.
        w.Step(61);
        Assert.Equal(1, log.Count("TriggerEnter:HandleTrigger"));
        Assert.Equal(60, log.Count("TriggerStay:HandleTrigger"));
        Assert.Equal(0, log.Count("TriggerExit:HandleTrigger"));
    }

    [Fact]
    public void RestingInsideTrigger_BodyFallsAsleep_NoSpuriousExit()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var zone = Box(w, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 0f));
        var rb = Dynamic(crate);
        w.StepSeconds(5f);
        // Checked first, because the missing exit says something about sleep only if the body did
        // fall asleep.
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, log.Count("TriggerEnter:Crate"));
        Assert.Equal(0, log.Count("TriggerExit:Crate"));
    }

    [Fact]
    public void StaticTrigger_MovedOntoAndOffASleepingBody_EntersAndExits()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 0f));
        var rb = Dynamic(crate);
        // The crate must be asleep before the zone exists, so that the events can come only from
        // the trigger's own moves.
        w.StepSeconds(4f);
        Assert.True(rb.IsSleeping);
        var zone = Box(w, "Zone", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        w.Step(2);
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        w.Step(2);
        Assert.Equal(1, log.Count("TriggerEnter:Crate"));
        w.Step(30);
        Assert.Equal(0, log.Count("TriggerExit:Crate"));
        zone.Transform.Position = new Vector3(-10f, 1f, 0f);
        w.Step(2);
        Assert.Equal(1, log.Count("TriggerExit:Crate"));
        Assert.True(rb.IsSleeping, "a trigger passing by does not wake what it touches");
    }

    [Fact]
    public void Multithreaded_World_StillDeliversTriggersAndLandsBodies()
    {
        using var w = new HeadlessWorld();
        World(w).Multithreaded = true;
        Ground(w);
        var zone = Box(w, "Zone", new Vector3(0f, 2f, 0f), new Vector3(6f, 1f, 6f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        // The remainder and the whole-number quotient lay out 5 by 4 balls, x from -2 to 2 and z
        // from -1.5 to 1.5. They are 1 apart and 0.6 wide, so they fall side by side, all of them
        // over the zone.
        for (int i = 0; i < 20; i++) Dynamic(Sphere(w, "Ball" + i, new Vector3(i % 5 - 2f, 4f, i / 5 - 1.5f), 0.3f));
        w.StepSeconds(3f);
        Assert.Equal(20, log.Calls.Count(c => c.StartsWith("TriggerEnter:")));
        Assert.Equal(20, log.Calls.Count(c => c.StartsWith("TriggerExit:")));
        // A landed ball has its centre at its radius, 0.3; the range leaves some slack but rules
        // out falling through the ground or hanging in the zone.
        Assert.All(w.Scene.RootObjects.Where(o => o.Name.StartsWith("Ball")), o => Assert.InRange(o.Transform.Position.Y, 0.2f, 1.5f));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Removal { DeactivateTrigger, DisableTriggerCollider, DestroyTrigger, DeactivateVisitor }

    [Theory]
    [InlineData(Removal.DeactivateTrigger)]      // the zone's object is switched off
    [InlineData(Removal.DisableTriggerCollider)] // only its collider
    [InlineData(Removal.DestroyTrigger)]         // the zone is destroyed
    [InlineData(Removal.DeactivateVisitor)]      // the one inside leaves the scene
    public void ObjectInsideTrigger_OneSideRemoved_OtherSideGetsExit(Removal removal)
    {
        using var w = new HeadlessWorld();
        var zone = Box(w, "Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var hero = Box(w, "Hero", new Vector3(0f, 1f, 0f));
        hero.AddComponent<RigidBody>().IsKinematic = true;
        var heroLog = hero.AddComponent<ContactLog>();
        w.Step(3);
        Assert.Equal(1, heroLog.Count("TriggerEnter:Zone"));

        switch (removal)
        {
            case Removal.DeactivateTrigger: zone.SetActive(false); break;
            case Removal.DisableTriggerCollider: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DestroyTrigger: SceneObject.Destroy(zone); break;
            case Removal.DeactivateVisitor: hero.SetActive(false); break;
        }
        w.Step(3);

        if (removal == Removal.DeactivateVisitor)
        {
            Assert.Equal(1, zoneLog.Count("TriggerExit:Hero"));
            // The hero's own object is inactive, so its log gets no exit; only the side that
            // stayed does.
            Assert.Equal(0, heroLog.Count("TriggerExit:Zone"));
        }
        else
        {
            Assert.Equal(1, heroLog.Count("TriggerExit:Zone"));
            // a zone whose object stays active hears about it too; an inactive one hears nothing
            Assert.Equal(removal == Removal.DisableTriggerCollider ? 1 : 0, zoneLog.Count("TriggerExit:Hero"));
        }

        // switched back on with the hero still standing there: a fresh enter
        switch (removal)
        {
            case Removal.DeactivateTrigger: zone.SetActive(true); break;
            case Removal.DisableTriggerCollider: zone.GetComponent<BoxCollider>()!.Enabled = true; break;
            case Removal.DeactivateVisitor: hero.SetActive(true); break;
            // A destroyed zone cannot be switched back on, so that case ends here.
            default: return;
        }
        w.Step(2);
        Assert.Equal(2, heroLog.Count("TriggerEnter:Zone"));
        Assert.Equal(2, zoneLog.Count("TriggerEnter:Hero"));
    }

    [Fact]
    public void CollisionMatrix_IgnoredLayers_NeitherTriggerNorCollide()
    {
        using var w = new HeadlessWorld();
        var world = World(w);
        // Set before the shapes are created. The ball is on layer 8 and both floor and zone are on
        // 9, so one ignored pair covers the collision and the trigger.
        world.CollisionMatrix.Ignore(8, 9);
        var floor = Ground(w, layer: 9);
        var zone = Box(w, "Zone", new Vector3(0f, 3f, 0f), new Vector3(3f, 1f, 3f), layer: 9, trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var ball = Sphere(w, "Ball", new Vector3(0f, 5f, 0f), 0.25f, layer: 8);
        Dynamic(ball);
        w.StepSeconds(1.5f);
        Assert.Empty(log.Calls);
        Assert.True(ball.Transform.Position.Y < -1f, "the ball falls through the ignored floor");
    }

    [Fact]
    public void CollisionEnter_BoxLandsOnGround_BothSidesGetTheOtherColliderAndImpact()
    {
        using var w = new HeadlessWorld();
        var ground = Ground(w);
        var groundLog = ground.AddComponent<ContactLog>();
        var crate = Box(w, "Crate", new Vector3(0f, 2f, 0f));
        Dynamic(crate);
        var crateLog = crate.AddComponent<ContactLog>();
        w.StepSeconds(2f);

        // The whole list is compared, so an exit or a second enter from a bounce would fail the
        // test.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, crateLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Crate" }, groundLog.Calls);
        var c = crateLog.LastCollision!;
        Assert.Same(ground.GetComponent<BoxCollider>(), c.Collider);
        // The ground has no RigidBody, so the crate's side reports null, while the ground's side
        // reports the crate's body.
        Assert.Null(c.RigidBody);
        Assert.True(c.ContactCount >= 1);
        Assert.True(c.GetContact(0).Normal.Y > 0.9f, "the normal pushes the crate up, away from the ground");
        // Relative velocity is the other side's minus one's own: for a crate falling at v it is 0
        // - (-v), which is positive.
        Assert.True(c.RelativeVelocity.Y > 3f, "the ground comes up at the falling crate");
        Assert.Same(crate.GetComponent<RigidBody>(), groundLog.LastCollision!.RigidBody);
    }

    [Fact]
    public void CollisionExit_BodyLiftedOff_RaisesExit()
    {
        using var w = new HeadlessWorld();
        Ground(w);
        var crate = Box(w, "Crate", new Vector3(0f, 0.5f, 0f));
        var rb = Dynamic(crate);
        var log = crate.AddComponent<ContactLog>();
        // The crate starts out touching the ground; this half second lets the enter arrive before
        // the lift.
        w.StepSeconds(0.5f);
        rb.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        w.StepSeconds(0.3f);
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, log.Calls.Take(2));
    }
}
