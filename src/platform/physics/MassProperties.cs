using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Centre of mass and inertia of a body's colliders at uniform density, in the body's frame (its
/// transform's origin and rotation, scale already applied to the parts). Solid colliders carry the mass;
/// a body with triggers only is weighed by its triggers, so it still turns like its shape.
/// </summary>
internal readonly struct MassProperties
{
    /// <summary>Centre of mass in the body frame.</summary>
    public readonly Vector3 Center;

    /// <summary>Inertia about <see cref="Center"/> for the full mass, body frame (symmetric, upper 3x3 used).</summary>
    public readonly Matrix4x4 Inertia;

    /// <summary>False when there was no volume to weigh: the centre is the origin and the inertia a unit sphere's worth.</summary>
    public readonly bool FromShapes;

    MassProperties(Vector3 center, Matrix4x4 inertia, bool fromShapes)
    {
        Center = center;
        Inertia = inertia;
        FromShapes = fromShapes;
    }

    public static MassProperties Of(List<Collider> colliders, float mass)
    {
        var solid = Weigh(colliders, mass, triggers: false);
        if (solid.FromShapes) return solid;
        return Weigh(colliders, mass, triggers: true);
    }

    static MassProperties Weigh(List<Collider> colliders, float mass, bool triggers)
    {
        float volume = 0f;
        Vector3 moment = Vector3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger && !triggers) continue;
            foreach (var p in c.parts)
            {
                float v = VolumeOf(p);
                volume += v;
                moment += p.Offset * v;
            }
        }
        if (!(volume > 1e-12f) || !float.IsFinite(volume))
            return new MassProperties(Vector3.Zero, Scaled(Matrix4x4.Identity, mass), false);

        var center = moment / volume;
        float density = mass / volume;
        var inertia = Zero3();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger && !triggers) continue;
            foreach (var p in c.parts)
            {
                float m = VolumeOf(p) * density;
                var r = Matrix4x4.CreateFromQuaternion(p.Rotation);
                var local = LocalInertia(p, m);
                // R I Rᵀ: the part's own axes into the body frame, then moved to the common centre
                var turned = Matrix4x4.Transpose(r) * local * r;
                inertia = Add(inertia, Add(turned, Shift(p.Offset - center, m)));
            }
        }
        return new MassProperties(center, inertia, true);
    }

    /// <summary>The same body's inertia about another point of the body frame (parallel axes).</summary>
    public Matrix4x4 InertiaAbout(Vector3 point, float mass) => Add(Inertia, Shift(point - Center, mass));

    static float VolumeOf(in ShapePiece p) => p.Kind switch
    {
        ShapeKind.Box => 8f * p.HalfExtents.X * p.HalfExtents.Y * p.HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * p.Radius * p.Radius * p.Radius,
        _ => MathF.PI * p.Radius * p.Radius * (2f * p.HalfLength + 4f / 3f * p.Radius),
    };

    /// <summary>Principal inertia of one part about its own centre, in its own axes (capsules along Y).</summary>
    static Matrix4x4 LocalInertia(in ShapePiece p, float m)
    {
        switch (p.Kind)
        {
            case ShapeKind.Box:
            {
                var e = p.HalfExtents;
                return Diagonal(m / 3f * new Vector3(e.Y * e.Y + e.Z * e.Z, e.X * e.X + e.Z * e.Z, e.X * e.X + e.Y * e.Y));
            }
            case ShapeKind.Sphere:
                return Diagonal(new Vector3(0.4f * m * p.Radius * p.Radius));
            default:
            {
                // a cylinder of length 2h and two half spheres at its ends
                float r = p.Radius, h = p.HalfLength;
                float cylinder = 2f * h;
                float total = cylinder + 4f / 3f * r;
                float mc = total > 0f ? m * cylinder / total : 0f;
                float ms = m - mc;
                float axial = mc * r * r / 2f + ms * 0.4f * r * r;
                float across = mc * (h * h / 3f + r * r / 4f) + ms * (0.4f * r * r + h * h + 0.75f * h * r);
                return Diagonal(new Vector3(across, axial, across));
            }
        }
    }

    /// <summary>m (|d|² E - d dᵀ): what moving a mass by d adds to its inertia.</summary>
    static Matrix4x4 Shift(Vector3 d, float m)
    {
        float dd = d.LengthSquared();
        var s = Zero3();
        s.M11 = m * (dd - d.X * d.X);
        s.M22 = m * (dd - d.Y * d.Y);
        s.M33 = m * (dd - d.Z * d.Z);
        s.M12 = s.M21 = -m * d.X * d.Y;
        s.M13 = s.M31 = -m * d.X * d.Z;
        s.M23 = s.M32 = -m * d.Y * d.Z;
        return s;
    }

    static Matrix4x4 Diagonal(Vector3 d)
    {
        var s = Zero3();
        s.M11 = d.X;
        s.M22 = d.Y;
        s.M33 = d.Z;
        return s;
    }

    static Matrix4x4 Scaled(Matrix4x4 m, float k)
    {
        var s = m * k;
        s.M44 = 1f;
        return s;
    }

    static Matrix4x4 Add(Matrix4x4 a, Matrix4x4 b)
    {
        var s = a + b;
        s.M44 = 1f;
        return s;
    }

    static Matrix4x4 Zero3() => new() { M44 = 1f };
}
