using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Animation;

/// <summary>
/// Advances the enabled animation controllers of a scene in the animation stage of the frame (after
/// timed sequences, before late frame handlers), in the order they were enabled. A figure that no camera
/// saw in the last visibility pass and that stands farther than <see cref="Animator.RestDistance"/> from
/// the main camera is advanced every other frame by the time of both (its events still fire, at most a
/// frame late); it is back on every frame from the first frame it is seen or near. Main thread only.
/// </summary>
public sealed class AnimatorSystem : SceneSystem
{
    readonly List<Animator> animators = new();
    Animator[] buffer = Array.Empty<Animator>();

    public int Count => animators.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    public override void Animate(float dt)
    {
        int n = animators.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Animator[Math.Max(n, buffer.Length * 2)];
        animators.CopyTo(buffer);
        float unscaled = Scene.Engine.Clock.UnscaledDeltaTime;
        long frame = Scene.Engine.Clock.FrameCount;
        var eye = Scene.FindSystem<RenderingSystem>()?.MainCamera?.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var a = buffer[i];
            buffer[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            // an object moved to another scene (kept across loads) is advanced by that scene's system
            if (a.SceneObject.Scene != Scene)
            {
                animators.Remove(a);
                a.SceneObject.Scene?.GetSystem<AnimatorSystem>().Add(a);
                continue;
            }
            float step = a.UnscaledTime ? unscaled : dt;
            // a figure nobody can see goes at half the rate: every other frame, by both frames' time, half
            // of them on the even frames and half on the odd ones
            if (eye is { } at && a.OutOfSight(at) && ((frame + i) & 1) != 0)
            {
                a.heldTime += step;
                continue;
            }
            step += a.heldTime;
            a.heldTime = 0f;
            try
            {
                a.Advance(step);
            }
            catch (Exception e)
            {
                Scene.Engine.Failures.Report(typeof(Animator), "advance", "Animator on " + a.SceneObject.Path + " failed to advance", e);
            }
        }
    }

    public override void OnUnload() => animators.Clear();
}
