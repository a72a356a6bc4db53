/*
 * Covers the sequence extensions, the Map asset with its parallel key and value lists, the
 * TypeSwitch chain and the copying Pair. The sequence, switch and pair tests work on plain values,
 * while the map tests open a TestWorld first, since they create assets and one reads the logged
 * errors.
 */
using FunctionalTools;
using Zantrel.Helpers.Extensions;
using Pair = FunctionalTools.Tuple;

namespace Framework.Tests.Helpers;

public sealed class SequencesTests
{
    [Fact]
    public void ForEach_gives_back_the_sequence_itself()
    {
        int[] empty = [];
        var seen = new List<(int, int)>();

        // The throwing action proves that nothing runs for an empty array, and Same that no copy
        // is made.
        Assert.Same(empty, empty.ForEach(_ => throw new InvalidOperationException()));
        new[] { 5, 6 }.ForEach((item, index) => seen.Add((item, index)));

        Assert.Equal([(5, 0), (6, 1)], seen);
    }

    [Fact]
    public void Chunks_and_fills()
    {
        // Called through its class because LINQ has a Chunk of its own. Five items in twos leave a
        // short last chunk of one.
        Assert.Equal([2, 2, 1], EnumerableExtensions.Chunk(Enumerable.Range(0, 5), 2).Select(c => c.Count()));
        Assert.Empty(EnumerableExtensions.Chunk(Array.Empty<int>(), 2));
        Assert.Equal([7, 7], new int[2].Populate(7));
        Assert.Equal([1, 2], new[] { "a", null, "b" }.WhereNotNull().Select(s => s.Length).Select((_, i) => i + 1));
    }

    [Fact]
    public void A_map_changes_only_keys_it_holds()
    {
        using var world = new TestWorld();
        var map = DataAsset.Create<Names>();
        map.Add("a", 1);
        map.Add("b", 1);
        // Adding a held key replaces its value, so "a" goes from 1 to 5 and stays a single key.
        map.Add("a", 5);

        // setMap writes only to a held key. "missing" is not added, and reading it later gives the
        // default 0.
        map.setMap("missing", 9);
        map.Remove("missing");
        map.Remove("b");

        Assert.Equal(["a"], map.keysList);
        Assert.Equal([5], map.valuesList);
        Assert.Equal(0, map.getMap("missing"));
        Assert.Equal(5, map.getMap("a"));
    }

    [Fact]
    public void A_map_with_a_missing_value_answers_from_the_pairs_before_it()
    {
        using var world = new TestWorld();
        var map = DataAsset.Create<Names>();
        map.keysList = ["a", "b"];
        // One value for two keys: "a" still has its pair, "b" counts as absent, and the two
        // lookups leave two errors in the log.
        map.valuesList = [1];

        Assert.True(map.ContainsKey("a"));
        Assert.False(map.ContainsKey("b"));
        Assert.Equal(2, world.TakeErrors().Count);
    }

    [Fact]
    public void A_type_switch_runs_the_first_match_or_the_default()
    {
        var ran = new List<string>();

        TypeSwitch
            .On<object>("x")
            .Case<int>(_ => ran.Add("int"))
            .Case<string>(_ => ran.Add("string"))
            .Case<object>(_ => ran.Add("object"))
            .Default(_ => ran.Add("default"));
        // Null matches no case, not even object, so the default receives it.
        TypeSwitch
            .On<object?>(null)
            .Case<object>(_ => ran.Add("object"))
            .Default(value => ran.Add($"default {value is null}"));

        Assert.Equal(["string", "default True"], ran);
    }

    [Fact]
    public void Pairs_change_by_copy()
    {
        var pair = Pair.Create(1, "a");

        // MapFirst may change the item's type: the int 1 becomes the float 1.5 in a new pair.
        var changed = pair.WithItem2("b").MapFirst(x => x + 0.5f);

        Assert.Equal((1, "a"), (pair.Item1, pair.Item2));
        Assert.Equal((1.5f, "b"), (changed.Item1, changed.Item2));
    }
}

public sealed class Names : Map<string, int>;
