using Skyhook.Platform.Core;

namespace Skyhook.Platform.Animation;

// The animation stage: per layer, deliver the state behaviour calls that scripts caused, advance the
// playing states (firing their events), finish a cross-fade that has run its time, then take at most one
// transition. A handler that changes the layer (Play from an event, say) ends that layer's update.
public sealed partial class Animator
{
    // a frame that spans more loops than this (a huge time scale on a short clip) fires the events of the last ones only
    const int MaxLoopsPerUpdate = 64;

    internal void Advance(float dt)
    {
        if (!Ensure()) return;
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        for (int i = 0; i < layers!.Length; i++)
        {
            var l = layers[i];
            Flush();
            // a handler may have switched the object off: it stops where it is, like any disabled controller
            if (!IsActiveAndEnabled) return;
            if (l.Current == null) continue;
            int version = l.Version;
            StepLayer(l, i, dt, version);
        }
        Flush();
        ReuseRetired();
    }

    // Plays that ended (replaced on their layer) wait here until no handler call and no update in
    // progress can hold them, then serve as new plays: state changes then make no garbage.
    [NotCopied] readonly List<StatePlayback> retired = new();
    [NotCopied] readonly List<StatePlayback> spare = new();

    void Retire(StatePlayback? pb)
    {
        // capped: scripts may switch the states of an animator that is not updated (switched off) for long
        if (pb != null && retired.Count < 8) retired.Add(pb);
    }

    StatePlayback NewPlayback(AnimatorState state, double time)
    {
        if (spare.Count == 0) return new StatePlayback(state, time);
        var pb = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        pb.Restart(state, time);
        return pb;
    }

    /// <summary>After a whole update with every handler call delivered: the retired plays are free.</summary>
    void ReuseRetired()
    {
        if (retired.Count == 0 || pending is { Count: > 0 }) return;
        // a handful are kept; an animator that changes state a lot does not grow a heap of them
        for (int i = 0; i < retired.Count && spare.Count < 8; i++) spare.Add(retired[i]);
        retired.Clear();
    }

    void StepLayer(LayerRuntime l, int index, float dt, int version)
    {
        var cur = l.Current!;
        var next = l.Next;
        Move(cur, dt);
        if (next != null) Move(next, dt);
        FireEvents(l, cur, version);
        if (l.Version != version) return;
        if (next != null)
        {
            FireEvents(l, next, version);
            if (l.Version != version) return;
        }
        if (cur.Entered) CallBehaviours(cur, index, static (b, a, info, li) => b.OnStateUpdate(a, info, li));
        if (next is { Entered: true }) CallBehaviours(next, index, static (b, a, info, li) => b.OnStateUpdate(a, info, li));
        if (l.Version != version) return;

        if (next != null)
        {
            l.FadeElapsed += dt * Math.Abs(Speed);
            if (l.FadeElapsed >= l.FadeSeconds - 1e-9)
            {
                l.Version++;
                Leave(l, cur, next);
                Retire(cur);
                l.Current = next;
                l.Next = null;
                Flush();
                version = l.Version;
                if (l.Current != next) return;
            }
        }
        TryTransitions(l, version);
    }

    void Move(StatePlayback pb, float dt)
    {
        pb.PreviousTime = pb.Time;
        pb.Time += (double)dt * EffectiveSpeed(pb.State) / pb.State.Length;
    }

    void TryTransitions(LayerRuntime l, int version)
    {
        if (l.Next != null && !l.FadeInterruptible) return;
        var source = l.Next ?? l.Current!;
        foreach (var t in l.Layer.AnyStateList)
        {
            if (!t.CanTransitionToSelf && t.Destination == source.State) continue;
            if (Take(l, t, source)) return;
        }
        foreach (var t in source.State.TransitionList)
            if (Take(l, t, source)) return;
    }

    bool Take(LayerRuntime l, AnimatorTransition t, StatePlayback source)
    {
        var conditions = t.ConditionList;
        if (conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitReached(t.ExitTime, source)) return false;
        foreach (var c in conditions)
            if (!Holds(c)) return false;
        ConsumeTriggers(t);
        double seconds = t.HasFixedDuration ? t.Duration : t.Duration * source.State.Length;
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        BeginFade(l, t.Destination, seconds, t.Offset, t.CanBeInterrupted);
        Flush();
        return true;
    }

    static bool ExitReached(float exitTime, StatePlayback pb)
    {
        double now = pb.Time;
        if (!pb.State.Loop || exitTime >= 1f) return now >= exitTime;
        if (now < exitTime) return false;
        // on a loop the exit time comes round once per play: reached when this play is past it,
        // or when this update jumped over it at the end of the previous play
        if (now - Math.Floor(now) >= exitTime) return true;
        double lastCrossing = Math.Floor(now - exitTime) + exitTime;
        return lastCrossing > pb.PreviousTime;
    }

