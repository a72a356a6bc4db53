namespace ZanServices;

// The entries of plain values: ids, text, lists of text, asynchronous results, error details and optionals.
public static unsafe partial class zanservicesNative
{
    private static nint _Guid_getText;

    internal static nint Guid_getText(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getText, "Guid_getText"))(a);

    private static nint _Guid_getTextUtf8;

    internal static string? Guid_getTextUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _Guid_getTextUtf8, "Guid_getTextUtf8"))(a));

    private static nint _new_ApplicationId_2;

    internal static nint new_ApplicationId_2(string? a)
    {
        nint aUtf8 = Utf8.Copy(a);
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
            Utf8.Free(aUtf8);
        }
    }

    private static nint _String_getUtf8;

    internal static string? String_getUtf8(nint a) =>
        Utf8.Take(((delegate* unmanaged<nint, nint>)Entry(ref _String_getUtf8, "String_getUtf8"))(a));

    private static nint _String_getLength;

    internal static uint String_getLength(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _String_getLength, "String_getLength"))(a);

    private static nint _std_vector_String_size;

    internal static uint std_vector_String_size(nint a) =>
        ((delegate* unmanaged<nint, uint>)Entry(ref _std_vector_String_size, "std_vector_String_size"))(a);

    private static nint _std_vector_String_getitem;

    internal static nint std_vector_String_getitem(nint a, int b) =>
        ((delegate* unmanaged<nint, int, nint>)Entry(ref _std_vector_String_getitem, "std_vector_String_getitem"))(
            a,
            b
        );

    private static nint _new_Vector_String_0;

    internal static nint new_Vector_String_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Vector_String_0, "new_Vector_String_0"))();

    private static nint _AsyncResultBase_hasSucceeded;

    internal static bool AsyncResultBase_hasSucceeded(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasSucceeded, "AsyncResultBase_hasSucceeded"))(a)
        != 0;

    private static nint _AsyncResultBase_hasFailed;

    internal static bool AsyncResultBase_hasFailed(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_hasFailed, "AsyncResultBase_hasFailed"))(a) != 0;

    private static nint _AsyncResultBase_isProcessing;

    internal static bool AsyncResultBase_isProcessing(nint a) =>
        ((delegate* unmanaged<nint, int>)Entry(ref _AsyncResultBase_isProcessing, "AsyncResultBase_isProcessing"))(a)
        != 0;

    private static nint _AsyncResultBase_getError;

    internal static nint AsyncResultBase_getError(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResultBase_getError, "AsyncResultBase_getError"))(a);

    private static nint _AsyncResult_Empty_getResult;

    internal static nint AsyncResult_Empty_getResult(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _AsyncResult_Empty_getResult, "AsyncResult_Empty_getResult"))(a);

    private static nint _AsyncResult_String_getResult;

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

    internal static nint new_Optional_Bool_1(bool a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_Bool_1, "new_Optional_Bool_1"))(a ? 1 : 0);

    private static nint _new_Optional_int32_0;

    internal static nint new_Optional_int32_0() =>
        ((delegate* unmanaged<nint>)Entry(ref _new_Optional_int32_0, "new_Optional_int32_0"))();

    private static nint _new_Optional_int32_1;

    internal static nint new_Optional_int32_1(int a) =>
        ((delegate* unmanaged<int, nint>)Entry(ref _new_Optional_int32_1, "new_Optional_int32_1"))(a);
}
