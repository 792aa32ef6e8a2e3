using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The hero's abilities in the gameplay scene: the rope ability on the hero with its hand, line, cross-hair,
/// landing marker and drop button; the web projectile; the super punch's blast, dust ring, debris and the
/// camera's shake; the wind of flight; the splashes and hit volumes of the kicks; the target fade; and the
/// wiring from the hero kit's actions and climbing to the ability.
/// </summary>
public static class GamePlayAbilities
{
    /// <summary>What rope and web rays can hit: scenery, walls, props, vehicles, people and enemies.</summary>
    public static LayerMask RopeMask => LayerMask.FromLayers(Layers.Default, GameLayers.Ground, GameLayers.Climbable, GameLayers.Props,
        GameLayers.Vehicle, GameLayers.Pedestrian, GameLayers.Enemy);

    /// <summary>What the web projectile reacts to: people, enemies, vehicles and the volumes round traffic cars.</summary>
    public static LayerMask WebMask => LayerMask.FromLayers(GameLayers.Pedestrian, GameLayers.Enemy, GameLayers.Vehicle, GameLayers.VehicleTrigger);

    /// <summary>The web ball's layer: rope and gun rays pass it by.</summary>
    public const int WebLayer = Layers.IgnoreRaycast;

    /// <summary>Seconds a downed person lies in the street before they are taken away.</summary>
    public const float BodyLingers = 8f;

    /// <summary>The rope's colours: a warm pale core that shows on the sky, turning amber towards the hook.</summary>
    public static readonly Color RopeStart = new(1f, 0.93f, 0.75f), RopeEnd = new(1f, 0.62f, 0.16f);

    /// <summary>Flight speed in the city: quick, yet slow enough to see the streets go by.</summary>
    public const float FlySpeed = 42f;
    /// <summary>The super punch's push, for bodies of the figures' flight mass.</summary>
    public const float PunchPower = 1500f;

    public static RopeBehaviour Build(SceneObject hero, HeroCamera follow, GameHud hud, Handler hub, SceneObject? policeChase = null)
    {
        var rig = hero.GetComponent<RigRenderer>()!;
        var voice = hero.AddComponent<AudioSource>();
        voice.PlayOnEnable = false;
        voice.Volume = 0.8f;

        var rope = hero.AddComponent<RopeBehaviour>();
        rope.IgnoreLayers = RopeMask;
        rope.flySpeed = FlySpeed;
        rope.power = PunchPower;
        rope.startColor = RopeStart;
        rope.endColor = RopeEnd;
        rope.startWidth = 0.07f;
        rope.endWidth = 0.05f;
        rope.grappleShoot = AbilitySounds.Grapple;
        rope.airFlow = AbilitySounds.AirFlow;
        rope.hand = Socket(hero, rig, FigureBones.HandR, "RopeHand", new Vector3(0f, -0.08f, 0f));

        rope.policeChase = policeChase;
        rope.webFire = WebBall(hero);
        rope.webFire.GetComponent<WebFire>()!.PoliceChase = policeChase;
        rope.punchParticle = PunchBlast();
        rope.airParticles = Wind(hero);
        rope.splashParticleLHand = Splash(hero, rig, FigureBones.HandL, "SplashLeftHand");
        rope.splashParticleRHand = Splash(hero, rig, FigureBones.HandR, "SplashRightHand");
        rope.splashParticleLLeg = Splash(hero, rig, FigureBones.FootL, "SplashLeftLeg");
        rope.splashParticleRLeg = Splash(hero, rig, FigureBones.FootR, "SplashRightLeg");
        var hits = HitEffects();
        rope.collider = new[]
        {
            HitVolume(hero, rig, FigureBones.FootR, "KickRightFoot", hits),
            HitVolume(hero, rig, FigureBones.FootL, "KickLeftFoot", hits),
            HitVolume(hero, rig, FigureBones.HandR, "PunchRightHand", hits),
        };
        rope.MeleeAttackCollider = MeleeVolume(hero);
        rope.fade = HudKit.TargetFade(hud.Canvas);

        var controls = hud.Controls;
        var (crosshair, ticks, dot) = HudKit.RopeCrosshair(hud.Canvas);
        rope.crossHair = crosshair;
        var aim = crosshair.AddComponent<RopeAim>();
        aim.rope = rope;
        aim.Ticks = ticks;
        aim.Dot = dot;
        aim.Marker = Marker();
        rope.aim = aim;
        // the button order matters: the super punch's button is the third
        rope.AllAcionButton = new[] { "Rope", "WebShot", "SuperPunch", "Kick", "Jump" }
            .Select(a => controls.ButtonFor(a)?.SceneObject).ToArray();
        var drop = HudKit.AddAction(controls, HudKit.DropAction, shown: false);
        rope.DropButton = drop.SceneObject;
        hub.playerControls = hub.playerControls.Append(crosshair).ToArray();

        WireActions(hero, rope, controls);
        WireClimbing(hero, rope);
        var shake = follow.SceneObject.AddComponent<CameraShake>();
        rope.Blasted += _ =>
        {
            shake.Shake(0.45f, 0.7f);
            rope.punchParticle?.GetComponent<BlastDebris>()?.Burst();
        };
        rope.Landed += climbing => shake.Shake(climbing ? 0.06f : 0.12f, 0.25f);
        hero.AddComponent<RunWind>().rope = rope;
        DressBlasts(hub);
        return rope;
    }

