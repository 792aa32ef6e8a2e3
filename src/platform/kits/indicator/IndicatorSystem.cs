using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Indicator;

/// <summary>
/// Places every indicator of the scene at the end of the frame, after all late frame handlers, so the
/// arrows follow the camera of this very frame whatever order the components were made in.
/// </summary>
internal sealed class IndicatorSystem : SceneSystem
{
    readonly List<OffScreenIndicator> indicators = new();

    public void Add(OffScreenIndicator i)
    {
        if (!indicators.Contains(i)) indicators.Add(i);
    }

    public void Remove(OffScreenIndicator i) => indicators.Remove(i);

    public override void EndOfFrame()
    {
        using var placing = new PooledCopy<OffScreenIndicator>(indicators);
        for (int n = 0; n < placing.Count; n++)
        {
            var i = placing[n];
            try { i.PlaceAll(); }
            catch (Exception e) { Scene.Engine.Failures.Report(typeof(OffScreenIndicator), "place", "OffScreenIndicator on " + i.SceneObject.Path + " failed to place its targets", e); }
        }
    }

    public override void OnUnload() => indicators.Clear();
}
