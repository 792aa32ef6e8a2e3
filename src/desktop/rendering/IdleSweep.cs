namespace Skyhook.Desktop.Rendering;

/// <summary>Frees what a cache keyed by scene content has not used for a while. Main thread only.</summary>
internal static class IdleSweep
{
    /// <summary>
    /// Removes the entries whose last use (<paramref name="lastUsed"/>) is more than <paramref name="idleFrames"/>
    /// before <paramref name="now"/>, handing each to <paramref name="free"/> first; <paramref name="scratch"/>
    /// is reused so the sweep allocates nothing.
    /// </summary>
    public static void Run<TKey, TValue>(Dictionary<TKey, TValue> entries, Func<TValue, long> lastUsed, long now, long idleFrames,
        List<TKey> scratch, Action<TValue>? free = null) where TKey : notnull
    {
        scratch.Clear();
        foreach (var (key, value) in entries)
            if (now - lastUsed(value) > idleFrames) scratch.Add(key);
        foreach (var key in scratch)
        {
            if (entries.Remove(key, out var value)) free?.Invoke(value);
        }
        scratch.Clear();
    }
}
