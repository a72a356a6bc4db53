/*
 * Feeds a shop list from a store and ties the store's events to the opening, closing and
 * refreshing of the screen. Rows come in through InitializeData and, after a change, through
 * OnDataUpdated; temporary flags in each row's state tell whether an update has to wait and what
 * survives it. Open reads the store's content state, starts the delayed scroll to the target row,
 * and only then resets that state and notifies listeners.
 */
namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// One of the four headquarters shops: the rows of its store, updated as purchases change them, held back while a row
/// is open or plays its bought highlight, and on opening brought to the row the store wants the player to see.
/// </summary>
public sealed class RewardsShopViewModel : ShopViewModel<RewardsData, RewardsDataRef, RewardsDataHolderViewModel>
{
    public bool useDataStore = true;
    public RewardsDataStore? store;
    public float scrollViewIsAtStartThreshold = 0.08f;

    /// <summary>Seconds.</summary>
    public float waitForFocusScrollToStart = 0.4f;

    public bool triggerItemHighlightOnFocusEnd = true;

    [Transient]
    private Routine? _openNavigateCo;

    protected override bool WaitForDataUpdate
    {
        get
        {
            foreach (VisibleItem visible in _visibleItems)
            {
                ShopVisualState state = visible.Item.Holder?.Data.state ?? ShopVisualState.None;
                if ((state & (ShopVisualState.Expanded | ShopVisualState.JustAcquired)) != 0)
                    return true;
            }
            return false;
        }
    }

    public override bool VisibleScrollIsAtTheStart =>
        visibleItemsDetector?.scrollView is { } scrollView
        && scrollView.VerticalPosition >= scrollViewIsAtStartThreshold;

    /// <summary>
    /// Rows and change tracking fall back to the shared instance when no store is assigned; the
    /// opening, closing and refresh events and the focus scroll use the assigned store alone.
    /// </summary>
    public RewardsDataStore? GetStore() => store ?? RewardsDataStore.Instance;

    protected override void InitializeData(out RewardsData[]? rows) =>
        rows = GetStore() is { } source ? [.. source.GetData()] : null;

    protected override RewardsData ProtectTemporaryDataOnVisibleUpdate(RewardsData incoming, RewardsData shown)
    {
        // JustAcquired is taken from the shown row alone, the rest from the incoming one: incoming
        // Visible over shown Expanded and JustAcquired gives Visible and JustAcquired.
        incoming.state =
            (incoming.state & ~ShopVisualState.JustAcquired) | (shown.state & ShopVisualState.JustAcquired);
        return incoming;
    }

    protected override void OnDataCollapsedOnIndex(RewardsData[]? rows, int index)
    {
        if (rows != null && index >= 0 && index < rows.Length)
            rows[index].state &= ~ShopVisualState.Expanded;
    }

    protected override void OnDataHolderCollapsed(RewardsDataHolderViewModel holder)
    {
        if (holder.Holder is not { } reference)
            return;
        RewardsData row = reference.Data;
        row.state &= ~ShopVisualState.Expanded;
        reference.Data = row;
    }

    protected override void OnDataUpdated(RewardsData[]? rows) => SetData(rows, false);

    protected override void SubscribeToDataChanges(bool subscribe) => FollowStore(GetStore(), subscribe);

    protected override void FillRandomDatas(RewardsData[] rows)
    {
        RewardsDataStore? source = GetStore();
        if (source == null || source.items.Length == 0)
            return;
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = RewardsData.CreateRandomFromStore(source, false, true, false, false, true, true);
            rows[i].state |= ShopVisualState.Visible;
        }
    }

    public override void Open()
    {
        store?.onStoreOpened?.Invoke();
        // A scroll still waiting from an earlier opening is stopped, so that it cannot move the
        // list to an old target.
        _openNavigateCo?.Stop();
        _openNavigateCo = null;
        base.Open();
        if (store == null)
            return;
        DataStoreContentState content = store.contentState_;
        if (content.ShouldNotifyPlayer && content.ScrollToItem)
            _openNavigateCo = StartRoutine(FocusOn(content.TargetItemIndex));
        if (content.hasNewlyAcquiredItem)
        {
            content.Reset();
            // FocusOn already holds the target index, so the reset does not disturb the pending
            // scroll. The state is stored before NotifyChanged so that listeners read the reset
            // one.
            store.contentState_ = content;
            store.NotifyChanged();
        }
    }

    private IEnumerator<Wait> FocusOn(int index)
    {
        yield return Wait.Seconds(waitForFocusScrollToStart);
        if (triggerItemHighlightOnFocusEnd)
        {
            Action? highlight = null;
            highlight = () =>
            {
                onAutoScrollEnded.Remove(highlight!);
                Highlight(index);
            };
            // Registered before the scroll starts, so that a scroll ending at once is still
            // caught; the handler removes itself first, which limits it to one highlight.
            onAutoScrollEnded.Add(highlight);
        }
        ScrollToItem(index, true);
        _openNavigateCo = null;
    }

    private void Highlight(int index)
    {
        foreach (VisibleItem visible in _visibleItems)
        {
            // The index is matched against the place of the row's parent among its siblings. A
            // target that is not among the visible items gets no highlight, and neither does an
            // open row.
            if (visible.Item.SceneObject.Parent?.SiblingIndex != index)
                continue;
            if (!visible.Item.IsExpanded)
                visible.Item.onHighlight.Invoke();
            return;
        }
    }

    public override void Close()
    {
        store?.onStoreClosed?.Invoke();
        base.Close();
    }

    public override void Refresh()
    {
        store?.onStoreChanged?.Invoke();
        base.Refresh();
    }

    protected override void ItemBecameHidden(RewardsDataHolderViewModel component, int index)
    {
        // A row leaving the view is closed, so it does not come back open when scrolled to again.
        component.Collapse();
        base.ItemBecameHidden(component, index);
    }
}
