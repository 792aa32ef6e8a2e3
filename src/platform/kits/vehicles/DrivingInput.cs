namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>One physics step's controls of a vehicle: throttle and brake 0..1, steering -1 (left) .. 1 (right), the handbrake.</summary>
public readonly record struct DrivingInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>Nobody at the controls: the brakes held.</summary>
    public static readonly DrivingInput Parked = new(0f, 1f, 0f, true);

    public DrivingInput Clamped() => new(Math.Clamp(Throttle, 0f, 1f), Math.Clamp(Brake, 0f, 1f), Math.Clamp(Steer, -1f, 1f), Handbrake);
}
