using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Vehicles;

public abstract partial class WheeledVehicle
{
    /// <summary>Upper ends of the gears as fractions of the top speed: the revs climb through each and drop at a shift.</summary>
    static readonly float[] GearTops = { 0.16f, 0.34f, 0.55f, 0.78f, 1.05f };

    /// <summary>Places each wheel mesh where its spring holds it, rolls it by the ground speed and turns the steered ones.</summary>
    void UpdateWheelMeshes(float dt)
    {
        foreach (var w in wheels)
        {
            if (w.visual == null) continue;
            float drop = suspensionTravel - w.compression;
            w.visual.LocalPosition = w.mount - new Vector3(0f, drop, 0f);
            w.spin = MathUtil.Wrap360(w.spin + w.rollingSpeed / MathF.Max(0.05f, w.radius) * dt * MathUtil.Rad2Deg);
            w.visual.LocalRotation = MathUtil.FromEuler(w.spin, w.steer ? steerAngle : 0f, 0f);
        }
    }

    /// <summary>How loud this vehicle is where the main camera is: 1 for the player's own, fading to 0 at <see cref="audibleDistance"/>.</summary>
    public float Audible()
    {
        if (Status == VehicleStatus.Player) return 1f;
        var cam = Camera.Main;
        if (cam == null) return 0f;
        float d = Vector3.Distance(cam.Transform.Position, Transform.Position);
        float t = MathUtil.Clamp01(1f - (d - 6f) / MathF.Max(1f, audibleDistance - 6f));
        return t * t;
    }

    void UpdateEngineSound(float dt)
    {
        var src = engineSound;
        if (src == null || !src.IsActiveAndEnabled || src.Clip == null) return;
        // paused by someone else (a car parked for good): leave it quiet
        if (!src.IsPlaying && src.Time > 0f && !enginePaused) return;
        float loud = Status == VehicleStatus.EmptyOff ? 0f : Audible();
        if (loud <= 0f)
        {
            if (src.IsPlaying) { src.Pause(); enginePaused = true; }
            return;
        }
        // the revs: where the speed sits inside its gear, and a blip of the throttle at standstill
        float v = MathF.Abs(ForwardSpeed) / MathF.Max(1f, topSpeed);
        float low = 0f, wanted = 0.2f;
        foreach (float top in GearTops)
        {
            if (v < top || top == GearTops[^1])
            {
                wanted = 0.25f + 0.75f * MathUtil.InverseLerp(low, top, v);
                break;
            }
            low = top;
        }
        if (Speed < 1.5f) wanted = MathF.Max(wanted, 0.15f + 0.45f * input.Throttle);
        revs = MathUtil.MoveTowards(revs, wanted, (wanted < revs ? 4f : 2.5f) * dt);
        src.Pitch = idlePitch + (maxPitch - idlePitch) * revs;
        src.Volume = engineVolume * loud * (0.5f + 0.5f * MathF.Max(input.Throttle, 0.3f * input.Brake));
        if (!src.IsPlaying)
        {
            if (src.Time > 0f) src.UnPause();
            else { src.Loop = true; src.Play(); }
            enginePaused = false;
        }
    }

    void UpdateHorn()
    {
        bool held = Status == VehicleStatus.Player && Input.Input.GetButton(PlayerDrivingInput.Horn);
        if (held == hornHeld) return;
        hornHeld = held;
        if (hornSound == null || !hornSound.IsActiveAndEnabled || hornSound.Clip == null) return;
        if (held) { hornSound.Loop = true; hornSound.Play(); }
        else hornSound.Stop();
    }

    void StopHorn()
    {
        if (hornHeld && hornSound != null && hornSound.IsActiveAndEnabled) hornSound.Stop();
        hornHeld = false;
    }

    /// <summary>Sparks and a crash sound on a hard hit, and the <see cref="Crashed"/> event.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (crashCooldown > 0f) return;
        float impact = collision.ContactCount > 0
            ? MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.GetContact(0).Normal))
            : collision.RelativeVelocity.Length();
        if (impact < crashSpeed) return;
        crashCooldown = 0.35f;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        if (sparks != null && sparks.SceneObject.ActiveInHierarchy)
        {
            sparks.Transform.Position = point;
            sparks.Play();
        }
        float loud = Audible();
        if (effectsSound != null && effectsSound.IsActiveAndEnabled && crashClip != null && loud > 0f)
            effectsSound.PlayOneShot(crashClip, MathUtil.Clamp01(0.35f + impact / 20f) * loud);
        Crashed?.Invoke(new VehicleCrash(this, collision.Collider, impact, point));
    }
}
