namespace Skyhook.Game.Content;

/// <summary>What the suit wears on its back, where the follow camera looks.</summary>
public enum SuitBack
{
    None = 0,
    /// <summary>The rope's reel in a flat pack between the shoulder blades.</summary>
    GrapplePack = 1,
}
