namespace ZanServices;

/// <summary>
/// A native operation that runs on inside the library. The holder polls it each frame until it is no longer
/// processing, reads the outcome, and disposes of it; every view read from it dies then.
/// </summary>
public class AsyncResultBase : RootObject
{
    private nint cPtr;

    internal AsyncResultBase(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AsyncResultBase_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AsyncResultBase? obj) => obj == null ? 0 : obj.cPtr;

    public bool isProcessing() => KeepAlive(zanservicesNative.AsyncResultBase_isProcessing(cPtr));

    public bool hasSucceeded() => KeepAlive(zanservicesNative.AsyncResultBase_hasSucceeded(cPtr));

    public bool hasFailed() => KeepAlive(zanservicesNative.AsyncResultBase_hasFailed(cPtr));

    /// <summary>A new view of the same error record on every call.</summary>
    public ErrorDetails getError() =>
        KeepAlive(new ErrorDetails(zanservicesNative.AsyncResultBase_getError(cPtr), false));

    private protected T KeepAlive<T>(T value)
    {
        GC.KeepAlive(this);
        return value;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AsyncResultBase);
            base.Dispose(disposing);
        }
    }
}

/// <summary>An operation without a value: a session's creation or deletion.</summary>
public class AsyncResult_Empty : AsyncResultBase
{
    private nint cPtr;

    internal AsyncResult_Empty(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AsyncResult_Empty_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AsyncResult_Empty? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>Null when the native value pointer is.</summary>
    public OpaquePointer? getResult()
    {
        nint value = zanservicesNative.AsyncResult_Empty_getResult(cPtr);
        return KeepAlive(value == 0 ? null : new OpaquePointer(value, false));
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AsyncResult_Empty);
            base.Dispose(disposing);
        }
    }
}

/// <summary>An operation whose value is a services string: the hand-back of unsent events.</summary>
public class AsyncResult_String : AsyncResultBase
{
    private nint cPtr;

    internal AsyncResult_String(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AsyncResult_String_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AsyncResult_String? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>A view into the result: copy its text before the result is disposed of.</summary>
    public String getResult() => KeepAlive(new String(zanservicesNative.AsyncResult_String_getResult(cPtr), false));

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AsyncResult_String);
            base.Dispose(disposing);
        }
    }
}

/// <summary>Base of the batch results.</summary>
public class AsyncResult_Map_Facade_AsyncResult_Empty : AsyncResultBase
{
    private nint cPtr;

    internal AsyncResult_Map_Facade_AsyncResult_Empty(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AsyncResult_Map_Facade_AsyncResult_Empty_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AsyncResult_Map_Facade_AsyncResult_Empty? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AsyncResult_Map_Facade_AsyncResult_Empty);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The batch result of a change of the platform state.</summary>
public class AsyncResultBatch_Facade_Empty : AsyncResult_Map_Facade_AsyncResult_Empty
{
    private nint cPtr;

    internal AsyncResultBatch_Facade_Empty(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AsyncResultBatch_Facade_Empty_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AsyncResultBatch_Facade_Empty? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AsyncResultBatch_Facade_Empty);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The error of a failed operation; a view into its result.</summary>
public class ErrorDetails : RootObject
{
    private nint cPtr;

    internal ErrorDetails(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.ErrorDetails_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(ErrorDetails? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>An <see cref="ErrorCode"/> value.</summary>
    public int m_code
    {
        get
        {
            int code = zanservicesNative.ErrorDetails_m_code_get(cPtr);
            GC.KeepAlive(this);
            return code;
        }
    }

    /// <summary>Null when the record holds no text.</summary>
    public String? m_description
    {
        get
        {
            nint description = zanservicesNative.ErrorDetails_m_description_get(cPtr);
            GC.KeepAlive(this);
            return description == 0 ? null : new String(description, false);
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_ErrorDetails);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The library's error codes that the game tells apart; the library defines many more.</summary>
public enum ErrorCode
{
    SUCCESS = 0,
    HTTP_401_UNAUTHORIZED = 104,
}

/// <summary>A boolean that may be absent, held natively; absent and false are different arguments.</summary>
public class Optional_Bool : IDisposable
{
    private nint cPtr;
    private bool cMemOwn;
    private readonly object _gate = new();

    internal Optional_Bool(nint cPtr, bool cMemoryOwn) => (this.cPtr, cMemOwn) = (cPtr, cMemoryOwn);

    public Optional_Bool()
        : this(zanservicesNative.new_Optional_Bool_0(), true) { }

    public Optional_Bool(bool value)
        : this(zanservicesNative.new_Optional_Bool_1(value), true) { }

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~Optional_Bool()
    {
        if (_gate != null)
            Dispose(false);
    }

    internal static nint getCPtr(Optional_Bool? obj) => obj == null ? 0 : obj.cPtr;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (_gate)
        {
            if (cPtr == 0)
                return;
            if (cMemOwn)
            {
                cMemOwn = false;
                zanservicesNative.delete_Optional_Bool(cPtr);
            }
            cPtr = 0;
        }
    }
}

/// <summary>A signed 32-bit integer that may be absent, held natively.</summary>
public class Optional_int32 : IDisposable
{
    private nint cPtr;
    private bool cMemOwn;
    private readonly object _gate = new();

    internal Optional_int32(nint cPtr, bool cMemoryOwn) => (this.cPtr, cMemOwn) = (cPtr, cMemoryOwn);

    public Optional_int32()
        : this(zanservicesNative.new_Optional_int32_0(), true) { }

    public Optional_int32(int value)
        : this(zanservicesNative.new_Optional_int32_1(value), true) { }

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~Optional_int32()
    {
        if (_gate != null)
            Dispose(false);
    }

    internal static nint getCPtr(Optional_int32? obj) => obj == null ? 0 : obj.cPtr;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (_gate)
        {
            if (cPtr == 0)
                return;
            if (cMemOwn)
            {
                cMemOwn = false;
                zanservicesNative.delete_Optional_int32(cPtr);
            }
            cPtr = 0;
        }
    }
}
