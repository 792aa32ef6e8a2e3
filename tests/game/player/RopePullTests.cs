/*
 * Shoots the rope at people, enemies, crates and cars and follows each pull to its end. A test
 * places a target, PullAt aims and fires, and StepUntil waits for the rope's flags to rise and
 * fall; then coins, damage and the target's fate are checked. The outcome depends on the target's
 * tag and, for cars, on its distance from the hero, who stands at the origin. Wrecks and police
 * cars are counted as copies of switched-off templates.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Player;

/// <summary>The rope's pulls: who is pulled, how each pull ends, and what it pays.</summary>
public sealed class RopePullTests : IDisposable
{
    readonly RopeWorld w = new();
    /// <summary>
    /// Kept so that Copies can leave the templates themselves out of its count.
    /// </summary>
    readonly SceneObject wreckTemplate, policeTemplate;

    public RopePullTests()
    {
        (wreckTemplate, policeTemplate) = Dispatcher(w);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// A wreck template for cars and the police dispatcher with one police car template and one road point
    /// 40 m from the hero; returns both templates, so a test can count their copies.
    /// </summary>
    public static (SceneObject Wreck, SceneObject Police) Dispatcher(RopeWorld w)
    {
        var wreck = w.World.Create("CarWreck");
        wreck.SetActive(false);
        var police = w.World.Create("PoliceTemplate");
        police.Tag = "PoliceCar";
        police.SetActive(false);
        var point = w.World.Create("RoadPoint");
        point.Transform.Position = new Vector3(-40f, 0f, 0f);
        // The chase gets the hero, the car to copy and the place to put it, then is handed to the
        // rope as a scene object; a wrecked traffic car brings the police through it.
        var chase = w.World.Create("PoliceChase").AddComponent<Skyhook.Game.Npc.PoliceChase>();
        chase.player = w.Hero;
        chase.vehicles = new[] { police };
        chase.AllPoints = new[] { point };
        w.Rope.policeChase = chase.SceneObject;
        return (wreck, police);
    }

    /// <summary>
    /// Counts by name prefix, so copies must keep the template's name at the front, and no other
    /// object in a test may have a name that starts the same way.
    /// </summary>
    public static int Copies(RopeWorld w, SceneObject template) =>
        w.World.Scene.AllObjects().Count(o => o != template && o.Name.StartsWith(template.Name, StringComparison.Ordinal));

    /// <summary>Takes the damage message like an enemy does.</summary>
    public sealed class DamageTaker : Behaviour
    {
        /// <summary>
        /// A list rather than a sum, so a repeated hit is visible.
        /// </summary>
        public readonly List<float> Taken = new();
        /// <summary>
        /// It overrides and implements nothing, so the damage message finds it by name; the
        /// spelling has to stay as it is.
        /// </summary>
        public void RecieveDamage(float amount) => Taken.Add(amount);
    }

    SceneObject Car(string tag, float distance)
    {
        var car = w.World.Create(tag);
        // Switched off while it is put together, so its components first wake with tag, layer,
        // collider and wreck template in place.
        car.SetActive(false);
        car.Tag = tag;
        car.Layer = GameLayers.Vehicle;
        // The box is 1.5 m high, so a centre at 0.8 m leaves it 5 cm above the floor. The distance
        // is to the centre; the near face is 2.1 m closer, so a car at 20 m shows its face at 17.9
        // m, in front of the wall.
        car.Transform.Position = new Vector3(0, 0.8f, distance);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.2f);
        car.AddComponent<RigidBody>().IsKinematic = true;
        car.AddComponent<Skyhook.Game.Npc.DestroySceneObject>().destroyBody = wreckTemplate;
        car.SetActive(true);
        return car;
    }

    void PullAt(SceneObject target, float height = 1f)
    {
        // Two frames let the new target settle into the physics before the shot. The aim is taken
        // once, from where the target then stands. Height is added to its position: a figure's is
        // at the feet, so 1 m meets the body, while cars and crates have theirs at the centre and
        // need less. The catch comes later, so callers wait for it.
        w.World.Step(2);
        w.Aim(target.Transform.Position + new Vector3(0, height, 0));
        w.Rope.ShootRope();
    }

    [Fact]
    public void Person_PulledIn_DiesAtTheHerosFeet_ForTenCoins_AndIsTakenAwayLater()
    {
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(0, 0, 14f), CharacterControllers.Pedestrian);
        var timer = person.AddComponent<Skyhook.Game.Npc.SetAcitveState>();
        timer.time = 3f;
        // Off to begin with, so the 3 s run only once the pull has switched the timer on.
        timer.Enabled = false;
        PullAt(person);
        Assert.True(w.World.StepUntil(() => w.Rope.isPullingObject, 120), "the rope never caught the person");
        Assert.Same(person, w.Rope.pulligObj);
        Assert.False(w.CrossHair.ActiveSelf);
        Assert.True(w.World.StepUntil(() => !w.Rope.isPullingObject, 240), "the pull never ended");
        // The flag falls when the person is near the hero, not on touching him; 3.5 m is the
        // allowance for that.
        Assert.True(Vector3.Distance(person.Transform.Position, w.Hero.Transform.Position) <= 3.5f);
        Assert.Equal(10, w.Coins);
        // The pull moves the hub's fifth blast to where the person died.
        Assert.Equal(person.Transform.Position, w.Hub.Blast_Particle[4]!.Transform.Position);
        w.World.StepSeconds(1f);
        Assert.True(person.Exists() && person.ActiveSelf, "a person is left lying, not destroyed");
        Assert.Equal("Death", person.GetComponent<Platform.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        // the delayed deactivation takes the body away after its own delay
        Assert.True(timer.Enabled);
        // With the second already waited this makes 3.2 s, just past the timer's 3 s.
        w.World.StepSeconds(2.2f);
        Assert.False(person.ActiveSelf);
        Assert.True(w.CrossHair.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Enemy_PulledIn_Takes500_AndGoesThreeSecondsLater()
    {
        var enemy = w.Figure("Enemy", "Enemy", GameLayers.Enemy, new Vector3(1f, 0, 16f), CharacterControllers.EnemyBrawler);
        var taker = enemy.AddComponent<DamageTaker>();
        PullAt(enemy);
        Assert.True(w.World.StepUntil(() => w.Rope.isPullingObject, 120));
        Assert.True(w.World.StepUntil(() => !w.Rope.isPullingObject, 240));
        // One entry of 500 means the damage came once, at the end of the pull, not on each frame
        // of it.
        Assert.Equal(new[] { 500f }, taker.Taken);
        Assert.Equal(10, w.Coins);
        w.World.StepSeconds(2.5f);
        Assert.True(enemy.Exists());
        // Still there at 2.5 s and gone at 3.2 s, which brackets the three-second delay.
        w.World.StepSeconds(0.7f);
        Assert.False(enemy.Exists());
    }

    [Fact]
    public void Crate_PulledIn_PaysNothing_AndGoesThreeSecondsLater()
    {
        var crate = w.World.Create("Crate");
        crate.Tag = "Pullable";
        crate.Layer = GameLayers.Props;
        crate.Transform.Position = new Vector3(0, 0.45f, 12f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        crate.AddComponent<RigidBody>().Mass = 1.5f;
        // Aims at 0.65 m, below the crate's top at 0.9 m.
        PullAt(crate, 0.2f);
        Assert.True(w.World.StepUntil(() => w.Rope.isPullingObject, 120));
        Assert.True(w.World.StepUntil(() => !w.Rope.isPullingObject, 240));
        Assert.Equal(0, w.Coins);
        w.World.StepSeconds(3.2f);
        Assert.False(crate.Exists());
    }

    [Fact]
    public void TrafficCar_WithinSevenMetres_IsNotPulled()
    {
        var car = Car("TrafficCar", 6.5f);
        PullAt(car, 0.3f);
        // Nothing signals a refused pull, so the test gives the shot 1.5 s in which it could have
        // caught the car.
        w.World.StepSeconds(1.5f);
        Assert.False(w.Rope.isPullingObject);
        Assert.False(w.Rope.isVehiclePulling);
        Assert.Equal(0, Copies(w, wreckTemplate));
        Assert.True(car.ActiveSelf);
        Assert.Equal(0, w.Coins);
    }

    [Fact]
    public void TrafficCar_FromTwentyMetres_IsWreckedWithinTen_OnceWithOneRewardAndThePolice()
    {
        var car = Car("TrafficCar", 20f);
        PullAt(car, 0.3f);
        Assert.True(w.World.StepUntil(() => w.Rope.isVehiclePulling, 120), "the rope never caught the car");
        Assert.True(w.World.LogCapture.Contains("TrafficCar"), "the pulled car's name is logged");
        // The condition runs on every step, so it also records how near the car came before it was
        // switched off.
        float closest = float.MaxValue;
        Assert.True(w.World.StepUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(car.Transform.Position, w.Hero.Transform.Position));
            return !car.ActiveSelf;
        }, 240), "the car was never wrecked");
        // A wrecked traffic car is switched off, not destroyed, so its last position can still be
        // read.
        Assert.InRange(Vector3.Distance(car.Transform.Position, w.Hero.Transform.Position), 0f, 10f);
        // The extra two seconds give a second wreck, reward or police car time to appear and break
        // the counts.
        w.World.StepSeconds(2f);
        Assert.Equal(1, Copies(w, wreckTemplate));
        Assert.Equal(1, Copies(w, policeTemplate));
        Assert.Equal(10, w.Coins);
        Assert.False(w.Rope.isPullingObject);
        Assert.True(closest > 3f, "wrecked on the way in, not at the hero's feet");
    }

    [Theory]
    // from afar: wrecked at once, one reward, one wreck
    [InlineData(14f, true)]
    // close by: pulled in like a crate, no reward
    [InlineData(6f, false)]
    public void PoliceCar_PulledFromBeyondEightMetres_IsWreckedOnce(float distance, bool wrecked)
    {
        var car = Car("PoliceCar", distance);
        PullAt(car, 0.3f);
        // A car beyond eight metres may be wrecked before the pulling flag is ever seen, so either
        // sign counts as a catch.
        Assert.True(w.World.StepUntil(() => w.Rope.isPullingObject || !car.ActiveSelf, 120), "the rope never caught the police car");
        w.World.StepSeconds(2f);
        // Police cars leave the hub's own police wreck, not the template given to Car, so the
        // copies of that one are counted.
        int wrecks = w.World.Scene.AllObjects().Count(o => o != w.PoliceWreck && o.Name.StartsWith("PoliceWreckTemplate", StringComparison.Ordinal));
        if (wrecked)
        {
            Assert.False(car.ActiveSelf);
            Assert.Equal(1, wrecks);
            Assert.Equal(10, w.Coins);
        }
        else
        {
            Assert.Equal(0, wrecks);
            Assert.Equal(0, w.Coins);
            // Makes 3.5 s since the catch: the short pull plus the delay after which a pulled
            // object is removed.
            w.World.StepSeconds(1.5f);
            Assert.False(car.Exists());
        }
        Assert.False(w.Rope.isPullingObject);
    }

    [Fact]
    public void Pull_WhoseObjectGoesAway_LetsGo()
    {
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(0, 0, 18f), CharacterControllers.Pedestrian);
        PullAt(person);
        Assert.True(w.World.StepUntil(() => w.Rope.isPullingObject, 120));
        // Switched off in the middle of the pull; the rope must notice by itself and give back
        // cross-hair and buttons.
        person.SetActive(false);
        w.World.Step(2);
        Assert.False(w.Rope.isPullingObject);
        Assert.True(w.CrossHair.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }
}
