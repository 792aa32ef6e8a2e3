using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>What every wreck of a traffic car by the hero's abilities ends with: the wreck swap and the police.</summary>
public static class Wrecks
{
    /// <summary>
    /// Swaps the car for its wreck through the wreck component on it or its parents ("ReplaceBody"), then
    /// sends the pursuit dispatcher on <paramref name="policeChase"/> after the hero ("FindPoint").
    /// </summary>
    public static void WreckCar(SceneObject car, SceneObject? policeChase)
    {
        bool swapped = false;
        for (var t = car.Transform; t != null && !swapped; t = t.Parent)
            swapped = t.SceneObject.SendMessage("ReplaceBody", null, false);
        if (!swapped) Platform.Log.Log.Warning("Wrecks: " + car.Path + " has no wreck component; it stays as it is");
        if (policeChase == null || !policeChase.SendMessage("FindPoint", null, false))
            Platform.Log.Log.Warning("Wrecks: no police pursuit controller to send after the hero");
    }
}
