using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// What the abilities find about the city: first-aid boxes that heal the hero ("Health" pick-ups) and
/// stacks of crates the rope can pull ("Pullable"), on the city's pick-up spots and coming back a while
/// after they were used; and the tornado that the city's weather sends down a street now and then.
/// </summary>
public static class GamePlayWorldItems
{
    /// <summary>Health a first-aid box gives back.</summary>
    public const float HealthBoxHeal = 35f;

    /// <summary>How a tornado takes a traffic car of the reference mass: rise in m/s, spin in degrees/s.</summary>
    public const float CarRise = 7f, CarSpin = 150f, CarReferenceMass = 1200f;

    public static void Build(CityLayout city, Transform hero, GameHud hud, bool weather, SceneObject? vehicleTemplates = null)
    {
        if (vehicleTemplates != null) LiftableTraffic(vehicleTemplates);
        var root = new SceneObject("WorldItems");
        var templates = new SceneObject("ItemTemplates");
        templates.Transform.SetParent(root.Transform, false);
        templates.SetActive(false);
        var health = HealthBox(templates);
        var crates = CrateStack(templates);
        var spots = city.PointsOf(CityPointKind.Pickup).ToList();
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = new SceneObject((i % 2 == 0 ? "HealthSpot_" : "CrateSpot_") + i);
            spot.Transform.SetParent(root.Transform, false);
            spot.Transform.Position = spots[i].Position;
            spot.Transform.EulerAngles = new Vector3(0f, spots[i].Yaw, 0f);
            var respawn = spot.AddComponent<PickupRespawn>();
            respawn.Template = i % 2 == 0 ? health : crates;
            respawn.Hero = hero;
            respawn.Delay = i % 2 == 0 ? 40f : 60f;
        }
        Tornado(city, hero, hud, weather);
    }

    /// <summary>A white first-aid box with a red cross, hovering and turning a metre above the ground.</summary>
    static SceneObject HealthBox(SceneObject parent)
    {
        var o = new SceneObject("HealthBox") { Tag = PickAbleItem.HealthTag, Layer = GameLayers.Pickup };
        o.Transform.SetParent(parent.Transform, false);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 2f, 1.2f);
        box.Center = new Vector3(0f, 1f, 0f);
        var pick = o.AddComponent<PickAbleItem>();
        pick._Mask = LayerMask.FromLayers(GameLayers.Player);
        pick.HealAmount = HealthBoxHeal;
        var body = new SceneObject("Box");
        body.Transform.SetParent(o.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<Hover>();
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(body.Transform, false);
        shell.Transform.LocalScale = new Vector3(0.62f, 0.46f, 0.4f);
        shell.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), AbilityMeshes.Health);
        foreach (var size in new[] { new Vector3(0.14f, 0.34f, 0.42f), new Vector3(0.42f, 0.12f, 0.42f) })
        {
            var bar = new SceneObject("Cross");
            bar.Transform.SetParent(body.Transform, false);
            bar.Transform.LocalScale = size;
            bar.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), AbilityMeshes.HealthCross);
        }
        var glow = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        glow.Rate = 5f;
        glow.SpeedMin = 0.3f;
        glow.SpeedMax = 0.6f;
        glow.StartSize = 0.25f;
        glow.EndSize = 0.05f;
        glow.LifetimeMin = 1f;
        glow.LifetimeMax = 1.6f;
        glow.Additive = true;
        glow.StartColor = new Color(1f, 0.4f, 0.4f, 0.6f);
        glow.EndColor = new Color(1f, 0.6f, 0.6f, 0f);
        var icon = o.AddComponent<MinimapIcon>();
        icon.Color = new Color(0.4f, 0.95f, 0.5f);
        icon.Size = 4.5f;
        return o;
    }

    /// <summary>Two wooden crates, one on the other: loose bodies the rope pulls and the super punch scatters.</summary>
    internal static SceneObject CrateStack(SceneObject parent)
    {
        var o = new SceneObject("CrateStack");
        o.Transform.SetParent(parent.Transform, false);
        Crate(o, new Vector3(0f, 0.45f, 0f), 0f);
        Crate(o, new Vector3(0.1f, 1.36f, 0.05f), 18f);
        return o;
    }

    static void Crate(SceneObject parent, Vector3 at, float yaw)
    {
        var o = new SceneObject("Crate") { Tag = "Pullable", Layer = GameLayers.Props };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 1.5f;
        var b = new MeshBuilder();
        var wood = new Color(0.7f, 0.5f, 0.28f);
        var band = new Color(0.36f, 0.25f, 0.14f);
        b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), wood);
        foreach (float y in new[] { -0.3f, 0.3f }) b.AddBox(new Vector3(0f, y, 0f), new Vector3(0.94f, 0.1f, 0.94f), band);
        foreach (float x in new[] { -0.38f, 0.38f }) b.AddBox(new Vector3(x, 0f, 0f), new Vector3(0.1f, 0.94f, 0.94f), band);
        var r = o.AddComponent<MeshRenderer>();
        r.Set(Mesh.Cached("ability:crate", () => b.Build("Crate")), AbilityMeshes.Crate);
    }

    /// <summary>
    /// Traffic cars a tornado can lift: dust and loose bits whirl round them as they go up. The lift
    /// multiplies the spin and rise rates by the body's mass (a car of a tonne and a half would turn
    /// thousands of degrees a frame), so they are set per model to come out at <see cref="CarRise"/> m/s and
    /// <see cref="CarSpin"/> degrees/s for a car of <see cref="CarReferenceMass"/> kg, slower for a heavier
    /// one: a van goes up at about half the speed of a hatchback.
    /// </summary>
    static void LiftableTraffic(SceneObject templates)
    {
        foreach (var t in templates.Transform.Children.Select(c => c.SceneObject).ToList())
        {
            if (t.Name != TornadoFlyActivator.TrafficCarName || t.GetComponent<TornadoFlyActivator>() != null) continue;
            float mass = MathF.Max(1f, t.GetComponent<RigidBody>()?.Mass ?? 1f);
            var lifted = new SceneObject("Lifted");
            lifted.Transform.SetParent(t.Transform, false);
            var dust = lifted.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
            dust.Rate = 20f;
            dust.EmitRadius = 1.8f;
            dust.StartColor = new Color(0.6f, 0.57f, 0.52f, 0.55f);
            foreach (var at in new[] { new Vector3(1.4f, 0.8f, 1.5f), new Vector3(-1.3f, 1.4f, -1.2f) })
            {
                var bit = new SceneObject("Bit");
                bit.Transform.SetParent(lifted.Transform, false);
                bit.Transform.LocalPosition = at;
                bit.Transform.LocalScale = new Vector3(0.5f, 0.05f, 0.35f);
                bit.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), AbilityMeshes.Scrap);
            }
            lifted.SetActive(false);
            var lift = t.AddComponent<TornadoFlyActivator>();
            lift.flyingObj = lifted;
            float byMass = CarReferenceMass / mass;
            lift.rotateSpeed = CarSpin * byMass / mass;
            lift.movingUpSpeed = CarRise * byMass / mass;
        }
    }

    /// <summary>The tornado, switched off until the weather (or a quest) sends it, and a warning for the screen.</summary>
    static void Tornado(CityLayout city, Transform hero, GameHud hud, bool weather)
    {
        var o = new SceneObject("Tornado");
        var funnel = new SceneObject("Funnel");
        funnel.Transform.SetParent(o.Transform, false);
        var shape = new SceneObject("Shape");
        shape.Transform.SetParent(funnel.Transform, false);
        shape.Transform.LocalScale = new Vector3(2.6f, 30f, 2.6f);
        shape.AddComponent<MeshRenderer>().Set(AbilityMeshes.Funnel, AbilityMeshes.FunnelMaterial);
        // dust whirled at the foot and debris flung round the funnel, turning with it
        foreach (var (height, radius, rate) in new[] { (0.4f, 2.5f, 40f), (6f, 4f, 26f), (16f, 7.5f, 22f) })
        {
            var ring = new SceneObject("Dust");
            ring.Transform.SetParent(funnel.Transform, false);
            ring.Transform.LocalPosition = new Vector3(0f, height, 0f);
            var fx = ring.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
            fx.WorldSpace = false;
            fx.EmitRadius = radius;
            fx.Rate = rate;
            fx.SpeedMin = 1.5f;
            fx.SpeedMax = 4f;
            fx.Spread = 30f;
            fx.StartSize = 1.4f;
            fx.EndSize = 4f;
            fx.LifetimeMin = 1.2f;
            fx.LifetimeMax = 2f;
            fx.StartColor = new Color(0.55f, 0.52f, 0.48f, 0.55f);
            fx.EndColor = new Color(0.7f, 0.68f, 0.64f, 0f);
        }
        var bits = new SceneObject("Debris");
        bits.Transform.SetParent(funnel.Transform, false);
        bits.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var chunks = bits.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Sparks);
        chunks.Loop = true;
        chunks.Burst = 0;
        chunks.Rate = 25f;
        chunks.WorldSpace = false;
        chunks.Additive = false;
        chunks.StretchWithVelocity = false;
        chunks.EmitRadius = 3f;
        chunks.Gravity = -0.3f;
        chunks.SpeedMin = 2f;
        chunks.SpeedMax = 5f;
        chunks.StartSize = 0.25f;
        chunks.EndSize = 0.2f;
        chunks.LifetimeMin = 1.5f;
        chunks.LifetimeMax = 2.5f;
        chunks.StartColor = new Color(0.25f, 0.22f, 0.2f, 1f);
        chunks.EndColor = new Color(0.35f, 0.32f, 0.3f, 0f);
        var roar = o.AddComponent<AudioSource>();
        roar.Clip = AbilitySounds.Tornado;
        roar.Loop = true;
        roar.PlayOnEnable = false;
        var icon = o.AddComponent<MinimapIcon>();
        icon.Color = new Color(0.75f, 0.72f, 0.66f);
        icon.Size = 9f;
        var t = o.AddComponent<Tornado>();
        t.Funnel = funnel.Transform;
        t.Roar = roar;
        t.CaptureMask = LayerMask.FromLayers(GameLayers.Pedestrian, GameLayers.Vehicle);
        o.SetActive(false);

        var events = new SceneObject("Weather").AddComponent<TornadoEvent>();
        events.tornado = t;
        events.Hero = hero;
        events.Random = weather;
        events.Warning = HudKit.Warning(hud.Canvas, "TornadoWarning", "Tornado in the streets!");
        foreach (var road in city.Roads)
        {
            var r = road.Bounds;
            events.Streets.Add(road.Axis == RoadAxis.AlongX
                ? (new Vector3(r.MinX, 0f, road.Center), new Vector3(r.MaxX, 0f, road.Center))
                : (new Vector3(road.Center, 0f, r.MinZ), new Vector3(road.Center, 0f, r.MaxZ)));
        }
    }
}
