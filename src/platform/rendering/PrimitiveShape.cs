namespace Skyhook.Platform.Rendering;

/// <summary>
/// The built-in unit shapes, centred on the origin: a 1 m cube; a cylinder and a cone of diameter 1
/// and height 1 along Y; a sphere of diameter 1; a capsule of diameter 1 and height 2 along Y; a 1 m
/// plane on XZ facing up; a 1 m quad on XY facing −Z (towards a camera looking along +Z).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Cone,
    Quad,
}
