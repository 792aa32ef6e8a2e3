/*
 * Checks the playback calls and what the animator reports after them: starting states, clip time,
 * fades, layer weights, copies and the lock on an asset in use. Tests build the asset first, hand
 * it to AnimTestKit.Make, then alternate calls with frames of 1/60 s. Several queries are made
 * without a step in between, which fixes that Play and the cross-fades take effect at once. Times
 * are normalized: 1 is one full length of the clip, whatever its seconds.
 */
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Idle is added first and so is the state an animator starts in; tests that never call Play
    /// rely on that. The tuple names the door state before it, the reverse of the order of adding.
    /// The door clip lasts 0.5 s, so its normalized time runs at twice the seconds.
    /// </summary>
    static (AnimatorController, AnimatorState Door, AnimatorState Idle) DoorRig()
    {
        var c = new AnimatorController("Door");
        var idle = c.BaseLayer.AddState("Idle", 1f, loop: true);
        var door = c.BaseLayer.AddState("Drive Car", 0.5f);
        return (c, door, idle);
    }

    [Fact]
    public void NormalizedTime_NonLoopingClip_PassesOneAndResetsOnPlayAtZero()
    {
        using var w = new HeadlessWorld();
        var (asset, door, _) = DoorRig();
        var anim = AnimTestKit.Make(w, asset);
        anim.Play("Drive Car", 0);
        w.Step(45); // 0.75 s of a 0.5 s clip
        var info = anim.GetCurrentStateInfo(0);
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, info.Length);
        Assert.False(info.Loop);
        // A state answers to its short name and to its path with the layer name in front; each has
        // its own hash.
        Assert.True(info.IsName("Drive Car") && info.IsName("Base Layer.Drive Car"));
        Assert.Equal(Animator.StringToHash("Base Layer.Drive Car"), info.FullPathHash);
        Assert.Equal(Animator.StringToHash("Drive Car"), info.ShortNameHash);

        // Play also takes the hash. The explicit 0 restarts the clip, and the time reads 0 before
        // any frame has run.
        anim.Play(info.FullPathHash, 0, 0f);
        Assert.Equal(0f, anim.GetCurrentStateInfo(0).NormalizedTime);
        // 15 frames are 0.25 s, half of the 0.5 s clip.
        w.Step(15);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Play_StateAlreadyPlayingWithoutTime_KeepsItsTime()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = DoorRig();
        var anim = AnimTestKit.Make(w, asset);
        w.Step(30);
        // Without a time, Play on the current state changes nothing, so code may repeat it each
        // frame without freezing the clip at its start. A different state starts from 0.
        anim.Play("Idle");
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
        anim.Play("Drive Car");
        Assert.Equal("Drive Car", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal(0f, anim.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Advance_TimeScaleAndPlaybackSpeed_Multiply()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = DoorRig();
        var anim = AnimTestKit.Make(w, asset);
        w.Engine.Clock.TimeScale = 0.5f;
        anim.Speed = 3f;
        w.Step(20); // 1/3 s real, 1/6 s game, 0.5 s at speed 3
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
        // A zero time scale stops the clip even at speed 3, since the two are multiplied.
        w.Engine.Clock.TimeScale = 0f;
        w.Step(10);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void CrossFadeInFixedTime_BlendsForItsSecondsWithTwoClips()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Hero");
        asset.BaseLayer.AddState("Idle", 2f, loop: true, poseId: "hero.idle");
        asset.BaseLayer.AddState("Pulling", 1f, poseId: "hero.pull");
        var anim = AnimTestKit.Make(w, asset);
        w.Step();
        Assert.Equal(1, anim.GetPlayingClipCount(0));
        anim.CrossFadeInFixedTime("Pulling", 0.1f);
        // The fade is visible as soon as it is asked for, before the next frame. The source stays
        // the current state and the target is the next one until the fade ends.
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(2, anim.GetPlayingClipCount(0));
        Assert.Equal("Idle", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal("Pulling", anim.GetNextStateInfo(0).Name);
        w.Step(3); // half-way
        var pose = anim.GetLayerPose(0);
        Assert.Equal(2, pose.Count);
        Assert.Equal("hero.idle", pose.Current.PoseId);
        Assert.Equal("hero.pull", pose.Next.PoseId);
        // 0.05 s of a 0.1 s fade gives the target a weight of 0.5, and the source keeps the rest.
        Assert.Equal(0.5f, pose.Next.Weight, 3);
        Assert.Equal(0.5f, pose.Current.Weight, 3);
        // ClipTime is in seconds and shows that the target plays from the start of the fade, not
        // from its end.
        Assert.Equal(0.05f, pose.Next.ClipTime, 3);
        w.Step(3);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(1, anim.GetPlayingClipCount(0));
        Assert.Equal("Pulling", anim.GetCurrentStateInfo(0).Name);
        // The target becomes current with the 0.1 s it has already played; it does not start
        // again.
        Assert.Equal(0.1f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal("", anim.GetNextStateInfo(0).Name);
        Assert.Equal(1f, anim.GetLayerPose(0).Current.Weight);
    }

    [Fact]
    public void CrossFade_NormalizedDuration_IsFractionOfSourceClip()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Norm");
        asset.BaseLayer.AddState("Walk", 2f, loop: true);
        asset.BaseLayer.AddState("Run", 1f, loop: true);
        var anim = AnimTestKit.Make(w, asset);
        anim.CrossFade("Run", 0.25f); // a quarter of the 2 s walk: 0.5 s
        // 29 frames separate the two readings of 0.25: measured against the one-second Run, the
        // fade would have ended after 15.
        w.Step(29);
        Assert.True(anim.IsInTransition(0));
        w.Step(1);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("Run", anim.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// The trigger is acted on in the next step, not in SetTrigger. OverNormalized(0.5) of the
    /// one-second source is 0.5 s, so 30 more frames finish the fade.
    /// </summary>
    [Fact]
    public void Transition_WithDuration_CountsTwoClipsUntilItEnds()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        asset.AddTrigger("Kick");
        a.AddTransition(b).If("Kick").OverNormalized(0.5f);
        var anim = AnimTestKit.Make(w, asset);
        anim.SetTrigger("Kick");
        w.Step();
        Assert.Equal(2, anim.GetPlayingClipCount(0));
        Assert.Equal("B", anim.GetNextStateInfo(0).Name);
        w.Step(30);
        Assert.Equal(1, anim.GetPlayingClipCount(0));
        Assert.Equal("B", anim.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void LayerWeight_SetOnUpperLayer_BaseLayerStaysOne()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Walker");
        asset.BaseLayer.AddState("Idle", 1f, loop: true);
        var legs = asset.AddLayer("Lower Body", 0f);
        legs.AddState("Walk", 1f, loop: true);
        var anim = AnimTestKit.Make(w, asset);
        Assert.Equal(2, anim.LayerCount);
        Assert.Equal(0f, anim.GetLayerWeight(1));
        anim.SetLayerWeight(1, 1f);
        // The call is accepted but has no effect: the base layer keeps weight 1, while the upper
        // layer goes from its asset's 0 to 1.
        anim.SetLayerWeight(0, 0f);
        Assert.Equal(1f, anim.GetLayerWeight(1));
        Assert.Equal(1f, anim.GetLayerWeight(0));
        Assert.Equal(1f, anim.GetLayerPose(1).LayerWeight);
        // Each layer has its own current state, beginning with the first state added to it.
        Assert.Equal("Walk", anim.GetCurrentStateInfo(1).Name);
    }

    [Fact]
    public void TemplateCopy_StartsFromAssetDefaults()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = AnimTestKit.TwoStates();
        asset.AddBool("Walk");
        var template = AnimTestKit.Make(w, asset, "Pedestrian");
        // Moves the template away from the asset's defaults, so that anything carried over to the
        // copy would show.
        template.SetBool("Walk", true);
        template.Play("B");
        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<Animator>()!;
        // The copy shares the asset but not the running values: its parameters and its state begin
        // as the asset defines them.
        Assert.Same(asset, copy.Controller);
        Assert.False(copy.GetBool("Walk"));
        Assert.Equal("A", copy.GetCurrentStateInfo(0).Name);
        w.Step(30);
        Assert.Equal(0.5f, copy.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Once an animator runs the asset, adding a parameter or a transition throws. Tests must
    /// therefore finish building an asset before they step the world.
    /// </summary>
    [Fact]
    public void Asset_InUse_RefusesChanges()
    {
        using var w = new HeadlessWorld();
        var (asset, a, b) = AnimTestKit.TwoStates();
        var anim = AnimTestKit.Make(w, asset);
        w.Step();
        Assert.True(asset.InUse);
        Assert.Throws<InvalidOperationException>(() => asset.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => a.AddTransition(b));
    }

    [Fact]
    public void Play_UnknownState_ReportedOnceAndIgnored()
    {
        using var w = new HeadlessWorld();
        var (asset, _, _) = AnimTestKit.TwoStates("Two");
        var anim = AnimTestKit.Make(w, asset, "Enemy");
        // The unknown state leaves A playing, and asking twice gives one report. The names "Enemy"
        // and "Two" are chosen here because the message repeats them.
        anim.Play("Hit", 0);
        anim.Play("Hit", 0);
        Assert.Equal("A", anim.GetCurrentStateInfo(0).Name);
        Assert.Equal(1, w.LogCapture.Count("Animator on Enemy has no state Hit on layer 0 in controller Two"));
    }
}
