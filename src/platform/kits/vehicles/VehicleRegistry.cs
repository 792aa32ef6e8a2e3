using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The vehicles of one scene: every enabled <see cref="WheeledVehicle"/> (traffic, the player's, police), and
/// the scene's single <see cref="ControlManager"/>. Traffic drivers look here for the car ahead, and the game
/// for cars near its people. Made on first use; main thread only.
/// </summary>
public sealed class VehicleRegistry : SceneSystem
{
    readonly List<WheeledVehicle> vehicles = new();

    /// <summary>The enabled vehicles, in the order they were enabled (stable between runs).</summary>
    public ListView<WheeledVehicle> Vehicles => new(vehicles);

    /// <summary>The scene's control manager, or null when it has none.</summary>
    public ControlManager? Controls { get; internal set; }

    public static VehicleRegistry Of(Scene scene) => scene.GetSystem<VehicleRegistry>();

    /// <summary>The registry of the active scene, or null when no engine runs.</summary>
    public static VehicleRegistry? ForActiveScene()
    {
        var engine = Engine.CurrentOrNull;
        if (engine == null || engine.ActiveScene.IsUnloaded) return null;
        return Of(engine.ActiveScene);
    }

    internal void Add(WheeledVehicle v)
    {
        if (!vehicles.Contains(v)) vehicles.Add(v);
    }

    internal void Remove(WheeledVehicle v) => vehicles.Remove(v);

    public override void OnUnload()
    {
        vehicles.Clear();
        Controls = null;
    }
}
