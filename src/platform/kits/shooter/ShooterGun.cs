using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Shooter;

/// <summary>
/// The shooting hero's gun. While the fire action is held (or <see cref="Fire"/> is called) it fires at
/// its rate: a hit-scan ray through the screen centre of <see cref="Aim"/>, checked again from the
/// muzzle so a wall in front of the hero stops the shot, with a muzzle flash, a tracer and an impact
/// burst. What it hits gets the named message "RecieveDamage" with the whole-number
/// <see cref="Damage"/>, or "ApplyDamage" when nothing there takes the first; then one of the hit
/// events is raised by the tag of the hit object or its parents (a person, an enemy, a vehicle), for
/// the game to pay rewards and play sounds. While the hero is not running he keeps facing where the
/// camera looks. Main thread only.
/// </summary>
public class ShooterGun : Behaviour
{
    // configuration
    public ShooterCamera? Aim;
    /// <summary>Where bullets leave the gun (a child on the hand).</summary>
    public Transform? Muzzle;
    public string FireAction = "Fire";
    /// <summary>Shots per second while the trigger is held.</summary>
    public float RateOfFire = 6f;
    public int Damage = 25;
    public float Range = 150f;
    /// <summary>Layers a shot can hit (targets and what blocks them).</summary>
    public int HitMask = -1;
    public string PersonTag = "Human";
    public string EnemyTag = "Enemy";
    public string[] VehicleTags = { "TrafficCar", "Traffic", "PoliceCar" };
    public Animator? animator;
    public string AimParameter = "Aim";
    public string ShootTrigger = "Shoot";
    public HeroController? controller;
    public HeroHealth? health;
    public ParticleEffect? MuzzleFlash;
    public ParticleEffect? Impact;
    public LineRenderer? Tracer;
    /// <summary>How long a tracer stays on screen.</summary>
    public float TracerTime = 0.05f;
    public AudioSource? Source;
    public AudioClip? ShotClip;

    // run-time state
    float cooldown;
    float tracerLeft;

    /// <summary>False while another control owns the hero (cut-scenes, menus).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Game seconds since the last shot (large before the first).</summary>
    public float SinceLastShot { get; private set; } = 999f;

    /// <summary>Whether the screen centre rests on something tagged as an enemy, checked each frame.</summary>
    public bool OnTarget { get; private set; }

    /// <summary>Raised after every shot with what the ray hit, if anything.</summary>
    public event Action<RaycastHit?>? Fired;
    public event Action<SceneObject>? HitPerson;
    public event Action<SceneObject>? HitEnemy;
    /// <summary>A traffic car or a police car (by <see cref="VehicleTags"/>).</summary>
    public event Action<SceneObject>? HitVehicle;

    bool Alive => health == null || !health.IsDead;
    bool Running => controller != null && controller.IsRunning && controller.PlanarSpeed > 0.5f;

    protected internal override void OnEnable()
    {
        cooldown = 0f;
        if (Tracer != null) Tracer.Enabled = false;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.Time.DeltaTime;
        if (dt <= 0f) return;
        SinceLastShot += dt;
        if (cooldown > 0f) cooldown -= dt;
        if (tracerLeft > 0f && (tracerLeft -= dt) <= 0f && Tracer != null) Tracer.Enabled = false;

        bool aiming = Alive && InputEnabled && (!Running || SinceLastShot < 0.4f);
        animator?.SetBool(AimParameter, aiming);
        if (aiming) FaceAim();
        OnTarget = Aim != null && Trace(out var look) && look.HasValue && TaggedOwner(look.Value.SceneObject, EnemyTag) != null;

        if (InputEnabled && Input.Input.GetButton(FireAction)) Fire();
    }

    /// <summary>Fires one shot if the gun is ready (its rate allows it and the hero is alive); returns whether it fired.</summary>
    public bool Fire()
    {
        if (cooldown > 0f || !Alive || Time.Time.TimeScale <= 0f) return false;
        cooldown = RateOfFire > 0f ? 1f / RateOfFire : 0f;
        SinceLastShot = 0f;
        FaceAim();
        animator?.SetTrigger(ShootTrigger);
        if (Source != null && ShotClip != null) Source.PlayOneShot(ShotClip);
        if (MuzzleFlash != null) MuzzleFlash.Play();

        Trace(out var result);
        var from = Muzzle != null ? Muzzle.Position : Transform.Position + new Vector3(0, 1.4f, 0);
        var end = result?.Point ?? (Aim != null ? Aim.AimRay.GetPoint(Range) : from + Transform.Forward * Range);
        ShowTracer(from, end);
        if (result is { } hit)
        {
            if (Impact != null)
            {
                Impact.Transform.Position = hit.Point + hit.Normal * 0.05f;
                Impact.Transform.Rotation = MathUtil.LookRotation(hit.Normal);
                Impact.Play();
            }
            Deliver(hit.SceneObject);
        }
        Fired?.Invoke(result);
        return true;
    }

    /// <summary>
    /// What a shot would hit now: along the screen-centre ray from beside the hero, then from the muzzle
    /// to that point (so a wall right in front of the gun takes the shot). Null when nothing is in range.
    /// </summary>
    bool Trace(out RaycastHit? result)
    {
        result = null;
        var from = Muzzle != null ? Muzzle.Position : Transform.Position + new Vector3(0, 1.4f, 0);
        Vector3 aimPoint;
        if (Aim != null)
        {
            var ray = Aim.AimRay;
            // start the ray level with the hero, so nothing between the camera and him is hit
            float skip = MathF.Max(0f, Vector3.Dot(from - ray.Origin, ray.Direction));
            var start = ray.GetPoint(skip);
            if (Physics.Physics.Raycast(start, ray.Direction, out var far, Range, HitMask, QueryTriggerInteraction.Ignore)
                && !far.Transform.IsChildOf(Transform.Root))
                aimPoint = far.Point;
            else
                aimPoint = ray.GetPoint(skip + Range);
        }
        else aimPoint = from + Transform.Forward * Range;

        var dir = aimPoint - from;
        float length = dir.Length();
        if (length < 1e-4f) return false;
        dir /= length;
        if (Physics.Physics.Raycast(from, dir, out var hit, length + 0.05f, HitMask, QueryTriggerInteraction.Ignore)
            && !hit.Transform.IsChildOf(Transform.Root))
            result = hit;
        return true;
    }

    void Deliver(SceneObject target)
    {
        if (!target.SendMessage("RecieveDamage", Damage, false)) target.SendMessage("ApplyDamage", Damage, false);
        if (TaggedOwner(target, EnemyTag) is { } enemy) HitEnemy?.Invoke(enemy);
        else if (TaggedOwner(target, PersonTag) is { } person) HitPerson?.Invoke(person);
        else
        {
            foreach (var tag in VehicleTags)
                if (TaggedOwner(target, tag) is { } vehicle)
                {
                    HitVehicle?.Invoke(vehicle);
                    break;
                }
        }
    }

    /// <summary>The object itself or the nearest parent carrying the tag, or null.</summary>
    static SceneObject? TaggedOwner(SceneObject o, string tag)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.CompareTag(tag)) return t.SceneObject;
        return null;
    }

    void FaceAim()
    {
        if (Aim == null) return;
        var f = Aim.Transform.Forward;
        f.Y = 0f;
        if (f.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(f));
    }

    void ShowTracer(Vector3 from, Vector3 to)
    {
        if (Tracer == null) return;
        Tracer.PositionCount = 2;
        Tracer.SetPosition(0, from);
        Tracer.SetPosition(1, to);
        Tracer.Enabled = true;
        tracerLeft = TracerTime;
    }
}
