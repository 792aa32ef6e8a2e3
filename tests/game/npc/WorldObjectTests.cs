/*
 * Checks the small components that remove, replace or scatter scene objects: lifetimes, timed
 * switch-off, wreck swaps and the pushes given to debris. Each test builds a bare scene in its own
 * headless world, adds one component to an object and steps time, then reads the object's state or
 * its rigid body's velocity. Gravity is off on the pushed bodies, so the velocities come from the
 * push alone.
 */
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

public class WorldObjectTests
{
    [Fact]
    public void Lifetime_WithItsDefaultOfZero_RemovesTheObjectAtTheEndOfItsFirstFrame()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Debris");
        Assert.Equal(0f, o.AddComponent<Lifetime>().Time);
        // With a time of zero a single step is enough; the object does not survive into a second
        // frame.
        w.Step();
        Assert.True(o.IsDestroyed);
    }

    [Theory]
    // an ordinary traffic car: swapped without counting anything
    [InlineData(false)]
    // a mission target: swapped and counted once
    [InlineData(true)]
    public void ReplaceBody_PutsTheWreckInPlace_CountsOnlyATargetAndTakesTheObjectAway(bool isTarget)
    {
        using var w = new HeadlessWorld();
        var templates = w.Create("Templates");
        // Keeps the wreck template out of the search for active objects below, where the copy
        // bears the same name and Single would otherwise find two.
        templates.SetActive(false);
        var wreck = w.Create("Wreck");
        wreck.Transform.SetParent(templates.Transform, false);
        var car = w.Create("Traffic Car");
        car.Transform.SetPositionAndRotation(new Vector3(4f, 0f, 9f), MathUtil.FromEuler(0f, 70f, 0f));
        var destroy = car.AddComponent<DestroySceneObject>();
        destroy.destroyBody = wreck;
        int counted = 0;
        if (isTarget) car.AddComponent<Skyhook.Game.Player.TargetCounter>().onCounted.AddListener(() => counted++);
        w.Step();

        destroy.ReplaceBody();
        w.Step();
        Assert.False(car.ActiveSelf);
        var made = w.Scene.AllObjects(false).Single(o => o.Name == "Wreck");
        Assert.Equal(car.Transform.Position, made.Transform.Position);
        // An ordinary car has no TargetCounter, and its absence must not end in a logged error.
        Assert.Empty(w.LogCapture.Texts(Platform.Log.LogLevel.Error));
        Assert.Equal(isTarget ? 1 : 0, counted);
    }

    [Fact]
    public void WreckBurst_LiftsTheBody_AndBlowsTheTyresAwayFromTheWreckWhereverItStands()
    {
        using var w = new HeadlessWorld();
        // Far from the origin on purpose. The tyre stands at about (201.5, 0.3, -148.6), so a push
        // reckoned from the world origin would drive it towards negative Z, while one from the
        // wreck drives it towards positive X and Z.
        var far = new Vector3(200f, 0f, -150f);
        var wreck = w.Create("Wreck");
        wreck.Transform.Position = far;
        var body = w.Create("Body");
        body.Transform.SetParent(wreck.Transform, false);
        body.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var brb = body.AddComponent<RigidBody>();
        brb.Mass = 20f;
        brb.UseGravity = false;
        var tyre = w.Create("Tyre");
        tyre.Transform.SetParent(wreck.Transform, false);
        tyre.Transform.LocalPosition = new Vector3(1.5f, 0.3f, 1.4f);
        tyre.AddComponent<SphereCollider>().Radius = 0.3f;
        var trb = tyre.AddComponent<RigidBody>();
        trb.Mass = 0.25f;
        trb.UseGravity = false;
        var burst = wreck.AddComponent<ReplaceBody>();
        burst.body = body;
        burst.tyres = new[] { tyre };
        w.Step();
        // 500 N for one step on 20 kg
        Assert.Equal(500f / 60f / 20f, brb.Velocity.Y, 2);
        Assert.True(trb.Velocity.X > 1f && trb.Velocity.Z > 1f, "the tyre flew away from the wreck: " + trb.Velocity);
    }

    [Fact]
    public void SetAcitveState_SwitchesItsObjectOffAfterItsTime_EitherWay()
    {
        using var w = new HeadlessWorld();
        var a = w.Create("Popup");
        a.AddComponent<SetAcitveState>().time = 0.5f;
        var b = w.Create("Fade");
        var fade = b.AddComponent<SetAcitveState>();
        fade.isFadeScreen = true;
        fade.time = 0.5f;
        // 0.4 s and then 0.6 s lie on either side of the 0.5 s set on both timers.
        w.StepSeconds(0.4f);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        w.StepSeconds(0.2f);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void DestroyAbleObjects_PushesThePiecesFromItsOwnPosition_AndClearsThemAway()
    {
        using var w = new HeadlessWorld();
        var debris = w.Create("Debris");
        var piece = w.Create("Piece");
        piece.Transform.SetParent(debris.Transform, false);
        // The piece lies 2 m to the side and 0.5 m above the blast, so a push away from the blast
        // has positive X and Y.
        piece.Transform.Position = new Vector3(2f, 0.5f, 0f);
        piece.AddComponent<BoxCollider>();
        var rb = piece.AddComponent<RigidBody>();
        rb.UseGravity = false;
        var blast = w.Create("Blast");
        var push = blast.AddComponent<DestroyAbleObjects>();
        push.destroyableObj = debris;
        w.Step();
        Assert.True(rb.Velocity.X > 0f && rb.Velocity.Y > 0f, "pushed out and up: " + rb.Velocity);
        // The pushed object, not only the pieces' colliders, has to be gone by then.
        w.StepSeconds(2.6f);
        Assert.True(debris.IsDestroyed);
    }
}
