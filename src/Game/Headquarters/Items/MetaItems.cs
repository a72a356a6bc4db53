/*
 * Defines what the headquarters sells: the item states, the item base with its saved-profile line,
 * the reward with price and shop row, and the two perk kinds with the effects they carry. A
 * profile line is made from an item by ToAcquired or by conversion, and LoadProfileData later
 * finds the item by GUID and writes the line's state back. For the shop, GetModelData builds a row
 * whose callbacks go through HeadQuarters and return the new visual state. ValidateAuthoring fills
 * in a perk's missing name and lets a matcher keep or replace its effect. CheckUsage refreshes the
 * runtime InUse flag, which for skins depends on the main character.
 */
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using Record = Zantrel.Fennows.Q7Brix.Data.Record;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Where an item stands for the player: shown but locked, for sale, owned, or left out of the shops.</summary>
public enum MetaItemState
{
    /// <summary>
    /// As a saved state this means nothing to restore: LoadProfileData skips such lines.
    /// </summary>
    None = 0,
    Visible = 1,
    Available = 2,
    Acquired = 3,
    /// <summary>
    /// Excludes the item even if it is starting content, whereas None excludes it only if it is
    /// not.
    /// </summary>
    Ignored = 4,
}

/// <summary>How an item came into the build: owned starting content, preview content, or neither.</summary>
public enum MetaContentState
{
    None = 0,
    Initial = 1,
    Preview = 2,
}

/// <summary>Anything the headquarters sells or hands out.</summary>
public abstract class MetaPlayerItemBase : Record
{
    /// <summary>The display name and key; the saved profile may overwrite it.</summary>
    public string item = "";

    /// <summary>The identity, as GUID text.</summary>
    public string id = "";

    public MetaItemState state;
    public MetaContentState build;

    /// <summary>
    /// Filled on the first read of TrackingId and then kept, so a later rename of the item does not
    /// change the reported id.
    /// </summary>
    [Transient]
    private string? _trackingId;

    /// <summary>Bought for real: starting and preview content is owned, but not reported as bought.</summary>
    public static readonly Func<MetaPlayerItemBase?, bool> IsAcquired = entry =>
        entry != null && entry.state == MetaItemState.Acquired && entry.build == MetaContentState.None;

    public bool Excluded => state == MetaItemState.Ignored || (state == MetaItemState.None && !IsStartingContent);

    /// <summary>
    /// Wider than IsAcquired: an item with state None and build Preview is acquired here but not
    /// there.
    /// </summary>
    public bool Acquired => state == MetaItemState.Acquired || IsStartingContent;

    /// <summary>
    /// Judged by state alone, so starting content with state None is Acquired but not Available.
    /// </summary>
    public bool Available => state is MetaItemState.Available or MetaItemState.Acquired;

    private bool IsStartingContent => build is MetaContentState.Initial or MetaContentState.Preview;

    public string TrackingId => _trackingId ??= ComputeTrackingId(string.IsNullOrWhiteSpace(item) ? id : item);

    /// <summary>
    /// Runs lazily: states are checked while the caller enumerates, not when the method is called.
    /// Starting and preview content is left out by IsAcquired.
    /// </summary>
    public static IEnumerable<ProfileData> GetAcquired<T>(IEnumerable<T>? entries)
        where T : MetaPlayerItemBase
    {
        if (entries == null)
            yield break;
        foreach (T entry in entries)
        {
            if (IsAcquired(entry))
                yield return ProfileData.ToAcquired(entry);
        }
    }

    /// <summary>One item's line in the saved profile.</summary>
    public struct ProfileData
    {
        /// <summary>When not blank it replaces the item's name on loading.</summary>
        public string name;
        /// <summary>
        /// Copied from the item as raw text without creating a GUID, so ids should be settled, for
        /// example by ValidateIds, before lines are made.
        /// </summary>
        public string id;
        public MetaItemState state;

        /// <summary>
        /// Links the line to its live item. It is set when the line is made from an item or applied
        /// to one; otherwise it is null.
        /// </summary>
        [Transient]
        public MetaPlayerItemBase? item;

        public readonly MetaPlayerItemBase? Item => item;

        /// <summary>
        /// The name stays blank so that loading the line keeps the item's own name.
        /// </summary>
        public static ProfileData ToAcquired(MetaPlayerItemBase entry) =>
            new()
            {
                name = "",
                id = entry.id,
                state = MetaItemState.Acquired,
                item = entry,
            };

        /// <summary>
        /// Unlike ToAcquired, this records the state as it stands, which may be None and is then
        /// skipped on loading.
        /// </summary>
        public static implicit operator ProfileData(MetaPlayerItemBase entry) =>
            new()
            {
                name = "",
                id = entry.id,
                state = entry.state,
                item = entry,
            };

