namespace Skyhook.Game.Content;

/// <summary>The three kinds of enemy: fists and feet, a pistol, a flame-thrower.</summary>
public enum EnemyKind
{
    Brawler = 0,
    Gunman = 1,
    FlameThrower = 2,
}
