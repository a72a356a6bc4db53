using System.Runtime.InteropServices;

namespace LocalServices.Native;

/// <summary>
/// The game's services library, carried in-process: its exports are unmanaged entry points that the binding finds by
/// name, and only pointers and numbers cross. It keeps telemetry in the folder that the host gives it and uses no
/// network. It shares no type with the binding.
/// </summary>
public static unsafe partial class ServicesLibrary
{
    public const string Prefix = "zan_";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, nint> Exports = MakeExports();
    private static readonly Dictionary<long, Node> Objects = [];
    private static long _lastKey;

    private static readonly nint[] ErrorCallbacks = new nint[14];
    private static nint _createString;
    private static nint _createWideString;

    /// <summary>The address of an export, or 0 for a name that the library does not have.</summary>
    public static nint GetExport(string name) => Exports.GetValueOrDefault(name);

    /// <summary>How many names the library exports.</summary>
    public static int ExportCount => Exports.Count;

    /// <summary>Native objects alive now, views included.</summary>
    public static int LiveObjects
    {
        get
        {
            lock (Gate)
                return Objects.Count;
        }
    }

    /// <summary>Deletes of a dead object, of a view or through a base pointer. Each also raised an error.</summary>
    public static int BadDeletes { get; private set; }

    public static bool CallbacksRegistered => _createString != 0 && ErrorCallbacks[13] != 0;

    // A native object: its class, its content, and the views made of it, which die with it.
    private sealed class Node(string type, object value, long parent)
    {
        public readonly string Type = type;
        public readonly object Value = value;
        public readonly long Parent = parent;
        public readonly Dictionary<string, long> Views = [];
    }

    /// <summary>A failure inside an export, handed to the registered callback of its kind.</summary>
    private sealed class Fault(ErrorKind kind, string message, string? parameter = null) : Exception(message)
    {
        public readonly ErrorKind Kind = kind;
        public readonly string? Parameter = parameter;
    }

    // Keys are never reused, so a stale pointer is always seen as dead. The low three bits are the class level.
    private static long NewKey() => ++_lastKey << 3;

    private static nint Make(string type, object value, long parent = 0)
    {
        long key = NewKey();
        Objects[key] = new Node(type, value, parent);
        return (nint)key;
    }

    private static nint View(nint parent, string slot, string type, Func<object> value)
    {
        Node owner = Objects[(long)parent & ~7L];
        if (owner.Views.TryGetValue(slot, out long known) && Objects.ContainsKey(known))
            return (nint)known;
        long key = (long)Make(type, value(), (long)parent & ~7L);
        owner.Views[slot] = key;
        return (nint)key;
    }

    private static T Get<T>(nint pointer, string parameter)
        where T : class
    {
        if (pointer == 0)
            throw new Fault(ErrorKind.ArgumentNull, "A native object must be given.", parameter);
        if (!Objects.TryGetValue((long)pointer & ~7L, out Node? node))
            throw new Fault(ErrorKind.InvalidOperation, $"The object given as \"{parameter}\" was deleted.");
        return node.Value as T
            ?? throw new Fault(ErrorKind.InvalidCast, $"A {node.Type} was given as \"{parameter}\".");
    }

    /// <summary>A services string argument, where none means absent.</summary>
    private static string? Text(nint pointer, string parameter) =>
        pointer == 0 ? null : Get<TextValue>(pointer, parameter).Text;

    private static void Remove(long key)
    {
        if (!Objects.Remove(key, out Node? node))
            return;
        foreach (long view in node.Views.Values)
            Remove(view);
    }

    private static nint Upcast(long pointer) => pointer == 0 ? 0 : (nint)(pointer + 1);

    private static void Delete(long pointer)
    {
        long key = pointer & ~7L;
        string? problem =
            (pointer & 7) != 0 ? "Only the most derived class may delete an object."
            : !Objects.TryGetValue(key, out Node? node) ? "The object was deleted already."
            : node.Parent != 0 ? "A view cannot be deleted; it dies with its owner."
            : null;
        if (problem == null)
        {
            Remove(key);
            return;
        }
        BadDeletes++;
        throw new Fault(ErrorKind.InvalidOperation, problem);
    }

