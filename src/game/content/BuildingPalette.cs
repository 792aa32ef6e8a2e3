/*
 * Picks a look for a building: wall colour, roof colour and facade style number. Pick draws from
 * the colour arrays with the random source it is given, or returns a fixed look for the landmark
 * kinds. The class keeps no changing state, so variety comes only from that source.
 */
namespace Skyhook.Game.Content;

/// <summary>
/// Wall and roof colours and the facade style of each kind of building. Styles index the facade textures:
/// 0 punched windows, 1 glass bands, 2 small brick windows, 3 industrial, 4 curtain glass.
/// </summary>
internal static class BuildingPalette
{
    public const int Punched = 0, Bands = 1, SmallWindows = 2, Industrial = 3, CurtainGlass = 4;
    /// <summary>
    /// Must stay one above the highest style number, here 4 + 1.
    /// </summary>
    public const int StyleCount = 5;

    static readonly Color[] Office =
    {
        new Color(0.52f, 0.64f, 0.76f), new Color(0.42f, 0.58f, 0.68f), new Color(0.70f, 0.73f, 0.77f), new Color(0.36f, 0.48f, 0.60f),
        new Color(0.62f, 0.70f, 0.66f), new Color(0.78f, 0.76f, 0.70f),
    };
    static readonly Color[] Apartment =
    {
        new Color(0.92f, 0.86f, 0.72f), new Color(0.88f, 0.72f, 0.60f), new Color(0.76f, 0.82f, 0.70f), new Color(0.94f, 0.92f, 0.86f),
        new Color(0.82f, 0.76f, 0.86f), new Color(0.95f, 0.78f, 0.52f), new Color(0.70f, 0.80f, 0.86f),
    };
    static readonly Color[] Brick =
    {
        new Color(0.66f, 0.36f, 0.28f), new Color(0.60f, 0.43f, 0.31f), new Color(0.54f, 0.30f, 0.25f), new Color(0.72f, 0.52f, 0.38f),
        new Color(0.48f, 0.36f, 0.32f),
    };
    static readonly Color[] Warehouse =
    {
        new Color(0.56f, 0.59f, 0.61f), new Color(0.40f, 0.50f, 0.60f), new Color(0.62f, 0.46f, 0.36f), new Color(0.50f, 0.58f, 0.48f),
    };
    /// <summary>
    /// One pool for all kinds whose walls are drawn at random; the landmark kinds bring their own
    /// roof colour.
    /// </summary>
    static readonly Color[] Roofs =
    {
        new Color(0.42f, 0.42f, 0.44f), new Color(0.34f, 0.35f, 0.37f), new Color(0.50f, 0.48f, 0.44f), new Color(0.38f, 0.40f, 0.36f),
    };

    public static (Color Wall, Color Roof, int Style) Pick(BuildingKind kind, CityRandom rng)
    {
        // Drawn before the kind is looked at, so a tower uses up a draw too although it ignores
        // the result. Moving this into the arms would shift the draws that later buildings get
        // from the same source.
        var roof = rng.Pick(Roofs);
        // An office takes one more draw after its wall, splitting evenly between glass bands and
        // curtain glass. A kind with no arm of its own looks like an apartment.
        return kind switch
        {
            BuildingKind.Office => (rng.Pick(Office), roof, rng.Chance(0.5f) ? Bands : CurtainGlass),
            BuildingKind.Apartment => (rng.Pick(Apartment), roof, Punched),
            BuildingKind.Brick => (rng.Pick(Brick), roof, SmallWindows),
            BuildingKind.Warehouse => (rng.Pick(Warehouse), roof, Industrial),
            BuildingKind.Tower => (new Color(0.46f, 0.60f, 0.80f), new Color(0.30f, 0.32f, 0.36f), CurtainGlass),
            BuildingKind.Stand => (new Color(0.80f, 0.80f, 0.84f), new Color(0.60f, 0.20f, 0.20f), Industrial),
            BuildingKind.PoliceStation => (new Color(0.80f, 0.84f, 0.92f), new Color(0.20f, 0.28f, 0.50f), Bands),
            BuildingKind.Hospital => (new Color(0.96f, 0.96f, 0.95f), new Color(0.62f, 0.64f, 0.66f), Punched),
            _ => (rng.Pick(Apartment), roof, Punched),
        };
    }
}
