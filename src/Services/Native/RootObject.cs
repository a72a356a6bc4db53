namespace ZanServices;

/// <summary>
/// Root of the proxies of plain native objects. A proxy holds the native pointer of each level of its class; an
/// owning one deletes the native object once, through the destructor of its most derived class, when it is disposed
/// of or collected. A view deletes nothing.
/// </summary>
public class RootObject : IDisposable
{
    private nint cPtr;
    private protected bool cMemOwn;

    // Re-entrant: a derived level's release holds it while the base levels run.
    private protected readonly object Gate = new();

    internal RootObject(nint cPtr, bool cMemoryOwn)
    {
        cMemOwn = cMemoryOwn;
        this.cPtr = cPtr;
    }

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~RootObject()
    {
        if (Gate != null)
            Dispose(false);
    }

    /// <summary>False for a view.</summary>
    public bool OwnsNativeObject => cMemOwn;

    internal static nint getCPtr(RootObject? obj) => obj == null ? 0 : obj.cPtr;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (Gate)
            Release(ref cPtr, zanservicesNative.delete_RootObject);
    }

    /// <summary>One level's part of a release: deletes through the first level that still owns, then forgets the pointer.</summary>
    private protected void Release(ref nint levelPtr, Action<nint> destructor)
    {
        if (levelPtr == 0)
            return;
        if (cMemOwn)
        {
            cMemOwn = false;
            destructor(levelPtr);
        }
        levelPtr = 0;
    }

    /// <summary>Gives a fresh owning result to the caller, or releases it and throws the error raised during the call.</summary>
    internal static T Checked<T>(T result)
        where T : IDisposable
    {
        if (zanservicesNative.PendingException.Pending && zanservicesNative.PendingException.Retrieve() is { } error)
        {
            result.Dispose();
            throw error;
        }
        return result;
    }

    /// <summary>What a checked constructor does once the new object is wrapped.</summary>
    private protected void ThrowIfRaised()
    {
        if (zanservicesNative.PendingException.Pending && zanservicesNative.PendingException.Retrieve() is { } error)
        {
            Dispose();
            throw error;
        }
    }
}

/// <summary>Root of the proxies of the library's reference-counted objects.</summary>
public class RefCountedObject : IDisposable
{
    private nint cPtr;
    private protected bool cMemOwn;
    private protected readonly object Gate = new();

    internal RefCountedObject(nint cPtr, bool cMemoryOwn)
    {
        cMemOwn = cMemoryOwn;
        this.cPtr = cPtr;
    }

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~RefCountedObject()
    {
        if (Gate != null)
            Dispose(false);
    }

    public bool OwnsNativeObject => cMemOwn;

    internal static nint getCPtr(RefCountedObject? obj) => obj == null ? 0 : obj.cPtr;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (Gate)
            Release(ref cPtr, zanservicesNative.delete_RefCountedObject);
    }

    /// <summary>One level's part of a release: deletes through the first level that still owns, then forgets the pointer.</summary>
    private protected void Release(ref nint levelPtr, Action<nint> destructor)
    {
        if (levelPtr == 0)
            return;
        if (cMemOwn)
        {
            cMemOwn = false;
            destructor(levelPtr);
        }
        levelPtr = 0;
    }

    private protected void ThrowIfRaised()
    {
        if (zanservicesNative.PendingException.Pending && zanservicesNative.PendingException.Retrieve() is { } error)
        {
            Dispose();
            throw error;
        }
    }
}

/// <summary>An untyped native pointer, held and never released.</summary>
public class OpaquePointer
{
    private readonly nint cPtr;

    internal OpaquePointer(nint cPtr, bool futureUse) => this.cPtr = cPtr;

    internal static nint getCPtr(OpaquePointer? obj) => obj == null ? 0 : obj.cPtr;

    public override string ToString() => $"0x{cPtr:x}";
}
