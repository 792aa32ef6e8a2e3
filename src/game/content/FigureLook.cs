namespace Skyhook.Game.Content;

/// <summary>
/// How a figure looks: its colours, its cut and its size (<see cref="Height"/> and <see cref="Width"/> scale a
/// 1.8 m figure). <see cref="Accent"/> trims the clothes (an enemy's red armband and bandana). A masked
/// figure wears <see cref="Suit"/>; without one it gets a plain suit in its own colours.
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
    float Width = 1f,
    SuitLook? Suit = null)
{
    /// <summary>The suit a masked figure wears: its own, else one made of its top, bottom, shoes and accent colours.</summary>
    public SuitLook WornSuit => Suit ?? new SuitLook(Top, Shoes, Accent, new Color(0.85f, 0.95f, 1f), Bottom, Accent);
}
