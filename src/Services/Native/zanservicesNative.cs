using System.Runtime.InteropServices;

namespace ZanServices;

/// <summary>
/// The table through which every proxy reaches the services library. An entry is looked up by its exported name on its
/// first call and kept for the life of the process; before the first entry runs, the library is given the sixteen
/// callbacks through which it raises errors and makes text.
/// </summary>
public static unsafe partial class zanservicesNative
{
    public const string LibraryName = "zanservices";

    /// <summary>What the library puts in front of every entry name.</summary>
    public const string ExportPrefix = "zan_";

    private static readonly Lock RegistrationGate = new();
    private static volatile bool _registered;
    private static nint _library;

    /// <summary>
    /// Finds an export by its full name, or gives 0. By default it opens the shared library <see cref="LibraryName"/>;
    /// a host that carries the library in-process sets its own before the first call.
    /// </summary>
    public static Func<string, nint> Resolver { get; set; } = FromSharedLibrary;

    /// <summary>Whether the sixteen callbacks have been handed over.</summary>
    public static bool CallbacksRegistered => _registered;

    private static nint Entry(ref nint cell, string name)
    {
        nint address = Volatile.Read(ref cell);
        if (address != 0)
            return address;

        RegisterCallbacks();
        // Two threads may both get here; they store the same address.
        address = Lookup(name);
        Volatile.Write(ref cell, address);
        return address;
    }

    private static nint Lookup(string name)
    {
        string export = ExportPrefix + name;
        nint address = Resolver(export);
        return address != 0
            ? address
            : throw new EntryPointNotFoundException($"The services library has no entry \"{export}\".");
    }

    // Not a static constructor: a load error there would reach the caller wrapped, and never be retried.
    private static void RegisterCallbacks()
    {
        if (_registered)
            return;

        lock (RegistrationGate)
        {
            if (_registered)
                return;

            ExceptionHelper.Register();
            StringHelper.Register();
            WideStringHelper.Register();
            _registered = true;
        }
    }

    private static nint FromSharedLibrary(string export)
    {
        if (
            _library == 0
            && !NativeLibrary.TryLoad(LibraryName, typeof(zanservicesNative).Assembly, null, out _library)
        )
            throw new DllNotFoundException($"The services library \"{LibraryName}\" cannot be found.");
        return NativeLibrary.TryGetExport(_library, export, out nint address) ? address : 0;
    }

    /// <summary>Text as it crosses: UTF-8 with a closing zero, in the C allocator's memory.</summary>
    internal static class Utf8
    {
        public static nint Copy(string? text)
        {
            if (text == null)
                return 0;

            int length = System.Text.Encoding.UTF8.GetByteCount(text);
            byte* buffer = (byte*)NativeMemory.Alloc((nuint)length + 1);
            System.Text.Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, length));
            buffer[length] = 0;
            return (nint)buffer;
        }

        public static void Free(nint buffer) => NativeMemory.Free((void*)buffer);

        public static string? Read(nint buffer) => buffer == 0 ? null : Marshal.PtrToStringUTF8(buffer);

        /// <summary>Reads a text that the library made for the caller, and frees it.</summary>
        public static string? Take(nint buffer)
        {
            string? text = Read(buffer);
            Free(buffer);
            return text;
        }
    }
}
