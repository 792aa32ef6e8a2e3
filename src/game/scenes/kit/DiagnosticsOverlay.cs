using System.Numerics;
using Skyhook.Game.Diagnostics;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>The frame-rate overlay every scene carries: top left, toggled by F3, hidden at first.</summary>
public static class DiagnosticsOverlay
{
    public static EasyFramerateCounter Add()
    {
        var canvas = MenuKit.Canvas("OverlayCanvas", 100);
        var label = MenuKit.Text(canvas, "FramerateCounterText", "", 24, MenuKit.TopLeft, new Vector2(24, 230), new Vector2(900, 400), TextAlignment.UpperLeft, MenuKit.Ink, shadow: true);
        label.RichText = true;
        label.RaycastTarget = false;
        var counter = canvas.AddComponent<EasyFramerateCounter>();
        counter.FramerateCounterText = label;
        counter.keyCode = Key.F3;
        counter.visible = false;
        return counter;
    }
}
