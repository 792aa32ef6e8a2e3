using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>The bike's counterpart of <see cref="CarComponents"/>: where the rider mounts, the saddle, the camera views and the driving flag.</summary>
public class BikeComponents : Component
{
    // configuration
    public Transform? handleTrigger;
    public Transform? sitPoint;
    public VehicleCameraView cameraView = new();

    // run-time state
    public bool driving;
}
