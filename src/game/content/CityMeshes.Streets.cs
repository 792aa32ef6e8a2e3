/*
 * Turns the city's plan into ground meshes in world space: Streets makes the city itself,
 * Surroundings the land and water beyond it. Streets fills one builder per material while it walks
 * the layout's lists, then builds them all and drops the empty ones. Overlapping surfaces are kept
 * apart by small heights, not by drawing order: roads at 0, lots at 0.004 or 0.005, paving and
 * grass at 0.01, park paths at 0.025. RoadHalf, Curbs and QuayEdge only append to the builder they
 * are handed, so several can share one.
 */
using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

internal static partial class CityMeshes
{
    /// <summary>Metres of road per repeat of the road texture along its length (four lane dashes).</summary>
    const float RoadRepeat = 24f;

    /// <summary>The ground of the whole city, one mesh per material, in world space.</summary>
    public static List<(string Name, Mesh Mesh, Material Material)> Streets(CityLayout city)
    {
        var s = city.Settings;
        var road = new MeshBuilder();
        var crossing = new MeshBuilder();
        var junction = new MeshBuilder();
        var sidewalk = new MeshBuilder();
        var grass = new MeshBuilder();
        var path = new MeshBuilder();
        var plaza = new MeshBuilder();
        var quay = new MeshBuilder();
        var pitch = new MeshBuilder();
        // Collects lots, curbs and the quay's edge, which differ only in vertex colour and so fit
        // in one mesh with one material.
        var painted = new MeshBuilder();
        var white = Color.White;
        float half = s.RoadWidth * 0.5f, cw = s.SidewalkWidth;

        foreach (var r in city.Roads)
        {
            var b = r.Bounds;
            if (r.Axis == RoadAxis.AlongX)
            {
                // The ends are cut back by a sidewalk's width. Roads and crossings both lie at
                // height 0, so asphalt that ran on under a crossing would flicker against it.
                float x0 = b.MinX + cw, x1 = b.MaxX - cw;
                // each half carries its own two lanes: edge line, dashed divider, and half of the double centre line
                RoadHalf(road, new Vector3(x0, 0, r.Center - half), new Vector3(x1, 0, r.Center - half), new Vector3(x1, 0, r.Center), new Vector3(x0, 0, r.Center), x0, x1);
                // The outer edge comes first here too, so both halves reach u = 1 at the centre
                // and their markings mirror each other.
                RoadHalf(road, new Vector3(x0, 0, r.Center + half), new Vector3(x1, 0, r.Center + half), new Vector3(x1, 0, r.Center), new Vector3(x0, 0, r.Center), x0, x1);
            }
            else
            {
                // On this axis Z is the length of the road, so the Z ends are trimmed and also
                // serve as the distances for the texture.
                float z0 = b.MinZ + cw, z1 = b.MaxZ - cw;
                RoadHalf(road, new Vector3(r.Center - half, 0, z0), new Vector3(r.Center - half, 0, z1), new Vector3(r.Center, 0, z1), new Vector3(r.Center, 0, z0), z0, z1);
                RoadHalf(road, new Vector3(r.Center + half, 0, z0), new Vector3(r.Center + half, 0, z1), new Vector3(r.Center, 0, z1), new Vector3(r.Center, 0, z0), z0, z1);
            }
        }
        foreach (var c in city.Crossings)
        {
            var r = c.Rect;
            // stripes run across the road: one band per half metre of its width
            bool alongX = c.RoadAxis == RoadAxis.AlongX;
            // v runs across the road and u along it, each from 0 to 1 over the whole rectangle, so
            // the number of stripes does not depend on its size. The corner (MaxX, MinZ) gets (1,
            // 0) on a road along X and (0, 1) on the other axis. Width and depth must not be zero,
            // as both are divisors.
            Vector2 UV(float x, float z) => alongX ? new Vector2((x - r.MinX) / r.Width, (z - r.MinZ) / r.Depth) : new Vector2((z - r.MinZ) / r.Depth, (x - r.MinX) / r.Width);
            Quad(crossing, new Vector3(r.MinX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MinZ), new Vector3(r.MaxX, 0, r.MaxZ), new Vector3(r.MinX, 0, r.MaxZ), Up, white,
                UV(r.MinX, r.MinZ), UV(r.MaxX, r.MinZ), UV(r.MaxX, r.MaxZ), UV(r.MinX, r.MaxZ));
        }
        foreach (var i in city.Intersections) Ground(junction, i.Bounds, 0f, white, 1f / 8f);

        foreach (var w in city.WalkAreas)
        {
            // Kinds without a case add nothing here; the sidewalks are laid from the blocks
            // further down.
            switch (w.Kind)
            {
                case WalkAreaKind.Park: Ground(grass, w.Rect, 0.01f, white, 1f / 6f); break;
                case WalkAreaKind.Plaza or WalkAreaKind.Forecourt: Ground(plaza, w.Rect, 0.01f, white, 0.25f); break;
                case WalkAreaKind.Quay: Ground(quay, w.Rect, 0.01f, white, 1f / 6f); break;
                case WalkAreaKind.Pitch: Ground(pitch, w.Rect, 0.01f, white, 1f / 12f); break;
            }
        }
        // Lies 0.015 above the grass, which continues underneath, so the path wins the depth test.
        foreach (var p in city.ParkPaths) Ground(path, p, 0.025f, white, 1f / 4f);

        // sidewalks are drawn as each block's four strips, not as the navigation's finer pieces
        foreach (var block in city.Blocks)
        {
            // The strips at the low and high Z edges take the full width with the corners, and the
            // other two only the depth of the lot, so nothing is covered twice. A block from 0 to
            // 60 with its lot from 4 to 56 gets two strips of 60 by 4 and two of 4 by 52.
            var bb = block.Bounds;
            var lot = block.Lot;
            Ground(sidewalk, new CityRect(bb.MinX, bb.MinZ, bb.MaxX, lot.MinZ), 0.01f, white, 0.25f);
            Ground(sidewalk, new CityRect(bb.MinX, lot.MaxZ, bb.MaxX, bb.MaxZ), 0.01f, white, 0.25f);
            Ground(sidewalk, new CityRect(bb.MinX, lot.MinZ, lot.MinX, lot.MaxZ), 0.01f, white, 0.25f);
            Ground(sidewalk, new CityRect(lot.MaxX, lot.MinZ, bb.MaxX, lot.MaxZ), 0.01f, white, 0.25f);
        }
        float sw = s.SidewalkWidth;
        // The outer sidewalk lies outside the settings' bounds and is split the same way: the two
        // strips along X own the corners.
        Ground(sidewalk, new CityRect(s.MinX - sw, s.MinZ - sw, s.MaxX + sw, s.MinZ), 0.01f, white, 0.25f);
        Ground(sidewalk, new CityRect(s.MinX - sw, s.MaxZ, s.MaxX + sw, s.MaxZ + sw), 0.01f, white, 0.25f);
        Ground(sidewalk, new CityRect(s.MinX - sw, s.MinZ, s.MinX, s.MaxZ), 0.01f, white, 0.25f);
        Ground(sidewalk, new CityRect(s.MaxX, s.MinZ, s.MaxX + sw, s.MaxZ), 0.01f, white, 0.25f);

        foreach (var block in city.Blocks)
        {
            // These lots get a plain floor just under the 0.01 surfaces, so a walk area on the
            // same lot covers it. Block kinds named in neither test get no floor from this loop,
            // but every block gets its curb.
            if (block.Kind is BlockKind.Buildings or BlockKind.Courtyard or BlockKind.Warehouses or BlockKind.PoliceStation or BlockKind.Hospital)
                Ground(painted, block.Lot, 0.005f, new Color(0.46f, 0.45f, 0.43f), 1f);
            if (block.Kind == BlockKind.Stadium) Ground(painted, block.Lot.Inset(0.01f), 0.004f, new Color(0.5f, 0.5f, 0.5f), 1f);
            Curbs(painted, block.Bounds);
        }
        // The streets lie inside this rectangle, so the stone has to go on its outer side, on the
        // sidewalk, and not on the road.
        Curbs(painted, new CityRect(s.MinX, s.MinZ, s.MaxX, s.MaxZ), inward: true);
        QuayEdge(painted, city);

        var list = new List<(string, Mesh, Material)>
        {
            ("Roads", road.Build("Roads"), CityMaterials.Road),
            ("Crossings", crossing.Build("Crossings"), CityMaterials.Crossing),
            ("Intersections", junction.Build("Intersections"), CityMaterials.Intersection),
            ("Sidewalks", sidewalk.Build("Sidewalks"), CityMaterials.Sidewalk),
            ("ParkGrass", grass.Build("ParkGrass"), CityMaterials.Grass),
            ("ParkPaths", path.Build("ParkPaths"), CityMaterials.Path),
            ("PlazaStone", plaza.Build("PlazaStone"), CityMaterials.Plaza),
            ("Quay", quay.Build("Quay"), CityMaterials.Quay),
            ("Pitch", pitch.Build("Pitch"), CityMaterials.Pitch),
            ("CurbsAndLots", painted.Build("CurbsAndLots"), CityMaterials.Painted),
        };
        // A layout without a park or a pitch, for instance, leaves those builders empty, and
        // callers should not get meshes with nothing to draw. The triangle count is read from the
        // built mesh, so this has to follow the Build calls.
        list.RemoveAll(e => e.Item2.TriangleCount == 0);
        return list;
    }

