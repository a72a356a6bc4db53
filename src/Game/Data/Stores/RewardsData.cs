using Engine.Rendering;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The look of a shop row.</summary>
[Flags]
public enum ShopVisualState
{
    None = 0,
    Visible = 1,
    Locked = 2,
    CanBuy = 4,
    NotEnoughCredits = 8,
    Acquired = 16,
    Expanded = 32,
    Active = 64,
    JustAcquired = int.MinValue,
}

/// <summary>One row of a headquarters shop.</summary>
public struct RewardsData : IEquatable<RewardsData>
{
    public Sprite? Icon;
    public Sprite? Portrait;
    public string Title;
    public string Description;
    public string Lore;
    public int Cost;
    public ShopVisualState state;
    public Func<ShopVisualState>? TryBuy;
    public Func<ShopVisualState>? TryUse;
    public Func<RewardsData>? GetPreRequirement;

    /// <summary>The texts and pictures are what a row shows; the lore and callbacks do not make rows differ.</summary>
    public readonly bool Equals(RewardsData other) =>
        Icon == other.Icon
        && Portrait == other.Portrait
        && Title == other.Title
        && Description == other.Description
        && Cost == other.Cost
        && state == other.state;

    public override readonly bool Equals(object? obj) => obj is RewardsData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Title, Description, Cost, state);
}

/// <summary>The rows of one headquarters shop.</summary>
public sealed class RewardsDataStore : DataStore<RewardsData, RewardsDataStore>
{
    public override RewardsData[] GetRandomized(int count) => DrawAuthored(count);
}
