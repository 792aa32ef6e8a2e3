using Skyhook.Platform.Core;

namespace Skyhook.Game.State;

/// <summary>
/// The local date and time as the game sees it. Tests replace <see cref="Source"/> (for their engine) with
/// a manual clock so nothing depends on the wall clock. Main thread only.
/// </summary>
public static class LocalClock
{
    static readonly EngineLocal<Func<DateTime>> source = new(() => DateTime.Now);

    public static Func<DateTime> Source
    {
        get => source.Value;
        set => source.Value = value;
    }

    public static DateTime Now => Source();
}
