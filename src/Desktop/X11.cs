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

        /// <summary>
        /// What the display server shows in the first window titled <paramref name="title"/>, <paramref name="size"/>
        /// pixels from its top left, top row first, four bytes each (red, green, blue, opaque); null where there is no
        /// such window or its pixels are not 32 bits.
        /// </summary>
        public byte[]? ShownPixels(string title, Int2 size)
        {
            nint window = FindWindow(_display, XDefaultRootWindow(_display), title);
            if (window == 0)
                return null;
            nint image;
            using (TrapErrors(_display))
                image = XGetImage(_display, window, 0, 0, (uint)size.X, (uint)size.Y, ~0UL, ZPixmap);
            if (image == 0)
                return null;
            try
            {
                // The image's layout on a 64-bit system: its data at 16, the bytes in a row at 44, the bits in a pixel
                // at 48.
                byte* data = *(byte**)(image + 16);
                int stride = *(int*)(image + 44);
                if (*(int*)(image + 48) != 32)
                    return null;
                var pixels = new byte[size.X * size.Y * 4];
                for (int y = 0; y < size.Y; y++)
                {
                    for (int x = 0; x < size.X; x++)
                    {
                        // Little-endian blue, green, red and a spare byte.
                        byte* from = data + y * stride + x * 4;
                        int to = (y * size.X + x) * 4;
                        (pixels[to], pixels[to + 1], pixels[to + 2], pixels[to + 3]) = (from[2], from[1], from[0], 255);
                    }
                }
                return pixels;
            }
            finally
            {
                XDestroyImage(image);
            }
        }

        private static nint FindWindow(nint display, nint under, string title)
        {
            if (XQueryTree(display, under, out _, out _, out nint* children, out uint count) == 0)
                return 0;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (XFetchName(display, children[i], out nint name) != 0 && name != 0)
                    {
                        bool match = Marshal.PtrToStringUTF8(name) == title;
                        XFree(name);
                        if (match)
                            return children[i];
                    }
                    if (FindWindow(display, children[i], title) is not 0 and var found)
                        return found;
                }
                return 0;
            }
            finally
            {
                if (children != null)
                    XFree((nint)children);
            }
        }
    }

    private const int ZPixmap = 2;

    [LibraryImport(Core)]
    private static partial nint XGetImage(
        nint display,
        nint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planes,
        int format
    );

    [LibraryImport(Core)]
    private static partial int XDestroyImage(nint image);

    [LibraryImport(Core)]
    private static partial int XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint* children,
        out uint count
    );

    [LibraryImport(Core)]
    private static partial int XFetchName(nint display, nint window, out nint name);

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
    private static partial int XFree(nint data);

    [LibraryImport(Core)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Core)]
    private static partial nint XSetErrorHandler(nint handler);

    /// <summary>
    /// Until disposed, errors that the display server reports are let pass rather than ending the process, as the
    /// library's own handler would: for requests that may be refused, whose callers look at what they got back.
    /// </summary>
    private static ErrorTrap TrapErrors(nint display)
    {
        XSync(display, 0);
        return new ErrorTrap(display, XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreError));
    }

    private readonly struct ErrorTrap(nint display, nint previous) : IDisposable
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
