/*
 * Checks the tornado at three levels in a bare headless world: the lifter that turns and raises
 * one object, the tornado that travels along a street and sets off the lifters it passes, and the
 * event that decides when a tornado comes. Liftable builds the objects to be caught. Expected
 * positions follow from plain speeds and times, so a change to the lift speed, the turning rate or
 * the vanishing height must be matched here.
 */
using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Player;

/// <summary>The tornado's lift of one object, and the tornado that goes down a street catching what it passes.</summary>
public sealed class TornadoTests : IDisposable
{
    readonly HeadlessWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a kinematic ball with a lifter. Its mass matters, because the lift scales with it.
    /// With withFlying it also gets a child that holds a figure and a piece of scrap, the variant
    /// shown once it is lifted.
    /// </summary>
    TornadoFlyActivator Liftable(string name, float mass, Vector3 at, bool withFlying = true)
    {
        var o = world.Create(name);
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.Mass = mass;
        var lifter = o.AddComponent<TornadoFlyActivator>();
        if (withFlying)
        {
            var flying = world.Create("Flying");
            flying.Transform.SetParent(o.Transform, false);
            var figure = flying.AddComponent<RigRenderer>();
            figure.Rig = Skyhook.Game.Content.CharacterRigs.Pedestrian(3);
            var scrap = world.Create("Scrap");
            scrap.Transform.SetParent(flying.Transform, false);
            scrap.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("Plain"));
            // Hidden before the parent is switched on, so only the lifter's activation can show
            // it.
            flying.SetActive(false);
            lifter.flyingObj = flying;
        }
        o.SetActive(true);
        return lifter;
    }

    [Fact]
    public void Lift_OfMassTwo_SpinsAndRisesTwiceAsFastAsMassOne()
    {
        var light = Liftable("Light", 1f, new Vector3(3, 0, 0));
        var heavy = Liftable("Heavy", 2f, new Vector3(-3, 0, 0));
        world.Step();
        // The argument is the centre to turn round; both objects start 3 m from it, on opposite
        // sides.
        light.RotateObject(Vector3.Zero);
        heavy.RotateObject(Vector3.Zero);
        world.StepSeconds(1f);
        float lightRise = light.Transform.Position.Y, heavyRise = heavy.Transform.Position.Y;
        // Compared to the whole metre: a second of lift at mass one gives about 10 m, and the next
        // check expects twice that for mass two.
        Assert.Equal(10f, lightRise, 0);
        Assert.Equal(2f * lightRise, heavyRise, 1);
        // both keep their distance from the centre while they turn round it
        Assert.Equal(3f, new Vector2(light.Transform.Position.X, light.Transform.Position.Z).Length(), 2);
        // a second at 200 degrees a second per unit of mass: 200 degrees round for one, 400 for the other
        Vector3 Round(Vector3 start, float degrees) => Vector3.Transform(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        // Setting Y to 0 leaves only the turn. On a radius of 3 m the 0.05 m allowed is about one
        // degree.
        Assert.True(Vector3.Distance(Round(new Vector3(3, 0, 0), 200f), light.Transform.Position with { Y = 0 }) < 0.05f, "light at " + light.Transform.Position);
        // 400 degrees is one full round and 40 degrees more, so the heavy one ends 40 degrees past
        // its start.
        Assert.True(Vector3.Distance(Round(new Vector3(-3, 0, 0), 400f), heavy.Transform.Position with { Y = 0 }) < 0.05f, "heavy at " + heavy.Transform.Position);
    }

    [Fact]
    public void Activate_ShowsTheLiftedVariantOnce_InTheLookOfItsFigure()
    {
        var lifter = Liftable("Person", 1f, Vector3.Zero);
        world.Step();
        // The flying child is still off, so the search has to include inactive objects.
        var figure = lifter.flyingObj!.GetComponentInChildren<RigRenderer>(true)!;
        // Taken before activation, to compare with what the scrap wears afterwards.
        var look = figure.SharedMaterial;
        lifter.Activate();
        Assert.True(lifter.activated);
        Assert.True(lifter.flyingObj.ActiveSelf);
        Assert.False(figure.Enabled);
        Assert.Same(look, lifter.flyingObj.GetComponentInChildren<MeshRenderer>()!.SharedMaterial);
        // Hidden by hand to show that a second Activate does nothing: the first has already marked
        // the lifter as activated.
        lifter.flyingObj.SetActive(false);
        lifter.Activate();
        Assert.False(lifter.flyingObj.ActiveSelf);
    }

    [Theory]
    // a lifted person is destroyed, a traffic car (which the traffic reuses) switched off
    [InlineData("Person", true)]
    [InlineData("Traffic Car", true)]
    // without its lifted variant active nothing vanishes, however high
    [InlineData("Person", false)]
    public void AtHeightFifty_ALiftedObjectVanishes_OnlyOnceItsFlyingVariantIsActive(string name, bool activate)
    {
        // Starts half a metre below the limit, so nothing can vanish before the test raises it.
        var lifter = Liftable(name, 1f, new Vector3(0, 49.5f, 0));
        world.Step();
        if (activate) lifter.Activate();
        // Exactly 50, which shows that the limit itself already counts.
        lifter.Transform.Position = new Vector3(0, 50f, 0);
        world.Step(2);
        // The reference is kept so that Exists can still be asked after the object is destroyed.
        var o = lifter.SceneObject;
        if (!activate) Assert.True(o.Exists() && o.ActiveSelf);
        else if (name == TornadoFlyActivator.TrafficCarName) Assert.True(o.Exists() && !o.ActiveSelf);
        else Assert.False(o.Exists());
    }

    [Fact]
    public void Enabling_StopsTheSpin_ButKeepsItActivated()
    {
        var lifter = Liftable("Person", 1f, Vector3.Zero);
        world.Step();
        // Activate is never called here, so the activated flag checked below comes from
        // RotateObject itself.
        lifter.RotateObject(Vector3.One);
        lifter.Enabled = false;
        lifter.Enabled = true;
        Assert.False(lifter.rotating);
        Assert.True(lifter.activated);
    }

    [Fact]
    public void Tornado_GoesDownTheStreet_CatchingWhatItPasses_AndDiesAtTheEnd()
    {
        // Stands 3 m beside the street's line, within the tornado's reach; the other stands 30 m
        // off it.
        var caught = Liftable("Near", 1f, new Vector3(3f, 0.5f, 20f));
        var missed = Liftable("Far", 1f, new Vector3(30f, 0.5f, 20f));
        var o = world.Create("Tornado");
        o.SetActive(false);
        var tornado = o.AddComponent<Tornado>();
        // The liftable objects are given no layer of their own, so the mask lets every layer
        // through.
        tornado.CaptureMask = LayerMask.Everything;
        tornado.Speed = 10f;
        bool finished = false;
        tornado.Finished += _ => finished = true;
        tornado.Run(Vector3.Zero, new Vector3(0, 0, 60f));
        // At 10 m a second the tornado is at z = 30 by now, 10 m past the object at z = 20, which
        // has had time to rise above 5 m.
        world.StepSeconds(3f);
        Assert.True(caught.rotating);
        Assert.True(caught.Transform.Position.Y > 5f);
        Assert.False(missed.rotating);
        Assert.Equal(1, tornado.CaughtCount);
        // The 60 m take six seconds; the limit leaves room for the tornado to die down after that.
        Assert.True(world.StepUntil(() => finished, 60 * 12), "the tornado never died down");
        Assert.False(o.ActiveSelf);
        // Needs height 50 and an active flying variant, so it also shows that being caught
        // activates the lifter. The name is not the traffic car's, so the object is destroyed and
        // not just switched off.
        Assert.False(caught.Exists(), "carried high enough, the person vanished");
    }

    [Fact]
    public void TornadoEvent_HeldWhileTheTrainingRuns_ComesOnlyItsFullDelayAfter()
    {
        var hero = world.Create("Hero");
        var o = world.Create("Tornado");
        o.SetActive(false);
        var tornado = o.AddComponent<Tornado>();
        var yard = world.Create("Training");
        var events = world.Create("Weather").AddComponent<TornadoEvent>();
        events.tornado = tornado;
        events.Hero = hero.Transform;
        events.FirstDelay = 1f;
        // Far longer than the test runs, so only the first delay can bring a tornado.
        events.MinInterval = events.MaxInterval = 100f;
        events.Streets.Add((new Vector3(-40f, 0f, 50f), new Vector3(40f, 0f, 50f)));
        events.HoldWhileActive.Add(yard);

        // Three times the first delay, so only the hold can be keeping the tornado away.
        world.StepSeconds(3f);
        Assert.True(events.Held);
        Assert.False(tornado.IsRunning, "a tornado came while the training ran");
        yard.SetActive(false);
        // Had the delay gone on counting during the hold, the tornado would be here at once; at
        // 0.6 s of 1 s it must still be absent.
        world.StepSeconds(0.6f);
        Assert.False(tornado.IsRunning, "the first tornado came before its delay after the training");
        // Now 1.2 s since the training ended, past the full delay of one second.
        world.StepSeconds(0.6f);
        Assert.True(tornado.IsRunning);
    }
}
