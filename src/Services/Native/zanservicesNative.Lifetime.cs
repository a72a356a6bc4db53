namespace ZanServices;

// The entries that free each proxied object and give its base; see zanservicesNative.cs for how entries resolve.
public static unsafe partial class zanservicesNative
{
    private static nint _delete_RootObject;

    internal static void delete_RootObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RootObject, "delete_RootObject"))(a);

    private static nint _delete_RefCountedObject;

    internal static void delete_RefCountedObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RefCountedObject, "delete_RefCountedObject"))(a);

    private static nint _delete_Guid;

    internal static void delete_Guid(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Guid, "delete_Guid"))(a);

    private static nint _Guid_upcast;

    internal static nint Guid_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Guid_upcast, "Guid_upcast"))(a);

    private static nint _delete_ApplicationId;

    internal static void delete_ApplicationId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ApplicationId, "delete_ApplicationId"))(a);

    private static nint _ApplicationId_upcast;

    internal static nint ApplicationId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ApplicationId_upcast, "ApplicationId_upcast"))(a);

    private static nint _delete_ProfileId;

    internal static void delete_ProfileId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ProfileId, "delete_ProfileId"))(a);

    private static nint _ProfileId_upcast;

    internal static nint ProfileId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ProfileId_upcast, "ProfileId_upcast"))(a);

    private static nint _delete_SessionId;

    internal static void delete_SessionId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SessionId, "delete_SessionId"))(a);

    private static nint _SessionId_upcast;

    internal static nint SessionId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionId_upcast, "SessionId_upcast"))(a);

    private static nint _delete_String;

    internal static void delete_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_String, "delete_String"))(a);

    private static nint _String_upcast;

    internal static nint String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _String_upcast, "String_upcast"))(a);

    private static nint _delete_std_vector_String;

    internal static void delete_std_vector_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_std_vector_String, "delete_std_vector_String"))(a);

    private static nint _delete_Vector_String;

    internal static void delete_Vector_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Vector_String, "delete_Vector_String"))(a);

    private static nint _Vector_String_upcast;

    internal static nint Vector_String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Vector_String_upcast, "Vector_String_upcast"))(a);

    private static nint _delete_AsyncResultBase;

    internal static void delete_AsyncResultBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResultBase, "delete_AsyncResultBase"))(a);

    private static nint _AsyncResultBase_upcast;

    internal static nint AsyncResultBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResultBase_upcast, "AsyncResultBase_upcast"))(a);

    private static nint _delete_AsyncResult_Empty;

    internal static void delete_AsyncResult_Empty(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResult_Empty, "delete_AsyncResult_Empty"))(a);

    private static nint _AsyncResult_Empty_upcast;

    internal static nint AsyncResult_Empty_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_Empty_upcast, "AsyncResult_Empty_upcast"))(a);

    private static nint _delete_AsyncResult_String;

    internal static void delete_AsyncResult_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResult_String, "delete_AsyncResult_String"))(a);

    private static nint _AsyncResult_String_upcast;

    internal static nint AsyncResult_String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_String_upcast, "AsyncResult_String_upcast"))(a);

    private static nint _delete_AsyncResult_Map_Facade_AsyncResult_Empty;

    internal static void delete_AsyncResult_Map_Facade_AsyncResult_Empty(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AsyncResult_Map_Facade_AsyncResult_Empty,
                "delete_AsyncResult_Map_Facade_AsyncResult_Empty"
            )
        )(a);

    private static nint _AsyncResult_Map_Facade_AsyncResult_Empty_upcast;

    internal static nint AsyncResult_Map_Facade_AsyncResult_Empty_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AsyncResult_Map_Facade_AsyncResult_Empty_upcast,
                "AsyncResult_Map_Facade_AsyncResult_Empty_upcast"
            )
        )(a);

    private static nint _delete_AsyncResultBatch_Facade_Empty;

    internal static void delete_AsyncResultBatch_Facade_Empty(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AsyncResultBatch_Facade_Empty,
                "delete_AsyncResultBatch_Facade_Empty"
            )
        )(a);

    private static nint _AsyncResultBatch_Facade_Empty_upcast;

    internal static nint AsyncResultBatch_Facade_Empty_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AsyncResultBatch_Facade_Empty_upcast,
                "AsyncResultBatch_Facade_Empty_upcast"
            )
        )(a);

    private static nint _delete_ErrorDetails;

    internal static void delete_ErrorDetails(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ErrorDetails, "delete_ErrorDetails"))(a);

    private static nint _ErrorDetails_upcast;

    internal static nint ErrorDetails_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ErrorDetails_upcast, "ErrorDetails_upcast"))(a);

    private static nint _delete_Optional_Bool;

    internal static void delete_Optional_Bool(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_Bool, "delete_Optional_Bool"))(a);

    private static nint _delete_Optional_int32;

    internal static void delete_Optional_int32(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_int32, "delete_Optional_int32"))(a);

    private static nint _delete_GameConfig;

    internal static void delete_GameConfig(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_GameConfig, "delete_GameConfig"))(a);

    private static nint _GameConfig_upcast;

    internal static nint GameConfig_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _GameConfig_upcast, "GameConfig_upcast"))(a);

    private static nint _delete_GameConfigEvent;

    internal static void delete_GameConfigEvent(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_GameConfigEvent, "delete_GameConfigEvent"))(a);

    private static nint _GameConfigEvent_upcast;

    internal static nint GameConfigEvent_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _GameConfigEvent_upcast, "GameConfigEvent_upcast"))(a);

    private static nint _delete_EventTypeInfo;

    internal static void delete_EventTypeInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventTypeInfo, "delete_EventTypeInfo"))(a);

    private static nint _EventTypeInfo_upcast;

    internal static nint EventTypeInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventTypeInfo_upcast, "EventTypeInfo_upcast"))(a);

    private static nint _delete_std_vector_EventTypeInfo;

    internal static void delete_std_vector_EventTypeInfo(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_std_vector_EventTypeInfo,
                "delete_std_vector_EventTypeInfo"
            )
        )(a);

    private static nint _delete_Vector_EventTypeInfo;

    internal static void delete_Vector_EventTypeInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Vector_EventTypeInfo, "delete_Vector_EventTypeInfo"))(a);

    private static nint _Vector_EventTypeInfo_upcast;

    internal static nint Vector_EventTypeInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Vector_EventTypeInfo_upcast, "Vector_EventTypeInfo_upcast"))(a);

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

    private static nint _delete_ListenerHandler_EventNotification;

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

    internal static nint SignalAttributes_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SignalAttributes_upcast, "SignalAttributes_upcast"))(a);

    private static nint _delete_EventInfoBase;

    internal static void delete_EventInfoBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoBase, "delete_EventInfoBase"))(a);

    private static nint _EventInfoBase_upcast;

    internal static nint EventInfoBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoBase_upcast, "EventInfoBase_upcast"))(a);

    private static nint _delete_EventInfoCustom;

    internal static void delete_EventInfoCustom(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoCustom, "delete_EventInfoCustom"))(a);

    private static nint _EventInfoCustom_upcast;

    internal static nint EventInfoCustom_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoCustom_upcast, "EventInfoCustom_upcast"))(a);

    private static nint _delete_EventInfoGameAdStart;

    internal static void delete_EventInfoGameAdStart(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStart, "delete_EventInfoGameAdStart"))(a);

    private static nint _EventInfoGameAdStart_upcast;

    internal static nint EventInfoGameAdStart_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStart_upcast, "EventInfoGameAdStart_upcast"))(a);

    private static nint _delete_EventInfoGameAdStop;

    internal static void delete_EventInfoGameAdStop(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStop, "delete_EventInfoGameAdStop"))(a);

    private static nint _EventInfoGameAdStop_upcast;

    internal static nint EventInfoGameAdStop_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStop_upcast, "EventInfoGameAdStop_upcast"))(a);

    private static nint _delete_EventInfoGameConsentPopUp;

    internal static void delete_EventInfoGameConsentPopUp(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameConsentPopUp,
                "delete_EventInfoGameConsentPopUp"
            )
        )(a);

    private static nint _EventInfoGameConsentPopUp_upcast;

    internal static nint EventInfoGameConsentPopUp_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameConsentPopUp_upcast,
                "EventInfoGameConsentPopUp_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameConsentPopUpDisplay;

    internal static void delete_EventInfoGameConsentPopUpDisplay(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameConsentPopUpDisplay,
                "delete_EventInfoGameConsentPopUpDisplay"
            )
        )(a);

    private static nint _EventInfoGameConsentPopUpDisplay_upcast;

    internal static nint EventInfoGameConsentPopUpDisplay_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameConsentPopUpDisplay_upcast,
                "EventInfoGameConsentPopUpDisplay_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameLocalization;

    internal static void delete_EventInfoGameLocalization(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameLocalization,
                "delete_EventInfoGameLocalization"
            )
        )(a);

    private static nint _EventInfoGameLocalization_upcast;

    internal static nint EventInfoGameLocalization_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameLocalization_upcast,
                "EventInfoGameLocalization_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameMobileCrossPromotion;

    internal static void delete_EventInfoGameMobileCrossPromotion(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameMobileCrossPromotion,
                "delete_EventInfoGameMobileCrossPromotion"
            )
        )(a);

    private static nint _EventInfoGameMobileCrossPromotion_upcast;

    internal static nint EventInfoGameMobileCrossPromotion_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameMobileCrossPromotion_upcast,
                "EventInfoGameMobileCrossPromotion_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameMobileCustomerSupport;

    internal static void delete_EventInfoGameMobileCustomerSupport(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameMobileCustomerSupport,
                "delete_EventInfoGameMobileCustomerSupport"
            )
        )(a);

    private static nint _EventInfoGameMobileCustomerSupport_upcast;

    internal static nint EventInfoGameMobileCustomerSupport_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameMobileCustomerSupport_upcast,
                "EventInfoGameMobileCustomerSupport_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerAchievement;

    internal static void delete_EventInfoPlayerAchievement(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerAchievement,
                "delete_EventInfoPlayerAchievement"
            )
        )(a);

    private static nint _EventInfoPlayerAchievement_upcast;

    internal static nint EventInfoPlayerAchievement_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerAchievement_upcast,
                "EventInfoPlayerAchievement_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerContentDownload;

    internal static void delete_EventInfoPlayerContentDownload(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerContentDownload,
                "delete_EventInfoPlayerContentDownload"
            )
        )(a);

    private static nint _EventInfoPlayerContentDownload_upcast;

    internal static nint EventInfoPlayerContentDownload_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerContentDownload_upcast,
                "EventInfoPlayerContentDownload_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerMobileMarketing;

    internal static void delete_EventInfoPlayerMobileMarketing(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerMobileMarketing,
                "delete_EventInfoPlayerMobileMarketing"
            )
        )(a);

    private static nint _EventInfoPlayerMobileMarketing_upcast;

    internal static nint EventInfoPlayerMobileMarketing_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerMobileMarketing_upcast,
                "EventInfoPlayerMobileMarketing_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerProgression;

    internal static void delete_EventInfoPlayerProgression(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerProgression,
                "delete_EventInfoPlayerProgression"
            )
        )(a);

    private static nint _EventInfoPlayerProgression_upcast;

    internal static nint EventInfoPlayerProgression_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerProgression_upcast,
                "EventInfoPlayerProgression_upcast"
            )
        )(a);
}
