using Skyhook.Platform.Input;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// Reads the player's driving controls: "Throttle" and "Brake" (W and S, the arrows, the triggers pressed
/// in part), steering on "Horizontal" (A and D, the left stick) or the held "SteerLeft" / "SteerRight"
/// actions of the on-screen panel, and the "Handbrake" action. Main thread only.
/// </summary>
public static class PlayerDrivingInput
{
    public const string Throttle = "Throttle", Brake = "Brake", SteerLeft = "SteerLeft", SteerRight = "SteerRight",
        Handbrake = "Handbrake", Horn = "Horn", View = "VehicleView";

    public static DrivingInput Read()
    {
        float throttle = MathF.Max(Input.Input.GetButton(Throttle) ? 1f : 0f, Input.Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        float brake = MathF.Max(Input.Input.GetButton(Brake) ? 1f : 0f, Input.Input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        float steer = Input.Input.GetAxis("Horizontal");
        if (Input.Input.GetButton(SteerLeft)) steer -= 1f;
        if (Input.Input.GetButton(SteerRight)) steer += 1f;
        return new DrivingInput(throttle, brake, steer, Input.Input.GetButton(Handbrake)).Clamped();
    }
}
