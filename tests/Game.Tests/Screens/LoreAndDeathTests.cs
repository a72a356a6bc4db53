/*
 * Checks how revealed lore news are recorded and restored, and which card the death panel shows
 * for a killer. The lore tests make a data store with chosen states, reveal items through the
 * operations sheet or a lore item, and read the states back from the store. The panel tests spawn
 * the panel inactive, give it its data and then activate it, because activation is what fills the
 * card.
 */
using Kit.Characters;
using Kit.Events;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;

namespace Tests.Screens;

public sealed class LoreAndDeathTests
{
    /// <summary>
    /// Makes one item per state, in the given order, so that the position in the arguments is the
    /// index that the reveal calls use.
    /// </summary>
    private static NewsDataStore Store(params NewsState[] states) =>
        DataAsset.Create<NewsDataStore>(store =>
            store.fakeItems = [
                .. states.Select(
                    (state, i) =>
                        new NewsData
                        {
                            title = $"T{i}",
                            body = $"B{i}",
                            date = $"D{i}",
                            state = state,
                        }
                ),
            ]
        );

    [Fact]
    public void Reveals_are_saved_once_in_their_order_and_come_back_unscrambled_over_a_forced_reset()
    {
        using var world = new TestWorld();
        NewsDataStore store = Store(NewsState.Scrambled, NewsState.Scrambled, NewsState.Scrambled);
        var sheet = DataAsset.Create<BrixOperations>(s => s.LoreNews.dataStore = store);
        sheet.LoreNews.RevealedItem(2);
        sheet.LoreNews.RevealedItem(0);
        // A repeat of the first reveal: it must not add a second 2 to the record.
        sheet.LoreNews.RevealedItem(2);
        // The first sheet is gone before the next one is made, so what the next one knows must
        // come from the disk.
        sheet.DestroyNow();
        // The record is the operations sheet's own file in the lore news folder.
        string file = Path.Combine(
            world.DataFolder,
            "Persistent",
            Dazodav.Common.Persistency.SaveNameHash.Text("PersistentData"),
            Dazodav.Common.Persistency.SaveNameHash.Text("LoreNewsItems"),
            Dazodav.Common.Persistency.SaveNameHash.Text("BrixOperations_default") + ".json"
        );
        // The indexes stand in the order of the reveals, not sorted.
        Assert.Equal("""{"indexes":[2,0]}""", File.ReadAllText(file));

        // Everything starts out unscrambled, which makes the forced reset visible: item 1 becomes
        // scrambled, while 0 and 2 are in the record and end up unscrambled.
        NewsDataStore fresh = Store(NewsState.Unscrambled, NewsState.Unscrambled, NewsState.Unscrambled);
        var again = DataAsset.Create<BrixOperations>(s =>
        {
            s.LoreNews.dataStore = fresh;
            s.LoreNews.ForceReset_ToScrambled = true;
        });

        // Nothing is called on the new sheet before this, so both the reset and the restore happen
        // while it is created.
        Assert.Equal([2, 0], again.LoreNews.Revealed);
        Assert.Equal(
            [NewsState.Unscrambled, NewsState.Scrambled, NewsState.Unscrambled],
            fresh.fakeItems.Select(item => item.state)
        );
    }

    [Fact]
    public void A_lore_item_reveals_the_scrambled_one_it_shows_and_warns_when_none_is_left()
    {
        using var world = new TestWorld();
        NewsDataStore store = Store(NewsState.Unscrambled, NewsState.Scrambled);
        DataAsset.Create<BrixOperations>(s => s.LoreNews.dataStore = store);
        var lore = world.Spawn("components: { BrixLoreItem: {} }").Get<BrixLoreItem>()!;
        lore.HQ_NewsDataStore = store;

        lore.Refresh();
        // Item 0 is already in clear, which leaves index 1 as the one possible pick.
        Assert.Equal(1, lore.ShownIndex);
        lore.Reveal();
        // The reveal changes the item in the store itself, not just what the lore item displays.
        Assert.Equal(NewsState.Unscrambled, store.fakeItems[1].state);

        var empty = world.Spawn("components: { BrixLoreItem: {} }").Get<BrixLoreItem>()!;
        // With no scrambled item in the store, Refresh has nothing to pick: it logs the message
        // below and hides the panel.
        empty.HQ_NewsDataStore = Store(NewsState.Unscrambled);
        empty.Panel = new SceneObject("Card", empty.SceneObject);
        empty.Refresh();
        Assert.Contains(world.Logs, entry => entry.Message.Contains("[NewsData] state is 'NewsState.None'"));
        Assert.False(empty.Panel.ActiveSelf); // nothing to decode, nothing shown
    }

    [Fact]
    public void Without_a_card_of_its_own_a_killer_gets_the_default_card()
    {
        using var world = new TestWorld();
        var panel = world
            .Spawn("{ active: false, components: { DeathInMissionPanel: {} } }")
            .Get<DeathInMissionPanel>()!;
        // An empty store, so no card could be found for a killer.
        panel.deathInfoDataStore = DataAsset.Create<DeathInfoDataStore>();
        panel.SceneObject.SetActive(true);

        // No killer sheet recorded: the card stays as it was.
        Assert.Equal(DeathInfoData.DefaultEmptyIcon.displayName, panel.DeathInfoItem.Data.displayName);
        Assert.True(panel.SceneObject.IsActive);
    }

    [Theory]
    [InlineData("beam", "Laser Beam")]
    [InlineData("mine", "Area Mine")]
    public void A_trap_that_kills_shows_its_own_card(string trap, string card)
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        run.Win(0);
        SceneObject trigger = world.Spawn($"base: templates/traps/{trap}").FindChild("Trigger")!;
        Character victim = new SceneObject("Protagonist").Add<Character>();
        ActiveRunInventory bag = run.HQ.RunData!;
        // The trap's trigger is recorded as the source of the damage, and the panel works out the
        // killer from it.
        bag.Deaths!.Add(new ActiveRunInventory.DeathInMission(new DamageTakenEvent(victim, trigger, 0, 15, 15)));
        var panel = world
            .Spawn(
                "{ active: false, components: { DeathInMissionPanel: { deathInfoDataStore: sheets/headquarters/death-info } } }"
            )
            .Get<DeathInMissionPanel>()!;
        // Set before the activation, because the panel looks up the recorded death through it at
        // that moment.
        panel.Operations = run.Sheet;

        panel.SceneObject.SetActive(true);

        // The same instance, not an equal copy: the trap and the asset store share one sheet.
        Assert.Same(AssetStore.Load<TrapTriggerSheet>($"sheets/traps/{trap}"), panel.DeathData.Hostile);
        // The display name ends in a space, here with nothing after it.
        Assert.Equal(card + " ", panel.DeathInfoItem.DisplayName);
        Assert.True(panel.DeathInfoItem.HasValidPickedAction);
    }
}
