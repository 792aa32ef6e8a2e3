namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>Who drives a vehicle: nobody with the engine off, nobody with it idling, an AI driver, or the player.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    AI = 2,
    Player = 3,
}
