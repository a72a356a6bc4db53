using Microsoft.Extensions.Time.Testing;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// The operation on offer follows the calendar: a second start on the same date meets the same names and the same
/// seed book, and midnight passing while the player waits in the headquarters brings new ones, levels included. The
/// coming operations are scheduled as notifications, and the one due at midnight shows while the game runs.
/// </summary>
internal sealed class CalendarScenario : Scenario
{
    public override string Name => "calendar";

    // Two minutes before midnight, UTC, on the scenario's date.
    public override void Prepare(WorldOptions options) =>
        ((FakeTimeProvider)options.Clock).Advance(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(58));

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        if (game.Stage == "again")
        {
            // A returning player: the title, its Play, and the headquarters; what it offers goes to the first start.
            pilot.UntilScene("TitleScreen");
            pilot.ClickButton("PLAY");
            pilot.UntilScene("Level0_HQ");
            BrixOperation offered = BrixOperations.Get()!.ActiveOperation!;
            game.Until(() => offered.State == BrixOperationProgress.Started);
            Console.WriteLine("OFFER " + Offer(offered));
            return;
        }
        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        string first = Offer(operation);

        // The coming operations are announced: one notification for each of the next changes of the calendar, each
        // scheduled with the system for the moment its operation starts.
        Notifications store = BrixOperations.Get()!.Notifications.notifications!;
        int[] scheduled = [.. store.ScheduledIds];
        game.Expect(scheduled.Length == 3, $"three notifications scheduled, not {scheduled.Length}");
        game.Expect(scheduled.All(id => store.ToAndroidNotificationStatus(id) == NotificationStatus.Scheduled));
        game.Figures["scheduled"] = scheduled.Length;

        using (System.Diagnostics.Process again = game.StartStage("again"))
        {
            string output = again.StandardOutput.ReadToEnd();
            again.WaitForExit();
            game.Expect(again.ExitCode == 0, $"the second start to pass: {output}");
            string second = output.Split('\n').First(line => line.StartsWith("OFFER ")).Trim()[6..];
            game.Expect(second == first, $"the same date to offer {first}, not {second}");
        }

        // Midnight passes while the player waits in the headquarters: the countdown runs out and the new day's
        // operation comes in.
        game.Until(() => Offer(operation) != first, within: 150f, "a new operation after midnight");
        game.Expect(operation.State == BrixOperationProgress.Started);
        // The first of them fell due at midnight, while the game ran: it shows as a toast.
        SceneObject toast = SceneDirector.FindByName("MobileNotifications")!.FindChild("Canvas/Toast")!;
        game.Until(() => toast.ActiveSelf, within: 5f, "the new operation's notification on screen");
        game.Expect(store.ToAndroidNotificationStatus(scheduled[0]) == NotificationStatus.Delivered);
        game.Run(0.5f);
        game.Shot("new-day");
        game.Figures["before"] = first;
        game.Figures["after"] = Offer(operation);
    }

    // The names of the operation and its first step's missions, and the seed its levels come from.
    private static string Offer(BrixOperation operation)
    {
        int seed = (operation.Setup.kickOff as ProceduralRunSetup)?.masterSeed ?? 0;
        int book = ProceduralRunTransitionBase.Run_?.masterSeed ?? 0;
        string missions = string.Join("|", (operation.PendingMissions ?? []).Select(m => m.description.operation));
        return $"{operation.Stats.operationName}/{missions}/{seed}/{book}";
    }
}
