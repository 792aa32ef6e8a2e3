namespace Skyhook.Platform.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold. All tests of a transition must hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; }
    public ConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>Index of the parameter in the asset, resolved when the asset is first used; -1 when it does not exist.</summary>
    internal int ParameterIndex = -1;

    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
        Mode = mode;
        Threshold = threshold;
    }

    public override string ToString() => Parameter + " " + Mode + (Mode is ConditionMode.If or ConditionMode.IfNot ? "" : " " + Threshold);
}
