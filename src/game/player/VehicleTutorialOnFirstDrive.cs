using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Player;

/// <summary>
/// Opens the hub's vehicle tutorial the first time the player sits at the wheel of a vehicle (remembered in
/// the settings store under <see cref="SeenKey"/>), unless the action tutorial is running. While a quest's
/// call, briefing or "Fight" card waits for the player it holds off: those answer Enter and A as well, so the
/// press that closes the page would also answer a call the player never read.
/// </summary>
public sealed class VehicleTutorialOnFirstDrive : Behaviour
{
    public const string SeenKey = "VehicleTutorialSeen";

    // configuration
    public Handler? hub;

    // run-time state
    float check;
    Missions.LevelsHandler? quests;
    bool questsLooked;

    protected override void OnFrame()
    {
        check -= Platform.Time.Time.DeltaTime;
        if (check > 0f) return;
        check = 0.5f;
        var h = hub ?? Handler.Instance;
        if (h == null || Settings.GetInt(SeenKey, 0) != 0 || h.tutorial is { ActiveInHierarchy: true }) return;
        if (SceneObject.Scene is not { IsUnloaded: false } scene || QuestCardUp(scene)) return;
        foreach (var v in VehicleRegistry.Of(scene).Vehicles)
        {
            if (v.Status != VehicleStatus.Player) continue;
            Settings.SetInt(SeenKey, 1);
            Settings.Save();
            h.VehicleTutorials(true);
            Enabled = false;
            return;
        }
    }

    bool QuestCardUp(Scene scene)
    {
        if (!questsLooked)
        {
            quests = scene.FindComponent<Missions.LevelsHandler>(includeInactive: true);
            questsLooked = true;
        }
        return quests != null && (Up(quests.Call) || Up(quests.Objective) || Up(quests.ObjFinal));
    }

    static bool Up(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
