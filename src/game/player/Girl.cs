using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>Marks the girl the hero looks after.</summary>
public class Girl : Component
{
}
