using Skyhook.Game.Npc;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>What the hero's abilities do to a traffic car they wreck, and to people and cars they down.</summary>
public static class Wrecks
{
    /// <summary>
    /// Swaps the car for its wreck through the wreck component on it or its parents, then sends the pursuit
    /// dispatcher on <paramref name="policeChase"/> after the hero.
    /// </summary>
    public static void WreckCar(SceneObject car, SceneObject? policeChase)
    {
        var wreck = car.GetComponentInParent<DestroySceneObject>();
        if (wreck != null) wreck.ReplaceBody();
        else Platform.Log.Log.Warning("Wrecks: " + car.Path + " has no wreck component; it stays as it is");
        var chase = policeChase?.GetComponent<PoliceChase>();
        if (chase != null) chase.FindPoint();
        else Platform.Log.Log.Warning("Wrecks: no police pursuit controller to send after the hero");
    }

    /// <summary>Switches on the delayed deactivation of a downed person (or car), which takes it away after its delay; none, nothing.</summary>
    public static void EnableDelayedDeactivation(SceneObject o, bool orParents = false)
    {
        var timer = orParents ? o.GetComponentInParent<SetAcitveState>() : o.GetComponent<SetAcitveState>();
        if (timer != null) timer.Enabled = true;
    }
}
