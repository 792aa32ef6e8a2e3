using System.Globalization;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Settings-store key of the 3D view's resolution as a fraction of the window's (0.5 to 1).</summary>
    public const string RenderScaleKey = RenderScaleSetting.RenderScaleKey;

    /// <summary>The 3D view's share of the window resolution a software renderer starts at before it has measured a frame.</summary>
    public const float SoftwareRenderScale = 0.75f;

    readonly DynamicResolution resolution = new(SoftwareRenderScale);
    RenderScaleSetting? appliedSetting;
    string? rendererName;
    bool rendererKnown;
    bool softwareRenderer;

    /// <summary>The fraction of the window's resolution the 3D view is drawn at this frame.</summary>
    public float CurrentRenderScale { get; private set; } = 1f;

    /// <summary>The graphics quality level read from the settings this frame.</summary>
    public QualityLevel Quality { get; private set; }

    /// <summary>
    /// Takes the busy time of the frame just shown (update, drawing and presenting; not the wait for the
    /// frame-rate cap) against the frame budget, for the dynamic resolution. Called by the host once a frame.
    /// </summary>
    public void ObserveFrame(double busyMs, double budgetMs)
    {
        float before = resolution.Scale;
        if (!resolution.Observe(busyMs, budgetMs)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Dynamic resolution: the 3D view goes from {0:0}% to {1:0}% of the window's resolution (median frame {2:0.0} ms against a {3:0.0} ms budget)",
            before * 100f, resolution.Scale * 100f, resolution.LastMedianMs, budgetMs));
    }

    float RenderScale(Engine engine)
    {
        if (!rendererKnown)
        {
            // asked once a context exists: a processor-drawn picture costs per pixel
            rendererName = GlInfo.Renderer();
            softwareRenderer = GlInfo.IsSoftware(rendererName);
            rendererKnown = true;
        }
        var setting = RenderScaleSetting.Read(engine.GetService<SettingsStore>(), softwareRenderer);
        Quality = setting.Quality;
        if (setting != appliedSetting)
        {
            resolution.Fix(setting.FixedScale);
            appliedSetting = setting;
            LogResolution(setting);
        }
        CurrentRenderScale = resolution.Scale;
        Publish(setting);
        return CurrentRenderScale;
    }

    void LogResolution(RenderScaleSetting setting)
    {
        string who = softwareRenderer ? "Software renderer (" + rendererName + "): " : "";
        if (setting.Dynamic)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "{0}graphics quality {1}, the 3D view's resolution follows the frame time between {2:0}% and {3:0}% of the window's (now {4:0}%)",
                who, setting.Quality, DynamicResolution.MinScale * 100f, DynamicResolution.MaxScale * 100f, resolution.Scale * 100f));
        }
        else if (softwareRenderer || resolution.Scale < 1f)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}the 3D view is drawn at {1:0}% of the window's resolution ({2})",
                who, resolution.Scale * 100f, setting.Source));
        }
    }

    (QualityLevel Quality, float Scale, bool Dynamic)? published;

    // the frame-rate overlay's quality line says what the resolution is doing
    void Publish(RenderScaleSetting setting)
    {
        var now = (setting.Quality, CurrentRenderScale, setting.Dynamic);
        if (now == published) return;
        published = now;
        GraphicsQuality.Publish(setting.Quality);
        DeviceInfo.QualityNote = string.Format(CultureInfo.InvariantCulture, setting.Dynamic ? "3D view {0:0}%, dynamic" : "3D view {0:0}%", CurrentRenderScale * 100f);
    }
}
