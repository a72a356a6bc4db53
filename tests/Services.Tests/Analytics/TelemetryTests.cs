using LocalServices.Native;
using Zantrel.Lumasa.AnalyticsCore;

namespace Services.Tests.Analytics;

public sealed class TelemetryTests
{
    [Fact]
    public void Events_raised_before_the_session_are_delivered_in_order_once_it_exists()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.Send(AnalyticsEventID.PlayerStart, new() { ["player"] = Telemetry.PlayerId });
        telemetry.Send(AnalyticsEventID.SessionStart, new() { ["playerProgress"] = 0 });

        telemetry.UntilListening();
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["stopCause"] = -2 });

        Assert.Equal(["GameStart", "player.start", "mobile.start", "mobile.stop"], telemetry.Names());
    }
}
