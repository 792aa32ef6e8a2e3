/*
 * Checks the camera's projection, its inverse, its visibility test and the static lookup of
 * cameras, each in a fresh HeadlessWorld. The geometry tests get their camera from MakeCamera,
 * then compare with hand-worked values or project a point back to where it came from. An unturned
 * camera looks along +Z, viewport coordinates run from 0 at the left and bottom to 1 at the right
 * and top, and the third component is depth in front of the camera.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Angles are in degrees and fov is the vertical one. The default of 90 makes the half-height
    /// equal the depth, which keeps expected values easy to work out. The tag is what lets
    /// Camera.Main find this camera, and the clip planes at 0.5 and 200 are the limits that the
    /// visibility cases are built around.
    /// </summary>
    static Camera MakeCamera(HeadlessWorld w, Vector3 position, Vector3 euler, float fov = 90f)
    {
        var o = w.Create("Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 200f;
        return cam;
    }

    // fov 90 at 16:9: half-height 1 and half-width 16/9 at distance 1
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 10f)]              // straight ahead: the centre
    [InlineData(17.7777778f, 0f, 10f, 1f, 0.5f, 10f)]      // +X shows on the right edge
    [InlineData(-17.7777778f, 0f, 10f, 0f, 0.5f, 10f)]     // -X on the left edge
    [InlineData(0f, 10f, 10f, 0.5f, 1f, 10f)]              // +Y at the top edge
    [InlineData(0f, -5f, 10f, 0.5f, 0.25f, 10f)]           // half way down
    [InlineData(0f, 0f, -10f, 0.5f, 0.5f, -10f)]           // behind: negative depth
    public void WorldToViewportPoint_KnownPoints_MatchPerspective(float x, float y, float z, float vx, float vy, float vz)
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        // Each offset is divided by the half-extent at that depth, then mapped from -1..1 to 0..1.
        // At depth 10 the half-height is 10, so y = -5 gives -0.5 and lands at 0.25.
        var vp = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(vx, vp.X, 3);
        Assert.Equal(vy, vp.Y, 3);
        Assert.Equal(vz, vp.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_TurnedCamera_UsesItsOwnRightAxis()
    {
        using var w = new HeadlessWorld();
        // yaw 90: looking along +X, so the camera's right is world -Z
        var cam = MakeCamera(w, new Vector3(0, 2, 0), new Vector3(0, 90, 0));
        var centre = cam.WorldToScreenPoint(new Vector3(10, 2, 0));
        // The centre at 640 by 360 means the headless screen is 1280 by 720.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // At depth 10 the half-width is 17.78, so 5 units to the right should land near x = 820. A
        // mirrored right axis would give 460.
        var right = cam.WorldToScreenPoint(new Vector3(10, 2, -5));
        Assert.True(right.X > 640f, "a point on the camera's right must be right of centre, got " + right.X);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // the centre ray is the forward axis
    [InlineData(0.1f, 0.9f)]   // upper left
    [InlineData(1f, 0f)]       // the lower right corner
    public void ViewportPointToRay_PassesThroughTheProjectedPoint(float vx, float vy)
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera(w, new Vector3(3, 4, -2), new Vector3(20, 30, 0), 60f);
        var ray = cam.ViewportPointToRay(new Vector3(vx, vy, 0));
        // The distance is arbitrary: whichever point on the ray is taken, it must project back to
        // the viewport position the ray was made from.
        var point = ray.GetPoint(37f);
        var back = cam.WorldToViewportPoint(point);
        Assert.Equal(vx, back.X, 3);
        Assert.Equal(vy, back.Y, 3);
        // The ray starts on the near plane rather than at the camera's position, so distances
        // along it are counted from there.
        Assert.Equal(cam.NearClipPlane, cam.WorldToCameraPoint(ray.Origin).Z, 3);
        if (vx == 0.5f && vy == 0.5f) Assert.True(Vector3.Distance(ray.Direction, cam.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void ViewportToWorldPoint_CentreAtDepth_IsAlongForward()
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera(w, new Vector3(1, 2, 3), new Vector3(0, 45, 0));
        // Here Z is the depth from the camera itself, not from the near plane, so the result lies
        // exactly 5 units along the forward axis.
        var p = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 5f));
        Assert.True(Vector3.Distance(p, cam.Transform.Position + cam.Transform.Forward * 5f) < 1e-4f);
    }

    [Fact]
    public void ScreenPointToRay_UsesTargetTextureSize()
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        cam.TargetTexture = new RenderTexture(200, 100);
        // Pixel (100, 50) is the middle of a 200 by 100 target. Measured against the 1280 by 720
        // screen it would lie far to the lower left, and the ray would not point straight ahead.
        var ray = cam.ScreenPointToRay(new Vector2(100, 50));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]      // ahead
    [InlineData(0f, 0f, -20f, false)]    // behind
    [InlineData(0f, 0f, 0.2f, false)]    // closer than the near plane
    [InlineData(0f, 0f, 250f, false)]    // beyond the far plane
    [InlineData(40f, 0f, 20f, false)]    // far to the right, outside the side plane
    [InlineData(35.6f, 0f, 20f, true)]   // just inside the right edge (16/9 * 20 = 35.56, box half-size 0.5)
    public void IsVisible_BoxAroundPoint_MatchesViewVolume(float x, float y, float z, bool expected)
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        // The box's extent decides the close cases. A centre at 35.6 is 0.04 past the edge at
        // 35.56, yet the box still reaches into view, while the one at depth 0.2 ends before the
        // near plane at 0.5.
        Assert.Equal(expected, cam.IsVisible(new Bounds(new Vector3(x, y, z), new Vector3(0.2f))));
    }

    [Fact]
    public void Main_IsTheEnabledTaggedCamera()
    {
        using var w = new HeadlessWorld();
        var other = w.Create("Other").AddComponent<Camera>();
        // A camera exists by now but has no MainCamera tag, and Main doesn't fall back to it.
        Assert.Null(Camera.Main);
        var main = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Enabled again first, so that the inactive object alone accounts for the next null.
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Single(Camera.AllCameras, other);
    }

    [Fact]
    public void AllCameras_SortedByDepth()
    {
        using var w = new HeadlessWorld();
        var a = w.Create("a").AddComponent<Camera>();
        var b = w.Create("b").AddComponent<Camera>();
        // Depths are set after both cameras exist and run against creation order, so the list has
        // to follow later changes, lowest depth first.
        a.Depth = 5;
        b.Depth = -1;
        Assert.Equal(new[] { b, a }, Camera.AllCameras);
    }
}
