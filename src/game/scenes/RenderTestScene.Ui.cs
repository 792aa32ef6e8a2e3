/*
 * Builds the test interface on one canvas: a text panel, a controls panel, the minimap inset and a
 * touch layout. AddInterface runs the four helpers in turn, and each hangs its widgets under the
 * canvas it is given. Bar makes the plain images behind the fills, gauges and stick. Once built,
 * listeners on the buttons and the slider write to labels, and FillCycle moves the cooldown image
 * each frame.
 */
using System.Numerics;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

// The interface half of "RenderTest": every kind of widget in the game's look, so one screenshot
// shows whether text, panels, fills, controls and the camera inset draw right.
public static partial class RenderTestScene
{
    /// <summary>
    /// Gives the partial method called at the end of Build its body; the two signatures must stay
    /// the same.
    /// </summary>
    static partial void AddInterface(Scene scene, Camera minimap)
    {
        var canvas = MenuKit.Canvas("Interface");
        AddTextPanel(canvas);
        AddControlsPanel(canvas);
        AddMinimap(canvas, minimap);
        AddTouchLayout(canvas);
    }

    static void AddTextPanel(SceneObject canvas)
    {
        var panel = MenuKit.Panel(canvas, "Text Panel", MenuKit.TopLeft, new Vector2(30, 30), new Vector2(620, 330)).SceneObject;
        MenuKit.Text(panel, "Title", "Interface check", 44, MenuKit.TopLeft, new Vector2(28, 18), new Vector2(560, 56), TextAlignment.MiddleLeft);
        MenuKit.Text(panel, "Overlay Line", "FPS: <color=#37e801>60</color>   <color=#e8da01>32</color>   <color=#e80101>18</color>", 34,
            MenuKit.TopLeft, new Vector2(28, 82), new Vector2(560, 44), TextAlignment.MiddleLeft);
        // After the inner closing tag the text must return to blue, not to the base colour, so
        // this line shows whether colours are restored one level at a time.
        MenuKit.Text(panel, "Nested Tags", "Outer <color=#4fc3ff>blue <color=#ffb020>orange</color> blue</color> outer", 28,
            MenuKit.TopLeft, new Vector2(28, 132), new Vector2(560, 40), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        MenuKit.Text(panel, "Wrapped", "A longer line wraps at spaces inside its box, keeps its <color=#37e801>coloured words</color> whole, and is centred line by line.", 26,
            MenuKit.TopLeft, new Vector2(28, 180), new Vector2(560, 120), TextAlignment.UpperCenter);
        var faded = MenuKit.Text(panel, "Faded", "half transparent", 24, MenuKit.TopLeft, new Vector2(28, 290), new Vector2(560, 30), TextAlignment.MiddleRight);
        faded.Alpha = 0.5f;
    }

    static void AddControlsPanel(SceneObject canvas)
    {
        var panel = MenuKit.Panel(canvas, "Controls Panel", MenuKit.TopRight, new Vector2(-30, 30), new Vector2(560, 620)).SceneObject;
        var counter = MenuKit.Text(panel, "Clicks", "Clicked 0 times", 30, MenuKit.TopLeft, new Vector2(28, 20), new Vector2(500, 44), TextAlignment.MiddleLeft);
        // Captured by the listener below, so the count lives on after this method returns.
        int clicks = 0;
        var press = MenuKit.Button(panel, "Press Me", "Press me", MenuKit.TopLeft, new Vector2(28, 76), new Vector2(240, 76));
        press.OnClick.AddListener(() => counter.Text = "Clicked " + ++clicks + " times");
        var off = MenuKit.Button(panel, "Disabled", "Disabled", MenuKit.TopLeft, new Vector2(290, 76), new Vector2(240, 76), MenuKit.Quiet);
        off.Interactable = false;

        var slider = MenuKit.Slider(panel, "Volume", "Volume", MenuKit.TopLeft, new Vector2(28, 170), 500);
        var value = MenuKit.Text(panel, "Volume Value", "70%", 30, MenuKit.TopRight, new Vector2(-32, 170), new Vector2(120, 44), TextAlignment.MiddleRight, MenuKit.Gold);
        // Attached before Value is set, so the label can follow that change too. The value is a
        // fraction: 0.7 is shown as 70%.
        slider.OnValueChanged.AddListener(v => value.Text = MathF.Round(v * 100f) + "%");
        slider.Value = 0.7f;

        string[] names = { "Speed", "Health", "Damage", "Defence" };
        // Paired with names by index, so both arrays need the same length.
        float[] fills = { 0.9f, 0.62f, 0.35f, 0.12f };
        for (int i = 0; i < names.Length; i++)
        {
            float y = 300 + i * 52;
            MenuKit.Text(panel, names[i] + " Caption", names[i], 26, MenuKit.TopLeft, new Vector2(28, y), new Vector2(130, 36), TextAlignment.MiddleLeft, MenuKit.MutedInk);
            // A faint track with the same place and size as the fill that follows, so the empty
            // part of the bar can still be seen.
            Bar(panel, names[i] + " Bar", new Vector2(170, y + 6), new Vector2(250, 24), new Color(1, 1, 1, 0.12f), 12f);
            // Only the last row, the nearly empty one at 0.12, takes the danger colour.
            var bar = Bar(panel, names[i] + " Fill", new Vector2(170, y + 6), new Vector2(250, 24), i == 3 ? MenuKit.Danger : MenuKit.Accent, 12f);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = fills[i];
        }

        // a vertical gauge and two sweeps (a round cooldown and a square one turning the other way)
        Bar(panel, "Gauge Back", new Vector2(450, 296), new Vector2(34, 200), new Color(1, 1, 1, 0.12f), 10f);
        var gauge = Bar(panel, "Gauge", new Vector2(450, 296), new Vector2(34, 200), MenuKit.Warm, 10f);
        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillAmount = 0.55f;
        // A corner radius of half the side, 40 of 80, makes the square a disc. The stick and the
        // touch buttons are rounded in the same way.
        var round = Bar(panel, "Cooldown", new Vector2(60, 520), new Vector2(80, 80), MenuKit.Gold, 40f);
        round.FillMethod = FillMethod.Radial360;
        round.SceneObject.AddComponent<FillCycle>().Period = 3f;
        var square = Bar(panel, "Sweep", new Vector2(170, 520), new Vector2(80, 80), Color.White, 0f);
        // In a 32 by 32 image x + y runs from 0 to 62, so the blend goes from 0 in one corner to 1
        // in the opposite one.
        square.Sprite = Sprite.Generate("Sweep Gradient", 32, 32, (x, y) => Color.Lerp(MenuKit.Accent, MenuKit.Gold, (x + y) / 62f));
        square.FillMethod = FillMethod.Radial360;
        square.FillClockwise = false;
        square.FillOrigin = 1;
        square.FillAmount = 0.7f;
        var icon = Bar(panel, "Icon", new Vector2(272, 536), new Vector2(48, 48), Color.White, 12f);
        icon.Sprite = Sprite.Generate("Checker", 8, 8, (x, y) => (x + y) % 2 == 0 ? MenuKit.Gold : MenuKit.Danger);
        var jump = MenuKit.Button(panel, "Jump Key", "Space", MenuKit.TopLeft, new Vector2(340, 524), new Vector2(190, 72), MenuKit.Quiet, 30f);
        jump.BoundAction = "Jump";
        // Shares the label with the first button but leaves clicks alone, so the next press there
        // overwrites this text and carries on counting.
        jump.OnClick.AddListener(() => counter.Text = "Jumped with the bound key");
        MenuKit.Column(press, slider, jump);
        // The disabled button is not in the column above, so its up and down links lead back to
        // the first button.
        off.SelectOnUp = off.SelectOnDown = press;
    }

    static void AddMinimap(SceneObject canvas, Camera minimap)
    {
        var frame = MenuKit.Panel(canvas, "Minimap Frame", MenuKit.BottomRight, new Vector2(-30, -30), new Vector2(300, 300), radius: 24f).SceneObject;
        var inset = new SceneObject("Minimap");
        inset.Transform.SetParent(frame.Transform, false);
        // Leaves a margin of 14 on each side so the frame shows round the picture.
        inset.AddComponent<RectTransform>().Stretch(new Vector2(14, 14), new Vector2(14, 14));
        var raw = inset.AddComponent<RawImage>();
        raw.Camera = minimap;
        // The picture takes no pointer hits, so they can reach what lies behind it.
        raw.RaycastTarget = false;
    }

    // The on-screen controls as the touch layout places them: a stick lower left, action buttons lower right.
    static void AddTouchLayout(SceneObject canvas)
    {
        // Positions grow rightward and downward from the anchor, so something anchored at the
        // bottom needs a negative y to move up onto the screen.
        var stick = Bar(canvas, "Stick Base", new Vector2(70, -70), new Vector2(220, 220), new Color(1, 1, 1, 0.16f), 110f, MenuKit.BottomLeft);
        var knob = Bar(stick.SceneObject, "Stick Knob", Vector2.Zero, new Vector2(96, 96), new Color(1, 1, 1, 0.55f), 48f, MenuKit.Middle);
        // Lets a touch on the knob go to the base beneath it.
        knob.RaycastTarget = false;
        string[] actions = { "Kick", "Rope", "Web" };
        for (int i = 0; i < actions.Length; i++)
        {
            // Sets the buttons 150 apart and lifts the middle one by 70. Starting at -360 clears
            // the minimap frame, which reaches 330 in from the right edge.
            var b = MenuKit.Button(canvas, actions[i] + " Button", actions[i], MenuKit.BottomRight, new Vector2(-360 - i * 150, -60 - (i % 2) * 70), new Vector2(130, 130),
                i == 0 ? MenuKit.Danger : MenuKit.Accent, 30f);
            // Relies on MenuKit.Button putting an Image on the button's own object; without one
            // this would throw.
            b.SceneObject.GetComponent<Image>()!.CornerRadius = 65f;
            b.Navigable = false;
        }
    }

    static Image Bar(SceneObject parent, string name, Vector2 pos, Vector2 size, Color color, float radius, Vector2? anchor = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        // Callers that name no anchor measure from the parent's top left corner.
        var a = anchor ?? MenuKit.TopLeft;
        o.AddComponent<RectTransform>().Place(a, pos, size);
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>Sweeps an image's fill from empty to full over and over, on real time so a pause does not stop the check.</summary>
    sealed class FillCycle : Behaviour
    {
        public float Period = 2f;

        protected override void OnFrame()
        {
            var img = GetComponent<Image>();
            // Keeps the fraction of the current sweep: with a period of 3, 7.5 seconds gives 2.5
            // and so a fill of 0.5. The floor of 0.1 prevents a division by zero.
            if (img != null) img.FillAmount = Time.RealTimeSinceStartup / MathF.Max(0.1f, Period) % 1f;
        }
    }
}
