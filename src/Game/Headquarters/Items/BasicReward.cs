/*
 * Turns a headquarters item into a shop row, passes on the player's buy and use requests, and
 * takes its state from the saved profile. GetModelData(int) builds the row: RowState weighs the
 * item's state against the credits passed in, and BuyThis and UseThat go along as callbacks. Those
 * hand the item to HeadQuarters and then translate the state it has afterwards through
 * ToVisualState. Saved lines are matched by Id, which parses the id text or creates a new GUID.
 * InUse is a runtime flag that marks a row as active.
 */
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>An item with a price, texts, pictures and an identity that the saved profile refers to.</summary>
public abstract class BasicReward : MetaPlayerItemBase
{
    public int priority;
    public int cost;
    public string description = "";
    public string lore = "";
    public BasicReward? required;
    public Sprite? icon;
    public Sprite? portrait;
    public BasicRewardVisualData? visual;

    /// <summary>Authored with the item; nothing in play reads it.</summary>
    public ContentNode? instance;

    [Transient]
    private bool _inUse;

    [Transient]
    private Guid _guid;

    public bool InUse
    {
        get => _inUse;
        set => _inUse = value;
    }

    public Sprite? Icon => ToVisualIcon();

    /// <summary>
    /// A visual set replaces both loose pictures: if its own icon is null, the result is null and
    /// the icon field is not tried.
    /// </summary>
    public Sprite? ToVisualIcon() => visual != null ? visual.icon : icon;

    public Sprite? ToVisualPortrait() => visual != null ? visual.portrait : portrait;

    public Guid Id
    {
        get
        {
            InsureGuid();
            return _guid;
        }
    }

    /// <summary>
    /// Reading this may fill the cached _guid from the id text. Once cached, a later change to id
    /// is no longer noticed.
    /// </summary>
    public bool HasGuid
    {
        get
        {
            if (_guid != Guid.Empty)
                return true;
            if (!string.IsNullOrWhiteSpace(id) && Guid.TryParse(id, out Guid parsed))
            {
                _guid = parsed;
                return true;
            }
            return false;
        }
    }

    public bool InsureGuid()
    {
        if (HasGuid)
            return true;
        // Reached for a blank id and also for text that is not a GUID; that text is overwritten,
        // so saves made under it no longer match.
        _guid = Guid.NewGuid();
        id = _guid.ToString("D");
        return true;
    }

    public virtual RewardsData GetModelData() => GetModelData(0);

    /// <summary>
    /// The base only clears the flag; a kind of item that can be in use must override this to set
    /// it.
    /// </summary>
    public virtual void CheckUsage(HeadQuarters? hq) => InUse = false;

    public RewardsData GetModelData(int credits) =>
        new()
        {
            Icon = ToVisualIcon(),
            Portrait = ToVisualPortrait(),
            Title = item,
            Description = description,
            Lore = lore,
            Cost = cost,
            state = RowState(credits),
            TryBuy = BuyThis,
            TryUse = UseThat,
            GetPreRequirement = ToPreRequirementFunc(),
        };

    private ShopVisualState RowState(int credits)
    {
        ShopVisualState active = InUse ? ShopVisualState.Active : ShopVisualState.None;
        // Starting and preview content counts as owned whatever its state, so this test must come
        // before the switch.
        if (build is MetaContentState.Initial or MetaContentState.Preview || state == MetaItemState.Acquired)
            return active | ShopVisualState.Acquired;
        // Credits equal to the cost are enough: at cost 50, 50 credits give CanBuy and 49 give
        // NotEnough. States outside the two arms give None and drop the active flag.
        return state switch
        {
            MetaItemState.Available => active | (credits < cost ? NotEnough : CanBuy),
            MetaItemState.Visible => active | ShopVisualState.Locked,
            _ => ShopVisualState.None,
        };
    }

    private const ShopVisualState CanBuy = ShopVisualState.Visible | ShopVisualState.CanBuy;
    private const ShopVisualState NotEnough = ShopVisualState.Visible | ShopVisualState.NotEnoughCredits;

