using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Navigation;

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
    /// Drives the vehicle under the hero along the streets to <paramref name="target"/> with the left stick
    /// and the throttle trigger, easing off into corners, until <paramref name="done"/> holds; then brakes.
    /// </summary>
    public bool DriveTo(WheeledVehicle vehicle, Vector3 target, Func<bool> done, float seconds = 120f, float cruise = 14f)
    {
        var path = new NavMeshPath();
        var lastPos = vehicle.Transform.Position;
        int reversing = 0;
        try
        {
            for (int frame = 0; frame < 60 * seconds; frame++)
            {
                if (done()) return true;
                var pos = vehicle.Transform.Position;
                if (frame % 30 == 0 && NavMesh.SamplePosition(pos, out var here, 6f, NavMesh.AllAreas))
                    NavMesh.CalculatePath(here.Position, target, NavMesh.AllAreas, path);
                var aim = target;
                float corner = 60f;
                if (path.CornerCount > 1)
                {
                    int i = 1;
                    while (i < path.CornerCount - 1 && Flat(path.CornerList[i] - pos) < 4f) i++;
                    aim = path.CornerList[i];
                    corner = Flat(aim - pos);
                }
                var to = aim - pos;
                to.Y = 0;
                var fwd = vehicle.Transform.Forward; fwd.Y = 0;
                fwd = Vector3.Normalize(fwd);
                // positive: the aim lies to the right (the stick's positive side)
                float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwd, to), Vector3.UnitY), Vector3.Dot(fwd, to));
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
                }
                else
                {
                    // slow for sharp turns and for the last corner before the target
                    float want = MathF.Abs(angle) > 0.6f || corner < 10f ? 6f : cruise;
                    float speed = vehicle.ForwardSpeed;
                    input.SetGamepadAxis(GamepadAxis.LeftTrigger, speed > want + 3f ? 0.6f : 0f);
                    input.SetGamepadAxis(GamepadAxis.RightTrigger, speed < want ? 1f : 0f);
                    input.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(angle * 1.6f, -1f, 1f));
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
