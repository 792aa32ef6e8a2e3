using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>The drop button, shown while the hero hangs on a wall: left of the action arc, above the vehicle button.</summary>
    public static ActionSpec DropAction => new("Drop", "Drop", HudIcons.Drop, new Color(0.55f, 0.85f, 1f), 112, new Vector2(-560, -470));

    /// <summary>The rope hero's cross-hair: the same dot and ticks as the gun's, shown from the start.</summary>
    public static (SceneObject Root, Graphic[] Ticks, Graphic Dot) RopeCrosshair(SceneObject parent)
    {
        var (root, ticks) = Crosshair(parent);
        root.Name = "RopeCrosshair";
        // the dot gets a dark rim like the ticks: it changes colour with what the rope would do, and must show on any wall
        var rim = root.Transform.Find("Dot")!.SceneObject;
        rim.GetComponent<RectTransform>()!.Place(MenuKit.Middle, Vector2.Zero, new Vector2(12, 12));
        var ri = rim.GetComponent<Image>()!;
        ri.Color = new Color(0f, 0f, 0f, 0.5f);
        ri.CornerRadius = 6f;
        var core = Child(rim, "Core");
        core.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(7, 7));
        var dot = core.AddComponent<Image>();
        dot.CornerRadius = 3.5f;
        dot.RaycastTarget = false;
        root.SetActive(true);
        return (root, ticks, dot);
    }

    /// <summary>The full-screen fade of a reached target, over the rest of the interface; hidden until it plays.</summary>
    public static SceneObject TargetFade(SceneObject parent)
    {
        var (o, group) = FadeCover(parent, "TargetFade", new Color(0.02f, 0.03f, 0.06f, 1f));
        o.AddComponent<ScreenFade>().Group = group;
        o.SetActive(false);
        return o;
    }

    /// <summary>A full-screen cover of one colour that lets clicks through, under a group that fades it.</summary>
    static (SceneObject Cover, CanvasGroup Group) FadeCover(SceneObject parent, string name, Color color)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Stretch();
        var group = o.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        return (o, group);
    }

    /// <summary>
    /// A warning across the top of the screen (a tornado on its way), shown for a few seconds each time it
    /// is switched on; it sits below the quest cards and the first drive's hint along the top, and over the
    /// mission banner.
    /// </summary>
    public static SceneObject Warning(SceneObject parent, string name, string text)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(MenuKit.Top, new Vector2(0, 276), new Vector2(760, 96));
        var group = o.AddComponent<CanvasGroup>();
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.05f, 0.08f, 0.15f, 0.78f);
        bg.CornerRadius = 26f;
        bg.RaycastTarget = false;
        var edge = Child(o, "Edge");
        edge.AddComponent<RectTransform>().Stretch();
        var ei = edge.AddComponent<Image>();
        ei.Color = MenuKit.Warm.WithAlpha(0.85f);
        ei.CornerRadius = 26f;
        ei.OutlineWidth = 3f;
        ei.RaycastTarget = false;
        MenuKit.Text(o, "Text", text, 44, MenuKit.Middle, Vector2.Zero, new Vector2(740, 84), TextAlignment.MiddleCenter, MenuKit.Warm, shadow: true).Wrap = false;
        var popup = o.AddComponent<HudPopup>();
        popup.Group = group;
        popup.Duration = 4f;
        popup.Rise = 0f;
        o.SetActive(false);
        return o;
    }
}
