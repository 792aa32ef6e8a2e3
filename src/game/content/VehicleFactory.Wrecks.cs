/*
 * Builds the wrecks that take the place of destroyed cars and bikes. The root of each has no rigid
 * body: the burnt body and the loose parts below it have their own, so they move apart freely.
 * ReplaceBody on the root is given the body and the tyres, while sounds, fading and removal also
 * sit on the root and cover the whole group. Flames and smoke are children of the body and travel
 * with it, but the blast belongs to the root and stays where the wreck appeared.
 */
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class VehicleFactory
{
    /// <summary>
    /// The burning wreck of a car model: the dented, sooty body on its own rigid body with fire in the engine
    /// bay and smoke rising, four loose tyres and the torn-off door lying beside it, the blast and the
    /// crackle of the fire. Its <see cref="ReplaceBody"/> throws the tyres off when it appears; it clears
    /// itself away once nobody sees it. <paramref name="police"/> keeps the light bar on the roof.
    /// </summary>
    public static SceneObject CarWreck(SceneObject parent, CarModel m, VehicleSetup setup, bool police = false)
    {
        var root = Child(parent, police ? "Police Wreck" : "Wreck", Vector3.Zero, setup.VehicleLayer);
        var set = WreckMeshes.For(m);
        var body = Child(root, "Body", Vector3.Zero, setup.VehicleLayer);
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = 400f;
        rb.AngularDrag = 0.8f;
        rb.Friction = 0.8f;
        // The body's height at the middle of the car divides the two colliders: the lower box
        // covers the hull and the upper one the cabin.
        float belt = m.TopAt(0f);
        Box(body, new Vector3(0f, (m.BodyBottom + belt) * 0.5f - 0.04f, 0f), new Vector3(m.Width, belt - m.BodyBottom, m.Length));
        // The cabin box is lower and narrower than on a whole car. With a belt at 0.9 and a roof
        // at 1.4, its centre is at 1.09 and its height 0.4, so it spans 0.89 to 1.29.
        Box(body, new Vector3(0f, (belt + m.RoofHeight) * 0.5f - 0.06f, (m.Cabin[0].X + m.Cabin[3].X) * 0.5f),
            new Vector3(m.CabinWidthBottom * 0.9f, m.RoofHeight - belt - 0.1f, m.Cabin[3].X - m.Cabin[0].X));
        var look = Draw(Child(body, "Look", new Vector3(0f, -m.BodyBottom + 0.05f, 0f), setup.VehicleLayer), set.Body, VehicleMaterials.Wreck);
        look.BlobShadowRadius = m.Length * 0.45f;
        if (police)
        {
            var bar = new MeshBuilder();
            bar.AddBox(new Vector3(0f, m.RoofHeight + 0.02f, (m.Cabin[1].X + m.Cabin[2].X) * 0.5f), new Vector3(1.1f, 0.14f, 0.3f), new Color(0.1f, 0.1f, 0.12f));
            // The bar is modelled in the car's own coordinates, so it takes the same offset as the
            // burnt shape to stay on the roof.
            Draw(Child(body, "Bar", look.Transform.LocalPosition, setup.VehicleLayer), bar.Build("Wreck bar"), VehicleMaterials.Trim);
        }
        Fire(body, new Vector3(0f, m.TopAt(m.FrontAxle) - 0.1f, m.FrontAxle), 1f);
        Fire(body, new Vector3(0.1f, m.RoofHeight - 0.3f, (m.Cabin[0].X + m.Cabin[3].X) * 0.5f), 0.6f);
        var smoke = Child(body, "Smoke", new Vector3(0f, m.RoofHeight, m.FrontAxle * 0.5f), setup.VehicleLayer).AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        // These values must follow ApplyPreset, or the preset would overwrite them. The end colour
        // has zero alpha, so the smoke thins out to nothing.
        smoke.Rate = 12f;
        smoke.StartSize = 0.9f;
        smoke.EndSize = 3.6f;
        smoke.LifetimeMax = 5f;
        smoke.StartColor = new Color(0.13f, 0.12f, 0.12f, 0.75f);
        smoke.EndColor = new Color(0.38f, 0.37f, 0.37f, 0f);
        var blast = Child(root, "Blast", new Vector3(0f, 1f, 0f), setup.VehicleLayer).AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Blast);
        blast.Burst = 70;

        var tyres = new List<SceneObject>();
        // The tyres start 0.1 further out on each side than the wheels of a whole car, and 0.02
        // above resting height.
        foreach (var (x, z) in new[] { (-m.Track * 0.5f - 0.1f, m.FrontAxle), (m.Track * 0.5f + 0.1f, m.FrontAxle), (-m.Track * 0.5f - 0.1f, m.RearAxle), (m.Track * 0.5f + 0.1f, m.RearAxle) })
        {
            var tyre = Child(root, "Tyre", new Vector3(x, m.WheelRadius + 0.02f, z), setup.VehicleLayer);
            var t = tyre.AddComponent<RigidBody>();
            t.Mass = 0.25f;
            t.AngularDrag = 0.3f;
            t.Bounciness = 0.3f;
            tyre.AddComponent<SphereCollider>().Radius = m.WheelRadius;
            Draw(tyre, set.Tyre, VehicleMaterials.Wreck);
            tyres.Add(tyre);
        }
        var (front, rear) = CarMeshes.DoorSpan(m);
        // The door starts 1.1 out from the left side, level with its opening but 0.3 further
        // forward, and the roll of 86 degrees lays it almost flat.
        var door = Child(root, "Door", new Vector3(-m.Width * 0.5f - 1.1f, 0.06f, (front + rear) * 0.5f + 0.3f), setup.VehicleLayer);
        door.Transform.LocalRotation = MathUtil.FromEuler(0f, 70f, 86f);
        var dr = door.AddComponent<RigidBody>();
        dr.Mass = 20f;
        // The door mesh starts at its hinge and runs backwards, so the box centre is half a door
        // length behind the origin. With front 0.6 and rear -0.4, the box is 1 long and centred at
        // z = -0.5.
        Box(door, new Vector3(-0.025f, 0.45f, -(front - rear) * 0.5f), new Vector3(0.06f, 0.6f, front - rear));
        Draw(door, set.Door, VehicleMaterials.Wreck);

        var replace = root.AddComponent<ReplaceBody>();
        replace.body = body;
        // The door is not in this list, so it is left to its own rigid body.
        replace.tyres = tyres.ToArray();
        var boom = Sound(root, VehicleSounds.Blast, 0.9f, 40);
        // Sound turns PlayOnEnable off, so it has to be switched on here. The blast then goes off
        // when the wreck is enabled, and a template under an inactive parent stays silent.
        boom.PlayOnEnable = true;
        var crackle = Sound(root, VehicleSounds.FireLoop, 0.35f, 150);
        crackle.Loop = true;
        crackle.PlayOnEnable = true;
        root.AddComponent<DistanceFade>();
        var vanish = root.AddComponent<VanishUnseen>();
        vanish.minAge = 45f;
        vanish.minDistance = 70f;
        return root;
    }

    /// <summary>A burnt bike lying on its side, on fire, its two wheels thrown off.</summary>
    public static SceneObject BikeWreck(SceneObject parent, VehicleSetup setup)
    {
        var root = Child(parent, "Bike Wreck", Vector3.Zero, setup.VehicleLayer);
        var set = BikeMeshes.Get();
        var body = Child(root, "Body", new Vector3(0f, 0.25f, 0f), setup.VehicleLayer);
        // Collider, look and fire are children or parts of this tilted body and are placed in its
        // upright frame. A point 0.5 up the bike, such as the box centre, ends only about 0.07
        // above the body's origin, or 0.32 above the root's.
        body.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 82f);
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = 120f;
        rb.Friction = 0.8f;
        Box(body, new Vector3(0f, 0.5f, 0f), new Vector3(0.45f, 0.55f, 1.8f));
        var b = new MeshBuilder();
        // Frame and trim share the bike's coordinates, so both go in untransformed and become one
        // mesh with one material. It is cached under a fixed key, so further bike wrecks show the
        // same mesh.
        b.AddMesh(WreckMeshes.Burnt(set.Paint, 0.05f, 1f), Matrix4x4.Identity, Color.White);
        b.AddMesh(WreckMeshes.Burnt(set.Trim, 0.03f, 0.6f), Matrix4x4.Identity, Color.White);
        var look = Draw(Child(body, "Look", new Vector3(0f, -0.25f, 0f), setup.VehicleLayer), Mesh.Cached("bike-wreck", () => b.Build("Bike wreck")), VehicleMaterials.Wreck);
        look.BlobShadowRadius = 1.1f;
        Fire(body, new Vector3(0f, 0.8f, 0.1f), 0.6f);
        var smoke = Child(body, "Smoke", new Vector3(0f, 1f, 0f), setup.VehicleLayer).AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        smoke.StartColor = new Color(0.13f, 0.12f, 0.12f, 0.7f);
        Child(root, "Blast", new Vector3(0f, 0.8f, 0f), setup.VehicleLayer).AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Blast).Burst = 40;
        var tyres = new List<SceneObject>();
        // Each tyre starts 0.2 beyond its axle, to the front or to the rear.
        foreach (float z in new[] { BikeMeshes.WheelBase * 0.5f + 0.2f, -BikeMeshes.WheelBase * 0.5f - 0.2f })
        {
            var tyre = Child(root, "Tyre", new Vector3(0.5f, BikeMeshes.WheelRadius + 0.05f, z), setup.VehicleLayer);
            var t = tyre.AddComponent<RigidBody>();
            t.Mass = 0.2f;
            tyre.AddComponent<SphereCollider>().Radius = BikeMeshes.WheelRadius;
            Draw(tyre, WreckMeshes.Burnt(set.Wheel, 0.02f, 0.6f), VehicleMaterials.Wreck);
            tyres.Add(tyre);
        }
        var replace = root.AddComponent<ReplaceBody>();
        replace.body = body;
        replace.tyres = tyres.ToArray();
        var boom = Sound(root, VehicleSounds.Blast, 0.8f, 40);
        boom.PlayOnEnable = true;
        root.AddComponent<DistanceFade>();
        var vanish = root.AddComponent<VanishUnseen>();
        vanish.minAge = 45f;
        vanish.minDistance = 70f;
        return root;
    }

    /// <summary>
    /// Adds a looping flame that follows its parent. The size scales the emission rate, the radius
    /// and the starting size of the particles, but not their speed or lifetime, so a small fire is
    /// thinner and not slower. At size 1, 34 particles a second living at most 0.85 seconds make
    /// about 29 at once, far below the limit of 90; a size above about 3 would reach it.
    /// </summary>
    static void Fire(SceneObject parent, Vector3 at, float size)
    {
        var fx = Child(parent, "Fire", at, parent.Layer).AddComponent<ParticleEffect>();
        fx.Duration = 1f;
        fx.Loop = true;
        fx.Rate = 34f * size;
        fx.MaxParticles = 90;
        fx.LifetimeMin = 0.45f;
        fx.LifetimeMax = 0.85f;
        fx.SpeedMin = 1.2f;
        fx.SpeedMax = 2.6f;
        fx.Spread = 22f;
        fx.EmitRadius = 0.45f * size;
        fx.StartSize = 0.6f * size;
        fx.EndSize = 0.15f;
        fx.Gravity = -0.5f;
        fx.Additive = true;
        fx.StartColor = new Color(1f, 0.78f, 0.32f, 1f);
        fx.EndColor = new Color(0.85f, 0.18f, 0.04f, 0f);
    }
}
