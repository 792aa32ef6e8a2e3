using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Kits;

public class TrafficTests
{
    /// <summary>
    /// A flat ground with a square ring road of two lanes each way (side <paramref name="side"/>, one lane
    /// piece per side and direction, joined at the corners), a main camera, the hero at the centre, and a
    /// traffic manager with one plain car template.
    /// </summary>
    sealed class Town : IDisposable
    {
        public readonly HeadlessWorld World = new();
        public readonly TrafficManager Traffic;
        public readonly Camera Camera;
        public readonly SceneObject Hero;
        public readonly LaneNetwork Network = new();

        public Town(float side = 400f, int cars = 12)
        {
            var ground = World.Create("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, -0.5f, 0);
            box.Size = new Vector3(side + 200f, 1f, side + 200f);
            float h = side * 0.5f;
            var corners = new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h) };
            // clockwise and anticlockwise rings; each lane piece follows the next one of its ring
            foreach (float offset in new[] { 1.75f, 5.25f })
            {
                int first = Network.Lanes.Count;
                for (int i = 0; i < 4; i++) Network.AddLane(new[] { Inset(corners[i], offset), Inset(corners[(i + 1) % 4], offset) });
                for (int i = 0; i < 4; i++) Network.Connect(first + i, first + (i + 1) % 4);
                first = Network.Lanes.Count;
                for (int i = 0; i < 4; i++) Network.AddLane(new[] { Inset(corners[(4 - i) % 4], -offset), Inset(corners[(7 - i) % 4], -offset) });
                for (int i = 0; i < 4; i++) Network.Connect(first + i, first + (i + 1) % 4);
            }
            var camObj = World.Create("Main Camera");
            camObj.Tag = Camera.MainCameraTag;
            Camera = camObj.AddComponent<Camera>();
            Camera.FarClipPlane = 1000f;
            Hero = World.Create("Hero");
            var templates = World.Create("Templates");
            templates.SetActive(false);
            var car = CarTemplate();
            car.Transform.SetParent(templates.Transform, false);
            Traffic = World.Create("Traffic").AddComponent<TrafficManager>();
            Traffic.Network = Network;
            Traffic.trafficCars.Add(car);
            Traffic.player = Hero.Transform;
            Traffic.maxCars = cars;
            Traffic.liveRadius = side;
            Traffic.removeDistance = side * 1.2f;
        }

        // a corner pulled towards the middle (positive) or pushed out (negative), for a lane beside the ring's line
        static Vector3 Inset(Vector3 corner, float by) => corner - Vector3.Normalize(corner) * (by * 1.41421356f);

