using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The vehicles of the gameplay scene: the templates (traffic cars of every model with their drivable
/// copies and wrecks, the police car and bike, the enemy car), the traffic on the city's lanes, the
/// vehicle camera, the control manager with the driving panel, the hero's own bike parked at the start,
/// his vehicle entry, and the police dispatcher with its road points.
/// </summary>
public static class GamePlayVehicles
{
    public const int TrafficCars = 30;

    /// <summary>What <see cref="Build"/> made, for the rest of the scene to wire.</summary>
    public sealed record Built(TrafficManager Traffic, ControlManager Controls, DriveAVehicle Entry, SceneObject Bike, PoliceChase Police,
        HudKit.DrivingHud Hud, SceneObject Templates, SceneObject EnemyCar, SceneObject PoliceWreck, SceneObject? ParkedCar = null);

    public static Built Build(Scene scene, CityLayout city, SceneObject hero, HeroCamera follow, GameHud hud, Handler? hub = null, EnemyKit? enemies = null)
    {
        var setup = VehicleSetup.Game;
        SeparateLayers(scene.GetSystem<PhysicsWorld>().CollisionMatrix, setup);
        if (hero.GetComponent<CharacterMotor>() is { } motor) motor.CollisionMask |= 1 << setup.VehicleLayer;

        // templates live under an inactive object; their copies are made active wherever they are put
        var templates = new SceneObject("VehicleTemplates");
        templates.SetActive(false);
        var traffic = new List<SceneObject>();
        var drivables = new Dictionary<CarModel, SceneObject>();
        SceneObject? sedanWreck = null;
        foreach (var m in CarModel.Models)
        {
            var wreck = VehicleFactory.CarWreck(templates, m, setup);
            sedanWreck ??= wreck;
            var drivable = VehicleFactory.DrivableCar(templates, m, VehicleMaterials.Paint(VehicleMaterials.TrafficPaints[0]), wreck, setup, "Car " + m.Name);
            drivables[m] = drivable;
            var car = VehicleFactory.TrafficCar(templates, m, wreck, drivable, setup);
            traffic.Add(car);
            // saloons and hatchbacks are the most common
            if (m == CarModel.Sedan || m == CarModel.Hatchback) traffic.Add(car);
        }
        var policeWreck = VehicleFactory.CarWreck(templates, CarModel.Sedan, setup, police: true);
        var policeCar = VehicleFactory.PoliceCar(templates, setup);
        var policeBike = VehicleFactory.PoliceBike(templates, setup, VehicleFactory.BikeWreck(templates, setup));
        var enemyCar = VehicleFactory.EnemyCar(templates, enemies != null ? Crew(templates, enemies) : null, sedanWreck!, setup);

        var manager = new SceneObject("Traffic").AddComponent<TrafficManager>();
        manager.trafficCars = traffic;
        manager.player = hero.Transform;
        manager.maxCars = TrafficCars;
        // thirty cars within 95 m keep the streets round the hero busy; they come and go beyond 60 m
        manager.liveRadius = 95f;
        manager.removeDistance = 115f;
        manager.Network = Lanes(city);
        var paints = VehicleMaterials.TrafficPaintMaterials;
        manager.CarSpawned += (car, random) =>
        {
            if (car.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body) body.SharedMaterial = paints[random.Range(0, paints.Length)];
        };

        var cam = follow.SceneObject.AddComponent<VehicleCamera>();
        cam.CollisionMask = setup.CameraMask;
        cam.Enabled = false;
        manager.vehicleCamera = cam;

        var drive = HudKit.Driving(hud.Canvas, hud.Controls.SceneObject);
        // a target's edge badge keeps off the driving keys, the speedometer, the pedals and the vehicle prompts as it does off the on-foot ones
        foreach (var piece in new SceneObject?[] { drive.Touch.Hints, drive.Speedometer.SceneObject, drive.GetOut.SceneObject, drive.GetIn.SceneObject, drive.TakeOver.SceneObject, drive.SummonBike.SceneObject }
                     .Concat(drive.Touch.Buttons.Select(b => b?.SceneObject)))
            if (piece?.GetComponent<Platform.Ui.RectTransform>() is { } r) hud.Indicator.KeepClear.Add(r);
        var controls = new SceneObject("VehicleControls").AddComponent<ControlManager>();
        controls.getInVehicle = drive.GetIn.SceneObject;
        controls.getOutVehicle = drive.GetOut.SceneObject;
        controls.vehicleControlPanel = drive.Panel;
        controls.onFootControlPanel = hud.Controls.SceneObject;
        drive.GetIn.OnClick.AddListener(controls, nameof(ControlManager.GetInVehicle));
        drive.GetOut.OnClick.AddListener(controls, nameof(ControlManager.GetOutVehicle));

        var bike = ParkBike(city, hero, setup);
        var parked = ParkCar(city, manager.Network, drivables[CarModel.Coupe]);
        var entry = Entry(hero, follow, controls, bike, drive, setup);
        var police = Police(city, hero, policeCar, policeBike);
        if (hub != null) WireHub(hub, controls, entry, drive, hud, policeWreck);
        if (enemies != null) GangCars(hero, manager, enemyCar, hud);
        return new Built(manager, controls, entry, bike, police, drive, templates, enemyCar, policeWreck, parked);
    }

    /// <summary>
    /// The hub's side: its vehicle weapon control and the switch-hero button go with the driving panel, the
    /// vehicle prompts with the hero's own controls, the damaged police body is the police wreck, the vehicle
    /// tutorial is the driving page (opened by its help button, and by itself the first time the player
    /// sits at a wheel).
    /// </summary>
    static void WireHub(Handler hub, ControlManager controls, DriveAVehicle entry, HudKit.DrivingHud drive, GameHud hud, SceneObject policeWreck)
    {
        controls.rocket = hub.rocket;
        controls.switchPlayerControl = hud.Controls.ButtonFor(HudKit.SwitchAction.Action)?.SceneObject;
        hub.demageBodyPolice = policeWreck;
        hub.bikeSpawn = entry.bikeSpawningPoint;
        var prompts = hud.Controls.SceneObject.Transform.Find("VehiclePrompts")?.SceneObject;
        if (prompts != null) hub.playerControls = hub.playerControls.Append(prompts).ToArray();
        drive.GetOut.OnClick.AddListener(entry, nameof(DriveAVehicle.GetOutFromBike));
        var help = HudKit.DrivingHelp(hud.Canvas, drive.Panel);
        hub.vehicleTutorial = new SceneObject?[] { help.Page };
        hub.vehicleInstruction = help.Instruction;
        hub.vehicle = help.Help.SceneObject;
        help.Close.OnClick.AddListener(hub, nameof(Handler.VehicleTutorials), false);
        help.Help.OnClick.AddListener(hub, nameof(Handler.VehicleTutorials), true);
        var first = hud.Canvas.AddComponent<VehicleTutorialOnFirstDrive>();
        first.hub = hub;
    }

    /// <summary>The hero's rope abilities go off with his other controls in a vehicle, and their cross-hair with the on-foot interface.</summary>
    public static void WithRope(Built vehicles, RopeBehaviour rope)
    {
        vehicles.Entry.characterComponents.ropeBehaviour = rope;
        if (rope.crossHair != null) vehicles.Controls.onFootOnly.Add(rope.crossHair);
    }

    /// <summary>The crew a gang car drops: a gunman and a brawler side by side, awake once the copy is placed.</summary>
    static SceneObject Crew(SceneObject templates, EnemyKit enemies)
    {
        var crew = new SceneObject("Gang Crew");
        crew.Transform.SetParent(templates.Transform, false);
        foreach (var (kind, x) in new[] { (EnemyKind.Gunman, -0.9f), (EnemyKind.Brawler, 0.9f) })
        {
            var member = Platform.Core.Component.Instantiate(enemies.Template(kind), crew.Transform);
            member.Name = kind + "_Crew";
            member.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            member.SetActive(true);
        }
        crew.AddComponent<CrewCleanup>();
        return crew;
    }

    /// <summary>In the open city a gang car comes for the hero now and then, with a warning.</summary>
    static void GangCars(SceneObject hero, TrafficManager traffic, SceneObject car, GameHud hud)
    {
        var events = new SceneObject("GangCars").AddComponent<GangCarEvent>();
        events.car = car;
        events.Hero = hero.Transform;
        events.traffic = traffic;
        events.Random = State.GameModeChoice.IsFreeMode;
        events.Warning = HudKit.Warning(hud.Canvas, "GangCarWarning", "A gang car is coming for you!");
    }

    /// <summary>
    /// Vehicle triggers meet only the hero and the web ball (which knows a traffic car by the volume whose
    /// parent it is); people are not thrown about by cars' bodies (they step aside instead).
    /// </summary>
    static void SeparateLayers(CollisionMatrix matrix, VehicleSetup setup)
    {
        for (int layer = 0; layer < 32; layer++)
            if (layer != setup.PlayerLayer && layer != GamePlayAbilities.WebLayer) matrix.Ignore(setup.TriggerLayer, layer);
        matrix.Ignore(setup.VehicleLayer, GameLayers.Pedestrian);
    }

    static readonly Dictionary<int, LaneNetwork> Networks = new();

    /// <summary>The city's lane graph as the traffic kit's network: one lane per edge, junctions by the intersection an edge crosses.</summary>
    public static LaneNetwork Lanes(CityLayout city)
    {
        lock (Networks)
        {
            if (Networks.TryGetValue(city.Seed, out var cached)) return cached;
            var net = new LaneNetwork();
            foreach (var e in city.Lanes.Edges)
            {
                int junction = -1;
                if (e.InIntersection)
                {
                    var mid = (e.Points[0] + e.Points[^1]) * 0.5f;
                    foreach (var i in city.Intersections)
                        if (i.Bounds.Contains(mid.X, mid.Z, 0.5f)) { junction = i.Id; break; }
                }
                net.AddLane(e.Points, junction, e.IsLaneChange);
            }
            foreach (var e in city.Lanes.Edges)
                foreach (int next in city.Lanes.Outgoing(e.To)) net.Connect(e.Id, next);
            Networks[city.Seed] = net;
            return net;
        }
    }

    /// <summary>The hero's bike (the one chosen in the shop), parked on the sidewalk beside where he starts.</summary>
    static SceneObject ParkBike(CityLayout city, SceneObject hero, VehicleSetup setup)
    {
        var start = city.FindPoint("PlayerStart") ?? new CityPoint("PlayerStart", CityPointKind.PlayerStart, Vector3.Zero, 0f);
        var q = MathUtil.FromEuler(0f, start.Yaw, 0f);
        var bike = VehicleFactory.PlayerBike(null, hero, setup);
        // on the sidewalk beside the start, turned towards the street
        bike.Transform.SetPositionAndRotation(start.Position + Vector3.Transform(new Vector3(-2.2f, 0f, 1.5f), q), MathUtil.FromEuler(0f, start.Yaw + 100f, 0f));
        return bike;
    }

    /// <summary>A red coupe parked at the kerb a little way up the street from the start, ready to drive.</summary>
    static SceneObject? ParkCar(CityLayout city, LaneNetwork lanes, SceneObject template)
    {
        var start = city.FindPoint("PlayerStart");
        if (start == null) return null;
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, start.Yaw, 0f));
        var right = Vector3.Cross(Vector3.UnitY, heading);
        // in the kerb lane by the sidewalk (its traffic runs the other way), a few steps ahead of the hero
        if (!lanes.Nearest(start.Position + right * 4.2f, -heading, out var lane, out float s, 20f, roadsOnly: true)) return null;
        float at = Math.Clamp(s - 9f, 6f, lane.Length - 6f);
        var car = Platform.Core.Component.Instantiate(template, lane.PointAt(at), MathUtil.LookRotation(lane.DirectionAt(at)));
        car.Name = "Parked Car";
        if (car.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body) body.SharedMaterial = VehicleMaterials.Paint(new Color(0.78f, 0.08f, 0.07f));
        if (car.Transform.Find("Door")?.SceneObject.GetComponent<MeshRenderer>() is { } door) door.SharedMaterial = VehicleMaterials.Paint(new Color(0.78f, 0.08f, 0.07f));
        return car;
    }

    static DriveAVehicle Entry(SceneObject hero, HeroCamera follow, ControlManager controls, SceneObject bike, HudKit.DrivingHud drive, VehicleSetup setup)
    {
        var entry = hero.AddComponent<DriveAVehicle>();
        var point = new SceneObject("BikeSpawnPoint");
        var keep = point.AddComponent<BikeSpawnPoint>();
        keep.hero = hero.Transform;
        keep.bike = bike;
        keep.blockMask = LayerMask.FromLayers(Layers.Default, GameLayers.Climbable, GameLayers.Props, setup.VehicleLayer).Value;
        entry.bike = bike;
        entry.bikeSpawningPoint = point;
        entry.bikeSpawningButton = drive.SummonBike.SceneObject;
        entry.getInButton = drive.TakeOver.SceneObject;
        entry.gControl = controls;
        entry.characterComponents = new CharacterComponents
        {
            myRigidbody = hero.GetComponent<RigidBody>(),
            myCollider = hero.GetComponent<CapsuleCollider>(),
            movementController = hero.GetComponent<HeroController>(),
            meleeShooterInput = hero.GetComponent<HeroActions>(),
            followCamera = follow,
            climbAction = hero.GetComponent<HeroClimbing>(),
            animationEventReceiver = hero.GetComponent<AnimationEventReceiver>(),
        };
        drive.TakeOver.OnClick.AddListener(entry, nameof(DriveAVehicle.GetInVehicle));
        drive.SummonBike.OnClick.AddListener(entry, nameof(DriveAVehicle.SpawnBike));
        var prompts = drive.SummonBike.Transform.Parent!.SceneObject;
        var gate = prompts.AddComponent<VehiclePromptGate>();
        gate.group = prompts.GetComponent<Platform.Ui.CanvasGroup>() ?? prompts.AddComponent<Platform.Ui.CanvasGroup>();
        gate.hero = hero;
        gate.takeOver = drive.TakeOver.GetComponent<Platform.Ui.RectTransform>();
        gate.getIn = drive.GetIn.GetComponent<Platform.Ui.RectTransform>();
        var look = drive.GetIn.SceneObject.AddComponent<GetInPromptLook>();
        look.entry = entry;
        look.icon = drive.GetIn.Transform.Find("Icon")?.SceneObject.GetComponent<Platform.Ui.Image>();
        look.caption = drive.GetIn.Transform.Find("Caption")?.SceneObject.GetComponent<Platform.Ui.Label>();
        look.carIcon = look.icon?.Sprite;
        look.bikeIcon = DrivingIcons.Bike;
        return entry;
    }

    /// <summary>The dispatcher and its road points: two on every lane along a road, facing the way the lane runs.</summary>
    static PoliceChase Police(CityLayout city, SceneObject hero, params SceneObject[] vehicles)
    {
        var root = new SceneObject("PolicePoints");
        var points = new List<SceneObject>();
        var net = Lanes(city);
        foreach (var lane in net.Lanes)
        {
            if (lane.Junction >= 0 || lane.IsLaneChange) continue;
            foreach (float f in new[] { 0.3f, 0.7f })
            {
                var p = new SceneObject("Point " + points.Count);
                p.Transform.SetParent(root.Transform, false);
                float s = lane.Length * f;
                p.Transform.SetPositionAndRotation(lane.PointAt(s), MathUtil.LookRotation(lane.DirectionAt(s)));
                points.Add(p);
            }
        }
        var chase = new SceneObject("PoliceChase").AddComponent<PoliceChase>();
        chase.vehicles = vehicles;
        chase.AllPoints = points.ToArray();
        chase.player = hero;
        return chase;
    }
}
