/*
 * Drives one shop row from the flags in its holder's data: the display properties are computed
 * from State, and actions change the flags through Write, then raise a scene event. A purchase
 * goes from TryPromptBuy, which sets Expanded, to TryConfirmBuy, which calls the row's TryBuy, or
 * to a cancel that clears Expanded. Activate and Deactivate change the Active flag and then ask
 * the parent shop to refresh. The running highlight is a separate local flag, not part of the
 * row's data. Refused actions end in TriggerActionError.
 */
namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// One shop row on screen: it opens to offer the purchase, confirms or cancels it, plays the bought highlight, and puts
/// on an owned suit. An action that its row does not allow changes nothing and is reported.
/// </summary>
public sealed class RewardsDataHolderViewModel : BindableDataHolderComponent<RewardsData, RewardsDataRef>
{
    public bool onCollapsedClearJustAcquired = true;
    public bool onBuySetJustAcquired = true;
    public SceneEvent onExpanded = new();
    public SceneEvent<float> onExpanded1 = new();
    public SceneEvent onCollapsed = new();
    public SceneEvent onBuySucceed = new();
    public SceneEvent onCancelBuy = new();
    public SceneEvent onActivated = new();
    public SceneEvent onDeactivate = new();
    public SceneEvent<string> onActionFailed = new();
    public SceneEvent onHighlight = new();

    /// <summary>Canvas units.</summary>
    public float expandDefaultSizeDelta = 180f;

    /// <summary>Canvas units: the height of a row opened for its details.</summary>
    public float expand1SizeDelta = 780f;

    [Transient]
    private bool _currentlyInJustAcquiredAnimation;

    [Transient]
    private Action? _onHolderChanged;

    /// <summary>
    /// Without a holder this reads None, so the flag checks come out false and guarded actions such
    /// as TryPromptBuy are refused.
    /// </summary>
    private ShopVisualState State => holder?.Data.state ?? ShopVisualState.None;

    private bool Has(ShopVisualState flag) => (State & flag) != 0;

    public float Expand1SizeDelta => expand1SizeDelta;

    public bool CanDisplayExpandedBuyPrompt =>
        (Has(ShopVisualState.Expanded) && !Has(ShopVisualState.Acquired)) || Has(ShopVisualState.JustAcquired);

    public bool AcquiredButNotExpanded => Has(ShopVisualState.Acquired) && !Has(ShopVisualState.Expanded);

    public bool CurrentlyInJustAcquiredAnimation
    {
        get => _currentlyInJustAcquiredAnimation;
        set
        {
            // Setting the same value again raises no notifications, so OnDisable can clear the
            // flag whether or not a highlight runs.
            if (_currentlyInJustAcquiredAnimation == value)
                return;
            _currentlyInJustAcquiredAnimation = value;
            OnPropertyChanged(nameof(CurrentlyInJustAcquiredAnimation));
            OnPropertyChanged(nameof(ShouldDisplayBuyDetails));
        }
    }

    /// <summary>
    /// Adds the local animation flag to the conditions of CanDisplayExpandedBuyPrompt, so the
    /// details stay up until EndBuyAnimation even if Collapse has already cleared JustAcquired.
    /// </summary>
    public bool ShouldDisplayBuyDetails =>
        _currentlyInJustAcquiredAnimation
        || Has(ShopVisualState.JustAcquired)
        || (!Has(ShopVisualState.Acquired) && Has(ShopVisualState.Expanded));

    // What the row view shows for each state, so that no state is told by colour alone.
    public bool IsLocked => Has(ShopVisualState.Locked);

    public bool CanBuy => Has(ShopVisualState.CanBuy);

    public bool NotEnoughCredits => Has(ShopVisualState.NotEnoughCredits);

    public bool IsAcquired => Has(ShopVisualState.Acquired);

    public bool IsActive => Has(ShopVisualState.Active);

    public bool IsExpanded => Has(ShopVisualState.Expanded);

    public bool IsJustAcquired => Has(ShopVisualState.JustAcquired) || _currentlyInJustAcquiredAnimation;

    /// <summary>The price, on sale or too dear; it stays while the purchase is asked.</summary>
    public bool ShowsPrice => (CanBuy || NotEnoughCredits) && !IsAcquired;

    /// <summary>
    /// Acquired alone shows as owned, and Acquired with Active shows as in use. While the purchase
    /// highlight lasts, neither does.
    /// </summary>
    public bool ShowsOwned => IsAcquired && !IsActive && !IsJustAcquired;

    public bool ShowsWear => ShowsOwned && !IsExpanded;

    public bool ShowsInUse => IsAcquired && IsActive && !IsJustAcquired;

    public bool ShowsBuyPrompt => IsExpanded && CanBuy;

    /// <summary>A row opened only to read it.</summary>
    public bool ShowsDetailsClose => IsExpanded && !CanBuy && !IsJustAcquired;

    public bool ShowsDetailsOpen => !IsExpanded && !IsJustAcquired;

    /// <summary>
    /// A requirement text of "level 5" gives "NEEDS LEVEL 5"; a missing holder or requirement gives
    /// "LOCKED".
    /// </summary>
    public string LockText =>
        holder?.HasRequirement == true ? "NEEDS " + holder.RequirementText.ToUpperInvariant() : "LOCKED";

