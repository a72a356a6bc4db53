/*
 * Pins down the edge cases of the array helpers: which calls hand back the caller's own array,
 * what null, empty and out-of-range arguments give, and how random picks reorder their source. The
 * tests that draw without a seed of their own first open a TestWorld, while the pure helpers run
 * without one.
 */
using Dazodav.Player;

namespace Framework.Tests.Helpers;

public sealed class ArraysTests
{
    [Fact]
    public void Joining_gives_an_argument_itself_when_the_other_is_empty()
    {
        int[] first = [1, 2];
        int[] second = [3];

        Assert.Same(first, Arrays.Add(first, []));
        Assert.Same(second, Arrays.Add(null, second));
        // An empty second argument gives back the first, which is null here.
        Assert.Null(Arrays.Add(null, Array.Empty<int>()));
        Assert.Equal([1, 3], Arrays.Add([1], second)!);
        // Concat, unlike Add, copies even when only one side has elements, so a caller may change
        // the result without touching the input.
        Assert.NotSame(second, Arrays.Concat(null, second));
        Assert.Equal(second, Arrays.Concat(null, second));
        Assert.Null(Arrays.Concat<int>(null, null));
    }

    [Fact]
    public void Slices_and_counts_keep_to_their_edges()
    {
        char[] abcd = ['a', 'b', 'c', 'd'];

        // The arguments are a count and then a start. A count of 9 is cut to the three elements
        // left, a start at the length gives null, and a count of 0 gives an empty array.
        Assert.Equal(['b', 'c'], Arrays.Keep(abcd, 2, 1)!);
        Assert.Equal(['b', 'c', 'd'], Arrays.Keep(abcd, 9, 1)!);
        Assert.Null(Arrays.Keep(abcd, 2, 4));
        Assert.Empty(Arrays.Keep(abcd, 0, 1)!);
        // A range that overruns is not clipped: 3 + 3 passes the length 5 and counts nothing,
        // while 3 + 2 just fits.
        Assert.Equal(0, Arrays.Count([1, 1, 1, 1, 1], 3, 3, _ => true));
        Assert.Equal(2, Arrays.Count([1, 1, 1, 1, 1], 3, 2, _ => true));
    }

    [Fact]
    public void Searches_report_first_and_last()
    {
        Assert.Equal(2, Arrays.Any([1, 2, 3, 2], x => x == 2, out int index, out int last));
        Assert.Equal((1, 3), (index, last));
        Assert.False(Arrays.Any(null, (int x) => true, out index));
        Assert.Equal(-1, index);
        string same = new('a', 2);
        // Both strings read "aa" but are separate instances, so the miss shows that this overload
        // compares references.
        Assert.False(Arrays.Any([new string('a', 2)], same, out index));
        Assert.Equal(7, Arrays.FirstOrFallback([1, 2], x => x > 5, 7));
    }

    [Fact]
    public void Picks_never_repeat_and_move_to_the_end()
    {
        using var world = new TestWorld();
        int[] source = [1, 2, 3, 4, 5];

        int?[] picks = source.GrabSome(3).Select(x => (int?)x).ToArray();

        Assert.Equal(3, picks.Distinct().Count());
        // The source is reordered in place: the first pick ends up last, the second just before
        // it.
        Assert.Equal(picks, new int?[] { source[4], source[3], source[2] });
    }

    [Fact]
    public void Picks_that_nothing_passes_end()
    {
        using var world = new TestWorld();
        int draws = 0;

        // The predicate refuses everything and counts its calls, so the totals prove that the
        // search gives up. Picks that found nothing come back as 0.
        Assert.Equal([0, 0], new[] { 1, 2, 3, 4 }.GrabSome(2, _ => ++draws < 0));
        Assert.Equal(3 + 2, draws);
        draws = 0;
        Assert.Equal(-1, new[] { 1, 2, 3, 4 }.GrabAny(_ => ++draws < 0, from: 1, count: 1));
        Assert.Equal(3, draws);
        Assert.Equal(-1, Array.Empty<int>().GrabAny());
        Assert.Equal(-1, new[] { 1 }.GrabAny(count: 0));
    }

    [Fact]
    public void A_seeded_shuffle_repeats_and_keeps_to_its_range()
    {
        int[] a = [.. Enumerable.Range(0, 20)];
        int[] b = [.. Enumerable.Range(0, 20)];
        a.Randomize(42);
        b.Randomize(42);
        Assert.Equal(a, b);

        int[] tail = [0, 1, 2, 3, 4, 5];
        // The range reaches past the end and must be cut there, leaving the first four elements
        // alone.
        tail.Randomize(new Random(1), 4, 10);
        Assert.Equal([0, 1, 2, 3], tail[..4]);
        int[] last = [0, 1, 2, 3, 4, 5];
        last.Randomize(new Random(1), 9, -1);
        Assert.Equal([0, 1, 2, 3, 4, 5], last);
    }
}
