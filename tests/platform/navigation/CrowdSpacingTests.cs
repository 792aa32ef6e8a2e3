using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Platform.Tests.Navigation;

/// <summary>The push that keeps agents apart, worked out through the neighbour grid, against a scan of every agent.</summary>
public class CrowdSpacingTests
{
    [Fact]
    public void SeparationPush_CrowdAcrossCellBorders_MeetsExactlyTheAgentsAScanOfEveryoneFinds()
    {
        using var world = new HeadlessWorld(seed: 3);
        var nav = NavFixtures.Plaza(world);
        var rng = new Random(5);
        var agents = new List<NavMeshAgent>();
        // a jittered crowd over the plaza's south side, either side of x = 0 (cells and blocks of both signs),
        // a few of them wide so the grid's cells are wider than the common reach
        for (float x = -18.5f; x <= 18.5f; x += 0.9f)
            for (float z = -18.5f; z <= -7.5f; z += 1.1f)
            {
                var agent = NavFixtures.Agent(world, new Vector3(x + (float)rng.NextDouble() * 0.4f, 0f, z + (float)rng.NextDouble() * 0.4f));
                agent.Radius = agents.Count % 37 == 0 ? 1.2f : 0.3f + (float)rng.NextDouble() * 0.3f;
                agents.Add(agent);
            }
        // two agents on the same spot, and one that leaves the crowd (the grid is taken again without it)
        NavFixtures.Agent(world, agents[10].PlacedPosition).Radius = 0.4f;
        agents[20].SceneObject.SetActive(false);

        var velocities = new[] { Vector3.Zero, new Vector3(1.5f, 0f, 0f), new Vector3(-0.7f, 0f, 2.2f), new Vector3(0f, 0f, -0.04f) };
        long frame = world.Scene.Engine.Clock.FrameCount + 1000;
        var live = nav.Agents.ToList();
        int touching = 0;
        // where the grid has each agent, and nudged off it (moved by someone else since the grid was taken)
        var nudges = new[] { Vector3.Zero, new Vector3(0.6f, 0f, -0.45f) };
        foreach (var self in live)
            foreach (var v in velocities)
                foreach (var nudge in nudges)
                {
                    var at = self.PlacedPosition + nudge;
                    var push = nav.SeparationPush(self, at, v, frame, out var side);
                    var (wantPush, wantSide, met) = Scan(live, self, at, v);
                    touching += met;
                    Assert.True(Vector3.Distance(push, wantPush) < 1e-4f, $"{self.SceneObject.Name} at {at}: push {push}, scan {wantPush}");
                    Assert.True(Vector3.Distance(side, wantSide) < 1e-4f, $"{self.SceneObject.Name} at {at}: sidestep {side}, scan {wantSide}");
                }
        Assert.True(touching > live.Count, "the crowd is too thin to show anything: " + touching);
    }

    /// <summary>The same push summed over every other agent, with no grid.</summary>
    static (Vector3 Push, Vector3 Side, int Met) Scan(List<NavMeshAgent> all, NavMeshAgent self, Vector3 position, Vector3 velocity)
    {
        var flatV = new Vector2(velocity.X, velocity.Z);
        float speed = flatV.Length();
        var forward = speed > 0.05f ? flatV / speed : Vector2.Zero;
        float lookAhead = MathF.Min(1.5f, speed * 0.75f);
        var at = new Vector2(position.X, position.Z);
        Vector2 push = Vector2.Zero, side = Vector2.Zero;
        int met = 0;
        foreach (var other in all)
        {
            if (other == self) continue;
            var d = at - new Vector2(other.PlacedPosition.X, other.PlacedPosition.Z);
            float reach = self.Radius + other.Radius, dist2 = d.LengthSquared();
            if (dist2 >= (reach + lookAhead) * (reach + lookAhead)) continue;
            if (forward != Vector2.Zero && dist2 > 1e-8f)
            {
                float dist0 = MathF.Sqrt(dist2), ahead = -Vector2.Dot(d, forward) / dist0;
                if (ahead > 0.3f)
                {
                    var right = new Vector2(forward.Y, -forward.X);
                    float away = -Vector2.Dot(d, right) > 0.05f ? -1f : 1f;
                    side += right * away * speed * 0.6f * ahead * (1f - MathF.Max(0f, dist0 - reach) / MathF.Max(lookAhead, 1e-3f));
                }
            }
            if (dist2 >= reach * reach) continue;
            met++;
            float dist = MathF.Sqrt(dist2);
            push += (dist > 1e-4f ? d / dist : new Vector2(MathF.Cos(self.SeparationSeed), MathF.Sin(self.SeparationSeed))) * (reach - dist);
        }
        return (new Vector3(push.X, 0f, push.Y), new Vector3(side.X, 0f, side.Y), met);
    }
}
