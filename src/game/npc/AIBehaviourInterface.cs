namespace Skyhook.Game.Npc;

/// <summary>The ticks of an enemy's states and its damage intake, with the damage amount's type.</summary>
public interface AIBehaviourInterface<T>
{
    void Idle();
    void Rampage();
    void Patrol();
    void Chase();
    void Attack();
    void Dead();
    void RecieveDamage(T amount);
    void Wander();
}
