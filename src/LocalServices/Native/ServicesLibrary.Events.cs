/*
 * Implements the event client that the game calls: attributes, signals, event objects and the
 * play-time clock. Client attributes and the play time are kept in static state, while signal
 * attributes and events live in the objects behind their handles. An event is built first, by
 * Event directly or through Typed, and reaches Queue when EventClient_pushEvent is called with it;
 * a signal goes there from EventClient_sendSignal_0. Both queue a deep copy of their data, so the
 * caller's object stays usable.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace LocalServices.Native;

// The bodies of the event client, its signals and the event objects.
public static partial class ServicesLibrary
{
    /// <summary>
    /// Non-zero becomes a JSON true and zero a false, so the attribute is not stored as a number.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeBoolean(nint a, nint b, int c) =>
        SetAttribute(a, b, JsonValue.Create(c != 0));

    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeInt(nint a, nint b, int c) => SetAttribute(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeLong(nint a, nint b, long c) => SetAttribute(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeFloat(nint a, nint b, float c) =>
        SetAttribute(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeDouble(nint a, nint b, double c) =>
        SetAttribute(a, b, JsonValue.Create(c));

    /// <summary>
    /// Does not go through SetAttribute, because the value is itself a pointer and its text is read
    /// inside Call. A null text is stored as an empty one.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void EventClient_setAttributeString(nint a, nint b, nint c) =>
        Call(
            (a, b, c),
            static args =>
            {
                Get<EventClientValue>(args.a, "self");
                _clientAttributes[Text(args.b, "name") ?? ""] = Text(args.c, "value") ?? "";
            }
        );

    /// <summary>
    /// Shared by the boolean and number setters, which make their JSON value before the call. The
    /// handle is looked up but does not hold the attribute: _clientAttributes is static, so what is
    /// set through one client handle counts for another. Setting a name again replaces its value.
    /// </summary>
    private static void SetAttribute(nint client, nint name, JsonNode? value) =>
        Call(
            (client, name, value),
            static args =>
            {
                Get<EventClientValue>(args.client, "self");
                _clientAttributes[Text(args.name, "name") ?? ""] = args.value;
            }
        );

    [UnmanagedCallersOnly]
    private static int EventClient_sendSignal_0(nint a, nint b, nint c) =>
        Call(
            (a, b, c),
            static args =>
            {
                Get<EventClientValue>(args.a, "self");
                string? name = Text(args.b, "signalName");
                JsonObject attributes = Get<AttributesValue>(args.c, "signalAttributes").Values;
                // Answers 1 and queues nothing for a null or empty name; 0 means the signal was
                // queued.
                if (string.IsNullOrEmpty(name))
                    return 1;
                // A JSON node can have only one parent, and the caller may change or resend its
                // attributes, so the queue gets a copy of its own.
                Queue("Signal", name, attributes.DeepClone());
                return 0;
            }
        );

    [UnmanagedCallersOnly]
    private static int EventClient_pushEvent(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
            {
                Get<EventClientValue>(args.a, "self");
                EventValue pushed = Get<EventValue>(args.b, "gameEvent");
                // An event made without data carries null, which passes through as null. The copy
                // lets the same event object be pushed twice.
                Queue(pushed.Type, pushed.Name, pushed.Data?.DeepClone());
                return 0;
            }
        );

    [UnmanagedCallersOnly]
    private static nint EventClient_popUnsentEvents(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
            {
                Get<EventClientValue>(args.a, "self");
                // The events come back as one text inside an asynchronous result, which the caller
                // reads with AsyncResult_String_getResult.
                return Make("AsyncResult_String", HandBack(Text(args.b, "previousSessions")));
            }
        );

    // Made the frame after the session; it starts with the online definitions announced, or no signal would leave.
    [UnmanagedCallersOnly]
    private static nint EventClient_createNotificationListener(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<EventClientValue>(a, "self");
                var listener = new ListenerValue(ofEvents: true);
                // Queued before the handle is returned, so the first notification the caller finds
                // is this one. Each listener has its own queue and gets its own announcement.
                listener.Queue.Enqueue(new NotificationValue(EventsDefinitionsSuccess, 0, null));
                return Make("ListenerHandler_EventNotification", listener);
            }
        );

    private const int EventsDefinitionsSuccess = 6;

    [UnmanagedCallersOnly]
    private static void EventClient_updatePlayTimeClock_0(nint a, uint b) =>
        Call(
            (a, b),
            static args =>
            {
                Get<EventClientValue>(args.a, "self");
                // Replaces the value and does not add to it: a call with 60 and then one with 90
                // leave 90, not 150.
                PlayTime = args.b;
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_SignalAttributes() => Call(0, static _ => Make("SignalAttributes", new AttributesValue()));

    /// <summary>
    /// Same rule for flags as on the client, but the attribute belongs to this one object and goes
    /// out only with signals that are sent with it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeBoolean(nint a, nint b, int c) =>
        SetSignal(a, b, JsonValue.Create(c != 0));

    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeInt(nint a, nint b, int c) => SetSignal(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeLong(nint a, nint b, long c) =>
        SetSignal(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeFloat(nint a, nint b, float c) =>
        SetSignal(a, b, JsonValue.Create(c));

    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeDouble(nint a, nint b, double c) =>
        SetSignal(a, b, JsonValue.Create(c));

    /// <summary>
    /// Reads the value's text inside Call, as the client's string setter does, and stores a null
    /// text as an empty one.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeString(nint a, nint b, nint c) =>
        Call(
            (a, b, c),
            static args =>
                Get<AttributesValue>(args.a, "self").Values[Text(args.b, "name") ?? ""] = Text(args.c, "value") ?? ""
        );

    /// <summary>
    /// Writes into the object behind the handle, where SetAttribute writes into the static store. A
    /// null name is filed under the empty name, and a repeated name overwrites.
    /// </summary>
    private static void SetSignal(nint attributes, nint name, JsonNode? value) =>
        Call(
            (attributes, name, value),
            static args =>
                Get<AttributesValue>(args.attributes, "self").Values[Text(args.name, "name") ?? ""] = args.value
        );

    // Event objects

    [UnmanagedCallersOnly]
    private static nint new_EventInfoCustom_0(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
                Event("EventInfoCustom", "Custom", Text(args.a, "name"), Data(Text(args.b, "customDataJson")))
        );

    /// <summary>
    /// Leaves the data null and does not make an empty object; EventClient_pushEvent allows for
    /// that.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoCustom_1(nint a) =>
        Call(a, static a => Event("EventInfoCustom", "Custom", Text(a, "name"), null));

    /// <summary>
    /// The two counts go in as plain numbers, and only the availability is turned from a number
    /// into a flag.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameAdStart_1(int a, int b, nint c, nint d, int e, nint f) =>
        Call(
            (a, b, c, d, e, f),
            static args =>
                Typed(
                    "GameAdStart",
                    ("numberOfAdsWatchedByUser", args.a),
                    ("numberOfSessionsWithAdsWatchedByUser", args.b),
                    ("rewardType", Text(args.c, "rewardType")),
                    ("adType", Text(args.d, "adType")),
                    ("adIsAvailable", args.e != 0),
                    ("adProvider", Text(args.f, "adProvider"))
                )
        );

    /// <summary>
    /// Mixes required and optional fields. With isLoaded as a null pointer and a duration holding
    /// 30, the data has adType, adLimitReached, adProvider and adViewingDurationInSeconds: 30, and
    /// no isLoaded at all.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameAdStop_1(nint a, int b, nint c, nint d, nint e) =>
        Call(
            (a, b, c, d, e),
            static args =>
                Typed(
                    "GameAdStop",
                    ("adType", Text(args.a, "adType")),
                    ("adLimitReached", args.b != 0),
                    ("isLoaded", OptionalBool(args.c, "isLoaded")),
                    ("adProvider", Text(args.d, "adProvider")),
                    ("adViewingDurationInSeconds", Optional(args.e, "adViewingDurationInSeconds"))
                )
        );

    /// <summary>
    /// Age and the two opt-ins may each be left out, so a player who was not asked differs from one
    /// who refused: no field against a false.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameConsentPopUp_0(nint a, nint b, nint c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Typed(
                    "GameConsentPopUp",
                    ("age", Optional(args.a, "age")),
                    ("analyticsOptIn", OptionalBool(args.b, "analyticsOptIn")),
                    ("marketingOptIn", OptionalBool(args.c, "marketingOptIn")),
                    ("customData", Data(Text(args.d, "customDataJson")))
                )
        );

    /// <summary>
    /// The same event without custom data: the field is missing from the object, not null.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameConsentPopUp_1(nint a, nint b, nint c) =>
        Call(
            (a, b, c),
            static args =>
                Typed(
                    "GameConsentPopUp",
                    ("age", Optional(args.a, "age")),
                    ("analyticsOptIn", OptionalBool(args.b, "analyticsOptIn")),
                    ("marketingOptIn", OptionalBool(args.c, "marketingOptIn"))
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameConsentPopUpDisplay_1(nint a) =>
        Call(a, static a => Typed("GameConsentPopUpDisplay", ("source", Text(a, "source"))));

    /// <summary>
    /// The third argument is a choice and not a flag: 0 gives "Enabled" and any other number
    /// "Disabled", the reverse of the fields where non-zero means true.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameLocalization_0(nint a, nint b, int c, nint d, nint e) =>
        Call(
            (a, b, c, d, e),
            static args =>
                Typed(
                    "GameLocalization",
                    ("audioLanguage", Text(args.a, "audioLanguage")),
                    ("menuLanguage", Text(args.b, "menuLanguage")),
                    ("subtitlesActivation", args.c == 0 ? "Enabled" : "Disabled"),
                    ("subtitlesLanguage", Text(args.d, "subtitlesLanguage")),
                    ("customData", Data(Text(args.e, "customDataJson")))
                )
        );

    /// <summary>
    /// Must keep the same mapping of the third argument as the form above, since both produce the
    /// same event type.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameLocalization_1(nint a, nint b, int c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Typed(
                    "GameLocalization",
                    ("audioLanguage", Text(args.a, "audioLanguage")),
                    ("menuLanguage", Text(args.b, "menuLanguage")),
                    ("subtitlesActivation", args.c == 0 ? "Enabled" : "Disabled"),
                    ("subtitlesLanguage", Text(args.d, "subtitlesLanguage"))
                )
        );

    /// <summary>
    /// A text that is null stays in the data as a JSON null, because these fields are not optional
    /// in the sense that Typed leaves out.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameMobileCrossPromotion_1(
        nint a,
        nint b,
        nint c,
        nint d,
        nint e,
        int f,
        nint g,
        nint h
    ) =>
        Call(
            (a, b, c, d, e, f, g, h),
            static args =>
                Typed(
                    "GameMobileCrossPromotion",
                    ("adZone", Text(args.a, "adZone")),
                    ("promotionId", Text(args.b, "promotionId")),
                    ("type", Text(args.c, "type")),
                    ("targetType", Text(args.d, "targetType")),
                    ("targetURL", Text(args.e, "targetURL")),
                    ("isFollowed", args.f != 0),
                    ("partnerCampaignId", Text(args.g, "partnerCampaignId")),
                    ("quenbyProductId", Text(args.h, "quenbyProductId"))
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_EventInfoGameMobileCustomerSupport_1(int a, int b) =>
        Call(
            (a, b),
            static args => Typed("GameMobileCustomerSupport", ("totalPurchases", args.a), ("sessionsCount", args.b))
        );

    /// <summary>
    /// The id is unsigned and Typed has a case for uint, so an id above 2147483647 does not turn
    /// negative.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoPlayerAchievement_1(uint a) =>
        Call(a, static a => Typed("PlayerAchievement", ("achievementId", a)));

    /// <summary>
    /// Size is signed and duration unsigned; each meets its own case in Typed and stays a number.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventInfoPlayerContentDownload_1(nint a, nint b, int c, uint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Typed(
                    "PlayerContentDownload",
                    ("status", Text(args.a, "status")),
                    ("downloadType", Text(args.b, "downloadType")),
                    ("size", args.c),
                    ("duration", args.d)
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_EventInfoPlayerMobileMarketing_1(nint a) =>
        Call(a, static a => Typed("PlayerMobileMarketing", ("marketingId", Text(a, "marketingId"))));

    [UnmanagedCallersOnly]
    private static nint new_EventInfoPlayerProgression_1(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
                Typed(
                    "PlayerProgression",
                    ("progressionType", Text(args.a, "progressionType")),
                    ("progressionValue", Text(args.b, "progressionValue"))
                )
        );

    /// <summary>
    /// Type names the object behind the handle, as in "EventInfoCustom", while eventType is the
    /// name under which the event is queued, as in "Custom".
    /// </summary>
    private static nint Event(string type, string eventType, string? name, JsonNode? data) =>
        Make(type, new EventValue(eventType, name, data));

    /// <summary>A typed event; an absent optional field is left out.</summary>
    private static nint Typed(string eventType, params (string Name, object? Value)[] fields)
    {
        var data = new JsonObject();
        // Absent and null differ: an Absent value writes no field, a null writes the field as a
        // JSON null. The long case serves the values from Optional. A type without a case, such as
        // double, would be written as text, so a new kind of number needs a case of its own. A
        // JSON node is put in without a copy and so must not have a parent yet.
        foreach ((string name, object? value) in fields)
            if (value is not Absent)
                data[name] = value switch
                {
                    null => null,
                    JsonNode node => node,
                    string text => text,
                    bool flag => flag,
                    int number => number,
                    uint number => number,
                    long number => number,
                    _ => value.ToString(),
                };
        // Adds the prefix of the handle's type, so "GameAdStop" makes an "EventInfoGameAdStop".
        // Typed events have no name of their own, so that stays null.
        return Event("EventInfo" + eventType, eventType, null, data);
    }

    /// <summary>
    /// Marks a field to leave out. Null cannot serve for this, since Typed writes it as a value.
    /// </summary>
    private sealed class Absent
    {
        public static readonly Absent Value = new();
    }

    /// <summary>
    /// A null pointer and an optional object without a value both end as Absent. A value of 0 is
    /// present and is returned, boxed.
    /// </summary>
    private static object? Optional(nint pointer, string parameter) =>
        pointer == 0 ? Absent.Value
        : Get<OptionalValue>(pointer, parameter).Value is { } value ? value
        : Absent.Value;

    /// <summary>
    /// Matches only a boxed long, the type Optional must deliver here; an int would not match and
    /// the field would be dropped. An Optional_Bool made from 1 gives true, one made from 0 gives
    /// false, and an empty one stays Absent.
    /// </summary>
    private static object? OptionalBool(nint pointer, string parameter) =>
        Optional(pointer, parameter) is long value ? value != 0 : Absent.Value;
}
