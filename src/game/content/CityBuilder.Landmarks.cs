/*
 * Adds the decorative geometry that marks out special buildings, the stadium and the harbour
 * cranes. Blocks are sorted into three mesh builders by the material they will be drawn with:
 * painted, red glow and white glow. One pass over the buildings, one stadium lookup and one pass
 * over the crane legs fill the builders, and the end of the method turns them into at most three
 * renderers. Nothing here adds a collider, so these shapes neither block movement nor can be
 * climbed.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class CityBuilder
{
    /// <summary>What makes the landmarks read from afar: the tower's spire, the hospital's red crosses, the police station's blue band, floodlights, cranes.</summary>
    static void BuildLandmarks(SceneObject root, CityLayout city)
    {
        var marks = Child(root, "Landmarks");
        // Block positions are city coordinates, since the objects that draw these meshes are left
        // at their parent's origin.
        var lit = new MeshBuilder();
        var red = new MeshBuilder();
        var glow = new MeshBuilder();

        foreach (var b in city.Buildings)
        {
            var f = b.Footprint;
            switch (b.Kind)
            {
                case BuildingKind.Tower:
                {
                    // The spire is centred on the crown when there is one, otherwise on the
                    // footprint, so it does not stand off-centre on a set-back top.
                    var c = b.Crown ?? f;
                    CityMeshes.Block(lit, c.CenterX, c.CenterZ, 2.2f, 2.2f, b.Top, b.Top + 16f, new Color(0.75f, 0.78f, 0.82f));
                    CityMeshes.Block(lit, c.CenterX, c.CenterZ, 0.5f, 0.5f, b.Top + 16f, b.Top + 28f, new Color(0.8f, 0.8f, 0.82f));
                    // Red blocks are passed as white because their colour is left to the RedGlow
                    // material.
                    CityMeshes.Block(red, c.CenterX, c.CenterZ, 0.9f, 0.9f, b.Top + 28f, b.Top + 28.9f, Color.White);
                    break;
                }
                // A hospital without a crown matches no case and gets no crosses.
                case BuildingKind.Hospital when b.Crown != null:
                {
                    // The wall cross is centred 5 m below the main block's height and sits on the
                    // minimum Z face, 0.12 thick. With a height of 30, its upright runs from y
                    // 22.8 to 27.2.
                    float y = b.Height - 5f, z = f.MinZ - 0.12f;
                    CityMeshes.Block(red, new Vector3(f.CenterX - 0.7f, y - 2.2f, z), new Vector3(f.CenterX + 0.7f, y + 2.2f, z + 0.12f), Color.White);
                    CityMeshes.Block(red, new Vector3(f.CenterX - 2.2f, y - 0.7f, z), new Vector3(f.CenterX + 2.2f, y + 0.7f, z + 0.12f), Color.White);
                    var top = b.Crown.Value;
                    // Raised 0.02 above the top so the cross does not share a plane with the roof
                    // and flicker.
                    CityMeshes.Block(red, top.CenterX, top.CenterZ, 1.6f, 5.5f, b.Top + 0.02f, b.Top + 0.08f, Color.White);
                    CityMeshes.Block(red, top.CenterX, top.CenterZ, 5.5f, 1.6f, b.Top + 0.02f, b.Top + 0.08f, Color.White);
                    break;
                }
                case BuildingKind.PoliceStation:
                {
                    var blue = new Color(0.12f, 0.25f, 0.62f);
                    // A negative inset grows the rectangle, so the band stands 0.1 out from the
                    // walls on all sides.
                    var band = f.Inset(-0.1f);
                    CityMeshes.Block(lit, new Vector3(band.MinX, 3.4f, band.MinZ), new Vector3(band.MaxX, 4.3f, band.MaxZ), blue);
                    CityMeshes.Block(lit, new Vector3(f.CenterX - 5f, 4.6f, f.MinZ - 0.3f), new Vector3(f.CenterX + 5f, 6f, f.MinZ), blue.Scaled(1.2f));
                    // The white plate is 0.4 smaller than the blue board at each edge and sits in
                    // front of it, which leaves an even blue frame.
                    CityMeshes.Block(lit, new Vector3(f.CenterX - 4.6f, 5f, f.MinZ - 0.35f), new Vector3(f.CenterX + 4.6f, 5.6f, f.MinZ - 0.3f), Color.White);
                    foreach (float dx in new[] { -3f, 3f })
                    {
                        CityMeshes.Block(lit, f.CenterX + dx, f.MinZ - 0.6f, 0.2f, 0.2f, 0f, 2.4f, new Color(0.2f, 0.2f, 0.22f));
                        CityMeshes.Block(glow, f.CenterX + dx, f.MinZ - 0.6f, 0.45f, 0.45f, 2.4f, 2.9f, new Color(0.45f, 0.6f, 1f));
                    }
                    break;
                }
            }
        }

        if (city.FindBlock(BlockKind.Stadium) is { } stadium)
        {
            var l = stadium.Lot;
            // Masts stand 3 m in from the lot's corners; the lamp heads reach 1.6 m from the mast,
            // so they stay 1.4 m inside the lot.
            foreach (var (x, z) in new[] { (l.MinX + 3f, l.MinZ + 3f), (l.MaxX - 3f, l.MinZ + 3f), (l.MinX + 3f, l.MaxZ - 3f), (l.MaxX - 3f, l.MaxZ - 3f) })
            {
                CityMeshes.Block(lit, x, z, 0.7f, 0.7f, 0f, 30f, new Color(0.6f, 0.6f, 0.64f));
                CityMeshes.Block(glow, x, z, 3.2f, 3.2f, 30f, 31.6f, Color.White);
            }
            // white touch lines on the pitch
            var pitch = l.Inset(13f);
            var chalk = new Color(0.95f, 0.95f, 0.95f);
            CityMeshes.Block(lit, new Vector3(pitch.MinX, 0f, pitch.CenterZ - 0.1f), new Vector3(pitch.MaxX, 0.03f, pitch.CenterZ + 0.1f), chalk);
            // The end lines are measured inward from the pitch's edge, while the halfway line
            // above straddles its centre.
            CityMeshes.Block(lit, new Vector3(pitch.MinX, 0f, pitch.MinZ), new Vector3(pitch.MaxX, 0.03f, pitch.MinZ + 0.2f), chalk);
            CityMeshes.Block(lit, new Vector3(pitch.MinX, 0f, pitch.MaxZ - 0.2f), new Vector3(pitch.MaxX, 0.03f, pitch.MaxZ), chalk);
        }

        // the cranes: a portal over each set of four legs, a cab, and a boom reaching out over the water
        foreach (var crane in city.Obstacles.Where(o => o.Kind == ObstacleKind.CraneLeg).GroupBy(o => (int)MathF.Round(o.Footprint.CenterX / 40f)))
        {
            // The portal takes the outer bounds of the group's legs and rests on the tallest one.
            float minX = crane.Min(o => o.Footprint.MinX), maxX = crane.Max(o => o.Footprint.MaxX);
            float minZ = crane.Min(o => o.Footprint.MinZ), maxZ = crane.Max(o => o.Footprint.MaxZ), top = crane.Max(o => o.Top);
            var yellow = new Color(0.92f, 0.70f, 0.12f);
            CityMeshes.Block(lit, new Vector3(minX, top, minZ), new Vector3(maxX, top + 1.6f, minZ + 1.2f), yellow);
            CityMeshes.Block(lit, new Vector3(minX, top, maxZ - 1.2f), new Vector3(maxX, top + 1.6f, maxZ), yellow);
            float cx = (minX + maxX) * 0.5f;
            CityMeshes.Block(lit, new Vector3(cx - 1.5f, top + 1.6f, maxZ + 12f), new Vector3(cx + 1.5f, top + 3.2f, minZ - 34f), yellow.Scaled(0.95f));
            // The cab hangs in the 3 m below the portal's underside, near the minimum Z beam.
            CityMeshes.Block(lit, new Vector3(cx - 2.5f, top - 3f, minZ + 2f), new Vector3(cx + 2.5f, top, minZ + 6f), new Color(0.85f, 0.85f, 0.82f));
        }

        Draw(Child(marks, "LandmarkTrim"), Mesh.Cached(Key(city, "landmarks"), () => lit.Build("Landmarks")), CityMaterials.Painted);
        // The glowing meshes are optional: a city with nothing red, or no lamps, gets no object
        // for them. Each key needs its own suffix, as the three meshes share the city's seed and
        // settings.
        if (red.VertexCount > 0) Draw(Child(marks, "RedLights"), Mesh.Cached(Key(city, "landmarks:red"), () => red.Build("RedLights")), CityMaterials.RedGlow);
        if (glow.VertexCount > 0) Draw(Child(marks, "Lights"), Mesh.Cached(Key(city, "landmarks:glow"), () => glow.Build("Lights")), CityMaterials.Glow);
    }
}
