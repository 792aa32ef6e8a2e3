namespace Skyhook.Game.Content;

/// <summary>
/// The looks of the game's characters: the hero in Skyhook's amber and navy, the shooting hero in a
/// gunmetal version of the same suit, enemies in dark clothes with a red accent, pedestrians of varied skin, clothes and
/// size, and the girl in a yellow dress.
/// </summary>
public static class FigureLooks
{
    static readonly Color[] SkinTones =
    {
        new(0.96f, 0.80f, 0.66f), new(0.89f, 0.69f, 0.53f), new(0.78f, 0.57f, 0.42f),
        new(0.62f, 0.43f, 0.30f), new(0.45f, 0.30f, 0.21f), new(0.33f, 0.22f, 0.16f),
    };
    static readonly Color[] HairColours =
    {
        new(0.10f, 0.08f, 0.07f), new(0.30f, 0.19f, 0.10f), new(0.55f, 0.38f, 0.20f),
        new(0.85f, 0.70f, 0.42f), new(0.55f, 0.55f, 0.56f), new(0.62f, 0.22f, 0.10f),
    };
    static readonly Color[] Shirts =
    {
        new(0.90f, 0.30f, 0.25f), new(0.25f, 0.55f, 0.85f), new(0.95f, 0.80f, 0.25f), new(0.30f, 0.70f, 0.45f),
        new(0.92f, 0.92f, 0.90f), new(0.55f, 0.35f, 0.70f), new(0.95f, 0.55f, 0.20f), new(0.20f, 0.25f, 0.35f),
        new(0.85f, 0.45f, 0.60f), new(0.50f, 0.75f, 0.80f), new(0.60f, 0.62f, 0.30f), new(0.75f, 0.15f, 0.30f),
    };
    static readonly Color[] Trousers =
    {
        new(0.20f, 0.30f, 0.50f), new(0.12f, 0.12f, 0.14f), new(0.70f, 0.62f, 0.45f),
        new(0.40f, 0.42f, 0.45f), new(0.30f, 0.22f, 0.16f), new(0.28f, 0.38f, 0.30f),
    };
    static readonly Color[] ShoeColours =
    {
        new(0.10f, 0.10f, 0.10f), new(0.92f, 0.92f, 0.92f), new(0.40f, 0.25f, 0.15f), new(0.75f, 0.20f, 0.20f),
    };

    public const int PedestrianCount = 16;
    public const int EnemyCount = 4;

    /// <summary>Skyhook's colours, from the logo: the hook's amber and the badge's deep navy.</summary>
    public static readonly Color Amber = new(1f, 0.62f, 0.13f);
    public static readonly Color Navy = new(0.09f, 0.12f, 0.30f);

    /// <summary>
    /// The hero: a deep navy suit with amber plates on the shoulders, hands and boots, the logo's hook
    /// on the chest, a pale blue visor, and the rope's reel on his back.
    /// </summary>
    public static FigureLook Hero { get; } = new("Hero",
        Skin: new Color(0.88f, 0.68f, 0.52f), Hair: new Color(0.12f, 0.10f, 0.10f),
        Top: Navy, Sleeves: Navy, Bottom: Navy, Shoes: new Color(0.94f, 0.55f, 0.10f), Accent: Amber,
        Style: FigureStyle.Masked, Height: 1.02f, Width: 1.04f,
        Suit: new SuitLook(Base: Navy, Plate: Amber, Trim: new Color(1f, 0.74f, 0.28f), Visor: new Color(0.50f, 0.90f, 1f),
            EmblemField: new Color(0.05f, 0.07f, 0.18f), Emblem: Amber));

