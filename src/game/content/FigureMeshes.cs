using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// The one shape figures are made of: a unit block with bevelled edges and corners (44 triangles), flat
/// shaded so limbs catch the light on their bevels. Shared by every rig part.
/// </summary>
internal static class FigureMeshes
{
    const float Bevel = 0.2f;

    public static Mesh Block => Mesh.Cached("figure:block", BuildBlock);

    static Mesh BuildBlock()
    {
        var b = new MeshBuilder();
        var white = Color.White;
        // a corner of the face on axis a (sign sa), towards the signs of the other two axes
        Vector3 P(int a, float sa, float s1, float s2)
        {
            var v = new float[3];
            v[a] = 0.5f * sa;
            v[(a + 1) % 3] = (0.5f - Bevel) * s1;
            v[(a + 2) % 3] = (0.5f - Bevel) * s2;
            return new Vector3(v[0], v[1], v[2]);
        }
        static Vector3 Axis(int a, float s) => a == 0 ? new Vector3(s, 0, 0) : a == 1 ? new Vector3(0, s, 0) : new Vector3(0, 0, s);
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n)
        {
            int i0 = b.AddVertex(p0, n, white, Vector2.Zero), i1 = b.AddVertex(p1, n, white, Vector2.Zero);
            int i2 = b.AddVertex(p2, n, white, Vector2.Zero), i3 = b.AddVertex(p3, n, white, Vector2.Zero);
            b.AddTriangle(i0, i1, i2, n);
            b.AddTriangle(i0, i2, i3, n);
        }

        float[] signs = { -1f, 1f };
        for (int a = 0; a < 3; a++)
            foreach (float sa in signs)
                Quad(P(a, sa, -1, -1), P(a, sa, 1, -1), P(a, sa, 1, 1), P(a, sa, -1, 1), Axis(a, sa));

        // edges: between the face on axis a and the face on the next axis
        for (int a = 0; a < 3; a++)
        {
            int bAxis = (a + 1) % 3;
            foreach (float sa in signs)
                foreach (float sb in signs)
                {
                    var n = Vector3.Normalize(Axis(a, sa) + Axis(bAxis, sb));
                    // on face a, the axis b is its first other axis; on face b, the axis a is its second
                    Quad(P(a, sa, sb, -1), P(a, sa, sb, 1), P(bAxis, sb, 1, sa), P(bAxis, sb, -1, sa), n);
                }
        }

        foreach (float sx in signs)
            foreach (float sy in signs)
                foreach (float sz in signs)
                {
                    var n = Vector3.Normalize(new Vector3(sx, sy, sz));
                    int i0 = b.AddVertex(P(0, sx, sy, sz), n, white, Vector2.Zero);
                    int i1 = b.AddVertex(P(1, sy, sz, sx), n, white, Vector2.Zero);
                    int i2 = b.AddVertex(P(2, sz, sx, sy), n, white, Vector2.Zero);
                    b.AddTriangle(i0, i1, i2, n);
                }
        return b.Build("FigureBlock");
    }
}
