namespace Skyhook.Platform.Animation;

/// <summary>How a transition condition compares its parameter with the threshold.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set (the trigger is consumed when the transition is taken).</summary>
    If,
    /// <summary>A bool is false, or a trigger is not set.</summary>
    IfNot,
    /// <summary>A float or int is strictly greater than the threshold.</summary>
    Greater,
    /// <summary>A float or int is strictly less than the threshold.</summary>
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equals,
    /// <summary>An int differs from the threshold.</summary>
    NotEqual,
}
