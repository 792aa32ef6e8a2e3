using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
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
    /// Drives the vehicle under the hero along the lanes of the streets to <paramref name="target"/> with the
    /// left stick and the throttle trigger, easing off into corners, until <paramref name="done"/> holds; the
    /// way is planned on the city's lane network and planned again if the vehicle strays from it.
    /// </summary>
    public bool DriveTo(WheeledVehicle vehicle, Vector3 target, Func<bool> done, float seconds = 120f, float cruise = 15f)
    {
        var net = Skyhook.Game.SceneBuilders.GamePlayVehicles.Lanes(CityLayout.Default);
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
                if (way == null || frame % 300 == 0 || Flat(way[Math.Min(along, way.Count - 1)] - pos) > 14f)
                {
                    way = Way(net, vehicle, target);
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

    /// <summary>The points to follow from the vehicle to the target along the traffic lanes, the target last.</summary>
    static List<Vector3> Way(Platform.Kits.Traffic.LaneNetwork net, WheeledVehicle vehicle, Vector3 target)
    {
        var pos = vehicle.Transform.Position;
        var points = new List<Vector3>();
        if (net.Nearest(pos, vehicle.Transform.Forward, out var from, out float s0, 30f, roadsOnly: true)
            && net.Nearest(target, null, out var to, out float s1, 60f, roadsOnly: true)
            && net.Route(from, to) is { Count: > 0 } route)
        {
            for (int k = 0; k < route.Count; k++)
            {
                var lane = route[k];
                float a = k == 0 ? s0 : 0f, b = k == route.Count - 1 ? s1 : lane.Length;
                if (k == 0 && route.Count == 1 && b < a) b = lane.Length;
                for (float d = a; d < b; d += 3f) points.Add(lane.PointAt(d));
                points.Add(lane.PointAt(b));
            }
        }
        points.Add(target);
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
        for (int i = 0; i < 60; i++)
        {
            w.World.Step();
            if (Game.Player.Handler.Instance?.vehicleTutorial.FirstOrDefault() is { ActiveInHierarchy: true })
            {
                input.Tap(Key.Enter);
                w.World.Step(3);
            }
        }
        return DriveTo(bike, to, arrived, seconds);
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
