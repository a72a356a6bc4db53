using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace LocalServices.Native;

// The bodies of the exports, one per operation. Arguments are copied; results that are views are child objects of
// their owner, the same on every call.
public static partial class ServicesLibrary
{
    private const string SourceFile = "ServicesLibrary.Bodies.cs";
    private const int SourceLine = 1;

    // Identifiers and strings

    [UnmanagedCallersOnly]
    private static nint Guid_getText(nint a) =>
        Call(a, static a => Make("String", new TextValue(Get<GuidValue>(a, "self").Text)));

    [UnmanagedCallersOnly]
    private static nint Guid_getTextUtf8(nint a) => Call(a, static a => Result(Get<GuidValue>(a, "self").Text));

    // A text that is no GUID raises nothing here: configuration reports it.
    [UnmanagedCallersOnly]
    private static nint new_ApplicationId_2(nint a) =>
        Call(
            a,
            static a =>
            {
                string text = Marshal.PtrToStringUTF8(a) ?? "";
                return Make("ApplicationId", new GuidValue(text, System.Guid.TryParseExact(text, "D", out _)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_String_0() => Call(0, static _ => Make("String", new TextValue("")));

    [UnmanagedCallersOnly]
    private static nint new_String_1(nint a) =>
        Call(a, static a => Make("String", new TextValue(Marshal.PtrToStringUTF8(a))));

    [UnmanagedCallersOnly]
    private static nint String_getUtf8(nint a) => Call(a, static a => Result(Get<TextValue>(a, "self").Text));

    [UnmanagedCallersOnly]
    private static uint String_getLength(nint a) =>
        Call(a, static a => (uint)(Get<TextValue>(a, "self").Text?.Length ?? 0));

    [UnmanagedCallersOnly]
    private static uint std_vector_String_size(nint a) =>
        Call(a, static a => (uint)Get<TextList>(a, "self").Items.Count);

    [UnmanagedCallersOnly]
    private static nint std_vector_String_getitem(nint a, int b) =>
        Call(
            (a, b),
            static args =>
            {
                TextList list = Get<TextList>(args.a, "self");
                Index(args.b, list.Items.Count);
                return View(args.a, $"item{args.b}", "String", () => new TextValue(list.Items[args.b]));
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_Vector_String_0() => Call(0, static _ => Make("Vector_String", new TextList()));

    private static void Index(int index, int count)
    {
        if (index < 0 || index >= count)
            throw new Fault(
                ErrorKind.ArgumentOutOfRange,
                $"The index {index} is outside the list of {count}.",
                "index"
            );
    }

    // Results and optional values

    [UnmanagedCallersOnly]
    private static int AsyncResultBase_hasSucceeded(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self") is { IsFinished: true, Succeeded: true } ? 1 : 0);

    [UnmanagedCallersOnly]
    private static int AsyncResultBase_hasFailed(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self") is { IsFinished: true, Succeeded: false } ? 1 : 0);

    [UnmanagedCallersOnly]
    private static int AsyncResultBase_isProcessing(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self").IsProcessing() ? 1 : 0);

    [UnmanagedCallersOnly]
    private static nint AsyncResultBase_getError(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                return View(a, "error", "ErrorDetails", () => result);
            }
        );

    // An operation without a value has no value pointer.
    [UnmanagedCallersOnly]
    private static nint AsyncResult_Empty_getResult(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<ResultValue>(a, "self");
                return (nint)0;
            }
        );

    [UnmanagedCallersOnly]
    private static nint AsyncResult_String_getResult(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                return View(a, "value", "String", () => new TextValue(result.Text ?? ""));
            }
        );

    [UnmanagedCallersOnly]
    private static int ErrorDetails_m_code_get(nint a) => Call(a, static a => Get<ResultValue>(a, "self").ErrorCode);

    [UnmanagedCallersOnly]
    private static nint ErrorDetails_m_description_get(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                return result.ErrorDescription == null
                    ? 0
                    : View(a, "description", "String", () => new TextValue(result.ErrorDescription));
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_Optional_Bool_0() => Call(0, static _ => Make("Optional_Bool", new OptionalValue(null)));

    [UnmanagedCallersOnly]
    private static nint new_Optional_Bool_1(int a) => Call(a, static a => Make("Optional_Bool", new OptionalValue(a)));

    [UnmanagedCallersOnly]
    private static nint new_Optional_int32_0() => Call(0, static _ => Make("Optional_int32", new OptionalValue(null)));

    [UnmanagedCallersOnly]
    private static nint new_Optional_int32_1(int a) =>
        Call(a, static a => Make("Optional_int32", new OptionalValue(a)));

    // Bootstrap and configuration

    [UnmanagedCallersOnly]
    private static void initializeSdk_2() => Call(0, static _ => { });

    [UnmanagedCallersOnly]
    private static int configureSdk_1(nint a) => Call(a, static a => Configure(Get<GameConfigValue>(a, "gameConfig")));

    [UnmanagedCallersOnly]
    private static nint ZANSERVICES_SOURCE_FILE_get() => Call(0, static _ => Result(SourceFile));

    [UnmanagedCallersOnly]
    private static int ZANSERVICES_SOURCE_LINE_get() => Call(0, static _ => SourceLine);

    [UnmanagedCallersOnly]
    private static nint new_GameConfig_2(nint a, nint b, int c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Make(
                    "GameConfig",
                    new GameConfigValue(
                        Get<GuidValue>(args.a, "applicationId"),
                        Text(args.b, "applicationBuildId"),
                        args.c,
                        Get<GameConfigEventValue>(args.d, "gameConfigEvent")
                    )
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_GameConfigEvent_3(nint a, nint b, nint c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Make(
                    "GameConfigEvent",
                    new GameConfigEventValue(
                        Text(args.a, "gameStartEventGameVersion"),
                        Text(args.b, "gameSku"),
                        [.. Get<TypeInfoList>(args.c, "eventTypesForSaveGame").Items],
                        Text(args.d, "gameStartEventCustomData")
                    )
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_EventTypeInfo_1(int a, nint b) =>
        Call((a, b), static args => Make("EventTypeInfo", new TypeInfoValue(args.a, Text(args.b, "name"))));

    [UnmanagedCallersOnly]
    private static nint new_EventTypeInfo_2(int a) =>
        Call(a, static a => Make("EventTypeInfo", new TypeInfoValue(a, null)));

    [UnmanagedCallersOnly]
    private static void std_vector_EventTypeInfo_Add(nint a, nint b) =>
        Call((a, b), static args => Get<TypeInfoList>(args.a, "self").Items.Add(Get<TypeInfoValue>(args.b, "x")));

    [UnmanagedCallersOnly]
    private static uint std_vector_EventTypeInfo_size(nint a) =>
        Call(a, static a => (uint)Get<TypeInfoList>(a, "self").Items.Count);

    [UnmanagedCallersOnly]
    private static nint std_vector_EventTypeInfo_getitem(nint a, int b) =>
        Call(
            (a, b),
            static args =>
            {
                TypeInfoList list = Get<TypeInfoList>(args.a, "self");
                Index(args.b, list.Items.Count);
                return View(args.a, $"item{args.b}", "EventTypeInfo", () => list.Items[args.b]);
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_Vector_EventTypeInfo_0() =>
        Call(0, static _ => Make("Vector_EventTypeInfo", new TypeInfoList()));

    // The library's log switches change nothing here: it writes no log.
    [UnmanagedCallersOnly]
    private static void LoggingHelper_enableVerbose_0(int a) => Call(a, static _ => { });

    [UnmanagedCallersOnly]
    private static void LoggingHelper_setLevel(int a) => Call(a, static _ => { });

    [UnmanagedCallersOnly]
    private static void LoggingHelper_enableMultiLines_0(int a) => Call(a, static _ => { });

    // Works before any configuration; the batch is finished at once.
    [UnmanagedCallersOnly]
    private static nint PlatformHelper_changeState(int a) =>
        Call(a, static _ => Make("AsyncResultBatch_Facade_Empty", new ResultValue(null, finished: true)));

    // Facade and sessions

    [UnmanagedCallersOnly]
    private static nint new_Facade() => Call(0, static _ => Make("Facade", new FacadeValue()));

    [UnmanagedCallersOnly]
    private static nint Facade_createSession_2(nint a, nint b, nint c, nint d, nint e) =>
        Call(
            (a, b, c, d, e),
            static args =>
            {
                Get<FacadeValue>(args.a, "self");
                Get<CredentialsValue>(args.b, "credentials");
                Get<TextList>(args.c, "parametersGroupApplication");
                Get<TextList>(args.d, "parametersGroupSpace");
                EventsParamsValue parameters = Get<EventsParamsValue>(args.e, "eventsParams");
                bool fails = FailNextCreate;
                FailNextCreate = false;
                return Make("AsyncResult_Empty", new ResultValue(result => CreateSession(result, parameters, fails)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_deleteSession(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                bool fails = FailNextDelete;
                FailNextDelete = false;
                return Make("AsyncResult_Empty", new ResultValue(result => DeleteSession(result, fails)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_getAuthenticationClient(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                return View(a, "authentication", "AuthenticationClient", () => new AuthenticationClientValue());
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_getEventClient(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                return View(a, "events", "EventClient", () => new EventClientValue());
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_PlayerCredentialsSilent() =>
        Call(0, static _ => Make("PlayerCredentialsSilent", new CredentialsValue()));

    [UnmanagedCallersOnly]
    private static nint new_EventsParams_0(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
                Make(
                    "EventsParams",
                    new EventsParamsValue(
                        Text(args.a, "playerStartEventCustomData"),
                        Text(args.b, "previousEventSessions")
                    )
                )
        );

    [UnmanagedCallersOnly]
    private static nint AuthenticationClient_getSessionInfo(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<AuthenticationClientValue>(a, "self");
                return Make(
                    "SessionInfo",
                    new SessionInfoValue(_ticket ?? "", _sessionId ?? "", _sessionId == null ? "" : _profileId ?? "")
                );
            }
        );

    [UnmanagedCallersOnly]
    private static nint AuthenticationClient_createNotificationListener(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<AuthenticationClientValue>(a, "self");
                return Make("ListenerHandler_AuthenticationNotification", new ListenerValue(ofEvents: false));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getTicket(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                return View(a, "ticket", "String", () => new TextValue(info.Ticket));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getSessionId(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                return View(a, "session", "SessionId", () => new GuidValue(info.SessionId, true));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getProfileId(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                return View(a, "profile", "ProfileId", () => new GuidValue(info.ProfileId, true));
            }
        );

    [UnmanagedCallersOnly]
    private static int ListenerHandler_AuthenticationNotification_isNotificationAvailable(nint a) =>
        Call(a, static a => Get<ListenerValue>(a, "self").Queue.Count > 0 ? 1 : 0);

    [UnmanagedCallersOnly]
    private static nint ListenerHandler_AuthenticationNotification_popNotification(nint a) =>
        Call(a, static a => Make("AuthenticationNotification", Pop(a)));

    [UnmanagedCallersOnly]
    private static int AuthenticationNotification_m_type_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Type);

    [UnmanagedCallersOnly]
    private static nint AuthenticationNotification_m_unknownType_get(nint a) =>
        Call(
            a,
            static a =>
            {
                NotificationValue notification = Get<NotificationValue>(a, "self");
                return notification.Text == null
                    ? 0
                    : View(a, "text", "String", () => new TextValue(notification.Text));
            }
        );

    [UnmanagedCallersOnly]
    private static int ListenerHandler_EventNotification_isNotificationAvailable(nint a) =>
        Call(a, static a => Get<ListenerValue>(a, "self").Queue.Count > 0 ? 1 : 0);

    [UnmanagedCallersOnly]
    private static nint ListenerHandler_EventNotification_popNotification(nint a) =>
        Call(a, static a => Make("EventNotification", Pop(a)));

    [UnmanagedCallersOnly]
    private static int EventNotification_m_type_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Type);

    [UnmanagedCallersOnly]
    private static int EventNotification_m_code_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Code);

    private static NotificationValue Pop(nint listener) =>
        Get<ListenerValue>(listener, "self").Queue.TryDequeue(out NotificationValue? next)
            ? next
            : throw new Fault(ErrorKind.InvalidOperation, "No notification is queued.");

    // The event client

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
                if (string.IsNullOrEmpty(name))
                    return 1;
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
                PlayTime = args.b;
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_SignalAttributes() => Call(0, static _ => Make("SignalAttributes", new AttributesValue()));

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

    [UnmanagedCallersOnly]
    private static void SignalAttributes_setAttributeString(nint a, nint b, nint c) =>
        Call(
            (a, b, c),
            static args =>
                Get<AttributesValue>(args.a, "self").Values[Text(args.b, "name") ?? ""] = Text(args.c, "value") ?? ""
        );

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

    [UnmanagedCallersOnly]
    private static nint new_EventInfoCustom_1(nint a) =>
        Call(a, static a => Event("EventInfoCustom", "Custom", Text(a, "name"), null));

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

    [UnmanagedCallersOnly]
    private static nint new_EventInfoPlayerAchievement_1(uint a) =>
        Call(a, static a => Typed("PlayerAchievement", ("achievementId", a)));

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

    private static nint Event(string type, string eventType, string? name, JsonNode? data) =>
        Make(type, new EventValue(eventType, name, data));

    /// <summary>A typed event; an absent optional field is left out.</summary>
    private static nint Typed(string eventType, params (string Name, object? Value)[] fields)
    {
        var data = new JsonObject();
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
        return Event("EventInfo" + eventType, eventType, null, data);
    }

    private sealed class Absent
    {
        public static readonly Absent Value = new();
    }

    private static object? Optional(nint pointer, string parameter) =>
        pointer == 0 ? Absent.Value
        : Get<OptionalValue>(pointer, parameter).Value is { } value ? value
        : Absent.Value;

    private static object? OptionalBool(nint pointer, string parameter) =>
        Optional(pointer, parameter) is long value ? value != 0 : Absent.Value;
}
