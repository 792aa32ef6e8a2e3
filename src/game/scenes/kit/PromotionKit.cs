/*
 * Builds the promotion widget under a canvas and returns its Orvix_CrossPromotion component. Add
 * puts that component on a root group, then hangs a single button panel below it with two layers,
 * one per form, and stores the panel, layers, icons and name label in the component's fields. Icon
 * makes the picture for both layers.
 */
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The cross-promotion's two forms as the menus place them: a banner (icon, name and a "MORE GAMES"
/// caption) or a square frame (icon only). The whole of either is one button that opens the shown game.
/// </summary>
public static class PromotionKit
{
    public static readonly Vector2 BannerSize = new(440, 150);
    public static readonly Vector2 FrameSize = new(190, 220);

    public static Orvix_CrossPromotion Add(SceneObject canvas, Promo form, Developers developer, Vector2 anchor, Vector2 pos, float repeatRate = 5f)
    {
        // Any form other than Banner gets the frame's size.
        var size = form == Promo.Banner ? BannerSize : FrameSize;
        var root = MenuKit.Group(canvas, "Promotion", anchor, pos, size);
        var promo = root.AddComponent<Orvix_CrossPromotion>();
        promo.EnabePromotion = true;
        promo.Developr = developer;
        promo.PromoType = form;
        promo.RepeatRate = repeatRate;

        // The component must already exist here, as the button calls OpenPromoGame on it; the
        // panel has the root's size, so the whole area is the button.
        var panel = MenuKit.Button(root, "PromotionPanel", "", MenuKit.TopLeft, Vector2.Zero, size, promo, nameof(Orvix_CrossPromotion.OpenPromoGame), fill: MenuKit.PanelFill);
        ((Image)panel.TargetGraphic!).CornerRadius = 24;
        var edge = MenuKit.Layer(panel.SceneObject, "Edge").AddComponent<Image>();
        edge.Color = MenuKit.PanelEdge;
        edge.CornerRadius = 24;
        edge.OutlineWidth = 2f;
        // Decorations take no raycasts, so a press on them reaches the button underneath.
        edge.RaycastTarget = false;
        promo.PromotionPanel = panel.SceneObject;

        // Both layers are built whatever the form, and PromoType carries the choice. The texts end
        // at x 148 + 272 = 420 of the banner's 440.
        var banner = MenuKit.Layer(panel.SceneObject, "Banner");
        promo.Icon_banner = Icon(banner, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
        MenuKit.Text(banner, "Caption", "MORE GAMES", 22, MenuKit.TopLeft, new Vector2(148, 26), new Vector2(270, 30), TextAlignment.MiddleLeft, MenuKit.Warm).RaycastTarget = false;
        var name = MenuKit.Text(banner, "Name", "", 34, MenuKit.TopLeft, new Vector2(148, 60), new Vector2(272, 64), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        name.RaycastTarget = false;
        promo.Name_banner = name;
        promo.BannerPanel = banner;

        var frame = MenuKit.Layer(panel.SceneObject, "Frame");
        MenuKit.Text(frame, "Caption", "MORE GAMES", 22, MenuKit.Top, new Vector2(0, 14), new Vector2(180, 30), TextAlignment.MiddleCenter, MenuKit.Warm).RaycastTarget = false;
        // Starts below the caption, which ends at 14 + 30 = 44, and ends at 54 + 146 = 200 of the
        // frame's 220.
        promo.Icon_frame = Icon(frame, MenuKit.Top, new Vector2(0, 54), new Vector2(146, 146));
        promo.FramePanel = frame;
        return promo;
    }

    static Image Icon(SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = MenuKit.Group(parent, "Icon", anchor, pos, size);
        var img = o.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        // the game's own badge until the first promoted game comes round
        img.Sprite = Content.MenuArt.Logo;
        return img;
    }
}
