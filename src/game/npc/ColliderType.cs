namespace Skyhook.Game.Npc;

/// <summary>Which of an enemy's hit boxes a blow lands with.</summary>
public enum ColliderType
{
    RightHand = 0,
    LeftHand = 1,
    RightKick = 2,
    LeftKick = 3,
    Sword = 4,
    Base = 5,
}
