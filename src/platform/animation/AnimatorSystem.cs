using Skyhook.Platform.Core;

namespace Skyhook.Platform.Animation;

/// <summary>
/// Advances the enabled animation controllers of a scene in the animation stage of the frame (after
/// timed sequences, before late frame handlers), in the order they were enabled. Main thread only.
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
            try
            {
                a.Advance(a.UnscaledTime ? unscaled : dt);
            }
            catch (Exception e)
            {
                Scene.Engine.Failures.Report(typeof(Animator), "advance", "Animator on " + a.SceneObject.Path + " failed to advance", e);
            }
        }
    }

    public override void OnUnload() => animators.Clear();
}
