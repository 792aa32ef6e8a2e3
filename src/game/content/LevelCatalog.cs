namespace Skyhook.Game.Content;

/// <summary>Short titles of the six level missions, shown on the level cards and in the gameplay scene.</summary>
public static class LevelCatalog
{
    public static readonly string[] Titles =
    {
        "First Steps",
        "Rooftop Run",
        "Against the Clock",
        "The Briefing",
        "Skyline Sprint",
        "The Final Climb",
    };
}
