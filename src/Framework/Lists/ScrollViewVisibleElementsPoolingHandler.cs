using System.Collections.Specialized;
using Engine.Binding;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// A virtualised list: one light proxy per row, shown as placeholders in the scroll content, and a small pool of heavy
/// row views that move into the placeholders in view and back out. List screens derive from it and fill the rows.
/// </summary>
public abstract class ScrollViewVisibleElementsPoolingHandler<ItemViewType, ProxyType>
    : ComponentNotifyPropertyChangedBase
    where ItemViewType : Component
    where ProxyType : new()
{
    /// <summary>Row views made up front.</summary>
    public int maxItemsInView = 15;

    /// <summary>Rows, one proxy each.</summary>
    public int maxVirtualItems = 200;

    /// <summary>0 or less: every proxy at once; N: N + 1 a frame.</summary>
    public int proxyPrefillItemsPerFrame;

    public ScrollViewVisibleItemsDetector? visibleItemsDetector;

    /// <summary>Holds the idle row views, hidden.</summary>
    public SceneObject pooledItemsRoot = null!;

    public ItemViewType pooledItemsTemplate = null!;

    [Transient]
    public ObservableList<ProxyType> ProxyItems = [];

    private readonly List<SceneObject> _trackedPooledItems = [];
    private readonly List<SceneObject> _scratch = [];
    private NotifyCollectionChangedEventHandler? _onViewChanged;
    private Routine? _fillProxiesCo;

    public bool HasInitialized { get; private set; }

    public List<ProxyType> _proxyItemsDebug => [.. ProxyItems];

    /// <summary>The row views now in placeholders.</summary>
    public IReadOnlyList<SceneObject> TrackedItems => _trackedPooledItems;

    public void SetMaxVirtualItemsAndInitialize(int maxItems)
    {
        maxVirtualItems = maxItems;
        PrefillPool(false);
        FillProxies();
        HasInitialized = true;
    }

    /// <summary>
    /// Makes the pool again when it holds another number of row views than <see cref="maxItemsInView"/>. Views that
    /// are out in placeholders count as the pool's, so that reopening a list does not make more of them.
    /// </summary>
    public void PrefillPool(bool forceRefill)
    {
        if (pooledItemsRoot.Children.Count + _trackedPooledItems.Count == maxItemsInView && !forceRefill)
            return;

        visibleItemsDetector?.ClearView();
        ReturnTrackedViews();
        // Detached first: they live until the frame ends, and must not be taken from the pool meanwhile. Switched
        // off before that, so that out of the pool and out of any placeholder they bind to nothing.
        _scratch.Clear();
        _scratch.AddRange(pooledItemsRoot.Children);
        foreach (SceneObject doomed in _scratch)
        {
            doomed.SetActive(false);
            doomed.SetParent(null, keepWorldPose: false);
            doomed.Destroy();
        }
        _scratch.Clear();
        for (int i = 0; i < maxItemsInView; i++)
            MakeRowView();
    }

    public void FillProxies()
    {
        if (ProxyItems.Count == maxVirtualItems)
            return;

        // The placeholders are about to be replaced: take the row views back from them first.
        visibleItemsDetector?.ClearView();
        ReturnTrackedViews();

        ProxyItems.Clear();
        if (proxyPrefillItemsPerFrame <= 0)
        {
            for (int i = 0; i < maxVirtualItems; i++)
                ProxyItems.Add(new ProxyType());
        }
        else
        {
            _fillProxiesCo?.Stop();
            _fillProxiesCo = StartRoutine(FillProxiesCo(maxVirtualItems));
        }
    }

    public IEnumerator<Wait> FillProxiesCo(int itemsCount)
    {
        while (ProxyItems.Count < itemsCount)
        {
            for (int i = 0; i <= proxyPrefillItemsPerFrame && ProxyItems.Count < itemsCount; i++)
                ProxyItems.Add(new ProxyType());
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
        _fillProxiesCo = null;
    }

    public virtual void ItemInView(System.Collections.IList? changeList)
    {
        if (changeList == null)
            return;
        for (int i = 0; i < changeList.Count; i++)
        {
            SceneObject placeholder = Placeholder(changeList[i]);
            int index = placeholder.SiblingIndex;
            if (pooledItemsRoot.Children.Count == 0)
                MakeRowView();
            SceneObject view = pooledItemsRoot.Children[0];
            view.SetParent(placeholder, keepWorldPose: false);
            _trackedPooledItems.Add(view);
            ItemBecameVisible(view.Get<ItemViewType>()!, index);
        }
    }

    public virtual void ItemOutOfView(System.Collections.IList? changeList)
    {
        if (changeList == null)
            return;
        for (int i = 0; i < changeList.Count; i++)
        {
            SceneObject placeholder = Placeholder(changeList[i]);
            int index = placeholder.SiblingIndex;
            _scratch.Clear();
            _scratch.AddRange(placeholder.Children);
            foreach (SceneObject view in _scratch)
            {
                view.SetParent(pooledItemsRoot, keepWorldPose: false);
                _trackedPooledItems.Remove(view);
                ItemBecameHidden(view.Get<ItemViewType>()!, index);
            }
            _scratch.Clear();
        }
    }

    protected abstract void ItemBecameVisible(ItemViewType component, int index);

    protected abstract void ItemBecameHidden(ItemViewType component, int index);

    protected abstract void ItemsCollectionGotReset();

    protected override void OnEnable()
    {
        if (visibleItemsDetector != null)
        {
            visibleItemsDetector.ItemsInViewCollection.CollectionChanged += _onViewChanged ??= OnViewChanged;
            // The content's placeholders follow the proxies, unless a binding already feeds them.
            if (visibleItemsDetector.itemsParent.SceneObject.Get<Repeater>() is { Items: null } placeholders)
                placeholders.Items = ProxyItems;
            ReturnViewsOutOfView();
        }
        SetMaxVirtualItemsAndInitialize(maxVirtualItems);
    }

    protected override void OnDisable()
    {
        if (visibleItemsDetector != null && _onViewChanged != null)
            visibleItemsDetector.ItemsInViewCollection.CollectionChanged -= _onViewChanged;
    }

    /// <summary>Every placeholder is a layout rectangle; anything else in the content is an error.</summary>
    private static SceneObject Placeholder(object? item) => ((Engine.UI.LayoutRect)item!).SceneObject;

    private void MakeRowView()
    {
        SceneObject view = pooledItemsTemplate.SceneObject.Copy(pooledItemsRoot);
        view.Name = pooledItemsTemplate.SceneObject.Name;
    }

    // While this was disabled the detector may have emptied its collection without telling it.
    private void ReturnViewsOutOfView()
    {
        var stale = new List<Engine.UI.LayoutRect>();
        foreach (SceneObject view in _trackedPooledItems)
        {
            if (
                view.Parent?.Get<Engine.UI.LayoutRect>() is { } placeholder
                && !visibleItemsDetector!.ItemsInViewCollection.Contains(placeholder)
                && !stale.Contains(placeholder)
            )
                stale.Add(placeholder);
        }
        ItemOutOfView(stale);
    }

    private void ReturnTrackedViews()
    {
        if (_trackedPooledItems.Count == 0)
            return;
        var parents = new List<SceneObject>();
        foreach (SceneObject view in _trackedPooledItems)
        {
            if (view.Parent is { } parent && !parents.Contains(parent))
                parents.Add(parent);
        }
        ItemOutOfView(parents.ConvertAll(parent => parent.GetOrAdd<Engine.UI.LayoutRect>()));
        _trackedPooledItems.Clear();
    }

    private void OnViewChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        switch (change.Action)
        {
            case NotifyCollectionChangedAction.Add:
                ItemInView(change.NewItems);
                break;
            case NotifyCollectionChangedAction.Remove:
                ItemOutOfView(change.OldItems);
                break;
            case NotifyCollectionChangedAction.Replace or NotifyCollectionChangedAction.Move:
                break;
            case NotifyCollectionChangedAction.Reset:
                ItemInView(change.NewItems);
                ItemOutOfView(change.OldItems);
                ReturnTrackedViews();
                ItemsCollectionGotReset();
                _trackedPooledItems.Clear();
                break;
            default:
                throw new ArgumentOutOfRangeException(
                    nameof(change),
                    change.Action,
                    "Unknown change of the rows in view."
                );
        }
    }
}
