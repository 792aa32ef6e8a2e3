namespace Skyhook.Platform.Animation;

/// <summary>
/// A way from one state (or from any state of the layer) to a destination state. It is taken on the
/// first controller update in which all its conditions hold and, when it has an exit time, the source
/// state has reached that normalised time. The methods return the transition so that an asset reads as
/// one chain: <c>idle.AddTransition(run).If("Run").Over(0.1f)</c>. Build before first use.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    /// <summary>The state the transition leaves from; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>When true the transition waits until the source state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may be taken. Below 1 on a looping
    /// state it is tested on every loop; 1 or more is reached once.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Length of the cross-fade: seconds when <see cref="HasFixedDuration"/>, else a fraction of the source state's clip (0.1 s unless set).</summary>
    public float Duration { get; set; } = 0.1f;

    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination state starts.</summary>
    public float Offset { get; set; }

    /// <summary>
    /// While this transition blends, transitions from any state and from its destination state may
    /// cut it short (the heavier of the two playing states becomes the source of the new blend).
    /// When false nothing but a script call interrupts it.
    /// </summary>
    public bool CanBeInterrupted { get; set; }

    /// <summary>For transitions from any state: whether it may restart its destination while that state is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    public AnimatorTransition AddCondition(ConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool is true or a trigger is set.</summary>
    public AnimatorTransition If(string parameter) => AddCondition(ConditionMode.If, 0f, parameter);

    /// <summary>A bool is false.</summary>
    public AnimatorTransition IfNot(string parameter) => AddCondition(ConditionMode.IfNot, 0f, parameter);

    public AnimatorTransition Greater(string parameter, float threshold) => AddCondition(ConditionMode.Greater, threshold, parameter);
    public AnimatorTransition Less(string parameter, float threshold) => AddCondition(ConditionMode.Less, threshold, parameter);
    public AnimatorTransition EqualTo(string parameter, int value) => AddCondition(ConditionMode.Equals, value, parameter);
    public AnimatorTransition NotEqualTo(string parameter, int value) => AddCondition(ConditionMode.NotEqual, value, parameter);

    /// <summary>Waits until the source state's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition ExitAt(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> of game time (0: switch at once).</summary>
    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        HasFixedDuration = true;
        return this;
    }

    /// <summary>Cross-fades over a fraction of the source state's clip length.</summary>
    public AnimatorTransition OverNormalized(float fraction)
    {
        Duration = fraction;
        HasFixedDuration = false;
        return this;
    }

    public AnimatorTransition StartAt(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    public AnimatorTransition Interruptible(bool value = true)
    {
        CanBeInterrupted = value;
        return this;
    }

    public AnimatorTransition ToSelf(bool value = true)
    {
        CanTransitionToSelf = value;
        return this;
    }

    public override string ToString() => (Source?.Name ?? "Any State") + " -> " + Destination.Name;
}
