/*
 * Runs animator controllers in a headless world to pin down when a transition is taken and how
 * parameters are stored, looked up and reported. A test builds the controller asset first, with
 * its states, parameters and transitions, then has AnimTestKit.Make create an animator for it,
 * sets parameters and steps the world. Transitions are judged during a step, so the state name is
 * read after w.Step. A fade given as Over(0f) is over in the step that takes the transition, which
 * lets a test expect the target state at once. One step is 1/60 s, and the step counts in the exit
 * time tests follow from that.
 */
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    [Theory]
    // bool tests
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    // int: equality is exact, comparisons are strict
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 1f, 1f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 1f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 1f, 0f, true)]
    // float comparisons are strict
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.51f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 3f, 2.9f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 3f, 3.1f, false)]
    // a trigger set, or not set
    [InlineData(AnimatorParameterType.Trigger, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Trigger, ConditionMode.If, 0f, 0f, false)]
    public void Transition_Condition_TakenWhenItHolds(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool taken)
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        // The parameter has to be declared with the type under test: a setter of another type is
        // reported and ignored, as Parameters_MissingOrWrongType_ReportedOnceAndIgnored shows, and
        // the condition would then see the default value.
        switch (type)
        {
            case AnimatorParameterType.Bool: asset.AddBool("P"); break;
            case AnimatorParameterType.Int: asset.AddInt("P"); break;
            case AnimatorParameterType.Float: asset.AddFloat("P"); break;
            default: asset.AddTrigger("P"); break;
        }
        a.AddTransition(b).AddCondition(mode, threshold, "P").Over(0f);
        var anim = AnimTestKit.Make(w, asset);
        // The row carries its value as a float for all four types. Bool and Trigger read nonzero
        // as set, Int casts it, so 2f becomes 2, and a Trigger row with 0 makes no call at all,
        // leaving the trigger as it was declared.
        switch (type)
        {
            case AnimatorParameterType.Bool: anim.SetBool("P", value != 0f); break;
            case AnimatorParameterType.Int: anim.SetInteger("P", (int)value); break;
            case AnimatorParameterType.Float: anim.SetFloat("P", value); break;
            default: if (value != 0f) anim.SetTrigger("P"); break;
        }
        w.Step();
        // With Greater, threshold 0.5 and value 0.5 the animator stays in A, while 0.51 moves it
        // to B in this single step.
        Assert.Equal(taken ? "B" : "A", anim.GetCurrentStateInfo(0).Name);
        // Rows that expect A would also pass if the animator had complained about the condition
        // instead of judging it. Requiring that no warning starts with the rig's name tells the
        // two apart.
        Assert.DoesNotContain(w.LogCapture.Texts(Log.LogLevel.Warning), t => t.StartsWith("Animator on Rig ", StringComparison.Ordinal));
    }

    [Fact]
    public void Trigger_TakenTransition_ConsumesItButUnusedTriggerStays()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        asset.AddTrigger("Go");
        asset.AddTrigger("Unused");
        a.AddTransition(b).If("Go").Over(0f);
        // Only Go is named by a transition. Unused is set beside it to show that taking a
        // transition clears the triggers it tested and no others.
        var anim = AnimTestKit.Make(w, asset);
        anim.SetTrigger("Go");
        anim.SetTrigger("Unused");
        w.Step();
        Assert.Equal("B", anim.GetCurrentStateInfo(0).Name);
        // GetBool reads a trigger's pending state too: false here because the transition to B used
        // it up.
        Assert.False(anim.GetBool("Go"));
        Assert.True(anim.GetBool("Unused"));
        // A trigger that no transition consumes stays set across steps until ResetTrigger clears
        // it.
        anim.ResetTrigger("Unused");
        Assert.False(anim.GetBool("Unused"));
    }

    [Fact]
    public void AnyState_TriggerWhileInTarget_DoesNotRestartIt()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        var dead = asset.BaseLayer.AddState("Dead", 2f);
        asset.AddTrigger("Death");
        asset.BaseLayer.AddAnyStateTransition(dead).If("Death").Over(0f);
        var anim = AnimTestKit.Make(w, asset);
        // Playing B first means the transition starts from a state that has no transition of its
        // own to Dead, so only the any-state one can lead there.
        anim.Play("B");
        anim.SetTrigger("Death");
        w.Step();
        Assert.Equal("Dead", anim.GetCurrentStateInfo(0).Name);
        // Thirty steps are 0.5 s of the 2 s clip, so the normalized time stands near 0.25. A
        // restart in the next step would drop it close to 0 and fail the comparison below.
        w.Step(30);
        float before = anim.GetCurrentStateInfo(0).NormalizedTime;
        anim.SetTrigger("Death");
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).NormalizedTime > before, "the any-state transition must not restart the state it leads to");
    }

    [Fact]
    public void ExitTime_NonLoopingClip_LeavesWhenClipHasPlayed()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Exit");
        var kick = asset.BaseLayer.AddState("Kick", 0.5f);
        var idle = asset.BaseLayer.AddState("Idle", 1f, loop: true);
        kick.AddTransition(idle).ExitAt(1f).Over(0f);
        var anim = AnimTestKit.Make(w, asset);
        w.Step(29); // 29/60 s of a 0.5 s clip
        Assert.Equal("Kick", anim.GetCurrentStateInfo(0).Name);
        // The thirtieth step brings the clip to 30/60 s, which is 0.5 s and normalized time 1, so
        // ExitAt(1f) is met. After 29 steps it was about 0.97, still short.
        w.Step(1);
        Assert.Equal("Idle", anim.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void ExitTime_LoopWithCondition_WaitsForNextPassOfExitTime()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        asset.AddBool("Stop");
        // Condition and exit time must both be met: Stop alone does not take the transition before
        // the clip reaches 0.5.
        a.AddTransition(b).If("Stop").ExitAt(0.5f).Over(0f);
        var anim = AnimTestKit.Make(w, asset);
        w.Step(18); // 0.3 of the first loop: exit time not reached yet
        anim.SetBool("Stop", true);
        // Step 19 puts the 1 s loop at about 0.32. Stop is already true, so staying in A can only
        // come from the exit time.
        w.Step(1);
        Assert.Equal("A", anim.GetCurrentStateInfo(0).Name);
        // Twelve more steps make 31 in all, about 0.52 of the loop, so exit time 0.5 has been
        // passed with Stop still true.
        w.Step(12); // past 0.5
        Assert.Equal("B", anim.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Transition_WithoutConditionsOrExitTime_IsReportedAndNeverTaken()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates("Broken");
        a.AddTransition(b);
        var anim = AnimTestKit.Make(w, asset, "BrokenRig");
        w.Step(5);
        Assert.Equal("A", anim.GetCurrentStateInfo(0).Name);
        // The count of 1 after five steps shows the report is made once and not repeated per step.
        // The names in the text come from the arguments given to TwoStates and Make.
        Assert.Equal(1, w.LogCapture.Count("Animator on BrokenRig controller Broken: transition A -> B has neither conditions nor an exit time and is never taken"));
    }

    [Fact]
    public void Parameters_ByHashedName_SameAsByName()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = AnimTestKit.TwoStates();
        asset.AddBool("Walk");
        asset.AddFloat("Blend");
        asset.AddInt("AttackNumber");
        var anim = AnimTestKit.Make(w, asset);
        // Bool and float are set by hash and read by name, the int the other way round, so both
        // directions of the lookup are covered.
        int walk = Animator.StringToHash("Walk");
        anim.SetBool(walk, true);
        anim.SetFloat(Animator.StringToHash("Blend"), 0.25f);
        anim.SetInteger("AttackNumber", 2);
        Assert.True(anim.GetBool("Walk"));
        Assert.Equal(0.25f, anim.GetFloat("Blend"));
        Assert.Equal(2, anim.GetInteger(Animator.StringToHash("AttackNumber")));
        // scripts keep hashes in fields made at construction: the value must be the same in every run and build
        Assert.Equal(0x22ccd730, Animator.StringToHash("Walk")); // 32-bit FNV-1a of the UTF-8 bytes
    }

    [Fact]
    public void Parameters_MissingOrWrongType_ReportedOnceAndIgnored()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = AnimTestKit.TwoStates("Params");
        asset.AddBool("Run");
        var anim = AnimTestKit.Make(w, asset, "ParamRig");
        anim.SetBool("Jump", true);
        // The second identical call is there for the count below: two sets and one read of the
        // missing Jump must leave a single report.
        anim.SetBool("Jump", true);
        anim.SetFloat("Run", 1f);
        Assert.False(anim.GetBool("Jump"));
        // The refused SetFloat must not leak into the Bool: a value of 1 converted to true would
        // show here.
        Assert.False(anim.GetBool("Run"));
        Assert.Equal(1, w.LogCapture.Count("Animator on ParamRig has no parameter Jump in controller Params"));
        Assert.Equal(1, w.LogCapture.Count("Animator on ParamRig parameter Run is a Bool, not a Float"));
    }
}
