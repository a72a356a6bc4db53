/*
 * Covers saving and loading the player's profile as a JSON file. A test builds the fixture,
 * changes it through calls that save, such as TryBuy or AddCredits, then restarts the world and
 * builds again, which brings the saved state onto the new objects. Several tests edit or block the
 * file between those steps to see how loading and saving cope. The fixture must be rebuilt after a
 * restart, because the old objects keep their old values.
 */
using Dazodav.Common.Persistency;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class ProfileTests
{
    /// <summary>
    /// Single throws unless exactly one JSON file exists, so call this only after something has
    /// been saved.
    /// </summary>
    private static string ProfilePath(TestWorld world) =>
        Directory.GetFiles(world.DataFolder, "*.json", SearchOption.AllDirectories).Single();

    [Fact]
    public void Purchases_credits_and_the_worn_skin_survive_a_restart()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        // The balance is set directly, so the saving is left to the calls that follow. The suit
        // costs 200, which leaves 300.
        fixture.Sheet.bank.credits = 500;
        Assert.True(fixture.Sheet.TryBuy(fixture.Skin));
        Assert.True(fixture.Sheet.TryUse(fixture.Skin));

        world.Restart();
        fixture = HeadquartersFixture.Build();

        Assert.Equal(300, fixture.Sheet.Credits);
        Assert.Equal(MetaItemState.Acquired, fixture.Skin.state);
        Assert.Equal("Night", fixture.Sheet.profile.skin);
        // Loading must also dress the main character, not just restore the name in the profile.
        Assert.Equal("Night", fixture.Main.visual.skin);
        Assert.Equal(1, fixture.Sheet.profile.Skins);
    }

    [Fact]
    public void The_file_names_the_sheet_and_holds_only_the_saved_fields()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 400;
        fixture.Sheet.TryBuy(fixture.Bank);

        string json = File.ReadAllText(ProfilePath(world));

        Assert.Equal("UserProfile", PersistencyHandler<HeadQuarters, HeadQuarters.UserProfile>.SaveFolderRoot);
        // The file name joins the sheet's id and version, so a new version gets a file of its own.
        Assert.Equal("Default_1", fixture.Sheet.SaveFileName);
        // The whole text is compared, so a renamed, reordered or extra field fails here. Buying
        // the 300 vault leaves 100 credits, and only that vault is listed, with 3 as the stored
        // number for an acquired item.
        Assert.Equal(
            $$"""{"credits":100,"name":"","skin":"","operationReward":0,"content":[{"name":"","id":"{{HeadquartersFixture.BankId}}","state":3}]}""",
            json
        );
    }

    [Fact]
    public void Starting_content_is_owned_but_never_written_as_bought()
    {
        using var world = new TestWorld();
        // The mark has to be set through the callback, before the sheet takes in its items.
        var fixture = HeadquartersFixture.Build(f => f.Reward.build = MetaContentState.Initial);
        // Adding credits causes a save, which fills the content list checked below.
        fixture.Sheet.AddCredits(10);

        Assert.True(fixture.Reward.Acquired);
        Assert.Empty(fixture.Sheet.profile.content!);
    }

    [Fact]
    public void Clearing_the_profile_deletes_every_version_of_it_and_nothing_else()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        Assert.False(fixture.Sheet.Found);
        // Saving under version 1 and then version 2 leaves two files, and clearing must remove
        // both.
        fixture.Sheet.AddCredits(10);
        fixture.Sheet.Version = 2;
        fixture.Sheet.AddCredits(10);
        // An unrelated save in a neighbouring folder, placed there to show that clearing does not
        // reach beyond the profile's own files.
        string other = Path.Combine(world.DataFolder, "Persistent", SaveNameHash.Text("PersistentData"), "1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "{}");
        Assert.True(fixture.Sheet.Found);

        fixture.Sheet.ClearProfile();

        Assert.False(fixture.Sheet.Found);
        Assert.Equal([other], Directory.GetFiles(world.DataFolder, "*.json", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_profile_is_logged_kept_aside_and_never_lost()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 400;
        fixture.Sheet.TryBuy(fixture.Bank);
        string path = ProfilePath(world);
        // The closing brace is missing, so the text cannot be parsed as JSON.
        File.WriteAllText(path, "{\"credits\":12");

        world.Restart();
        fixture = HeadquartersFixture.Build();
        Assert.NotEmpty(world.TakeErrors());
        // A file that cannot be read leaves the player with a fresh start: no credits and the
        // vault back to its initial state.
        Assert.Equal(0, fixture.Sheet.Credits);
        Assert.Equal(MetaItemState.Available, fixture.Bank.state);

        fixture.Sheet.AddCredits(5);
        // Checked after another save, because that save writes a new profile and must not take the
        // damaged text with it.
        Assert.Equal("{\"credits\":12", File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void An_unwritable_profile_is_logged_and_the_purchase_stays_whole_for_the_next_save()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 400;
        // Adding nothing still saves, which creates the file and so reveals its path.
        fixture.Sheet.AddCredits(0);
        string path = ProfilePath(world);
        File.Delete(path);
        // A directory with the file's name makes the next write fail.
        Directory.CreateDirectory(path);

        Assert.True(fixture.Sheet.TryBuy(fixture.Bank));
        Assert.NotEmpty(world.TakeErrors());
        // The failed save does not undo the purchase in memory: 400 minus 300 is paid and the
        // vault is owned.
        Assert.Equal(100, fixture.Sheet.Credits);
        Assert.Equal(MetaItemState.Acquired, fixture.Bank.state);

        Directory.Delete(path);
        // With the path free again, a save without any new change must write the earlier purchase
        // too.
        fixture.Sheet.AddCredits(0);
        world.Restart();
        fixture = HeadquartersFixture.Build();

        Assert.Equal(100, fixture.Sheet.Credits);
        Assert.Equal(MetaItemState.Acquired, fixture.Bank.state);
    }

    /// <summary>
    /// The first two rows hold the same pair in both orders: the better state wins, not the later
    /// line.
    /// </summary>
    [Theory]
    [InlineData(MetaItemState.Available, MetaItemState.Acquired, MetaItemState.Acquired)]
    [InlineData(MetaItemState.Acquired, MetaItemState.Available, MetaItemState.Acquired)]
    [InlineData(MetaItemState.Visible, MetaItemState.Available, MetaItemState.Available)]
    [InlineData(MetaItemState.Available, MetaItemState.Visible, MetaItemState.Available)]
    public void A_line_saved_twice_loads_as_the_better_state(
        MetaItemState first,
        MetaItemState second,
        MetaItemState loaded
    )
    {
        using var world = new TestWorld();
        HeadquartersFixture.Build().Sheet.AddCredits(0);
        string path = ProfilePath(world);
        string id = HeadquartersFixture.BankId;
        // The second line spells the same id in capitals, so ids must be compared as GUIDs and not
        // as text. The last two lines carry an invalid and an empty id and must be ignored.
        File.WriteAllText(
            path,
            $$"""{"credits":0,"content":[{"id":"{{id}}","state":{{(int)first}}},{"id":"{{id.ToUpperInvariant()}}","state":{{(int)second}}},{"id":"not a guid","state":3},{"id":"00000000-0000-0000-0000-000000000000","state":3}]}"""
        );

        world.Restart();
        var fixture = HeadquartersFixture.Build();

        Assert.Equal(loaded, fixture.Bank.state);
        // The count is 1 in every row, even where the vault is only Available, so it counts the
        // merged line and not purchases.
        Assert.Equal(1, fixture.Sheet.profile.Upgrades);
    }

    [Fact]
    public void A_record_with_no_credits_and_no_content_is_not_loaded_but_an_empty_list_is()
    {
        using var world = new TestWorld();
        HeadquartersFixture.Build().Sheet.AddCredits(0);
        string path = ProfilePath(world);

        // Without credits and without a content list the record is skipped as a whole, so its skin
        // is not applied either.
        File.WriteAllText(path, """{"credits":0,"skin":"Night"}""");
        world.Restart();
        Assert.Equal("Default", HeadquartersFixture.Build().Main.visual.skin);

        // An empty list is enough to make the record count, even with 0 credits.
        File.WriteAllText(path, """{"credits":0,"skin":"Night","content":[]}""");
        world.Restart();
        Assert.Equal("Night", HeadquartersFixture.Build().Main.visual.skin);
    }

    [Fact]
    public void A_very_long_name_is_saved_and_costs_nothing()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        // The saved name comes from the player's preferences, so it is set there before the
        // purchase causes a save.
        Engine.Storage.Preferences.Set(Zantrel.Fennows.Q7Brix.Leaderboards.PlayerName.key, new string('x', 5000));
        fixture.Sheet.bank.credits = 400;
        fixture.Sheet.TryBuy(fixture.Bank);

        world.Restart();
        fixture = HeadquartersFixture.Build();

        Assert.Equal(5000, fixture.Sheet.profile.name.Length);
        Assert.Equal(100, fixture.Sheet.Credits);
    }
}
