/*
 * Holds the rows, bindable wrappers and stores for two kinds of screen text: what killed the main
 * character, and the hints of the loading screen. A row is a plain struct compared by its fields,
 * and a wrapper exposes the fields of its current row as properties for a screen to bind. When the
 * row of a death card changes, the wrapper draws one of the row's lines. Whether the character
 * counts as dead is kept on the wrapper and not in the row, so the same row can be shown with or
 * without its death suffix.
 */
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The card of what killed the main character: who it was, and a line about how.</summary>
public struct DeathInfoData : IEquatable<DeathInfoData>
{
    public Sprite? displayIcon;
    public RunSheet? itemSheet;
    public string displayName;
    public string itemPrefix;
    public string itemKey;
    public string itemDeathSuffix;
    /// <summary>
    /// The lines that one is drawn from. Null is allowed and counts as having none.
    /// </summary>
    public List<string> actions;
    /// <summary>
    /// Marks a placeholder row, from which PickRandomAction draws nothing.
    /// </summary>
    public bool dummyData;

    /// <summary>The card shown when none matches the killer. A new row, with its own list, at every read.</summary>
    public static DeathInfoData Default =>
        new()
        {
            displayIcon = new Sprite(Texture2D.White, new Rect(0f, 0f, 1f, 1f), new Vector2(0.5f, 0.5f)),
            displayName = "DefaultWithIcon",
            itemPrefix = "this is the default+icon data",
            itemKey = "defaultWithIcon",
            itemDeathSuffix = " (RIP)",
            actions = ["Dummy", "Default", "Data"],
            dummyData = true,
        };

    /// <summary>The death screen's first card, before any death is known.</summary>
    public static DeathInfoData DefaultEmptyIcon =>
        new()
        {
            displayName = "EmptyThing",
            itemPrefix = "this is the dummy default no icon",
            itemKey = "emptything",
            itemDeathSuffix = " (RIP empty)",
            actions = ["Dummy", "Default", "Data"],
            dummyData = true,
        };

    /// <summary>
    /// The lists are compared by reference, so two rows with the same lines in separate lists are
    /// unequal. Two reads of Default are unequal for that reason.
    /// </summary>
    public readonly bool Equals(DeathInfoData other) =>
        displayIcon == other.displayIcon
        && itemSheet == other.itemSheet
        && displayName == other.displayName
        && itemPrefix == other.itemPrefix
        && itemKey == other.itemKey
        && itemDeathSuffix == other.itemDeathSuffix
        && actions == other.actions
        && dummyData == other.dummyData;

    public override readonly bool Equals(object? obj) => obj is DeathInfoData other && Equals(other);

    /// <summary>
    /// Uses a subset of the fields in Equals, so equal rows still get equal hashes. Rows that
    /// differ only in a field left out here, such as itemPrefix, share one.
    /// </summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(displayIcon, itemSheet, displayName, itemKey, actions);
}

/// <summary>A death card as the death screen binds it, with one of its lines picked at random.</summary>
public class DeathInfoDataRef : BindableDataRef<DeathInfoData>
{
    /// <summary>
    /// An index into the current row's actions, -1 until the first draw. It outlives a change of
    /// row when the new row gives nothing to draw, so it has to be checked against the current list
    /// before use.
    /// </summary>
    private int _randomPickedActionIndex = -1;

    public DeathInfoDataRef() { }

    public DeathInfoDataRef(DeathInfoData row)
        : base(row) { }

    public bool IsDeathMode { get; set; }

    public ActiveRunInventory.DeathInMission DeathData { get; set; }

    public Sprite? DisplayIcon => data.displayIcon;
    public string ItemKey => data.itemKey;
    public string ItemPrefix => data.itemPrefix;
    public List<string> Actions => data.actions;

    /// <summary>
    /// DisplayName is computed from the flag, so its change is raised here. Setting IsDeathMode
    /// directly raises nothing.
    /// </summary>
    public void SetIsDeath(bool isDeath)
    {
        IsDeathMode = isDeath;
        OnPropertyChanged(nameof(DisplayName));
    }

    public string DisplayName
    {
        get
        {
            // Either the flag or a recorded hostile that is no longer alive is enough. With no
            // hostile recorded, the flag alone decides.
            bool dead = IsDeathMode || (DeathData.Hostile != null && !DeathData.IsHostileAlive);
            return data.displayName + " " + (dead ? data.itemDeathSuffix : "");
        }
    }

    /// <summary>
    /// A null list counts as length 0, so no index passes, and PickedRandomAction can then index
    /// the list without a check of its own.
    /// </summary>
    public bool HasValidPickedAction =>
        _randomPickedActionIndex >= 0 && _randomPickedActionIndex < (data.actions?.Count ?? 0);

    public string PickedRandomAction =>
        HasValidPickedAction ? data.actions[_randomPickedActionIndex] : "No action picked yet";

    public void PickRandomAction()
    {
        if (!data.dummyData && data.actions is { Count: > 0 } lines)
            _randomPickedActionIndex = Rng.Shared.Range(0, lines.Count);
    }

    /// <summary>
    /// The draw reads data and not current, so the new row must already be stored when this runs.
    /// </summary>
    protected override void OnDataChanged(DeathInfoData old, DeathInfoData current) => PickRandomAction();

    protected override void OnDataPropertyChanged() => OnPropertyChanged("");
}

public sealed class DeathInfoDataStore : DataStore<DeathInfoData, DeathInfoDataStore>
{
    public override DeathInfoData[] GetRandomized(int count) => DrawAuthored(count);
}

/// <summary>One hint of the mission loading screen.</summary>
public struct TooltipsData : IEquatable<TooltipsData>
{
    public string name;
    public string tooltip;

    public static TooltipsData Default => new() { name = "Default name", tooltip = "Default tooltip here" };

    public readonly bool Equals(TooltipsData other) => name == other.name && tooltip == other.tooltip;

    public override readonly bool Equals(object? obj) => obj is TooltipsData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(name, tooltip);
}

public class TooltipDataRef : BindableDataRef<TooltipsData>
{
    public TooltipDataRef() { }

    public TooltipDataRef(TooltipsData row)
        : base(row) { }

    public string Name => data.name;
    public string Tooltip => data.tooltip;

    protected override void OnDataPropertyChanged() => OnPropertyChanged("");
}

public sealed class TooltipsDataStore : DataStore<TooltipsData, TooltipsDataStore>
{
    public override TooltipsData[] GetRandomized(int count) => DrawAuthored(count);
}
