namespace Engine.Scenes;

/// <summary>A borrowed list, for snapshots taken while hooks may change the original: <c>using var s = Scratch&lt;T&gt;.Take()</c>.</summary>
public readonly ref struct Scratch<T>
{
    private static readonly Stack<List<T>> Free = [];

    private Scratch(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static Scratch<T> Take() => new(Free.TryPop(out List<T>? items) ? items : []);

    public void Dispose()
    {
        Items.Clear();
        Free.Push(Items);
    }
}
