using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshSystem
{
    /// <summary>How far ahead a walker looks for someone in its way, at most.</summary>
    const float MaxLookAhead = 1.5f;

    readonly List<NavMeshAgent> agents = new();
    // Once a frame the agents' places are taken into a grid of cells at least as wide as anyone reaches;
    // an agent meets the others in the cells its reach covers (3 x 3 as a rule), cell by cell, row by
    // row, the latest agent first within a cell.
    // The places are kept in the order of their cells, row by row (agents hardly move in a frame, so last
    // frame's order needs little sorting), and one sweep along that order, looking along the agent's own
    // row and the row ahead so that each pair is tried once, gathers every agent's neighbours within the
    // farthest reach into a run of its own. During the frame an agent then reads its own short run, in
    // the order the agents move, instead of looking through the grid between everything else it reads.
    // An agent the sweep could not serve (standing elsewhere than the grid has it, its radius changed)
    // looks through a hashed grid of blocks of 2 x 2 cells, made the first time one needs it in a frame.
    Neighbour[] placed = new Neighbour[64];
    int placedCount;
    // agents by cell, their cells' keys and their places in the same order
    int[] order = new int[64];
    Neighbour[] byCell = new Neighbour[64];
    long[] orderKeys = new long[64];
    bool orderKnown;
    // each agent's run of neighbours (by agent); the pairs the sweep found, each with the agent it is for;
    // and the cells each agent's farthest reach covers (by cell order)
    int[] runStart = new int[65], runFill = new int[65];
    bool[] swept = new bool[64];
    Neighbour[] nearby = new Neighbour[64], pairs = new Neighbour[64];
    int[] pairOwner = new int[64];
    (int X0, int X1, int Z0, int Z1)[] reachCells = new (int, int, int, int)[64];
    // the hashed grid for the agents the sweep did not serve
    int[] slotStart = new int[65];
    Neighbour[] sorted = new Neighbour[64];
    int snapshots, gridSnapshot = -1;
    // the neighbours one look through the grid meets, put back in the order of the cells before they are summed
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
        orderKnown = false;
    }

    internal void Unregister(NavMeshAgent agent)
    {
        agents.Remove(agent);
        agent.NeighbourSlot = -1;
        snapshotFrame = -1;
        orderKnown = false;
    }

    int Cell(float v) => (int)MathF.Floor(v / cellSize);

    /// <summary>The cells a look from <paramref name="at"/> as far as <paramref name="reach"/> covers.</summary>
    void CellsInReach(Vector2 at, float reach, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Cell(at.X - reach);
        x1 = Cell(at.X + reach);
        z0 = Cell(at.Y - reach);
        z1 = Cell(at.Y + reach);
    }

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
        int x0 = 0, x1 = 0, z0 = 0, z1 = 0;
        var push = Vector2.Zero;
        var side = Vector2.Zero;
        int selfSlot = self.NeighbourSlot;
        if (selfSlot >= 0 && selfSlot < placedCount && swept[selfSlot] && lookAhead <= MaxLookAhead
            && placed[selfSlot].X == at.X && placed[selfSlot].Z == at.Y && placed[selfSlot].Radius == self.Radius)
        {
            // standing where the grid has it: everyone it can meet is in its run, in the order its look
            // through the cells would meet them; a shorter look covers some of the same cells, in order
            var run = nearby;
            bool widest = lookAhead == MaxLookAhead;
            if (!widest) CellsInReach(at, self.Radius + maxRadius + lookAhead, out x0, out x1, out z0, out z1);
            for (int k = runStart[selfSlot], end = runStart[selfSlot + 1]; k < end; k++)
            {
                ref readonly var other = ref run[k];
                if (!widest && (other.CellX < x0 || other.CellX > x1 || other.CellZ < z0 || other.CellZ > z1)) continue;
                float near = self.Radius + other.Radius + lookAhead;
                if ((at - new Vector2(other.X, other.Z)).LengthSquared() >= near * near) continue;
                Meet(in other, at, self, forward, speed, lookAhead, ref push, ref side);
            }
            sidestep = new Vector3(side.X, 0f, side.Y);
            return new Vector3(push.X, 0f, push.Y);
        }
        if (gridSnapshot != snapshots) BuildGrid();
        CellsInReach(at, self.Radius + maxRadius + lookAhead, out x0, out x1, out z0, out z1);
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
        snapshots++;
        int n = agents.Count;
        if (placed.Length < n)
        {
            int room = n * 2;
            placed = new Neighbour[room];
            sorted = new Neighbour[room];
            order = new int[room];
            orderKeys = new long[room];
            byCell = new Neighbour[room];
            runStart = new int[room + 1];
            runFill = new int[room + 1];
            swept = new bool[room];
            reachCells = new (int, int, int, int)[room];
            // room for two neighbours each in the runs: a crowd seldom needs more
            nearby = new Neighbour[room * 2];
            pairs = new Neighbour[room * 2];
            pairOwner = new int[room * 2];
            orderKnown = false;
        }
        maxRadius = 0f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        // at least as wide as the farthest reach, so an agent sees everything within 3 x 3 cells
        float size = MathF.Max(2f, 2f * maxRadius + MaxLookAhead);
        if (size != cellSize) { cellSize = size; orderKnown = false; }
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            agent.NeighbourSlot = i;
            // where each agent last put itself: read off the agent, not worked out from its transform
            var p = agent.PlacedPosition;
            placed[i] = new Neighbour { X = p.X, Z = p.Z, Radius = agent.Radius, CellX = Cell(p.X), CellZ = Cell(p.Z), Agent = i };
        }
        placedCount = n;
        SortByCell(n);
        Sweep(n);
    }

    /// <summary>A cell's place in the row-by-row order.</summary>
    static long Key(long row, long column) => (row << 32) + (column - int.MinValue);

    /// <summary>Puts the agents in the order of their cells: last frame's order, mended, or sorted afresh.</summary>
    void SortByCell(int n)
    {
        if (!orderKnown)
        {
            for (int i = 0; i < n; i++)
            {
                order[i] = i;
                orderKeys[i] = Key(placed[i].CellZ, placed[i].CellX);
            }
            Array.Sort(orderKeys, order, 0, n);
            orderKnown = true;
            return;
        }
        for (int s = 0; s < n; s++)
        {
            int agent = order[s];
            long key = Key(placed[agent].CellZ, placed[agent].CellX);
            int t = s;
            while (t > 0 && orderKeys[t - 1] > key)
            {
                orderKeys[t] = orderKeys[t - 1];
                order[t] = order[t - 1];
                t--;
            }
            orderKeys[t] = key;
            order[t] = agent;
        }
    }

    /// <summary>
    /// Gathers each agent's run: everyone in the cells its farthest reach covers who is within its radius,
    /// theirs and the farthest look ahead, in the order of the cells, the latest agent first within a cell.
    /// Walks the agents in the order of their cells and looks only ahead (the rest of its own cell, the
    /// cell after it, and three cells of the next row, with a mark that only moves forward), so each pair
    /// is tried once and goes into both runs. An agent whose reach would cover more than the 3 x 3 cells
    /// around its own (rounding on a cell's edge) is left to the hashed grid.
    /// </summary>
    void Sweep(int n)
    {
        for (int s = 0; s < n; s++)
        {
            ref var self = ref byCell[s];
            self = placed[order[s]];
            CellsInReach(new Vector2(self.X, self.Z), self.Radius + maxRadius + MaxLookAhead, out int x0, out int x1, out int z0, out int z1);
            reachCells[s] = (x0, x1, z0, z1);
            swept[self.Agent] = x0 >= self.CellX - 1 && x1 <= self.CellX + 1 && z0 >= self.CellZ - 1 && z1 <= self.CellZ + 1;
        }
        int found = 0;
        int ahead = 0;
        for (int s = 0; s < n; s++)
        {
            ref readonly var self = ref byCell[s];
            long lastHere = Key(self.CellZ, (long)self.CellX + 1);
            for (int q = s + 1; q < n && orderKeys[q] <= lastHere; q++) Pair(s, q, ref found);
            long first = Key((long)self.CellZ + 1, (long)self.CellX - 1), last = Key((long)self.CellZ + 1, (long)self.CellX + 1);
            while (ahead < n && orderKeys[ahead] < first) ahead++;
            for (int q = ahead; q < n && orderKeys[q] <= last; q++) Pair(s, q, ref found);
        }
        // the runs by agent, each in the order of the cells
        Array.Clear(runFill, 0, n + 1);
        for (int k = 0; k < found; k++) runFill[pairOwner[k] + 1]++;
        for (int i = 0; i < n; i++) runFill[i + 1] += runFill[i];
        Array.Copy(runFill, runStart, n + 1);
        if (nearby.Length < found) nearby = new Neighbour[Math.Max(found, nearby.Length * 2)];
        for (int k = 0; k < found; k++)
        {
            int i = pairOwner[k];
            int t = runFill[i]++;
            ref readonly var other = ref pairs[k];
            while (t > runStart[i] && Before(in other, in nearby[t - 1])) { nearby[t] = nearby[t - 1]; t--; }
            nearby[t] = other;
        }
    }

    /// <summary>Tries the agents at <paramref name="s"/> and <paramref name="q"/> of the cell order; each near enough and in the other's reach goes into its run.</summary>
    void Pair(int s, int q, ref int found)
    {
        ref readonly var a = ref byCell[s];
        ref readonly var b = ref byCell[q];
        // the same sums a look with the farthest reach makes from either side, so nobody it could meet is left out
        float near = a.Radius + b.Radius + MaxLookAhead;
        var gap = new Vector2(a.X, a.Z) - new Vector2(b.X, b.Z);
        // as far off along either axis: the square of the distance is no smaller, so that test fails too
        if (MathF.Abs(gap.X) >= near || MathF.Abs(gap.Y) >= near || gap.LengthSquared() >= near * near) return;
        var ra = reachCells[s];
        if (b.CellX >= ra.X0 && b.CellX <= ra.X1 && b.CellZ >= ra.Z0 && b.CellZ <= ra.Z1) Add(a.Agent, in b, ref found);
        var rb = reachCells[q];
        if (a.CellX >= rb.X0 && a.CellX <= rb.X1 && a.CellZ >= rb.Z0 && a.CellZ <= rb.Z1) Add(b.Agent, in a, ref found);
    }

    void Add(int owner, in Neighbour other, ref int found)
    {
        if (found == pairs.Length)
        {
            Array.Resize(ref pairs, found * 2);
            Array.Resize(ref pairOwner, found * 2);
        }
        pairs[found] = other;
        pairOwner[found++] = owner;
    }

    /// <summary>The hashed grid of blocks of 2 x 2 cells, for looks the sweep did not serve.</summary>
    void BuildGrid()
    {
        gridSnapshot = snapshots;
        int n = placedCount;
        int slots = 64, bits = 6;
        while (slots < n * 2) { slots *= 2; bits++; }
        if (slotStart.Length != slots + 1) slotStart = new int[slots + 1];
        hashShift = 64 - bits;
        var starts = slotStart;
        Array.Clear(starts);
        for (int i = 0; i < n; i++) starts[Slot(placed[i].CellX, placed[i].CellZ)]++;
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
