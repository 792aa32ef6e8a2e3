using System.Buffers;

namespace Skyhook.Platform.Core;

/// <summary>
/// A copy of a list in an array rented from the shared pool, for walking a list that the handlers
/// called on the way may change (components added, children destroyed) without making garbage.
/// Dispose it to give the array back. Any thread.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    readonly T[] items;

    public int Count { get; }

    public PooledCopy(ListView<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) items[i] = list[i];
    }

    public PooledCopy(List<T> list) : this(new ListView<T>(list)) { }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (items.Length == 0) return;
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
