using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// What the shop sells, in display order: six heroes (every suit a variation of Skyhook's own, built
/// round the hook emblem) and four bikes. The shop screen and the gameplay scene both read it, so the
/// index chosen in the shop names the same suit, paint and attributes in play.
/// </summary>
public static class ShopCatalog
{
    static readonly Color Skin = new(0.86f, 0.66f, 0.50f);
    static readonly Color Hair = new(0.12f, 0.10f, 0.10f);

    static FigureLook Suit(string name, SuitLook suit, Color boots, float height = 1.02f, float width = 1.04f) =>
        new(name, Skin, Hair, suit.Base, suit.Base, suit.Base, boots, suit.Plate, FigureStyle.Masked, height, width, suit);

    public static IReadOnlyList<ShopHero> Heroes { get; } = new ShopHero[]
    {
        new("Skyhook", "The city's own: rope, reel and a steady head.", FigureLooks.Hero, 180, 50, 70, 60, false, 0),
        new("Ember Line", "Charcoal and ember; hits harder than he looks.",
            Suit("Ember Line", new SuitLook(new Color(0.14f, 0.13f, 0.14f), new Color(0.95f, 0.38f, 0.10f), new Color(1f, 0.62f, 0.20f),
                new Color(1f, 0.78f, 0.35f), new Color(0.10f, 0.08f, 0.08f), new Color(0.95f, 0.45f, 0.12f), Mask: SuitMask.Visor),
                new Color(0.30f, 0.12f, 0.06f)),
            210, 55, 95, 60, true, 500),
        new("Tidewatch", "Lean and quick, the harbour's runner.",
            Suit("Tidewatch", new SuitLook(new Color(0.05f, 0.36f, 0.40f), new Color(0.78f, 0.84f, 0.88f), new Color(0.96f, 0.96f, 0.92f),
                new Color(0.55f, 1f, 0.90f), new Color(0.03f, 0.20f, 0.24f), new Color(0.90f, 0.95f, 0.96f), Back: SuitBack.None, ShoulderGuards: false),
                new Color(0.70f, 0.76f, 0.80f), height: 0.99f, width: 0.95f),
            290, 45, 60, 50, true, 1500),
        new("Bulwark", "Bronze plates over olive: slow to start, hard to stop.",
            Suit("Bulwark", new SuitLook(new Color(0.24f, 0.28f, 0.16f), new Color(0.74f, 0.52f, 0.24f), new Color(0.90f, 0.70f, 0.35f),
                new Color(0.95f, 0.85f, 0.45f), new Color(0.16f, 0.18f, 0.10f), new Color(0.80f, 0.58f, 0.26f), LegStripes: false),
                new Color(0.40f, 0.28f, 0.14f), height: 1.06f, width: 1.15f),
            140, 95, 110, 140, true, 2500),
        new("Nightjar", "Violet on black; earned on the rooftops, not in the shop.",
            Suit("Nightjar", new SuitLook(new Color(0.10f, 0.07f, 0.16f), new Color(0.45f, 0.22f, 0.70f), new Color(0.85f, 0.35f, 0.85f),
                new Color(0.95f, 0.45f, 0.95f), new Color(0.06f, 0.04f, 0.10f), new Color(0.80f, 0.45f, 1f), Back: SuitBack.None),
                new Color(0.22f, 0.12f, 0.32f), width: 1f),
            250, 65, 90, 80, true, 0, LevelRequired: 4),
        new("Solar Crest", "White and gold, the best the city has seen.",
            Suit("Solar Crest", new SuitLook(new Color(0.90f, 0.90f, 0.88f), new Color(0.96f, 0.74f, 0.18f), new Color(1f, 0.86f, 0.40f),
                new Color(1f, 0.90f, 0.50f), new Color(0.20f, 0.22f, 0.30f), new Color(1f, 0.80f, 0.25f)),
                new Color(0.85f, 0.62f, 0.14f), height: 1.03f, width: 1.05f),
            320, 85, 130, 110, true, 5000),
    };

    public static IReadOnlyList<ShopBike> Bikes { get; } = new ShopBike[]
    {
        new("Street Hook", "Amber and navy, the city's own ride.", new BikePaint("Street Hook", FigureLooks.Navy, FigureLooks.Amber), 150, 60, 60, 60, false, 0),
        new("Vapor", "Teal and white, light on the throttle.", new BikePaint("Vapor", new Color(0.08f, 0.62f, 0.66f), new Color(0.95f, 0.96f, 0.96f)), 220, 50, 70, 55, true, 800),
        new("Cinder", "Black with a burning stripe.", new BikePaint("Cinder", new Color(0.10f, 0.10f, 0.11f), new Color(0.92f, 0.22f, 0.10f)), 270, 60, 90, 70, true, 1600),
        new("Aurora", "Violet with a glacier trim: the fastest in town.", new BikePaint("Aurora", new Color(0.40f, 0.20f, 0.70f), new Color(0.45f, 0.95f, 1f)), 330, 70, 110, 90, true, 3000),
    };

    static Material[]? bodyPaints, accentPaints;

    /// <summary>One shared material per bike for the body panels, in shop order (what a bike's paint swap takes).</summary>
    public static Material[] BodyPaints => bodyPaints ??= Bikes.Select(b => new Material("BikeBody " + b.Name, b.Paint.Body)).ToArray();

    /// <summary>One shared material per bike for the stripes and rims, in shop order.</summary>
    public static Material[] AccentPaints => accentPaints ??= Bikes.Select(b => new Material("BikeAccent " + b.Name, b.Paint.Accent)).ToArray();

    /// <summary>The rig of every hero's suit, in shop order (what the hero's suit swap takes).</summary>
    public static Rig[] HeroSuits => Heroes.Select(h => CharacterRigs.For(h.Look)).ToArray();
}
