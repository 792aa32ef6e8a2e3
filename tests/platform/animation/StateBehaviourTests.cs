/*
 * Pins down when the behaviours attached to animator states get their enter, update and exit
 * calls, and which instances receive them. Enemy builds a controller with an idle state and two
 * attacks, and Probe, attached to both attacks, writes down the calls it gets. A test makes an
 * animator, fetches its probes through ProbeOf, drives the states by the AttackNumber parameter,
 * Play or a cross-fade, and compares the recorded list. Handlers run while the world steps, so the
 * list is checked after w.Step.
 */
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>
    /// Enters and exits go into one list with state name and layer index, so a comparison checks
    /// their order as well as their number. Updates are merely counted, as their number depends on
    /// how many steps a visit lasts.
    /// </summary>
    sealed class Probe : StateBehaviour
    {
        public readonly List<string> Calls = new();
        public Animator? CreatedBy;
        public int Updates;
        public override void OnCreate(Animator animator) => CreatedBy = animator;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add("enter " + info.Name + " " + layer);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => Updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add("exit " + info.Name + " " + layer);
    }

    /// <summary>
    /// The two attacks differ in their fades: Attack1 fades in and out over 0.1 s, so it has
    /// overlaps to test, and Attack2 switches at once. Both return to Idle when their 0.5 s clip
    /// has played. The states are handed back because ProbeOf looks a probe up by its state.
    /// </summary>
    static (AnimatorController Asset, AnimatorState Attack1, AnimatorState Attack2) Enemy()
    {
        var c = new AnimatorController("Enemy");
        var idle = c.BaseLayer.AddState("Idle", 1f, loop: true);
        var a1 = c.BaseLayer.AddState("Attack1", 0.5f).AddBehaviour<Probe>();
        var a2 = c.BaseLayer.AddState("Attack2", 0.5f).AddBehaviour<Probe>();
        c.AddInt("AttackNumber");
        idle.AddTransition(a1).EqualTo("AttackNumber", 1).Over(0.1f);
        idle.AddTransition(a2).EqualTo("AttackNumber", 2).Over(0f);
        a1.AddTransition(idle).ExitAt(1f).Over(0.1f);
        a2.AddTransition(idle).ExitAt(1f).Over(0f);
        return (c, a1, a2);
    }

    /// <summary>
    /// Behaviours belong to an animator, so this needs one already made from the asset. Single
    /// throws unless the state has exactly one behaviour.
    /// </summary>
    static Probe ProbeOf(Animator a, AnimatorState s) => (Probe)a.GetBehaviours(s).Single();

    [Fact]
    public void Behaviour_EachVisit_EnteredAndLeftOnce()
    {
        using var w = new HeadlessWorld();
        var (asset, a1, _) = Enemy();
        var anim = AnimTestKit.Make(w, asset);
        var probe = ProbeOf(anim, a1);
        for (int visit = 0; visit < 2; visit++)
        {
            anim.SetInteger("AttackNumber", 1);
            w.Step();
            // Back to 0 before the attack ends, or Idle would start Attack1 again as soon as it is
            // reached.
            anim.SetInteger("AttackNumber", 0);
            // Waiting for the fade to end matters, since the exit call comes then and not when
            // Idle begins to fade in. A visit takes about 0.6 s, well inside the limit of 120
            // steps, or 2 s.
            Assert.True(w.StepUntil(() => anim.GetCurrentStateInfo(0).IsName("Idle") && !anim.IsInTransition(0), 120));
        }
        Assert.Equal(new[] { "enter Attack1 0", "exit Attack1 0", "enter Attack1 0", "exit Attack1 0" }, probe.Calls);
        Assert.True(probe.Updates > 0);
    }

    [Fact]
    public void Behaviour_EnteredByCrossFade_ExitsWhenFadeOutEnds()
    {
        using var w = new HeadlessWorld();
        var (asset, a1, _) = Enemy();
        var anim = AnimTestKit.Make(w, asset);
        var probe = ProbeOf(anim, a1);
        anim.SetInteger("AttackNumber", 1);
        w.Step();
        Assert.Equal(new[] { "enter Attack1 0" }, probe.Calls); // entered when the fade in starts
        anim.SetInteger("AttackNumber", 0);
        w.Step(30); // clip played once: fade out to idle begins
        Assert.True(anim.IsInTransition(0));
        // Still just the enter call: while Attack1 fades out it has not been left yet.
        Assert.Single(probe.Calls);
        // Six steps cover the 0.1 s fade, and its end brings the exit call.
        w.Step(6);
        Assert.Equal(new[] { "enter Attack1 0", "exit Attack1 0" }, probe.Calls);
    }

    [Fact]
    public void Behaviour_PlayFromScript_HandlersRunInNextAnimationStage()
    {
        using var w = new HeadlessWorld();
        var (asset, _, a2) = Enemy();
        var anim = AnimTestKit.Make(w, asset);
        var probe = ProbeOf(anim, a2);
        w.Step();
        anim.Play("Attack2", 0);
        // Play changes the current state at once, as the next line shows, but the enter call waits
        // for the next step.
        Assert.Empty(probe.Calls);
        Assert.Equal("Attack2", anim.GetCurrentStateInfo(0).Name);
        w.Step();
        Assert.Equal(new[] { "enter Attack2 0" }, probe.Calls);
        anim.Play("Idle", 0);
        w.Step();
        Assert.Equal(new[] { "enter Attack2 0", "exit Attack2 0" }, probe.Calls);
    }

    [Fact]
    public void Behaviour_StatesSwitchedOverAndOver_EachPlayStartsAfresh()
    {
        // an animator keeps the plays that ended and uses them again: none may carry its time or its
        // entered mark into the next play, whether it comes by Play or by a cross-fade
        using var w = new HeadlessWorld();
        var (asset, a1, a2) = Enemy();
        var anim = AnimTestKit.Make(w, asset);
        var probe1 = ProbeOf(anim, a1);
        var probe2 = ProbeOf(anim, a2);
        w.Step();
        for (int i = 0; i < 12; i++)
        {
            // The name alternates with i and the cross-fade comes at 0, 3, 6 and 9, so each attack
            // is reached by both routes: Attack1 by fade at 0 and 6, Attack2 at 3 and 9. The 0.01
            // s fade is shorter than the 1/60 s step.
            string name = i % 2 == 0 ? "Attack1" : "Attack2";
            // a fade shorter than the frame: it ends in the same update, so every visit is a new play
            if (i % 3 == 0) anim.CrossFadeInFixedTime(name, 0.01f, 0);
            else anim.Play(name, 0);
            w.Step();
            Assert.False(anim.IsInTransition(0));
            var info = anim.GetCurrentStateInfo(0);
            Assert.Equal(name, info.Name);
            // One step is 1/60 s of a 0.5 s clip, about 0.033. Time carried over from an earlier
            // play would add at least as much again, 0.067 in all, and leave the range.
            Assert.InRange(info.NormalizedTime, 0f, 0.05f);
        }
        // Attack2 from the last round is still active and needs one more switch to get its exit.
        // Each probe then holds six enters and six exits, the 12 entries compared below.
        anim.Play("Idle", 0);
        w.Step(2);
        // every play entered once and left once, in turn
        foreach (var (probe, name) in new[] { (probe1, "Attack1"), (probe2, "Attack2") })
            Assert.Equal(Enumerable.Range(0, 12).Select(k => (k % 2 == 0 ? "enter " : "exit ") + name + " 0"), probe.Calls);
    }

    [Fact]
    public void Behaviour_Instances_OnePerStatePerController()
    {
        using var w = new HeadlessWorld();
        var (asset, a1, a2) = Enemy();
        var first = AnimTestKit.Make(w, asset, "Enemy1");
        var second = AnimTestKit.Make(w, asset, "Enemy2");
        var p11 = ProbeOf(first, a1);
        var p12 = ProbeOf(first, a2);
        var p21 = ProbeOf(second, a1);
        Assert.NotSame(p11, p12);
        // Both animators come from the same asset, yet the same state has a separate probe in
        // each, so behaviours may keep fields of their own.
        Assert.NotSame(p11, p21);
        Assert.Same(first, p11.CreatedBy);
        Assert.Same(second, p21.CreatedBy);
        Assert.Same(a1, p11.State);
        Assert.Equal(2, first.GetBehaviours<Probe>().Length);

        first.SetInteger("AttackNumber", 2);
        w.Step();
        Assert.Equal(new[] { "enter Attack2 0" }, p12.Calls);
        // The parameter was set on the first animator, so the second stays in Idle and its probe
        // for the same state hears nothing.
        Assert.Empty(ProbeOf(second, a2).Calls);
    }

    [Fact]
    public void Behaviour_Throws_LoggedAndControllerGoesOn()
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController("Faulty");
        var idle = c.BaseLayer.AddState("Idle", 1f, loop: true);
        var hit = c.BaseLayer.AddState("Hit", 0.25f).AddBehaviour<Thrower>();
        hit.AddTransition(idle).ExitAt(1f).Over(0f);
        var anim = AnimTestKit.Make(w, c, "Faulty");
        anim.Play("Hit", 0);
        // Twenty steps are 0.33 s, past the 0.25 s clip. The exception thrown on entering must not
        // keep Hit from playing on and leaving by its exit time.
        w.Step(20);
        Assert.Equal("Idle", anim.GetCurrentStateInfo(0).Name);
        Assert.Contains(w.LogCapture.Texts(Log.LogLevel.Error), t => t.StartsWith("Thrower of state Base Layer.Hit on Faulty threw: ", StringComparison.Ordinal));
    }

    sealed class Thrower : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => throw new InvalidOperationException("boom");
    }
}
