using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tween;

/// <summary>
/// One running float tween. Advanced by the scene's <see cref="TweenSystem"/> once a frame on game
/// time (it stands still at time scale 0). Main thread only.
/// </summary>
public sealed class TweenHandle
{
    readonly Action<float> onUpdate;
    readonly Action? onComplete;
    readonly double startTime;

    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public Ease Ease { get; }

    /// <summary>When set, the tween ends silently (no completion) once this object is destroyed.</summary>
    public SceneObject? Owner { get; }

    /// <summary>The last value handed to the update callback.</summary>
    public float Value { get; private set; }

    public bool IsRunning { get; private set; } = true;
    public bool IsCompleted { get; private set; }

    internal TweenHandle(float from, float to, float duration, Ease ease, Action<float> onUpdate, Action? onComplete, SceneObject? owner, double startTime)
    {
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
        Owner = owner;
        this.onUpdate = onUpdate;
        this.onComplete = onComplete;
        this.startTime = startTime;
        Value = from;
    }

    /// <summary>Stops the tween where it is; its completion callback does not run. Safe to call twice.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Applies the value for the given game time; returns false once finished or cancelled.</summary>
    internal bool Advance(double now)
    {
        if (!IsRunning) return false;
        if (Owner != null && !Owner.Exists()) { IsRunning = false; return false; }
        float t = Duration <= 0f ? 1f : (float)Math.Clamp((now - startTime) / Duration, 0.0, 1.0);
        // measured from the start, not summed per frame: no drift, and a 1 s tween ends exactly 1 s later
        if (Duration > 0f && now - startTime >= Duration - 1e-6) t = 1f;
        Value = t >= 1f ? To : From + (To - From) * Apply(Ease, t);
        Update(Value);
        if (t < 1f || !IsRunning) return IsRunning;
        IsRunning = false;
        IsCompleted = true;
        if (onComplete != null)
        {
            try { onComplete(); }
            catch (Exception e) { Log.Log.Error("Tween completion callback failed: " + e); }
        }
        return false;
    }

    void Update(float value)
    {
        try { onUpdate(value); }
        catch (Exception e)
        {
            Log.Log.Error("Tween update callback failed: " + e);
            IsRunning = false;
        }
    }

    static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        _ => t,
    };
}
