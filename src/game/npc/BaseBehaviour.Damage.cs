using System.Collections;
using System.Globalization;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Npc;

public partial class BaseBehaviour
{
    /// <summary>Damage intake: ignored once dead, else the hit reaction, the health drop and at zero the death.</summary>
    public void RecieveDamage(float DamageAmount)
    {
        if (Health <= 0f || isDead) return;
        if (Anim != null && !Anim.GetCurrentStateInfo(0).IsName("Hit")) Anim.Play(HitState);
        Health -= DamageAmount;
        if (Health <= 0f)
        {
            StopAttack();
            Dead();
            UpdateState(State.Dead);
        }
    }

    public void Damage(float Amount) => RecieveDamage(Amount);
    public void ApplyDamage(float Amount) => RecieveDamage(Amount);
    public void TakeDamage(DamagePack Pack) => RecieveDamage(Pack.Amount);

    /// <summary>Death, once: the death list, body, eyes and legs off, the death animation, and the delayed list after <see cref="DelayTime"/>.</summary>
    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        EventDead.Invoke();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        if (View != null) View.Enabled = false;
        if (Agent != null) Agent.Enabled = false;
        Anim?.Play(DeadState);
        StartSequence(DelayCall(DelayTime));
    }

    IEnumerator DelayCall(float DelayTime)
    {
        yield return new WaitSeconds(DelayTime);
        DelayedEventDead.Invoke();
        Enabled = false;
    }

    /// <summary>A blow of this enemy on its victim, reported as the log line "Damage" and the amount.</summary>
    public void GiveDamage(float Damage) =>
        Platform.Log.Log.Info("Damage" + Damage.ToString(CultureInfo.InvariantCulture));

    /// <summary>Index of the first hit box of that kind; 0 when none is.</summary>
    public int GiveIndex(ColliderType Type)
    {
        for (int i = 0; i < HitBoxDamageCache.Length; i++)
            if (HitBoxDamageCache[i] != null && HitBoxDamageCache[i].Type == Type) return i;
        return 0;
    }

    /// <summary>Index of the first attack variant named like the animation state; 0 when none is.</summary>
    public int GiveIndex(AnimatorStateInfo Info)
    {
        var variants = BaseAttackAnimationOverrideController;
        for (int i = 0; i < variants.Length; i++)
            if (Info.IsName(variants[i].ClipName.ToString())) return i;
        return 0;
    }

    /// <summary>Gathers the hit boxes on this object and its active children, with the collider of each.</summary>
    protected void RetrieveAllCollider()
    {
        HitBoxDamageCache = GetComponentsInChildren<AIHitBoxDamage>();
        HitBox = new Collider?[HitBoxDamageCache.Length];
        for (int i = 0; i < HitBoxDamageCache.Length; i++) HitBox[i] = HitBoxDamageCache[i].GetComponent<Collider>();
    }

    protected void DisableAllCollider()
    {
        foreach (var c in HitBox)
            if (c != null) c.Enabled = false;
    }

    /// <summary>Ragdoll bodies kinematic and colliders off (false), or dynamic and on (true).</summary>
    protected void RagdollActive(bool value)
    {
        foreach (var b in body) b.IsKinematic = !value;
        foreach (var c in Col) c.Enabled = value;
    }
}
