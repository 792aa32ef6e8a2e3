using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// The meshes of a car model, built once per process: the paint (white, tinted by the car's material), the
/// trim (bumpers, lamps, grille, plates, arches and the cabin's inside, coloured per vertex), the tinted
/// glass, the brake lamps' glow, the driver's door and a wheel. Faces are flat like the rest of the city.
/// </summary>
public static partial class CarMeshes
{
    public sealed record Set(Mesh Paint, Mesh Trim, Mesh Glass, Mesh Brake, Mesh Door, Mesh Wheel, Mesh Driver);

    static readonly Color Black = new(0.05f, 0.05f, 0.06f);
    static readonly Color Rubber = new(0.1f, 0.1f, 0.11f);
    static readonly Color Chrome = new(0.72f, 0.74f, 0.78f);
    static readonly Color Seat = new(0.16f, 0.15f, 0.17f);
    static readonly Color Lamp = new(1f, 0.98f, 0.86f);
    static readonly Color Tail = new(0.62f, 0.06f, 0.05f);
    static readonly Color Plate = new(0.93f, 0.92f, 0.84f);
    static readonly Color Inside = new(0.2f, 0.2f, 0.22f);

    /// <summary>Where the driver's door hangs (its hinge at the front), along the car.</summary>
    public static (float Front, float Rear) DoorSpan(CarModel m) => (m.Cabin[3].X - 0.05f, MathF.Max(m.Cabin[0].X + 0.2f, (m.Cabin[0].X + m.Cabin[3].X) * 0.5f - 0.05f));

    public static Set For(CarModel m) => Cache.GetOrAdd(m.Name, _ => Build(m));

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Set> Cache = new();

