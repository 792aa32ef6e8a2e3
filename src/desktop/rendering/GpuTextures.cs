using Raylib_cs;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>GPU copies of generated textures (one per distinct descriptor), mipmapped and repeating, plus a white one. Main (GL) thread only.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<GeneratedTexture, Texture2D> textures = new();
    Texture2D white;
    bool whiteMade;

    public Texture2D White
    {
        get
        {
            if (!whiteMade)
            {
                var img = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                whiteMade = true;
            }
            return white;
        }
    }

    public Texture2D Get(GeneratedTexture? t)
    {
        if (t == null) return White;
        if (textures.TryGetValue(t, out var tex)) return tex;
        var pixels = t.Pixels;
        fixed (byte* p = pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        textures[t] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        if (whiteMade) Raylib.UnloadTexture(white);
        whiteMade = false;
    }
}