    void FireEvents(LayerRuntime l, StatePlayback pb, int version)
    {
        var events = pb.State.EventList;
        if (events.Count == 0) return;
        double from = pb.PreviousTime, to = pb.Time;
        if (to == from) return;
        bool fresh = pb.Fresh;
        pb.Fresh = false;
        if (to > from)
        {
            // each event fires when the clip passes its time: (from, to] in cumulative time, once per
            // play; the first advance of a play also takes the events at its very start
            double firstLoop = Math.Floor(from);
            double lastLoop = pb.State.Loop ? Math.Floor(to) : 0;
            if (lastLoop - firstLoop > MaxLoopsPerUpdate) firstLoop = lastLoop - MaxLoopsPerUpdate;
            for (double k = firstLoop; k <= lastLoop; k++)
            {
                foreach (var e in events)
                {
                    double at = k + e.NormalizedTime;
                    if (at > to || at < from || at == from && !fresh) continue;
                    Fire(pb, e);
                    if (l.Version != version) return;
                }
            }
        }
        else
        {
            // playing backwards: (to, from], latest first
            double firstLoop = pb.State.Loop ? Math.Floor(from) : 0;
            double lastLoop = pb.State.Loop ? Math.Floor(to) : 0;
            if (firstLoop - lastLoop > MaxLoopsPerUpdate) lastLoop = firstLoop - MaxLoopsPerUpdate;
            for (double k = firstLoop; k >= lastLoop; k--)
            {
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    double at = k + events[i].NormalizedTime;
                    if (at <= to || at > from) continue;
                    Fire(pb, events[i]);
                    if (l.Version != version) return;
                }
            }
        }
    }

    void Fire(StatePlayback pb, AnimationEvent e)
    {
        bool receiver = false;
        using var components = new PooledCopy<Component>(SceneObject.Components);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var handler = MessageCache.Find(c.GetType(), e.Method);
            if (handler == null) continue;
            receiver = true;
            // a switched-off component hears no events: scripts silence a character's events that way
            if (c.Enabled) Handlers.Call(c, handler, e.Method, e.Argument, e.HasArgument, "animation event");
        }
        if (!receiver)
            ReportOnce("event " + e.Method, "has no receiver for the animation event " + e.Method + " of state " + pb.State.FullPath);
    }

    void QueueEnter(LayerRuntime l, StatePlayback pb) =>
        pending!.Add(new PendingCall(pb, true, Info(pb), l.Layer.Index));

    void QueueExit(LayerRuntime l, StatePlayback pb) =>
        pending!.Add(new PendingCall(pb, false, Info(pb), l.Layer.Index));

    /// <summary>Delivers the waiting enter and exit handlers, including the ones those handlers cause.</summary>
    void Flush()
    {
        if (pending == null) return;
        for (int n = 0; pending.Count > 0 && n < 256; n++)
        {
            var call = pending[0];
            pending.RemoveAt(0);
            call.Playback.Entered |= call.Enter;
            if (call.Enter) CallBehaviours(call.Playback.State, call.Info, call.LayerIndex, static (b, a, info, li) => b.OnStateEnter(a, info, li));
            else CallBehaviours(call.Playback.State, call.Info, call.LayerIndex, static (b, a, info, li) => b.OnStateExit(a, info, li));
        }
        if (pending.Count > 0)
        {
            Log.Log.Error("Animator on " + Where + ": state behaviours keep switching states; " + pending.Count + " handler calls dropped");
            pending.Clear();
        }
    }

    void CallBehaviours(StatePlayback pb, int layerIndex, Action<StateBehaviour, Animator, AnimatorStateInfo, int> handler)
    {
        if (behaviours!.ContainsKey(pb.State)) CallBehaviours(pb.State, Info(pb), layerIndex, handler);
    }

    void CallBehaviours(AnimatorState state, AnimatorStateInfo info, int layerIndex, Action<StateBehaviour, Animator, AnimatorStateInfo, int> handler)
    {
        if (!behaviours!.TryGetValue(state, out var list)) return;
        foreach (var b in list)
        {
            try
            {
                handler(b, this, info, layerIndex);
            }
            catch (Exception e)
            {
                string where = b.GetType().Name + " of state " + state.FullPath + " on " + Where + " threw";
                var engine = SceneObject.Scene?.Engine;
                if (engine != null) engine.Failures.Report(b.GetType(), state.FullPath, where, e);
                else Log.Log.Error(where + ": " + e);
            }
        }
    }
}
