using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>The switch-hero button, on the right edge above the action arc; shown for both heroes.</summary>
    public static ActionSpec SwitchAction => new("SwitchHero", "SwitchHero", HudIcons.Swap, new Color(0.75f, 0.55f, 1f), 104, new Vector2(-96, -560));

    /// <summary>The shooting hero's trigger, where the kick button sits for the other hero.</summary>
    public static ActionSpec FireAction => new("Fire", "Fire", HudIcons.Gun, new Color(1f, 0.35f, 0.2f), 176, new Vector2(-200, -190));

    /// <summary>Adds an action button to the touch controls after they were built; <paramref name="shown"/> false starts it hidden.</summary>
    public static TouchButton AddAction(TouchControls controls, ActionSpec action, bool shown = true)
    {
        var parent = controls.Controls ?? controls.SceneObject;
        var button = ActionButton(parent, action);
        controls.Buttons.Add(button);
        button.SceneObject.SetActive(shown);
        return button;
    }

    /// <summary>The cross-hair at the screen centre: a dot and four ticks, hidden until the shooting hero takes over.</summary>
    public static (SceneObject Root, Graphic[] Ticks) Crosshair(SceneObject parent)
    {
        var root = Child(parent, "Crosshair");
        root.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(120, 120));
        var dot = Child(root, "Dot");
        dot.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(7, 7));
        var di = dot.AddComponent<Image>();
        di.CornerRadius = 3.5f;
        di.RaycastTarget = false;
        var ticks = new Graphic[4];
        string[] names = { "Up", "Down", "Left", "Right" };
        for (int i = 0; i < 4; i++)
        {
            var t = Child(root, names[i]);
            bool vertical = i < 2;
            t.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, vertical ? new Vector2(5, 18) : new Vector2(18, 5));
            // a dark rim keeps the white ticks readable over the sky and over white walls
            var rim = Child(t, "Rim");
            rim.AddComponent<RectTransform>().Stretch(new Vector2(-2, -2), new Vector2(-2, -2));
            var ri = rim.AddComponent<Image>();
            ri.Color = new Color(0f, 0f, 0f, 0.45f);
            ri.CornerRadius = 3.5f;
            ri.RaycastTarget = false;
            var img = t.AddComponent<Image>();
            img.CornerRadius = 2.5f;
            img.RaycastTarget = false;
            ticks[i] = img;
        }
        root.SetActive(false);
        return (root, ticks);
    }

    /// <summary>A reward popup under the coin balance ("+10", "+100"), hidden until the hub restarts it.</summary>
    public static SceneObject RewardPopup(SceneObject parent, string name, string text, Color colour)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(MenuKit.TopLeft, new Vector2(Margin + 262, Margin + 6), new Vector2(210, 64));
        var group = o.AddComponent<CanvasGroup>();
        var bg = o.AddComponent<Image>();
        bg.Color = PanelFill;
        bg.CornerRadius = 32f;
        bg.RaycastTarget = false;
        var icon = Child(o, "Coin");
        icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(46, 46), new Vector2(0f, 0.5f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = MenuArt.Coin;
        ii.RaycastTarget = false;
        var label = MenuKit.Text(o, "Amount", text, 40, new Vector2(0f, 0.5f), new Vector2(64, 0), new Vector2(140, 60), TextAlignment.MiddleLeft, colour, shadow: true);
        label.Wrap = false;
        var popup = o.AddComponent<HudPopup>();
        popup.Group = group;
        popup.Duration = 1.3f;
        o.SetActive(false);
        return o;
    }

    /// <summary>The "MISSION COMPLETE" banner across the upper middle, hidden until the hub restarts it.</summary>
    public static SceneObject MissionBanner(SceneObject parent)
    {
        var o = Child(parent, "MissionComplete");
        // below a world event's warning, which can come up at the same moment
        o.AddComponent<RectTransform>().Place(MenuKit.Top, new Vector2(0, 380), new Vector2(820, 112));
        var group = o.AddComponent<CanvasGroup>();
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.05f, 0.08f, 0.15f, 0.78f);
        bg.CornerRadius = 30f;
        bg.OutlineWidth = 3f;
        bg.RaycastTarget = false;
        var edge = Child(o, "Edge");
        edge.AddComponent<RectTransform>().Stretch();
        var ei = edge.AddComponent<Image>();
        ei.Color = MenuKit.Gold.WithAlpha(0.8f);
        ei.CornerRadius = 30f;
        ei.OutlineWidth = 3f;
        ei.RaycastTarget = false;
        MenuKit.Text(o, "Text", "MISSION COMPLETE", 64, MenuKit.Middle, Vector2.Zero, new Vector2(800, 104), TextAlignment.MiddleCenter, MenuKit.Gold, shadow: true).Wrap = false;
        var popup = o.AddComponent<HudPopup>();
        popup.Group = group;
        popup.Duration = 3f;
        popup.Rise = 0f;
        o.SetActive(false);
        return o;
    }

    /// <summary>The screen fader of the gameplay scene: a black cover over everything on its own canvas, clear until asked.</summary>
    public static Screens.ScreenFader Fader()
    {
        var canvas = MenuKit.Canvas("FaderCanvas", 60);
        var o = Child(canvas, "Fader");
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        img.Color = Color.Black;
        img.RaycastTarget = false;
        return o.AddComponent<Screens.ScreenFader>();
    }

    /// <summary>A red flash over the screen's edges whenever <paramref name="health"/> takes a blow.</summary>
    public static DamageFlashView DamageFlash(SceneObject parent, HeroHealth? health)
    {
        var o = Child(parent, "DamageFlash");
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        img.Sprite = HudIcons.Vignette;
        img.Color = new Color(0.9f, 0.05f, 0.05f);
        img.RaycastTarget = false;
        img.Enabled = false;
        var view = o.AddComponent<DamageFlashView>();
        view.Health = health;
        view.Overlay = img;
        return view;
    }
}
