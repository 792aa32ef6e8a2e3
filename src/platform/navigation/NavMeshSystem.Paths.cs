namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshSystem
{
    readonly Queue<NavMeshAgent> pathQueue = new();
    long budgetUsed;
    int searchesThisFrame;

    /// <summary>
    /// How much path searching the agents may do in one frame, counted in polygons the searches visit
    /// (a street-length search visits a few hundred, one across the whole city a few thousand; on a
    /// desktop a thousand cost about 0.1 ms). A request that finds the frame's budget spent waits in
    /// line, with <see cref="NavMeshAgent.PathPending"/> set, and is served at the end of a later frame,
    /// first come first served. At least one waiting request is served every frame, however large.
    /// Counted in work rather than time so that runs repeat exactly.
    /// </summary>
    public int PathBudget { get; set; } = 3000;

    /// <summary>Agents waiting for a path.</summary>
    public int PendingPathCount => pathQueue.Count;

    /// <summary>Path searches the agents ran in the last whole frame, those served from the line at its start included.</summary>
    public int SearchesLastFrame { get; private set; }

    /// <summary>True when a request may plan at once: nobody is waiting and the frame's budget is not spent.</summary>
    internal bool MayPlanNow => pathQueue.Count == 0 && budgetUsed < PathBudget;

    internal void Enqueue(NavMeshAgent agent) => pathQueue.Enqueue(agent);

    /// <summary>Runs one search for an agent and charges it to the frame's budget.</summary>
    internal void Charge(long polygonsSearched)
    {
        budgetUsed += polygonsSearched;
        searchesThisFrame++;
    }

    /// <summary>A new frame's budget; the requests that waited go first, in the order they came.</summary>
    public override void EndOfFrame()
    {
        SearchesLastFrame = searchesThisFrame;
        budgetUsed = 0;
        searchesThisFrame = 0;
        bool first = true;
        while (pathQueue.Count > 0 && (first || budgetUsed < PathBudget))
        {
            var agent = pathQueue.Dequeue();
            if (agent.ServeQueuedPath()) first = false;
        }
    }
}
