namespace Skyhook.Bench;

/// <summary>Positional and named arguments of a benchmark.</summary>
public static class Args
{
    /// <summary>The positive whole number at <paramref name="index"/>, else the fallback.</summary>
    public static int Int(string[] args, int index, int fallback) =>
        index < args.Length && int.TryParse(args[index], out var v) && v > 0 ? v : fallback;

    /// <summary>The value of <c>name=N</c> among the arguments, else the fallback.</summary>
    public static int Named(string[] args, string name, int fallback)
    {
        foreach (var a in args)
            if (a.StartsWith(name + "=", StringComparison.Ordinal) && int.TryParse(a.AsSpan(name.Length + 1), out var v) && v >= 0) return v;
        return fallback;
    }
}
