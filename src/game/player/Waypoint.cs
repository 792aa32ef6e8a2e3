using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>An invisible marker: whatever renderer its object carries is switched off before the first frame.</summary>
public class Waypoint : Behaviour
{
    protected override void OnStart()
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
    }
}
