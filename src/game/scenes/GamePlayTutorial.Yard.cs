using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class GamePlayTutorial
{
    /// <summary>Width (east) and depth (north) of the yard, in metres.</summary>
    public const float YardWidth = 30f, YardDepth = 13.5f;
    // the wall is high enough that a learner holding W a few seconds is still on it when the next step asks him to let go
    const float FenceHeight = 1.0f, WallHeight = 14f;
    // the gate in the south fence, by the player's start (local metres from the yard's west end)
    const float GateFrom = 1.5f, GateTo = 5.5f;

    /// <summary>The yard's south-west corner on the ground: the plaza's south edge, a little east of the start.</summary>
    public static Vector3 YardOrigin(CityLayout city)
    {
        var lot = city.FindBlock(BlockKind.Plaza)?.Lot ?? new CityRect(0f, 0f, 52f, 52f);
        return new Vector3(lot.MinX + 11f, 0f, lot.MinZ + 1f);
    }

    /// <summary>A yard point from metres east and north of its south-west corner.</summary>
    static Vector3 At(Vector3 origin, float east, float north) => origin + new Vector3(east, 0f, north);

    /// <summary>The low fence round the yard with its gate, and the climbing wall at its north side with amber holds.</summary>
    static void Yard(SceneObject training, Vector3 o)
    {
        var yard = new SceneObject("TrainingYard");
        yard.Transform.SetParent(training.Transform, false);
        yard.Transform.Position = o;

        var rails = new MeshBuilder();
        var wood = new Color(0.86f, 0.62f, 0.26f);
        var post = new Color(0.18f, 0.2f, 0.26f);
        void Side(Vector2 from, Vector2 to)
        {
            var a = new Vector3(from.X, 0f, from.Y);
            var b = new Vector3(to.X, 0f, to.Y);
            float len = Vector3.Distance(a, b);
            var dir = (b - a) / len;
            var rot = MathUtil.LookRotation(dir);
            foreach (float h in new[] { 0.45f, 0.9f })
                rails.AddBox((a + b) * 0.5f + new Vector3(0f, h, 0f), new Vector3(0.08f, 0.12f, len), wood, rot);
            int posts = Math.Max(1, (int)MathF.Round(len / 2.5f));
            for (int i = 0; i <= posts; i++)
                rails.AddBox(a + dir * (len * i / posts) + new Vector3(0f, FenceHeight * 0.5f, 0f), new Vector3(0.16f, FenceHeight + 0.1f, 0.16f), post);
            var seg = new SceneObject("Fence") { Layer = GameLayers.Props };
            seg.Transform.SetParent(yard.Transform, false);
            seg.Transform.LocalPosition = (a + b) * 0.5f + new Vector3(0f, FenceHeight * 0.5f, 0f);
            seg.Transform.LocalRotation = rot;
            seg.AddComponent<BoxCollider>().Size = new Vector3(0.16f, FenceHeight, len);
        }
        Side(new(0f, 0f), new(GateFrom, 0f));
        Side(new(GateTo, 0f), new(YardWidth, 0f));
        Side(new(YardWidth, 0f), new(YardWidth, YardDepth));
        Side(new(YardWidth, YardDepth), new(0f, YardDepth));
        Side(new(0f, YardDepth), new(0f, 0f));
        var fence = new SceneObject("FenceMesh");
        fence.Transform.SetParent(yard.Transform, false);
        fence.AddComponent<MeshRenderer>().Set(Mesh.Cached("tutorial:fence", () => rails.Build("TrainingFence")), CityMaterials.Painted);

        // the climbing wall: a concrete slab with holds, tagged for the rope and for climbing
        var wall = new SceneObject("ClimbingWall") { Tag = CityBuilder.FreeClimbTag, Layer = GameLayers.Climbable };
        wall.Transform.SetParent(yard.Transform, false);
        wall.Transform.LocalPosition = new Vector3(WallCentre, WallHeight * 0.5f, WallNorth - 0.6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(WallWidth, WallHeight, 1.2f);
        var slab = new MeshBuilder();
        slab.AddBox(Vector3.Zero, new Vector3(WallWidth, WallHeight, 1.2f), new Color(0.62f, 0.64f, 0.68f));
        slab.AddBox(new Vector3(0f, WallHeight * 0.5f + 0.05f, 0f), new Vector3(WallWidth + 0.2f, 0.1f, 1.4f), new Color(0.86f, 0.62f, 0.26f));
        var holds = new CityRandom(19);
        for (int i = 0; i < 52; i++)
        {
            var at = new Vector3(holds.Range(-0.5f, 0.5f) * (WallWidth - 0.8f), holds.Range(-0.5f, 0.5f) * (WallHeight - 0.8f), -0.62f);
            slab.AddBox(at, new Vector3(0.22f, 0.16f, 0.1f), i % 3 == 0 ? new Color(0.95f, 0.35f, 0.25f) : new Color(1f, 0.72f, 0.22f));
        }
        wall.AddComponent<MeshRenderer>().Set(Mesh.Cached("tutorial:wall", () => slab.Build("TrainingWall")), CityMaterials.Painted);
    }

    const float WallCentre = 23f, WallWidth = 6f, WallNorth = 12.4f;

    /// <summary>
    /// While the yard stands (a visit that plays the tutorial) the people walking the plaza go round it: it is
    /// cut out of their navigation mesh, and anyone placed inside it starts on the sidewalk south of it.
    /// </summary>
    static void KeepPeopleOut(NavMeshSystem nav, Vector3 o)
    {
        nav.AddObstacle(NavMeshShape.Rect(new Vector2(o.X - 0.3f, o.Z - 0.3f), new Vector2(o.X + YardWidth + 0.3f, o.Z + YardDepth + 0.3f), -0.1f, FenceHeight));
        var people = nav.Scene.FindAllWithTag("Human", includeInactive: true);
        foreach (var p in people)
        {
            var at = p.Transform.Position;
            if (at.X < o.X - 1f || at.X > o.X + YardWidth + 1f || at.Z < o.Z - 1f || at.Z > o.Z + YardDepth + 1f) continue;
            p.Transform.Position = new Vector3(at.X, at.Y, o.Z - 2.2f);
        }
    }

    /// <summary>A gang member's figure standing in the yard to be hit, pulled and thrown; it never fights back.</summary>
    static SceneObject Dummy(SceneObject parent, string name, Vector3 at, float yaw, int variant)
    {
        var o = FigureFactory.Create(name, CharacterRigs.Enemy(variant), CharacterControllers.EnemyBrawler, at, yaw, "Enemy", GameLayers.Enemy);
        o.Transform.SetParent(parent.Transform, true);
        GamePlayAbilities.Throwable(o, liftable: false);
        o.GetComponent<Tumble>()!.DeadState = "Dead";
        o.AddComponent<TrainingDummy>();
        o.SetActive(false);
        return o;
    }

    /// <summary>An empty transform where a step puts the hero.</summary>
    static Transform Mark(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        return o.Transform;
    }

    /// <summary>A group of the yard's objects shown together with one step.</summary>
    static SceneObject Group(SceneObject parent, string name, params SceneObject[] members)
    {
        var g = new SceneObject(name);
        g.Transform.SetParent(parent.Transform, false);
        foreach (var m in members)
        {
            m.Transform.SetParent(g.Transform, true);
            m.SetActive(true);
        }
        g.SetActive(false);
        return g;
    }
}
