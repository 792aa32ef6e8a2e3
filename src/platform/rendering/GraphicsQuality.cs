using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// The player's graphics quality, kept in the settings store under <see cref="SettingKey"/> as one of
/// <see cref="Names"/>. Low, Medium and High fix the 3D view's resolution, the fog distance (and with
/// it how far the scenery is drawn) and the effects; Auto leaves the resolution to the renderer, which
/// picks it for the graphics chip. An explicit "RenderScale" setting still wins over every level.
/// </summary>
public static class GraphicsQuality
{
    public const string SettingKey = "GraphicsQuality";

    /// <summary>The stored names, in the order of <see cref="QualityLevel"/>.</summary>
    public static readonly string[] Names = { "Auto", "Low", "Medium", "High" };

    /// <summary>The level a stored text names; anything else (missing, misspelt) is Auto.</summary>
    public static QualityLevel Parse(string? stored)
    {
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(stored, Names[i], StringComparison.OrdinalIgnoreCase)) return (QualityLevel)i;
        return QualityLevel.Auto;
    }

    public static string NameOf(QualityLevel level) => Names[(int)level];

    /// <summary>The 3D view's share of the window resolution, or null where the renderer chooses (Auto).</summary>
    public static float? RenderScale(QualityLevel level) => level switch
    {
        QualityLevel.Low => 0.5f,
        QualityLevel.Medium => 0.75f,
        QualityLevel.High => 1f,
        _ => null,
    };

    /// <summary>How far the fog (and the drawn scenery) reaches, as a share of what the scene sets.</summary>
    public static float FogScale(QualityLevel level) => level switch
    {
        QualityLevel.Low => 0.55f,
        QualityLevel.Medium => 0.8f,
        _ => 1f,
    };

    /// <summary>Whether figures and props cast their soft ground shadows.</summary>
    public static bool BlobShadows(QualityLevel level) => level != QualityLevel.Low;

    /// <summary>The share of each particle effect's particles that is drawn.</summary>
    public static float ParticleShare(QualityLevel level) => level == QualityLevel.Low ? 0.5f : 1f;

    /// <summary>Makes <paramref name="level"/> the quality the diagnostics overlay reports.</summary>
    public static void Publish(QualityLevel level)
    {
        DeviceInfo.QualityLevels = Names;
        DeviceInfo.QualityLevel = (int)level;
    }
}
