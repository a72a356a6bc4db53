/*
 * Binds the native event client, its signal attributes and its notification listener as static
 * methods over raw pointers. As with the typed events, each method hands its own static field and
 * an export name to Entry, then calls the returned address through an unmanaged function pointer.
 * The client yields a listener, the listener is asked whether a notification is waiting and then
 * popped, and the notification's type and code are read through its getters. Signal attributes are
 * made on their own, filled by setters and finally deleted. No method here looks at
 * PendingException, so the calling code must do so after a call, on the same thread.
 */
namespace ZanServices;

// The entries of the event client: attributes, signals and notifications, and how each is freed and given its base.
public static unsafe partial class zanservicesNative
{
    private static nint _ListenerHandler_EventNotification_isNotificationAvailable;

    /// <summary>
    /// The library answers with a 32-bit integer, and anything but 0 counts as true: 0 gives false,
    /// while 1 or 2 gives true.
    /// </summary>
    internal static bool ListenerHandler_EventNotification_isNotificationAvailable(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _ListenerHandler_EventNotification_isNotificationAvailable,
                "ListenerHandler_EventNotification_isNotificationAvailable"
            )
        )(a) != 0;

    private static nint _ListenerHandler_EventNotification_popNotification;

    /// <summary>
    /// Hands back the native pointer without testing it for zero, so a caller should check it
    /// before passing it to the EventNotification getters.
    /// </summary>
    internal static nint ListenerHandler_EventNotification_popNotification(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_EventNotification_popNotification,
                "ListenerHandler_EventNotification_popNotification"
            )
        )(a);

    private static nint _EventNotification_m_type_get;

    /// <summary>
    /// The number comes back uninterpreted; giving it a meaning is left to the caller. The
    /// notification must still be alive, so read it before delete_EventNotification.
    /// </summary>
    internal static int EventNotification_m_type_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_type_get, "EventNotification_m_type_get"))(a);

    private static nint _EventNotification_m_code_get;

    internal static int EventNotification_m_code_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_code_get, "EventNotification_m_code_get"))(a);

    private static nint _EventClient_setAttributeBoolean;

    /// <summary>
    /// Has the same native signature as setAttributeInt, so the export name alone marks the value
    /// as a flag. Sent through the other export, true would arrive as the plain number 1.
    /// </summary>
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

    /// <summary>
    /// A C# long is 64 bits on every platform, while a C long may be 32. The signature is right
    /// only as long as the native parameter is a 64-bit type.
    /// </summary>
    internal static void EventClient_setAttributeLong(nint a, nint b, long c) =>
        (
            (delegate* unmanaged<nint, nint, long, void>)Entry(
                ref _EventClient_setAttributeLong,
                "EventClient_setAttributeLong"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeFloat;

    /// <summary>
    /// Passed in single precision. The setter for double has its own export, because the two types
    /// differ in width and can't share a signature.
    /// </summary>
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

    /// <summary>
    /// The third argument is already a pointer: turning a managed string into native text, and
    /// releasing that text after the call, is the caller's work.
    /// </summary>
    internal static void EventClient_setAttributeString(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, void>)Entry(
                ref _EventClient_setAttributeString,
                "EventClient_setAttributeString"
            )
        )(a, b, c);

    private static nint _EventClient_sendSignal_0;

    /// <summary>
    /// The integer result is returned as it is and never turned into an exception here. It is
    /// separate from the pending error, so a caller may have to look at both.
    /// </summary>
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

    /// <summary>
    /// Takes two pointers and returns a third, with no copy or conversion on the managed side; a
    /// result of zero is passed on like any other.
    /// </summary>
    internal static nint EventClient_popUnsentEvents(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _EventClient_popUnsentEvents, "EventClient_popUnsentEvents"))(
            a,
            b
        );

    private static nint _EventClient_createNotificationListener;

    /// <summary>
    /// The listener is a native object of its own, with its own destructor,
    /// delete_ListenerHandler_EventNotification, apart from that of the client.
    /// </summary>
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

    /// <summary>
    /// The only constructor bound in this group; it takes nothing, so the object gets its content
    /// through the SignalAttributes setters that follow. Its counterpart is
    /// delete_SignalAttributes.
    /// </summary>
    internal static nint new_SignalAttributes() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_SignalAttributes, "new_SignalAttributes"))();

    private static nint _SignalAttributes_setAttributeBoolean;

    /// <summary>
    /// Mirrors the client's setter of the same kind but works on a separate export and expects a
    /// SignalAttributes pointer. An EventClient pointer would compile here as well, since both are
    /// nint.
    /// </summary>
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

    /// <summary>
    /// Both the second and third arguments are pointers of the same type, so exchanging them would
    /// pass the compiler unnoticed.
    /// </summary>
    internal static void SignalAttributes_setAttributeString(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, void>)Entry(
                ref _SignalAttributes_setAttributeString,
                "SignalAttributes_setAttributeString"
            )
        )(a, b, c);

    private static nint _delete_ListenerHandler_EventNotification;

    /// <summary>
    /// After this call the listener's pointer must not reach isNotificationAvailable or
    /// popNotification again; neither checks whether it is still valid.
    /// </summary>
    internal static void delete_ListenerHandler_EventNotification(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_ListenerHandler_EventNotification,
                "delete_ListenerHandler_EventNotification"
            )
        )(a);

    private static nint _ListenerHandler_EventNotification_upcast;

    internal static nint ListenerHandler_EventNotification_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_EventNotification_upcast,
                "ListenerHandler_EventNotification_upcast"
            )
        )(a);

    private static nint _delete_EventNotification;

    internal static void delete_EventNotification(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventNotification, "delete_EventNotification"))(a);

    private static nint _EventNotification_upcast;

    internal static nint EventNotification_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventNotification_upcast, "EventNotification_upcast"))(a);

    private static nint _delete_EventClient;

    internal static void delete_EventClient(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventClient, "delete_EventClient"))(a);

    private static nint _EventClient_upcast;

    internal static nint EventClient_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventClient_upcast, "EventClient_upcast"))(a);

    private static nint _delete_SignalAttributes;

    internal static void delete_SignalAttributes(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SignalAttributes, "delete_SignalAttributes"))(a);

    private static nint _SignalAttributes_upcast;

    /// <summary>
    /// Keep the unconverted pointer as well: the setters and delete_SignalAttributes take the
    /// object's own address, which may differ from the base address returned here.
    /// </summary>
    internal static nint SignalAttributes_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SignalAttributes_upcast, "SignalAttributes_upcast"))(a);
}
