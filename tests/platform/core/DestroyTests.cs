/*
 * Pins down when destruction takes effect: a destroyed object or component still exists until the
 * end of a step, and a delayed one waits for game time to pass. Each test builds a headless world,
 * asks for the destruction and steps the world before looking at the result. Probe records that
 * its destroy handler ran, and Killer asks for a destruction from inside a frame.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class DestroyTests
{
    sealed class Probe : Behaviour
    {
        public bool Destroyed;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    /// <summary>Destroys a target from its frame handler and records whether it still exists right after.</summary>
    sealed class Killer : Behaviour
    {
        public SceneObject? Target;
        public bool ExistedAfterCall;
        protected internal override void OnFrame()
        {
            // Target is cleared after the first request, so later frames do nothing.
            if (Target == null) return;
            Destroy(Target);
            ExistedAfterCall = Target.Exists();
            Target = null;
        }
    }

    [Fact]
    public void Destroy_DuringFrame_ObjectGoesAtEndOfFrameWithChildren()
    {
        using var w = new HeadlessWorld();
        var target = w.Create("Target");
        var child = w.Create("Child");
        child.Transform.SetParent(target.Transform, false);
        // The probe sits on the child, so its handler runs only if destroying the parent reaches
        // the child's components.
        var probe = child.AddComponent<Probe>();
        var killer = w.Create("Killer").AddComponent<Killer>();
        killer.Target = target;

        w.Step();

        Assert.True(killer.ExistedAfterCall);
        Assert.False(target.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.True(probe.Destroyed);
        Assert.DoesNotContain(target, w.Scene.RootObjects);
        Assert.Null(w.Scene.Find("Target"));
    }

    [Fact]
    public void Destroy_WithDelay_GoesAfterThatManyGameSeconds()
    {
        using var w = new HeadlessWorld();
        var target = w.Create("Target");
        SceneObject.Destroy(target, 2f);

        // At 60 steps a second, 119 steps are about 1.98 s, just short of the delay; the next step
        // reaches 2 s.
        w.Step(119);
        Assert.True(target.Exists());
        w.Step();
        Assert.False(target.Exists());
    }

    [Fact]
    public void Destroy_DelayedAtTimeScaleZero_WaitsForGameTime()
    {
        using var w = new HeadlessWorld();
        var target = w.Create("Target");
        SceneObject.Destroy(target, 0.5f);
        w.Engine.Clock.TimeScale = 0f;

        // Ten seconds' worth of steps add no game time at scale zero, so the whole 0.5 s is still
        // to run afterwards.
        w.Step(600);
        Assert.True(target.Exists());
        w.Engine.Clock.TimeScale = 1f;
        w.Step(30);
        Assert.False(target.Exists());
    }

    [Fact]
    public void Destroy_Component_RemovesOnlyThatComponent()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("O");
        var a = o.AddComponent<Probe>();
        var k = o.AddComponent<Killer>();
        Component.Destroy(a);

        w.Step();

        Assert.False(a.Exists());
        Assert.True(a.Destroyed);
        Assert.True(k.Exists());
        Assert.True(o.Exists());
        Assert.Null(o.GetComponent<Probe>());
    }
}
