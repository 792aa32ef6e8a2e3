/*
 * Generates the vertices and triangles of the built-in shapes in code. Build picks the full-detail
 * version and BuildLow a coarser one with fewer segments. Each shape method fills a new
 * MeshBuilder: AddVertex returns an index, AddTriangle takes three of them plus a vector pointing
 * out of the surface, and the builder's Build ends the work. Cylinder and Cone share Cap for their
 * flat ends, and a sphere is a capsule without a straight part. Nothing is cached here, so each
 * call makes a new mesh.
 */
using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>Builds the unit shapes of <see cref="PrimitiveShape"/>.</summary>
internal static class Primitives
{
    /// <summary>
    /// The sizes passed here keep the shapes to their unit dimensions, and BuildLow must use the
    /// same radius and height or a shape would change size with its detail level. A value outside
    /// the enum gives a box.
    /// </summary>
    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 1f, 16),
        PrimitiveShape.Sphere => Sphere(0.5f, 14, 8),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 10),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(0.5f, 1f, 16),
        PrimitiveShape.Quad => Quad(),
        _ => Box(),
    };

    /// <summary>The far stand-ins of the rounded shapes (null for flat ones).</summary>
    public static Mesh? BuildLow(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder => Cylinder(0.5f, 1f, 6),
        PrimitiveShape.Sphere => Capsule(0.5f, 1f, 6, 4, "Sphere (far)"),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 6, 4, "Capsule (far)"),
        PrimitiveShape.Cone => Cone(0.5f, 1f, 6),
        _ => null,
    };

    /// <summary>
    /// Corners lie at plus and minus 0.5, which gives edges of 1. Each face is its own quad with
    /// its own normal, so the edges stay sharp.
    /// </summary>
    static Mesh Box()
    {
        var b = new MeshBuilder();
        var c = Color.White;
        const float h = 0.5f;
        // +X, -X, +Y, -Y, +Z, -Z faces with corners in order around the face
        b.AddQuad(new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h), Vector3.UnitX, c);
        b.AddQuad(new(-h, -h, h), new(-h, -h, -h), new(-h, h, -h), new(-h, h, h), -Vector3.UnitX, c);
        b.AddQuad(new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h), Vector3.UnitY, c);
        b.AddQuad(new(-h, -h, h), new(h, -h, h), new(h, -h, -h), new(-h, -h, -h), -Vector3.UnitY, c);
        b.AddQuad(new(h, -h, h), new(-h, -h, h), new(-h, h, h), new(h, h, h), Vector3.UnitZ, c);
        b.AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h), -Vector3.UnitZ, c);
        return b.Build("Box");
    }

    static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY, Color.White);
        return b.Build("Plane");
    }

    static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ, Color.White);
        return b.Build("Quad");
    }

    /// <summary>
    /// Needs at least 3 segments: with 2, d0 and d1 point in opposite directions and their sum has
    /// no direction to normalize.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var white = Color.White;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // Each segment adds its own four vertices. Neighbours repeat the same radial normals,
            // so shading runs smoothly round the side, while the last segment can end at u = 1
            // instead of jumping back to 0.
            int v0 = b.AddVertex(d0 * radius + new Vector3(0, y0, 0), d0, white, new((float)i / segments, 0));
            int v1 = b.AddVertex(d1 * radius + new Vector3(0, y0, 0), d1, white, new((float)(i + 1) / segments, 0));
            int v2 = b.AddVertex(d1 * radius + new Vector3(0, y1, 0), d1, white, new((float)(i + 1) / segments, 1));
            int v3 = b.AddVertex(d0 * radius + new Vector3(0, y1, 0), d0, white, new((float)i / segments, 1));
            var mid = Vector3.Normalize(d0 + d1);
            b.AddTriangle(v0, v1, v2, mid);
            b.AddTriangle(v0, v2, v3, mid);
        }
        // The ends get separate vertices because their normals point along Y, not outward like
        // those of the side.
        Cap(b, radius, y1, Vector3.UnitY, segments);
        Cap(b, radius, y0, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Builds a flat disc as a fan round a centre vertex, with texture coordinates that map the
    /// disc into the unit square.
    /// </summary>
    static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, Color.White, new(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // The loop runs one step past the last rim vertex and reuses the first, which closes
            // the fan without a duplicate. With 6 segments it adds 6 rim vertices and 6 triangles,
            // the last one joining vertices 5 and 0.
            int v = i == segments ? first : b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, Color.White,
                new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            if (i == 0) first = v;
            else b.AddTriangle(center, prev, v, normal);
            prev = v;
        }
    }

    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // The side's normal rises by radius / height for each unit outward. For radius 0.5 and
        // height 1, (1, 0.5) is at right angles to the side's line (-0.5, 1). Height must not be
        // zero.
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments, am = (a0 + a1) * 0.5f;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var dm = new Vector3(MathF.Cos(am), 0, MathF.Sin(am));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var nm = Vector3.Normalize(dm + new Vector3(0, slope, 0));
            int v0 = b.AddVertex(d0 * radius + new Vector3(0, y0, 0), n0, Color.White, new(0, 0));
            int v1 = b.AddVertex(d1 * radius + new Vector3(0, y0, 0), n1, Color.White, new(1, 0));
            // The surface has no single normal at the tip, so each segment adds its own tip vertex
            // with the normal of its middle angle.
            int tip = b.AddVertex(new Vector3(0, y1, 0), nm, Color.White, new(0.5f, 1));
            b.AddTriangle(v0, v1, tip, nm);
        }
        Cap(b, radius, y0, -Vector3.UnitY, segments);
        return b.Build("Cone");
    }

    /// <summary>
    /// A height of twice the radius leaves no straight part, so the equator row is emitted once and
    /// the result is round.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings) => Capsule(radius, radius * 2f, segments, rings, "Sphere");

    /// <summary>
    /// Rings follow from the segments: 10 gives 10 / 2 + 2 = 7, which the overload below rounds up
    /// to 8.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments) => Capsule(radius, height, segments, Math.Max(4, segments / 2 + 2), "Capsule");

    /// <summary>A sphere split at the equator and stretched apart by the straight part of the capsule.</summary>
    static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        // An even count puts row rings / 2 exactly on the equator, where the two halves are split.
        if (rings % 2 == 1) rings++;
        // How far each hemisphere is moved from the origin: height 2 and radius 0.5 give 0.5, so
        // the top lies at 0.5 + 0.5 = 1. A height below the diameter gives 0, a plain sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        // There are rings + 1 latitudes plus one spare row for the second equator. The extra
        // column repeats the first position with u = 1 to close the texture seam.
        var grid = new int[rings + 2, segments + 1];
        int row = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            // the equator row is emitted twice, once for each half, so the straight part stays flat-shaded correctly
            int copies = r == rings / 2 && half > 0 ? 2 : 1;
            for (int k = 0; k < copies; k++)
            {
                // The first equator copy goes up with the upper half and the second goes down with
                // the lower. The band between these two rows becomes the straight wall.
                float offset = (r < rings / 2 || (r == rings / 2 && k == 0)) ? half : -half;
                for (int i = 0; i <= segments; i++)
                {
                    float a = MathF.Tau * i / segments;
                    var n = new Vector3(MathF.Cos(a) * s, y, MathF.Sin(a) * s);
                    grid[row, i] = b.AddVertex(n * radius + new Vector3(0, offset, 0), n, Color.White, new((float)i / segments, 1f - (float)r / rings));
                }
                row++;
            }
        }
        // Here row is the number of rows filled, 10 for a split capsule of 8 rings and 9 for a
        // sphere of 8, so the unused spare row is not read.
        for (int r = 0; r + 1 < row; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = grid[r, i], c = grid[r, i + 1], d = grid[r + 1, i + 1], e = grid[r + 1, i];
                float am = MathF.Tau * (i + 0.5f) / segments;
                var outward = new Vector3(MathF.Cos(am), 0, MathF.Sin(am));
                // The bands at the poles face mostly up or down, so their outward vector is tilted
                // strongly along Y.
                if (r == 0) outward += Vector3.UnitY * 2f;
                if (r == row - 2) outward -= Vector3.UnitY * 2f;
                // At a pole all vertices of the row share one point, so one triangle of each quad
                // would have no area. The top band leaves out the one with edge a-c, the bottom
                // band the one with edge d-e.
                if (r != 0) b.AddTriangle(a, c, d, outward);
                if (r != row - 2) b.AddTriangle(a, d, e, outward);
            }
        }
        return b.Build(name);
    }
}
