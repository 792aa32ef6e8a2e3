using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// Takes the hero where a player would, with the real controls only: on foot with the left stick along the
/// navigation mesh (stepping round whatever stands in the way, climbing a wall where the target is on a
/// roof), or on a vehicle he drives with the stick and the throttle trigger along the streets.
/// </summary>
public sealed class RouteRunner
{
    readonly ScreenWorld w;
    readonly ScriptedInputBackend input;

    /// <summary>Where a long trip's progress is written (every few seconds), when set.</summary>
    public Action<string>? Log;

    public RouteRunner(ScreenWorld w, ScriptedInputBackend input)
    {
        this.w = w;
        this.input = input;
    }

    Scene Scene => w.World.Scene;
    SceneObject Hero => Scene.FindWithTag("Player")!;
    Transform Cam => Scene.FindWithTag("MainCamera")!.Transform;

    /// <summary>
    /// Steers with the stick along the mesh to the street next to the target, then straight at it,
    /// climbing on the way, until <paramref name="done"/> holds (or the hero is within
    /// <paramref name="within"/> metres when no condition is given). Returns whether it got there.
    /// </summary>
    public bool RunTo(Vector3 target, Func<bool>? done = null, float seconds = 240f, float within = 1.5f, bool run = true)
    {
        var hero = Hero;
        var climbing = hero.GetComponent<HeroClimbing>()!;
        var city = CityLayout.Default;
        var path = new NavMeshPath();
        var goal = target.Y > 1.5f ? StreetNear(city, target) : target;
        var lastPos = hero.Transform.Position;
        int sidestep = 0, side = 1;
        if (run) input.Hold(Key.LeftShift);
        try
        {
            for (int frame = 0; frame < 60 * seconds; frame++)
            {
                var pos = hero.Transform.Position;
                if (done?.Invoke() ?? Flat(target - pos) < within && MathF.Abs(target.Y - pos.Y) < 2.5f) return true;
                bool onStreet = pos.Y < 1.5f;
                if (onStreet && frame % 30 == 0 && NavMesh.SamplePosition(pos, out var here, 3f, NavMesh.AllAreas))
                    NavMesh.CalculatePath(here.Position, goal, NavMesh.AllAreas, path);
                var aim = target;
                if (onStreet && path.CornerCount > 1 && Flat(path.CornerList[^1] - pos) > 1f)
                {
                    int i = 1;
                    while (i < path.CornerCount - 1 && Flat(path.CornerList[i] - pos) < 1.2f) i++;
                    aim = path.CornerList[i];
                }
                // a lamp post or a passer-by in the way: step aside for half a second, as a player would
                if (frame % 60 == 0)
                {
                    if (onStreet && Flat(pos - lastPos) < 1f) { sidestep = 30; side = -side; }
                    lastPos = pos;
                }
                var to = aim - pos;
                to.Y = 0;
                if (sidestep > 0) { sidestep--; to = Vector3.Cross(Vector3.UnitY, to) * side; }
                Stick(to, climbing.IsClimbing);
                w.World.Step();
            }
            return done?.Invoke() ?? false;
        }
        finally
        {
            Stop();
            if (run) input.Release(Key.LeftShift);
        }
    }

    void Stick(Vector3 to, bool climbing)
    {
        var f = Cam.Forward; f.Y = 0; f = Vector3.Normalize(f);
        var r = Vector3.Cross(Vector3.UnitY, f);
        var d = to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : Vector3.Zero;
        input.SetGamepadAxis(GamepadAxis.LeftX, climbing ? 0f : Vector3.Dot(d, r));
        input.SetGamepadAxis(GamepadAxis.LeftY, climbing ? 1f : Vector3.Dot(d, f));
    }

    public void Stop() => input.SetGamepadAxis(GamepadAxis.LeftX, 0).SetGamepadAxis(GamepadAxis.LeftY, 0);

