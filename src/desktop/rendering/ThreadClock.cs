using System.Runtime.InteropServices;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Processor time of the calling thread: on a busy machine it counts what the thread itself worked,
/// leaving out the time it waited or was pushed off its core, so the benchmark's parts stay comparable.
/// Where the system cannot say (not Linux), it answers NaN.
/// </summary>
internal static partial class ThreadClock
{
    const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Milliseconds of processor time this thread has used, or NaN.</summary>
    public static double NowMs()
    {
        if (unavailable) return double.NaN;
        try
        {
            if (ClockGetTime(ThreadCpuTime, out var t) != 0) return double.NaN;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return double.NaN;
        }
    }
}