    /// <summary>The shooting hero: the same cut in gunmetal and slate, without the reel pack, an amber visor and the hook on his chest.</summary>
    public static FigureLook ShootingHero { get; } = new("ShootingHero",
        Skin: new Color(0.80f, 0.60f, 0.45f), Hair: new Color(0.15f, 0.12f, 0.10f),
        Top: new Color(0.16f, 0.19f, 0.22f), Sleeves: new Color(0.16f, 0.19f, 0.22f),
        Bottom: new Color(0.16f, 0.19f, 0.22f), Shoes: new Color(0.10f, 0.11f, 0.12f),
        Accent: Amber, Style: FigureStyle.Masked, Height: 1.03f, Width: 1.06f,
        Suit: new SuitLook(Base: new Color(0.16f, 0.19f, 0.22f), Plate: new Color(0.42f, 0.47f, 0.52f), Trim: Amber,
            Visor: new Color(1f, 0.72f, 0.25f), EmblemField: new Color(0.10f, 0.12f, 0.14f), Emblem: Amber,
            Mask: SuitMask.Visor, Back: SuitBack.None));

    public static FigureLook Girl { get; } = new("Girl",
        Skin: new Color(0.95f, 0.78f, 0.64f), Hair: new Color(0.36f, 0.20f, 0.10f),
        Top: new Color(0.98f, 0.82f, 0.18f), Sleeves: new Color(0.98f, 0.82f, 0.18f),
        Bottom: new Color(0.98f, 0.82f, 0.18f), Shoes: new Color(0.85f, 0.20f, 0.35f),
        Accent: new Color(0.95f, 0.40f, 0.60f), Style: FigureStyle.Dress, Height: 0.86f, Width: 0.9f);

    /// <summary>An enemy: charcoal jacket, black trousers, a red armband and bandana; the variant picks skin and build.</summary>
    public static FigureLook Enemy(int variant)
    {
        int v = ((variant % EnemyCount) + EnemyCount) % EnemyCount;
        var jackets = new[] { new Color(0.16f, 0.16f, 0.18f), new Color(0.20f, 0.18f, 0.17f), new Color(0.13f, 0.15f, 0.19f), new Color(0.22f, 0.22f, 0.22f) };
        return new FigureLook("Enemy" + v,
            Skin: SkinTones[(v * 2 + 1) % SkinTones.Length], Hair: HairColours[v % 2],
            Top: jackets[v], Sleeves: jackets[v], Bottom: new Color(0.08f, 0.08f, 0.10f),
            Shoes: new Color(0.06f, 0.06f, 0.06f), Accent: new Color(0.85f, 0.08f, 0.08f),
            Style: FigureStyle.Capped, Height: 1f + 0.03f * (v % 3), Width: 1.05f + 0.04f * (v % 2));
    }

    /// <summary>One of <see cref="PedestrianCount"/> townsfolk: the index picks skin, hair, clothes, cut and size.</summary>
    public static FigureLook Pedestrian(int index)
    {
        int i = ((index % PedestrianCount) + PedestrianCount) % PedestrianCount;
        var rng = new CityRandom(9001 + i * 7919);
        var style = (i % 4) switch { 1 => FigureStyle.LongHair, 3 => rng.Chance(0.5f) ? FigureStyle.Dress : FigureStyle.LongHair, _ => FigureStyle.Casual };
        bool slim = style != FigureStyle.Casual;
        var shirt = Shirts[(i * 5 + 3) % Shirts.Length];
        var sleeves = rng.Chance(0.35f) ? SkinTones[i % SkinTones.Length] : shirt;
        return new FigureLook("Pedestrian" + i,
            Skin: SkinTones[i % SkinTones.Length], Hair: HairColours[(i * 3 + 1) % HairColours.Length],
            Top: shirt, Sleeves: sleeves,
            Bottom: style == FigureStyle.Dress ? Shirts[(i * 7 + 5) % Shirts.Length] : Trousers[(i * 5) % Trousers.Length],
            Shoes: ShoeColours[i % ShoeColours.Length], Accent: Shirts[(i * 3 + 8) % Shirts.Length],
            Style: style,
            Height: (slim ? 0.92f : 0.96f) + rng.Range(0f, 0.12f),
            Width: (slim ? 0.9f : 0.98f) + rng.Range(0f, 0.14f));
    }
}
