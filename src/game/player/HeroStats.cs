using Skyhook.Game.Content;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.Player;

/// <summary>
/// Makes the hero bought in the shop play differently: his Speed attribute scales the run (and walk)
/// speed and his Health attribute the health bar. The starter hero (speed 180, health 50) plays at the
/// kit's own values; speed 360 runs 20% faster, health 100 lasts 40% longer. Runs when the hero is
/// created, before the suit is put on, after settling the shop's choices on owned ones.
/// </summary>
public sealed class HeroStats : Behaviour
{
    public const float BaseSpeedAttribute = 180f;
    public const float BaseHealthAttribute = 50f;

    // configuration
    public HeroController? controller;
    public HeroHealth? health;

    protected override void OnCreate()
    {
        ShopChoice.Settle();
        var hero = ShopCatalog.Heroes[GameManager.Instance.CurrentPlayer];
        float speed = SpeedFactor(hero.Speed);
        if (controller != null)
        {
            controller.RunSpeed *= speed;
            controller.WalkSpeed *= speed;
        }
        if (health != null)
        {
            health.MaxHealth *= HealthFactor(hero.Health);
            health.Revive();
        }
    }

    public static float SpeedFactor(int speed) => 0.8f + 0.2f * speed / BaseSpeedAttribute;

    public static float HealthFactor(int healthAttribute) => 0.6f + 0.4f * healthAttribute / BaseHealthAttribute;
}
