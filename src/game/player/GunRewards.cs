using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Shooter;

namespace Skyhook.Game.Player;

/// <summary>
/// What the shooting hero's hits are worth: every hit on an enemy or a person plays the hit sound; an enemy
/// brought down by the gun pays the enemy reward once; a person hit goes down and pays the traffic reward
/// once. A car takes <see cref="VehicleHits"/> shots: then a traffic car blows up into its wreck and the
/// police are sent after the hero, a police car blows up into the police wreck, and either pays the traffic
/// reward (<see cref="VehicleWrecks.Wreck"/>).
/// Wired to the gun's events when the component starts.
/// </summary>
public sealed class GunRewards : Behaviour
{
    // configuration
    public ShooterGun? gun;
    public Handler? hub;
    public int VehicleHits = 4;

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
        // a person already down (or, without a loose body, already paid for) is not shot down again;
        // one brought back to the streets later can be
        var tumble = person.GetComponent<Tumble>();
        if (tumble != null ? tumble.IsDown : !paid.Add(person)) return;
        Hub?.TrafficReward();
        // the shot person falls and is taken away after a while, as one the web or the rope downs
        person.GetComponent<Platform.Animation.Animator>()?.SetTrigger("Death");
        tumble?.Down();
        Wrecks.EnableDelayedDeactivation(person);
    }

    void OnVehicle(SceneObject vehicle)
    {
        if (paid.Contains(vehicle) || !vehicle.ActiveInHierarchy) return;
        vehicleHits.TryGetValue(vehicle, out int hits);
        vehicleHits[vehicle] = ++hits;
        if (hits < VehicleHits) return;
        vehicleHits.Remove(vehicle);
        paid.Add(vehicle);
        VehicleWrecks.Wreck(vehicle.GetComponentInParent<DestroySceneObject>()?.SceneObject ?? vehicle);
    }
}
