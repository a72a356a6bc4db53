using System.Collections;

namespace ZanServices;

/// <summary>
/// What the two native lists share: a count and an indexed read of views into the list, and an enumerator that stops
/// when the native count changes under it.
/// </summary>
public abstract class NativeListEnumerator<T> : IEnumerator<T>
    where T : class
{
    private int currentIndex = -1;
    private T? currentObject;
    private int currentSize;

    private protected void Begin() => currentSize = NativeCount();

    private protected abstract int NativeCount();

    private protected abstract T Item(int index);

    public T Current =>
        currentIndex == -1 ? throw new InvalidOperationException("Enumeration not started.")
        : currentIndex > currentSize - 1 ? throw new InvalidOperationException("Enumeration finished.")
        : currentObject ?? throw new InvalidOperationException("Collection modified.");

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        int size = NativeCount();
        bool moved = currentIndex + 1 < size && size == currentSize;
        if (moved)
        {
            currentIndex++;
            currentObject = Item(currentIndex);
        }
        else
        {
            if (size == currentSize)
                currentIndex = size;
            currentObject = null;
        }
        return moved;
    }

    public void Reset()
    {
        currentIndex = -1;
        currentObject = null;
        if (NativeCount() != currentSize)
            throw new InvalidOperationException("Collection modified.");
    }

    public void Dispose()
    {
        currentIndex = -1;
        currentObject = null;
    }
}

/// <summary>A native list of services strings.</summary>
public class std_vector_String : IDisposable, IEnumerable<String>
{
    private nint cPtr;
    private protected bool cMemOwn;
    private protected readonly object Gate = new();

    internal std_vector_String(nint cPtr, bool cMemoryOwn) => (this.cPtr, cMemOwn) = (cPtr, cMemoryOwn);

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~std_vector_String()
    {
        if (Gate != null)
            Dispose(false);
    }

    internal static nint getCPtr(std_vector_String? obj) => obj == null ? 0 : obj.cPtr;

    public uint size()
    {
        uint count = zanservicesNative.std_vector_String_size(cPtr);
        GC.KeepAlive(this);
        return count;
    }

    public int Count => (int)size();

    public String this[int index] => getitem(index);

    /// <summary>A view into the list; an index that the library rejects throws the error it raised.</summary>
    public String getitem(int index)
    {
        var item = new String(zanservicesNative.std_vector_String_getitem(cPtr, index), false);
        GC.KeepAlive(this);
        zanservicesNative.PendingException.ThrowIfPending();
        return item;
    }

    public std_vector_StringEnumerator GetEnumerator() => new(this);

    IEnumerator<String> IEnumerable<String>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (Gate)
        {
            if (cPtr == 0)
                return;
            if (cMemOwn)
            {
                cMemOwn = false;
                zanservicesNative.delete_std_vector_String(cPtr);
            }
            cPtr = 0;
        }
    }
}

/// <summary>Enumerates a string list from first to last; it fails once the list's native count changed.</summary>
public sealed class std_vector_StringEnumerator : NativeListEnumerator<String>
{
    private readonly std_vector_String collectionRef;

    public std_vector_StringEnumerator(std_vector_String collection)
    {
        collectionRef = collection;
        Begin();
    }

    private protected override int NativeCount() => collectionRef.Count;

    private protected override String Item(int index) => collectionRef.getitem(index);
}

/// <summary>A native list of services strings that the binding can make. Nothing adds to it.</summary>
public class Vector_String : std_vector_String
{
    private nint cPtr;

    internal Vector_String(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.Vector_String_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public Vector_String()
        : this(zanservicesNative.new_Vector_String_0(), true) { }

    internal static nint getCPtr(Vector_String? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            if (cPtr != 0)
            {
                if (cMemOwn)
                {
                    cMemOwn = false;
                    zanservicesNative.delete_Vector_String(cPtr);
                }
                cPtr = 0;
            }
            base.Dispose(disposing);
        }
    }
}
