/*
 * Plays one save through several processes: a first that finds no credits, one for each entry of
 * Visits, and a last that checks the result. Play reads the stage name to know which of them it is
 * in; only the first process starts the others, one after another. Before each visit
 * SetSavedCredits writes the balance into the save file while no game of this scenario is running
 * on it. Within a visit the path is Open, Buy, perhaps Wear, then Close, and Row finds the item's
 * row for each of them that needs it.
 */
using System.Text.Json.Nodes;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Playtest;

/// <summary>
/// Buys an item of every catalogue, and of every kind of effect on sale, through the shops: the vendor clicked, the
/// price pressed, the purchase confirmed. Each visit to the headquarters is a process of its own; between two, the
/// save's balance is raised as a run would raise it. A last process checks that all is still owned and acts.
/// </summary>
internal sealed class ShopScenario : Scenario
{
    /// <summary>
    /// Must equal the credits of the first visit, because the refusals are tried there and compare
    /// the balance with this.
    /// </summary>
    private const int StartingCredits = 500;

    // What each visit buys, shop by shop, and what the save holds before it.
    private static readonly (int credits, (string shop, string item)[] buys)[] Visits =
    [
        (500, [("Upgrades", "Reinforced Vault"), ("Upgrades", "Hip Pouch")]),
        (1000, [("Upgrades", "Armoured Vault"), ("Upgrades", "Field Rations")]),
        (
            2000,
            [
                ("Upgrades", "Second Seat"),
                ("Upgrades", "Quick Recovery"),
                ("Upgrades", "Second Wind"),
                ("Upgrades", "Halmont: Veteran"),
                ("Skins", "Desert Suit"),
            ]
        ),
        (
            2000,
            [
                ("Companions", "Ordell"),
                ("Rewards", "Last Stand"),
                ("Rewards", "Marksman Rifle"),
                ("Rewards", "Gunsmith's Kit"),
            ]
        ),
        (1000, [("Rewards", "Footprint Tracker")]),
    ];

    public override string Name => "shop";

    public override bool IsLong => true;

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Level0_HQ";

    public override void Play(Driver game)
    {
        if (game.Stage == "check")
        {
            Check(game);
            return;
        }
        if (game.Stage.StartsWith("visit", StringComparison.Ordinal))
        {
            // The number follows the five letters of "visit": "visit3" gives 3 and so the fourth
            // entry of Visits.
            Visit(game, int.Parse(game.Stage[5..]));
            return;
        }

        game.Run(1f);
        HeadQuarters hq = HeadQuarters.Current!;
        // Holds only for a data folder without earlier credits, so this stage has to come before
        // any visit.
        game.Expect(hq.Credits == 0);
        game.Quit();
        for (int visit = 0; visit < Visits.Length; visit++)
        {
            // The balance is written before the process starts, as the visit compares it with what
            // the headquarters has loaded.
            SetSavedCredits(game, Visits[visit].credits);
            RunStage(game, "visit" + visit);
        }
        RunStage(game, "check");
    }

    private static void RunStage(Driver game, string stage)
    {
        using System.Diagnostics.Process child = game.StartStage(stage);
        // The output is read to its end before the wait, or a child with a full pipe would never
        // exit. It also goes into the message if the stage fails.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        game.Expect(child.ExitCode == 0, $"{stage} to pass: {output}");
        Console.Write(output);
    }

