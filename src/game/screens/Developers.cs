namespace Skyhook.Game.Screens;

/// <summary>The developer accounts whose games can be promoted; a value's name is the folder and file name of its resources.</summary>
public enum Developers
{
    Quarvel = 0,
    Tessamark = 1,
    Olbrin = 2,
    Varnheld = 3,
    Brindlecot = 4,
}
