namespace Skyhook.Desktop.Rendering;

/// <summary>The lit shader's programs (see <see cref="ShaderSources"/>).</summary>
internal enum ShaderFlavour
{
    /// <summary>Meshes with normals, lit per vertex.</summary>
    Smooth,
    /// <summary>Meshes with normals, lit per vertex, with point lights per pixel.</summary>
    SmoothLamps,
    /// <summary>Welded flat meshes, lit per pixel by their faces' own normals.</summary>
    Faceted,
}
