using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Ads;

/// <summary>The house banner strip along the bottom edge of the screen.</summary>
public sealed partial class AdBanner : Behaviour
{
    internal static SceneObject Create()
    {
        var obj = new SceneObject("House Banner");
        obj.AddComponent<AdBanner>().BuildView();
        return obj;
    }

    partial void BuildView();
}