    /// <summary>The kit's actions call the ability; a key or button press goes through only while its on-screen button takes presses.</summary>
    static void WireActions(SceneObject hero, RopeBehaviour rope, Platform.Kits.Touch.TouchControls controls)
    {
        var actions = hero.GetComponent<HeroActions>()!;
        actions.Grapple += rope.ShootRope;
        actions.WebFire += rope.WebFire;
        actions.SuperPunch += rope.SuperPunch;
        actions.Kick += rope.Punchit;
        actions.ActionAllowed = action =>
            controls.ButtonFor(action)?.GetComponent<Button>() is not { } b || b.Interactable;
    }

    /// <summary>A climb locks the action buttons and shows the drop button until it ends.</summary>
    static void WireClimbing(SceneObject hero, RopeBehaviour rope)
    {
        var climbing = hero.GetComponent<HeroClimbing>();
        if (climbing == null) return;
        climbing.onClimbStart.AddListener(() =>
        {
            rope.EnableClimb();
            rope.ActionButton(false);
            rope.DropButton?.SetActive(true);
        });
        climbing.onClimbEnd.AddListener(() =>
        {
            rope.ActionButton(true);
            rope.DropButton?.SetActive(false);
        });
    }

    static SceneObject Socket(SceneObject hero, RigRenderer rig, int bone, string name, Vector3 offset = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(hero.Transform, false);
        var socket = o.AddComponent<BoneSocket>();
        socket.Rig = rig;
        socket.Bone = FigureBones.Names[bone];
        socket.Offset = offset;
        return o;
    }

