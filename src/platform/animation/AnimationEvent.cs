namespace Skyhook.Platform.Animation;

/// <summary>
/// A call placed at a normalised time (0 = start, 1 = end) of a state's clip: when the clip passes that
/// time, the method of this name is called on every enabled component of the controller's object,
/// with the argument when one was given (a string, an int or a float).
/// </summary>
public sealed class AnimationEvent
{
    public float NormalizedTime { get; }
    public string Method { get; }

    /// <summary>The argument passed to the method, or null when the event has none.</summary>
    public object? Argument { get; }

    public bool HasArgument => Argument != null;

    AnimationEvent(float normalizedTime, string method, object? argument)
    {
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("An animation event needs a method name", nameof(method));
        if (!float.IsFinite(normalizedTime)) throw new ArgumentException("An animation event needs a finite time", nameof(normalizedTime));
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        Method = method;
        Argument = argument;
    }

    public AnimationEvent(float normalizedTime, string method) : this(normalizedTime, method, (object?)null) { }
    public AnimationEvent(float normalizedTime, string method, string argument) : this(normalizedTime, method, (object)argument) { }
    public AnimationEvent(float normalizedTime, string method, int argument) : this(normalizedTime, method, (object)argument) { }
    public AnimationEvent(float normalizedTime, string method, float argument) : this(normalizedTime, method, (object)argument) { }

    public override string ToString() => Method + "@" + NormalizedTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
