/*
 * Checks that analytics events survive being written as JSON and read back, and what the reader
 * does with input it cannot use. Two outcomes are kept apart: text that is not a JSON list gives
 * null, while a list with unreadable entries gives a list without them. The tests call the
 * serializer directly, so they need no world or session.
 */
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.Core;

namespace Services.Tests.Analytics;

public sealed class SerializerTests
{
    /// <summary>
    /// Raise times are written in whole seconds, so the extra 500 milliseconds here must be gone
    /// after a round trip: 12:00:00.500 reads back as 12:00:00.
    /// </summary>
    private static AnalyticsEvent Event(
        Enum id,
        OrderedDictionary<string, object?>? payload,
        EventType type = EventType.Event
    ) => new(id, payload, type) { RaiseTimeUtc = new DateTime(2026, 3, 14, 12, 0, 0, 500, DateTimeKind.Utc) };

    [Fact]
    public void A_written_list_reads_back_with_its_identifiers_kinds_and_ordered_payloads()
    {
        // Key z stands before a, so sorting the payload anywhere on the way would fail the key
        // check below.
        List<AnalyticsEvent> events =
        [
            Event(
                AnalyticsEventID.SessionStart,
                new()
                {
                    ["z"] = 1,
                    ["a"] = "text",
                    ["none"] = null,
                    ["f"] = 5.0f,
                }
            ),
            Event(BrixGameSpecificAppsFlyierProvider.CustomEventID.PlayerEnd, null, EventType.Signal),
        ];

        string json = events.ToJson()!;
        List<AnalyticsEvent> read = AnalyticsEventSerializer.DeserializeList(json)!;

        // Pins the stored form, which files from an earlier run rely on: enum type, a bar, the
        // member name, and the payload as JSON text inside a string. The float keeps its ".0",
        // which lets it read back as a fraction.
        Assert.StartsWith(
            """[{"ID":"Zantrel.Lumasa.AnalyticsCore.AnalyticsEventID, Zantrel.Lumasa.AnalyticsCore, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|SessionStart","Type":0,"Payload":"{\u0022z\u0022:1,\u0022a\u0022:\u0022text\u0022,\u0022none\u0022:null,\u0022f\u0022:5.0}","RaiseTimeUtc":1773489600}""",
            json
        );
        Assert.Equal(AnalyticsEventID.SessionStart, read[0].ID);
        Assert.Equal(BrixGameSpecificAppsFlyierProvider.CustomEventID.PlayerEnd, read[1].ID);
        Assert.False(read[1].ID!.Equals(AnalyticsEventID.Unknown));
        Assert.Equal((EventType.Event, EventType.Signal), (read[0].Type, read[1].Type));
        Assert.Equal(["z", "a", "none", "f"], read[0].Payload!.Keys);
        // Numbers come back in the widest type, so the int 1 is a long and the float 5.0f a
        // double.
        Assert.Equal([1L, "text", null, 5.0], read[0].Payload!.Values);
        Assert.Null(read[1].Payload);
        Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), read[0].RaiseTimeUtc);
    }

    /// <summary>
    /// A missing Type reads as Event, and a numeric member (4) with a "null" payload is accepted.
    /// An enum from outside analytics, an identifier without a bar, a missing payload or a
    /// fractional time (5.5) costs that entry alone.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData(
        """[{"ID":"Zantrel.Lumasa.AnalyticsCore.AnalyticsEventID, Zantrel.Lumasa.AnalyticsCore, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|PlayerStart","Payload":"{}","RaiseTimeUtc":5}]""",
        1
    )]
    [InlineData(
        """[{"ID":"System.DayOfWeek, System.Private.CoreLib, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|Friday","Payload":"{}","RaiseTimeUtc":5}]""",
        0
    )]
    [InlineData(
        """[{"ID":"no bar","Payload":"{}","RaiseTimeUtc":5},{"ID":"Zantrel.Lumasa.AnalyticsCore.AnalyticsEventID, Zantrel.Lumasa.AnalyticsCore, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|4","Payload":"null","RaiseTimeUtc":5}]""",
        1
    )]
    [InlineData(
        """[{"ID":"Zantrel.Lumasa.AnalyticsCore.AnalyticsEventID, Zantrel.Lumasa.AnalyticsCore, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|PlayerStart","RaiseTimeUtc":5}]""",
        0
    )]
    [InlineData(
        """[{"ID":"Zantrel.Lumasa.AnalyticsCore.AnalyticsEventID, Zantrel.Lumasa.AnalyticsCore, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|PlayerStart","Payload":"{}","RaiseTimeUtc":5.5}]""",
        0
    )]
    public void A_list_skips_the_events_it_cannot_read(string json, int count)
    {
        List<AnalyticsEvent>? read = AnalyticsEventSerializer.DeserializeList(json);
        Assert.Equal(count, read!.Count);
        Assert.All(read, analyticsEvent => Assert.Equal(EventType.Event, analyticsEvent.Type));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("[1,")]
    public void Text_that_is_no_list_reads_as_none(string json) =>
        Assert.Null(AnalyticsEventSerializer.DeserializeList(json));

    [Fact]
    public void A_raise_time_after_2038_survives_a_round_trip()
    {
        var late = Event(AnalyticsEventID.GameStart, []);
        // This is 2208988800 seconds after 1970, beyond the 2147483647 a signed 32-bit number can
        // hold.
        late.RaiseTimeUtc = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        AnalyticsEvent read = AnalyticsEventSerializer.Deserialize(AnalyticsEventSerializer.Serialize(late)!)!;

        Assert.Equal(late.RaiseTimeUtc, read.RaiseTimeUtc);
    }

    [Fact]
    public void An_event_without_identifier_is_skipped_from_a_written_list()
    {
        Assert.Equal("[]", new List<AnalyticsEvent> { new() }.ToJson());
        Assert.Null(AnalyticsEventSerializer.SerializeList(null));
    }
}
