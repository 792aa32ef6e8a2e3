using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Building blocks of the gameplay interface, each returning what it made so a scene builder can wire
/// it: the coin balance, the health bar, the instruction and timer panels, the pause button, the
/// minimap and the on-screen controls. Positions are reference units of a 1920x1080 canvas (see
/// <see cref="MenuKit"/>); information sits along the top, the stick lower left and the actions lower
/// right, as on a touch screen. <see cref="Build"/> makes the whole set in the right order.
/// </summary>
public static partial class HudKit
{
    public const float Margin = 32f;
    public const float MinimapSize = 300f;
    const float InstructionInset = 460f;
    public static readonly Color PanelFill = new(0.05f, 0.08f, 0.15f, 0.62f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.16f);

    /// <summary>Sort order of the gameplay canvas: over the 3D view and its markers, under menus and cards.</summary>
    public const int CanvasOrder = 10;

    /// <summary>The gameplay canvas, drawn over the 3D view and under menus (sort order <see cref="CanvasOrder"/> by default).</summary>
    public static SceneObject Canvas(string name = "HUD", int sortOrder = CanvasOrder) => MenuKit.Canvas(name, sortOrder);

    /// <summary>
    /// Makes the whole gameplay interface on a new canvas: the touch controls first (so the camera drag
    /// area lies under everything else), then the off-screen indicator, the top bar, the minimap following <paramref name="hero"/>,
    /// and a health bar showing <paramref name="health"/>. Any argument may be null and be set later.
    /// </summary>
    public static GameHud Build(Transform? hero, HeroHealth? health, Platform.Rendering.Camera? mainCamera = null, SceneObject? canvas = null)
    {
        var root = canvas ?? Canvas();
        var controls = TouchControls(root);
        var indicator = Indicator(root, hero);
        // edge badges never cover the stick or an action button
        if (controls.Stick?.GetComponent<RectTransform>() is { } stick) indicator.KeepClear.Add(stick);
        foreach (var b in controls.Buttons)
            if (b?.GetComponent<RectTransform>() is { } r) indicator.KeepClear.Add(r);
        var coins = CoinBalance(root);
        var bar = HealthBar(root, health);
        var instruction = Instruction(root);
        var timer = Timer(root);
        var map = Minimap(root, hero, mainCamera: mainCamera);
        var pause = PauseButton(root);
        // and no other piece of the HUD: the top bar, the minimap, the key hints
        foreach (var piece in new SceneObject?[] { coins.Root, bar.SceneObject, instruction.Root, timer.Root, map.Root, pause.SceneObject, controls.Hints })
            if (piece?.GetComponent<RectTransform>() is { } r) indicator.KeepClear.Add(r);
        return new GameHud(root, coins, bar, instruction, timer, map, pause, controls, indicator);
    }

