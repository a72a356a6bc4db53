namespace Zantrel.Solderon.RuntimeSets;

/// <summary>
/// The objects registered while the game runs; members add themselves when enabled and leave when disabled. It starts
/// empty each time the asset wakes, and announces the members that are left when it goes.
/// </summary>
public abstract class RuntimeSet<T> : DataAsset
    where T : class
{
    [Transient]
    public List<T> Items = [];

    public Action<T>? OnItemAddedEvent;
    public Action<T>? OnItemRemovedEvent;

    public int ItemsCount => Items?.Count ?? -1;

    public void Add(T item)
    {
        if (IndexOf(item) >= 0)
            return;
        Items.Add(item);
        OnItemAddedEvent?.Invoke(item);
    }

    public void Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0)
            return;
        Items.RemoveAt(index);
        OnItemRemovedEvent?.Invoke(item);
    }

    /// <summary>Announces every member as removed, the last registered first.</summary>
    public void Clear()
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            if (i < Items.Count)
                Remove(Items[i]);
        }
        Items.Clear();
    }

    protected override void OnEnable() => Clear();

    private int IndexOf(T item)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            if (ReferenceEquals(Items[i], item))
                return i;
        }
        return -1;
    }

    protected override void OnDisable() => Clear();
}

public sealed class SceneObjectRuntimeSet : RuntimeSet<SceneObject>;

public sealed class TransformRuntimeSet : RuntimeSet<SceneObject>;

public sealed class ThingRuntimeSet : RuntimeSet<Thing>;

/// <summary>The loading progress nodes that the boot overlay follows.</summary>
public sealed class LoadingProgressNodeRuntimeSet : RuntimeSet<Dazodav.Player.LoadingProgressNode>;
