using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Npc;

public partial class BaseBehaviour
{
    const string AttackEnterParam = "AttackEnter", AttackExitParam = "AttackExit";
    const string MeleeParam = "MeleeAttack", MeleeExitParam = "MeleeAttackExit";

    public void Idle()
    {
        Anim?.Play(IdleState);
        UpdateState(State.Rampage);
    }

    public void Rampage()
    {
        // the first patrol tick picks a destination at once
        timer = wanderTimer;
        UpdateState(State.Patrol);
    }

    public void Patrol()
    {
        if (Agent != null)
        {
            Agent.Enabled = true;
            if (Agent.IsStopped) Agent.IsStopped = false;
        }
        Anim?.Play(WalkState);
        timer += Platform.Time.Time.DeltaTime;
        if (timer >= wanderTimer)
        {
            if (Agent != null)
            {
                Agent.Speed = Speed;
                // a point the mesh cannot give keeps the enemy on its way to the last one
                if (TryRandomNavSphere(Transform.Position, wanderRadius, -1, out var point)) Agent.SetDestination(point);
            }
            timer = 0f;
        }
        if (HasTarget(out _)) UpdateState(State.Chase);
    }

    public void Chase()
    {
        if (Agent != null && Agent.IsStopped) Agent.IsStopped = false;
        if (!HasTarget(out var t))
        {
            timer = wanderTimer;
            UpdateState(State.Patrol);
            if (View != null) View.Enabled = true;
            return;
        }
        Anim?.Play(WalkState);
        if (Agent != null)
        {
            Agent.Speed = Speed;
            Agent.SetDestination(t.Position);
        }
        float d = Vector3.Distance(Transform.Position, t.Position);
        if (d < AttackRange)
        {
            UpdateState(State.Attack);
            if (View != null) View.Enabled = false;
        }
        else UpdateState(State.Chase);
    }

    /// <summary>One attack tick: opens the attack animation, runs <see cref="Attack"/> and closes the variant after a moment.</summary>
    public void StartAttack()
    {
        if (Anim != null && !Anim.GetBool(AttackEnterParam))
        {
            Anim.SetBool(AttackEnterParam, true);
            Anim.SetBool(AttackExitParam, false);
        }
        Attack();
        // as many seconds as clips play on the base layer: 1, or 2 during a cross-fade
        Schedule(nameof(ResetAnimator), Anim?.GetPlayingClipCount(0) ?? 1);
    }

    public void Attack()
    {
        if (Agent != null) Agent.Speed = 0f;
        AttackNumber = Rng.Range(1, 3);
        Anim?.SetInteger("AttackNumber", AttackNumber);
        if (Agent != null && Agent.Enabled) Agent.IsStopped = true;
        ScheduleSpecial();
        var t = View?.Target;
        if (t == null || !t.Exists() || !t.SceneObject.ActiveInHierarchy)
        {
            UpdateState(State.Chase);
            if (View != null) View.Enabled = true;
            return;
        }
        LookAtCustom(t);
        if (Vector3.Distance(Transform.Position, t.Position) > AttackRange)
        {
            UpdateState(State.Chase);
            if (View != null) View.Enabled = true;
            ResetAnimator();
        }
    }

    /// <summary>Called by the melee animations: opens the melee animation and makes one melee decision.</summary>
    public void StartMeleeAttack()
    {
        if (Anim != null && !Anim.GetBool(MeleeParam))
        {
            Anim.SetBool(MeleeParam, true);
            Anim.SetBool(MeleeExitParam, false);
        }
        _MaleeAttack();
    }

    /// <summary>One melee decision: step in, give up hand to hand for the attack state, or strike.</summary>
    public void _MaleeAttack()
    {
        var t = View?.Target;
        if (t == null || !t.Exists()) return;
        float d = Vector3.Distance(Transform.Position, t.Position);
        if (d > StayFromPlayer && d < MeleeAttackRange)
        {
            LookAtCustom(t);
            if (Agent != null) Agent.Speed = Speed;
            Anim?.SetBool("Walk", true);
            return;
        }
        if (d > MeleeAttackRange)
        {
            StopMeleeAttack();
            UpdateState(State.Attack);
            if (View != null) View.Enabled = false;
        }
        else
        {
            if (View != null) View.Enabled = true;
            Anim?.SetBool("Walk", false);
            if (Agent != null) Agent.Speed = Speed;
            AttackNumber = Rng.Range(1, 3);
            Anim?.SetTrigger(AttackNumber == 1 ? "Punch" : "Kick");
        }
        ScheduleSpecial();
    }

    public void StopMeleeAttack()
    {
        if (Anim == null || Anim.GetBool(MeleeExitParam)) return;
        Anim.SetBool(MeleeExitParam, true);
        Anim.SetBool(MeleeParam, false);
    }

    public void StopAttack()
    {
        if (Anim == null || Anim.GetBool(AttackExitParam)) return;
        Anim.SetBool(AttackExitParam, true);
        Anim.SetBool(AttackEnterParam, false);
    }

    /// <summary>The enemy does nothing of its own here.</summary>
    public void Wander() { }

    protected void ResetAnimator()
    {
        AttackNumber = 0;
        Anim?.SetInteger("AttackNumber", 0);
        Anim?.SetBool(AttackEnterParam, false);
    }

    void ScheduleSpecial()
    {
        if (useSpecial && !IsScheduled(nameof(SpecialAttack))) Schedule(nameof(SpecialAttack), SpecialAttackDelay);
    }

    /// <summary>The special attack: the state loop pauses, the special animation plays and reports its damage.</summary>
    public void SpecialAttack()
    {
        // falling due after death, it has nobody left to perform it
        if (isDead) return;
        StopAttack();
        isStarted = false;
        specialRunning = true;
        Anim?.Play(SpecialState);
        GiveDamage(SpecialDamage);
    }

    public void StartFireThrow() => SpecialParticle?.Play();

    /// <summary>The end of the fire throw: the effect stops and the enemy goes on with a new state loop.</summary>
    public void StopFireThrow()
    {
        SpecialParticle?.Stop();
        specialRunning = false;
        isStarted = true;
        StartSequence(UpdateEnum());
    }

    /// <summary>Turns about the vertical axis to face <paramref name="Target"/> at once.</summary>
    protected void LookAtCustom(Transform Target)
    {
        var d = Target.Position - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d));
    }

    /// <summary>A random point of the navigation mesh near <paramref name="origin"/>; the origin itself when the mesh has none there.</summary>
    public Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask) =>
        TryRandomNavSphere(origin, dist, layermask, out var p) ? p : origin;

    bool TryRandomNavSphere(Vector3 origin, float dist, int layermask, out Vector3 point)
    {
        var random = Rng.InsideUnitSphere * dist + origin;
        if (NavMesh.SamplePosition(random, out var hit, dist, layermask))
        {
            point = hit.Position;
            return true;
        }
        point = origin;
        return false;
    }

    bool HasTarget(out Transform t)
    {
        t = View?.Target!;
        return t != null && t.Exists();
    }
}
