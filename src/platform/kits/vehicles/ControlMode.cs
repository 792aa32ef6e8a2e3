namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// How getting in and out is asked for: <see cref="Simple"/> by holding the vehicle key (F, the gamepad's B,
/// or the on-screen button), <see cref="Touch"/> by the control manager's driving flag alone.
/// </summary>
public enum ControlMode
{
    Simple = 1,
    Touch = 2,
}