    /// <summary>Half a road, edge first: u runs from the curb (0) to the centre line (1), v along the road in repeats.</summary>
    static void RoadHalf(MeshBuilder b, Vector3 edge0, Vector3 edge1, Vector3 centre1, Vector3 centre0, float along0, float along1)
    {
        // Taken from the world coordinate and not from the road's own start, so the dashes of
        // successive roads on one line stay in step. A stretch from 12 to 60 gets v from 0.5 to
        // 2.5, which is two repeats.
        float v0 = along0 / RoadRepeat, v1 = along1 / RoadRepeat;
        Quad(b, edge0, edge1, centre1, centre0, Up, Color.White, new Vector2(0, v0), new Vector2(0, v1), new Vector2(1, v1), new Vector2(1, v0));
    }

    /// <summary>A low curb stone along the edges of a block (or, inward, along the inside of the outer sidewalk).</summary>
    static void Curbs(MeshBuilder b, CityRect r, bool inward = false)
    {
        const float w = 0.22f, h = 0.13f;
        var stone = new Color(0.80f, 0.79f, 0.76f);
        // g is the outer and i the inner edge of the stone ring. For a block from 0 to 60 the
        // stone takes 0 to 0.22, inside the bounds; with inward set, the rectangle is grown
        // instead and the stone takes -0.22 to 0. Either way it stands on the sidewalk.
        var g = inward ? r.Inset(-w) : r;
        var i = inward ? r : r.Inset(w);
        // The first two stones include the corners and the last two fit between them, so no faces
        // coincide there.
        Block(b, new Vector3(g.MinX, 0, g.MinZ), new Vector3(g.MaxX, h, i.MinZ), stone);
        Block(b, new Vector3(g.MinX, 0, i.MaxZ), new Vector3(g.MaxX, h, g.MaxZ), stone);
        Block(b, new Vector3(g.MinX, 0, i.MinZ), new Vector3(i.MinX, h, i.MaxZ), stone);
        Block(b, new Vector3(i.MaxX, 0, i.MinZ), new Vector3(g.MaxX, h, i.MaxZ), stone);
    }

