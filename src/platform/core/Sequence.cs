using System.Collections;

namespace Skyhook.Platform.Core;

/// <summary>A running timed sequence (an iterator with waits). Main thread only.</summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    IWait? waiting;
    bool waitingFrame;
    // timed waits keep their deadline here, not in the wait object: one object shared by many sequences
    // (a cached "new WaitSeconds(0.5f)") must not move the other sequences' deadlines
    double deadline;
    bool hasDeadline, deadlineReal;

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Frame in which the sequence made its first step; it resumes no earlier than the frame after.</summary>
    internal long StartFrame;

    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public void Stop() => IsRunning = false;

    /// <summary>Advances while possible. Returns false when finished.</summary>
    internal bool Advance(GameClock clock, bool firstRun)
    {
        if (!IsRunning) return false;
        if (!firstRun)
        {
            if (waitingFrame) waitingFrame = false;
            else if (hasDeadline) { if ((deadlineReal ? clock.RealTimeSinceStartup : clock.Time) < deadline - 1e-6) return true; }
            else if (waiting != null && !waiting.IsDone(clock)) return true;
        }
        waiting = null;
        hasDeadline = false;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Log.Error(Owner.GetType().Name + " sequence " + (Name ?? top.GetType().Name) + " failed on " + Owner.SceneObject.Path + ": " + e);
                IsRunning = false;
                return false;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitingFrame = true;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    waiting = Until(other);
                    waiting.Begin(clock);
                    if (waiting.IsDone(clock)) { waiting = null; continue; }
                    return true;
                case WaitSeconds seconds:
                    deadline = clock.Time + seconds.Seconds;
                    deadlineReal = false;
                    hasDeadline = true;
                    return true;
                case WaitRealSeconds realSeconds:
                    deadline = clock.RealTimeSinceStartup + realSeconds.Seconds;
                    deadlineReal = true;
                    hasDeadline = true;
                    return true;
                case IWait wait:
                    wait.Begin(clock);
                    waiting = wait;
                    return true;
                default:
                    // any other value waits one frame, like a null
                    waitingFrame = true;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    // on its own, so that the closure is made only when a sequence waits for another, not on every advance
    static WaitUntil Until(Sequence other) => new(() => !other.IsRunning);
}