        /// <summary>A plain car: a box body on four ray-cast wheels with a traffic driver.</summary>
        public static SceneObject CarTemplate(bool pursuer = false)
        {
            var root = new SceneObject("Car");
            var rb = root.AddComponent<RigidBody>();
            rb.Mass = 1200f;
            var c = root.AddComponent<BoxCollider>();
            c.Center = new Vector3(0, 0.8f, 0);
            c.Size = new Vector3(1.8f, 0.9f, 4.4f);
            var body = new SceneObject("Body");
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material());
            var control = root.AddComponent<VehicleControl>();
            float y = 0.35f + control.suspensionTravel - control.RestCompression;
            control.wheels = new[]
            {
                new Wheel { mount = new Vector3(-0.8f, y, 1.35f), steer = true },
                new Wheel { mount = new Vector3(0.8f, y, 1.35f), steer = true },
                new Wheel { mount = new Vector3(-0.8f, y, -1.35f), drive = true, handbrake = true },
                new Wheel { mount = new Vector3(0.8f, y, -1.35f), drive = true, handbrake = true },
            };
            root.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.AI;
            if (pursuer) root.AddComponent<PursuitDriver>();
            else root.AddComponent<TrafficDriver>();
            return root;
        }

        public void Look(Vector3 from, float yaw, float pitch)
        {
            Camera.Transform.SetPositionAndRotation(from, MathUtil.FromEuler(pitch, yaw, 0f));
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    // at the hero, looking along each side of the ring
    [InlineData(0f, 2f, 0f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 90f, 0f)]
    [InlineData(0f, 2f, 0f, 225f, 5f)]
    // high above, looking down on a whole side
    [InlineData(0f, 60f, -100f, 0f, 50f)]
    // standing on the ring road, looking along it
    [InlineData(-196f, 2f, -150f, 0f, 0f)]
    [InlineData(150f, 2f, 196f, 270f, 0f)]
    public void NewCars_AppearOnlyOutOfTheCamerasView_AndAtLeast60MetresAway(float x, float y, float z, float yaw, float pitch)
    {
        using var t = new Town();
        t.Look(new Vector3(x, y, z), yaw, pitch);
        t.Hero.Transform.Position = new Vector3(x, 0f, z);
        int spawns = 0;
        t.Traffic.CarSpawned += (car, _) =>
        {
            spawns++;
            var p = car.Transform.Position;
            Assert.False(t.Camera.IsVisible(new Bounds(p + Vector3.UnitY, new Vector3(5f, 3f, 5f))), "a car appeared in view at " + p);
            Assert.True(Vector3.Distance(p with { Y = 0f }, t.Hero.Transform.Position with { Y = 0f }) >= 60f, "a car appeared too near at " + p);
        };
        t.World.Step(30);
        // and the ones that come later too: cars far off go and new ones come
        t.Hero.Transform.Position = new Vector3(-x, 0f, -z);
        t.World.Step(120);
        Assert.True(spawns >= 6, "only " + spawns + " cars appeared");
    }

    [Fact]
    public void ACarStuckFor5Seconds_IsReplacedOnceOutOfView_NotWhileSeen()
    {
        using var t = new Town(cars: 6);
        t.Look(new Vector3(0f, 400f, 0f), 0f, -90f);
        t.World.Step(5);
        var stuck = t.Traffic.Cars[0];
        // a wall across its lane just ahead, and the camera looking straight at it
        var wall = t.World.Create("Wall");
        wall.Transform.Position = stuck.Transform.Position + stuck.Transform.Forward * 9f + Vector3.UnitY;
        wall.Transform.Rotation = stuck.Transform.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, 1f);
        t.Look(stuck.Transform.Position - stuck.Transform.Forward * 25f + new Vector3(0f, 6f, 0f), MathUtil.ToEuler(stuck.Transform.Rotation).Y, 10f);
        t.World.StepSeconds(8f);
        Assert.True(stuck.StuckTime > 5f, "the car was not held up: " + stuck.StuckTime);
        Assert.False(stuck.IsDestroyed, "removed in full view");
        // the camera looks away: it goes, and the count is made up again
        t.Look(stuck.Transform.Position + stuck.Transform.Forward * 40f + new Vector3(0f, 6f, 0f), MathUtil.ToEuler(stuck.Transform.Rotation).Y, 0f);
        t.World.Step(10);
        Assert.True(stuck.IsDestroyed);
        Assert.True(t.World.StepUntil(() => t.Traffic.Cars.Count == 6, 120));
        Assert.DoesNotContain(stuck, t.Traffic.Cars);
    }

    [Fact]
    public void Traffic_DrivesItsLanes_KeepingItsDistance()
    {
        using var t = new Town(cars: 10);
        t.Look(new Vector3(0f, 500f, 0f), 0f, -90f);
        t.World.StepSeconds(20f);
        Assert.Equal(10, t.Traffic.Cars.Count);
        foreach (var car in t.Traffic.Cars)
        {
            Assert.True(car.Lane != null);
            var lane = car.Lane!;
            float along = lane.Project(car.Transform.Position);
            // the ring's corners are sharp: cars round them off
            if (along < 12f || along > lane.Length - 12f) continue;
            var on = lane.PointAt(along);
            Assert.True(Vector3.Distance(on with { Y = 0f }, car.Transform.Position with { Y = 0f }) < 1.6f, "off its lane at " + car.Transform.Position);
            Assert.True(car.Transform.Up.Y > 0.95f);
        }
        Assert.True(t.Traffic.Cars.Average(c => c.Vehicle!.Speed) > 6f, "the traffic hardly moves");
        // nobody drove into anybody
        var cars = t.Traffic.Cars.ToList();
        for (int i = 0; i < cars.Count; i++)
            for (int j = i + 1; j < cars.Count; j++)
                Assert.True(Vector3.Distance(cars[i].Transform.Position, cars[j].Transform.Position) > 4f);
    }

    [Theory]
    // same side: they follow each other in
    [InlineData(0f, 0f, 0f, 0f, false)]
    // head on, both straight: they pass
    [InlineData(0f, 0f, 180f, 0f, false)]
    // head on, one turning left across the other
    [InlineData(0f, -90f, 180f, 0f, true)]
    // head on, both turning left: they pass each other
    [InlineData(0f, -90f, 180f, -90f, false)]
    // from the sides: they cross
    [InlineData(0f, 0f, 90f, 0f, true)]
    // from the sides, both turning right: they keep apart
    [InlineData(0f, 90f, 90f, 90f, false)]
    public void Junction_RightOfWay(float headingA, float turnA, float headingB, float turnB, bool conflict)
    {
        var net = new LaneNetwork();
        TrafficLane Lane(float heading, float turn)
        {
            var d0 = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, heading, 0f));
            var d1 = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, heading + turn, 0f));
            int id = net.AddLane(new[] { -d0 * 7f, Vector3.Zero, d1 * 7f }, junction: 1);
            return net.Lanes[id];
        }
        var a = Lane(headingA, turnA);
        var b = Lane(headingB, turnB);
        Assert.Equal(conflict, TrafficManager.Conflicts(a, b));
        Assert.Equal(conflict, TrafficManager.Conflicts(b, a));
    }

    [Fact]
    public void LaneNetwork_FindsTheNearestLaneByHeading_AndRoutesAlongTheLanes()
    {
        using var t = new Town();
        // beside the south side, heading east: the lane that runs east, not the one that runs west
        Assert.True(t.Network.Nearest(new Vector3(0f, 0f, -200f + 3f), Vector3.UnitX, out var east, out _));
        Assert.True(Vector3.Dot(east.DirectionAt(0f), Vector3.UnitX) > 0.99f);
        Assert.True(t.Network.Nearest(new Vector3(0f, 0f, -200f + 3f), -Vector3.UnitX, out var west, out _));
        Assert.True(Vector3.Dot(west.DirectionAt(0f), -Vector3.UnitX) > 0.99f);
        var route = t.Network.Route(east, t.Network.Lanes[(east.Id / 4) * 4 + (east.Id + 3) % 4]);
        Assert.NotNull(route);
        Assert.Equal(4, route!.Count);
        for (int i = 1; i < route.Count; i++) Assert.Contains(route[i].Id, route[i - 1].Next);
    }

    [Fact]
    public void APursuerThatLosesItsTargetFor30Seconds_GivesUp_AndGoesOnceOutOfView()
    {
        using var t = new Town(cars: 0);
        t.Look(new Vector3(0f, 400f, 0f), 0f, -90f);
        var templates = t.World.Create("Pursuers");
        templates.SetActive(false);
        var template = Town.CarTemplate(pursuer: true);
        template.Transform.SetParent(templates.Transform, false);
        var target = t.World.Create("Target");
        target.Tag = "Player";
        target.Transform.Position = new Vector3(0f, 0f, 2000f);
        var car = Platform.Core.Component.Instantiate(template, new Vector3(-200f + 1.75f, 0f, 0f), Quaternion.Identity);
        var driver = car.GetComponent<PursuitDriver>()!;
        t.World.StepSeconds(29f);
        Assert.False(driver.GaveUp);
        Assert.True(driver.LostFor > 28f);
        t.World.StepSeconds(2f);
        Assert.True(driver.GaveUp);
        // it drives on like traffic, and goes once the camera does not see it
        Assert.True(t.World.StepUntil(() => car.IsDestroyed, 120));
    }
}
