using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// What the shooting hero's hits are worth: every hit on an enemy or a person plays the hit sound; an enemy
/// brought down by the gun pays the enemy reward once; a person hit pays the traffic reward once. A car
/// takes <see cref="VehicleHits"/> shots: then a traffic car blows up into its wreck and the police are sent
/// after the hero, a police car blows up into the police wreck, and either pays the traffic reward.
/// Wired to the gun's events when the component starts.
/// </summary>
public sealed class GunRewards : Behaviour
{
    // configuration
    public ShooterGun? gun;
    public Handler? hub;
    public int VehicleHits = 4;
    public string PoliceCarTag = "PoliceCar";

    // run-time state
    readonly HashSet<SceneObject> paid = new();
    readonly Dictionary<SceneObject, int> vehicleHits = new();
    ShooterGun? wired;

    Handler? Hub => hub ?? Handler.Instance;

    protected override void OnStart() => Wire();

    protected override void OnDestroy()
    {
        if (wired == null) return;
        wired.HitEnemy -= OnEnemy;
        wired.HitPerson -= OnPerson;
        wired.HitVehicle -= OnVehicle;
        wired = null;
    }

    void Wire()
    {
        if (wired != null || gun == null) return;
        wired = gun;
        gun.HitEnemy += OnEnemy;
        gun.HitPerson += OnPerson;
        gun.HitVehicle += OnVehicle;
    }

    void OnEnemy(SceneObject enemy)
    {
        Hub?.EnemyHitSound();
        var ai = enemy.GetComponent<BaseBehaviour>();
        if (ai != null && ai.isDead && paid.Add(enemy)) Hub?.EnemyReward();
    }

    void OnPerson(SceneObject person)
    {
        Hub?.EnemyHitSound();
        if (paid.Add(person)) Hub?.TrafficReward();
    }

    void OnVehicle(SceneObject vehicle)
    {
        if (paid.Contains(vehicle) || !vehicle.ActiveInHierarchy) return;
        vehicleHits.TryGetValue(vehicle, out int hits);
        vehicleHits[vehicle] = ++hits;
        if (hits < VehicleHits) return;
        vehicleHits.Remove(vehicle);
        paid.Add(vehicle);
        var h = Hub;
        if (vehicle.CompareTag(PoliceCarTag))
        {
            Blast(h, 4, vehicle.Transform.Position);
            h?.TrafficReward();
            vehicle.SetActive(false);
            if (h?.demageBodyPolice != null) Instantiate(h.demageBodyPolice, vehicle.Transform.Position, vehicle.Transform.Rotation).SetActive(true);
            return;
        }
        Blast(h, Rng.Range(0, 4), vehicle.Transform.Position);
        h?.TrafficReward();
        var wreck = vehicle.GetComponentInParent<DestroySceneObject>();
        if (wreck != null) wreck.ReplaceBody();
        else Platform.Log.Log.Warning("GunRewards: " + vehicle.Path + " has no wreck to become");
        PoliceChase.chaseInstance?.FindPoint();
    }

    static void Blast(Handler? h, int index, Vector3 at)
    {
        if (h == null || index >= h.Blast_Particle.Length || h.Blast_Particle[index] is not { } blast) return;
        blast.Transform.Position = at;
        blast.GetComponent<ParticleEffect>()?.Play();
        h.audios?.PlayOneShot(h.Explosion);
    }
}
