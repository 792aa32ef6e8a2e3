namespace Skyhook.Platform.Foundation;

/// <summary>Something a timed sequence can wait on. Checked once per frame after the frame handlers.</summary>
public interface IWait
{
    /// <summary>Called when the sequence starts waiting on this object.</summary>
    void Begin(GameClock clock);

    /// <summary>True when the sequence may continue.</summary>
    bool IsDone(GameClock clock);
}

/// <summary>Waits for game seconds: stretches with the time scale and stops at scale 0. One instance may be yielded again and again, also by several sequences at once (each keeps its own deadline).</summary>
public sealed class WaitSeconds : IWait
{
    public float Seconds { get; }
    double until;

    public WaitSeconds(float seconds) => Seconds = seconds;
    public void Begin(GameClock clock) => until = clock.Time + Seconds;
    public bool IsDone(GameClock clock) => clock.Time >= until - 1e-6;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : IWait
{
    public float Seconds { get; }
    double until;

    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public void Begin(GameClock clock) => until = clock.RealTimeSinceStartup + Seconds;
    public bool IsDone(GameClock clock) => clock.RealTimeSinceStartup >= until - 1e-6;
}

/// <summary>Waits until a condition holds (checked every frame).</summary>
public sealed class WaitUntil : IWait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public void Begin(GameClock clock) { }
    public bool IsDone(GameClock clock) => condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : IWait
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public void Begin(GameClock clock) { }
    public bool IsDone(GameClock clock) => !condition();
}

/// <summary>Waits to the end of the current frame's sequence pass, i.e. the next frame.</summary>
public sealed class WaitNextFrame : IWait
{
    public static readonly WaitNextFrame Instance = new();
    public void Begin(GameClock clock) { }
    public bool IsDone(GameClock clock) => true;
}

/// <summary>An operation that finishes later (a scene load, a web request). Yield it to wait for it.</summary>
public abstract class AsyncOperation : IWait
{
    public abstract bool IsDone { get; }

    /// <summary>0..1. Scene loads report 0.9 until activation is allowed.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    public event Action<AsyncOperation>? Completed;

    protected void RaiseCompleted() => Completed?.Invoke(this);

    void IWait.Begin(GameClock clock) { }
    bool IWait.IsDone(GameClock clock) => IsDone;
}
