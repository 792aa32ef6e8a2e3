/*
 * Holds the platform assembly to a layered structure, in which a folder is the part of a namespace
 * after the root. Graph is computed once through NamespaceDependencies and shared by the tests.
 * One test compares its edges with the Allowed table, another searches the whole graph for loops,
 * and a third checks that the lowest folders use no outside library. A last test makes sure the
 * scan really finds known edges, as an empty graph would satisfy the first two.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Architecture;

public class NamespaceLayersTests
{
    const string Root = "Skyhook.Platform.";

    // Each folder of the platform and the folders it may use. The foundation (maths and shared values,
    // the clock and its waits, the log) uses nothing; the engine core only the foundation; every
    // service above it only what sits lower. A new folder takes its place here.
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Foundation"] = [],
        ["Log"] = [],
        ["Core"] = ["Foundation", "Log"],
        ["Time"] = ["Foundation", "Log", "Core"],
        ["Storage"] = ["Foundation", "Log", "Core"],
        ["Net"] = ["Foundation", "Log", "Core"],
        ["Physics"] = ["Foundation", "Log", "Core", "Time"],
        ["Rendering"] = ["Foundation", "Log", "Core", "Time"],
        ["Animation"] = ["Foundation", "Log", "Core", "Time", "Rendering"],
        ["Audio"] = ["Foundation", "Log", "Core", "Time", "Storage"],
        ["Navigation"] = ["Foundation", "Log", "Core", "Time"],
        ["Tween"] = ["Foundation", "Log", "Core", "Time"],
        ["Input"] = ["Foundation", "Log", "Core", "Time", "Storage"],
        ["Ui"] = ["Foundation", "Log", "Core", "Time", "Storage", "Input", "Rendering"],
    };

    /// <summary>
    /// Both ends lose the root prefix, so Skyhook.Platform.Core becomes Core and matches the keys
    /// of Allowed. The innermost value is the example text shown when an edge is refused.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, string>> Graph =
        NamespaceDependencies.Of(typeof(Engine).Assembly, Root).ToDictionary(
            e => e.Key[Root.Length..],
            e => e.Value.ToDictionary(d => d.Key[Root.Length..], d => d.Value));

    [Fact]
    public void EveryFolder_UsesOnlyTheFoldersBelowIt()
    {
        // Faults are gathered instead of failing on the first, so a single run lists them all with
        // an example for each edge.
        var faults = new List<string>();
        foreach (var (from, edges) in Graph)
        {
            // kits sit on top: they may use every service and each other, as long as no loop forms
            if (from.StartsWith("Kits.", StringComparison.Ordinal)) continue;
            if (!Allowed.TryGetValue(from, out var allowed))
            {
                faults.Add(from + " is a new folder: give it its place in the table of this test");
                continue;
            }
            foreach (var (to, example) in edges)
                if (!allowed.Contains(to)) faults.Add(from + " -> " + to + " (" + example + ")");
        }
        Assert.True(faults.Count == 0, "Folders that reach upwards or sideways:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Folders_FormNoLoop()
    {
        // 0, or no entry, means not visited; 1 means on the path being followed; 2 means finished,
        // with no loop found through it.
        var state = new Dictionary<string, int>();
        var path = new Stack<string>();
        string? loop = null;

        // Depth-first search: meeting a folder that is still on the current path closes a loop.
        // Once one is found, each level returns at once and path is left as it stands.
        void Visit(string n)
        {
            if (loop != null) return;
            state[n] = 1;
            path.Push(n);
            foreach (var next in Graph.TryGetValue(n, out var e) ? e.Keys : Enumerable.Empty<string>())
            {
                // A stack lists its top first, so it is reversed into visiting order and the
                // lead-in before the loop is dropped. With path A, B, C and an edge from C to B
                // the result is "B -> C -> B".
                if (state.GetValueOrDefault(next) == 1) { loop = string.Join(" -> ", path.Reverse().SkipWhile(x => x != next).Append(next)); return; }
                if (state.GetValueOrDefault(next) == 0) Visit(next);
                if (loop != null) return;
            }
            path.Pop();
            state[n] = 2;
        }

        // Sorted names make the search start in the same order on each run. Starting from each
        // unvisited folder also covers parts of the graph that are not connected.
        foreach (var n in Graph.Keys.Order())
            if (state.GetValueOrDefault(n) == 0) Visit(n);
        Assert.Null(loop);
    }

    [Fact]
    public void Foundation_UsesNothingButTheBaseLibrary()
    {
        var platform = typeof(Engine).Assembly;
        // Looks at uses that leave the platform assembly. Those that stay inside it are not in
        // Graph's blind spot: the folder test refuses them, since Foundation and Log have empty
        // lists in Allowed.
        var outside = platform.GetTypes()
            .Where(t => t.Namespace is Root + "Foundation" or Root + "Log")
            .SelectMany(t => NamespaceDependencies.TypesUsedBy(t).Select(u => (t, u)))
            .Where(p => p.u.Assembly != platform && !IsBaseLibrary(p.u.Assembly.GetName().Name))
            .Select(p => p.t.FullName + " uses " + p.u.FullName)
            .Distinct()
            .ToList();
        Assert.Empty(outside);
    }

    /// <summary>
    /// A missing folder fails here as well, because the dictionary lookup throws when Core or
    /// Physics is not in the graph.
    /// </summary>
    [Fact]
    public void Graph_SeesTheEdgesItChecks()
    {
        // guards the tests above against passing on a scan that found nothing
        Assert.Contains("Foundation", Graph["Core"].Keys);
        Assert.Contains("Core", Graph["Physics"].Keys);
    }

    /// <summary>
    /// Judges by the assembly's simple name. An assembly without a name does not count as base
    /// library, so a use of it would be reported.
    /// </summary>
    static bool IsBaseLibrary(string? name) =>
        name != null && (name.StartsWith("System", StringComparison.Ordinal) || name is "mscorlib" or "netstandard");
}
