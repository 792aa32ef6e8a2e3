using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "DrivingShow", a developer scene: the open city with a director that plays the vehicles through the input
/// map: the hero gets into the red coupe by the start, drives up the street, a traffic car ahead goes up in
/// flames, the police come after him, he gets out and rides off on his bike. It logs the frame each moment
/// peaks at, so a screenshot can be taken at a known frame with
/// <c>--scene DrivingShow --fixed-step 0.0166667 --frames N --screenshot FILE</c>.
/// </summary>
public static class DrivingShowScene
{
    public const string Name = "DrivingShow";

    public static void Build(Scene scene)
    {
        GameModeChoice.Mode = PlayMode.OpenCity;
        // the driving page, the quest chain's calls and the action tutorial would cover the view
        Settings.SetInt(VehicleTutorialOnFirstDrive.SeenKey, 1);
        ShowScenes.PastTheIntroduction();
        GamePlayScene.Build(scene);
        new SceneObject("DrivingShowDirector").AddComponent<Director>();
    }

    sealed class Director : Behaviour
    {
        float t;
        int step;
        float mark;
        SceneObject? hero;
        DriveAVehicle? entry;
        readonly HashSet<string> held = new();

        protected override void OnStart()
        {
            hero = Handler.Instance?.player;
            entry = hero?.GetComponent<DriveAVehicle>();
        }

        // the story's calls would cover the view: the quest chain stays off for the show
        void QuietQuests()
        {
            foreach (var quests in SceneObject.Scene!.FindComponents<Missions.LevelsHandler>(includeInactive: true))
            {
                quests.Enabled = false;
                quests.Call?.SetActive(false);
                quests.Quest?.SetActive(false);
            }
        }

        protected override void OnFrame()
        {
            if (hero == null || entry == null) return;
            t += Platform.Time.Time.DeltaTime;
            QuietQuests();
            var car = SceneObject.Scene!.Find("Parked Car");
            switch (step)
            {
                case 0 when t > 0.5f && car != null:
                    // beside the coupe's door, as if he had walked there
                    var door = car.GetComponent<CarComponents>()!.handleTrigger!;
                    hero.Transform.SetPositionAndRotation(door.Position + new Vector3(0f, 0.05f, 0f), door.Rotation);
                    step++;
                    break;
                case 1 when t > 0.8f:
                    Hold("Vehicle", 0.4f);
                    step++;
                    break;
                case 2 when entry.playerCarStatus == PlayerCarStatus.Sit:
                    Log("in the car");
                    mark = t;
                    step++;
                    break;
                case 3 when t > mark + 1.2f:
                    Hold(PlayerDrivingInput.Throttle, 4.5f);
                    step++;
                    break;
                case 4 when t > mark + 4.5f:
                    Log("driving");
                    step++;
                    break;
                case 5 when t > mark + 5.8f:
                    Hold(PlayerDrivingInput.Brake, 1.4f);
                    step++;
                    break;
                case 6 when t > mark + 7.4f:
                    // a traffic car in front of him goes up; the police are sent
                    var target = NearestTraffic(ahead: true);
                    if (target != null) VehicleWrecks.Wreck(target.SceneObject);
                    mark = t;
                    step++;
                    break;
                case 7 when t > mark + 1.2f:
                    Log("wreck");
                    step++;
                    break;
                case 8 when Police() is { } police && Vector3.Distance(police.Transform.Position, hero.Transform.Position) < 35f:
                    Log("police");
                    mark = t;
                    step++;
                    break;
                case 9 when t > mark + 3f:
                    Hold("Vehicle", 0.4f);
                    step++;
                    break;
                case 10 when !entry.gettingOnCar:
                    Hold("SummonBike", 0.3f);
                    step++;
                    break;
                case 11 when entry.playerBikeStatus == PlayerBikeStatus.Sit:
                    mark = t;
                    step++;
                    break;
                case 12 when t > mark + 1.2f:
                    Hold(PlayerDrivingInput.Throttle, 4f);
                    step++;
                    break;
                case 13 when t > mark + 4.2f:
                    Log("bike");
                    step++;
                    break;
            }
            foreach (var a in held.ToArray())
                if (t > release[a]) { Platform.Input.Input.SetVirtualButton(a, false); held.Remove(a); }
        }

        readonly Dictionary<string, float> release = new();

        void Hold(string action, float seconds)
        {
            Platform.Input.Input.SetVirtualButton(action, true);
            held.Add(action);
            release[action] = t + seconds;
        }

        void Log(string what) => Platform.Log.Log.Info("DrivingShow: " + what + " at frame " + Platform.Time.Time.FrameCount);

        TrafficDriver? NearestTraffic(bool ahead)
        {
            var cars = SceneObject.Scene!.FindComponent<TrafficManager>()?.Cars;
            if (cars == null) return null;
            // the one nearest to a spot a little ahead of him, so the blast is close enough to watch
            var at = hero!.Transform.Position + hero.Transform.Forward * 15f;
            var cam = Platform.Rendering.Camera.Main;
            return cars.Where(c => !ahead || cam == null || cam.IsVisible(c.Transform.Position + Vector3.UnitY))
                .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, at)).FirstOrDefault();
        }

        SceneObject? Police() => SceneObject.Scene!.FindWithTag(VehicleWrecks.PoliceCarTag);
    }
}