    // No exception leaves an export: it goes to the callback of its kind, on the calling thread, and the export
    // answers 0.
    private static TResult Call<TArgs, TResult>(TArgs args, Func<TArgs, TResult> body)
    {
        lock (Gate)
        {
            try
            {
                TResult result = body(args);
                RaiseRequested();
                return result;
            }
            catch (Fault fault)
            {
                Raise(fault.Kind, fault.Message, fault.Parameter);
            }
            catch (Exception exception)
            {
                Raise(ErrorKind.System, exception.Message);
            }
            return default!;
        }
    }

    private static void Call<TArgs>(TArgs args, Action<TArgs> body) =>
        Call(
            (args, body),
            static pair =>
            {
                pair.body(pair.args);
                return 0;
            }
        );

    private static void Raise(ErrorKind kind, string message, string? parameter = null)
    {
        nint callback = ErrorCallbacks[(int)kind - 1];
        if (callback == 0)
            return;

        nint text = Marshal.StringToCoTaskMemUTF8(message);
        nint name = Marshal.StringToCoTaskMemUTF8(parameter ?? "");
        try
        {
            if (kind >= ErrorKind.Argument)
                ((delegate* unmanaged<nint, nint, void>)callback)(text, name);
            else
                ((delegate* unmanaged<nint, void>)callback)(text);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>A text result, made by the binding's own allocator through the registered callback.</summary>
    private static nint Result(string? text)
    {
        if (text == null || _createString == 0)
            return 0;

        nint utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            return ((delegate* unmanaged<nint, nint>)_createString)(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>A wide text made into a result through the registered wide callback.</summary>
    public static string? WideRoundTrip(string text)
    {
        if (_createWideString == 0)
            return null;

        nint wide = Marshal.StringToCoTaskMemUni(text);
        try
        {
            nint utf8 = ((delegate* unmanaged<nint, nint>)_createWideString)(wide);
            string? copy = Marshal.PtrToStringUTF8(utf8);
            NativeMemory.Free((void*)utf8);
            return copy;
        }
        finally
        {
            Marshal.FreeCoTaskMem(wide);
        }
    }

    // Also called by the finalizers of proxies that were not disposed of, from their own thread.
    [UnmanagedCallersOnly]
    private static void Delete(nint a)
    {
        lock (Gate)
        {
            try
            {
                Delete((long)a);
            }
            catch (Fault fault)
            {
                Raise(fault.Kind, fault.Message, fault.Parameter);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static nint Upcast(nint a) => Upcast((long)a);

    [UnmanagedCallersOnly]
    private static void register_exception_callbacks_zanservices(
        nint a,
        nint b,
        nint c,
        nint d,
        nint e,
        nint f,
        nint g,
        nint h,
        nint i,
        nint j,
        nint k
    )
    {
        lock (Gate)
            (
                ErrorCallbacks[0],
                ErrorCallbacks[1],
                ErrorCallbacks[2],
                ErrorCallbacks[3],
                ErrorCallbacks[4],
                ErrorCallbacks[5],
                ErrorCallbacks[6],
                ErrorCallbacks[7],
                ErrorCallbacks[8],
                ErrorCallbacks[9],
                ErrorCallbacks[10]
            ) = (a, b, c, d, e, f, g, h, i, j, k);
    }

    [UnmanagedCallersOnly]
    private static void register_argument_exception_callbacks_zanservices(nint a, nint b, nint c)
    {
        lock (Gate)
            (ErrorCallbacks[11], ErrorCallbacks[12], ErrorCallbacks[13]) = (a, b, c);
    }

    [UnmanagedCallersOnly]
    private static void register_string_callback_zanservices(nint a) => _createString = a;

    [UnmanagedCallersOnly]
    private static void register_wstring_callback_zanservices(nint a) => _createWideString = a;
}

/// <summary>The kinds of error that the library raises, numbered as their callbacks are registered.</summary>
public enum ErrorKind
{
    Application = 1,
    Arithmetic,
    DivideByZero,
    IndexOutOfRange,
    InvalidCast,
    InvalidOperation,
    IO,
    NullReference,
    OutOfMemory,
    Overflow,
    System,
    Argument,
    ArgumentNull,
    ArgumentOutOfRange,
}
