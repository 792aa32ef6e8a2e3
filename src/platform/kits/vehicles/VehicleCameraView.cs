using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// How the vehicle camera looks at one vehicle: the chase view by <see cref="distance"/> behind,
/// <see cref="height"/> above and tilted down by <see cref="angle"/> degrees, then each fixed view point of
/// <see cref="cameraSwitchView"/> (a hood view, a low chase) in turn.
/// </summary>
[Serializable]
public class VehicleCameraView
{
    public List<Transform> cameraSwitchView = new();
    public float distance = 6.5f;
    public float height = 2.2f;
    public float angle = 8f;
}
