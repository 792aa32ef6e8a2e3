using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using PCamera = Skyhook.Platform.Rendering.Camera;
using PColor = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    static readonly SkySettings DefaultSky = new();
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, 0.8f, -0.45f));
    /// <summary>
    /// Screen sizes (a mesh's bounding radius in pixels) below which rounded meshes switch to their
    /// coarse stand-ins: a limb a few pixels wide looks the same as a prism or a box and costs far less.
    /// </summary>
    const float FullDetailPixels = 16f, BoxDetailPixels = 5f;

    /// <summary>A figure's limbs are about this fraction of its whole bounding radius.</summary>
    const float RigPieceFraction = 0.1f;

    readonly Vector4[] pointPos = new Vector4[4];
    readonly Vector4[] pointColor = new Vector4[4];
    readonly Plane[] planes = new Plane[6];
    readonly List<(float, Light)> lightScratch = new();

    void RenderCamera(RenderingSystem system, PCamera cam, int targetW, int targetH, CameraPasses passes = CameraPasses.All)
    {
        Stats.Cameras++;
        var settings = system.Sky ?? DefaultSky;
        var camPos = cam.Transform.Position;
        var rect = cam.Rect;
        int vx = (int)(rect.X * targetW), vy = (int)(rect.Y * targetH);
        int vw = Math.Max(1, (int)(rect.Width * targetW)), vh = Math.Max(1, (int)(rect.Height * targetH));
        // what the platform's visibility pass culled renderers with: the view up to where drawing stops
        float drawDistance = system.ViewDistance(cam);
        cam.CalculateFrustumPlanes(planes, drawDistance);
        var light = Lighting(system, settings, cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        bool partial = vx != 0 || vy != 0 || vw != targetW || vh != targetH;
        // drawn on a copy of its scenery, the camera's picture is not cleared
        if (cam.ClearMode != CameraClearMode.DepthOnly && passes != CameraPasses.AfterScenery)
        {
            if (partial) { Rlgl.EnableScissorTest(); Rlgl.Scissor(vx, vy, vw, vh); }
            var bg = cam.ClearMode == CameraClearMode.Sky ? settings.Horizon : cam.BackgroundColor;
            Raylib.ClearBackground(new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255));
            if (partial) Rlgl.DisableScissorTest();
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var view = cam.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(cam, (float)vw / vh)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // the z flip in the view turns our clockwise front faces into what GL calls back faces
        Rlgl.SetCullFace(0);

        shaders!.SetFrame(light);

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        double c0 = ThreadClock.NowMs();
        if (passes != CameraPasses.AfterScenery)
        {
            scenery.Draw(cam, planes, FarDistance(cam, light, drawDistance), shaders, textures);
            Stats.FarChunks += scenery.FarChunks;
            Stats.StaticDraws += scenery.DrawnParts;
            FlushPass();
        }
        if (passes == CameraPasses.SceneryOnly)
        {
            // a picture camera's scenery drawn ahead: its time is the picture cameras' share
            GlInfo.FinishPartForProfile();
            Stats.PictureVertices += scenery.DrawnVertices;
            Stats.PictureTriangles += scenery.DrawnTriangles;
            EndCamera(savedProjection, savedView);
            return;
        }

        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        GlInfo.FinishPartForProfile();
        double c1 = ThreadClock.NowMs();
        CollectDynamic(system, cam);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        batches.Draw(shaders, meshes, textures, instanceBuffer);
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        FlushPass();
        GlInfo.FinishPartForProfile();
        double c2 = ThreadClock.NowMs();
        bool window = cam.TargetTexture == null;
        if (window)
        {
            Stats.StaticProcessorMs += c1 - c0;
            Stats.DynamicProcessorMs += c2 - c1;
        }
        Stats.StaticMs += Ms(t0, t1);
        Stats.CollectMs += Ms(t1, t2);
        Stats.InstancedMs += Ms(t2, t3);
        Stats.InstancedDraws += batches.Draws;
        Stats.Instances += batches.Instances;
        if (window)
        {
            Stats.StaticVertices += scenery.DrawnVertices;
            Stats.StaticTriangles += scenery.DrawnTriangles;
            Stats.DynamicVertices += batches.Vertices;
            Stats.DynamicTriangles += batches.Triangles;
        }
        else
        {
            bool withScenery = passes == CameraPasses.All;
            Stats.PictureVertices += (withScenery ? scenery.DrawnVertices : 0) + batches.Vertices;
            Stats.PictureTriangles += (withScenery ? scenery.DrawnTriangles : 0) + batches.Triangles;
        }
        if (cam.ClearMode == CameraClearMode.Sky)
        {
            SkyGradient.Draw(cam, settings.Zenith, settings.Horizon, settings.Ground);
            Rlgl.SetCullFace(0);
        }
        DrawTransparent(camPos);

        effects.Shadows = GraphicsQuality.BlobShadows(Quality);
        effects.ParticleShare = GraphicsQuality.ParticleShare(Quality);
        effects.Draw(system, cam, light, planes, cam.ClearMode == CameraClearMode.Sky && settings.SunDisc && light.SunDirection.Y > -0.05f);
        Stats.EffectQuads += effects.Quads;
        PhysicsDebugDrawer.Draw(system.Scene);
        NavDebugDrawer.Draw(system.Scene);

        Rlgl.DrawRenderBatchActive();
        GlInfo.FinishPartForProfile();
        if (window) Stats.CameraRestProcessorMs += ThreadClock.NowMs() - c2;
        EndCamera(savedProjection, savedView);
    }

    static void EndCamera(in Matrix4x4 savedProjection, in Matrix4x4 savedView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>
    /// Where static scenery switches to its merged coarse version: a third of the way into the fog (its
    /// texture detail is fading there), half the view without fog. A view from straight above (the
    /// minimap) shows street markings and roofs up close at any height, so it keeps the full version.
    /// </summary>
    static float FarDistance(PCamera cam, in FrameLighting light, float drawDistance)
    {
        if (cam.Orthographic) return float.MaxValue;
        var fog = light.FogRange;
        return fog.Y < 1e8f ? MathF.Max(FarMinimum, fog.X + (fog.Y - fog.X) * FarFogShare) : MathF.Max(FarMinimum, drawDistance * 0.5f);
    }

    const float FarMinimum = 120f, FarFogShare = 0.3f;

    /// <summary>On a software renderer, starts painting what is drawn so far (see <see cref="GlInfo.Flush"/>).</summary>
    void FlushPass()
    {
        if (!softwareRenderer) return;
        Rlgl.DrawRenderBatchActive();
        GlInfo.Flush();
    }

    static double Ms(long a, long b) => (b - a) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    static Matrix4x4 Projection(PCamera cam, float aspect)
    {
        float n = cam.NearClipPlane, f = cam.FarClipPlane;
        var m = new Matrix4x4();
        if (cam.Orthographic)
        {
            float hy = MathF.Max(1e-4f, cam.OrthographicSize), hx = hy * aspect;
            m.M11 = 1f / hx;
            m.M22 = 1f / hy;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float t = 1f / MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
            m.M11 = t / aspect;
            m.M22 = t;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }

    FrameLighting Lighting(RenderingSystem system, SkySettings settings, PCamera cam)
    {
        var camPos = cam.Transform.Position;
        Light? sun = null;
        float best = -1f;
        int points = 0;
        var candidates = lightScratch;
        candidates.Clear();
        foreach (var l in system.Lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            if (l.Type == LightType.Directional)
            {
                float s = l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));
                if (s > best) { best = s; sun = l; }
            }
            else
            {
                float d = Vector3.Distance(l.Transform.Position, camPos) - l.Range;
                candidates.Add((d, l));
            }
        }
        candidates.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        foreach (var (_, l) in candidates)
        {
            if (points == 4) break;
            var p = l.Transform.Position;
            pointPos[points] = new Vector4(p, MathF.Max(0.1f, l.Range));
            pointColor[points] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f);
            points++;
        }
        var sunDir = sun != null ? -sun.Transform.Forward : DefaultSunDirection;
        var sunColor = sun != null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity : new Vector3(1f, 0.95f, 0.85f) * 0.85f;
        var fog = settings.Fog ? new Vector2(settings.FogStart, MathF.Max(settings.FogStart + 1f, settings.FogEnd)) * system.FogScale : new Vector2(1e9f, 2e9f);
        if (settings.Fog && cam.DrawDistance > 0 && fog.Y > cam.DrawDistance)
        {
            float k = cam.DrawDistance / fog.Y;
            fog *= k;
        }
        return new FrameLighting
        {
            SunDirection = Vector3.Normalize(sunDir),
            SunColor = sunColor,
            SkyAmbient = V3(settings.AmbientSky),
            GroundAmbient = V3(settings.AmbientGround),
            FogColor = V3(settings.Horizon),
            FogRange = fog,
            CameraPosition = camPos,
            CameraForward = cam.Transform.Forward,
            PointCount = points,
            PointPositions = pointPos,
            PointColors = pointColor,
        };
    }

    static Vector3 V3(PColor c) => new(c.R, c.G, c.B);

    void CollectDynamic(RenderingSystem system, PCamera cam)
    {
        batches.Clear();
        transparent.Clear();
        var camPos = cam.Transform.Position;
        // how many pixels one metre at one metre's distance covers: sizes on screen pick the detail level
        // (an orthographic view has one scale everywhere: pixels per metre, whatever the distance)
        bool ortho = cam.Orthographic;
        float pixelsPerRadianUnit = ortho ? cam.PixelHeight * 0.5f / MathF.Max(1e-3f, cam.OrthographicSize) : cam.PixelHeight * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        foreach (var r in system.Renderers)
        {
            // culled once, by the platform's visibility pass after the frame
            if (!r.IsVisibleTo(cam) && !SeenFromOldView(r, cam) || scenery.IsMerged(r)) continue;
            var b = r.Bounds;
            float sq = b.SqrDistance(camPos);
            int detail = DetailLevel(b, ortho ? 1f : sq, r is RigRenderer ? pixelsPerRadianUnit * RigPieceFraction : pixelsPerRadianUnit);
            if (r is MeshRenderer mr)
            {
                if (mr.Mesh == null) continue;
                var m = mr.GetDrawMaterial(0);
                var world = mr.Transform.LocalToWorld;
                var colour = m?.BaseColor ?? PColor.White;
                bool faded = r.Fade < 0.99f;
                if (faded) colour = colour.WithAlpha(colour.A * r.Fade);
                if (m != null && (m.Transparent || faded)) transparent.Add((Vector3.DistanceSquared(b.Center, camPos), r, mr.Mesh, world, m, colour));
                else AddInstance(mr.Mesh, detail, ortho, surfaceIds.Of(m), world, colour);
            }
            else if (r is RigRenderer rr && rr.Rig != null)
            {
                var bones = rr.GetBoneMatrices();
                bool faded = r.Fade < 0.99f;
                var parts = rr.Rig.Parts;
                var locals = rr.Rig.PartMatrices;
                for (int i = 0; i < parts.Count; i++)
                {
                    var p = parts[i];
                    var m = rr.GetDrawMaterial(p.MaterialSlot);
                    var colour = p.Tint is { } tint ? (m?.BaseColor ?? PColor.White) * tint : m?.BaseColor ?? PColor.White;
                    if (faded) colour = colour.WithAlpha(colour.A * r.Fade);
                    var world = locals[i] * bones[p.Bone];
                    if (m != null && (m.Transparent || faded)) transparent.Add((Vector3.DistanceSquared(world.Translation, camPos), r, p.Mesh, world, m, colour));
                    else AddInstance(p.Mesh, detail, ortho, surfaceIds.Of(m), world, colour);
                }
            }
        }
    }

    /// <summary>0 full detail, 1 the coarse stand-in, 2 the coarsest, from the size on screen (distance 1 for an orthographic view).</summary>
    static int DetailLevel(in Bounds b, float distanceSq, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f) return 0;
        float r = b.Extents.Length();
        float px = r * pixelsPerUnit / MathF.Sqrt(MathF.Max(distanceSq, 1e-4f));
        return px >= FullDetailPixels ? 0 : px >= BoxDetailPixels ? 1 : 2;
    }

    static Platform.Rendering.Mesh Detail(Platform.Rendering.Mesh mesh, int level)
    {
        for (int i = 0; i < level && mesh.LowDetail != null; i++) mesh = mesh.LowDetail;
        return mesh;
    }

    /// <summary>Meshes with more corners than a box that are this coarse on screen and have no stand-in of their own are drawn as their box.</summary>
    const int BoxStandInMinVertices = 24;

    /// <summary>
    /// Queues one instance at the detail level its size on screen asks for. A mesh with no coarse
    /// stand-in of its own (a car body) is drawn as a box of its bounds in the mean of its vertex colours
    /// once it is a few pixels across, or a little larger in a view from straight above (the minimap),
    /// where a box's top is what the shape would show.
    /// </summary>
    void AddInstance(Platform.Rendering.Mesh mesh, int detail, bool ortho, int surface, in Matrix4x4 world, PColor colour)
    {
        var drawn = Detail(mesh, detail);
        bool tiny = detail >= (ortho ? 1 : 2);
        if (tiny && drawn.LowDetail == null && drawn.VertexCount > BoxStandInMinVertices)
        {
            var b = drawn.Bounds;
            var box = Matrix4x4.CreateScale(Vector3.Max(b.Size, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation(b.Center) * world;
            batches.Add(Platform.Rendering.Mesh.Get(PrimitiveShape.Box), surface, box, colour * MeanColour(drawn));
            return;
        }
        batches.Add(drawn, surface, world, colour);
    }

    sealed class MeanOf
    {
        public int Version = int.MinValue;
        public PColor Colour;
    }

    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Platform.Rendering.Mesh, MeanOf> means = new();

    /// <summary>The mean of a mesh's vertex colours (white without any), kept until the mesh changes.</summary>
    PColor MeanColour(Platform.Rendering.Mesh mesh)
    {
        var e = means.GetOrCreateValue(mesh);
        if (e.Version == mesh.Version) return e.Colour;
        e.Version = mesh.Version;
        var colours = mesh.Colors;
        if (colours == null || colours.Length == 0)
        {
            e.Colour = PColor.White;
            return e.Colour;
        }
        float r = 0, g = 0, bl = 0;
        foreach (var c in colours) { r += c.R; g += c.G; bl += c.B; }
        e.Colour = new PColor(r / colours.Length, g / colours.Length, bl / colours.Length);
        return e.Colour;
    }

    void DrawTransparent(Vector3 camPos)
    {
        if (transparent.Count == 0) return;
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        var single = shaders!.For(faceted: false, instanced: false);
        foreach (var t in transparent)
        {
            if (!meshes.TryGet(t.Mesh, out var gpu)) continue;
            var key = SurfaceKey.Of(t.M);
            single.SetSurface(key, textures.Get(key.Texture));
            if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
            single.SetTint(new Vector4(t.Colour.R, t.Colour.G, t.Colour.B, t.Colour.A));
            Raylib.DrawMesh(gpu, single.Material, Matrix4x4.Transpose(t.World));
            if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
            Stats.TransparentDraws++;
        }
        single.SetTint(Vector4.One);
        Rlgl.EnableDepthMask();
    }
}
