/*
 * Adds a car's small parts and cabin interior to the builders that already hold its body, and
 * makes the door, driver and wheel as meshes of their own. Build runs Details last, on the same
 * paint and trim builders that Body and Cabin filled. Positions are derived from the model through
 * TopAt, BottomAt, DoorSpan and the cabin's outline, so parts follow a change of shape. In that
 * outline X is the place along the car and Y the height, with points 0 to 3 running from the rear
 * foot over the roof to the windscreen's foot.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class CarMeshes
{
    /// <summary>Bumpers, grille, lamps, plates, mirrors, door seams and handles; the pickup's bed cover.</summary>
    static void Details(CarModel m, MeshBuilder paint, MeshBuilder trim, MeshBuilder brake)
    {
        // The body spans -hw to hw and -hl to hl, so the small additions to these below are how
        // far a part stands out of the surface.
        float hw = m.Width * 0.5f, hl = m.HalfLength;
        float frontTop = m.TopAt(hl), rearTop = m.TopAt(-hl);
        float bumperY = m.BodyBottom + 0.13f;
        // bumpers wrap a little round the corners
        trim.AddBox(new Vector3(0f, bumperY, hl + 0.04f), new Vector3(m.Width + 0.04f, 0.2f, 0.14f), Rubber);
        trim.AddBox(new Vector3(0f, bumperY, -hl - 0.04f), new Vector3(m.Width + 0.04f, 0.2f, 0.14f), Rubber);
        trim.AddBox(new Vector3(0f, (bumperY + frontTop) * 0.5f + 0.02f, hl + 0.006f), new Vector3(m.Width * 0.42f, (frontTop - bumperY) * 0.45f, 0.02f), Black);
        // The bumper's front face is at hl + 0.04 + 0.07 = hl + 0.11, exactly where this 0.01
        // thick plate begins. The rear plate sits on the body above the bumper instead.
        trim.AddBox(new Vector3(0f, bumperY + 0.02f, hl + 0.115f), new Vector3(0.5f, 0.12f, 0.01f), Plate);
        trim.AddBox(new Vector3(0f, (bumperY + rearTop) * 0.5f, -hl - 0.006f), new Vector3(0.5f, 0.12f, 0.02f), Plate);
        foreach (float side in new[] { -1f, 1f })
        {
            // head lamps, tail lamps, and the glow the tail lamps get under braking
            var head = new Vector3(side * (hw - 0.24f), frontTop - 0.13f, hl + 0.01f);
            trim.AddBox(head, new Vector3(0.36f, 0.13f, 0.04f), Lamp);
            trim.AddBox(head + new Vector3(side * 0.02f, -0.13f, 0f), new Vector3(0.22f, 0.06f, 0.03f), new Color(1f, 0.7f, 0.2f));
            var tail = new Vector3(side * (hw - 0.2f), rearTop - 0.14f, -hl - 0.01f);
            trim.AddBox(tail, new Vector3(0.3f, 0.14f, 0.04f), Tail);
            // Slightly larger than the tail lamp, with its back face 0.007 further out, so it
            // covers the lamp when drawn. It goes into its own builder to become a mesh separate
            // from the trim.
            brake.AddBox(tail + new Vector3(0f, 0f, -0.012f), new Vector3(0.32f, 0.16f, 0.03f), Color.White);
            // mirrors at the foot of the windscreen
            var mirror = new Vector3(side * (m.CabinWidthBottom * 0.5f + 0.1f), m.Cabin[3].Y + 0.1f, m.Cabin[3].X - 0.12f);
            paint.AddBox(mirror, new Vector3(0.14f, 0.1f, 0.08f), Color.White);
            // The glass faces backwards and stands 0.007 out of the housing, so the paint does not
            // hide it.
            trim.AddBox(mirror + new Vector3(side * 0.01f, 0f, -0.042f), new Vector3(0.1f, 0.07f, 0.01f), Chrome);
            // door seams and handles
            var (front, rear) = DoorSpan(m);
            float seamBottom = BottomAt(m, front) + 0.03f;
            foreach (float z in new[] { front, rear })
            {
                // The side is flat only up to 0.07 below the top, where the bevel starts, so the
                // seam stops at 0.08. BottomAt stays at least 0.12 below the top, which leaves the
                // seam a height of at least 0.01.
                float top = m.TopAt(z) - 0.08f, bottom = BottomAt(m, z) + 0.03f;
                trim.AddBox(new Vector3(side * (hw + 0.004f), (top + bottom) * 0.5f, z), new Vector3(0.01f, top - bottom, 0.018f), Black);
            }
            trim.AddBox(new Vector3(side * (hw + 0.01f), m.TopAt(rear) - 0.2f, rear + 0.18f), new Vector3(0.03f, 0.035f, 0.16f), Chrome);
            trim.AddBox(new Vector3(side * (hw + 0.004f), seamBottom, (front + rear) * 0.5f), new Vector3(0.01f, 0.018f, front - rear), Black);
        }
        if (m.Bed)
        {
            // The cover is level, at the height of the car's rear end, and raised 0.01 so that it
            // does not coincide with the painted top there.
            float z0 = -hl + 0.1f, z1 = m.Cabin[0].X - 0.08f, y = m.TopAt(-hl) + 0.01f;
            trim.AddQuad(new(-hw + 0.1f, y, z0), new(hw - 0.1f, y, z0), new(hw - 0.1f, y, z1), new(-hw + 0.1f, y, z1), Vector3.UnitY, new Color(0.12f, 0.12f, 0.13f));
        }
        // the inside: the front seats, the back bench, the dashboard and the wheel
        var (sit, _) = SitPoint(m);
        foreach (float side in new[] { -1f, 1f })
        {
            // The driver's x is negative, so its absolute value is mirrored for the two seats. The
            // cushion is 0.12 thick and centred 0.06 down, putting its top exactly at the sitting
            // height.
            var seat = new Vector3(side * MathF.Abs(sit.X), sit.Y - 0.06f, sit.Z);
            trim.AddBox(seat, new Vector3(0.5f, 0.12f, 0.5f), Seat);
            trim.AddBox(seat + new Vector3(0f, 0.35f, -0.27f), new Vector3(0.5f, 0.62f, 0.12f), Seat, MathUtil.FromEuler(-12f, 0f, 0f));
        }
        // Only a cabin reaching more than 0.9 behind the driver gets a bench. With the driver at z
        // = 0.1 and the cabin's rear foot at -1.0, the test is -1.0 < -0.8 and the bench is
        // centred at -0.75.
        if (m.Cabin[0].X < sit.Z - 0.9f)
            trim.AddBox(new Vector3(0f, sit.Y - 0.06f, sit.Z - 0.85f), new Vector3(m.CabinWidthBottom - 0.2f, 0.12f, 0.5f), Seat);
        float dashZ = m.Cabin[3].X - 0.12f, dashY = m.Cabin[3].Y - 0.02f;
        trim.AddBox(new Vector3(0f, dashY, dashZ), new Vector3(m.CabinWidthBottom - 0.08f, 0.12f, 0.3f), Inside);
        trim.AddBox(new Vector3(sit.X, dashY + 0.14f, dashZ - 0.22f), new Vector3(0.36f, 0.34f, 0.04f), Black, MathUtil.FromEuler(-25f, 0f, 0f));
    }

    /// <summary>The driver's seat (where the figure's feet origin goes) and the spot outside the door where he stands to get in.</summary>
    public static (Vector3 Seat, Vector3 Handle) SitPoint(CarModel m)
    {
        // Follows the roof to leave headroom, within 0.28 to 0.42: a roof at 1.45 gives 0.33, one
        // at 1.6 is held to 0.42 and one at 1.3 is raised to 0.28.
        float seatY = MathF.Max(0.28f, MathF.Min(0.42f, m.RoofHeight - 1.12f));
        var (front, rear) = DoorSpan(m);
        var seat = new Vector3(-m.CabinWidthBottom * 0.25f, seatY, (front + rear) * 0.5f - 0.2f);
        // On the ground, 0.55 out from the left side and level with the door's middle.
        var handle = new Vector3(-m.Width * 0.5f - 0.55f, 0f, (front + rear) * 0.5f);
        return (seat, handle);
    }

    /// <summary>The driver's door in the space of its hinge (the front edge of the door on the left side): it reaches back along -Z.</summary>
    static Mesh DoorMesh(CarModel m)
    {
        // Only x and z are relative to the hinge; heights remain those of the car, so the door
        // must hang at the car's own y = 0.
        var (front, rear) = DoorSpan(m);
        float len = front - rear;
        // The door is a plain box, so it takes the higher of the two bottoms and the lower of the
        // two tops to fit between its seams at both ends.
        float bottom = MathF.Max(BottomAt(m, front), BottomAt(m, rear)) + 0.04f;
        float top = MathF.Min(m.TopAt(front), m.TopAt(rear)) - 0.085f;
        var b = new MeshBuilder();
        // For a length of 1 the panel runs from z = -0.99 to -0.01, leaving a gap of 0.01 at each
        // end.
        b.AddBox(new Vector3(-0.025f, (top + bottom) * 0.5f, -len * 0.5f), new Vector3(0.05f, top - bottom, len - 0.02f), Color.White);
        b.AddBox(new Vector3(-0.06f, top - 0.12f, -len + 0.2f), new Vector3(0.03f, 0.035f, 0.16f), Chrome);
        b.AddBox(new Vector3(0.005f, (top + bottom) * 0.5f, -len * 0.5f), new Vector3(0.012f, top - bottom - 0.04f, len - 0.06f), Inside);
        return b.Build("Car door " + m.Name);
    }

    /// <summary>A traffic driver seen through the glass: shoulders, a head and hands on the wheel.</summary>
    static Mesh DriverMesh()
    {
        var b = new MeshBuilder();
        var coat = new Color(0.22f, 0.26f, 0.36f);
        var skin = new Color(0.78f, 0.6f, 0.47f);
        b.AddBox(new Vector3(0f, 0.38f, -0.08f), new Vector3(0.42f, 0.5f, 0.24f), coat);
        b.AddBox(new Vector3(0f, 0.78f, -0.06f), new Vector3(0.2f, 0.24f, 0.22f), skin);
        b.AddBox(new Vector3(0f, 0.9f, -0.08f), new Vector3(0.22f, 0.07f, 0.24f), new Color(0.15f, 0.11f, 0.08f));
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * 0.17f, 0.45f, 0.16f), new Vector3(0.09f, 0.09f, 0.42f), coat, MathUtil.FromEuler(-20f, 0f, 0f));
        return b.Build("Car driver");
    }

    /// <summary>A wheel turning about X: the tread, the tyre walls, a rim with five spokes on both faces (so its turning shows).</summary>
    public static Mesh WheelMesh(float radius, float width, int segments)
    {
        // The key holds each argument that shapes the mesh, written the same way in every culture,
        // so equal sizes share one mesh. A change to the returned mesh therefore reaches every
        // vehicle using that size.
        return Mesh.Cached(FormattableString.Invariant($"car-wheel:{radius}:{width}:{segments}"), () =>
        {
            var b = new MeshBuilder();
            Tyre(b, radius, width, segments, true);
            var mesh = Flat(b.Build("Wheel"));
            var low = new MeshBuilder();
            // The low detail version has 8 segments whatever was asked for, and no spokes or hub.
            Tyre(low, radius, width, 8, false);
            mesh.LowDetail = Flat(low.Build("Wheel low"));
            return mesh;
        });
    }

    static void Tyre(MeshBuilder b, float radius, float width, int segments, bool rims)
    {
        float hw = width * 0.5f, rim = radius * 0.62f;
        // A point on a ring around the x axis, starting at the top and turning towards +Z. Index i
        // = segments is a full turn and lands back on the start, so the last segment closes the
        // ring without wrapping j.
        Vector3 At(float x, float r, int i)
        {
            float a = MathF.Tau * i / segments;
            return new Vector3(x, MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = i + 1;
            // The normal points out through the middle of the segment, so each tread piece is lit
            // as one flat facet.
            var mid = MathF.Tau * (i + 0.5f) / segments;
            var n = new Vector3(0f, MathF.Cos(mid), MathF.Sin(mid));
            b.AddQuad(At(-hw, radius, i), At(hw, radius, i), At(hw, radius, j), At(-hw, radius, j), n, Rubber);
            foreach (float side in new[] { -1f, 1f })
            {
                var sn = new Vector3(side, 0f, 0f);
                float x = side * hw;
                b.AddQuad(At(x, radius, i), At(x, radius, j), At(x, rim, j), At(x, rim, i), sn, Rubber);
                var c = rims ? Chrome : new Color(0.5f, 0.52f, 0.55f);
                // The rim disc is a fan of triangles set 0.02 in from the tyre wall, which gives
                // the wheel some depth.
                int v0 = b.AddVertex(new Vector3(x - side * 0.02f, 0f, 0f), sn, c, Vector2.Zero);
                int v1 = b.AddVertex(At(x - side * 0.02f, rim, i), sn, c, Vector2.Zero);
                int v2 = b.AddVertex(At(x - side * 0.02f, rim, j), sn, c, Vector2.Zero);
                b.AddTriangle(v0, v1, v2, sn);
            }
        }
        if (!rims) return;
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            foreach (float side in new[] { -1f, 1f })
            {
                var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                // At right angles to the spoke within the wheel's plane. It is half the spoke's
                // width, so spokes are 0.07 wide at any wheel size.
                var across = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * 0.035f;
                // Between the tyre wall and the recessed disc, 0.008 in front of the disc, so the
                // two surfaces do not fight for the same depth.
                float x = side * (hw - 0.012f);
                var sn = new Vector3(side, 0f, 0f);
                var p0 = new Vector3(x, 0f, 0f) + dir * radius * 0.16f;
                var p1 = new Vector3(x, 0f, 0f) + dir * rim * 0.92f;
                b.AddQuad(p0 - across, p1 - across, p1 + across, p0 + across, sn, new Color(0.3f, 0.31f, 0.33f));
            }
        }
        // The hub passes through the whole wheel and shows 0.01 beyond each tyre wall.
        b.AddBox(Vector3.Zero, new Vector3(width + 0.02f, radius * 0.3f, radius * 0.3f), new Color(0.4f, 0.41f, 0.44f));
    }
}
