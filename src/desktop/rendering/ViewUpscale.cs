using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Stretches the 3D view drawn at a lower resolution over the window. A software renderer pays for
/// every one of the window's pixels here, so the program does nothing but sample (the general one also
/// multiplies by a tint and a vertex colour that are white), and blending is off: the view covers the
/// window and is opaque, so there is nothing to read back or mix. Falls back to the library's own
/// program where this one does not compile. Main (GL) thread only.
/// </summary>
internal sealed class ViewUpscale : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;

    Shader shader;
    bool tried, usable;

    /// <summary>Draws <paramref name="view"/> (its <paramref name="w"/> by <paramref name="h"/> pixels, stored bottom-up) over the window's <paramref name="sw"/> by <paramref name="sh"/>.</summary>
    public void Draw(Texture2D view, int w, int h, int sw, int sh)
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (usable) Raylib.BeginShaderMode(shader);
        // render textures are stored bottom-up; a negative height flips the view upright
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (usable) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (usable) Raylib.UnloadShader(shader);
        usable = tried = false;
    }
}
