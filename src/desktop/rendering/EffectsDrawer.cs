/*
 * Draws a camera's transparent effects in a fixed order: sun disc, ground shadows, lines,
 * alpha-blended particles, then additive ones. Draw sets the render state that the shadow and
 * particle passes rely on, and puts it back at the end. The passes share one sprite texture and
 * raylib's batch, and each flushes its own quads before the state changes for the next. Settings
 * such as Shadows and ParticleShare take effect at the next Draw.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using PCamera = Skyhook.Platform.Rendering.Camera;

using Color = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Lines and particles as camera-facing quads through raylib's batched immediate mode (with a soft
/// round sprite for particles), and the sun's disc. Fog is applied per quad on the CPU so effects fade
/// with the scenery. Depth is tested but not written. Main (GL) thread only.
/// </summary>
internal sealed class EffectsDrawer : IDisposable
{
    Texture2D sprite;
    bool made;

    /// <summary>
    /// Counts the shadow, line and particle quads of the latest Draw; the two of the sun disc are
    /// left out.
    /// </summary>
    public int Quads { get; private set; }

    /// <summary>Whether the soft ground shadows are drawn (off at the lowest graphics quality).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The share of each effect's particles that is drawn (every other one at the lowest quality).</summary>
    public float ParticleShare { get; set; } = 1f;

    /// <summary>
    /// Made on first use, because loading a texture needs the GL context; the constructor can
    /// therefore run without one.
    /// </summary>
    Texture2D Sprite
    {
        get
        {
            if (!made)
            {
                var img = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
                sprite = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
                made = true;
            }
            return sprite;
        }
    }

    public void Draw(RenderingSystem system, PCamera cam, in FrameLighting light, ReadOnlySpan<Plane> planes, bool sunDisc)
    {
        Quads = 0;
        var camPos = cam.Transform.Position;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var forward = cam.Transform.Forward;
        var fogColor = new Color(light.FogColor.X, light.FogColor.Y, light.FogColor.Z);
        // Batched vertices are drawn with the state in force when they are flushed, so whatever is
        // still waiting must go out before culling and depth writes are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // With depth writes off, effects do not hide each other: a later pass blends over an
        // earlier one.
        Rlgl.DisableDepthMask();

        if (sunDisc)
        {
            // Staying at 0.9 of the far plane keeps the disc from being clipped. Its size grows
            // with the distance, so it looks equally large for any far plane: at 1000 it sits 900
            // away with a half-width of 54.
            float dist = cam.FarClipPlane * 0.9f;
            var centre = camPos + light.SunDirection * dist;
            float size = dist * 0.06f;
            Rlgl.DisableDepthTest();
            Rlgl.SetTexture(Sprite.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Quad(centre, right * size, up * size, new Color(1f, 0.97f, 0.88f, 1f));
            // A smaller, whiter core over the wide glow.
            Quad(centre, right * size * 0.35f, up * size * 0.35f, new Color(1f, 1f, 0.96f, 1f));
            Rlgl.End();
            // Flushed before the depth test returns, or the disc would be drawn with the test on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }

        if (Shadows) DrawShadows(system, cam, planes);

        // lines: flat strips turned towards the camera, sampling the solid middle of the particle sprite
        // (the batch kept handing the lines the sprite's soft edge, which left thin ones all but invisible)
        Rlgl.SetTexture(Sprite.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var line in system.Lines)
        {
            if (!line.IsActiveAndEnabled || line.PositionCount < 2) continue;
            if ((cam.CullingMask.Value & (1 << line.SceneObject.Layer)) == 0) continue;
            var tint = line.Material?.BaseColor ?? Color.White;
            int n = line.PositionCount;
            // n points make n - 1 segments, and the check for two points above keeps the divisor
            // from being 0. Width and colour follow the point index, not the length: with 5
            // points, segment 1 runs from 0.25 to 0.5.
            for (int i = 0; i + 1 < n; i++)
            {
                var a = line.GetWorldPosition(i);
                var b = line.GetWorldPosition(i + 1);
                float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
                var seg = b - a;
                if (seg.LengthSquared() < 1e-10f) continue;
                // Perpendicular to both the segment and the direction to the camera, so the strip
                // shows its flat side. A segment pointing straight at the camera gives almost no
                // cross product, which could not be normalised; the camera's right stands in.
                var side = Vector3.Cross(seg, camPos - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-10f) side = right;
                side = Vector3.Normalize(side);
                float w0 = MathUtil.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f;
                float w1 = MathUtil.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f;
                // Each end is fogged at its own position, so a long segment fades along its
                // length.
                var c0 = Fog(Color.Lerp(line.StartColor, line.EndColor, t0) * tint, a, camPos, light, fogColor, false);
                var c1 = Fog(Color.Lerp(line.StartColor, line.EndColor, t1) * tint, b, camPos, light, fogColor, false);
                Vertex(a - side * w0, c0, 0.5f, 0.5f);
                Vertex(b - side * w1, c1, 0.5f, 0.5f);
                Vertex(b + side * w1, c1, 0.5f, 0.5f);
                Vertex(a + side * w0, c0, 0.5f, 0.5f);
                Quads++;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        // Additive particles come last, in a batch of their own, because the blend mode holds for
        // a whole batch.
        DrawParticles(system, cam, light, planes, fogColor, right, up, forward, additive: false);
        Rlgl.SetBlendMode(BlendMode.Additive);
        DrawParticles(system, cam, light, planes, fogColor, right, up, forward, additive: true);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    const float ShadowDistance = 45f;

    /// <summary>Soft discs on the ground under renderers that ask for one, fading out with distance.</summary>
    void DrawShadows(RenderingSystem system, PCamera cam, ReadOnlySpan<Plane> planes)
    {
        var camPos = cam.Transform.Position;
        Rlgl.SetTexture(Sprite.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var r in system.Renderers)
        {
            float radius = r.BlobShadowRadius;
            // A radius of 0 or less means the renderer wants no shadow.
            if (radius <= 0f || (cam.CullingMask.Value & (1 << r.SceneObject.Layer)) == 0) continue;
            var p = r.Transform.Position;
            float d = Vector3.Distance(p, camPos);
            if (d > ShadowDistance) continue;
            var scale = r.Transform.LossyScale;
            radius *= MathF.Max(scale.X, scale.Z);
            // Casts rays into the physics scene, so it comes after the cheaper layer and distance
            // tests.
            if (!BlobShadow.TryPlace(p, r.SceneObject.Layer, out var ground, out float strength)) continue;
            var b = new Bounds(ground, new Vector3(radius * 2f, 0.1f, radius * 2f));
            if (!Frustum.Intersects(planes, b)) continue;
            // Fades over the last 10 units before ShadowDistance: at distance 40 with strength
            // 0.5, alpha is 0.6 * 0.5 * 0.5 = 0.15.
            float alpha = 0.6f * strength * Math.Clamp((ShadowDistance - d) / 10f, 0f, 1f);
            var c = new Color(0.04f, 0.05f, 0.07f, alpha);
            // lifted a little so the disc never fights the pavement for the same depth
            var centre = ground + new Vector3(0f, 0.03f, 0f);
            // The disc lies level in the world's XZ plane, whatever the slope of the surface.
            Quad(centre, Vector3.UnitX * radius, Vector3.UnitZ * radius, c);
            Quads++;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    void DrawParticles(RenderingSystem system, PCamera cam, in FrameLighting light, ReadOnlySpan<Plane> planes, Color fogColor,
        Vector3 right, Vector3 up, Vector3 forward, bool additive)
    {
        var camPos = cam.Transform.Position;
        Rlgl.SetTexture(Sprite.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var fx in system.ParticleEffects)
        {
            if (fx.Additive != additive || fx.ParticleCount == 0 || !fx.IsActiveAndEnabled) continue;
            if ((cam.CullingMask.Value & (1 << fx.SceneObject.Layer)) == 0) continue;
            var toWorld = fx.WorldSpace ? Matrix4x4.Identity : fx.Transform.LocalToWorld;
            var rot = fx.WorldSpace ? Quaternion.Identity : fx.Transform.Rotation;
            // Draws every stride-th particle: a share of 0.5 gives 2 and 0.3 gives 3, but 0.7
            // rounds to 1 and draws them all. The floor of 0.05 avoids dividing by zero and limits
            // the stride to 20.
            int stride = ParticleShare >= 1f ? 1 : Math.Max(1, (int)MathF.Round(1f / MathF.Max(0.05f, ParticleShare)));
            int index = 0;
            foreach (ref readonly var p in fx.Particles)
            {
                if (index++ % stride != 0) continue;
                var pos = fx.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                if (Vector3.Dot(pos - camPos, forward) < cam.NearClipPlane) continue;
                float size = fx.SizeOf(p) * 0.5f;
                var colour = Fog(fx.ColorOf(p), pos, camPos, light, fogColor, additive);
                // Below about one step of an 8-bit channel the quad would not be visible.
                if (colour.A <= 0.004f) continue;
                Vector3 ax, ay;
                if (fx.StretchWithVelocity)
                {
                    var v = fx.WorldSpace ? p.Velocity : Vector3.Transform(p.Velocity, rot);
                    // Only the motion across the view stretches the quad; the part along the view
                    // direction is removed. With a half-size of 0.1 and a speed of 5 across the
                    // view, the half-length is 0.1 + 5 * 0.04 = 0.3. A particle moving straight
                    // along the view keeps the plain square, as it has no direction to normalise.
                    var along = v - forward * Vector3.Dot(v, forward);
                    float len = along.Length();
                    if (len < 1e-4f) { ax = right * size; ay = up * size; }
                    else
                    {
                        var dir = along / len;
                        ay = dir * (size + len * 0.04f);
                        ax = Vector3.Normalize(Vector3.Cross(dir, forward)) * size;
                    }
                }
                else
                {
                    // Turns both axes by the spin in radians, within the camera's plane.
                    float c = MathF.Cos(p.Spin), s = MathF.Sin(p.Spin);
                    ax = (right * c + up * s) * size;
                    ay = (up * c - right * s) * size;
                }
                Quad(pos, ax, ay, colour);
                Quads++;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    static Color Fog(Color c, Vector3 p, Vector3 camPos, in FrameLighting light, Color fogColor, bool additive)
    {
        // A fog end of 0 or less means no fog.
        if (light.FogRange.Y <= 0) return c;
        // by depth along the view, as the lit shader fogs the scenery
        float d = Vector3.Dot(p - camPos, light.CameraForward);
        float t = Math.Clamp((d - light.FogRange.X) / MathF.Max(1e-3f, light.FogRange.Y - light.FogRange.X), 0f, 1f);
        // Smoothstep eases both ends of the range: with fog from 10 to 110, depth 35 gives 0.25,
        // which becomes about 0.16.
        t = t * t * (3 - 2 * t);
        // Additive light fades to black instead of the fog colour, which would otherwise be added
        // to the picture and brighten it.
        if (additive) return new Color(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);
        var mixed = Color.Lerp(c, fogColor, t);
        return mixed with { A = c.A };
    }

    /// <summary>
    /// ax and ay are half extents, so the quad spans twice their length.
    /// </summary>
    static void Quad(Vector3 centre, Vector3 ax, Vector3 ay, Color c)
    {
        Vertex(centre - ax + ay, c, 0, 0);
        Vertex(centre - ax - ay, c, 0, 1);
        Vertex(centre + ax - ay, c, 1, 1);
        Vertex(centre + ax + ay, c, 1, 0);
    }

    /// <summary>
    /// Colour and texture coordinate go first: Vertex3f stores the vertex with the values current
    /// at that moment.
    /// </summary>
    static void Vertex(Vector3 p, Color c, float u, float v)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Needs the GL context if the sprite was made. Clearing the flag makes a second call harmless,
    /// and a later Draw would build the sprite anew.
    /// </summary>
    public void Dispose()
    {
        if (made) Raylib.UnloadTexture(sprite);
        made = false;
    }
}
