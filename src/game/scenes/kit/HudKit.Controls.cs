using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>One on-screen action: the input action it holds, its picture, its accent colour, size and place (from the lower right corner).</summary>
    public readonly record struct ActionSpec(string Name, string Action, Sprite Icon, Color Accent, float Size, Vector2 Position);

    /// <summary>
    /// The gameplay actions around the kick button in the lower right: jump, rope, web shot and super punch
    /// on an arc (clear of the screen edges, where the off-screen indicator puts its badges). Getting in a
    /// vehicle has its own prompts, shown beside one (see <see cref="Driving"/>).
    /// </summary>
    public static IReadOnlyList<ActionSpec> DefaultActions() => new ActionSpec[]
    {
        new("Kick", "Kick", HudIcons.Kick, new Color(1f, 0.55f, 0.2f), 176, new Vector2(-200, -190)),
        new("Jump", "Jump", HudIcons.Jump, new Color(0.35f, 0.78f, 1f), 124, ArcPoint(184f)),
        new("Rope", "Rope", HudIcons.Rope, new Color(0.45f, 0.9f, 0.5f), 124, ArcPoint(141f)),
        new("WebShot", "WebShot", HudIcons.WebShot, new Color(0.85f, 0.92f, 1f), 124, ArcPoint(99f)),
        new("SuperPunch", "SuperPunch", HudIcons.SuperPunch, new Color(1f, 0.35f, 0.35f), 124, ArcPoint(57f)),
    };

    static Vector2 ArcPoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // around the kick button's centre, angles counted from the right towards screen up
        return new Vector2(-200, -190) + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 210f;
    }

    /// <summary>
    /// The on-screen controls: the camera drag area over the right part of the screen, the movement stick
    /// lower left and the action buttons lower right, under a <see cref="Platform.Kits.Touch.TouchControls"/>
    /// that hides them by the "TouchControls" setting. Make them before the rest of the interface on the
    /// same canvas, so the drag area lies under the other pieces. Each button also carries a
    /// <see cref="Button"/> (interactable flag, click list) and a hint of its key.
    /// </summary>
    public static TouchControls TouchControls(SceneObject parent, IReadOnlyList<ActionSpec>? actions = null)
    {
        var root = MenuKit.Layer(parent, "TouchControls");
        var controls = MenuKit.Layer(root, "Controls");
        var tc = root.AddComponent<TouchControls>();
        tc.Controls = controls;

        var drag = Child(controls, "CameraDrag");
        var dragRect = drag.AddComponent<RectTransform>();
        dragRect.AnchorMin = new Vector2(0.42f, 0f);
        dragRect.AnchorMax = Vector2.One;
        dragRect.SizeDelta = Vector2.Zero;
        drag.AddComponent<TouchArea>();
        tc.DragArea = drag.AddComponent<TouchDragArea>();

        tc.Stick = Stick(controls);
        foreach (var button in actions ?? DefaultActions()) tc.Buttons.Add(ActionButton(controls, button));
        // on the desktop the keyboard and gamepad come first: the controls show when the player asks for
        // them, or while Left Alt frees the cursor; small hints take their place meanwhile
        tc.ShownByDefault = false;
        tc.ShowWhileHeld = Key.LeftAlt;
        tc.Hints = Hints(root);
        return tc;
    }

    /// <summary>One line of key hints at the bottom of the screen, on a translucent strip.</summary>
    static SceneObject Hints(SceneObject parent, bool driving = false)
    {
        var strip = MenuKit.Panel(parent, "Hints", MenuKit.Bottom, new Vector2(0, -28), new Vector2(1640, 58), new Color(0.04f, 0.06f, 0.12f, 0.62f), 29).SceneObject;
        strip.GetComponentInChildren<Image>()!.RaycastTarget = false;
        var label = MenuKit.Text(strip, "Text", "", 25, MenuKit.Middle, new Vector2(0, 0), new Vector2(1610, 50), TextAlignment.MiddleCenter, MenuKit.Ink);
        label.RaycastTarget = false;
        var hints = strip.AddComponent<ControlHints>();
        hints.Text = label;
        hints.Driving = driving;
        strip.SetActive(false);
        return strip;
    }

    /// <summary>The movement stick, lower left: a translucent ring with a knob that follows the thumb.</summary>
    public static TouchStick Stick(SceneObject parent, float size = 260f)
    {
        var o = Child(parent, "Stick");
        o.AddComponent<RectTransform>().Place(MenuKit.BottomLeft, new Vector2(90 + size * 0.5f, -(90 + size * 0.5f)), new Vector2(size, size), MenuKit.Middle);
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.06f, 0.12f, 0.34f);
        bg.CornerRadius = size * 0.5f;
        var ring = Circle(o, "Ring", size, new Color(1f, 1f, 1f, 0.4f));
        ring.OutlineWidth = 3f;
        var inner = Circle(o, "Inner", size * 0.56f, new Color(1f, 1f, 1f, 0.14f));
        inner.OutlineWidth = 2f;
        inner.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Middle, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        foreach (var (name, dir) in new[] { ("Up", new Vector2(0, -1)), ("Down", new Vector2(0, 1)), ("Left", new Vector2(-1, 0)), ("Right", new Vector2(1, 0)) })
        {
            var tick = Child(o, "Tick" + name);
            tick.AddComponent<RectTransform>().Place(MenuKit.Middle, dir * (size * 0.5f - 22f), new Vector2(14, 14));
            var ti = tick.AddComponent<Image>();
            ti.Color = new Color(1f, 1f, 1f, 0.45f);
            ti.CornerRadius = 7f;
            ti.RaycastTarget = false;
        }
        var knob = Child(o, "Knob");
        var knobRect = knob.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f));
        var ki = knob.AddComponent<Image>();
        ki.Color = new Color(0.95f, 0.97f, 1f, 0.82f);
        ki.CornerRadius = size * 0.21f;
        ki.RaycastTarget = false;
        var kr = Circle(knob, "Ring", size * 0.42f, new Color(0.2f, 0.55f, 1f, 0.9f));
        kr.OutlineWidth = 3f;
        var stick = o.AddComponent<TouchStick>();
        stick.Knob = knobRect;
        stick.Radius = size * 0.5f - size * 0.12f;
        return stick;
    }

    /// <summary>A round action button: a dark translucent disc, a ring in the action's colour that lights while pressed, the icon and a key hint.</summary>
    public static TouchButton ActionButton(SceneObject parent, ActionSpec button)
    {
        var o = Child(parent, button.Name + "Button");
        o.AddComponent<RectTransform>().Place(MenuKit.BottomRight, button.Position, new Vector2(button.Size, button.Size), MenuKit.Middle);
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.06f, 0.12f, 0.5f);
        bg.CornerRadius = button.Size * 0.5f;
        var ring = Circle(o, "Ring", button.Size, button.Accent.WithAlpha(0.7f));
        ring.OutlineWidth = 4f;
        var icon = Child(o, "Icon");
        icon.AddComponent<RectTransform>().Place(MenuKit.Middle, new Vector2(0, -4), new Vector2(button.Size * 0.56f, button.Size * 0.56f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = button.Icon;
        ii.PreserveAspect = true;
        ii.RaycastTarget = false;
        string caption = KeyCaption(button.Action);
        if (caption.Length > 0)
        {
            var hint = MenuKit.Text(o, "KeyHint", caption, 20, MenuKit.Bottom, new Vector2(0, -button.Size * 0.1f), new Vector2(button.Size, 24),
                TextAlignment.MiddleCenter, new Color(1f, 1f, 1f, 0.78f), shadow: true);
            hint.Wrap = false;
        }

        // the touch button goes first so it, not the Button, receives the press and release
        var tb = o.AddComponent<TouchButton>();
        tb.Action = button.Action;
        tb.Highlight = ring;
        tb.HighlightIdle = button.Accent.WithAlpha(0.7f);
        tb.HighlightPressed = button.Accent;
        var b = o.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.NormalColor = Color.White;
        b.HighlightedColor = new Color(1.3f, 1.3f, 1.35f);
        b.PressedColor = new Color(1.3f, 1.3f, 1.35f);
        b.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f);
        b.Navigable = false;
        return tb;
    }

    static Image Circle(SceneObject parent, string name, float size, Color color)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = size * 0.5f;
        img.RaycastTarget = false;
        return img;
    }
}
