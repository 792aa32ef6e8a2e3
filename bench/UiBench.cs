/*
 * Times interface frames in a headless world. Run reads the counts and hands the local function
 * Make to Measure.Frames, then prints the figures. Make builds the whole canvas and returns a
 * Subject whose action moves the pointer, steps the world and builds the draw list, so that set-up
 * stays outside the repeated action.
 */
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
        int labels = Args.Int(args, 0, 200);
        int frames = Args.Int(args, 1, 600);
        Subject Make()
        {
            var world = new HeadlessWorld();
            var input = new ScriptedInputBackend();
            Input.UseBackend(world.Engine, input);
            UiScreen.Size = new Vector2(1280, 720);
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < labels; i++)
            {
                var o = world.Create("Label " + i);
                o.Transform.SetParent(canvas.Transform, false);
                // Ten labels to a row, by remainder and integer division: label 23 gets column 3,
                // row 2, so offset (570, 104).
                o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(i % 10 * 190, i / 10 * 52), new Vector2(180, 48));
                o.AddComponent<Label>().Text = "Score <color=#37e801>" + i + "</color>";
                // Labels 0, 4, 8 and so on go on to get a child button stretched over them.
                if (i % 4 != 0) continue;
                var b = world.Create("Button " + i);
                b.Transform.SetParent(o.Transform, false);
                b.AddComponent<RectTransform>().Stretch();
                b.AddComponent<Image>().CornerRadius = 12;
                b.AddComponent<Button>();
            }
            // Captured by the action below, so each Subject starts its pointer sweep from zero.
            int frame = 0;
            var ui = world.Scene.GetSystem<UiSystem>();
            return new Subject(() =>
            {
                // Moved before the step so this frame's input sees it; x wraps at 1280, so frame
                // 183 gives 1281 % 1280 = 1.
                input.MovePointer(new Vector2(frame * 7 % 1280, frame * 3 % 720));
                frame++;
                world.Step();
                ui.BuildDrawList();
            }, null, world);
        }
        Measure.Frames(Make, frames, preroll: 10).Print($"ui-frame {labels} labels, {labels / 4} buttons (input + layout for drawing)");
        return 0;
    }
}
