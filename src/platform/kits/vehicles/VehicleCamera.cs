using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Vehicles;

using Physics = Skyhook.Platform.Physics.Physics;

/// <summary>
/// The camera behind the driven vehicle. View 0 chases the target <see cref="distance"/> behind,
/// <see cref="height"/> above and tilted down by <see cref="angle"/> degrees, swinging round after the
/// vehicle's heading; the mouse or the right stick look around and the view springs back. Views 1 and up
/// are the fixed points of <see cref="cameraSwitchView"/>. The "VehicleView" action (V, the right stick
/// press) goes to the next view. A wall between the vehicle and the camera pulls the camera in, so it never
/// sits inside a building. Put it on the camera's object, disabled; getting in enables it. Main thread only.
/// </summary>
public class VehicleCamera : Behaviour
{
    public const string ViewAction = "VehicleView";

    // configuration
    public List<Transform> cameraSwitchView = new();
    public float distance = 6.5f;
    public float height = 1.7f;
    public float angle = 10f;
    public Transform? target;
    /// <summary>Layers that pull the camera in (buildings, props, the ground).</summary>
    public int CollisionMask = -1;
    public float CollisionRadius = 0.3f;
    public float FieldOfView = 60f;
    /// <summary>Extra field of view at the target's top speed, for a sense of speed.</summary>
    public float SpeedFieldOfView = 10f;
    public float Sensitivity = 3f;
    /// <summary>How quickly the view swings round after the vehicle's heading.</summary>
    public float FollowSharpness = 4f;

    // run-time state
    int view;
    float yaw;
    float lookYaw, lookPitch;
    float lastLook = float.NegativeInfinity;
    float currentDistance;
    bool placed;

    /// <summary>0 the chase view, 1.. the fixed view points.</summary>
    public int CurrentView => view;

    public int ViewCount => 1 + cameraSwitchView.Count;

    /// <summary>Where the vehicle camera is looking from, as a yaw in degrees.</summary>
    public float Yaw => yaw + lookYaw;

    /// <summary>Copies a vehicle's camera setting in; the next frame places the camera at once.</summary>
    public void Apply(VehicleCameraView setting)
    {
        cameraSwitchView = new List<Transform>(setting.cameraSwitchView);
        distance = setting.distance;
        height = setting.height;
        angle = setting.angle;
        if (view >= ViewCount) view = 0;
    }

    /// <summary>Goes to the next view (after the last, back to the chase view).</summary>
    public void NextView() => view = (view + 1) % Math.Max(1, ViewCount);

    protected internal override void OnEnable()
    {
        placed = false;
        lookYaw = lookPitch = 0f;
    }

    protected internal override void OnDisable()
    {
        // the follow camera goes on looking the way the vehicle camera did
        var follow = GetComponent<HeroCamera>();
        if (follow != null && placed)
        {
            follow.Yaw = Yaw;
            follow.Pitch = 12f;
        }
        var cam = GetComponent<Rendering.Camera>();
        if (cam != null) cam.FieldOfView = follow?.FieldOfView ?? FieldOfView;
    }

    protected internal override void OnLateFrame()
    {
        if (target == null || !target.Exists()) return;
        float dt = Time.Time.UnscaledDeltaTime;
        if (Time.Time.TimeScale > 0f && Input.Input.GetButtonDown(ViewAction)) NextView();
        var cam = GetComponent<Rendering.Camera>();
        if (view > 0 && view - 1 < cameraSwitchView.Count && cameraSwitchView[view - 1] is { } point && point.Exists())
        {
            Transform.SetPositionAndRotation(Clear(point.Position), point.Rotation);
            if (cam != null) cam.FieldOfView = FieldOfView + 5f;
            placed = true;
            return;
        }
        Chase(dt, cam);
    }

    /// <summary>
    /// A fixed view point held clear of walls: a point behind the vehicle backed up against a building would
    /// stand inside it. Looks from above the vehicle towards the point and stops short of the first thing in the
    /// way, as the chase view does.
    /// </summary>
    Vector3 Clear(Vector3 at)
    {
        var t = target!;
        var from = t.Position + new Vector3(0f, height, 0f);
        var to = at - from;
        float length = to.Length();
        if (length < 1e-3f) return at;
        var dir = to / length;
        if (!Physics.SphereCast(from, CollisionRadius, dir, out var hit, length, CollisionMask, QueryTriggerInteraction.Ignore)
            || hit.Transform.IsChildOf(t.Root))
            return at;
        return from + dir * MathF.Max(0f, hit.Distance - 0.1f);
    }

    void Chase(float dt, Rendering.Camera? cam)
    {
        var t = target!;
        var vehicle = t.SceneObject.GetComponent<WheeledVehicle>();
        var heading = t.Forward;
        heading.Y = 0f;
        float headingYaw = heading.LengthSquared() > 1e-4f ? MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg : yaw;
        // rolling backwards the view stays behind the vehicle; sliding sideways it leans after the slide
        if (vehicle != null && vehicle.Body is { } rb && vehicle.ForwardSpeed > 4f)
        {
            var v = rb.Velocity;
            v.Y = 0f;
            float velYaw = MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
            headingYaw += MathUtil.WrapAngle(velYaw - headingYaw) * 0.35f;
        }
        if (!placed) yaw = headingYaw;
        else yaw += MathUtil.WrapAngle(headingYaw - yaw) * (1f - MathF.Exp(-FollowSharpness * dt));

        float mx = Input.Input.GetAxis("Mouse X"), my = Input.Input.GetAxis("Mouse Y");
        if (MathF.Abs(mx) > 25f) mx = 0f;
        if (MathF.Abs(my) > 25f) my = 0f;
        if (Time.Time.TimeScale > 0f && (mx != 0f || my != 0f))
        {
            lookYaw = MathUtil.WrapAngle(lookYaw + mx * Sensitivity);
            lookPitch = Math.Clamp(lookPitch - my * Sensitivity, -15f, 35f);
            lastLook = Time.Time.RealTimeSinceStartup;
        }
        else if (Time.Time.RealTimeSinceStartup - lastLook > 1.5f)
        {
            float back = 1f - MathF.Exp(-3f * dt);
            lookYaw -= lookYaw * back;
            lookPitch -= lookPitch * back;
        }

        float speed01 = vehicle != null ? MathUtil.Clamp01(MathF.Abs(vehicle.ForwardSpeed) / MathF.Max(1f, vehicle.topSpeed)) : 0f;
        var rot = MathUtil.FromEuler(angle + lookPitch, yaw + lookYaw, 0f);
        var pivot = t.Position + new Vector3(0f, height, 0f);
        var back3 = -Vector3.Transform(Vector3.UnitZ, rot);
        float wanted = distance * (1f + 0.15f * speed01);
        float allowed = wanted;
        if (Physics.SphereCast(pivot, CollisionRadius, back3, out var hit, wanted, CollisionMask, QueryTriggerInteraction.Ignore)
            && !hit.Transform.IsChildOf(t.Root))
            allowed = MathF.Max(0.5f, hit.Distance - 0.1f);
        currentDistance = !placed || allowed < currentDistance ? allowed : MathUtil.Lerp(currentDistance, allowed, 1f - MathF.Exp(-3f * dt));
        placed = true;
        var pos = pivot + back3 * currentDistance;
        if (pos.Y < 0.4f) pos.Y = 0.4f;
        Transform.SetPositionAndRotation(pos, rot);
        if (cam != null) cam.FieldOfView = FieldOfView + SpeedFieldOfView * speed01;
    }
}
