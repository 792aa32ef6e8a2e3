namespace Skyhook.Platform.Animation;

/// <summary>
/// A snapshot of a playing state, taken when asked for: later updates do not change it. The default
/// value (no state) has an empty name and zero hashes.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    /// <summary>
    /// Normalised time: 0 at the start, 1 after one play of the clip, and it keeps growing (2 after two
    /// loops; a clip that does not loop holds its last pose while this grows past 1).
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Effective playback speed at the time of the snapshot (state speed times controller speed and speed parameter).</summary>
    public float Speed { get; }

    internal AnimatorStateInfo(AnimatorState state, double normalizedTime, float speed)
    {
        this.state = state;
        NormalizedTime = (float)normalizedTime;
        Speed = speed;
    }

    public bool IsValid => state != null;
    public AnimatorState? State => state;
    public string Name => state?.Name ?? "";
    public string FullPath => state?.FullPath ?? "";
    public int ShortNameHash => state?.NameHash ?? 0;
    public int FullPathHash => state?.FullPathHash ?? 0;
    public int TagHash => state == null ? 0 : Animator.StringToHash(state.Tag);

    /// <summary>Length of one play of the clip in seconds at speed 1.</summary>
    public float Length => state?.Length ?? 0f;
    public bool Loop => state?.Loop ?? false;
    public string PoseId => state?.PoseId ?? "";

    /// <summary>True when <paramref name="name"/> is the state's short name or its full path ("Base Layer.Run").</summary>
    public bool IsName(string name) => state != null && (state.Name == name || state.FullPath == name);

    public bool IsTag(string tag) => state != null && state.Tag == tag;

    public override string ToString() => state == null ? "(none)" : state.FullPath + " @" + NormalizedTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
