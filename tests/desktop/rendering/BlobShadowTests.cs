using System.Numerics;
using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Desktop.Tests.Rendering;

public class BlobShadowTests
{
    /// <summary>A street with a 10 m high wall along it, and the figure's own collider on layer 8.</summary>
    static HeadlessWorld Street()
    {
        var w = new HeadlessWorld();
        var ground = new SceneObject("Ground", w.Scene);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var wall = new SceneObject("Wall", w.Scene);
        wall.Transform.Position = new Vector3(0, 5f, 5.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 10, 1);
        var self = new SceneObject("Figure", w.Scene) { Layer = 8 };
        self.Transform.Position = new Vector3(-3, 0, 0);
        var capsule = self.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        w.Step();
        return w;
    }

    [Theory]
    // standing on the street: full shadow at the feet, the figure's own collider ignored
    [InlineData(-3f, 0f, 0f, true, 0f, 1f)]
    // mid-jump 2 m up: on the street below, half as dark
    [InlineData(3f, 2f, 0f, true, 0f, 0.5f)]
    // climbing the wall 6 m up: too high for a shadow, and never a disc sticking out of the wall
    [InlineData(3f, 6f, 4.55f, false, 0f, 0f)]
    // standing on top of the wall
    [InlineData(3f, 10f, 5.5f, true, 10f, 1f)]
    public void TryPlace_LiesOnTheSurfaceBelowAndFadesWithHeight(float x, float y, float z, bool drawn, float surfaceY, float strength)
    {
        using var w = Street();
        bool ok = BlobShadow.TryPlace(new Vector3(x, y, z), 8, out var centre, out float s);
        Assert.Equal(drawn, ok);
        if (!drawn) return;
        Assert.Equal(surfaceY, centre.Y, 0.02f);
        Assert.Equal(strength, s, 0.02f);
    }

    [Fact]
    public void TryPlace_NoColliderBelow_StaysAtTheFeet()
    {
        using var w = new HeadlessWorld();
        var feet = new Vector3(1, 0, 2);
        Assert.True(BlobShadow.TryPlace(feet, 0, out var centre, out float s));
        Assert.Equal(feet, centre);
        Assert.Equal(1f, s);
    }
}
