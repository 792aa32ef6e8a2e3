using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// Shakes the camera it sits on for a moment (a blast, a heavy landing): a jolt that dies away, added in the
/// late frame after the camera placed itself, so the follow camera's own placement is never disturbed. Add
/// it after the camera's controller on the same object. Main thread only.
/// </summary>
public class CameraShake : Behaviour
{
    // configuration
    /// <summary>Strongest shake, in metres of camera offset, whatever the callers ask for.</summary>
    public float MaxAmplitude = 0.6f;
    /// <summary>Wobbles per second.</summary>
    public float Frequency = 22f;

    // run-time state
    float amplitude;
    float duration;
    float left;
    float phase;
    Vector3 applied;
    Vector3 placedAt;

    /// <summary>The offset of this frame's shake (zero when still).</summary>
    public Vector3 Offset { get; private set; }

    public bool IsShaking => left > 0f;

    /// <summary>Starts a shake of <paramref name="strength"/> metres fading over <paramref name="seconds"/>; a stronger one replaces a weaker.</summary>
    public void Shake(float strength, float seconds)
    {
        if (!float.IsFinite(strength) || !float.IsFinite(seconds) || strength <= 0f || seconds <= 0f) return;
        strength = MathF.Min(strength, MaxAmplitude);
        if (left > 0f && amplitude * (left / duration) > strength) return;
        amplitude = strength;
        duration = left = seconds;
    }

    protected internal override void OnLateFrame()
    {
        // a camera that nobody placed this frame still carries last frame's jolt: take it off first
        if (applied != Vector3.Zero && Transform.Position == placedAt) Transform.Position -= applied;
        applied = Vector3.Zero;
        if (left <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }
        float dt = Time.Time.UnscaledDeltaTime;
        left = MathF.Max(0f, left - dt);
        phase += dt * Frequency;
        float fade = left / duration;
        float a = amplitude * fade * fade;
        // three unrelated sines: a jolt that never settles into a visible rhythm
        Offset = new Vector3(MathF.Sin(phase * 6.28f), MathF.Sin(phase * 4.91f + 1.3f) * 0.8f, MathF.Sin(phase * 3.77f + 2.1f) * 0.5f) * a;
        applied = Vector3.Transform(Offset, Transform.Rotation);
        Transform.Position += applied;
        placedAt = Transform.Position;
    }
}
