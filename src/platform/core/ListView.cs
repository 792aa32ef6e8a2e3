using System.Collections;

namespace Skyhook.Platform.Core;

/// <summary>
/// A read-only view of a list the engine owns (an object's components, a transform's children):
/// <c>foreach</c> over it makes no garbage, unlike over an interface. Valid until the list changes.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    static readonly List<T> None = new();

    readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    /// <summary>A view of nothing.</summary>
    public static ListView<T> Empty => new(None);

    public int Count => list.Count;
    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>A copy of the list (without going through the interface, which would box the view).</summary>
    public T[] ToArray() => list.ToArray();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
