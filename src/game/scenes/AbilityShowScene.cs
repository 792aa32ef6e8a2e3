/*
 * Builds the open-city gameplay scene and adds a director that works through a numbered script, at
 * most one step a frame. Some steps wait for a clock time, others for a rope flag or for the car's
 * state, so each logged frame is the one where the effect is first seen. Each frame the director
 * releases the last press, turns the camera, then runs the current step; an aim or press set by a
 * step therefore acts on the camera or is released a frame later. Staged positions are measured
 * from the hero's pose, which is why most steps put him back at the start first.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "AbilityShow", a developer scene: the open city with a director that plays the hero's abilities one after
/// another through the input map, a few seconds apart, and logs the frame each one peaks at, so a screenshot
/// of a rope flight, a pull, the super punch and the tornado can be taken at a known frame with
/// <c>--scene AbilityShow --fixed-step 0.0166667 --frames N --screenshot FILE</c>.
/// </summary>
public static class AbilityShowScene
{
    public const string Name = "AbilityShow";

    public static void Build(Scene scene)
    {
        GameModeChoice.Mode = PlayMode.OpenCity;
        ShowScenes.PastTheIntroduction();
        GamePlayScene.Build(scene);
        new SceneObject("AbilityShowDirector").AddComponent<Director>();
    }

    /// <summary>Aims the camera and presses the controls, one ability every few seconds.</summary>
    sealed class Director : Behaviour
    {
        /// <summary>
        /// Seconds since the director began, never set back: the times in the steps are absolute,
        /// not pauses between steps.
        /// </summary>
        float t;
        int step;
        /// <summary>
        /// While set, the camera is turned to this point every frame, so it must be cleared before
        /// a swing or a yaw change can show.
        /// </summary>
        Vector3? aimAt;
        float swing;
        SceneObject? car;
        int carAim;
        SceneObject? hero;
        HeroCamera? cam;
        /// <summary>
        /// Buttons pressed in the last frame, released at the top of the next, so that each press
        /// counts as a fresh one.
        /// </summary>
        readonly HashSet<string> held = new();

        protected override void OnStart()
        {
            hero = Handler.Instance?.player;
            cam = Handler.Instance?.followCamera;
        }

        protected override void OnFrame()
        {
            if (hero == null || cam == null) return;
            t += Platform.Time.Time.DeltaTime;
            foreach (var a in held) Platform.Input.Input.SetVirtualButton(a, false);
            held.Clear();
            if (aimAt is { } p) Aim(p);
            else if (swing != 0f)
            {
                // Turns at 90 degrees a second and never past the rest: 55 degrees at 60 frames a
                // second go in steps of 1.5, the 37th frame taking the last degree.
                float turn = MathF.Sign(swing) * MathF.Min(MathF.Abs(swing), 90f * Platform.Time.Time.DeltaTime);
                cam.Yaw += turn;
                swing -= turn;
            }
            switch (step)
            {
                case 0 when t > 1f:
                    aimAt = FindWall();
                    step++;
                    break;
                case 1 when t > 1.6f:
                    Press("Rope");
                    step++;
                    break;
                case 2 when RopeBehaviour.instance is { isUsingRope: true }:
                    Log("rope flight");
                    // the player swings the view round to watch the flight from the side
                    aimAt = null;
                    swing = 55f;
                    step++;
                    break;
                case 3 when t > 6f:
                    Reset();
                    // Placed only after the reset, since Ahead measures from the hero's present
                    // position and facing.
                    var person = Bystander(0);
                    person.Transform.Position = Ahead(13f, 1.5f);
                    aimAt = person.Transform.Position + new Vector3(0f, 1.1f, 0f);
                    step++;
                    break;
                case 4 when t > 6.6f:
                    Press("Rope");
                    step++;
                    break;
                case 5 when RopeBehaviour.instance is { isPullingStart: true }:
                    Log("pull");
                    aimAt = null;
                    cam.Yaw -= 30f;
                    step++;
                    break;
                case 6 when t > 11f:
                    Reset(180f);
                    // Three people in a slanting row: 3.5, 4.5 and 5.5 ahead, at 2.5 left, centre
                    // and 2.5 right.
                    for (int i = 0; i < 3; i++) Bystander(i).Transform.Position = Ahead(3.5f + i, -2.5f + 2.5f * i);
                    aimAt = Ahead(12f, 0f) + new Vector3(0f, 2.5f, 0f);
                    step++;
                    break;
                case 7 when t > 11.8f:
                    // Subscribed before the press, so the blast it causes is logged.
                    RopeBehaviour.instance!.Blasted += _ => Log("super punch");
                    Press("SuperPunch");
                    step++;
                    break;
                case 8 when t > 16f:
                    Reset();
                    var tornado = Scene!.FindComponent<Tornado>(includeInactive: true);
                    // No step has the number 99, so the show ends here.
                    if (tornado == null) { step = 99; break; }
                    tornado.Speed = 6f;
                    // A 60 m run past his right side, 10 seconds at speed 6. It reaches the people
                    // 12 m ahead after about 3 seconds, shortly before the count is logged at
                    // 19.5.
                    tornado.Run(Ahead(30f, 15f), Ahead(-30f, 15f));
                    // people on its way: the nearest walkers of the city
                    var path = Ahead(12f, 15f);
                    // Requiring a Tumble leaves out the traffic cars, which can be lifted too. The
                    // scatter of 2 m each way keeps everyone well inside the default capture
                    // radius of 6.5.
                    foreach (var who in Scene!.FindComponents<TornadoFlyActivator>().Where(l => l.GetComponent<Npc.Tumble>() is { IsDown: false }).OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, path)).Take(4).ToList())
                        who.Transform.Position = path + new Vector3(Platform.Core.Rng.Range(-2f, 2f), 0f, Platform.Core.Rng.Range(-2f, 2f));
                    aimAt = Ahead(14f, 15f) + new Vector3(0f, 11f, 0f);
                    step++;
                    break;
                case 9 when t > 19.5f:
                    Log("tornado (" + (Scene!.FindComponent<Tornado>()?.CaughtCount ?? 0) + " caught)");
                    step++;
                    break;
                // Also the way back for a missed throw: the time has long passed by then, so it
                // resets and picks another car at once.
                case 10 when t > 24f:
                    Reset(90f);
                    car = null;
                    carAim = 0;
                    step++;
                    break;
                case 11:
                    // wait for a car passing 16 to 26 m off, follow it with the cross-hair, then throw
                    car ??= Scene!.FindAllWithTag("TrafficCar").FirstOrDefault(c => c.Name.StartsWith(TornadoFlyActivator.TrafficCarName, StringComparison.Ordinal)
                        && Vector3.Distance(c.Transform.Position, hero.Transform.Position) is > 16f and < 26f);
                    if (car == null) break;
                    aimAt = car.Transform.Position + new Vector3(0f, 0.8f, 0f);
                    // The old value is compared, so the throw comes on the 22nd frame of
                    // following, once the camera has settled on the car.
                    if (carAim++ > 20)
                    {
                        Press("Rope");
                        step++;
                    }
                    break;
                case 12:
                    if (car.Exists() && car!.ActiveSelf) aimAt = car.Transform.Position + new Vector3(0f, 0.8f, 0f);
                    if (RopeBehaviour.instance is { isVehiclePulling: true })
                    {
                        Log("car pull");
                        aimAt = null;
                        cam.Yaw += 25f;
                        step++;
                    }
                    else if (carAim++ > 120) step = 10;
                    break;
                case 13 when car.Exists() && !car!.ActiveSelf:
                    Log("car wreck");
                    step++;
                    break;
            }
        }

        Scene? Scene => SceneObject.Scene;

        void Press(string action)
        {
            Platform.Input.Input.SetVirtualButton(action, true);
            held.Add(action);
        }

        void Log(string what) => Platform.Log.Log.Info("AbilityShow: " + what + " at frame " + Platform.Time.Time.FrameCount);

        Vector3 Ahead(float forward, float right)
        {
            var q = hero!.Transform.Rotation;
            return hero.Transform.Position + Vector3.Transform(new Vector3(right, 0f, forward), q);
        }

        SceneObject Bystander(int i) => Scene!.Find("Bystander_" + i)!;

        /// <summary>Back to the start, facing the way he first faced (turned by <paramref name="turn"/> degrees).</summary>
        void Reset(float turn = 0f)
        {
            var c = hero!.GetComponent<HeroClimbing>();
            c?.Drop();
            var start = CityLayout.Default.FindPoint("PlayerStart");
            if (start != null)
                hero.Transform.SetPositionAndRotation(start.Position + new Vector3(0f, 0.05f, 0f), MathUtil.FromEuler(0f, start.Yaw + turn, 0f));
        }

        /// <summary>A climbable wall 15 to 40 m off at about the height of a third floor.</summary>
        Vector3 FindWall()
        {
            // Tries 24 directions from 8 m above him, starting with his facing, and takes the
            // first that fits, not the nearest. With none, a point 20 m along world Z still gives
            // the camera an aim.
            var from = hero!.Transform.Position + new Vector3(0f, 8f, 0f);
            for (int a = 0; a < 360; a += 15)
            {
                var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, hero.Transform.EulerAngles.Y + a, 0f));
                if (Platform.Physics.Physics.Raycast(from, dir, out var hit, 40f, GamePlayAbilities.RopeMask)
                    && hit.Collider.CompareTag(CityBuilder.FreeClimbTag) && hit.Distance > 15f)
                    return hit.Point;
            }
            return from + Vector3.UnitZ * 20f;
        }

        void Aim(Vector3 point)
        {
            var dir = Vector3.Normalize(point - cam!.Transform.Position);
            // Yaw 0 looks along +Z and 90 along +X; pitch is negative upwards, so a point 45
            // degrees above gives -45. The clamp keeps rounding from pushing Asin out of its
            // range.
            cam.Yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            cam.Pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
        }
    }
}
