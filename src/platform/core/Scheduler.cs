namespace Skyhook.Platform.Core;

/// <summary>
/// Operations scheduled by method name on game time. They run after the frame handlers; a call that
/// falls due during a frame runs in that frame. Deactivating the object or disabling the component
/// does not cancel them; destroying the component does. The name is resolved when the call is
/// scheduled; one the target's type lacks is reported then, once per type and name.
/// </summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public required Action<Component> Call;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    readonly HashSet<(Type, string)> reportedMissing = new();
    readonly Scene scene;

    internal Scheduler(Scene scene) => this.scene = scene;

    internal void Add(Behaviour target, string method, float delay, float interval)
    {
        if (interval == 0f || float.IsNaN(interval))
        {
            Log.Log.Error("Repeating call " + method + " on " + target.SceneObject.Path + " needs an interval above 0");
            return;
        }
        var call = MessageCache.WithoutArgument(target.GetType(), method);
        if (call == null)
        {
            if (reportedMissing.Add((target.GetType(), method)))
                Log.Log.Error("Scheduled method " + method + " not found on " + target.GetType().Name + " (" + target.SceneObject.Path + ")");
            return;
        }
        entries.Add(new Entry { Target = target, Method = method, Call = call, Due = scene.Engine.Clock.Time + Math.Max(0f, delay), Interval = interval });
    }

    internal bool IsScheduled(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    internal void Cancel(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
    }

    internal void Tick(double now)
    {
        // index loop: calls may schedule more calls, which run in this pass when already due
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Due > now + 1e-6) continue;
            if (e.Interval > 0) e.Due += e.Interval;
            else e.Cancelled = true;
            Handlers.Call(e.Target, e.Call, e.Method, "scheduled call");
            if (e.Interval > 0 && !e.Cancelled && e.Due <= now + 1e-6)
            {
                // a long frame owes several repeats; run them now rather than drifting
                i--;
            }
        }
        entries.RemoveAll(x => x.Cancelled);
    }

    internal void Clear() => entries.Clear();
}
