/*
 * Checks how PoseLibrary.Evaluate turns an animator's states, fades and layer weights into bone
 * rotations. Library registers poses whose yaw angles are chosen so that a blend gives a distinct,
 * easily computed number. The tests advance the animator, evaluate it into a two-bone Pose and
 * compare the yaw to one decimal.
 */
using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

public class PoseLibraryTests
{
    const int Spine = 0, Leg = 1;

    static float Yaw(Pose p, int bone) => MathUtil.ToEuler(p.Rotations[bone]).Y;

    static PoseLibrary Library()
    {
        var lib = new PoseLibrary();
        lib.Register("stand", (t, n, p) => { p.SetEuler(Spine, 0, 0, 0); p.SetEuler(Leg, 0, 0, 0); });
        lib.Register("turn", (t, n, p) => { p.SetEuler(Spine, 0, 80, 0); p.SetEuler(Leg, 0, 80, 0); });
        // This pose sets the leg and leaves the spine alone, which lets the layer test tell a bone
        // that is blended from one that is kept.
        lib.Register("stride", (t, n, p) => p.SetEuler(Leg, 0, 40, 0));
        return lib;
    }

    [Fact]
    public void Evaluate_CrossFadeHalfWay_BlendsBothPoses()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Poser");
        asset.BaseLayer.AddState("Idle", 1f, loop: true, poseId: "stand");
        asset.BaseLayer.AddState("Turn", 1f, loop: true, poseId: "turn");
        var anim = AnimTestKit.Make(w, asset);
        anim.CrossFadeInFixedTime("Turn", 0.2f);
        // Six steps are 0.1 s, half of the 0.2 s fade, so the spine lies midway between 0 and 80
        // degrees, at 40.
        w.Step(6);
        var pose = new Pose(2);
        Library().Evaluate(anim, pose);
        Assert.Equal(40f, Yaw(pose, Spine), 1);
    }

    [Fact]
    public void Evaluate_UpperLayer_BlendsOnlyTheBonesItSets()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Walker");
        asset.BaseLayer.AddState("Turn", 1f, loop: true, poseId: "turn");
        asset.AddLayer("Lower Body", 0.5f).AddState("Walk", 1f, loop: true, poseId: "stride");
        var anim = AnimTestKit.Make(w, asset);
        w.Step();
        var pose = new Pose(2);
        var lib = Library();
        lib.Evaluate(anim, pose);
        Assert.Equal(80f, Yaw(pose, Spine), 1);
        // The upper layer has weight 0.5: the leg goes from 80 halfway to 40 and gives 60, while
        // the spine, which stride does not set, keeps 80.
        Assert.Equal(60f, Yaw(pose, Leg), 1);
        // With weight 0 the layer adds nothing. The same pose object is used again, so the leg
        // must return from 60 to 80.
        anim.SetLayerWeight(1, 0f);
        lib.Evaluate(anim, pose);
        Assert.Equal(80f, Yaw(pose, Leg), 1);
    }

    [Fact]
    public void Evaluate_PoseMissingFromLibrary_ReportedOnceAndLeftUnset()
    {
        using var w = new HeadlessWorld();
        var asset = new AnimatorController("Unknown");
        // No poseId is given, and the report asks for Dance: the state's name serves as the pose
        // id.
        asset.BaseLayer.AddState("Dance", 1f, loop: true);
        var anim = AnimTestKit.Make(w, asset);
        var pose = new Pose(2);
        var lib = Library();
        lib.Evaluate(anim, pose);
        lib.Evaluate(anim, pose);
        Assert.False(pose.Written[Spine]);
        Assert.Equal(Quaternion.Identity, pose.Rotations[Spine]);
        Assert.Equal(1, w.LogCapture.Count("Pose library has no pose Dance"));
    }
}
