using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The car: four ray-cast wheels (<see cref="WheeledVehicle"/>), door sounds for getting in and out, brake
/// lights, and a car that lies on its roof or side for <see cref="uprightDelay"/> seconds is set back on its
/// wheels. Main thread only.
/// </summary>
public class VehicleControl : WheeledVehicle
{
    // configuration
    public AudioSource? openDoorSound;
    public AudioSource? closeDoorSound;
    /// <summary>Shown while the brake is pressed (the tail lamps' glow).</summary>
    public Renderer? brakeLights;
    public float uprightDelay = 1.5f;

    // run-time state
    float upsideDown;

    /// <summary>Sets the car back on its wheels where it lies, facing the way it faced.</summary>
    public void Upright()
    {
        var rb = Body;
        if (rb == null) return;
        var f = Transform.Forward;
        f.Y = 0f;
        if (f.LengthSquared() < 1e-4f) f = Transform.Up with { Y = 0f };
        var yaw = MathUtil.LookRotation(f.LengthSquared() < 1e-4f ? Vector3.UnitZ : f);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Position = Transform.Position with { Y = Transform.Position.Y + 1.2f };
        rb.Rotation = yaw;
        upsideDown = 0f;
    }

    protected internal override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        var rb = Body;
        if (rb == null || rb.IsKinematic) return;
        // on the roof or a side, nearly still: count, then right it
        if (Transform.Up.Y < 0.35f && Speed < 3f && GroundedWheels < 2)
        {
            upsideDown += Time.Time.FixedDeltaTime;
            if (upsideDown >= uprightDelay) Upright();
        }
        else upsideDown = 0f;
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (brakeLights != null)
        {
            bool braking = CurrentInput.Brake > 0.05f && ForwardSpeed > 0.5f || Status == VehicleStatus.Player && CurrentInput.Handbrake;
            if (brakeLights.Enabled != braking) brakeLights.Enabled = braking;
        }
    }
}
