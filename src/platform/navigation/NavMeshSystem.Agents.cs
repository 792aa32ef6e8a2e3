using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshSystem
{
    const float NeighbourCell = 2f;

    readonly List<NavMeshAgent> agents = new();
    readonly Dictionary<long, int> cellHead = new();
    int[] nextInCell = new int[64];
    Vector3[] snapshot = new Vector3[64];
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

    static long CellKey(float x, float z) =>
        ((long)(int)MathF.Floor(x / NeighbourCell) << 32) ^ (uint)(int)MathF.Floor(z / NeighbourCell);

    /// <summary>
    /// The push that keeps <paramref name="self"/> out of other agents: the sum of overlaps away from each
    /// one it touches. Positions are taken once a frame, so the result does not depend on update order.
    /// </summary>
    internal Vector3 SeparationPush(NavMeshAgent self, Vector3 position, Vector3 velocity, long frame, out Vector3 sidestep)
    {
        sidestep = Vector3.Zero;
        if (agents.Count < 2) return Vector3.Zero;
        var flatV = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flatV.Length();
        var forward = speed > 0.05f ? flatV / speed : Vector3.Zero;
        float lookAhead = MathF.Min(NeighbourCell * 0.75f, speed * 0.75f);
        if (snapshotFrame != frame) TakeSnapshot(frame);
        Vector3 push = Vector3.Zero;
        int cx = (int)MathF.Floor(position.X / NeighbourCell), cz = (int)MathF.Floor(position.Z / NeighbourCell);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                long key = ((long)(cx + dx) << 32) ^ (uint)(cz + dz);
                if (!cellHead.TryGetValue(key, out int i)) continue;
                for (; i >= 0; i = nextInCell[i])
                {
                    if (i >= agents.Count) break;
                    var other = agents[i];
                    if (ReferenceEquals(other, self)) continue;
                    var d = position - snapshot[i];
                    d.Y = 0f;
                    float reach = self.Radius + other.Radius;
                    float dist2 = d.LengthSquared();
                    if (forward != Vector3.Zero && dist2 < (reach + lookAhead) * (reach + lookAhead) && dist2 > 1e-8f)
                    {
                        // Someone in the way: step aside, away from the side they are on; dead ahead, to
                        // the right. Two walkers meeting head-on both choose by the same rule, so they pass.
                        float dist0 = MathF.Sqrt(dist2);
                        float ahead = -Vector3.Dot(d, forward) / dist0;
                        if (ahead > 0.3f)
                        {
                            var right = new Vector3(forward.Z, 0f, -forward.X);
                            float side = -Vector3.Dot(d, right) > 0.05f ? -1f : 1f;
                            sidestep += right * side * speed * 0.6f * ahead * (1f - MathF.Max(0f, dist0 - reach) / MathF.Max(lookAhead, 1e-3f));
                        }
                    }
                    if (dist2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Two agents on the same spot still part, each to a side picked by its order.
                    var dir = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(self.SeparationSeed), 0f, MathF.Sin(self.SeparationSeed));
                    push += dir * (reach - dist);
                }
            }
        return push;
    }

    void TakeSnapshot(long frame)
    {
        snapshotFrame = frame;
        cellHead.Clear();
        if (nextInCell.Length < agents.Count)
        {
            nextInCell = new int[agents.Count * 2];
            snapshot = new Vector3[agents.Count * 2];
        }
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            snapshot[i] = p;
            long key = CellKey(p.X, p.Z);
            nextInCell[i] = cellHead.TryGetValue(key, out int head) ? head : -1;
            cellHead[key] = i;
        }
    }
}
