using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Everything about a material except its base colour: draws that share a key share one shader state,
/// so merged scenery and instanced meshes group by it and carry the colour per vertex or instance.
/// </summary>
internal readonly record struct SurfaceKey(GeneratedTexture? Texture, bool WorldSpaceUV, Vector2 TextureScale, bool Unlit, Vector3 Emissive, bool DoubleSided, float Fog)
{
    /// <summary>Whether vertices may be shared between faces: nothing per face is needed (no texture coordinates from the mesh).</summary>
    public bool Weldable => Texture == null || WorldSpaceUV;

    public static SurfaceKey Of(Material? m) => m == null
        ? new SurfaceKey(null, false, Vector2.One, false, Vector3.Zero, false, 1f)
        : new SurfaceKey(m.Texture, m.WorldSpaceUV, m.TextureScale, m.Unlit, new Vector3(m.EmissiveColor.R, m.EmissiveColor.G, m.EmissiveColor.B), m.DoubleSided, 1f);
}
