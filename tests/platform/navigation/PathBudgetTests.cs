using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Platform.Tests.Navigation;

public class PathBudgetTests
{
    /// <summary>Agents spread over the plaza's west half, all heading for its east side.</summary>
    static List<NavMeshAgent> Crowd(HeadlessWorld world, int count)
    {
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
            agents.Add(NavFixtures.Agent(world, new Vector3(-18f + i % 25 * 0.5f, 0f, -18f + i / 25 * 1.8f)));
        world.Step();
        return agents;
    }

    [Fact]
    public void FiveHundredAgentsAskingAtOnce_AreServedWithinTheBudgetInTheOrderTheyAsked()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        nav.PathBudget = 200;
        var agents = Crowd(world, 500);

        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(17f, 0f, 0f)));
        int planned = agents.Count(a => a.HasPath);
        Assert.InRange(planned, 1, 100);
        Assert.All(agents.Where(a => !a.HasPath), a => Assert.True(a.PathPending));
        Assert.Equal(500 - planned, nav.PendingPathCount);

        long polygons = nav.Query.PolygonsSearched;
        int frames = 0;
        var servedOrder = new List<int>();
        while (agents.Any(a => a.PathPending) && frames < 500)
        {
            world.Step();
            frames++;
            long spent = nav.Query.PolygonsSearched - polygons;
            polygons = nav.Query.PolygonsSearched;
            // the budget holds but for the one search that may overrun it, and it is not left idle
            Assert.True(spent <= nav.PathBudget + 60, $"frame {frames} searched {spent} polygons");
            Assert.True(nav.SearchesLastFrame > 0);
            for (int i = 0; i < agents.Count; i++)
                if (agents[i].HasPath && !servedOrder.Contains(i)) servedOrder.Add(i);
        }
        Assert.All(agents, a => Assert.Equal(NavMeshPathStatus.PathComplete, a.PathStatus));
        Assert.InRange(frames, 3, 200);
        // first come, first served
        Assert.Equal(servedOrder.Order(), servedOrder);
        Assert.Equal(500, agents.Sum(a => a.PathsComputed));
    }

    [Fact]
    public void QueuedRequest_IsPendingWhileTheAgentKeepsToItsOldPath()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        Assert.True(agent.SetDestination(new Vector3(15, 0, -15)));
        Assert.False(agent.PathPending);
        world.Step(10);

        // someone else spent this frame's budget
        nav.PathBudget = 0;
        var oldEnd = agent.Path.CornerList[^1];
        Assert.True(agent.SetDestination(new Vector3(-15, 0, 15)));
        Assert.True(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(oldEnd, agent.Path.CornerList[^1]);
        var before = agent.Transform.Position;
        world.Step(5);
        // still served: at least one waiting request a frame, whatever the budget
        Assert.False(agent.PathPending);
        Assert.True(NavFixtures.Flat(agent.Path.CornerList[^1], new Vector3(-15, 0, 15)) < 0.01f);
        Assert.NotEqual(before, agent.Transform.Position);

        // a request dropped while it waits is not served
        agent.SetDestination(new Vector3(15, 0, 15));
        agent.ResetPath();
        Assert.False(agent.PathPending);
        int computed = agent.PathsComputed;
        world.Step(3);
        Assert.Equal(computed, agent.PathsComputed);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void MovingDestination_IsPlannedAgainOnlyAfterAMetre_AndTheEndFollowsMeanwhile()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15), speed: 1f);
        agent.RepathInterval = 0.5f;
        world.Step();
        var target = new Vector3(15, 0, 15);
        agent.SetDestination(target);
        Assert.Equal(1, agent.PathsComputed);

        // creeping 5 cm a frame: the end of the path follows without a search until 1 m
        int frames = 0;
        while (agent.PathsComputed == 1 && frames < 120)
        {
            target += new Vector3(0f, 0f, -0.05f);
            agent.SetDestination(target);
            if (agent.PathsComputed == 1) Assert.True(NavFixtures.Flat(agent.Path.CornerList[^1], target) < 1e-3f);
            world.Step();
            frames++;
        }
        Assert.InRange(frames, 19, 22);

        // creeping 1 cm a frame: the end keeps up, so the interval brings no search; the metre does
        frames = 0;
        while (agent.PathsComputed == 2 && frames < 200)
        {
            target += new Vector3(0f, 0f, -0.01f);
            agent.SetDestination(target);
            world.Step();
            frames++;
        }
        Assert.InRange(frames, 99, 102);

        // a jump of more than a metre is planned at once
        agent.SetDestination(target + new Vector3(-3f, 0f, 0f));
        Assert.Equal(4, agent.PathsComputed);
    }

    [Fact]
    public void DestinationTheEndCannotFollow_IsPlannedAgainOnceTheIntervalIsOver_ThoughItStoppedMoving()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -1), speed: 0.5f);
        // only the interval may trigger a new plan here
        agent.RepathDistance = 100f;
        world.Step();
        agent.SetDestination(new Vector3(15, 0, -1));
        Assert.Equal(1, agent.PathsComputed);
        world.Step(5);

        // behind the building, out of sight of the path's last leg: the end stays where it was
        Assert.True(agent.Path.CornerList[1].Z > 0f, "the path should pass north of the building");
        var hidden = new Vector3(-1, 0, -15);
        int frames = 0;
        while (agent.PathsComputed == 1 && frames < 120)
        {
            agent.SetDestination(hidden);
            world.Step();
            frames++;
        }
        Assert.InRange(frames, 20, 32);
        Assert.True(NavFixtures.Flat(agent.Path.CornerList[^1], hidden) < 0.01f);
        // and then it rests: the same destination again plans nothing more
        world.Step(60);
        agent.SetDestination(hidden);
        Assert.Equal(2, agent.PathsComputed);
    }

    [Fact]
    public void FindNearest_GrowingRings_AgreesWithLookingAtEveryPolygon()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        var q = nav.Query;
        var random = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            // near the mesh, far off it, above it
            float spread = i % 4 == 0 ? 400f : 60f;
            var p = new Vector3((random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.3f) * 10f, (random.NextSingle() - 0.5f) * spread);
            float reach = i % 3 == 0 ? float.PositiveInfinity : random.NextSingle() * 30f;
            int mask = i % 5 == 0 ? 1 << 2 : NavMesh.AllAreas;
            bool found = q.FindNearest(p, reach, mask, out var hit);

            float best = float.PositiveInfinity;
            for (int k = 0; k < q.Mesh.PolygonCount; k++)
            {
                ref readonly var poly = ref q.Mesh.GetPolygon(k);
                if (!NavMeshData.AreaAllowed(poly.Area, mask)) continue;
                best = MathF.Min(best, Vector3.Distance(poly.ClosestPoint(p), p));
            }
            bool expected = best <= reach;
            Assert.True(expected == found, $"{p} within {reach}: expected {expected} at {best}");
            if (found) Assert.Equal(best, hit.Distance, 3);
        }
    }
}
