using System.Collections;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.State;

public static partial class Helper
{
    /// <summary>
    /// Counts down, once a second of real time, from the whole minutes of the duration minus the time
    /// already gone since <paramref name="countdownStartTime"/> (local time), writing "h:m:s" into the
    /// format's "{0}". The clock is read once at the start.
    /// </summary>
    internal static IEnumerator RealtimeCountdown(string owner, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Action<string> setText, Action? onCountdownEnd)
    {
        bool badFormat = false;
        var remaining = TimeSpan.FromMinutes((int)totalCountdownDurationInMinutes) - (LocalClock.Now - countdownStartTime);
        Log.Info(((long)remaining.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " total seconds...");
        var second = TimeSpan.FromSeconds(1);
        while (true)
        {
            if ((long)remaining.TotalSeconds <= 0)
            {
                onCountdownEnd?.Invoke();
                yield break;
            }
            remaining -= second;
            string clock = remaining.Hours + ":" + remaining.Minutes + ":" + remaining.Seconds;
            if (!badFormat)
            {
                try
                {
                    setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, stringToConcat, clock));
                }
                catch (FormatException)
                {
                    // a stray brace in the text: say so once and keep counting with the time alone
                    Log.Error("Countdown on " + owner + ": stringToConcat \"" + stringToConcat + "\" is not a format with one {0}; showing the time alone");
                    badFormat = true;
                }
            }
            if (badFormat) setText(clock);
            yield return new WaitRealSeconds(1f);
        }
    }

    /// <summary>Starts the real-time countdown on <paramref name="instance"/>, writing into <paramref name="countdownUi"/>; it ends with that component.</summary>
    public static void StartRealtimeCountdown(Behaviour instance, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Label countdownUi, Action? onCountdownEnd = null) =>
        StartRealtimeCountdown(instance, countdownStartTime, totalCountdownDurationInMinutes, stringToConcat, t => countdownUi.Text = t, onCountdownEnd);

    internal static Sequence? StartRealtimeCountdown(Behaviour instance, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Action<string> setText, Action? onCountdownEnd = null) =>
        instance.StartSequence(RealtimeCountdown(instance.SceneObject.Path, countdownStartTime, totalCountdownDurationInMinutes, stringToConcat, setText, onCountdownEnd));
}
