using Skyhook.Platform.Core;

namespace Skyhook.Game.Screens;

/// <summary>A character object and its control group; declared for scenes that pair them, not used by the selection screen.</summary>
public sealed class Player_Attributes
{
    public SceneObject? PlayerObject;
    public SceneObject? PlayerControls;
}
