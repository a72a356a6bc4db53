using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A new player's first run, ended by a retreat after the first mission: the cash-out screen banks what the run
/// carried, within the bank's capacity, and its tap ends the operation, which starts the next one in the
/// headquarters. What was banked pays for the cheapest thing on sale there, bought through its shop, even without the
/// credits picked up on the way.
/// </summary>
internal sealed class RetreatScenario : Scenario
{
    public override string Name => "retreat";

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        HeadQuarters hq = HeadQuarters.Get()!;
        int banked = hq.Credits;
        int runs = operation.RunNumber;
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        pilot.ChooseBestMission();
        pilot.UntilMission(operation);
        game.Expect(pilot.PlayMission(() => operation.State != BrixOperationProgress.RunningMission));
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 15f, "the complete screen");
        pilot.ClickButton("CONTINUE");
        pilot.UntilScene("MissionChoice");
        game.Until(() => operation.State == BrixOperationProgress.MissionTransition);
        // Achievements pay into the bank the moment they are earned; the run's credits only at the retreat.
        int earned = hq.Credits - banked;
        int carried = operation.Bag?.credits?.Value ?? 0;

        pilot.ClickButton("RETREAT");
        game.Until(() => operation.State == BrixOperationProgress.CashedOut);
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 5f);
        game.Shot("cash-out");
        int total = Math.Min(banked + earned + carried, hq.bank.maxCredits.Value);
        game.Expect(hq.Credits == total, $"{banked} + {earned} + {carried} banked, not {hq.Credits}");
        pilot.ClickButton("CONTINUE");

        pilot.UntilScene("Level0_HQ");
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        game.Shot("back-home");
        game.Figures["carried"] = carried;
        game.Figures["achievements"] = earned;
        game.Figures["banked"] = hq.Credits - banked;

        // The cheapest thing on sale, bought through its shop.
        (string shop, BasicReward item) = Cheapest(hq);
        game.Figures["cheapest"] = $"{item.item} ({item.cost})";
        game.Expect(hq.Credits >= item.cost, $"{hq.Credits} banked credits to pay for {item.item} at {item.cost}");
        // A player who walked past every credit on the floor has the achievements alone, and they must do.
        game.Expect(
            hq.Credits - carried >= item.cost,
            $"{hq.Credits - carried} credits without the ones picked up, for {item.item} at {item.cost}"
        );
        game.Run(0.5f);
        ShopScenario.Open(game, shop);
        ShopScenario.Buy(game, shop, item.item);
        // Paid for, less what the first purchase's own achievement pays back.
        game.Expect(
            item.Acquired && hq.Credits >= total - item.cost && hq.Credits < total,
            $"{item.item} bought for {item.cost}: owned {item.Acquired}, {hq.Credits} left of {total}"
        );
        game.Shot("first-purchase");
        ShopScenario.Close(game, shop);
    }

    private static (string shop, BasicReward item) Cheapest(HeadQuarters hq) =>
        hq
            .perks.Entries.Select(entry => ("Upgrades", (BasicReward)entry))
            .Concat(hq.skins.Entries.Select(entry => ("Skins", (BasicReward)entry)))
            .Concat(hq.rewards.Entries.Select(entry => ("Rewards", (BasicReward)entry)))
            .Concat(hq.companions.Entries.Select(entry => ("Companions", (BasicReward)entry)))
            .Where(pair => pair.Item2 is { cost: > 0, Acquired: false, state: MetaItemState.Available })
            .MinBy(pair => pair.Item2.cost);
}
