using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Maps materials to small surface numbers (materials that differ only in base colour share one), so
/// per-instance grouping hashes two references and an int instead of a whole material description.
/// A material's number is looked up again when its version changes. Main thread only.
/// </summary>
internal sealed class SurfaceIds
{
    readonly Dictionary<Material, (int Version, int Id)> byMaterial = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SurfaceKey, int> ids = new();
    readonly List<SurfaceKey> keys = new();
    int noMaterial = -1;

    public int Of(Material? m)
    {
        if (m == null)
        {
            if (noMaterial < 0) noMaterial = IdOf(SurfaceKey.Of(null));
            return noMaterial;
        }
        if (byMaterial.TryGetValue(m, out var e) && e.Version == m.Version) return e.Id;
        int id = IdOf(SurfaceKey.Of(m));
        // materials made and dropped at run time would otherwise be kept alive here for ever
        if (byMaterial.Count > 4096) byMaterial.Clear();
        byMaterial[m] = (m.Version, id);
        return id;
    }

    public SurfaceKey KeyOf(int id) => keys[id];

    int IdOf(SurfaceKey key)
    {
        if (ids.TryGetValue(key, out int id)) return id;
        id = keys.Count;
        keys.Add(key);
        ids[key] = id;
        return id;
    }
}
