using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>
/// The game's own layers (8 and up; the engine names 0..5). Every layer the game uses is named here so
/// that masks built by name and the layer numbers stored on objects agree. Call <see cref="EnsureNamed"/>
/// before building a scene; it is cheap and may run any number of times.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    /// <summary>Building walls the hero can climb and hook his rope on (tagged "FreeClimb").</summary>
    public const int Climbable = 10;
    /// <summary>Roads, sidewalks, parks, roofs of props: what characters stand on.</summary>
    public const int Ground = 11;
    public const int Vehicle = 12;
    public const int Pedestrian = 13;
    /// <summary>Icons that only the minimap camera draws.</summary>
    public const int MiniMap = 14;
    public const int Pickup = 15;
    public const int HitBox = 16;
    /// <summary>Street furniture and park props with colliders: trees, lamps, benches, containers.</summary>
    public const int Props = 17;
    /// <summary>Enemy bullets: they hit the hero and the scenery, never each other or their own side.</summary>
    public const int Projectile = 18;
    /// <summary>The get-in and take-over triggers of vehicles: only the hero touches them.</summary>
    public const int VehicleTrigger = 19;

    static readonly (int Layer, string Name)[] Names =
    {
        (Player, "Player"),
        (Enemy, "Enemy"),
        (Climbable, "Climbable"),
        (Ground, "Ground"),
        (Vehicle, "Vehicle"),
        (Pedestrian, "Pedestrian"),
        (MiniMap, "MiniMap"),
        (Pickup, "Pickup"),
        (HitBox, "HitBox"),
        (Props, "Props"),
        (Projectile, "Projectile"),
        (VehicleTrigger, "VehicleTrigger"),
    };

    public static IReadOnlyList<(int Layer, string Name)> All => Names;

    public static void EnsureNamed()
    {
        foreach (var (layer, name) in Names)
            if (Layers.NameOf(layer) != name) Layers.SetName(layer, name);
    }

    /// <summary>Keeps bullets off each other, off the enemies who fire them and off the hit boxes and icons, in a scene's world.</summary>
    public static void IgnoreCollisions(Platform.Physics.CollisionMatrix matrix)
    {
        foreach (int other in new[] { Projectile, Enemy, HitBox, MiniMap, Pickup, Pedestrian })
            matrix.Ignore(Projectile, other);
    }

    /// <summary>What a character stands on and collides with when walking: ground, climbable walls and props.</summary>
    public static LayerMask WalkSurfaces => LayerMask.FromLayers(Layers.Default, Ground, Climbable, Props);
}
