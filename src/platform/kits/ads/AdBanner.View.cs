/*
 * Builds the banner's look once, when Create calls BuildView on the newly added component: a
 * canvas on the banner's own object, a strip under it and one line of text in the strip.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Ads;

public sealed partial class AdBanner
{
    /// <summary>Height of the strip in reference units of a 1080-high screen.</summary>
    public const float Height = 96f;

    partial void BuildView()
    {
        var root = SceneObject;
        var canvas = root.AddComponent<Canvas>();
        // One below the full-screen ad's order (1000 - 1 = 999), so an open ad stays above the
        // banner.
        canvas.SortOrder = AdOverlay.SortOrder - 1;
        root.AddComponent<RectTransform>().Stretch();

        var strip = new SceneObject("Strip");
        strip.Transform.SetParent(root.Transform, false);
        var rect = strip.AddComponent<RectTransform>();
        // Both anchors lie at y = 1, the bottom edge, and span the full width, so SizeDelta adds
        // no width.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        var bg = strip.AddComponent<Image>();
        bg.Color = new Color(0.06f, 0.08f, 0.16f, 0.94f);

        var text = new SceneObject("Text");
        text.Transform.SetParent(strip.Transform, false);
        text.AddComponent<RectTransform>().Stretch();
        var l = text.AddComponent<Label>();
        l.Text = "SKYHOOK  -  swing, fight and drive across the open city   [ad]";
        l.FontSize = 34;
        l.Color = new Color(1f, 0.75f, 0.35f);
    }
}
