using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The generated textures of one size as the layers of a single array texture, mipmapped and repeating
/// per layer, so merged scenery with many textures (every wall colour and window style of a block) is
/// one draw: each vertex says which layer it samples. Layers are given out as textures are first seen;
/// a full array is made again twice as large. Where the driver has no array textures (or the GL calls
/// cannot be reached) <see cref="Available"/> is false and scenery draws one texture per draw as before.
/// Main (GL) thread only.
/// </summary>
internal sealed partial class TextureArray : IDisposable
{
    /// <summary>The side of the textures it holds (the city's are all this size).</summary>
    public const int Side = 64;

    const uint Texture2DArray = 0x8C1A, Rgba = 0x1908, Rgba8 = 0x8058, UnsignedByte = 0x1401;
    const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const int Linear = 0x2601, LinearMipmapNearest = 0x2701, Repeat = 0x2901;
    const uint Texture1 = 0x84C1, Texture0 = 0x84C0;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")] private static partial void GenTextures(int n, out uint id);
    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")] private static partial void DeleteTextures(int n, in uint id);
    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")] private static partial void BindTexture(uint target, uint id);
    [LibraryImport("libGL.so.1", EntryPoint = "glActiveTexture")] private static partial void ActiveTexture(uint unit);
    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage3D")]
    private static unsafe partial void TexImage3D(uint target, int level, int internalFormat, int w, int h, int d, int border, uint format, uint type, void* data);
    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage3D")]
    private static unsafe partial void TexSubImage3D(uint target, int level, int x, int y, int z, int w, int h, int d, uint format, uint type, void* data);
    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")] private static partial void TexParameteri(uint target, uint name, int value);
    [LibraryImport("libGL.so.1", EntryPoint = "glGenerateMipmap")] private static partial void GenerateMipmap(uint target);
    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")] private static partial uint GetError();

    readonly Dictionary<GeneratedTexture, int> layers = new();
    readonly List<GeneratedTexture> order = new();
    uint id;
    int capacity;
    bool dirty;
    bool broken = !OperatingSystem.IsLinux();

    /// <summary>Whether array textures can be used here at all.</summary>
    public bool Available => !broken;

    /// <summary>Whether a texture can live in the array.</summary>
    public static bool Fits(GeneratedTexture t) => t.Width == Side && t.Height == Side;

    /// <summary>The layer of a texture (given out on first sight), or -1 when the array cannot take it.</summary>
    public int LayerOf(GeneratedTexture t)
    {
        if (broken || !Fits(t)) return -1;
        if (layers.TryGetValue(t, out int layer)) return layer;
        layer = order.Count;
        layers[t] = layer;
        order.Add(t);
        dirty = true;
        return layer;
    }

    /// <summary>Binds the array to texture unit 1 (uploading layers given out since the last bind). False when it cannot be used.</summary>
    public bool Bind()
    {
        if (broken) return false;
        try
        {
            Rlgl.DrawRenderBatchActive();
            if (dirty) Upload();
            if (broken || id == 0) return false;
            ActiveTexture(Texture1);
            BindTexture(Texture2DArray, id);
            ActiveTexture(Texture0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            broken = true;
            return false;
        }
    }

    unsafe void Upload()
    {
        dirty = false;
        while (GetError() != 0) { }
        if (id == 0 || order.Count > capacity)
        {
            if (id != 0) DeleteTextures(1, id);
            capacity = Math.Max(16, capacity * 2);
            while (capacity < order.Count) capacity *= 2;
            GenTextures(1, out id);
            BindTexture(Texture2DArray, id);
            TexImage3D(Texture2DArray, 0, (int)Rgba8, Side, Side, capacity, 0, Rgba, UnsignedByte, null);
            TexParameteri(Texture2DArray, MinFilter, LinearMipmapNearest);
            TexParameteri(Texture2DArray, MagFilter, Linear);
            TexParameteri(Texture2DArray, WrapS, Repeat);
            TexParameteri(Texture2DArray, WrapT, Repeat);
            for (int i = 0; i < order.Count; i++) Layer(i);
        }
        else
        {
            BindTexture(Texture2DArray, id);
            for (int i = 0; i < order.Count; i++) Layer(i);
        }
        GenerateMipmap(Texture2DArray);
        BindTexture(Texture2DArray, 0);
        uint error = GetError();
        if (error != 0)
        {
            broken = true;
            Log.Warning("Array textures failed (GL error 0x" + error.ToString("x") + "); scenery draws one texture at a time");
        }
    }

    unsafe void Layer(int i)
    {
        fixed (byte* p = order[i].Pixels) TexSubImage3D(Texture2DArray, 0, 0, 0, i, Side, Side, 1, Rgba, UnsignedByte, p);
    }

    public void Dispose()
    {
        if (id != 0 && !broken) DeleteTextures(1, id);
        id = 0;
        capacity = 0;
        layers.Clear();
        order.Clear();
        dirty = false;
    }
}
