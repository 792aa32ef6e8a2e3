using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Outline colours of the debug view.</summary>
    public static readonly Color DebugStatic = new(0.6f, 0.6f, 0.6f);
    public static readonly Color DebugDynamic = new(0.2f, 0.9f, 0.3f);
    public static readonly Color DebugSleeping = new(0.1f, 0.4f, 0.15f);
    public static readonly Color DebugKinematic = new(0.3f, 0.6f, 1f);
    public static readonly Color DebugTrigger = new(1f, 0.85f, 0.1f);

    const int CircleSegments = 16;

    /// <summary>
    /// Appends the outlines of every collider in the world (as the physics sees them after the last step)
    /// to <paramref name="lines"/>. Boxes give their edges, spheres three rings, capsules rings and sides.
    /// Costly with big scenes: call it only while the debug view is on. Main thread only.
    /// </summary>
    public void CollectDebugLines(List<DebugLine> lines)
    {
        if (disposed) return;
        foreach (var b in staticBodies) AddBody(lines, b);
        foreach (var b in bodies) AddBody(lines, b);
    }

    static void AddBody(List<DebugLine> lines, PhysicsBody b)
    {
        var pos = b.OriginPosition;
        var rot = Conv.Q(b.J.Orientation);
        Color bodyColor = b.Owner == null ? DebugStatic
            : b.Owner.IsKinematic ? DebugKinematic
            : b.J.IsActive ? DebugDynamic : DebugSleeping;
        foreach (var c in b.Colliders)
        {
            var color = c.IsTrigger ? DebugTrigger : bodyColor;
            foreach (var p in c.parts)
            {
                var center = pos + Vector3.Transform(p.Offset, rot);
                var r = rot * p.Rotation;
                switch (p.Kind)
                {
                    case ShapeKind.Box: AddBox(lines, center, r, p.HalfExtents, color); break;
                    case ShapeKind.Sphere:
                        AddCircle(lines, center, r, Vector3.UnitX, Vector3.UnitY, p.Radius, color, 1f);
                        AddCircle(lines, center, r, Vector3.UnitY, Vector3.UnitZ, p.Radius, color, 1f);
                        AddCircle(lines, center, r, Vector3.UnitZ, Vector3.UnitX, p.Radius, color, 1f);
                        break;
                    default: AddCapsule(lines, center, r, p.Radius, p.HalfLength, color); break;
                }
            }
        }
    }

    static void AddBox(List<DebugLine> lines, Vector3 c, Quaternion r, Vector3 e, Color color)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
            k[i] = c + Vector3.Transform(local, r);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) lines.Add(new DebugLine(k[i], k[i | bit], color));
    }

    /// <summary>A circle (or a part of one: <paramref name="turns"/> of a full turn) in the plane of two local axes.</summary>
    static void AddCircle(List<DebugLine> lines, Vector3 c, Quaternion r, Vector3 axisA, Vector3 axisB, float radius, Color color, float turns, float startAngle = 0f)
    {
        var a = Vector3.Transform(axisA, r) * radius;
        var b = Vector3.Transform(axisB, r) * radius;
        int segments = Math.Max(2, (int)(CircleSegments * turns));
        float step = MathF.Tau * turns / segments;
        var prev = c + a * MathF.Cos(startAngle) + b * MathF.Sin(startAngle);
        for (int i = 1; i <= segments; i++)
        {
            float t = startAngle + step * i;
            var next = c + a * MathF.Cos(t) + b * MathF.Sin(t);
            lines.Add(new DebugLine(prev, next, color));
            prev = next;
        }
    }

    static void AddCapsule(List<DebugLine> lines, Vector3 c, Quaternion r, float radius, float half, Color color)
    {
        var up = Vector3.Transform(Vector3.UnitY, r);
        var top = c + up * half;
        var bottom = c - up * half;
        AddCircle(lines, top, r, Vector3.UnitX, Vector3.UnitZ, radius, color, 1f);
        AddCircle(lines, bottom, r, Vector3.UnitX, Vector3.UnitZ, radius, color, 1f);
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var s = Vector3.Transform(side, r) * radius;
            lines.Add(new DebugLine(bottom + s, top + s, color));
        }
        // the two caps as half circles over the top and under the bottom
        AddCircle(lines, top, r, Vector3.UnitX, Vector3.UnitY, radius, color, 0.5f);
        AddCircle(lines, top, r, Vector3.UnitZ, Vector3.UnitY, radius, color, 0.5f);
        AddCircle(lines, bottom, r, Vector3.UnitX, Vector3.UnitY, radius, color, 0.5f, MathF.PI);
        AddCircle(lines, bottom, r, Vector3.UnitZ, Vector3.UnitY, radius, color, 0.5f, MathF.PI);
    }
}
