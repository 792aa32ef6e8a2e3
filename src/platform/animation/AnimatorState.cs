namespace Skyhook.Platform.Animation;

/// <summary>
/// A state of a controller layer: one clip (its length in seconds, looping or not, a playback speed),
/// the pose id the character rig shows while it plays, its outgoing transitions, the events placed in
/// its clip and the state behaviours attached to it. Build before first use.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<AnimationEvent> events = new();
    readonly List<Func<StateBehaviour>> behaviourFactories = new();

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>"Layer name.State name", the name that <see cref="FullPathHash"/> hashes.</summary>
    public string FullPath { get; }
    public int NameHash { get; }
    public int FullPathHash { get; }

    /// <summary>Free label tested by <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Length of one play of the clip in seconds at speed 1 (above 0).</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback speed of this state, multiplied with the controller's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that further multiplies the speed; empty for none.</summary>
    public string SpeedParameter { get; set; } = "";

    /// <summary>The pose the rig shows while this state plays (looked up in the pose library by the renderer).</summary>
    public string PoseId { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Events in order of their time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => behaviourFactories;
    internal List<AnimatorTransition> TransitionList => transitions;
    internal List<AnimationEvent> EventList => events;
    internal int Index;
    internal int SpeedParameterIndex = -1;

    internal AnimatorState(AnimatorLayer layer, string name, float length, bool loop, float speed, string? poseId)
    {
        Layer = layer;
        Name = name;
        FullPath = layer.Name + "." + name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(FullPath);
        Length = length;
        Loop = loop;
        Speed = speed;
        PoseId = poseId ?? name;
    }

    /// <summary>Adds a transition from this state to <paramref name="destination"/> (same layer); tested in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Layer.Controller.ThrowIfInUse();
        if (destination.Layer != Layer) throw new ArgumentException("A transition must stay on its layer: " + Name + " -> " + destination.FullPath);
        var t = new AnimatorTransition(this, destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        Layer.Controller.ThrowIfInUse();
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > animationEvent.NormalizedTime) i--;
        events.Insert(i, animationEvent);
        return this;
    }

    /// <summary>Places a call to <paramref name="method"/> (no argument) at a normalised time of the clip.</summary>
    public AnimatorState AddEvent(float normalizedTime, string method) => AddEvent(new AnimationEvent(normalizedTime, method));
    public AnimatorState AddEvent(float normalizedTime, string method, string argument) => AddEvent(new AnimationEvent(normalizedTime, method, argument));
    public AnimatorState AddEvent(float normalizedTime, string method, int argument) => AddEvent(new AnimationEvent(normalizedTime, method, argument));
    public AnimatorState AddEvent(float normalizedTime, string method, float argument) => AddEvent(new AnimationEvent(normalizedTime, method, argument));

    /// <summary>
    /// Attaches a state behaviour; every controller that runs this asset makes its own instance with
    /// the factory when it starts, so each state of each controller keeps its own fields.
    /// </summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        Layer.Controller.ThrowIfInUse();
        behaviourFactories.Add(factory ?? throw new ArgumentNullException(nameof(factory)));
        return this;
    }

    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new() => AddBehaviour(static () => new T());

    public override string ToString() => FullPath;
}
