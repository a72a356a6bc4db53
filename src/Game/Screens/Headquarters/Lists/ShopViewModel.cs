using Engine.Binding;
using Engine.UI;
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;
using Zantrel.UI;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>A row record that a list recognises between refreshes: equal rows have equal ids.</summary>
public interface IHasId
{
    int Id { get; }
}

public interface IShopRefreshable
{
    void Refresh();
}

/// <summary>A list screen that can be opened and closed, whatever its rows.</summary>
public interface IShopScreen : IShopRefreshable
{
    void Open();
    void Close();
}

/// <summary>
/// A long list screen: a light stand-in per row, laid out as a placeholder of the row's height, and a small pool of
/// row views that move into the placeholders in view and show the rows at their positions. It updates the rows shown
/// as the source changes, keeps one row open at a time, opens and closes with a delay, and scrolls by animation.
/// </summary>
public abstract class ShopViewModel<T, TRef, DataHolder>
    : ScrollViewVisibleElementsPoolingHandler<DataHolder, ExpandableScrollViewItem>,
        IShopScreen
    where T : struct, IHasId
    where TRef : BindableDataRef<T>
    where DataHolder : BindableDataHolderComponent<T, TRef>
{
    public struct VisibleItem
    {
        public DataHolder Item;
    }

    /// <summary>On enable, as many row positions as there are rows.</summary>
    public bool maxVirtualItemsFromDataRange;

    /// <summary>Live updates of the rows shown pass through <see cref="ProtectTemporaryDataOnVisibleUpdate"/>.</summary>
    public bool applyOnVisbleChangeProtection = true;

    [Transient]
    protected T[]? _datas;

    public bool stretchParentedItems;

    [Transient]
    public ObservableList<RewardsDataRef> Items = [];

    /// <summary>Seconds of game time between the close event and the deactivation.</summary>
    public float closeDisableWaitTime = 1f;

    public SceneObject? canvasActivationRoot;
    public SceneEvent openEvent = new();
    public SceneEvent closeEvent = new();
    public SceneEvent onAutoScrollEnded = new();

    [Transient]
    protected readonly List<VisibleItem> _visibleItems = [];

    [Transient]
    private Routine? _updateItemsDelayed;

    [Transient]
    private readonly List<IExpandable> _expandedItems = [];

    [Transient]
    private Routine? disableWait;

    [Transient]
    private Action<IExpandable>? _onExpandableItemStateChanged;

    [Transient]
    private Action<T[]?>? _onStoreUpdated;

    public bool HasEntries => Items.Count > 0;

    public T[]? Datas => _datas;

    public IReadOnlyList<VisibleItem> VisibleItems => _visibleItems;

    protected abstract bool WaitForDataUpdate { get; }

    public abstract bool VisibleScrollIsAtTheStart { get; }

    protected abstract void InitializeData(out T[]? rows);

    protected abstract T ProtectTemporaryDataOnVisibleUpdate(T incoming, T shown);

    protected abstract void OnDataCollapsedOnIndex(T[]? rows, int index);

    protected abstract void OnDataHolderCollapsed(DataHolder holder);

    protected abstract void OnDataUpdated(T[]? rows);

    protected abstract void SubscribeToDataChanges(bool subscribe);

    protected abstract void FillRandomDatas(T[] rows);

    /// <summary>Starts or stops passing a store's updates to <see cref="OnDataUpdated"/>; for screens that list a store.</summary>
    protected void FollowStore<TStore>(DataStore<T, TStore>? source, bool subscribe)
        where TStore : DataStore<T, TStore>
    {
        if (source == null)
        {
            Log.Error("Couldn't subscribe to any store data changes on: " + GetType().Name + ".", this);
            return;
        }
        _onStoreUpdated ??= OnDataUpdated;
        if (subscribe)
            source.DataStoreUpdated += _onStoreUpdated;
        else
            source.DataStoreUpdated -= _onStoreUpdated;
    }

    protected override void OnEnable()
    {
        InitializeData(out _datas);
        SubscribeToDataChanges(true);
        InitializePoolAndProxies();
        base.OnEnable();
        if (_datas == null)
            FillRandomDatas();
        _onExpandableItemStateChanged ??= OnExpandableItemStateChanged;
        foreach (ExpandableScrollViewItem proxy in ProxyItems)
            proxy.OnStateChanged += _onExpandableItemStateChanged;
    }

    protected override void OnDisable()
    {
        SubscribeToDataChanges(false);
        foreach (ExpandableScrollViewItem proxy in ProxyItems)
            proxy.OnStateChanged -= _onExpandableItemStateChanged;
        base.OnDisable();
        ResetRoutine();
        _updateItemsDelayed?.Stop();
        _updateItemsDelayed = null;
    }

    /// <summary>With <paramref name="refresh"/> every shown row is bound again by position; else the shown rows are updated by identity.</summary>
    public void SetData(T[]? dataArray, bool refresh)
    {
        _datas = dataArray;
        if (refresh)
            Refresh();
        else
            UpdateDataOnVisibleItemsCo();
    }

    public virtual void Refresh()
    {
        foreach (VisibleItem visible in _visibleItems)
        {
            if (visible.Item.SceneObject.Parent is { } placeholder)
                Bind(visible.Item, placeholder.SiblingIndex);
        }
    }

    /// <summary>Now, or once the screen stops holding updates back; updates asked for meanwhile are one update.</summary>
    public void UpdateDataOnVisibleItemsCo()
    {
        if (_updateItemsDelayed != null)
            return;
        if (WaitForDataUpdate)
            _updateItemsDelayed = StartRoutine(UpdateWhenReady());
        else
            UpdateVisibleItems();
    }

    private IEnumerator<Wait> UpdateWhenReady()
    {
        while (WaitForDataUpdate)
            yield return Wait.NextFrame;
        UpdateVisibleItems();
        _updateItemsDelayed = null;
        yield return Wait.NextFrame;
    }

    // A shown row is found again by its identity; one whose identifying fields changed keeps its content.
    private void UpdateVisibleItems()
    {
        foreach (VisibleItem visible in _visibleItems)
        {
            TRef? reference = visible.Item.Holder;
            if (reference == null || _datas == null)
                continue;
            T shown = reference.Data;
            int found = Array.FindIndex(_datas, row => row.Id == shown.Id);
            if (found < 0)
                continue;
            T incoming = _datas[found];
            reference.Data = applyOnVisbleChangeProtection
                ? ProtectTemporaryDataOnVisibleUpdate(incoming, shown)
                : incoming;
        }
    }

    public void InitializePoolAndProxies()
    {
        if (_datas != null && maxVirtualItemsFromDataRange)
            SetMaxVirtualItemsAndInitialize(_datas.Length);
    }

    public void FillRandomDatas()
    {
        _datas = new T[maxVirtualItems];
        FillRandomDatas(_datas);
    }

    public void CollapseAll()
    {
        foreach (ExpandableScrollViewItem proxy in ProxyItems)
            proxy.Collapse();
    }

    protected override void ItemBecameVisible(DataHolder component, int index)
    {
        Bind(component, index);
        _visibleItems.Add(new VisibleItem { Item = component });
        OnAnyChangedBroadcast();
    }

    protected override void ItemBecameHidden(DataHolder component, int index)
    {
        _visibleItems.RemoveAll(visible => visible.Item == component);
        OnAnyChangedBroadcast();
    }

    protected override void ItemsCollectionGotReset()
    {
        _visibleItems.Clear();
        OnAnyChangedBroadcast();
    }

    // A position past the rows (more placeholders than rows) shows nothing new: the view keeps what it held.
    private void Bind(DataHolder view, int index)
    {
        if (_datas == null || index < 0 || index >= _datas.Length)
            return;
        if (view.Holder != null)
            view.Holder.Data = _datas[index];
        if (view.SceneObject.Parent?.Get<ViewModelSlot>() is { } slot)
        {
            if (slot.ViewModel is IContentHolder<SceneObject> proxy)
                proxy.Content = view.SceneObject;
            slot.RebindChildren();
        }
        if (stretchParentedItems && view.SceneObject.TryGet(out LayoutRect? rect))
            rect!.FitToParentSizeAndAnchor();
    }

    private void OnExpandableItemStateChanged(IExpandable changed)
    {
        if (!changed.IsExpanded)
            return;
        foreach (IExpandable other in _expandedItems.ToArray())
        {
            if (ReferenceEquals(other, changed))
                continue;
            other.Collapse();
            int index = other is ExpandableScrollViewItem proxy ? ProxyItems.IndexOf(proxy) : -1;
            OnDataCollapsedOnIndex(_datas, index);
            if (
                other is IContentHolder<SceneObject> { Content: { } content }
                && content.Get<DataHolder>() is { } holder
            )
                OnDataHolderCollapsed(holder);
        }
        _expandedItems.Clear();
        _expandedItems.Add(changed);
    }

    public virtual void Open()
    {
        ResetRoutine();
        openEvent.Invoke();
    }

    public virtual void Close()
    {
        if (canvasActivationRoot != null && !canvasActivationRoot.IsActive)
            return;
        if (closeDisableWaitTime > 0f)
        {
            if (disableWait != null)
                return;
            closeEvent.Invoke();
            SceneObject root = canvasActivationRoot ?? SceneObject;
            disableWait = StartRoutine(
                RoutineExtensions.ActionDelayed(
                    closeDisableWaitTime,
                    () =>
                    {
                        root.SetActive(false);
                        ResetRoutine();
                    }
                )
            );
        }
        else
            closeEvent.Invoke();
    }

    private void ResetRoutine()
    {
        disableWait?.Stop();
        disableWait = null;
    }

    public void ScrollToTop() => ScrollTo(1f);

    public void ScrollTo(float normalizedHeight)
    {
        if (visibleItemsDetector?.scrollView is not { } scrollView)
            return;
        ScrollFromTo(scrollView.VerticalPosition, Math.Clamp(normalizedHeight, 0f, 1f));
    }

    public void ScrollToItem(int index, bool fromTop)
    {
        int count = _datas?.Length ?? 0;
        if (index < 0 || index > count)
        {
            Log.Error("Trying to navigate to an item that's out of range in this shop.", this);
            return;
        }
        // An empty list has nowhere to go but its top.
        float target = count == 0 ? 1f : 1f - index / (float)count;
        ScrollFromTo(fromTop ? 1f : 0f, target);
    }

    public void ScrollFromTo(float fromNormalizedHeight, float toNormalizedHeight)
    {
        float from = Math.Clamp(fromNormalizedHeight, 0f, 1f);
        float to = Math.Clamp(toNormalizedHeight, 0f, 1f);
        if (visibleItemsDetector?.scrollView == null || !TryGet(out LerpValue? lerp))
            return;
        lerp!.AnimateToTarget(from, to);
        Action? ended = null;
        ended = () =>
        {
            onAutoScrollEnded.Invoke();
            lerp.onComplete.Remove(ended!);
        };
        lerp.onComplete.Add(ended);
    }

    public void ScrollViewIsAtStartPropertyChange() => OnPropertyChanged(nameof(VisibleScrollIsAtTheStart));
}
