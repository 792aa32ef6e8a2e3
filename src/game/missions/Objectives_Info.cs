using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>One objective of a level: its marker (active only while current) and its instruction.</summary>
[Serializable]
public class Objectives_Info
{
    public SceneObject? FinishPoint;
    public string Instruction = "";
}
