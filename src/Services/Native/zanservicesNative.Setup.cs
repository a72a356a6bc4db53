/*
 * Calls the services library's setup entries through unmanaged function pointers. Each method
 * hands its own static cell and the entry's name to Entry, which returns the address in the cell
 * or, while that is still 0, registers the callbacks, looks the name up and stores what it finds.
 * Only numbers and addresses cross: a bool becomes an int, and returned text goes through
 * Utf8.Take. Library objects are bare nint handles here, so the caller has to keep track of their
 * types and choose the matching delete method.
 */
namespace ZanServices;

// The entries that start and set up the library: the game configuration, event types, logging and platform state,
// and how the configuration and event types are freed and given their base.
public static unsafe partial class zanservicesNative
{
    /// <summary>
    /// Holds 0 until the first successful lookup, then the address of the export
    /// "zan_initializeSdk_2". A cell must serve one name only: Entry ignores the name once the cell
    /// is filled, so a shared cell would call the wrong function. A failed lookup throws and leaves
    /// 0, so the next call tries again.
    /// </summary>
    private static nint _initializeSdk_2;

    internal static void initializeSdk_2() =>
        ((delegate* unmanaged<void>)Entry(ref _initializeSdk_2, "initializeSdk_2"))();

    private static nint _configureSdk_1;

    /// <summary>
    /// The cast is the only description of the entry's parameters and nothing checks it against the
    /// library, so it has to match the export exactly. The int comes back uninterpreted.
    /// </summary>
    internal static int configureSdk_1(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _configureSdk_1, "configureSdk_1"))(a);

    private static nint _ZANSERVICES_SOURCE_FILE_get;

    /// <summary>
    /// Take copies the text into a managed string and then frees the library's buffer, so the entry
    /// has to hand over a new buffer on each call. An address of 0 gives null.
    /// </summary>
    internal static string? ZANSERVICES_SOURCE_FILE_get() =>
        Utf8.Take(
            ((delegate* unmanaged<nint>)Entry(ref _ZANSERVICES_SOURCE_FILE_get, "ZANSERVICES_SOURCE_FILE_get"))()
        );

    private static nint _ZANSERVICES_SOURCE_LINE_get;

    internal static int ZANSERVICES_SOURCE_LINE_get() =>
        ((delegate* unmanaged<int>)Entry(ref _ZANSERVICES_SOURCE_LINE_get, "ZANSERVICES_SOURCE_LINE_get"))();

    private static nint _new_GameConfig_2;

    internal static nint new_GameConfig_2(nint a, nint b, int c, nint d) =>
        ((delegate* unmanaged<nint, nint, int, nint, nint>)Entry(ref _new_GameConfig_2, "new_GameConfig_2"))(
            a,
            b,
            c,
            d
        );

    private static nint _new_GameConfigEvent_3;

    internal static nint new_GameConfigEvent_3(nint a, nint b, nint c, nint d) =>
        ((delegate* unmanaged<nint, nint, nint, nint, nint>)Entry(ref _new_GameConfigEvent_3, "new_GameConfigEvent_3"))(
            a,
            b,
            c,
            d
        );

    private static nint _new_EventTypeInfo_1;

    internal static nint new_EventTypeInfo_1(int a, nint b) =>
        ((delegate* unmanaged<int, nint, nint>)Entry(ref _new_EventTypeInfo_1, "new_EventTypeInfo_1"))(a, b);

    private static nint _new_EventTypeInfo_2;

    /// <summary>
    /// The closing number tells entries of one name apart and is not a count of arguments: _1 takes
    /// two, this one takes one.
    /// </summary>
    internal static nint new_EventTypeInfo_2(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_EventTypeInfo_2, "new_EventTypeInfo_2"))(a);

    private static nint _std_vector_EventTypeInfo_Add;

    internal static void std_vector_EventTypeInfo_Add(nint a, nint b) =>
        (
            (delegate* unmanaged<nint, nint, void>)Entry(
                ref _std_vector_EventTypeInfo_Add,
                "std_vector_EventTypeInfo_Add"
            )
        )(a, b);

    private static nint _std_vector_EventTypeInfo_size;

    internal static uint std_vector_EventTypeInfo_size(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _std_vector_EventTypeInfo_size, "std_vector_EventTypeInfo_size"))(
            a
        );

    private static nint _std_vector_EventTypeInfo_getitem;

    /// <summary>
    /// The index is an int while the size comes back as a uint, so a loop over the list needs a
    /// cast. It crosses as given, with no range check on this side.
    /// </summary>
    internal static nint std_vector_EventTypeInfo_getitem(nint a, int b) =>
        (
            (delegate* unmanaged<nint, int, nint>)Entry(
                ref _std_vector_EventTypeInfo_getitem,
                "std_vector_EventTypeInfo_getitem"
            )
        )(a, b);

    private static nint _new_Vector_EventTypeInfo_0;

    internal static nint new_Vector_EventTypeInfo_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Vector_EventTypeInfo_0, "new_Vector_EventTypeInfo_0"))();

    private static nint _LoggingHelper_enableVerbose_0;

    /// <summary>
    /// The entry takes a 32-bit int, so true crosses as 1 and false as 0, not as a one-byte C#
    /// bool.
    /// </summary>
    internal static void LoggingHelper_enableVerbose_0(bool a) =>
        ((delegate* unmanaged<int, void>)Entry(ref _LoggingHelper_enableVerbose_0, "LoggingHelper_enableVerbose_0"))(
            a ? 1 : 0
        );

    private static nint _LoggingHelper_setLevel;

    internal static void LoggingHelper_setLevel(int a) =>
        ((delegate* unmanaged<int, void>)Entry(ref _LoggingHelper_setLevel, "LoggingHelper_setLevel"))(a);

    private static nint _LoggingHelper_enableMultiLines_0;

    internal static void LoggingHelper_enableMultiLines_0(bool a) =>
        (
            (delegate* unmanaged<int, void>)Entry(
                ref _LoggingHelper_enableMultiLines_0,
                "LoggingHelper_enableMultiLines_0"
            )
        )(a ? 1 : 0);

    private static nint _PlatformHelper_changeState;

    internal static nint PlatformHelper_changeState(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _PlatformHelper_changeState, "PlatformHelper_changeState"))(a);

    private static nint _delete_GameConfig;

    internal static void delete_GameConfig(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_GameConfig, "delete_GameConfig"))(a);

    private static nint _GameConfig_upcast;

    /// <summary>
    /// In C++ a base part can lie at another address than the whole object, so a base-class entry
    /// needs this result and not the handle itself.
    /// </summary>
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

    /// <summary>
    /// Vector_EventTypeInfo and std_vector_EventTypeInfo have separate delete methods, but both
    /// handles are nint, so the compiler does not catch a mix-up.
    /// </summary>
    internal static void delete_Vector_EventTypeInfo(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Vector_EventTypeInfo, "delete_Vector_EventTypeInfo"))(a);

    private static nint _Vector_EventTypeInfo_upcast;

    internal static nint Vector_EventTypeInfo_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Vector_EventTypeInfo_upcast, "Vector_EventTypeInfo_upcast"))(a);
}
