using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;
using PCamera = Skyhook.Platform.Rendering.Camera;
using PRenderTexture = Skyhook.Platform.Rendering.RenderTexture;

namespace Skyhook.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Settings-store key that draws camera pictures (the minimap) whole on their own frame when 0 (for comparing).</summary>
    public const string PictureSceneryKey = "PictureScenery";

    /// <summary>Which passes of a camera <see cref="RenderCamera"/> draws.</summary>
    enum CameraPasses { All, SceneryOnly, AfterScenery }

    sealed class KeptScenery
    {
        public readonly PictureSchedule Schedule = new();
        public RenderTexture2D Texture;
        public bool Made;
        public long LastUsed;
    }

    readonly Dictionary<PRenderTexture, KeptScenery> keptScenery = new(ReferenceEqualityComparer.Instance);
    bool? pictureScenery;

    /// <summary>
    /// Draws the cameras that render into textures. A camera redrawn every few frames draws its scenery
    /// the frame before its picture is due and what moves on the due frame, on a copy of that scenery
    /// (see <see cref="PictureSchedule"/>); a camera that clears only depth draws whole on its frame.
    /// </summary>
    void RenderPictures(RenderingSystem system, Engine engine)
    {
        pictureScenery ??= engine.GetService<SettingsStore>()?.GetInt(PictureSceneryKey, 1) != 0;
        foreach (var cam in textureCameras)
        {
            var target = cam.TargetTexture!;
            bool fresh = !RenderTargets.TryGetTexture(target, out _);
            int interval = Math.Max(1, cam.RenderInterval);
            bool due = fresh || interval == 1 || frameNumber % interval == 0;
            if (pictureScenery != true || cam.ClearMode == CameraClearMode.DepthOnly)
            {
                if (due) DrawPictureWhole(system, cam);
                continue;
            }
            bool dueNext = interval == 1 || (frameNumber + 1) % interval == 0;
            var kept = Kept(target);
            var view = ViewOf(system, cam);
            switch (kept.Schedule.Next(frameNumber, due, dueNext, view))
            {
                case PictureStep.Scenery:
                    DrawScenery(system, cam, kept, view);
                    break;
                case PictureStep.Compose:
                    Compose(system, cam, kept, fromLast: false);
                    break;
                case PictureStep.ComposeFromLast:
                    Compose(system, cam, kept, fromLast: true);
                    break;
                case PictureStep.SceneryThenCompose:
                    DrawScenery(system, cam, kept, view);
                    Compose(system, cam, kept, fromLast: false);
                    break;
            }
        }
        // kept scenery of a camera no longer drawing is let go after a while
        if (frameNumber % 120 != 0) return;
        foreach (var (key, kept) in keptScenery.ToArray())
        {
            if (frameNumber - kept.LastUsed < 600) continue;
            FreeKept(kept);
            keptScenery.Remove(key);
        }
    }

    void DrawPictureWhole(RenderingSystem system, PCamera cam)
    {
        var target = cam.TargetTexture!;
        Raylib.BeginTextureMode(RenderTargets.GetOrCreate(target));
        RenderCamera(system, cam, target.Width, target.Height);
        FinishPicture(target);
    }

    // the picture is whole: it is what the interface shows from now on
    static void FinishPicture(PRenderTexture target)
    {
        RenderTargets.Publish(target);
        Raylib.EndTextureMode();
        target.MarkRendered();
    }

    KeptScenery Kept(PRenderTexture target)
    {
        if (!keptScenery.TryGetValue(target, out var kept)) keptScenery[target] = kept = new KeptScenery();
        kept.LastUsed = frameNumber;
        if (kept.Made && (kept.Texture.Texture.Width != target.Width || kept.Texture.Texture.Height != target.Height)) FreeKept(kept);
        if (!kept.Made)
        {
            kept.Texture = Raylib.LoadRenderTexture(target.Width, target.Height);
            kept.Made = true;
        }
        return kept;
    }

    static void FreeKept(KeptScenery kept)
    {
        if (kept.Made) Raylib.UnloadRenderTexture(kept.Texture);
        kept.Made = false;
        kept.Schedule.Forget();
    }

    void ReleaseKeptScenery()
    {
        foreach (var kept in keptScenery.Values) FreeKept(kept);
        keptScenery.Clear();
    }

    PictureView ViewOf(RenderingSystem system, PCamera cam)
    {
        var target = cam.TargetTexture!;
        var light = Lighting(system, system.Sky ?? DefaultSky, cam);
        var setup = new PictureSetup(cam.Orthographic, cam.OrthographicSize, cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane,
            system.ViewDistance(cam), cam.Rect, cam.CullingMask.Value, cam.ClearMode, cam.BackgroundColor, target.Width, target.Height,
            system.StaticVersion, PictureLight.Of(light));
        return new PictureView(cam.Transform.Position, cam.Transform.Rotation, setup);
    }

    void DrawScenery(RenderingSystem system, PCamera cam, KeptScenery kept, in PictureView view)
    {
        var target = cam.TargetTexture!;
        Raylib.BeginTextureMode(kept.Texture);
        RenderCamera(system, cam, target.Width, target.Height, CameraPasses.SceneryOnly);
        Raylib.EndTextureMode();
        kept.Schedule.SceneryDrawn(frameNumber, view);
    }

    // the kept scenery, colour and depth, copied into the camera's texture, and what moves drawn on it
    void Compose(RenderingSystem system, PCamera cam, KeptScenery kept, bool fromLast)
    {
        var target = cam.TargetTexture!;
        var rt = RenderTargets.GetOrCreate(target);
        int w = target.Width, h = target.Height;
        Raylib.BeginTextureMode(rt);
        Rlgl.DrawRenderBatchActive();
        if (!GlInfo.CopyFramebuffer(kept.Texture.Id, rt.Id, w, h))
        {
            // no copy here: the picture is drawn whole, now and from now on
            pictureScenery = false;
            RenderCamera(system, cam, w, h);
            FinishPicture(target);
            return;
        }
        if (fromLast) RenderFromPose(system, cam, kept.Schedule.Drawn, w, h);
        else RenderCamera(system, cam, w, h, CameraPasses.AfterScenery);
        FinishPicture(target);
    }

    /// <summary>
    /// Draws what moves from the pose the kept scenery was drawn from last frame: the camera is put back
    /// there for the passes and returned at once. Renderers the visibility pass saw from where the camera
    /// is now are added to by those inside the old view.
    /// </summary>
    void RenderFromPose(RenderingSystem system, PCamera cam, in PictureView pose, int w, int h)
    {
        var t = cam.Transform;
        var (position, rotation) = (t.LocalPosition, t.LocalRotation);
        try
        {
            t.SetPositionAndRotation(pose.Position, pose.Rotation);
            oldView = true;
            RenderCamera(system, cam, w, h, CameraPasses.AfterScenery);
        }
        finally
        {
            oldView = false;
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }
    }

    // drawing from a camera's pose of last frame: the visibility pass's view of it is one frame off
    bool oldView;

    bool SeenFromOldView(Renderer r, PCamera cam) =>
        oldView && (cam.CullingMask.Value & (1 << r.SceneObject.Layer)) != 0 && Frustum.Intersects(planes, r.Bounds);
}
