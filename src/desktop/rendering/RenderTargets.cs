using Raylib_cs;
using PRenderTexture = Skyhook.Platform.Rendering.RenderTexture;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// GPU render textures behind the scene's <see cref="PRenderTexture"/> descriptors. The interface
/// renderer gets a camera target's texture here to show it (a raw image); like every GL render
/// texture its rows run bottom-up, so draw it with a negative source height. A texture exists from
/// the first frame its camera drew. Each finished picture is copied into a plain texture and that is
/// what is shown: a software renderer made the interface wait for all the painting in flight at the
/// first draw that sampled a render texture, and a plain copy has no such wait. Main (GL) thread only.
/// </summary>
public static class RenderTargets
{
    static readonly Dictionary<PRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<PRenderTexture, Texture2D> shown = new(ReferenceEqualityComparer.Instance);
    static bool noCopies;

    /// <summary>The picture a camera drew last, if it has drawn yet.</summary>
    public static bool TryGetTexture(PRenderTexture descriptor, out Texture2D texture)
    {
        if (shown.TryGetValue(descriptor, out texture)) return true;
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

    /// <summary>
    /// Takes the picture just drawn into the descriptor's render texture (bound for drawing now) as the
    /// one to show. Where the copy cannot be made the render texture itself is shown.
    /// </summary>
    internal static unsafe void Publish(PRenderTexture descriptor)
    {
        if (noCopies || !targets.ContainsKey(descriptor)) return;
        int w = descriptor.Width, h = descriptor.Height;
        if (shown.TryGetValue(descriptor, out var plain) && (plain.Width != w || plain.Height != h))
        {
            Raylib.UnloadTexture(plain);
            shown.Remove(descriptor);
        }
        if (!shown.TryGetValue(descriptor, out plain))
        {
            plain.Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            if (plain.Id == 0) return;
            (plain.Width, plain.Height, plain.Mipmaps, plain.Format) = (w, h, 1, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        if (!GlInfo.CopyIntoTexture(plain.Id, w, h))
        {
            Raylib.UnloadTexture(plain);
            shown.Remove(descriptor);
            noCopies = true;
            return;
        }
        shown[descriptor] = plain;
    }

    /// <summary>Frees textures whose descriptors are no longer used by any camera (after a scene change).</summary>
    internal static void Retain(IReadOnlyCollection<PRenderTexture> inUse)
    {
        foreach (var key in targets.Keys.ToArray())
        {
            if (inUse.Contains(key)) continue;
            Raylib.UnloadRenderTexture(targets[key]);
            targets.Remove(key);
            if (shown.Remove(key, out var plain)) Raylib.UnloadTexture(plain);
        }
    }

    internal static void Clear()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
        foreach (var plain in shown.Values) Raylib.UnloadTexture(plain);
        shown.Clear();
    }
}
