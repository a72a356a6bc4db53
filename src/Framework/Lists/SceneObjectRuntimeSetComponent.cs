namespace Zantrel.Solderon.RuntimeSets;

/// <summary>Registers its object in a set while enabled, or only watches the set.</summary>
public sealed class SceneObjectRuntimeSetComponent : ComponentNotifyPropertyChangedBase
{
    public SceneObjectRuntimeSet set = null!;

    /// <summary>Never adds or removes its own object.</summary>
    public bool monitorOnly;

    /// <summary>Raises "ItemCountInSet" on every member that comes or goes.</summary>
    public bool subscribeToSetEvents;

    private Action<SceneObject>? _onListChange;

    public int ItemCountInSet => set.IsAlive() ? set.ItemsCount : -1;

    // The object is added before the subscription, so it is told of its own removal only.
    protected override void OnEnable()
    {
        if (!monitorOnly)
            set.Add(SceneObject);
        if (subscribeToSetEvents)
        {
            _onListChange ??= OnListChange;
            set.OnItemAddedEvent += _onListChange;
            set.OnItemRemovedEvent += _onListChange;
        }
        else
            OnAnyChangedBroadcast();
    }

    protected override void OnDisable()
    {
        if (!monitorOnly)
            set.Remove(SceneObject);
        if (subscribeToSetEvents)
        {
            set.OnItemAddedEvent -= _onListChange;
            set.OnItemRemovedEvent -= _onListChange;
        }
        else
            OnAnyChangedBroadcast();
    }

    public void OnListChange(SceneObject item) => OnPropertyChanged(nameof(ItemCountInSet));
}
