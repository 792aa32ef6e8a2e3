namespace Skyhook.Platform.Rendering;

/// <summary>
/// An off-screen image a camera can draw into (the minimap). Only a descriptor: the desktop renderer
/// makes the GPU texture on first use and remakes it when the size changes; interface raw images show
/// it. Main thread only.
/// </summary>
public sealed class RenderTexture
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by the renderer each time it draws into the texture (interface code may skip unchanged frames).</summary>
    public long FramesRendered { get; internal set; }

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        Name = name;
    }

    internal void MarkRendered() => FramesRendered++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
