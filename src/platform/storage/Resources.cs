using System.Reflection;
using System.Text;

namespace Skyhook.Platform.Storage;

/// <summary>
/// Text and images packaged inside an assembly (the game's <c>resources/</c> folder, embedded with the
/// relative path as the resource name), loaded by path without extension:
/// <c>Resources.LoadText("CrossPromotion/Developers/Quarvel")</c>. The game assembly ("Skyhook.Game")
/// is searched by default once loaded; <see cref="RegisterAssembly"/> adds others (tests). Paths use
/// '/' and match case-sensitively. Any thread.
/// </summary>
public static class Resources
{
    public const string DefaultAssemblyName = "Skyhook.Game";

    static readonly string[] TextExtensions = { ".txt", ".xml", ".json", ".csv", ".md", "" };
    static readonly string[] ImageExtensions = { ".png", "" };
    static readonly object Gate = new();
    static readonly List<Assembly> assemblies = new();
    static Dictionary<string, (Assembly Assembly, string Resource)>? index;

    /// <summary>Adds an assembly whose embedded resources are searched (earlier registrations win on equal paths).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            index = null;
        }
    }

    /// <summary>True when a resource with that path (with or without extension) exists.</summary>
    public static bool Exists(string path) => Find(path, TextExtensions.Concat(ImageExtensions).ToArray()) != null;

    /// <summary>The UTF-8 text of a packaged text file, or null (with a warning) when there is none.</summary>
    public static string? LoadText(string path)
    {
        var bytes = Read(path, TextExtensions, "text");
        if (bytes == null) return null;
        // strip a byte-order mark so XML and JSON readers see the first character they expect
        var preamble = Encoding.UTF8.GetPreamble();
        int skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>The PNG bytes of a packaged image, or null (with a warning) when there is none.</summary>
    public static byte[]? LoadImage(string path) => Read(path, ImageExtensions, "image");

    /// <summary>The raw bytes of any packaged file, by its full path with extension; null (with a warning) when missing.</summary>
    public static byte[]? LoadBytes(string path) => Read(path, new[] { "" }, "file");

    /// <summary>Every packaged path (with extension) under a folder prefix, sorted.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/');
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        return Index().Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }

    static byte[]? Read(string path, string[] extensions, string what)
    {
        var hit = Find(path, extensions);
        if (hit == null)
        {
            Log.Log.Warning("Packaged " + what + " not found: " + path);
            return null;
        }
        using var stream = hit.Value.Assembly.GetManifestResourceStream(hit.Value.Resource);
        if (stream == null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    static (Assembly Assembly, string Resource)? Find(string path, string[] extensions)
    {
        var key = Normalize(path);
        var all = Index();
        foreach (var ext in extensions)
            if (all.TryGetValue(key + ext, out var hit)) return hit;
        return null;
    }

    // Resource names carry the folder separator of the machine that built them; '/' is the one we ask with.
    static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    static Dictionary<string, (Assembly, string)> Index()
    {
        lock (Gate)
        {
            if (index != null && assemblies.Count > 0) return index;
            if (assemblies.Count == 0)
            {
                var game = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == DefaultAssemblyName);
                if (game == null) return new Dictionary<string, (Assembly, string)>();
                assemblies.Add(game);
            }
            var built = new Dictionary<string, (Assembly, string)>(StringComparer.Ordinal);
            foreach (var a in assemblies)
                foreach (var name in a.GetManifestResourceNames())
                    built.TryAdd(Normalize(name), (a, name));
            index = built;
            return built;
        }
    }
}
