/*
 * Checks the minimap kit: a camera hanging over a target, and the flat icons that objects show to
 * it. Each test builds its scene from a new KitFixture, steps the world so that the components
 * update, then reads the results. The icon tests turn on whether the scene has a MinimapCamera,
 * because an icon takes its layer from it and makes no object without one.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Kits;

public class MinimapTests
{
    /// <summary>
    /// Must differ from Layers.Default: the culling test wants the main camera to lose this layer
    /// yet keep the default one.
    /// </summary>
    const int IconLayer = 14;

    static MinimapCamera Map(KitFixture f, Transform target)
    {
        var o = f.World.Create("MinimapCamera");
        o.AddComponent<Camera>();
        var m = o.AddComponent<MinimapCamera>();
        m.Target = target;
        m.Height = 100f;
        m.IconLayer = IconLayer;
        return m;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + ", got " + actual);

    [Fact]
    public void Camera_FollowsTargetPositionAndHeading_LookingStraightDown()
    {
        using var f = new KitFixture();
        var hero = f.World.Create("Hero").Transform;
        hero.Position = new Vector3(10f, 0f, 5f);
        hero.Rotation = MathUtil.FromEuler(0f, 90f, 0f); // facing +X
        var map = Map(f, hero);
        f.World.Step();

        AssertNear(new Vector3(10f, 100f, 5f), map.Transform.Position);
        AssertNear(-Vector3.UnitY, map.Transform.Forward);
        AssertNear(Vector3.UnitX, map.Transform.Up); // the top of the map is where the hero faces
        Assert.Equal(90f, map.Heading, 2);
        var cam = map.Camera!;
        Assert.True(cam.Orthographic);
        Assert.NotNull(cam.TargetTexture);

        // The second pose adds height and a half turn: the camera keeps 100 above the target, so
        // 12 + 100 gives 112, and a heading of 180 puts -Z at the top.
        hero.Position = new Vector3(-40f, 12f, 80f);
        hero.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        f.World.Step();
        AssertNear(new Vector3(-40f, 112f, 80f), map.Transform.Position);
        AssertNear(-Vector3.UnitZ, map.Transform.Up);
    }

    [Fact]
    public void Camera_NorthUp_KeepsWorldForwardAtTheTop()
    {
        using var f = new KitFixture();
        var hero = f.World.Create("Hero").Transform;
        hero.Rotation = MathUtil.FromEuler(0f, 130f, 0f);
        var map = Map(f, hero);
        map.RotateWithHeading = false;
        f.World.Step();
        AssertNear(Vector3.UnitZ, map.Transform.Up);
    }

    [Fact]
    public void IconLayer_OnlyTheMinimapCameraSeesIt_AlsoCamerasEnabledLater()
    {
        using var f = new KitFixture();
        var map = Map(f, f.World.Create("Hero").Transform);
        // The mask starts with the default layer alone, so finding the icon layer after the step
        // proves that the minimap camera adds it itself.
        map.Camera!.CullingMask = new LayerMask(1 << Layers.Default);
        f.World.Step();
        Assert.True(map.Camera.CullingMask.Contains(IconLayer));
        Assert.False(f.Camera.CullingMask.Contains(IconLayer));
        Assert.True(f.Camera.CullingMask.Contains(Layers.Default));

        var cutscene = f.World.Create("CutsceneCamera").AddComponent<Camera>();
        f.World.Step(2);
        Assert.False(cutscene.CullingMask.Contains(IconLayer));
    }

    [Fact]
    public void Icon_FloatsLevelOverItsObjectOnTheIconLayer_AndGoesWithIt()
    {
        using var f = new KitFixture();
        Map(f, f.World.Create("Hero").Transform);
        var car = f.World.Create("Car");
        car.Transform.Position = new Vector3(20f, 1f, -8f);
        // The roll and the uneven scale would show in an icon that simply inherited them: a size
        // of 6 would come out as (12, 1, 24) instead of (6, 1, 6), and its up would lean away from
        // +Y.
        car.Transform.Rotation = MathUtil.FromEuler(0f, 45f, 20f);
        car.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        var icon = car.AddComponent<MinimapIcon>();
        icon.Size = 6f;
        f.World.Step(2);

        var o = icon.Icon!;
        Assert.Equal(IconLayer, o.Layer);
        AssertNear(new Vector3(20f, icon.Altitude, -8f), o.Transform.Position);
        AssertNear(Vector3.UnitY, o.Transform.Up);
        AssertNear(new Vector3(6f, 1f, 6f), o.Transform.LossyScale);
        Assert.NotNull(o.GetComponent<MeshRenderer>());

        // The icon sits at Altitude or 2 above its object, whichever is higher, so here 130 + 2
        // gives 132.
        car.Transform.Position = new Vector3(-5f, 130f, 2f); // on a tall roof: above the usual altitude
        f.World.Step();
        AssertNear(new Vector3(-5f, 132f, 2f), o.Transform.Position);

        car.SetActive(false);
        f.World.Step();
        Assert.False(o.ActiveSelf);
        car.SetActive(true);
        f.World.Step();
        Assert.True(o.ActiveSelf);

        SceneObject.Destroy(car);
        f.World.Step();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Icon_NoMinimapInScene_MakesNothing()
    {
        using var f = new KitFixture();
        var thing = f.World.Create("Thing");
        var icon = thing.AddComponent<MinimapIcon>();
        f.World.Step();
        Assert.Null(icon.Icon);
    }
}
