using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.PlayFab;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A veteran's whole operation: from the upgraded save through the gate, five missions chosen by their rewards, each
/// reward applied as its mission starts, the boss killed, and the run-completed screen: the run's credits banked, the
/// daily suit granted, the run's time on today's leaderboard. Its button leads home to the headquarters, where the
/// next operation has started, and out through the gate into that operation's first mission. The quick form plays the
/// first two missions and retreats from the third choice, which banks what the run carried.
/// </summary>
internal sealed class FullRunScenario : Scenario
{
    private const int Steps = 5;

    private readonly record struct Money(int Bank, int Carried, int Earned);

    private (Money Before, Money After)? _ended;

    // Each frame from now, the bank and the run's counters, until the frame the run ends so.
    private void WatchBank(
        Driver game,
        BrixOperation operation,
        HeadQuarters hq,
        ActiveRunInventory bag,
        BrixOperationProgress end
    )
    {
        Money last = default;
        void Look()
        {
            var now = new Money(hq.Credits, bag.credits?.Value ?? 0, bag.achievements?.Value ?? 0);
            if (operation.State == end)
            {
                _ended = (last, now);
                game.Stepped -= Look;
            }
            last = now;
        }
        last = new Money(hq.Credits, bag.credits?.Value ?? 0, bag.achievements?.Value ?? 0);
        game.Stepped += Look;
    }

    public override string Name => "full-run";

    public override bool IsLong => true;

    public override void Prepare(WorldOptions options) => UpgradedProfile.Prepare(options, Name);

    public override void Play(Driver game)
    {
        if (game.Stage == UpgradedProfile.Stage)
        {
            UpgradedProfile.Write(game);
            return;
        }
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        HeadQuarters hq = HeadQuarters.Get()!;
        pilot.ClickButton("LET'S GO");
        game.Run(0.3f);
        game.Shot("headquarters");
        int banked = hq.Credits;
        int runs = operation.RunNumber;
        int suits = hq.skins.Entries.Count(suit => suit is { Acquired: true });

        pilot.LeaveHeadquarters();
        float started = game.Frames * Driver.FrameSeconds;
        var wounds = new Wounds(game, pilot.Regard);
        int steps = game.Short ? 2 : Steps;
        for (int step = 0; step < steps; step++)
        {
            game.Until(() => operation.State == BrixOperationProgress.MissionTransition, within: 15f);
            game.Shot($"choice-{step + 1}");
            pilot.ChooseBestMission(out ActivablePerk? reward);
            game.Figures[$"reward{step + 1}"] = reward?.item ?? "";
            pilot.UntilMission(operation, within: 30f);
            ActiveRunInventory bag = operation.Bag!;
            game.Expect(operation.Progress.activeMission?.order == step, $"mission {step + 1} of the operation");
            // The card's reward is claimed as its mission starts.
            game.Expect(
                reward == null || bag.rewards.datas?.Any(claimed => ReferenceEquals(claimed.data, reward)) == true,
                $"the reward {reward?.item} of mission {step + 1} applied"
            );
            game.Shot($"mission-{step + 1}");
            if (step == Steps - 1)
                WatchBank(game, operation, hq, bag, BrixOperationProgress.RunCompleted);
            int healthIn = bag.health?.Current ?? 0;
            wounds.Watch(Autopilot.Player!);
            float missionStart = game.Frames * Driver.FrameSeconds;

            bool won = pilot.PlayMission(() => Autopilot.MissionOver(operation), within: 420f);
            game.Figures[$"mission{step + 1}Seconds"] = MathF.Round(
                game.Frames * Driver.FrameSeconds - missionStart,
                1
            );
            game.Figures[$"mission{step + 1}Health"] = $"{healthIn}>{bag.health?.Current ?? 0}";
            wounds.Report($"mission{step + 1}");
            if (!won)
            {
                game.Shot($"lost-{step + 1}");
                throw new ExpectationFailed(
                    $"Mission {step + 1} lost in state {operation.State}: last hit by {wounds.Last}"
                );
            }
            game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 15f, "the complete screen");
            game.Shot($"complete-{step + 1}");
            pilot.ClickButton("CONTINUE");
            if (step < Steps - 1)
                pilot.UntilScene("MissionChoice");
        }
        game.Figures["unsticks"] = pilot.Unsticks;
        game.Figures["dodges"] = pilot.Dodges;
        game.Figures["shotDodges"] = pilot.ShotDodges;
        if (steps < Steps)
            Retreat(game, pilot, operation, hq);
        else
            Complete(game, pilot, operation, hq, started, suits);

