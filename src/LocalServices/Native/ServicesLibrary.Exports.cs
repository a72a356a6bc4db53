namespace LocalServices.Native;

public static unsafe partial class ServicesLibrary
{
    // Every name that the library exports, and the body that serves it. One body serves all destructors and one all
    // upcasts: a pointer carries its class level in its low bits.
    private static Dictionary<string, nint> MakeExports() =>
        new()
        {
            [Prefix + "delete_RootObject"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_RefCountedObject"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_Guid"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "Guid_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_ApplicationId"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "ApplicationId_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_ProfileId"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "ProfileId_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_SessionId"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "SessionId_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_String"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "String_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_std_vector_String"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_Vector_String"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "Vector_String_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AsyncResultBase"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AsyncResultBase_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AsyncResult_Empty"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AsyncResult_Empty_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AsyncResult_String"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AsyncResult_String_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AsyncResult_Map_Facade_AsyncResult_Empty"] = (nint)
                (delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AsyncResult_Map_Facade_AsyncResult_Empty_upcast"] = (nint)
                (delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AsyncResultBatch_Facade_Empty"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AsyncResultBatch_Facade_Empty_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_ErrorDetails"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "ErrorDetails_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_Optional_Bool"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_Optional_int32"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_GameConfig"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "GameConfig_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_GameConfigEvent"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "GameConfigEvent_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventTypeInfo"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventTypeInfo_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_std_vector_EventTypeInfo"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "delete_Vector_EventTypeInfo"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "Vector_EventTypeInfo_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_Facade"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "Facade_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_PlayerCredentialsBase"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "PlayerCredentialsBase_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_PlayerCredentials"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "PlayerCredentials_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_PlayerCredentialsSilent"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "PlayerCredentialsSilent_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventsParams"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventsParams_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AuthenticationClient"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AuthenticationClient_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_SessionInfo"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "SessionInfo_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_ListenerHandler_AuthenticationNotification"] = (nint)
                (delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "ListenerHandler_AuthenticationNotification_upcast"] = (nint)
                (delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_AuthenticationNotification"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "AuthenticationNotification_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_ListenerHandler_EventNotification"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "ListenerHandler_EventNotification_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventNotification"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventNotification_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventClient"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventClient_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_SignalAttributes"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "SignalAttributes_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoBase"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoBase_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoCustom"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoCustom_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameAdStart"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameAdStart_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameAdStop"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameAdStop_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameConsentPopUp"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameConsentPopUp_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameConsentPopUpDisplay"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameConsentPopUpDisplay_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameLocalization"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameLocalization_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameMobileCrossPromotion"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameMobileCrossPromotion_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoGameMobileCustomerSupport"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoGameMobileCustomerSupport_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoPlayerAchievement"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoPlayerAchievement_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoPlayerContentDownload"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoPlayerContentDownload_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoPlayerMobileMarketing"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoPlayerMobileMarketing_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "delete_EventInfoPlayerProgression"] = (nint)(delegate* unmanaged<nint, void>)&Delete,
            [Prefix + "EventInfoPlayerProgression_upcast"] = (nint)(delegate* unmanaged<nint, nint>)&Upcast,
            [Prefix + "Guid_getText"] = (nint)(delegate* unmanaged<nint, nint>)&Guid_getText,
            [Prefix + "Guid_getTextUtf8"] = (nint)(delegate* unmanaged<nint, nint>)&Guid_getTextUtf8,
            [Prefix + "new_ApplicationId_2"] = (nint)(delegate* unmanaged<nint, nint>)&new_ApplicationId_2,
            [Prefix + "new_String_0"] = (nint)(delegate* unmanaged<nint>)&new_String_0,
            [Prefix + "new_String_1"] = (nint)(delegate* unmanaged<nint, nint>)&new_String_1,
            [Prefix + "String_getUtf8"] = (nint)(delegate* unmanaged<nint, nint>)&String_getUtf8,
            [Prefix + "String_getLength"] = (nint)(delegate* unmanaged<nint, uint>)&String_getLength,
            [Prefix + "std_vector_String_size"] = (nint)(delegate* unmanaged<nint, uint>)&std_vector_String_size,
            [Prefix + "std_vector_String_getitem"] = (nint)
                (delegate* unmanaged<nint, int, nint>)&std_vector_String_getitem,
            [Prefix + "new_Vector_String_0"] = (nint)(delegate* unmanaged<nint>)&new_Vector_String_0,
            [Prefix + "AsyncResultBase_hasSucceeded"] = (nint)
                (delegate* unmanaged<nint, int>)&AsyncResultBase_hasSucceeded,
            [Prefix + "AsyncResultBase_hasFailed"] = (nint)(delegate* unmanaged<nint, int>)&AsyncResultBase_hasFailed,
            [Prefix + "AsyncResultBase_isProcessing"] = (nint)
                (delegate* unmanaged<nint, int>)&AsyncResultBase_isProcessing,
            [Prefix + "AsyncResultBase_getError"] = (nint)(delegate* unmanaged<nint, nint>)&AsyncResultBase_getError,
            [Prefix + "AsyncResult_Empty_getResult"] = (nint)
                (delegate* unmanaged<nint, nint>)&AsyncResult_Empty_getResult,
            [Prefix + "AsyncResult_String_getResult"] = (nint)
                (delegate* unmanaged<nint, nint>)&AsyncResult_String_getResult,
            [Prefix + "ErrorDetails_m_code_get"] = (nint)(delegate* unmanaged<nint, int>)&ErrorDetails_m_code_get,
            [Prefix + "ErrorDetails_m_description_get"] = (nint)
                (delegate* unmanaged<nint, nint>)&ErrorDetails_m_description_get,
            [Prefix + "new_Optional_Bool_0"] = (nint)(delegate* unmanaged<nint>)&new_Optional_Bool_0,
            [Prefix + "new_Optional_Bool_1"] = (nint)(delegate* unmanaged<int, nint>)&new_Optional_Bool_1,
            [Prefix + "new_Optional_int32_0"] = (nint)(delegate* unmanaged<nint>)&new_Optional_int32_0,
            [Prefix + "new_Optional_int32_1"] = (nint)(delegate* unmanaged<int, nint>)&new_Optional_int32_1,
            [Prefix + "initializeSdk_2"] = (nint)(delegate* unmanaged<void>)&initializeSdk_2,
            [Prefix + "configureSdk_1"] = (nint)(delegate* unmanaged<nint, int>)&configureSdk_1,
            [Prefix + "ZANSERVICES_SOURCE_FILE_get"] = (nint)(delegate* unmanaged<nint>)&ZANSERVICES_SOURCE_FILE_get,
            [Prefix + "ZANSERVICES_SOURCE_LINE_get"] = (nint)(delegate* unmanaged<int>)&ZANSERVICES_SOURCE_LINE_get,
            [Prefix + "new_GameConfig_2"] = (nint)(delegate* unmanaged<nint, nint, int, nint, nint>)&new_GameConfig_2,
            [Prefix + "new_GameConfigEvent_3"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint, nint>)&new_GameConfigEvent_3,
            [Prefix + "new_EventTypeInfo_1"] = (nint)(delegate* unmanaged<int, nint, nint>)&new_EventTypeInfo_1,
            [Prefix + "new_EventTypeInfo_2"] = (nint)(delegate* unmanaged<int, nint>)&new_EventTypeInfo_2,
            [Prefix + "std_vector_EventTypeInfo_Add"] = (nint)
                (delegate* unmanaged<nint, nint, void>)&std_vector_EventTypeInfo_Add,
            [Prefix + "std_vector_EventTypeInfo_size"] = (nint)
                (delegate* unmanaged<nint, uint>)&std_vector_EventTypeInfo_size,
            [Prefix + "std_vector_EventTypeInfo_getitem"] = (nint)
                (delegate* unmanaged<nint, int, nint>)&std_vector_EventTypeInfo_getitem,
            [Prefix + "new_Vector_EventTypeInfo_0"] = (nint)(delegate* unmanaged<nint>)&new_Vector_EventTypeInfo_0,
            [Prefix + "LoggingHelper_enableVerbose_0"] = (nint)
                (delegate* unmanaged<int, void>)&LoggingHelper_enableVerbose_0,
            [Prefix + "LoggingHelper_setLevel"] = (nint)(delegate* unmanaged<int, void>)&LoggingHelper_setLevel,
            [Prefix + "LoggingHelper_enableMultiLines_0"] = (nint)
                (delegate* unmanaged<int, void>)&LoggingHelper_enableMultiLines_0,
            [Prefix + "PlatformHelper_changeState"] = (nint)(delegate* unmanaged<int, nint>)&PlatformHelper_changeState,
            [Prefix + "new_Facade"] = (nint)(delegate* unmanaged<nint>)&new_Facade,
            [Prefix + "Facade_createSession_2"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint, nint, nint>)&Facade_createSession_2,
            [Prefix + "Facade_deleteSession"] = (nint)(delegate* unmanaged<nint, nint>)&Facade_deleteSession,
            [Prefix + "Facade_getAuthenticationClient"] = (nint)
                (delegate* unmanaged<nint, nint>)&Facade_getAuthenticationClient,
            [Prefix + "Facade_getEventClient"] = (nint)(delegate* unmanaged<nint, nint>)&Facade_getEventClient,
            [Prefix + "new_PlayerCredentialsSilent"] = (nint)(delegate* unmanaged<nint>)&new_PlayerCredentialsSilent,
            [Prefix + "new_EventsParams_0"] = (nint)(delegate* unmanaged<nint, nint, nint>)&new_EventsParams_0,
            [Prefix + "AuthenticationClient_getSessionInfo"] = (nint)
                (delegate* unmanaged<nint, nint>)&AuthenticationClient_getSessionInfo,
            [Prefix + "AuthenticationClient_createNotificationListener"] = (nint)
                (delegate* unmanaged<nint, nint>)&AuthenticationClient_createNotificationListener,
            [Prefix + "SessionInfo_getTicket"] = (nint)(delegate* unmanaged<nint, nint>)&SessionInfo_getTicket,
            [Prefix + "SessionInfo_getSessionId"] = (nint)(delegate* unmanaged<nint, nint>)&SessionInfo_getSessionId,
            [Prefix + "SessionInfo_getProfileId"] = (nint)(delegate* unmanaged<nint, nint>)&SessionInfo_getProfileId,
            [Prefix + "ListenerHandler_AuthenticationNotification_isNotificationAvailable"] = (nint)
                (delegate* unmanaged<nint, int>)&ListenerHandler_AuthenticationNotification_isNotificationAvailable,
            [Prefix + "ListenerHandler_AuthenticationNotification_popNotification"] = (nint)
                (delegate* unmanaged<nint, nint>)&ListenerHandler_AuthenticationNotification_popNotification,
            [Prefix + "AuthenticationNotification_m_type_get"] = (nint)
                (delegate* unmanaged<nint, int>)&AuthenticationNotification_m_type_get,
            [Prefix + "AuthenticationNotification_m_unknownType_get"] = (nint)
                (delegate* unmanaged<nint, nint>)&AuthenticationNotification_m_unknownType_get,
            [Prefix + "ListenerHandler_EventNotification_isNotificationAvailable"] = (nint)
                (delegate* unmanaged<nint, int>)&ListenerHandler_EventNotification_isNotificationAvailable,
            [Prefix + "ListenerHandler_EventNotification_popNotification"] = (nint)
                (delegate* unmanaged<nint, nint>)&ListenerHandler_EventNotification_popNotification,
            [Prefix + "EventNotification_m_type_get"] = (nint)
                (delegate* unmanaged<nint, int>)&EventNotification_m_type_get,
            [Prefix + "EventNotification_m_code_get"] = (nint)
                (delegate* unmanaged<nint, int>)&EventNotification_m_code_get,
            [Prefix + "EventClient_setAttributeBoolean"] = (nint)
                (delegate* unmanaged<nint, nint, int, void>)&EventClient_setAttributeBoolean,
            [Prefix + "EventClient_setAttributeInt"] = (nint)
                (delegate* unmanaged<nint, nint, int, void>)&EventClient_setAttributeInt,
            [Prefix + "EventClient_setAttributeLong"] = (nint)
                (delegate* unmanaged<nint, nint, long, void>)&EventClient_setAttributeLong,
            [Prefix + "EventClient_setAttributeFloat"] = (nint)
                (delegate* unmanaged<nint, nint, float, void>)&EventClient_setAttributeFloat,
            [Prefix + "EventClient_setAttributeDouble"] = (nint)
                (delegate* unmanaged<nint, nint, double, void>)&EventClient_setAttributeDouble,
            [Prefix + "EventClient_setAttributeString"] = (nint)
                (delegate* unmanaged<nint, nint, nint, void>)&EventClient_setAttributeString,
            [Prefix + "EventClient_sendSignal_0"] = (nint)
                (delegate* unmanaged<nint, nint, nint, int>)&EventClient_sendSignal_0,
            [Prefix + "EventClient_pushEvent"] = (nint)(delegate* unmanaged<nint, nint, int>)&EventClient_pushEvent,
            [Prefix + "EventClient_popUnsentEvents"] = (nint)
                (delegate* unmanaged<nint, nint, nint>)&EventClient_popUnsentEvents,
            [Prefix + "EventClient_createNotificationListener"] = (nint)
                (delegate* unmanaged<nint, nint>)&EventClient_createNotificationListener,
            [Prefix + "EventClient_updatePlayTimeClock_0"] = (nint)
                (delegate* unmanaged<nint, uint, void>)&EventClient_updatePlayTimeClock_0,
            [Prefix + "new_SignalAttributes"] = (nint)(delegate* unmanaged<nint>)&new_SignalAttributes,
            [Prefix + "SignalAttributes_setAttributeBoolean"] = (nint)
                (delegate* unmanaged<nint, nint, int, void>)&SignalAttributes_setAttributeBoolean,
            [Prefix + "SignalAttributes_setAttributeInt"] = (nint)
                (delegate* unmanaged<nint, nint, int, void>)&SignalAttributes_setAttributeInt,
            [Prefix + "SignalAttributes_setAttributeLong"] = (nint)
                (delegate* unmanaged<nint, nint, long, void>)&SignalAttributes_setAttributeLong,
            [Prefix + "SignalAttributes_setAttributeFloat"] = (nint)
                (delegate* unmanaged<nint, nint, float, void>)&SignalAttributes_setAttributeFloat,
            [Prefix + "SignalAttributes_setAttributeDouble"] = (nint)
                (delegate* unmanaged<nint, nint, double, void>)&SignalAttributes_setAttributeDouble,
            [Prefix + "SignalAttributes_setAttributeString"] = (nint)
                (delegate* unmanaged<nint, nint, nint, void>)&SignalAttributes_setAttributeString,
            [Prefix + "new_EventInfoCustom_0"] = (nint)(delegate* unmanaged<nint, nint, nint>)&new_EventInfoCustom_0,
            [Prefix + "new_EventInfoCustom_1"] = (nint)(delegate* unmanaged<nint, nint>)&new_EventInfoCustom_1,
            [Prefix + "new_EventInfoGameAdStart_1"] = (nint)
                (delegate* unmanaged<int, int, nint, nint, int, nint, nint>)&new_EventInfoGameAdStart_1,
            [Prefix + "new_EventInfoGameAdStop_1"] = (nint)
                (delegate* unmanaged<nint, int, nint, nint, nint, nint>)&new_EventInfoGameAdStop_1,
            [Prefix + "new_EventInfoGameConsentPopUp_0"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint, nint>)&new_EventInfoGameConsentPopUp_0,
            [Prefix + "new_EventInfoGameConsentPopUp_1"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint>)&new_EventInfoGameConsentPopUp_1,
            [Prefix + "new_EventInfoGameConsentPopUpDisplay_1"] = (nint)
                (delegate* unmanaged<nint, nint>)&new_EventInfoGameConsentPopUpDisplay_1,
            [Prefix + "new_EventInfoGameLocalization_0"] = (nint)
                (delegate* unmanaged<nint, nint, int, nint, nint, nint>)&new_EventInfoGameLocalization_0,
            [Prefix + "new_EventInfoGameLocalization_1"] = (nint)
                (delegate* unmanaged<nint, nint, int, nint, nint>)&new_EventInfoGameLocalization_1,
            [Prefix + "new_EventInfoGameMobileCrossPromotion_1"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint, nint>)
                    &new_EventInfoGameMobileCrossPromotion_1,
            [Prefix + "new_EventInfoGameMobileCustomerSupport_1"] = (nint)
                (delegate* unmanaged<int, int, nint>)&new_EventInfoGameMobileCustomerSupport_1,
            [Prefix + "new_EventInfoPlayerAchievement_1"] = (nint)
                (delegate* unmanaged<uint, nint>)&new_EventInfoPlayerAchievement_1,
            [Prefix + "new_EventInfoPlayerContentDownload_1"] = (nint)
                (delegate* unmanaged<nint, nint, int, uint, nint>)&new_EventInfoPlayerContentDownload_1,
            [Prefix + "new_EventInfoPlayerMobileMarketing_1"] = (nint)
                (delegate* unmanaged<nint, nint>)&new_EventInfoPlayerMobileMarketing_1,
            [Prefix + "new_EventInfoPlayerProgression_1"] = (nint)
                (delegate* unmanaged<nint, nint, nint>)&new_EventInfoPlayerProgression_1,
            [Prefix + "register_exception_callbacks_zanservices"] = (nint)
                (delegate* unmanaged<nint, nint, nint, nint, nint, nint, nint, nint, nint, nint, nint, void>)
                    &register_exception_callbacks_zanservices,
            [Prefix + "register_argument_exception_callbacks_zanservices"] = (nint)
                (delegate* unmanaged<nint, nint, nint, void>)&register_argument_exception_callbacks_zanservices,
            [Prefix + "register_string_callback_zanservices"] = (nint)
                (delegate* unmanaged<nint, void>)&register_string_callback_zanservices,
            [Prefix + "register_wstring_callback_zanservices"] = (nint)
                (delegate* unmanaged<nint, void>)&register_wstring_callback_zanservices,
        };
}
