namespace Skyhook.Bench.Soak;

/// <summary>
/// Runs a script one frame at a time: each number the script yields is a count of frames to let pass
/// before it goes on. <see cref="Stop"/> ends it early and runs its finally blocks (held controls go up).
/// </summary>
public sealed class SoakTicker
{
    readonly IEnumerator<int> script;
    int wait;

    public bool Done { get; private set; }

    public SoakTicker(IEnumerable<int> script) => this.script = script.GetEnumerator();

    /// <summary>Call once per frame, before the frame runs; false once the script has ended.</summary>
    public bool Tick()
    {
        if (Done) return false;
        if (wait > 1) { wait--; return true; }
        if (!script.MoveNext())
        {
            Stop();
            return false;
        }
        wait = Math.Max(1, script.Current);
        return true;
    }

    public void Stop()
    {
        if (Done) return;
        Done = true;
        script.Dispose();
    }
}
