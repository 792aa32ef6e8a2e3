using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Draws one mesh at its object's transform with its first material (a mesh has one material; use
/// child objects or vertex colours for more). Main thread only.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? mesh;
    [NotCopied] int cachedVersion = -1;
    [NotCopied] int cachedMeshVersion = -1;
    [NotCopied] Mesh? cachedMesh;
    [NotCopied] Bounds cachedBounds;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value) return;
            mesh = value;
            system?.MarkStale(this);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (mesh == null) return new Bounds(Transform.Position, default);
            int v = Transform.Version;
            if (v != cachedVersion || mesh != cachedMesh || mesh.Version != cachedMeshVersion)
            {
                cachedBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                cachedVersion = v;
                cachedMesh = mesh;
                cachedMeshVersion = mesh.Version;
            }
            return cachedBounds;
        }
    }

    /// <summary>Sets the mesh and shared material in one go (builders).</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        SharedMaterial = material;
        return this;
    }
}
