using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

public partial class RopeBehaviour
{
    /// <summary>The flight ends this close to the rope's end.</summary>
    public const float LandDistance = 1.5f;
    /// <summary>A flight that makes no headway for this long (something solid in the way) lets go.</summary>
    public const float StuckTime = 0.25f;

    /// <summary>The tags the rope pulls; anything else only gets a brief line.</summary>
    static readonly string[] PullTags = { "Pullable", "Human", "TrafficCar", "Enemy", "PoliceCar" };

    /// <summary>The grapple action: on the ground, a shot at a climbable wall starts the rope flight, at anything else a pull.</summary>
    public void ShootRope()
    {
        if (!Grounded) return;
        if (!CentreRay(out var hit)) return;
        if (Tagged(hit, FreeClimbTag))
        {
            if (AbilityAllowed) anim?.CrossFadeInFixedTime("Grapple", 0.1f);
        }
        else PullingRope();
    }

    public const string FreeClimbTag = "FreeClimb";

    /// <summary>Starts the pull animation, whose events find and haul the object.</summary>
    public void PullingRope()
    {
        if (AbilityAllowed) anim?.CrossFadeInFixedTime("Pulling", 0.1f);
    }

    /// <summary>Animation event of "Grapple": the rope leaves the hand; a climbable wall hooks it.</summary>
    public void CheckForRopeRaycast()
    {
        SpendGrappleShot();
        PlayOnce(grappleShoot);
        if (!CentreRay(out var hit)) return;
        bool climbable = Tagged(hit, FreeClimbTag);
        if (!climbable) anim?.SetBool("IsGrappleHooked", false);
        hitPosition = hit.Point;
        Shoot(climbable);
    }

