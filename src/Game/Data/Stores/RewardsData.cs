/*
 * Describes the rows of the headquarters shops: their look as flags, their texts, price and
 * callbacks, and made-up variants for screen design. TextHashes gives text hashes that do not vary
 * between processes, and a row's Id is built from them so that it stays the same while the row's
 * state changes. The random makers work on copies, since RewardsData is a struct, so neither the
 * default row nor an authored one is altered. RewardsDataStore.GetRandomized joins these parts: it
 * picks authored rows, has RandomizeItem vary their look and then attaches callbacks of its own.
 */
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
    /// <summary>
    /// The sign bit, well apart from the low flags. A state that holds it is negative as an int, so
    /// test masks with != 0 and not with &gt; 0.
    /// </summary>
    JustAcquired = int.MinValue,
}

/// <summary>A 32-bit hash of a text that is the same in every process, unlike the runtime's randomised one.</summary>
public static class TextHashes
{
    /// <summary>
    /// FNV-1a taken over whole 16-bit chars in place of bytes, so its results differ from a
    /// byte-wise version. Null gives 0.
    /// </summary>
    public static int Of(string? text)
    {
        if (text == null)
            return 0;
        // The start value is above int.MaxValue and the products overflow; both must wrap around
        // instead of failing.
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text)
                hash = (hash ^ c) * 16777619;
            return hash;
        }
    }
}

/// <summary>One row of a headquarters shop.</summary>
public struct RewardsData : IEquatable<RewardsData>, IHasId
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

    /// <summary>
    /// Portrait is left out though Equals compares it, which only lets some unequal rows share a
    /// hash. The state is included, so this value changes when a row is bought, unlike Id.
    /// </summary>
    public override readonly int GetHashCode()
    {
        unchecked
        {
            int hash = Icon?.GetHashCode() ?? 0;
            hash = (hash * 397) ^ TextHashes.Of(Title);
            hash = (hash * 397) ^ TextHashes.Of(Description);
            hash = (hash * 397) ^ Cost;
            return (hash * 397) ^ (int)state;
        }
    }

    public readonly bool IsOwned => state.HasFlag(ShopVisualState.Acquired);

    /// <summary>What tells a row from the others between refreshes: its title, description and cost.</summary>
    public readonly int Id => CalculateId();

    /// <summary>
    /// The state is left out, so a row keeps its Id when it is bought. Rows with the same title,
    /// description and cost share one. With both texts null and a cost of 500, the text part stays
    /// 0 and the Id is 500.
    /// </summary>
    public readonly int CalculateId()
    {
        unchecked
        {
            return (((TextHashes.Of(Title) * 397) ^ TextHashes.Of(Description)) * 397) ^ Cost;
        }
    }

    /// <summary>The row that a screen shows before it has any: a white square, a title, a line and a price.</summary>
    public static RewardsData Default
    {
        // Made at the first read and then kept. The caller gets a copy, so changing the returned
        // row leaves the kept one as it was; only the setter replaces it.
        get =>
            _default ??= new RewardsData
            {
                Icon = new Sprite(Texture2D.White, new Rect(0f, 0f, 1f, 1f), new Vector2(0.5f, 0.5f)),
                Title = "Rewards Title",
                Description = "Rewards description",
                Cost = 500,
                state = ShopVisualState.Visible,
            };
        set => _default = value;
    }

    private static RewardsData? _default;

    /// <summary>
    /// True for at least one of the four flags, not exactly one: Locked with CanBuy (2 + 4 = 6)
    /// passes, while Visible with Active (1 + 64 = 65) does not.
    /// </summary>
    public static bool HasOneStateFlag(ShopVisualState state) =>
        (
            state
            & (
                ShopVisualState.Locked
                | ShopVisualState.CanBuy
                | ShopVisualState.NotEnoughCredits
                | ShopVisualState.Acquired
            )
        ) != 0;

    public static RewardsData CreateRandom()
    {
        RewardsData row = Default;
        // Drawn once, so that the title and the description carry the same two-digit number: 7
        // gives 07 in both.
        string n = Rng.Shared.Range(0, 100).ToString("D2");
        row.Title += " " + n;
        row.Description += " " + n;
        row.Cost = Rng.Shared.Range(1, 85) * 100;
        row.state = Rng.Shared.Value > 0.5f ? ShopVisualState.Acquired : ShopVisualState.Visible;
        return row;
    }

    public static RewardsData RandomizeItem(
        RewardsData row,
        bool randomizeCost,
        bool randomizeOwnership,
        bool randomizeTitleNumber,
        bool randomizeDescriptionNumber,
        bool randomizeVisualState,
        bool randomizeActive
    )
    {
        string n = Rng.Shared.Range(0, 100).ToString("D2");
        if (randomizeTitleNumber)
            row.Title += " " + n;
        if (randomizeDescriptionNumber)
            row.Description += " " + n;
        if (randomizeCost)
            row.Cost = Rng.Shared.Range(1, 85) * 100;
        if (randomizeOwnership)
            row.state = Rng.Shared.Value > 0.5f ? ShopVisualState.Acquired : ShopVisualState.Visible;
        if (randomizeActive && Rng.Shared.Value > 0.5f)
            row.state |= ShopVisualState.Active;
        if (randomizeVisualState)
        {
            ShopVisualState[] values = Enum.GetValues<ShopVisualState>();
            ShopVisualState drawn;
            // Draws again until the value is one of the four that HasOneStateFlag accepts. Four of
            // the nine enum values qualify, so the loop takes a little over two draws on average.
            do drawn = values[Rng.Shared.Range(0, values.Length)];
            while (drawn == ShopVisualState.None || !HasOneStateFlag(drawn));
            row.state = drawn;
        }
        return row;
    }

    /// <summary>
    /// The store needs at least one authored row, since an empty array has nothing to index.
    /// </summary>
    public static RewardsData CreateRandomFromStore(
        RewardsDataStore store,
        bool randomizeCost,
        bool randomizeOwnership,
        bool randomizeTitleNumber,
        bool randomizeDescriptionNumber,
        bool randomizeVisualState,
        bool randomizeActive
    ) =>
        RandomizeItem(
            store.items[Rng.Shared.Range(0, store.items.Length)],
            randomizeCost,
            randomizeOwnership,
            randomizeTitleNumber,
            randomizeDescriptionNumber,
            randomizeVisualState,
            randomizeActive
        );
}

/// <summary>The rows of one headquarters shop.</summary>
public sealed class RewardsDataStore : DataStore<RewardsData, RewardsDataStore>
{
    /// <summary>Rows for screen design: authored rows in random looks, each bought at once when asked.</summary>
    public override RewardsData[] GetRandomized(int count)
    {
        // A negative count gives an empty array instead of an exception.
        var rows = new RewardsData[Math.Max(0, count)];
        for (int i = 0; i < rows.Length; i++)
        {
            RewardsData chosen = items[Rng.Shared.Range(0, items.Length)];
            RewardsData row = RewardsData.RandomizeItem(chosen, false, false, false, false, true, true);
            // Forces the row into view and clears the just-acquired mark: a drawn CanBuy (4)
            // becomes 5.
            row.state = (row.state | ShopVisualState.Visible) & ~ShopVisualState.JustAcquired;
            row.TryBuy = () => ShopVisualState.Acquired;
            // Runs at each call and reads the store's items then, so two calls on the same row can
            // name different requirements.
            row.GetPreRequirement = () => items[Rng.Shared.Range(0, items.Length)];
            row.TryUse = chosen.TryUse;
            rows[i] = row;
        }
        return rows;
    }
}
