using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class VisibilityTests
{
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Events = new();
        void OnBecameVisible() => Events.Add("visible");
        void OnBecameInvisible() => Events.Add("invisible");
    }

    static (HeadlessWorld W, Camera Cam) World()
    {
        var w = new HeadlessWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.SceneObject.Tag = "MainCamera";
        return (w, cam);
    }

    static (MeshRenderer R, Watcher Watch) Box(HeadlessWorld w, Vector3 at)
    {
        var o = w.Create("Box");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("m"));
        return (r, o.AddComponent<Watcher>());
    }

    [Fact]
    public void Visibility_MovingOutAndBack_RaisesEachHandlerOnce()
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        w.Step(3);
        Assert.True(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, -10);
        w.Step(3);
        Assert.False(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, 10);
        w.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watch.Events);
    }

    [Fact]
    public void Visibility_CopyOfASeenTemplateOutOfView_RaisesNothing()
    {
        var (w, _) = World();
        using var __ = w;
        var (template, _) = Box(w, new Vector3(0, 0, 10));
        w.Step();
        Assert.True(template.IsVisible);
        var copy = SceneObject.Instantiate(template.SceneObject, new Vector3(0, 0, -30), Quaternion.Identity);
        copy.GetComponent<Watcher>()!.Events.Clear(); // the watcher's list was copied with the template's history
        w.Step(2);
        Assert.False(copy.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.Empty(copy.GetComponent<Watcher>()!.Events);
    }

    [Fact]
    public void Visibility_NeverSeen_RaisesNothing()
    {
        var (w, _) = World();
        using var __ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, -30));
        w.Step(5);
        Assert.False(r.IsVisible);
        Assert.Empty(watch.Events);
    }

    [Theory]
    [InlineData("renderer")]  // the renderer switched off
    [InlineData("object")]    // its object deactivated
    [InlineData("camera")]    // the only camera switched off
    [InlineData("mask")]      // the camera stops drawing the object's layer
    public void Visibility_SwitchedOffWhileSeen_BecomesInvisible(string what)
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        w.Step();
        switch (what)
        {
            case "renderer": r.Enabled = false; break;
            case "object": r.SceneObject.SetActive(false); break;
            case "camera": cam.Enabled = false; break;
            case "mask": r.SceneObject.Layer = 8; cam.CullingMask = ~(1 << 8); break;
        }
        w.Step();
        Assert.False(r.IsVisible);
        Assert.Equal(new[] { "visible", "invisible" }, watch.Events);
    }

    [Fact]
    public void Visibility_SecondCameraSeesIt_StaysVisible()
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        var other = w.Create("Minimap");
        other.Transform.Position = new Vector3(0, 50, 10);
        other.Transform.EulerAngles = new Vector3(90, 0, 0);
        other.AddComponent<Camera>();
        w.Step();
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        w.Step();
        Assert.True(r.IsVisible);
        Assert.Equal(new[] { "visible" }, watch.Events);
    }

    [Fact]
    public void Visibility_DrawDistance_HidesFarRenderers()
    {
        var (w, cam) = World();
        using var _ = w;
        cam.DrawDistance = 50f;
        var (near, _) = Box(w, new Vector3(0, 0, 40));
        var (far, _) = Box(w, new Vector3(0, 0, 80));
        w.Step();
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
    }

    [Fact]
    public void Visibility_EachCameraKnowsWhatItSaw_TheOneCullingTheRendererDrawsFrom()
    {
        var (w, front) = World();
        using var _ = w;
        var back = w.Create("Back").AddComponent<Camera>();
        back.Transform.EulerAngles = new Vector3(0, 180, 0);
        var (ahead, _) = Box(w, new Vector3(0, 0, 10));
        var (behind, _) = Box(w, new Vector3(0, 0, -10));
        w.Step();
        Assert.True(ahead.IsVisibleTo(front));
        Assert.False(ahead.IsVisibleTo(back));
        Assert.True(behind.IsVisibleTo(back));
        Assert.False(behind.IsVisibleTo(front));
        Assert.NotEqual(front.VisibilityBit, back.VisibilityBit);

        // a layer the camera does not draw is not seen by it
        ahead.SceneObject.Layer = 5;
        front.CullingMask = new LayerMask(~(1 << 5));
        w.Step();
        Assert.False(ahead.IsVisibleTo(front));
        Assert.False(ahead.IsVisible);
    }

    [Fact]
    public void Visibility_PastTheFogsEnd_NotSeen_AndTheFogScaleMovesIt()
    {
        var (w, cam) = World();
        using var _ = w;
        var sky = w.Create("Sky").AddComponent<SkySettings>();
        sky.FogStart = 50f;
        sky.FogEnd = 100f;
        var (near, _) = Box(w, new Vector3(0, 0, 90));
        var (far, _) = Box(w, new Vector3(0, 0, 130));
        w.Step();
        var system = w.Scene.GetSystem<RenderingSystem>();
        Assert.Equal(100f, system.ViewDistance(cam));
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);

        // a lower graphics quality draws the fog nearer
        system.FogScale = 0.5f;
        w.Step();
        Assert.False(near.IsVisible);
    }

    [Fact]
    public void RigRenderer_BoundsFollowTheObject()
    {
        var (w, cam) = World();
        using var _ = w;
        var rig = TestRigs.Simple();
        var o = w.Create("Figure");
        o.Transform.Position = new Vector3(0, 0, -20);
        var rr = o.AddComponent<RigRenderer>();
        rr.Rig = rig;
        w.Step();
        Assert.False(rr.IsVisible);
        o.Transform.Position = new Vector3(0, 0, 20);
        w.Step();
        Assert.True(rr.IsVisible);
        Assert.True(rr.Bounds.Contains(new Vector3(0, 1, 20)));
    }
}
