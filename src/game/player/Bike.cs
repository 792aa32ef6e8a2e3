using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>Marks the hero's own bike; <see cref="player"/> is the hero it belongs to.</summary>
public class Bike : Component
{
    // configuration
    public SceneObject? player;
}
