using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;

namespace Skyhook.Game.SceneBuilders.Kit;

public static partial class HudKit
{
    /// <summary>
    /// The off-screen indicator layer over the whole canvas, measuring distances from <paramref name="hero"/>
    /// (settable later). Its default styles by index: 0 objective (gold), 1 enemy (red), 2 ally (green),
    /// 3 vehicle (blue), 4 finish (violet). Register targets with <see cref="OffScreenIndicator.AddIndicator"/>.
    /// </summary>
    public static OffScreenIndicator Indicator(SceneObject parent, Transform? hero)
    {
        var layer = MenuKit.Layer(parent, "OffScreenIndicator");
        var ind = layer.AddComponent<OffScreenIndicator>();
        ind.DistanceFrom = hero;
        // badges stay under the coins, instruction and timer along the top
        ind.TopInset = 150f;
        return ind;
    }
}
