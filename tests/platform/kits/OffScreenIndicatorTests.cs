/*
 * Checks the indicator that follows targets on a 1920 x 1080 canvas: a marker with the distance
 * while the target is in view, and a badge with an arrow on the screen edge while it is not. A
 * test registers a target with AddIndicator, steps the world so that the elements are placed, and
 * reads them back through GetEntry. Positions are in canvas pixels with Y growing downwards, so
 * the top edge is at EdgeMargin and the bottom edge at the height less EdgeMargin. The expected
 * values fit a fixture camera at the origin that looks along +Z.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Log;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Kits;

public class OffScreenIndicatorTests
{
    const float W = 1920, H = 1080, Margin = 70f;

    /// <summary>
    /// The indicator is stretched over the whole canvas, so its anchored positions can be compared
    /// with screen pixels. MarkerHeight is 0 to put the marker on the target's own position; a
    /// raised marker would miss the exact screen centre that the first test expects. The object's
    /// name and parent also show up in the warnings checked further down, as Canvas/Indicator.
    /// </summary>
    static OffScreenIndicator Indicator(KitFixture f)
    {
        var o = f.World.Create("Indicator");
        o.Transform.SetParent(f.Canvas.Transform, false);
        o.AddComponent<RectTransform>().Stretch();
        var ind = o.AddComponent<OffScreenIndicator>();
        ind.MarkerHeight = 0f;
        ind.EdgeMargin = Margin;
        return ind;
    }

    static Transform Target(KitFixture f, Vector3 at, string name = "Target")
    {
        var o = f.World.Create(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    [Fact]
    public void Visible_Target_GetsDistanceMarkerOverIt()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var t = Target(f, new Vector3(0f, 0f, 20f));
        f.World.Step();
        ind.AddIndicator(t, 0);
        f.World.Step();

        var e = ind.GetEntry(t)!;
        Assert.True(e.OnScreen);
        Assert.True(e.Marker.SceneObject.ActiveInHierarchy);
        Assert.False(e.Edge.SceneObject.ActiveInHierarchy);
        Assert.Equal(W / 2, e.Marker.AnchoredPosition.X, 1);
        Assert.Equal(H / 2, e.Marker.AnchoredPosition.Y, 1);
        Assert.Equal("20 m", e.MarkerDistance.Text);
        // Being active does not prove that anything is drawn, so the read-out is also looked up in
        // the draw list.
        var drawn = f.World.Scene.GetSystem<UiSystem>().BuildDrawList();
        Assert.Contains(drawn, d => d.Graphic == e.MarkerDistance);
    }

    /// <summary>
    /// The cases with a negative z guard against plain perspective division. For (-30, 0, -10), x /
    /// z is +3, which would put the badge on the right, while the target is on the left and the
    /// badge belongs at X = 70. Straight behind there is no sideways direction at all, so the
    /// bottom edge, Y = 1080 - 70 = 1010, is the fixed choice.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, W / 2, H - Margin)]       // straight behind: the badge waits at the bottom, pointing down
    [InlineData(-30f, 0f, -10f, Margin, H / 2)]         // behind and to the left: left edge, not the mirrored right
    [InlineData(100f, 0f, 10f, W - Margin, H / 2)]      // far right in front: right edge
    [InlineData(0f, 100f, 10f, W / 2, Margin)]          // overhead: top edge
    public void OffScreen_Target_ArrowOnTheEdgeTowardsIt(float x, float y, float z, float edgeX, float edgeY)
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var t = Target(f, new Vector3(x, y, z));
        ind.AddIndicator(t, 1);
        f.World.Step();

        var e = ind.GetEntry(t)!;
        Assert.False(e.OnScreen);
        Assert.True(e.Edge.SceneObject.ActiveInHierarchy);
        Assert.False(e.Marker.SceneObject.ActiveInHierarchy);
        Assert.Equal(edgeX, e.Edge.AnchoredPosition.X, 0);
        Assert.Equal(edgeY, e.Edge.AnchoredPosition.Y, 0);
        // the arrow sits on the badge's side facing the target and points the same way
        var towards = Vector2.Normalize(new Vector2(edgeX, edgeY) - new Vector2(W / 2, H / 2));
        // The arrow's position is relative to the badge, so its direction alone tells which side
        // it sits on. A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(e.Arrow.AnchoredPosition), towards) > 0.99f);
        Assert.True(Vector2.Dot(e.Direction, towards) > 0.99f);
        Assert.NotNull(e.ArrowImage.Sprite);
    }

    [Fact]
    public void TopInset_OverheadTarget_BadgeStaysUnderTheTopBar()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        ind.TopInset = 150f;
        // Up and a little to the right, so that the line from the centre slants. A badge that was
        // only pushed down to Y = 70 + 150 = 220, without moving X to match, would leave that line
        // and fail the last check.
        var t = Target(f, new Vector3(10f, 100f, 10f));
        ind.AddIndicator(t, 0);
        f.World.Step();
        var e = ind.GetEntry(t)!;
        Assert.Equal(Margin + 150f, e.Edge.AnchoredPosition.Y, 1);
        // still on the line from the centre towards the target
        var d = Vector2.Normalize(e.Edge.AnchoredPosition - new Vector2(W / 2, H / 2));
        Assert.True(Vector2.Dot(d, e.Direction) > 0.999f);
    }

    [Theory]
    // far right in front, a column of buttons low on the right edge: the badge moves up the edge above it
    [InlineData(100f, 0f, 10f, 1f, 1f, 300f, 600f, W - Margin, 1080f - 20f - 600f - 42f)]
    // straight behind, a control in the middle of the bottom: the badge moves along the bottom until its
    // distance read-out above it (wider than the badge) clears the control too
    [InlineData(0f, 0f, -20f, 0.5f, 1f, 400f, 200f, W / 2 + 200f + 56f, H - Margin)]
    public void KeepClear_BadgeOverAControl_SlidesAlongItsEdgeClearOfIt(float x, float y, float z, float ax, float ay, float w, float h, float edgeX, float edgeY)
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var control = f.World.Create("Control");
        control.Transform.SetParent(f.Canvas.Transform, false);
        // The offset pulls the control 20 px in from the edges it is anchored to. The first one
        // covers X 1600 to 1900 and Y 460 to 1060, over the badge's normal place at (1850, 540),
        // so the badge goes to Y = 460 - 42 = 418. The second covers X 760 to 1160, and the badge
        // moves from X = 960 to 1160 + 56 = 1216.
        var rect = control.AddComponent<RectTransform>().Place(new Vector2(ax, ay), new Vector2(ax == 1f ? -20f : 0f, -20f), new Vector2(w, h));
        ind.KeepClear.Add(rect);
        var t = Target(f, new Vector3(x, y, z));
        ind.AddIndicator(t, 0);
        f.World.Step();
        var e = ind.GetEntry(t)!;
        Assert.Equal(edgeX, e.Edge.AnchoredPosition.X, 1);
        Assert.Equal(edgeY, e.Edge.AnchoredPosition.Y, 1);

        // with the controls hidden the badge goes back to its place on the line towards the target
        control.SetActive(false);
        f.World.Step();
        var d = Vector2.Normalize(e.Edge.AnchoredPosition - new Vector2(W / 2, H / 2));
        Assert.True(Vector2.Dot(d, e.Direction) > 0.999f);
    }

    [Fact]
    public void Camera_TurnsAround_BadgeBecomesMarker()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var t = Target(f, new Vector3(0f, 0f, -30f));
        ind.AddIndicator(t, 0);
        f.World.Step();
        Assert.False(ind.GetEntry(t)!.OnScreen);
        f.Camera.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        f.World.Step();
        Assert.True(ind.GetEntry(t)!.OnScreen);
        Assert.Equal("30 m", ind.GetEntry(t)!.MarkerDistance.Text);
    }

    [Fact]
    public void Remove_Unregistered_ElementsGoAndSecondRemoveIsHarmless()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var a = Target(f, new Vector3(0f, 0f, 20f), "A");
        var b = Target(f, new Vector3(0f, 0f, -20f), "B");
        ind.AddIndicator(a, 0);
        ind.AddIndicator(b, 2);
        ind.AddIndicator(a, 3); // again: only the style changes
        Assert.Equal(2, ind.Count);
        Assert.Equal(3, ind.GetEntry(a)!.Style);
        f.World.Step();
        // Taken before the removal, because the entry can no longer be looked up by its target
        // afterwards.
        var root = ind.GetEntry(a)!.Root;

        Assert.True(ind.RemoveIndicator(a));
        Assert.False(ind.RemoveIndicator(a));
        f.World.Step();
        Assert.False(ind.Contains(a));
        Assert.True(root.IsDestroyed);
        Assert.True(ind.Contains(b));
        Assert.DoesNotContain(f.World.Scene.GetSystem<UiSystem>().BuildDrawList(), d => d.Graphic.Transform.IsChildOf(root.Transform));
    }

    [Fact]
    public void Target_Destroyed_IsDroppedAndInactiveOneHidden()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var gone = Target(f, new Vector3(0f, 0f, 20f), "Gone");
        var asleep = Target(f, new Vector3(5f, 0f, 20f), "Asleep");
        ind.AddIndicator(gone, 0);
        ind.AddIndicator(asleep, 0);
        f.World.Step();
        SceneObject.Destroy(gone.SceneObject);
        asleep.SceneObject.SetActive(false);
        // A destroyed target loses its entry, while an inactive one keeps it with both elements
        // switched off. ActiveSelf is read so that a hidden parent could not make the check pass.
        f.World.Step(2);
        Assert.False(ind.Contains(gone));
        var e = ind.GetEntry(asleep)!;
        Assert.False(e.Edge.SceneObject.ActiveSelf);
        Assert.False(e.Marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Add_UnknownStyleOrMissingTarget_WarnsAndCarriesOn()
    {
        using var f = new KitFixture();
        var ind = Indicator(f);
        var t = Target(f, new Vector3(0f, 0f, 20f));
        f.World.Step();
        // No step follows the two calls, so both warnings must come from AddIndicator itself. The
        // unknown style still adds the target, with style 0, but the missing target adds nothing,
        // which leaves a count of 1.
        ind.AddIndicator(t, 9);
        ind.AddIndicator(null, 0);
        Assert.Equal(0, ind.GetEntry(t)!.Style);
        Assert.Equal(1, ind.Count);
        Assert.True(f.World.LogCapture.Contains(LogLevel.Warning, "OffScreenIndicator on Canvas/Indicator has no style 9; using style 0"));
        Assert.True(f.World.LogCapture.Contains(LogLevel.Warning, "OffScreenIndicator on Canvas/Indicator was asked to track a missing target"));
    }

    /// <summary>
    /// The unit is chosen after rounding: 999.4 rounds to 999 and stays in metres, while 999.6
    /// rounds to 1000 and becomes 1.0 km. NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(85.4f, "85 m")]
    [InlineData(999.4f, "999 m")]
    [InlineData(999.6f, "1.0 km")]   // rounding up to 1000 m reads as a kilometre, never "1000 m"
    [InlineData(1234f, "1.2 km")]
    [InlineData(float.NaN, "0 m")]
    public void FormatDistance_Metres_ReadOut(float metres, string text) => Assert.Equal(text, OffScreenIndicator.FormatDistance(metres));
}
