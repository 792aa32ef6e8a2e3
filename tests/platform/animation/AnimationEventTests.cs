/*
 * Checks when animation events fire, in what order and on which components. Each test puts events
 * on a state at fractions of its clip, attaches receivers beside the animator, steps the headless
 * world and compares the recorded calls. A frame is 1/60 s unless a test sets FrameSeconds to make
 * one frame pass several events or land exactly on a clip's end. Assets are finished before they
 * are given to an animator, since an asset in use refuses changes.
 */
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The clip lasts one second, so an event's fraction is also its time in seconds. The names
    /// "Runner" and "Run" turn up in the message that the missing receiver test matches.
    /// </summary>
    static (Animator Anim, EventRecorder Rec) Rig(HeadlessWorld w, bool loop, params (float At, string Method)[] events)
    {
        var asset = new AnimatorController("Events");
        var s = asset.BaseLayer.AddState("Run", 1f, loop);
        foreach (var (at, method) in events) s.AddEvent(at, method);
        var anim = AnimTestKit.Make(w, asset, "Runner");
        return (anim, anim.SceneObject.AddComponent<EventRecorder>());
    }

    [Fact]
    public void Event_LoopingClip_FiresOncePerPass()
    {
        using var w = new HeadlessWorld();
        var (anim, rec) = Rig(w, true, (0.5f, "Step"));
        // 29 frames make about 0.483 s, just short of the event; the next frame reaches 0.5 s.
        w.Step(29);
        Assert.Empty(rec.Calls);
        w.Step(1);
        Assert.Single(rec.Calls);
        w.Step(150); // to 3.0 s: passes at 1.5 and 2.5
        Assert.Equal(3, rec.Calls.Count);
    }

    /// <summary>
    /// An event at 0 sits on the border between two passes, so it must count once on entry and once
    /// per wrap, not twice at the wrap.
    /// </summary>
    [Fact]
    public void Event_AtStartOfLoopingClip_FiresOnEntryAndEachLoop()
    {
        using var w = new HeadlessWorld();
        var (anim, rec) = Rig(w, true, (0f, "Step"));
        w.Step(1);
        Assert.Single(rec.Calls);
        w.Step(60); // 61/60 s: the second play has begun
        Assert.Equal(2, rec.Calls.Count);
    }

    [Fact]
    public void Event_LongFrameOverSeveralLoops_FiresEveryPassedEventInOrder()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Long");
        // Added in reverse order to show that calls follow clip time, not the order of adding.
        // Each event passes its own position, so the record tells them apart.
        asset.BaseLayer.AddState("Run", 1f, loop: true).AddEvent(0.75f, "Mark", 0.75f).AddEvent(0.25f, "Mark", 0.25f);
        var anim = AnimTestKit.Make(w, asset, "Runner");
        var rec = anim.SceneObject.AddComponent<EventRecorder>();
        w.FrameSeconds = 2.5f; // one frame covers 0 .. 2.5
        w.Step();
        // The frame passes 0.25, 0.75, 1.25, 1.75 and 2.25; the next event, at 2.75, lies beyond
        // it.
        Assert.Equal(new[] { "Mark:0.25", "Mark:0.75", "Mark:0.25", "Mark:0.75", "Mark:0.25" }, rec.Calls);
    }

    /// <summary>
    /// The event and the exit fall on the same instant. The second frame brings the 0.5 s clip to
    /// its end and the zero-length transition leaves it in that same step, yet the event must not
    /// be lost.
    /// </summary>
    [Fact]
    public void Event_AtEndOfClipLeftAtOnce_StillFires()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("End");
        var kick = asset.BaseLayer.AddState("Kick", 0.5f).AddEvent(1f, "Step");
        var idle = asset.BaseLayer.AddState("Idle", 1f, loop: true);
        kick.AddTransition(idle).ExitAt(1f).Over(0f);
        var anim = AnimTestKit.Make(w, asset, "Kicker");
        var rec = anim.SceneObject.AddComponent<EventRecorder>();
        w.FrameSeconds = 0.25f; // lands exactly on the end of the clip
        w.Step(2);
        Assert.Equal("Idle", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal(new[] { "Step" }, rec.Calls);
    }

    [Fact]
    public void Event_NonLoopingClip_FiresOnceThoughTimeKeepsGrowing()
    {
        using var w = new HeadlessWorld();
        var (anim, rec) = Rig(w, false, (0.5f, "Step"), (1f, "Step"));
        // Five seconds of a one-second clip: the time runs on to about 5, but both events lie in
        // the first pass and are not repeated.
        w.Step(300);
        Assert.Equal(2, rec.Calls.Count);
        Assert.True(anim.GetCurrentStateInfo(0).NormalizedTime > 4f);
        // The explicit time 0 matters, because Play without a time leaves a state that is already
        // playing where it is.
        anim.Play("Run", 0, 0f); // a new play passes the events again
        // One frame more than the clip's 60, so rounding in the summed time can't leave the event
        // at 1 unreached.
        w.Step(61);
        Assert.Equal(4, rec.Calls.Count);
    }

    [Fact]
    public void Event_Arguments_CallMethodByNameOnEveryComponent()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Args");
        asset.BaseLayer.AddState("Punch", 1f)
            .AddEvent(0.1f, "Hit", "LeftHand")
            .AddEvent(0.2f, "Count", 3)
            .AddEvent(0.3f, "Scale", 1.5f)
            .AddEvent(0.4f, "Step");
        var anim = AnimTestKit.Make(w, asset, "Hero");
        var rec = anim.SceneObject.AddComponent<EventRecorder>();
        var other = anim.SceneObject.AddComponent<OtherReceiver>();
        w.Step(30);
        // The handler is chosen by name and fits the type of the event's argument. These handlers
        // are private, so receivers need not be public.
        Assert.Equal(new[] { "Hit:LeftHand", "Count:3", "Scale:1.5", "Step" }, rec.Calls);
        // "Step" reaches both components on the object, not just the first one found.
        Assert.Equal(1, other.Steps);
    }

    [Fact]
    public void Event_ReceiverDisabled_NotCalledAndNotReportedMissing()
    {
        using var w = new HeadlessWorld();
        var (anim, rec) = Rig(w, true, (0.5f, "Step"));
        var other = anim.SceneObject.AddComponent<OtherReceiver>();
        // With the recorder off, the other receiver still gets the event. Once both are off nobody
        // is called, but the event still has receivers, so no missing receiver is logged.
        rec.Enabled = false;
        w.Step(60);
        Assert.Empty(rec.Calls);
        Assert.Equal(1, other.Steps);
        other.Enabled = false;
        w.Step(60);
        Assert.Equal(1, other.Steps);
        Assert.False(w.LogCapture.ContainsFragment("has no receiver"));
    }

    [Fact]
    public void Event_NoReceiver_ReportedOnce()
    {
        using var w = new HeadlessWorld();
        var (anim, _) = Rig(w, true, (0.5f, "Missing"));
        // The event is passed at 0.5, 1.5 and 2.5 s, three misses for a single report.
        w.Step(200);
        Assert.Equal(1, w.LogCapture.Count("Animator on Runner has no receiver for the animation event Missing of state Base Layer.Run"));
    }

    [Fact]
    public void Event_HandlerPlaysAnotherState_StopsTheRestOfThatClipsEvents()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Switch");
        asset.BaseLayer.AddState("Grapple", 1f).AddEvent(0.2f, "Jump").AddEvent(0.3f, "Step");
        asset.BaseLayer.AddState("Fly", 1f, loop: true);
        var anim = AnimTestKit.Make(w, asset, "Hero");
        var rec = anim.SceneObject.AddComponent<EventRecorder>();
        var jumper = anim.SceneObject.AddComponent<Jumper>();
        w.FrameSeconds = 0.5f; // one frame passes both events
        w.Step();
        Assert.Equal(1, jumper.Jumps);
        // The event at 0.3 was due in this same frame, but the handler at 0.2 had already left the
        // clip.
        Assert.Empty(rec.Calls);
        Assert.Equal("Fly", anim.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Changes the state from inside an event call, while the animator is still working through
    /// that frame's events.
    /// </summary>
    sealed class Jumper : Component
    {
        public int Jumps;
        void Jump()
        {
            Jumps++;
            GetComponent<Animator>()!.Play("Fly", 0);
        }
    }
}
