namespace Skyhook.Game.State;

/// <summary>
/// The local date and time as the game sees it. Tests replace <see cref="Source"/> with a manual clock so
/// nothing depends on the wall clock. Main thread only.
/// </summary>
public static class LocalClock
{
    public static Func<DateTime> Source = () => DateTime.Now;

    public static DateTime Now => Source();
}
