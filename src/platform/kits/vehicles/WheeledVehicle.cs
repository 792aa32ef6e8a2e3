using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// A vehicle on ray-cast wheels, on the <see cref="RigidBody"/> of its own object: springs and dampers hold
/// the body up, tyres grip with a friction circle (the handbrake lets the rear wheels slide into a drift),
/// the engine pulls up to <see cref="topSpeed"/> and backs up to <see cref="reverseSpeed"/>, and steering
/// narrows as the speed rises so the car stays easy to hold on a keyboard. Who drives comes from the
/// <see cref="AIVehicle"/> record on the same object: the player's controls, an AI driver's
/// <see cref="Drive"/> calls, or nobody (the brakes held). The car and the bike build on it. Main thread only.
/// </summary>
public abstract partial class WheeledVehicle : Behaviour
{
    // configuration
    public Wheel[] wheels = Array.Empty<Wheel>();
    /// <summary>How far each spring can be pressed in, metres.</summary>
    public float suspensionTravel = 0.28f;
    /// <summary>How fast the body bobs on its springs, in hertz: the spring rate comes from the mass.</summary>
    public float suspensionFrequency = 1.6f;
    /// <summary>Damping as a fraction of critical damping.</summary>
    public float suspensionDamping = 0.5f;
    /// <summary>Top speed forward, metres per second.</summary>
    public float topSpeed = 30f;
    public float reverseSpeed = 7f;
    /// <summary>Pull of the engine from standstill, metres per second squared; it fades towards the top speed.</summary>
    public float acceleration = 8f;
    public float brakeDeceleration = 15f;
    public float maxSteerAngle = 34f;
    /// <summary>The steering lock left at top speed.</summary>
    public float highSpeedSteerAngle = 7f;
    /// <summary>How fast the wheels turn to the wanted lock: full lock per second times this.</summary>
    public float steerSpeed = 3.5f;
    /// <summary>Tyre friction coefficient.</summary>
    public float grip = 1.3f;
    /// <summary>What is left of the grip of the wheels locked by the handbrake.</summary>
    public float handbrakeGrip = 0.4f;
    /// <summary>Sideways slip (m/s) over which a tyre builds up its grip.</summary>
    public float slipSpeed = 0.7f;
    /// <summary>Extra weight at top speed pressing the tyres down, as a fraction of the vehicle's weight.</summary>
    public float downforce = 0.5f;
    /// <summary>0 applies tyre forces at the ground, 1 at the height of the centre of mass (no body roll from cornering).</summary>
    public float rollStability = 0.75f;
    /// <summary>Stiffness of the anti-roll bars, as a fraction of the spring rate.</summary>
    public float antiRoll = 0.6f;
    /// <summary>Layers the wheels stand on.</summary>
    public int groundMask = -1;
    public AudioSource? engineSound;
    public AudioSource? hornSound;
    public AudioSource? effectsSound;
    public AudioClip? crashClip;
    /// <summary>Sparks shown where the vehicle hits something hard (a child object; it is moved to the contact).</summary>
    public ParticleEffect? sparks;
    /// <summary>Impact speed (m/s) above which a hit shows sparks and sounds.</summary>
    public float crashSpeed = 5f;
    public float idlePitch = 0.55f;
    public float maxPitch = 1.9f;
    public float engineVolume = 0.6f;
    /// <summary>Beyond this distance from the main camera the engine is not heard (the player's own always is).</summary>
    public float audibleDistance = 60f;

    // run-time state
    [NotCopied] RigidBody? body;
    [NotCopied] AIVehicle? record;
    DrivingInput aiInput = DrivingInput.Parked;
    bool aiInputSet;
    DrivingInput input = DrivingInput.Parked;
    float steerAngle;
    float revs;
    float crashCooldown;
    bool hornHeld;
    bool enginePaused;

    /// <summary>The rigid body the wheels push, found on the same object.</summary>
    public RigidBody? Body => body ??= GetComponent<RigidBody>();

    public AIVehicle? Record => record ??= GetComponent<AIVehicle>();

    public VehicleStatus Status => Record?.vehicleStatus ?? VehicleStatus.EmptyOn;

