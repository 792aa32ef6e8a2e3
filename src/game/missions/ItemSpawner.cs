using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>An object moved onto a spawn point when its level starts.</summary>
[Serializable]
public class ItemSpawner
{
    public SceneObject? Item;
    public Transform? SpawnPoint;
}
