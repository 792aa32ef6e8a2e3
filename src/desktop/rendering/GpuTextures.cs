using Raylib_cs;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// GPU copies of generated textures (one per distinct descriptor), mipmapped and repeating, plus a white
/// one; a texture nothing has drawn with for a while is freed (made again if it is needed). Main (GL) thread only.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<GeneratedTexture, (Texture2D Texture, long LastUsed)> textures = new();
    readonly List<GeneratedTexture> idle = new();
    long frame;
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

    /// <summary>Once a frame: frees the textures nothing has drawn with for 600 frames.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        IdleSweep.Run(textures, e => e.LastUsed, frame, 600, idle, e => Raylib.UnloadTexture(e.Texture));
    }

    public Texture2D Get(GeneratedTexture? t)
    {
        if (t == null) return White;
        if (textures.TryGetValue(t, out var e))
        {
            if (e.LastUsed != frame) textures[t] = (e.Texture, frame);
            return e.Texture;
        }
        Texture2D tex;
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
        textures[t] = (tex, frame);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Texture);
        textures.Clear();
        if (whiteMade) Raylib.UnloadTexture(white);
        whiteMade = false;
    }
}