        public void ApplyToTarget(MetaPlayerItemBase? target)
        {
            if (target == null)
                return;
            // The link is stored in this copy of the struct; a copy held in a dictionary does not
            // receive it.
            item = target;
            if (!string.IsNullOrWhiteSpace(name))
                target.item = name;
            target.state = state;
        }

        /// <summary>
        /// Changes the linked item and not the line, hence readonly. The item then counts as owned
        /// through its build, and IsAcquired no longer reports it as bought.
        /// </summary>
        public readonly void ToInitialContent()
        {
            if (item != null)
                item.build = MetaContentState.Initial;
        }
    }
}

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
    /// The choice is made on visual itself, not on its icon, so a visual without an icon hides the
    /// loose one.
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

    /// <summary>
    /// Returns true on both paths; what matters to callers is that _guid and id are filled
    /// afterwards.
    /// </summary>
    public bool InsureGuid()
    {
        if (HasGuid)
            return true;
        _guid = Guid.NewGuid();
        // The text is written back with the GUID so that profile lines, which copy id, carry the
        // same identity.
        id = _guid.ToString("D");
        return true;
    }

    public virtual RewardsData GetModelData() => GetModelData(0);

    public virtual void CheckUsage(HeadQuarters? hq) => InUse = false;

    /// <summary>
    /// The state is a snapshot for the given credits, while the callbacks act on the live item;
    /// build a new row after the bank or the item changes.
    /// </summary>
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
        // Ownership through build is tested first, so even an Ignored item shows as acquired if it
        // is starting content.
        if (build is MetaContentState.Initial or MetaContentState.Preview || state == MetaItemState.Acquired)
            return active | ShopVisualState.Acquired;
        return state switch
        {
            MetaItemState.Available => active | (credits < cost ? NotEnough : CanBuy),
            MetaItemState.Visible => active | ShopVisualState.Locked,
            _ => ShopVisualState.None,
        };
    }

    private const ShopVisualState CanBuy = ShopVisualState.Visible | ShopVisualState.CanBuy;
    private const ShopVisualState NotEnough = ShopVisualState.Visible | ShopVisualState.NotEnoughCredits;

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
    /// With Acquired, used adds JustAcquired rather than Active; with the other states it has no
    /// effect.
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
        // Visible, Available and Ignored items with a prerequisite get a callback; the others get
        // null.
        if (prerequisite == null || state is MetaItemState.None or MetaItemState.Acquired)
            return null;
        // Captures the prerequisite found now, so assigning required later does not affect a
        // callback already handed out.
        return () => prerequisite.GetModelData(0);
    }

    public ShopVisualState BuyThis()
    {
        HeadQuarters? hq = HeadQuarters.Get();
        bool bought = hq != null && hq.TryBuy(this);
        return ToVisualState(state, bought, InUse);
    }

    public ShopVisualState UseThat()
    {
        HeadQuarters? hq = HeadQuarters.Get();
        bool used = hq != null && hq.TryUse(this);
        // The active flag follows the result of TryUse, not InUse. Without a headquarters, used is
        // false.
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
            if (entry == null || !saves.TryGetValue(entry.Id, out ProfileData saved))
                continue;
            // Without this check a None line would overwrite the item's current state.
            if (saved.state == MetaItemState.None)
                continue;
            saved.ApplyToTarget(entry);
            // Counts entries, not lines: two entries with the same GUID both take the one line and
            // count as two.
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

        /// <summary>
        /// For a payment with no BasicReward behind it: the caller names the cost and tracking id,
        /// and only the balance comes from the bank.
        /// </summary>
        public TrackingTransactionData(string trackingId, int credits, HeadQuarters.BasicBank bank) =>
            (cost, balance, id) = (credits, bank.credits, trackingId);
    }
}

/// <summary>An item that carries one effect.</summary>
public abstract class BasicPerk : BasicReward
{
    /// <summary>
    /// Lets the matcher keep the instance or supply another; without a matcher the instance stays
    /// as it is.
    /// </summary>
    public static TBase? UpdatedSerializedRefenceType<TType, TBase>(
        TType type,
        ref bool dirty,
        TBase? instance,
        Func<TType, TBase?, TBase?>? matcher
    )
        where TBase : class
    {
        if (matcher == null)
            return instance;
        TBase? result = matcher(type, instance);
        // Compares references, so an equal but newly created object counts as a change. The flag
        // is raised but never cleared, which lets several checks share it.
        if (!ReferenceEquals(result, instance))
            dirty = true;
        return result;
    }

    public static string NamePropIfEmpty(string? value, ref bool dirty, DataAsset target)
    {
        if (!string.IsNullOrWhiteSpace(value))
            return value;
        dirty = true;
        return target.AssetName;
    }

    /// <summary>Only the authoring tools keep track of changed assets; in play there is nothing to mark.</summary>
    public static void EditorCheckDirty(bool dirty, DataAsset target) { }
}

