/*
 * Loads the real front-end scenes at several window sizes and checks where things land on screen.
 * Each test sets the window size before loading its scene and steps the world before measuring.
 * Rectangles then come from the UiSystem draw list, which holds what is drawn, or from an object's
 * own RectTransform. The two shop classes also launch the save first and switch between the hero
 * and bike pages through ShopPages.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class ScreenLayoutTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    // the wide layout the screens are designed for
    [InlineData("MainMenu", 1920, 1080)]
    [InlineData("ModesSelection", 1920, 1080)]
    [InlineData("SplashScreen", 1920, 1080)]
    [InlineData("Consent", 1920, 1080)]
    // an old 4:3 monitor: everything must still be on screen
    [InlineData("MainMenu", 1024, 768)]
    [InlineData("ModesSelection", 1024, 768)]
    [InlineData("SplashScreen", 1024, 768)]
    [InlineData("Consent", 1024, 768)]
    public void Screen_EveryControlAndText_FitsOnScreen(string scene, int width, int height)
    {
        // Service and window size are set before the load, so the scene's components already find
        // them when they start.
        w.World.Engine.SetService(new Skyhook.Platform.Core.LaunchOptions { Offline = true });
        UiScreen.Size = new Vector2(width, height);
        w.Load(scene);
        w.World.Step();
        // Opens the panels and dialogs together, so that controls hidden when the scene starts are
        // measured too.
        foreach (var panel in w.World.Scene.AllObjects().Where(o => o.Name.EndsWith("Panel") || o.Name is "ExitDialogue" or "Dialog"))
            panel.SetActive(true);
        var items = w.World.Scene.GetSystem<UiSystem>().BuildDrawList();
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            // Only labels and images are measured, and objects with these three names may reach
            // past the edge.
            if (item.Graphic is not (Label or Image) || item.Graphic.SceneObject.Name is "Backdrop" or "Dialog" or "Edge") continue;
            // Images that span the screen are let off: at a width of 1024 that means 1023 px or
            // more. Labels that wide are still checked.
            if (item.Graphic is Image && item.Rect.Width >= width - 1) continue;
            var r = item.Rect;
            // One pixel of slack on each side: at 1024x768 an item may reach from -1 to 1025
            // across and from -1 to 769 down.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.XMax <= width + 1 && r.YMax <= height + 1,
                item.Graphic.SceneObject.Path + " at " + r + " leaves the " + width + "x" + height + " screen");
        }
    }

    [Theory]
    // the shape the backdrop is painted for: it fills the screen exactly
    [InlineData(1920, 1080)]
    // 4:3: the sides are cropped, not the picture squashed
    [InlineData(1024, 768)]
    // ultra-wide: a strip of sky and of street is cropped
    [InlineData(2560, 1080)]
    public void Backdrop_AnyWindowShape_CoversScreenAtItsOwnShape(int width, int height)
    {
        w.World.Engine.SetService(new Skyhook.Platform.Core.LaunchOptions { Offline = true });
        UiScreen.Size = new Vector2(width, height);
        w.Load("MainMenu");
        w.World.Step();
        // Single also fails the test when the backdrop is drawn twice or not at all.
        var r = w.World.Scene.GetSystem<UiSystem>().BuildDrawList().Single(i => i.Graphic.SceneObject.Name == "Backdrop").Rect;

        // Keeping 16:9 while covering the window forces a crop. At 1024x768 the height decides:
        // 768 * 16 / 9 is about 1365 px wide, so some 171 px are lost on each side. At 2560x1080
        // the width decides: the picture is 1440 px tall and loses 180 px at the top and at the
        // bottom.
        Assert.Equal(16f / 9f, r.Width / r.Height, 3);
        Assert.True(r.X <= 0.5f && r.XMax >= width - 0.5f && r.Y <= 0.5f && r.YMax >= height - 0.5f, "backdrop " + r + " leaves part of the screen bare");
        // A centred backdrop is cropped equally on opposite sides; zero decimals compares whole
        // pixels.
        Assert.Equal(width / 2f, r.Center.X, 0);
        Assert.Equal(height / 2f, r.Center.Y, 0);
    }
}

public class ShopLayoutTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Throws when the object has no RectTransform or no screen rectangle, so a missing element
    /// fails the test instead of passing unmeasured.
    /// </summary>
    static UiRect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.GetScreenRect()!.Value;

    [Theory]
    [InlineData("HeroesPage")]
    [InlineData("BikesPage")]
    public void EveryEntry_ItsNameFitsItsLine_AndNoBadgeLiesOnIt(string page)
    {
        w.World.Engine.SetService(new Skyhook.Platform.Core.LaunchOptions { Offline = true });
        UiScreen.Size = new Vector2(1920, 1080);
        // The launch fills SaveData before the shop scene loads and its components start.
        w.Save.Launch();
        w.Load("PlayerSelection");
        w.World.Step(2);
        var pages = w.World.Scene.FindComponent<Skyhook.Game.SceneBuilders.Kit.ShopPages>()!;
        if (page == "BikesPage") pages.ShowBikes(); else pages.ShowHeroes();
        w.World.Step(2);
        // Both pages have an InfoPanel, so the parent's name picks the one that belongs to the
        // page under test.
        var info = w.World.Scene.AllObjects().Single(o => o.Name == "InfoPanel" && o.Transform.Parent?.SceneObject.Name == page);
        var caption = info.GetComponent<Skyhook.Game.SceneBuilders.Kit.ShopEntryCaption>()!;
        var selection = caption.Selection!;
        var name = caption.Title!;
        for (int entry = 0; entry < selection.Players.Length; entry++)
        {
            // The entry is set directly instead of through the arrows; the steps after it let the
            // caption and badges follow before they are measured.
            selection.current = entry;
            w.World.Step(2);
            var box = RectOf(name.SceneObject);
            // capitals of the interface font are about 0.7 of the font size wide
            float text = name.PlainText.Length * 0.7f * name.FontSize * box.Height / name.GetComponent<RectTransform>()!.SizeDelta.Y;
            // The estimate turns font units into screen pixels by the ratio of drawn height to
            // SizeDelta.Y. Ten letters at size 40 in a box drawn at half its own height give 10 *
            // 0.7 * 40 * 0.5 = 140 px.
            Assert.True(text <= box.Width + 1f, name.Text + " runs out of its " + box.Width + " px line");
            // Covers just the estimated text from the box's left edge, so a badge may sit in the
            // empty rest of the box.
            var line = new UiRect(box.X, box.Y, text, box.Height);
            foreach (var badge in new[] { caption.ChosenBadge!, info.Transform.Find("Locked")!.SceneObject })
            {
                // A badge that is inactive or has its image disabled can't cover the name. One
                // without an Image component still counts as shown.
                if (!badge.ActiveInHierarchy || badge.GetComponent<Image>() is { Enabled: false }) continue;
                var b = RectOf(badge);
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching is allowed: a badge starting at 300 beside text ending at 300 passes.
                bool apart = b.X >= line.XMax || b.XMax <= line.X || b.Y >= line.YMax || b.YMax <= line.Y;
                Assert.True(apart, badge.Name + " " + b + " lies on the name " + name.Text + " " + line);
            }
        }
    }
}

public class ShopButtonLayoutTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    // the shape the shop is designed for
    [InlineData(1920, 1080)]
    // 4:3 windows: the side panels come closer to the pedestal
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void EveryButton_KeepsOffThePanelsItIsNotPartOf(int width, int height)
    {
        w.World.Engine.SetService(new LaunchOptions { Offline = true });
        UiScreen.Size = new Vector2(width, height);
        w.Save.Launch();
        w.Load("PlayerSelection");
        w.World.Step(2);
        var pages = w.World.Scene.FindComponent<Skyhook.Game.SceneBuilders.Kit.ShopPages>()!;
        foreach (var show in new Action[] { pages.ShowHeroes, pages.ShowBikes })
        {
            show();
            // on an entry with both arrows
            foreach (var s in w.World.Scene.FindComponents<Skyhook.Game.Screens.PlayerSelection>()) s.current = 1;
            w.World.Step(2);
            var items = w.World.Scene.GetSystem<UiSystem>().BuildDrawList();
            // Taken from the draw list, so panels of the page that is not shown don't count.
            var panels = items.Where(i => i.Graphic.SceneObject.Name.EndsWith("Panel", StringComparison.Ordinal)).ToList();
            // This query is lazy and runs in the loop below, while the page is still the one just
            // shown. A button counts only if its target graphic is really drawn.
            var buttons = w.World.Scene.FindComponents<Button>().Where(b => b.SceneObject.ActiveInHierarchy && b.TargetGraphic is { } g && items.Any(i => i.Graphic == g));
            foreach (var b in buttons)
            {
                var r = b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
                foreach (var p in panels)
                {
                    // A button inside a panel overlaps it by design, so that pair is skipped.
                    if (b.Transform.IsChildOf(p.Graphic.Transform)) continue;
                    bool apart = r.X >= p.Rect.XMax || r.XMax <= p.Rect.X || r.Y >= p.Rect.YMax || r.YMax <= p.Rect.Y;
                    Assert.True(apart, $"{b.SceneObject.Path} {r} lies on {p.Graphic.SceneObject.Path} {p.Rect} at {width}x{height}");
                }
            }
        }
    }
}
