namespace Skyhook.Game.Content;

/// <summary>
/// The scene's layers and masks the vehicles are built with: the vehicles' own layer, the layer of their
/// get-in and take-over triggers (touched by the hero alone), what wheels stand on, what drivers brake
/// for, what blocks a pursuer's sight, what pulls the vehicle camera in, and the hero's layer.
/// </summary>
public sealed record VehicleSetup(int VehicleLayer, int TriggerLayer, int GroundMask, int ObstacleMask, int SightMask, int CameraMask, int PlayerLayer)
{
    /// <summary>The game's layers: wheels on the ground and props, drivers braking for people, cars, walls and props.</summary>
    public static VehicleSetup Game => new(
        GameLayers.Vehicle,
        GameLayers.VehicleTrigger,
        Platform.Core.LayerMask.FromLayers(Platform.Core.Layers.Default, GameLayers.Ground, GameLayers.Props, GameLayers.Climbable).Value,
        Platform.Core.LayerMask.FromLayers(GameLayers.Player, GameLayers.Pedestrian, GameLayers.Enemy, GameLayers.Vehicle, GameLayers.Props, GameLayers.Climbable, Platform.Core.Layers.Default).Value,
        Platform.Core.LayerMask.FromLayers(GameLayers.Climbable).Value,
        Platform.Core.LayerMask.FromLayers(Platform.Core.Layers.Default, GameLayers.Climbable, GameLayers.Ground, GameLayers.Props).Value,
        GameLayers.Player);
}
