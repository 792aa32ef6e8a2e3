using Skyhook.Platform.Core;

namespace Skyhook.Game.Npc;

/// <summary>
/// The wreck component of a traffic car (or anything breakable): <see cref="ReplaceBody"/> puts the wreck
/// template where the object stands and takes the object away. <see cref="controllableCar"/> is the
/// drivable copy that the hero's vehicle entry swaps in when he takes the car over.
/// </summary>
public class DestroySceneObject : Platform.Core.Behaviour
{
    // configuration
    public SceneObject? destroyBody;
    public SceneObject? controllableCar;
    public bool human;
    public bool vehicle;
    public bool bike;

    // run-time state
    /// <summary>Kept with the record; nothing reads it.</summary>
    public bool goFar;

    /// <summary>Swaps the object for its wreck: the wreck appears in its place, a mission target is counted, the object goes.</summary>
    public void ReplaceBody()
    {
        var t = Transform;
        if (destroyBody != null) Instantiate(destroyBody, t.Position, t.Rotation);
        else Platform.Log.Log.Warning("DestroySceneObject on " + SceneObject.Path + " has no destroyBody; it goes without a wreck");
        if (GetComponent<Player.TargetCounter>() is { } counter)
        {
            counter.CounterPlusPlus();
            GetComponent<Player.MiniMapItem>()?.HideIcon();
        }
        SceneObject.SetActive(false);
    }
}
