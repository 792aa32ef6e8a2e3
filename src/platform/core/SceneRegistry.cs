namespace Skyhook.Platform.Core;

/// <summary>
/// The scenes an engine can load: a builder per name with its build index. The host fills one at start
/// and hands it to its engine; tests make their own. Builders create the scene's objects, add
/// components, set configuration and wire events; handlers run only after the builder returns.
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, (int Index, Action<Scene> Build)> byName = new();
    readonly Dictionary<int, string> byIndex = new();

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (byName.TryGetValue(name, out var old)) byIndex.Remove(old.Index);
        byName[name] = (buildIndex, build);
        if (buildIndex >= 0) byIndex[buildIndex] = name;
    }

    public bool Contains(string name) => byName.ContainsKey(name);
    public string? NameOf(int buildIndex) => byIndex.TryGetValue(buildIndex, out var n) ? n : null;
    public int IndexOf(string name) => byName.TryGetValue(name, out var e) ? e.Index : -1;
    public IEnumerable<string> Names => byName.Keys;

    internal bool TryGet(string name, out int index, out Action<Scene> build)
    {
        if (byName.TryGetValue(name, out var e)) { index = e.Index; build = e.Build; return true; }
        index = -1;
        build = _ => { };
        return false;
    }
}
