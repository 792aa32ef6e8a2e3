using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tween;

/// <summary>
/// Runs the tweens of one scene in the animation stage of the frame (after timed sequences, before the
/// late frame handlers, so cameras and interface see this frame's values). Tweens go with their scene:
/// a scene load cancels them without completion. Main thread only.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    readonly List<TweenHandle> running = new();

    public int Count => running.Count;

    internal void Add(TweenHandle tween) => running.Add(tween);

    public override void Animate(float dt)
    {
        if (running.Count == 0) return;
        double now = Scene.Engine.Clock.Time;
        // a completion may start the next tween; that one begins now and first moves next frame
        int n = running.Count;
        for (int i = 0; i < n; i++) running[i].Advance(now);
        running.RemoveAll(t => !t.IsRunning);
    }

    public void CancelAll()
    {
        foreach (var t in running) t.Cancel();
        running.Clear();
    }

    public override void OnUnload() => CancelAll();
}
