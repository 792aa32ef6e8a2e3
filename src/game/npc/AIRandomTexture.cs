using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>Gives its own renderer a material drawn at random from <see cref="mats"/> when it starts (a car's paint, a passer-by's clothes).</summary>
public class AIRandomTexture : Platform.Core.Behaviour
{
    // configuration
    public Material[] mats = Array.Empty<Material>();

    protected override void OnStart()
    {
        var r = GetComponent<Renderer>();
        if (r == null || mats.Length == 0) return;
        r.SharedMaterial = mats[Rng.Range(0, mats.Length)];
    }
}
