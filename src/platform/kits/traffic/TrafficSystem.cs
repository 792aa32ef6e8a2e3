using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>Finds a scene's <see cref="TrafficManager"/> for its drivers without a search. Made on first use; main thread only.</summary>
public sealed class TrafficSystem : SceneSystem
{
    public TrafficManager? Manager { get; internal set; }

    public static TrafficSystem Of(Scene scene) => scene.GetSystem<TrafficSystem>();

    public override void OnUnload() => Manager = null;
}
