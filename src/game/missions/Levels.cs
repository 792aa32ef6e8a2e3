using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>One story quest of the open-city chain.</summary>
[Serializable]
public class Levels
{
    public SceneObject? levelData;
    public SceneObject? targetPoint;
    public int TotalTargets;
    public SceneObject[] enemies = Array.Empty<SceneObject>();

    /// <summary>Element 0: the incoming call's text; element 1: the final objective shown on reaching the target.</summary>
    public string[] Instructions = Array.Empty<string>();
    public bool adShow;
}
