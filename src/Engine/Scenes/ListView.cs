using System.Collections;

namespace Engine.Scenes;

/// <summary>A live, read-only view of a list, which <c>foreach</c> walks without allocating.</summary>
public readonly struct ListView<T>(List<T>? items) : IReadOnlyList<T>
{
    private static readonly List<T> Empty = [];

    private List<T> Items => items ?? Empty;

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
