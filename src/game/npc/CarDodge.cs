using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Npc;

/// <summary>
/// On a person in the street: a vehicle coming at them (on the sidewalk, through a crossing) makes them
/// jump out of its way; one that reaches them fast knocks them over, and they get up again a moment
/// later. Their walk is held meanwhile. Looks at the scene's vehicles a few times a second, only while the
/// person is near the camera.
/// </summary>
public class CarDodge : Platform.Core.Behaviour
{
    // configuration
    public NavMeshAgent? agent;
    public Animator? animator;
    /// <summary>The person's walk, paused while dodging or down.</summary>
    public Platform.Core.Behaviour? walker;
    public float dodgeSpeed = 5f;
    public float dodgeTime = 0.8f;
    /// <summary>A vehicle faster than this (m/s) knocks the person over instead of missing them.</summary>
    public float knockSpeed = 6f;
    public float knockTime = 2.4f;
    /// <summary>Farther from the main camera than this the person does not look out for vehicles.</summary>
    public float awareDistance = 110f;

    // run-time state
    float busy;
    float check;
    Vector3 away;
    bool knocked;

    public bool IsDodging => busy > 0f && !knocked;
    public bool IsKnockedDown => busy > 0f && knocked;

    // spread the looks over the frames without drawing on the game's random numbers
    protected override void OnStart() => check = SceneObject.Name.Sum(ch => ch) % 10 * 0.015f;

    protected override void OnFrame()
    {
        float dt = Platform.Time.Time.DeltaTime;
        if (busy > 0f)
        {
            busy -= dt;
            if (!knocked && agent != null) agent.Move(away * (dodgeSpeed * dt));
            if (busy <= 0f) Recover();
            return;
        }
        check -= dt;
        if (check > 0f) return;
        check = 0.15f;
        var cam = Platform.Rendering.Camera.Main;
        if (cam == null || Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) > awareDistance * awareDistance) return;
        if (SceneObject.Scene is not { IsUnloaded: false } scene) return;
        var me = Transform.Position;
        foreach (var v in VehicleRegistry.Of(scene).Vehicles)
        {
            float speed = MathF.Abs(v.ForwardSpeed);
            if (speed < 2f) continue;
            var d = me - v.Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 20f * 20f) continue;
            var fwd = v.Transform.Forward * MathF.Sign(v.ForwardSpeed);
            fwd.Y = 0f;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            float ahead = Vector3.Dot(d, fwd), side = Vector3.Dot(d, right);
            float halfLength = 2.4f, halfWidth = 1.1f;
            if (ahead > -halfLength && ahead < halfLength + 0.7f && MathF.Abs(side) < halfWidth + 0.35f && speed > knockSpeed)
            {
                KnockOver(fwd);
                return;
            }
            if (ahead > 0f && ahead < halfLength + speed * 1.3f + 2f && MathF.Abs(side) < halfWidth + 1.2f)
            {
                Dodge(side >= 0f ? right : -right);
                return;
            }
        }
    }

    void Dodge(Vector3 direction)
    {
        knocked = false;
        busy = dodgeTime;
        away = Vector3.Normalize(direction);
        Pause();
        Transform.Rotation = MathUtil.LookRotation(away);
        animator?.SetBool("Walk", false);
        animator?.SetBool("Run", true);
    }

    void KnockOver(Vector3 carHeading)
    {
        if (animator != null && animator.GetCurrentStateInfo(0).IsName("Death")) return;
        knocked = true;
        busy = knockTime;
        Pause();
        // thrown back along the car's way, then down facing it
        agent?.Move(carHeading * 1.2f);
        Transform.Rotation = MathUtil.LookRotation(-carHeading);
        animator?.SetTrigger(Content.CharacterControllers.KnockedTrigger);
    }

    void Pause()
    {
        if (walker != null) walker.Enabled = false;
        if (agent != null)
        {
            agent.IsStopped = true;
            agent.Velocity = Vector3.Zero;
        }
    }

    void Recover()
    {
        busy = 0f;
        animator?.SetBool("Run", false);
        if (agent != null) agent.IsStopped = false;
        if (walker != null) walker.Enabled = true;
    }
}
