using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using Color = Skyhook.Platform.Foundation.Color;
using PCamera = Skyhook.Platform.Rendering.Camera;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The sky as a screen-space gradient behind the scene: rows of quads whose colours come from the
/// height above the horizon each row looks at, so tilting the camera moves the horizon. A sphere of
/// large triangles costs a software renderer dearly even where the city hides it; this is drawn after
/// the opaque scene at the far plane, so the depth test leaves only the open sky to paint. Draw it
/// before anything blended. Main (GL) thread only.
/// </summary>
internal static class SkyGradient
{
    const int Rows = 16;

    public static void Draw(PCamera cam, Color zenith, Color horizon, Color ground)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // at the far plane behind what is already drawn: only the pixels the scene left open are painted
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

        var rot = cam.Transform.Rotation;
        float tanHalf = cam.Orthographic ? 0f : MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < Rows; i++)
        {
            float y0 = -1f + 2f * i / Rows, y1 = -1f + 2f * (i + 1) / Rows;
            var c0 = At(rot, y0 * tanHalf, zenith, horizon, ground);
            var c1 = At(rot, y1 * tanHalf, zenith, horizon, ground);
            Vertex(-1f, y1, c1);
            Vertex(-1f, y0, c0);
            Vertex(1f, y0, c0);
            Vertex(1f, y1, c1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>The sky colour seen along the camera's centre column at a height <paramref name="slope"/> on the view plane.</summary>
    static Color At(Quaternion rot, float slope, Color zenith, Color horizon, Color ground)
    {
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(0f, slope, 1f), rot));
        float y = dir.Y;
        // most of the change happens near the horizon, like a real sky
        return y >= 0 ? Color.Lerp(horizon, zenith, MathF.Pow(y, 0.55f)) : Color.Lerp(horizon, ground, MathF.Min(1f, -y * 4f));
    }

    static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x, y, 1f);
    }
}
