/*
 * Checks how analytics events turn into the JSON that is delivered, from the payload's keys to the
 * names, types and defaults in the output. Delivered goes through the reporter's typed methods,
 * while DeliveredEvent sends a raw payload, which allows for missing or mistyped fields. Both
 * start tracking, wait until the service listens, send, and return the last line with the errors
 * logged on the way. Each call has a Telemetry of its own, so events of one call cannot show up in
 * another.
 */
using System.Text.Json.Nodes;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;

namespace Services.Tests.Analytics;

public sealed class EventConstructionTests
{
    private static (JsonObject Line, List<string> Errors) Delivered(Action<KivraAnalyticsReporter> send)
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        send(telemetry.Manager.CreateReporter<KivraAnalyticsReporter>());
        // Errors and lines are collected before the method returns, since the telemetry is
        // disposed at that point. The list is a copy that outlives it.
        List<string> errors = [.. telemetry.World.TakeErrors().Select(error => error.Message)];
        return (telemetry.Lines()[^1], errors);
    }

    private static (JsonObject Line, List<string> Errors) DeliveredEvent(
        AnalyticsEventID id,
        OrderedDictionary<string, object?> payload
    )
    {
        // Going round the reporter lets a test leave out a key or give it the wrong type, which
        // the reporter's typed parameters would not allow.
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        telemetry.Send(id, payload);
        List<string> errors = [.. telemetry.World.TakeErrors().Select(error => error.Message)];
        return (telemetry.Lines()[^1], errors);
    }

    [Fact]
    public void An_absent_optional_field_is_left_out_and_one_holding_zero_is_sent()
    {
        (JsonObject absent, _) = DeliveredEvent(
            AnalyticsEventID.AdStop,
            new()
            {
                ["adType"] = "video",
                ["adLimitReached"] = false,
                ["adProvider"] = "none",
            }
        );
        (JsonObject zero, _) = DeliveredEvent(
            AnalyticsEventID.AdStop,
            new()
            {
                ["adType"] = "video",
                ["adLimitReached"] = false,
                ["adProvider"] = "none",
                ["adViewingDuration"] = 0,
                ["isLoaded"] = false,
            }
        );

        Assert.Equal("GameAdStop", (string?)absent["type"]);
        Assert.Equal(
            """{"adType":"video","adLimitReached":false,"adProvider":"none"}""",
            absent["data"]!.ToJsonString()
        );
        // The nullable casts matter: a field that was left out would read as null and fail, so
        // this proves that 0 was sent. The payload's adViewingDuration also gets a longer name in
        // the output.
        Assert.Equal(0, (int?)zero["data"]!["adViewingDurationInSeconds"]);
        Assert.False((bool?)zero["data"]!["isLoaded"]);
    }

    [Fact]
    public void A_mistyped_or_missing_mandatory_field_is_logged_and_sent_as_its_default()
    {
        (JsonObject adStart, List<string> adErrors) = DeliveredEvent(
            AnalyticsEventID.AdStart,
            new()
            {
                ["nbAdsLtd"] = "3",
                ["nbAdsSession"] = 1,
                ["rewardType"] = "credits",
                ["adType"] = "video",
                ["adIsAvailable"] = true,
                ["adProvider"] = "none",
            }
        );
        // The text "3" is not converted to a number. The field is still sent, with 0 in its place,
        // and the event is not dropped.
        Assert.Equal(0, (int?)adStart["data"]!["numberOfAdsWatchedByUser"]);
        Assert.Equal(2, adErrors.Count);
        Assert.Contains("Cannot create payload for field 'nbAdsLtd' in mandatory event 'AdStart'", adErrors[0]);

        (JsonObject localisation, List<string> localisationErrors) = DeliveredEvent(
            AnalyticsEventID.Localisation,
            new()
            {
                ["audioLanguage"] = "en",
                ["menuLanguage"] = "fr",
                ["subtitlesLanguage"] = "fr",
            }
        );
        // Without areSubtitlesEnabled the field goes out as "Enabled", and the absent customData
        // as an empty object. The last assertion asks for exactly one error on the missing field
        // but allows errors about others.
        Assert.Equal("Enabled", (string?)localisation["data"]!["subtitlesActivation"]);
        Assert.Equal("{}", localisation["data"]!["customData"]!.ToJsonString());
        Assert.Single(localisationErrors, error => error.Contains("Missing non-nullable field 'areSubtitlesEnabled'"));
    }

    [Fact]
    public void The_reporter_writes_the_keys_that_the_typed_events_read()
    {
        (JsonObject promotion, List<string> errors) = Delivered(reporter =>
            reporter.SendCrossPromotion("zone", "promo", null, null, null, "store", "https://brix.example", true)
        );
        // No errors means that the keys and types written by the reporter match what the typed
        // event looks up; a renamed key on one side would be logged here.
        Assert.Empty(errors);
        Assert.Equal("interstitial", (string?)promotion["data"]!["type"]);
        Assert.True((bool?)promotion["data"]!["isFollowed"]);

        (JsonObject achievement, _) = Delivered(reporter => reporter.SendAchievement(4_000_000_000));
        // The number is above 2,147,483,647, the largest int, so it comes through only if the
        // whole path keeps it unsigned or wider.
        Assert.Equal(4_000_000_000u, (uint?)achievement["data"]!["achievementId"]);

        (JsonObject consent, _) = Delivered(reporter => reporter.SendConsentPopupOpen(-1, null, false, false, "1_1_1"));
        // A null inside customData is written as null, unlike an absent optional field, which is
        // left out.
        Assert.Equal(
            """{"age":-1,"analyticsOptIn":false,"marketingOptIn":false,"customData":{"popup_modular_version":"1_1_1","duration":null}}""",
            consent["data"]!.ToJsonString()
        );

        (JsonObject session, _) = Delivered(reporter => reporter.SendSessionStart(7, "b"));
        Assert.Equal(("Custom", "mobile.start"), ((string?)session["type"], (string?)session["name"]));
        // The progress is passed as the number 7 but sent as text.
        Assert.Equal("""{"playerProgress":"7","abtesting":"b"}""", session["data"]!.ToJsonString());
    }

    [Fact]
    public void A_purchase_puts_the_store_fields_first_and_keeps_them_over_its_parameters()
    {
        (JsonObject purchase, _) = Delivered(reporter =>
            reporter.SendVerifiedPurchase("t1", "q1", "pack", "none", "3", "GBP", 2.5f, 1, 2)
        );

        Assert.Equal("player.iap", (string?)purchase["name"]);
        // Comparing the whole text pins the order of the fields as well as their values. The
        // second argument, q1, therefore appears only after the four store fields.
        Assert.Equal(
            """{"storeTransactionID":"t1","itemID":"pack","moneyCurrency":"GBP","moneyIAP":2.5,"quenbyTransactionID":"q1","promotionType":"none","playerProgress":"3","totalPurchases":1,"totalStoreVisits":2}""",
            purchase["data"]!.ToJsonString()
        );
    }

    [Fact]
    public void A_signal_sets_each_value_by_its_type_and_anything_else_as_text()
    {
        // Two signals have to come from the same session, so this test does not use the helpers,
        // which return only the last line.
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();

        // The long has more digits than a double can hold exactly, so a detour through double
        // would show. The unsigned 7 has no number form of its own here and becomes "7", and null
        // becomes an empty text.
        telemetry.Send(
            AnalyticsEventID.PlayerMode,
            new()
            {
                ["i"] = 1,
                ["l"] = 4242424242424242424L,
                ["d"] = 0.5,
                ["b"] = true,
                ["u"] = 7u,
                ["none"] = null,
            },
            EventType.Signal
        );
        // Set after the first signal, the attribute is checked on the second, where it appears
        // under attributes and not in the empty data.
        telemetry.Manager.SetAttribute("cpType", "global value");
        telemetry.Send(AnalyticsEventID.PlayerMode, [], EventType.Signal);

        List<JsonObject> lines = telemetry.Lines();
        Assert.Equal(
            """{"i":1,"l":4242424242424242424,"d":0.5,"b":true,"u":"7","none":""}""",
            lines[^2]["data"]!.ToJsonString()
        );
        Assert.Equal("global value", (string?)lines[^1]["attributes"]!["cpType"]);
    }
}
