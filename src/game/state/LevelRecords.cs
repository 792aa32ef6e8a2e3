using System.Globalization;
using Skyhook.Game.Missions;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

/// <summary>
/// The best time and reward tier of each level, kept in the settings store ("LevelBestTime" and
/// "LevelBestStars" followed by the level number), not in the save file, whose layout and digest stay
/// as they are. Tiers are shown as one to three stars: the level's best tier three, the next two, a win
/// below every tier one. Main thread only.
/// </summary>
public static class LevelRecords
{
    public const int MaxStars = 3;

    public static string TimeKey(int level) => "LevelBestTime" + level.ToString(CultureInfo.InvariantCulture);
    public static string StarsKey(int level) => "LevelBestStars" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's best time in seconds and best stars, or null before its first win.</summary>
    public static (float Seconds, int Stars)? Best(int level)
    {
        if (!Settings.HasKey(TimeKey(level))) return null;
        float t = Settings.GetFloat(TimeKey(level), 0f);
        int stars = Math.Clamp(Settings.GetInt(StarsKey(level), 1), 1, MaxStars);
        if (!float.IsFinite(t) || t < 0f) return null;
        return (t, stars);
    }

    /// <summary>Keeps the better time and the more stars of this win and the record (each on its own); saves the store. True for a new best time.</summary>
    public static bool Record(int level, float seconds, int stars)
    {
        var best = Best(level);
        bool faster = best == null || seconds < best.Value.Seconds;
        if (faster) Settings.SetFloat(TimeKey(level), seconds);
        Settings.SetInt(StarsKey(level), Math.Max(stars, best?.Stars ?? 0));
        Settings.Save();
        return faster;
    }

    /// <summary>
    /// The stars of a win with <paramref name="timePercent"/> of the time left: which of the level's reward
    /// tiers it reached, counted from the most demanding one.
    /// </summary>
    public static int Stars(Level_Data level, float timePercent)
    {
        int p = (int)timePercent;
        var tiers = level.RewardLevels.OrderByDescending(t => t.MinTime).ToList();
        if (tiers.Count == 0) return MaxStars;
        int reached = tiers.FindIndex(t => t.MinTime <= p && p <= t.MaxTime);
        return reached < 0 ? 1 : Math.Max(1, MaxStars - reached);
    }

    /// <summary>A time as minutes and seconds, "01:05".</summary>
    public static string FormatTime(float seconds)
    {
        int t = (int)MathF.Max(0f, seconds);
        return (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Stars as rich text: lit ones gold, the rest dim.</summary>
    public static string StarsText(int stars)
    {
        stars = Math.Clamp(stars, 0, MaxStars);
        return "<color=#ffd34a>" + new string('\u2605', stars) + "</color><color=#4a5670>" + new string('\u2605', MaxStars - stars) + "</color>";
    }
}
