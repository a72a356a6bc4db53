/*
 * Checks how the start menu stores, invents and refuses player names. Menu clears the name cached
 * in Social before it spawns the view model, so no test sees the name of another; the tests then
 * compare the menu's Name with the stored PlayerName.
 */
using System.Text.RegularExpressions;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.UI;

namespace Tests.Screens;

public sealed partial class StartMenuTests
{
    /// <summary>
    /// In the first case the outer spaces go, then + becomes _, / becomes - and = becomes a full
    /// stop. The second has 30 characters and keeps the first 20, up to t.
    /// </summary>
    [Theory]
    [InlineData("  Captain+Rex/=  ", "Captain_Rex-.")]
    [InlineData("abcdefghijklmnopqrstuvwxyz1234", "abcdefghijklmnopqrst")]
    [InlineData("   Ann   ", "Ann")]
    public void Entered_names_are_trimmed_cut_to_twenty_and_cleaned(string entered, string stored)
    {
        using var world = new TestWorld();
        StartMenuViewModel menu = Menu(world);

        menu.SetPlayerName(entered);

        Assert.Equal(stored, PlayerName.Value);
        Assert.Equal(stored, menu.Name);
    }

    [Fact]
    public void A_player_without_a_name_gets_one_invented_and_kept()
    {
        using var world = new TestWorld();
        StartMenuViewModel menu = Menu(world);
        Assert.False(menu.HasName);

        // Reading Name is what invents and stores a name, so HasName has to be checked before it.
        string name = menu.Name;

        Assert.Matches(GeneratedName(), name);
        Assert.Equal(name, PlayerName.Value);
        Assert.Equal(name, menu.Name);
    }

    [Fact]
    public void A_blank_name_is_refused_and_the_old_one_shown_again()
    {
        using var world = new TestWorld();
        StartMenuViewModel menu = Menu(world);
        menu.SetPlayerName("Ann");
        var notices = new List<string?>();
        menu.PropertyChanged += (_, change) => notices.Add(change.PropertyName);

        menu.SetPlayerName("   ");

        Assert.Equal("Ann", PlayerName.Value);
        // The value stays the same, but the notices make a bound field drop the blank entry and
        // show "Ann" again.
        Assert.Equal(["Name", "HasName"], notices);
    }

    [Fact]
    public void The_device_name_counts_as_no_name()
    {
        using var world = new TestWorld();
        StartMenuViewModel menu = Menu(world);

        menu.SetPlayerName(Device.Name);

        Assert.False(menu.HasName);
        Assert.Matches(GeneratedName(), menu.Name);
    }

    // The name is cached for the whole process, as the game reads it before any scene.
    private static StartMenuViewModel Menu(TestWorld world)
    {
        Social.PlayerName = default;
        return world.Spawn("components: { StartMenuViewModel: {} }").Get<StartMenuViewModel>()!;
    }

    [GeneratedRegex("^Player#[0-9]{5}_[A-Y]{5}$")]
    private static partial Regex GeneratedName();
}
