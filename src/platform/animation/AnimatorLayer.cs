namespace Skyhook.Platform.Animation;

/// <summary>
/// One state machine of a controller asset. Layer 0 (the base layer) always plays at full weight;
/// higher layers are blended over it with their weight, which a controller may change at run time.
/// Build before first use.
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyStateTransitions = new();
    readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    readonly Dictionary<int, AnimatorState> byHash = new();
    AnimatorState? defaultState;

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Index { get; }

    /// <summary>Weight a controller starts with (0..1); the base layer is always 1.</summary>
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    internal List<AnimatorTransition> AnyStateList => anyStateTransitions;

    /// <summary>The state a controller starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            Controller.ThrowIfInUse();
            if (value != null && value.Layer != this) throw new ArgumentException("The default state must belong to the layer " + Name);
            defaultState = value;
        }
    }

    internal AnimatorLayer(AnimatorController controller, string name, int index, float weight)
    {
        Controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = index == 0 ? 1f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// Adds a state with a clip of <paramref name="length"/> seconds. The pose id defaults to the state's
    /// name. Names are unique within a layer.
    /// </summary>
    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f, string? poseId = null)
    {
        Controller.ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name", nameof(name));
        if (byName.ContainsKey(name)) throw new ArgumentException("Layer " + Name + " already has a state named " + name, nameof(name));
        var s = new AnimatorState(this, name, length, loop, speed, poseId) { Index = states.Count };
        if (byHash.ContainsKey(s.NameHash) || byHash.ContainsKey(s.FullPathHash))
            throw new ArgumentException("State name " + name + " hashes like another state of layer " + Name, nameof(name));
        states.Add(s);
        byName[name] = s;
        byHash[s.NameHash] = s;
        byHash[s.FullPathHash] = s;
        return s;
    }

    /// <summary>Adds a transition that may be taken from whichever state plays; tested before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        Controller.ThrowIfInUse();
        if (destination.Layer != this) throw new ArgumentException("A transition must stay on its layer: Any State -> " + destination.FullPath);
        var t = new AnimatorTransition(null, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Finds a state by the hash of its short name or of its full path.</summary>
    public AnimatorState? FindState(int hash) => byHash.TryGetValue(hash, out var s) ? s : null;

    public override string ToString() => Name;
}
