using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>One flag for the whole game (per engine): whether the last contact event of any of these was a touch (true) or a parting (false).</summary>
public class DetectCollision : Platform.Core.Behaviour
{
    static readonly Platform.Core.EngineLocal<bool> isCollide = new();

    public static bool IsCollide
    {
        get => isCollide.Value;
        set => isCollide.Value = value;
    }

    void OnTriggerEnter(Collider other) => IsCollide = true;

    void OnTriggerExit(Collider other) => IsCollide = false;

    void OnCollisionEnter(Collision collision) => IsCollide = true;

    void OnCollisionExit(Collision collision) => IsCollide = false;
}
