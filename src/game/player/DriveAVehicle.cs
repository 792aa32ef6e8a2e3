using System.Collections;
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Player;

/// <summary>
/// On the hero: takes him into and out of cars and bikes with steps timed by his animation: he walks to
/// the door, opens it, climbs in and sits; the camera goes over to the vehicle camera and the vehicle is
/// his to drive; on request the steps run backwards. He can also take over a passing traffic car (it is
/// swapped for a drivable copy) and call his own bike to his side.
/// </summary>
public partial class DriveAVehicle : Platform.Core.Behaviour
{
    /// <summary>The input action that asks to get in or out in simple mode (F, the gamepad's B).</summary>
    public const string VehicleAction = "Vehicle";

    // configuration
    public SceneObject? bike;
    public SceneObject? bikeSpawningPoint;
    public SceneObject? bikeSpawningButton;
    public SceneObject? bikeFire;
    public SceneObject? car;
    public SceneObject? getInButton;
    public CharacterComponents characterComponents = new();
    public ControlManager? gControl;

    // run-time state
    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus playerBikeStatus = PlayerBikeStatus.Idle;
    public bool gettingOnCar;
    public bool gettingOnBike;
    public Animator? m_Animator;
    public CarComponents? carComponents;
    public BikeComponents? bikeComponents;
    public AIVehicle? m_AIVehicle;
    public VehicleControl? m_VehicleControl;
    public BikeControl? m_BikeControl;
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public SceneObject? hitObj;
    bool? kinematicOnFoot;
    /// <summary>The vehicle whose get-in volume the hero last stood in: what the get-in prompt offers.</summary>
    public SceneObject? PromptFor { get; private set; }

