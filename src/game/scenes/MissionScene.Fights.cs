using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class MissionScene
{
    // the scene's enemy templates and the hero they fight, handed to every level's gang during the build
    [ThreadStatic] static EnemyKit? enemyKit;
    [ThreadStatic] static Transform? heroTransform;
    static Material? fightMaterial;

    /// <summary>
    /// A "defeat the enemies" objective: its gang waits at <paramref name="at"/> and wakes when the objective
    /// comes up (the gang's object is the objective's marker); the last one down counts as the task done.
    /// Without enemy templates (a scene built without them) the objective is a plain marker to reach.
    /// </summary>
    static Objectives_Info Fight(Level_Data level, OrvixDemo events, string text, Vector3 at, CityLayout city, params EnemyKind[] members)
    {
        if (enemyKit == null || heroTransform == null)
            return Objective(level, events, Ground(text, at), level.Objectives.Length);
        var group = GamePlayEnemies.Group(enemyKit, "Level" + level.LevelObject!.Name + "_" + level.Objectives.Length, at, members, heroTransform, city);
        var o = group.SceneObject;
        o.Name = "Fight_" + (level.Objectives.Length + 1);
        o.Transform.SetParent(level.LevelObject.Transform, true);
        group.onCleared.AddListener(events, nameof(OrvixDemo.TaskComplete));

        // a red pillar over the gang, so it can be found from across town
        fightMaterial ??= new Material("FightBeacon", new Color(1f, 0.3f, 0.25f, 0.3f)) { EmissiveColor = new Color(1f, 0.25f, 0.2f), Transparent = true, Unlit = true, DoubleSided = true };
        var pillar = new SceneObject("Pillar");
        pillar.Transform.SetParent(o.Transform, false);
        pillar.Transform.LocalPosition = new Vector3(0, 30f, 0);
        pillar.Transform.LocalScale = new Vector3(1.2f, 60f, 1.2f);
        pillar.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), fightMaterial);
        var beacon = o.AddComponent<ObjectiveBeacon>();
        beacon.Pillar = pillar.Transform;
        beacon.Indicator = indicator;
        var icon = o.AddComponent<MinimapIcon>();
        icon.Color = new Color(1f, 0.3f, 0.25f);
        icon.Size = 9f;
        return new Objectives_Info { Instruction = text, FinishPoint = o };
    }

    [ThreadStatic] static SceneObject? vehicleTemplates;

    /// <summary>
    /// A "wreck the car" objective: the gang's dark van parked at <paramref name="at"/>, there while the
    /// objective is current; wrecked (by the gun, the rope or the web) it counts as the task done. Without
    /// vehicle templates there is nothing to wreck and no objective (null).
    /// </summary>
    static Objectives_Info? Wreck(Level_Data level, OrvixDemo events, string text, Vector3 at)
    {
        var template = vehicleTemplates?.Transform.Find("Car Van")?.SceneObject;
        if (template == null) return null;
        var lanes = GamePlayVehicles.Lanes(CityLayout.Default);
        var rotation = lanes.Nearest(at, null, out var lane, out float s, 30f, roadsOnly: true) ? MathUtil.LookRotation(lane.DirectionAt(s)) : Quaternion.Identity;
        var van = Component.Instantiate(template, at, rotation, level.LevelObject!.Transform);
        van.Name = "Wreck_" + (level.Objectives.Length + 1);
        var paint = VehicleMaterials.Paint(new Color(0.12f, 0.1f, 0.12f));
        foreach (var part in new[] { "Body", "Door" })
            if (van.Transform.Find(part)?.SceneObject.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = paint;
        van.AddComponent<Player.TargetCounter>().onCounted.AddListener(events, nameof(OrvixDemo.TaskComplete));
        var beacon = van.AddComponent<ObjectiveBeacon>();
        beacon.Indicator = indicator;
        var icon = van.AddComponent<MinimapIcon>();
        icon.Color = new Color(1f, 0.3f, 0.25f);
        icon.Size = 9f;
        van.SetActive(false);
        return new Objectives_Info { Instruction = text, FinishPoint = van };
    }

    /// <summary>Adds a fight to a level's objectives at <paramref name="index"/> (0 first).</summary>
    static void InsertFight(Level_Data level, int index, Objectives_Info fight)
    {
        var list = level.Objectives.ToList();
        list.Insert(Math.Clamp(index, 0, list.Count), fight);
        level.Objectives = list.ToArray();
    }
}
