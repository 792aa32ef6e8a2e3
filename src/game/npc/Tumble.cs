using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>
/// The loose body of a person or an enemy when the hero's abilities seize or throw it: held (on the rope or
/// in a tornado) it stops walking and flails; thrown it becomes a tumbling physics body on its capsule until
/// it comes to rest, then lies down if it is dead or gets up and goes on if it is not. Needs the figure's
/// capsule and rigid body (kinematic while it walks) on its object. Main thread only.
/// </summary>
public sealed class Tumble : Platform.Core.Behaviour
{
    // configuration
    /// <summary>Mass of the body in flight: what a blast's push is measured against.</summary>
    public float Mass = 1.5f;
    /// <summary>Below this speed (after <see cref="MinFlight"/>) the body has come to rest.</summary>
    public float RestSpeed = 0.6f;
    public float MinFlight = 0.5f;
    /// <summary>However it bounces, the body settles after this long.</summary>
    public float MaxFlight = 4f;
    /// <summary>The animation bool that holds the flailing pose.</summary>
    public string TumblingParameter = "Tumbling";
    /// <summary>The state a dead body lies in, played at its end when the body settles.</summary>
    public string DeadState = "Death";
    /// <summary>Layers that count as ground when the body settles.</summary>
    public LayerMask GroundMask = Platform.Physics.Physics.DefaultRaycastLayers;

    // run-time state
    [NotCopied] RigidBody? body;
    [NotCopied] Collider? capsule;
    [NotCopied] Animator? animator;
    [NotCopied] NavMeshAgent? agent;
    [NotCopied] PedistrianController? walker;
    [NotCopied] BaseBehaviour? enemy;
    [NotCopied] bool looked;
    bool held;
    bool flying;
    bool downed;
    float flight;

    /// <summary>Seized: not walking, flailing, moved by something else.</summary>
    public bool IsHeld => held;
    /// <summary>A loose physics body in the air or rolling.</summary>
    public bool IsFlying => flying;
    /// <summary>Dead: lies where it came to rest.</summary>
    public bool IsDown => downed || (enemy != null && enemy.isDead);

    /// <summary>Raised when the body has come to rest.</summary>
    public event Action<Tumble>? Settled;

    void LookUp()
    {
        if (looked) return;
        looked = true;
        body = GetComponent<RigidBody>();
        capsule = GetComponent<CapsuleCollider>();
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        walker = GetComponent<PedistrianController>();
        enemy = GetComponent<BaseBehaviour>();
    }

    /// <summary>Seized by the rope or the wind: stops walking and flails, staying where it is put.</summary>
    public void Hold()
    {
        LookUp();
        if (held || flying) return;
        held = true;
        StopWalking();
        if (animator != null)
        {
            animator.SetBool(TumblingParameter, true);
            // the walking legs of an upper layer would keep striding in the air
            for (int i = 1; i < animator.LayerCount; i++) animator.SetLayerWeight(i, 0f);
        }
    }

    /// <summary>Lets go of its footing: a loose body that forces can throw (a blast's push follows).</summary>
    public void Launch()
    {
        LookUp();
        if (body == null || !body.Exists())
        {
            Platform.Log.Log.Warning("Tumble on " + SceneObject.Path + " has no rigid body to throw");
            return;
        }
        if (flying) return;
        Hold();
        held = false;
        flying = true;
        flight = 0f;
        if (capsule != null) capsule.Enabled = true;
        body.Mass = Mass;
        body.FreezeRotation = false;
        body.UseGravity = true;
        body.IsKinematic = false;
        body.WakeUp();
    }

    /// <summary>Throws the body with <paramref name="velocity"/> and a tumbling spin.</summary>
    public void Throw(Vector3 velocity)
    {
        Launch();
        if (!flying || body == null) return;
        body.Velocity = velocity;
        var side = Vector3.Cross(Vector3.UnitY, MathUtil.NormalizeSafe(new Vector3(velocity.X, 0f, velocity.Z)));
        if (side == Vector3.Zero) side = Transform.Right;
        body.AngularVelocity = side * (4f + velocity.Length() * 0.6f);
    }

    /// <summary>Killed: stops walking for good; a body still in the air lies down when it lands.</summary>
    public void Down()
    {
        LookUp();
        downed = true;
        if (flying || held) return;
        StopWalking();
        if (capsule != null) capsule.Enabled = false;
    }

    void StopWalking()
    {
        if (agent != null) agent.Enabled = false;
        if (walker != null) walker.Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!flying || body == null) return;
        flight += Platform.Time.Time.FixedDeltaTime;
        bool still = body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < 2f;
        if (flight >= MaxFlight || (flight >= MinFlight && still)) Settle();
    }

    void Settle()
    {
        flying = false;
        held = false;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            body.FreezeRotation = true;
        }
        // stand the figure on its feet where the body came to rest; the pose does the lying down
        var fwd = Transform.Forward;
        fwd.Y = 0f;
        Transform.Rotation = MathUtil.LookRotation(fwd.LengthSquared() > 1e-4f ? fwd : Vector3.UnitZ);
        var p = Transform.Position;
        if (Platform.Physics.Physics.Raycast(p + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var ground, 6f, GroundMask, QueryTriggerInteraction.Ignore)
            && !ground.Transform.IsChildOf(Transform))
            Transform.Position = ground.Point;
        animator?.SetBool(TumblingParameter, false);
        if (IsDown)
        {
            if (capsule != null) capsule.Enabled = false;
            animator?.Play(enemy != null ? enemy.DeadState : DeadState, 0, 1f);
        }
        else
        {
            if (agent != null)
            {
                agent.Enabled = true;
                agent.Warp(Transform.Position);
            }
            if (walker != null) walker.Enabled = true;
        }
        Settled?.Invoke(this);
    }

    /// <summary>Alive and on its feet again (a person brought back to the streets): caught and walking as before.</summary>
    public void Revive()
    {
        LookUp();
        downed = held = flying = false;
        if (capsule != null) capsule.Enabled = true;
        if (body != null)
        {
            body.IsKinematic = true;
            body.FreezeRotation = true;
        }
        animator?.SetBool(TumblingParameter, false);
        if (agent != null) agent.Enabled = true;
        if (walker != null) walker.Enabled = true;
    }

    /// <summary>An alive body let go without a throw (a pull given up) drops where it is.</summary>
    public void Release()
    {
        if (held && !flying) Throw(Vector3.Zero);
    }
}
