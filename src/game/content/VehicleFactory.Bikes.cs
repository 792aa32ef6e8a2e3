/*
 * Assembles the hero's bike and the police bike on a shared base. BikeBody makes a root that holds
 * the rigid body, collider, controller and sounds, with a "Lean" child for what should tilt. The
 * caller then hangs a look and two wheels on that child and fills control.wheels, which BikeBody
 * leaves to it. Both bikes take their wheel records from BikeWheel, so suspension height and the
 * roles of front and rear follow one rule. "Lean" is found again by name, so renaming it in
 * BikeBody breaks both callers.
 */
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class VehicleFactory
{
    /// <summary>
    /// The hero's own bike in the look of the shop's bike (its body and accent paints follow the bike chosen
    /// there through <see cref="TextureHandler"/>), parked with its engine idling: the per-bike record, the
    /// mounting spot on its left and the marker naming its owner.
    /// </summary>
    public static SceneObject PlayerBike(SceneObject? parent, SceneObject hero, VehicleSetup setup)
    {
        var root = BikeBody(parent, "HeroBike", setup, out var control, out var sit);
        var lean = root.Transform.Find("Lean")!.SceneObject;
        var look = BikeModels.Create("Look", ShopCatalog.BodyPaints[0], ShopCatalog.AccentPaints[0]);
        look.Root.Layer = root.Layer;
        look.Root.Transform.SetParent(lean.Transform, false);
        foreach (var r in look.Root.GetComponentsInChildren<MeshRenderer>()) r.SceneObject.Layer = root.Layer;
        if (look.Root.Transform.Find("Tank")?.SceneObject.GetComponent<MeshRenderer>() is { } tank) tank.BlobShadowRadius = 1.1f;
        // the shop model's wheels go onto pivots the controller turns and springs
        var wheels = new List<Wheel>();
        // The pivots sit one wheel radius (0.34) above the frame's origin. Their z values are also
        // passed to BikeWheel, so the visible wheel and its suspension mount stay in line along
        // the bike.
        foreach (var (name, part, z, front) in new[] { ("Wheel F", "Front", 0.74f, true), ("Wheel R", "Rear", -0.7f, false) })
        {
            var pivot = Child(lean, name, new Vector3(0f, 0.34f, z), root.Layer);
            // The names are joined from two parts, as in "FrontTyre" or "RearHub", and a piece the
            // model lacks is skipped. Passing true keeps each piece where it already stands in the
            // world, so the model must be under the leaning frame before this step.
            foreach (var piece in new[] { "Tyre", "Rim", "Hub" })
                look.Root.Transform.Find(part + piece)?.SetParent(pivot.Transform, true);
            wheels.Add(BikeWheel(control, pivot.Transform, z, 0.34f, front));
        }
        control.wheels = wheels.ToArray();
        foreach (var (renderers, paints) in new[] { (look.Body, ShopCatalog.BodyPaints), (look.Accent, ShopCatalog.AccentPaints) })
        {
            // One handler goes on for each paint group, so the root ends up with two: the first
            // for the body renderers, the second for the accents, each with its own paint list.
            var paint = root.AddComponent<TextureHandler>();
            paint.IsPlayer = false;
            paint._bodyMaterial = renderers;
            paint.texture = paints;
        }
        // Replaces the priority of 100 that BikeBody gave the engine, as DrivableCar does for its
        // own engine sound. It has to come after BikeBody, which creates the source.
        control.engineSound!.Priority = 10;
        Trigger(root, HandleTriggerTag, HandleTriggerTag, Vector3.Zero, new Vector3(3.2f, 2f, 3.6f), setup);
        // The spot is 0.85 to the left, inside the trigger box, which reaches 1.6 to each side.
        // The quarter turn makes it face across the bike.
        var stand = Child(root, "MountPoint", new Vector3(-0.85f, 0f, -0.15f), root.Layer);
        stand.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        var record = root.AddComponent<BikeComponents>();
        record.handleTrigger = stand.Transform;
        record.sitPoint = sit;
        var views = Child(root, "Views", Vector3.Zero, root.Layer);
        var bars = Child(views, "Handlebars", new Vector3(0f, 1.45f, 0.15f), root.Layer);
        bars.Transform.LocalRotation = MathUtil.FromEuler(6f, 0f, 0f);
        record.cameraView = new VehicleCameraView { cameraSwitchView = new() { bars.Transform }, distance = 5.2f, height = 1.55f, angle = 9f };
        root.AddComponent<Bike>().player = hero;
        return root;
    }

    /// <summary>The police bike: white and blue, blinking lamps, the siren and a pursuit driver; tagged "PoliceCar".</summary>
    public static SceneObject PoliceBike(SceneObject parent, VehicleSetup setup, SceneObject? wreck = null)
    {
        var root = BikeBody(parent, "Police Bike", setup, out var control, out var sit);
        root.Tag = PoliceCarTag;
        BikeLook(root, VehicleMaterials.Paint(new Color(0.95f, 0.96f, 0.98f)), control);
        // BikeBody adds this component with the status EmptyOn, which is what the hero's parked
        // bike keeps. A bike with a rider needs AI instead.
        control.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.AI;
        // The rider hangs from the seat, which hangs from the leaning frame, so he tilts with the
        // bike. The mesh is therefore modelled around the seat point and not the ground.
        var rider = Child(sit.SceneObject, "Rider", Vector3.Zero, root.Layer);
        Draw(rider, RiderMesh(), VehicleMaterials.Trim);
        var lean = root.Transform.Find("Lean")!.SceneObject;
        // Mounted on the leaning frame so the lamps tilt too. A half width of 0.2 gives a base
        // 0.44 wide and two lamps 0.19 wide at x = -0.1 and 0.1, which leaves a gap of 0.01
        // between them.
        var (red, blue) = LightBar(lean, new Vector3(0f, 1.12f, -0.6f), 0.2f);
        var lights = root.AddComponent<PoliceLights>();
        lights.redLight = red;
        lights.blueLight = blue;
        var driver = root.AddComponent<Platform.Kits.Traffic.PursuitDriver>();
        driver.obstacleMask = setup.ObstacleMask;
        driver.sightMask = setup.SightMask;
        // The driver is told a size somewhat larger than the collider, which is 1.9 long and 0.5
        // wide.
        driver.vehicleLength = 2.2f;
        driver.vehicleWidth = 0.8f;
        driver.chaseSpeed = 23f;
        driver.cornerSpeed = 9.5f;
        driver.siren = Sound(root, VehicleSounds.Siren, 0.5f, 70);
        if (wreck != null) root.AddComponent<DestroySceneObject>().destroyBody = wreck;
        return root;
    }

    /// <summary>What every bike shares: the body that only yaws, the leaning frame, the seat, the handling, sounds and sparks. Wheels and looks come from the caller.</summary>
    static SceneObject BikeBody(SceneObject? parent, string name, VehicleSetup setup, out BikeControl control, out Transform sit)
    {
        // Built directly and not through Child, because Child needs a parent and this one may be
        // null; the bike then stands at the top level.
        var root = new SceneObject(name) { Layer = setup.VehicleLayer };
        if (parent != null) root.Transform.SetParent(parent.Transform, false);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 230f;
        rb.AngularDrag = 0.5f;
        rb.Friction = 0.35f;
        // Only yaw is left to the physics, so the narrow box cannot topple over. The tilt is shown
        // by turning leanPivot, and the collider on the root stays upright.
        rb.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        // The box runs from y = 0.41 to 1.03, well clear of the ground, so that the wheel springs
        // carry the bike and not the collider.
        Box(root, new Vector3(0f, 0.72f, 0f), new Vector3(0.5f, 0.62f, 1.9f));
        var lean = Child(root, "Lean", Vector3.Zero, root.Layer);
        sit = Child(lean, "SitPoint", new Vector3(0f, BikeMeshes.SeatHeight - 0.06f, -0.22f), root.Layer).Transform;

        control = root.AddComponent<BikeControl>();
        control.leanPivot = lean.Transform;
        control.groundMask = setup.GroundMask;
        control.topSpeed = 34f;
        control.acceleration = 10f;
        control.maxSteerAngle = 30f;
        control.highSpeedSteerAngle = 5.5f;
        control.grip = 1.45f;
        control.suspensionFrequency = 1.9f;
        control.idlePitch = 0.7f;
        control.maxPitch = 2.1f;
        control.engineSound = Sound(root, VehicleSounds.BikeEngine, 0.55f, 100);
        control.hornSound = Sound(root, VehicleSounds.Horn, 0.4f, 90);
        // This source starts without a clip; the crash sound is handed over separately as
        // crashClip.
        control.effectsSound = Sound(root, null, 0.9f, 80);
        control.crashClip = VehicleSounds.Crash;
        control.sparks = Sparks(root);
        root.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOn;
        Damage(root, 80f, new Vector3(0f, 0.7f, 0.1f));
        return root;
    }

    /// <summary>A wheel of a bike: the spring mounted above its centre, front ones steer, rear ones drive and lock.</summary>
    static Wheel BikeWheel(BikeControl control, Transform visual, float z, float radius, bool front)
    {
        // Places the mount so that a settled spring leaves the wheel just touching y = 0. With a
        // radius of 0.34, a travel of 0.2 and a rest compression of 0.08, the mount is at 0.46;
        // the spring then hangs 0.12 below it, which puts the wheel centre back at 0.34.
        float mountY = radius + control.suspensionTravel - control.RestCompression;
        return new Wheel { visual = visual, mount = new Vector3(0f, mountY, z), radius = radius, steer = front, drive = !front, handbrake = !front };
    }

    /// <summary>The game's own sport bike look (frame, trim and two wheels) under the leaning frame.</summary>
    static void BikeLook(SceneObject root, Material paint, BikeControl control)
    {
        var set = BikeMeshes.Get();
        var lean = root.Transform.Find("Lean")!.SceneObject;
        var look = Draw(Child(lean, "Frame", Vector3.Zero, root.Layer), set.Paint, paint);
        look.BlobShadowRadius = 1.1f;
        Draw(Child(lean, "Trim", Vector3.Zero, root.Layer), set.Trim, VehicleMaterials.Trim);
        var wheels = new List<Wheel>();
        // Here the axles lie evenly about the middle, half a wheelbase each way, unlike the fixed
        // positions used for the hero's bike.
        foreach (var (wname, z, front) in new[] { ("Wheel F", BikeMeshes.WheelBase * 0.5f, true), ("Wheel R", -BikeMeshes.WheelBase * 0.5f, false) })
        {
            var w = Child(lean, wname, new Vector3(0f, BikeMeshes.WheelRadius, z), root.Layer);
            Draw(w, set.Wheel, VehicleMaterials.Trim);
            wheels.Add(BikeWheel(control, w.Transform, z, BikeMeshes.WheelRadius, front));
        }
        control.wheels = wheels.ToArray();
    }

    /// <summary>A police rider crouched over the tank: helmet, jacket, arms to the bars.</summary>
    static Mesh RiderMesh() => Mesh.Cached("police-rider", () =>
    {
        // Runs when the cache has no mesh under this key; later police bikes share the result, so
        // it must not be altered for a single bike.
        var b = new MeshBuilder();
        var jacket = new Color(0.1f, 0.14f, 0.3f);
        b.AddBox(new Vector3(0f, 0.36f, 0.12f), new Vector3(0.4f, 0.52f, 0.26f), jacket, MathUtil.FromEuler(32f, 0f, 0f));
        b.AddBox(new Vector3(0f, 0.72f, 0.36f), new Vector3(0.26f, 0.26f, 0.28f), new Color(0.95f, 0.95f, 0.97f));
        // The side factor mirrors the arm and leg, giving arms at x = -0.24 and 0.24 and legs at
        // -0.16 and 0.16.
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 0.24f, 0.46f, 0.44f), new Vector3(0.09f, 0.09f, 0.5f), jacket, MathUtil.FromEuler(20f, 0f, 0f));
            b.AddBox(new Vector3(side * 0.16f, 0.02f, 0.2f), new Vector3(0.12f, 0.12f, 0.52f), new Color(0.12f, 0.12f, 0.14f), MathUtil.FromEuler(-10f, 0f, 0f));
        }
        var mesh = b.Build("Police rider");
        mesh.FlatShaded = true;
        return mesh;
    });
}
