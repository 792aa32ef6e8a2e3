namespace Skyhook.Bench;

/// <summary>
/// One thing a benchmark times: a repeated action (a frame, a step, a copy), an optional hash of the
/// state it leaves, and whatever must be disposed with it (usually its world).
/// </summary>
public sealed class Subject(Action frame, Func<ulong>? hash = null, IDisposable? owner = null) : IDisposable
{
    public Action Frame { get; } = frame;
    public Func<ulong>? Hash { get; } = hash;

    public void Dispose() => owner?.Dispose();
}
