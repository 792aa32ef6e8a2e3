using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Traffic;

using Physics = Skyhook.Platform.Physics.Physics;

/// <summary>
/// What the AI drivers share: following the lanes of the scene's <see cref="LaneNetwork"/> (steering for a
/// point ahead on the lane), keeping a safe gap to whatever is ahead (a sphere cast along the way and the
/// vehicles of the <see cref="VehicleRegistry"/>), and turning a wanted speed and steering into the
/// vehicle's controls. It drives only while the vehicle's status is AI. Main thread only.
/// </summary>
public abstract class LaneDriver : Behaviour
{
    // configuration
    public float cruiseSpeed = 11f;
    /// <summary>Speed through turns, m/s.</summary>
    public float cornerSpeed = 6.5f;
    /// <summary>Deceleration the driver plans with, m/s².</summary>
    public float comfortableBrake = 6f;
    /// <summary>Bumper-to-bumper distance kept when stopped behind something, metres.</summary>
    public float minGap = 3f;
    /// <summary>Seconds of gap kept to the vehicle ahead while moving.</summary>
    public float timeGap = 1f;
    /// <summary>What the driver brakes for: people, vehicles, walls and props.</summary>
    public int obstacleMask = -1;
    public float vehicleLength = 4.4f;
    public float vehicleWidth = 1.8f;

    // run-time state
    [NotCopied] WheeledVehicle? vehicle;
    protected TrafficLane? lane;
    protected TrafficLane? next;
    protected float s;
    float obstacleGap = float.PositiveInfinity;
    Collider? obstacle;
    int castPhase;
    float stopped;

    public WheeledVehicle? Vehicle => vehicle ??= GetComponent<WheeledVehicle>();
    public TrafficManager? Manager => SceneObject.Scene is { IsUnloaded: false } scene ? TrafficSystem.Of(scene).Manager : null;
    public LaneNetwork? Network => Manager?.Network;

    /// <summary>The traffic's random numbers (the manager's), or a generator of this driver's own without a manager.</summary>
    protected GameRandom Random => Manager?.Random ?? (ownRandom ??= new GameRandom(SceneObject.Name.Length * 7919 + 1));

    [NotCopied] GameRandom? ownRandom;
    public TrafficLane? Lane => lane;
    public TrafficLane? NextLane => next;
    public float DistanceAlongLane => s;

    /// <summary>Seconds the vehicle has stood still while this driver drove it.</summary>
    public float StuckTime => stopped;

    /// <summary>What the last look ahead found in the way (null when the way was clear).</summary>
    public Collider? Obstacle => obstacle;

    /// <summary>Distance to what is in the way ahead, metres (infinity when clear).</summary>
    public float ObstacleGap => obstacleGap;

    /// <summary>Puts the driver on a lane at a distance along it (a spawn); the next lane is chosen at once.</summary>
    public void Place(TrafficLane onLane, float along)
    {
        if (lane != null && lane != onLane) LeftLane(lane);
        lane = onLane;
        s = along;
        next = ChooseNext(onLane);
        EnteredLane(onLane);
    }

    /// <summary>The lane to take after <paramref name="from"/>, or null at a dead end.</summary>
    protected abstract TrafficLane? ChooseNext(TrafficLane from);

    protected virtual void EnteredLane(TrafficLane entered) { }

    protected virtual void LeftLane(TrafficLane left) { }

    /// <summary>Forgets the lane, so the next step finds the nearest one again (after driving off the lanes).</summary>
    protected void DropLane()
    {
        if (lane != null) LeftLane(lane);
        lane = next = null;
    }

    protected internal override void OnDisable()
    {
        if (lane != null) LeftLane(lane);
        stopped = 0f;
    }

    protected internal override void OnEnable()
    {
        if (lane != null) EnteredLane(lane);
    }

    /// <summary>Whether this driver has the wheel now.</summary>
    protected bool InControl => Vehicle is { } v && v.Status == VehicleStatus.AI && v.Body is { IsKinematic: false };

    /// <summary>Moves along the lanes by where the vehicle is; false when there is no lane to follow.</summary>
    protected bool FollowLane()
    {
        var network = Network;
        if (network == null) return false;
        var pos = Transform.Position;
        if (lane == null)
        {
            if (!network.Nearest(pos, Transform.Forward with { Y = 0f }, out var found, out float along, 40f)) return false;
            Place(found, along);
        }
        s = lane!.Project(pos);
        for (int guard = 0; guard < 3 && next != null && s >= lane.Length - 0.5f; guard++)
        {
            var left = lane;
            lane = next;
            s = lane.Project(pos);
            next = ChooseNext(lane);
            LeftLane(left);
            EnteredLane(lane);
        }
        return true;
    }

    /// <summary>The point <paramref name="distance"/> metres further on along this lane and the next.</summary>
    protected Vector3 LookAhead(float distance)
    {
        var l = lane!;
        float rest = l.Length - s;
        if (distance <= rest || next == null) return l.PointAt(MathF.Min(l.Length, s + distance));
        return next.PointAt(MathF.Min(next.Length, distance - rest));
    }

