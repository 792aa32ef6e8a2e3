using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects under one root named "City": the street surfaces
/// (a few merged meshes), one object per building with its facade and roof and a box collider tagged
/// "FreeClimb" on <see cref="GameLayers.Climbable"/>, props with colliders on <see cref="GameLayers.Props"/>,
/// the landmarks' trimmings, the ground and invisible walls at the edge of play. Every renderer is flagged
/// static so the renderer merges them. Meshes are cached per process, so a reload costs only the objects.
/// Call from a scene builder (main thread).
/// </summary>
public static partial class CityBuilder
{
    public const string FreeClimbTag = "FreeClimb";
    public const string RootName = "City";

    /// <summary>Builds the city into the scene being built (or the active one) and returns its root.</summary>
    public static SceneObject Build(CityLayout city)
    {
        GameLayers.EnsureNamed();
        var root = new SceneObject(RootName);
        BuildGround(root, city);
        BuildStreets(root, city);
        BuildBuildings(root, city);
        BuildProps(root, city);
        BuildLandmarks(root, city);
        BuildBoundary(root, city);
        return root;
    }

    static SceneObject Child(SceneObject parent, string name, int layer = Layers.Default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Layer = layer;
        return o;
    }

    static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Set(mesh, material);
        r.IsStatic = true;
        return r;
    }

    static BoxCollider Box(SceneObject o, Vector3 center, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        return c;
    }

    static string Key(CityLayout city, string what) => FormattableString.Invariant($"city:{city.Seed}:{city.Settings.GetHashCode()}:{what}");

    /// <summary>One solid slab under all the land: the street level everything stands on.</summary>
    static void BuildGround(SceneObject root, CityLayout city)
    {
        var ground = Child(root, "Ground", GameLayers.Ground);
        var land = city.LandBounds;
        Box(ground, new Vector3(land.CenterX, -1f, land.CenterZ), new Vector3(land.Width, 2f, land.Depth));
        var around = Child(root, "Surroundings");
        foreach (var (name, mesh, material) in CachedList(Key(city, "surroundings"), () => CityMeshes.Surroundings(city)))
            Draw(Child(around, name), mesh, material);
    }

    static void BuildStreets(SceneObject root, CityLayout city)
    {
        var streets = Child(root, "Streets", GameLayers.Ground);
        foreach (var (name, mesh, material) in CachedList(Key(city, "streets"), () => CityMeshes.Streets(city)))
            Draw(Child(streets, name, GameLayers.Ground), mesh, material);
    }

    /// <summary>
    /// An object per building with its box collider (and its crown's) tagged "FreeClimb" on the climbable
    /// layer; the facades and roofs are drawn as one mesh per material and 64 m square.
    /// </summary>
    static void BuildBuildings(SceneObject root, CityLayout city)
    {
        var all = Child(root, "Buildings");
        foreach (var b in city.Buildings)
        {
            var o = Child(all, b.Name, GameLayers.Climbable);
            o.Tag = FreeClimbTag;
            o.Transform.LocalPosition = new Vector3(b.Footprint.CenterX, 0f, b.Footprint.CenterZ);
            Box(o, new Vector3(0f, b.Height * 0.5f, 0f), new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth));
            if (b.Crown is { } crown)
            {
                var c = Child(o, "Crown", GameLayers.Climbable);
                c.Tag = FreeClimbTag;
                Box(c, new Vector3(crown.CenterX - b.Footprint.CenterX, b.Height + b.CrownHeight * 0.5f, crown.CenterZ - b.Footprint.CenterZ),
                    new Vector3(crown.Width, b.CrownHeight, crown.Depth));
            }
        }
        var looks = Child(all, "Looks", GameLayers.Climbable);
        foreach (var (cell, mesh, material) in BuildingChunks(city))
        {
            var chunk = Child(looks, $"{material.Name}_{cell.X}_{cell.Z}", GameLayers.Climbable);
            chunk.Transform.LocalPosition = new Vector3(cell.X * PropChunk, 0f, cell.Z * PropChunk);
            Draw(chunk, mesh, material);
        }
    }

    static List<((int X, int Z) Cell, Mesh Mesh, Material Material)> BuildingChunks(CityLayout city)
    {
        lock (ListCache)
        {
            string key = Key(city, "buildingchunks");
            if (ListCache.TryGetValue(key, out var cached)) return (List<((int, int), Mesh, Material)>)cached;
            var builders = new Dictionary<((int X, int Z) Cell, Material Material), (MeshBuilder Full, MeshBuilder? Far)>();
            var order = new List<((int X, int Z) Cell, Material Material)>();
            // far away a chunk's roofs are plain slabs and its shop fronts and canopies go; facades stay as they are (a few quads)
            (MeshBuilder Full, MeshBuilder? Far) For((int, int) cell, Material m, bool farVersion)
            {
                if (!builders.TryGetValue((cell, m), out var mb)) { builders[(cell, m)] = mb = (new MeshBuilder(), farVersion ? new MeshBuilder() : null); order.Add((cell, m)); }
                return mb;
            }
            foreach (var b in city.Buildings)
            {
                var fp = b.Footprint;
                var cell = ((int)MathF.Floor(fp.CenterX / PropChunk), (int)MathF.Floor(fp.CenterZ / PropChunk));
                var at = Matrix4x4.CreateTranslation(fp.CenterX - cell.Item1 * PropChunk, 0f, fp.CenterZ - cell.Item2 * PropChunk);
                For(cell, CityMaterials.Facade(b.WallColor, b.WindowStyle), false).Full.AddMesh(CityMeshes.Facade(b), at, Color.White);
                var roofs = For(cell, CityMaterials.Painted, true);
                roofs.Full.AddMesh(CityMeshes.Roof(b), at, Color.White);
                roofs.Far!.AddMesh(CityMeshes.RoofSlab(b), at, Color.White);
                if (CityMeshes.HasShops(b))
                {
                    For(cell, CityMaterials.Shopfront(b.Id * 7 + b.Block), true).Full.AddMesh(CityMeshes.Shopfront(b), at, Color.White);
                    For(cell, CityMaterials.Painted, true).Full.AddMesh(CityMeshes.Canopy(b), at, Color.White);
                }
            }
            var list = order.Select((k, i) => (k.Cell, Mesh.Cached($"{key}:{i}", () =>
            {
                var (full, far) = builders[k];
                var mesh = full.Build($"Buildings {k.Cell.X},{k.Cell.Z}");
                mesh.LowDetail = far?.Build($"Buildings {k.Cell.X},{k.Cell.Z} from afar");
                return mesh;
            }), k.Material)).ToList();
            ListCache[key] = list;
            return list;
        }
    }

    /// <summary>Metres of a side of the squares whose props are drawn as one mesh.</summary>
    const float PropChunk = 64f;

    /// <summary>
    /// A collider object per prop, and the props' looks merged into one mesh per 64 m square: a thousand
    /// lamps and trees then cost the visibility pass a few dozen renderers.
    /// </summary>
    static void BuildProps(SceneObject root, CityLayout city)
    {
        var props = Child(root, "Props");
        int n = 0;
        foreach (var o in city.Obstacles)
        {
            var obj = Child(props, o.Kind + "_" + n++, GameLayers.Props);
            var fp = o.Footprint;
            obj.Transform.LocalPosition = new Vector3(fp.CenterX, o.Bottom, fp.CenterZ);
            float h = o.Top - o.Bottom;
            // container stacks are climbable walls like buildings
            if (o.Kind is ObstacleKind.Container)
            {
                obj.Layer = GameLayers.Climbable;
                obj.Tag = FreeClimbTag;
            }
            Box(obj, new Vector3(0f, h * 0.5f, 0f), new Vector3(fp.Width, h, fp.Depth));
        }
        var looks = Child(props, "Looks");
        foreach (var (cell, mesh, material) in PropChunks(city))
        {
            var chunk = Child(looks, $"{material.Name}_{cell.X}_{cell.Z}", GameLayers.Props);
            chunk.Transform.LocalPosition = new Vector3(cell.X * PropChunk, 0f, cell.Z * PropChunk);
            Draw(chunk, mesh, material);
        }
    }

    static List<((int X, int Z) Cell, Mesh Mesh, Material Material)> PropChunks(CityLayout city)
    {
        lock (ListCache)
        {
            string key = Key(city, "propchunks");
            if (ListCache.TryGetValue(key, out var cached)) return (List<((int, int), Mesh, Material)>)cached;
            var builders = new SortedDictionary<(int X, int Z, bool Ribbed), (MeshBuilder Full, MeshBuilder Far)>();
            int n = 0;
            foreach (var o in city.Obstacles)
            {
                var fp = o.Footprint;
                var cell = ((int)MathF.Floor(fp.CenterX / PropChunk), (int)MathF.Floor(fp.CenterZ / PropChunk), CityMeshes.IsRibbed(o.Kind));
                if (!builders.TryGetValue(cell, out var b)) builders[cell] = b = (new MeshBuilder(), new MeshBuilder());
                var at = Matrix4x4.CreateTranslation(new Vector3(fp.CenterX - cell.Item1 * PropChunk, o.Bottom, fp.CenterZ - cell.Item2 * PropChunk));
                int variant = n++ * 7 + (int)(fp.CenterX * 3f);
                b.Full.AddMesh(CityMeshes.Prop(o, variant), at, Color.White);
                if (CityMeshes.PropFromAfar(o, variant) is { } far) b.Far.AddMesh(far, at, Color.White);
            }
            var list = builders.Select(kv => ((kv.Key.X, kv.Key.Z), Mesh.Cached(key + ":" + kv.Key, () =>
            {
                var mesh = kv.Value.Full.Build($"Props {kv.Key.X},{kv.Key.Z}");
                mesh.LowDetail = kv.Value.Far.Build($"Props {kv.Key.X},{kv.Key.Z} from afar");
                return mesh;
            }), kv.Key.Ribbed ? CityMaterials.Ribbed : CityMaterials.Painted)).ToList();
            ListCache[key] = list;
            return list;
        }
    }

    /// <summary>Walls nobody sees around the land and along the quay, so nothing leaves the city or falls in the harbour.</summary>
    static void BuildBoundary(SceneObject root, CityLayout city)
    {
        var edge = Child(root, "Boundary");
        var l = city.LandBounds;
        const float h = 400f, t = 2f;
        Box(edge, new Vector3(l.CenterX, h / 2, l.MinZ - t / 2), new Vector3(l.Width + 2 * t, h, t));
        Box(edge, new Vector3(l.CenterX, h / 2, l.MaxZ + t / 2), new Vector3(l.Width + 2 * t, h, t));
        Box(edge, new Vector3(l.MinX - t / 2, h / 2, l.CenterZ), new Vector3(t, h, l.Depth));
        Box(edge, new Vector3(l.MaxX + t / 2, h / 2, l.CenterZ), new Vector3(t, h, l.Depth));
    }

    static readonly Dictionary<string, object> ListCache = new();

    static List<(string Name, Mesh Mesh, Material Material)> CachedList(string key, Func<List<(string, Mesh, Material)>> build)
    {
        lock (ListCache)
        {
            if (ListCache.TryGetValue(key, out var v)) return (List<(string, Mesh, Material)>)v;
            var list = build();
            ListCache[key] = list;
            return list;
        }
    }

    /// <summary>
    /// Gives the navigation mesh its input: every walkable rectangle on its area (sidewalks, crossings, parks,
    /// plazas and the quay on area 0, roads on area 1), and the buildings and props as obstacles.
    /// </summary>
    public static void AddNavigation(NavMeshSystem nav, CityLayout city)
    {
        foreach (var w in city.WalkAreas)
            nav.AddWalkable(NavMeshShape.Rect(new Vector2(w.Rect.MinX, w.Rect.MinZ), new Vector2(w.Rect.MaxX, w.Rect.MaxZ), w.Height - 0.1f, w.Height), w.Area);
        foreach (var b in city.Buildings)
            nav.AddObstacle(NavMeshShape.Rect(new Vector2(b.Footprint.MinX, b.Footprint.MinZ), new Vector2(b.Footprint.MaxX, b.Footprint.MaxZ), 0f, b.Height));
        foreach (var o in city.Obstacles)
            nav.AddObstacle(NavMeshShape.Rect(new Vector2(o.Footprint.MinX, o.Footprint.MinZ), new Vector2(o.Footprint.MaxX, o.Footprint.MaxZ), o.Bottom, o.Top));
    }
}
