using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Npc;

/// <summary>
/// Sends the police after the hero: <see cref="FindPoint"/> puts one police vehicle on the first road point
/// of <see cref="AllPoints"/> that lies between <see cref="miniDis"/> and <see cref="maxDis"/> from him,
/// unless a police car is already about. <see cref="chaseInstance"/> is the dispatcher of the scene.
/// </summary>
public class PoliceChase : Platform.Core.Behaviour
{
    // configuration
    public float miniDis = 20f;
    public float maxDis = 60f;
    public SceneObject[] vehicles = Array.Empty<SceneObject>();
    public SceneObject[] AllPoints = Array.Empty<SceneObject>();
    public SceneObject? player;

    // run-time state
    /// <summary>Kept with the record; nothing reads it.</summary>
    public SceneObject? policeCar;

    static readonly EngineLocal<PoliceChase?> instance = new();

    /// <summary>The chase of the running game (one per engine).</summary>
    public static PoliceChase? chaseInstance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    protected override void OnStart() => chaseInstance = this;

    protected override void OnDestroy()
    {
        if (chaseInstance == this) chaseInstance = null;
    }

    /// <summary>Dispatches one police vehicle to a road point at a middle distance from the hero (both bounds excluded).</summary>
    public void FindPoint()
    {
        if (SceneObject.Scene?.FindWithTag("PoliceCar") != null || player == null) return;
        var at = player.Transform.Position;
        foreach (var point in AllPoints)
        {
            if (point == null) continue;
            float d = Vector3.Distance(point.Transform.Position, at);
            if (d <= miniDis || d >= maxDis) continue;
            if (vehicles.Length == 0)
            {
                Platform.Log.Log.Warning("PoliceChase on " + SceneObject.Path + " has no police vehicles to send");
                return;
            }
            var template = vehicles[Rng.Range(0, vehicles.Length)];
            Instantiate(template, point.Transform.Position + Vector3.UnitY, point.Transform.Rotation);
            return;
        }
    }
}
