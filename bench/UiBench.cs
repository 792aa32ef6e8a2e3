using System.Diagnostics;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Bench;

/// <summary>
/// Headless cost of the interface per frame: layout of every canvas, pointer hit tests, hover changes and
/// focus candidates, for a HUD-sized screen of labels and buttons with the pointer sweeping across it.
/// </summary>
public static class UiBench
{
    [Benchmark("ui-frame", "interface layout and pointer events for N labels and N/4 buttons (args: N frames)")]
    public static int Run(string[] args)
    {
        int labels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        using var world = new HeadlessWorld(quietConsole: false);
        var input = new ScriptedInputBackend();
        Input.UseBackend(world.Engine, input);
        UiScreen.Size = new Vector2(1280, 720);
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < labels; i++)
        {
            var o = world.Create("Label " + i);
            o.Transform.SetParent(canvas.Transform, false);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(i % 10 * 190, i / 10 * 52), new Vector2(180, 48));
            o.AddComponent<Label>().Text = "Score <color=#37e801>" + i + "</color>";
            if (i % 4 != 0) continue;
            var b = world.Create("Button " + i);
            b.Transform.SetParent(o.Transform, false);
            b.AddComponent<RectTransform>().Stretch();
            b.AddComponent<Image>().CornerRadius = 12;
            b.AddComponent<Button>();
        }
        world.Step(10);
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            input.MovePointer(new Vector2(i * 7 % 1280, i * 3 % 720));
            var sw = Stopwatch.StartNew();
            world.Step();
            world.Scene.GetSystem<UiSystem>().BuildDrawList();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"ui-frame: {labels} labels, {labels / 4} buttons, {frames} frames, median {times[frames / 2]:F3} ms per frame (input + layout for drawing)");
        return 0;
    }
}
