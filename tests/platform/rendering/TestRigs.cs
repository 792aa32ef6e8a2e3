using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

static class TestRigs
{
    /// <summary>Hips at 1 m, a spine above, an arm sticking out along +X from the spine.</summary>
    public static Rig Simple() => new("Simple",
        new[]
        {
            new RigBone("Hips", -1, new Vector3(0, 1, 0)),
            new RigBone("Spine", 0, new Vector3(0, 0.5f, 0)),
            new RigBone("Arm", 1, new Vector3(0.3f, 0, 0)),
        },
        new[]
        {
            new RigPiece(Mesh.Get(PrimitiveShape.Box), 0, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.2f)),
            new RigPiece(Mesh.Get(PrimitiveShape.Box), 2, new Vector3(0.25f, 0, 0), new Vector3(0.5f, 0.1f, 0.1f), 1),
        },
        new[] { new Material("Body"), new Material("Skin") });
}
