using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// What happens when the hero destroys a vehicle by other means than the rope (his gun, ramming it): as the
/// rope does it, a blast plays on the vehicle, the hub pays the traffic reward, a traffic car is swapped for
/// its wreck and the police are sent; a police car goes and its damaged body takes its place.
/// </summary>
public static class VehicleWrecks
{
    public const string PoliceCarTag = "PoliceCar";

    /// <summary>Blast index the hub keeps for people, enemies and police cars.</summary>
    const int PoliceBlast = 4;

    /// <summary>Destroys <paramref name="vehicle"/> (the root of a traffic or police car); returns whether it was a vehicle that can be wrecked.</summary>
    public static bool Wreck(SceneObject vehicle)
    {
        if (!vehicle.Exists() || !vehicle.ActiveInHierarchy) return false;
        var hub = Handler.Instance;
        var t = vehicle.Transform;
        var wreck = vehicle.GetComponent<DestroySceneObject>();
        if (vehicle.CompareTag(PoliceCarTag) && wreck?.destroyBody != null)
        {
            // a police bike: its own wreck
            Blast(hub, PoliceBlast, t.Position + new Vector3(0f, 1f, 0f));
            hub?.TrafficReward();
            wreck.ReplaceBody();
            return true;
        }
        if (vehicle.CompareTag(PoliceCarTag))
        {
            Blast(hub, PoliceBlast, t.Position + new Vector3(0f, 1.2f, 0f));
            hub?.TrafficReward();
            vehicle.SetActive(false);
            if (hub?.demageBodyPolice != null) Component.Instantiate(hub.demageBodyPolice, t.Position, t.Rotation).SetActive(true);
            return true;
        }
        if (wreck == null) return false;
        Blast(hub, Rng.Range(0, PoliceBlast), t.Position + new Vector3(0f, 1f, 0f));
        hub?.TrafficReward();
        wreck.ReplaceBody();
        PoliceChase.chaseInstance?.FindPoint();
        return true;
    }

    static void Blast(Handler? hub, int index, Vector3 at)
    {
        if (hub == null || index >= hub.Blast_Particle.Length || hub.Blast_Particle[index] is not { } blast) return;
        blast.Transform.Position = at;
        if (!blast.ActiveSelf) blast.SetActive(true);
        blast.GetComponent<ParticleEffect>()?.Play();
        if (hub.Explosion != null) hub.audios?.PlayOneShot(hub.Explosion);
    }
}
