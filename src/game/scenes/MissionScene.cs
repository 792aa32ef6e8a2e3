using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The level missions of the gameplay scene: the tagged mission controller with its six levels, their
/// finish points and beacons in the city, the mission panels, music and sounds. In the open city the
/// same controller is built and switched to free mode at start.
/// </summary>
public static partial class MissionScene
{
    static Material? beaconMaterial, ringMaterial;
    // the indicator of the scene being built, handed to every beacon made during the build; a builder
    // runs on its engine's thread, and engines on other threads build scenes of their own
    [ThreadStatic] static OffScreenIndicator? indicator;

    /// <summary>
    /// Builds the missions. <paramref name="hud"/> gives the instruction and timer labels when the HUD made them;
    /// <paramref name="enemies"/> and <paramref name="hero"/> give the levels their gangs to beat, and
    /// <paramref name="vehicles"/> (the scene's vehicle templates) the gang's van to wreck.
    /// </summary>
    public static GameController Build(Scene scene, CityLayout city, MissionHud? hud = null, EnemyKit? enemies = null, Transform? hero = null,
        SceneObject? vehicles = null)
    {
        indicator = hud?.Indicator;
        enemyKit = enemies;
        heroTransform = hero;
        vehicleTemplates = vehicles;
        hud?.InstructionGroup.SetActive(true);
        new SceneObject("SFXController");
        var go = new SceneObject("GameController") { Tag = "GameController" };
        var controller = go.AddComponent<GameController>();
        var events = go.AddComponent<OrvixDemo>();

        var music = new SceneObject("BGMusic");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = MissionSounds.Music;
        musicSource.Loop = true;
        musicSource.Kind = AudioKind.Music;
        musicSource.Volume = 0.55f;

        // leaving a level goes back to the levels; leaving the open city (reached through the shop) to the main menu
        controller.PreviousScene = GameModeChoice.IsFreeMode ? Scenes.MainMenu : Scenes.LevelSelection;
        controller.NextScene = Scenes.GamePlay;
        controller.PlayableLevels = 6;
        controller.GameWinDelay = 2f;
        controller.GameLooseDelay = 2f;
        controller.SequenceID = (PlaceholderName)0;
        controller.music = musicSource;
        controller.sound = go.AddComponent<AudioSource>();
        controller.Game_Elements = BuildPanels(controller, hud);
        controller.SFX_Elements = new SFX_Objects
        {
            BGMusicLoops = new[] { music },
            LevelCompleteSFX = MissionSounds.Win,
            LevelFailedSFX = MissionSounds.Fail,
            CountDown = controller.Game_Elements.Timer != null ? BuildCountDown(controller.Game_Elements.Timer) : null,
        };
        controller.Levels = BuildLevels(city, events);
        go.AddComponent<PauseKey>().controller = controller;
        go.AddComponent<CursorPolicy>().controller = controller;
        if (GameModeChoice.IsFreeMode)
        {
            var free = go.AddComponent<FreeModeStarter>();
            free.controller = controller;
            free.hide = new[] { controller.Game_Elements.InstructionText?.SceneObject.Transform.Parent?.SceneObject };
        }
        indicator = null;
        enemyKit = null;
        heroTransform = null;
        vehicleTemplates = null;
        return controller;
    }

    /// <summary>A finish point: a trigger box on the ground or a roof, with a light pillar and a pulsing ring.</summary>
    static SceneObject FinishPoint(SceneObject level, string name, Vector3 at, float pillarHeight, OrvixDemo events, Vector3? size = null, bool drivenOnly = false)
    {
        var p = new SceneObject(name);
        p.Transform.SetParent(level.Transform, false);
        p.Transform.Position = at;
        var box = p.AddComponent<BoxCollider>();
        var s = size ?? new Vector3(6f, 4f, 6f);
        box.Size = s;
        box.Center = new Vector3(0, s.Y * 0.5f, 0);
        box.IsTrigger = true;
        var trigger = p.AddComponent<FinishTrigger>();
        trigger.DrivenOnly = drivenOnly;
        trigger.onReached.AddListener(events, nameof(OrvixDemo.TaskComplete));

        beaconMaterial ??= new Material("Beacon", new Color(0.35f, 0.9f, 1f, 0.35f)) { EmissiveColor = new Color(0.3f, 0.85f, 1f), Transparent = true, Unlit = true, DoubleSided = true };
        ringMaterial ??= new Material("BeaconRing", new Color(1f, 0.85f, 0.2f, 0.8f)) { EmissiveColor = new Color(1f, 0.8f, 0.2f), Transparent = true, Unlit = true };

        var pillar = new SceneObject("Pillar");
        pillar.Transform.SetParent(p.Transform, false);
        pillar.Transform.LocalPosition = new Vector3(0, pillarHeight * 0.5f, 0);
        pillar.Transform.LocalScale = new Vector3(1.4f, pillarHeight, 1.4f);
        pillar.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), beaconMaterial);

        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(p.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        ring.Transform.LocalScale = new Vector3(s.X, 0.06f, s.Z);
        ring.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), ringMaterial);

        var beacon = p.AddComponent<ObjectiveBeacon>();
        beacon.Pillar = pillar.Transform;
        beacon.Ring = ring.Transform;
        beacon.Indicator = indicator;
        var icon = p.AddComponent<MinimapIcon>();
        icon.Color = new Color(0.3f, 0.9f, 1f);
        icon.Size = 9f;
        return p;
    }
}
