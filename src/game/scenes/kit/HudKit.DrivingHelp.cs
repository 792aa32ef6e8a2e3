using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>What <see cref="DrivingHelp"/> made: the driving page, the short instruction and the help button.</summary>
    public sealed record DrivingHelpHud(SceneObject Page, Button Close, SceneObject Instruction, Button Help);

    /// <summary>
    /// The vehicle tutorial: a page that explains getting in and driving with the player's own keys (closed by
    /// its button, Enter or the gamepad's A; the game waits meanwhile), a one-line instruction that shows for a few seconds, and a small
    /// help button on the driving panel that opens the page again.
    /// </summary>
    public static DrivingHelpHud DrivingHelp(SceneObject canvas, SceneObject drivingPanel)
    {
        // a canvas of its own that takes the screen over while it shows: the keys of the driving buttons under
        // it (the vehicle key's get-out above all) wait until it is closed
        var page = MenuKit.ModalCanvas("VehicleTutorial", CanvasOrder + 2);
        var panel = MenuKit.Panel(page, "Panel", MenuKit.Middle, Vector2.Zero, new Vector2(980, 620)).SceneObject;
        MenuKit.Text(panel, "Title", "Driving", 56, MenuKit.Top, new Vector2(0, 60), new Vector2(900, 80), color: MenuKit.Gold, shadow: true);
        string K(string action) => "<color=#ffc44a>" + KeyCaption(action) + "</color>";
        var lines = new[]
        {
            "Walk up to a car and press " + K("Vehicle") + " to take it; " + K("Vehicle") + " again gets you out.",
            "Call your own bike with " + K("SummonBike") + ".",
            K("Throttle") + " drive   " + K("Brake") + " brake, then back up   <color=#ffc44a>A D</color> steer",
            K("Handbrake") + " handbrake: slide round corners   " + K("Horn") + " horn   " + K("VehicleView") + " camera view",
            "Ram a car hard and it goes up in flames - then the police come.",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var l = MenuKit.Text(panel, "Line" + i, lines[i], 32, MenuKit.Top, new Vector2(0, 150 + i * 62), new Vector2(900, 56), TextAlignment.MiddleCenter, MenuKit.Ink);
            l.Wrap = false;
        }
        var close = MenuKit.Button(panel, "GotIt", "Got it", MenuKit.Bottom, new Vector2(0, -60), new Vector2(320, 88), fill: MenuKit.Accent);
        close.BoundKey = Platform.Input.Key.Enter;
        panel.AddComponent<SelectOnEnable>().First = close;
        page.AddComponent<PauseWhileShown>();
        page.SetActive(false);

        // below the top band, where the objective, the level's clock and the quest cards come and go
        var instruction = Panel(canvas, "VehicleInstruction", MenuKit.Top, new Vector2(0, 206), new Vector2(1000, 64)).SceneObject;
        var text = MenuKit.Text(instruction, "Text", "Take a car: walk up to it and press " + K("Vehicle") + ".  Your bike: " + K("SummonBike") + ".", 30,
            MenuKit.Middle, Vector2.Zero, new Vector2(960, 56), TextAlignment.MiddleCenter, MenuKit.Ink);
        text.Wrap = false;
        text.RaycastTarget = false;
        instruction.AddComponent<HideAfter>().Seconds = 9f;

        var help = Child(drivingPanel, "DrivingHelpButton");
        help.AddComponent<RectTransform>().Place(MenuKit.TopLeft, new Vector2(Margin, Margin + 150), new Vector2(72, 72));
        var bg = help.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.06f, 0.12f, 0.6f);
        bg.CornerRadius = 36f;
        var q = MenuKit.Text(help, "Mark", "?", 44, MenuKit.Middle, Vector2.Zero, new Vector2(72, 72), TextAlignment.MiddleCenter, MenuKit.Gold);
        q.RaycastTarget = false;
        var b = help.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Navigable = false;
        return new DrivingHelpHud(page, close, instruction, b);
    }
}