    /// <summary>The coin balance, top left: a coin and the amount. Write the amount to the panel's label.</summary>
    public static HudPanel CoinBalance(SceneObject parent)
    {
        var panel = Panel(parent, "Coins", MenuKit.TopLeft, new Vector2(Margin, Margin), new Vector2(250, 76));
        var icon = Child(panel.SceneObject, "CoinIcon");
        icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(58, 58), new Vector2(0f, 0.5f));
        var img = icon.AddComponent<Image>();
        img.Sprite = MenuArt.Coin;
        img.RaycastTarget = false;
        var label = MenuKit.Text(panel.SceneObject, "Amount", "0", 44, new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(156, 64),
            TextAlignment.MiddleLeft, MenuKit.Gold, shadow: true);
        label.Wrap = false;
        return new HudPanel(panel.SceneObject, panel, label);
    }

    /// <summary>The hero's health bar under the coins; the returned view follows <paramref name="health"/> (settable later).</summary>
    public static HealthBarView HealthBar(SceneObject parent, HeroHealth? health)
    {
        var group = MenuKit.Group(parent, "Health", MenuKit.TopLeft, new Vector2(Margin, Margin + 90), new Vector2(380, 44));
        var heart = Child(group, "Heart");
        heart.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0f, 0.5f));
        var hi = heart.AddComponent<Image>();
        hi.Sprite = HudIcons.Heart;
        hi.RaycastTarget = false;

        var track = Child(group, "Track");
        track.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(54, 0), new Vector2(320, 26), new Vector2(0f, 0.5f));
        var trackImg = track.AddComponent<Image>();
        trackImg.Color = new Color(0.03f, 0.05f, 0.10f, 0.7f);
        trackImg.CornerRadius = 13;
        trackImg.RaycastTarget = false;
        var trail = Bar(track, "Trail", new Color(1f, 0.95f, 0.85f, 0.75f));
        var fill = Bar(track, "Fill", new Color(0.3f, 0.85f, 0.42f));
        var edge = Child(track, "Edge");
        edge.AddComponent<RectTransform>().Stretch();
        var e = edge.AddComponent<Image>();
        e.Color = new Color(1f, 1f, 1f, 0.35f);
        e.CornerRadius = 13;
        e.OutlineWidth = 2f;
        e.RaycastTarget = false;

        var view = group.AddComponent<HealthBarView>();
        view.Health = health;
        view.Fill = fill;
        view.Trail = trail;
        return view;
    }

    /// <summary>The mission instruction, top centre; hidden until the mission code shows it.</summary>
    public static HudPanel Instruction(SceneObject parent, string text = "")
    {
        var panel = Panel(parent, "Instruction", MenuKit.Top, new Vector2(0, Margin), new Vector2(720, 80));
        // as wide as the room between the coins and the pause button: 1000 units at 16:9, 740 at 4:3
        var rect = panel.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-2f * InstructionInset, 80f);
        rect.AnchoredPosition = new Vector2(0f, Margin);
        var label = MenuKit.Text(panel.SceneObject, "Text", text, 34, MenuKit.Middle, Vector2.Zero, new Vector2(100, 78),
            TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true);
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(new Vector2(24, 1), new Vector2(24, 1));
        panel.SceneObject.SetActive(text.Length > 0);
        return new HudPanel(panel.SceneObject, panel, label);
    }

    /// <summary>The countdown, top centre under the instruction: a clock and "00:00"; hidden until a timed mission shows it.</summary>
    public static HudPanel Timer(SceneObject parent, string text = "00:00")
    {
        var panel = Panel(parent, "Timer", MenuKit.Top, new Vector2(0, Margin + 92), new Vector2(220, 64));
        var icon = Child(panel.SceneObject, "Clock");
        icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(40, 40), new Vector2(0f, 0.5f));
        var img = icon.AddComponent<Image>();
        img.Sprite = HudIcons.Clock;
        img.Color = MenuKit.Warm;
        img.RaycastTarget = false;
        var label = MenuKit.Text(panel.SceneObject, "Time", text, 40, new Vector2(0f, 0.5f), new Vector2(66, 0), new Vector2(140, 56),
            TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        label.Wrap = false;
        panel.SceneObject.SetActive(false);
        return new HudPanel(panel.SceneObject, panel, label);
    }

    /// <summary>The round pause button, top right beside the minimap; also pressed by the "Pause" action (Esc, Start) unless told not to.</summary>
    public static Button PauseButton(SceneObject parent, bool bindPauseAction = true)
    {
        var o = Child(parent, "PauseButton");
        o.AddComponent<RectTransform>().Place(MenuKit.TopRight, new Vector2(-(Margin + MinimapSize + 20), Margin), new Vector2(84, 84));
        var bg = o.AddComponent<Image>();
        bg.Color = PanelFill;
        bg.CornerRadius = 42;
        var ring = Child(o, "Ring");
        ring.AddComponent<RectTransform>().Stretch();
        var ri = ring.AddComponent<Image>();
        ri.Color = PanelEdge;
        ri.CornerRadius = 42;
        ri.OutlineWidth = 2f;
        ri.RaycastTarget = false;
        var icon = Child(o, "Icon");
        icon.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(52, 52));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = HudIcons.Pause;
        ii.RaycastTarget = false;
        var b = o.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.HighlightedColor = new Color(1.25f, 1.25f, 1.3f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        b.Navigable = false;
        if (bindPauseAction) b.BoundAction = "Pause";
        return b;
    }

    static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = MenuKit.Panel(parent, name, anchor, pos, size, PanelFill, MathF.Min(size.Y * 0.5f, 24f));
        // information panels must not swallow presses meant for the camera drag beneath them
        img.RaycastTarget = false;
        var edge = img.SceneObject.Transform.Find("Edge")?.SceneObject.GetComponent<Image>();
        if (edge != null) edge.Color = PanelEdge;
        return img;
    }

    static Image Bar(SceneObject track, string name, Color color)
    {
        var o = Child(track, name);
        o.AddComponent<RectTransform>().Stretch(new Vector2(3, 3), new Vector2(3, 3));
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = 10;
        img.FillMethod = FillMethod.Horizontal;
        img.RaycastTarget = false;
        return img;
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>A short name of the first control bound to an action, for the hint on its button ("Space", "LMB").</summary>
    internal static string KeyCaption(string action)
    {
        var b = Engine.CurrentOrNull != null ? Input.Bindings.Get(action) : null;
        if (b == null) return "";
        if (b.Keys.Count > 0) return b.Keys[0] switch
        {
            Key.Space => "Space",
            Key.LeftShift => "Shift",
            Key.Escape => "Esc",
            var k => k.ToString(),
        };
        if (b.MouseButtons.Count > 0) return b.MouseButtons[0] switch
        {
            MouseButton.Left => "LMB",
            MouseButton.Right => "RMB",
            var m => m.ToString(),
        };
        return "";
    }
}
