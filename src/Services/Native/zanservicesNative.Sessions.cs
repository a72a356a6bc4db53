namespace ZanServices;

// The entries of sessions: the facade, credentials, the authentication client, session details and notifications,
// and how each is freed and given its base.
public static unsafe partial class zanservicesNative
{
    private static nint _new_Facade;

    internal static nint new_Facade() => ((delegate* unmanaged<nint>)Entry(ref _new_Facade, "new_Facade"))();

    private static nint _Facade_createSession_2;

    internal static nint Facade_createSession_2(nint a, nint b, nint c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint, nint>)Entry(
                ref _Facade_createSession_2,
                "Facade_createSession_2"
            )
        )(a, b, c, d, e);

    private static nint _Facade_deleteSession;

    internal static nint Facade_deleteSession(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_deleteSession, "Facade_deleteSession"))(a);

    private static nint _Facade_getAuthenticationClient;

    internal static nint Facade_getAuthenticationClient(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_getAuthenticationClient, "Facade_getAuthenticationClient"))(
            a
        );

    private static nint _Facade_getEventClient;

    internal static nint Facade_getEventClient(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_getEventClient, "Facade_getEventClient"))(a);

    private static nint _new_PlayerCredentialsSilent;

    internal static nint new_PlayerCredentialsSilent() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_PlayerCredentialsSilent, "new_PlayerCredentialsSilent"))();

    private static nint _new_EventsParams_0;

    internal static nint new_EventsParams_0(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _new_EventsParams_0, "new_EventsParams_0"))(a, b);

    private static nint _AuthenticationClient_getSessionInfo;

    internal static nint AuthenticationClient_getSessionInfo(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationClient_getSessionInfo,
                "AuthenticationClient_getSessionInfo"
            )
        )(a);

    private static nint _AuthenticationClient_createNotificationListener;

    internal static nint AuthenticationClient_createNotificationListener(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationClient_createNotificationListener,
                "AuthenticationClient_createNotificationListener"
            )
        )(a);

    private static nint _SessionInfo_getTicket;

    internal static nint SessionInfo_getTicket(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getTicket, "SessionInfo_getTicket"))(a);

    private static nint _SessionInfo_getSessionId;

    internal static nint SessionInfo_getSessionId(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getSessionId, "SessionInfo_getSessionId"))(a);

    private static nint _SessionInfo_getProfileId;

    internal static nint SessionInfo_getProfileId(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getProfileId, "SessionInfo_getProfileId"))(a);

    private static nint _ListenerHandler_AuthenticationNotification_isNotificationAvailable;

    internal static bool ListenerHandler_AuthenticationNotification_isNotificationAvailable(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _ListenerHandler_AuthenticationNotification_isNotificationAvailable,
                "ListenerHandler_AuthenticationNotification_isNotificationAvailable"
            )
        )(a) != 0;

    private static nint _ListenerHandler_AuthenticationNotification_popNotification;

    internal static nint ListenerHandler_AuthenticationNotification_popNotification(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_AuthenticationNotification_popNotification,
                "ListenerHandler_AuthenticationNotification_popNotification"
            )
        )(a);

    private static nint _AuthenticationNotification_m_type_get;

    internal static int AuthenticationNotification_m_type_get(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _AuthenticationNotification_m_type_get,
                "AuthenticationNotification_m_type_get"
            )
        )(a);

    private static nint _AuthenticationNotification_m_unknownType_get;

    internal static nint AuthenticationNotification_m_unknownType_get(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationNotification_m_unknownType_get,
                "AuthenticationNotification_m_unknownType_get"
            )
        )(a);

    private static nint _delete_Facade;

    internal static void delete_Facade(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Facade, "delete_Facade"))(a);

    private static nint _Facade_upcast;

    internal static nint Facade_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_upcast, "Facade_upcast"))(a);

    private static nint _delete_PlayerCredentialsBase;

    internal static void delete_PlayerCredentialsBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentialsBase, "delete_PlayerCredentialsBase"))(a);

    private static nint _PlayerCredentialsBase_upcast;

    internal static nint PlayerCredentialsBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentialsBase_upcast, "PlayerCredentialsBase_upcast"))(a);

    private static nint _delete_PlayerCredentials;

    internal static void delete_PlayerCredentials(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentials, "delete_PlayerCredentials"))(a);

    private static nint _PlayerCredentials_upcast;

    internal static nint PlayerCredentials_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentials_upcast, "PlayerCredentials_upcast"))(a);

    private static nint _delete_PlayerCredentialsSilent;

    internal static void delete_PlayerCredentialsSilent(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentialsSilent, "delete_PlayerCredentialsSilent"))(
            a
        );

    private static nint _PlayerCredentialsSilent_upcast;

    internal static nint PlayerCredentialsSilent_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentialsSilent_upcast, "PlayerCredentialsSilent_upcast"))(
            a
        );

    private static nint _delete_EventsParams;

    internal static void delete_EventsParams(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventsParams, "delete_EventsParams"))(a);

    private static nint _EventsParams_upcast;

    internal static nint EventsParams_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventsParams_upcast, "EventsParams_upcast"))(a);

    private static nint _delete_AuthenticationClient;

    internal static void delete_AuthenticationClient(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AuthenticationClient, "delete_AuthenticationClient"))(a);

    private static nint _AuthenticationClient_upcast;

    internal static nint AuthenticationClient_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AuthenticationClient_upcast, "AuthenticationClient_upcast"))(a);

    private static nint _delete_SessionInfo;

    internal static void delete_SessionInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SessionInfo, "delete_SessionInfo"))(a);

    private static nint _SessionInfo_upcast;

    internal static nint SessionInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_upcast, "SessionInfo_upcast"))(a);

    private static nint _delete_ListenerHandler_AuthenticationNotification;

    internal static void delete_ListenerHandler_AuthenticationNotification(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_ListenerHandler_AuthenticationNotification,
                "delete_ListenerHandler_AuthenticationNotification"
            )
        )(a);

    private static nint _ListenerHandler_AuthenticationNotification_upcast;

    internal static nint ListenerHandler_AuthenticationNotification_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_AuthenticationNotification_upcast,
                "ListenerHandler_AuthenticationNotification_upcast"
            )
        )(a);

    private static nint _delete_AuthenticationNotification;

    internal static void delete_AuthenticationNotification(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AuthenticationNotification,
                "delete_AuthenticationNotification"
            )
        )(a);

    private static nint _AuthenticationNotification_upcast;

    internal static nint AuthenticationNotification_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationNotification_upcast,
                "AuthenticationNotification_upcast"
            )
        )(a);
}
