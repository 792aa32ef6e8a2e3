/*
 * Loads a scene that plays a sound, replaces it with another, and checks that the first can then
 * be garbage collected. The audio backend lives through both, so it must not hold on to the
 * sources it has played.
 */
using System.Runtime.CompilerServices;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>What a long headless run (the soak, a dedicated test) must not keep from scene to scene.</summary>
public class HeadlessMemoryTests
{
    [Fact]
    public void NullAudioBackend_SceneThatPlayedSoundsUnloaded_IsNotKeptAlive()
    {
        var registry = new SceneRegistry();
        registry.Register("Loud", 0, _ =>
        {
            var s = new SceneObject("Speaker").AddComponent<AudioSource>();
            s.Clip = Synth.Tone("Hum", 220f, 0.1f);
            s.PlayOnEnable = true;
        });
        registry.Register("Quiet", 1, _ =>
        {
            var s = new SceneObject("Speaker").AddComponent<AudioSource>();
            s.Clip = Synth.Tone("Tick", 880f, 0.05f);
            s.PlayOnEnable = true;
        });
        using var w = new HeadlessWorld(registry);
        var backend = new NullAudioBackend();
        AudioSettings.UseBackend(w.Engine, backend);

        var loud = LoadAndLeave(w, backend);
        w.Engine.Scenes.LoadImmediately("Quiet");
        w.Step(3);
        GC.Collect();
        // Objects waiting for their finalizer survive the first collection, so a second one
        // follows once the finalizers have run.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(loud.IsAlive, "the unloaded scene is still reachable");
        Assert.Equal(1, backend.PlayCount("Tick"));
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the scene goes with this frame; inlined, it
    /// could stay on the caller's stack through the collection and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference LoadAndLeave(HeadlessWorld w, NullAudioBackend backend)
    {
        var scene = w.Engine.Scenes.LoadImmediately("Loud");
        w.Step(10);
        Assert.Equal(1, backend.PlayCount("Hum"));
        return new WeakReference(scene);
    }
}
