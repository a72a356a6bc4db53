/*
 * Names for operations, runs, missions and opponents are checked here for repeatability and shape.
 * BrixTextContentGenerator draws from a word list loaded through AssetStore, ShuffleBag deals
 * items without repeats inside a cycle, and NameGeneratorData builds decorated player names from
 * its own settings. Seeds make the random results comparable between two runs.
 */
using Kit.Core;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Tinkerhall.Brix.NameGenerator;

namespace Tests.Data;

public sealed class NameGeneratorTests
{
    private const string WordList = "text/operation-names";

    [Fact]
    public void The_same_words_and_seed_give_the_same_names()
    {
        using var world = new TestWorld();
        var names = AssetStore.Load<TextAsset>(WordList);

        // Each call gets a fresh generator, because drawing names advances its random sequence;
        // reusing one would compare different stretches of it.
        string[] first = Names(new BrixTextContentGenerator(names, 20260314));
        string[] second = Names(new BrixTextContentGenerator(names, 20260314));
        string[] other = Names(new BrixTextContentGenerator(names, 7));

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.All(first, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+$", first[0]);
    }

    [Fact]
    public void Cleaning_capitalises_each_word_and_reduces_runs_of_space()
    {
        // Leading space is reduced like any other run but not trimmed, so two spaces in front
        // leave one.
        Assert.Equal(" Silent Glass Fox", BrixTextContentGenerator.Cleanup("  silent GLASS   fox"));
    }

    [Fact]
    public void A_bag_gives_each_word_once_in_every_cycle()
    {
        using var world = new TestWorld();
        var bag = new ShuffleBag<string>(3);
        bag.Add("a");
        bag.Add("b");
        bag.Add("c");

        // Sorting removes the random order within a cycle, so the check is only that three picks
        // hold a, b and c once each, five times over.
        for (int cycle = 0; cycle < 5; cycle++)
            Assert.Equal(["a", "b", "c"], new[] { bag.Pick(), bag.Pick(), bag.Pick() }.Order());
    }

    [Fact]
    public void No_missions_draw_nothing()
    {
        using var world = new TestWorld();
        var generator = new BrixTextContentGenerator(AssetStore.Load<TextAsset>(WordList), 3);
        // The state is read after the generator is built, so the comparison covers
        // GenerateMissions(0) alone.
        ulong before = Rng.Shared.State;

        Assert.Empty(generator.GenerateMissions(0));
        Assert.Equal(before, Rng.Shared.State);
    }

    [Fact]
    public void Gizmos_wrap_each_name_in_turn()
    {
        using var world = new TestWorld();
        // Chances of 1 force every optional part into each name, so one pattern fits them all, for
        // example "~*Ace_Zed42*~".
        NameGeneratorData data = world.Load<NameGeneratorData>(
            """
            !NameGeneratorData
            Prefix: [Ace, Bolt, Crow]
            Suffix: [Zed]
            TextGizmo: ["~*", "xX"]
            Separator: ["_"]
            MinMaxDigit: { X: 10, Y: 99 }
            NbrOpponents: 6
            ChanceToGizmo: 1
            ChanceToSuffix: 1
            ChanceToSeparator: 1
            ChanceToDigit: 1
            seeded: true
            seed: 42
            withTimes: true
            timesRange: [9, 42]
            """
        );

        data.GenerateData();
        string[] names = data.OpponentPlayerNames;
        // With seeded set, a second call starts again from seed 42 and must give the same six
        // names.
        data.GenerateData();

        Assert.Equal(names, data.OpponentPlayerNames);
        Assert.Equal(6, names.Length);
        // Both gizmos are two characters long, so the first two characters of a name tell which
        // one opened it.
        string[] opened = [.. names.Select(name => name[..2])];
        Assert.All(names, name => Assert.Matches(@"^(~\*|xX)(Ace|Bolt|Crow)_Zed\d\d(\*~|Xx)$", name));
        // The closing gizmo is the opening one reversed: "~*" ends as "*~" and "xX" as "Xx".
        Assert.All(names, name => Assert.Equal(new string([.. name[..2].Reverse()]), name[^2..]));
        for (int i = 1; i < names.Length; i++)
            Assert.NotEqual(opened[i - 1], opened[i]);
        Assert.All(data.OpponentPlayerTimes!, time => Assert.InRange(time, 9f, 42f));
    }

    [Fact]
    public void No_opponents_give_empty_lists()
    {
        using var world = new TestWorld();
        NameGeneratorData data = DataAsset.Create<NameGeneratorData>(d => d.Prefix = ["Ace"]);

        data.GenerateData();

        Assert.Empty(data.OpponentPlayerNames);
        Assert.Null(data.OpponentPlayerTimes);
    }

    private static string[] Names(BrixTextContentGenerator generator)
    {
        // Missions are drawn first although they are listed last. The operation name must stay the
        // first element, since the pattern check reads first[0].
        BrixTextContentGenerator.Mission[] missions = generator.GenerateMissions(5);
        return
        [
            generator.GenerateOperationName(),
            generator.GenerateRunName(),
            .. generator.GenerateRunNames().Take(3),
            .. missions.Select(mission => mission.Name + " / " + mission.Location),
        ];
    }
}
