/*
 * Builds the default city in a headless world and checks the outcome through engine queries:
 * lookups by name, colliders, raycasts and the navigation mesh. Each test takes a fresh world from
 * GamePlay, which registers a City scene, loads it and steps three frames before anything is
 * examined. Expected sizes and positions are mostly read from CityLayout.Default, the same layout
 * that is handed to the builder, so the built objects are compared with their plan. The lookups
 * start at CityBuilder.RootName, so renaming a node such as Buildings, Props or Looks breaks these
 * tests.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Content;

public class CityBuilderTests
{
    /// <summary>A scene of the city alone (the game's scene adds the hero, people and missions on top).</summary>
    static HeadlessWorld GamePlay()
    {
        // The City entry has to be in the registry before LoadScene asks for it by name. The
        // caller owns the returned world and must dispose it.
        var registry = new SceneRegistry();
        registry.Register("City", 0, scene =>
        {
            CityBuilder.Build(CityLayout.Default);
            CityBuilder.AddNavigation(scene.GetSystem<NavMeshSystem>(), CityLayout.Default);
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        var world = new HeadlessWorld(registry);
        world.Engine.Scenes.LoadScene("City");
        world.Step(3);
        return world;
    }

    [Fact]
    public void City_Builds_WithoutErrors()
    {
        using var world = GamePlay();
        // The messages are collected rather than only counted, so that a failure prints what was
        // logged.
        var errors = world.LogCapture.Texts(Skyhook.Platform.Log.LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(world.Scene.Find(CityBuilder.RootName));
    }

    [Fact]
    public void MergedLooks_RoofsAndProps_HaveCoarseVersionsForAfar()
    {
        using var world = GamePlay();
        var root = world.Scene.Find(CityBuilder.RootName)!.Transform;
        var looks = root.Find("Buildings")!.Find("Looks")!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Concat(root.Find("Props")!.Find("Looks")!.SceneObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        // Vertices are summed over the meshes that need a coarse version, and the far total must
        // stay under a quarter of the full one: with 4000 full vertices, 999 pass and 1000 fail.
        int full = 0, far = 0;
        foreach (var r in looks)
        {
            Assert.True(r.IsStatic);
            // facades are a few quads already and keep their windows; roofs, shop fronts and props get a stand-in
            if (r.SharedMaterial?.Name == "Facade") continue;
            Assert.NotNull(r.Mesh!.LowDetail);
            // Equality is allowed for a single mesh, because one that is already simple may gain
            // nothing; the saving is demanded of the totals after the loop.
            Assert.True(r.Mesh.LowDetail!.VertexCount <= r.Mesh.VertexCount);
            full += r.Mesh.VertexCount;
            far += r.Mesh.LowDetail.VertexCount;
        }
        // slabs for roofs, boxes for crowns, nothing for lamps: a far block is a small part of a near one
        Assert.True(far * 4 < full, $"far versions hold {far} of {full} vertices");
    }

    [Fact]
    public void EveryBuilding_HasFreeClimbWallsOnTheClimbableLayer()
    {
        using var world = GamePlay();
        var city = CityLayout.Default;
        var buildings = world.Scene.Find(CityBuilder.RootName)!.Transform.Find("Buildings")!;
        Assert.Equal(city.Buildings.Count + 1, buildings.ChildCount); // and the merged looks
        Assert.Equal("Climbable", Skyhook.Platform.Core.Layers.NameOf(GameLayers.Climbable));
        foreach (var b in city.Buildings)
        {
            var o = buildings.Find(b.Name)!.SceneObject;
            var boxes = o.GetComponentsInChildren<BoxCollider>();
            // The crown is optional and brings a second box of its own, so a building has two
            // colliders with a crown and one without. Both must carry the tag and layer checked
            // below.
            Assert.Equal(b.Crown.HasValue ? 2 : 1, boxes.Length);
            foreach (var box in boxes)
            {
                Assert.Equal(CityBuilder.FreeClimbTag, box.SceneObject.Tag);
                Assert.Equal(GameLayers.Climbable, box.SceneObject.Layer);
                Assert.False(box.IsTrigger);
            }
            // the main box spans the footprint from the ground to the roof
            var bounds = boxes.First(c => c.SceneObject == o).Bounds;
            Assert.Equal(b.Footprint.Width, bounds.Size.X, 2);
            Assert.Equal(b.Height, bounds.Size.Y, 2);
            // Centre minus half the height gives the bottom face: a box 40 high centred at 20
            // starts at 0. A box that floats or is sunk would pass the size checks and fail here.
            Assert.Equal(0f, bounds.Center.Y - bounds.Extents.Y, 2);
        }
        Assert.All(world.Scene.Find(CityBuilder.RootName)!.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsStatic));
    }

    [Fact]
    public void RayDownOnARoof_HitsTheBuilding_AndOnAStreet_HitsTheGround()
    {
        using var world = GamePlay();
        var city = CityLayout.Default;
        var tower = city.Buildings.First(b => b.Kind == BuildingKind.Tower);
        // The ray starts one unit inside the footprint's corner, to meet the main roof and not a
        // crown, since the hit is compared with Height. From 200 up, a length of 300 is enough to
        // reach any roof and the ground.
        var roofPoint = new Vector3(tower.Footprint.MinX + 1f, 200f, tower.Footprint.MinZ + 1f);
        Assert.True(Physics.Raycast(roofPoint, -Vector3.UnitY, out var hit, 300f));
        Assert.Equal(CityBuilder.FreeClimbTag, hit.Collider!.SceneObject.Tag);
        Assert.Equal(tower.Height, hit.Point.Y, 1);

        var start = city.FindPoint("PlayerStart")!.Position;
        // Lifting the start by 5 puts the ray's origin above the surface it has to hit; a length
        // of 20 then carries it well past height 0.
        Assert.True(Physics.Raycast(start + new Vector3(0, 5f, 0), -Vector3.UnitY, out var ground, 20f));
        Assert.Equal(GameLayers.Ground, ground.Collider!.SceneObject.Layer);
        Assert.Equal(0f, ground.Point.Y, 2);
    }

    [Fact]
    public void NavigationMesh_LinksLandmarksOnPedestrianGround_AndKeepsPeopleOffRoads()
    {
        using var world = GamePlay();
        var city = CityLayout.Default;
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        // The mesh must be built before the first path or position query below.
        nav.Build();
        var from = city.FindPoint("PlayerStart")!.Position;
        var path = new NavMeshPath();
        foreach (var name in new[] { "Tower", "Stadium", "Harbour", "PoliceStation", "Hospital", "Park", "Plaza" })
        {
            var to = city.FindPoint(name)!.Position;
            // The mask has one bit for each area, so 1 admits area 0 alone, the pedestrian ground.
            // A route that needs a road outside the crossings therefore fails.
            Assert.True(NavMesh.CalculatePath(from, to, 1, path), "no path to " + name);
            // The status is checked as well as the return value, so that a path which stops short
            // of the landmark does not pass.
            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        }
        var road = city.Roads[10].Bounds;
        // The same point is sampled twice. Finding it with all areas proves that the road is in
        // the mesh, so the failure with mask 1 on the next line comes from the area and not from a
        // hole.
        Assert.True(NavMesh.SamplePosition(new Vector3(road.CenterX, 0f, road.CenterZ), out var onRoad, 0.5f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(road.CenterX, 0f, road.CenterZ), out _, 0.5f, 1));
        Assert.InRange(onRoad.Position.Y, -0.05f, 0.05f);
    }
}
