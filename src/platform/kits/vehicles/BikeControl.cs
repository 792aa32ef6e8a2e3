using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The bike: two ray-cast wheels on a body that only turns about the vertical, so it never falls over; the
/// <see cref="leanPivot"/> (frame and rider) leans into turns by the speed and the rate of turn. Main thread only.
/// </summary>
public class BikeControl : WheeledVehicle
{
    // configuration
    /// <summary>Leans with the turn: put the frame, the rider's seat and the wheels' meshes under it.</summary>
    public Transform? leanPivot;
    public float maxLean = 38f;
    public float leanSharpness = 6f;

    // run-time state
    float lean;

    /// <summary>The present lean in degrees, positive into a right turn.</summary>
    public float Lean => lean;

    protected internal override void OnStart()
    {
        base.OnStart();
        if (Body is { } rb)
            rb.Constraints |= RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        float dt = Time.Time.DeltaTime;
        float yawRate = Body?.AngularVelocity.Y ?? 0f;
        // the lean that balances the turn: tan(lean) = v * yaw rate / g
        float wanted = MathF.Atan(ForwardSpeed * yawRate / 9.81f) * MathUtil.Rad2Deg;
        wanted = Math.Clamp(wanted, -maxLean, maxLean);
        lean = MathUtil.Lerp(lean, wanted, 1f - MathF.Exp(-leanSharpness * dt));
        if (leanPivot != null) leanPivot.LocalRotation = MathUtil.FromEuler(0f, 0f, -lean);
    }
}
