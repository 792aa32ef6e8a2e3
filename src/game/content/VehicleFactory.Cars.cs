using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class VehicleFactory
{
    /// <summary>
    /// A traffic car: tagged "TrafficCar", an AI driver at the wheel, a random paint, a "Traffic" trigger
    /// round it (a child of the car itself) and a "HandleTrigger" at the driver's door, and the wreck
    /// component with its wreck and its drivable copy.
    /// </summary>
    public static SceneObject TrafficCar(SceneObject parent, CarModel m, SceneObject wreck, SceneObject drivable, VehicleSetup setup)
    {
        var root = Child(parent, "Traffic Car", Vector3.Zero, setup.VehicleLayer);
        root.Name = "Traffic Car";
        root.Tag = TrafficCarTag;
        var control = Car(root, m, VehicleMaterials.Paint(VehicleMaterials.TrafficPaints[0]), setup);
        control.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.AI;
        var (seat, handle) = CarMeshes.SitPoint(m);
        Draw(Child(root, "Driver", seat, root.Layer), CarMeshes.For(m).Driver, VehicleMaterials.Trim);
        Trigger(root, TrafficTag, TrafficTag, Vector3.Zero, AroundCar(m, 1.2f), setup);
        Trigger(root, HandleTriggerTag, HandleTriggerTag, Vector3.Zero, AroundCar(m, 1.2f), setup);

        var driver = root.AddComponent<TrafficDriver>();
        driver.obstacleMask = setup.ObstacleMask;
        driver.playerLayer = setup.PlayerLayer;
        driver.vehicleLength = m.Length;
        driver.vehicleWidth = m.Width;
        driver.cruiseSpeed = m.Name == "Van" ? 10f : 11.5f;

        var destroy = root.AddComponent<DestroySceneObject>();
        destroy.destroyBody = wreck;
        destroy.controllableCar = drivable;
        destroy.vehicle = true;
        return root;
    }

    /// <summary>
    /// The drivable copy of a car model, parked with the engine idling: the driver's door on its hinge, the
    /// seat, the spot outside the door where the hero stands (with its "HandleTrigger" volume round the car)
    /// and the camera views, and its wreck for when it is destroyed.
    /// </summary>
    public static SceneObject DrivableCar(SceneObject parent, CarModel m, Material paint, SceneObject? wreck, VehicleSetup setup, string name = "Car")
    {
        var root = Child(parent, name, Vector3.Zero, setup.VehicleLayer);
        root.Tag = TrafficCarTag;
        var control = Car(root, m, paint, setup, 1.15f);
        control.engineSound!.Priority = 10;
        control.openDoorSound = Sound(root, VehicleSounds.DoorOpen, 0.8f, 60);
        control.closeDoorSound = Sound(root, VehicleSounds.DoorClose, 0.9f, 60);
        var set = CarMeshes.For(m);
        var (front, _) = CarMeshes.DoorSpan(m);
        var door = Child(root, "Door", new Vector3(-m.Width * 0.5f - 0.005f, 0f, front), root.Layer);
        Draw(door, set.Door, paint);
        var (seat, handle) = CarMeshes.SitPoint(m);
        var sit = Child(root, "SitPoint", seat, root.Layer);
        // the volume reaches a little further round the car than a traffic car's, so a hero who took one over stands in it
        Trigger(root, HandleTriggerTag, HandleTriggerTag, Vector3.Zero, AroundCar(m, 1.4f), setup);
        var stand = Child(root, "DoorHandle", handle, root.Layer);
        stand.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        var record = root.AddComponent<CarComponents>();
        record.handleTrigger = stand.Transform;
        record.door = door.Transform;
        record.sitPoint = sit.Transform;
        record.cameraView = CameraView(root, m);
        if (wreck != null)
        {
            var destroy = root.AddComponent<DestroySceneObject>();
            destroy.destroyBody = wreck;
            destroy.vehicle = true;
        }
        return root;
    }

    /// <summary>The size of a trigger box round a car with <paramref name="margin"/> metres to spare on every side.</summary>
    static Vector3 AroundCar(CarModel m, float margin) => new(m.Width + margin * 2f, 2.2f, m.Length + margin * 2f);

    /// <summary>A gang's dark car that drives at the hero and drops its crew: an enemy car (see <see cref="EnemyCarAI"/>).</summary>
    public static SceneObject EnemyCar(SceneObject parent, SceneObject? crew, SceneObject wreck, VehicleSetup setup)
    {
        var m = CarModel.Sedan;
        var root = ChasingCar(parent, "Enemy Car", TrafficCarTag, m, new Color(0.08f, 0.08f, 0.09f), 1.1f, setup);
        var driver = Pursuer(root, m, setup);
        driver.chaseSpeed = 19f;
        driver.stopDistance = 6f;
        var drop = Child(root, "CrewPoint", new Vector3(-m.Width * 0.5f - 1.4f, 0.05f, 0f), root.Layer);
        drop.Transform.LocalRotation = MathUtil.FromEuler(0f, -90f, 0f);
        var ai = root.AddComponent<EnemyCarAI>();
        ai.enemy = crew;
        ai.enemyInitializePoint = drop;
        var destroy = root.AddComponent<DestroySceneObject>();
        destroy.destroyBody = wreck;
        destroy.vehicle = true;
        return root;
    }

    /// <summary>A car with a driver at the wheel, driven by AI (the police, a gang): the body, its paint and the driver seen through the glass.</summary>
    static SceneObject ChasingCar(SceneObject parent, string name, string tag, CarModel m, Color paint, float speedScale, VehicleSetup setup)
    {
        var root = Child(parent, name, Vector3.Zero, setup.VehicleLayer);
        root.Tag = tag;
        var control = Car(root, m, VehicleMaterials.Paint(paint), setup, speedScale);
        control.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.AI;
        var (seat, _) = CarMeshes.SitPoint(m);
        Draw(Child(root, "Driver", seat, root.Layer), CarMeshes.For(m).Driver, VehicleMaterials.Trim);
        return root;
    }

    static PursuitDriver Pursuer(SceneObject root, CarModel m, VehicleSetup setup)
    {
        var driver = root.AddComponent<PursuitDriver>();
        driver.obstacleMask = setup.ObstacleMask;
        driver.sightMask = setup.SightMask;
        driver.vehicleLength = m.Length;
        driver.vehicleWidth = m.Width;
        driver.cornerSpeed = 8.5f;
        return driver;
    }

    /// <summary>
    /// The police car: white with a dark band, a light bar whose red and blue lamps blink, the siren, and a
    /// pursuit driver after the hero. Tagged "PoliceCar".
    /// </summary>
    public static SceneObject PoliceCar(SceneObject parent, VehicleSetup setup)
    {
        var m = CarModel.Sedan;
        var root = ChasingCar(parent, "Police Car", PoliceCarTag, m, new Color(0.95f, 0.96f, 0.98f), 1.2f, setup);
        Draw(Child(root, "Livery", Vector3.Zero, root.Layer), PoliceLivery(m), VehicleMaterials.Trim);
        var bar = m.RoofHeight + 0.09f;
        var (red, blue) = LightBar(root, new Vector3(0f, bar, (m.Cabin[1].X + m.Cabin[2].X) * 0.5f), 0.5f);
        var lights = root.AddComponent<PoliceLights>();
        lights.redLight = red;
        lights.blueLight = blue;
        var driver = Pursuer(root, m, setup);
        driver.siren = Sound(root, VehicleSounds.Siren, 0.55f, 70);
        root.GetComponent<VehicleDamage>()!.health = 150f;
        return root;
    }

    /// <summary>A light bar: a dark base with a red lamp on the left and a blue one on the right, each with its light.</summary>
    static (SceneObject Red, SceneObject Blue) LightBar(SceneObject root, Vector3 at, float halfWidth)
    {
        var bar = Child(root, "LightBar", at, root.Layer);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.04f, 0f), new Vector3(halfWidth * 2.2f, 0.06f, 0.3f), new Color(0.12f, 0.12f, 0.14f));
        Draw(bar, b.Build("Light bar base"), VehicleMaterials.Trim);
        var box = Mesh.Get(PrimitiveShape.Box);
        SceneObject Lamp(string name, float x, Material mat, Color colour)
        {
            var o = Child(bar, name, new Vector3(x, 0.04f, 0f), root.Layer);
            o.Transform.LocalScale = new Vector3(halfWidth * 0.95f, 0.12f, 0.26f);
            Draw(o, box, mat);
            var light = o.AddComponent<Light>();
            light.Color = colour;
            light.Intensity = 3f;
            light.Range = 11f;
            o.AddComponent<LampGlow>();
            return o;
        }
        return (Lamp("Red light", -halfWidth * 0.5f, VehicleMaterials.RedLamp, new Color(1f, 0.12f, 0.1f)),
            Lamp("Blue light", halfWidth * 0.5f, VehicleMaterials.BlueLamp, new Color(0.2f, 0.35f, 1f)));
    }

    static Mesh PoliceLivery(CarModel m)
    {
        return Mesh.Cached("police-livery:" + m.Name, () =>
        {
            var b = new MeshBuilder();
            var navy = new Color(0.08f, 0.13f, 0.32f);
            float hw = m.Width * 0.5f + 0.006f;
            float y0 = m.BodyBottom + 0.2f, y1 = m.TopAt(0f) - 0.18f;
            foreach (float side in new[] { -1f, 1f })
            {
                var n = new Vector3(side, 0f, 0f);
                float za = m.RearAxle + m.WheelRadius + 0.12f, zb = m.FrontAxle - m.WheelRadius - 0.12f;
                b.AddQuad(new(side * hw, y0, za), new(side * hw, y1, za), new(side * hw, y1, zb), new(side * hw, y0, zb), n, navy);
                float hs = hw + 0.001f;
                b.AddQuad(new(side * hs, y1 + 0.02f, za), new(side * hs, y1 + 0.07f, za), new(side * hs, y1 + 0.07f, zb), new(side * hs, y1 + 0.02f, zb), n, new Color(0.95f, 0.8f, 0.2f));
            }
            var mesh = b.Build("Police livery");
            mesh.FlatShaded = true;
            return mesh;
        });
    }
}
