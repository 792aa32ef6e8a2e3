using System.Globalization;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// What the settings say about the 3D view's resolution: an explicit "RenderScale" (0.5 to 1) fixes it;
/// else the graphics quality level does (<see cref="GraphicsQuality.RenderScale"/>); Auto (also a missing
/// or unknown level) hands it to <see cref="DynamicResolution"/> on a software renderer and draws at full
/// resolution on a graphics chip.
/// </summary>
public readonly record struct RenderScaleSetting(float? FixedScale, QualityLevel Quality, string Source)
{
    public const string RenderScaleKey = "RenderScale";

    public bool Dynamic => FixedScale == null;

    public static RenderScaleSetting Read(SettingsStore? store, bool softwareRenderer)
    {
        var quality = GraphicsQuality.Parse(store?.GetString(GraphicsQuality.SettingKey, GraphicsQuality.NameOf(QualityLevel.Auto)));
        string name = GraphicsQuality.NameOf(quality);
        if (store != null && store.HasKey(RenderScaleKey))
        {
            float s = store.GetFloat(RenderScaleKey, float.NaN);
            // a hand-edited file may hold the number as text
            if (float.IsNaN(s) && float.TryParse(store.GetString(RenderScaleKey, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) s = parsed;
            if (float.IsFinite(s)) return new RenderScaleSetting(Math.Clamp(s, DynamicResolution.MinScale, DynamicResolution.MaxScale), quality, "setting " + RenderScaleKey);
        }
        if (GraphicsQuality.RenderScale(quality) is float byQuality) return new RenderScaleSetting(byQuality, quality, "graphics quality " + name);
        return softwareRenderer
            ? new RenderScaleSetting(null, quality, "graphics quality " + name)
            : new RenderScaleSetting(1f, quality, "graphics quality " + name + " on a graphics chip");
    }
}
