using Skyhook.Platform.Log;

namespace Skyhook.Platform.Core;

/// <summary>
/// An engine with a manual clock and a log capture, for tests and headless runs: build a few objects,
/// then step frames. Each frame lasts <see cref="FrameSeconds"/> of real time (1/60 s by default).
/// The capture hears this engine's lines only. Disposing it unloads the scene and ends the engine.
/// </summary>
public sealed class HeadlessWorld : IDisposable
{
    public Engine Engine { get; }
    public CaptureSink LogCapture { get; } = new();
    public float FrameSeconds { get; set; } = 1f / 60f;

    public HeadlessWorld(SceneRegistry? registry = null, bool quietConsole = true, int seed = Engine.DefaultSeed)
    {
        Engine = new Engine(registry, seed);
        Engine.LogScope.Quiet = quietConsole;
        Engine.LogScope.AddSink(LogCapture);
    }

    public Scene Scene => Engine.ActiveScene;

    /// <summary>Runs whole frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameSeconds);
    }

    /// <summary>Runs as many frames as fit in the given real seconds (at least one).</summary>
    public void StepSeconds(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds or the limit is reached; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameSeconds);
        }
        return condition();
    }

    public SceneObject Create(string name = "Object") => new(name, Engine.ActiveScene);

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.LogScope.RemoveSink(LogCapture);
    }
}
