/*
 * Checks how the animator moves with the frame: its place between the frame and late-frame
 * handlers, the thinner stepping of figures nobody sees, and what happens when it is switched off
 * or has no controller. Further tests cover interrupted fades, state enter and exit calls, and
 * speed driven by a parameter. Expected times come from counting frames of 1/60 s on one-second
 * states, so n frames give a normalized time of n/60.
 */
using Skyhook.Platform.Animation;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Tests.Rendering;

namespace Skyhook.Platform.Tests.Animation;

public class AnimatorFrameTests
{
    /// <summary>
    /// Puts handler calls and the animation event into one list, so that their order within a frame
    /// can be compared.
    /// </summary>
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
        // An event at 0 fires on the first frame, so a single step shows all three calls.
        asset.BaseLayer.AddState("Loop", 1f, loop: true).AddEvent(0f, "Tick");
        var anim = AnimTestKit.Make(w, asset);
        var probe = anim.SceneObject.AddComponent<OrderProbe>();
        w.Step();
        Assert.Equal(new[] { "frame", "event", "late" }, probe.Calls);
    }

    // A figure nobody can see (unseen by every camera, far from the main camera) goes every other frame by
    // both frames' time: its clock and its events keep up with an ordinary one's.
    [Theory]
    [InlineData(10f, 35f, false, 8)]   // near, in view
    [InlineData(-10f, 35f, false, 8)]  // near, behind the camera
    [InlineData(60f, 35f, false, 8)]   // far, in view
    [InlineData(-60f, 35f, false, 4)]  // far and unseen
    [InlineData(-60f, 0f, false, 8)]   // far and unseen, told to go every frame
    [InlineData(-60f, 35f, true, 8)]   // far, behind, with the camera turned round to face it
    public void Advance_FigureNobodySees_GoesEveryOtherFrameAndKeepsTime(float z, float restDistance, bool turnRound, int framesMoved)
    {
        using var w = new HeadlessWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.SceneObject.Tag = "MainCamera";
        var asset = new AnimatorController("Walk");
        asset.BaseLayer.AddState("Loop", 1f, loop: true).AddEvent(0.5f, "Step");
        var anim = AnimTestKit.Make(w, asset, "Figure");
        // Beyond this distance from the main camera an unseen figure may skip frames: 60 is past
        // 35, 10 is not. The row with 0 shows that zero turns the skipping off.
        anim.RestDistance = restDistance;
        anim.Transform.Position = new Vector3(0, 0, z);
        anim.SceneObject.AddComponent<RigRenderer>().Rig = TestRigs.Simple();
        var rec = anim.SceneObject.AddComponent<EventRecorder>();
        // A half turn about the vertical axis makes the camera face negative z, where this row's
        // figure stands.
        if (turnRound) cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        w.Step(2);
        int moved = 0;
        // Eight frames hold four pairs, so a figure that goes every other frame moves four times
        // whichever frame of a pair it takes.
        for (int i = 0; i < 8; i++)
        {
            float before = anim.GetCurrentStateInfo(0).NormalizedTime;
            w.Step();
            if (anim.GetCurrentStateInfo(0).NormalizedTime != before) moved++;
        }
        Assert.Equal(framesMoved, moved);
        w.Step(110); // 120 frames in all: two seconds
        float t = anim.GetCurrentStateInfo(0).NormalizedTime;
        // A figure that skips may have last moved on frame 119 and still owe one frame, so 119/60
        // is as valid as 2.
        Assert.True(MathF.Abs(t - 2f) < 1e-3f || MathF.Abs(t - 119f / 60f) < 1e-3f, t.ToString());
        // The events at 0.5 and 1.5 s each arrive once: longer steps neither lose nor repeat them.
        Assert.Equal(new[] { "Step", "Step" }, rec.Calls);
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
        // Only the first and last six frames count: 12/60 = 0.2. Time spent disabled or inactive
        // is dropped, not caught up, which would give 0.4.
        Assert.Equal(0.2f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Six frames take the 0.5 s fade from A to B to about 0.1 s before the trigger is set. One
    /// step later an interruptible fade already heads for C, while a plain one still heads for B;
    /// two clips play either way.
    /// </summary>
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
        // Both rows must end in C. The plain fade needs its remaining 0.4 s and then the 0.2 s
        // fade to C, well within 120 frames.
        Assert.True(w.StepUntil(() => anim.GetCurrentStateInfo(0).IsName("C") && !anim.IsInTransition(0), 120));
        // The trigger is used up by the transition it starts; GetBool reads triggers too.
        Assert.False(anim.GetBool("Hit"));
    }

    /// <summary>
    /// Counts enter and exit calls, so a test can tell a clip restarted within one visit from a
    /// state left and entered again.
    /// </summary>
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
        // Half a second: the 0.1 s fade from Idle is long over and WebFiring plays alone at 30/60.
        w.Step(30);
        anim.CrossFadeInFixedTime("WebFiring", 0.1f);
        w.Step();
        Assert.Equal(2, anim.GetPlayingClipCount(0));
        Assert.Equal(31f / 60f, anim.GetCurrentStateInfo(0).NormalizedTime, 3); // the old play goes on under the fade
        Assert.Equal(1f / 60f, anim.GetNextStateInfo(0).NormalizedTime, 3);
        w.Step(10);
        var v = anim.GetBehaviour<Visits>()!;
        // Ten more frames outlast the second fade, and still there is one enter and no exit. Code
        // that counts shots or frees things on exit must not expect a call per restart.
        Assert.Equal((1, 0), (v.Enters, v.Exits));
        anim.Play("Idle");
        w.Step();
        // Going to a different state is what ends the visit.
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
        // 15 frames are 0.25 s, doubled by the parameter to 0.5.
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(2f, anim.GetCurrentStateInfo(0).Speed);
    }

    [Fact]
    public void Controller_Missing_ReportedOnceAndQueriesGiveDefaults()
    {
        using var w = new HeadlessWorld();
        var anim = w.Create("Bare").AddComponent<Animator>();
        // Calls made without a controller are ignored rather than throwing. Together with three
        // frames they lead to one log line, and queries answer with an empty name, not null.
        anim.SetBool("Run", true);
        anim.Play("Idle");
        w.Step(3);
        Assert.Equal("", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, anim.GetPlayingClipCount(0));
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(1, w.LogCapture.Count("Animator on Bare has no controller asset; it does nothing"));
    }
}
