using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// The web projectile: one reusable object that the hero's web shot places at his hand and switches on. It
/// flies straight along its forward axis and, on touching something on <see cref="_Mask"/>, wrecks a traffic
/// car, downs a person or wrecks a police car (and stops there), or hurts an enemy badly and flies on, so one
/// shot can go through a row of them. Rewards and sounds go through the events hub. Main thread only.
/// </summary>
public class WebFire : Behaviour
{
    /// <summary>Flight speed in units per second.</summary>
    public const float Speed = 30f;
    /// <summary>The damage message's amount for an enemy hit.</summary>
    public const int EnemyDamage = 5000;

    // configuration
    public LayerMask _Mask;
    /// <summary>Kept with the scene's values; the enemy damage is <see cref="EnemyDamage"/>.</summary>
    public float EnemyDamageAmount;
    /// <summary>Kept with the scene's values; the flight speed is <see cref="Speed"/>.</summary>
    public float MoveSpeed;

    // launch markers and run-time state
    public SceneObject? hitedObject;
    public bool startMoving;
    public bool moveForward;
    public Vector3 offSet = new(0f, 1.2f, 0f);
    public SceneObject? PoliceChase;
    public int randNumber;

    /// <summary>Raised for every contact that did something, with the object it hit (effects, tests).</summary>
    public event Action<SceneObject>? Struck;

    protected override void OnFrame()
    {
        Transform.Position += Transform.Forward * (Speed * Platform.Time.Time.DeltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Exists() || !_Mask.Contains(other.SceneObject.Layer)) return;
        var hub = Handler.Instance;
        var o = other.SceneObject;
        var parent = other.Transform.Parent;
        // the car's own collider: on the car itself (the vehicle kit's cars) or on a child of it
        if (parent != null && parent.SceneObject.CompareTag("TrafficCar") || o.CompareTag("TrafficCar"))
        {
            // a shot still flying when the hero has taken a car can meet it later: it ends on his own car
            // without wrecking it, or the wreck would take him away with the car
            if (o.GetComponentInParent<Platform.Kits.Vehicles.AIVehicle>() is { IsPlayerDriven: true })
            {
                SceneObject.SetActive(false);
                return;
            }
            randNumber = Rng.Range(0, 4);
            RopeBehaviour.PlayBlast(randNumber, other.Transform.Position);
            hub?.TrafficReward();
            Wrecks.WreckCar(o, PoliceChase);
            Struck?.Invoke(o);
            SceneObject.SetActive(false);
        }
        else if (other.CompareTag("Human"))
        {
            randNumber = Rng.Range(0, 4);
            var a = o.GetComponent<Animator>();
            if (a != null)
            {
                a.SetTrigger("Death");
                RopeBehaviour.PlayBlast(4, o.Transform.Position + offSet);
                hub?.TrafficReward();
                hub?.EnemyHitSound();
            }
            startMoving = false;
            Wrecks.EnableDelayedDeactivation(o);
            // the web's punch knocks the person over backwards
            o.GetComponent<Npc.Tumble>()?.Throw(Transform.Forward * 5f + new Vector3(0f, 3f, 0f));
            Struck?.Invoke(o);
            SceneObject.SetActive(false);
        }
        else if (o.CompareTag("Enemy"))
        {
            o.SendMessage("RecieveDamage", EnemyDamage, false);
            RopeBehaviour.PlayBlast(4, o.Transform.Position + offSet);
            hub?.EnemyReward();
            hub?.EnemyHitSound();
            o.GetComponent<Npc.Tumble>()?.Throw(Transform.Forward * 6f + new Vector3(0f, 3.5f, 0f));
            Struck?.Invoke(o);
        }
        else if (o.CompareTag("PoliceCar"))
        {
            var at = Transform.Position;
            var rotation = Transform.Rotation;
            o.SetActive(false);
            RopeBehaviour.PlayBlast(4, o.Transform.Position + offSet);
            hub?.TrafficReward();
            if (hub?.demageBodyPolice != null) Instantiate(hub.demageBodyPolice, at, rotation);
            Struck?.Invoke(o);
            SceneObject.SetActive(false);
        }
    }
}
