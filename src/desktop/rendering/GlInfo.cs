using System.Runtime.InteropServices;

namespace Skyhook.Desktop.Rendering;

/// <summary>What the OpenGL driver says about itself (asked once a context exists). Main (GL) thread only.</summary>
internal static partial class GlInfo
{
    const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void FlushLinux();

    [LibraryImport("opengl32.dll", EntryPoint = "glFlush")]
    private static partial void FlushWindows();

    static bool noFlush;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishLinux();

    /// <summary>Environment variable that makes each part of the drawing wait until it is painted (for profiling).</summary>
    public const string FinishPartsVariable = "SKYHOOK_FINISH_PARTS";

    static readonly bool finishParts = OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(FinishPartsVariable) == "1";

    /// <summary>
    /// When <see cref="FinishPartsVariable"/> is 1, waits until everything drawn so far is painted. With the
    /// software renderer painting on the calling thread (LP_NUM_THREADS=0) the bench's processor time of
    /// each part of the drawing then includes its painting. Does nothing otherwise.
    /// </summary>
    public static void FinishPartForProfile()
    {
        if (!finishParts) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try { FinishLinux(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Hands the commands so far to the driver (rlgl's batch must be drawn first). A software renderer
    /// starts painting only when flushed, so a flush between the big passes lets its raster threads
    /// paint one pass while the main thread still transforms the vertices of the next.
    /// </summary>
    public static void Flush()
    {
        if (noFlush) return;
        try
        {
            if (OperatingSystem.IsWindows()) FlushWindows();
            else if (OperatingSystem.IsLinux()) FlushLinux();
            else noFlush = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noFlush = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void BindFramebufferLinux(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebufferLinux(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);

    const uint ReadFramebuffer = 0x8CA8, ColourAndDepth = 0x4000 | 0x100, Nearest = 0x2600;
    static bool noCopy = !OperatingSystem.IsLinux();

    /// <summary>
    /// Copies the colour and depth of one framebuffer into the bound one (<paramref name="into"/>, which is
    /// bound for reading again afterwards); both must be the same size and made alike. False when the copy
    /// cannot be made here (then nothing was done).
    /// </summary>
    public static bool CopyFramebuffer(uint from, uint into, int width, int height)
    {
        if (noCopy) return false;
        try
        {
            BindFramebufferLinux(ReadFramebuffer, from);
            BlitFramebufferLinux(0, 0, width, height, 0, 0, width, height, ColourAndDepth, Nearest);
            BindFramebufferLinux(ReadFramebuffer, into);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noCopy = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImageLinux(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [LibraryImport("opengl32.dll", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImageWindows(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    const uint Texture2D = 0x0DE1;

    /// <summary>
    /// Copies the bound framebuffer's colour, from its corner, into a texture of that size on the first
    /// texture unit (left unbound afterwards). False when the copy cannot be made here.
    /// </summary>
    public static bool CopyIntoTexture(uint texture, int width, int height)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return false;
        try
        {
            Raylib_cs.Rlgl.ActiveTextureSlot(0);
            Raylib_cs.Rlgl.EnableTexture(texture);
            if (OperatingSystem.IsWindows()) CopyTexSubImageWindows(Texture2D, 0, 0, 0, 0, 0, width, height);
            else CopyTexSubImageLinux(Texture2D, 0, 0, 0, 0, 0, width, height);
            Raylib_cs.Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Raylib_cs.Rlgl.DisableTexture();
            return false;
        }
    }

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public static string? Renderer()
    {
        try
        {
            var p = OperatingSystem.IsWindows() ? GetStringWindows(GlRenderer) : OperatingSystem.IsLinux() ? GetStringLinux(GlRenderer) : IntPtr.Zero;
            return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the CPU rasterisers (llvmpipe, softpipe, swrast), where every pixel costs processor time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
