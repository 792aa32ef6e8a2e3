using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

public partial class RopeBehaviour
{
    /// <summary>A traffic car closer than this cannot be pulled.</summary>
    public const float CarPullMinDistance = 7f;
    /// <summary>A pulled traffic car is wrecked once it comes this close.</summary>
    public const float CarWreckDistance = 10f;

    /// <summary>The rope catches a traffic car: from far enough away it is torn off the road and hauled in.</summary>
    void StartCarPull(in RaycastHit hit)
    {
        var body = HitObject(hit);
        if (Vector3.Distance(Transform.Position, body.Transform.Position) <= CarPullMinDistance) return;
        isVehiclePulling = true;
        pulligObj = body;
        body.GetComponentInParent<RigidBody>()?.AddForce(Transform.Up * 50f);
        body.Transform.Rotate(Vector3.One, 45f);
        BeginPull(hit);
        Shoot(false);
        Platform.Log.Log.Info(body.Name);
    }

    /// <summary>A pulled traffic car has come close: it is flung aside and wrecked, and the police are sent.</summary>
    void WreckPulledCar(SceneObject car)
    {
        car.GetComponentInParent<RigidBody>()?.AddForce(Transform.Forward * -50f);
        car.Transform.Rotate(Vector3.One, 60f);
        EndPull();
        PlayBlast(Rng.Range(0, 4), car.Transform.Position);
        Handler.Instance?.TrafficReward();
        Wrecks.WreckCar(car, policeChase);
    }
}