    /// <summary>The concrete face of the quay down to the water, with a dark band where it meets the water.</summary>
    static void QuayEdge(MeshBuilder b, CityLayout city)
    {
        var land = city.LandBounds;
        var z = Vector2.Zero;
        // Carries the face half a metre below the water's surface, so no gap shows where the two
        // meet.
        float y0 = city.WaterLevel - 0.5f;
        var concrete = new Color(0.55f, 0.55f, 0.53f);
        // The face stands on the land's low Z edge and looks toward negative Z, the side on which
        // Surroundings lays the water.
        Quad(b, new Vector3(land.MinX, y0, land.MinZ), new Vector3(land.MaxX, y0, land.MinZ), new Vector3(land.MaxX, 0f, land.MinZ), new Vector3(land.MinX, 0f, land.MinZ), -Vector3.UnitZ, concrete, z, z, z, z);
        // A low, paler ledge along the top of the face, 0.25 high and reaching 0.35 back over the
        // land.
        Block(b, new Vector3(land.MinX, 0f, land.MinZ), new Vector3(land.MaxX, 0.25f, land.MinZ + 0.35f), new Color(0.66f, 0.66f, 0.64f));
    }

    /// <summary>The land around the city and the harbour's open water.</summary>
    public static List<(string Name, Mesh Mesh, Material Material)> Surroundings(CityLayout city)
    {
        var land = city.LandBounds;
        // How far land and water reach past the city's land on each side, in metres.
        const float far = 900f;
        var ground = new MeshBuilder();
        var white = Color.White;
        // Three pieces surround the land without overlapping: this one spans the full width beyond
        // MaxZ, and the next two only the land's own depth. With land from -100 to 100 in X it
        // runs from -1000 to 1000. At -0.02 they all stay just below street level.
        Ground(ground, new CityRect(land.MinX - far, land.MaxZ, land.MaxX + far, land.MaxZ + far), -0.02f, white, 1f / 20f);
        Ground(ground, new CityRect(land.MinX - far, land.MinZ, land.MinX, land.MaxZ), -0.02f, white, 1f / 20f);
        Ground(ground, new CityRect(land.MaxX, land.MinZ, land.MaxX + far, land.MaxZ), -0.02f, white, 1f / 20f);
        var water = new MeshBuilder();
        // Fills the fourth side over the same full width, from the land's low Z edge outward, at
        // the layout's water level.
        Ground(water, new CityRect(land.MinX - far, land.MinZ - far, land.MaxX + far, land.MinZ), city.WaterLevel, white, 1f / 16f);
        return new List<(string, Mesh, Material)>
        {
            ("Land", ground.Build("Land"), CityMaterials.Land),
            ("Water", water.Build("Water"), CityMaterials.Water),
        };
    }
}
