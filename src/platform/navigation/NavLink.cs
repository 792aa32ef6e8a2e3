using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// A way from one polygon into a neighbour: the shared stretch of border (the portal) from A to B in X-Z.
/// Links are one-way; the neighbour has its own link back.
/// </summary>
public readonly struct NavLink
{
    public readonly int To;
    public readonly Vector2 A, B;

    public NavLink(int to, Vector2 a, Vector2 b)
    {
        To = to; A = a; B = b;
    }
}
