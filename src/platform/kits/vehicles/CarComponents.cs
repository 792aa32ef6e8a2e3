using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The parts of a drivable car that getting in and out uses: the point outside the driver's door where the
/// driver stands (<see cref="handleTrigger"/>), the door itself (turned about its local vertical axis), the
/// seat, the camera views, and <see cref="driving"/>, set while someone sits at the wheel. Put it on the car's root.
/// </summary>
public class CarComponents : Component
{
    // configuration
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public VehicleCameraView cameraView = new();

    // run-time state
    public bool driving;
}
