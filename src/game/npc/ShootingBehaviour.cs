using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>
/// The enemy with a gun: a <see cref="BaseBehaviour"/> whose attack animation calls
/// <see cref="InstantiateBullet"/> at the moment of each shot. The muzzle turns to the target's aim point
/// with a spread that grows as <see cref="accuracy"/> falls, a bullet copy flies off it by physics and
/// carries <see cref="ShootDamage"/>. Main thread only.
/// </summary>
public class ShootingBehaviour : BaseBehaviour
{
    // configuration
    public SceneObject? LookObject;
    public SceneObject? LookObject1;
    public SceneObject? Bullet;
    public float BulletForce = 1000f;
    public float ShootDamage = 50f;
    public float accuracy = 0.5f;
    public float AccuracyRange = 10f;
    public AudioSource? Source;
    public AudioClip? Clip;
    public AudioClip? shootclip;
    public Vector3 Offset;

    /// <summary>The aim point with its spread: up to (1 - accuracy) x range added along x and y, never along z.</summary>
    public Vector3 FindTargetPositionUsingAccuracy(Vector3 targetPos)
    {
        float spread = (1f - accuracy) * AccuracyRange;
        return new Vector3(Rng.Range(targetPos.X, targetPos.X + spread), Rng.Range(targetPos.Y, targetPos.Y + spread), targetPos.Z);
    }

    /// <summary>Fires one bullet from the muzzle; with no target left the enemy goes back to chasing and looking.</summary>
    public void InstantiateBullet()
    {
        var view = View;
        var muzzle = LookObject?.Transform;
        if (muzzle != null && view != null)
        {
            if (view.LookAt != null && view.LookAt.Exists())
                Face(muzzle, FindTargetPositionUsingAccuracy(view.LookAt.Position));
            else if (view.Target != null && view.Target.Exists() && view.Target.SceneObject.GetComponent<Collider>() is { } body)
                Face(muzzle, FindTargetPositionUsingAccuracy(body.Bounds.Center));
        }
        if (Bullet != null && muzzle != null)
        {
            var copy = Instantiate(Bullet, muzzle.Position, muzzle.Rotation);
            copy.SetActive(true);
            if (shootclip != null) Source?.PlayOneShot(shootclip);
            // an impulse on a body at rest: the copy may join the physics world only at the next step
            if (copy.GetComponent<RigidBody>() is { } rb && rb.Mass > 0f)
                rb.Velocity += BulletForce * (muzzle.Forward + Offset) / rb.Mass;
            var attribute = copy.GetComponent<BulletAttribute>();
            if (attribute != null)
            {
                attribute.EnemyLayer = EnemyLayer;
                attribute.targetLayerMask = EnemyLayerMask;
                attribute.DamageAmount = ShootDamage;
            }
            if (Source != null && Clip != null) Source.PlayOneShot(Clip);
        }
        else if (Bullet == null) Platform.Log.Log.Warning("ShootingBehaviour on " + SceneObject.Path + " has no Bullet template to fire");

        if (view == null) return;
        var t = view.Target;
        bool gone = t == null || !t.Exists()
            || (t.Parent != null && (!t.SceneObject.ActiveSelf || !t.Parent.SceneObject.ActiveSelf));
        if (gone)
        {
            UpdateState(State.Chase);
            view.Enabled = true;
            view.Target = null;
            view.LookAt = null;
        }
    }

    static void Face(Transform muzzle, Vector3 point)
    {
        var d = point - muzzle.Position;
        if (d.LengthSquared() > 1e-6f) muzzle.Rotation = MathUtil.LookRotation(Vector3.Normalize(d));
    }
}
