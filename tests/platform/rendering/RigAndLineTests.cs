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
