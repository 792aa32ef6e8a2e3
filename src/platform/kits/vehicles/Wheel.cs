using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// One ray-cast wheel of a <see cref="WheeledVehicle"/>: where its suspension is mounted on the body (the top
/// of the spring, in the vehicle's local space), its radius, what it does (steers, is driven, locks under the
/// handbrake) and the mesh that shows it. The controller casts a ray down from the mount every physics step;
/// the run-time values below are what it found.
/// </summary>
[Serializable]
public class Wheel
{
    // configuration
    public Transform? visual;
    public Vector3 mount;
    public float radius = 0.34f;
    public bool steer;
    public bool drive;
    public bool handbrake;

    // run-time state
    public bool grounded;
    /// <summary>How far the spring is pressed in, 0 (hanging) .. the travel.</summary>
    public float compression;
    public float lastCompression;
    /// <summary>The spring's push of the last step, in newtons: the wheel's share of the weight.</summary>
    public float load;
    /// <summary>Sideways speed of the tyre over the ground, m/s (drifting shows here).</summary>
    public float lateralSlip;
    /// <summary>Speed of the tyre along its rolling direction, m/s.</summary>
    public float rollingSpeed;
    /// <summary>Degrees the wheel has rolled, for its mesh.</summary>
    public float spin;
    public Vector3 contactPoint;
    public Physics.Collider? contactCollider;
}
