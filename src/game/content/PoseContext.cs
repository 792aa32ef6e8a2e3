namespace Skyhook.Game.Content;

/// <summary>
/// What a pose function is evaluated at: <see cref="Phase"/> runs 0..1 through one play of the clip (a
/// looping clip wraps, one that does not holds at 1), <see cref="Time"/> is the same in seconds.
/// <see cref="Parameter"/> reads a float parameter of the animation controller (the vehicle poses follow
/// the step counters); it gives 0 when there is no controller.
/// </summary>
public readonly record struct PoseContext(float Phase, float Time, Func<string, float>? Reader = null)
{
    public float Parameter(string name) => Reader?.Invoke(name) ?? 0f;
}