        pilot.UntilScene("Level0_HQ", within: 30f);
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        game.Shot("back-home");
        game.Figures["bankedInRun"] = hq.Credits - banked;

        // The next operation: out again and into its first mission.
        pilot.LeaveHeadquarters();
        game.Until(() => operation.State == BrixOperationProgress.MissionTransition);
        game.Expect(operation.PendingMissions is [{ order: 0 }, { order: 0 }], "the next operation's first step");
        pilot.ChooseBestMission();
        pilot.UntilMission(operation, within: 30f);
        game.Shot("second-operation");
        game.Figures["kicks"] = pilot.Kicks;
        game.Figures["abilities"] = pilot.Abilities;
    }

    // A retreat from the next choice: all the run carried goes to the bank, within its capacity.
    private void Retreat(Driver game, Autopilot pilot, BrixOperation operation, HeadQuarters hq)
    {
        game.Until(() => operation.State == BrixOperationProgress.MissionTransition, within: 15f);
        WatchBank(game, operation, hq, operation.Bag!, BrixOperationProgress.CashedOut);
        pilot.ClickButton("RETREAT");
        game.Until(() => operation.State == BrixOperationProgress.CashedOut);
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 5f, "the cash-out screen");
        game.Shot("cash-out");
        ExpectBanked(game, hq);
        pilot.ClickButton("CONTINUE");
    }

    // The run's end: banked, granted and posted as the screen opens.
    private void Complete(
        Driver game,
        Autopilot pilot,
        BrixOperation operation,
        HeadQuarters hq,
        float started,
        int suits
    )
    {
        ActiveRunInventory runBag = operation.Bag!;
        game.Until(() => operation.State == BrixOperationProgress.RunCompleted, within: 15f);
        game.Until(() => Autopilot.FindButton("GO HOME") != null, within: 15f, "the run-completed screen");
        game.Figures["runMinutes"] = MathF.Round((game.Frames * Driver.FrameSeconds - started) / 60f, 2);
        game.Shot("run-completed");
        ExpectBanked(game, hq);
        game.Expect(hq.skins.Entries.Count(suit => suit is { Acquired: true }) == suits + 1, "the daily suit granted");
        game.Expect(hq.skins.LastUnlockedSkin is { Acquired: true });
        float time = runBag.time?.Total ?? 0f;
        game.Expect(time > 0f, "a run time");
        game.Until(
            () =>
                Social.CurrentStatistics.values?.Any(row =>
                    Config.IsLocalPlayer(row) && row.StatValue == Social.ToStatisticValue(time)
                ) == true,
            within: 10f,
            "the run's time on today's leaderboard"
        );
        game.Figures["runTimeSeconds"] = MathF.Round(time, 1);
        game.Figures["suit"] = hq.skins.LastUnlockedSkin!.item;
        pilot.ClickButton("GO HOME");
    }

    // In the frame the run ended: the bank took what the run carried, and what the operation's end earned.
    private void ExpectBanked(Driver game, HeadQuarters hq)
    {
        (Money before, Money after) = _ended ?? throw new ExpectationFailed("No frame of the run's end");
        int carried = before.Carried;
        int earned = after.Earned - before.Earned;
        game.Expect(carried > 0, "credits carried out of the run");
        game.Expect(
            after.Bank == Math.Min(before.Bank + carried + earned, hq.bank.maxCredits.Value),
            $"{before.Bank} + {carried} + {earned} banked, not {after.Bank}"
        );
        game.Figures["carried"] = carried;
    }
}
