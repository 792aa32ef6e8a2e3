using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// An enemy car driven at the hero by its AI driver: within <see cref="closeDist"/> of him it stops, its
/// crew (<see cref="enemy"/>) gets out at <see cref="enemyInitializePoint"/>, and once no camera sees the car
/// it is gone.
/// </summary>
public class EnemyCarAI : Platform.Core.Behaviour
{
    // configuration
    public SceneObject? enemy;
    public SceneObject? enemyInitializePoint;
    /// <summary>Kept with the record; nothing reads it.</summary>
    public float moveSpeed = 3f;
    public float closeDist;
    public SceneObject? player;

    // run-time state
    SceneObject? character;
    bool isReachNear;

    protected override void OnStart()
    {
        closeDist = Rng.Range(20, 25);
        isReachNear = false;
        character = SceneObject;
        player = SceneObject.Scene?.FindWithTag("Player");
    }

    protected override void OnFrame()
    {
        if (!isReachNear)
        {
            if (player == null)
            {
                player = SceneObject.Scene?.FindWithTag("Player");
                return;
            }
            if (System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) < closeDist)
            {
                isReachNear = true;
                if (enemy != null && enemyInitializePoint != null)
                    Instantiate(enemy, enemyInitializePoint.Transform.Position, enemyInitializePoint.Transform.Rotation);
                else Platform.Log.Log.Warning("EnemyCarAI on " + SceneObject.Path + " has no crew or no point to drop it at");
                GetComponent<AudioSource>()?.Pause();
                var driver = GetComponent<PursuitDriver>();
                if (driver != null) driver.Enabled = false;
            }
            if (!isReachNear) return;
        }
        var body = GetComponentInChildren<MeshRenderer>();
        if (body != null && !body.IsVisible && character != null) Destroy(character);
    }
}
