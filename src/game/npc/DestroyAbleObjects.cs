using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>Blows debris apart from its own position when it appears, then clears the debris away 2.5 s later.</summary>
public class DestroyAbleObjects : Platform.Core.Behaviour
{
    // configuration
    public float radius = 5f;
    public float power = 10f;
    public SceneObject? destroyableObj;

    protected override void OnStart() => AddForce_Obj(destroyableObj);

    /// <summary>
    /// Pushes every piece of <paramref name="obj"/> (a collider with a rigid body on the same object, on it or
    /// its active descendants) away from this object, lifting them a little, and destroys <paramref name="obj"/> 2.5 s later.
    /// </summary>
    public void AddForce_Obj(SceneObject? obj)
    {
        if (obj == null) return;
        var centre = Transform.Position;
        foreach (var c in obj.GetComponentsInChildren<Collider>())
        {
            var rb = c.SceneObject.GetComponent<RigidBody>();
            rb?.AddExplosionForce(power, centre, radius, 5f);
        }
        Destroy(obj, 2.5f);
    }
}
