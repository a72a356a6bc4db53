using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Where a catalogue item stands for the player.</summary>
public enum MetaItemState
{
    None = 0,

    /// <summary>Shown but locked: its prerequisite is not owned.</summary>
    Visible = 1,

    /// <summary>Can be bought.</summary>
    Available = 2,
    Acquired = 3,

    /// <summary>Left out of the shops.</summary>
    Ignored = 4,
}

/// <summary>The build state of an item: <c>Initial</c> and <c>Preview</c> count as owned whatever the item state.</summary>
public enum MetaContentState
{
    None = 0,
    Initial = 1,
    Preview = 2,
}

/// <summary>Everything the headquarters sells or hands out.</summary>
public abstract class MetaPlayerItemBase : Record
{
    /// <summary>The display name and key.</summary>
    public string item = "";

    /// <summary>The identity as GUID text.</summary>
    public string id = "";

    public MetaItemState state;
    public MetaContentState build;

    [Transient]
    private string? _trackingId;

    public bool Excluded =>
        state == MetaItemState.Ignored
        || (state == MetaItemState.None && build != MetaContentState.Initial && build != MetaContentState.Preview);

    public bool Acquired =>
        state == MetaItemState.Acquired || build == MetaContentState.Initial || build == MetaContentState.Preview;

    /// <summary>The analytics id: the name, else the id, made safe; computed once.</summary>
    public string TrackingId => _trackingId ??= ComputeTrackingId(string.IsNullOrWhiteSpace(item) ? id : item);
}

/// <summary>A catalogue item with a price and pictures.</summary>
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

    /// <summary>The record of a purchase, use or challenge handed to activity tracking.</summary>
    public struct TrackingTransactionData
    {
        public int cost;

        /// <summary>The bank's credits when the record is made.</summary>
        public int balance;

        /// <summary>The item's tracking id.</summary>
        public string id;

        public TrackingTransactionData(BasicReward item, HeadQuarters.BasicBank bank)
        {
            cost = item.cost;
            balance = bank.credits;
            id = item.TrackingId;
        }

        public TrackingTransactionData(string trackingId, int credits, HeadQuarters.BasicBank bank)
        {
            cost = credits;
            balance = bank.credits;
            id = trackingId;
        }
    }
}

/// <summary>The base of the two perk kinds.</summary>
public abstract class BasicPerk : BasicReward { }

/// <summary>An in-run reward or companion.</summary>
public sealed class ActivablePerk : BasicPerk
{
    public ActivablePerksType type;
    public int usages;

    /// <summary>Authored; nothing reads it.</summary>
    public float duration;

    public ActivablePerksBase? action;

    public ActivablePerkCategory Category =>
        action == null ? ActivablePerkCategory.None : ActivablePerksBase.TemplateCategory(action) | action.Category;

    public int Rank => action?.Rank ?? -1;

    public int Order => action?.Order ?? 0;

    public void ApplyPerk() => action?.Apply();
}

/// <summary>A headquarters upgrade or skin.</summary>
public sealed class PermanentPerk : BasicPerk
{
    public PermanentPerksType type;
    public PermanentPerksBase? action;
}
