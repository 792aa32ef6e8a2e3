namespace Skyhook.Game.Content;

/// <summary>The mask's shape.</summary>
public enum SuitMask
{
    /// <summary>A smooth mask with one glowing visor band across the eyes.</summary>
    Visor = 0,
    /// <summary>The visor band and a low crest from brow to nape, in the plate colour.</summary>
    VisorCrest = 1,
}
