/*
 * Drives the mouse of an X11 display through the Xlib and XTest native libraries. Open connects to
 * a named display, and the instance then owns that connection until Dispose closes it. FindWindow
 * gives the screen position of a window's content, to which a caller adds its own offset before it
 * passes the sum to Click. The native declarations at the end carry the calls, and
 * WindowAttributes is the memory that Xlib fills for FindWindow.
 */
using System.Runtime.InteropServices;

namespace Benchmarks;

/// <summary>
/// A mouse of the display server's own test extension: it clicks as a real mouse does, into whichever program's
/// window lies under it, so another process can be played from outside.
/// </summary>
internal sealed partial class PointerOnScreen : IDisposable
{
    private const string Core = "libX11.so.6";
    private const string Test = "libXtst.so.6";
    private const int IsViewable = 2;

    private nint _display;

    private PointerOnScreen(nint display) => _display = display;

    public static PointerOnScreen Open(string display) =>
        XOpenDisplay(display) is var opened and not 0
            ? new PointerOnScreen(opened)
            : throw new InvalidOperationException($"The display {display} did not open.");

    /// <summary>The top-left corner, on the screen, of a shown window of that size; null while there is none.</summary>
    public unsafe (int X, int Y)? FindWindow(int width, int height)
    {
        nint root = XDefaultRootWindow(_display);
        // Xlib returns zero when the query fails. The query lists only direct children of the root
        // window, so a window nested inside another one is not found.
        if (XQueryTree(_display, root, out _, out _, out nint* children, out uint count) == 0)
            return null;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                var attributes = new WindowAttributes();
                if (XGetWindowAttributes(_display, children[i], ref attributes) == 0)
                    continue;
                // The size must match exactly, and Xlib's width and height leave out the border.
                // The position is the border's outer corner, so the border is added: a window at
                // (100, 50) with a border of 2 gives (102, 52).
                if (attributes.MapState == IsViewable && attributes.Width == width && attributes.Height == height)
                    return (attributes.X + attributes.BorderWidth, attributes.Y + attributes.BorderWidth);
            }
            return null;
        }
        finally
        {
            // Xlib allocates the list and the caller must free it, also when a match returns
            // early. The list is null when the root has no children.
            if (children != null)
                XFree((nint)children);
        }
    }

    /// <summary>Moves there and clicks the left button, held as long as a person holds it.</summary>
    public void Click(int x, int y, int holdMilliseconds)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        // Xlib buffers requests. Without this flush, the press could wait through the sleep and
        // reach the server together with the release.
        XFlush(_display);
        Thread.Sleep(holdMilliseconds);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display != 0)
            XCloseDisplay(_display);
        // A cleared handle makes a second Dispose do nothing, where closing the same connection
        // twice would be an error in native code.
        _display = 0;
    }

    /// <summary>
    /// Xlib writes this structure by position, so the order and width of the fields must match its
    /// own, including those that are not read here. Leaving one out would shift MapState and let
    /// the library write past the end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X,
            Y,
            Width,
            Height,
            BorderWidth,
            Depth;
        public nint Visual,
            Root;
        public int Class,
            BitGravity,
            WinGravity,
            BackingStore;
        public nuint BackingPlanes,
            BackingPixel;
        public int SaveUnder;
        public nint Colormap;
        public int MapInstalled,
            MapState;
        public nint AllEventMasks,
            YourEventMask,
            DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [LibraryImport(Core, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Core)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Core)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Core)]
    private static unsafe partial int XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint* children,
        out uint count
    );

    [LibraryImport(Core)]
    private static partial int XGetWindowAttributes(nint display, nint window, ref WindowAttributes attributes);

    [LibraryImport(Core)]
    private static partial int XFree(nint data);

    [LibraryImport(Core)]
    private static partial int XFlush(nint display);

    [LibraryImport(Test)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(Test)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
