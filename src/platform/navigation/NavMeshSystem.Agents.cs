using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshSystem
{
    /// <summary>How far ahead a walker looks for someone in its way, at most.</summary>
    const float MaxLookAhead = 1.5f;

    readonly List<NavMeshAgent> agents = new();
    // Once a frame the agents' places go into a grid of cells at least as wide as anyone reaches; an
    // agent meets the others in the cells its reach covers (3 x 3 as a rule), cell by cell, row by
    // row, the latest agent first within a cell. The places are kept by blocks of 2 x 2 cells, hashed
    // into slots and sorted by slot into one array, so a look covers 2 x 2 short runs of memory; blocks
    // that share a slot are told apart by the cell kept with each place.
    int[] slotStart = new int[65];
    Neighbour[] placed = new Neighbour[64];
    Neighbour[] sorted = new Neighbour[64];
    // the neighbours one look meets, put back in the order of the cells before they are summed
    Neighbour[] met = new Neighbour[16];
    int hashShift = 58;
    float cellSize = 2f, maxRadius;
    long snapshotFrame = -1;

    /// <summary>One agent's place in the neighbour grid, as taken at the start of the frame.</summary>
    struct Neighbour
    {
        public float X, Z, Radius;
        public int CellX, CellZ, Agent;
    }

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
        agent.NeighbourSlot = -1;
        snapshotFrame = -1;
    }

    int Cell(float v) => (int)MathF.Floor(v / cellSize);

    /// <summary>The slot of the block of 2 x 2 cells that cell (x, z) lies in.</summary>
    int Slot(int x, int z) => Hash(x >> 1, z >> 1);

    int Hash(int x, int z) => (int)((((ulong)(uint)x << 32) | (uint)z) * 0x9E3779B97F4A7C15UL >> hashShift);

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
        int selfSlot = self.NeighbourSlot;
        var grid = sorted;
        var starts = slotStart;
        int count = 0;
        for (int bz = z0 >> 1; bz <= z1 >> 1; bz++)
            for (int bx = x0 >> 1; bx <= x1 >> 1; bx++)
            {
                int h = Hash(bx, bz);
                for (int k = starts[h], end = starts[h + 1]; k < end; k++)
                {
                    ref readonly var other = ref grid[k];
                    if (other.CellX < x0 || other.CellX > x1 || other.CellZ < z0 || other.CellZ > z1
                        || (other.CellX >> 1) != bx || (other.CellZ >> 1) != bz || other.Agent == selfSlot) continue;
                    float near = self.Radius + other.Radius + lookAhead;
                    if ((at - new Vector2(other.X, other.Z)).LengthSquared() >= near * near) continue;
                    // in the order of the cells (row by row), the latest agent first within a cell
                    if (count == met.Length) Array.Resize(ref met, count * 2);
                    int j = count++;
                    while (j > 0 && Before(in other, in met[j - 1])) { met[j] = met[j - 1]; j--; }
                    met[j] = other;
                }
            }
        for (int k = 0; k < count; k++) Meet(in met[k], at, self, forward, speed, lookAhead, ref push, ref side);
        sidestep = new Vector3(side.X, 0f, side.Y);
        return new Vector3(push.X, 0f, push.Y);
    }

    static bool Before(in Neighbour a, in Neighbour b) =>
        a.CellZ != b.CellZ ? a.CellZ < b.CellZ : a.CellX != b.CellX ? a.CellX < b.CellX : a.Agent > b.Agent;

    /// <summary>Adds the push away from <paramref name="other"/> (within reach and look-ahead of it) and the step aside from it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Meet(in Neighbour other, Vector2 at, NavMeshAgent self, Vector2 forward, float speed, float lookAhead, ref Vector2 push, ref Vector2 side)
    {
        var d = at - new Vector2(other.X, other.Z);
        float reach = self.Radius + other.Radius;
        float dist2 = d.LengthSquared();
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
        if (dist2 >= reach * reach) return;
        float dist = MathF.Sqrt(dist2);
        // Two agents on the same spot still part, each to a side picked by its order.
        var dir = dist > 1e-4f ? d / dist : new Vector2(MathF.Cos(self.SeparationSeed), MathF.Sin(self.SeparationSeed));
        push += dir * (reach - dist);
    }

    void TakeSnapshot(long frame)
    {
        snapshotFrame = frame;
        int n = agents.Count;
        if (placed.Length < n)
        {
            placed = new Neighbour[n * 2];
            sorted = new Neighbour[n * 2];
        }
        int slots = 64, bits = 6;
        while (slots < n * 2) { slots *= 2; bits++; }
        if (slotStart.Length != slots + 1) slotStart = new int[slots + 1];
        hashShift = 64 - bits;
        maxRadius = 0f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        // at least as wide as the farthest reach, so an agent sees everything within 3 x 3 cells
        cellSize = MathF.Max(2f, 2f * maxRadius + MaxLookAhead);
        var starts = slotStart;
        Array.Clear(starts);
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            agent.NeighbourSlot = i;
            // where each agent last put itself: read off the agent, not worked out from its transform
            var p = agent.PlacedPosition;
            int cx = Cell(p.X), cz = Cell(p.Z);
            placed[i] = new Neighbour { X = p.X, Z = p.Z, Radius = agent.Radius, CellX = cx, CellZ = cz, Agent = i };
            starts[Slot(cx, cz)]++;
        }
        // counting sort by slot: each slot's run ends where the next begins, and is filled from its end,
        // so after the fill each start is in place and a run lists its agents latest first
        for (int h = 1; h < slots; h++) starts[h] += starts[h - 1];
        starts[slots] = n;
        for (int i = 0; i < n; i++)
        {
            ref readonly var place = ref placed[i];
            sorted[--starts[Slot(place.CellX, place.CellZ)]] = place;
        }
    }
}
