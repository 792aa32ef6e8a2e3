namespace Skyhook.Platform.Animation;

// Script control of what plays and the queries about it. Layer -1 in Play and the cross-fades means
// "the first layer that has a state of that name".
public sealed partial class Animator
{
    /// <summary>
    /// Switches the layer to the state at once, ending any cross-fade. With a normalised time the state
    /// starts there (0 restarts it, also when it already plays); without one a state that already
    /// plays goes on untouched and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateName, layer) is { } r) PlayResolved(r.Layer, r.State, normalizedTime);
    }

    /// <summary>As <see cref="Play(string, int, float)"/>, with the hash of the state's short name or full path.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateHash, layer) is { } r) PlayResolved(r.Layer, r.State, normalizedTime);
    }

    /// <summary>
    /// Cross-fades from the current state to another over <paramref name="normalizedDuration"/> of the
    /// current state's clip length, the new state starting at <paramref name="normalizedTimeOffset"/>.
    /// Cross-fading to the state already being faded in does nothing.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateName, layer) is { } r) CrossFadeResolved(r.Layer, r.State, normalizedDuration, false, normalizedTimeOffset);
    }

    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateHash, layer) is { } r) CrossFadeResolved(r.Layer, r.State, normalizedDuration, false, normalizedTimeOffset);
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> of game time (scaled by <see cref="Speed"/>).</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateName, layer) is { } r) CrossFadeResolved(r.Layer, r.State, seconds, true, normalizedTimeOffset);
    }

    public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateHash, layer) is { } r) CrossFadeResolved(r.Layer, r.State, seconds, true, normalizedTimeOffset);
    }

    /// <summary>The state that plays on the layer (the one faded out during a cross-fade).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex) =>
        Layer(layerIndex) is { Current: { } c } ? Info(c) : default;

    /// <summary>The state being faded in, or the default (no state) when the layer is not in a cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex) =>
        Layer(layerIndex) is { Next: { } n } ? Info(n) : default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex) is { Next: not null };

    /// <summary>How many clips play on the layer: 1 while one state plays, 2 during a cross-fade (0 without states).</summary>
    public int GetPlayingClipCount(int layerIndex) =>
        Layer(layerIndex) is { } l ? (l.Current == null ? 0 : 1) + (l.Next == null ? 0 : 1) : 0;

    /// <summary>The weight of a layer (0..1); the base layer is always 1.</summary>
    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.Weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        var l = Layer(layerIndex);
        if (l == null || layerIndex == 0) return;
        l.Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Layer.Name ?? "";

    public int GetLayerIndex(string layerName) => Ensure() ? controller!.FindLayer(layerName)?.Index ?? -1 : -1;

    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex)?.Layer.FindState(stateHash) != null;

    void PlayResolved(LayerRuntime l, AnimatorState state, float normalizedTime)
    {
        bool keepTime = !float.IsFinite(normalizedTime);
        if (keepTime && l.Next == null && l.Current?.State == state) return;
        double t = keepTime ? 0 : normalizedTime;
        l.Version++;
        bool alreadyPlays = l.Current?.State == state || l.Next?.State == state;
        if (l.Next != null && l.Next.State != state) QueueExit(l, l.Next);
        if (l.Current != null && l.Current.State != state) QueueExit(l, l.Current);
        Retire(l.Next);
        Retire(l.Current);
        l.Next = null;
        l.Current = NewPlayback(state, t);
        l.Current.Entered = alreadyPlays;
        if (!alreadyPlays) QueueEnter(l, l.Current);
    }

    void CrossFadeResolved(LayerRuntime l, AnimatorState state, float duration, bool fixedTime, float offset)
    {
        if (l.Next?.State == state) return;
        if (l.Current == null) { PlayResolved(l, state, offset); return; }
        double seconds = !float.IsFinite(duration) || duration <= 0f ? 0 : fixedTime ? duration : duration * l.Current.State.Length;
        BeginFade(l, state, seconds, float.IsFinite(offset) ? offset : 0f, false);
    }

    /// <summary>
    /// Starts a cross-fade (or a switch when <paramref name="seconds"/> is 0); an ongoing fade is cut,
    /// keeping the heavier state as the source. Fading a state into itself is one visit for its
    /// behaviours: no exit and enter in between.
    /// </summary>
    void BeginFade(LayerRuntime l, AnimatorState state, double seconds, double offset, bool interruptible)
    {
        l.Version++;
        if (l.Next != null)
        {
            if (l.FadeWeight >= 0.5f)
            {
                Leave(l, l.Current!, l.Next);
                Retire(l.Current);
                l.Current = l.Next;
            }
            else
            {
                Leave(l, l.Next, l.Current!);
                Retire(l.Next);
            }
            l.Next = null;
        }
        var pb = NewPlayback(state, offset);
        bool continues = l.Current!.State == state;
        if (seconds <= 0)
        {
            Leave(l, l.Current, pb);
            Retire(l.Current);
            l.Current = pb;
        }
        else
        {
            l.Next = pb;
            l.FadeSeconds = seconds;
            l.FadeElapsed = 0;
            l.FadeInterruptible = interruptible;
        }
        if (continues) pb.Entered = true;
        else QueueEnter(l, pb);
    }

    /// <summary>Queues the exit of a play that stops, unless the play that stays is of the same state.</summary>
    void Leave(LayerRuntime l, StatePlayback stops, StatePlayback stays)
    {
        if (stops.State != stays.State) QueueExit(l, stops);
    }

    LayerRuntime? Layer(int index)
    {
        if (!Ensure()) return null;
        if ((uint)index < (uint)layers!.Length) return layers[index];
        ReportOnce("layer " + index, "has no layer " + index + " (controller " + controller!.Name + " has " + layers.Length + ")");
        return null;
    }

    (LayerRuntime Layer, AnimatorState State)? Resolve(string name, int layer)
    {
        if (!Ensure()) return null;
        if (layer >= 0)
        {
            var l = Layer(layer);
            if (l == null) return null;
            if (l.Layer.FindState(name ?? "") is { } s) return (l, s);
            if (l.Layer.FindState(StringToHash(name ?? "")) is { } byPath) return (l, byPath);
        }
        else
        {
            foreach (var l in layers!)
                if (l.Layer.FindState(name ?? "") is { } s) return (l, s);
            foreach (var l in layers)
                if (l.Layer.FindState(StringToHash(name ?? "")) is { } byPath) return (l, byPath);
        }
        ReportOnce("state " + name + " " + layer, "has no state " + name + (layer >= 0 ? " on layer " + layer : "") + " in controller " + controller!.Name);
        return null;
    }

    (LayerRuntime Layer, AnimatorState State)? Resolve(int hash, int layer)
    {
        if (!Ensure()) return null;
        if (layer >= 0)
        {
            var l = Layer(layer);
            if (l?.Layer.FindState(hash) is { } s) return (l, s);
            if (l == null) return null;
        }
        else
        {
            foreach (var l in layers!)
                if (l.Layer.FindState(hash) is { } s) return (l, s);
        }
        ReportOnce("state hash " + hash + " " + layer, "has no state with hash " + hash + (layer >= 0 ? " on layer " + layer : "") + " in controller " + controller!.Name);
        return null;
    }

    float EffectiveSpeed(AnimatorState s)
    {
        float speed = Speed * s.Speed;
        if (s.SpeedParameterIndex >= 0) speed *= floats![s.SpeedParameterIndex];
        return float.IsFinite(speed) ? speed : 0f;
    }

    AnimatorStateInfo Info(StatePlayback pb) => new(pb.State, pb.Time, EffectiveSpeed(pb.State));
}
