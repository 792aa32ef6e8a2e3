/*
 * Checks that InstanceBatches forgets the group of a mesh left undrawn for longer than IdleFrames,
 * while a mesh added every frame keeps its own.
 */
using System.Numerics;
using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class InstanceBatchesTests
{
    [Fact]
    public void BeginFrame_MeshesNoLongerDrawn_AreForgotten_OnesStillDrawnKept()
    {
        var surfaces = new SurfaceIds();
        var batches = new InstanceBatches(surfaces);
        var kept = Mesh.Get(PrimitiveShape.Box);
        int surface = surfaces.Of(null);
        // a wreck's mesh, made at run time and drawn for a moment
        var dropped = new Mesh("wreck", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        batches.BeginFrame();
        batches.Add(dropped, surface, Matrix4x4.Identity, Color.White);
        // The 300 frames beyond the limit leave room for a clean-up that does not come on the
        // exact frame the limit is reached.
        for (int f = 0; f < InstanceBatches.IdleFrames + 300; f++)
        {
            batches.BeginFrame();
            batches.Clear();
            batches.Add(kept, surface, Matrix4x4.Identity, Color.White);
        }
        Assert.Equal(1, batches.GroupCount);
    }
}
