using Skyhook.Desktop.Ui;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Ui;
using Cache = Skyhook.Desktop.Ui.InterfaceCache<int>;

namespace Skyhook.Desktop.Tests.Ui;

public sealed class InterfaceCacheTests
{
    readonly Cache cache = new();
    readonly List<Cache.Step> steps = new();
    int drawn;

    // a small HUD: a panel with a title at the top left, a button far away at the bottom right
    readonly Image panel = new() { CornerRadius = 12f };
    readonly Label title = new() { Text = "Coins 12" };
    readonly Image button = new() { CornerRadius = 30f };

    sealed record Widget(Graphic G, UiRect Rect, Color Colour, bool Cacheable = true);

    List<Widget> Hud() => new()
    {
        new(panel, new UiRect(20, 20, 300, 80), new Color(0.1f, 0.1f, 0.2f, 0.8f)),
        new(title, new UiRect(30, 30, 280, 60), Color.White),
        new(button, new UiRect(1100, 560, 120, 120), new Color(0.2f, 0.5f, 1f, 1f)),
    };

    /// <summary>Plans one frame as the renderer would, drawing every picture that needs it.</summary>
    List<Cache.Step> Frame(List<Widget> widgets)
    {
        var entries = widgets.Select(w => new Cache.Entry(WidgetLook.Of(new UiDrawItem(w.G, w.Rect, w.Colour, 1f, null!)),
            PixelRect.Around(w.Rect, 2f), w.Cacheable)).ToList();
        cache.Plan(entries, steps);
        foreach (var s in steps)
        {
            if (s.Group is { Drawn: false } g)
            {
                g.Drawn = true;
                drawn++;
            }
        }
        return steps.ToList();
    }

    static Cache.Step StepOf(List<Cache.Step> steps, int index) => steps.Single(s => index >= s.First && index < s.First + s.Count);

    [Fact]
    public void Plan_SteadyWidgets_ArePicturedOnceAfterTheirSteadyFramesThenReused()
    {
        // a widget must look the same for a while, and so must the group it falls in
        for (int f = 1; f < 2 * Cache.SteadyFrames - 1; f++)
        {
            var early = Frame(Hud());
            Assert.All(early, s => Assert.Null(s.Group));
        }
        var steps = Frame(Hud());
        Assert.Equal(2, steps.Count);
        // the panel and its title share a picture; the far button has its own
        Assert.Equal((0, 2), (steps[0].First, steps[0].Count));
        Assert.NotNull(steps[0].Group);
        Assert.NotNull(steps[1].Group);
        Assert.Equal(2, drawn);
        for (int f = 0; f < 200; f++) Frame(Hud());
        Assert.Equal(2, drawn);
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "size", "hidden" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Plan_AWidgetChanges_OnlyItsPictureIsDrawnAgain(string change)
    {
        for (int f = 0; f < 20; f++) Frame(Hud());
        Assert.Equal(2, drawn);
        var changed = Hud();
        switch (change)
        {
            case "text": title.Text = "Coins 13"; break;
            case "colour": changed[1] = changed[1] with { Colour = new Color(1f, 0.8f, 0.2f, 1f) }; break;
            case "size": changed[1] = changed[1] with { Rect = new UiRect(30, 30, 200, 60) }; break;
            case "hidden": changed.RemoveAt(1); break;
        }
        var first = Frame(changed);
        // the changed title is drawn directly in its place until it is steady again; the button keeps its picture
        if (change != "hidden") Assert.Null(StepOf(first, 1).Group);
        Assert.Equal(2, drawn);
        // once the title is steady again, the panel and the title are pictured anew, together; the button never
        for (int f = 0; f < 40; f++) Frame(changed);
        Assert.Equal(3, drawn);
    }

    [Fact]
    public void Plan_AWidgetThatChangesEveryFrame_IsDrawnDirectlyBetweenPicturesInOrder()
    {
        var clock = new Label();
        for (int f = 0; f < 30; f++)
        {
            clock.Text = "00:" + f.ToString("00");
            var hud = Hud();
            hud.Insert(1, new Widget(clock, new UiRect(40, 40, 100, 30), Color.White));
            var steps = Frame(hud);
            if (f < 2 * Cache.SteadyFrames) continue;
            Assert.Equal(new[] { (0, 1, true), (1, 1, false), (2, 1, true), (3, 1, true) }, steps.Select(s => (s.First, s.Count, s.Group != null)));
        }
        // the panel, the title and the button pictured once each; the clock never
        Assert.Equal(3, drawn);
    }

    // pictures are composed over the whole of their area, so a group takes in a neighbour only when
    // little of the picture would be empty: labels lying on their own bar add nothing to what it covers
    public static TheoryData<string, int> Layouts => new()
    {
        // a hint bar full of key labels, a button just above its left end
        { "button above a bar of labels", 2 },
        // an icon right beside a panel
        { "icon beside a panel", 1 },
        // a label on its panel and a badge overlapping the panel's corner
        { "badge on a panel's corner", 1 },
    };

    static List<Widget> Layout(string name)
    {
        var bar = new Image();
        switch (name)
        {
            case "button above a bar of labels":
                var widgets = new List<Widget> { new(bar, new UiRect(100, 900, 1600, 100), new Color(0.1f, 0.1f, 0.2f, 0.8f)) };
                for (int k = 0; k < 10; k++) widgets.Add(new(new Label { Text = "Key " + k }, new UiRect(100 + 160 * k, 900, 160, 100), Color.White));
                widgets.Add(new(new Image(), new UiRect(400, 805, 330, 90), new Color(0.2f, 0.5f, 1f, 1f)));
                return widgets;
            case "icon beside a panel":
                return new() { new(bar, new UiRect(20, 20, 300, 80), Color.White), new(new Image(), new UiRect(322, 30, 40, 40), Color.White) };
            default:
                return new()
                {
                    new(bar, new UiRect(20, 20, 300, 80), Color.White),
                    new(new Label { Text = "Coins" }, new UiRect(30, 30, 200, 60), Color.White),
                    new(new Image(), new UiRect(300, 14, 30, 30), Color.White),
                };
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Plan_NeighboursShareAPictureOnlyWhenLittleOfItIsEmpty(string layout, int pictures)
    {
        var widgets = Layout(layout);
        List<Cache.Step> steps = new();
        for (int f = 0; f < 2 * Cache.SteadyFrames; f++) steps = Frame(widgets);
        Assert.All(steps, s => Assert.NotNull(s.Group));
        Assert.Equal(pictures, steps.Count);
        Assert.Equal(widgets.Count, steps.Sum(s => s.Count));
    }

    [Fact]
    public void Plan_NotCacheable_IsNeverPictured()
    {
        var map = new RawImage();
        for (int f = 0; f < 20; f++)
        {
            var hud = Hud();
            hud.Add(new Widget(map, new UiRect(1000, 20, 200, 200), Color.White, Cacheable: false));
            var steps = Frame(hud);
            Assert.Null(StepOf(steps, 3).Group);
        }
    }

    [Fact]
    public void TakeIdle_PicturesUnusedForAWhile_AreGivenBack()
    {
        for (int f = 0; f < 20; f++) Frame(Hud());
        Assert.Equal(2, cache.GroupCount);
        for (int f = 0; f <= Cache.IdleFrames; f++) Frame(new List<Widget>());
        var idle = cache.TakeIdle();
        Assert.Equal(2, idle.Count);
        Assert.Equal(0, cache.GroupCount);
    }
}
