using System.Collections;
using System.Collections.Specialized;

namespace Engine.Binding;

/// <summary>Keeps one child for each item of a list, in order, with the item in the child's <see cref="ViewModelSlot"/>.</summary>
public sealed class Repeater : Component
{
    public SceneObject Template = null!;

    private readonly List<SceneObject> _rows = [];

    /// <summary>An observable list is followed inside the call that changes it; any other is read when it is set.</summary>
    [Transient]
    public IEnumerable? Items
    {
        get;
        set
        {
            if (field == value && value is INotifyCollectionChanged)
                return;

            (field as INotifyCollectionChanged)?.CollectionChanged -= OnItemsChanged;
            field = value;
            (field as INotifyCollectionChanged)?.CollectionChanged += OnItemsChanged;
            Refill();
        }
    }

    protected override void OnDestroy() => (Items as INotifyCollectionChanged)?.CollectionChanged -= OnItemsChanged;

    private void OnItemsChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        if (change.Action == NotifyCollectionChangedAction.Reset)
        {
            Refill();
            return;
        }

        for (int i = 0; i < change.OldItems?.Count; i++)
            RemoveRow(change.OldStartingIndex);
        for (int i = 0; i < change.NewItems?.Count; i++)
            InsertRow(change.NewStartingIndex + i, change.NewItems[i]);
    }

    private void Refill()
    {
        while (_rows.Count > 0)
            RemoveRow(_rows.Count - 1);
        foreach (object? item in Items ?? Array.Empty<object>())
            InsertRow(_rows.Count, item);
    }

    private void InsertRow(int index, object? item)
    {
        SceneObject row = Template.CopyAsTemplate();
        row.Name = Template.Name;
        row.GetOrAdd<ViewModelSlot>().ViewModel = item;
        row.SetActive(true);
        _rows.Insert(index, row);
        row.SetParent(SceneObject, keepWorldPose: false);
        if (index < _rows.Count - 1)
            row.SiblingIndex = _rows[index + 1].SiblingIndex;
    }

    // It leaves at once, since a sibling index is a row index, but lives until the frame ends: a pooled view may
    // still have to be taken back from it.
    private void RemoveRow(int index)
    {
        SceneObject row = _rows[index];
        _rows.RemoveAt(index);
        row.SetActive(false);
        row.SetParent(null, keepWorldPose: false);
        row.Destroy();
    }
}
