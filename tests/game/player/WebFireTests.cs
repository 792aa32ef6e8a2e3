/*
 * Fires one web projectile down a lane at X 60 and checks what it hits, what stops it and what it
 * pays in coins. The constructor builds the web switched off; a test sets targets along +Z, calls
 * Launch and steps the world, then reads the web's active state, the damage taken, the copies of
 * the wreck and police templates and the coins. The last test leaves the lane and fires through
 * the hero's rope behaviour instead. Each test has its own RopeWorld, so coins start from nothing.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Player;

/// <summary>The web projectile's flight and contacts, on a lane of its own beside the rope world.</summary>
public sealed class WebFireTests : IDisposable
{
    readonly RopeWorld w = new();
    readonly WebFire web;
    readonly SceneObject wreckTemplate, policeTemplate;
    const float X = 60f;

    public WebFireTests()
    {
        (wreckTemplate, policeTemplate) = RopePullTests.Dispatcher(w);
        var o = w.World.Create("Web");
        // Switched off before its components are added, so the web cannot fly or touch anything
        // until its mask and police dispatcher are set and Launch turns it on.
        o.SetActive(false);
        o.Layer = Layers.IgnoreRaycast;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        o.AddComponent<RigidBody>().IsKinematic = true;
        web = o.AddComponent<WebFire>();
        web._Mask = GamePlayAbilities.WebMask;
        web.PoliceChase = w.Rope.policeChase;
    }

    public void Dispose() => w.Dispose();

    void Launch()
    {
        // The web is placed before it is switched on, or it would begin its flight from wherever
        // it was left. At 1.3 m with a radius of 0.4 it sweeps heights from 0.9 to 1.7 m.
        web.SceneObject.Transform.SetPositionAndRotation(new Vector3(X, 1.3f, 0f), Quaternion.Identity);
        web.SceneObject.SetActive(true);
    }

    SceneObject Enemy(float z) => w.Figure("Enemy" + z, "Enemy", GameLayers.Enemy, new Vector3(X, 0, z));

    /// <summary>A traffic car whose collider sits on a child, as the traffic's cars carry theirs.</summary>
    SceneObject TrafficCar(float z)
    {
        var car = w.World.Create("Traffic Car");
        // Kept inactive until the child collider is attached, so the car enters the scene
        // complete.
        car.SetActive(false);
        car.Tag = "TrafficCar";
        car.Transform.Position = new Vector3(X, 0f, z);
        car.AddComponent<RigidBody>().IsKinematic = true;
        car.AddComponent<Skyhook.Game.Npc.DestroySceneObject>().destroyBody = wreckTemplate;
        var body = w.World.Create("Traffic");
        body.Tag = "Traffic";
        body.Layer = GameLayers.VehicleTrigger;
        body.Transform.SetParent(car.Transform, false);
        // The box spans heights from 0.05 to 1.55 m, which the web's sweep overlaps, and being 4 m
        // long it meets the shot 2 m before the car's own Z.
        body.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4f);
        box.IsTrigger = true;
        car.SetActive(true);
        return car;
    }

    [Fact]
    public void Flight_GoesStraightAlongItsForwardAxisAtThirtyMetresASecond()
    {
        Launch();
        w.World.StepSeconds(1f);
        var p = web.Transform.Position;
        // Precision 0 compares rounded whole metres, which leaves room for a step more or less; X
        // and Y must hold to three decimals.
        Assert.Equal(30f, p.Z, 0);
        Assert.Equal(X, p.X, 3);
        Assert.Equal(1.3f, p.Y, 3);
    }

    [Fact]
    public void Shot_PassesThroughTwoEnemies_AndStopsAtTheFirstTrafficCar()
    {
        // ToArray matters: Select is lazy, and without it the damage takers would be added only
        // when the asserts walk the list, after the flight.
        var takers = new[] { Enemy(6f), Enemy(10f) }.Select(e => e.AddComponent<RopePullTests.DamageTaker>()).ToArray();
        var car = TrafficCar(16f);
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(X, 0, 24f), CharacterControllers.Pedestrian);
        var struck = new List<SceneObject>();
        web.Struck += struck.Add;
        Launch();
        // Long enough for 45 m of flight, so the person at 24 m is spared only because the car
        // ended the shot.
        w.World.StepSeconds(1.5f);
        // Comparing with a list of one value also proves that an enemy is hurt once, though the
        // web overlaps him for several steps.
        Assert.All(takers, t => Assert.Equal(new[] { (float)WebFire.EnemyDamage }, t.Taken));
        Assert.False(car.ActiveSelf);
        Assert.Equal(1, RopePullTests.Copies(w, wreckTemplate));
        Assert.Equal(1, RopePullTests.Copies(w, policeTemplate));
        Assert.False(web.SceneObject.ActiveSelf);
        Assert.Equal(3, struck.Count);
        Assert.DoesNotContain(person, struck);
        // 100 for each enemy, 10 for the car
        Assert.Equal(210, w.Coins);
    }

    [Fact]
    public void AnEnemyRightInFront_WhereTheShotStarts_IsHit()
    {
        // At 0.3 m the enemy is already inside the web's 0.4 m radius when it is switched on, so
        // there is no approach from outside to detect.
        var taker = Enemy(0.3f).AddComponent<RopePullTests.DamageTaker>();
        Launch();
        w.World.StepSeconds(0.5f);
        Assert.Equal(new[] { (float)WebFire.EnemyDamage }, taker.Taken);
        Assert.Equal(100, w.Coins);
    }

    [Fact]
    public void TheCarTheHeroDrives_EndsTheShot_AndIsNotWrecked()
    {
        var car = TrafficCar(12f);
        // The status sits on the car's root while the collider is on its child, so the web has to
        // look upwards from what it touched.
        car.AddComponent<Platform.Kits.Vehicles.AIVehicle>().vehicleStatus = Platform.Kits.Vehicles.VehicleStatus.Player;
        var enemy = Enemy(20f).AddComponent<RopePullTests.DamageTaker>();
        Launch();
        w.World.StepSeconds(1.5f);
        Assert.True(car.ActiveSelf);
        Assert.Equal(0, RopePullTests.Copies(w, wreckTemplate));
        Assert.Equal(0, RopePullTests.Copies(w, policeTemplate));
        Assert.False(web.SceneObject.ActiveSelf);
        Assert.Empty(enemy.Taken);
        Assert.Equal(0, w.Coins);
    }

    [Fact]
    public void Person_IsDownedForTen_AndStopsTheShot()
    {
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(X, 0, 8f), CharacterControllers.Pedestrian);
        // Set beforehand so that finding it false later shows that the end of the shot cleared it.
        web.startMoving = true;
        Launch();
        w.World.StepSeconds(1f);
        Assert.False(web.SceneObject.ActiveSelf);
        Assert.False(web.startMoving);
        Assert.Equal(10, w.Coins);
        w.World.Step(3);
        Assert.Equal("Death", person.GetComponent<Platform.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void PoliceCar_IsWreckedForTen_WhereTheShotWas()
    {
        var car = w.Figure("Police", "PoliceCar", GameLayers.Vehicle, new Vector3(X, 0, 9f));
        Launch();
        w.World.StepSeconds(1f);
        Assert.False(car.ActiveSelf);
        Assert.False(web.SceneObject.ActiveSelf);
        // The scene's object list includes the template itself, so it is left out by reference and
        // just the one copy may remain.
        var wreck = Assert.Single(w.World.Scene.AllObjects(), o => o != w.PoliceWreck && o.Name.StartsWith("PoliceWreckTemplate", StringComparison.Ordinal));
        Assert.InRange(wreck.Transform.Position.Z, 7f, 9f);
        Assert.Equal(10, w.Coins);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Human")]
    [InlineData("PoliceCar")]
    public void Contact_OnALayerOutsideTheMask_IsIgnoredWhateverTheTag(string tag)
    {
        // The same tags bring damage or coins on other layers; here the web must fly on past the
        // object at 6 m, still active after a second.
        var o = w.Figure("Outsider", tag, GameLayers.Props, new Vector3(X, 0, 6f));
        var taker = o.AddComponent<RopePullTests.DamageTaker>();
        Launch();
        w.World.StepSeconds(1f);
        Assert.True(web.SceneObject.ActiveSelf);
        Assert.True(o.ActiveSelf);
        Assert.Empty(taker.Taken);
        Assert.Equal(0, w.Coins);
    }

    [Fact]
    public void WebShoot_MarksWhatTheCrossHairIsOn_AndLaunchesFromTheHandWithTheHerosHeading()
    {
        // Hands this test's web to the rope, so that WebShoot launches the object the asserts look
        // at.
        w.Rope.webFire = web.SceneObject;
        var enemy = w.Figure("Target", "Enemy", GameLayers.Enemy, new Vector3(0, 0, 10f));
        w.Aim(enemy.Transform.Position + new Vector3(0, 1f, 0));
        w.Rope.WebShoot();
        Assert.True(web.SceneObject.ActiveSelf);
        Assert.Same(enemy, web.hitedObject);
        Assert.True(web.startMoving);
        // No step runs between the shot and these checks, so the web must still be exactly at the
        // hand.
        Assert.Equal(w.Rope.hand!.Transform.Position, web.Transform.Position);
        Assert.Equal(w.Hero.Transform.Rotation, web.Transform.Rotation);

        // Clears what the first shot left, so the null target below is the second shot's own
        // result.
        web.hitedObject = null;
        web.startMoving = false;
        w.Aim(new Vector3(0, 4f, RopeWorld.WallZ));
        w.Rope.WebShoot();
        Assert.True(web.moveForward);
        Assert.Null(web.hitedObject);

        // at the empty sky the web stays in the hand
        w.Aim(new Vector3(0, 300f, -40f));
        w.Rope.WebShoot();
        Assert.False(web.SceneObject.ActiveSelf);
    }
}