    static Set Build(CarModel m)
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = new MeshBuilder();
        var brake = new MeshBuilder();
        Body(m, paint, trim);
        Cabin(m, paint, trim, glass);
        Details(m, paint, trim, brake);
        return new Set(
            Flat(paint.Build("Car paint " + m.Name)),
            Flat(trim.Build("Car trim " + m.Name)),
            glass.Build("Car glass " + m.Name),
            brake.Build("Car brake lamps " + m.Name),
            Flat(DoorMesh(m)),
            WheelMesh(m.WheelRadius, 0.24f, 14),
            Flat(DriverMesh()));
    }

    static Mesh Flat(Mesh mesh)
    {
        mesh.FlatShaded = true;
        return mesh;
    }

    /// <summary>The underside line of the body at a point along it: the sill, lifted over each wheel by its arch.</summary>
    static float BottomAt(CarModel m, float z)
    {
        float y = m.BodyBottom;
        float arch = m.WheelRadius + 0.07f;
        foreach (float axle in new[] { m.FrontAxle, m.RearAxle })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < arch) y = MathF.Max(y, m.WheelRadius + MathF.Sqrt(arch * arch - dz * dz));
        }
        return MathF.Min(y, m.TopAt(z) - 0.12f);
    }

    /// <summary>The lower body: both sides with their wheel arches, the rounded-off top edge, the top, the underside and the ends.</summary>
    static void Body(CarModel m, MeshBuilder paint, MeshBuilder trim)
    {
        const float chamfer = 0.07f;
        float hw = m.Width * 0.5f;
        int steps = (int)MathF.Ceiling(m.Length / 0.12f);
        for (int i = 0; i < steps; i++)
        {
            float z0 = -m.HalfLength + m.Length * i / steps, z1 = -m.HalfLength + m.Length * (i + 1) / steps;
            float t0 = m.TopAt(z0), t1 = m.TopAt(z1), b0 = BottomAt(m, z0), b1 = BottomAt(m, z1);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * hw, xi = side * (hw - chamfer);
                var n = new Vector3(side, 0f, 0f);
                paint.AddQuad(new(x, b0, z0), new(x, t0 - chamfer, z0), new(x, t1 - chamfer, z1), new(x, b1, z1), n, Color.White);
                var cn = Vector3.Normalize(new Vector3(side, 1f, 0f));
                paint.AddQuad(new(x, t0 - chamfer, z0), new(xi, t0, z0), new(xi, t1, z1), new(x, t1 - chamfer, z1), cn, Color.White);
            }
            var top = Vector3.Normalize(new Vector3(0f, z1 - z0, -(t1 - t0)));
            paint.AddQuad(new(-hw + chamfer, t0, z0), new(hw - chamfer, t0, z0), new(hw - chamfer, t1, z1), new(-hw + chamfer, t1, z1), top, Color.White);
            // underside and the insides of the arches are dark
            var down = Vector3.Normalize(new Vector3(0f, -(z1 - z0), b1 - b0));
            trim.AddQuad(new(-hw, b0, z0), new(hw, b0, z0), new(hw, b1, z1), new(-hw, b1, z1), down, Black);
        }
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * m.HalfLength;
            float t = m.TopAt(z), b = BottomAt(m, z);
            var n = new Vector3(0f, 0f, end);
            paint.AddQuad(new(-hw, b, z), new(hw, b, z), new(hw, t - chamfer, z), new(-hw, t - chamfer, z), n, Color.White);
            paint.AddQuad(new(-hw, t - chamfer, z), new(hw, t - chamfer, z), new(hw - chamfer, t, z), new(-hw + chamfer, t, z), n, Color.White);
        }
    }

    /// <summary>
    /// The glasshouse: pillars and roof in paint, holes for the windows with tinted glass in them, the same
    /// frames facing inwards in the trim colour, so one sees into the car (and through it).
    /// </summary>
    static void Cabin(CarModel m, MeshBuilder paint, MeshBuilder trim, MeshBuilder glass)
    {
        var c = m.Cabin;
        float wb = m.CabinWidthBottom * 0.5f, wt = m.CabinWidthTop * 0.5f;
        Vector3 P(int i, float side) => new(side * (i is 0 or 3 ? wb : wt), c[i].Y, c[i].X);
        // roof
        var r0 = P(1, -1); var r1 = P(1, 1); var r2 = P(2, 1); var r3 = P(2, -1);
        paint.AddQuad(r0, r1, r2, r3, Vector3.UnitY, Color.White);
        trim.AddQuad(r0 - Vector3.UnitY * 0.01f, r1 - Vector3.UnitY * 0.01f, r2 - Vector3.UnitY * 0.01f, r3 - Vector3.UnitY * 0.01f, -Vector3.UnitY, Inside);
        var centre = new Vector3(0f, (c[0].Y + c[1].Y) * 0.5f, (c[0].X + c[3].X) * 0.5f);
        // windscreen and rear window
        Window(paint, trim, glass, centre, P(3, -1), P(3, 1), P(2, 1), P(2, -1), 0.08f);
        Window(paint, trim, glass, centre, P(0, 1), P(0, -1), P(1, -1), P(1, 1), 0.08f);
        // the sides, split by the middle pillar into two windows each
        float mid = (c[1].X + c[2].X) * 0.5f - 0.05f;
        foreach (float side in new[] { -1f, 1f })
        {
            var a = P(0, side); var b = P(3, side); var tf = P(2, side); var tr = P(1, side);
            var bm = Vector3.Lerp(a, b, MathUtil.InverseLerp(a.Z, b.Z, mid));
            var tm = Vector3.Lerp(tr, tf, MathUtil.InverseLerp(tr.Z, tf.Z, mid));
            Window(paint, trim, glass, centre, bm, b, tf, tm, 0.055f);
            Window(paint, trim, glass, centre, a, bm, tm, tr, 0.055f);
        }
    }

    /// <summary>A face of the cabin as a frame of paint around a pane of glass, and the frame again facing inwards.</summary>
    static void Window(MeshBuilder paint, MeshBuilder trim, MeshBuilder glass, Vector3 cabinCentre, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float frame)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        var centre = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(n, centre - cabinCentre) < 0f) n = -n;
        var corners = new[] { a, b, c, d };
        var inner = new Vector3[4];
        for (int i = 0; i < 4; i++) inner[i] = Inset(corners[i], corners[(i + 1) % 4], corners[(i + 3) % 4], frame);
        var back = n * 0.012f;
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            paint.AddQuad(corners[i], corners[j], inner[j], inner[i], n, Color.White);
            trim.AddQuad(corners[i] - back, corners[j] - back, inner[j] - back, inner[i] - back, -n, Inside);
        }
        glass.AddQuad(inner[0] - n * 0.01f, inner[1] - n * 0.01f, inner[2] - n * 0.01f, inner[3] - n * 0.01f, n, Color.White);
    }

    /// <summary>A corner of a quad moved in along its two edges by the given widths.</summary>
    static Vector3 Inset(Vector3 corner, Vector3 next, Vector3 prev, float width) =>
        corner + Vector3.Normalize(next - corner) * width + Vector3.Normalize(prev - corner) * width;
}
