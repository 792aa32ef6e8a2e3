using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// The AI driver of a traffic car: keeps its lane at its own cruising speed, slows for turns, keeps its
/// distance to whatever is ahead (the hero, people on the road, other cars, a wreck), and gives way at
/// junctions through the <see cref="TrafficManager"/> before it drives in. At the end of each lane it
/// picks the next at random, mostly straight on. Blocked by the hero, it sounds the horn now and then.
/// Main thread only.
/// </summary>
public class TrafficDriver : LaneDriver
{
    // configuration
    /// <summary>The layer of the hero: standing in the way, he gets the horn.</summary>
    public int playerLayer = -1;

    // run-time state
    int committed = -1;
    float honkTimer = 2f;
    float laneChangeWait;

    /// <summary>The junction this driver has been let into, or -1.</summary>
    public int CommittedJunction => committed;

    protected override TrafficLane? ChooseNext(TrafficLane from)
    {
        var network = Network;
        if (network == null || from.Next.Count == 0) return null;
        float total = 0f;
        foreach (int id in from.Next) total += Weight(network.Lanes[id]);
        float pick = Random.Range(0f, total);
        foreach (int id in from.Next)
        {
            var l = network.Lanes[id];
            pick -= Weight(l);
            if (pick <= 0f) return l;
        }
        return network.Lanes[from.Next[^1]];
    }

    static float Weight(TrafficLane l) => l.IsLaneChange ? 0.6f : l.IsTurn ? 1.5f : 4f;

    protected override void EnteredLane(TrafficLane entered)
    {
        if (entered.Junction >= 0 && committed != entered.Junction)
        {
            // spawned or pushed into a junction: take the place there without asking
            Manager?.Occupy(this, entered);
            committed = entered.Junction;
        }
    }

    protected override void LeftLane(TrafficLane left)
    {
        if (left.Junction < 0) return;
        Manager?.Leave(this, left.Junction);
        if (committed == left.Junction) committed = -1;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Manager?.LeaveAll(this);
        committed = -1;
    }

    bool IsPlayer(Collider c) => playerLayer >= 0 && c.SceneObject.Layer == playerLayer;

    /// <summary>Moves over to the lane beside this one that runs the same way, if it is there and clear.</summary>
    void TryNextLane()
    {
        var network = Network;
        if (network == null || lane == null || SceneObject.Scene is not { IsUnloaded: false } scene) return;
        var pos = Transform.Position;
        var fwd = lane.DirectionAt(s);
        var right = System.Numerics.Vector3.Cross(System.Numerics.Vector3.UnitY, fwd);
        foreach (float side in new[] { -1f, 1f })
        {
            var beside = pos + right * (side * 3.5f);
            if (!network.Nearest(beside, fwd, out var other, out float along, 1.5f, roadsOnly: true) || other == lane || other.IsLaneChange) continue;
            if (System.Numerics.Vector3.Dot(other.DirectionAt(along), fwd) < 0.95f) continue;
            bool clear = true;
            foreach (var v in Platform.Kits.Vehicles.VehicleRegistry.Of(scene).Vehicles)
                if (v != Vehicle && System.Numerics.Vector3.DistanceSquared(v.Transform.Position, beside) < 12f * 12f) { clear = false; break; }
            if (!clear) continue;
            Place(other, along);
            return;
        }
    }

    protected internal override void OnPhysicsStep()
    {
        if (!InControl) return;
        if (!FollowLane()) { Hold(); return; }
        var v = Vehicle!;
        float speed = MathF.Max(0f, v.ForwardSpeed);
        float look = Math.Clamp(4f + speed * 0.55f, 5f, 13f);
        var aim = LookAhead(look);
        float steer = SteerTo(aim);

        float wanted = cruiseSpeed;
        if (lane!.IsTurn) wanted = MathF.Min(wanted, cornerSpeed);
        else if (next is { IsTurn: true }) wanted = MathF.Min(wanted, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * comfortableBrake * DistanceToLaneEnd));
        if (lane.IsLaneChange) wanted *= 0.9f;

        // give way: ask to go into the junction ahead once it is within braking distance
        if (next is { Junction: >= 0 } j && committed != j.Junction)
        {
            float toLine = DistanceToLaneEnd;
            if (toLine < speed * speed / (2f * comfortableBrake) + 7f)
            {
                if (Manager != null && Manager.TryEnter(this, j)) committed = j.Junction;
                else wanted = MathF.Min(wanted, StopWithin(toLine - 1.5f));
            }
        }

        wanted = MathF.Min(wanted, ObstacleLimit(aim - Transform.Position));
        Apply(wanted, steer);
        if (laneChangeWait > 0f) laneChangeWait -= Time.Time.FixedDeltaTime;
        // held up by something that does not move (a parked car, a wreck): go round it in the next lane
        if (StuckTime > 2f && laneChangeWait <= 0f && Obstacle != null && !IsPlayer(Obstacle) && lane.Junction < 0 && !lane.IsLaneChange)
        {
            laneChangeWait = 3f;
            TryNextLane();
        }

        if (Obstacle != null && playerLayer >= 0 && Obstacle.SceneObject.Layer == playerLayer && StuckTime > 1.5f)
        {
            honkTimer -= Time.Time.FixedDeltaTime;
            if (honkTimer <= 0f)
            {
                v.Honk();
                honkTimer = Random.Range(2.5f, 5f);
            }
        }
    }
}
