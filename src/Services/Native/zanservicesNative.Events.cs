namespace ZanServices;

// The entries of the event client: attributes, signals, typed events and notifications.
public static unsafe partial class zanservicesNative
{
    private static nint _ListenerHandler_EventNotification_isNotificationAvailable;

    internal static bool ListenerHandler_EventNotification_isNotificationAvailable(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _ListenerHandler_EventNotification_isNotificationAvailable,
                "ListenerHandler_EventNotification_isNotificationAvailable"
            )
        )(a) != 0;

    private static nint _ListenerHandler_EventNotification_popNotification;

    internal static nint ListenerHandler_EventNotification_popNotification(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_EventNotification_popNotification,
                "ListenerHandler_EventNotification_popNotification"
            )
        )(a);

    private static nint _EventNotification_m_type_get;

    internal static int EventNotification_m_type_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_type_get, "EventNotification_m_type_get"))(a);

    private static nint _EventNotification_m_code_get;

    internal static int EventNotification_m_code_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_code_get, "EventNotification_m_code_get"))(a);

    private static nint _EventClient_setAttributeBoolean;

    internal static void EventClient_setAttributeBoolean(nint a, nint b, bool c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _EventClient_setAttributeBoolean,
                "EventClient_setAttributeBoolean"
            )
        )(a, b, c ? 1 : 0);

    private static nint _EventClient_setAttributeInt;

    internal static void EventClient_setAttributeInt(nint a, nint b, int c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _EventClient_setAttributeInt,
                "EventClient_setAttributeInt"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeLong;

    internal static void EventClient_setAttributeLong(nint a, nint b, long c) =>
        (
            (delegate* unmanaged<nint, nint, long, void>)Entry(
                ref _EventClient_setAttributeLong,
                "EventClient_setAttributeLong"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeFloat;

    internal static void EventClient_setAttributeFloat(nint a, nint b, float c) =>
        (
            (delegate* unmanaged<nint, nint, float, void>)Entry(
                ref _EventClient_setAttributeFloat,
                "EventClient_setAttributeFloat"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeDouble;

    internal static void EventClient_setAttributeDouble(nint a, nint b, double c) =>
        (
            (delegate* unmanaged<nint, nint, double, void>)Entry(
                ref _EventClient_setAttributeDouble,
                "EventClient_setAttributeDouble"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeString;

    internal static void EventClient_setAttributeString(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, void>)Entry(
                ref _EventClient_setAttributeString,
                "EventClient_setAttributeString"
            )
        )(a, b, c);

    private static nint _EventClient_sendSignal_0;

    internal static int EventClient_sendSignal_0(nint a, nint b, nint c) =>
        ((delegate* unmanaged<nint, nint, nint, int>)Entry(ref _EventClient_sendSignal_0, "EventClient_sendSignal_0"))(
            a,
            b,
            c
        );

    private static nint _EventClient_pushEvent;

    internal static int EventClient_pushEvent(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, int>)Entry(ref _EventClient_pushEvent, "EventClient_pushEvent"))(a, b);

    private static nint _EventClient_popUnsentEvents;

    internal static nint EventClient_popUnsentEvents(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _EventClient_popUnsentEvents, "EventClient_popUnsentEvents"))(
            a,
            b
        );

    private static nint _EventClient_createNotificationListener;

    internal static nint EventClient_createNotificationListener(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventClient_createNotificationListener,
                "EventClient_createNotificationListener"
            )
        )(a);

    private static nint _EventClient_updatePlayTimeClock_0;

    internal static void EventClient_updatePlayTimeClock_0(nint a, uint b) =>
        (
            (delegate* unmanaged<nint, uint, void>)Entry(
                ref _EventClient_updatePlayTimeClock_0,
                "EventClient_updatePlayTimeClock_0"
            )
        )(a, b);

    private static nint _new_SignalAttributes;

    internal static nint new_SignalAttributes() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_SignalAttributes, "new_SignalAttributes"))();

    private static nint _SignalAttributes_setAttributeBoolean;

    internal static void SignalAttributes_setAttributeBoolean(nint a, nint b, bool c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _SignalAttributes_setAttributeBoolean,
                "SignalAttributes_setAttributeBoolean"
            )
        )(a, b, c ? 1 : 0);

    private static nint _SignalAttributes_setAttributeInt;

    internal static void SignalAttributes_setAttributeInt(nint a, nint b, int c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _SignalAttributes_setAttributeInt,
                "SignalAttributes_setAttributeInt"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeLong;

    internal static void SignalAttributes_setAttributeLong(nint a, nint b, long c) =>
        (
            (delegate* unmanaged<nint, nint, long, void>)Entry(
                ref _SignalAttributes_setAttributeLong,
                "SignalAttributes_setAttributeLong"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeFloat;

    internal static void SignalAttributes_setAttributeFloat(nint a, nint b, float c) =>
        (
            (delegate* unmanaged<nint, nint, float, void>)Entry(
                ref _SignalAttributes_setAttributeFloat,
                "SignalAttributes_setAttributeFloat"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeDouble;

    internal static void SignalAttributes_setAttributeDouble(nint a, nint b, double c) =>
        (
            (delegate* unmanaged<nint, nint, double, void>)Entry(
                ref _SignalAttributes_setAttributeDouble,
                "SignalAttributes_setAttributeDouble"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeString;

    internal static void SignalAttributes_setAttributeString(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, void>)Entry(
                ref _SignalAttributes_setAttributeString,
                "SignalAttributes_setAttributeString"
            )
        )(a, b, c);

    private static nint _new_EventInfoCustom_0;

    internal static nint new_EventInfoCustom_0(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _new_EventInfoCustom_0, "new_EventInfoCustom_0"))(a, b);

    private static nint _new_EventInfoCustom_1;

    internal static nint new_EventInfoCustom_1(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _new_EventInfoCustom_1, "new_EventInfoCustom_1"))(a);

    private static nint _new_EventInfoGameAdStart_1;

    internal static nint new_EventInfoGameAdStart_1(int a, int b, nint c, nint d, bool e, nint f) =>
        (
            (delegate* unmanaged<int, int, nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameAdStart_1,
                "new_EventInfoGameAdStart_1"
            )
        )(a, b, c, d, e ? 1 : 0, f);

    private static nint _new_EventInfoGameAdStop_1;

    internal static nint new_EventInfoGameAdStop_1(nint a, bool b, nint c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, int, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameAdStop_1,
                "new_EventInfoGameAdStop_1"
            )
        )(a, b ? 1 : 0, c, d, e);

    private static nint _new_EventInfoGameConsentPopUp_0;

    internal static nint new_EventInfoGameConsentPopUp_0(nint a, nint b, nint c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_0,
                "new_EventInfoGameConsentPopUp_0"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameConsentPopUp_1;

    internal static nint new_EventInfoGameConsentPopUp_1(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_1,
                "new_EventInfoGameConsentPopUp_1"
            )
        )(a, b, c);

    private static nint _new_EventInfoGameConsentPopUpDisplay_1;

    internal static nint new_EventInfoGameConsentPopUpDisplay_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUpDisplay_1,
                "new_EventInfoGameConsentPopUpDisplay_1"
            )
        )(a);

    private static nint _new_EventInfoGameLocalization_0;

    internal static nint new_EventInfoGameLocalization_0(nint a, nint b, int c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_0,
                "new_EventInfoGameLocalization_0"
            )
        )(a, b, c, d, e);

    private static nint _new_EventInfoGameLocalization_1;

    internal static nint new_EventInfoGameLocalization_1(nint a, nint b, int c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_1,
                "new_EventInfoGameLocalization_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameMobileCrossPromotion_1;

    internal static nint new_EventInfoGameMobileCrossPromotion_1(
        nint a,
        nint b,
        nint c,
        nint d,
        nint e,
        bool f,
        nint g,
        nint h
    ) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint, nint>)Entry(
                ref _new_EventInfoGameMobileCrossPromotion_1,
                "new_EventInfoGameMobileCrossPromotion_1"
            )
        )(a, b, c, d, e, f ? 1 : 0, g, h);

    private static nint _new_EventInfoGameMobileCustomerSupport_1;

    internal static nint new_EventInfoGameMobileCustomerSupport_1(int a, int b) =>
        (
            (delegate* unmanaged<int, int, nint>)Entry(
                ref _new_EventInfoGameMobileCustomerSupport_1,
                "new_EventInfoGameMobileCustomerSupport_1"
            )
        )(a, b);

    private static nint _new_EventInfoPlayerAchievement_1;

    internal static nint new_EventInfoPlayerAchievement_1(uint a) =>
        (
            (delegate* unmanaged<uint, nint>)Entry(
                ref _new_EventInfoPlayerAchievement_1,
                "new_EventInfoPlayerAchievement_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerContentDownload_1;

    internal static nint new_EventInfoPlayerContentDownload_1(nint a, nint b, int c, uint d) =>
        (
            (delegate* unmanaged<nint, nint, int, uint, nint>)Entry(
                ref _new_EventInfoPlayerContentDownload_1,
                "new_EventInfoPlayerContentDownload_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoPlayerMobileMarketing_1;

    internal static nint new_EventInfoPlayerMobileMarketing_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoPlayerMobileMarketing_1,
                "new_EventInfoPlayerMobileMarketing_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerProgression_1;

    internal static nint new_EventInfoPlayerProgression_1(nint a, nint b) =>
        (
            (delegate* unmanaged<nint, nint, nint>)Entry(
                ref _new_EventInfoPlayerProgression_1,
                "new_EventInfoPlayerProgression_1"
            )
        )(a, b);
}
