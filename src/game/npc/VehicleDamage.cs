using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// How much ramming a car or bike takes before it is wrecked: hard knocks from the vehicle the hero drives
/// wear it down (the gun has its own count, <see cref="GunRewards"/>); smoke rises from it when it is badly
/// hurt; at the end it goes up (<see cref="VehicleWrecks.Wreck"/>). Knocks between other vehicles only make
/// sparks, and the vehicle the hero sits in takes nothing.
/// </summary>
public class VehicleDamage : Platform.Core.Behaviour
{
    // configuration
    public float health = 100f;
    /// <summary>Damage per metre per second of impact speed beyond the vehicle's crash speed.</summary>
    public float crashDamage = 11f;
    /// <summary>Shown once less than half the health is left.</summary>
    public ParticleEffect? smoke;

    // run-time state
    float damage;
    bool wrecked;
    [NotCopied] WheeledVehicle? vehicle;

    public float Health => health - damage;
    public bool Wrecked => wrecked;

    protected override void OnStart()
    {
        vehicle = GetComponent<WheeledVehicle>();
        if (vehicle != null) vehicle.Crashed += OnCrashed;
    }

    protected override void OnDestroy()
    {
        if (vehicle != null) vehicle.Crashed -= OnCrashed;
    }

    void OnCrashed(VehicleCrash crash)
    {
        var other = crash.Other.AttachedRigidBody?.GetComponent<WheeledVehicle>();
        if (other == null || other.Status != VehicleStatus.Player) return;
        Take((crash.ImpactSpeed - crash.Vehicle.crashSpeed + 1f) * crashDamage);
    }

    /// <summary>Takes damage (not while the hero drives it); wrecks the vehicle when none is left.</summary>
    public void Take(float amount)
    {
        if (wrecked || amount <= 0f || !SceneObject.ActiveInHierarchy) return;
        if (GetComponent<AIVehicle>() is { IsPlayerDriven: true }) return;
        damage += amount;
        if (smoke != null && Health < health * 0.5f && !smoke.IsPlaying) smoke.Play();
        if (Health > 0f) return;
        wrecked = true;
        if (!VehicleWrecks.Wreck(SceneObject)) wrecked = false;
    }
}
