/*
 * Finds the benchmarks by reflection and runs the one named in the first argument, passing its
 * result on as the exit code. Discover collects static methods that carry a BenchmarkAttribute, so
 * a new benchmark needs no registration here. It runs before the arguments are looked at, so a
 * badly declared benchmark stops even the listing.
 */
using System.Reflection;

namespace Skyhook.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench -- NAME [args]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Length == 0 || args[0] is "--help" or "-h" or "list")
        {
            Console.WriteLine("Usage: dotnet run -c Release --project bench -- <name> [args]\n\nBenchmarks:");
            foreach (var (name, (attr, _)) in all.OrderBy(p => p.Key, StringComparer.Ordinal))
                Console.WriteLine("  " + name.PadRight(24) + attr.Description);
            // Asking for the list returns 0; giving no name prints the same list but returns 2, as
            // an unknown name does.
            return args.Length == 0 ? 2 : 0;
        }
        if (!all.TryGetValue(args[0], out var entry))
        {
            Console.Error.WriteLine("Unknown benchmark '" + args[0] + "'. Known: " + string.Join(", ", all.Keys.Order(StringComparer.Ordinal)));
            return 2;
        }
        // The name is cut off, so with "navigation 50 300" the benchmark finds 50 at index 0.
        return entry.Run(args[1..]);
    }

    static Dictionary<string, (BenchmarkAttribute Attr, Func<string[], int> Run)> Discover()
    {
        var found = new Dictionary<string, (BenchmarkAttribute, Func<string[], int>)>(StringComparer.Ordinal);
        foreach (var type in typeof(Program).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var attr = m.GetCustomAttribute<BenchmarkAttribute>();
                if (attr == null) continue;
                if (m.ReturnType != typeof(int) || m.GetParameters() is not [{ ParameterType: var p }] || p != typeof(string[]))
                    throw new InvalidOperationException(type.Name + "." + m.Name + " must be static int Run(string[] args) to be a benchmark");
                // Names are compared ordinally, so two that differ in case alone count as
                // different.
                if (!found.TryAdd(attr.Name, (attr, m.CreateDelegate<Func<string[], int>>())))
                    throw new InvalidOperationException("Two benchmarks are named '" + attr.Name + "'");
            }
        return found;
    }
}
