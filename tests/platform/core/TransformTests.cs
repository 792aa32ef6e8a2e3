using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + ", got " + actual);

    [Theory]
    // turning right (yaw) sends forward to +X
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // pitching down sends forward to -Y and up to +Z
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 1f)]
    // rolling 90 sends up to -X, forward stays
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, -1f, 0f, 0f)]
    // Z first, then X, then Y: roll then pitch then yaw
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)]
    public void EulerAngles_LeftHandedConvention_GiveForwardAndUp(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        using var w = new HeadlessWorld();
        var t = w.Create().Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
        Near(new Vector3(ux, uy, uz), t.Up);
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Theory]
    // keeping the world pose: the world pose stays, the local one is worked out
    [InlineData(true)]
    // not keeping it: the local pose stays and the world pose follows the new parent
    [InlineData(false)]
    public void SetParent_KeepWorldPoseOrNot_ChoosesWhichPoseStays(bool keep)
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = w.Create("C").Transform;
        child.Position = new Vector3(1, 2, 3);
        var rotation = MathUtil.FromEuler(0, 30, 0);
        child.Rotation = rotation;

        child.SetParent(parent, keep);

        if (keep)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            Assert.True(MathUtil.Angle(rotation, child.Rotation) < 0.01f);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);
        }
        Assert.Same(parent, child.Parent);
        Assert.Contains(child, parent.Children);
    }

    [Fact]
    public void TransformPoint_ThenInverse_GivesThePointBack()
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("P").Transform;
        parent.Position = new Vector3(3, -1, 2);
        parent.EulerAngles = new Vector3(10, 20, 30);
        parent.LocalScale = new Vector3(1, 2, 3);
        var child = w.Create("C").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 1, 1);

        var p = new Vector3(0.5f, 4, -2);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
        Near(parent.TransformPoint(new Vector3(1, 1, 1)), child.Position, 1e-3f);
    }

    [Fact]
    public void RotateAround_Point_MovesAndTurns()
    {
        using var w = new HeadlessWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(1, 0, 0);

        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);

        // a positive turn about +Y is clockwise seen from above: +X goes to -Z, forward (+Z) to +X
        Near(new Vector3(0, 0, -1), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void LookAt_Target_PointsForwardAtIt()
    {
        using var w = new HeadlessWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(4, 5, 1));

        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void RotateTowardsAndMoveTowards_StepAtMostTheMaximumAndNeverOvershoot()
    {
        var from = Quaternion.Identity;
        var to = MathUtil.FromEuler(0, 90, 0);
        Assert.Equal(30f, MathUtil.Angle(from, MathUtil.RotateTowards(from, to, 30f)), 2);
        Assert.True(MathUtil.Angle(to, MathUtil.RotateTowards(from, to, 200f)) < 0.01f);

        Near(new Vector3(2, 0, 0), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 2f));
        Near(new Vector3(10, 0, 0), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 20f));
    }

    [Fact]
    public void Version_PoseChanges_GrowsOnParentMoveToo()
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("P").Transform;
        var child = w.Create("C").Transform;
        child.SetParent(parent, false);
        int before = child.Version;
        var pos = child.Position;

        parent.Position = new Vector3(5, 0, 0);

        Assert.NotEqual(pos, child.Position);
        // physics and renderers compare versions to see that a child moved with its parent
        Assert.True(child.Version > before);
    }

    [Theory]
    // ordinary angles
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -100f)]
    // straight down and straight up: the pitch where yaw and roll share an axis
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    // past the vertical
    [InlineData(120f, 0f, 0f)]
    public void ToEuler_AnyRotation_GivesAnglesOfTheSameRotation(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f, "angles " + MathUtil.ToEuler(q));
        var e = MathUtil.ToEuler(q);
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
    }

    [Fact]
    public void LookAt_OwnPositionOrStraightUp_StaysAValidRotation()
    {
        using var w = new HeadlessWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 3));
        Assert.False(float.IsNaN(t.Rotation.W));
        t.LookAt(new Vector3(1, 10, 3));
        Near(Vector3.UnitY, t.Forward);
        Assert.False(float.IsNaN(t.Up.X));
    }
}
