using System.Collections;

namespace Skyhook.Platform.Core;

/// <summary>
/// A component with timed sequences and operations scheduled by name, the base of game scripts.
/// Sequences end when the object is deactivated or destroyed, not when only this component is disabled.
/// Scheduled operations keep running while the component is disabled or its object inactive; they end
/// when the component is destroyed or the calls are cancelled.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Starts a timed sequence. It runs at once up to its first wait, then resumes after the frame
    /// handlers of later frames. Yield null for the next frame, an <see cref="IWait"/>, an
    /// <see cref="AsyncOperation"/> or another iterator (runs as a sub-sequence).
    /// Returns null (with a warning) when the object is inactive.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine) => StartSequence(routine, null);

    /// <summary>Starts a sequence from a method of this component by name (a parameterless iterator method).</summary>
    public Sequence? StartSequence(string methodName)
    {
        var make = MessageCache.Iterator(GetType(), methodName);
        var routine = make?.Invoke(this);
        if (routine == null)
        {
            Log.Log.Error("Sequence method " + methodName + " not found on " + GetType().Name + " (" + SceneObject.Path + ")");
            return null;
        }
        return StartSequence(routine, methodName);
    }

    Sequence? StartSequence(IEnumerator routine, string? name)
    {
        var scene = SceneObject.Scene;
        if (scene == null || !SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Log.Warning("Sequence " + (name ?? routine.GetType().Name) + " could not start because " + SceneObject.Path + " is inactive");
            return null;
        }
        var seq = new Sequence(this, routine, name);
        scene.Sequences.Start(seq);
        return seq;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null) sequence.Stop();
    }

    /// <summary>Stops every sequence of this component started by that method name.</summary>
    public void StopSequence(string methodName) => SceneObject.Scene?.Sequences.StopByName(this, methodName);

    public void StopAllSequences() => SceneObject.Scene?.Sequences.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in game seconds.</summary>
    public void Schedule(string methodName, float delay) => SceneObject.Scene?.Scheduler.Add(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after <paramref name="firstDelay"/>, then every <paramref name="interval"/> game seconds. A first delay of 0 runs in this frame.</summary>
    public void ScheduleRepeating(string methodName, float firstDelay, float interval) =>
        SceneObject.Scene?.Scheduler.Add(this, methodName, firstDelay, interval);

    public bool IsScheduled(string methodName) => SceneObject.Scene?.Scheduler.IsScheduled(this, methodName) ?? false;
    public bool IsScheduled() => SceneObject.Scene?.Scheduler.IsScheduled(this, null) ?? false;
    public void CancelScheduled(string methodName) => SceneObject.Scene?.Scheduler.Cancel(this, methodName);
    public void CancelAllScheduled() => SceneObject.Scene?.Scheduler.Cancel(this, null);
}
