using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Meshes of the city: building facades and roofs, the street surfaces, props. Facade texture coordinates
/// count texture repeats fitted to whole bays and storeys, so windows line up with corners and roofs.
/// Pure geometry; runs on any thread.
/// </summary>
internal static partial class CityMeshes
{
    static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>A flat quad through four corners in order around its edge, with texture coordinates.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = b.AddVertex(p0, normal, color, uv0), c1 = b.AddVertex(p1, normal, color, uv1);
        int c2 = b.AddVertex(p2, normal, color, uv2), c3 = b.AddVertex(p3, normal, color, uv3);
        b.AddTriangle(a, c1, c2, normal);
        b.AddTriangle(a, c2, c3, normal);
    }

    /// <summary>A ground-facing rectangle at height <paramref name="y"/>; texture coordinates are world metres times <paramref name="uvScale"/>.</summary>
    public static void Ground(MeshBuilder b, CityRect r, float y, Color color, float uvScale, Vector3 origin = default)
    {
        Vector2 UV(float x, float z) => new(x * uvScale, z * uvScale);
        Quad(b, new Vector3(r.MinX, y, r.MinZ) - origin, new Vector3(r.MaxX, y, r.MinZ) - origin,
            new Vector3(r.MaxX, y, r.MaxZ) - origin, new Vector3(r.MinX, y, r.MaxZ) - origin, Up, color,
            UV(r.MinX, r.MinZ), UV(r.MaxX, r.MinZ), UV(r.MaxX, r.MaxZ), UV(r.MinX, r.MaxZ));
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> without its bottom face (nobody sees under props).</summary>
    public static void Block(MeshBuilder b, Vector3 min, Vector3 max, Color color, bool bottom = false)
    {
        var z = Vector2.Zero;
        Vector3 P(float x, float y, float zz) => new(x, y, zz);
        Quad(b, P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z), Up, color, z, z, z, z);
        Quad(b, P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z), -Vector3.UnitZ, color, z, z, z, z);
        Quad(b, P(max.X, min.Y, max.Z), P(min.X, min.Y, max.Z), P(min.X, max.Y, max.Z), P(max.X, max.Y, max.Z), Vector3.UnitZ, color, z, z, z, z);
        Quad(b, P(min.X, min.Y, max.Z), P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), -Vector3.UnitX, color, z, z, z, z);
        Quad(b, P(max.X, min.Y, min.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(max.X, max.Y, min.Z), Vector3.UnitX, color, z, z, z, z);
        if (bottom) Quad(b, P(min.X, min.Y, min.Z), P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, min.Y, min.Z), -Up, color, z, z, z, z);
    }

    /// <summary>A box on the ground given by a centre footprint and a height range.</summary>
    public static void Block(MeshBuilder b, float cx, float cz, float w, float d, float y0, float y1, Color color) =>
        Block(b, new Vector3(cx - w * 0.5f, y0, cz - d * 0.5f), new Vector3(cx + w * 0.5f, y1, cz + d * 0.5f), color);

    /// <summary>
    /// The four walls of a building (and of its crown) in its own space: origin at the footprint's centre on
    /// the ground.
    /// </summary>
    public static Mesh Facade(CityBuilding building)
    {
        var b = new MeshBuilder();
        var (tileW, tileH, cells) = CityMaterials.FacadeTile(building.WindowStyle);
        var origin = new Vector3(building.Footprint.CenterX, 0f, building.Footprint.CenterZ);
        float bay = tileW / cells, storey = tileH / cells;
        int storeys = Math.Max(1, (int)MathF.Round(building.Height / storey));
        Walls(b, building.Footprint, 0f, building.Height, 0f, storeys / (float)cells, bay, cells, origin);
        if (building.Crown is { } crown)
        {
            int top = Math.Max(1, (int)MathF.Round(building.CrownHeight / storey));
            Walls(b, crown, building.Height, building.Top, storeys / (float)cells, (storeys + top) / (float)cells, bay, cells, origin);
        }
        return b.Build(building.Name + " facade");
    }

    static void Walls(MeshBuilder b, CityRect r, float y0, float y1, float v0, float v1, float bay, int cells, Vector3 origin)
    {
        var c = Color.White;
        void Wall(Vector3 a, Vector3 e, Vector3 normal)
        {
            float length = Vector3.Distance(a, e);
            float u = Math.Max(1, (int)MathF.Round(length / bay)) / (float)cells;
            Quad(b, a - origin + new Vector3(0, y0, 0), e - origin + new Vector3(0, y0, 0),
                e - origin + new Vector3(0, y1, 0), a - origin + new Vector3(0, y1, 0), normal, c,
                new Vector2(0, v1), new Vector2(u, v1), new Vector2(u, v0), new Vector2(0, v0));
        }
        Wall(new Vector3(r.MinX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MinZ), -Vector3.UnitZ);
        Wall(new Vector3(r.MaxX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MaxZ), Vector3.UnitX);
        Wall(new Vector3(r.MaxX, 0, r.MaxZ), new Vector3(r.MinX, 0, r.MaxZ), Vector3.UnitZ);
        Wall(new Vector3(r.MinX, 0, r.MaxZ), new Vector3(r.MinX, 0, r.MinZ), -Vector3.UnitX);
    }

    /// <summary>Whether a building gets shop fronts on its ground floor (homes and offices along the streets).</summary>
    public static bool HasShops(CityBuilding b) => b.Kind is BuildingKind.Office or BuildingKind.Apartment or BuildingKind.Brick && b.Height >= 10f;

    /// <summary>
    /// Shop windows round the ground floor, standing a hand's width proud of the facade so they read as a
    /// separate band from the street; in the building's own space.
    /// </summary>
    public static Mesh Shopfront(CityBuilding building)
    {
        var b = new MeshBuilder();
        var origin = new Vector3(building.Footprint.CenterX, 0f, building.Footprint.CenterZ);
        var r = building.Footprint.Inset(-0.08f);
        float pane = CityMaterials.ShopTileWidth / 2f, top = CityMaterials.ShopTileHeight / 2f;
        void Wall(Vector3 a, Vector3 e, Vector3 normal)
        {
            float u = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, e) / pane)) / 2f;
            Quad(b, a - origin, e - origin, e - origin + new Vector3(0, top, 0), a - origin + new Vector3(0, top, 0), normal, Color.White,
                new Vector2(0, 0.5f), new Vector2(u, 0.5f), new Vector2(u, 0f), new Vector2(0, 0f));
        }
        Wall(new Vector3(r.MinX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MinZ), -Vector3.UnitZ);
        Wall(new Vector3(r.MaxX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MaxZ), Vector3.UnitX);
        Wall(new Vector3(r.MaxX, 0, r.MaxZ), new Vector3(r.MinX, 0, r.MaxZ), Vector3.UnitZ);
        Wall(new Vector3(r.MinX, 0, r.MaxZ), new Vector3(r.MinX, 0, r.MinZ), -Vector3.UnitX);
        return b.Build(building.Name + " shops");
    }

    /// <summary>A canopy over the shop windows all round; neighbours sit at slightly different heights so overlaps never flicker.</summary>
    public static Mesh Canopy(CityBuilding building)
    {
        var b = new MeshBuilder();
        var origin = new Vector3(building.Footprint.CenterX, 0f, building.Footprint.CenterZ);
        var canopy = building.Footprint.Inset(-0.7f);
        float y = CityMaterials.ShopTileHeight / 2f + (building.Id % 4) * 0.03f;
        var shade = new Color(0.32f, 0.32f, 0.34f);
        Block(b, new Vector3(canopy.MinX, y, canopy.MinZ) - origin, new Vector3(canopy.MaxX, y + 0.22f, canopy.MaxZ) - origin, shade, bottom: true);
        return b.Build(building.Name + " canopy");
    }

    /// <summary>Flat roofs with a low parapet, and a few rooftop units, in the building's own space.</summary>
    public static Mesh Roof(CityBuilding building)
    {
        var b = new MeshBuilder();
        var origin = new Vector3(building.Footprint.CenterX, 0f, building.Footprint.CenterZ);
        var rim = building.WallColor.Scaled(0.78f);
        RoofTop(b, building.Footprint, building.Height, building.RoofColor, rim, origin);
        if (building.Crown is { } crown) RoofTop(b, crown, building.Top, building.RoofColor, rim, origin);

        // rooftop units in a free corner of the main roof
        var rng = new CityRandom(building.Id * 31 + 7);
        var fp = building.Footprint;
        int units = building.Kind is BuildingKind.Stand ? 0 : rng.Range(1, 4);
        for (int i = 0; i < units; i++)
        {
            float w = rng.Range(1.5f, 3.5f), d = rng.Range(1.5f, 3f), h = rng.Range(1f, 2.2f);
            float x = rng.Range(fp.MinX + 1.2f + w / 2, fp.MaxX - 1.2f - w / 2), z = rng.Range(fp.MinZ + 1.2f + d / 2, fp.MaxZ - 1.2f - d / 2);
            var spot = CityRect.FromCenter(x, z, w, d);
            if (fp.Width < w + 3f || fp.Depth < d + 3f) continue;
            if (building.Crown is { } cr && cr.Inset(-0.5f).Overlaps(spot)) continue;
            var grey = rng.Chance(0.5f) ? new Color(0.70f, 0.71f, 0.72f) : new Color(0.55f, 0.56f, 0.58f);
            Block(b, x - origin.X, z - origin.Z, w, d, building.Height, building.Height + h, grey);
        }
        return b.Build(building.Name + " roof");
    }

    /// <summary>The roofs as seen from afar: one slab per roof at its parapet's height, in the building's own space.</summary>
    public static Mesh RoofSlab(CityBuilding building)
    {
        var b = new MeshBuilder();
        var origin = new Vector3(building.Footprint.CenterX, 0f, building.Footprint.CenterZ);
        Ground(b, building.Footprint, building.Height + 0.45f, building.RoofColor, 0f, origin);
        if (building.Crown is { } crown) Ground(b, crown, building.Top + 0.45f, building.RoofColor, 0f, origin);
        return b.Build(building.Name + " roof from afar");
    }

    static void RoofTop(MeshBuilder b, CityRect r, float y, Color roof, Color rim, Vector3 origin)
    {
        const float t = 0.3f, h = 0.45f;
        var inner = r.Inset(t);
        Ground(b, inner, y + 0.01f, roof, 0.25f, origin);
        // the parapet: outer faces, top and inner faces of a ring around the roof
        var o = origin;
        Vector3 P(float x, float yy, float z) => new Vector3(x, yy, z) - o;
        var z0 = Vector2.Zero;
        float top = y + h;
        var ro = r;
        var ri = inner;
        // outer faces
        Quad(b, P(ro.MinX, y, ro.MinZ), P(ro.MaxX, y, ro.MinZ), P(ro.MaxX, top, ro.MinZ), P(ro.MinX, top, ro.MinZ), -Vector3.UnitZ, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MaxX, y, ro.MaxZ), P(ro.MinX, y, ro.MaxZ), P(ro.MinX, top, ro.MaxZ), P(ro.MaxX, top, ro.MaxZ), Vector3.UnitZ, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MinX, y, ro.MaxZ), P(ro.MinX, y, ro.MinZ), P(ro.MinX, top, ro.MinZ), P(ro.MinX, top, ro.MaxZ), -Vector3.UnitX, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MaxX, y, ro.MinZ), P(ro.MaxX, y, ro.MaxZ), P(ro.MaxX, top, ro.MaxZ), P(ro.MaxX, top, ro.MinZ), Vector3.UnitX, rim, z0, z0, z0, z0);
        // top of the ring
        Quad(b, P(ro.MinX, top, ro.MinZ), P(ro.MaxX, top, ro.MinZ), P(ri.MaxX, top, ri.MinZ), P(ri.MinX, top, ri.MinZ), Up, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MaxX, top, ro.MinZ), P(ro.MaxX, top, ro.MaxZ), P(ri.MaxX, top, ri.MaxZ), P(ri.MaxX, top, ri.MinZ), Up, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MaxX, top, ro.MaxZ), P(ro.MinX, top, ro.MaxZ), P(ri.MinX, top, ri.MaxZ), P(ri.MaxX, top, ri.MaxZ), Up, rim, z0, z0, z0, z0);
        Quad(b, P(ro.MinX, top, ro.MaxZ), P(ro.MinX, top, ro.MinZ), P(ri.MinX, top, ri.MinZ), P(ri.MinX, top, ri.MaxZ), Up, rim, z0, z0, z0, z0);
        // inner faces look onto the roof
        var dark = rim.Scaled(0.9f);
        Quad(b, P(ri.MinX, y, ri.MinZ), P(ri.MaxX, y, ri.MinZ), P(ri.MaxX, top, ri.MinZ), P(ri.MinX, top, ri.MinZ), Vector3.UnitZ, dark, z0, z0, z0, z0);
        Quad(b, P(ri.MaxX, y, ri.MaxZ), P(ri.MinX, y, ri.MaxZ), P(ri.MinX, top, ri.MaxZ), P(ri.MaxX, top, ri.MaxZ), -Vector3.UnitZ, dark, z0, z0, z0, z0);
        Quad(b, P(ri.MinX, y, ri.MaxZ), P(ri.MinX, y, ri.MinZ), P(ri.MinX, top, ri.MinZ), P(ri.MinX, top, ri.MaxZ), Vector3.UnitX, dark, z0, z0, z0, z0);
        Quad(b, P(ri.MaxX, y, ri.MinZ), P(ri.MaxX, y, ri.MaxZ), P(ri.MaxX, top, ri.MaxZ), P(ri.MaxX, top, ri.MinZ), -Vector3.UnitX, dark, z0, z0, z0, z0);
    }
}
