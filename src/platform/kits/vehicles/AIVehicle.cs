using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The traffic record of a car or bike: who drives it. The vehicle's controller reads it every physics
/// step (player input, the AI driver's input, or the brakes held); the traffic kit and the game's vehicle
/// entry write it.
/// </summary>
public class AIVehicle : Component
{
    // configuration
    public VehicleStatus vehicleStatus = VehicleStatus.EmptyOn;

    public bool IsPlayerDriven => vehicleStatus == VehicleStatus.Player;
}
