using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// The people and the traffic of the open city against the hero's weapons and the weather, headless: a
/// bystander taken down by the gun, the rope or the web, aimed with the mouse and fired with the player's
/// own controls; and a tornado that takes a traffic car up and lets it fall when it dies down.
/// </summary>
public class StreetPlaythroughTests : PlaythroughBase
{
    public StreetPlaythroughTests()
    {
        OpenCityLaterVisit();
    }

    Handler Hub => Handler.Instance!;

    /// <summary>
    /// Turns the view with the mouse until the active camera looks at <paramref name="target"/>: the same
    /// camera object serves the rope hero and the shooting hero. False if it never settles.
    /// </summary>
    bool AimAt(Func<Vector3> target, int maxFrames = 240)
    {
        var cam = Hub.followCamera!.Transform;
        static float YawOf(Vector3 f) => MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        static float RiseOf(Vector3 f) => MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
        float y0 = YawOf(cam.Forward);
        input.MoveMouse(new Vector2(10f, 0f));
        w.World.Step(3);
        float yawGain = MouseAim.Wrap(YawOf(cam.Forward) - y0) / 10f;
        float r0 = RiseOf(cam.Forward);
        input.MoveMouse(new Vector2(0f, 10f));
        w.World.Step(3);
        float riseGain = (RiseOf(cam.Forward) - r0) / 10f;
        Assert.True(MathF.Abs(yawGain) > 1e-3f && MathF.Abs(riseGain) > 1e-3f, "the mouse does not turn the view");
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var dir = Vector3.Normalize(target() - cam.Position);
            float dy = MouseAim.Wrap(YawOf(dir) - YawOf(cam.Forward)), dr = RiseOf(dir) - RiseOf(cam.Forward);
            if (MathF.Abs(dy) < 0.3f && MathF.Abs(dr) < 0.3f) return true;
            input.MoveMouse(new Vector2(Math.Clamp(dy * 0.5f, -15f, 15f) / yawGain, Math.Clamp(dr * 0.5f, -10f, 10f) / riseGain));
            w.World.Step();
        }
        return false;
    }

    /// <summary>
    /// Stands one of the start's bystanders in the open 10 m from the hero, in a direction where nothing
    /// stands between them; the others step away behind him, and the city's walkers keep off the street.
    /// </summary>
    SceneObject BystanderInTheOpen()
    {
        var scene = w.World.Scene;
        scene.Find("Pedestrians")!.SetActive(false);
        var hero = Hub.player!.Transform;
        var person = scene.Find("Bystander_2")!;
        var mask = LayerMask.FromLayers(Layers.Default, GameLayers.Ground, GameLayers.Climbable, GameLayers.Props, GameLayers.Vehicle);
        for (int a = 0; a < 360; a += 15)
        {
            var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, hero.EulerAngles.Y + a, 0f));
            var eye = hero.Position + new Vector3(0f, 1.2f, 0f);
            if (Platform.Physics.Physics.Raycast(eye, dir, out _, 13f, mask, QueryTriggerInteraction.Ignore)) continue;
            var spot = hero.Position + dir * 10f;
            if (!Platform.Physics.Physics.Raycast(spot + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var ground, 4f, mask, QueryTriggerInteraction.Ignore)) continue;
            // he turns to it, the camera behind him
            hero.Rotation = MathUtil.LookRotation(dir);
            Hub.followCamera!.Yaw = hero.EulerAngles.Y;
            person.Transform.SetPositionAndRotation(ground.Point, MathUtil.LookRotation(-dir));
            foreach (var other in new[] { "Bystander_0", "Bystander_1" })
                scene.Find(other)!.Transform.Position = hero.Position - dir * 6f + new Vector3(other == "Bystander_0" ? 2f : -2f, 0f, 0f);
            w.World.Step(5);
            return person;
        }
        throw new InvalidOperationException("no open ground round the start");
    }

    [Theory]
    [InlineData("gun")]   // the shooting hero's pistol, the left button held
    [InlineData("rope")]  // the rope pulls him in, the right button
    [InlineData("web")]   // the web ball, E
    public void Bystander_HitByTheHerosWeapon_GoesDown_ForTenCoinsOnce(string weapon)
    {
        var person = BystanderInTheOpen();
        var tumble = person.GetComponent<Tumble>()!;
        Vector3 Chest() => person.Transform.Position + new Vector3(0f, 1.1f, 0f);
        if (weapon == "gun")
        {
            input.Tap(Key.T);
            Assert.True(w.World.StepUntil(() => !Hub.isPlayer, 10), "T did not switch heroes");
            w.World.Step(10);
        }
        int coins = SaveData.Instance!.Coins;
        Assert.True(AimAt(Chest), "the cross-hair never came to rest on the person");
        switch (weapon)
        {
            case "gun":
                input.Hold(MouseButton.Left);
                w.World.StepUntil(() => tumble.IsDown, 120);
                input.Release(MouseButton.Left);
                break;
            case "rope":
                input.Hold(MouseButton.Right);
                w.World.Step(3);
                input.Release(MouseButton.Right);
                AimAt(Chest, 20);
                Assert.True(w.World.StepUntil(() => RopeBehaviour.instance!.isPullingObject, 60), "the rope never caught the person");
                Assert.True(w.World.StepUntil(() => !RopeBehaviour.instance!.isPullingObject, 240), "the pull never ended");
                break;
            case "web":
                input.Tap(Key.E);
                w.World.StepUntil(() => tumble.IsDown, 120);
                break;
        }
        Assert.True(tumble.IsDown, "the person is still on his feet after the " + weapon);
        w.World.StepSeconds(1f);
        Assert.Equal(coins + Handler.TrafficCoins, SaveData.Instance!.Coins);
        w.World.StepSeconds(GamePlayAbilities.BodyLingers);
        Assert.False(person.ActiveInHierarchy, "the body was not taken away");
    }

    [Fact]
    public void TrafficCar_HitByTheWeb_IsWreckedForTenCoins_AndThePoliceAreSent()
    {
        var scene = w.World.Scene;
        var hero = Hub.player!.Transform;
        SceneObject? car = null;
        Assert.True(w.World.StepUntil(() => (car = scene.FindAllWithTag("TrafficCar").FirstOrDefault(c =>
            c.Name == TornadoFlyActivator.TrafficCarName && c.ActiveInHierarchy)) != null, 600), "no traffic car came");
        // the hero steps into the road 16 m ahead of it; it brakes for him
        var ahead = car!.Transform.Forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        hero.Position = car.Transform.Position + ahead * 16f + new Vector3(0f, 0.1f, 0f);
        hero.Rotation = MathUtil.LookRotation(-ahead);
        Hub.followCamera!.Yaw = hero.EulerAngles.Y;
        w.World.StepSeconds(2f);
        Assert.True(car.ActiveInHierarchy);
        Assert.Null(scene.FindWithTag("PoliceCar"));
        int coins = SaveData.Instance!.Coins;
        Assert.True(AimAt(() => car.Transform.Position + new Vector3(0f, 0.9f, 0f)), "the cross-hair never came to rest on the car");
        input.Tap(Key.E);
        Assert.True(w.World.StepUntil(() => !car.ActiveInHierarchy, 120), "the web went through the car");
        Assert.Equal(coins + Handler.TrafficCoins, SaveData.Instance!.Coins);
        Assert.Contains(scene.AllObjects(), o => o.ActiveInHierarchy && o.Name.StartsWith("Wreck", StringComparison.Ordinal));
        Assert.True(w.World.StepUntil(() => scene.FindWithTag("PoliceCar") != null, 30), "no police car was sent");
    }

    [Fact]
    public void Tornado_TakesATrafficCarUp_HeavierModelsSlower_AndDropsWhatItStillCarriesWhenItDiesDown()
    {
        var scene = w.World.Scene;
        // the lift of each traffic model: a few metres a second, slower the heavier the car
        var models = scene.Find("VehicleTemplates", includeInactive: true)!.Transform.Children.Select(c => c.SceneObject)
            .Select(t => (Mass: t.GetComponent<RigidBody>()?.Mass ?? 0f, Lift: t.GetComponent<TornadoFlyActivator>()))
            .Where(m => m.Lift != null).OrderBy(m => m.Mass).ToList();
        Assert.True(models.Count >= 3, "the traffic models cannot be lifted");
        var rises = models.Select(m => m.Mass * m.Lift!.movingUpSpeed).ToList();
        Assert.All(rises, r => Assert.InRange(r, 3f, 10f));
        Assert.True(rises[^1] < rises[0] * 0.8f, "a heavy car rises as fast as a light one");

        // a car in the traffic, and the tornado sent up its road
        SceneObject? car = null;
        Assert.True(w.World.StepUntil(() => (car = scene.FindAllWithTag("TrafficCar").FirstOrDefault(c =>
            c.Name == TornadoFlyActivator.TrafficCarName && c.ActiveInHierarchy && c.GetComponent<TornadoFlyActivator>() != null)) != null, 600),
            "no traffic car came");
        var body = car!.GetComponent<RigidBody>()!;
        var lift = car.GetComponent<TornadoFlyActivator>()!;
        var tornado = scene.FindComponent<Tornado>(includeInactive: true)!;
        var at = car.Transform.Position;
        var along = car.Transform.Forward with { Y = 0f };
        along = Vector3.Normalize(along);
        // it comes down the road towards the car and dies a little behind where the car was
        tornado.Run(at + along * 14f, at - along * 4f);
        Assert.True(w.World.StepUntil(() => lift.rotating, 180), "the tornado passed the car by");
        float ground = at.Y;
        bool finished = false;
        tornado.Finished += _ => finished = true;
        float highest = 0f;
        Assert.True(w.World.StepUntil(() => { highest = MathF.Max(highest, car.Transform.Position.Y - ground); return finished; }, 600), "the tornado never died down");
        Assert.True(highest > 4f, "the car only rose " + highest + " m");
        Assert.True(car.ActiveInHierarchy, "the car was carried off although the tornado died down low");
        Assert.False(body.IsKinematic, "the car the tornado let go of hangs in the air");
        Assert.True(w.World.StepUntil(() => car.Transform.Position.Y - ground < 2.5f, 60 * 6), "the car never came down: " + car.Transform.Position);
    }
}
