using Skyhook.Platform.Log;

namespace Skyhook.Game.Npc;

/// <summary>Logs when its renderer comes into or goes out of every camera's view.</summary>
public class ActiveDeactive : Platform.Core.Behaviour
{
    void OnBecameInvisible() => Log.Info("Invisible");

    void OnBecameVisible() => Log.Info("Visible");
}
