using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// Climbing on walls tagged "FreeClimb": starts when the hero walks into such a wall (or when asked after
/// a rope flight), climbs up, down and sideways with the movement input, tops out onto roofs, and lets
/// go on the drop action or at the foot of the wall. The scene wires the start, end and align lists.
/// </summary>
public class HeroClimbing : Behaviour
{
    // configuration
    public string ClimbableTag = "FreeClimb";
    public int ClimbMask = -1;
    public float ReachDistance = 1.1f;
    public float ClimbSpeed = 3.2f;
    public float ChestHeight = 1.1f;
    public float HeadHeight = 1.9f;
    public float WallGap = 0.45f;
    public bool StartOnContact = true;
    public Animator? animator;
    public string ClimbParameter = "Climb";
    public string ClimbSpeedParameter = "ClimbSpeed";
    public EventList onClimbStart = new();
    public EventList onClimbEnd = new();
    public EventList onAlign = new();

    // run-time state
    [NotCopied] HeroController? controller;
    Vector3 wallNormal;
    float regrabBlock;

    public bool IsClimbing { get; private set; }
    public Vector3 WallNormal => wallNormal;

    HeroController? Controller => controller ??= GetComponent<HeroController>();

    /// <summary>Starts climbing if a climbable wall is within reach in front; returns whether one was.</summary>
    public bool TryStartClimb()
    {
        if (IsClimbing) return true;
        if (!FindWall(Transform.Forward, out var hit)) return false;
        Begin(hit);
        return true;
    }

    /// <summary>Whether a climbable wall is within reach in front of the hero.</summary>
    public bool ClimbableInReach() => FindWall(Transform.Forward, out _);

    /// <summary>Lets go of the wall (the drop action).</summary>
    public void Drop()
    {
        if (!IsClimbing) return;
        End();
        regrabBlock = 0.6f;
        var c = Controller;
        if (c != null) c.Velocity = wallNormal * 2.5f;
    }

    bool FindWall(Vector3 direction, out RaycastHit hit)
    {
        var origin = Transform.Position + new Vector3(0, ChestHeight, 0);
        if (Physics.Physics.Raycast(origin, direction, out hit, ReachDistance, ClimbMask, QueryTriggerInteraction.Ignore)
            && hit.Collider.CompareTag(ClimbableTag) && MathF.Abs(hit.Normal.Y) < 0.5f)
            return true;
        return false;
    }

    void Begin(RaycastHit hit)
    {
        IsClimbing = true;
        wallNormal = Vector3.Normalize(new Vector3(hit.Normal.X, 0, hit.Normal.Z));
        var c = Controller;
        if (c != null)
        {
            c.InputEnabled = false;
            c.UseGravity = false;
            c.MotionEnabled = false;
            c.Velocity = Vector3.Zero;
        }
        Align(hit.Point);
        animator?.SetBool(ClimbParameter, true);
        onClimbStart.Invoke();
    }

    void End()
    {
        IsClimbing = false;
        var c = Controller;
        if (c != null)
        {
            c.InputEnabled = true;
            c.UseGravity = true;
            c.MotionEnabled = true;
        }
        animator?.SetBool(ClimbParameter, false);
        onClimbEnd.Invoke();
    }

    void Align(Vector3 wallPoint)
    {
        Transform.Rotation = MathUtil.LookRotation(-wallNormal);
        var p = Transform.Position;
        var onWall = new Vector3(wallPoint.X, p.Y, wallPoint.Z) + wallNormal * WallGap;
        Transform.Position = onWall;
        onAlign.Invoke();
    }

    protected internal override void OnFrame()
    {
        float dt = Time.Time.DeltaTime;
        if (dt <= 0f) return;
        if (regrabBlock > 0f) regrabBlock -= dt;
        var c = Controller;
        if (c == null) return;
        if (!IsClimbing)
        {
            if (!StartOnContact || !c.InputEnabled || regrabBlock > 0f) return;
            var wish = c.MoveInput();
            if (wish.LengthSquared() < 0.25f || Vector3.Dot(Vector3.Normalize(wish), Transform.Forward) < 0.6f) return;
            if (FindWall(Transform.Forward, out var hit)) Begin(hit);
            return;
        }
        if (Input.Input.GetButtonDown("Drop")) { Drop(); return; }
        Climb(c, dt);
    }

    void Climb(HeroController c, float dt)
    {
        float v = Input.Input.GetAxis("Vertical");
        float h = Input.Input.GetAxis("Horizontal");
        var tangent = Vector3.Cross(Vector3.UnitY, -wallNormal);
        var motion = (Vector3.UnitY * v + tangent * h) * ClimbSpeed * dt;
        animator?.SetFloat(ClimbSpeedParameter, MathF.Abs(v) + MathF.Abs(h));

        // keep hold of the wall: it may turn a corner under the hands
        if (!FindWall(-wallNormal, out var hit))
        {
            if (v > 0f && TopOut()) return;
            End();
            return;
        }
        wallNormal = Vector3.Normalize(new Vector3(hit.Normal.X, 0, hit.Normal.Z));
        Align(hit.Point);

        // the head clears the top: climb over onto the roof
        var head = Transform.Position + new Vector3(0, HeadHeight, 0);
        if (v > 0f && !Physics.Physics.Raycast(head, -wallNormal, ReachDistance + 0.3f, ClimbMask, QueryTriggerInteraction.Ignore))
        {
            if (TopOut()) return;
        }

        var motor = c.Motor;
        if (motor != null) motor.Move(motion);
        else Transform.Position += motion;
        if (v < 0f && motor != null && motor.IsGrounded) End();
    }

    /// <summary>Steps over the top edge onto the roof when there is room to stand there.</summary>
    bool TopOut()
    {
        var over = Transform.Position + new Vector3(0, HeadHeight + 0.6f, 0) - wallNormal * (WallGap + 0.8f);
        if (!Physics.Physics.Raycast(over, -Vector3.UnitY, out var ground, HeadHeight + 1.2f, ClimbMask, QueryTriggerInteraction.Ignore))
            return false;
        if (ground.Normal.Y < 0.7f) return false;
        Transform.Position = ground.Point + new Vector3(0, 0.05f, 0);
        End();
        return true;
    }
}
