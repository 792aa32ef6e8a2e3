/*
 * Forwards every read and write to the current engine's clock and keeps no state of its own, so
 * values follow Engine.Current.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Time;

/// <summary>Static access to the running engine's clock, for component code. Main thread only.</summary>
public static class Time
{
    static GameClock Clock => Engine.Current.Clock;

    /// <summary>
    /// Inside a fixed step this returns the constant step, so code that scales by it works in
    /// either kind of update.
    /// </summary>
    public static float DeltaTime => Clock.InFixedStep ? GameClock.FixedStep : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameClock.FixedStep;
    /// <summary>
    /// A float coarsens as time grows: near 100000 s its steps are about 0.008 s, so subtract
    /// TimeSinceStartPrecise values instead.
    /// </summary>
    public static float TimeSinceStart => (float)Clock.Time;
    public static double TimeSinceStartPrecise => Clock.Time;
    public static float RealTimeSinceStartup => (float)Clock.RealTimeSinceStartup;
    public static long FrameCount => Clock.FrameCount;

    /// <summary>
    /// Shared by the whole engine: 0 also holds tweens still, as they advance on game time.
    /// </summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static bool ScreenSleep
    {
        get => Clock.ScreenSleep;
        set => Clock.ScreenSleep = value;
    }
}
