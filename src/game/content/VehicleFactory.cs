using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Builds the vehicles as scene objects, the way templates are stored in a scene: traffic cars and their
/// drivable copies, wrecks, the police car and bike, the enemy car and the hero's bike. Each call makes
/// one object tree under <c>parent</c> (keep templates under an inactive object). Main thread only.
/// </summary>
public static partial class VehicleFactory
{
    public const string HandleTriggerTag = "HandleTrigger";
    public const string TrafficTag = "Traffic";
    public const string TrafficCarTag = "TrafficCar";
    public const string PoliceCarTag = "PoliceCar";

    static SceneObject Child(SceneObject parent, string name, Vector3 position, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Set(mesh, material);
        return r;
    }

    static AudioSource Sound(SceneObject o, AudioClip? clip, float volume, int priority = 128)
    {
        var a = o.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Volume = volume;
        a.PlayOnEnable = false;
        a.Priority = priority;
        return a;
    }

    static BoxCollider Box(SceneObject o, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A trigger volume tagged for the hero's vehicle entry, on the layer only he touches.</summary>
    static SceneObject Trigger(SceneObject root, string name, string tag, Vector3 position, Vector3 size, VehicleSetup setup)
    {
        var o = Child(root, name, position, setup.TriggerLayer);
        o.Tag = tag;
        Box(o, new Vector3(0f, size.Y * 0.5f, 0f), size, trigger: true);
        return o;
    }

    static ParticleEffect Sparks(SceneObject root)
    {
        var o = Child(root, "Sparks", Vector3.Zero, root.Layer);
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Sparks);
        fx.PlayOnEnable = false;
        fx.Burst = 36;
        return fx;
    }

    /// <summary>
    /// The body every car shares: the rigid body and its two boxes, the paint, trim, glass and brake-lamp
    /// meshes, four ray-cast wheels, engine, horn and crash sounds, sparks. The controller is returned for
    /// the caller to finish.
    /// </summary>
    static VehicleControl Car(SceneObject root, CarModel m, Material paint, VehicleSetup setup, float topSpeedScale = 1f)
    {
        root.Layer = setup.VehicleLayer;
        var set = CarMeshes.For(m);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = m.Mass;
        rb.Drag = 0.02f;
        rb.AngularDrag = 0.4f;
        rb.Friction = 0.35f;
        float belt = m.TopAt(0f);
        Box(root, new Vector3(0f, (m.BodyBottom + belt) * 0.5f, 0f), new Vector3(m.Width, belt - m.BodyBottom, m.Length));
        var c = m.Cabin;
        Box(root, new Vector3(0f, (belt + m.RoofHeight) * 0.5f, (c[0].X + c[3].X) * 0.5f),
            new Vector3(m.CabinWidthBottom * 0.95f, m.RoofHeight - belt, c[3].X - c[0].X));

        var body = Draw(Child(root, "Body", Vector3.Zero, root.Layer), set.Paint, paint);
        body.BlobShadowRadius = m.Length * 0.42f;
        Draw(Child(root, "Trim", Vector3.Zero, root.Layer), set.Trim, VehicleMaterials.Trim);
        Draw(Child(root, "Glass", Vector3.Zero, root.Layer), set.Glass, VehicleMaterials.Glass);
        var brake = Draw(Child(root, "BrakeLights", Vector3.Zero, root.Layer), set.Brake, VehicleMaterials.BrakeGlow);
        brake.Enabled = false;

        var control = root.AddComponent<VehicleControl>();
        control.topSpeed = m.TopSpeed * topSpeedScale;
        control.acceleration = m.Acceleration * MathF.Min(1.25f, topSpeedScale);
        control.groundMask = setup.GroundMask;
        control.brakeLights = brake;
        float mountY = m.WheelRadius + control.suspensionTravel - control.RestCompression;
        var wheels = new List<Wheel>();
        foreach (var (name, x, z, front) in new[]
        {
            ("Wheel FL", -m.Track * 0.5f, m.FrontAxle, true), ("Wheel FR", m.Track * 0.5f, m.FrontAxle, true),
            ("Wheel RL", -m.Track * 0.5f, m.RearAxle, false), ("Wheel RR", m.Track * 0.5f, m.RearAxle, false),
        })
        {
            var mount = new Vector3(x, mountY, z);
            var w = Child(root, name, mount, root.Layer);
            Draw(w, set.Wheel, VehicleMaterials.Trim);
            wheels.Add(new Wheel { visual = w.Transform, mount = mount, radius = m.WheelRadius, steer = front, drive = !front, handbrake = !front });
        }
        control.wheels = wheels.ToArray();
        control.engineSound = Sound(root, VehicleSounds.CarEngine, 0.6f, 100);
        control.hornSound = Sound(root, VehicleSounds.Horn, 0.5f, 90);
        control.effectsSound = Sound(root, null, 0.9f, 80);
        control.crashClip = VehicleSounds.Crash;
        control.sparks = Sparks(root);
        root.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOn;
        Damage(root, 100f, new Vector3(0f, m.TopAt(m.FrontAxle) + 0.05f, m.FrontAxle));
        return control;
    }

    /// <summary>What the vehicle takes before it is wrecked, and the smoke it gives off when badly hurt.</summary>
    static VehicleDamage Damage(SceneObject root, float health, Vector3 smokeAt)
    {
        var fx = Child(root, "DamageSmoke", smokeAt, root.Layer).AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        fx.PlayOnEnable = false;
        fx.Rate = 7f;
        fx.StartColor = new Color(0.3f, 0.3f, 0.31f, 0.55f);
        var damage = root.AddComponent<VehicleDamage>();
        damage.health = health;
        damage.smoke = fx;
        return damage;
    }

    /// <summary>The chase view's measures and a view over the bonnet for a car model.</summary>
    static VehicleCameraView CameraView(SceneObject root, CarModel m)
    {
        var views = Child(root, "Views", Vector3.Zero, root.Layer);
        var hood = Child(views, "Bonnet", new Vector3(0f, m.TopAt(m.FrontAxle) + 0.55f, m.Cabin[3].X + 0.25f), root.Layer);
        hood.Transform.LocalRotation = MathUtil.FromEuler(4f, 0f, 0f);
        var low = Child(views, "Low chase", new Vector3(0f, 1.1f, -m.HalfLength - 3.2f), root.Layer);
        low.Transform.LocalRotation = MathUtil.FromEuler(5f, 0f, 0f);
        return new VehicleCameraView
        {
            cameraSwitchView = new List<Transform> { hood.Transform, low.Transform },
            distance = 5.6f + m.Length * 0.35f,
            height = m.RoofHeight + 0.3f,
            angle = 9f,
        };
    }
}
