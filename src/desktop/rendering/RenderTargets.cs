using Raylib_cs;
using PRenderTexture = Skyhook.Platform.Rendering.RenderTexture;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// GPU render textures behind the scene's <see cref="PRenderTexture"/> descriptors. The interface
/// renderer gets a camera target's texture here to show it (a raw image); like every GL render
/// texture its rows run bottom-up, so draw it with a negative source height. A texture exists from
/// the first frame its camera drew. Main (GL) thread only.
/// </summary>
public static class RenderTargets
{
    static readonly Dictionary<PRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture a camera drew into, if it has drawn yet.</summary>
    public static bool TryGetTexture(PRenderTexture descriptor, out Texture2D texture)
    {
        if (targets.TryGetValue(descriptor, out var rt))
        {
            texture = rt.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    internal static RenderTexture2D GetOrCreate(PRenderTexture descriptor)
    {
        if (targets.TryGetValue(descriptor, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(descriptor.Width, descriptor.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[descriptor] = rt;
        return rt;
    }

    /// <summary>Frees textures whose descriptors are no longer used by any camera (after a scene change).</summary>
    internal static void Retain(IReadOnlyCollection<PRenderTexture> inUse)
    {
        foreach (var key in targets.Keys.ToArray())
        {
            if (inUse.Contains(key)) continue;
            Raylib.UnloadRenderTexture(targets[key]);
            targets.Remove(key);
        }
    }

    internal static void Clear()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
