using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The gangs of the open city: one at the harbour, one at the stadium, one in a back street far from the
/// start. Each patrols its place, and comes back a minute after it was beaten once the hero has gone.
/// </summary>
public static class GamePlayEnemies
{
    public readonly record struct Gang(string Name, Vector3 At, EnemyKind[] Members);

    /// <summary>The gangs and where they stand.</summary>
    public static IReadOnlyList<Gang> Gangs(CityLayout city)
    {
        var start = city.FindPoint("PlayerStart")?.Position ?? Vector3.Zero;
        Vector3 Landmark(string name, Vector3 fallback) => city.FindPoint(name)?.Position ?? fallback;
        var harbour = Landmark("Harbour", start + new Vector3(-80, 0, 0));
        var stadium = Landmark("Stadium", start + new Vector3(80, 0, 0));
        // the back street: the sidewalk spot for fighters furthest from the start and the other two gangs
        var street = city.PointsOf(CityPointKind.Enemy)
            .Where(p => city.WalkAreaAt(p.Position)?.Kind == WalkAreaKind.Sidewalk)
            .OrderByDescending(p => MathF.Min(Flat(p.Position - start), MathF.Min(Flat(p.Position - harbour), Flat(p.Position - stadium))))
            .Select(p => p.Position).FirstOrDefault(start + new Vector3(0, 0, 80));
        return new[]
        {
            new Gang("Harbour", harbour, new[] { EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Brawler }),
            new Gang("Stadium", stadium, new[] { EnemyKind.Brawler, EnemyKind.Brawler, EnemyKind.FlameThrower }),
            new Gang("BackStreet", street, new[] { EnemyKind.Gunman, EnemyKind.Brawler, EnemyKind.FlameThrower }),
        };
    }

    /// <summary>A level's own places stay clear of the city's gangs by this much.</summary>
    public const float ClearOfLevels = 70f;

    /// <summary>Where the level being played sends the hero (none in the open city).</summary>
    public static IReadOnlyList<Vector3> LevelPlaces(Missions.GameController missions)
    {
        if (GameModeChoice.IsFreeMode) return Array.Empty<Vector3>();
        int n = GameManager.Instance.CurrentLevel;
        if (n < 1 || n > missions.Levels.Length) return Array.Empty<Vector3>();
        return missions.Levels[n - 1].Objectives.Where(o => o.FinishPoint != null).Select(o => o.FinishPoint!.Transform.Position).ToList();
    }

    /// <summary>The gangs of the city, but those that would stand in <paramref name="avoid"/>'s way.</summary>
    public static void Build(CityLayout city, EnemyKit kit, Transform hero, IReadOnlyList<Vector3>? avoid = null)
    {
        var root = new SceneObject("Gangs");
        foreach (var g in Gangs(city))
        {
            if (avoid != null && avoid.Any(p => Flat(p - g.At) < ClearOfLevels)) continue;
            var group = Group(kit, g.Name, g.At, g.Members, hero, city);
            group.SceneObject.Transform.SetParent(root.Transform, true);
            group.RespawnDelay = 60f;
        }
    }

    /// <summary>A gang under a new object of its own at <paramref name="at"/>, its members spread round it on walkable ground.</summary>
    public static EnemyGroup Group(EnemyKit kit, string name, Vector3 at, EnemyKind[] members, Transform hero, CityLayout city)
    {
        var o = new SceneObject("Gang_" + name);
        o.Transform.Position = at;
        var group = o.AddComponent<EnemyGroup>();
        group.Hero = hero;
        group.Spawn = g =>
        {
            var made = new List<BaseBehaviour>();
            for (int i = 0; i < members.Length; i++)
            {
                float a = i * (MathF.PI * 2f / members.Length) + 0.4f;
                var spot = SpotNear(city, at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 3.5f, at);
                float yaw = MathF.Atan2(spot.X - at.X, spot.Z - at.Z) * 180f / MathF.PI;
                made.Add(kit.Spawn(members[i], spot, yaw, g.Transform, g));
            }
            return made;
        };
        return group;
    }

    static Vector3 SpotNear(CityLayout city, Vector3 wanted, Vector3 fallback)
    {
        var area = city.WalkAreaAt(wanted);
        if (area != null && !city.IsInsideObstacle(wanted, 0.5f)) return new Vector3(wanted.X, area.Height, wanted.Z);
        var home = city.WalkAreaAt(fallback);
        return new Vector3(fallback.X, home?.Height ?? fallback.Y, fallback.Z);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