    /// <summary>Speed along the vehicle's forward axis, m/s (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Speed over the ground in any direction, m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Wheels on the ground after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The controls used in the last physics step.</summary>
    public DrivingInput CurrentInput => input;

    /// <summary>The steering angle of the front wheels in degrees (positive to the right).</summary>
    public float SteerAngle => steerAngle;

    /// <summary>Engine speed, 0 (idle) .. 1 (the top of a gear).</summary>
    public float Revs => revs;

    /// <summary>Raised on a hit harder than <see cref="crashSpeed"/>: what was hit, the impact speed and where.</summary>
    public event Action<VehicleCrash>? Crashed;

    /// <summary>The controls an AI driver wants for the next physics step; without a call the brakes are held.</summary>
    public void Drive(DrivingInput controls)
    {
        aiInput = controls.Clamped();
        aiInputSet = true;
    }

    /// <summary>The steering lock available at a speed, in degrees.</summary>
    public float MaxSteerAt(float speed)
    {
        float t = MathUtil.Clamp01(MathF.Abs(speed) / MathF.Max(1f, topSpeed * 0.85f));
        t = MathF.Sqrt(t);
        return MathUtil.Lerp(maxSteerAngle, highSpeedSteerAngle, t);
    }

    /// <summary>Distance between the front and the rear wheels along the vehicle, metres.</summary>
    public float WheelBase
    {
        get
        {
            if (wheels.Length < 2) return 2.5f;
            float min = float.MaxValue, max = float.MinValue;
            foreach (var w in wheels) { min = MathF.Min(min, w.mount.Z); max = MathF.Max(max, w.mount.Z); }
            return MathF.Max(0.5f, max - min);
        }
    }

    /// <summary>Sounds the horn for a moment (AI drivers blocked by someone).</summary>
    public void Honk()
    {
        if (hornSound != null && hornSound.IsActiveAndEnabled && hornSound.Clip != null && Audible() > 0f)
            hornSound.PlayOneShot(hornSound.Clip, Audible());
    }

    protected internal override void OnEnable()
    {
        if (SceneObject.Scene is { IsUnloaded: false } scene) VehicleRegistry.Of(scene).Add(this);
        aiInputSet = false;
        input = DrivingInput.Parked;
    }

    protected internal override void OnDisable()
    {
        if (SceneObject.Scene is { IsUnloaded: false } scene) VehicleRegistry.Of(scene).Remove(this);
        StopHorn();
    }

    protected internal override void OnStart()
    {
        if (Body == null) Log.Log.Error(GetType().Name + " on " + SceneObject.Path + " needs a RigidBody");
        if (wheels.Length == 0) Log.Log.Warning(GetType().Name + " on " + SceneObject.Path + " has no wheels");
        foreach (var w in wheels) w.compression = w.lastCompression = RestCompression;
    }

    /// <summary>How far the springs sit pressed in under the vehicle's own weight.</summary>
    public float RestCompression
    {
        get
        {
            float omega = 2f * MathF.PI * MathF.Max(0.2f, suspensionFrequency);
            return MathF.Min(suspensionTravel, 9.81f / (omega * omega));
        }
    }

    /// <summary>This step's controls by who drives.</summary>
    protected virtual DrivingInput ReadControls()
    {
        switch (Status)
        {
            case VehicleStatus.Player:
                return PlayerDrivingInput.Read();
            case VehicleStatus.AI:
                var c = aiInputSet ? aiInput : DrivingInput.Parked;
                aiInputSet = false;
                return c;
            default:
                return DrivingInput.Parked;
        }
    }

    protected internal override void OnPhysicsStep()
    {
        var rb = Body;
        if (rb == null || rb.IsKinematic) return;
        float dt = Time.Time.FixedDeltaTime;
        input = ReadControls();
        Simulate(rb, dt);
        if (crashCooldown > 0f) crashCooldown -= dt;
    }

    protected internal override void OnFrame()
    {
        UpdateWheelMeshes(Time.Time.DeltaTime);
        UpdateEngineSound(Time.Time.DeltaTime);
        UpdateHorn();
    }
}
