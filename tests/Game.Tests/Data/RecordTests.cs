/*
 * Three behaviours of the data sheets are covered: how Record turns an id into a tracking id, how
 * a single-instance sheet such as HeadQuarters is installed, replaced and taken out, and when
 * Sheet can register its debug options. Installation is shared state reached through
 * HeadQuarters.Get, so those tests each run in their own TestWorld.
 */
using Kit.DebugPanel;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Record = Zantrel.Fennows.Q7Brix.Data.Record;

namespace Tests.Data;

public sealed class RecordTests
{
    /// <summary>
    /// In the first case the space becomes "_", "+" becomes "#", "/" becomes "." and "=" becomes
    /// "-". Null and blank ids share one fallback.
    /// </summary>
    [Theory]
    [InlineData("Gold skin+1/a=b", "Gold_skin#1.a-b")]
    [InlineData("plain-Name.ok", "plain-Name.ok")]
    [InlineData("", "unidentified_item")]
    [InlineData("   ", "unidentified_item")]
    [InlineData(null, "unidentified_item")]
    public void Tracking_ids_swap_the_separators(string? id, string expected)
    {
        Assert.Equal(expected, Record.ComputeTrackingId(id));
    }

    [Fact]
    public void A_guid_tracks_as_its_hyphenated_form()
    {
        var id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", Record.ComputeTrackingId(id));
    }

    [Fact]
    public void The_newest_single_sheet_replaces_and_destroys_the_older()
    {
        using var world = new TestWorld();

        Assert.Null(HeadQuarters.Get());
        Assert.Contains(world.Logs, entry => entry.Level == LogLevel.Warning);

        // Creating the asset is enough to install it; no call to SetupSheet is needed.
        HeadQuarters first = DataAsset.Create<HeadQuarters>(hq => hq.AssetName = "First");
        HeadQuarters second = DataAsset.Create<HeadQuarters>(hq => hq.AssetName = "Second");

        Assert.Same(second, HeadQuarters.Get());
        Assert.True(first.IsDestroyed);
        Assert.Contains(
            world.Logs,
            entry => entry.Message.Contains("HeadQuarters - replaced instance 'First' with 'Second'")
        );
    }

    [Fact]
    public void Taking_out_another_sheet_changes_nothing_and_a_taken_out_sheet_lives_on()
    {
        using var world = new TestWorld();
        HeadQuarters installed = DataAsset.Create<HeadQuarters>();
        HeadQuarters other = new();

        HeadQuarters.TakeOutSheet(other);
        Assert.Same(installed, HeadQuarters.Get());

        // Unlike replacement, taking a sheet out does not destroy it, so the same object can be
        // installed again below.
        HeadQuarters.TakeOutSheet(installed);
        Assert.False(installed.IsDestroyed);
        Assert.Null(HeadQuarters.Get());

        HeadQuarters.SetupSheet(installed);
        Assert.Same(installed, HeadQuarters.Get());
    }

    [Fact]
    public void Options_register_only_with_a_panel()
    {
        using var world = new TestWorld();

        Assert.False(Sheet.RegisterOptions(true));

        world.World.Options.Services.Add<IDebugOptionsPanel>(new DebugOptionsPanel());
        Assert.True(Sheet.RegisterOptions(true));
        Assert.True(Sheet.OptionsRegistered);
        // The result tells whether a panel was there to work with, not whether options are now
        // registered; OptionsRegistered tells that.
        Assert.True(Sheet.RegisterOptions(false));
        Assert.False(Sheet.OptionsRegistered);
    }
}
