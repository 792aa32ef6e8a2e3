using System.Numerics;
using Skyhook.Game.Diagnostics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>The frame-rate overlay every scene carries: top left, toggled by F3, hidden at first.</summary>
public static class DiagnosticsOverlay
{
    public static EasyFramerateCounter Add()
    {
        var canvas = MenuKit.Canvas("OverlayCanvas", 100);
        // a calm translucent plate under the text, whatever the scene behind it
        var plate = MenuKit.Panel(canvas, "Backing", MenuKit.TopLeft, new Vector2(10, 218), new Vector2(800, 262), new Color(0.03f, 0.05f, 0.10f, 0.72f), 16);
        plate.RaycastTarget = false;
        plate.SceneObject.SetActive(false);
        var label = MenuKit.Text(canvas, "FramerateCounterText", "", 24, MenuKit.TopLeft, new Vector2(24, 230), new Vector2(900, 400), TextAlignment.UpperLeft, MenuKit.Ink, shadow: true);
        label.RichText = true;
        label.RaycastTarget = false;
        var counter = canvas.AddComponent<EasyFramerateCounter>();
        counter.FramerateCounterText = label;
        counter.keyCode = Key.F3;
        counter.visible = false;
        var backing = canvas.AddComponent<OverlayBacking>();
        backing.Counter = counter;
        backing.Panel = plate.SceneObject;
        return counter;
    }
}
