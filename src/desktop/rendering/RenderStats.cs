namespace Skyhook.Desktop.Rendering;

/// <summary>What the renderer drew in the last frame (for the overlay and the benchmark).</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }
    public float RenderScale { get; internal set; } = 1f;
    public int StaticChunks { get; internal set; }
    public int StaticDraws { get; internal set; }
    /// <summary>Static chunks drawn from their merged far version.</summary>
    public int FarChunks { get; internal set; }
    public int InstancedDraws { get; internal set; }
    public int Instances { get; internal set; }
    public int TransparentDraws { get; internal set; }
    public int EffectQuads { get; internal set; }
    /// <summary>
    /// Vertices and triangles sent in the last frame: the window's cameras' static scenery and dynamic
    /// meshes (instances counted one by one), and the cameras that draw into textures as a whole. A
    /// software renderer shades, clips and bins these on the calling thread.
    /// </summary>
    public long StaticVertices { get; internal set; }
    public long StaticTriangles { get; internal set; }
    public long DynamicVertices { get; internal set; }
    public long DynamicTriangles { get; internal set; }
    public long PictureVertices { get; internal set; }
    public long PictureTriangles { get; internal set; }
    /// <summary>Interface graphics drawn one by one, pictures composed and pictures drawn anew.</summary>
    public int InterfaceDirect { get; internal set; }
    public int InterfacePictures { get; internal set; }
    public int InterfacePicturesDrawn { get; internal set; }

    /// <summary>Milliseconds spent in the parts of the last frame's drawing (CPU side, including GL calls).</summary>
    public double CollectMs { get; internal set; }
    public double StaticMs { get; internal set; }
    public double InstancedMs { get; internal set; }
    public double InterfaceMs { get; internal set; }
    /// <summary>Processor time of the main thread in the interface's drawing (its waits for the renderer left out).</summary>
    public double InterfaceProcessorMs { get; internal set; }

    /// <summary>
    /// Processor time of the main thread in the parts of the last frame's drawing: the window's cameras'
    /// static scenery, dynamic meshes and rigs (collecting and drawing) and the rest (sky, transparent
    /// meshes, effects); the cameras that draw into textures as a whole; stretching the 3D view over the
    /// window. The parts do not overlap. With the software renderer painting on the main thread (LP_NUM_THREADS=0)
    /// this is where the painting goes too.
    /// </summary>
    public double StaticProcessorMs { get; internal set; }
    public double DynamicProcessorMs { get; internal set; }
    public double CameraRestProcessorMs { get; internal set; }
    public double PictureCamerasProcessorMs { get; internal set; }
    public double UpscaleProcessorMs { get; internal set; }

    public int DrawCalls => StaticDraws + InstancedDraws + TransparentDraws;

    internal void Reset()
    {
        Cameras = FarChunks = StaticDraws = InstancedDraws = Instances = TransparentDraws = EffectQuads = 0;
        StaticVertices = StaticTriangles = DynamicVertices = DynamicTriangles = PictureVertices = PictureTriangles = 0;
        CollectMs = StaticMs = InstancedMs = InterfaceMs = InterfaceProcessorMs = 0;
        StaticProcessorMs = DynamicProcessorMs = CameraRestProcessorMs = PictureCamerasProcessorMs = UpscaleProcessorMs = 0;
    }

    public override string ToString() =>
        $"3D at {RenderScale * 100:0}% resolution, cameras {Cameras}, chunks {StaticChunks} ({FarChunks} far), draws {DrawCalls} (static {StaticDraws}, instanced {InstancedDraws}, transparent {TransparentDraws}), instances {Instances}, vertices / triangles: static {StaticVertices} / {StaticTriangles}, dynamic {DynamicVertices} / {DynamicTriangles}, picture cameras {PictureVertices} / {PictureTriangles}, effect quads {EffectQuads}, interface {InterfaceDirect} drawn directly and {InterfacePictures} pictures ({InterfacePicturesDrawn} drawn anew); last frame ms: collect {CollectMs:0.00}, static {StaticMs:0.00}, instanced {InstancedMs:0.00}, interface {InterfaceMs:0.00}";
}
