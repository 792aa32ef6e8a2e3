using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Indicator;

/// <summary>
/// How one kind of tracked target looks: the colour of its disc and arrow, its symbol (a built-in one or
/// a sprite of the game's), and whether it shows the distance. Configuration only.
/// </summary>
public sealed class IndicatorStyle
{
    public string Name = "Target";
    public Color Color = new(1f, 0.78f, 0.2f);
    public IndicatorIcon Icon = IndicatorIcon.Diamond;
    /// <summary>A picture used instead of <see cref="Icon"/> when set.</summary>
    public Sprite? Sprite;
    public bool ShowDistance = true;

    public IndicatorStyle() { }

    public IndicatorStyle(string name, Color color, IndicatorIcon icon)
    {
        Name = name;
        Color = color;
        Icon = icon;
    }

    /// <summary>The styles used when a scene configures none: objective, enemy, ally, vehicle.</summary>
    public static List<IndicatorStyle> Defaults() => new()
    {
        new("Objective", new Color(1f, 0.78f, 0.2f), IndicatorIcon.Diamond),
        new("Enemy", new Color(0.93f, 0.27f, 0.25f), IndicatorIcon.Cross),
        new("Ally", new Color(0.30f, 0.85f, 0.45f), IndicatorIcon.Star),
        new("Vehicle", new Color(0.25f, 0.65f, 1f), IndicatorIcon.Dot),
        new("Finish", new Color(0.75f, 0.45f, 1f), IndicatorIcon.Flag),
    };
}
