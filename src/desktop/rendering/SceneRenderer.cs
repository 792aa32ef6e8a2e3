using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Color = Raylib_cs.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Draws the active scene between BeginDrawing and EndDrawing. For now a stand-in that proves the window
/// is alive: a sky, a lit turning block on a ground plane, and the active scene's name.
/// </summary>
public sealed class SceneRenderer
{
    static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, 0.85f, -0.35f));

    public void Render(Engine engine)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(150, 196, 235, 255));
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(76, 132, 206, 255), new Color(206, 226, 240, 255));

        var camera = new Camera3D
        {
            Position = new Vector3(4.5f, 3.2f, 6f),
            Target = new Vector3(0f, 0.6f, 0f),
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        float angle = (float)engine.Clock.RealTimeSinceStartup * 0.8f;
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(40f, 40f), new Color(96, 140, 92, 255));
        Raylib.DrawCylinder(new Vector3(0f, 0.005f, 0f), 1.4f, 1.4f, 0.01f, 32, new Color(70, 104, 68, 255));
        DrawLitCube(new Vector3(0f, 1.1f, 0f), 1.5f, angle, new Color(236, 92, 64, 255));
        Raylib.EndMode3D();

        string title = engine.ActiveScene.Name;
        const int size = 48;
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawRectangleRounded(new Rectangle(w / 2f - tw / 2f - 24, 36, tw + 48, size + 24), 0.3f, 8, new Color(20, 28, 40, 150));
        Raylib.DrawText(title, w / 2 - tw / 2, 48, size, Color.RayWhite);
        Raylib.DrawText("Skyhook", 16, h - 30, 20, new Color(20, 28, 40, 200));
    }

    // Flat shading by hand: one colour per face from the sun angle, so the block reads as solid
    // without a shader.
    static void DrawLitCube(Vector3 centre, float size, float angle, Color baseColour)
    {
        var rot = Quaternion.CreateFromYawPitchRoll(angle, angle * 0.45f, 0.2f);
        float s = size / 2f;
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        Rlgl.DisableBackfaceCulling();
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = centre + Vector3.Transform(n * s, rot);
            var du = Vector3.Transform(u * s, rot);
            var dv = Vector3.Transform(v * s, rot);
            var worldNormal = Vector3.Transform(n, rot);
            float light = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(worldNormal, SunDirection));
            var col = new Color((int)(baseColour.R * light), (int)(baseColour.G * light), (int)(baseColour.B * light), 255);
            var a = c - du - dv;
            var b = c + du - dv;
            var d = c + du + dv;
            var e = c - du + dv;
            Raylib.DrawTriangle3D(a, b, d, col);
            Raylib.DrawTriangle3D(a, d, e, col);
        }
        Rlgl.EnableBackfaceCulling();
    }
}
