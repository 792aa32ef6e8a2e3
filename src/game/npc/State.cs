namespace Skyhook.Game.Npc;

/// <summary>What an enemy is doing; the state loop of <see cref="BaseBehaviour"/> ticks by it.</summary>
public enum State
{
    Idle = 0,
    Rampage = 1,
    Patrol = 2,
    Chase = 3,
    Attack = 4,
    MeleeAttack = 5,
    Dead = 6,
}
