using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// Sits on the get-in prompt: beside a bike it reads "Get on" with a bike, beside a car "Get in" with a car.
/// Runs only while the prompt shows.
/// </summary>
public sealed class GetInPromptLook : Behaviour
{
    // configuration
    public DriveAVehicle? entry;
    public Image? icon;
    public Label? caption;
    public Sprite? carIcon;
    public Sprite? bikeIcon;
    public string CarCaption = "Get in";
    public string BikeCaption = "Get on";

    // run-time state
    bool? showsBike;

    protected override void OnLateFrame()
    {
        bool bike = entry?.PromptFor is { } v && v.Exists() && v.GetComponent<BikeComponents>() != null;
        if (showsBike == bike) return;
        showsBike = bike;
        if (icon != null) icon.Sprite = bike ? bikeIcon : carIcon;
        if (caption != null) caption.Text = bike ? BikeCaption : CarCaption;
    }
}
