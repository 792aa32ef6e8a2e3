using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// A city pedestrian: walks from one random point of the navigation mesh to the next, pausing at each,
/// and switches itself and its body's drawing off while far from the main camera.
/// </summary>
public class PedistrianController : Platform.Core.Behaviour
{
    /// <summary>What the pedestrian is doing.</summary>
    public enum Behaviour
    {
        None = 0,
        Petroling = 1,
    }

    // configuration
    public Behaviour behaviour = Behaviour.Petroling;
    public float walkSpeed = 1f;
    public NavMeshAgent? agent;
    public float visibilityDistance;
    public float radiusToFindPoint = 10f;
    public float timeToStayInPatroling = 3f;
    public Animator? animator;

    // run-time state
    public RigRenderer? meshRenderer;
    public bool isStoppedInPatrol;
    public Vector3 randomDirection;
    public Vector3 destinationPoint;
    public Vector3 finalPosition;
    public NavMeshHit hit;
    public NavMeshPath? navmeshPathStatus;
    public float lastTimeInpatroling;
    public AnimatorStateInfo animatorStateInfo;
    readonly int idleHash = Animator.StringToHash("Idle");
    readonly int walkHash = Animator.StringToHash("Walk");
    readonly int runHash = Animator.StringToHash("Run");
    readonly int shootHash = Animator.StringToHash("Shoot");
    readonly int coverHash = Animator.StringToHash("Cover");
    readonly int hitHash = Animator.StringToHash("Hit");
    readonly int dieHash = Animator.StringToHash("Die");

    /// <summary>Hashes of every parameter name the pedestrian knows; only walk and run are driven.</summary>
    public IReadOnlyList<int> ParameterHashes => new[] { idleHash, walkHash, runHash, shootHash, coverHash, hitHash, dieHash };

    protected override void OnStart()
    {
        meshRenderer = GetComponentInChildren<RigRenderer>(true);
        if (animator != null) animatorStateInfo = animator.GetCurrentStateInfo(0);
        SetDataWhenSpawn();
        ScheduleRepeating(nameof(CheckVisibilty), 1f, 1f);
    }

    void SetDataWhenSpawn()
    {
        if (agent == null)
        {
            Platform.Log.Log.Error("PedistrianController on " + SceneObject.Path + ": agent is not set");
            return;
        }
        agent.Enabled = true;
        agent.Speed = walkSpeed;
        agent.StoppingDistance = 5f;
        behaviour = Behaviour.Petroling;
        IdlePose();
    }

    public void CheckVisibilty()
    {
        var cam = Camera.Main;
        float d = cam != null ? Vector3.Distance(Transform.Position, cam.Transform.Position) : float.PositiveInfinity;
        bool near = d < visibilityDistance;
        if (meshRenderer != null) meshRenderer.Enabled = near;
        behaviour = near ? Behaviour.Petroling : Behaviour.None;
    }

    protected override void OnFrame()
    {
        if (behaviour != Behaviour.Petroling || agent == null) return;
        agent.SetDestination(destinationPoint);
        // a request waiting for the frame's path budget is not a missing path: keep the destination
        if (agent.PathPending) return;
        if (!agent.HasPath || agent.PathStatus != NavMeshPathStatus.PathComplete)
        {
            destinationPoint = GetPointOnNavMesh();
            return;
        }
        float remaining = agent.RemainingDistance;
        // standing on the point already (or a search that found nothing, which leaves the point where
        // the pedestrian stands): walking there would be walking on the spot for ever
        if (remaining <= 0.1f)
        {
            destinationPoint = GetPointOnNavMesh();
            return;
        }
        if (remaining <= agent.StoppingDistance)
        {
            StopAgent();
            IdlePose();
            float now = Platform.Time.Time.TimeSinceStart;
            if (!isStoppedInPatrol)
            {
                lastTimeInpatroling = now;
                isStoppedInPatrol = true;
            }
            if (now > lastTimeInpatroling + timeToStayInPatroling)
            {
                destinationPoint = GetPointOnNavMesh();
                isStoppedInPatrol = false;
            }
            return;
        }
        WalkPose();
        agent.Velocity = agent.DesiredVelocity;
        agent.IsStopped = false;
    }

    void StopAgent()
    {
        if (agent == null) return;
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// A random point of the walkable area (0) near the pedestrian. When none is found it is where the
    /// pedestrian stands, so the next frame searches again, rather than the world origin, which would
    /// send it across the city.
    /// </summary>
    public Vector3 GetPointOnNavMesh()
    {
        randomDirection = Transform.Position + Rng.InsideUnitSphere * radiusToFindPoint;
        finalPosition = Transform.Position;
        if (NavMesh.SamplePosition(randomDirection, out hit, radiusToFindPoint, 1)) finalPosition = hit.Position;
        return finalPosition;
    }

    void IdlePose()
    {
        if (animator == null) return;
        animator.SetLayerWeight(1, 0f);
        animator.SetBool(walkHash, false);
        animator.SetBool(runHash, false);
    }

    void WalkPose()
    {
        if (animator == null) return;
        animator.SetLayerWeight(1, 1f);
        animator.SetBool(walkHash, true);
        animator.SetBool(runHash, false);
    }
}
