namespace Skyhook.Platform.Animation;

/// <summary>
/// A named parameter of a controller asset with its starting value. Every controller that uses the
/// asset keeps its own value, starting from the default.
/// </summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public int NameHash { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Index in the asset's parameter list; controllers store values by it.</summary>
    public int Index { get; }

    public float DefaultFloat { get; }
    public int DefaultInt { get; }
    public bool DefaultBool { get; }

    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public override string ToString() => Type + " " + Name;
}
