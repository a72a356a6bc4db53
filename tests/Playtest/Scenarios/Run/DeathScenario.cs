using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A death in the first mission: the main character walks into the guards without a shot, the death screen
/// banks only the share kept on death, and its tap ends the operation, which starts the next one in the
/// headquarters.
/// </summary>
internal sealed class DeathScenario : Scenario
{
    public override string Name => "death";

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        HeadQuarters hq = HeadQuarters.Get()!;
        int banked = hq.Credits;
        int runs = operation.RunNumber;
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        pilot.ChooseMission(0);
        pilot.UntilScene("Mission");
        game.Until(() => operation.State == BrixOperationProgress.RunningMission);

        int kept = operation.Bag!.KeptOnDeath;
        pilot.WalkIntoGuards(() => operation.State != BrixOperationProgress.RunningMission);
        game.Expect(operation.State == BrixOperationProgress.RunInterrupted);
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
        game.Figures["banked"] = hq.Credits - banked;
    }
}
