/*
 * Walks agents over the plaza mesh in a headless world and checks where they end up, how many
 * paths they computed and what they report on the way. Each test builds its own world, lays the
 * mesh, adds a Walker and steps the world once or more before reading results; apart from the
 * tests driven by the nested Reissuer, that first step comes before any destination or move is
 * given. The expected positions come from the plaza's geometry: the building's grown faces lie at
 * 5.5 m from the origin, so paths and positions may touch that line but not cross it. Sixty steps
 * make one second, which is how step counts turn into distances.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>Re-issues its agent's destination every frame, the way the city's pedestrians do.</summary>
    sealed class Reissuer : Behaviour
    {
        /// <summary>
        /// Has to be set before the next frame runs, because OnFrame uses it without a null check.
        /// </summary>
        public NavMeshAgent Agent = null!;
        public Vector3 Target;
        /// <summary>
        /// When set, the agent's own acceleration no longer decides its speed, since the velocity
        /// is overwritten every frame.
        /// </summary>
        public bool DriveVelocity;
        protected internal override void OnFrame()
        {
            // The request goes first, so the desired velocity read below belongs to the current
            // destination.
            Agent.SetDestination(Target);
            if (DriveVelocity) Agent.Velocity = Agent.DesiredVelocity;
        }
    }

    /// <summary>
    /// The straight diagonal runs through the building, so the path bends round a grown corner and
    /// is about 45.2 m long. At 4 m/s that takes some 680 steps, well inside the limit of 1200.
    /// </summary>
    [Theory]
    // no stopping distance: on the point itself
    [InlineData(0f)]
    // a couple of metres short
    [InlineData(2f)]
    // the pedestrians' five metres
    [InlineData(5f)]
    public void Agent_WalksToDestination_StopsWithinStoppingDistance(float stopping)
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15), speed: 4f, stopping: stopping);
        agent.Acceleration = 8f;
        var goal = new Vector3(15, 0, 15);
        world.Step();
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        // With search budget to spare the path is computed inside SetDestination itself, so
        // nothing is left pending when it returns.
        Assert.False(agent.PathPending);

        // Both conditions are needed: the agent is also motionless before its first step, and the
        // distance alone could be met while it is still rolling.
        Assert.True(world.StepUntil(() => agent.Velocity.Length() < 1e-3f && agent.RemainingDistance <= stopping + 0.05f, 1200));
        var rest = agent.Transform.Position;
        world.Step(60);
        Assert.True(Vector3.Distance(rest, agent.Transform.Position) < 1e-3f, "crept on after stopping");
        float left = agent.RemainingDistance;
        // For a stopping distance of 2 this allows 1.4 to 2.05 m: braking may carry the agent a
        // little further in, but it may not give up early.
        Assert.InRange(left, stopping - 0.6f, stopping + 0.05f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
    }

    [Fact]
    public void RemainingDistance_WhileWalkingAroundBuilding_FollowsThePath()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-10, 0, 0.5f), speed: 4f);
        // Without braking the agent holds full speed to the end, which keeps the distance covered
        // easy to predict.
        agent.AutoBraking = false;
        world.Step();
        agent.SetDestination(new Vector3(10, 0, 0.5f));
        float total = agent.Path.Length;
        Assert.Equal(total, agent.RemainingDistance, 3);

        // An acceleration of 40 reaches 4 m/s in 0.1 s and covers 0.2 m in that time instead of
        // 0.4 m, so the expected progress is 3.8 m, the middle of the band below.
        world.Step(60);
        // One second at 4 m/s, less the tenth of a second it took to reach full speed.
        Assert.InRange(agent.RemainingDistance, total - 4f + 0.1f, total - 4f + 0.3f);
        Assert.True(world.StepUntil(() => agent.RemainingDistance < 1e-3f, 600));
        Assert.True(NavFixtures.Flat(agent.Transform.Position, new Vector3(10, 0, 0.5f)) < 0.01f);
    }

    [Fact]
    public void SetDestination_SameEveryFrame_ComputesThePathOnce()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        var driver = agent.SceneObject.AddComponent<Reissuer>();
        driver.Agent = agent;
        driver.Target = new Vector3(15, 0, 15);
        // These steps let the driver make its first request, so that the one search it needs is
        // already in the count taken next.
        world.Step(2);
        long searches = nav.Query.SearchCount;
        world.Step(120);

        Assert.Equal(1, agent.PathsComputed);
        Assert.Equal(searches, nav.Query.SearchCount);
        Assert.True(agent.RemainingDistance < NavFixtures.Flat(new Vector3(-15, 0, -15), driver.Target) - 5f, "the agent did not advance");

        // The new target is 30 m from the old one, so it is planned again, but only once although
        // the request is repeated over three frames.
        driver.Target = new Vector3(-15, 0, 15);
        world.Step(3);
        Assert.Equal(2, agent.PathsComputed);
    }

    [Fact]
    public void Velocity_SetToDesiredEveryFrame_WalksAtFullSpeedAtOnce()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15), speed: 3f);
        // Left to this acceleration the agent would hardly move in a second, so covering 3 m shows
        // that the assigned velocity is what carries it.
        agent.Acceleration = 0.01f;
        agent.AutoBraking = false;
        var driver = agent.SceneObject.AddComponent<Reissuer>();
        driver.Agent = agent;
        driver.Target = new Vector3(15, 0, -15);
        driver.DriveVelocity = true;
        world.Step(61);
        // The script's velocity applies from the frame after its first request.
        Assert.InRange(agent.Transform.Position.X, -15f + 3f - 0.1f, -15f + 3f + 0.06f);
        // Turned from +Z to face east at 120 degrees a second.
        Assert.True(agent.Transform.Forward.X > 0.99f, "faces " + agent.Transform.Forward);
    }

    [Fact]
    public void IsStopped_SetAndCleared_HaltsAndResumes()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        agent.SetDestination(new Vector3(15, 0, -15));
        world.Step(30);
        agent.IsStopped = true;
        // From 4 m/s at 40 m/s² the agent needs about six frames to stop, so it is at rest before
        // the position is taken and can be compared exactly.
        world.Step(30);
        var held = agent.Transform.Position;
        world.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        // The path outlives the stop, which is why walking resumes below without another
        // SetDestination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.Step(30);
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void Agent_GoalInsideBuilding_StaysOnTheMesh()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, 0.3f));
        world.Step();
        // The goal lies 2.5 m from the east face and 5.2 m from the north and 8.5 m from the west
        // one, so the agent has to walk round to the far side, about 27 m or seven seconds.
        agent.SetDestination(new Vector3(3, 0, 0.3f));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            var p = agent.Transform.Position;
            // A point is inside only when both coordinates are, and the millimetre of slack lets
            // the agent walk along the face itself.
            Assert.False(MathF.Abs(p.X) < 5.5f - 1e-3f && MathF.Abs(p.Z) < 5.5f - 1e-3f, "walked into the building at " + p);
        }
        // The reachable point nearest the goal is on the building's east face.
        Assert.Equal(5.5f, agent.Transform.Position.X, 2);
        Assert.Equal(0.3f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void Agents_WalkingThroughEachOther_KeepApart()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var a = NavFixtures.Agent(world, new Vector3(-15, 0, -12), speed: 2f);
        var b = NavFixtures.Agent(world, new Vector3(15, 0, -12), speed: 2f);
        world.Step();
        a.SetDestination(new Vector3(15, 0, -12));
        b.SetDestination(new Vector3(-15, 0, -12));
        float closest = float.MaxValue;
        // They start 30 m apart on one line, meet after about 7.5 s, and have time for 40 m each.
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Step();
            closest = MathF.Min(closest, NavFixtures.Flat(a.Transform.Position, b.Transform.Position));
        }
        Assert.True(closest > 0.7f, "came within " + closest);
        // Two agents that halted face to face would also keep their distance, so getting past is
        // checked separately.
        Assert.True(a.Transform.Position.X > 10f && b.Transform.Position.X < -10f, "did not get past each other");
    }

    [Fact]
    public void Warp_OffAndOntoTheMesh_ReportsWhetherItLanded()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        Assert.True(agent.Warp(new Vector3(10, 0.5f, 10)));
        // The height given is kept: the agent stays at 0.5 and is not put down on the ground at 0.
        Assert.Equal(new Vector3(10, 0.5f, 10), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(100, 0, 100)));
        // This goal is an ordinary point of the square, so the refusal comes from the agent no
        // longer being on the mesh.
        Assert.False(agent.SetDestination(new Vector3(0, 0, 15)));
    }

    [Fact]
    public void Agent_MovedByAScript_PlansFromItsNewPlace()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        var goal = new Vector3(15, 0, -15);
        agent.SetDestination(goal);
        world.Step(10);
        // The write bypasses Warp and no new destination is given, so the second path counted
        // below comes from the agent noticing the move.
        agent.Transform.Position = new Vector3(15, 0, 15);
        world.Step(2);
        Assert.Equal(2, agent.PathsComputed);
        // From the new place the way is a straight 30 m down the east side, less what was walked
        // since.
        Assert.InRange(agent.RemainingDistance, 29f, 30.1f);
        Assert.True(world.StepUntil(() => agent.RemainingDistance < 1e-3f, 1200));
        Assert.True(NavFixtures.Flat(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void SetDestination_NotAPoint_IsLoggedOnceAndIgnored()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        Assert.False(agent.SetDestination(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        // Infinity and NaN share a single line, so the message is limited per agent and not per
        // kind of bad value.
        Assert.Equal(1, world.LogCapture.Lines.Count(l => l.Text.StartsWith("NavMeshAgent on Walker: destination", StringComparison.Ordinal)));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agent_MeshRebuiltWithNewObstacle_PlansAroundIt()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-15, 0, -15));
        world.Step();
        var goal = new Vector3(15, 0, -15);
        agent.SetDestination(goal);
        world.Step(10);
        // Grown by 0.5 m, the box covers x from -2.5 to 2.5 and z from -17.5 to -12.5, right
        // across the straight route. After ten frames the agent has gone less than a metre and is
        // still far west of it.
        nav.AddObstacle(NavMeshShape.Box(new Vector3(0, 1, -15), new Vector3(4, 2, 4)));
        nav.Build();
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 2.5f - 1e-3f && MathF.Abs(p.Z + 15f) < 2.5f - 1e-3f, "walked through the new obstacle at " + p);
        }
        // One path for the request and one for the rebuilt mesh; the destination is kept and need
        // not be set again.
        Assert.Equal(2, agent.PathsComputed);
        Assert.True(NavFixtures.Flat(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void Move_IntoTheBuilding_SlidesAlongItsFace()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var agent = NavFixtures.Agent(world, new Vector3(-8, 0, 0));
        world.Step();
        // Unhindered this would end at (-3, 0, 1), inside the building. Only the part of the move
        // that runs into the face is lost, so x stops at -5.5 while z gets its full metre.
        agent.Move(new Vector3(5, 0, 1));
        Assert.Equal(-5.5f, agent.Transform.Position.X, 3);
        Assert.Equal(1f, agent.Transform.Position.Z, 3);

        var path = new NavMeshPath();
        Assert.True(agent.CalculatePath(new Vector3(8, 0, 1), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // CalculatePath fills the caller's path object and does not set the agent walking.
        Assert.False(agent.HasPath);
    }
}
