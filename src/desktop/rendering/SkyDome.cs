/*
 * Draws the sky as a coloured sphere that follows the camera. Draw compares the colours and sun
 * settings with those the current mesh was built for, and calls Build only when they differ. Build
 * bakes the gradient and sun glow into vertex colours on a unit sphere, so camera position and
 * radius enter only through the matrix and never force a rebuild. The mesh lives on the GPU and is
 * owned here until it is replaced or disposed.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

using Color = Skyhook.Platform.Core.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The sky: a dome around the camera whose vertex colours run from the zenith to the horizon, with a
/// glow and a disc around the sun, remade only when the sky or the sun changes. Drawn first, without
/// depth, unlit and unfogged. Main (GL) thread only.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    Raylib_cs.Mesh mesh;
    bool made;
    (Color, Color, Color, Vector3, bool) builtFor;

    public void Draw(LitShader shader, GpuTextures textures, Vector3 cameraPos, float radius, Color zenith, Color horizon, Color ground, Vector3 sunDir, bool sunDisc)
    {
        var key = (zenith, horizon, ground, sunDir, sunDisc);
        if (!made || builtFor != key)
        {
            // The old mesh is unloaded before the field is overwritten, or its GPU buffers would
            // leak.
            if (made) Raylib.UnloadMesh(mesh);
            mesh = Build(zenith, horizon, ground, sunDir, sunDisc);
            made = true;
            builtFor = key;
        }
        shader.SetSurface(new SurfaceKey(null, false, Vector2.One, true, Vector3.Zero, true, 0f), textures.White);
        // With no depth written, whatever is drawn later covers the sky however small the radius
        // is.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var m = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cameraPos);
        // System.Numerics keeps translation in the last row, raylib in the last column, hence the
        // transpose.
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(m));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static Raylib_cs.Mesh Build(Color zenith, Color horizon, Color ground, Vector3 sunDir, bool sunDisc)
    {
        const int seg = 32, rings = 24;
        var pos = new List<Vector3>();
        var col = new List<Color>();
        var idx = new List<int>();
        var sunTint = new Color(1f, 0.95f, 0.82f);
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            for (int i = 0; i <= seg; i++)
            {
                float a = MathF.Tau * i / seg;
                var d = new Vector3(MathF.Cos(a) * s, y, MathF.Sin(a) * s);
                pos.Add(d);
                Color c;
                if (y >= 0)
                {
                    // most of the change happens near the horizon, like a real sky
                    float t = MathF.Pow(y, 0.55f);
                    c = Color.Lerp(horizon, zenith, t);
                }
                else c = Color.Lerp(horizon, ground, MathF.Min(1f, -y * 4f));
                if (sunDisc)
                {
                    float k = MathF.Max(0f, Vector3.Dot(d, sunDir));
                    // For a unit sunDir the glow peaks at 0.4 + 0.35 = 0.75, so some sky colour
                    // remains even at the centre.
                    float glow = MathF.Pow(k, 10f) * 0.4f + MathF.Pow(k, 40f) * 0.35f;
                    c = Color.Lerp(c, sunTint, MathF.Min(1f, glow));
                }
                col.Add(c);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < seg; i++)
            {
                // Rows are seg + 1 = 33 vertices long, the last repeating the first position, so
                // no index wraps: r = 1, i = 0 gives 33, 34, 66, 67.
                int a = r * (seg + 1) + i, b = a + 1, c = a + seg + 1, d = c + 1;
                idx.Add(a); idx.Add(b); idx.Add(d);
                idx.Add(a); idx.Add(d); idx.Add(c);
            }
        var normals = pos.Select(p => -p).ToArray();
        return GpuMeshes.Upload(pos.ToArray(), normals, col.ToArray(), ReadOnlySpan<Vector2>.Empty, idx.ToArray(), Color.White);
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadMesh(mesh);
        // Clearing the flag makes a second Dispose harmless.
        made = false;
    }
}