    /// <summary>
    /// Follows the same ladder as RowState, but the caller has already decided canBuy and used.
    /// </summary>
    public static ShopVisualState ToVisualState(
        MetaItemState profileState,
        MetaContentState buildState,
        bool canBuy,
        bool used
    )
    {
        ShopVisualState active = used ? ShopVisualState.Active : ShopVisualState.None;
        if (
            buildState is MetaContentState.Initial or MetaContentState.Preview
            || profileState == MetaItemState.Acquired
        )
            return active | ShopVisualState.Acquired;
        return profileState switch
        {
            MetaItemState.Available => active | (canBuy ? CanBuy : NotEnough),
            MetaItemState.Visible => active | ShopVisualState.Locked,
            _ => ShopVisualState.None,
        };
    }

    /// <summary>
    /// Looks at the state alone: the build is not considered and no Active flag is set.
    /// </summary>
    public static ShopVisualState ToVisualState(MetaItemState metaItemState, bool canBuy, bool used) =>
        metaItemState switch
        {
            MetaItemState.Visible => ShopVisualState.Locked,
            MetaItemState.Available => canBuy ? CanBuy : NotEnough,
            MetaItemState.Acquired => used
                ? ShopVisualState.Acquired | ShopVisualState.JustAcquired
                : ShopVisualState.Acquired,
            _ => ShopVisualState.None,
        };

    /// <summary>The prerequisite's row as seen with an empty bank, while this item still waits for it.</summary>
    public Func<RewardsData>? ToPreRequirementFunc()
    {
        BasicReward? prerequisite = required;
        if (prerequisite == null || state is MetaItemState.None or MetaItemState.Acquired)
            return null;
        // The row is built on each call, so it shows the prerequisite's state at that moment.
        return () => prerequisite.GetModelData(0);
    }

    public ShopVisualState BuyThis()
    {
        HeadQuarters? hq = HeadQuarters.Get();
        bool bought = hq != null && hq.TryBuy(this);
        // state is read after TryBuy, so a change made by the purchase shows in the result.
        return ToVisualState(state, bought, InUse);
    }

    public ShopVisualState UseThat()
    {
        HeadQuarters? hq = HeadQuarters.Get();
        bool used = hq != null && hq.TryUse(this);
        return ToVisualState(state, build, false, used);
    }

    /// <summary>Applies the saved lines to the entries they name; gives how many were applied.</summary>
    public static int LoadProfileData<T>(IEnumerable<T>? entries, IReadOnlyDictionary<Guid, ProfileData> saves)
        where T : BasicReward
    {
        if (entries == null)
            return 0;
        int count = 0;
        foreach (T entry in entries)
        {
            // Reading Id gives an entry without a valid id a new GUID, even when no save matches
            // it.
            if (entry == null || !saves.TryGetValue(entry.Id, out ProfileData saved))
                continue;
            if (saved.state == MetaItemState.None)
                continue;
            saved.ApplyToTarget(entry);
            count++;
        }
        return count;
    }

    public static void LoopOnAcquired<T>(IEnumerable<T>? entries, Action<T>? checker)
        where T : BasicReward
    {
        if (entries == null || checker == null)
            return;
        foreach (T entry in entries)
        {
            // Acquired includes starting and preview content, so the checker also sees items that
            // were never bought.
            if (entry != null && entry.Acquired)
                checker(entry);
        }
    }

    public static void ValidateIds<T>(IEnumerable<T>? entries)
        where T : BasicReward
    {
        if (entries == null)
            return;
        foreach (T entry in entries)
            entry?.InsureGuid();
    }

    /// <summary>What activity tracking is told of a purchase, a use or a paid challenge.</summary>
    public struct TrackingTransactionData
    {
        public int cost;

        /// <summary>The bank's credits when the record is made; after the payment for a purchase.</summary>
        public int balance;
        public string id;

        public TrackingTransactionData(BasicReward entry, HeadQuarters.BasicBank bank) =>
            (cost, balance, id) = (entry.cost, bank.credits, entry.TrackingId);

        public TrackingTransactionData(string trackingId, int credits, HeadQuarters.BasicBank bank) =>
            (cost, balance, id) = (credits, bank.credits, trackingId);
    }
}
