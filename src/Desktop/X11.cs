using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The few calls into the Linux display server that the window library does not offer.</summary>
internal static unsafe partial class X11
{
    private const string Core = "libX11.so.6";
    private const string Input = "libXi.so.6";

    /// <summary>A connection to the display named by the environment.</summary>
    public sealed class Connection : IDisposable
    {
        private nint _display;

        private Connection(nint display) => _display = display;

        /// <summary>Null where there is no display, or no display library.</summary>
        public static Connection? Open()
        {
            nint display = NativeLibrary.TryLoad(Core, out _) ? XOpenDisplay(0) : 0;
            return display != 0 ? new Connection(display) : null;
        }

        public void Dispose()
        {
            if (_display != 0)
                XCloseDisplay(_display);
            _display = 0;
        }
    }

    public static bool HasRawInput => OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Input, out _);

    [LibraryImport(Core)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Core)]
    public static partial void XCloseDisplay(nint display);

    [LibraryImport(Core)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Core)]
    public static partial int XPending(nint display);

    [LibraryImport(Core)]
    public static partial void XNextEvent(nint display, EventCookie* cookie);

    [LibraryImport(Core)]
    public static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Core)]
    public static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Input)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Input)]
    public static partial void XISelectEvents(nint display, nint window, EventMask* masks, int count);

    [LibraryImport(Core)]
    public static partial int XFree(nint data);

    [LibraryImport(Core)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Core)]
    private static partial nint XSetErrorHandler(nint handler);

    /// <summary>
    /// Until disposed, errors that the display server reports are let pass rather than ending the process, as the
    /// library's own handler would: for requests that may be refused, whose callers look at what they got back.
    /// </summary>
    public static ErrorTrap TrapErrors(nint display)
    {
        XSync(display, 0);
        return new ErrorTrap(display, XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreError));
    }

    public readonly struct ErrorTrap(nint display, nint previous) : IDisposable
    {
        public void Dispose()
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    public struct EventMask
    {
        public int Device;
        public int Length;
        public int* Bits;
    }

    /// <summary>Laid out for 64-bit processes, and as large as any event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct EventCookie
    {
        [FieldOffset(36)]
        public int Kind;

        [FieldOffset(48)]
        public RawEvent* Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    public struct RawEvent
    {
        [FieldOffset(56)]
        public int Button;
    }
}
