namespace Skyhook.Bench;

/// <summary>
/// Marks a benchmark's entry point: a static method <c>int Run(string[] args)</c> returning the exit code.
/// Adding a benchmark is this one attribute line on its own file's entry point; the dispatcher finds it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchmarkAttribute : Attribute
{
    public string Name { get; }
    public string Description { get; }

    public BenchmarkAttribute(string name, string description = "")
    {
        Name = name;
        Description = description;
    }
}
