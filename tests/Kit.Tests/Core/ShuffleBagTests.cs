/*
 * Checks that a shuffle bag deals each item once per cycle and that its order depends only on the
 * seed of the shared random generator.
 */
using Kit.Core;

namespace Kit.Tests.Core;

public sealed class ShuffleBagTests
{
    [Fact]
    public void Every_cycle_of_picks_gives_each_item_once()
    {
        using var world = new TestWorld();
        var bag = new ShuffleBag<string>();
        bag.Add("a");
        bag.Add("b");
        bag.Add("c");

        for (int cycle = 0; cycle < 20; cycle++)
        {
            // Nothing else draws from the bag, so each group of three picks is exactly one cycle.
            string[] picks = [bag.Pick(), bag.Pick(), bag.Pick()];
            Assert.Equal(3, picks.Distinct().Count());
        }

        var single = new ShuffleBag<int>();
        single.Add(7);
        Assert.Equal([7, 7, 7], new[] { single.Pick(), single.Pick(), single.Pick() });
    }

    [Fact]
    public void The_same_seed_gives_the_same_order()
    {
        using var world = new TestWorld();
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        static string Draw(int seed)
        {
            // Seeded before the bag is made, so each call starts from the same state. Thirty draws
            // from ten letters cover three cycles, reshuffles included.
            Rng.Shared.Seed(seed);
            var bag = new ShuffleBag<char>();
            foreach (char letter in "abcdefghij")
                bag.Add(letter);
            return new string([.. Enumerable.Range(0, 30).Select(_ => bag.Pick())]);
        }
    }
}
