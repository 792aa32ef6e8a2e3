using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshSystem
{
    /// <summary>How far ahead a walker looks for someone in its way, at most.</summary>
    const float MaxLookAhead = 1.5f;

    readonly List<NavMeshAgent> agents = new();
    // Once a frame the agents' places go into a hashed grid of cells at least as wide as anyone reaches,
    // so each agent looks at the 2 x 2 cells around it. Cells that share a hash share a chain; an
    // agent's own cell is kept to tell them apart.
    int[] cellHead = new int[64];
    int[] nextInCell = new int[64];
    int[] cellX = new int[64], cellZ = new int[64];
    Vector2[] snapshot = new Vector2[64];
    float[] snapshotRadius = new float[64];
    float cellSize = 2f, maxRadius;
    long snapshotFrame = -1;

    /// <summary>The enabled agents of this scene, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
        snapshotFrame = -1;
    }

    internal void Unregister(NavMeshAgent agent)
    {
        agents.Remove(agent);
        snapshotFrame = -1;
    }

    int Cell(float v) => (int)MathF.Floor(v / cellSize);

    int Hash(int x, int z) => (x * 73856093 ^ z * 19349663) & (cellHead.Length - 1);

    /// <summary>
    /// The push that keeps <paramref name="self"/> out of other agents: the sum of overlaps away from each
    /// one it touches. Positions are taken once a frame, so the result does not depend on update order.
    /// </summary>
    internal Vector3 SeparationPush(NavMeshAgent self, Vector3 position, Vector3 velocity, long frame, out Vector3 sidestep)
    {
        sidestep = Vector3.Zero;
        if (agents.Count < 2) return Vector3.Zero;
        var flatV = new Vector2(velocity.X, velocity.Z);
        float speed = flatV.Length();
        var forward = speed > 0.05f ? flatV / speed : Vector2.Zero;
        float lookAhead = MathF.Min(MaxLookAhead, speed * 0.75f);
        if (snapshotFrame != frame) TakeSnapshot(frame);
        var at = new Vector2(position.X, position.Z);
        float reachMax = self.Radius + maxRadius + lookAhead;
        int x0 = Cell(at.X - reachMax), x1 = Cell(at.X + reachMax);
        int z0 = Cell(at.Y - reachMax), z1 = Cell(at.Y + reachMax);
        var push = Vector2.Zero;
        var side = Vector2.Zero;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int i = cellHead[Hash(cx, cz)]; i >= 0; i = nextInCell[i])
                {
                    if (cellX[i] != cx || cellZ[i] != cz) continue;
                    var d = at - snapshot[i];
                    float reach = self.Radius + snapshotRadius[i];
                    float dist2 = d.LengthSquared();
                    float near = reach + lookAhead;
                    if (dist2 >= near * near || ReferenceEquals(agents[i], self)) continue;
                    if (forward != Vector2.Zero && dist2 > 1e-8f)
                    {
                        // Someone in the way: step aside, away from the side they are on; dead ahead, to
                        // the right. Two walkers meeting head-on both choose by the same rule, so they pass.
                        float dist0 = MathF.Sqrt(dist2);
                        float ahead = -Vector2.Dot(d, forward) / dist0;
                        if (ahead > 0.3f)
                        {
                            var right = new Vector2(forward.Y, -forward.X);
                            float away = -Vector2.Dot(d, right) > 0.05f ? -1f : 1f;
                            side += right * away * speed * 0.6f * ahead * (1f - MathF.Max(0f, dist0 - reach) / MathF.Max(lookAhead, 1e-3f));
                        }
                    }
                    if (dist2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Two agents on the same spot still part, each to a side picked by its order.
                    var dir = dist > 1e-4f ? d / dist : new Vector2(MathF.Cos(self.SeparationSeed), MathF.Sin(self.SeparationSeed));
                    push += dir * (reach - dist);
                }
        sidestep = new Vector3(side.X, 0f, side.Y);
        return new Vector3(push.X, 0f, push.Y);
    }

    void TakeSnapshot(long frame)
    {
        snapshotFrame = frame;
        int n = agents.Count;
        if (nextInCell.Length < n)
        {
            nextInCell = new int[n * 2];
            cellX = new int[n * 2];
            cellZ = new int[n * 2];
            snapshot = new Vector2[n * 2];
            snapshotRadius = new float[n * 2];
        }
        int table = cellHead.Length;
        while (table < n * 2) table *= 2;
        if (table != cellHead.Length) cellHead = new int[table];
        Array.Fill(cellHead, -1);
        maxRadius = 0f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        // at least as wide as the farthest reach, so an agent sees everything within 2 x 2 cells
        cellSize = MathF.Max(2f, 2f * maxRadius + MaxLookAhead);
        for (int i = 0; i < n; i++)
        {
            // where each agent last put itself: read off the agent, not worked out from its transform
            var p = agents[i].PlacedPosition;
            snapshot[i] = new Vector2(p.X, p.Z);
            snapshotRadius[i] = agents[i].Radius;
            int cx = Cell(p.X), cz = Cell(p.Z);
            cellX[i] = cx;
            cellZ[i] = cz;
            int h = Hash(cx, cz);
            nextInCell[i] = cellHead[h];
            cellHead[h] = i;
        }
    }
}
