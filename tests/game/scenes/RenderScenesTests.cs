/*
 * Loads the rendering scenes one at a time in a headless world and inspects what the rendering
 * system holds after they have run for a while. Load does the shared set-up, and each test also
 * requires that no error was logged on the way.
 */
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.SceneBuilders;

public class RenderScenesTests
{
    /// <summary>
    /// Registers just the one scene, so nothing else can add to the counts. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    static HeadlessWorld Load(string name, Action<Scene> build)
    {
        var registry = new SceneRegistry();
        registry.Register(name, 0, build);
        var world = new HeadlessWorld(registry);
        world.Engine.Scenes.LoadScene(name);
        // The tests look at a scene in play, with particles alive and visibility worked out, so it
        // runs 90 steps first.
        world.Step(90);
        return world;
    }

    [Fact]
    public void RenderBench_Loaded_HoldsTheMeasuredWorkload()
    {
        using var world = Load(RenderBenchScene.Name, RenderBenchScene.Build);
        var system = world.Scene.GetSystem<RenderingSystem>();
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        // Exact counts, not minimums: a box, figure or label gained or lost changes the measured
        // work and fails here.
        Assert.Equal(RenderBenchScene.Boxes, system.Renderers.Count(r => r is MeshRenderer { IsStatic: true }));
        var rigs = system.Renderers.OfType<RigRenderer>().ToArray();
        Assert.Equal(RenderBenchScene.Figures, rigs.Length);
        Assert.All(rigs, r => Assert.Equal(10, r.Rig!.Parts.Count));
        Assert.Equal(RenderBenchScene.Labels, world.Scene.FindComponents<Label>().Length);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void RenderTest_Played_ShowsEveryModelWithoutErrors()
    {
        using var world = Load(RenderTestScene.Name, RenderTestScene.Build);
        var system = world.Scene.GetSystem<RenderingSystem>();
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        Assert.Contains(system.Renderers, r => r is RigRenderer { IsVisible: true });
        Assert.Contains(system.Renderers, r => r is MeshRenderer { IsStatic: true });
        Assert.Contains(system.Renderers, r => r.GetDrawMaterial(0) is { Transparent: true });
        Assert.Contains(system.Lines, l => l.PositionCount == 2);
        Assert.Contains(system.ParticleEffects, p => p.ParticleCount > 0);
        Assert.Contains(system.Lights, l => l.Type == LightType.Point);
        Assert.Contains(system.Cameras, c => c.TargetTexture != null);
    }

    [Fact]
    public void Wardrobe_ShowsEverySuitFrontAndBack()
    {
        using var world = Load(WardrobeScene.Name, WardrobeScene.Build);
        var rigs = world.Scene.GetSystem<RenderingSystem>().Renderers.OfType<RigRenderer>().ToArray();
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        // Each suit stands there twice, once for each side, so 5 suits would need 10 rigs.
        Assert.Equal(WardrobeScene.Suits.Count * 2, rigs.Length);
        Assert.All(rigs, r => Assert.True(r.IsVisible, r.SceneObject.Name + " is out of view"));
    }
}
