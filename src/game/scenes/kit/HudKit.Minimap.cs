using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    static readonly Color MapGround = new(0.16f, 0.19f, 0.24f);

    /// <summary>
    /// The minimap, top right: a camera looking straight down over <paramref name="target"/> (turning with
    /// its heading) draws into a texture shown in a rounded frame, with the hero's arrow in the middle and a
    /// north badge on the rim. Only this camera sees <paramref name="iconLayer"/>; pass the main camera to
    /// take that layer out of its view at once (the minimap camera also keeps it out of every other
    /// camera's view while it runs). Objects show on the map with a <see cref="MinimapIcon"/>.
    /// </summary>
    public static HudMinimap Minimap(SceneObject parent, Transform? target, int iconLayer = GameLayers.MiniMap, Camera? mainCamera = null,
        float viewRadius = 70f)
    {
        GameLayers.EnsureNamed();
        var camObj = new SceneObject("MinimapCamera");
        var cam = camObj.AddComponent<Camera>();
        cam.Depth = -10f;
        cam.ClearMode = CameraClearMode.SolidColor;
        cam.BackgroundColor = MapGround;
        cam.Orthographic = true;
        cam.OrthographicSize = viewRadius;
        cam.NearClipPlane = 1f;
        cam.FarClipPlane = 400f;
        cam.TargetTexture = new RenderTexture(320, 320, "Minimap");
        var mc = camObj.AddComponent<MinimapCamera>();
        mc.Target = target;
        mc.IconLayer = iconLayer;
        mc.ViewRadius = viewRadius;
        if (mainCamera != null) mainCamera.CullingMask = new LayerMask(mainCamera.CullingMask.Value & ~(1 << iconLayer));

        const float border = 12f, radius = 38f;
        var root = MenuKit.Group(parent, "Minimap", MenuKit.TopRight, new Vector2(-Margin, Margin), new Vector2(MinimapSize, MinimapSize));
        var under = Child(root, "Ground");
        under.AddComponent<RectTransform>().Stretch(new Vector2(border), new Vector2(border));
        var ui = under.AddComponent<Image>();
        ui.Color = MapGround;
        ui.RaycastTarget = false;

        var pic = Child(root, "Map");
        pic.AddComponent<RectTransform>().Stretch(new Vector2(border), new Vector2(border));
        var raw = pic.AddComponent<RawImage>();
        raw.Camera = cam;
        raw.RaycastTarget = false;

        var hero = Child(root, "HeroArrow");
        hero.AddComponent<RectTransform>().Place(MenuKit.Middle, Vector2.Zero, new Vector2(40, 40));
        var hi = hero.AddComponent<Image>();
        hi.Sprite = HudIcons.HeroArrow;
        hi.Color = new Color(0.35f, 0.8f, 1f);
        hi.RaycastTarget = false;

        var frame = Child(root, "Frame");
        frame.AddComponent<RectTransform>().Stretch();
        var fi = frame.AddComponent<Image>();
        fi.Sprite = HudIcons.MinimapFrame(MinimapSize, border, radius);
        fi.Color = new Color(1f, 1f, 1f, 0.96f);
        fi.RaycastTarget = false;

        var north = Child(root, "North");
        north.AddComponent<RectTransform>().Place(MenuKit.Middle, new Vector2(0, -(MinimapSize * 0.5f - border * 0.5f)), new Vector2(34, 34));
        var ni = north.AddComponent<Image>();
        ni.Color = new Color(0.92f, 0.3f, 0.28f);
        ni.CornerRadius = 17f;
        ni.RaycastTarget = false;
        var nl = MenuKit.Text(north, "N", "N", 22, MenuKit.Middle, Vector2.Zero, new Vector2(34, 34), TextAlignment.MiddleCenter, MenuKit.Ink);
        nl.Wrap = false;
        var compass = north.AddComponent<MinimapCompass>();
        compass.Map = mc;
        compass.Radius = MinimapSize * 0.5f - border * 0.5f;

        return new HudMinimap(root, raw, mc);
    }
}
