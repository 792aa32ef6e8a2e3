using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// A burnt-out car made from a model's meshes: the panels pushed in here and there, the paint gone to soot
/// with patches of rust and ash, the glass gone, a dark hole where the driver's door was torn off, and the
/// loose parts (the door, a burnt tyre). Built once per model.
/// </summary>
public static class WreckMeshes
{
    public sealed record Set(Mesh Body, Mesh Door, Mesh Tyre);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Set> Cache = new();

    public static Set For(CarModel m) => Cache.GetOrAdd(m.Name, _ => Build(m));

    static Set Build(CarModel m)
    {
        var src = CarMeshes.For(m);
        var b = new MeshBuilder();
        b.AddMesh(Burnt(src.Paint, 0.09f, 1f), Matrix4x4.Identity, Color.White);
        b.AddMesh(Burnt(src.Trim, 0.05f, 0.55f), Matrix4x4.Identity, Color.White);
        // where the driver's door was
        var (front, rear) = CarMeshes.DoorSpan(m);
        float x = -m.Width * 0.5f - 0.01f, y0 = m.BodyBottom + 0.08f, y1 = m.TopAt(front) - 0.1f;
        b.AddQuad(new(x, y0, rear), new(x, y1, rear), new(x, y1, front), new(x, y0, front), -Vector3.UnitX, new Color(0.03f, 0.03f, 0.03f));
        var body = b.Build("Wreck " + m.Name);
        body.FlatShaded = true;
        return new Set(body, Burnt(src.Door, 0.04f, 1f), Burnt(src.Wheel, 0.02f, 0.6f));
    }

    /// <summary>A copy of a mesh dented by a smooth noise and coloured like burnt metal (<paramref name="soot"/> 1 all soot, lower keeps some of the old colour).</summary>
    public static Mesh Burnt(Mesh mesh, float dent, float soot)
    {
        var v = new Vector3[mesh.Vertices.Length];
        var c = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var p = mesh.Vertices[i];
            float n1 = Noise(p * 2.6f), n2 = Noise(p * 2.6f + new Vector3(17.3f, 5.1f, 9.7f));
            float push = MathF.Max(0f, n1 - 0.45f) * 2f;
            v[i] = p - new Vector3(p.X * 0.35f, 0.25f + MathF.Max(0f, p.Y - 0.9f), p.Z * 0.08f) * (push * dent);
            var old = mesh.Colors != null ? mesh.Colors[i] : Color.White;
            var burnt = Color.Lerp(new Color(0.07f, 0.065f, 0.06f), new Color(0.33f, 0.17f, 0.08f), MathF.Max(0f, n2 - 0.55f) * 2.2f);
            burnt = Color.Lerp(burnt, new Color(0.3f, 0.29f, 0.28f), MathF.Max(0f, n1 - 0.7f) * 2f);
            c[i] = Color.Lerp(old * 0.35f, burnt, soot);
        }
        var result = new Mesh(mesh.Name + " burnt", v, mesh.Indices, mesh.Normals, c, mesh.Uvs) { FlatShaded = mesh.FlatShaded };
        return result;
    }

    /// <summary>Smooth value noise in 0..1 from a hash of the lattice points (deterministic).</summary>
    static float Noise(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        float fx = p.X - x, fy = p.Y - y, fz = p.Z - z;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy); fz = fz * fz * (3 - 2 * fz);
        float L(float a, float b, float t) => a + (b - a) * t;
        float c00 = L(Hash(x, y, z), Hash(x + 1, y, z), fx), c10 = L(Hash(x, y + 1, z), Hash(x + 1, y + 1, z), fx);
        float c01 = L(Hash(x, y, z + 1), Hash(x + 1, y, z + 1), fx), c11 = L(Hash(x, y + 1, z + 1), Hash(x + 1, y + 1, z + 1), fx);
        return L(L(c00, c10, fy), L(c01, c11, fy), fz);
    }

    static float Hash(int x, int y, int z)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + z * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
