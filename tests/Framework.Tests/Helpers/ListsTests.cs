/*
 * Fixes the return values and side effects of the list and dictionary helpers, mainly for missing
 * lists, missing elements and searches that accept nothing. Random picks are checked by bounds or
 * by repetition, since their order is not known in advance.
 */
using Dazodav.Player;

namespace Framework.Tests.Helpers;

public sealed class ListsTests
{
    [Fact]
    public void Searches_tell_a_missing_list_from_a_missing_element()
    {
        // int.MinValue stands for no list and -1 for no match, so callers that only test for a
        // negative index cover both.
        Assert.Equal(int.MinValue, Lists.FindIndex<string>(null, "c"));
        Assert.Equal(-1, Lists.FindIndex(new List<string> { "a", "b" }, "c"));
        Assert.Equal(-1, Lists.FindIndex(new List<string> { "a" }, (Predicate<string>?)null));
        Assert.Equal(1, Lists.FindIndex(new List<string> { "a", "b" }, x => x == "b"));
    }

    [Fact]
    public void Guarded_insertion()
    {
        var list = new List<string> { "a" };

        Assert.False(list.AddUnique("a"));
        Assert.False(list.AddUnique((string?)null));
        // Both numbers map to "z", which is added once; the result is true because the list grew.
        Assert.True(list.AddUnique(new[] { 1, 2 }, _ => "z"));
        Assert.Equal(["a", "z"], list);
        var objects = new List<object>();
        var strings = new List<string>();
        // A plain object is no string and is skipped, yet the call returns true, so the result
        // does not tell whether anything was added.
        Assert.True(strings.AddDerived<string, object>(new object()));
        Assert.Empty(strings);
        Assert.False(objects.AddNonNull((object?)null));
    }

    [Fact]
    public void Indexed_reads_fall_back()
    {
        List<string> abc = ["a", "b", "c"];

        Assert.Equal("c", abc.AtOrLast(7));
        Assert.Null(new List<string>().AtOrLast(7));
        Assert.Null(abc.AtOrDefault(3));
    }

    [Fact]
    public void Copying_matches_replaces_what_was_there()
    {
        List<int> target = [9, 9];

        // The old nines go, 5 fails the test, and the rest is sorted by the comparison.
        target.CopyMatches([5, 1, 4, 2], x => x < 5, (a, b) => a.CompareTo(b));

        Assert.Equal([1, 2, 4], target);
    }

    [Fact]
    public void Random_picks_end_and_find_what_is_accepted()
    {
        using var world = new TestWorld();
        List<int> three = [1, 2, 3];
        int draws = 0;

        // The last argument caps the draws: after five refusals the search ends with false and the
        // default 0.
        Assert.False(three.TryGrab(out int none, _ => ++draws < 0, 5));
        Assert.Equal((5, 0), (draws, none));
        Assert.True(three.TryGrab(out _, null, 5));
        // Repeated because one random draw could hit 3 by luck.
        for (int i = 0; i < 20; i++)
        {
            three.Grab(out int found, x => x == 3);
            Assert.Equal(3, found);
        }
        var target = new List<int>();
        // Asks for three when only two are acceptable; it must stop with those two and not repeat
        // one.
        three.Grab(target, 3, x => x != 2);
        Assert.Equal([1, 3], target.Order());
    }

    [Fact]
    public void Dictionary_changes_add_missing_keys()
    {
        var counts = new Dictionary<string, int>();

        counts.Change("a", x => x + 1);
        counts.Change("b", x => x + 1, 10);
        // For a missing key the given 10 is stored unchanged, so only this second call adds 1 and
        // gives 11. Without that argument, as for "a", the change is applied to 0 at once.
        counts.Change("b", x => x + 1, 10);

        Assert.Equal(1, counts["a"]);
        Assert.Equal(11, counts["b"]);
    }
}
