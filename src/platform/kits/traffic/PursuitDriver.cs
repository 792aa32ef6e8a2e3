using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Traffic;

using Physics = Skyhook.Platform.Physics.Physics;

/// <summary>
/// The AI driver of a pursuer (a police car or bike, an enemy car): it plans a way along the lanes to the
/// lane nearest its <see cref="target"/> and follows it at <see cref="chaseSpeed"/> without waiting at
/// junctions; once the target is near and in sight it drives straight at it and stops
/// <see cref="stopDistance"/> short. The <see cref="siren"/> sounds while it chases. A target farther than
/// <see cref="loseDistance"/> for <see cref="giveUpAfter"/> seconds is lost: the driver gives up, turns the
/// siren off and cruises on like traffic; the <see cref="TrafficManager"/> removes it once it is out of
/// view. Main thread only.
/// </summary>
public class PursuitDriver : LaneDriver
{
    // configuration
    public Transform? target;
    /// <summary>Without a <see cref="target"/>, the first object with this tag is chased.</summary>
    public string targetTag = "Player";
    public float chaseSpeed = 21f;
    /// <summary>Within this distance and in sight the driver leaves the lanes and heads for the target.</summary>
    public float directRange = 45f;
    public float stopDistance = 8f;
    public float loseDistance = 90f;
    public float giveUpAfter = 30f;
    public AudioSource? siren;
    public float sirenVolume = 0.55f;
    /// <summary>What blocks the driver's sight of the target (buildings).</summary>
    public int sightMask = -1;

    // run-time state
    List<TrafficLane>? route;
    float replan;
    float lostFor;
    float lookup;
    bool direct;

    /// <summary>True once the target was lost for <see cref="giveUpAfter"/> seconds.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Seconds the target has been out of reach so far.</summary>
    public float LostFor => lostFor;

    /// <summary>Whether the driver heads straight for the target now (off the lanes).</summary>
    public bool Direct => direct;

    /// <summary>Stops the chase: the siren goes off and the driver cruises on like traffic.</summary>
    public void GiveUp()
    {
        GaveUp = true;
        route = null;
        direct = false;
        if (siren != null && siren.IsActiveAndEnabled) siren.Stop();
    }

    protected override TrafficLane? ChooseNext(TrafficLane from)
    {
        var network = Network;
        if (network == null || from.Next.Count == 0) return null;
        if (route != null)
        {
            int i = route.IndexOf(from);
            if (i >= 0 && i + 1 < route.Count) return route[i + 1];
        }
        // off the route (or none yet): straight on where that is possible
        foreach (int id in from.Next)
            if (!network.Lanes[id].IsTurn && !network.Lanes[id].IsLaneChange) return network.Lanes[id];
        return network.Lanes[from.Next[Random.Range(0, from.Next.Count)]];
    }

    protected override void EnteredLane(TrafficLane entered)
    {
        if (entered.Junction >= 0) Manager?.Occupy(this, entered);
    }

    protected override void LeftLane(TrafficLane left)
    {
        if (left.Junction >= 0) Manager?.Leave(this, left.Junction);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Manager?.LeaveAll(this);
        if (siren != null && siren.IsActiveAndEnabled) siren.Stop();
    }

    protected internal override void OnPhysicsStep()
    {
        if (!InControl) return;
        float dt = Time.Time.FixedDeltaTime;
        FindTarget(dt);
        var pos = Transform.Position;
        float distance = target != null ? Vector3.Distance(target.Position, pos) : float.PositiveInfinity;
        if (!GaveUp)
        {
            lostFor = distance > loseDistance ? lostFor + dt : 0f;
            if (lostFor >= giveUpAfter) GiveUp();
        }
        UpdateSiren();

        if (!GaveUp && target != null && distance < directRange && InSight(target))
        {
            if (!direct) DropLane();
            direct = true;
            var aim = target.Position;
            float wanted = MathF.Min(chaseSpeed, StopWithin(distance - stopDistance));
            wanted = MathF.Min(wanted, ObstacleLimit(aim - pos, target));
            Apply(wanted, SteerTo(aim));
            return;
        }
        direct = false;
        if (!GaveUp && target != null)
        {
            replan -= dt;
            if (replan <= 0f) Plan();
        }
        if (!FollowLane()) { Hold(); return; }
        var v = Vehicle!;
        float speed = MathF.Max(0f, v.ForwardSpeed);
        var ahead = LookAhead(Math.Clamp(5f + speed * 0.5f, 6f, 16f));
        float top = GaveUp ? cruiseSpeed : chaseSpeed;
        if (lane!.IsTurn) top = MathF.Min(top, cornerSpeed);
        else if (next is { IsTurn: true }) top = MathF.Min(top, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * comfortableBrake * DistanceToLaneEnd));
        top = MathF.Min(top, ObstacleLimit(ahead - pos, target));
        Apply(top, SteerTo(ahead));
    }

    void FindTarget(float dt)
    {
        if (target != null && target.Exists() && target.SceneObject.ActiveInHierarchy) return;
        target = null;
        lookup -= dt;
        if (lookup > 0f || string.IsNullOrEmpty(targetTag)) return;
        lookup = 1f;
        target = SceneObject.Scene?.FindWithTag(targetTag)?.Transform;
    }

    bool InSight(Transform t)
    {
        var from = Transform.Position + new Vector3(0f, 1f, 0f);
        var to = t.Position + new Vector3(0f, 1f, 0f);
        return !Physics.Linecast(from, to, out _, sightMask, QueryTriggerInteraction.Ignore);
    }

    void Plan()
    {
        replan = 2.5f;
        var network = Network;
        if (network == null || target == null) return;
        if (lane == null && !network.Nearest(Transform.Position, Transform.Forward with { Y = 0f }, out _, out _, 40f)) return;
        if (lane == null) FollowLane();
        if (lane == null || !network.Nearest(target.Position, null, out var goal, out _, 50f)) return;
        route = network.Route(lane, goal);
        if (route != null && route.Count > 1) next = route[1];
    }

    void UpdateSiren()
    {
        if (siren == null || !siren.IsActiveAndEnabled || siren.Clip == null) return;
        bool on = !GaveUp;
        siren.Volume = sirenVolume * MathF.Max(0.12f, Vehicle?.Audible() ?? 1f);
        if (on && !siren.IsPlaying) { siren.Loop = true; siren.Play(); }
        else if (!on && siren.IsPlaying) siren.Stop();
    }
}