    /// <summary>The web ball: a glowing white sphere trailing threads, on a trigger that only its own component reads.</summary>
    static SceneObject WebBall(SceneObject hero)
    {
        var o = new SceneObject("WebShot") { Layer = WebLayer };
        o.SetActive(false);
        var ball = new SceneObject("Ball");
        ball.Transform.SetParent(o.Transform, false);
        ball.Transform.LocalScale = new Vector3(0.32f, 0.32f, 0.42f);
        ball.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Sphere), AbilityMeshes.Web);
        var trail = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Wind);
        trail.WorldSpace = true;
        trail.Rate = 70f;
        trail.EmitRadius = 0.12f;
        trail.SpeedMin = 0.2f;
        trail.SpeedMax = 0.8f;
        trail.LifetimeMin = 0.2f;
        trail.LifetimeMax = 0.35f;
        trail.StartSize = 0.06f;
        trail.EndSize = 0.02f;
        trail.StretchWithVelocity = false;
        trail.StartColor = new Color(1f, 1f, 1f, 0.85f);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        o.AddComponent<RigidBody>().IsKinematic = true;
        var web = o.AddComponent<WebFire>();
        web._Mask = WebMask;
        web.MoveSpeed = WebFire.Speed;
        web.EnemyDamageAmount = WebFire.EnemyDamage;
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = AbilitySounds.Web;
        sound.Volume = 0.7f;
        return o;
    }

    /// <summary>The super punch's blast at the hero's feet: a hot burst, a ring of dust along the ground, chunks and the slam.</summary>
    static SceneObject PunchBlast()
    {
        var o = new SceneObject("SuperPunchBlast");
        o.SetActive(false);
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Blast);
        fx.Burst = 50;
        fx.StartSize = 0.9f;
        fx.EndSize = 2.4f;
        fx.SpeedMax = 9f;
        fx.StartColor = new Color(1f, 0.85f, 0.45f, 1f);
        var ring = new SceneObject("DustRing");
        ring.Transform.SetParent(o.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var dust = ring.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        dust.Loop = false;
        dust.Duration = 0.5f;
        dust.Rate = 0f;
        dust.Burst = 64;
        dust.MaxParticles = 80;
        dust.Spread = 88f;
        dust.SpeedMin = 10f;
        dust.SpeedMax = 15f;
        dust.Drag = 3.2f;
        dust.LifetimeMin = 0.7f;
        dust.LifetimeMax = 1.1f;
        dust.StartSize = 0.8f;
        dust.EndSize = 2.6f;
        dust.StartColor = new Color(0.78f, 0.74f, 0.68f, 0.75f);
        var debris = o.AddComponent<BlastDebris>();
        debris.Count = 10;
        debris.SizeMin = 0.07f;
        debris.SizeMax = 0.18f;
        debris.Materials = new[] { AbilityMeshes.Rubble, AbilityMeshes.Scorched };
        debris.GroundMask = LayerMask.FromLayers(GameLayers.Ground, Layers.Default, GameLayers.Props);
        var slam = o.AddComponent<AudioSource>();
        slam.Clip = AbilitySounds.Slam;
        slam.Volume = 0.9f;
        return o;
    }

    /// <summary>Streaks of wind rushing past the hero's chest, shown while he flies and runs.</summary>
    static SceneObject Wind(SceneObject hero)
    {
        var o = new SceneObject("AirParticles");
        o.Transform.SetParent(hero.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.6f);
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Wind);
        fx.Rate = 45f;
        o.SetActive(false);
        return o;
    }

    /// <summary>A splash of light on a hand or a foot as a blow lands.</summary>
    static SceneObject Splash(SceneObject hero, RigRenderer rig, int bone, string name)
    {
        var o = Socket(hero, rig, bone, name);
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Splash);
        fx.PlayOnEnable = false;
        fx.StartColor = new Color(1f, 0.86f, 0.5f, 0.95f);
        fx.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        fx.Additive = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>The effects a landed kick shows at its volume: sparks and a flash.</summary>
    static SceneObject?[] HitEffects()
    {
        var root = new SceneObject("KickHits");
        var list = new SceneObject?[3];
        for (int i = 0; i < list.Length; i++)
        {
            var o = new SceneObject("KickHit_" + i);
            o.Transform.SetParent(root.Transform, false);
            var fx = o.AddComponent<ParticleEffect>().ApplyPreset(i == 2 ? ParticlePreset.Splash : ParticlePreset.Sparks);
            fx.PlayOnEnable = false;
            fx.Burst = 26 + 6 * i;
            list[i] = o;
        }
        return list;
    }

    /// <summary>A kick's hit volume on a foot or a hand: switched on by the clips, one blow on an enemy per activation.</summary>
    static SceneObject HitVolume(SceneObject hero, RigRenderer rig, int bone, string name, SceneObject?[] effects)
    {
        var o = Socket(hero, rig, bone, name);
        o.Layer = GameLayers.HitBox;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.45f, 0.45f);
        box.Center = new Vector3(0f, -0.08f, 0.05f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        var attack = o.AddComponent<KickPunchAttack>();
        attack._Mask = LayerMask.FromLayers(GameLayers.Enemy);
        attack._DamageAmount = 25;
        attack.particleEffect = effects;
        attack.Struck += _ => Handler.Instance?.EnemyHitSound();
        o.SetActive(false);
        return o;
    }

    /// <summary>The punch's reach in front of the chest, switched by the punch clip.</summary>
    static Collider MeleeVolume(SceneObject hero)
    {
        var o = new SceneObject("MeleeHit") { Layer = GameLayers.HitBox };
        o.Transform.SetParent(hero.Transform, false);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.7f, 0.8f, 0.9f);
        box.Center = new Vector3(0f, 1.2f, 0.7f);
        box.Enabled = false;
        o.AddComponent<MeleeHitCollider>().damageAmt = 20f;
        return box;
    }

    /// <summary>The ring on a wall where a rope flight would land.</summary>
    static SceneObject Marker()
    {
        var o = new SceneObject("RopeMarker");
        var r = o.AddComponent<MeshRenderer>();
        var m = new Material(AbilityMeshes.Marker) { BaseColor = new Color(0.4f, 1f, 0.55f, 0.85f), DoubleSided = true };
        r.Set(AbilityMeshes.Ring, m);
        o.SetActive(false);
        return o;
    }

    /// <summary>The hub's blasts throw chunks and roar; the one used on people thumps instead.</summary>
    static void DressBlasts(Handler hub)
    {
        for (int i = 0; i < hub.Blast_Particle.Length; i++)
        {
            var b = hub.Blast_Particle[i];
            if (b == null) continue;
            var sound = b.AddComponent<AudioSource>();
            sound.PlayOnEnable = false;
            sound.Clip = i < 4 ? CombatSounds.Blast : CombatSounds.Hit;
            sound.Volume = i < 4 ? 0.9f : 0.7f;
            if (i == 4 && b.GetComponent<ParticleEffect>() is { } puff)
            {
                // the blast on a person is a burst of dust and light, not a car's fireball
                puff.Burst = 30;
                puff.StartSize = 0.6f;
                puff.EndSize = 1.5f;
                puff.SpeedMax = 5f;
            }
            if (i < 4)
            {
                var debris = b.AddComponent<BlastDebris>();
                debris.SizeMin = 0.1f;
                debris.SizeMax = 0.26f;
                debris.Materials = new[] { AbilityMeshes.Scorched, AbilityMeshes.Rubble };
                debris.GroundMask = LayerMask.FromLayers(GameLayers.Ground, Layers.Default);
            }
        }
    }

    /// <summary>Brings people the abilities downed back to the streets, at the city's pedestrian spots.</summary>
    public static void Revival(SceneObject pedestrians, CityLayout city)
    {
        var revival = pedestrians.AddComponent<PedestrianRevival>();
        revival.Spots = city.PointsOf(CityPointKind.Pedestrian).Select(p => p.Position).ToArray();
    }

    /// <summary>
    /// Makes a figure something the abilities can catch: a kinematic capsule the rope and web can hit, a
    /// body that can be thrown, and the lifted look a tornado gives it.
    /// </summary>
    public static void Throwable(SceneObject figure, bool liftable = true)
    {
        if (figure.GetComponent<CapsuleCollider>() == null)
        {
            var capsule = figure.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.32f;
            capsule.Height = 1.75f;
            capsule.Center = new Vector3(0, 0.88f, 0);
        }
        if (figure.GetComponent<RigidBody>() == null) figure.AddComponent<RigidBody>().IsKinematic = true;
        var tumble = figure.AddComponent<Tumble>();
        tumble.GroundMask = LayerMask.FromLayers(GameLayers.Ground, Layers.Default, GameLayers.Props);
        // switched on when the person is downed: the body lies a while, then goes
        var timer = figure.AddComponent<SetAcitveState>();
        timer.time = BodyLingers;
        timer.Enabled = false;
        if (!liftable) return;
        var lifted = new SceneObject("Lifted");
        lifted.Transform.SetParent(figure.Transform, false);
        // the figure of the lifted variant lends its look to the scraps of clothing and bags the wind tears about
        if (figure.GetComponent<RigRenderer>() is { Rig: { } rig }) lifted.AddComponent<RigRenderer>().Rig = rig;
        var box = Mesh.Get(PrimitiveShape.Box);
        foreach (var (at, size) in new[] { (new Vector3(0.7f, 1.3f, 0.2f), new Vector3(0.3f, 0.22f, 0.12f)), (new Vector3(-0.6f, 1.8f, -0.3f), new Vector3(0.25f, 0.02f, 0.3f)), (new Vector3(0.1f, 0.6f, -0.8f), new Vector3(0.2f, 0.02f, 0.26f)) })
        {
            var scrap = new SceneObject("Scrap");
            scrap.Transform.SetParent(lifted.Transform, false);
            scrap.Transform.LocalPosition = at;
            scrap.Transform.LocalScale = size;
            scrap.Transform.LocalEulerAngles = new Vector3(at.X * 40f, at.Z * 90f, 20f);
            scrap.AddComponent<MeshRenderer>().Set(box, AbilityMeshes.Scrap);
        }
        var dust = lifted.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Smoke);
        dust.Rate = 14f;
        dust.StartColor = new Color(0.7f, 0.66f, 0.6f, 0.5f);
        lifted.SetActive(false);
        figure.AddComponent<TornadoFlyActivator>().flyingObj = lifted;
    }
}