/// <summary>An in-run reward or a companion.</summary>
public sealed class ActivablePerk : BasicPerk
{
    public ActivablePerksType type;
    public int usages;

    /// <summary>Authored with the reward; nothing in play reads it.</summary>
    public float duration;
    public ActivablePerksBase? action;

    /// <summary>
    /// Overrides the base so that a usage check leaves InUse as it was instead of clearing it.
    /// </summary>
    public override void CheckUsage(HeadQuarters? hq) { }

    public void ApplyPerk() => action?.Apply();

    /// <summary>
    /// True only for the step still to be taken: prerequisite Acquired and this item Visible. An
    /// item already Available gives false.
    /// </summary>
    public bool CheckRequirementStateDependency() =>
        required != null && required.state == MetaItemState.Acquired && state == MetaItemState.Visible;

    /// <summary>
    /// Joins the flags registered for the effect's class with those of this particular effect, so
    /// either source can add a category.
    /// </summary>
    public ActivablePerkCategory Category =>
        action == null
            ? ActivablePerkCategory.None
            : ActivablePerksBase.GetTemplateData(action.GetType()).category | action.Category;

    /// <summary>
    /// Without an effect the rank is -1, while Order falls back to 0.
    /// </summary>
    public int Rank => action?.Rank ?? -1;

    public int Order => action?.Order ?? 0;

    /// <summary>Names an unnamed reward after its asset and gives it the effect its type calls for.</summary>
    public void ValidateAuthoring()
    {
        bool dirty = false;
        item = NamePropIfEmpty(item, ref dirty, this);
        action = UpdatedSerializedRefenceType(type, ref dirty, action, ActivablePerksBase.MatchInstance);
        EditorCheckDirty(dirty, this);
    }
}

/// <summary>A headquarters upgrade or a skin.</summary>
public sealed class PermanentPerk : BasicPerk
{
    public PermanentPerksType type;
    public PermanentPerksBase? action;

    /// <summary>A skin is in use while the main character wears it; then the character shows its icon.</summary>
    public override void CheckUsage(HeadQuarters? hq)
    {
        if (type != PermanentPerksType.UseCharacterSkin)
            return;
        // Cleared before the early exits, so a skin is not left in use when there is no
        // headquarters or main character. Other perk types have already returned and keep their
        // flag.
        InUse = false;
        CharacterSheet? main = hq?.upgrades.mainCharacter;
        if (hq == null || main == null)
            return;
        // Reached only when a main character exists, so a skin with the wrong effect goes
        // unnoticed until then; InUse is already false when this throws.
        if (action is not CharacterSkin skin)
            throw new InvalidOperationException(
                $"The skin '{item}' carries no character skin effect ({action?.GetType().Name ?? "none"})."
            );
        InUse = skin.Skin == main.visual.skin;
        if (!InUse)
            return;
        // The avatar is set before both notifications, so code that reads it in response finds the
        // new icon.
        main.visual.Avatar = Icon;
        main.NotifyChanged();
        // The run is told only if one is active.
        hq._activeRunData?.ProtagonistChanged();
    }

    public void ValidateAuthoring()
    {
        // One flag gathers both checks: either a filled-in name or a replaced effect leaves it
        // true.
        bool dirty = false;
        item = NamePropIfEmpty(item, ref dirty, this);
        action = UpdatedSerializedRefenceType(type, ref dirty, action, PermanentPerksBase.MatchInstance);
        EditorCheckDirty(dirty, this);
    }
}

/// <summary>The base of every effect a perk carries.</summary>
public abstract class BasicPerkBase : DataInstance
{
    public static PermanentPerksBase? ToPerk(PermanentPerksType type) => PermanentPerksBase.Instance(type);

    public static ActivablePerksBase? ToPerk(ActivablePerksType type) => ActivablePerksBase.Instance(type);

    public static TBase? ToInstance<TType, TBase>(
        TType type,
        IReadOnlyDictionary<TType, (Type effect, Func<TBase>? create)> factory,
        Func<TBase>? fallback
    )
        where TType : notnull
        where TBase : class
    {
        // The fallback is not a second try: if the type is registered with a null create, the
        // result is null.
        Func<TBase>? create = factory.TryGetValue(type, out var pair) ? pair.create : fallback;
        return create?.Invoke();
    }

    /// <summary>
    /// False for a missing effect or an unregistered type, as well as for a class that is not
    /// exactly the registered one.
    /// </summary>
    public static bool MatchInstance<TType, TBase>(
        TType type,
        IReadOnlyDictionary<TType, (Type effect, Func<TBase>? create)> factory,
        Type? effectClass
    )
        where TType : notnull =>
        effectClass != null && factory.TryGetValue(type, out var pair) && pair.effect == effectClass;
}

/// <summary>Something an effect does to what it targets.</summary>
public interface IChangeApplicator
{
    void Apply();
}
