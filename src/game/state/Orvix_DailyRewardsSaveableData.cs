using System.Globalization;

namespace Skyhook.Game.State;

/// <summary>Daily-reward progress: one entry per card and the local time of the last claim.</summary>
public sealed class Orvix_DailyRewardsSaveableData
{
    /// <summary>
    /// The text form of claim times. Invariant so a save written on one machine reads back the same
    /// local time on another whatever its regional settings.
    /// </summary>
    public static string FormatTime(DateTime localTime) => localTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a claim time; text that is not a date-time reads as the earliest date-time, so the next reward is due.</summary>
    public static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;

    public List<Orvix_DailyRewardSaveableAttributes> rewards = new();

    // a new record is due at once: the earliest date-time lies more than any cooldown in the past
    public string lastRewardClaimTime = FormatTime(DateTime.MinValue);
}
