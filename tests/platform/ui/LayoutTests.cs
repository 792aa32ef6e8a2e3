/*
 * Checks how anchors, offsets and screen size become rectangles, and how graphics are gathered
 * into a draw list. The rectangle tests change a setting and read GetScreenRect or ComputeRect
 * straight away, with no step between. The draw list tests ask the UiSystem for BuildDrawList and
 * compare names in drawing order. Rectangles have y growing downwards, while MoveToScreenPoint
 * takes y from the bottom of the screen.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(1920f, 1080f, 1f, 100f, 50f)]     // the reference screen: units are pixels
    [InlineData(1280f, 720f, 0.6667f, 66.67f, 33.33f)] // same shape, smaller: everything scales down
    [InlineData(3840f, 2160f, 2f, 200f, 100f)]
    public void ScreenRect_ScreenSizes_ScaleFromReference(float w, float h, float scale, float x, float width)
    {
        using var f = new UiFixture();
        // Set after the fixture has built its canvas, so the scale has to follow a size change.
        // For 1280 it is 1280 / 1920 = 0.6667, which puts x = 100 at 66.67 pixels.
        UiScreen.Size = new Vector2(w, h);
        var rt = f.Element("e", new Vector2(100, 20), new Vector2(50, 30)).GetComponent<RectTransform>()!;
        var r = rt.GetScreenRect()!.Value;
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
        Assert.Equal(x, r.X, 1);
        Assert.Equal(width, r.Width, 1);
    }

    [Fact]
    public void ComputeRect_AnchorsPivotAndStretch_PlaceAsExpected()
    {
        using var f = new UiFixture();
        var parent = new UiRect(0, 0, 1000, 500);
        var rt = f.Element("e", Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        // pinned to the lower right, pivot lower right, 20 units in from both edges
        rt.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 50));
        // The pivot lands at (1000 - 20, 500 - 20) = (980, 480). As it is the lower right corner,
        // the size comes off again: (880, 430).
        Assert.Equal(new UiRect(880, 430, 100, 50), rt.ComputeRect(parent));
        // stretched with margins
        rt.Stretch(new Vector2(10, 20), new Vector2(30, 40));
        // The margins are left and top, then right and bottom: 1000 - 10 - 30 = 960 wide and 500 -
        // 20 - 40 = 440 high.
        Assert.Equal(new UiRect(10, 20, 960, 440), rt.ComputeRect(parent));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        // Measured from the far corner, so a margin that points inwards is negative.
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void DrawList_Canvases_BySortOrderThenHierarchy_NestedOnesInsideTheirParent_HiddenOnesLeftOut()
    {
        using var f = new UiFixture();
        // Builds a canvas holding one image named after it, so the names in the draw list show
        // which canvas was drawn when.
        SceneObject Canvas(string name, int order, Transform? parent = null)
        {
            var o = f.World.Create(name);
            if (parent != null) o.Transform.SetParent(parent, false);
            o.AddComponent<Canvas>().SortOrder = order;
            var child = f.World.Create(name + " image");
            child.Transform.SetParent(o.Transform, false);
            child.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
            child.AddComponent<Image>();
            return o;
        }
        var holder = f.World.Create("Holder");
        var late = Canvas("Late", 5);
        var first = Canvas("First", 0, holder.Transform);
        var second = Canvas("Second", 0);
        // Sorted among all canvases, -10 would come first. A nested canvas stays within its
        // parent's place instead, right after "First image".
        Canvas("Nested", -10, first.Transform);
        var off = Canvas("Off", 0);
        f.World.Step();
        off.SetActive(false);
        // Moved after a step has already run, so the order must follow the present hierarchy and
        // not the one at creation.
        second.Transform.SetParent(holder.Transform, false);
        f.World.Step();
        var list = f.World.Scene.GetSystem<UiSystem>().BuildDrawList();
        Assert.Equal(new[] { "First image", "Nested image", "Second image", "Late image" }, list.Select(i => i.Graphic.Name));
        holder.SetActive(false);
        // No step since the holder was switched off: the list leaves out its canvases at once.
        Assert.Equal(new[] { "Late image" }, f.World.Scene.GetSystem<UiSystem>().BuildDrawList().Select(i => i.Graphic.Name));
    }

    [Fact]
    public void DrawList_GroupsAndInactiveObjects_AlphaMultipliesAndHiddenSkipped()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", Vector2.Zero, new Vector2(500, 500));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = panel.AddComponent<Image>();
        img.Color = Skyhook.Platform.Foundation.Color.White.WithAlpha(0.8f);
        var hidden = f.Element("Hidden", Vector2.Zero, new Vector2(10, 10), panel.Transform);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        f.Element("Top", Vector2.Zero, new Vector2(10, 10)).AddComponent<Label>();
        var list = f.World.Scene.GetSystem<UiSystem>().BuildDrawList();
        Assert.Equal(new[] { "Panel", "Top" }, list.Select(i => i.Graphic.Name));
        // The group's 0.5 times the image's own 0.8.
        Assert.Equal(0.4f, list[0].Color.A, 4);
    }

    [Fact]
    public void MoveToScreenPoint_CameraPointFromBottomLeft_PivotLandsThere()
    {
        using var f = new UiFixture();
        UiScreen.Size = new Vector2(1280, 720); // scale 2/3: screen pixels differ from canvas units
        var panel = f.Element("Panel", new Vector2(300, 100), new Vector2(600, 400));
        var marker = f.Element("Marker", Vector2.Zero, new Vector2(60, 60), panel.Transform).GetComponent<RectTransform>()!;
        // With the pivot in the middle, the centre of the rectangle is the point that was moved.
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.MoveToScreenPoint(new Vector2(400, 500));
        var c = marker.GetScreenRect()!.Value.Center;
        Assert.Equal(400f, c.X, 2);
        // The point was given from the bottom, the rectangle counts from the top: 720 - 500 = 220.
        Assert.Equal(720f - 500f, c.Y, 2);
    }
}
