/*
 * Plays one long session through the reporter, including a pause and a replaced session, then
 * checks what it leaves behind. The library's counts of live objects and bad deletes must match
 * those taken beforehand, and the collected logs must not contain the app key, player id, session
 * ticket or user id. The session runs in a method of its own so that its objects can be collected
 * before the second count.
 */
using System.Runtime.CompilerServices;
using LocalServices.Native;
using Services.Tests.Native;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA.Examples;

namespace Services.Tests.Analytics;

public sealed class WholeSessionTests
{
    [Fact]
    public void A_whole_session_releases_every_native_object_exactly_once_and_logs_no_secret()
    {
        // Clears leftovers of earlier tests first, as their late release would shift the starting
        // counts.
        BindingTests.Collect();
        (int live, int bad) = (ServicesLibrary.LiveObjects, ServicesLibrary.BadDeletes);

        (List<string> logs, string ticket, string profile) = PlayAWholeSession();
        BindingTests.Collect();

        Assert.Equal((live, bad), (ServicesLibrary.LiveObjects, ServicesLibrary.BadDeletes));
        Assert.DoesNotContain(logs, line => line.Contains(Telemetry.AppKey));
        Assert.DoesNotContain(logs, line => line.Contains(Telemetry.PlayerId));
        Assert.DoesNotContain(logs, line => line.Contains(ticket));
        Assert.DoesNotContain(logs, line => line.Contains(profile));
    }

    // Everything made here is unreachable once it returns, so what is still alive afterwards was leaked.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (List<string> Logs, string Ticket, string Profile) PlayAWholeSession()
    {
        var telemetry = new Telemetry(debugLogs: true);
        telemetry.Provider.AddSupportedEvent(GameSpecificEvents.GameCp, "game.cp");
        telemetry.Track();
        var reporter = telemetry.Manager.CreateReporter<GameSpecificReporter>();
        // These two go out before a session exists, so the queue and the signal cache are covered
        // too.
        reporter.SendSessionStart(0, "a");
        reporter.SendGameCpSignal();
        telemetry.UntilListening();
        reporter.SendMobileSignal();
        // Larger than a signed 32-bit number can hold.
        reporter.SendAchievement(4_000_000_000);
        reporter.SendCrossPromotion("zone", "promo", null, null, null, "store", "https://example.com", true);
        reporter.SendVerifiedPurchase("t1", "q1", "pack", "none", "3", "GBP", 1.5f, 1, 2);
        reporter.ReportPlayerProgress();
        telemetry.World.World.SetPaused(true);
        telemetry.World.World.SetPaused(false);
        // Ends the first session, so the 10.5 seconds cover the retry wait and a second session's
        // objects are counted as well.
        ServicesLibrary.QueueNotification(ofEvents: false, type: 3, text: "expired");
        telemetry.World.Run(10.5f);
        telemetry.UntilListening();
        reporter.SendSessionStop(0, 1, -2, 60, 30);
        // Read before Dispose, while the provider is still running; the logs are gathered after
        // it, so shutdown messages are searched too.
        string ticket = telemetry.Impl.Storage.SessionTicket!;
        string profile = telemetry.Impl.Storage.UserID!;
        telemetry.Dispose();
        return ([.. telemetry.World.Logs.Select(log => log.ToString())], ticket, profile);
    }
}
