using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class RigAndLineTests
{
    sealed class RaiseArm : Component, IBonePoseSource
    {
        public bool Available = true;
        public bool FillBoneRotations(Span<Quaternion> local)
        {
            if (!Available) return false;
            // spine turned 90 degrees about Y: the arm that pointed +X now points -Z
            local[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            return true;
        }
    }

    [Fact]
    public void RigRenderer_NoPoseSource_DrawsTheRestPose()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Figure");
        o.Transform.Position = new Vector3(10, 0, 0);
        var rr = o.AddComponent<RigRenderer>();
        rr.Rig = TestRigs.Simple();
        var arm = rr.GetBonePosition("Arm");
        Assert.True(Vector3.Distance(new Vector3(10.3f, 1.5f, 0), arm) < 1e-4f, arm.ToString());
    }

    [Fact]
    public void RigRenderer_PoseSourceOnObject_TurnsTheChildBones()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Figure");
        var rr = o.AddComponent<RigRenderer>();
        rr.Rig = TestRigs.Simple();
        var pose = o.AddComponent<RaiseArm>();
        var arm = rr.GetBonePosition("Arm");
        Assert.True(Vector3.Distance(new Vector3(0, 1.5f, -0.3f), arm) < 1e-4f, arm.ToString());
        pose.Available = false;
        rr.InvalidatePose();
        Assert.True(Vector3.Distance(new Vector3(0.3f, 1.5f, 0), rr.GetBonePosition("Arm")) < 1e-4f);
    }

    sealed class TurnSpine : Component, IBonePoseSource
    {
        public float Degrees;
        public bool FillBoneRotations(Span<Quaternion> local)
        {
            local[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Degrees * MathF.PI / 180f);
            return true;
        }
    }

    // A socket on the arm of a figure whose spine turns a quarter: it follows the bone while anyone may see
    // it, and stays where it stood on the figure (moving with it) while the figure is unseen and far off.
    [Theory]
    [InlineData(10f, false, 35f, true)]   // near, in view
    [InlineData(-10f, false, 35f, true)]  // near, behind the camera
    [InlineData(60f, false, 35f, true)]   // far, in view
    [InlineData(-60f, false, 35f, false)] // far and unseen: left as it stood
    [InlineData(-60f, false, 0f, true)]   // far and unseen, but told to follow always
    [InlineData(-60f, true, 35f, true)]   // far and unseen, then the camera turns round: catches up
    public void BoneSocket_FollowsTheBoneUnlessFarAndUnseen(float z, bool turnRound, float restDistance, bool follows)
    {
        using var w = new HeadlessWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.SceneObject.Tag = "MainCamera";
        var figure = w.Create("Figure");
        figure.Transform.Position = new Vector3(0, 0, z);
        var rr = figure.AddComponent<RigRenderer>();
        rr.Rig = TestRigs.Simple();
        var pose = figure.AddComponent<TurnSpine>();
        var hand = w.Create("Hand");
        hand.Transform.SetParent(figure.Transform, false);
        var socket = hand.AddComponent<BoneSocket>();
        socket.Rig = rr;
        socket.Bone = "Arm";
        socket.RestDistance = restDistance;
        // posed at rest while the camera stands by the figure, then the camera goes back to the origin
        cam.Transform.Position = new Vector3(0, 0, z - 5f);
        w.Step(2);
        var atRest = new Vector3(0.3f, 1.5f, z);
        Assert.True(Vector3.Distance(atRest, hand.Transform.Position) < 1e-4f, hand.Transform.Position.ToString());
        cam.Transform.Position = Vector3.Zero;
        w.Step();

        pose.Degrees = 90f;
        figure.Transform.Position += new Vector3(2f, 0, 0);
        if (turnRound) cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // the turned camera's pass at the end of the first frame sees the figure; the socket catches up in the next
        w.Step(2);
        var expected = follows ? new Vector3(2f, 1.5f, z - 0.3f) : atRest + new Vector3(2f, 0, 0);
        Assert.True(Vector3.Distance(expected, hand.Transform.Position) < 1e-4f, hand.Transform.Position + " instead of " + expected);
        Assert.Equal(z > 0 || turnRound, rr.IsVisible);
    }

    [Fact]
    public void Rig_ParentAfterChild_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new Rig("Bad",
            new[] { new RigBone("A", 1, Vector3.Zero), new RigBone("B", -1, Vector3.Zero) },
            Array.Empty<RigPiece>(), new[] { new Material() }));
    }

    [Fact]
    public void LineRenderer_AddedAtRunTime_KeepsPointsAndReportsBadIndex()
    {
        using var w = new HeadlessWorld();
        var hand = w.Create("hand");
        hand.Transform.Position = new Vector3(0, 1, 0);
        var line = hand.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0, 0, 5));
        line.SetPosition(2, Vector3.One);
        Assert.True(w.LogCapture.ContainsFragment("position index 2 out of range"));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(0, 1, 5), line.GetWorldPosition(1));
        Assert.Contains(line, w.Scene.GetSystem<RenderingSystem>().Lines);
        line.Enabled = false;
        Assert.DoesNotContain(line, w.Scene.GetSystem<RenderingSystem>().Lines);
    }

    [Fact]
    public void Mesh_Primitives_FaceOutwards()
    {
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            var m = Mesh.Get(shape);
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var a = m.Vertices[m.Indices[t]];
                var b = m.Vertices[m.Indices[t + 1]];
                var c = m.Vertices[m.Indices[t + 2]];
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f) continue;
                var centre = (a + b + c) / 3f;
                var outward = shape is PrimitiveShape.Plane ? Vector3.UnitY : shape is PrimitiveShape.Quad ? -Vector3.UnitZ : centre;
                Assert.True(Vector3.Dot(n, outward) > 0, $"{shape} triangle {t / 3} faces inwards");
            }
        }
    }
}
