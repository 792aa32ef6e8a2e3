using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>What <see cref="Driving"/> made: the driving panel and the on-foot vehicle prompts, for the scene builder to wire.</summary>
    public sealed record DrivingHud(SceneObject Panel, TouchControls Touch, Button GetOut, SpeedometerView Speedometer,
        Button GetIn, Button TakeOver, Button SummonBike);

    static readonly Color DriveAccent = new(1f, 0.83f, 0.25f);

    /// <summary>
    /// The driving panel, shown while driving: the steering arrows lower left, the pedals lower right with the
    /// handbrake, the horn and the camera view (all hidden with the other on-screen controls by their
    /// setting), the speedometer and the get-out button (always shown). Under <paramref name="onFoot"/>
    /// (the on-foot controls' root) come the prompts shown beside a vehicle (get in, take the car) and the
    /// bike button; they stay shown whatever the setting, since the keys they answer only work while shown.
    /// </summary>
    public static DrivingHud Driving(SceneObject canvas, SceneObject onFoot)
    {
        var panel = MenuKit.Layer(canvas, "DrivingControls");
        var controls = MenuKit.Layer(panel, "Controls");
        var touch = panel.AddComponent<TouchControls>();
        touch.Controls = controls;
        ActionSpec Pad(string name, string action, Sprite icon, float size, Vector2 at, bool left = false) =>
            new(name, action, icon, DriveAccent, size, at);
        foreach (var pad in new[]
        {
            Pad("Throttle", PlayerDrivingInput.Throttle, DrivingIcons.Throttle, 176, new Vector2(-200, -200)),
            Pad("Brake", PlayerDrivingInput.Brake, DrivingIcons.Brake, 140, new Vector2(-420, -170)),
            Pad("Handbrake", PlayerDrivingInput.Handbrake, DrivingIcons.Handbrake, 112, new Vector2(-405, -350)),
            Pad("Horn", PlayerDrivingInput.Horn, DrivingIcons.Horn, 100, new Vector2(-580, -250)),
            Pad("View", PlayerDrivingInput.View, DrivingIcons.View, 100, new Vector2(-240, -410)),
        })
            touch.Buttons.Add(ActionButton(controls, pad));
        foreach (var (name, action, icon, x) in new[] { ("SteerLeft", PlayerDrivingInput.SteerLeft, DrivingIcons.SteerLeft, 150f), ("SteerRight", PlayerDrivingInput.SteerRight, DrivingIcons.SteerRight, 360f) })
        {
            var b = ActionButton(controls, new ActionSpec(name, action, icon, DriveAccent, 170, new Vector2(0, 0)));
            b.GetComponent<RectTransform>()!.Place(MenuKit.BottomLeft, new Vector2(x, -200), new Vector2(170, 170), MenuKit.Middle);
            touch.Buttons.Add(b);
        }

        var speedo = Panel(panel, "Speedometer", MenuKit.Bottom, new Vector2(0, -130), new Vector2(250, 96));
        var speed = MenuKit.Text(speedo.SceneObject, "Speed", "0", 60, MenuKit.Middle, new Vector2(-45, -4), new Vector2(130, 80),
            TextAlignment.MiddleRight, MenuKit.Ink, shadow: true);
        speed.Wrap = false;
        var unit = MenuKit.Text(speedo.SceneObject, "Unit", "km/h", 26, MenuKit.Middle, new Vector2(68, 10), new Vector2(76, 40),
            TextAlignment.MiddleLeft, MenuKit.MutedInk);
        unit.Wrap = false;
        var view = speedo.SceneObject.AddComponent<SpeedometerView>();
        view.Label = speed;

        // left of the speedometer: the pedals take the right-hand corner while the on-screen controls show
        var getOut = Prompt(panel, "GetOut", "Get out", "Vehicle", DrivingIcons.Exit, new Vector2(-330, -130));
        // on the desktop the keys come first: the buttons show while Left Alt frees the cursor, key hints meanwhile
        touch.ShownByDefault = false;
        touch.ShowWhileHeld = Platform.Input.Key.LeftAlt;
        touch.Hints = Hints(panel, driving: true);

        var prompts = MenuKit.Layer(onFoot, "VehiclePrompts");
        // the take-over comes first: a press of F answers it before the get-in button switches these prompts off
        var take = Prompt(prompts, "TakeOverCar", "Take the car", "Vehicle", DrivingIcons.TakeCar, new Vector2(0, -130));
        var getIn = Prompt(prompts, "GetInVehicle", "Get in", "Vehicle", HudIcons.Vehicle, new Vector2(0, -130));
        getIn.SceneObject.SetActive(false);
        take.SceneObject.SetActive(false);
        // left of the get-in prompts, clear of the stick: the action buttons take the right-hand corner while they show
        var bike = Prompt(prompts, "SummonBike", "Bike", "SummonBike", DrivingIcons.Bike, new Vector2(-360, -130));
        panel.SetActive(false);
        return new DrivingHud(panel, touch, getOut, view, getIn, take, bike);
    }

    /// <summary>
    /// A pill-shaped button along the bottom: an icon, a caption and the key that presses
    /// it (the button answers that action while it is shown).
    /// </summary>
    public static Button Prompt(SceneObject parent, string name, string caption, string action, Sprite icon, Vector2 position)
    {
        var size = new Vector2(330, 88);
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(MenuKit.Bottom, position, size, MenuKit.Middle);
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.06f, 0.12f, 0.66f);
        bg.CornerRadius = size.Y * 0.5f;
        var ring = Child(o, "Ring");
        ring.AddComponent<RectTransform>().Stretch();
        var ri = ring.AddComponent<Image>();
        ri.Color = DriveAccent.WithAlpha(0.8f);
        ri.CornerRadius = size.Y * 0.5f;
        ri.OutlineWidth = 3f;
        ri.RaycastTarget = false;
        var pic = Child(o, "Icon");
        pic.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(60, 60), new Vector2(0f, 0.5f));
        var ii = pic.AddComponent<Image>();
        ii.Sprite = icon;
        ii.PreserveAspect = true;
        ii.Color = DriveAccent;
        ii.RaycastTarget = false;
        var label = MenuKit.Text(o, "Caption", caption, 34, new Vector2(0f, 0.5f), new Vector2(96, 0), new Vector2(160, 60),
            TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        label.Wrap = false;
        label.RaycastTarget = false;
        // a longer caption ("Take the car") gets smaller rather than run under the key
        var fit = o.AddComponent<ShrinkToFit>();
        fit.Label = label;
        fit.MaxFontSize = label.FontSize;
        fit.CharacterWidth = 0.46f;
        var keyBox = Child(o, "Key");
        keyBox.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(58, 52), new Vector2(1f, 0.5f));
        var kb = keyBox.AddComponent<Image>();
        kb.Color = new Color(1f, 1f, 1f, 0.16f);
        kb.CornerRadius = 10f;
        kb.RaycastTarget = false;
        var key = MenuKit.Text(keyBox, "Caption", KeyCaption(action), 28, MenuKit.Middle, Vector2.Zero, new Vector2(58, 52), TextAlignment.MiddleCenter, MenuKit.Gold);
        key.Wrap = false;
        key.RaycastTarget = false;
        var b = o.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.NormalColor = Color.White;
        b.HighlightedColor = new Color(1.35f, 1.35f, 1.4f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        b.Navigable = false;
        b.BoundAction = action;
        return b;
    }
}
