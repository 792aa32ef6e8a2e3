using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.SceneBuilders;

/// <summary>Takes a bite out of the hero's health at start, so the "HudTest" scene shows the bar's colours and trail.</summary>
public sealed class HurtOnStart : Behaviour
{
    public HeroHealth? Health;
    public float Amount = 35f;

    protected override void OnStart() => Health?.TakeDamage(Amount);
}
