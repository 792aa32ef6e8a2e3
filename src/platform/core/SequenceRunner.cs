namespace Skyhook.Platform.Core;

/// <summary>The timed sequences of one scene, resumed once a frame after the frame handlers.</summary>
public sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    readonly Scene scene;

    internal SequenceRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal void Start(Sequence seq)
    {
        running.Add(seq);
        seq.StartFrame = scene.Engine.Clock.FrameCount;
        seq.Advance(scene.Engine.Clock, true);
    }

    internal void Tick(GameClock clock)
    {
        // sequences started during this pass already made their first step; they resume next frame
        int n = running.Count;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed || !s.Owner.SceneObject.ActiveInHierarchy) { s.Stop(); continue; }
            // started by a handler earlier in this frame: a wait for the next frame must not end in this one
            if (s.StartFrame == clock.FrameCount) continue;
            s.Advance(clock, false);
        }
        running.RemoveAll(s => !s.IsRunning);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var s in running)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var s in running)
            if (s.Owner.owner == obj) s.Stop();
    }

    internal void StopEverything()
    {
        foreach (var s in running) s.Stop();
        running.Clear();
    }
}
