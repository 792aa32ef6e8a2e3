using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>
/// An enemy's bullet: lives at most 4 s, and on its first hit reports the damage message "RecieveDamage"
/// to what it hit when that is on <see cref="targetLayerMask"/>, then goes. Through a trigger it stays,
/// invisible, for <see cref="DestroyTime"/>; a touch removes it at once. <see cref="onTargetHit"/> hands
/// <see cref="DamageAmount"/> to the scene's own intake for the hero. Main thread only.
/// </summary>
public class BulletAttribute : Platform.Core.Behaviour
{
    /// <summary>The whole number every hit reports with "RecieveDamage"; the real amount travels in <see cref="DamageAmount"/>.</summary>
    public const int MessageAmount = 1;
    public const float LifeTime = 4f;

    // configuration
    public LayerMask targetLayerMask;
    public int EnemyLayer;
    public float DamageAmount;
    public float DestroyTime = 2f;
    public SceneObject? HitEffect;
    /// <summary>Raised with <see cref="DamageAmount"/> when a target is hit; the scene wires the hero's health to it.</summary>
    public EventList<float> onTargetHit = new();

    // run-time state
    [NotCopied] bool spent;

    protected override void OnCreate() => Destroy(SceneObject, LifeTime);

    void OnTriggerEnter(Collider other)
    {
        if (spent) return;
        var rb = GetComponent<RigidBody>();
        if (targetLayerMask.Contains(other.SceneObject.Layer))
        {
            spent = true;
            Strike(other.SceneObject);
            if (rb != null) rb.Velocity = System.Numerics.Vector3.Zero;
            if (Transform.Children.Count > 0) Transform.Children[0].SceneObject.SetActive(false);
            Destroy(SceneObject, DestroyTime);
        }
        else
        {
            if (rb != null) rb.Velocity = System.Numerics.Vector3.Zero;
            spent = true;
            Destroy(SceneObject);
        }
    }

    void OnCollisionEnter(Collision collision)
    {
        if (spent) return;
        spent = true;
        if (targetLayerMask.Contains(collision.SceneObject.Layer)) Strike(collision.SceneObject);
        else if (GetComponent<RigidBody>() is { } rb) rb.Velocity = System.Numerics.Vector3.Zero;
        Destroy(SceneObject);
    }

    void Strike(SceneObject target)
    {
        target.SendMessage("RecieveDamage", MessageAmount, false);
        onTargetHit.Invoke(DamageAmount);
    }
}