    // The balance that the runs between two visits banked.
    private static void SetSavedCredits(Driver game, int credits)
    {
        string? path = SavePath(game);
        // An existing profile is changed in one field only, so what earlier visits bought stays in
        // it. Without a file the profile starts empty and is filled in below.
        JsonObject profile = path != null ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : [];
        profile["credits"] = credits;
        // No save exists yet, so a whole profile is made, folder included, with no name, skin,
        // reward or content.
        if (path == null)
        {
            profile["name"] = "";
            profile["skin"] = "";
            profile["operationReward"] = 0;
            profile["content"] = new JsonArray();
            path = Path.Combine(game.DataFolder, ProfileFile);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        File.WriteAllText(path, profile.ToJsonString());
    }

    // The headquarters' save: named by its id and version, "Default_1", through the save layer's hashes.
    private const string ProfileFile = "Persistent/-1619550958/1336039349.json";

    /// <summary>
    /// Null means that no save has been written yet, which SetSavedCredits takes as the sign to
    /// create one.
    /// </summary>
    private static string? SavePath(Driver game)
    {
        string path = Path.Combine(game.DataFolder, ProfileFile);
        return File.Exists(path) ? path : null;
    }

    private static void Visit(Driver game, int visit)
    {
        game.Run(1f);
        HeadQuarters hq = HeadQuarters.Current!;
        game.Expect(
            hq.Credits == Visits[visit].credits,
            $"the saved {Visits[visit].credits} credits, not {hq.Credits}"
        );
        // Tried on the first visit only: the balance is still too small for the veteran upgrade,
        // which a later visit buys. It must leave the credits untouched, as the purchases after it
        // count on them.
        if (visit == 0)
            RefusesWhatItCannotSell(game, hq);
        foreach ((string shop, string item) in Visits[visit].buys)
        {
            // Taken anew for each item, so every purchase has to lower the balance by itself. The
            // price is not compared.
            int before = hq.Credits;
            Open(game, shop);
            Buy(game, shop, item);
            game.Expect(hq.Credits < before, $"{item} to be paid for");
            // A suit is put on while its shop is still open, because Wear looks for the row in the
            // open list.
            if (shop == "Skins")
                Wear(game, item);
            Close(game, shop);
        }
        game.Shot("visit" + visit);
    }

    private static void RefusesWhatItCannotSell(Driver game, HeadQuarters hq)
    {
        Open(game, "Upgrades");
        // Too dear: the price shows, but does not open to buy.
        RewardsDataHolderViewModel dear = Row(game, "Upgrades", "Halmont: Veteran");
        game.Click(Where(dear.SceneObject.FindChild("Price")!));
        game.Run(0.3f);
        game.Expect(!dear.IsExpanded && hq.Credits == StartingCredits);
        // Locked: no price at all, and a click on the row does nothing.
        RewardsDataHolderViewModel locked = Row(game, "Upgrades", "Full Squad");
        // The price's own switch is checked, not whether it is visible, so a hidden parent could
        // not make this pass.
        game.Expect(locked.IsLocked && !locked.SceneObject.FindChild("Price")!.ActiveSelf);
        game.Click(Where(locked.SceneObject.FindChild("Card")!));
        game.Run(0.3f);
        game.Expect(!locked.IsExpanded && hq.Credits == StartingCredits);
        game.Shot("refused");
        Close(game, "Upgrades");
    }

    /// <summary>
    /// "Upgrades" becomes "UpgradesShop". Inactive objects are included, since a closed shop is
    /// one.
    /// </summary>
    private static SceneObject Screen(string shop) => SceneDirector.FindByName(shop + "Shop", includeInactive: true)!;

    internal static void Open(Driver game, string shop)
    {
        // Each shop is kept by one vendor, named differently from the shop. Any name not listed,
        // "Companions" among them, goes to the barracks.
        string vendor = shop switch
        {
            "Upgrades" => "Quartermaster",
            "Rewards" => "Armory",
            "Skins" => "Tailor",
            _ => "Barracks",
        };
        SceneObject figure =
            SceneDirector.FindByName("Vendors")?.FindChild(vendor + "/Vendor")
            ?? throw new ExpectationFailed(
                $"No {vendor} in {string.Join(",", SceneDirector.FindByName("Vendors")!.Children.Select(c => c.Name))}"
            );
        game.Expect(figure.IsActive, $"{figure.Path} to be active");
        Camera camera = Camera.Main ?? throw new ExpectationFailed("No main camera");
        // The vendor stands in the world, so a point 1.6 above its position is projected to the
        // screen to be clicked.
        Vector3 pixel = camera.WorldToScreenPoint(figure.Position + new Vector3(0, 1.6f, 0));
        game.Click(new Vector2(pixel.X, pixel.Y));
        game.Run(0.6f);
        game.Expect(Screen(shop).IsActive, $"the {shop} shop to open at a click on its vendor");
    }

    internal static void Close(Driver game, string shop)
    {
        game.Click(Where(Screen(shop).FindChild("Back")!));
        game.Run(0.6f);
        game.Expect(!Screen(shop).IsActive, $"the {shop} shop to close");
    }

    /// <summary>
    /// Only rows now in the list's visible items can be found, so the list is first wound to the
    /// top and then moved down one wheel turn at a time, looking at each stop. An item not found in
    /// 40 stops fails the scenario.
    /// </summary>
    private static RewardsDataHolderViewModel Row(Driver game, string shop, string item)
    {
        RewardsShopViewModel list = Screen(shop).Get<RewardsShopViewModel>()!;
        SceneObject scroll = Screen(shop).FindChild("List")!;
        game.Input.MovePointer(Where(scroll));
        game.Input.TurnWheel(40f);
        game.Step(6);
        for (int turn = 0; turn < 40; turn++)
        {
            foreach (var visible in list.VisibleItems)
            {
                RewardsDataHolderViewModel row = visible.Item;
                Rect rect = UiSystem.ScreenRect(row.SceneObject.Get<LayoutRect>()!);
                // Room below it too: an opened row grows downward, and its buttons must stay in view.
                Rect full = UiSystem.ScreenRect(scroll.Get<LayoutRect>()!);
                // The lowest 30 percent of the list is cut off, since Y grows upward. With a list
                // from 100 to 500 the usable part runs from 220 to 500: a row starting at 200 is
                // refused and gets another chance after the next turn.
                var view = new Rect(full.X, full.Y + full.Height * 0.3f, full.Width, full.Height * 0.7f);
                if (row.Holder?.Data.Title == item && view.Contains(rect.Min) && view.Contains(rect.Max))
                    return row;
            }
            game.Input.MovePointer(Where(scroll));
            game.Input.TurnWheel(-1f);
            game.Step(6);
        }
        throw new ExpectationFailed($"No row for {item} in the {shop} shop");
    }

    /// <summary>
    /// Follows the row through its states: on sale, asking for confirmation, just bought, then
    /// owned and closed. The shop must be open and the balance sufficient, or the first check
    /// fails.
    /// </summary>
    internal static void Buy(Driver game, string shop, string item)
    {
        RewardsDataHolderViewModel row = Row(game, shop, item);
        game.Expect(row.CanBuy, $"{item} to be on sale");
        game.Click(Where(row.SceneObject.FindChild("Price")!));
        game.Run(0.4f);
        game.Expect(row.ShowsBuyPrompt, $"{item} to ask for confirmation");
        game.Click(Where(row.SceneObject.FindChild("Buy")!));
        // Only two steps, because "just bought" is a passing state; the longer run below lets it
        // end.
        game.Step(2);
        game.Expect(row.IsJustAcquired, $"{item} to show as just bought");
        game.Run(1.4f);
        game.Expect(row.IsAcquired && !row.IsExpanded, $"{item} to be owned and closed again");
    }

    /// <summary>
    /// Searches the row again, which scrolls the list back to its top first. Only rows of the Skins
    /// shop are worn.
    /// </summary>
    private static void Wear(Driver game, string item)
    {
        RewardsDataHolderViewModel row = Row(game, "Skins", item);
        game.Click(Where(row.SceneObject.FindChild("Wear")!));
        game.Run(0.4f);
        game.Expect(row.IsActive, $"{item} to be worn");
    }

    private static void Check(Driver game)
    {
        game.Run(1f);
        HeadQuarters hq = HeadQuarters.Current!;
        foreach ((_, (string shop, string item)[] buys) in Visits)
        {
            // An item may come from any of four catalogues, so their entries are joined under the
            // common base type and the name is looked for in all of them.
            foreach ((_, string item) in buys)
                game.Expect(
                    hq.perks.Entries.Concat<MetaPlayerItemBase>(hq.skins.Entries)
                        .Concat(hq.rewards.Entries)
                        .Concat(hq.companions.Entries)
                        .Any(entry => entry.item == item && entry.Acquired),
                    $"{item} to be owned after a restart"
                );
        }
        game.Expect(hq.bank.maxCredits.Value == 2000, $"the armoured vault's 2000, not {hq.bank.maxCredits.Value}");
        // The profile stores the skin as "Desert", while the shop's row is called "Desert Suit".
        game.Expect(hq.profile.skin == "Desert", $"the desert suit to be worn, not '{hq.profile.skin}'");
        // The next mission starts from these: the upgrades the operation applies, the suit on the main character,
        // and the reward pool that the operation draws from the headquarters.
        hq.PrepareUpgradesFromPerks();
        game.Expect(
            hq.upgrades.healthPoints.additive == 35 && hq.upgrades.companions == 2,
            "the bought upgrades to apply"
        );
        game.Expect(hq.upgrades.mainCharacter?.visual.skin == "Desert", "the main character to wear the desert suit");
        // The five names are all that Visits buys from the Companions and Rewards shops, so the
        // two lists have to change together.
        var operation = AssetStore.Load<Zantrel.Fennows.Q7Brix.Operations.BrixOperation>("sheets/operations/daily")!;
        operation.PrepareAvailableRewards();
        foreach (
            string reward in new[] { "Ordell", "Last Stand", "Marksman Rifle", "Gunsmith's Kit", "Footprint Tracker" }
        )
            game.Expect(
                operation.Progress.rewards!.Any(entry => entry.data?.item == reward),
                $"{reward} in the next run's reward pool"
            );
        game.Figures["credits"] = hq.Credits;
        game.Figures["capacity"] = hq.bank.maxCredits.Value;
        game.Shot("after-restart");
    }

    private static Vector2 Where(SceneObject element) => UiSystem.ScreenRect(element.Get<LayoutRect>()!).Center;
}
