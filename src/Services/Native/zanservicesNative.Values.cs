/*
 * Calls the library's value entries through addresses that Entry looks up on the first call and
 * keeps in one static field per method. Managed text goes out as a temporary UTF-8 copy that is
 * freed when the call ends, and text made by the library comes back through Utf8.Take, which frees
 * it. Other objects are known here by their address alone. An asynchronous result is asked for its
 * state through the AsyncResultBase methods and for its outcome through the getResult method of
 * its kind. A handle is released with the delete method of its own type.
 */
namespace ZanServices;

// The entries of plain values: ids, text, lists of text, asynchronous results, error details and optionals, and how
// each is freed and given its base.
public static unsafe partial class zanservicesNative
{
    private static nint _Guid_getText;

    /// <summary>
    /// Returns the address as the library gave it; nothing is read or freed here. Guid_getTextUtf8
    /// is the one that yields a managed string and frees the buffer behind it.
    /// </summary>
    internal static nint Guid_getText(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getText, "Guid_getText"))(a);

    private static nint _Guid_getTextUtf8;

    internal static string? Guid_getTextUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getTextUtf8, "Guid_getTextUtf8"))(a));

    private static nint _new_ApplicationId_2;

    /// <summary>
    /// The text crosses as UTF-8 with a closing zero: "é" is one char but two bytes, so three bytes
    /// are allocated. A null crosses as address 0.
    /// </summary>
    internal static nint new_ApplicationId_2(string? a)
    {
        nint aUtf8 = Utf8.Copy(a);
        // The entry is looked up inside the try, so when a missing library or export makes Entry
        // throw, the buffer is still freed. Freeing address 0, the copy of a null, does nothing.
        try
        {
            return ((delegate* unmanaged<nint, nint>)Entry(ref _new_ApplicationId_2, "new_ApplicationId_2"))(aUtf8);
        }
        finally
        {
            Utf8.Free(aUtf8);
        }
    }

    private static nint _new_String_0;

    internal static nint new_String_0() => ((delegate* unmanaged<nint>)Entry(ref _new_String_0, "new_String_0"))();

    private static nint _new_String_1;

    internal static nint new_String_1(string? a)
    {
        nint aUtf8 = Utf8.Copy(a);
        try
        {
            return ((delegate* unmanaged<nint, nint>)Entry(ref _new_String_1, "new_String_1"))(aUtf8);
        }
        finally
        {
            // The buffer is gone when the method returns, so the library has to finish reading or
            // copying the text during the call.
            Utf8.Free(aUtf8);
        }
    }

    private static nint _String_getUtf8;

    /// <summary>
    /// Frees only the returned buffer; the String behind the handle is not released here.
    /// </summary>
    internal static string? String_getUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _String_getUtf8, "String_getUtf8"))(a));

    private static nint _String_getLength;

    /// <summary>
    /// The unit is the library's own, so do not take it for the Length of the managed string: "é"
    /// counts 2 in UTF-8 bytes and 1 in C# chars.
    /// </summary>
    internal static uint String_getLength(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _String_getLength, "String_getLength"))(a);

    private static nint _std_vector_String_size;

    internal static uint std_vector_String_size(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _std_vector_String_size, "std_vector_String_size"))(a);

    private static nint _std_vector_String_getitem;

    /// <summary>
    /// Returns the item's address, with nothing copied or freed on this side. The index is signed
    /// although std_vector_String_size gives a uint, so a loop bound has to be cast.
    /// </summary>
    internal static nint std_vector_String_getitem(nint a, int b) =>
        ((delegate* unmanaged<nint, int, nint>)Entry(ref _std_vector_String_getitem, "std_vector_String_getitem"))(
            a,
            b
        );

    private static nint _new_Vector_String_0;

    internal static nint new_Vector_String_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Vector_String_0, "new_Vector_String_0"))();

    private static nint _AsyncResultBase_hasSucceeded;

    /// <summary>
    /// The flag arrives as an int and any value other than 0 counts as true, so the result does not
    /// depend on the library answering exactly 1.
    /// </summary>
    internal static bool AsyncResultBase_hasSucceeded(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasSucceeded, "AsyncResultBase_hasSucceeded"))(a)
        != 0;

    private static nint _AsyncResultBase_hasFailed;

    internal static bool AsyncResultBase_hasFailed(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasFailed, "AsyncResultBase_hasFailed"))(a) != 0;

    private static nint _AsyncResultBase_isProcessing;

    /// <summary>
    /// This, hasSucceeded and hasFailed are three separate calls, so their answers are not one
    /// snapshot if the result changes in between.
    /// </summary>
    internal static bool AsyncResultBase_isProcessing(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_isProcessing, "AsyncResultBase_isProcessing"))(a)
        != 0;

    private static nint _AsyncResultBase_getError;

    /// <summary>
    /// The state is not looked at here: a caller that wants the error only after a failure has to
    /// ask AsyncResultBase_hasFailed itself.
    /// </summary>
    internal static nint AsyncResultBase_getError(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResultBase_getError, "AsyncResultBase_getError"))(a);

    private static nint _AsyncResult_Empty_getResult;

    internal static nint AsyncResult_Empty_getResult(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_Empty_getResult, "AsyncResult_Empty_getResult"))(a);

    private static nint _AsyncResult_String_getResult;

    /// <summary>
    /// The getResult method has to match the kind of result: a handle of another kind has the same
    /// C# type, so a wrong pairing compiles.
    /// </summary>
    internal static nint AsyncResult_String_getResult(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_String_getResult, "AsyncResult_String_getResult"))(a);

    private static nint _ErrorDetails_m_code_get;

    internal static int ErrorDetails_m_code_get(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _ErrorDetails_m_code_get, "ErrorDetails_m_code_get"))(a);

    private static nint _ErrorDetails_m_description_get;

    internal static nint ErrorDetails_m_description_get(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _ErrorDetails_m_description_get, "ErrorDetails_m_description_get"))(
            a
        );

    private static nint _new_Optional_Bool_0;

    internal static nint new_Optional_Bool_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Optional_Bool_0, "new_Optional_Bool_0"))();

    private static nint _new_Optional_Bool_1;

    /// <summary>
    /// False crosses as 0 and still goes to the entry that takes a value; new_Optional_Bool_0 calls
    /// the one that takes none, so it is no substitute for false.
    /// </summary>
    internal static nint new_Optional_Bool_1(bool a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_Bool_1, "new_Optional_Bool_1"))(a ? 1 : 0);

    private static nint _new_Optional_int32_0;

    internal static nint new_Optional_int32_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Optional_int32_0, "new_Optional_int32_0"))();

    private static nint _new_Optional_int32_1;

    /// <summary>
    /// Every int goes through unchanged, 0 included, so no number is set aside to mean "no value";
    /// new_Optional_int32_0 is the call without one.
    /// </summary>
    internal static nint new_Optional_int32_1(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_int32_1, "new_Optional_int32_1"))(a);

    private static nint _delete_RootObject;

    /// <summary>
    /// A delete method cannot clear the caller's variable, so the caller has to drop the handle,
    /// and any base address got from it, to avoid using or freeing it again.
    /// </summary>
    internal static void delete_RootObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RootObject, "delete_RootObject"))(a);

    private static nint _delete_RefCountedObject;

    internal static void delete_RefCountedObject(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_RefCountedObject, "delete_RefCountedObject"))(a);

    private static nint _delete_Guid;

    internal static void delete_Guid(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Guid, "delete_Guid"))(a);

    private static nint _Guid_upcast;

    /// <summary>
    /// With C++ inheritance the base can lie at another address than the object, so pass this
    /// result to entries of the base type but keep the original handle for delete_Guid.
    /// </summary>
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

    /// <summary>
    /// Guid, ApplicationId, ProfileId and SessionId handles are all nint, so choosing the matching
    /// delete is up to the caller.
    /// </summary>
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

    /// <summary>
    /// The export looked up is "zan_" plus this text, letter for letter, and a mismatch shows only
    /// at the first call, as an EntryPointNotFoundException.
    /// </summary>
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

    /// <summary>
    /// Optional_Bool and Optional_int32 have a delete but no upcast here, so the handle from their
    /// new methods is used as it is.
    /// </summary>
    internal static void delete_Optional_Bool(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_Bool, "delete_Optional_Bool"))(a);

    private static nint _delete_Optional_int32;

    internal static void delete_Optional_int32(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_Optional_int32, "delete_Optional_int32"))(a);
}
