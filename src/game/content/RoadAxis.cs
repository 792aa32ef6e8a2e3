namespace Skyhook.Game.Content;

/// <summary>The direction a road runs in.</summary>
public enum RoadAxis
{
    AlongX = 0,
    AlongZ = 1,
}
