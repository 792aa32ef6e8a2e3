using Skyhook.Game.Missions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// A counted mission target (a piece of evidence, the girl, a gang car to wreck): when it is counted it
/// tells the level flow and hides its minimap icon. <see cref="onCounted"/> lets a quest area react (the
/// girl's drop-off appears once she is picked up). Main thread only.
/// </summary>
public class TargetCounter : Behaviour, IQuestRearm
{
    // configuration
    public LevelsHandler? level;
    public EventList onCounted = new();

    /// <summary>Counts this target for the quest in play and takes its icon off the map and the indicator.</summary>
    public void CounterPlusPlus()
    {
        if (level != null) level.TargetCounter();
        // a level mission's target reports through its list instead
        else if (onCounted.Count == 0) Platform.Log.Log.Warning("TargetCounter on " + SceneObject.Path + " has no level flow handler; the target is not counted");
        GetComponent<MiniMapItem>()?.HideIcon();
        onCounted.Invoke();
    }

    /// <summary>Played again: the target is back in place and takes contacts (its icon comes back with its <see cref="MiniMapItem"/>).</summary>
    public void Rearm()
    {
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        foreach (var fx in GetComponentsInChildren<ParticleEffect>(true)) fx.Play();
        SceneObject.SetActive(true);
    }
}
