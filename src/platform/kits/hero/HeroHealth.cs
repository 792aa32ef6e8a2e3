using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>The hero's health, owned by the kit and shown as a bar by the interface.</summary>
public class HeroHealth : Behaviour
{
    // configuration
    public float MaxHealth = 100f;
    public EventList onDeath = new();

    // run-time state
    float health = -1f;

    public float Health => health < 0f ? MaxHealth : health;
    public float Fraction => MaxHealth > 0f ? Health / MaxHealth : 0f;
    public bool IsDead => Health <= 0f;

    public event Action<float>? Damaged;

    protected internal override void OnCreate()
    {
        if (health < 0f) health = MaxHealth;
    }

    /// <summary>Takes damage; the first hit that empties the bar raises the death list once.</summary>
    public void TakeDamage(float amount)
    {
        if (IsDead || amount <= 0f || !float.IsFinite(amount)) return;
        health = MathF.Max(0f, Health - amount);
        Damaged?.Invoke(amount);
        if (health <= 0f) onDeath.Invoke();
    }

    public void Heal(float amount)
    {
        if (IsDead || amount <= 0f || !float.IsFinite(amount)) return;
        health = MathF.Min(MaxHealth, Health + amount);
    }

    public void Revive() => health = MaxHealth;
}
