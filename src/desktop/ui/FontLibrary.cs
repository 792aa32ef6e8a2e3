using Raylib_cs;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// The interface font: a system TTF (the "FontPath" setting first, then DejaVu Sans, Liberation Sans,
/// Noto Sans and the usual Windows and macOS fonts) rasterised at a ladder of pixel sizes on first use, so
/// text is drawn from an atlas at or just above its size and stays crisp. Without a usable TTF, the
/// built-in font is used and a warning is logged once. Main thread only (needs the GL context).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string SettingKey = "FontPath";

    static readonly int[] Sizes = { 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 72, 96, 128 };

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    readonly Dictionary<int, Font> loaded = new();
    readonly int[] codepoints = BuildCodepoints();
    string? path;
    bool fallback;

    /// <summary>The TTF in use, or null when the built-in font is used.</summary>
    public string? Path => fallback ? null : path;

    public FontLibrary(string? configuredPath = null)
    {
        path = Find(configuredPath);
        if (path == null)
        {
            fallback = true;
            Log.Warning("No system font found; the interface uses the built-in font");
        }
        else Log.Info("Interface font: " + path);
    }

    /// <summary>The first usable font file: the configured one (when it exists), then the known locations.</summary>
    public static string? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath)) return configuredPath;
            Log.Warning("Font " + configuredPath + " from the " + SettingKey + " setting does not exist; looking for a system font");
        }
        foreach (var c in Candidates)
            if (File.Exists(c)) return c;
        return null;
    }

    /// <summary>Horizontal gap between glyphs for a font drawn at <paramref name="size"/> pixels.</summary>
    public float Spacing(float size) => fallback ? MathF.Max(1f, size / 10f) : 0f;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Get(float pixelSize)
    {
        if (fallback) return Raylib.GetFontDefault();
        int bucket = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize - 0.5f) { bucket = s; break; }
        if (loaded.TryGetValue(bucket, out var f)) return f;
        f = Raylib.LoadFontEx(path!, bucket, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0)
        {
            fallback = true;
            Log.Warning("Font " + path + " could not be loaded; the interface uses the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[bucket] = f;
        return f;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values) Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
