/*
 * Drives figures through their animator controllers and judges the result by bone positions and
 * pose rotations after the world has stepped. Figure builds the usual arrangement: the Animator
 * and FigureAnimator on a parent object, the RigRenderer on a child. A test then sets parameters
 * or starts a fade, lets time pass so that transitions can finish, and reads the bones. Most
 * thresholds are loose ranges, so the motion itself can be retuned without breaking them.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Content;

public class FigureAnimatorTests
{
    /// <summary>
    /// Steps two frames before returning, so a pose is already in place when a test reads one at
    /// once. The caller disposes the world.
    /// </summary>
    static (HeadlessWorld World, Animator Animator, RigRenderer Renderer) Figure(AnimatorController controller, Rig rig)
    {
        var world = new HeadlessWorld();
        var o = world.Create("Figure");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.AddComponent<FigureAnimator>();
        var body = new SceneObject("Body", world.Scene);
        body.Transform.SetParent(o.Transform, false);
        var r = body.AddComponent<RigRenderer>();
        r.Rig = rig;
        world.Step(2);
        return (world, animator, r);
    }

    [Fact]
    public void Walking_SwingsTheLegsBackAndForth()
    {
        var (world, animator, r) = Figure(CharacterControllers.Hero, CharacterRigs.Hero);
        using var _ = world;
        animator.SetFloat(CharacterControllers.Speed, 0.5f);
        // Gives the change to the walking state time to finish, so the samples below are taken
        // from the walk and not from the blend into it.
        world.StepSeconds(0.5f);
        var zs = new List<float>();
        for (int i = 0; i < 70; i++)
        {
            world.Step(1);
            // The left foot's lead over the right along Z, which changes sign as the legs swap.
            // The test demands more than 0.25 both ways, so a figure frozen in mid-stride fails.
            zs.Add(r.GetBonePosition("Foot.L").Z - r.GetBonePosition("Foot.R").Z);
        }
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.True(zs.Max() > 0.25f && zs.Min() < -0.25f, $"feet only moved {zs.Min():0.00}..{zs.Max():0.00}");
    }

    [Fact]
    public void Death_LaysTheFigureOnTheGround()
    {
        var (world, animator, r) = Figure(CharacterControllers.Pedestrian, CharacterRigs.Pedestrian(3));
        using var _ = world;
        // The standing height is checked first, so that the low head afterwards proves a fall.
        Assert.InRange(r.GetBonePosition("Head").Y, 1.4f, 2.0f);
        animator.SetTrigger(CharacterControllers.DeathTrigger);
        world.StepSeconds(2f);
        Assert.True(r.GetBonePosition("Head").Y < 0.5f, "head still at " + r.GetBonePosition("Head").Y);
        Assert.True(r.GetBonePosition("Hips").Y < 0.4f);
    }

    [Fact]
    public void DrivingCar_SitsTheHipsOnTheSeat()
    {
        var (world, animator, r) = Figure(CharacterControllers.Hero, CharacterRigs.Hero);
        using var _ = world;
        // Both parameters are set before the next step, so the controller sees them together.
        animator.SetFloat("CarStatus", 4f);
        animator.SetBool("DriveCar", true);
        world.StepSeconds(1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Drive Car"));
        Assert.InRange(r.GetBonePosition("Hips").Y, 0f, 0.3f);
    }

    [Fact]
    public void PedestrianLowerBodyLayer_WalksOnlyTheLegs()
    {
        var (world, animator, r) = Figure(CharacterControllers.Pedestrian, CharacterRigs.Pedestrian(0));
        using var _ = world;
        // The renderer sits on the child object, so the pose source is fetched from its parent.
        var source = r.SceneObject.Transform.Parent!.SceneObject.GetComponent<FigureAnimator>()!;
        var idleArm = source.CurrentPose!.Rotations[FigureBones.UpperArmL];
        // walk only the legs layer: the base layer stays idle
        animator.SetLayerWeight(1, 1f);
        animator.SetBool("Walk", true);
        animator.SetBool("Idle", true);
        world.StepSeconds(0.6f);
        var legs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            world.Step(1);
            // This is a quaternion component, not an angle: it follows the sine of half the
            // rotation. A value of 0.1 is a turn of about 11 degrees if the leg turns around X
            // alone.
            legs.Add(source.CurrentPose!.Rotations[FigureBones.UpperLegL].X);
        }
        Assert.True(legs.Max() - legs.Min() > 0.1f);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Legs Walk"));
    }

    [Fact]
    public void NoController_ShowsTheRestPose()
    {
        using var world = new HeadlessWorld();
        var o = world.Create("Figure");
        o.AddComponent<FigureAnimator>();
        var r = o.AddComponent<RigRenderer>();
        r.Rig = CharacterRigs.Girl;
        world.Step(2);
        // No controller is assigned here, so the expected hip height comes straight from the rest
        // offsets for this figure's height and width.
        var rest = FigureBones.RestOffset(FigureBones.Hips, FigureLooks.Girl.Height, FigureLooks.Girl.Width);
        Assert.Equal(rest.Y, r.GetBonePosition("Hips").Y, 3);
    }

    [Fact]
    public void CrossFade_BlendsTheTwoPosesByTheirWeights()
    {
        var (world, animator, r) = Figure(CharacterControllers.Hero, CharacterRigs.Hero);
        using var _ = world;
        var source = r.SceneObject.Transform.Parent!.SceneObject.GetComponent<FigureAnimator>()!;
        var from = new FigurePose();
        var to = new FigurePose();
        animator.CrossFadeInFixedTime("SuperPunch", 1f);
        // Stops halfway through the one-second fade, while both states still contribute and the
        // incoming weight is near 0.5.
        world.StepSeconds(0.5f);
        var info = animator.GetLayerPose(0);
        Assert.Equal(2, info.Count);
        // The outgoing state may have looped, so its time is folded into one cycle: 2.25 becomes
        // 0.25. The incoming punch has only just begun and is used as it is.
        FigurePoseLibrary.Evaluate(info.Current.PoseId, new PoseContext(info.Current.NormalizedTime % 1f, info.Current.ClipTime), from);
        FigurePoseLibrary.Evaluate(info.Next.PoseId, new PoseContext(info.Next.NormalizedTime, info.Next.ClipTime), to);
        var expected = new FigurePose();
        expected.CopyFrom(from);
        expected.BlendTowards(to, info.Next.Weight);
        var shown = source.CurrentPose!;
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows a difference of about 1.6 degrees for each bone.
        for (int i = 0; i < FigureBones.Count; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotations[i], shown.Rotations[i])) > 0.9999f, FigureBones.Names[i]);
        Assert.InRange(info.Next.Weight, 0.3f, 0.7f);
    }
}
