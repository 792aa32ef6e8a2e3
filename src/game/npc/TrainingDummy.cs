using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Npc;

/// <summary>
/// A gang member's figure that stands still in the training yard and takes blows: each hit plays the hit
/// reaction, and once its health is gone it drops (a thrown body lies where it lands). It never fights back.
/// </summary>
public sealed class TrainingDummy : Behaviour
{
    // configuration
    public float MaxHealth = 70f;
    public string HitState = "Hit";
    public string DeathTrigger = "Death";

    // run-time state
    float health;
    bool down;

    public bool IsDown => down;
    public float Health => health;

    protected override void OnEnable()
    {
        if (!down) health = MaxHealth;
    }

    /// <summary>The damage message of every attack.</summary>
    public void RecieveDamage(int amount)
    {
        if (down || amount <= 0) return;
        health -= amount;
        var animator = GetComponent<Animator>();
        if (health > 0f)
        {
            animator?.Play(HitState, 0, 0f);
            return;
        }
        down = true;
        animator?.SetTrigger(DeathTrigger);
        // a moment later: the blow that felled it may still want to throw the body
        Schedule(nameof(LieDown), 0.05f);
    }

    public void LieDown() => GetComponent<Tumble>()?.Down();
}
