using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// On a person or a traffic car a tornado can lift: once told the tornado's centre it spins about it and
/// rises, both faster the heavier its rigid body, and vanishes at a height of 50. <see cref="flyingObj"/> is
/// the lifted variant of the object, switched on when lifting starts and given the look of its first
/// figure. Main thread only.
/// </summary>
public class TornadoFlyActivator : Behaviour
{
    /// <summary>Height at which a lifted object is gone.</summary>
    public const float VanishHeight = 50f;
    /// <summary>The name of traffic cars, which are switched off rather than destroyed (the traffic reuses them).</summary>
    public const string TrafficCarName = "Traffic Car";

    // configuration
    public SceneObject? flyingObj;

    // run-time state
    public bool activated;
    public bool rotating;
    public float rotateSpeed = 200f;
    public float movingUpSpeed = 10f;
    public Vector3 roteteAroundPoint;
    [NotCopied] ShootingBehaviour? shooting;
    [NotCopied] bool warnedMass;

    /// <summary>The enemy gun on the object, looked up before the first frame; kept for the scene's data.</summary>
    public ShootingBehaviour? Shooting => shooting;

    protected override void OnStart() => shooting = GetComponent<ShootingBehaviour>();

    protected override void OnEnable() => rotating = false;

    /// <summary>Starts (or keeps) the lift about <paramref name="rotateAroundPoint"/>, the tornado's centre.</summary>
    public void RotateObject(Vector3 rotateAroundPoint)
    {
        roteteAroundPoint = rotateAroundPoint;
        Activate();
        rotating = true;
    }

    /// <summary>Once per object: the lifted variant comes on, its figures hidden and their look given to its meshes.</summary>
    public void Activate()
    {
        if (activated) return;
        if (flyingObj != null)
        {
            var figures = flyingObj.GetComponentsInChildren<RigRenderer>(true);
            var look = figures.Length > 0 ? figures[0].SharedMaterial : null;
            foreach (var f in figures) f.Enabled = false;
            flyingObj.SetActive(true);
            if (look != null)
                foreach (var m in flyingObj.GetComponentsInChildren<MeshRenderer>(true)) m.SharedMaterial = look;
        }
        activated = true;
    }

    protected override void OnFrame()
    {
        if (rotating)
        {
            float m = Mass();
            float dt = Platform.Time.Time.DeltaTime;
            Transform.RotateAround(roteteAroundPoint, Transform.Up, m * dt * rotateSpeed);
            var p = Transform.Position;
            Transform.Position = MathUtil.MoveTowards(p, p + Vector3.UnitY, m * dt * movingUpSpeed);
        }
        if (Transform.Position.Y >= VanishHeight && flyingObj != null && flyingObj.ActiveSelf)
        {
            if (SceneObject.Name == TrafficCarName) SceneObject.SetActive(false);
            else Destroy(SceneObject);
        }
    }

    float Mass()
    {
        var rb = GetComponent<RigidBody>();
        if (rb != null) return rb.Mass;
        if (!warnedMass) Platform.Log.Log.Warning("TornadoFlyActivator on " + SceneObject.Path + " has no rigid body; it lifts as if of mass 1");
        warnedMass = true;
        return 1f;
    }
}