    // the car just taken over or the bike just called: for a moment only that one is got into, not a car beside it
    SceneObject? expected;
    float expectedUntil;

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        // the controller kit adds the hero's rigid body when he first becomes active, after the scene was built
        characterComponents.myRigidbody ??= GetComponent<RigidBody>();
    }

    protected override void OnFrame()
    {
        if (gettingOnCar) GetinCar();
        else if (gettingOnBike) GetinBike();
    }

    /// <summary>Whether the player asks to get in: the vehicle key held (simple mode) or the driving flag set (touch mode).</summary>
    bool EntryRequested => gControl != null && (gControl.controlMode == ControlMode.Simple
        ? Platform.Input.Input.GetButton(VehicleAction) || gControl.GetInPressedRecently
        : gControl.driving);

    /// <summary>Whether the player asks to get out: the vehicle key held (simple mode) or the driving flag cleared (touch mode).</summary>
    bool ExitRequested => gControl != null && (gControl.controlMode == ControlMode.Simple
        ? Platform.Input.Input.GetButton(VehicleAction) || gControl.GetOutPressedRecently
        : !gControl.driving);

    void OnTriggerEnter(Collider other) => InTrigger(other);

    void OnTriggerStay(Collider other) => InTrigger(other);

    void InTrigger(Collider other)
    {
        if (other.CompareTag("HandleTrigger"))
        {
            gControl?.getInVehicle?.SetActive(true);
            // the vehicle the trigger belongs to: its root, or the nearest parent with a vehicle record when a
            // scene keeps vehicles under a parent of their own (a quest's stage)
            var root = VehicleOf(other);
            PromptFor = root;
            bool wanted = expected == null || Platform.Time.Time.TimeSinceStart > expectedUntil || root == expected;
            if (EntryRequested && wanted)
            {
                if (root.GetComponent<CarComponents>() is { } carRecord)
                {
                    carComponents = carRecord;
                    m_AIVehicle = root.GetComponent<AIVehicle>();
                    m_VehicleControl = root.GetComponent<VehicleControl>();
                    door = carRecord.door;
                    handleTrigger = carRecord.handleTrigger;
                    sitPoint = carRecord.sitPoint;
                    gettingOnCar = true;
                    gettingOnBike = false;
                    gControl?.getInVehicle?.SetActive(false);
                }
                else if (root.GetComponent<BikeComponents>() is { } bikeRecord)
                {
                    bikeComponents = bikeRecord;
                    m_AIVehicle = root.GetComponent<AIVehicle>();
                    m_BikeControl = root.GetComponent<BikeControl>();
                    handleTrigger = bikeRecord.handleTrigger;
                    sitPoint = bikeRecord.sitPoint;
                    gettingOnCar = false;
                    gettingOnBike = true;
                    gControl?.getInVehicle?.SetActive(false);
                }
            }
        }
        if (other.CompareTag("Traffic"))
        {
            getInButton?.SetActive(true);
            hitObj = other.Transform.Parent?.SceneObject;
        }
    }

    static SceneObject VehicleOf(Collider trigger)
    {
        for (var t = trigger.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CarComponents>() != null || t.SceneObject.GetComponent<BikeComponents>() != null) return t.SceneObject;
        return trigger.Transform.Root.SceneObject;
    }

    void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("HandleTrigger")) gControl?.getInVehicle?.SetActive(false);
    }

    /// <summary>Takes over the traffic car last touched: it goes, its drivable copy takes its place, and the hero gets in.</summary>
    public void GetInVehicle()
    {
        if (!hitObj.Exists()) return;
        var wreck = hitObj!.GetComponent<DestroySceneObject>();
        if (wreck == null || wreck.controllableCar == null) return;
        var t = hitObj.Transform;
        hitObj.SetActive(false);
        var copy = Instantiate(wreck.controllableCar, t.Position, t.Rotation);
        KeepPaint(hitObj, copy);
        Expect(copy);
        // a car taken from the traffic and left behind clears away once the hero is far from it and nobody sees it
        var vanish = copy.AddComponent<VanishUnseen>();
        vanish.minAge = 30f;
        vanish.minDistance = 150f;
        StartSequence(InvokeButton());
    }

    /// <summary>The car taken over keeps the colour it had in traffic.</summary>
    static void KeepPaint(SceneObject from, SceneObject to)
    {
        var paint = from.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (paint == null) return;
        foreach (var name in new[] { "Body", "Door" })
            if (to.Transform.Find(name)?.SceneObject.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = paint;
    }

    /// <summary>Calls the hero's bike to the spawn point beside him, and gets him on.</summary>
    public void SpawnBike()
    {
        if (bike == null || bikeSpawningPoint == null) return;
        var p = bikeSpawningPoint.Transform;
        var rb = bike.GetComponent<RigidBody>();
        if (rb != null)
        {
            rb.Position = p.Position;
            rb.Rotation = p.Rotation;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        else bike.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        Expect(bike);
        StartSequence(InvokeButton());
    }

    void Expect(SceneObject vehicle)
    {
        expected = vehicle;
        expectedUntil = Platform.Time.Time.TimeSinceStart + 1.5f;
    }

    /// <summary>
    /// A moment later presses the control manager's get-in button as the player would (while the tutorial's
    /// bike step is the one done, the kit's get-in is called directly: the button's clicks belong to an earlier
    /// step), then hides the take-over and bike buttons.
    /// </summary>
    IEnumerator InvokeButton()
    {
        yield return new WaitSeconds(0.3f);
        var tutorial = Handler.Instance?.tutorial;
        if (tutorial is { ActiveInHierarchy: true } && tutorial.GetComponent<Missions.TutorialHandler>() is { current: Missions.TutorialHandler.DirectEntryStep })
            gControl?.GetInVehicle();
        else gControl?.GetInClicks?.Invoke();
        getInButton?.SetActive(false);
        bikeSpawningButton?.SetActive(false);
    }

    /// <summary>Switches the hero's physics, movement, input, climbing, animation events and rope abilities on or off.</summary>
    public void ComponentsStatus(bool active)
    {
        var c = characterComponents;
        if (c.myRigidbody != null)
        {
            // the hero walks on a kinematic body moved by his controller: it goes back to what it was, not to dynamic
            kinematicOnFoot ??= c.myRigidbody.IsKinematic;
            c.myRigidbody.IsKinematic = !active || kinematicOnFoot.Value;
            if (active) kinematicOnFoot = null;
        }
        if (c.myCollider != null) c.myCollider.Enabled = active;
        if (c.movementController != null) c.movementController.Enabled = active;
        if (c.meleeShooterInput != null) c.meleeShooterInput.Enabled = active;
        if (c.ropeBehaviour != null) c.ropeBehaviour.Enabled = active;
        if (c.animationEventReceiver != null) c.animationEventReceiver.Enabled = active;
        if (c.climbAction != null) c.climbAction.Enabled = active;
    }

    /// <summary>Takes the hub's vehicle weapon control away when the hero gets off his bike.</summary>
    public void GetOutFromBike() => Handler.Instance?.rocket?.SetActive(false);

    // ---- the motions the steps share

    float Progress => m_Animator != null ? m_Animator.GetCurrentStateInfo(0).NormalizedTime : 1f;

    void RestartClip()
    {
        if (m_Animator == null) return;
        var state = m_Animator.GetCurrentStateInfo(0);
        if (state.IsValid) m_Animator.Play(state.ShortNameHash, 0, 0f);
    }

    void WalkTo(Transform target)
    {
        float dt = Platform.Time.Time.DeltaTime;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target.Position, 3f * dt);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target.Rotation, 250f * dt);
    }

    // within a millimetre and a fraction of a degree: far out in the city a world position carried through the
    // seat's parent cannot come closer than some 15 µm, and a tighter test kept the hero walking on the spot
    static bool Reached(Transform a, Transform b) =>
        Vector3.DistanceSquared(a.Position, b.Position) < 1e-6f && MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 0.99999f;

    static void TurnDoor(Transform? door, float angle, float speed)
    {
        if (door == null) return;
        door.LocalRotation = MathUtil.RotateTowards(door.LocalRotation, MathUtil.FromEuler(0f, angle, 0f), speed * Platform.Time.Time.DeltaTime);
    }

    VehicleCamera? VehicleCamera => SceneObject.Scene is { IsUnloaded: false } scene ? TrafficSystem.Of(scene).Manager?.vehicleCamera : null;

    /// <summary>The camera goes over to the vehicle and the vehicle to the player.</summary>
    void Seat(VehicleCameraView view, Transform vehicleRoot)
    {
        characterComponents.followCamera?.SetTarget(null);
        var cam = VehicleCamera;
        if (cam != null)
        {
            cam.Apply(view);
            cam.target = vehicleRoot;
            cam.Enabled = true;
        }
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.Player;
        // the hands on the wheel follow the steering
        var vehicle = vehicleRoot.SceneObject.GetComponent<WheeledVehicle>();
        if (vehicle != null) m_Animator?.SetFloat("Steer", vehicle.SteerAngle / MathF.Max(1f, vehicle.maxSteerAngle));
    }

    /// <summary>The camera comes back to the hero.</summary>
    void BackOnFoot()
    {
        var cam = VehicleCamera;
        if (cam != null) cam.Enabled = false;
        var follow = characterComponents.followCamera;
        if (follow != null && follow.Target != Transform) follow.SetTarget(Transform);
        bikeSpawningButton?.SetActive(true);
    }

    void Upright()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
    }
}
