/*
 * Calls the services library through function pointers, with one static method per native
 * operation. A method passes its own static field by ref, together with the operation's name, to
 * Entry, casts the address it gets back to an unmanaged signature and calls it. Nothing compares
 * that signature with the library, so the field, the name, the parameter order and widths and the
 * return type must be changed together. Objects travel as nint, truth values as int, and text
 * through the Utf8 helpers. The wrapper classes use the upcast entries while constructing, the
 * delete entries while disposing, and keep themselves alive during the calls.
 */
namespace ZanServices;

// The entries of the services library, one per native operation; see zanservicesNative.cs for how they resolve.
public static unsafe partial class zanservicesNative
{
    /// <summary>
    /// The slot for this operation's address, 0 until something is stored in it. It is passed by
    /// ref so Entry can write to it. Give each operation a slot of its own, because a slot shared
    /// by two names could hand one of them the other's address.
    /// </summary>
    private static nint _delete_RootObject;

    /// <summary>
    /// The type list of a function pointer ends with the return type: nint, void means one pointer
    /// in and nothing back. A delete therefore reports no failure through a return value.
    /// </summary>
    internal static void delete_RootObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RootObject, "delete_RootObject"))(a);

    private static nint _delete_RefCountedObject;

    /// <summary>
    /// Neither this type nor RootObject has an upcast entry here. The results of SessionInfo_upcast
    /// and PlayerCredentialsBase_upcast are what the RefCountedObject constructor receives.
    /// </summary>
    internal static void delete_RefCountedObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RefCountedObject, "delete_RefCountedObject"))(a);

    private static nint _delete_Guid;

    /// <summary>
    /// Expects the pointer typed as Guid, not the one that Guid_upcast yields for the base level.
    /// </summary>
    internal static void delete_Guid(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Guid, "delete_Guid"))(a);

    private static nint _Guid_upcast;

    /// <summary>
    /// Lets the library convert the pointer instead of reusing the same number, because the base
    /// part of a native object need not begin at the object's own address.
    /// </summary>
    internal static nint Guid_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Guid_upcast, "Guid_upcast"))(a);

    private static nint _delete_ApplicationId;

    internal static void delete_ApplicationId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ApplicationId, "delete_ApplicationId"))(a);

    private static nint _ApplicationId_upcast;

    /// <summary>
    /// Both sides are plain nint, so the compiler cannot notice when a base pointer is passed where
    /// the derived one is expected.
    /// </summary>
    internal static nint ApplicationId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ApplicationId_upcast, "ApplicationId_upcast"))(a);

    private static nint _delete_ProfileId;

    /// <summary>
    /// SessionInfo.getProfileId wraps its pointer as a view, with ownership false, since the id
    /// lives inside the session's data.
    /// </summary>
    internal static void delete_ProfileId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ProfileId, "delete_ProfileId"))(a);

    private static nint _ProfileId_upcast;

    internal static nint ProfileId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ProfileId_upcast, "ProfileId_upcast"))(a);

    private static nint _delete_SessionId;

    /// <summary>
    /// Kept apart from the ProfileId entry although the signature is the same: the name picks the
    /// native type that is destroyed.
    /// </summary>
    internal static void delete_SessionId(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SessionId, "delete_SessionId"))(a);

    private static nint _SessionId_upcast;

    internal static nint SessionId_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionId_upcast, "SessionId_upcast"))(a);

    private static nint _delete_String;

    /// <summary>
    /// String.Dispose passes this method itself to Release, so its shape, one nint in and void out,
    /// has to fit the callback that Release takes.
    /// </summary>
    internal static void delete_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_String, "delete_String"))(a);

    private static nint _String_upcast;

    /// <summary>
    /// Called in the argument of String's base constructor, before the wrapper's own field is set,
    /// so it works from the constructor's parameter.
    /// </summary>
    internal static nint String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _String_upcast, "String_upcast"))(a);

    private static nint _delete_std_vector_String;

    /// <summary>
    /// Belongs to the std_vector_String type, which is separate from Vector_String below. Release a
    /// pointer with the entry of the type it is held as.
    /// </summary>
    internal static void delete_std_vector_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_std_vector_String, "delete_std_vector_String"))(a);

    private static nint _delete_Vector_String;

    internal static void delete_Vector_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Vector_String, "delete_Vector_String"))(a);

    private static nint _Vector_String_upcast;

    /// <summary>
    /// createSession passes pointers of the Vector_String level for its two parameter groups, so
    /// the result of this conversion is not what goes there.
    /// </summary>
    internal static nint Vector_String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Vector_String_upcast, "Vector_String_upcast"))(a);

    private static nint _delete_AsyncResultBase;

    /// <summary>
    /// The state and error queries further down take a pointer of this AsyncResultBase level,
    /// whatever kind of result it came from.
    /// </summary>
    internal static void delete_AsyncResultBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResultBase, "delete_AsyncResultBase"))(a);

    private static nint _AsyncResultBase_upcast;

    internal static nint AsyncResultBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResultBase_upcast, "AsyncResultBase_upcast"))(a);

    private static nint _delete_AsyncResult_Empty;

    /// <summary>
    /// Facade.createSession and Facade.deleteSession wrap their results as owned, so this is the
    /// entry their disposal leads to.
    /// </summary>
    internal static void delete_AsyncResult_Empty(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResult_Empty, "delete_AsyncResult_Empty"))(a);

    private static nint _AsyncResult_Empty_upcast;

    /// <summary>
    /// One step of a chain: an AsyncResult_Empty pointer becomes the pointer of its base level,
    /// which keeps it in a field of its own.
    /// </summary>
    internal static nint AsyncResult_Empty_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_Empty_upcast, "AsyncResult_Empty_upcast"))(a);

    private static nint _delete_AsyncResult_String;

    /// <summary>
    /// Same shape as the entry for the empty result, but the two are not interchangeable, since the
    /// native types differ.
    /// </summary>
    internal static void delete_AsyncResult_String(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AsyncResult_String, "delete_AsyncResult_String"))(a);

    private static nint _AsyncResult_String_upcast;

    internal static nint AsyncResult_String_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_String_upcast, "AsyncResult_String_upcast"))(a);

    private static nint _delete_AsyncResult_Map_Facade_AsyncResult_Empty;

    /// <summary>
    /// The cast stands in its own parentheses so that the last pair calls the function pointer.
    /// Without them the call would bind to the nint that Entry returns and would not compile.
    /// </summary>
    internal static void delete_AsyncResult_Map_Facade_AsyncResult_Empty(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AsyncResult_Map_Facade_AsyncResult_Empty,
                "delete_AsyncResult_Map_Facade_AsyncResult_Empty"
            )
        )(a);

    private static nint _AsyncResult_Map_Facade_AsyncResult_Empty_upcast;

    /// <summary>
    /// The name string has to match the library's export letter for letter. A typing error here is
    /// not seen by the compiler, only when the entry is looked up.
    /// </summary>
    internal static nint AsyncResult_Map_Facade_AsyncResult_Empty_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AsyncResult_Map_Facade_AsyncResult_Empty_upcast,
                "AsyncResult_Map_Facade_AsyncResult_Empty_upcast"
            )
        )(a);

    private static nint _delete_AsyncResultBatch_Facade_Empty;

    /// <summary>
    /// The batch is a type separate from the map above, with a slot and a name of its own, so
    /// disposing of one does not go through the other's entry.
    /// </summary>
    internal static void delete_AsyncResultBatch_Facade_Empty(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AsyncResultBatch_Facade_Empty,
                "delete_AsyncResultBatch_Facade_Empty"
            )
        )(a);

    private static nint _AsyncResultBatch_Facade_Empty_upcast;

    /// <summary>
    /// Takes and returns a pointer without changing who owns the object; the upcast result is
    /// another address for the same native object.
    /// </summary>
    internal static nint AsyncResultBatch_Facade_Empty_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AsyncResultBatch_Facade_Empty_upcast,
                "AsyncResultBatch_Facade_Empty_upcast"
            )
        )(a);

    private static nint _delete_ErrorDetails;

    /// <summary>
    /// Destroys the whole ErrorDetails object. Its code and description are read through the two
    /// getters further down, which need the pointer while it is still valid.
    /// </summary>
    internal static void delete_ErrorDetails(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_ErrorDetails, "delete_ErrorDetails"))(a);

    private static nint _ErrorDetails_upcast;

    internal static nint ErrorDetails_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ErrorDetails_upcast, "ErrorDetails_upcast"))(a);

    private static nint _delete_Optional_Bool;

    /// <summary>
    /// The optional types have delete and new entries but no upcast here, so their pointers are
    /// used as they are.
    /// </summary>
    internal static void delete_Optional_Bool(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_Bool, "delete_Optional_Bool"))(a);

    private static nint _delete_Optional_int32;

    /// <summary>
    /// Pairs with both new_Optional_int32 entries: however the object was made, with or without a
    /// value, it is destroyed here.
    /// </summary>
    internal static void delete_Optional_int32(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_int32, "delete_Optional_int32"))(a);

    private static nint _delete_GameConfig;

    /// <summary>
    /// Takes the pointer that new_GameConfig_2 returned, not the result of GameConfig_upcast.
    /// </summary>
    internal static void delete_GameConfig(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_GameConfig, "delete_GameConfig"))(a);

    private static nint _GameConfig_upcast;

    internal static nint GameConfig_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _GameConfig_upcast, "GameConfig_upcast"))(a);

    private static nint _delete_GameConfigEvent;

    /// <summary>
    /// GameConfigEvent is a type of its own beside GameConfig, so each needs its matching delete
    /// entry.
    /// </summary>
    internal static void delete_GameConfigEvent(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_GameConfigEvent, "delete_GameConfigEvent"))(a);

    private static nint _GameConfigEvent_upcast;

    internal static nint GameConfigEvent_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _GameConfigEvent_upcast, "GameConfigEvent_upcast"))(a);

    private static nint _delete_EventTypeInfo;

    /// <summary>
    /// Destroys a single type description. The vector entries that follow destroy the container
    /// types instead.
    /// </summary>
    internal static void delete_EventTypeInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventTypeInfo, "delete_EventTypeInfo"))(a);

    private static nint _EventTypeInfo_upcast;

    internal static nint EventTypeInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventTypeInfo_upcast, "EventTypeInfo_upcast"))(a);

    private static nint _delete_std_vector_EventTypeInfo;

    /// <summary>
    /// Container entries come in two levels, std_vector and Vector. The add, size and item
    /// operations are exported for the std_vector level, the constructor for the Vector level.
    /// </summary>
    internal static void delete_std_vector_EventTypeInfo(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_std_vector_EventTypeInfo,
                "delete_std_vector_EventTypeInfo"
            )
        )(a);

    private static nint _delete_Vector_EventTypeInfo;

    /// <summary>
    /// Matches new_Vector_EventTypeInfo_0, which returns a pointer of this level.
    /// </summary>
    internal static void delete_Vector_EventTypeInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Vector_EventTypeInfo, "delete_Vector_EventTypeInfo"))(a);

    private static nint _Vector_EventTypeInfo_upcast;

    /// <summary>
    /// Converts a Vector_EventTypeInfo pointer to its base level; code that has only the derived
    /// pointer needs this step before it uses an entry of the base type.
    /// </summary>
    internal static nint Vector_EventTypeInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Vector_EventTypeInfo_upcast, "Vector_EventTypeInfo_upcast"))(a);

    private static nint _delete_Facade;

    /// <summary>
    /// Facade.Dispose gives this to Release before the base level is disposed. The clients taken
    /// from the facade are views, so they must not be used afterwards.
    /// </summary>
    internal static void delete_Facade(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Facade, "delete_Facade"))(a);

    private static nint _Facade_upcast;

    /// <summary>
    /// Produces the pointer for the RootObject part of a facade. The Facade wrapper keeps the
    /// original number as well, for the session operations.
    /// </summary>
    internal static nint Facade_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_upcast, "Facade_upcast"))(a);

    private static nint _delete_PlayerCredentialsBase;

    internal static void delete_PlayerCredentialsBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentialsBase, "delete_PlayerCredentialsBase"))(a);

    private static nint _PlayerCredentialsBase_upcast;

    /// <summary>
    /// The last conversion of the credentials chain shown by the wrappers: its result goes to the
    /// RefCountedObject constructor.
    /// </summary>
    internal static nint PlayerCredentialsBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentialsBase_upcast, "PlayerCredentialsBase_upcast"))(a);

    private static nint _delete_PlayerCredentials;

    /// <summary>
    /// For a silent credential this is the second delete entry offered to Release, after the one
    /// for the most derived type, and with the pointer of the middle level.
    /// </summary>
    internal static void delete_PlayerCredentials(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentials, "delete_PlayerCredentials"))(a);

    private static nint _PlayerCredentials_upcast;

    /// <summary>
    /// Expects a PlayerCredentials pointer. For a silent credential that is the result of
    /// PlayerCredentialsSilent_upcast, so the conversions must run in order from the most derived
    /// type.
    /// </summary>
    internal static nint PlayerCredentials_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentials_upcast, "PlayerCredentials_upcast"))(a);

    private static nint _delete_PlayerCredentialsSilent;

    /// <summary>
    /// The line break before the argument is layout only; the call is the same as in the shorter
    /// delete entries.
    /// </summary>
    internal static void delete_PlayerCredentialsSilent(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_PlayerCredentialsSilent, "delete_PlayerCredentialsSilent"))(
            a
        );

    private static nint _PlayerCredentialsSilent_upcast;

    /// <summary>
    /// The first conversion when a silent credential is built. Skipping it would hand a pointer of
    /// the wrong type to PlayerCredentials.
    /// </summary>
    internal static nint PlayerCredentialsSilent_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _PlayerCredentialsSilent_upcast, "PlayerCredentialsSilent_upcast"))(
            a
        );

    private static nint _delete_EventsParams;

    /// <summary>
    /// Destroys the parameters only. The two String objects used to build them have their own
    /// wrappers, which are disposed of separately.
    /// </summary>
    internal static void delete_EventsParams(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventsParams, "delete_EventsParams"))(a);

    private static nint _EventsParams_upcast;

    internal static nint EventsParams_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventsParams_upcast, "EventsParams_upcast"))(a);

    private static nint _delete_AuthenticationClient;

    /// <summary>
    /// The facade hands out its authentication client with ownership false, so this entry is for
    /// wrappers that were built as owners.
    /// </summary>
    internal static void delete_AuthenticationClient(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_AuthenticationClient, "delete_AuthenticationClient"))(a);

    private static nint _AuthenticationClient_upcast;

    internal static nint AuthenticationClient_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AuthenticationClient_upcast, "AuthenticationClient_upcast"))(a);

    private static nint _delete_SessionInfo;

    /// <summary>
    /// getSessionInfo returns an owned copy, and this ends it. The ticket and id views taken from
    /// that copy point into it and end with it.
    /// </summary>
    internal static void delete_SessionInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SessionInfo, "delete_SessionInfo"))(a);

    private static nint _SessionInfo_upcast;

    internal static nint SessionInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_upcast, "SessionInfo_upcast"))(a);

    private static nint _delete_ListenerHandler_AuthenticationNotification;

    /// <summary>
    /// Ends a listener made by AuthenticationClient_createNotificationListener, which the caller
    /// owns. The event listener has a separate entry, although both do the same job for their
    /// queues.
    /// </summary>
    internal static void delete_ListenerHandler_AuthenticationNotification(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_ListenerHandler_AuthenticationNotification,
                "delete_ListenerHandler_AuthenticationNotification"
            )
        )(a);

    private static nint _ListenerHandler_AuthenticationNotification_upcast;

    /// <summary>
    /// Runs once per wrapper, during construction. Later calls on the listener use the original
    /// pointer, not this result.
    /// </summary>
    internal static nint ListenerHandler_AuthenticationNotification_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_AuthenticationNotification_upcast,
                "ListenerHandler_AuthenticationNotification_upcast"
            )
        )(a);

    private static nint _delete_AuthenticationNotification;

    /// <summary>
    /// Needed once per popped notification, since popNotification returns an owned object. The text
    /// from m_unknownType is a view and ends here too.
    /// </summary>
    internal static void delete_AuthenticationNotification(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_AuthenticationNotification,
                "delete_AuthenticationNotification"
            )
        )(a);

    private static nint _AuthenticationNotification_upcast;

    /// <summary>
    /// Leads to the RefCountedObject level, while the listener that delivered the notification
    /// leads to RootObject.
    /// </summary>
    internal static nint AuthenticationNotification_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationNotification_upcast,
                "AuthenticationNotification_upcast"
            )
        )(a);

    private static nint _delete_ListenerHandler_EventNotification;

    /// <summary>
    /// The event counterpart of the authentication listener's delete. As both take a bare nint,
    /// only the wrapper classes keep the two kinds apart.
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

    /// <summary>
    /// Read m_type and m_code before this runs, because both getters need the notification's
    /// pointer.
    /// </summary>
    internal static void delete_EventNotification(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventNotification, "delete_EventNotification"))(a);

    private static nint _EventNotification_upcast;

    internal static nint EventNotification_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventNotification_upcast, "EventNotification_upcast"))(a);

    private static nint _delete_EventClient;

    /// <summary>
    /// Like the authentication client, the event client reaches callers as a view made by the
    /// facade, with ownership false.
    /// </summary>
    internal static void delete_EventClient(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventClient, "delete_EventClient"))(a);

    private static nint _EventClient_upcast;

    internal static nint EventClient_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventClient_upcast, "EventClient_upcast"))(a);

    private static nint _delete_SignalAttributes;

    /// <summary>
    /// For attributes made by new_SignalAttributes. The setters need the pointer, so this comes
    /// after the last of them.
    /// </summary>
    internal static void delete_SignalAttributes(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_SignalAttributes, "delete_SignalAttributes"))(a);

    private static nint _SignalAttributes_upcast;

    internal static nint SignalAttributes_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SignalAttributes_upcast, "SignalAttributes_upcast"))(a);

    private static nint _delete_EventInfoBase;

    /// <summary>
    /// The base level of the event descriptions. The entries that follow repeat the same pair,
    /// delete and upcast, for one concrete event type after another.
    /// </summary>
    internal static void delete_EventInfoBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoBase, "delete_EventInfoBase"))(a);

    private static nint _EventInfoBase_upcast;

    /// <summary>
    /// The upcast from EventInfoBase itself, one level further than the upcasts of the concrete
    /// events.
    /// </summary>
    internal static nint EventInfoBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoBase_upcast, "EventInfoBase_upcast"))(a);

    private static nint _delete_EventInfoCustom;

    /// <summary>
    /// Serves objects from both new_EventInfoCustom entries, since they return the same native
    /// type.
    /// </summary>
    internal static void delete_EventInfoCustom(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoCustom, "delete_EventInfoCustom"))(a);

    private static nint _EventInfoCustom_upcast;

    internal static nint EventInfoCustom_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoCustom_upcast, "EventInfoCustom_upcast"))(a);

    private static nint _delete_EventInfoGameAdStart;

    internal static void delete_EventInfoGameAdStart(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStart, "delete_EventInfoGameAdStart"))(a);

    private static nint _EventInfoGameAdStart_upcast;

    /// <summary>
    /// Its argument is the concrete event's pointer. The nint it returns looks the same to the
    /// compiler, so store the two in fields of different levels.
    /// </summary>
    internal static nint EventInfoGameAdStart_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStart_upcast, "EventInfoGameAdStart_upcast"))(a);

    private static nint _delete_EventInfoGameAdStop;

    internal static void delete_EventInfoGameAdStop(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStop, "delete_EventInfoGameAdStop"))(a);

    private static nint _EventInfoGameAdStop_upcast;

    internal static nint EventInfoGameAdStop_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStop_upcast, "EventInfoGameAdStop_upcast"))(a);

    private static nint _delete_EventInfoGameConsentPopUp;

    /// <summary>
    /// Not to be confused with the Display variant below: the names differ only in the ending, and
    /// each belongs to a different native type.
    /// </summary>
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

    /// <summary>
    /// Adding an event type takes such a pair: two slots, a delete that returns void and an upcast
    /// that returns nint.
    /// </summary>
    internal static nint EventInfoGameConsentPopUpDisplay_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameConsentPopUpDisplay_upcast,
                "EventInfoGameConsentPopUpDisplay_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameLocalization;

    /// <summary>
    /// Used for both overloads of new_EventInfoGameLocalization, whether or not the fifth argument
    /// was given.
    /// </summary>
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

    /// <summary>
    /// The slot, the name and the method all carry the same long name; when one is copied as a
    /// pattern, all three must be renamed, or the call reaches another operation.
    /// </summary>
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

    /// <summary>
    /// Returns an address into the same object, not a new object, so the result needs no release of
    /// its own.
    /// </summary>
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

    /// <summary>
    /// The pointer must still be live here, so upcasting belongs to construction and not to
    /// disposal.
    /// </summary>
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

    /// <summary>
    /// The signature is that of the other upcasts, so a wrong name in the string would go unnoticed
    /// until the wrong conversion runs.
    /// </summary>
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

    /// <summary>
    /// Split over several lines for length; the parentheses still make the final argument list call
    /// the cast pointer.
    /// </summary>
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

    /// <summary>
    /// The last upcast entry. From here on the entries differ in signature, so the type list has to
    /// be read one by one.
    /// </summary>
    internal static nint EventInfoPlayerProgression_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerProgression_upcast,
                "EventInfoPlayerProgression_upcast"
            )
        )(a);

    private static nint _Guid_getText;

    /// <summary>
    /// Returns a native object pointer, whereas the Utf8 variant below returns a .NET string. A
    /// caller of this one must wrap the pointer itself.
    /// </summary>
    internal static nint Guid_getText(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getText, "Guid_getText"))(a);

    private static nint _Guid_getTextUtf8;

    /// <summary>
    /// The native call yields a pointer to text, and Utf8.Take turns it into a string or null.
    /// Return it through that helper, not as a raw pointer.
    /// </summary>
    internal static string? Guid_getTextUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getTextUtf8, "Guid_getTextUtf8"))(a));

    private static nint _new_ApplicationId_2;

    internal static nint new_ApplicationId_2(string? a)
    {
        // Made before the try block: if copying fails, there is no buffer to free, and the finally
        // block is not entered.
        nint aUtf8 = Utf8.Copy(a);
        try
        {
            return ((delegate* unmanaged<nint, nint>)Entry(ref _new_ApplicationId_2, "new_ApplicationId_2"))(aUtf8);
        }
        finally
        {
            // Runs even when Entry throws, so the buffer is not leaked. It also means the pointer
            // is valid only during the call, and the library must be done with the text when it
            // returns.
            Utf8.Free(aUtf8);
        }
    }

    private static nint _new_String_0;

    /// <summary>
    /// Takes no argument, so the type list holds the return type alone. This makes the
    /// parameterless String object; new_String_1 is the one that takes text.
    /// </summary>
    internal static nint new_String_0() => ((delegate* unmanaged<nint>)Entry(ref _new_String_0, "new_String_0"))();

    private static nint _new_String_1;

    internal static nint new_String_1(string? a)
    {
        // The buffer belongs to this method: it is copied here, lent to the native constructor and
        // freed below, while the returned String pointer belongs to the caller.
        nint aUtf8 = Utf8.Copy(a);
        try
        {
            return ((delegate* unmanaged<nint, nint>)Entry(ref _new_String_1, "new_String_1"))(aUtf8);
        }
        finally
        {
            Utf8.Free(aUtf8);
        }
    }

    private static nint _String_getUtf8;

    /// <summary>
    /// A null result is possible and is passed on, which is how String.getUtf8 can tell a missing
    /// text from an empty one.
    /// </summary>
    internal static string? String_getUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _String_getUtf8, "String_getUtf8"))(a));

    private static nint _String_getLength;

    /// <summary>
    /// The native result is an unsigned 32-bit number, so it is declared uint here and stays uint
    /// in String.getLength.
    /// </summary>
    internal static uint String_getLength(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _String_getLength, "String_getLength"))(a);

    private static nint _std_vector_String_size;

    /// <summary>
    /// The count is uint, while std_vector_String_getitem takes an int index. In a loop C# compares
    /// the two as long, so no cast is needed for the comparison.
    /// </summary>
    internal static uint std_vector_String_size(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _std_vector_String_size, "std_vector_String_size"))(a);

    private static nint _std_vector_String_getitem;

    /// <summary>
    /// The index is passed on as it is, counted from 0: for a size of 3 the items are 0, 1 and 2.
    /// The caller keeps it below the size.
    /// </summary>
    internal static nint std_vector_String_getitem(nint a, int b) =>
        ((delegate* unmanaged<nint, int, nint>)Entry(ref _std_vector_String_getitem, "std_vector_String_getitem"))(
            a,
            b
        );

    private static nint _new_Vector_String_0;

    /// <summary>
    /// Returns a pointer of the Vector_String level, which is the level createSession takes for its
    /// parameter groups.
    /// </summary>
    internal static nint new_Vector_String_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Vector_String_0, "new_Vector_String_0"))();

    private static nint _AsyncResultBase_hasSucceeded;

    /// <summary>
    /// The library answers with an int, and any value other than 0 counts as true. Comparing with 1
    /// instead would miss other nonzero answers.
    /// </summary>
    internal static bool AsyncResultBase_hasSucceeded(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasSucceeded, "AsyncResultBase_hasSucceeded"))(a)
        != 0;

    private static nint _AsyncResultBase_hasFailed;

    /// <summary>
    /// Asked separately from hasSucceeded. A false here does not mean success, because the
    /// operation may still be running.
    /// </summary>
    internal static bool AsyncResultBase_hasFailed(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasFailed, "AsyncResultBase_hasFailed"))(a) != 0;

    private static nint _AsyncResultBase_isProcessing;

    /// <summary>
    /// The third state query. While it returns true, the outcome is not settled and the other two
    /// should not be read as final.
    /// </summary>
    internal static bool AsyncResultBase_isProcessing(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_isProcessing, "AsyncResultBase_isProcessing"))(a)
        != 0;

    private static nint _AsyncResultBase_getError;

    /// <summary>
    /// Gives a native pointer, not an error code. The number is read from an ErrorDetails pointer
    /// with ErrorDetails_m_code_get.
    /// </summary>
    internal static nint AsyncResultBase_getError(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResultBase_getError, "AsyncResultBase_getError"))(a);

    private static nint _AsyncResult_Empty_getResult;

    /// <summary>
    /// Needs the pointer of the AsyncResult_Empty level, while the state queries above take the
    /// AsyncResultBase pointer of the same result.
    /// </summary>
    internal static nint AsyncResult_Empty_getResult(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_Empty_getResult, "AsyncResult_Empty_getResult"))(a);

    private static nint _AsyncResult_String_getResult;

    /// <summary>
    /// Returns a pointer and not a .NET string, so it does not pass through Utf8.Take as the Utf8
    /// getters do.
    /// </summary>
    internal static nint AsyncResult_String_getResult(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_String_getResult, "AsyncResult_String_getResult"))(a);

    private static nint _ErrorDetails_m_code_get;

    /// <summary>
    /// The code leaves here as a plain int; naming it is left to the caller, as
    /// EventNotification.m_code does with its cast to ErrorCode.
    /// </summary>
    internal static int ErrorDetails_m_code_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _ErrorDetails_m_code_get, "ErrorDetails_m_code_get"))(a);

    private static nint _ErrorDetails_m_description_get;

    /// <summary>
    /// Unlike the code, the description is a pointer, so it has to be read while the error object
    /// still exists.
    /// </summary>
    internal static nint ErrorDetails_m_description_get(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ErrorDetails_m_description_get, "ErrorDetails_m_description_get"))(
            a
        );

    private static nint _new_Optional_Bool_0;

    /// <summary>
    /// The suffix picks the overload: 0 takes no value, 1 takes one. They are separate exports, so
    /// the number is part of the name that must match.
    /// </summary>
    internal static nint new_Optional_Bool_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Optional_Bool_0, "new_Optional_Bool_0"))();

    private static nint _new_Optional_Bool_1;

    /// <summary>
    /// The native parameter is an int, so the bool is converted by hand: true is passed as 1 and
    /// false as 0.
    /// </summary>
    internal static nint new_Optional_Bool_1(bool a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_Bool_1, "new_Optional_Bool_1"))(a ? 1 : 0);

    private static nint _new_Optional_int32_0;

    internal static nint new_Optional_int32_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Optional_int32_0, "new_Optional_int32_0"))();

    private static nint _new_Optional_int32_1;

    /// <summary>
    /// Here the int is the value itself and is passed unchanged, so 0 is a real value and not the
    /// same as calling the overload without an argument.
    /// </summary>
    internal static nint new_Optional_int32_1(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_int32_1, "new_Optional_int32_1"))(a);

    private static nint _initializeSdk_2;

    /// <summary>
    /// Neither takes nor returns anything, so a problem cannot be seen from a return value. The
    /// type list is just void.
    /// </summary>
    internal static void initializeSdk_2() =>
        ((delegate* unmanaged<void>)Entry(ref _initializeSdk_2, "initializeSdk_2"))();

    private static nint _configureSdk_1;

    /// <summary>
    /// Takes a pointer to a configuration and returns a raw int that this method does not
    /// interpret; the caller has to look at it.
    /// </summary>
    internal static int configureSdk_1(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _configureSdk_1, "configureSdk_1"))(a);

    private static nint _ZANSERVICES_SOURCE_FILE_get;

    /// <summary>
    /// A getter without arguments whose text goes through Utf8.Take, so the result may be null.
    /// </summary>
    internal static string? ZANSERVICES_SOURCE_FILE_get() =>
        Utf8.Take(
            ((delegate* unmanaged<nint>)Entry(ref _ZANSERVICES_SOURCE_FILE_get, "ZANSERVICES_SOURCE_FILE_get"))()
        );

    private static nint _ZANSERVICES_SOURCE_LINE_get;

    /// <summary>
    /// The numeric partner of the source file getter; it needs no text conversion and returns the
    /// int directly.
    /// </summary>
    internal static int ZANSERVICES_SOURCE_LINE_get() =>
        ((delegate* unmanaged<int>)Entry(ref _ZANSERVICES_SOURCE_LINE_get, "ZANSERVICES_SOURCE_LINE_get"))();

    private static nint _new_GameConfig_2;

    /// <summary>
    /// Five types for four parameters, since the last is the result. The third is an int between
    /// pointers: on a 64-bit system the others are 8 bytes and this one is 4, so its place in the
    /// list matters.
    /// </summary>
    internal static nint new_GameConfig_2(nint a, nint b, int c, nint d) =>
        ((delegate* unmanaged<nint, nint, int, nint, nint>)Entry(ref _new_GameConfig_2, "new_GameConfig_2"))(
            a,
            b,
            c,
            d
        );

    private static nint _new_GameConfigEvent_3;

    /// <summary>
    /// All four parameters are pointers, so swapping two of them would still compile. Check the
    /// order at the call against the wrapper that makes it.
    /// </summary>
    internal static nint new_GameConfigEvent_3(nint a, nint b, nint c, nint d) =>
        ((delegate* unmanaged<nint, nint, nint, nint, nint>)Entry(ref _new_GameConfigEvent_3, "new_GameConfigEvent_3"))(
            a,
            b,
            c,
            d
        );

    private static nint _new_EventTypeInfo_1;

    /// <summary>
    /// The int comes first and the pointer second, the reverse of the item getters, where the
    /// object pointer leads.
    /// </summary>
    internal static nint new_EventTypeInfo_1(int a, nint b) =>
        ((delegate* unmanaged<int, nint, nint>)Entry(ref _new_EventTypeInfo_1, "new_EventTypeInfo_1"))(a, b);

    private static nint _new_EventTypeInfo_2;

    /// <summary>
    /// The overload without the pointer. The native type made is the same, so both kinds are
    /// released by delete_EventTypeInfo.
    /// </summary>
    internal static nint new_EventTypeInfo_2(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_EventTypeInfo_2, "new_EventTypeInfo_2"))(a);

    private static nint _std_vector_EventTypeInfo_Add;

    /// <summary>
    /// Two pointers of different kinds, the vector first and the item second; the compiler would
    /// accept them the wrong way round.
    /// </summary>
    internal static void std_vector_EventTypeInfo_Add(nint a, nint b) =>
        (
            (delegate* unmanaged<nint, nint, void>)Entry(
                ref _std_vector_EventTypeInfo_Add,
                "std_vector_EventTypeInfo_Add"
            )
        )(a, b);

    private static nint _std_vector_EventTypeInfo_size;

    /// <summary>
    /// Grows with std_vector_EventTypeInfo_Add, so read it again after adding and do not reuse an
    /// older count.
    /// </summary>
    internal static uint std_vector_EventTypeInfo_size(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _std_vector_EventTypeInfo_size, "std_vector_EventTypeInfo_size"))(
            a
        );

    private static nint _std_vector_EventTypeInfo_getitem;

    /// <summary>
    /// Valid positions run from 0 to one less than the size, and an empty vector has none. This
    /// method passes the index on without checking it.
    /// </summary>
    internal static nint std_vector_EventTypeInfo_getitem(nint a, int b) =>
        (
            (delegate* unmanaged<nint, int, nint>)Entry(
                ref _std_vector_EventTypeInfo_getitem,
                "std_vector_EventTypeInfo_getitem"
            )
        )(a, b);

    private static nint _new_Vector_EventTypeInfo_0;

    /// <summary>
    /// Creates the Vector level, but adding and reading use the std_vector level, so
    /// Vector_EventTypeInfo_upcast comes in between.
    /// </summary>
    internal static nint new_Vector_EventTypeInfo_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Vector_EventTypeInfo_0, "new_Vector_EventTypeInfo_0"))();

    private static nint _LoggingHelper_enableVerbose_0;

    /// <summary>
    /// Has no object pointer: the setting is not tied to a wrapper. The bool travels as 1 or 0.
    /// </summary>
    internal static void LoggingHelper_enableVerbose_0(bool a) =>
        ((delegate* unmanaged<int, void>)Entry(ref _LoggingHelper_enableVerbose_0, "LoggingHelper_enableVerbose_0"))(
            a ? 1 : 0
        );

    private static nint _LoggingHelper_setLevel;

    /// <summary>
    /// The level is a bare int here, so a caller that has an enum casts it first.
    /// </summary>
    internal static void LoggingHelper_setLevel(int a) =>
        ((delegate* unmanaged<int, void>)Entry(ref _LoggingHelper_setLevel, "LoggingHelper_setLevel"))(a);

    private static nint _LoggingHelper_enableMultiLines_0;

    /// <summary>
    /// Also a switch without an object, passed as an int. The suffix 0 belongs to the export's name
    /// and is not a default value.
    /// </summary>
    internal static void LoggingHelper_enableMultiLines_0(bool a) =>
        (
            (delegate* unmanaged<int, void>)Entry(
                ref _LoggingHelper_enableMultiLines_0,
                "LoggingHelper_enableMultiLines_0"
            )
        )(a ? 1 : 0);

    private static nint _PlatformHelper_changeState;

    /// <summary>
    /// An int goes in and a pointer comes out, so the two types in the list are not the same width
    /// on a 64-bit system and must not be swapped.
    /// </summary>
    internal static nint PlatformHelper_changeState(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _PlatformHelper_changeState, "PlatformHelper_changeState"))(a);

    private static nint _new_Facade;

    /// <summary>
    /// The public Facade constructor wraps this pointer as owned, so disposal of that wrapper ends
    /// it.
    /// </summary>
    internal static nint new_Facade() => ((delegate* unmanaged<nint>)Entry(ref _new_Facade, "new_Facade"))();

    private static nint _Facade_createSession_2;

    /// <summary>
    /// In the order that Facade.createSession uses: facade, credentials, application parameter
    /// groups, space parameter groups, event parameters. The third and fourth are the same type, so
    /// exchanging them compiles but gives each list the other's role.
    /// </summary>
    internal static nint Facade_createSession_2(nint a, nint b, nint c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint, nint>)Entry(
                ref _Facade_createSession_2,
                "Facade_createSession_2"
            )
        )(a, b, c, d, e);

    private static nint _Facade_deleteSession;

    /// <summary>
    /// Ends the session but not the facade: it returns a result to follow, as createSession does,
    /// and the facade pointer is still in use.
    /// </summary>
    internal static nint Facade_deleteSession(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_deleteSession, "Facade_deleteSession"))(a);

    private static nint _Facade_getAuthenticationClient;

    /// <summary>
    /// Each call of the wrapper makes a new managed view of the pointer returned here, so two views
    /// can refer to one native client.
    /// </summary>
    internal static nint Facade_getAuthenticationClient(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_getAuthenticationClient, "Facade_getAuthenticationClient"))(
            a
        );

    private static nint _Facade_getEventClient;

    /// <summary>
    /// The pointer stays the facade's. The wrapper gets it with ownership false, and it is good
    /// only while the facade lives.
    /// </summary>
    internal static nint Facade_getEventClient(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Facade_getEventClient, "Facade_getEventClient"))(a);

    private static nint _new_PlayerCredentialsSilent;

    /// <summary>
    /// Returns the pointer of the most derived level. Two upcasts follow before it has the
    /// PlayerCredentialsBase type that createSession takes.
    /// </summary>
    internal static nint new_PlayerCredentialsSilent() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_PlayerCredentialsSilent, "new_PlayerCredentialsSilent"))();

    private static nint _new_EventsParams_0;

    /// <summary>
    /// The first pointer is the player-start data, the second the earlier sessions' events. The
    /// second may be 0, because String.getCPtr turns a null wrapper into 0.
    /// </summary>
    internal static nint new_EventsParams_0(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _new_EventsParams_0, "new_EventsParams_0"))(a, b);

    private static nint _AuthenticationClient_getSessionInfo;

    /// <summary>
    /// The wrapper treats the returned pointer as an owned copy, so each call leads to one more
    /// object to dispose of.
    /// </summary>
    internal static nint AuthenticationClient_getSessionInfo(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationClient_getSessionInfo,
                "AuthenticationClient_getSessionInfo"
            )
        )(a);

    private static nint _AuthenticationClient_createNotificationListener;

    /// <summary>
    /// Creates a new listener on each call, owned by the caller. Keep one and poll it instead of
    /// creating one for each check.
    /// </summary>
    internal static nint AuthenticationClient_createNotificationListener(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationClient_createNotificationListener,
                "AuthenticationClient_createNotificationListener"
            )
        )(a);

    private static nint _SessionInfo_getTicket;

    /// <summary>
    /// The pointer is wrapped as a non-owning String, so it must not be deleted by the reader and
    /// ends with the SessionInfo.
    /// </summary>
    internal static nint SessionInfo_getTicket(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getTicket, "SessionInfo_getTicket"))(a);

    private static nint _SessionInfo_getSessionId;

    /// <summary>
    /// Returns a SessionId pointer as a view, under the same rule as the ticket: it is read while
    /// the SessionInfo is alive.
    /// </summary>
    internal static nint SessionInfo_getSessionId(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getSessionId, "SessionInfo_getSessionId"))(a);

    private static nint _SessionInfo_getProfileId;

    /// <summary>
    /// Has the same signature as the session id getter; only the name and the wrapper class tell
    /// the two ids apart.
    /// </summary>
    internal static nint SessionInfo_getProfileId(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _SessionInfo_getProfileId, "SessionInfo_getProfileId"))(a);

    private static nint _ListenerHandler_AuthenticationNotification_isNotificationAvailable;

    /// <summary>
    /// The comparison with 0 stands outside the call's parentheses, so it applies to the int that
    /// the library returns and not to the function pointer.
    /// </summary>
    internal static bool ListenerHandler_AuthenticationNotification_isNotificationAvailable(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _ListenerHandler_AuthenticationNotification_isNotificationAvailable,
                "ListenerHandler_AuthenticationNotification_isNotificationAvailable"
            )
        )(a) != 0;

    private static nint _ListenerHandler_AuthenticationNotification_popNotification;

    /// <summary>
    /// Removes and returns a notification as an owned pointer. Callers ask isNotificationAvailable
    /// first, so that there is one to take.
    /// </summary>
    internal static nint ListenerHandler_AuthenticationNotification_popNotification(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _ListenerHandler_AuthenticationNotification_popNotification,
                "ListenerHandler_AuthenticationNotification_popNotification"
            )
        )(a);

    private static nint _AuthenticationNotification_m_type_get;

    /// <summary>
    /// Returns the number behind AuthenticationNotificationType; a 2, for example, becomes
    /// SessionInfoChanged through the wrapper's cast.
    /// </summary>
    internal static int AuthenticationNotification_m_type_get(nint a) =>
        (
            (delegate* unmanaged<nint, int>)Entry(
                ref _AuthenticationNotification_m_type_get,
                "AuthenticationNotification_m_type_get"
            )
        )(a);

    private static nint _AuthenticationNotification_m_unknownType_get;

    /// <summary>
    /// May return 0, which the wrapper turns into null. Any other value is wrapped as a view and
    /// not as an owner.
    /// </summary>
    internal static nint AuthenticationNotification_m_unknownType_get(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _AuthenticationNotification_m_unknownType_get,
                "AuthenticationNotification_m_unknownType_get"
            )
        )(a);

    private static nint _ListenerHandler_EventNotification_isNotificationAvailable;

    /// <summary>
    /// The event queue's own check. It says nothing about the authentication queue, so a caller
    /// that uses both polls both.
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
    /// The returned pointer is an EventNotification, whose fields differ from those of an
    /// authentication notification, so it must go to the matching wrapper.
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
    /// The number belongs to EventNotificationType and not to the authentication enum: 3 is
    /// EventConfigSuccess here but SessionExtensionFailed there.
    /// </summary>
    internal static int EventNotification_m_type_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_type_get, "EventNotification_m_type_get"))(a);

    private static nint _EventNotification_m_code_get;

    /// <summary>
    /// A second int from the same notification. It is cast to ErrorCode, whereas the type getter's
    /// int is cast to EventNotificationType.
    /// </summary>
    internal static int EventNotification_m_code_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _EventNotification_m_code_get, "EventNotification_m_code_get"))(a);

    private static nint _EventClient_setAttributeBoolean;

    /// <summary>
    /// The client comes first, then a second pointer, then the value, which is converted to 1 or 0
    /// because the native side takes an int.
    /// </summary>
    internal static void EventClient_setAttributeBoolean(nint a, nint b, bool c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _EventClient_setAttributeBoolean,
                "EventClient_setAttributeBoolean"
            )
        )(a, b, c ? 1 : 0);

    private static nint _EventClient_setAttributeInt;

    /// <summary>
    /// Has the same native type list as the Boolean setter, but passes the number unchanged. The
    /// name alone tells the library which kind of attribute is meant.
    /// </summary>
    internal static void EventClient_setAttributeInt(nint a, nint b, int c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _EventClient_setAttributeInt,
                "EventClient_setAttributeInt"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeLong;

    /// <summary>
    /// Needs its own entry because the value is 64 bits wide: 3000000000 is above the int limit of
    /// 2147483647 and would not fit the Int setter.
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
    /// The value is declared float and passed as float. Declaring it double here would put
    /// different bytes where the library reads the argument.
    /// </summary>
    internal static void EventClient_setAttributeFloat(nint a, nint b, float c) =>
        (
            (delegate* unmanaged<nint, nint, float, void>)Entry(
                ref _EventClient_setAttributeFloat,
                "EventClient_setAttributeFloat"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeDouble;

    /// <summary>
    /// The 8-byte counterpart of the Float setter. Choose by the value's type, since a double cast
    /// to float can lose digits.
    /// </summary>
    internal static void EventClient_setAttributeDouble(nint a, nint b, double c) =>
        (
            (delegate* unmanaged<nint, nint, double, void>)Entry(
                ref _EventClient_setAttributeDouble,
                "EventClient_setAttributeDouble"
            )
        )(a, b, c);

    private static nint _EventClient_setAttributeString;

    /// <summary>
    /// The value is a native pointer as well, so this takes three pointers in a row: client, second
    /// argument, value. No text conversion happens here.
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
    /// Returns an int that is passed on unread, so the caller decides what counts as success.
    /// </summary>
    internal static int EventClient_sendSignal_0(nint a, nint b, nint c) =>
        ((delegate* unmanaged<nint, nint, nint, int>)Entry(ref _EventClient_sendSignal_0, "EventClient_sendSignal_0"))(
            a,
            b,
            c
        );

    private static nint _EventClient_pushEvent;

    /// <summary>
    /// The event arrives as a plain nint, so the compiler cannot check which event type or which
    /// level of it is passed.
    /// </summary>
    internal static int EventClient_pushEvent(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, int>)Entry(ref _EventClient_pushEvent, "EventClient_pushEvent"))(a, b);

    private static nint _EventClient_popUnsentEvents;

    /// <summary>
    /// Both the argument and the result are pointers. As a pop, it should be called once for a set
    /// of events and its result kept, not called again to read them a second time.
    /// </summary>
    internal static nint EventClient_popUnsentEvents(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _EventClient_popUnsentEvents, "EventClient_popUnsentEvents"))(
            a,
            b
        );

    private static nint _EventClient_createNotificationListener;

    /// <summary>
    /// The event client's version of the listener factory. It returns the event listener type,
    /// which has its own check, pop and delete entries.
    /// </summary>
    internal static nint EventClient_createNotificationListener(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventClient_createNotificationListener,
                "EventClient_createNotificationListener"
            )
        )(a);

    private static nint _EventClient_updatePlayTimeClock_0;

    /// <summary>
    /// The second argument is unsigned, so its range is 0 to 4294967295 and a negative number has
    /// to be ruled out before the call.
    /// </summary>
    internal static void EventClient_updatePlayTimeClock_0(nint a, uint b) =>
        (
            (delegate* unmanaged<nint, uint, void>)Entry(
                ref _EventClient_updatePlayTimeClock_0,
                "EventClient_updatePlayTimeClock_0"
            )
        )(a, b);

    private static nint _new_SignalAttributes;

    /// <summary>
    /// Starts a separate attribute object, filled by the setters that follow. The setters of
    /// EventClient work on the client itself instead.
    /// </summary>
    internal static nint new_SignalAttributes() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_SignalAttributes, "new_SignalAttributes"))();

    private static nint _SignalAttributes_setAttributeBoolean;

    /// <summary>
    /// Same type list as the EventClient setter of this kind, but the first pointer is a
    /// SignalAttributes object; mixing up the two is not caught by the compiler.
    /// </summary>
    internal static void SignalAttributes_setAttributeBoolean(nint a, nint b, bool c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _SignalAttributes_setAttributeBoolean,
                "SignalAttributes_setAttributeBoolean"
            )
        )(a, b, c ? 1 : 0);

    private static nint _SignalAttributes_setAttributeInt;

    /// <summary>
    /// Takes a 32-bit value. For anything that may exceed 2147483647, use the Long setter.
    /// </summary>
    internal static void SignalAttributes_setAttributeInt(nint a, nint b, int c) =>
        (
            (delegate* unmanaged<nint, nint, int, void>)Entry(
                ref _SignalAttributes_setAttributeInt,
                "SignalAttributes_setAttributeInt"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeLong;

    /// <summary>
    /// long in the type list makes the third argument 8 bytes; the list and the parameter type must
    /// stay in step.
    /// </summary>
    internal static void SignalAttributes_setAttributeLong(nint a, nint b, long c) =>
        (
            (delegate* unmanaged<nint, nint, long, void>)Entry(
                ref _SignalAttributes_setAttributeLong,
                "SignalAttributes_setAttributeLong"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeFloat;

    /// <summary>
    /// A single-precision argument, passed without widening, as in the client's Float setter.
    /// </summary>
    internal static void SignalAttributes_setAttributeFloat(nint a, nint b, float c) =>
        (
            (delegate* unmanaged<nint, nint, float, void>)Entry(
                ref _SignalAttributes_setAttributeFloat,
                "SignalAttributes_setAttributeFloat"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeDouble;

    /// <summary>
    /// Keeps the full double; there is no rounding on the managed side.
    /// </summary>
    internal static void SignalAttributes_setAttributeDouble(nint a, nint b, double c) =>
        (
            (delegate* unmanaged<nint, nint, double, void>)Entry(
                ref _SignalAttributes_setAttributeDouble,
                "SignalAttributes_setAttributeDouble"
            )
        )(a, b, c);

    private static nint _SignalAttributes_setAttributeString;

    /// <summary>
    /// Three pointers and no result. The wrappers behind the second and third must stay reachable
    /// until the call returns, which is up to the caller.
    /// </summary>
    internal static void SignalAttributes_setAttributeString(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, void>)Entry(
                ref _SignalAttributes_setAttributeString,
                "SignalAttributes_setAttributeString"
            )
        )(a, b, c);

    private static nint _new_EventInfoCustom_0;

    /// <summary>
    /// The overload with two pointers. The one below takes a single pointer, so the two need
    /// different type lists as well as different names.
    /// </summary>
    internal static nint new_EventInfoCustom_0(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _new_EventInfoCustom_0, "new_EventInfoCustom_0"))(a, b);

    private static nint _new_EventInfoCustom_1;

    /// <summary>
    /// One pointer in and one out, the same shape as an upcast, but this creates an object that
    /// needs a delete.
    /// </summary>
    internal static nint new_EventInfoCustom_1(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _new_EventInfoCustom_1, "new_EventInfoCustom_1"))(a);

    private static nint _new_EventInfoGameAdStart_1;

    /// <summary>
    /// The bool in fifth place becomes an int, so the native list reads int, int, pointer, pointer,
    /// int, pointer, and then the pointer returned. With e true, the fifth value passed is 1.
    /// </summary>
    internal static nint new_EventInfoGameAdStart_1(int a, int b, nint c, nint d, bool e, nint f) =>
        (
            (delegate* unmanaged<int, int, nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameAdStart_1,
                "new_EventInfoGameAdStart_1"
            )
        )(a, b, c, d, e ? 1 : 0, f);

    private static nint _new_EventInfoGameAdStop_1;

    /// <summary>
    /// Here the bool is second, not fifth as for the start event, so the conversion to 1 or 0 sits
    /// right after the first pointer.
    /// </summary>
    internal static nint new_EventInfoGameAdStop_1(nint a, bool b, nint c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, int, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameAdStop_1,
                "new_EventInfoGameAdStop_1"
            )
        )(a, b ? 1 : 0, c, d, e);

    private static nint _new_EventInfoGameConsentPopUp_0;

    /// <summary>
    /// Four pointers in the full overload. The order is the only thing that tells them apart here.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUp_0(nint a, nint b, nint c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_0,
                "new_EventInfoGameConsentPopUp_0"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameConsentPopUp_1;

    /// <summary>
    /// Leaves out the fourth pointer by calling another export. Passing 0 as the fourth argument of
    /// the other overload would be a different call.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUp_1(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_1,
                "new_EventInfoGameConsentPopUp_1"
            )
        )(a, b, c);

    private static nint _new_EventInfoGameConsentPopUpDisplay_1;

    /// <summary>
    /// Creates the Display type, which has its own delete entry, separate from that of the two
    /// constructors above.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUpDisplay_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUpDisplay_1,
                "new_EventInfoGameConsentPopUpDisplay_1"
            )
        )(a);

    private static nint _new_EventInfoGameLocalization_0;

    /// <summary>
    /// The int stands third, with two pointers before and two after it. The sixth type in the list
    /// is the result.
    /// </summary>
    internal static nint new_EventInfoGameLocalization_0(nint a, nint b, int c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_0,
                "new_EventInfoGameLocalization_0"
            )
        )(a, b, c, d, e);

    private static nint _new_EventInfoGameLocalization_1;

    /// <summary>
    /// Drops the last pointer of the overload above and keeps the first four in the same places.
    /// </summary>
    internal static nint new_EventInfoGameLocalization_1(nint a, nint b, int c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_1,
                "new_EventInfoGameLocalization_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameMobileCrossPromotion_1;

    /// <summary>
    /// Eight parameters and nine types. The sixth, a bool, is passed as 1 or 0, with five pointers
    /// before it and two after, so count the places when changing the list.
    /// </summary>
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

    /// <summary>
    /// Takes two plain ints and no pointer, so no wrapper has to be kept alive for the arguments.
    /// </summary>
    internal static nint new_EventInfoGameMobileCustomerSupport_1(int a, int b) =>
        (
            (delegate* unmanaged<int, int, nint>)Entry(
                ref _new_EventInfoGameMobileCustomerSupport_1,
                "new_EventInfoGameMobileCustomerSupport_1"
            )
        )(a, b);

    private static nint _new_EventInfoPlayerAchievement_1;

    /// <summary>
    /// The argument is uint in both the method and the type list, so values above 2147483647 pass
    /// unchanged.
    /// </summary>
    internal static nint new_EventInfoPlayerAchievement_1(uint a) =>
        (
            (delegate* unmanaged<uint, nint>)Entry(
                ref _new_EventInfoPlayerAchievement_1,
                "new_EventInfoPlayerAchievement_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerContentDownload_1;

    /// <summary>
    /// Two pointers, then a signed and an unsigned number. Both numbers are 4 bytes, so swapping
    /// their types in the list would go unnoticed until a large or negative value appears.
    /// </summary>
    internal static nint new_EventInfoPlayerContentDownload_1(nint a, nint b, int c, uint d) =>
        (
            (delegate* unmanaged<nint, nint, int, uint, nint>)Entry(
                ref _new_EventInfoPlayerContentDownload_1,
                "new_EventInfoPlayerContentDownload_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoPlayerMobileMarketing_1;

    /// <summary>
    /// Its argument is a pointer, where the achievement constructor takes a number, although both
    /// look like one-argument calls.
    /// </summary>
    internal static nint new_EventInfoPlayerMobileMarketing_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoPlayerMobileMarketing_1,
                "new_EventInfoPlayerMobileMarketing_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerProgression_1;

    /// <summary>
    /// Both arguments are pointers, passed in the order given, and the new event is released with
    /// delete_EventInfoPlayerProgression.
    /// </summary>
    internal static nint new_EventInfoPlayerProgression_1(nint a, nint b) =>
        (
            (delegate* unmanaged<nint, nint, nint>)Entry(
                ref _new_EventInfoPlayerProgression_1,
                "new_EventInfoPlayerProgression_1"
            )
        )(a, b);
}
