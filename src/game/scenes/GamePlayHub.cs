/*
 * Assembles the Handler that links the two heroes, the follow camera and the HUD. Build reads
 * components off both heroes as it goes, so HeroHealth, HeroClimbing and ShooterGun have to be
 * attached before it is called. One health, one gun and one audio source are then shared by the
 * parts it sets up. Afterwards control runs through events: climbing sets a flag on the hub, and
 * Switched points the HUD at the hero now in play.
 */
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The events hub of the gameplay scene and what it points at: both heroes and their control sets, the
/// follow camera, the blast effects, the reward popups, the mission banner, the sounds, and stand-ins for
/// the tutorial and vehicle pieces that later parts of the game replace. Also the switch-hero input, the
/// gun's rewards and the hero's hurt flash.
/// </summary>
public static class GamePlayHub
{
    public const int BlastCount = 5;

    /// <summary>
    /// The two heroes are not interchangeable: health and climbing are read from hero, the gun from
    /// shooter.
    /// </summary>
    public static Handler Build(SceneObject hero, SceneObject shooter, HeroCamera follow, GameHud hud, CityLayout city)
    {
        var o = new SceneObject("Handler");
        var hub = o.AddComponent<Handler>();
        hub.player = hero;
        hub.shootingPlayer = shooter;
        hub.followCamera = follow;
        hub.indicator = hud.Indicator;
        hub.totalCoins = hud.Coins.Label;

        var controls = hud.Controls;
        // Actions without a button are dropped, so the array can be shorter than five and an index
        // does not identify an action.
        hub.playerControls = new[] { "Kick", "Rope", "WebShot", "SuperPunch", "Vehicle" }
            .Select(a => controls.ButtonFor(a)?.SceneObject).Where(b => b != null).ToArray();
        HudKit.AddAction(controls, HudKit.SwitchAction);
        // Fire starts hidden and goes with the crosshair into the shooter's control set; the
        // switch button above is put in neither set.
        var fire = HudKit.AddAction(controls, HudKit.FireAction, shown: false);
        var (crosshair, ticks) = HudKit.Crosshair(hud.Canvas);
        var gun = shooter.GetComponent<ShooterGun>();
        var aim = crosshair.AddComponent<ShooterCrosshair>();
        aim.Gun = gun;
        aim.Ticks = ticks;
        hub.shootingPlayer_Control = new[] { fire.SceneObject, crosshair };

        // The amounts come from Handler's constants, so the popup text follows when a reward
        // changes.
        hub.trafficCrashCash = HudKit.RewardPopup(hud.Canvas, "TrafficCrashCash", "+" + Handler.TrafficCoins, MenuKit.Gold);
        hub.enemyKillCash = HudKit.RewardPopup(hud.Canvas, "EnemyKillCash", "+" + Handler.EnemyCoins, new Color(1f, 0.55f, 0.3f));
        hub.missionCompleteText = HudKit.MissionBanner(hud.Canvas);
        var health = hero.GetComponent<HeroHealth>();
        HudKit.DamageFlash(hud.Canvas, health);

        // PlayerDown plays its hurt sound through this same source, so settings changed here
        // affect both.
        hub.audios = o.AddComponent<AudioSource>();
        hub.audios.PlayOnEnable = false;
        hub.pickSound = CombatSounds.Pick;
        hub.Explosion = CombatSounds.Blast;
        hub.hitSound = CombatSounds.Hit;
        hub.winSound = MissionSounds.Win;
        hub.failSound = MissionSounds.Fail;
        hub.Blast_Particle = Blasts();

        // stand-ins until the tutorial and the vehicles arrive: switching them on and off does nothing
        var stand = new SceneObject("HubPlaceholders");
        SceneObject Placeholder(string name)
        {
            var p = new SceneObject(name);
            p.Transform.SetParent(stand.Transform, false);
            p.SetActive(false);
            return p;
        }
        hub.tutorial = Placeholder("Tutorial");
        hub.vehicle = Placeholder("Vehicle");
        hub.vehicleInstruction = Placeholder("VehicleInstruction");
        hub.vehicleTutorial = new[] { Placeholder("VehicleTutorial") };
        hub.rocket = Placeholder("Rocket");

        // A hero without HeroClimbing is accepted; nothing here then changes isClimbing.
        if (hero.GetComponent<HeroClimbing>() is { } climbing)
        {
            climbing.onClimbStart.AddListener(() => hub.isClimbing = true);
            climbing.onClimbEnd.AddListener(() => hub.isClimbing = false);
        }

        // the map and the distance read-outs follow whichever hero is in play
        hub.Switched += active =>
        {
            // With no active hero, the map and read-outs keep their last target.
            if (active == null) return;
            hud.Minimap.Camera.Target = active.Transform;
            hud.Indicator.DistanceFrom = active.Transform;
            // Passing true also finds hints that are switched off, so they show the right controls
            // when they reappear.
            if (hud.Canvas.GetComponentInChildren<ControlHints>(true) is { } hints) hints.Shooting = active == shooter;
        };

        var fader = HudKit.Fader();
        var down = o.AddComponent<PlayerDown>();
        down.fader = fader;
        down.hurtSource = hub.audios;
        down.hurtSound = CombatSounds.Hurt;
        down.health = health;
        down.hub = hub;
        // Read once, here: the game mode has to be chosen before the scene is built.
        down.openCity = State.GameModeChoice.IsFreeMode;
        // Landmarks the city lacks are skipped, so this holds two, one or no positions, the
        // hospital first when present.
        down.RespawnPoints = new[] { "Hospital", "PoliceStation" }
            .Select(n => city.FindPoint(n)).Where(p => p != null).Select(p => p!.Position).ToArray();

        var input = o.AddComponent<SwitchPlayerInput>();
        input.hub = hub;
        input.health = health;
        var rewards = o.AddComponent<GunRewards>();
        rewards.gun = gun;
        rewards.hub = hub;
        return hub;
    }

    /// <summary>
    /// Builds the effects once, each with PlayOnEnable off so that enabling its object does not set
    /// off a blast.
    /// </summary>
    static SceneObject?[] Blasts()
    {
        var root = new SceneObject("Blasts");
        var blasts = new SceneObject?[BlastCount];
        for (int i = 0; i < BlastCount; i++)
        {
            var b = new SceneObject("Blast_" + i);
            b.Transform.SetParent(root.Transform, false);
            var fx = b.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Blast);
            fx.PlayOnEnable = false;
            blasts[i] = b;
        }
        return blasts;
    }
}
