using System.Globalization;
using Skyhook.Platform.Log;

namespace Skyhook.Game.State;

/// <summary>Daily-reward progress: one entry per card and the local time of the last claim.</summary>
public sealed class Orvix_DailyRewardsSaveableData
{
    // Wall-clock local time with no zone: a claim read back after a change of time zone or summer time
    // still names the same hour on the player's clock, and regional settings never change the text.
    const string TimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff";

    /// <summary>The text form of claim times: culture-independent, to the tick, reading back to the same local time.</summary>
    public static string FormatTime(DateTime localTime) => localTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a claim time (this form, or the invariant general form older saves hold). Text that is not a
    /// date-time is logged as a warning and reads as the earliest date-time, so the next reward is due.
    /// </summary>
    public static DateTime ParseTime(string? text)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var general)) return general;
        Log.Warning("Daily rewards: the last claim time \"" + (text ?? "") + "\" cannot be read; the next reward counts as due");
        return DateTime.MinValue;
    }

    public List<Orvix_DailyRewardSaveableAttributes> rewards = new();

    // a new record is due at once: the earliest date-time lies more than any cooldown in the past
    public string lastRewardClaimTime = FormatTime(DateTime.MinValue);
}