    /// <summary>Metres left to the end of the present lane.</summary>
    protected float DistanceToLaneEnd => lane == null ? 0f : MathF.Max(0f, lane.Length - s);

    /// <summary>Steering (-1..1) that brings the vehicle onto <paramref name="point"/> (pure pursuit).</summary>
    protected float SteerTo(Vector3 point)
    {
        var v = Vehicle!;
        var local = Transform.InverseTransformPoint(point);
        float l = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (l < 0.5f) return 0f;
        float alpha = MathF.Atan2(local.X, local.Z);
        if (MathF.Abs(alpha) > MathF.PI * 0.5f) return MathF.Sign(alpha);
        float wanted = MathF.Atan(2f * v.WheelBase * MathF.Sin(alpha) / l) * MathUtil.Rad2Deg;
        return Math.Clamp(wanted / MathF.Max(1f, v.MaxSteerAt(v.ForwardSpeed)), -1f, 1f);
    }

    /// <summary>The speed that stops the vehicle within <paramref name="distance"/> metres at the planned deceleration.</summary>
    protected float StopWithin(float distance) => MathF.Sqrt(2f * comfortableBrake * MathF.Max(0f, distance));

    /// <summary>
    /// The highest speed that keeps the gap to what is ahead along <paramref name="direction"/>. The sphere
    /// cast runs every third step; <paramref name="ignore"/> (a chased target) is not counted as in the way.
    /// </summary>
    protected float ObstacleLimit(Vector3 direction, Transform? ignore = null)
    {
        var v = Vehicle!;
        direction.Y = 0f;
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Transform.Forward;
        if (castPhase++ % 3 == 0)
        {
            float speed = MathF.Max(0f, v.ForwardSpeed);
            float length = Math.Clamp(speed * speed / (2f * comfortableBrake) + minGap + 10f, 12f, 45f);
            var origin = Transform.Position + new Vector3(0f, 0.8f, 0f) + direction * (vehicleLength * 0.5f + 1f);
            obstacleGap = float.PositiveInfinity;
            obstacle = null;
            if (Physics.SphereCast(origin, 0.8f, direction, out var hit, length, obstacleMask, QueryTriggerInteraction.Ignore)
                && !hit.Transform.IsChildOf(Transform) && (ignore == null || !hit.Transform.IsChildOf(ignore.Root)))
            {
                obstacleGap = hit.Distance + 0.2f;
                obstacle = hit.Collider;
            }
        }
        float gap = obstacleGap;
        // vehicles right ahead in the lane, also those too close for the cast to see
        if (SceneObject.Scene is { IsUnloaded: false } scene)
        {
            var fwd = Transform.Forward;
            var right = Transform.Right;
            var pos = Transform.Position;
            foreach (var other in VehicleRegistry.Of(scene).Vehicles)
            {
                if (other == v || (ignore != null && other.Transform.IsChildOf(ignore.Root))) continue;
                var d = other.Transform.Position - pos;
                float ahead = Vector3.Dot(d, fwd);
                if (ahead <= 0f || ahead > 30f) continue;
                if (MathF.Abs(Vector3.Dot(d, right)) > vehicleWidth * 0.85f) continue;
                gap = MathF.Min(gap, ahead - vehicleLength);
            }
        }
        if (float.IsPositiveInfinity(gap)) return float.PositiveInfinity;
        float room = gap - minGap;
        return MathF.Max(0f, MathF.Min(StopWithin(room), room / MathF.Max(0.1f, timeGap)));
    }

    /// <summary>Drives the vehicle for one step towards a speed (m/s) with a steering (-1..1).</summary>
    protected void Apply(float targetSpeed, float steer)
    {
        var v = Vehicle!;
        float speed = v.ForwardSpeed;
        float err = targetSpeed - speed;
        float throttle = 0f, brake = 0f;
        if (targetSpeed < 0.25f)
            brake = speed > 0.5f ? Math.Clamp(0.25f + speed * 0.12f, 0f, 1f) : 1f;
        else if (err > 0f)
            throttle = Math.Clamp(0.15f + err * 0.35f, 0f, 1f);
        else if (err < -0.5f)
            brake = Math.Clamp(-err * 0.18f, 0f, 1f);
        // braking at walking pace holds the car instead of backing it up
        bool hold = brake > 0f && speed < 1.5f;
        v.Drive(new DrivingInput(throttle, brake, steer, hold));
        if (MathF.Abs(speed) < 0.5f) stopped += Time.Time.FixedDeltaTime;
        else stopped = 0f;
    }

    /// <summary>Holds the brakes for this step.</summary>
    protected void Hold()
    {
        Vehicle?.Drive(DrivingInput.Parked);
        stopped += Time.Time.FixedDeltaTime;
    }
}
