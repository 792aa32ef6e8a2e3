using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Platform.Tests.Navigation;

/// <summary>Small worlds to walk in.</summary>
static class NavFixtures
{
    /// <summary>
    /// A 40 m square of area 0 centred on the origin with a 10 m building in the middle (grown to 11 m by
    /// the 0.5 m agent radius), and, 20 m east of the square, a separate 10 m island of area 2.
    /// </summary>
    public static NavMeshSystem Plaza(HeadlessWorld world)
    {
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)), 0);
        nav.AddObstacle(NavMeshShape.Box(new Vector3(0, 10, 0), new Vector3(10, 20, 10)));
        nav.AddWalkable(NavMeshShape.Box(new Vector3(45, -0.5f, 0), new Vector3(10, 1, 10)), 2);
        nav.Build();
        return nav;
    }

    /// <summary>A 30 m square of area 0 cut in two by a 6 m road of area 1 running north-south through its middle.</summary>
    public static NavMeshSystem RoadAcross(HeadlessWorld world)
    {
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30)), 0);
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 30)), 1);
        nav.Build();
        return nav;
    }

    public static NavMeshAgent Agent(HeadlessWorld world, Vector3 at, float speed = 4f, float stopping = 0f)
    {
        var o = world.Create("Walker");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 40f;
        agent.StoppingDistance = stopping;
        return agent;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
