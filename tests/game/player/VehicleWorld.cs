/*
 * Builds the small scene that the vehicle tests share and hands out its pieces as properties. The
 * property initialisers make the world and the scripted input first; the constructor then adds
 * ground, hero, cameras and buttons, and wires DriveAVehicle last, since it refers to the pieces
 * before it. A test parks a vehicle with one of the Park methods or instantiates one itself,
 * presses keys through Input and moves time on with World.Step. Disposing this object disposes the
 * world.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Player;

/// <summary>
/// A flat ground, the hero with his controller kit, vehicle entry and the animation controller of the game,
/// the control manager with its get-in and get-out buttons, a vehicle camera on the main camera, and
/// vehicle templates to park where a test wants them. Scripted input.
/// </summary>
sealed class VehicleWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public SceneObject Hero { get; }
    public DriveAVehicle Entry { get; }
    public ControlManager Controls { get; }
    public VehicleCamera VehicleCamera { get; }
    public HeroCamera Follow { get; }
    public SceneObject Templates { get; }
    public VehicleSetup Setup { get; } = VehicleSetup.Game;
    public SceneObject TakeOverButton { get; }
    public SceneObject BikeButton { get; }

    public VehicleWorld()
    {
        GameLayers.EnsureNamed();
        // Input is bound to this world's engine, so the keys a test holds or taps on the scripted
        // backend are what the game code reads.
        Platform.Input.Input.UseBackend(World.Engine, Input);
        var matrix = World.Scene.GetSystem<PhysicsWorld>().CollisionMatrix;
        // Of the 32 layers only Player may touch VehicleTrigger; ground, vehicles and other
        // triggers pass through it without contact.
        for (int l = 0; l < 32; l++) if (l != GameLayers.Player) matrix.Ignore(GameLayers.VehicleTrigger, l);
        var ground = World.Create("Ground");
        ground.Layer = GameLayers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        // Half a metre down with a height of 1 puts the top face at exactly Y 0, and the edges lie
        // 200 m from the middle.
        box.Center = new Vector3(0, -0.5f, 0);
        box.Size = new Vector3(400, 1, 400);

        Hero = FigureFactory.Create("Hero", CharacterRigs.Hero, CharacterControllers.Hero, new Vector3(0, 0.02f, 0), 0f, "Player", GameLayers.Player);
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var motor = Hero.AddComponent<CharacterMotor>();
        // WalkSurfaces is already a bit mask while Vehicle is a layer number, so it is shifted
        // first; the shift binds tighter than the bitwise or.
        motor.CollisionMask = GameLayers.WalkSurfaces.Value | 1 << GameLayers.Vehicle;
        var controller = Hero.AddComponent<HeroController>();
        controller.animator = Hero.GetComponent<Platform.Animation.Animator>();
        Hero.AddComponent<HeroActions>();
        Hero.AddComponent<HeroClimbing>();
        Hero.AddComponent<AnimationEventReceiver>();

        var camObj = World.Create("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        camObj.AddComponent<Camera>();
        Follow = camObj.AddComponent<HeroCamera>();
        Follow.Target = Hero.Transform;
        VehicleCamera = camObj.AddComponent<VehicleCamera>();
        // Both cameras sit on one object and would both move it, so the vehicle camera stays off
        // while the hero is on foot.
        VehicleCamera.Enabled = false;
        World.Create("Traffic").AddComponent<TrafficManager>().vehicleCamera = VehicleCamera;

        var canvas = World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject ButtonObject(string name)
        {
            var o = World.Create(name);
            o.Transform.SetParent(canvas.Transform, false);
            o.AddComponent<RectTransform>();
            o.AddComponent<Button>();
            // Buttons start hidden, so a test that finds one active knows that game code has shown
            // it.
            o.SetActive(false);
            return o;
        }
        Controls = World.Create("VehicleControls").AddComponent<ControlManager>();
        Controls.getInVehicle = ButtonObject("GetIn");
        Controls.getOutVehicle = ButtonObject("GetOut");
        Controls.getInVehicle.GetComponent<Button>()!.OnClick.AddListener(Controls, nameof(ControlManager.GetInVehicle));
        TakeOverButton = ButtonObject("TakeOver");
        BikeButton = ButtonObject("Bike");

        // No step runs until the fields below are filled, so the first update finds the controls,
        // the buttons and the hero's components in place.
        Entry = Hero.AddComponent<DriveAVehicle>();
        Entry.gControl = Controls;
        Entry.getInButton = TakeOverButton;
        Entry.bikeSpawningButton = BikeButton;
        Entry.characterComponents = new CharacterComponents
        {
            myCollider = capsule,
            movementController = controller,
            meleeShooterInput = Hero.GetComponent<HeroActions>(),
            followCamera = Follow,
            climbAction = Hero.GetComponent<HeroClimbing>(),
            animationEventReceiver = Hero.GetComponent<AnimationEventReceiver>(),
        };

        Templates = World.Create("Templates");
        // The holder is switched off so that templates kept under it take no part in the scene;
        // the Park methods instantiate copies without naming it as parent.
        Templates.SetActive(false);
        World.Step(2);
    }

    /// <summary>A drivable car parked so that the hero, where he stands, is inside its get-in volume.</summary>
    public SceneObject ParkCarBesideHero(CarModel? model = null)
    {
        var m = model ?? CarModel.Sedan;
        var template = VehicleFactory.DrivableCar(Templates, m, VehicleMaterials.Paint(Color.White), null, Setup);
        // the car's left door faces the hero, 1.8 m away
        var at = Hero.Transform.Position + new Vector3(m.Width * 0.5f + 1.3f, -0.02f, 0f);
        // With a car 2 m wide the offset is 1 + 1.3, so its centre stands 2.3 m along X from the
        // hero. The -0.02 cancels his starting height and puts the car at Y 0.
        var car = Platform.Core.Component.Instantiate(template, at, Quaternion.Identity);
        // Lets the physics take in the new car and its volumes before the test goes on.
        World.Step(3);
        return car;
    }

    /// <summary>The hero's bike parked to his right, its mounting side towards him.</summary>
    public SceneObject ParkBikeBesideHero()
    {
        var template = VehicleFactory.PlayerBike(Templates, Hero, Setup);
        // The offset is a fixed 1.1 m, as there is no choice of model here.
        var bike = Platform.Core.Component.Instantiate(template, Hero.Transform.Position + new Vector3(1.1f, -0.02f, 0f), Quaternion.Identity);
        World.Step(3);
        return bike;
    }

    /// <summary>Normalised time of the hero's current animation state (what the steps call progress).</summary>
    public float Progress => Hero.GetComponent<Platform.Animation.Animator>()!.GetCurrentStateInfo(0).NormalizedTime;

    public void Dispose() => World.Dispose();
}