    /// <summary>A hooked shot starts the flight; any other shot flashes the line for a moment.</summary>
    public void Shoot(bool climbable)
    {
        if (isUsingRope) return;
        if (climbable)
        {
            anim?.SetBool("IsGrappleHooked", true);
            crossHair?.SetActive(false);
            ActionButton(false);
            if (playerController != null)
            {
                playerController.UseGravity = false;
                playerController.JumpAndRotate = false;
                // the rope moves him now: no steering, no walking into a wall half-way
                playerController.InputEnabled = false;
                playerController.MotionEnabled = false;
                playerController.Velocity = Vector3.Zero;
            }
            var flat = new Vector3(hitPosition.X - Transform.Position.X, 0f, hitPosition.Z - Transform.Position.Z);
            if (flat.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(flat);
            isUsingRope = true;
            stuckFor = 0f;
            flightStart = Transform.Position;
            airParticles?.SetActive(true);
            PlayOnce(airFlow);
        }
        else
        {
            ShowLine(hitPosition);
            Schedule(nameof(DisableLine), 0.1f);
        }
    }

    void FlightStep(float dt)
    {
        var from = Transform.Position;
        var to = MathUtil.MoveTowards(from, hitPosition - hitPositionOffset, flySpeed * dt);
        var motor = playerController?.Motor;
        // the capsule sweeps, so a lamp post on the way is slid round, not flown through
        if (motor != null && motor.IsActiveAndEnabled) motor.Move(to - from);
        else Transform.Position = to;
        float wanted = Vector3.Distance(from, to), made = Vector3.Distance(from, Transform.Position);
        stuckFor = wanted > 1e-4f && made < wanted * 0.1f ? stuckFor + dt : 0f;
    }

    void FlightFrame()
    {
        ShowLine(hitPosition);
        distance = Vector3.Distance(Transform.Position, hitPosition);
        if (distance <= LandDistance || stuckFor >= StuckTime) Land();
    }

    /// <summary>Ends a rope flight where the hero is, without taking hold of a wall (he fell while flying).</summary>
    public void LetGo()
    {
        if (isUsingRope) Land(mayClimb: false);
    }

    /// <summary>The end of a flight: everything the flight switched off comes back, and a wall in reach is climbed.</summary>
    void Land(bool mayClimb = true)
    {
        StopSource();
        anim?.SetBool("IsGrappleHooked", false);
        crossHair?.SetActive(true);
        airParticles?.SetActive(false);
        DisableLine();
        if (playerController != null)
        {
            playerController.UseGravity = true;
            playerController.JumpAndRotate = true;
            playerController.InputEnabled = true;
            playerController.MotionEnabled = true;
            playerController.Velocity = Vector3.Zero;
        }
        isUsingRope = false;
        bool climbing = false;
        if (mayClimb && climbAction != null && climbAction.ClimbableInReach())
        {
            climbing = climbAction.TryStartClimb();
            DropButton?.SetActive(true);
        }
        // the flight locked the buttons; a climb keeps them as the climb wants, a landing gives them back
        if (!climbing) ActionButton(true);
        distance = 0f;
        Landed?.Invoke(climbing);
    }

    /// <summary>Animation event of "Pulling": the rope leaves the hand and catches what is under the cross-hair.</summary>
    public void CheckForRopeRaycastPulling()
    {
        SpendGrappleShot();
        PlayOnce(grappleShoot);
        if (!CentreRay(out var hit) || Tagged(hit, FreeClimbTag)) return;
        string? tag = PullTagOf(hit);
        if (tag == null)
        {
            anim?.SetBool("IsPulling", false);
            hitPosition = hit.Point;
            Shoot(false);
            return;
        }
        if (tag == "TrafficCar")
        {
            StartCarPull(hit);
            return;
        }
        pulligObj = TaggedObject(hit, tag);
        BeginPull(hit);
    }

    void BeginPull(in RaycastHit hit)
    {
        crossHair?.SetActive(false);
        ActionButton(false);
        isPullingObject = true;
        anim?.SetBool("IsPulling", true);
        hitPosition = hit.Point;
        pullFrom = pulligObj != null ? hit.Point - pulligObj.Transform.Position : Vector3.Zero;
        pullAge = 0f;
    }

    /// <summary>Animation event of "Pulling": the hauling starts.</summary>
    public void PullingObjectMoveTowardPlayer()
    {
        isPullingStart = true;
        // a person or an enemy on the rope stops walking and flails
        if (isPullingObject && pulligObj.Exists()) pulligObj!.GetComponent<Tumble>()?.Hold();
    }

    void PullStep(float dt)
    {
        var target = Transform.Position + new Vector3(0f, 2f, 0f);
        float speed = isVehiclePulling ? 100f : 35f;
        var t = pulligObj!.Transform;
        var next = MathUtil.MoveTowards(t.Position, target, speed * dt);
        var rb = pulligObj.GetComponent<RigidBody>();
        if (rb != null && !rb.IsKinematic && rb.IsActiveAndEnabled) rb.Velocity = (next - t.Position) / dt;
        else t.Position = next;
    }

    /// <summary>Seconds the current pull has run; a pull that never starts hauling or never arrives lets go.</summary>
    [NotCopied] float pullAge;
    public const float PullGiveUp = 4f;

    void PullFrame()
    {
        var obj = pulligObj!;
        var end = obj.Transform.Position + pullFrom;
        ShowLine(end);
        distance = Vector3.Distance(Transform.Position, obj.Transform.Position);
        pullAge += Platform.Time.Time.DeltaTime;
        if (isVehiclePulling)
        {
            if (distance <= 10f) WreckPulledCar(obj);
            else if (pullAge > PullGiveUp) EndPull();
            return;
        }
        if (obj.CompareTag("PoliceCar") && distance > 8f)
        {
            WreckPoliceCar(obj);
            return;
        }
        if (distance <= 3f) FinishPull(obj);
        else if (pullAge > PullGiveUp) EndPull();
    }

    /// <summary>A pulled person, enemy, crate or police car has reached the hero.</summary>
    void FinishPull(SceneObject obj)
    {
        var hub = Handler.Instance;
        var a = obj.GetComponent<Platform.Animation.Animator>();
        if (a != null)
        {
            if (obj.CompareTag("Enemy"))
            {
                obj.SendMessage("RecieveDamage", 500, false);
                hub?.EnemyHitSound();
            }
            a.SetTrigger("Death");
            hub?.EnemyHitSound();
            PlayBlast(4, obj.Transform.Position);
            hub?.TrafficReward();
            Wrecks.EnableDelayedDeactivation(obj);
        }
        var velocity = (obj.GetComponent<RigidBody>() is { IsKinematic: false } body) ? body.Velocity : Vector3.Zero;
        EndPull();
        // the body lands at his feet instead of stopping dead in the air
        var towards = Transform.Position - obj.Transform.Position;
        towards.Y = 0f;
        var toss = MathUtil.NormalizeSafe(towards) * 3f + new Vector3(0f, 2.5f, 0f);
        if (obj.GetComponent<Tumble>() is { } tumble) tumble.Throw(toss);
        else if (obj.GetComponent<RigidBody>() is { IsKinematic: false } crate) crate.Velocity = velocity * 0.15f + toss * 0.5f;

        if (obj.CompareTag("TrafficCar")) Wrecks.EnableDelayedDeactivation(obj, orParents: true);
        else if (!obj.CompareTag("Human")) Destroy(obj, 3f);
    }

    /// <summary>Ends a pull: the rope goes, the buttons and the cross-hair come back.</summary>
    void EndPull()
    {
        StopSource();
        crossHair?.SetActive(true);
        ActionButton(true);
        DisableLine();
        isPullingObject = false;
        isPullingStart = false;
        isVehiclePulling = false;
        distance = 0f;
        pullAge = 0f;
    }

    /// <summary>A police car on the rope from afar is wrecked at once.</summary>
    void WreckPoliceCar(SceneObject car)
    {
        var hub = Handler.Instance;
        car.GetComponentInParent<RigidBody>()?.AddForce(Transform.Forward * -250f);
        car.Transform.Rotate(Vector3.One, 270f);
        PlayBlast(4, car.Transform.Position);
        hub?.TrafficReward();
        car.SetActive(false);
        if (hub?.demageBodyPolice != null) Instantiate(hub.demageBodyPolice, car.Transform.Position, car.Transform.Rotation);
        else Platform.Log.Log.Warning("RopeBehaviour: the hub has no demageBodyPolice; the police car goes without a wreck");
        EndPull();
    }

    void SpendGrappleShot()
    {
        if (GetComponent<HeroActions>() is { } actions) actions.GrappleShot = false;
    }

    /// <summary>Whether the hit collider's object or the body it belongs to carries <paramref name="tag"/>.</summary>
    static bool Tagged(in RaycastHit hit, string tag) => hit.Collider.CompareTag(tag) || HitObject(hit).CompareTag(tag);

    static string? PullTagOf(in RaycastHit hit)
    {
        foreach (var tag in PullTags)
            if (Tagged(hit, tag)) return tag;
        return null;
    }

    static SceneObject TaggedObject(in RaycastHit hit, string tag) =>
        hit.Collider.CompareTag(tag) ? hit.Collider.SceneObject : HitObject(hit);
}