    protected override void OnEnable()
    {
        if (holder != null)
            holder.OnDataChangedEvent += _onHolderChanged ??= OnAnyChangedBroadcast;
    }

    protected override void OnDisable()
    {
        if (holder != null && _onHolderChanged != null)
            holder.OnDataChangedEvent -= _onHolderChanged;
        // A row disabled in the middle of its highlight must not still show it when enabled again.
        CurrentlyInJustAcquiredAnimation = false;
    }

    private void Write(ShopVisualState state)
    {
        if (holder == null)
            return;
        // The row is taken out, changed and assigned back whole, so the update passes through the
        // holder and the other values of the row are kept.
        RewardsData row = holder.Data;
        row.state = state;
        holder.Data = row;
    }

    public void TryPromptBuy()
    {
        if (!CanBuy)
        {
            TriggerActionError(nameof(TryPromptBuy));
            return;
        }
        Write(State | ShopVisualState.Expanded);
        onExpanded.Invoke();
    }

    public void TryCancelPromptBuy()
    {
        if (Has(ShopVisualState.Expanded))
            Collapse();
        else
            TriggerActionError(nameof(TryCancelPromptBuy));
    }

    /// <summary>
    /// Pays once: the purchase takes the row out of <see cref="ShopVisualState.CanBuy"/>, so a second press finds
    /// nothing to confirm.
    /// </summary>
    public void TryConfirmBuy()
    {
        if (!Has(ShopVisualState.Expanded) || !CanBuy || holder == null)
        {
            TriggerActionError(nameof(TryConfirmBuy));
            return;
        }
        RewardsData row = holder.Data;
        // TryBuy's result replaces the whole state, so flags it leaves out are dropped. Without a
        // TryBuy, the row only closes. For example, if TryBuy returns Acquired, the row gets
        // Acquired and JustAcquired; a result without Acquired is written as it is and
        // onBuySucceed stays silent.
        ShopVisualState state = row.TryBuy != null ? row.TryBuy() : State & ~ShopVisualState.Expanded;
        bool bought = (state & ShopVisualState.Acquired) != 0;
        if (onBuySetJustAcquired && bought)
            state |= ShopVisualState.JustAcquired;
        // Written before the event, so that listeners read the new state.
        Write(state);
        if (bought)
            onBuySucceed.Invoke();
    }

    /// <summary>
    /// Unlike TryPromptBuy, this does not need CanBuy, so a locked or too dear row can be opened to
    /// read. The event carries the opened height.
    /// </summary>
    public void JustExpand1()
    {
        if (Has(ShopVisualState.Expanded))
        {
            TriggerActionError(nameof(JustExpand1));
            return;
        }
        Write(State | ShopVisualState.Expanded);
        onExpanded1.Invoke(expand1SizeDelta);
    }

    public void Activate()
    {
        if (IsActive)
        {
            TriggerActionError(nameof(Activate));
            return;
        }
        // With no holder the default row has no TryUse, which leads to the error branch below.
        RewardsData row = holder?.Data ?? default;
        // Only the Active flag of TryUse's result counts; the row keeps its other flags and gains
        // Active.
        if (row.TryUse != null && (row.TryUse() & ShopVisualState.Active) != 0)
        {
            Write(State | ShopVisualState.Active);
            onActivated.Invoke();
            RequestShopDataRefresh();
        }
        else
            TriggerActionError("Activate - TryUse failed.");
    }

    public void Deactivate()
    {
        if (!IsActive)
        {
            TriggerActionError(nameof(Deactivate));
            return;
        }
        Write(State & ~ShopVisualState.Active);
        onDeactivate.Invoke();
        RequestShopDataRefresh();
    }

    /// <summary>
    /// Clears both flags in a single write and does not check that the row is open;
    /// TryCancelPromptBuy makes that check first. With onCollapsedClearJustAcquired off,
    /// JustAcquired survives and the buy details stay displayed.
    /// </summary>
    public void Collapse()
    {
        ShopVisualState state = State & ~ShopVisualState.Expanded;
        if (onCollapsedClearJustAcquired)
            state &= ~ShopVisualState.JustAcquired;
        Write(state);
        onCollapsed.Invoke();
    }

    /// <summary>
    /// Leaves JustAcquired alone, unlike Collapse, and raises onCancelBuy instead of onCollapsed.
    /// </summary>
    public void CancelBuy()
    {
        Write(State & ~ShopVisualState.Expanded);
        onCancelBuy.Invoke();
    }

    public void StartBuyAnimation() => CurrentlyInJustAcquiredAnimation = true;

    public void EndBuyAnimation() => CurrentlyInJustAcquiredAnimation = false;

    /// <summary>
    /// Does nothing when no parent offers IShopRefreshable.
    /// </summary>
    public void RequestShopDataRefresh() => GetInParent<IShopRefreshable>()?.Refresh();

    /// <summary>
    /// The log and the event get the same text, such as "Action failed on: TryPromptBuy".
    /// </summary>
    public void TriggerActionError(string actionName)
    {
        string message = "Action failed on: " + actionName;
        Log.Error(message, this);
        onActionFailed.Invoke(message);
    }
}
