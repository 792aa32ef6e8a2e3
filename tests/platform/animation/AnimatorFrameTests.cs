using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class AnimatorFrameTests
{
    sealed class OrderProbe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        void Tick() => Calls.Add("event");
    }

    [Fact]
    public void Advance_RunsAfterFrameHandlersBeforeLateFrame()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Order");
        asset.BaseLayer.AddState("Loop", 1f, loop: true).AddEvent(0f, "Tick");
        var anim = AnimTestKit.Make(w, asset);
        var probe = anim.SceneObject.AddComponent<OrderProbe>();
        w.Step();
        Assert.Equal(new[] { "frame", "event", "late" }, probe.Calls);
    }

    [Fact]
    public void Advance_DisabledOrInactive_DoesNotMove()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = AnimTestKit.TwoStates();
        var anim = AnimTestKit.Make(w, asset);
        w.Step(6);
        anim.Enabled = false;
        w.Step(6);
        anim.Enabled = true;
        anim.SceneObject.SetActive(false);
        w.Step(6);
        anim.SceneObject.SetActive(true);
        w.Step(6);
        Assert.Equal(0.2f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Theory]
    // an interruptible fade gives way to the any-state transition at once
    [InlineData(true, "C", 2)]
    // a plain fade runs to its end first; the trigger waits
    [InlineData(false, "B", 2)]
    public void Fade_AnyStateTriggerMidway_InterruptsOnlyWhenAllowed(bool interruptible, string nextAfterTrigger, int clips)
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        var c = asset.BaseLayer.AddState("C", 1f, loop: true);
        asset.AddBool("Go");
        asset.AddTrigger("Hit");
        a.AddTransition(b).If("Go").Over(0.5f).Interruptible(interruptible);
        asset.BaseLayer.AddAnyStateTransition(c).If("Hit").Over(0.2f);
        var anim = AnimTestKit.Make(w, asset);
        anim.SetBool("Go", true);
        w.Step(6);
        anim.SetTrigger("Hit");
        w.Step();
        Assert.Equal(nextAfterTrigger, anim.GetNextStateInfo(0).Name);
        Assert.Equal(clips, anim.GetPlayingClipCount(0));
        Assert.True(w.StepUntil(() => anim.GetCurrentStateInfo(0).IsName("C") && !anim.IsInTransition(0), 120));
        Assert.False(anim.GetBool("Hit"));
    }

    sealed class Visits : StateBehaviour
    {
        public int Enters, Exits;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Enters++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Exits++;
    }

    [Fact]
    public void CrossFade_IntoPlayingState_RestartsClipAsOneVisit()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Self");
        asset.BaseLayer.AddState("Idle", 1f, loop: true);
        asset.BaseLayer.AddState("WebFiring", 1f).AddBehaviour<Visits>();
        var anim = AnimTestKit.Make(w, asset);
        anim.CrossFadeInFixedTime("WebFiring", 0.1f);
        w.Step(30);
        anim.CrossFadeInFixedTime("WebFiring", 0.1f);
        w.Step();
        Assert.Equal(2, anim.GetPlayingClipCount(0));
        Assert.Equal(31f / 60f, anim.GetCurrentStateInfo(0).NormalizedTime, 3); // the old play goes on under the fade
        Assert.Equal(1f / 60f, anim.GetNextStateInfo(0).NormalizedTime, 3);
        w.Step(10);
        var v = anim.GetBehaviour<Visits>()!;
        Assert.Equal((1, 0), (v.Enters, v.Exits));
        anim.Play("Idle");
        w.Step();
        Assert.Equal((1, 1), (v.Enters, v.Exits));
    }

    [Fact]
    public void SpeedParameter_ScalesStateTime()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Speedy");
        asset.AddFloat("WalkSpeed", 1f);
        asset.BaseLayer.AddState("Walk", 1f, loop: true).SpeedParameter = "WalkSpeed";
        var anim = AnimTestKit.Make(w, asset);
        anim.SetFloat("WalkSpeed", 2f);
        w.Step(15);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(2f, anim.GetCurrentStateInfo(0).Speed);
    }

    [Fact]
    public void Controller_Missing_ReportedOnceAndQueriesGiveDefaults()
    {
        using var w = new HeadlessWorld();
        var anim = w.Create("Bare").AddComponent<Animator>();
        anim.SetBool("Run", true);
        anim.Play("Idle");
        w.Step(3);
        Assert.Equal("", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, anim.GetPlayingClipCount(0));
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(1, w.LogCapture.Count("Animator on Bare has no controller asset; it does nothing"));
    }
}
