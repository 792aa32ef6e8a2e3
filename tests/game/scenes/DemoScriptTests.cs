/*
 * Loads the interface test scene headlessly and taps keys on a scripted backend: Q must add one
 * cube that the off-screen indicator tracks, and R must take both away. The constructor routes the
 * engine's input to that backend before the test loads the scene.
 */
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Indicator;

namespace Skyhook.Game.Tests.SceneBuilders;

/// <summary>The indicator's test driver in the interface test scene, through the keys a developer presses.</summary>
public sealed class DemoScriptTests : IDisposable
{
    readonly ScreenWorld w = new();
    readonly ScriptedInputBackend input = new();

    public DemoScriptTests() => Input.UseBackend(w.World.Engine, input);

    public void Dispose() => w.Dispose();

    [Fact]
    public void ReleasingQ_AddsATrackedCube_ReleasingR_TakesItAway()
    {
        w.Load(Skyhook.Game.SceneBuilders.HudTestScene.Name);
        w.World.Step(2);
        var indicator = w.World.Scene.FindComponent<OffScreenIndicator>()!;
        int before = indicator.Count;

        input.Tap(Key.Q);
        w.World.Step(3);
        var added = w.World.Scene.Find("AddedCube");
        Assert.NotNull(added);
        Assert.True(indicator.Contains(added!.Transform));
        Assert.Equal(before + 1, indicator.Count);
        var p = added.Transform.LocalPosition;
        Assert.Equal(1f, p.Y);
        Assert.InRange(p.X, -50f, 49f);
        // A value equal to its own rounding is whole: 3 passes, while 3.4 rounds to 3 and fails.
        Assert.Equal(MathF.Round(p.Z), p.Z);

        input.Tap(Key.R);
        w.World.Step(3);
        Assert.Null(w.World.Scene.Find("AddedCube"));
        Assert.Equal(before, indicator.Count);
    }
}
