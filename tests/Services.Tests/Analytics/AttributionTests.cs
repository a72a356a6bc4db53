using System.Text.Json.Nodes;
using AppsFlyerSDK;
using LocalServices;
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.AppsFlyer;

namespace Services.Tests.Analytics;

public sealed class AttributionTests
{
    /// <summary>
    /// A missing file gives an empty list, so a test in which nothing was sent fails on its
    /// comparison and not on reading.
    /// </summary>
    private static List<JsonObject> Recorded(Telemetry telemetry)
    {
        string path = Path.Combine(telemetry.Folder, LocalAttribution.File);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject())] : [];
    }

    [Fact]
    public void Only_the_named_events_are_sent_once_tracking_started_with_their_values_as_texts()
    {
        using var telemetry = new Telemetry();
        var provider = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        // Sent before Configure and StartTracking, this event is dropped and not queued: the
        // result below holds a single af_player_start.
        provider.SendEvent(new AnalyticsEvent(AnalyticsEventID.PlayerStart, EventType.Event));
        Assert.Null(provider.GetAnalyticsID());

        provider.Configure(Telemetry.PlayerId, telemetry.GameBroker);
        provider.StartTracking();
        provider.SendEvent(
            new AnalyticsEvent(
                AnalyticsEventID.PlayerStart,
                new()
                {
                    ["player"] = "p",
                    ["analytics"] = null,
                    ["level"] = 3,
                    ["new"] = true,
                },
                EventType.Event
            )
        );
        // Tracking is on here, yet the event is missing from the expected list, because it is not
        // one of those that the provider has a name for.
        provider.SendEvent(new AnalyticsEvent(AnalyticsEventID.SessionStart, EventType.Event));
        provider.SendEvent(
            new AnalyticsEvent(
                BrixGameSpecificAppsFlyierProvider.CustomEventID.PlayerEnd,
                new() { ["device"] = "d" },
                EventType.Event
            )
        );

        List<JsonObject> recorded = Recorded(telemetry);
        Assert.Equal(["af_player_start", "af_player_end"], recorded.Select(line => (string?)line["event"]));
        // Values become texts in their .NET form: null turns into an empty text, 3 into "3" and
        // true into "True" with a capital.
        Assert.Equal(
            """{"player":"p","analytics":"","level":"3","new":"True"}""",
            recorded[0]["values"]!.ToJsonString()
        );
        Assert.True(Guid.TryParse(provider.GetAnalyticsID(), out _));
        Assert.True(provider.IsInitialized() && provider.IsTrackingEnabled());
    }

    [Fact]
    public void Opting_out_stops_the_client_until_opting_in_again()
    {
        using var telemetry = new Telemetry();
        var provider = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        provider.Configure(Telemetry.PlayerId, telemetry.GameBroker);
        provider.StartTracking();

        provider.UpdatePrivacy(false);
        // An event sent while opted out is lost, not held back, so opting in again does not
        // deliver it.
        provider.SendEvent(new AnalyticsEvent(AnalyticsEventID.PlayerStart, EventType.Event));
        provider.UpdatePrivacy(true);
        provider.SendEvent(
            new AnalyticsEvent(BrixGameSpecificAppsFlyierProvider.CustomEventID.PlayerEnd, EventType.Event)
        );

        Assert.Equal(["af_player_end"], Recorded(telemetry).Select(line => (string?)line["event"]));
    }

    [Fact]
    public void The_install_is_reported_organic_in_a_later_frame_on_the_main_thread()
    {
        using var telemetry = new Telemetry();
        var provider = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        List<(bool, AppsFlyerConversionData?, int)> received = [];
        OnConversionDataReceived listener = (success, data) =>
            received.Add((success, data, Environment.CurrentManagedThreadId));
        // The event is static, so the listener must be removed in the finally block or it would go
        // on receiving the installs of later tests.
        AppsFlyerAnalyticsProvider.OnConversionDataReceived += listener;
        try
        {
            provider.Configure(Telemetry.PlayerId, telemetry.GameBroker);
            provider.TrackInstall();
            // One frame must bring nothing and two more must bring exactly one answer. The thread
            // number is noted inside the listener, as that is where a background thread would
            // show.
            telemetry.World.Step();
            Assert.Empty(received);
            telemetry.World.Step(2);

            (bool success, AppsFlyerConversionData? data, int thread) = Assert.Single(received);
            Assert.True(success && data!.IsOrganicInstall && AppsFlyerAnalyticsProvider.callbacks!.IsOrganicInstall);
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
        }
        finally
        {
            AppsFlyerAnalyticsProvider.OnConversionDataReceived -= listener;
        }
    }

    /// <summary>
    /// The first case reads costs given as texts. In the second, a cost given as a number reads as
    /// 0, and "organic" in lower case does not count as organic. In the third, a missing status
    /// counts as organic and an unreadable cost becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"af_status":"Organic","orig_cost":"1.50","cost_cents_USD":"150"}""", true, 1.5f, 150f)]
    [InlineData("""{"af_status":"organic","orig_cost":2.5,"campaign":"spring"}""", false, 0f, 0f)]
    [InlineData("""{"orig_cost":"much"}""", true, 0f, 0f)]
    public void Conversion_data_is_read_with_a_decimal_point_whatever_the_players_format(
        string json,
        bool organic,
        float original,
        float cents
    )
    {
        using var telemetry = new Telemetry();
        _ = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        AppsFlyerTrackerCallbacks callbacks = AppsFlyerAnalyticsProvider.callbacks!;

        callbacks.onConversionDataSuccess(json);

        AppsFlyerConversionData data = callbacks.GetConversionData()!;
        Assert.Equal((organic, original, cents), (data.IsOrganicInstall, data.CostOriginal, data.CostCentsUSD));
    }

    [Fact]
    public void An_app_open_keeps_its_links_and_a_text_that_is_no_object_keeps_the_last_ones()
    {
        using var telemetry = new Telemetry();
        _ = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        AppsFlyerTrackerCallbacks callbacks = AppsFlyerAnalyticsProvider.callbacks!;

        callbacks.onAppOpenAttribution("""{"link":"https://brix.example/x","deep_link_value":7}""");
        // Text that cannot be parsed leaves the earlier links in place, so the assertion still
        // sees the first call's link. The number 7 is not a text and reads as null.
        callbacks.onAppOpenAttribution("not json");

        AppsFlyerDeepLinkData links = callbacks.GetDeepLinkData()!;
        Assert.Equal(("https://brix.example/x", null), (links.FullDeepLink, links.DeepLinkValue));
    }

    [Fact]
    public void An_invite_link_request_fails_in_a_later_frame_and_only_the_last_one_is_answered()
    {
        using var telemetry = new Telemetry();
        _ = new BrixGameSpecificAppsFlyierProvider("", "brix", false);
        List<string> answers = [];

        AppsFlyerAnalyticsProvider.generator!.GenerateLink([], (ok, link) => answers.Add($"first {ok}"));
        // The second request comes before any frame has passed and takes the place of the first,
        // whose callback is never run. The expected text ends in a space because the link adds
        // nothing after it.
        AppsFlyerAnalyticsProvider.generator.GenerateLink([], (ok, link) => answers.Add($"second {ok} {link}"));
        telemetry.World.Step(3);

        Assert.Equal(["second False "], answers);
    }
}
