/*
 * Checks how bindable rows announce changes and which rows a data store serves. Row records its
 * hooks in a list, so that a test can compare their order with the property notifications and the
 * event. A store picks its source on each read: random rows drawn from the authored ones come
 * first, then pushed Items, then the authored items. Its update event comes from setting Items or
 * from TriggerUpdateEvent, not from reading.
 */
using Zantrel.Fennows.Q7Brix;

namespace Tests.Data;

public sealed class BindableDataTests
{
    private sealed class Row : BindableDataRef<RewardsData>
    {
        /// <summary>
        /// Must be a field initializer. Those run before the base constructor, which already calls
        /// the hooks when it is given a non-default row; a list made in the constructor body would
        /// still be null then.
        /// </summary>
        public readonly List<string> Calls = [];

        public Row() { }

        public Row(RewardsData row)
            : base(row) { }

        /// <summary>
        /// Logs the data field beside the arguments to show that the new row is already stored when
        /// the hook runs.
        /// </summary>
        protected override void OnDataChanged(RewardsData old, RewardsData current) =>
            Calls.Add($"changed {old.Title}>{current.Title} holding {data.Title}");

        protected override void OnDataPropertyChanged()
        {
            Calls.Add("fields");
            // Called after the log entry, so whatever it raises is listed behind "fields".
            OnAnyChangedBroadcast();
        }
    }

    [Fact]
    public void A_new_row_is_announced_once_in_order_and_an_equal_one_not_at_all()
    {
        var row = new Row();
        row.PropertyChanged += (_, change) => row.Calls.Add($"notify '{change.PropertyName}' {row.Data.Title}");
        row.OnDataChangedEvent += () => row.Calls.Add("event");

        row.Data = new RewardsData { Title = "Vault", Cost = 300 };
        // Differs from the held row in Lore alone, which does not count for equality, so it adds
        // no calls.
        row.Data = new RewardsData
        {
            Title = "Vault",
            Cost = 300,
            Lore = "Only the lore differs.",
        };

        Assert.Equal(
            ["changed >Vault holding Vault", "notify 'Data' Vault", "fields", "notify '' Vault", "event"],
            row.Calls
        );
    }

    [Fact]
    public void A_row_made_from_the_default_row_runs_no_hook()
    {
        // The default row equals what an empty reference already holds, so there is no change to
        // report. The Vault row below runs both hooks, hence 2.
        Assert.Empty(new Row(default).Calls);
        Assert.Equal(2, new Row(new RewardsData { Title = "Vault" }).Calls.Count);
    }

    private sealed class Holder : BindableDataHolderComponent<RewardsData, PermanentDataRef>;

    [Fact]
    public void Replacing_the_held_reference_is_announced_only_when_it_changes()
    {
        using var world = new TestWorld();
        var holder = world.Spawn("").Add<Holder>();
        var names = new List<string?>();
        holder.PropertyChanged += (_, change) => names.Add(change.PropertyName);
        var first = new PermanentDataRef();

        holder.Holder = first;
        // The same instance again stays silent, so three writes give two announcements.
        holder.Holder = first;
        holder.Holder = new PermanentDataRef();

        Assert.Equal(["Holder", "Holder"], names);
    }

    [Fact]
    public void A_store_serves_random_rows_then_pushed_rows_then_authored_ones()
    {
        using var world = new TestWorld();
        var store = DataAsset.Create<RewardsDataStore>(s => s.items = [new() { Title = "Authored" }]);
        var shown = new List<int>();
        // -1 would mark an update sent with null rows.
        store.DataStoreUpdated += rows => shown.Add(rows?.Length ?? -1);

        Assert.Equal("Authored", store.GetData()[0].Title);
        store.Items = [new() { Title = "Live" }, new() { Title = "Live 2" }];
        Assert.Equal("Live", store.GetData()[0].Title);
        store.RandomizedData = true;
        store.randomizedDataCount = 3;
        // Random rows are drawn from the authored list even though live rows have been pushed.
        Assert.All(store.GetData(), row => Assert.Equal("Authored", row.Title));
        store.TriggerUpdateEvent();

        // 2 comes from pushing the live rows and 3 from the explicit trigger; the reads in between
        // add nothing.
        Assert.Equal([2, 3], shown);
    }

    [Fact]
    public void A_debug_store_warns_of_unpushed_rows_only_when_it_is_read()
    {
        using var world = new TestWorld();
        var store = DataAsset.Create<NewsDataStore>(s =>
        {
            s.AssetName = "News";
            s.items = [new NewsData { title = "Authored" }];
            s.debug = true;
            s.RandomizedData = true;
            s.randomizedDataCount = 4;
        });
        // Counts afresh on each call, so the asserts see the log as it stands at that moment.
        int Warnings() =>
            world.Logs.Count(entry =>
                entry.Message.Contains("[DATA STORES]: News runtime 'Items' from Meta data not used")
            );

        store.TriggerUpdateEvent();
        Assert.Equal(0, Warnings());

        // Four rows out of one authored row: draws may repeat. This read is also what brings the
        // warning.
        Assert.Equal(4, store.GetData().Length);
        Assert.Equal(1, Warnings());
        // A count of zero gives an empty array, not the authored rows.
        store.randomizedDataCount = 0;
        Assert.Empty(store.GetData());
    }

    [Fact]
    public void Random_rows_come_from_the_game_seed()
    {
        using var world = new TestWorld();
        var store = DataAsset.Create<NewsDataStore>(s =>
            s.items = [.. Enumerable.Range(0, 8).Select(i => new NewsData { title = $"News {i}" })]
        );

        // Seeding again with the same number must restart the sequence, so both sets of 20 titles
        // match.
        Rng.Shared.Seed(11);
        string[] first = [.. store.GetRandomized(20).Select(row => row.title)];
        Rng.Shared.Seed(11);
        string[] again = [.. store.GetRandomized(20).Select(row => row.title)];

        Assert.Equal(first, again);
        // Guards against a store that returns one row throughout, which would pass the comparison
        // above.
        Assert.True(first.Distinct().Count() > 1);
    }
}
