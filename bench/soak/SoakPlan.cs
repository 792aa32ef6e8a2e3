namespace Skyhook.Bench.Soak;

/// <summary>
/// How long the bot plays, in minutes of game time at the fixed step: stretches of Open City with a tour
/// in between (the main menu's panels, then a level for <see cref="LevelMinutes"/>, then back to the city).
/// The run starts at the consent screen and always ends in Open City, so the first and the last samples
/// are taken in the same place.
/// </summary>
public sealed record SoakPlan(float TotalMinutes, float CityMinutes, float LevelMinutes)
{
    /// <summary>The hour the benchmark plays: four tours, each followed by ten minutes or more of the city.</summary>
    public static SoakPlan Hour => new(60f, 10f, 3f);

    /// <summary>The short run of the test suite: the city, one tour with a level, the city again.</summary>
    public static SoakPlan FiveMinutes => new(5f, 1.5f, 1f);
}
