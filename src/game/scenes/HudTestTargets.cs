using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Indicator;

namespace Skyhook.Game.SceneBuilders;

/// <summary>Registers the "HudTest" scene's targets with the indicator, each with the style of its index.</summary>
public sealed class HudTestTargets : Behaviour
{
    public OffScreenIndicator? Indicator;
    public List<Transform> Targets = new();

    protected override void OnStart()
    {
        for (int i = 0; i < Targets.Count; i++) Indicator?.AddIndicator(Targets[i], i);
    }
}
