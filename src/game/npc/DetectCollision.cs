using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>One flag for the whole game: whether the last contact event of any of these was a touch (true) or a parting (false).</summary>
public class DetectCollision : Platform.Core.Behaviour
{
    public static bool IsCollide;

    void OnTriggerEnter(Collider other) => IsCollide = true;

    void OnTriggerExit(Collider other) => IsCollide = false;

    void OnCollisionEnter(Collision collision) => IsCollide = true;

    void OnCollisionExit(Collision collision) => IsCollide = false;
}
