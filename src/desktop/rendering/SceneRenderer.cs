using System.Numerics;
using Raylib_cs;
using Skyhook.Desktop.Ui;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;
using PCamera = Skyhook.Platform.Rendering.Camera;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Draws the active scene between BeginDrawing and EndDrawing: the window's cameras in depth order, then
/// the cameras that render into textures (for the interface's raw images), each with merged static scenery,
/// instanced dynamic meshes and rigs, the sky, transparent meshes far to near, lines and particles; then the
/// interface on top (<see cref="UiRenderer"/>). Rendering only reads the scene. Main (GL) thread only.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    LitShaders? shaders;
    bool failed;
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly StaticScenery scenery = new();
    readonly InstanceBatches batches;
    readonly InstanceBuffer instanceBuffer = new();
    readonly TextureArray textureArray = new();
    readonly SurfaceIds surfaceIds = new();
    readonly EffectsDrawer effects = new();
    readonly ViewUpscale upscale = new();
    readonly List<(float Distance, Renderer R, Platform.Rendering.Mesh Mesh, Matrix4x4 World, Platform.Rendering.Material? M, Skyhook.Platform.Foundation.Color Colour)> transparent = new();
    readonly List<PCamera> screenCameras = new();
    readonly List<PCamera> textureCameras = new();
    Scene? lastScene;
    long frameNumber;
    readonly UiRenderer ui = new() { ResolveRenderTexture = rt => RenderTargets.TryGetTexture(rt, out var t) ? t : null };

    public SceneRenderer() => batches = new InstanceBatches(surfaceIds);

    /// <summary>Counters of the last frame, for the frame-rate overlay and the benchmark.</summary>
    public RenderStats Stats { get; } = new();

    public void Render(Engine engine)
    {
        Render3D(engine);
        // the 3D view's last draws are handed over first: a software renderer then waits for the picture
        // it paints from, and that wait belongs to the 3D view, not to the interface drawn on top
        Rlgl.DrawRenderBatchActive();
        long t = System.Diagnostics.Stopwatch.GetTimestamp();
        GlInfo.FinishPartForProfile();
        double cpu = ThreadClock.NowMs();
        ui.Draw(engine);
        GlInfo.FinishPartForProfile();
        Stats.InterfaceProcessorMs = ThreadClock.NowMs() - cpu;
        Stats.InterfaceDirect = ui.DirectWidgets;
        Stats.InterfacePictures = ui.PicturesShown;
        Stats.InterfacePicturesDrawn = ui.PicturesDrawn;
        Stats.InterfaceMs = (System.Diagnostics.Stopwatch.GetTimestamp() - t) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    void Render3D(Engine engine)
    {
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        UiScreen.Size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Stats.Reset();
        if (!EnsureShaders(engine))
        {
            Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        meshes.BeginFrame();
        batches.BeginFrame();
        textures.BeginFrame();
        frameNumber++;
        var scene = engine.ActiveScene;
        var system = scene.FindSystem<RenderingSystem>();
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            resolution.Settle();
            var inUse = system?.Cameras.Where(c => c.TargetTexture != null).Select(c => c.TargetTexture!).ToHashSet() ?? new HashSet<Platform.Rendering.RenderTexture>();
            RenderTargets.Retain(inUse);
            ReleaseKeptScenery();
        }
        if (system == null || system.CamerasInOrder.Count == 0)
        {
            DrawBackdrop(scene.Name);
            return;
        }
        scenery.Sync(system);
        Stats.StaticChunks = scenery.ChunkCount;

        // asked before any camera draws: it also says whether this is a software renderer
        float scale = RenderScale(engine);
        // how far the fog closes, for this frame's drawing and the next visibility pass
        system.FogScale = GraphicsQuality.FogScale(Quality);
        screenCameras.Clear();
        textureCameras.Clear();
        foreach (var cam in system.CamerasInOrder) (cam.TargetTexture == null ? screenCameras : textureCameras).Add(cam);
        if (screenCameras.Count == 0) DrawBackdrop(null);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        Stats.RenderScale = screenCameras.Count > 0 ? scale : 1f;
        bool scaled = screenCameras.Count > 0 && scale < 0.999f;
        int w = Math.Max(16, (int)(sw * scale)), h = Math.Max(16, (int)(sh * scale));
        if (scaled)
        {
            // the 3D view drawn smaller and stretched: a software renderer's cost follows the pixel count,
            // while the interface on top stays sharp at the window's own size
            Raylib.BeginTextureMode(Offscreen(w, h));
            foreach (var cam in screenCameras) RenderCamera(system, cam, w, h);
            Raylib.EndTextureMode();
        }
        else
        {
            foreach (var cam in screenCameras) RenderCamera(system, cam, sw, sh);
        }
        // cameras drawing into textures come after the window's: only the interface shows their pictures,
        // and a software renderer paints the big view while the small ones are being sent
        double pictureCpu = ThreadClock.NowMs();
        RenderPictures(system, engine);
        GlInfo.FinishPartForProfile();
        double upscaleCpu = ThreadClock.NowMs();
        Stats.PictureCamerasProcessorMs = upscaleCpu - pictureCpu;
        if (scaled) upscale.Draw(offscreen.Texture, w, h, sw, sh);
        GlInfo.FinishPartForProfile();
        Stats.UpscaleProcessorMs = ThreadClock.NowMs() - upscaleCpu;
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // Screens without a camera (menus drawn only by the interface) get a soft gradient, and scenes
    // with nothing at all show their name so a blank window is never mistaken for a hang.
    static void DrawBackdrop(string? title)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(38, 62, 104, 255), new Raylib_cs.Color(18, 22, 32, 255));
        if (string.IsNullOrEmpty(title) || Engine.CurrentOrNull?.ActiveScene.RootObjects.Count > 0 && HasInterface()) return;
        const int size = 40;
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, w / 2 - tw / 2, h / 2 - size / 2, size, new Raylib_cs.Color(230, 236, 245, 255));
    }

    static bool HasInterface() => Engine.CurrentOrNull?.ActiveScene.FindComponent<Platform.Ui.Canvas>() != null;

    RenderTexture2D offscreen;
    bool offscreenMade;

    RenderTexture2D Offscreen(int w, int h)
    {
        if (offscreenMade && offscreen.Texture.Width == w && offscreen.Texture.Height == h) return offscreen;
        if (offscreenMade) Raylib.UnloadRenderTexture(offscreen);
        offscreen = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(offscreen.Texture, TextureFilter.Bilinear);
        offscreenMade = true;
        return offscreen;
    }

    /// <summary>Settings-store key that keeps merged scenery to one texture per draw when 0 (for comparing, or a driver that draws array textures wrong).</summary>
    public const string SceneryArraysKey = "SceneryArrays";

    /// <summary>Settings-store key that makes merged scenery draw whole when 0, the faces turned away from the camera included (for comparing).</summary>
    public const string SceneryFacingKey = "SceneryFacing";

    bool EnsureShaders(Engine engine)
    {
        if (shaders != null) return true;
        if (failed) return false;
        shaders = LitShaders.Compile();
        if (shaders == null)
        {
            failed = true;
            Log.Error("The lit shader did not compile; the scene is not drawn (see the raylib warnings above)");
            return false;
        }
        var store = engine.GetService<Platform.Storage.SettingsStore>();
        scenery.SkipFacingAway = store?.GetInt(SceneryFacingKey, 1) != 0;
        bool wanted = store?.GetInt(SceneryArraysKey, 1) != 0;
        scenery.UseArray(wanted && shaders.HasArray && textureArray.Available ? textureArray : null);
        return true;
    }

    public void Dispose()
    {
        scenery.Dispose();
        meshes.Dispose();
        instanceBuffer.Dispose();
        textureArray.Dispose();
        textures.Dispose();
        effects.Dispose();
        upscale.Dispose();
        shaders?.Dispose();
        shaders = null;
        ui.Dispose();
        if (offscreenMade) Raylib.UnloadRenderTexture(offscreen);
        offscreenMade = false;
        RenderTargets.Clear();
        ReleaseKeptScenery();
    }
}
