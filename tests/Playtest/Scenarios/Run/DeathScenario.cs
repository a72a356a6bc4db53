using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// Deaths in the first mission, from a profile that owns the first revive and the first bag upgrade: the main
/// character walks into the guards without a shot, falls, gets back up, falls again for good, and the death screen
/// banks only the share kept on death; its tap ends the operation, which starts the next one in the headquarters.
/// </summary>
internal sealed class DeathScenario : Scenario
{
    public override string Name => "death";

    public override void Prepare(WorldOptions options) => UpgradedProfile.Prepare(options, Name);

    public override void Play(Driver game)
    {
        if (game.Stage == UpgradedProfile.Stage)
        {
            UpgradedProfile.Write(game, upgrades: FirstRevive);
            return;
        }
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        HeadQuarters hq = HeadQuarters.Get()!;
        int banked = hq.Credits;
        int runs = operation.RunNumber;
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        pilot.ChooseMission(0);
        pilot.UntilMission(operation);

        int kept = operation.Bag!.KeptOnDeath;
        game.Expect(kept > 0 && operation.Bag.Revives == 1, "the profile's bag and revive to apply");
        int revived = 0;
        Autopilot.Player!.Health!.Revived.Add(() => revived++);
        pilot.WalkIntoGuards(() => Autopilot.MissionOver(operation));
        game.Expect(operation.State == BrixOperationProgress.RunInterrupted);
        game.Expect(revived == 1 && operation.Bag!.Revives == 0, "one revive, then the final death");
        int carried = operation.Bag?.credits?.Value ?? 0;
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 10f);
        game.Shot("death");
        // Achievements pay into the bank the moment they are earned; of the run's credits only the kept share.
        int earned = operation.Bag?.achievements?.Value ?? 0;
        game.Expect(hq.Credits == banked + earned + Math.Min(carried, kept));
        pilot.ClickButton("CONTINUE");

        pilot.UntilScene("Level0_HQ");
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        game.Shot("back-home");
        game.Figures["kicks"] = pilot.Kicks;
        game.Figures["kept"] = kept;
        game.Figures["banked"] = hq.Credits - banked;
    }

    private static bool FirstRevive(PermanentPerk upgrade) =>
        upgrade.type is PermanentPerksType.ResurrectOnDeath or PermanentPerksType.KeepCreditsOnDeath
        && upgrade.required == null;
}
