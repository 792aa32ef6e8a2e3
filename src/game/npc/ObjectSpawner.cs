namespace Skyhook.Game.Npc;

/// <summary>A marker of spawn objects in the scene; it does nothing by itself.</summary>
public class ObjectSpawner : Platform.Core.Behaviour
{
}
