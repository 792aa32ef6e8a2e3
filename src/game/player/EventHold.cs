using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>Whether the open city's random happenings (the tornado, the gang cars) should wait: while a scene's lesson or film is under way.</summary>
public static class EventHold
{
    public static bool Held(List<SceneObject> holders)
    {
        foreach (var o in holders)
            if (o.Exists() && o.ActiveInHierarchy) return true;
        return false;
    }
}
