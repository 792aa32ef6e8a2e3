namespace Skyhook.Game.Content;

/// <summary>The cut of a figure, which adds or swaps a few parts.</summary>
public enum FigureStyle
{
    /// <summary>Shirt and trousers, short hair.</summary>
    Casual = 0,
    /// <summary>Long hair behind the head.</summary>
    LongHair = 1,
    /// <summary>A skirt over the hips and bare legs to the socks.</summary>
    Dress = 2,
    /// <summary>A full suit: the head masked, with lenses (the hero).</summary>
    Masked = 3,
    /// <summary>A cap or bandana in the accent colour (enemies).</summary>
    Capped = 4,
}
