namespace Skyhook.Platform.Core;

/// <summary>An asynchronous scene load: progress 0..0.9 while loading, 1 once the scene is active.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    const int FramesToLoad = 4;
    int frames;
    bool done;

    public string SceneName { get; }

    /// <summary>When false the load stops at 0.9 and waits; set it true to let the scene activate.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public override bool IsDone => done;

    public override float Progress => done ? 1f : MathF.Min(0.9f, 0.9f * frames / FramesToLoad);

    internal bool ReadyToActivate => frames >= FramesToLoad && AllowSceneActivation;

    internal void AdvanceFrame()
    {
        if (frames < FramesToLoad) frames++;
    }

    internal void Finish()
    {
        if (done) return;
        done = true;
        frames = FramesToLoad;
        RaiseCompleted();
    }
}
