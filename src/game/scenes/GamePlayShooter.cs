/*
 * Assembles the armed version of the hero and returns it inactive. Build creates the figure, adds
 * the aiming camera to the follow camera's object, fixes a pistol to the hand and connects
 * everything to one ShooterGun, which gets its effects from MuzzleFlash, Impact and Tracer. The
 * figure shares the walking hero's HeroHealth, so damage counts for both. GamePlayScene passes the
 * result to the hub and later gives its motor the walking hero's collision mask.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The shooting hero of the gameplay scene: the hero's figure in his second suit with a pistol in the
/// right hand, moved by the same controller kit, aiming through the over-the-shoulder camera that shares
/// the main camera's object. He starts switched off; the events hub swaps him in.
/// </summary>
public static class GamePlayShooter
{
    /// <summary>Layers the hero's shots hit: scenery, people, vehicles and enemies.</summary>
    public static LayerMask ShotMask => LayerMask.FromLayers(Layers.Default, GameLayers.Ground, GameLayers.Climbable, GameLayers.Props,
        GameLayers.Enemy, GameLayers.Vehicle, GameLayers.Pedestrian);

    public static SceneObject Build(SceneObject hero, HeroCamera follow, HeroHealth health)
    {
        // Starts at the walking hero's position and heading, with the player's tag and layer.
        var o = FigureFactory.Create("ShootingHero", CharacterRigs.ShootingHero, CharacterControllers.ShootingHero,
            hero.Transform.Position, hero.Transform.EulerAngles.Y, "Player", GameLayers.Player);
        GamePlayActors.Body(o);
        GamePlayActors.AimPoint(o);
        var animator = o.GetComponent<Animator>();
        var controller = GamePlayActors.Controller(o);
        controller.WalkSpeed = 3.6f;
        controller.CameraTransform = follow.Transform;

        // Two camera components now share one object, so this one starts disabled and leaves the
        // view to the follow camera.
        var aim = follow.SceneObject.AddComponent<ShooterCamera>();
        aim.Target = o.Transform;
        aim.CollisionMask = follow.CollisionMask;
        aim.Distance = 3.6f;
        aim.Height = 1.7f;
        aim.SideOffset = 0.95f;
        aim.Enabled = false;

        var hand = new SceneObject("GunHand");
        hand.Transform.SetParent(o.Transform, false);
        // The socket ties this object to the rig's right hand bone, so the pistol built under it
        // goes along with the animation.
        var socket = hand.AddComponent<BoneSocket>();
        socket.Rig = o.GetComponent<RigRenderer>();
        socket.Bone = FigureBones.Names[FigureBones.HandR];
        var muzzle = CombatMeshes.Pistol(hand.Transform);

        var gun = o.AddComponent<ShooterGun>();
        gun.Aim = aim;
        gun.Muzzle = muzzle;
        gun.animator = animator;
        gun.controller = controller;
        gun.health = health;
        gun.HitMask = ShotMask;
        gun.RateOfFire = 5f;
        gun.Damage = 25;
        gun.MuzzleFlash = MuzzleFlash(muzzle, 10, 0.16f);
        gun.Impact = Impact();
        gun.Tracer = Tracer();
        gun.TracerTime = 0.07f;
        gun.Source = o.AddComponent<AudioSource>();
        gun.Source.PlayOnEnable = false;
        gun.ShotClip = CombatSounds.HeroShot;
        // Comes last, once the parts are connected. Activating him later makes no shot sound,
        // because the source does not play on enable.
        o.SetActive(false);
        return o;
    }

    /// <summary>A quick spray of hot sparks out of a muzzle, played once per shot.</summary>
    public static ParticleEffect MuzzleFlash(Transform muzzle, int sparks, float size)
    {
        var o = new SceneObject("MuzzleFlash");
        o.Transform.SetParent(muzzle, false);
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Sparks);
        fx.PlayOnEnable = false;
        // Sparks stay in the muzzle's own space, so they move with the gun and Z is the barrel's
        // direction.
        fx.WorldSpace = false;
        fx.Direction = Vector3.UnitZ;
        fx.Burst = sparks;
        fx.Spread = 25f;
        // With no gravity, a spark travels between 0.04 x 2 = 0.08 and 0.08 x 5 = 0.4 units, which
        // keeps the flash close to the barrel.
        fx.LifetimeMin = 0.04f;
        fx.LifetimeMax = 0.08f;
        fx.SpeedMin = 2f;
        fx.SpeedMax = 5f;
        fx.StartSize = size;
        fx.EndSize = size * 0.3f;
        fx.Gravity = 0f;
        fx.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        fx.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        return fx;
    }

    /// <summary>
    /// One burst of sparks for the gun to play where a shot lands. It has no parent, so it is not
    /// tied to the hero's movement or active state; values not set here come from the preset.
    /// </summary>
    static ParticleEffect Impact()
    {
        var o = new SceneObject("ShotImpact");
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Sparks);
        fx.PlayOnEnable = false;
        fx.Direction = Vector3.UnitZ;
        fx.Burst = 22;
        fx.SpeedMin = 2f;
        fx.SpeedMax = 7f;
        fx.StartSize = 0.14f;
        return fx;
    }

    /// <summary>
    /// One line for the gun to show for TracerTime, thinning and fading towards its end. It too has
    /// no parent, so it is disabled here and not by the hero being inactive.
    /// </summary>
    static LineRenderer Tracer()
    {
        var o = new SceneObject("ShotTracer");
        var line = o.AddComponent<LineRenderer>();
        line.Material = CombatMeshes.Tracer;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.03f;
        line.StartColor = new Color(1f, 0.95f, 0.7f, 0.95f);
        line.EndColor = new Color(1f, 0.8f, 0.4f, 0.2f);
        line.Enabled = false;
        return line;
    }
}