    /// <summary>
    /// Drives the vehicle under the hero along the streets to <paramref name="target"/> with the left stick and
    /// the throttle trigger, easing off into corners, until <paramref name="done"/> holds; the way is planned
    /// through the grid of intersections and planned again if the vehicle strays from it.
    /// </summary>
    public bool DriveTo(WheeledVehicle vehicle, Vector3 target, Func<bool> done, float seconds = 120f, float cruise = 13f)
    {
        List<Vector3>? way = null;
        int along = 0;
        var lastPos = vehicle.Transform.Position;
        int reversing = 0;
        try
        {
            for (int frame = 0; frame < 60 * seconds; frame++)
            {
                if (done()) return true;
                var pos = vehicle.Transform.Position;
                if (frame % 300 == 0) Log?.Invoke($"  riding at {pos}, {vehicle.ForwardSpeed:0.0} m/s, {Flat(target - pos):0} m to go" + (reversing > 0 ? ", backing off" : ""));
                if (way == null || Flat(way[Math.Min(along, way.Count - 1)] - pos) > 14f)
                {
                    way = Way(vehicle, target);
                    along = 0;
                }
                // the point some metres ahead along the way
                while (along < way.Count - 1 && Flat(way[along] - pos) < 7f) along++;
                var aim = way[along];
                var to = aim - pos;
                to.Y = 0;
                var fwd = vehicle.Transform.Forward; fwd.Y = 0;
                fwd = Vector3.Normalize(fwd);
                // positive: the aim lies to the right (the stick's positive side)
                float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwd, to), Vector3.UnitY), Vector3.Dot(fwd, to));
                // a sharp turn a little further on: slow down before it
                float bend = 0f;
                if (along + 3 < way.Count)
                {
                    var a = way[along + 3] - aim; a.Y = 0;
                    if (a.LengthSquared() > 1e-3f && to.LengthSquared() > 1e-3f) bend = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(to)), -1f, 1f));
                }
                // stuck against something: back off for a second with the wheel turned the other way
                if (frame % 90 == 0)
                {
                    if (reversing == 0 && Flat(pos - lastPos) < 1.5f && frame > 0) reversing = 60;
                    lastPos = pos;
                }
                if (reversing > 0)
                {
                    reversing--;
                    input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f).SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
                    input.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(-angle * 1.5f, -1f, 1f));
                    if (reversing == 0) way = null;
                }
                else
                {
                    float want = MathF.Abs(angle) > 0.5f || bend > 0.6f ? 7f : Flat(target - pos) < 25f ? 6f : cruise;
                    float speed = vehicle.ForwardSpeed;
                    input.SetGamepadAxis(GamepadAxis.LeftTrigger, speed > want + 2f ? 0.7f : 0f);
                    input.SetGamepadAxis(GamepadAxis.RightTrigger, speed < want ? 1f : 0f);
                    input.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(angle * 1.8f, -1f, 1f));
                }
                w.World.Step();
            }
            return done();
        }
        finally
        {
            input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f).SetGamepadAxis(GamepadAxis.LeftX, 0f).SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        }
    }

    /// <summary>
    /// The points to follow from the vehicle to the target along the middle of the streets: through the
    /// grid of intersections by the shortest way (the first one ahead of the vehicle rather than behind
    /// it), a point every few metres, the target last.
    /// </summary>
    static List<Vector3> Way(WheeledVehicle vehicle, Vector3 target)
    {
        var city = CityLayout.Default;
        var nodes = city.Intersections;
        var pos = vehicle.Transform.Position;
        var fwd = vehicle.Transform.Forward with { Y = 0f };
        Vector3 C(int n) => nodes[n].Bounds.Center3(pos.Y);
        // neighbours: intersections joined by a stretch of road
        var next = new List<int>[nodes.Count];
        for (int a = 0; a < nodes.Count; a++)
        {
            next[a] = new List<int>();
            for (int b = 0; b < nodes.Count; b++)
            {
                if (a == b || Math.Abs(nodes[a].Column - nodes[b].Column) + Math.Abs(nodes[a].Row - nodes[b].Row) != 1) continue;
                var mid = (C(a) + C(b)) * 0.5f;
                if (city.Roads.Any(r => r.Bounds.Contains(mid.X, mid.Z))) next[a].Add(b);
            }
        }
        // shortest ways to the target from every intersection, from those near it
        var cost = new float[nodes.Count];
        var toward = new int[nodes.Count];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(toward, -1);
        var open = new PriorityQueue<int, float>();
        // the last leg and the first follow a road: the intersections at the ends of the road by the target,
        // and of the road under the vehicle
        var goalRoad = RoadNear(city, target);
        var startRoad = RoadNear(city, pos);
        bool OnRoad(int n, CityRoad road) => road.Axis == RoadAxis.AlongX
            ? MathF.Abs(C(n).Z - road.Center) < 4f && C(n).X >= road.Bounds.MinX - 16f && C(n).X <= road.Bounds.MaxX + 16f
            : MathF.Abs(C(n).X - road.Center) < 4f && C(n).Z >= road.Bounds.MinZ - 16f && C(n).Z <= road.Bounds.MaxZ + 16f;
        for (int n = 0; n < nodes.Count; n++)
        {
            if (!OnRoad(n, goalRoad)) continue;
            cost[n] = Flat(C(n) - target) * 1.5f;
            open.Enqueue(n, cost[n]);
        }
        while (open.TryDequeue(out int n, out float c))
        {
            if (c > cost[n]) continue;
            foreach (int m in next[n])
            {
                float nc = cost[n] + Flat(C(m) - C(n));
                if (nc >= cost[m]) continue;
                cost[m] = nc;
                toward[m] = n;
                open.Enqueue(m, nc);
            }
        }
        int start = -1;
        // on the same road as the target, and near it: straight there
        float best = startRoad == goalRoad || Flat(target - pos) < 25f ? Flat(target - pos) : float.MaxValue;
        for (int n = 0; n < nodes.Count; n++)
        {
            if (cost[n] == float.MaxValue || !OnRoad(n, startRoad)) continue;
            var to = C(n) - pos;
            float d = Flat(to);
            if (d > 110f) continue;
            // turning round costs
            float behind = to.LengthSquared() > 1f && Vector3.Dot(Vector3.Normalize(to with { Y = 0f }), Vector3.Normalize(fwd)) < 0f ? 60f : 0f;
            if (d + behind + cost[n] < best) (best, start) = (d + behind + cost[n], n);
        }
        var corners = new List<Vector3> { pos };
        for (int n = start; n >= 0; n = toward[n]) corners.Add(C(n));
        corners.Add(target);
        var points = new List<Vector3>();
        for (int k = 1; k < corners.Count; k++)
        {
            var a = corners[k - 1];
            var b = corners[k];
            float len = Flat(b - a);
            for (float d = 3f; d < len; d += 3f) points.Add(Vector3.Lerp(a, b, d / len));
            points.Add(b);
        }
        return points;
    }

    Game.Player.DriveAVehicle Entry => Hero.GetComponent<Game.Player.DriveAVehicle>()!;

    /// <summary>The hero's own bike.</summary>
    public WheeledVehicle Bike => Entry.bike!.GetComponent<WheeledVehicle>()!;

    /// <summary>
    /// G calls the bike and the hero gets on (the first time at a wheel the driving page comes up; Enter
    /// closes it, as a player would); then he rides to <paramref name="to"/> until <paramref name="arrived"/>.
    /// </summary>
    public bool Ride(Vector3 to, Func<bool> arrived, float seconds = 120f)
    {
        DownToTheStreet();
        input.Tap(Key.G);
        Assert.True(w.World.StepUntil(() => Entry.playerBikeStatus == Game.Player.PlayerBikeStatus.Sit, 60 * 8), "the hero did not get on his bike: " + Entry.playerBikeStatus);
        var bike = Bike;
        Assert.True(w.World.StepUntil(() => bike.GetComponent<AIVehicle>()!.IsPlayerDriven, 60 * 3));
        ClosePages();
        return DriveTo(bike, to, arrived, seconds);
    }

    /// <summary>
    /// Walks up to a parked car's door until the get-in prompt shows, holds F until the hero sits at the
    /// wheel (the driving page, the first time, closed with Enter), and drives it to <paramref name="to"/>
    /// until <paramref name="arrived"/>.
    /// </summary>
    public bool DriveCar(SceneObject car, Vector3 to, Func<bool> arrived, float seconds = 120f)
    {
        var entry = Entry;
        var door = car.Transform.Position - car.Transform.Right * 1.8f;
        Assert.True(RunTo(door, seconds: 30f, within: 0.8f, run: false), "could not walk up to " + car.Name + "'s door");
        // F held by the door; a step towards the car if the volume is not reached yet
        input.Hold(Key.F);
        bool inside = RunTo(car.Transform.Position, () => entry.gettingOnCar, seconds: 3f, run: false);
        input.Release(Key.F);
        Assert.True(inside, "F by the door did not start getting in; hero at " + Hero.Transform.Position + ", car at " + car.Transform.Position);
        Assert.True(w.World.StepUntil(() => entry.playerCarStatus == Game.Player.PlayerCarStatus.Sit, 60 * 10), "the hero did not sit down: " + entry.playerCarStatus);
        var driven = car.GetComponent<WheeledVehicle>()!;
        Assert.True(w.World.StepUntil(() => car.GetComponent<AIVehicle>()!.IsPlayerDriven, 60 * 3));
        ClosePages();
        return DriveTo(driven, to, arrived, seconds);
    }

    /// <summary>Brakes the car to a stop and holds F until the hero is out and on his feet.</summary>
    public void GetOut()
    {
        var entry = Entry;
        if (entry.playerCarStatus != Game.Player.PlayerCarStatus.Sit) return;
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        w.World.StepUntil(() => entry.m_VehicleControl == null || entry.m_VehicleControl.Speed < 0.5f, 60 * 6);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        input.Hold(Key.F);
        Assert.True(w.World.StepUntil(() => entry.playerCarStatus != Game.Player.PlayerCarStatus.Sit, 60 * 4), "F did not get the hero out");
        input.Release(Key.F);
        Assert.True(w.World.StepUntil(() => !entry.gettingOnCar, 60 * 8));
        w.World.Step(10);
    }

    /// <summary>The driving page comes up the first time at a wheel: Enter closes it.</summary>
    void ClosePages()
    {
        for (int i = 0; i < 60; i++)
        {
            w.World.Step();
            if (Game.Player.Handler.Instance?.vehicleTutorial.FirstOrDefault() is { ActiveInHierarchy: true })
            {
                input.Tap(Key.Enter);
                w.World.Step(3);
            }
        }
    }

    /// <summary>From a wall or a roof down to the street: C lets go of a wall, then he walks off the roof's edge.</summary>
    public void DownToTheStreet()
    {
        var hero = Hero;
        if (hero.GetComponent<HeroClimbing>()!.IsClimbing)
        {
            input.Tap(Key.C);
            w.World.StepUntil(() => !hero.GetComponent<HeroClimbing>()!.IsClimbing, 60 * 3);
        }
        if (hero.Transform.Position.Y < 1.5f) return;
        var street = StreetNear(CityLayout.Default, hero.Transform.Position);
        RunTo(street, () => hero.Transform.Position.Y < 1.5f && (hero.GetComponent<CharacterMotor>()?.IsGrounded ?? true), seconds: 30f, run: false);
        w.World.Step(20);
    }

    /// <summary>Brakes to a stop and holds F until the hero is off the bike and on his feet.</summary>
    public void GetOff()
    {
        if (Entry.playerBikeStatus != Game.Player.PlayerBikeStatus.Sit) return;
        var bike = Bike;
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        w.World.StepUntil(() => bike.Speed < 0.5f, 60 * 5);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        input.Hold(Key.F);
        Assert.True(w.World.StepUntil(() => Entry.playerBikeStatus != Game.Player.PlayerBikeStatus.Sit, 60 * 4), "F did not get the hero off");
        input.Release(Key.F);
        Assert.True(w.World.StepUntil(() => !Entry.gettingOnBike, 60 * 6));
        w.World.Step(10);
    }

    public static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The stretch of road a point lies on, or the nearest one to it.</summary>
    static CityRoad RoadNear(CityLayout city, Vector3 p) => city.Roads
        .OrderBy(r => r.Bounds.Contains(p.X, p.Z) ? 0f : MathF.Min(MathF.Abs(p.X - Math.Clamp(p.X, r.Bounds.MinX, r.Bounds.MaxX)) + MathF.Abs(p.Z - Math.Clamp(p.Z, r.Bounds.MinZ, r.Bounds.MaxZ)), 1e6f) + 0.001f)
        .First();

    /// <summary>The walkable point nearest the building under a roof target.</summary>
    public static Vector3 StreetNear(CityLayout city, Vector3 target)
    {
        for (float radius = 2f; radius < 60f; radius += 2f)
            for (int a = 0; a < 16; a++)
            {
                var p = new Vector3(target.X + radius * MathF.Cos(a * MathF.PI / 8), 0, target.Z + radius * MathF.Sin(a * MathF.PI / 8));
                if (!city.IsInsideBuilding(p, 0.3f) && NavMesh.SamplePosition(p, out var hit, 0.6f, NavMesh.AllAreas)) return hit.Position;
            }
        return target with { Y = 0 };
    }
}
