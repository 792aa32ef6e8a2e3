using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Shows the speed of the vehicle the player drives, in km/h, in its label.</summary>
public sealed class SpeedometerView : Platform.Core.Behaviour
{
    // configuration
    public Label? Label;

    // run-time state
    int shown = -1;

    protected override void OnLateFrame()
    {
        if (Label == null || SceneObject.Scene is not { IsUnloaded: false } scene) return;
        float speed = 0f;
        foreach (var v in VehicleRegistry.Of(scene).Vehicles)
            if (v.Status == VehicleStatus.Player) { speed = MathF.Abs(v.ForwardSpeed); break; }
        int kmh = (int)MathF.Round(speed * 3.6f);
        if (kmh == shown) return;
        shown = kmh;
        Label.Text = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
