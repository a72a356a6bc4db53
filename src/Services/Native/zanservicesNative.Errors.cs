using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ZanServices;

public static unsafe partial class zanservicesNative
{
    /// <summary>
    /// The fourteen callbacks through which the library raises an error. Each runs on the thread of the native call
    /// that raised it and leaves the error pending there, for the proxy operation that made the call to throw.
    /// </summary>
    public static class ExceptionHelper
    {
        internal static void Register()
        {
            (
                (delegate* unmanaged<nint, nint, nint, nint, nint, nint, nint, nint, nint, nint, nint, void>)Lookup(
                    "register_exception_callbacks_zanservices"
                )
            )(
                (nint)(delegate* unmanaged<nint, void>)&SetPendingApplicationException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingArithmeticException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingDivideByZeroException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingIndexOutOfRangeException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingInvalidCastException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingInvalidOperationException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingIOException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingNullReferenceException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingOutOfMemoryException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingOverflowException,
                (nint)(delegate* unmanaged<nint, void>)&SetPendingSystemException
            );
            ((delegate* unmanaged<nint, nint, nint, void>)Lookup("register_argument_exception_callbacks_zanservices"))(
                (nint)(delegate* unmanaged<nint, nint, void>)&SetPendingArgumentException,
                (nint)(delegate* unmanaged<nint, nint, void>)&SetPendingArgumentNullException,
                (nint)(delegate* unmanaged<nint, nint, void>)&SetPendingArgumentOutOfRangeException
            );
        }

        [UnmanagedCallersOnly]
        private static void SetPendingApplicationException(nint message) =>
            Raise(message, static (text, inner) => new ApplicationException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingArithmeticException(nint message) =>
            Raise(message, static (text, inner) => new ArithmeticException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingDivideByZeroException(nint message) =>
            Raise(message, static (text, inner) => new DivideByZeroException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingIndexOutOfRangeException(nint message) =>
            Raise(message, static (text, inner) => new IndexOutOfRangeException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingInvalidCastException(nint message) =>
            Raise(message, static (text, inner) => new InvalidCastException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingInvalidOperationException(nint message) =>
            Raise(message, static (text, inner) => new InvalidOperationException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingIOException(nint message) =>
            Raise(message, static (text, inner) => new IOException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingNullReferenceException(nint message) =>
            Raise(message, static (text, inner) => new NullReferenceException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingOutOfMemoryException(nint message) =>
            Raise(message, static (text, inner) => new OutOfMemoryException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingOverflowException(nint message) =>
            Raise(message, static (text, inner) => new OverflowException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingSystemException(nint message) =>
            Raise(message, static (text, inner) => new SystemException(text, inner));

        [UnmanagedCallersOnly]
        private static void SetPendingArgumentException(nint message, nint paramName)
        {
            string? parameter = Utf8.Read(paramName);
            Raise(message, (text, inner) => new ArgumentException(text, parameter, inner));
        }

        [UnmanagedCallersOnly]
        private static void SetPendingArgumentNullException(nint message, nint paramName)
        {
            string? parameter = Utf8.Read(paramName);
            RaiseChained(message, text => new ArgumentNullException(parameter, text));
        }

        [UnmanagedCallersOnly]
        private static void SetPendingArgumentOutOfRangeException(nint message, nint paramName)
        {
            string? parameter = Utf8.Read(paramName);
            RaiseChained(message, text => new ArgumentOutOfRangeException(parameter, text));
        }

        private static void Raise(nint message, Func<string, Exception?, Exception> make)
        {
            Exception? earlier = PendingException.Retrieve();
            string text = Utf8.Read(message) ?? "";
            PendingException.Set(Remember(make(text, earlier), text));
        }

        // The two null and range kinds keep no inner error: the earlier one survives in their message.
        private static void RaiseChained(nint message, Func<string, Exception> make)
        {
            Exception? earlier = PendingException.Retrieve();
            string text = Utf8.Read(message) ?? "";
            if (earlier != null)
                text += " Inner Exception: " + PlainMessage(earlier);
            PendingException.Set(Remember(make(text), text));
        }

        private static Exception Remember(Exception error, string text)
        {
            error.Data[PlainMessageKey] = text;
            return error;
        }
    }

    /// <summary>The data key under which a native error keeps its message as the library gave it.</summary>
    public const string PlainMessageKey = "zanservices.message";

    /// <summary>
    /// The message as the library raised it. An argument error's <see cref="Exception.Message"/> also names its
    /// parameter, which must not be chained into the next error's text.
    /// </summary>
    public static string PlainMessage(Exception error) => error.Data[PlainMessageKey] as string ?? error.Message;

    /// <summary>Makes the text that the library returns: a copy in the C allocator's memory, which the binding frees.</summary>
    public static class StringHelper
    {
        internal static void Register() =>
            ((delegate* unmanaged<nint, void>)Lookup("register_string_callback_zanservices"))(
                (nint)(delegate* unmanaged<nint, nint>)&CreateString
            );

        [UnmanagedCallersOnly]
        internal static nint CreateString(nint text)
        {
            if (text == 0)
                return 0;

            nuint length = (nuint)MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text).Length;
            byte* copy = (byte*)NativeMemory.Alloc(length + 1);
            NativeMemory.Copy((void*)text, copy, length + 1);
            return (nint)copy;
        }
    }

    /// <summary>The same for UTF-16 text, which the copy turns into UTF-8.</summary>
    public static class WideStringHelper
    {
        internal static void Register() =>
            ((delegate* unmanaged<nint, void>)Lookup("register_wstring_callback_zanservices"))(
                (nint)(delegate* unmanaged<nint, nint>)&CreateWString
            );

        [UnmanagedCallersOnly]
        internal static nint CreateWString(nint text) =>
            text == 0 ? 0 : Utf8.Copy(new string(MemoryMarshal.CreateReadOnlySpanFromNullTerminated((char*)text)));
    }

    /// <summary>The error channel: one pending error per thread, and a count of them over all threads.</summary>
    public static class PendingException
    {
        [ThreadStatic]
        private static Exception? pendingException;

        private static int numExceptionsPending;
        private static readonly Lock CountGate = new();

        /// <summary>The usual case, nothing pending anywhere, costs one read of the count.</summary>
        public static bool Pending => Volatile.Read(ref numExceptionsPending) > 0 && pendingException != null;

        public static void Set(Exception e)
        {
            if (pendingException != null)
                throw new ApplicationException(
                    "FATAL: An earlier pending exception from unmanaged code was missed and thus not thrown ("
                        + pendingException
                        + ")",
                    e
                );

            pendingException = e;
            lock (CountGate)
                numExceptionsPending++;
        }

        public static Exception? Retrieve()
        {
            if (Volatile.Read(ref numExceptionsPending) <= 0 || pendingException == null)
                return null;

            Exception taken = pendingException;
            pendingException = null;
            lock (CountGate)
                numExceptionsPending--;
            return taken;
        }

        /// <summary>Throws the error pending on this thread, if any; what every checked operation does after its call.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static void ThrowIfPending()
        {
            if (Pending && Retrieve() is { } error)
                throw error;
        }

        /// <summary>For tests: the count over all threads.</summary>
        public static int Count => Volatile.Read(ref numExceptionsPending);
    }
}
