using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>Makes a lamp's mesh glow while the light on the same object is on, and go dim while it is off (police bars).</summary>
public class LampGlow : Platform.Core.Behaviour
{
    // run-time state
    [NotCopied] Light? light;
    [NotCopied] MeshRenderer? lamp;
    [NotCopied] Material? lit, dim;
    bool shown = true;

    protected override void OnStart()
    {
        light = GetComponent<Light>();
        lamp = GetComponent<MeshRenderer>();
        lit = lamp?.SharedMaterial;
        if (lit != null) dim = new Material(lit) { EmissiveColor = Color.Black, BaseColor = lit.BaseColor * 0.35f };
    }

    protected override void OnLateFrame()
    {
        if (light == null || lamp == null || lit == null) return;
        bool on = light.Enabled;
        if (on == shown) return;
        shown = on;
        lamp.SharedMaterial = on ? lit : dim;
    }
}
