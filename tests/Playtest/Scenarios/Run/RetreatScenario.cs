using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A retreat from the mission choice: the cash-out screen banks what the run carried, within the bank's capacity,
/// and its tap ends the operation, which starts the next one in the headquarters.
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
        game.Expect(operation.State == BrixOperationProgress.MissionTransition);
        int carried = operation.Bag?.credits?.Value ?? 0;

        pilot.ClickButton("RETREAT");
        game.Until(() => operation.State == BrixOperationProgress.CashedOut);
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 5f);
        game.Shot("cash-out");
        game.Expect(hq.Credits == Math.Min(banked + carried, hq.bank.maxCredits.Value));
        pilot.ClickButton("CONTINUE");

        pilot.UntilScene("Level0_HQ");
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        game.Shot("back-home");
        game.Figures["banked"] = hq.Credits - banked;
    }
}
