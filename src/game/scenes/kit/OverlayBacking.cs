using Skyhook.Game.Diagnostics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Shows the frame-rate overlay's backing panel exactly while the overlay is shown.</summary>
public sealed class OverlayBacking : Behaviour
{
    // configuration
    public EasyFramerateCounter? Counter;
    public SceneObject? Panel;

    protected override void OnLateFrame()
    {
        if (Counter == null || Panel == null) return;
        bool show = Counter.visible && Counter.IsActiveAndEnabled;
        if (Panel.ActiveSelf != show) Panel.SetActive(show);
    }
}
