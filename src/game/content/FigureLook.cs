using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>
/// How a figure looks: its colours, its cut and its size (<see cref="Height"/> and <see cref="Width"/> scale a
/// 1.8 m figure). <see cref="Accent"/> trims the suit (the hero's emblem and belt, an enemy's red armband).
/// </summary>
public sealed record FigureLook(
    string Name,
    Color Skin,
    Color Hair,
    Color Top,
    Color Sleeves,
    Color Bottom,
    Color Shoes,
    Color Accent,
    FigureStyle Style = FigureStyle.Casual,
    float Height = 1f,
    float Width = 1f)
{
    /// <summary>Colour of the hands: gloves in the suit's colour for masked figures, else skin.</summary>
    public Color Hands => Style == FigureStyle.Masked ? Sleeves : Skin;
}
