using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>What a tutorial step's panel says: its title, what to do, the controls' actions (or fixed names), its picture and colour.</summary>
    public sealed record TutorialText(string Title, string Text, string[] Actions, Sprite Icon, Color Accent, string FixedKeys = "", string FixedPad = "");

    /// <summary>Height of a tutorial step's panel: the title, two lines of text and the controls.</summary>
    public const float TutorialPanelHeight = 208f;

    /// <summary>
    /// A tutorial step's instruction panel at the top centre: the step's picture in a ring of its colour, the
    /// title, what to do, and the keyboard and gamepad controls from the bindings; "3 / 18" in its corner.
    /// Hidden until the tutorial shows it.
    /// </summary>
    public static SceneObject TutorialPanel(SceneObject parent, string name, int number, int total, TutorialText t)
    {
        var panel = MenuKit.Panel(parent, name, MenuKit.Top, new Vector2(0, Margin), new Vector2(1000, TutorialPanelHeight), new Color(0.04f, 0.06f, 0.12f, 0.84f), 30);
        panel.RaycastTarget = false;
        var o = panel.SceneObject;
        if (o.Transform.Find("Edge")?.SceneObject.GetComponent<Image>() is { } edge) edge.Color = t.Accent.WithAlpha(0.75f);

        var disc = Child(o, "IconDisc");
        disc.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(136, 136), new Vector2(0f, 0.5f));
        var di = disc.AddComponent<Image>();
        di.Color = new Color(0.02f, 0.03f, 0.07f, 0.8f);
        di.CornerRadius = 68f;
        di.RaycastTarget = false;
        var ring = Circle(disc, "Ring", 136f, t.Accent.WithAlpha(0.85f));
        ring.OutlineWidth = 4f;
        var icon = Child(disc, "Icon");
        icon.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(84, 84));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = t.Icon;
        ii.PreserveAspect = true;
        ii.RaycastTarget = false;

        var title = MenuKit.Text(o, "Title", t.Title, 46, MenuKit.TopLeft, new Vector2(192, 16), new Vector2(660, 58), TextAlignment.MiddleLeft, t.Accent, shadow: true);
        title.Wrap = false;
        title.RaycastTarget = false;
        var count = MenuKit.Text(o, "Count", number + " / " + total, 26, MenuKit.TopRight, new Vector2(-26, 20), new Vector2(120, 40), TextAlignment.MiddleRight, MenuKit.MutedInk);
        count.RaycastTarget = false;
        var text = MenuKit.Text(o, "Text", t.Text, 31, MenuKit.TopLeft, new Vector2(192, 74), new Vector2(780, 76), TextAlignment.UpperLeft, MenuKit.Ink);
        text.RaycastTarget = false;
        // below a second line of the text
        var keys = MenuKit.Text(o, "Keys", "", 28, MenuKit.TopLeft, new Vector2(192, 160), new Vector2(780, 38), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        keys.Wrap = false;
        keys.RaycastTarget = false;
        // a step of two controls names four keys and buttons: the line gets smaller rather than run past the panel
        var fit = o.AddComponent<ShrinkToFit>();
        fit.Label = keys;
        fit.MaxFontSize = keys.FontSize;
        fit.CharacterWidth = 0.42f;
        var k = o.AddComponent<TutorialKeys>();
        k.Text = keys;
        k.Actions = t.Actions;
        k.FixedKeys = t.FixedKeys;
        k.FixedPad = t.FixedPad;
        o.SetActive(false);
        return o;
    }

    /// <summary>A pointing hand over <paramref name="target"/>, bobbing towards it; a swipe moves it sideways over the middle of a wide area instead.</summary>
    public static SceneObject TutorialHand(SceneObject parent, string name, RectTransform? target, bool swipe = false)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(MenuKit.TopLeft, Vector2.Zero, new Vector2(112, 112), new Vector2(0.48f, 0.96f));
        var img = o.AddComponent<Image>();
        img.Sprite = TutorialIcons.Hand;
        img.RaycastTarget = false;
        var p = o.AddComponent<HandPointer>();
        p.Target = target;
        if (swipe)
        {
            p.AtCentre = true;
            p.Offset = new Vector2(-110f, 40f);
            p.Bob = new Vector2(220f, 0f);
            p.Period = 1.6f;
        }
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A glowing ring round an on-screen control that must stay in the player's hands (a vehicle prompt): the
    /// tutorial shows and hides the ring, not the control. Its button only carries the tutorial's lock.
    /// </summary>
    public static Button TutorialRing(SceneObject control, Color accent)
    {
        var o = Child(control, "TutorialRing");
        o.AddComponent<RectTransform>().Stretch(new Vector2(-10, -10), new Vector2(-10, -10));
        var img = o.AddComponent<Image>();
        img.Color = accent;
        img.OutlineWidth = 5f;
        img.CornerRadius = 54f;
        img.RaycastTarget = false;
        var b = o.AddComponent<Button>();
        b.TargetGraphic = img;
        b.Navigable = false;
        b.DisabledColor = new Color(1f, 1f, 1f, 0.45f);
        o.SetActive(false);
        return b;
    }

    /// <summary>A large key cap for a step whose control has no on-screen button (running): the key's name over what it does.</summary>
    public static Button KeyBadge(SceneObject parent, string name, string action, string caption, Vector2 anchor, Vector2 position, Color accent)
    {
        var size = new Vector2(220, 130);
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, MenuKit.Middle);
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.06f, 0.08f, 0.14f, 0.86f);
        bg.CornerRadius = 22f;
        bg.RaycastTarget = false;
        var ring = Child(o, "Ring");
        ring.AddComponent<RectTransform>().Stretch();
        var ri = ring.AddComponent<Image>();
        ri.Color = accent.WithAlpha(0.9f);
        ri.CornerRadius = 22f;
        ri.OutlineWidth = 4f;
        ri.RaycastTarget = false;
        var key = MenuKit.Text(o, "Key", KeyCaption(action), 46, MenuKit.Top, new Vector2(0, 12), new Vector2(200, 64), TextAlignment.MiddleCenter, MenuKit.Gold, shadow: true);
        key.Wrap = false;
        MenuKit.Text(o, "Caption", caption, 26, MenuKit.Top, new Vector2(0, 80), new Vector2(200, 36), TextAlignment.MiddleCenter, MenuKit.Ink).Wrap = false;
        var b = o.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Navigable = false;
        o.SetActive(false);
        return b;
    }

    /// <summary>The tutorial's step fade: the screen dims, a tick and "Nice!" come up, and it clears.</summary>
    public static SceneObject StepDone(SceneObject parent)
    {
        var (o, group) = FadeCover(parent, "StepDone", new Color(0.01f, 0.02f, 0.05f, 0.7f));
        var badge = Child(o, "Badge");
        badge.AddComponent<RectTransform>().Place(MenuKit.Middle, new Vector2(0, -20), new Vector2(170, 170));
        var bi = badge.AddComponent<Image>();
        bi.Color = new Color(0.25f, 0.8f, 0.45f, 0.95f);
        bi.CornerRadius = 85f;
        bi.RaycastTarget = false;
        var tick = Child(badge, "Tick");
        tick.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(120, 120));
        var ti = tick.AddComponent<Image>();
        ti.Sprite = TutorialIcons.Tick;
        ti.RaycastTarget = false;
        MenuKit.Text(o, "Nice", "Nice!", 56, MenuKit.Middle, new Vector2(0, 110), new Vector2(400, 80), TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true).Wrap = false;
        var fade = o.AddComponent<ScreenFade>();
        fade.Group = group;
        fade.FadeIn = 0.3f;
        fade.Hold = 0.75f;
        fade.FadeOut = 0.45f;
        o.SetActive(false);
        return o;
    }
}
