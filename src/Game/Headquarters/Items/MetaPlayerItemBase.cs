using Record = Zantrel.Fennows.Q7Brix.Data.Record;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Where an item stands for the player: shown but locked, for sale, owned, or left out of the shops.</summary>
public enum MetaItemState
{
    None = 0,
    Visible = 1,
    Available = 2,
    Acquired = 3,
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

    [Transient]
    private string? _trackingId;

    /// <summary>Bought for real: starting and preview content is owned, but not reported as bought.</summary>
    public static readonly Func<MetaPlayerItemBase?, bool> IsAcquired = entry =>
        entry != null && entry.state == MetaItemState.Acquired && entry.build == MetaContentState.None;

    public bool Excluded => state == MetaItemState.Ignored || (state == MetaItemState.None && !IsStartingContent);

    public bool Acquired => state == MetaItemState.Acquired || IsStartingContent;

    public bool Available => state is MetaItemState.Available or MetaItemState.Acquired;

    private bool IsStartingContent => build is MetaContentState.Initial or MetaContentState.Preview;

    public string TrackingId => _trackingId ??= ComputeTrackingId(string.IsNullOrWhiteSpace(item) ? id : item);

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
        public string id;
        public MetaItemState state;

        [Transient]
        public MetaPlayerItemBase? item;

        public readonly MetaPlayerItemBase? Item => item;

        public static ProfileData ToAcquired(MetaPlayerItemBase entry) =>
            new()
            {
                name = "",
                id = entry.id,
                state = MetaItemState.Acquired,
                item = entry,
            };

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
            item = target;
            if (!string.IsNullOrWhiteSpace(name))
                target.item = name;
            target.state = state;
        }

        public readonly void ToInitialContent()
        {
            if (item != null)
                item.build = MetaContentState.Initial;
        }
    }
}
