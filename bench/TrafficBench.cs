using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Bench;

/// <summary>
/// The traffic kit alone: the city's streets and buildings (their colliders) and its lane network, the
/// traffic manager keeping 30, 60 and 120 of the game's traffic cars driving all over town (the camera
/// looks at the sky, so they may appear anywhere), nothing else. Prints the frame figures for each count
/// and the cost per car, which should stay flat as the count grows.
/// </summary>
public static class TrafficBench
{
    [Benchmark("traffic", "traffic kit alone: 30, 60 and 120 cars on the city's lanes; ms per frame and per car (args: frames)")]
    public static int Run(string[] args)
    {
        int frames = Args.Int(args, 0, 600);
        var city = CityLayout.Default;
        var perCar = new List<(int Cars, double Ms)>();
        foreach (int cars in new[] { 30, 60, 120 })
        {
            Subject Make()
            {
                var world = new HeadlessWorld();
                GameLayers.EnsureNamed();
                var setup = VehicleSetup.Game;
                var matrix = world.Scene.GetSystem<PhysicsWorld>().CollisionMatrix;
                for (int l = 0; l < 32; l++) if (l != setup.PlayerLayer) matrix.Ignore(setup.TriggerLayer, l);
                CityBuilder.Build(city);
                var cam = world.Create("Main Camera");
                cam.Tag = Camera.MainCameraTag;
                cam.AddComponent<Camera>();
                cam.Transform.SetPositionAndRotation(new Vector3(0f, 400f, 0f), MathUtil.FromEuler(-90f, 0f, 0f));
                var templates = world.Create("Templates");
                templates.SetActive(false);
                var list = new List<SceneObject>();
                foreach (var m in CarModel.Models)
                {
                    var wreck = VehicleFactory.CarWreck(templates, m, setup);
                    var drivable = VehicleFactory.DrivableCar(templates, m, VehicleMaterials.Paint(Color.White), wreck, setup);
                    list.Add(VehicleFactory.TrafficCar(templates, m, wreck, drivable, setup));
                }
                var centre = world.Create("Centre");
                var traffic = world.Create("Traffic").AddComponent<TrafficManager>();
                traffic.trafficCars = list;
                traffic.player = centre.Transform;
                traffic.Network = GamePlayVehicles.Lanes(city);
                traffic.maxCars = cars;
                traffic.liveRadius = 400f;
                traffic.minSpawnDistance = 0f;
                traffic.removeDistance = 500f;
                world.Step(2);
                return new Subject(() => world.Engine.Step(1f / 60f), () => StateHash.Of(world.Scene), world);
            }
            var stats = Measure.Frames(Make, frames, preroll: 120);
            stats.Print($"traffic {cars} cars frame");
            perCar.Add((cars, stats.Median / cars));
        }
        foreach (var (cars, ms) in perCar) Console.WriteLine($"traffic: {cars} cars, {ms * 1000.0:F1} µs per car");
        Console.WriteLine("traffic: goal the cost per car stays flat from 30 to 120 cars (within a third)");
        return 0;
    }
}
