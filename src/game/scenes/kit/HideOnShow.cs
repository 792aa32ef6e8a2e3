using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Switches other objects off each time its own object is shown (a hint that would cover a panel shown in its place).</summary>
public sealed class HideOnShow : Behaviour
{
    // configuration
    public List<SceneObject> Targets = new();

    protected override void OnEnable()
    {
        foreach (var t in Targets) if (t.Exists()) t.SetActive(false);
    }
}
