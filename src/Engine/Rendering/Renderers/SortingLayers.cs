namespace Engine.Rendering;

/// <summary>
/// Named bands of drawing order: a renderer on a later layer draws after one on an earlier layer in the same queue.
/// The project may list them under <c>sortingLayers</c>; a name that is not listed comes after the listed ones.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = [Default, "Ground", "Characters", "Effects", "Overlay"];

    public static IReadOnlyList<string> All => Names;

    public static int Id(string name)
    {
        int index = Names.IndexOf(name);
        if (index >= 0)
            return index;

        Names.Add(name);
        return Names.Count - 1;
    }

    public static string Name(int id) => id >= 0 && id < Names.Count ? Names[id] : Default;

    /// <summary>Where the layer stands in the order; the id is its place.</summary>
    public static int Value(int id) => id;
}

/// <summary>
/// Sorts every renderer below it as one unit among the others, by its own layer and order; inside it they keep their
/// own orders. Character cut-outs use it so that their parts never interleave.
/// </summary>
public sealed class SortingGroup : Component
{
    [Authored(nameof(SortingLayerName))]
    private string _sortingLayerName = SortingLayers.Default;

    private int _sortingLayer;

    /// <summary>Any 32-bit number; higher draws later.</summary>
    public int SortingOrder;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayer = SortingLayers.Id(value);
        }
    }

    public int SortingLayerId => _sortingLayer;

    protected override void OnCreate() => _sortingLayer = SortingLayers.Id(_sortingLayerName);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnChildrenChanged() => Refresh();

    private void Refresh()
    {
        foreach (Renderer renderer in GetAllInChildren<Renderer>(includeInactive: true))
            renderer.RefreshGroup();
    }
}
