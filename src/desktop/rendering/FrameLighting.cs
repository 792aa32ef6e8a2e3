using System.Numerics;

namespace Skyhook.Desktop.Rendering;

/// <summary>Per-camera lighting and fog values handed to the lit shader.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public int PointCount;
    public Vector4[] PointPositions;
    public Vector4[] PointColors;
}
